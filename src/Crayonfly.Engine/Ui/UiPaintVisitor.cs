namespace Crayonfly.Engine.Ui;

/// <summary>Draws each graphic the walk reaches, with its groups' alpha and under its masks.</summary>
internal readonly struct UiPaintVisitor(IUiPainter painter) : IUiVisitor
{
    public void Visit(Graphic graphic, in UiNodeState state)
    {
        if (state.Alpha <= 0f)
        {
            return;
        }

        painter.SetTransform(state.World);
        graphic.Paint(new UiPaintContext(painter, state.World, state.Alpha));
    }

    public void PushClip(Rect screenClip) => painter.PushClip(screenClip);

    public void PopClip() => painter.PopClip();
}
