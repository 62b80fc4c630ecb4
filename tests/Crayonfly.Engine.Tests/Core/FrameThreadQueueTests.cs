using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Tests.Core;

public sealed class FrameThreadQueueTests
{
    [Fact]
    public async Task Work_posted_from_other_threads_runs_on_the_frame_thread_at_the_next_frame_in_order()
    {
        var runtime = TestRuntime.Create();
        var ran = new List<(int Item, int Thread, FramePhase Phase)>();

        await Task.Run(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                var item = i;
                runtime.FrameThread.Post(() => ran.Add((item, Environment.CurrentManagedThreadId, runtime.CurrentPhase)));
            }
        });
        Assert.Empty(ran);
        Assert.Equal(3, runtime.FrameThread.PendingCount);

        var frameThread = Environment.CurrentManagedThreadId;
        runtime.Frame();

        Assert.Equal([0, 1, 2], ran.Select(r => r.Item));
        Assert.All(ran, r => Assert.Equal(frameThread, r.Thread));
        Assert.All(ran, r => Assert.Equal(FramePhase.Idle, r.Phase));
        Assert.Equal(0, runtime.FrameThread.PendingCount);
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_a_frame_and_a_failure_spares_the_rest()
    {
        var runtime = new GameRuntime(new ManualClock(0.1), new RuntimeOptions { ThrowOnError = false });
        var journal = new List<string>();
        runtime.FrameThread.Post(() =>
        {
            journal.Add("first");
            runtime.FrameThread.Post(() => journal.Add("posted by first"));
        });
        runtime.FrameThread.Post(() => throw new InvalidOperationException("broken service event"));
        runtime.FrameThread.Post(() => journal.Add("third"));

        runtime.Frame();
        Assert.Equal(["first", "third"], journal);

        runtime.Frame();
        Assert.Equal(["first", "third", "posted by first"], journal);
    }
}
