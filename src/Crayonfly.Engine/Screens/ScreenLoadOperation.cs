using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Screens;

/// <summary>
/// A screen being loaded in the background. Its progress climbs to 0.9 and stops there while
/// <see cref="AllowActivation"/> is false; once allowed, the new screen replaces the current one at
/// the end of a frame and the operation is done with progress 1.
/// </summary>
public sealed class ScreenLoadOperation : IAsyncOperation
{
    internal ScreenLoadOperation(ScreenDefinition screen, bool allowActivation)
    {
        Screen = screen;
        AllowActivation = allowActivation;
    }

    public ScreenDefinition Screen { get; }

    public bool AllowActivation { get; set; }

    public bool IsDone { get; private set; }

    public float Progress { get; private set; }

    internal bool ReadyToActivate => Progress >= 0.9f && AllowActivation;

    /// <summary>One frame of background preparation.</summary>
    internal void Prepare() => Progress = Math.Min(0.9f, Progress + 0.3f);

    /// <summary>A plain load has nothing to prepare: it replaces the screen at the end of this frame.</summary>
    internal void MarkReady() => Progress = 0.9f;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
