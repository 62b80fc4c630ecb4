using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.ColouringScreen;

public sealed class CanvasManagerTests
{
    [Theory]
    [InlineData(0f, 0f, 290f, 1138f)]
    [InlineData(40f, 60f, 330f, 1078f)]
    public void The_drawing_area_sits_between_the_tool_strip_and_the_top_bar(float bottomInset, float topInset, float bottomEdge, float topEdge)
    {
        var (runtime, canvas, area) = Screen();
        UiScreen.For(runtime).Insets = new SafeAreaInsets(0, bottomInset, 0, topInset);

        canvas.ResizeArea();

        var rect = area.GetScreenRect();
        Assert.Equal(bottomEdge, rect.YMin, 3);
        Assert.Equal(topEdge, rect.YMax, 3);
        Assert.Equal(bottomInset, canvas.CustomAdBanner!.SizeDelta.Y, 3);
    }

    private static (GameRuntime Runtime, CanvasManager Canvas, RectTransform Area) Screen()
    {
        var runtime = new GameRuntime(new ManualClock());
        runtime.Screens.Register("Game", () => new EmptyLayout());
        var root = runtime.CreateCanvas("Coloring").SceneObject;
        var area = root.CreateStretched("CustomSize");
        var banner = root.CreateElement("CustomAdBanner", new Vector2(720, 0), null, new Vector2(0.5f, 0f));
        var canvas = root.AddComponent<CanvasManager>(c =>
        {
            c.MainCanvas = root.GetRectTransform();
            c.CustomSize = area;
            c.CustomAdBanner = banner;
        });
        return (runtime, canvas, area);
    }

    private sealed class EmptyLayout : IScreenLayout
    {
        public void Build(GameRuntime runtime)
        {
        }
    }
}
