using Crayonfly.Engine.Core;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Engine.Routines;

/// <summary>
/// The vocabulary of what a routine may wait on. A routine is an iterator; each value it yields
/// says when it resumes:
/// <list type="bullet">
/// <item><c>yield return null</c> or <see cref="NextFrame"/>: the next frame, after the updates.</item>
/// <item><see cref="EndOfFrame"/>: after this frame has been rendered.</item>
/// <item><see cref="Seconds"/>: once that much app time has passed (checked each frame after the updates).</item>
/// <item><see cref="Until"/> / <see cref="While"/>: the first later frame on which the condition holds (fails).</item>
/// <item>a <see cref="Routine"/>: when that routine has finished or was stopped.</item>
/// <item>an <see cref="System.Collections.IEnumerator"/>: runs it as a nested routine and waits for it.</item>
/// <item>a <see cref="Tween"/>: when the tween completes or is stopped.</item>
/// <item>an <see cref="IAsyncOperation"/> (screen load, resource load, web request): when it is done.</item>
/// </list>
/// A routine always yields at least one frame, whatever it waits on, except <see cref="EndOfFrame"/>
/// yielded before this frame's rendering. Routines waiting for the same moment resume in the order
/// they were started.
/// </summary>
public static class Wait
{
    public static readonly object? NextFrame = null;

    public static readonly object EndOfFrame = new EndOfFrameMarker();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitCondition Until(Func<bool> condition) => new(condition, expected: true);

    public static WaitCondition While(Func<bool> condition) => new(condition, expected: false);

    internal sealed class EndOfFrameMarker;
}
