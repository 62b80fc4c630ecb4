using System.Numerics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Ui;

public class PointerEventTests
{
    private static readonly Vector2 Centre = new(360, 640);
    private readonly UiFixture ui = new();
    private readonly List<string> log = [];

    private EventRecorder Recorder(string name, Vector2 center, Vector2 size, Crayonfly.Engine.Scene.SceneObject? parent = null)
    {
        var image = ui.AddImage(name, center, size, parent);
        return image.SceneObject.AddComponent<EventRecorder>(r => r.Log = log);
    }

    [Fact]
    public void A_finger_tap_enters_presses_releases_clicks_and_leaves()
    {
        Recorder("Target", Centre, new Vector2(100, 100));
        ui.Tap(Centre, id: 1);

        Assert.Equal(["Target:enter", "Target:down", "Target:up", "Target:click", "Target:exit"], log);
    }

    [Fact]
    public void A_drag_past_the_threshold_begins_drags_and_ends_without_a_click()
    {
        Recorder("Target", Centre, new Vector2(300, 300));
        ui.Down(Centre, 1);
        ui.Move(Centre + new Vector2(6, 0), 1);
        Assert.DoesNotContain("Target:begin-drag", log);

        ui.Move(Centre + new Vector2(30, 0), 1);
        ui.Move(Centre + new Vector2(60, 0), 1);
        ui.Up(Centre + new Vector2(60, 0), 1);

        Assert.Equal(
            ["Target:enter", "Target:down", "Target:begin-drag", "Target:drag", "Target:drag", "Target:up", "Target:click", "Target:end-drag", "Target:exit"],
            log);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_element_does_not_click_it()
    {
        Recorder("Left", new Vector2(200, 640), new Vector2(100, 100));
        Recorder("Right", new Vector2(520, 640), new Vector2(100, 100));
        var left = new Vector2(200, 640);
        var right = new Vector2(520, 640);

        ui.Down(left, 1);
        ui.Move(right, 1);
        ui.Up(right, 1);

        Assert.Equal(["Left:enter", "Left:down", "Left:exit", "Right:enter", "Left:begin-drag", "Left:drag", "Left:up", "Left:end-drag", "Right:exit"], log);
    }

    [Fact]
    public void Enter_and_exit_reach_every_ancestor_between_old_and_new_targets()
    {
        var panel = Recorder("Panel", Centre, new Vector2(400, 400));
        Recorder("A", new Vector2(100, 200), new Vector2(100, 100), panel.SceneObject);
        Recorder("B", new Vector2(300, 200), new Vector2(100, 100), panel.SceneObject);

        ui.Down(new Vector2(260, 640), 2);
        ui.Move(new Vector2(460, 640), 2);
        ui.Move(new Vector2(700, 640), 2);

        Assert.Equal(["A:enter", "Panel:enter", "A:down", "A:exit", "B:enter", "A:begin-drag", "A:drag", "B:exit", "Panel:exit", "A:drag"], log);
    }

    [Fact]
    public void Two_fingers_press_and_click_two_buttons_independently()
    {
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("One", 200f), ("Two", 520f) })
        {
            var button = ui.AddImage(name, new Vector2(x, 640), new Vector2(100, 100)).SceneObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks.Add(name));
        }

        ui.Runtime.Input.InjectDown(1, new Vector2(200, 640));
        ui.Runtime.Input.InjectDown(2, new Vector2(520, 640));
        ui.Frame();
        ui.Up(new Vector2(520, 640), 2);
        Assert.Equal(["Two"], clicks);

        ui.Move(new Vector2(205, 645), 1);
        ui.Up(new Vector2(205, 645), 1);
        Assert.Equal(["Two", "One"], clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_disabled_group_does_not_click()
    {
        var clicks = 0;
        var image = ui.AddImage("Button", Centre, new Vector2(100, 100));
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        ui.Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.NotEqual(Crayonfly.Engine.Mathematics.Color.White, image.StateTint);

        button.Interactable = true;
        var group = ui.Root.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Tap(Centre);
        Assert.Equal(0, clicks);

        group.Interactable = true;
        ui.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressing_tints_the_button_until_release()
    {
        var image = ui.AddImage("Button", Centre, new Vector2(100, 100));
        var button = image.SceneObject.AddComponent<Button>();
        ui.Down(Centre);
        Assert.Equal(button.PressedColor, image.StateTint);

        ui.Up(Centre);
        Assert.Equal(button.NormalColor, image.StateTint);
    }

    [Fact]
    public void Pressing_a_selectable_selects_it_and_pressing_elsewhere_clears_it()
    {
        var first = ui.AddImage("First", new Vector2(200, 640), new Vector2(100, 100)).SceneObject;
        first.AddComponent<Button>();
        var plain = ui.AddImage("Plain", new Vector2(520, 640), new Vector2(100, 100)).SceneObject;

        ui.Tap(new Vector2(200, 640));
        Assert.Same(first, ui.Events.CurrentSelected);

        ui.Tap(new Vector2(520, 640));
        Assert.Null(ui.Events.CurrentSelected);

        ui.Tap(new Vector2(200, 640));
        ui.Tap(new Vector2(20, 20));
        Assert.Null(ui.Events.CurrentSelected);
        Assert.NotNull(plain);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_a_target()
    {
        ui.AddImage("Panel", Centre, new Vector2(100, 100));
        ui.Down(Centre, 3);
        Assert.True(ui.Events.IsPointerOverUi(3));

        ui.Move(new Vector2(20, 20), 3);
        Assert.False(ui.Events.IsPointerOverUi(3));
        Assert.False(ui.Events.IsPointerOverUi(4));
    }

    [Fact]
    public void Inside_a_scroll_view_a_drag_scrolls_and_a_tap_still_clicks()
    {
        var view = ui.Root.CreateElement("Gallery", new Vector2(600, 800));
        view.SceneObject.AddComponent<Image>();
        var content = view.SceneObject.CreateElement("Content", new Vector2(600, 2000), anchor: new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = view.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
        });
        var clicks = 0;
        var thumb = ui.AddImage("Thumb", new Vector2(300, 1900), new Vector2(200, 200), content.SceneObject);
        thumb.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var thumbCentre = thumb.RectTransform.GetScreenRect().Center;

        ui.Tap(thumbCentre);
        Assert.Equal(1, clicks);

        ui.Drag(thumbCentre, thumbCentre + new Vector2(0, 200), steps: 5);
        Assert.Equal(1, clicks);
        Assert.True(content.AnchoredPosition.Y > 150, $"content at {content.AnchoredPosition}");
        Assert.True(scroll.Velocity.Y > 0);
    }

    [Theory]
    [InlineData(null, 3f, false)]
    [InlineData(null, 12f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(40f, 30f, false)]
    public void A_handler_may_set_its_own_drag_threshold(float? threshold, float move, bool drags)
    {
        var area = ui.AddImage("Area", Centre, new Vector2(400, 400)).SceneObject.AddComponent<PointerEvents>(p => p.DragThreshold = threshold);
        var seen = new List<string>();
        area.OnDown.AddListener(_ => seen.Add("down"));
        area.OnBeginDrag.AddListener(_ => seen.Add("begin-drag"));
        area.OnDrag.AddListener(d => seen.Add($"drag {d.Delta.X}"));
        area.OnUp.AddListener(_ => seen.Add("up"));

        ui.Down(Centre);
        ui.Move(Centre + new Vector2(move, 0));
        ui.Up(Centre + new Vector2(move, 0));

        Assert.Equal(drags ? ["down", "begin-drag", $"drag {move}", "up"] : ["down", "up"], seen);
        Assert.Equal(10f, ui.Events.DragThreshold);
    }
}
