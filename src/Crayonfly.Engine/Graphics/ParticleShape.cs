namespace Crayonfly.Engine.Graphics;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, in any direction.</summary>
    Point,

    /// <summary>From anywhere inside the radius, straight outward.</summary>
    Circle,

    /// <summary>From the centre, within half the cone angle of the object's up direction.</summary>
    Cone,
}
