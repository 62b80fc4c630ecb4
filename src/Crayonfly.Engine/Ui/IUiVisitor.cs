namespace Crayonfly.Engine.Ui;

/// <summary>Receives the graphics of an interface tree in drawing order.</summary>
internal interface IUiVisitor
{
    void Visit(Graphic graphic, in UiNodeState state);

    void PushClip(Rect screenClip);

    void PopClip();
}
