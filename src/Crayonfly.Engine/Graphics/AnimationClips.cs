namespace Crayonfly.Engine.Graphics;

/// <summary>The motions the interface and the activities use, ready made.</summary>
public static class AnimationClips
{
    /// <summary>Drives nothing: the object rests as it is.</summary>
    public static AnimationClip Still(string name = "Idle") => new(name, 0f, loop: true);

    /// <summary>A quick squeeze and rebound of the scale, as under a finger.</summary>
    public static AnimationClip PressPunch(float amount = 0.15f, float duration = 0.25f) => new("Press", duration)
    {
        Scale = new Curve(
            new CurveKey(0f, 1f),
            new CurveKey(duration * 0.3f, 1f - amount),
            new CurveKey(duration * 0.7f, 1f + (amount * 0.5f)),
            new CurveKey(duration, 1f))
        { Smooth = true },
    };

    /// <summary>Up by <paramref name="height"/> local units and back down, squashing a little on landing.</summary>
    public static AnimationClip Jump(float height = 0.5f, float duration = 0.6f) => new("Jump", duration)
    {
        OffsetY = new Curve(new CurveKey(0f, 0f), new CurveKey(duration * 0.45f, height), new CurveKey(duration * 0.9f, 0f)) { Smooth = true },
        Scale = new Curve(new CurveKey(0f, 1f), new CurveKey(duration * 0.9f, 1f), new CurveKey(duration * 0.95f, 0.9f), new CurveKey(duration, 1f)),
    };

    /// <summary>A gentle endless rise and fall by <paramref name="amplitude"/> local units.</summary>
    public static AnimationClip IdleBob(float amplitude = 0.05f, float period = 1.2f)
    {
        const int steps = 8;
        var keys = new CurveKey[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            keys[i] = new CurveKey(period * i / steps, amplitude * MathF.Sin(MathF.PI * 2f * i / steps));
        }

        return new AnimationClip("Bob", period, loop: true) { OffsetY = new Curve(keys) { Smooth = true } };
    }

    /// <summary>Endless turning; negative speeds turn clockwise.</summary>
    public static AnimationClip Spin(float degreesPerSecond = 360f)
    {
        var duration = 360f / MathF.Max(1e-3f, MathF.Abs(degreesPerSecond));
        return new AnimationClip("Spin", duration, loop: true)
        {
            Rotation = new Curve(new CurveKey(0f, 0f), new CurveKey(duration, 360f * MathF.Sign(degreesPerSecond))),
        };
    }

    /// <summary>The alpha from one value to another; the last value is held.</summary>
    public static AnimationClip Fade(float from, float to, float duration) => new("Fade", duration)
    {
        Alpha = new Curve(new CurveKey(0f, from), new CurveKey(duration, to)),
    };

    /// <summary>An endless swell of the scale by <paramref name="amount"/>.</summary>
    public static AnimationClip Pulse(float amount = 0.08f, float period = 0.8f) => new("Pulse", period, loop: true)
    {
        Scale = new Curve(new CurveKey(0f, 1f), new CurveKey(period * 0.5f, 1f + amount), new CurveKey(period, 1f)) { Smooth = true },
    };
}
