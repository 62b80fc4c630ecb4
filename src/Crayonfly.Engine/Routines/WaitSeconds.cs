namespace Crayonfly.Engine.Routines;

/// <summary>Resume once this much app time has passed.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Duration { get; } = seconds;
}
