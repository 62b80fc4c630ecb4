using System.Collections;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Engine.Tests.Core;

public sealed class RoutineTests
{
    private readonly GameRuntime runtime = TestRuntime.Create();
    private readonly List<string> journal = [];

    [Fact]
    public void Each_wait_resumes_at_its_moment()
    {
        var owner = NewOwner();
        var flag = false;

        IEnumerator Body()
        {
            journal.Add($"start@{runtime.Time.FrameCount}");
            yield return null;
            journal.Add($"next@{runtime.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            journal.Add($"end@{runtime.Time.FrameCount}:{runtime.CurrentPhase}");
            yield return Wait.Seconds(0.35f);
            journal.Add($"seconds@{runtime.Time.FrameCount}");
            yield return Wait.Until(() => flag);
            journal.Add($"until@{runtime.Time.FrameCount}");
        }

        runtime.Frame(); // frame 1
        owner.StartRoutine(Body());
        runtime.RunFrames(7);
        flag = true;
        runtime.RunFrames(2);

        Assert.Equal(["start@1", "next@2", "end@2:EndOfFrame", "seconds@6", "until@9"], journal);
    }

    [Fact]
    public void Routines_waiting_for_the_same_moment_resume_in_start_order()
    {
        var owner = NewOwner();
        IEnumerator Named(string name, float seconds)
        {
            yield return Wait.Seconds(seconds);
            journal.Add(name);
            yield return Wait.EndOfFrame;
            journal.Add(name + ".end");
        }

        owner.StartRoutine(Named("first", 0.2f));
        owner.StartRoutine(Named("second", 0.2f));
        owner.StartRoutine(Named("third", 0.1f));
        runtime.RunFrames(3);

        Assert.Equal(["third", "third.end", "first", "second", "first.end", "second.end"], journal);
    }

    [Fact]
    public void A_routine_waits_for_nested_routines_tweens_and_operations()
    {
        var owner = NewOwner();
        var operation = new FakeOperation();
        var value = 0f;

        IEnumerator Child()
        {
            yield return Wait.Seconds(0.2f);
            journal.Add("child done");
        }

        IEnumerator Body()
        {
            yield return Child();
            journal.Add("after nested");
            yield return owner.StartRoutine(Child());
            journal.Add("after routine");
            yield return runtime.Tweens.To(() => value, v => value = v, 1f, 0.3f);
            journal.Add($"after tween {value}");
            yield return operation;
            journal.Add("after operation");
        }

        owner.StartRoutine(Body());
        runtime.RunFrames(20);
        Assert.Equal(["child done", "after nested", "child done", "after routine", "after tween 1"], journal);

        operation.IsDone = true;
        runtime.Frame();
        Assert.Equal("after operation", journal[^1]);
    }

    [Fact]
    public void Stopping_one_or_all_routines_of_a_component()
    {
        var owner = NewOwner();
        var counts = new int[3];
        IEnumerator Count(int slot)
        {
            while (true)
            {
                counts[slot]++;
                yield return null;
            }
        }

        var first = owner.StartRoutine(Count(0));
        owner.StartRoutine(Count(1));
        var other = NewOwner();
        other.StartRoutine(Count(2));

        runtime.Frame();
        owner.StopRoutine(first);
        runtime.Frame();
        owner.StopAllRoutines();
        runtime.Frame();

        Assert.Equal([2, 3, 4], counts);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped_when_the_app_keeps_going()
    {
        var lenient = new GameRuntime(new ManualClock(0.1));
        var owner = lenient.CreateObject("Owner").AddComponent<Recorder>();
        IEnumerator Boom()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        var routine = owner.StartRoutine(Boom());
        lenient.RunFrames(2);

        Assert.True(routine.IsFinished);
        Assert.Contains(Diagnostics.Log.Recent(), e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    private Recorder NewOwner() => runtime.CreateObject("Owner").AddComponent<Recorder>(r => r.Journal = []);

    private sealed class FakeOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }

        public float Progress => IsDone ? 1f : 0f;
    }
}
