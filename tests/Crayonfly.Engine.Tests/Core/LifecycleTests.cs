using System.Collections;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_lifecycle_order_across_frames()
    {
        var runtime = TestRuntime.Create();
        var journal = new List<string>();
        var obj = runtime.CreateObject("A");
        obj.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });

        runtime.Frame();
        runtime.Frame();
        runtime.Destroy(obj);
        runtime.Frame();

        Assert.Equal(
            ["a.created", "a.enabled", "a.start", "a.update", "a.late", "a.update", "a.late", "a.update", "a.late", "a.disabled", "a.destroyed"],
            journal);
        Assert.True(obj == null, "a destroyed object compares as absent");
    }

    [Fact]
    public void An_object_created_inactive_is_created_but_not_enabled_until_shown()
    {
        var runtime = TestRuntime.Create();
        var journal = new List<string>();
        var obj = runtime.CreateObject("Hidden");
        obj.SetActive(false);
        obj.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "h"; });
        runtime.Frame();
        Assert.Equal(["h.created"], journal);

        obj.SetActive(true);
        runtime.Frame();
        Assert.Equal(["h.created", "h.enabled", "h.start", "h.update", "h.late"], journal);
    }

    [Fact]
    public void Components_of_a_batch_are_created_once_the_tree_is_complete()
    {
        var runtime = TestRuntime.Create();
        var seenChild = false;
        var template = new Template("Panel", root =>
        {
            root.AddComponent<Probe>(p => p.OnCreatedAction = () => seenChild = root.Find("Child") is not null);
            root.CreateChild("Child");
        });

        template.Instantiate(runtime);

        Assert.True(seenChild);
    }

    [Fact]
    public void A_component_disabled_during_another_update_skips_its_update_that_frame()
    {
        var runtime = TestRuntime.Create();
        var journal = new List<string>();
        Recorder? second = null;
        runtime.CreateObject("1").AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.Label = "first";
            r.DuringUpdate = () => second!.Enabled = false;
        });
        second = runtime.CreateObject("2").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "second"; });
        journal.Clear();

        runtime.Frame();

        Assert.Equal(["first.start", "first.update", "second.disabled", "first.late"], journal);
    }

    [Fact]
    public void Updates_follow_creation_order_and_new_components_wait_a_frame()
    {
        var runtime = TestRuntime.Create();
        var journal = new List<string>();
        runtime.CreateObject("B").AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.Label = "b";
            r.DuringUpdate = () =>
            {
                if (runtime.Time.FrameCount == 1)
                {
                    runtime.CreateObject("Late").AddComponent<Recorder>(l => { l.Journal = journal; l.Label = "late"; });
                }
            };
        });
        runtime.CreateObject("C").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        journal.Clear();

        runtime.Frame();
        var firstFrameUpdates = journal.Where(e => e.EndsWith(".update", StringComparison.Ordinal)).ToList();
        journal.Clear();
        runtime.Frame();

        Assert.Equal(["b.update", "c.update"], firstFrameUpdates);
        Assert.Equal(["b.update", "c.update", "late.start", "late.update"], journal.Where(e => e.EndsWith(".update", StringComparison.Ordinal) || e.EndsWith(".start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroying_from_inside_a_routine_takes_effect_at_the_end_of_the_frame()
    {
        var runtime = TestRuntime.Create();
        var journal = new List<string>();
        var obj = runtime.CreateObject("Doomed");
        var recorder = obj.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "d"; });
        var afterDestroy = false;

        IEnumerator Body()
        {
            yield return null;
            runtime.Destroy(obj);
            Assert.False(obj == null, "still present until the end of the frame");
            yield return null;
            afterDestroy = true;
        }

        recorder.StartRoutine(Body());
        runtime.RunFrames(3);

        Assert.True(obj == null);
        Assert.False(afterDestroy, "the routine ends with its object");
        Assert.Equal("d.destroyed", journal[^1]);
    }

    [Fact]
    public void Hiding_an_object_stops_its_routines_and_disables_children()
    {
        var runtime = TestRuntime.Create();
        var journal = new List<string>();
        var parent = runtime.CreateObject("Parent");
        var child = parent.CreateChild("Child");
        var recorder = child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });
        var ticks = 0;

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = recorder.StartRoutine(Tick());
        runtime.Frame();
        parent.SetActive(false);
        runtime.RunFrames(3);

        Assert.True(routine.IsFinished);
        Assert.Equal(2, ticks);
        Assert.Contains("c.disabled", journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroying_after_a_delay_waits_for_that_much_time()
    {
        var runtime = TestRuntime.Create();
        var obj = runtime.CreateObject("Spark");
        runtime.Destroy(obj, 0.5f);

        runtime.RunFrames(4);
        Assert.False(obj == null);
        runtime.RunFrames(2);
        Assert.True(obj == null);
    }

    [Theory]
    [InlineData("between frames")]
    [InlineData("by a component before it")]
    [InlineData("by a component after it")]
    public void A_component_switched_off_for_a_while_comes_back_in_its_place(string when)
    {
        var runtime = TestRuntime.Create();
        var journal = new List<string>();
        Recorder? b = null;
        var switchOn = false;
        void SwitchOn()
        {
            if (switchOn)
            {
                b!.Enabled = true;
                switchOn = false;
            }
        }

        runtime.CreateObject("A").AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.Label = "a";
            r.DuringUpdate = () => { if (when == "by a component before it") { SwitchOn(); } };
        });
        b = runtime.CreateObject("B").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        runtime.CreateObject("C").AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.Label = "c";
            r.DuringUpdate = () => { if (when == "by a component after it") { SwitchOn(); } };
        });
        runtime.Frame();
        b.Enabled = false;
        runtime.Frame();
        runtime.Frame();
        switchOn = true;
        if (when == "between frames")
        {
            SwitchOn();
        }

        List<string> Updates() => [.. journal.Where(e => e.EndsWith(".update", StringComparison.Ordinal))];
        journal.Clear();
        runtime.Frame();
        var first = Updates();
        journal.Clear();
        runtime.Frame();

        // Switched on before its turn in the pass, it has its update in that very pass.
        Assert.Equal(when == "by a component after it" ? ["a.update", "c.update"] : ["a.update", "b.update", "c.update"], first);
        Assert.Equal(["a.update", "b.update", "c.update"], Updates());
        Assert.Contains("b.late", journal);
    }

    private sealed class Probe : Component
    {
        public Action? OnCreatedAction { get; set; }

        protected override void OnCreated() => OnCreatedAction?.Invoke();
    }
}
