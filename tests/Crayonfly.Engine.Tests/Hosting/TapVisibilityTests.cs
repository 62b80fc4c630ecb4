using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Tests.Ui;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Hosting;

/// <summary>What a script may tap or wait for: only what a child could see and press.</summary>
public sealed class TapVisibilityTests
{
    private readonly UiFixture ui = new();

    // A 200 × 200 scroll viewport in the middle of the canvas (x 260 to 460, y 540 to 740); items
    // are placed in its own units, from its lower-left corner.
    public TapVisibilityTests()
    {
        var viewport = ui.Root.CreateElement("Viewport", new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectMask>();
        ui.AddImage("Inside", new Vector2(100, 100), new Vector2(50, 50), viewport.SceneObject);
        ui.AddImage("Scrolled", new Vector2(100, 400), new Vector2(50, 50), viewport.SceneObject);
        ui.AddImage("Half", new Vector2(100, 215), new Vector2(50, 50), viewport.SceneObject).SceneObject.AddComponent<Button>();
        ui.AddImage("OffCanvas", new Vector2(-100, 640), new Vector2(80, 80));
        ui.AddImage("AtTheEdge", new Vector2(0, 100), new Vector2(100, 100));
        ui.Frame();
    }

    [Theory]
    [InlineData("Inside", 360f, 640f)]
    [InlineData("Half", 360f, 735f)]
    [InlineData("AtTheEdge", 25f, 100f)]
    [InlineData("Scrolled", null, null)]
    [InlineData("OffCanvas", null, null)]
    public void Only_what_shows_inside_the_viewports_and_the_canvas_counts_and_is_pressed_in_its_middle(string name, float? x, float? y)
    {
        var centre = TreeDump.FindElementCentre(ui.Runtime, name);

        Assert.Equal(x is null ? null : new Vector2(x.Value, y!.Value), centre);
        Assert.Equal(x is not null, TreeDump.Exists(ui.Runtime, name));
    }

    [Fact]
    public void A_scripted_tap_on_an_element_half_scrolled_out_presses_it()
    {
        var clicks = 0;
        ui.Runtime.AllObjects().First(o => o.Name == "Half").GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var player = new ScriptPlayer(ui.Runtime, ScriptParser.Parse("0 tap Half"), 1280) { FindElement = name => TreeDump.FindElementCentre(ui.Runtime, name) };
        player.Attach();

        ui.Runtime.RunFrames(4);

        Assert.False(player.Failed);
        Assert.Equal(1, clicks);
    }
}
