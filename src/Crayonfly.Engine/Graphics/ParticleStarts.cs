using System.Numerics;

namespace Crayonfly.Engine.Graphics;

/// <summary>Where in its emitter's shape a particle starts and which way it sets off, before the emitter's transform.</summary>
public static class ParticleStarts
{
    /// <param name="radius">The circle's radius, or the cone's half-width at its base.</param>
    /// <param name="angle">The cone's opening in degrees.</param>
    public static (Vector2 Position, Vector2 Direction) Sample(ParticleShape shape, float radius, float angle, Random random)
    {
        switch (shape)
        {
            case ParticleShape.Circle:
                {
                    var a = random.NextSingle() * MathF.PI * 2f;
                    var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    return (direction * (radius * MathF.Sqrt(random.NextSingle())), direction);
                }

            case ParticleShape.Cone:
                {
                    var half = angle * 0.5f * (MathF.PI / 180f);
                    var a = (MathF.PI * 0.5f) + (((random.NextSingle() * 2f) - 1f) * half);
                    var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    return (new Vector2(((random.NextSingle() * 2f) - 1f) * radius, 0f), direction);
                }

            default:
                {
                    var a = random.NextSingle() * MathF.PI * 2f;
                    return (Vector2.Zero, new Vector2(MathF.Cos(a), MathF.Sin(a)));
                }
        }
    }
}
