using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Engine.Hosting;

/// <summary>Draws a frame into the screen canvas: the world, then the interface over everything.</summary>
internal sealed class ScreenRenderer : IFrameRenderer
{
    private readonly UiRenderer interfaceRenderer = new();

    public Color Background { get; set; } = Color.White;

    public void Render(GameRuntime runtime)
    {
        Draw2D.Begin();
        Draw2D.DrawRect(new Rect(0, 0, GraphicsDevice.CanvasWidth, GraphicsDevice.CanvasHeight), Background);
        interfaceRenderer.Render(runtime);
        Draw2D.End();
        GraphicsDevice.Current.EndFrame();
    }
}
