using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Draws every active overlay canvas (camera canvases are drawn by their cameras), in canvas order, each tree parents first and siblings in
/// order, honouring group faders, masks and hidden objects. The frame renderer calls
/// <see cref="Render"/> last, inside its 2-D drawing bracket, so the interface lies over everything.
/// </summary>
public sealed class UiRenderer(IUiPainter? painter = null)
{
    private readonly IUiPainter painter = painter ?? new Draw2DPainter();
    private readonly List<Canvas> order = [];

    public void Render(GameRuntime runtime)
    {
        order.Clear();
        order.AddRange(EventSystem.For(runtime).Canvases);
        var visitor = new UiPaintVisitor(painter);
        foreach (var canvas in order)
        {
            if (!canvas.IsDestroyed && canvas.IsActiveAndEnabled && canvas.DrawingCamera is null)
            {
                UiTreeWalker.Walk(canvas, ref visitor);
            }
        }

        painter.SetTransform(Matrix4x4.Identity);
    }
}
