namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A ribbon behind each moving particle: the particle's recent positions, one kept each time it
/// has moved <see cref="MinVertexDistance"/>, each for <see cref="Lifetime"/> seconds (at most
/// <see cref="MaxPoints"/>). The ribbon is <see cref="WidthMultiplier"/> times the particle's size
/// at its head, narrowing to nothing at its tail, in the particle's colour times
/// <see cref="ColorOverTrail"/> (0 at the head, 1 at the tail). Trails die with their particles.
/// </summary>
public sealed class ParticleTrails
{
    private int maxPoints = 12;

    public bool Enabled { get; set; }

    public float Lifetime { get; set; } = 0.3f;

    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Kept positions per particle, 2..64; changing it clears the trails.</summary>
    public int MaxPoints
    {
        get => maxPoints;
        set => maxPoints = Math.Clamp(value, 2, 64);
    }

    public float WidthMultiplier { get; set; } = 1f;

    public Gradient? ColorOverTrail { get; set; }
}
