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
                    ref readonly var particle = ref particles[i];
                    var headHalf = ParticleSize(particle) * Trails.WidthMultiplier * 0.5f;
                    ParticleMeshes.DrawTrail(batcher, pass, material, trailBuffer, i, particle.Position, ParticleColor(particle, tint), headHalf, Trails, clock, local, matrix);
                }
            }

            var start = 0;
            while (start < count)
            {
                var chunk = Math.Min(count - start, DrawBatcher.MaxVertices / 4);
                var vertices = batcher.Allocate(pass, material, texture, pass.Blend, chunk * 4, chunk * 6, out var indices, out var first);
                for (var i = 0; i < chunk; i++)
                {
                    ref readonly var particle = ref particles[start + i];
                    ParticleMeshes.WriteQuad(particle, ParticleSize(particle), ParticleColor(particle, tint), vertices.Slice(i * 4, 4), local, matrix);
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
}
