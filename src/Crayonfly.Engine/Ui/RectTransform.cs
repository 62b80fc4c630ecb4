using System.Drawing;
using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// The transform of an interface element: a rectangle placed inside its parent's rectangle by
/// anchors (fractions of the parent), a pivot (fraction of itself), an anchored position (the
/// pivot's offset from the anchor reference point) and a size delta (size beyond the anchors' span).
/// Layout is computed when read and cached until any rectangle of its app or the screen changes.
/// Local space has its origin at the pivot; world space of an overlay canvas is screen pixels.
/// </summary>
public sealed class RectTransform : Transform, IScreenRectSource
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    private int cachedVersion = -1;
    private Transform? cachedParent;
    private LayoutVersion? layout;
    private Rect rect;
    private bool hasLayout;
    private Vector2 writtenPosition;

    /// <summary>Set on the rectangle of a root canvas, which takes its size and scale from the screen.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            SyncExternalMove();
            return anchoredPosition;
        }

        set
        {
            SyncExternalMove();
            Set(ref anchoredPosition, value);
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition = anchoredPosition + (offset * (Vector2.One - pivot));
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition = anchoredPosition + (offset * pivot);
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return rect;
        }
    }

    public override Matrix4x4 LocalMatrix
    {
        get
        {
            EnsureLayout();
            return base.LocalMatrix;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (and so adjusting the size delta).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentSize();
        var delta = sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = size - (parentSize.X * (anchorMax.X - anchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (anchorMax.Y - anchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>Anchors to the parent's corners with zero offsets: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Fills <paramref name="corners"/> (four entries) with the world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var world = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), world);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), world);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), world);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), world);
    }

    /// <summary>The bounds of the rectangle on screen, in canvas pixels from the lower-left corner.</summary>
    public Rect GetScreenRect() => ScreenBounds(Rect, LocalToWorld);

    /// <summary>
    /// The part of <see cref="GetScreenRect"/> that the masks above it (a scroll view's viewport)
    /// let show, as the drawing and the pointers clip it; zero size when none does.
    /// </summary>
    public Rect GetVisibleScreenRect()
    {
        var visible = GetScreenRect();
        for (var node = SceneObject.Parent; node is not null; node = node.Parent)
        {
            if (node.Transform is RectTransform masked && node.GetComponent<RectMask>() is { Enabled: true })
            {
                visible = visible.Intersect(masked.GetScreenRect());
            }
        }

        return visible;
    }

    RectangleF IScreenRectSource.ScreenRect
    {
        get
        {
            var r = GetScreenRect();
            return new RectangleF(r.X, r.Y, r.Width, r.Height);
        }
    }

    RectangleF IScreenRectSource.VisibleScreenRect
    {
        get
        {
            var r = GetVisibleScreenRect();
            return new RectangleF(r.X, r.Y, r.Width, r.Height);
        }
    }

    /// <summary>Active, with no group above it faded out or letting pointers through.</summary>
    public bool IsVisibleOnScreen
    {
        get
        {
            if (!SceneObject.ActiveInHierarchy)
            {
                return false;
            }

            for (var node = SceneObject; node is not null; node = node.Parent)
            {
                if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
                {
                    if (group.Alpha <= 0f || !group.BlocksRaycasts)
                    {
                        return false;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        break;
                    }
                }
            }

            return true;
        }
    }

    /// <summary>A screen point in this rectangle's local space (origin at the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => InverseTransformPoint(screenPoint);

    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>
    /// Applies every layout controller (aspect fitters) in this subtree at once, parents first, so a
    /// caller can read final sizes in the same frame.
    /// </summary>
    public void ForceRebuild()
    {
        Layout.Bump();
        foreach (var controller in SceneObject.GetComponentsInChildren<ILayoutController>(includeInactive: true))
        {
            controller.ApplyLayout();
        }
    }

    internal static Rect ScreenBounds(Rect local, Matrix4x4 world)
    {
        var a = Vector2.Transform(local.Min, world);
        var b = Vector2.Transform(new Vector2(local.XMin, local.YMax), world);
        var c = Vector2.Transform(local.Max, world);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min, max);
    }

    // The app's own counter: a change in another app leaves this app's caches alone.
    private LayoutVersion Layout => layout ??= SceneObject.Runtime.Layout;

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent.Rect.Size : Vector2.Zero;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            Layout.Bump();
        }
    }

    /// <summary>
    /// Position tweens and world-position setters write the plain local position; fold such a move
    /// into the anchored position so that it survives the next layout.
    /// </summary>
    private void SyncExternalMove()
    {
        if (!hasLayout)
        {
            return;
        }

        var local = LocalPosition;
        if (local.X != writtenPosition.X || local.Y != writtenPosition.Y)
        {
            var moved = new Vector2(local.X, local.Y);
            anchoredPosition += moved - writtenPosition;
            writtenPosition = moved;
            Layout.Bump();
        }
    }

    private void EnsureLayout()
    {
        SyncExternalMove();
        var version = Layout.Current;
        var parent = Parent;
        if (hasLayout && version == cachedVersion && ReferenceEquals(parent, cachedParent))
        {
            return;
        }

        Vector2 position;
        if (DrivingCanvas is { } canvas && !canvas.IsDestroyed)
        {
            var screen = canvas.Screen;
            var scale = canvas.ScaleFactor;
            var size = new Vector2(screen.ScreenWidth, screen.ScreenHeight) / scale;
            anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
            anchoredPosition = Vector2.Zero;
            sizeDelta = size;
            rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            position = new Vector2(screen.ScreenWidth, screen.ScreenHeight) * 0.5f;
            LocalScale = new Vector3(scale, scale, 1f);
        }
        else
        {
            var parentRect = parent is RectTransform parentRectTransform ? parentRectTransform.Rect : default;
            var size = (parentRect.Size * (anchorMax - anchorMin)) + sizeDelta;
            rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            var reference = anchorMin + ((anchorMax - anchorMin) * pivot);
            position = parentRect.PointAt(reference) + anchoredPosition;
        }

        Layout.CountRecomputed();
        cachedVersion = version;
        cachedParent = parent;
        hasLayout = true;
        writtenPosition = position;
        LocalPosition = new Vector3(position, LocalPosition.Z);
    }
}
