using System.Numerics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Tests.Ui;

public class AspectRatioFitterTests
{
    [Theory]
    [InlineData(AspectMode.FitInParent, 2f, 400f, 200f)]
    [InlineData(AspectMode.FitInParent, 0.5f, 150f, 300f)]
    [InlineData(AspectMode.EnvelopeParent, 2f, 600f, 300f)]
    [InlineData(AspectMode.EnvelopeParent, 0.5f, 400f, 800f)]
    public void The_rectangle_fits_inside_or_covers_a_400_by_300_parent(AspectMode mode, float ratio, float width, float height)
    {
        var ui = new UiFixture();
        var tile = ui.Root.CreateElement("Tile", new Vector2(400, 300));
        var picture = tile.SceneObject.CreateElement("Picture", new Vector2(10, 10), new Vector2(33, 44));
        picture.SceneObject.AddComponent<AspectRatioFitter>(f => f.AspectRatio = ratio).Mode = mode;

        var r = picture.GetScreenRect();
        Assert.Equal((width, height), (r.Width, r.Height));
        Assert.Equal(tile.GetScreenRect().Center, r.Center);
    }

    [Fact]
    public void The_fit_follows_the_parent_before_the_next_draw_and_stops_when_switched_off()
    {
        var ui = new UiFixture();
        var tile = ui.Root.CreateElement("Tile", new Vector2(400, 300));
        var picture = tile.SceneObject.CreateElement("Picture", new Vector2(10, 10));
        var fitter = picture.SceneObject.AddComponent<AspectRatioFitter>(f => f.AspectRatio = 1f);
        fitter.Mode = AspectMode.FitInParent;
        Assert.Equal(300, picture.Rect.Width);

        tile.SizeDelta = new Vector2(200, 300);
        ui.Frame();
        Assert.Equal(200, picture.Rect.Width);

        fitter.Mode = AspectMode.None;
        tile.SizeDelta = new Vector2(100, 300);
        ui.Frame();
        Assert.Equal(100, picture.Rect.Width);
    }
}
