using System.Collections;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Routines;

/// <summary>Keeps the running routines in start order and resumes those whose wait is over.</summary>
public sealed class RoutineScheduler
{
    private readonly GameRuntime runtime;
    private readonly List<Routine> running = [];
    private long nextOrder;

    internal RoutineScheduler(GameRuntime runtime) => this.runtime = runtime;

    public int Count => running.Count(r => !r.IsFinished);

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(runtime, owner, body, nextOrder++);
        running.Add(routine);
        routine.Advance(runtime);
        return routine;
    }

    internal void Resume(RoutinePhase phase)
    {
        // Routines started while resuming are appended and looked at in this same pass; their waits
        // are dated to this frame, so only an end-of-frame wait can resume them now.
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.Owner is { } owner && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
            {
                routine.Stop();
                continue;
            }

            if (routine.IsReady(runtime, phase))
            {
                routine.Advance(runtime);
            }
        }

        running.RemoveAll(r => r.IsFinished);
    }

    internal void AddDemand(FrameDemand demand)
    {
        for (var i = 0; i < running.Count; i++)
        {
            running[i].AddDemand(demand);
        }
    }

    internal void StopAll()
    {
        foreach (var routine in running)
        {
            routine.Stop();
        }

        running.Clear();
    }
}
