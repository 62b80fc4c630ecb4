namespace Crayonfly.Engine.Ui;

/// <summary>
/// Draws each graphic the walk reaches, with its groups' alpha and under its masks. A graphic far
/// outside its masks' clip is not drawn at all: a long scroll list then costs the few items near
/// its viewport, not every item it holds.
/// </summary>
internal readonly struct UiPaintVisitor(IUiPainter painter) : IUiVisitor
{
    private const float MinimumMargin = 64f;

    public void Visit(Graphic graphic, in UiNodeState state)
    {
        if (state.Alpha <= 0f || (state.HasClip && !NearClip(graphic, state)))
        {
            return;
        }

        painter.SetTransform(state.World);
        graphic.Paint(new UiPaintContext(painter, state.World, state.Alpha));
    }

    public void PushClip(Rect screenClip) => painter.PushClip(screenClip);

    public void PopClip() => painter.PopClip();

    public bool TryDrawCached(TileCache cache, Scene.SceneObject child, in UiNodeState parent) => cache.TryDraw(child, parent, painter);

    // Grown on every side by its larger side (and never by less than a few glyphs), for text that
    // runs past its rectangle, outlines, and a graphic with an empty rectangle.
    private static bool NearClip(Graphic graphic, in UiNodeState state)
    {
        var bounds = RectTransform.ScreenBounds(graphic.RectTransform.Rect, state.World);
        var margin = MathF.Max(MinimumMargin, MathF.Max(bounds.Width, bounds.Height));
        var grown = new Rect(bounds.X - margin, bounds.Y - margin, bounds.Width + (2f * margin), bounds.Height + (2f * margin));
        return grown.Overlaps(state.Clip);
    }
}
