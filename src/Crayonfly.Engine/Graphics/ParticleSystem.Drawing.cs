using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>Drawing: trails first, as soft ribbons, then the particles over them.</summary>
public sealed partial class ParticleSystem
{
    private readonly ParticleTrailBuffer trailBuffer = new();

    internal override void Draw(DrawBatcher batcher, Camera camera)
    {
        if (count == 0)
        {
            return;
        }

        var material = EffectiveMaterial;
        var texture = Texture ?? global::Crayonfly.Engine.Graphics.Texture.SoftDot;
        var local = SimulationSpace == ParticleSpace.Local;
        var matrix = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var tint = Tint;
        for (var p = 0; p < material.PassCount; p++)
        {
            var pass = material.Shader.Passes[p];
            if (Trails.Enabled && trailBuffer.Slots >= count)
            {
                for (var i = 0; i < count; i++)
                {
                    DrawTrail(batcher, pass, material, i, local, matrix, tint);
                }
            }

            var start = 0;
            while (start < count)
            {
                var chunk = Math.Min(count - start, DrawBatcher.MaxVertices / 4);
                var vertices = batcher.Allocate(pass, material, texture, pass.Blend, chunk * 4, chunk * 6, out var indices, out var first);
                for (var i = 0; i < chunk; i++)
                {
                    WriteQuad(particles[start + i], vertices.Slice(i * 4, 4), local, matrix, tint);
                    QuadIndices.Write(indices.Slice(i * 6, 6), (ushort)(first + (i * 4)));
                }

                start += chunk;
            }
        }
    }

    /// <summary>Copies the kept trail points of live particle <paramref name="index"/>, oldest
    /// first, into <paramref name="destination"/>; returns how many (0 without trails).</summary>
    public int GetTrail(int index, Span<Vector3> destination)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        if (!Trails.Enabled || trailBuffer.Slots <= index)
        {
            return 0;
        }

        var kept = Math.Min(destination.Length, trailBuffer.Count(index));
        for (var k = 0; k < kept; k++)
        {
            destination[k] = trailBuffer.Point(index, trailBuffer.Count(index) - kept + k);
        }

        return kept;
    }

    /// <summary>Sizes the trail store to the particle store; false when trails are off.</summary>
    private bool PrepareTrails()
    {
        if (!Trails.Enabled)
        {
            return false;
        }

        if (trailBuffer.Slots != particles.Length || trailBuffer.PerSlot != Trails.MaxPoints)
        {
            trailBuffer.Resize(particles.Length, Trails.MaxPoints);
        }

        return true;
    }

    private Color ParticleColor(in Particle particle, Color tint)
    {
        var color = particle.StartColor * tint;
        return ColorOverLifetime is { } overLife ? color * overLife.Evaluate(particle.NormalizedAge) : color;
    }

    private float ParticleSize(in Particle particle) => particle.StartSize * (SizeOverLifetime?.Evaluate(particle.NormalizedAge) ?? 1f);

    private void WriteQuad(in Particle particle, Span<Vertex> quad, bool local, in Matrix4x4 matrix, Color tint)
    {
        var size = ParticleSize(particle);
        Color32 c = ParticleColor(particle, tint);
        var centre = local ? Vector3.Transform(particle.Position, matrix) : particle.Position;
        var half = size * 0.5f;
        var radians = particle.Rotation * (MathF.PI / 180f);
        var cos = MathF.Cos(radians) * half;
        var sin = MathF.Sin(radians) * half;
        var right = new Vector3(cos, sin, 0f);
        var up = new Vector3(-sin, cos, 0f);
        quad[0] = new Vertex(centre - right - up, new Vector2(0, 0), c);
        quad[1] = new Vertex(centre + right - up, new Vector2(1, 0), c);
        quad[2] = new Vertex(centre + right + up, new Vector2(1, 1), c);
        quad[3] = new Vertex(centre - right + up, new Vector2(0, 1), c);
    }

    /// <summary>A ribbon from the particle back through its kept points, newest first, narrowing
    /// and fading with the points' age; across it the soft dot's middle gives soft edges.</summary>
    private void DrawTrail(DrawBatcher batcher, ShaderPass pass, Material material, int slot, bool local, in Matrix4x4 matrix, Color tint)
    {
        var kept = trailBuffer.Count(slot);
        if (kept == 0)
        {
            return;
        }

        ref readonly var particle = ref particles[slot];
        var points = kept + 1;
        var vertices = batcher.Allocate(pass, material, global::Crayonfly.Engine.Graphics.Texture.SoftDot, pass.Blend, points * 2, kept * 6, out var indices, out var first);
        var color = ParticleColor(particle, tint);
        var headHalf = ParticleSize(particle) * Trails.WidthMultiplier * 0.5f;
        var lifetime = MathF.Max(1e-4f, Trails.Lifetime);
        var gradient = Trails.ColorOverTrail;
        for (var k = 0; k < points; k++)
        {
            var at = TrailPoint(slot, k, kept, particle.Position);
            var before = TrailPoint(slot, Math.Max(0, k - 1), kept, particle.Position);
            var after = TrailPoint(slot, Math.Min(points - 1, k + 1), kept, particle.Position);
            var along = new Vector2(before.X - after.X, before.Y - after.Y);
            var normal = along.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitY;
            var age = k == 0 ? 0f : Math.Clamp((clock - trailBuffer.Time(slot, kept - k)) / lifetime, 0f, 1f);
            var half = headHalf * (1f - age);
            var c = gradient is null ? color.WithAlpha(color.a * (1f - age)) : color * gradient.Evaluate(age);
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

    /// <summary>Point k of a ribbon: 0 the particle itself, then the kept points from the newest.</summary>
    private Vector3 TrailPoint(int slot, int k, int kept, Vector3 head) => k == 0 ? head : trailBuffer.Point(slot, kept - k);
}
