using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tests.Files;

namespace Crayonfly.Engine.Tests.Core;

/// <summary>State reached by static names belongs to the running app, so apps side by side in one process keep theirs.</summary>
public sealed class AppStateTests
{
    private static readonly PerApp<int> Selection = new(() => -1);

    [Fact]
    public void Two_apps_in_one_flow_each_keep_their_values_and_their_one_component()
    {
        var first = TestRuntime.Create();
        var firstOne = first.CreateObject("One").AddComponent<Claimer>();
        Selection.Value = 3;

        var second = TestRuntime.Create();
        Assert.Same(second, GameRuntime.Current);
        Assert.Equal(-1, Selection.Value);
        Assert.Null(Claimer.Instance);
        var secondOne = second.CreateObject("One").AddComponent<Claimer>();
        Selection.Value = 8;

        Assert.Same(secondOne, Claimer.Instance);
        first.Frame();
        Assert.Same(first, GameRuntime.Current);
        Assert.Equal(3, Selection.Value);
        Assert.Same(firstOne, Claimer.Instance);
        Assert.Equal(8, Selection.Get(second));
        Assert.Same(secondOne, second.Instance<Claimer>());
    }

    [Fact]
    public void A_claim_ends_with_the_component_after_its_own_destroyed_hook()
    {
        var app = TestRuntime.Create();
        var one = app.CreateObject("One").AddComponent<Claimer>();
        var other = app.CreateObject("Other").AddComponent<Claimer>(c => c.Claims = false);
        Assert.Same(one, Claimer.Instance);

        // Destroying a component that never claimed leaves the claim alone.
        app.Destroy(other.SceneObject);
        app.Frame();
        Assert.Same(one, Claimer.Instance);

        app.Destroy(one.SceneObject);
        app.Frame();
        Assert.Same(one, one.SeenWhileDestroyed);
        Assert.Null(Claimer.Instance);
    }

    [Fact]
    public async Task Work_a_frame_starts_on_another_thread_sees_the_app_that_started_it()
    {
        var app = TestRuntime.Create();
        GameRuntime? seen = null;
        Task? work = null;
        app.FrameThread.Post(() => work = Task.Run(() => seen = GameRuntime.Current));
        app.Frame();
        await work!;
        Assert.Same(app, seen);
    }

    [Fact]
    public void App_state_is_refused_to_a_loaders_thread_and_reached_in_the_loads_completion()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder["selection.bin"], [5]);
        var app = TestRuntime.Create();
        var resources = new ResourceStore(folder.Path);
        app.FrameStartSteps.Add(resources.Pump);
        app.CreateObject("One").AddComponent<Claimer>();
        Selection.Value = 2;

        var reaches = new (string What, Action Reach)[]
        {
            ("a value read", () => _ = Selection.Value),
            ("a value written", () => Selection.Value = 9),
            ("the app's one component", () => _ = Claimer.Instance),
            ("a component claiming its place", () => app.ClaimInstance(app.RootObjects[0].GetComponent<Claimer>()!)),
            ("a service", () => app.Services.Get<ResourceStore>()),
        };
        var refused = new List<string>();
        GameRuntime? seen = null;

        // A thread of its own started in a frame, as a loader's work is: it sees the app, so it must be stopped at the store.
        Thread? loader = null;
        app.FrameThread.Post(() =>
        {
            loader = new Thread(() =>
            {
                seen = GameRuntime.Current;
                foreach (var (what, reach) in reaches)
                {
                    try
                    {
                        reach();
                    }
                    catch (InvalidOperationException e) when (e.Message.Contains("frame thread", StringComparison.Ordinal))
                    {
                        refused.Add(what);
                    }
                }
            });
            loader.Start();
        });
        app.Frame();
        loader!.Join();

        Assert.Same(app, seen);
        Assert.Equal(reaches.Select(r => r.What), refused);
        Assert.Equal(2, Selection.Value);

        var load = resources.LoadBytesAsync("selection.bin");
        load.OnDone(done => Selection.Value = done.Bytes![0]);
        Pumping.Until(app.Frame, () => load.IsDone);
        Assert.Equal(5, Selection.Value);
    }

    [Fact]
    public void The_frame_thread_is_the_one_that_last_stepped_the_app()
    {
        var app = TestRuntime.Create();
        Selection.Value = 4;
        var stepper = new Thread(app.Frame);
        stepper.Start();
        stepper.Join();

        Assert.Throws<InvalidOperationException>(() => Selection.Value);
        app.MakeCurrent();
        Assert.Equal(4, Selection.Value);
    }

    [Fact]
    public void Without_an_app_reads_give_the_initial_value_and_writes_fail()
    {
        OutsideAnyApp(() =>
        {
            Assert.Null(GameRuntime.Current);
            Assert.Equal(-1, Selection.Value);
            Assert.Throws<InvalidOperationException>(() => Selection.Value = 1);
        });

        var app = TestRuntime.Create();
        app.LeaveCurrent();
        Assert.Null(GameRuntime.Current);
        Assert.Equal(-1, Selection.Value);
    }

    [Fact]
    public void A_log_sink_hears_its_own_app_alone_and_one_added_outside_any_app_hears_all()
    {
        var everything = new List<string>();
        using var all = OutsideAnyApp(() => Log.AddSink(e =>
        {
            lock (everything)
            {
                everything.Add(e.Message);
            }
        }));
        var mine = TestRuntime.Create();
        var heard = new List<string>();
        // Lines from no app come from any thread of the process: other tests' among them.
        using var sink = Log.AddSink(e =>
        {
            lock (heard)
            {
                heard.Add(e.Message);
            }
        });
        var other = TestRuntime.Create();
        var tag = Guid.NewGuid().ToString("N");

        other.FrameThread.Post(() => Log.Info("other " + tag));
        other.Frame();
        mine.FrameThread.Post(() => Log.Info("mine " + tag));
        mine.Frame();
        OutsideAnyApp(() => Log.Info("no app " + tag));

        lock (heard)
        {
            Assert.Equal(["mine " + tag], heard.Where(h => h.EndsWith(tag, StringComparison.Ordinal)));
        }

        lock (everything)
        {
            Assert.Equal(["other " + tag, "mine " + tag, "no app " + tag], everything.Where(h => h.EndsWith(tag, StringComparison.Ordinal)));
        }
    }

    // A thread that inherits nothing from this test's flow, as a pool thread of the process would.
    private static void OutsideAnyApp(Action action) => OutsideAnyApp(() =>
    {
        action();
        return 0;
    });

    // A thread of its own: a pool task waited on may run inline on this thread, with this flow's app.
    private static T OutsideAnyApp<T>(Func<T> action)
    {
        T result = default!;
        Exception? failure = null;
        Thread thread;
        using (ExecutionContext.SuppressFlow())
        {
            thread = new Thread(() =>
            {
                try
                {
                    result = action();
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    failure = e;
                }
            });
            thread.Start();
        }

        thread.Join();
        if (failure is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        }

        return result;
    }

    private sealed class Claimer : Component
    {
        public static Claimer? Instance => GameRuntime.Current?.Instance<Claimer>();

        public bool Claims { get; set; } = true;

        public Claimer? SeenWhileDestroyed { get; private set; }

        protected override void OnCreated()
        {
            if (Claims)
            {
                Runtime.ClaimInstance(this);
            }
        }

        protected override void OnDestroyed() => SeenWhileDestroyed = Instance;
    }
}
