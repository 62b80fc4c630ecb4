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
}
