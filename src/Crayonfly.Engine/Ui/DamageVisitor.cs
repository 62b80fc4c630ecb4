namespace Crayonfly.Engine.Ui;

/// <summary>
/// The walk that notes a frame for <see cref="UiDamage"/>: as the painting walk, except that the
/// tiles of a <see cref="TileCache"/> are never painted live (what a cache keeps from frame to
/// frame is its own business, and a list of tiles is better drawn whole); one on the screen makes
/// the frame one to draw whole.
/// </summary>
internal struct DamageVisitor(UiDamage damage, Rect screen) : IUiVisitor
{
    private readonly UiPaintVisitor painting = new(damage);

    /// <summary>Whether a cached tile lay on the screen.</summary>
    public bool MetCachedTiles { get; private set; }

    public readonly void Visit(Graphic graphic, in UiNodeState state) => painting.Visit(graphic, state);

    public readonly void PushClip(Rect screenClip) => painting.PushClip(screenClip);

    public readonly void PopClip() => painting.PopClip();

    public bool TryDrawCached(TileCache cache, Scene.SceneObject child, in UiNodeState parent)
    {
        if (!MetCachedTiles && child.ActiveSelf && child.Transform is RectTransform rect)
        {
            var bounds = RectTransform.ScreenBounds(rect.Rect, child.Transform.LocalMatrix * parent.World);
            MetCachedTiles = bounds.Overlaps(screen) && (!parent.HasClip || bounds.Overlaps(parent.Clip));
        }

        return true;
    }
}
