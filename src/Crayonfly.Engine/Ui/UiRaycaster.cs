using System.Numerics;

namespace Crayonfly.Engine.Ui;

/// <summary>Finds the raycast targets under a screen point, walking the trees as they are drawn.</summary>
internal struct UiRaycaster : IUiVisitor
{
    private readonly Vector2 point;
    private readonly List<Graphic>? all;

    public UiRaycaster(Vector2 point, List<Graphic>? all)
    {
        this.point = point;
        this.all = all;
    }

    /// <summary>The last (so topmost) target hit.</summary>
    public Graphic? Hit { get; private set; }

    public void Visit(Graphic graphic, in UiNodeState state)
    {
        if (!graphic.RaycastTarget || state.LetsPointersThrough || (state.HasClip && !state.Clip.Contains(point)))
        {
            return;
        }

        if (graphic.HitTest(point, state.World))
        {
            Hit = graphic;
            all?.Add(graphic);
        }
    }

    public readonly void PushClip(Rect screenClip)
    {
    }

    public readonly void PopClip()
    {
    }

    // Pointers meet the tiles themselves, never their cached pictures.
    public readonly bool TryDrawCached(TileCache cache, Scene.SceneObject child, in UiNodeState parent) => false;
}
