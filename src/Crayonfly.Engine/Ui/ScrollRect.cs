using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> along the
/// enabled axes; released, the content glides on with decaying velocity and springs back past the
/// ends. The viewport clips what lies outside it. <see cref="OnValueChanged"/> reports the
/// normalised position (0 at the left and bottom ends, 1 at the right and top) whenever it moves.
/// </summary>
public sealed partial class ScrollRect : Component,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? content;
    private RectTransform? viewport;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    private Rect prevViewBounds;
    private Rect prevContentBounds;
    private Vector2 prevPosition;
    private bool hasPrevData;
    private int dragPointer = -1;

    /// <summary>The moving rectangle, usually a child of the viewport.</summary>
    public RectTransform? Content
    {
        get => content == null ? null : content;
        set
        {
            content = value;
            Velocity = Vector2.Zero;
            hasPrevData = false;
        }
    }

    /// <summary>The visible window; this object's own rectangle when not set.</summary>
    public RectTransform? Viewport
    {
        get => viewport == null ? null : viewport;
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the spring takes to pull the content back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of velocity kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per step of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Adds a <see cref="RectMask"/> to the viewport when the view starts, if it has none.</summary>
    public bool ClipViewport { get; set; } = true;

    /// <summary>Canvas units per second the content glides at.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragPointer >= 0;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>Stops the glide at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null || IsDragging)
        {
            return;
        }

        UpdateBounds();
        pointerStartLocal = ViewRect.ScreenToLocal(eventData.Position);
        contentStartPosition = Content.AnchoredPosition;
        dragPointer = eventData.PointerId;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is not { } moving || eventData.PointerId != dragPointer)
        {
            return;
        }

        UpdateBounds();
        var pointerDelta = ViewRect.ScreenToLocal(eventData.Position) - pointerStartLocal;
        var position = contentStartPosition + pointerDelta;
        var offset = CalculateOffset(position - moving.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == dragPointer)
        {
            dragPointer = -1;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is not { } moving)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.ScrollDelta;

        // The wheel turned towards the user brings later content up, as on a page.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            delta = new Vector2(0, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (Horizontal && !Vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0);
        }

        var position = moving.AnchoredPosition + (delta * ScrollSensitivity);
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - moving.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void OnStart()
    {
        if (ClipViewport && ViewRect.SceneObject.GetComponent<RectMask>() is null)
        {
            ViewRect.SceneObject.AddComponent<RectMask>();
        }
    }

    protected override void OnDisabled()
    {
        dragPointer = -1;
        Velocity = Vector2.Zero;
    }

    protected override void OnLateUpdate() => Step(Runtime.Time.DeltaTime);
}
