namespace Crayonfly.Engine.Core;

/// <summary>
/// Work that completes on a later frame (a screen load, a resource load, a web request).
/// <see cref="IsDone"/> only changes on the frame thread, so a routine that polls it each frame
/// sees a consistent state.
/// </summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>0..1; a screen load held back before activation stops at 0.9.</summary>
    float Progress { get; }
}
