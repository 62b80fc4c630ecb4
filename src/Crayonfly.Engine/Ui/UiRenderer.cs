using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Draws every active overlay canvas (camera canvases are drawn by their cameras), in canvas order, each tree parents first and siblings in
/// order, honouring group faders, masks and hidden objects. The frame renderer calls
/// <see cref="Render"/> last, inside its 2-D drawing bracket, so the interface lies over everything;
/// before that, <see cref="FindChanges"/> tells it which parts of the screen need drawing at all.
/// </summary>
public sealed class UiRenderer(IUiPainter? painter = null)
{
    private readonly IUiPainter painter = painter ?? new Draw2DPainter();
    private readonly UiDamage damage = new();
    private readonly List<Canvas> order = [];
    private int notedFrame = -2;

    public void Render(GameRuntime runtime)
    {
        var visitor = new UiPaintVisitor(painter);
        Walk(runtime, ref visitor);
        painter.SetTransform(Matrix4x4.Identity);
    }

    /// <summary>
    /// Notes this frame's interface and fills <paramref name="regions"/> with the places on the
    /// screen (canvas units) where it differs from the frame rendered before; false when the whole
    /// screen has to be drawn (that frame was not noted, or too much changed).
    /// </summary>
    public bool FindChanges(GameRuntime runtime, List<Rect> regions)
    {
        // Frames drawn without being noted leave nothing to compare with.
        var frame = Graphics.GraphicsDevice.Current.RenderFrame;
        damage.BeginFrame(follows: frame == notedFrame + 1);
        notedFrame = frame;
        var target = Graphics.GraphicsDevice.Current.ScreenTarget;
        var screen = new Rect(0, 0, target.Width, target.Height);
        var visitor = new DamageVisitor(damage, screen);
        Walk(runtime, ref visitor);
        damage.SetTransform(Matrix4x4.Identity);
        return !visitor.MetCachedTiles & damage.TryFindChanges(screen, regions);
    }

    private void Walk<TVisitor>(GameRuntime runtime, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        order.Clear();
        order.AddRange(EventSystem.For(runtime).Canvases);
        foreach (var canvas in order)
        {
            if (!canvas.IsDestroyed && canvas.IsActiveAndEnabled && canvas.DrawingCamera is null)
            {
                UiTreeWalker.Walk(canvas, ref visitor);
            }
        }
    }
}
