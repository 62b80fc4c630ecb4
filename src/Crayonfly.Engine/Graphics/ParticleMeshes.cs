using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>How a particle becomes vertices: a turned quad for the particle, a ribbon for its trail.</summary>
internal static class ParticleMeshes
{
    /// <summary>A quad of <paramref name="size"/> centred on the particle, turned by its rotation.</summary>
    public static void WriteQuad(in Particle particle, float size, Color32 colour, Span<Vertex> quad, bool local, in Matrix4x4 matrix)
    {
        var centre = local ? Vector3.Transform(particle.Position, matrix) : particle.Position;
        var half = size * 0.5f;
        var radians = particle.Rotation * (MathF.PI / 180f);
        var cos = MathF.Cos(radians) * half;
        var sin = MathF.Sin(radians) * half;
        var right = new Vector3(cos, sin, 0f);
        var up = new Vector3(-sin, cos, 0f);
        quad[0] = new Vertex(centre - right - up, new Vector2(0, 0), colour);
        quad[1] = new Vertex(centre + right - up, new Vector2(1, 0), colour);
        quad[2] = new Vertex(centre + right + up, new Vector2(1, 1), colour);
        quad[3] = new Vertex(centre - right + up, new Vector2(0, 1), colour);
    }

    /// <summary>A ribbon from the particle at <paramref name="head"/> back through the kept points of
    /// <paramref name="slot"/>, newest first, narrowing and fading with the points' age; across it the
    /// soft dot's middle gives soft edges.</summary>
    public static void DrawTrail(DrawBatcher batcher, ShaderPass pass, Material material, ParticleTrailBuffer trail, int slot, Vector3 head, Color colour, float headHalf, ParticleTrails settings, float clock, bool local, in Matrix4x4 matrix)
    {
        var kept = trail.Count(slot);
        if (kept == 0)
        {
            return;
        }

        var points = kept + 1;
        var vertices = batcher.Allocate(pass, material, Texture.SoftDot, pass.Blend, points * 2, kept * 6, out var indices, out var first);
        var lifetime = MathF.Max(1e-4f, settings.Lifetime);
        var gradient = settings.ColorOverTrail;
        for (var k = 0; k < points; k++)
        {
            var at = Point(trail, slot, k, kept, head);
            var before = Point(trail, slot, Math.Max(0, k - 1), kept, head);
            var after = Point(trail, slot, Math.Min(points - 1, k + 1), kept, head);
            var along = new Vector2(before.X - after.X, before.Y - after.Y);
            var normal = along.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitY;
            var age = k == 0 ? 0f : Math.Clamp((clock - trail.Time(slot, kept - k)) / lifetime, 0f, 1f);
            var half = headHalf * (1f - age);
            var c = gradient is null ? colour.WithAlpha(colour.a * (1f - age)) : colour * gradient.Evaluate(age);
            Color32 c32 = c;
            var offset = new Vector3(normal * half, 0f);
            var left = at + offset;
            var right = at - offset;
            if (local)
            {
                left = Vector3.Transform(left, matrix);
                right = Vector3.Transform(right, matrix);
            }

            vertices[k * 2] = new Vertex(left, new Vector2(0.5f, 0f), c32);
            vertices[(k * 2) + 1] = new Vertex(right, new Vector2(0.5f, 1f), c32);
        }

        for (var k = 0; k < kept; k++)
        {
            var a = (ushort)(first + (k * 2));
            var s = indices.Slice(k * 6, 6);
            s[0] = a;
            s[1] = (ushort)(a + 1);
            s[2] = (ushort)(a + 3);
            s[3] = (ushort)(a + 3);
            s[4] = (ushort)(a + 2);
            s[5] = a;
        }
    }

    // Point k of a ribbon: 0 the particle itself, then the kept points from the newest.
    private static Vector3 Point(ParticleTrailBuffer trail, int slot, int k, int kept, Vector3 head) => k == 0 ? head : trail.Point(slot, kept - k);
}
