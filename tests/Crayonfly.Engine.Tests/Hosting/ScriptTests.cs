using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Input;
using Crayonfly.Engine.Tests.Core;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class ScriptTests
{
    [Fact]
    public void Lines_parse_into_timed_actions_in_time_order()
    {
        var actions = ScriptParser.Parse("""
            # a comment line
            1.5 tap Panel/Close   # trailing comment
            0.5 down 10 20
            0.5 move 30 40 1
            2 drag 0 0 100 50 0.5 2
            3 wheel -1.5
            3 key F11
            4 screenshot out dir/shot.png
            5 quit
            """);

        Assert.Equal(
            [ScriptVerb.Down, ScriptVerb.Move, ScriptVerb.Tap, ScriptVerb.Drag, ScriptVerb.Wheel, ScriptVerb.Key, ScriptVerb.Screenshot, ScriptVerb.Quit],
            actions.Select(a => a.Verb));
        Assert.Equal(new Vector2(30, 40), actions[1].From);
        Assert.Equal(1, actions[1].PointerId);
        Assert.Equal("Panel/Close", actions[2].Text);
        Assert.Equal((new Vector2(100, 50), 0.5, 2), (actions[3].To, actions[3].Seconds, actions[3].PointerId));
        Assert.Equal(-1.5f, actions[4].Delta);
        Assert.Equal("out dir/shot.png", actions[6].Text);
    }

    [Fact]
    public void Actions_are_sorted_between_waits_but_never_moved_across_one()
    {
        var actions = ScriptParser.Parse("""
            0.5 screenshot before.png
            0.5 until Image 1
            0.5 idle
            0.5 gone Cover
            0.5 tap Image 1
            1.5 key A
            1 key B
            """);

        Assert.Equal(
            [ScriptVerb.Screenshot, ScriptVerb.Until, ScriptVerb.Idle, ScriptVerb.Gone, ScriptVerb.Tap, ScriptVerb.Key, ScriptVerb.Key],
            actions.Select(a => a.Verb));
        Assert.Equal(["B", "A"], actions.Skip(5).Select(a => a.Text));
    }

    [Theory]
    [InlineData("x tap A", "line 1")]
    [InlineData("1 fly", "unknown action")]
    [InlineData("1 down 10", "needs more values")]
    [InlineData("1 drag 0 0 1 1 soon", "not a number")]
    [InlineData("1 tap", "needs an object name")]
    [InlineData("1 until", "needs an object name")]
    [InlineData("1 gone", "needs an object name")]
    [InlineData("1 idle\n0.5 tap A", "Script line 2: time 0.5 is earlier than the wait on line 1 (1)")]
    [InlineData("0 tap A\n2 until B\n# B is there\n2 gone C\n1.999 key A", "Script line 5: time 1.999 is earlier than the wait on line 4 (2)")]
    [InlineData("3 idle\n0 until B", "Script line 2: time 0 is earlier than the wait on line 1 (3)")]
    public void Bad_lines_are_reported_with_their_line_number(string line, string expected)
    {
        var error = Assert.Throws<FormatException>(() => ScriptParser.Parse(line));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pointers_and_drags_go_through_the_input_path_in_canvas_coordinates()
    {
        // Frames of 1/8 s keep the times exact.
        var runtime = new GameRuntime(new ManualClock(0.125), new RuntimeOptions { ThrowOnError = true });
        var actions = ScriptParser.Parse("""
            0.125 down 100 200
            0.25 up 110 200
            0.375 drag 0 1280 300 980 0.375 1
            """);
        var player = new ScriptPlayer(runtime, actions, 1280);
        player.Attach();
        var seen = new List<string>();
        for (var i = 0; i < 9; i++)
        {
            runtime.Frame();
            seen.AddRange(runtime.Input.Touches.Select(t => $"{runtime.Time.FrameCount}:{t.FingerId}:{t.Phase}:{t.Position.X:0},{t.Position.Y:0}"));
        }

        Assert.Equal(
            [
                "1:0:Began:100,1080",
                "2:0:Ended:110,1080",
                "3:1:Began:0,0",
                "4:1:Moved:100,100",
                "5:1:Moved:200,200",
                "6:1:Moved:300,300",
                "7:1:Ended:300,300",
            ],
            seen);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void A_tap_presses_one_frame_and_releases_the_next_at_the_element_centre()
    {
        var runtime = TestRuntime.Create();
        var player = new ScriptPlayer(runtime, ScriptParser.Parse("0.1 tap Next\n0.1 key escape"), 1280)
        {
            FindElement = name => name == "Next" ? new Vector2(360, 100) : null,
        };
        player.Attach();

        runtime.Frame();
        Assert.Equal(TouchPhase.Began, runtime.Input.GetTouch(0).Phase);
        Assert.True(runtime.Input.GetKeyDown(Key.Escape));
        runtime.Frame();
        Assert.Equal((TouchPhase.Ended, new Vector2(360, 100)), (runtime.Input.GetTouch(0).Phase, runtime.Input.GetTouch(0).Position));
    }

    [Fact]
    public void A_tap_if_shown_taps_what_is_there_and_passes_over_what_is_not()
    {
        var runtime = TestRuntime.Create();
        var player = new ScriptPlayer(runtime, ScriptParser.Parse("0.1 tapif Notice\n0.1 tapif Next\n0.1 key escape"), 1280)
        {
            FindElement = name => name == "Next" ? new Vector2(360, 100) : null,
        };
        player.Attach();

        runtime.Frame();
        Assert.Equal((1, new Vector2(360, 100)), (runtime.Input.TouchCount, runtime.Input.GetTouch(0).Position));
        Assert.True(runtime.Input.GetKeyDown(Key.Escape));
        Assert.False(player.Failed);
    }
}
