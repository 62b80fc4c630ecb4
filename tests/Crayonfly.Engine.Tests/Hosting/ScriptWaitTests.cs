/*
 * Tests how a script waits for the app and how the runtime decides that it is busy. A wait (until,
 * gone or idle) holds back the later actions and moves them by the time it took; past its limit it
 * logs an error, marks the player as failed and asks the runtime to quit. The remaining tests look
 * at the sources of busyness, namely registered conditions, screen loads and tweens, and at the
 * object lookup in TreeDump. Timing tests use a fixed clock step and note the frames on which key
 * A goes down.
 */
using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Input;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Tests.Core;
using Crayonfly.Engine.Tests.Ui;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class ScriptWaitTests
{
    // Frames of 1/8 s keep the times exact.
    private static GameRuntime NewRuntime() => new(new ManualClock(0.125), new RuntimeOptions { ThrowOnError = true });

    /// <summary>Runs frames and returns the frame numbers on which key A went down.</summary>
    private static List<int> FramesWithKeyA(GameRuntime runtime, int frames)
    {
        var seen = new List<int>();
        // Stops early when a failed script asks to quit, so keys are counted only while the app
        // would still be running.
        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            runtime.Frame();
            if (runtime.Input.GetKeyDown(Key.A))
            {
                seen.Add(runtime.Time.FrameCount);
            }
        }

        return seen;
    }

    /// <summary>
    /// The wait starts at 0.125 and ends at 0.5, so later actions move by 0.375 s: the key at 0.375
    /// falls at 0.75 (frame 6) and the one at 0.5 at 0.875 (frame 7).
    /// </summary>
    [Theory]
    [InlineData("until")]
    [InlineData("gone")]
    public void A_wait_for_an_object_holds_the_script_and_later_actions_keep_their_spacing_from_the_moment_it_ended(string verb)
    {
        var runtime = NewRuntime();
        var player = new ScriptPlayer(runtime, ScriptParser.Parse($"0.125 {verb} Door\n0.375 key A\n0.5 key A"), 1280)
        {
            // The door appears (or goes) on frame 4 (t = 0.5): the wait began at 0.125, so the script is 0.375 s late.
            Exists = name => name == "Door" && (runtime.Time.Time >= 0.5) == (verb == "until"),
        };
        player.Attach();

        // Two keys on neighbouring frames show that their spacing was kept. Without the shift both
        // would be overdue when the wait ended.
        Assert.Equal([6, 7], FramesWithKeyA(runtime, 10));
        Assert.True(player.IsFinished);
        Assert.False(player.Failed);
    }

    /// <summary>
    /// Nothing is busy yet when the idle line comes due, because the load begins only when the tap
    /// is released. An idle wait that looked just once would end too early, so it must outlast the
    /// tap and then see a quiet spell.
    /// </summary>
    [Fact]
    public void Idle_waits_for_what_a_tap_starts_and_for_a_short_quiet_spell_after_it()
    {
        var runtime = NewRuntime();
        var busyUntil = 0.0;
        // The condition reads the captured variable whenever it is asked, so raising busyUntil
        // later makes the runtime busy with no further call.
        runtime.Busy.Add("a load", () => runtime.Time.Time < busyUntil);

        // The tapped button starts a load lasting 0.25 s when it is released (frame 2).
        runtime.InputSteps.Add(() =>
        {
            if (runtime.Input.TouchCount > 0 && runtime.Input.GetTouch(0).Phase == TouchPhase.Ended)
            {
                busyUntil = runtime.Time.Time + 0.25;
            }
        });
        var player = new ScriptPlayer(runtime, ScriptParser.Parse("0.125 tap Next\n0.125 idle\n0.125 key A"), 1280)
        {
            FindElement = _ => new Vector2(10, 10),
            IdleSettle = 0.1,
        };
        player.Attach();

        // Busy until t = 0.5 (frame 4), then quiet for 0.1 s: the first frame at or past 0.6 is frame 5.
        Assert.Equal([5], FramesWithKeyA(runtime, 10));
    }

    [Theory]
    [InlineData("0.125 until Ghost\n5 key A", "Script line 1: \"Ghost\" did not appear within 1 s")]
    [InlineData("# settle first\n0.125 idle\n5 key A", "Script line 2: the app did not become idle (still busy with a fade) within 1 s")]
    [InlineData("0.125 gone Cover\n5 key A", "Script line 1: \"Cover\" did not go away within 1 s")]
    [InlineData("0.125 tap Ghost\n0.25 key A", "Script line 1: no active, visible interface element named \"Ghost\" to tap")]
    public void A_wait_past_its_limit_or_a_tap_on_nothing_fails_the_script_with_a_clear_line_and_quits(string script, string expected)
    {
        var runtime = NewRuntime();
        // Never becomes idle, which makes the idle case run into its limit and supplies the name
        // shown in its message.
        runtime.Busy.Add("a fade", () => true);
        var errors = new List<string>();
        // Other tests log from their own threads at the same time.
        using var sink = Log.AddSink(entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                lock (errors)
                {
                    errors.Add(entry.Message);
                }
            }
        });
        // Cover always exists and Ghost never does, so gone and until both run out after 1 s.
        var player = new ScriptPlayer(runtime, ScriptParser.Parse(script), 1280) { WaitLimit = 1, Exists = name => name == "Cover" };
        player.Attach();

        Assert.Empty(FramesWithKeyA(runtime, 40));
        Assert.True(runtime.QuitRequested);
        Assert.True(player.Failed);
        lock (errors)
        {
            // Looks for one matching entry instead of comparing the list, because errors from
            // other tests may be in it too.
            Assert.Contains(errors, message => message.StartsWith(expected, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The condition itself is constantly true, so any change in the answer comes from the owner's
    /// state.
    /// </summary>
    [Fact]
    public void A_busy_condition_counts_only_while_its_owner_is_active_and_is_dropped_when_it_is_destroyed()
    {
        var runtime = TestRuntime.Create();
        var owner = runtime.CreateObject("Fader").AddComponent<Recorder>();
        runtime.Busy.Add("a fade", () => true, owner);
        Assert.Equal("a fade", runtime.Busy.FirstBusy());

        // Switching the owner off and on takes effect at once, with no frame between.
        owner.SceneObject.SetActive(false);
        Assert.True(runtime.Busy.IsIdle);
        owner.SceneObject.SetActive(true);
        Assert.False(runtime.Busy.IsIdle);

        // A frame is run after Destroy before the check, so the removal has a chance to be carried
        // out.
        runtime.Destroy(owner.SceneObject);
        runtime.Frame();
        Assert.True(runtime.Busy.IsIdle);
    }

    [Fact]
    public void A_screen_asked_for_keeps_the_app_busy_until_it_is_built()
    {
        var runtime = TestRuntime.Create();
        runtime.Screens.Register("Menu", () => new EmptyScreen());
        Assert.True(runtime.Busy.IsIdle);

        // Activation is held back, so the load cannot finish however many frames pass, and the app
        // stays busy until it is allowed.
        var load = runtime.Screens.LoadAsync("Menu", allowActivation: false);
        runtime.RunFrames(5);
        Assert.Equal("a screen load", runtime.Busy.FirstBusy());

        load.AllowActivation = true;
        runtime.Frame();
        Assert.True(runtime.Busy.IsIdle);
    }

    /// <summary>
    /// An endless tween would keep an idle wait from ever ending, so it is left out of the busy
    /// check; the 0.25 s delay has an end and counts from the moment it is made.
    /// </summary>
    [Fact]
    public void A_tween_that_ends_keeps_the_app_busy_and_one_that_loops_forever_does_not()
    {
        var runtime = TestRuntime.Create();
        var value = 0f;
        runtime.Tweens.To(() => value, v => value = v, 1f, 0.3f).SetLoops(-1);
        runtime.Frame();
        Assert.True(runtime.Busy.IsIdle);

        runtime.Tweens.Delay(0.25f, () => { });
        Assert.Equal("a tween", runtime.Busy.FirstBusy());
        runtime.RunFrames(3);
        Assert.True(runtime.Busy.IsIdle);
    }

    /// <summary>
    /// Names match whole path parts from the end: "Ok" and "Panel/Ok" both find the image, but "k"
    /// does not. Helper is no interface element, so being active is enough for it.
    /// </summary>
    [Fact]
    public void Until_finds_active_objects_and_only_visible_interface_elements()
    {
        var ui = new UiFixture();
        var panel = ui.AddImage("Panel", new Vector2(360, 640), new Vector2(200, 100));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        ui.AddImage("Ok", new Vector2(360, 640), new Vector2(80, 40), panel.SceneObject);
        var helper = ui.Runtime.CreateObject("Helper");
        ui.Frame();

        Assert.True(TreeDump.Exists(ui.Runtime, "Ok"));
        Assert.True(TreeDump.Exists(ui.Runtime, "Panel/Ok"));
        Assert.True(TreeDump.Exists(ui.Runtime, "Helper"));
        Assert.False(TreeDump.Exists(ui.Runtime, "k"));

        // The group sits on Panel, so its zero alpha hides the child Ok, although Ok itself is
        // unchanged and still active.
        group.Alpha = 0;
        helper.SetActive(false);
        Assert.False(TreeDump.Exists(ui.Runtime, "Ok"));
        Assert.False(TreeDump.Exists(ui.Runtime, "Helper"));
    }

    private sealed class EmptyScreen : IScreenLayout
    {
        public void Build(GameRuntime runtime)
        {
        }
    }
}
