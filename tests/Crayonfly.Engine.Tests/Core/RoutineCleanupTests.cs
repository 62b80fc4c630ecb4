using System.Collections;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Tests.Files;
using Crayonfly.Engine.Tests.Web;
using Crayonfly.Engine.Web;

namespace Crayonfly.Engine.Tests.Core;

public sealed class RoutineCleanupTests
{
    private readonly GameRuntime runtime = TestRuntime.Create();
    private readonly List<string> journal = [];

    [Theory]
    [InlineData("stop")]
    [InlineData("stop all")]
    [InlineData("hide")]
    [InlineData("destroy")]
    [InlineData("stop from inside")]
    public void A_stopped_routine_runs_every_finally_innermost_first(string how)
    {
        var owner = runtime.CreateObject("Owner").AddComponent<Recorder>();
        var stopFromInside = false;
        Routine? routine = null;

        IEnumerator Inner()
        {
            using var held = new Released(journal, "inner using");
            try
            {
                while (true)
                {
                    if (stopFromInside)
                    {
                        routine!.Stop();
                    }

                    yield return null;
                }
            }
            finally
            {
                journal.Add("inner finally");
            }
        }

        IEnumerator Middle()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                journal.Add("middle finally");
            }
        }

        IEnumerator Outer()
        {
            try
            {
                yield return Middle();
                journal.Add("outer went on");
            }
            finally
            {
                journal.Add("outer finally");
            }
        }

        routine = owner.StartRoutine(Outer());
        runtime.RunFrames(2);
        Assert.Empty(journal);

        switch (how)
        {
            case "stop":
                owner.StopRoutine(routine);
                break;
            case "stop all":
                owner.StopAllRoutines();
                break;
            case "hide":
                owner.SceneObject.SetActive(false);
                break;
            case "destroy":
                runtime.Destroy(owner.SceneObject);
                break;
            case "stop from inside":
                stopFromInside = true;
                break;
        }

        runtime.RunFrames(2);

        Assert.True(routine.IsFinished);
        Assert.Equal(["inner finally", "inner using", "middle finally", "outer finally"], journal);
    }

    [Fact]
    public void A_routine_that_fails_deep_inside_still_runs_the_finally_blocks_around_it()
    {
        var lenient = new GameRuntime(new ManualClock(0.1));
        var owner = lenient.CreateObject("Owner").AddComponent<Recorder>();

        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Outer()
        {
            try
            {
                yield return Failing();
            }
            finally
            {
                journal.Add("outer finally");
            }
        }

        var routine = owner.StartRoutine(Outer());
        lenient.RunFrames(2);

        Assert.True(routine.IsFinished);
        Assert.Equal(["outer finally"], journal);
    }

    [Fact]
    public void Stopping_a_routine_cancels_the_request_it_is_waiting_for()
    {
        using var server = new LoopbackServer();
        var web = new WebRequests();
        runtime.FrameStartSteps.Add(web.Pump);
        var owner = runtime.CreateObject("Owner").AddComponent<Recorder>();
        WebRequest? awaited = null;

        IEnumerator Download()
        {
            using var request = web.GetText(server.Url("/never"));
            awaited = request;
            yield return request;
            journal.Add("answered");
        }

        IEnumerator Screen()
        {
            yield return Download();
        }

        var routine = owner.StartRoutine(Screen());
        runtime.RunFrames(3);
        Assert.False(awaited!.IsDone);

        owner.StopRoutine(routine);

        Assert.True(awaited.IsDone);
        Assert.Equal(WebResult.ConnectionError, awaited.Result);
        Assert.Equal("Request aborted", awaited.Error);
        Pumping.Until(web.Pump, () => web.PendingCount == 0);
        Assert.Empty(journal);
    }

    private sealed class Released(List<string> journal, string name) : IDisposable
    {
        public void Dispose() => journal.Add(name);
    }
}
