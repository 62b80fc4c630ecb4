using System.Numerics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// Walks an interface tree in drawing order: parents before children, siblings in order, skipping
/// inactive objects and disabled graphics, applying group faders and masks on the way down. The
/// renderer and the raycaster share it so that what is hit is exactly what is drawn.
/// </summary>
internal static class UiTreeWalker
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        var obj = canvas.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var parentWorld = obj.Parent?.Transform.LocalToWorld ?? Matrix4x4.Identity;
        Walk(obj, UiNodeState.Root(parentWorld), ref visitor);
    }

    /// <summary>Walks <paramref name="obj"/> and what lies below it as if <paramref name="state"/> held above it.</summary>
    public static void WalkSubtree<TVisitor>(SceneObject obj, UiNodeState state, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor => Walk(obj, state, ref visitor);

    private static void Walk<TVisitor>(SceneObject obj, UiNodeState state, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        state.World = obj.Transform.LocalMatrix * state.World;
        var components = obj.Components;
        RectMask? mask = null;
        TileCache? cache = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    if (group.IgnoreParentGroups)
                    {
                        state.Alpha = group.Alpha;
                        state.Interactable = group.Interactable;
                        state.BlocksRaycasts = group.BlocksRaycasts;
                    }
                    else
                    {
                        state.Alpha *= group.Alpha;
                        state.Interactable &= group.Interactable;
                        state.BlocksRaycasts &= group.BlocksRaycasts;
                    }

                    break;
                case RectMask { Enabled: true } rectMask:
                    mask = rectMask;
                    break;
                case TileCache { Enabled: true } tileCache:
                    cache = tileCache;
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                visitor.Visit(graphic, state);
            }
        }

        if (mask is not null && obj.Transform is RectTransform maskRect)
        {
            var clip = RectTransform.ScreenBounds(maskRect.Rect, state.World);
            state.Clip = state.HasClip ? state.Clip.Intersect(clip) : clip;
            state.HasClip = true;
            visitor.PushClip(state.Clip);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (cache is null || !visitor.TryDrawCached(cache, children[i], state))
            {
                Walk(children[i], state, ref visitor);
            }
        }

        if (mask is not null && obj.Transform is RectTransform)
        {
            visitor.PopClip();
        }
    }
}
