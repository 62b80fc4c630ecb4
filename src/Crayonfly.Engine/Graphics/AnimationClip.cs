namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A short authored motion: curves over <see cref="Duration"/> seconds for the channels it
/// drives, each relative to the pose the object had when the channel started being driven:
/// <see cref="Scale"/> multiplies the x and y scale, <see cref="Rotation"/> adds degrees,
/// <see cref="OffsetX"/> and <see cref="OffsetY"/> add to the local position, <see cref="Alpha"/>
/// goes to the animator's alpha callback. A looping clip repeats; another holds its last value.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float duration, bool loop = false)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Loop = loop;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public Curve? Scale { get; init; }

    public Curve? Rotation { get; init; }

    public Curve? OffsetX { get; init; }

    public Curve? OffsetY { get; init; }

    public Curve? Alpha { get; init; }

    internal AnimatedChannels Channels =>
        (Scale is null ? 0 : AnimatedChannels.Scale) |
        (Rotation is null ? 0 : AnimatedChannels.Rotation) |
        (OffsetX is null && OffsetY is null ? 0 : AnimatedChannels.Position) |
        (Alpha is null ? 0 : AnimatedChannels.Alpha);

    /// <summary>Clip time for a state that has run <paramref name="elapsed"/> seconds.</summary>
    internal float TimeAt(float elapsed) =>
        Duration <= 0f ? 0f : Loop ? elapsed % Duration : Math.Min(elapsed, Duration);

    internal bool IsFinishedAt(float elapsed) => !Loop && elapsed >= Duration;
}
