using System.Numerics;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Ui;

public class RectTransformTests
{
    // Parent: a 400 × 600 panel centred on the 720 × 1280 canvas, so it spans x 160..560, y 340..940.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { "centred fixed size", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(310, 615, 100, 50) },
        { "lower-left corner, pivot lower-left", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(170, 360, 100, 50) },
        { "upper-right corner, pivot upper-right", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new(450, 870, 100, 50) },
        { "stretched, inset 10", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(170, 350, 380, 580) },
        { "top strip 142 high", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 142), new(160, 798, 400, 142) },
        { "bottom half, pivot at top", Vector2.Zero, new(1, 0.5f), new(0.5f, 1), new(0, -5), Vector2.Zero, new(160, 335, 400, 300) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_offsets_place_the_same_canvas_rectangle_at_every_window_size(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        foreach (var (width, height) in new[] { (720f, 1280f), (1080f, 1920f), (360f, 640f) })
        {
            var ui = new UiFixture(width, height);
            var parent = ui.Root.CreateElement("Panel", new Vector2(400, 600));
            var child = parent.SceneObject.CreateChild<Crayonfly.Engine.Ui.RectTransform>("Child").GetRectTransform();
            child.AnchorMin = anchorMin;
            child.AnchorMax = anchorMax;
            child.Pivot = pivot;
            child.AnchoredPosition = anchored;
            child.SizeDelta = sizeDelta;

            var scale = height / 1280f;
            var screen = child.GetScreenRect();
            AssertRect(expected, new Rect(screen.X / scale, screen.Y / scale, screen.Width / scale, screen.Height / scale), $"{name} at {width}x{height}");
        }
    }

    [Fact]
    public void Offsets_move_the_edges_and_keep_the_anchors()
    {
        var ui = new UiFixture();
        var rect = ui.Root.CreateStretched("Area");
        rect.OffsetMin = new Vector2(0, 290);
        rect.OffsetMax = new Vector2(0, -142);

        AssertRect(new Rect(0, 290, 720, 1280 - 290 - 142), rect.GetScreenRect(), "offsets");
        Assert.Equal(new Vector2(0, 290), rect.OffsetMin);
        Assert.Equal(new Vector2(0, -142), rect.OffsetMax);

        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500);
        Assert.Equal(500, rect.Rect.Width, 3);
    }

    [Fact]
    public void A_child_follows_when_an_ancestor_or_the_screen_changes()
    {
        var ui = new UiFixture();
        var panel = ui.Root.CreateElement("Panel", new Vector2(200, 200));
        var child = panel.SceneObject.CreateStretched("Child");
        Assert.Equal(200, child.GetScreenRect().Width, 3);

        panel.SizeDelta = new Vector2(300, 100);
        AssertRect(new Rect(210, 590, 300, 100), child.GetScreenRect(), "after the panel grew");

        ui.Screen.SetSize(1440, 2560);
        AssertRect(new Rect(420, 1180, 600, 200), child.GetScreenRect(), "on a screen twice as large");

        var other = ui.Root.CreateElement("Other", new Vector2(50, 50), new Vector2(-100, 0));
        child.SceneObject.SetParent(other.SceneObject);
        Assert.Equal(50 * 2, child.GetScreenRect().Width, 3);
    }

    [Fact]
    public void A_change_in_one_app_lays_out_no_rectangle_of_another_again()
    {
        var quiet = new UiFixture();
        var panel = quiet.Root.CreateElement("Panel", new Vector2(200, 200));
        var child = panel.SceneObject.CreateStretched("Child");
        AssertRect(new Rect(260, 540, 200, 200), child.GetScreenRect(), "first layout");
        var laidOut = quiet.Runtime.Layout.Recomputed;

        var busy = new UiFixture();
        var moving = busy.Root.CreateElement("Moving", new Vector2(100, 100));
        for (var i = 0; i < 5; i++)
        {
            moving.AnchoredPosition = new Vector2(i * 10, 0);
            busy.Screen.SetSize(720 + i, 1280);
            _ = moving.GetScreenRect();
        }

        AssertRect(new Rect(260, 540, 200, 200), child.GetScreenRect(), "after the other app's changes");
        Assert.Equal(laidOut, quiet.Runtime.Layout.Recomputed);

        // Its own changes still reach it.
        panel.SizeDelta = new Vector2(300, 100);
        AssertRect(new Rect(210, 590, 300, 100), child.GetScreenRect(), "after its own panel grew");
        Assert.True(quiet.Runtime.Layout.Recomputed > laidOut);
    }

    [Fact]
    public void Moving_the_plain_position_shifts_the_anchored_position()
    {
        var ui = new UiFixture();
        var rect = ui.Root.CreateElement("Moved", new Vector2(100, 100));
        rect.LocalMoveTo(new Vector3(30, -40, 0), 0.5f);
        ui.Runtime.RunFrames(40);

        Assert.Equal(new Vector2(30, -40), rect.AnchoredPosition);
        AssertRect(new Rect(340, 550, 100, 100), rect.GetScreenRect(), "after a position tween");
    }

    [Fact]
    public void Anchored_tween_slides_a_panel_off_screen()
    {
        var ui = new UiFixture();
        var panel = ui.Root.CreateStretched("GroupImagePanel");
        panel.AnchorMoveXTo(720, 0.2f);
        ui.Runtime.RunFrames(20);

        Assert.Equal(720, panel.GetScreenRect().X, 3);
    }

    private static void AssertRect(Rect expected, Rect actual, string what)
    {
        const float tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"{what}: expected {expected}, got {actual}");
    }
}
