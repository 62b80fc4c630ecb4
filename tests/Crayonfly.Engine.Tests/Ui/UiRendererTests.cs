using System.Globalization;
using System.Numerics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Ui;

public class UiRendererTests
{
    [Fact]
    public void Trees_are_drawn_parents_first_in_sibling_order_with_faders_masks_and_hidden_objects()
    {
        var ui = new UiFixture();
        var panel = ui.AddImage("Panel", new Vector2(360, 640), new Vector2(400, 400));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.SceneObject.AddComponent<RectMask>();
        var child = ui.AddImage("Child", new Vector2(100, 100), new Vector2(50, 50), panel.SceneObject);
        child.Alpha = 0.5f;
        ui.AddImage("Hidden", new Vector2(100, 100), new Vector2(10, 10), panel.SceneObject).SceneObject.SetActive(false);
        var bar = ui.AddImage("Bar", new Vector2(360, 100), new Vector2(200, 20));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        var faded = ui.AddImage("Faded", new Vector2(360, 100), new Vector2(10, 10));
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var overlay = ui.Runtime.CreateCanvas("Overlay", sortingOrder: 5);
        overlay.SceneObject.CreateStretched("Cover").SceneObject.AddComponent<RawImage>();
        ui.Runtime.CreateCanvas("Later").SceneObject.CreateElement("Under", new Vector2(20, 20)).SceneObject.AddComponent<Image>();

        var painter = new RecordingPainter();
        new UiRenderer(painter).Render(ui.Runtime);

        Assert.Equal(
            [
                "quad 160,440 400x400 a=0.5",
                "clip 160,440 400x400",
                "quad 235,515 50x50 a=0.25",
                "pop",
                "filled 260,90 200x20 Horizontal 0.25",
                "quad 350,630 20x20 a=1",
                "quad 0,0 720x1280 a=1",
            ],
            painter.Calls);
    }

    [Theory]
    [InlineData(0f, true, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(1000f, true, new[] { 9, 10, 11, 12, 13, 14 })]
    [InlineData(1000f, false, null)]
    public void A_masked_list_paints_only_the_items_near_its_viewport(float scrolled, bool masked, int[]? painted)
    {
        // Forty items one under the other in a 400-unit viewport; each item's width tells which it is.
        var ui = new UiFixture();
        var viewport = ui.Runtime.CreateCanvas("List").SceneObject.CreateElement("Viewport", new Vector2(400, 400), new Vector2(360, 640));
        if (masked)
        {
            viewport.SceneObject.AddComponent<RectMask>();
        }

        var content = viewport.SceneObject.CreateElement("Content", new Vector2(400, 4000), new Vector2(0, -3600 + scrolled), anchor: Vector2.Zero);
        content.Pivot = Vector2.Zero;
        for (var i = 0; i < 40; i++)
        {
            ui.AddImage($"Item {i}", new Vector2(200, 3950 - (i * 100)), new Vector2(20 + i, 50), content.SceneObject);
        }

        var painter = new RecordingPainter();
        new UiRenderer(painter).Render(ui.Runtime);

        var items = painter.Calls.Where(c => c.StartsWith("quad", StringComparison.Ordinal))
            .Select(c => int.Parse(c.Split(' ')[2].Split('x')[0], CultureInfo.InvariantCulture) - 20)
            .ToArray();
        Assert.Equal(painted ?? Enumerable.Range(0, 40).ToArray(), items);
    }
}
