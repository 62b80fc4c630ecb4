namespace Crayonfly.Engine.Ui;

/// <summary>Receives the graphics of an interface tree in drawing order.</summary>
internal interface IUiVisitor
{
    void Visit(Graphic graphic, in UiNodeState state);

    void PushClip(Rect screenClip);

    void PopClip();

    /// <summary>Lets a cache of the parent draw <paramref name="child"/> in one go; false to walk it as usual.</summary>
    bool TryDrawCached(TileCache cache, Scene.SceneObject child, in UiNodeState parent);
}
