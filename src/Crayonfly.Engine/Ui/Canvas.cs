using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui.Events;

namespace Crayonfly.Engine.Ui;

/// <summary>
/// The root of an interface tree, drawn over the world. A root canvas covers the screen: its
/// rectangle is the screen divided by <see cref="ScaleFactor"/> (the reference height always spans
/// the screen), so layouts are written in reference units whatever the window size.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    private int sortingOrder;

    /// <summary>Canvases are drawn in ascending order (creation order among equals); the last drawn is on top.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            Events.SortCanvases();
        }
    }

    public Vector2 ReferenceResolution { get; set; } = new(ReferenceWidth, ReferenceHeight);

    public UiScreen Screen => UiScreen.For(Runtime);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Screen.ScreenHeight / ReferenceResolution.Y;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{SceneObject.Path}: a canvas needs a RectTransform.");

    /// <summary>A canvas with no canvas above it; nested canvases are drawn as part of their root.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var node = SceneObject.Parent; node is not null; node = node.Parent)
            {
                if (node.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal long Order { get; private set; }

    private EventSystem Events => EventSystem.For(Runtime);

    /// <summary>A screen point (pixels) in canvas units from the lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    protected override void OnCreated() => Order = Events.NextCanvasOrder();

    protected override void OnEnabled()
    {
        if (!IsRootCanvas)
        {
            return;
        }

        RectTransform.DrivingCanvas = this;
        LayoutVersion.Bump();
        Events.AddCanvas(this);
    }

    protected override void OnDisabled() => Events.RemoveCanvas(this);

    protected override void OnDestroyed()
    {
        if (Transform is RectTransform rect && rect.DrivingCanvas == this)
        {
            rect.DrivingCanvas = null;
        }
    }
}
