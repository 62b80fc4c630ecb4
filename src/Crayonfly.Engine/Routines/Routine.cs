using System.Collections;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Engine.Routines;

/// <summary>
/// A resumable routine owned by a component. Nested iterators run on its own stack. However the
/// routine ends (finished, failed, stopped directly, by hiding or destroying its owner, or with
/// all others), every iterator still on the stack is disposed, innermost first, so the
/// routines' <c>finally</c> blocks and <c>using</c> declarations run (a request awaited there is
/// cancelled).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly GameRuntime runtime;
    private object? waitingOn;
    private int waitFrame;
    private double resumeAt;

    // An iterator cannot be disposed while its own MoveNext runs; a stop from inside waits for it to return.
    private bool advancing;

    internal Routine(GameRuntime runtime, Component? owner, IEnumerator body, long order)
    {
        this.runtime = runtime;
        Owner = owner;
        Order = order;
        stack.Push(body);
    }

    public Component? Owner { get; }

    /// <summary>Start order; routines that wait for the same moment resume in this order.</summary>
    internal long Order { get; }

    public bool IsFinished { get; private set; }

    public bool WasStopped { get; private set; }

    internal RoutinePhase Phase => waitingOn is Wait.EndOfFrameMarker ? RoutinePhase.EndOfFrame : RoutinePhase.Update;

    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }

        WasStopped = true;
        Finish();
    }

    /// <summary>Runs the routine from where it is to its next wait.</summary>
    internal void Advance(GameRuntime runtime)
    {
        while (!IsFinished)
        {
            var top = stack.Peek();
            bool moved;
            advancing = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                advancing = false;
                Finish();
                runtime.ReportError(exception, Owner);
                return;
            }

            advancing = false;
            if (IsFinished)
            {
                // Stopped from inside its own body.
                DisposeStack();
                return;
            }

            if (!moved)
            {
                Dispose(stack.Pop());
                if (stack.Count == 0)
                {
                    Finish();
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            BeginWait(runtime, yielded);
            return;
        }
    }

    internal bool IsReady(GameRuntime runtime, RoutinePhase phase)
    {
        if (IsFinished)
        {
            return false;
        }

        var frame = runtime.Time.FrameCount;
        switch (waitingOn)
        {
            case Wait.EndOfFrameMarker:
                return phase == RoutinePhase.EndOfFrame && frame >= waitFrame;
            case null:
                return phase == RoutinePhase.Update && frame > waitFrame;
        }

        if (phase != RoutinePhase.Update || frame <= waitFrame)
        {
            return false;
        }

        return waitingOn switch
        {
            WaitSeconds => runtime.Time.Time >= resumeAt,
            WaitCondition condition => Check(runtime, condition),
            Routine other => other.IsFinished,
            Tween tween => !tween.IsActive,
            IAsyncOperation operation => operation.IsDone,
            _ => true,
        };
    }

    /// <summary>Tells <paramref name="demand"/> when this routine resumes: a frame from now, at a time, or when what it waits on says so.</summary>
    internal void AddDemand(FrameDemand demand)
    {
        if (IsFinished)
        {
            return;
        }

        switch (waitingOn)
        {
            case WaitSeconds:
                demand.RequestAt(resumeAt);
                break;
            case Routine { IsFinished: false }:
            case Tween { IsActive: true }:
                // The routine or tween waited on asks for its own frames.
                break;
            default:
                // The next frame, the end of one, a condition (only a frame can test it), a load in flight.
                demand.Request("a routine");
                break;
        }
    }

    private bool Check(GameRuntime runtime, WaitCondition condition)
    {
        try
        {
            return condition.IsSatisfied();
        }
        catch (Exception exception)
        {
            runtime.ReportError(exception, Owner);
            Finish();
            return false;
        }
    }

    private void BeginWait(GameRuntime runtime, object? yielded)
    {
        waitingOn = yielded;
        var endOfFramePhase = runtime.CurrentPhase == FramePhase.EndOfFrame || runtime.CurrentPhase == FramePhase.Destruction;

        // An end-of-frame wait yielded before this frame's rendering resumes this frame.
        waitFrame = yielded is Wait.EndOfFrameMarker && !endOfFramePhase
            ? runtime.Time.FrameCount
            : yielded is Wait.EndOfFrameMarker ? runtime.Time.FrameCount + 1 : runtime.Time.FrameCount;
        if (yielded is WaitSeconds seconds)
        {
            resumeAt = runtime.Time.Time + seconds.Duration;
        }
    }

    private void Finish()
    {
        IsFinished = true;
        waitingOn = null;
        Owner?.ForgetRoutine(this);
        if (!advancing)
        {
            DisposeStack();
        }
    }

    private void DisposeStack()
    {
        while (stack.Count > 0)
        {
            Dispose(stack.Pop());
        }
    }

    private void Dispose(IEnumerator iterator)
    {
        if (iterator is not IDisposable disposable)
        {
            return;
        }

        try
        {
            disposable.Dispose();
        }
        catch (Exception exception)
        {
            runtime.ReportError(exception, Owner);
        }
    }
}
