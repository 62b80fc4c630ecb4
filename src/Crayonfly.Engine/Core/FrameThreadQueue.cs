using System.Collections.Concurrent;

namespace Crayonfly.Engine.Core;

/// <summary>
/// Work handed to the frame thread from anywhere: a service whose events arrive on another thread
/// posts them here, and they run at the start of the next frame, in the order posted, before
/// input. Work posted while the queue runs waits for the following frame, so a step that posts
/// itself again cannot hold a frame up. A failing item is reported like a failing component and
/// the rest still run.
/// </summary>
public sealed class FrameThreadQueue
{
    private readonly ConcurrentQueue<Action> work = new();
    private readonly GameRuntime runtime;

    internal FrameThreadQueue(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Items posted and not yet run.</summary>
    public int PendingCount => work.Count;

    /// <summary>Queues <paramref name="action"/> for the frame thread; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        work.Enqueue(action);
    }

    internal void RunPosted()
    {
        for (var count = work.Count; count > 0 && work.TryDequeue(out var action); count--)
        {
            runtime.RunGuarded(action, null);
        }
    }
}
