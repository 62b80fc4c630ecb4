using System.Numerics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Ui;

public class ScrollRectTests
{
    private static readonly Vector2 Centre = new(360, 640);
    private readonly UiFixture ui = new();
    private readonly RectTransform content;
    private readonly ScrollRect scroll;
    private readonly List<Vector2> changes = [];

    // A 600 × 800 vertical view over a 2000-high list anchored to its top.
    public ScrollRectTests()
    {
        var view = ui.Root.CreateElement("ScrollView", new Vector2(600, 800));
        view.SceneObject.AddComponent<Image>();
        content = view.SceneObject.CreateElement("Content", new Vector2(600, 2000), anchor: new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        scroll = view.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
        });
        scroll.OnValueChanged.AddListener(changes.Add);
        ui.Frame();
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_after_the_threshold()
    {
        ui.Drag(Centre, Centre + new Vector2(40, 300), steps: 10, release: false);

        // The drag starts at the first move past the threshold (30 units up); it follows from there.
        Assert.Equal(270, content.AnchoredPosition.Y, 1);
        Assert.Equal(0, content.AnchoredPosition.X, 3);
        Assert.True(scroll.IsDragging);
        Assert.NotEmpty(changes);
        Assert.InRange(changes[^1].Y, 0.77f, 0.78f);
    }

    [Fact]
    public void Released_content_glides_on_and_slows_down_until_it_stops()
    {
        ui.Drag(Centre, Centre + new Vector2(0, 300), steps: 10);
        var released = content.AnchoredPosition.Y;
        var speed = scroll.Velocity.Y;
        Assert.True(speed > 500, $"velocity {speed}");

        ui.Runtime.RunFrames(10);
        Assert.True(content.AnchoredPosition.Y > released + 50);
        Assert.True(scroll.Velocity.Y < speed);

        ui.Runtime.RunFrames(600);
        Assert.Equal(0, scroll.Velocity.Y);
        var rest = content.AnchoredPosition.Y;
        ui.Runtime.RunFrames(5);
        Assert.Equal(rest, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Content_pulled_past_an_end_stretches_less_than_the_finger_and_springs_back()
    {
        ui.Drag(Centre, Centre - new Vector2(0, 300), steps: 10, release: false);
        var pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -269, -1);

        ui.Up(Centre - new Vector2(0, 300));
        ui.Runtime.RunFrames(120);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0, scroll.Velocity.Y);
    }

    [Fact]
    public void Normalized_position_places_the_content_and_reports_the_move()
    {
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(1200, content.AnchoredPosition.Y, 2);

        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(600, content.AnchoredPosition.Y, 2);

        ui.Frame();
        Assert.Equal(0.5f, changes[^1].Y, 3);
        var count = changes.Count;
        ui.Frame();
        Assert.Equal(count, changes.Count);
    }

    [Fact]
    public void Stopping_the_movement_ends_the_glide_and_a_new_press_catches_it()
    {
        ui.Drag(Centre, Centre + new Vector2(0, 300), steps: 10);
        scroll.StopMovement();
        var at = content.AnchoredPosition.Y;
        ui.Frame();
        Assert.Equal(at, content.AnchoredPosition.Y);

        ui.Drag(Centre, Centre + new Vector2(0, 300), steps: 10);
        ui.Down(Centre);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }
}
