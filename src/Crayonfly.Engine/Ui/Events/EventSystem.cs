using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Input;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui.Events;

/// <summary>
/// Turns the frame's touches into interface events. Each pointer is tracked on its own: the
/// topmost raycast target under it receives enter and exit, down, up and click, and (past
/// <see cref="DragThreshold"/>) begin drag, drag and end drag. Events bubble from the target to the
/// first ancestor with a handler, so a drag that starts on a thumbnail inside a scroll view moves
/// the scroll view, while a tap without a drag still clicks the thumbnail.
/// One per runtime; it runs in the runtime's input steps.
/// </summary>
public sealed partial class EventSystem
{
    private readonly GameRuntime runtime;
    private readonly List<Canvas> canvases = [];
    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly List<int> released = [];
    private readonly List<Canvas> walkCopy = [];
    private long canvasOrder;
    private SceneObject? selected;

    private EventSystem(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Pixels a pressed pointer must move before a drag begins, unless the drag handler
    /// sets its own <see cref="PointerEventData.DragThreshold"/> when the press begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When off, no events are sent (raycasts still answer).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The selectable pressed last; cleared by a press anywhere else.</summary>
    public SceneObject? CurrentSelected => selected == null ? null : selected;

    /// <summary>The root canvases by sorting order (the order overlays are drawn in; see
    /// <see cref="Canvas"/> for where camera canvases stand).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The event system of <paramref name="runtime"/>, made and hooked into its input steps on first use.</summary>
    public static EventSystem For(GameRuntime runtime)
    {
        var events = runtime.Services.Get<EventSystem>();
        if (events is null)
        {
            events = new EventSystem(runtime);
            runtime.Services.Set(events);
            runtime.InputSteps.Add(events.Process);
        }

        return events;
    }

    public void SetSelected(SceneObject? obj) => selected = obj;

    /// <summary>Whether an interface element is under the pointer (a finger held down, or the mouse).</summary>
    public bool IsPointerOverUi(int pointerId = 0)
    {
        if (pointers.TryGetValue(pointerId, out var data))
        {
            return data.CurrentRaycast is not null;
        }

        return runtime.Input.TryGetTouch(pointerId, out var touch) && Raycast(touch.Position) is not null;
    }

    /// <summary>The pointer's state, while it is down (or the mouse's while it hovers).</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Graphic? hit = null;
        CopyCanvases();
        foreach (var canvas in walkCopy)
        {
            var raycaster = new UiRaycaster(screenPoint, null);
            UiTreeWalker.Walk(canvas, ref raycaster);
            hit = raycaster.Hit ?? hit;
        }

        return hit;
    }

    /// <summary>The on-screen root canvases in the order they are drawn (the last on top), which is
    /// the order pointers see them in.</summary>
    public void GetCanvasesInDrawingOrder(List<Canvas> results)
    {
        CopyCanvases();
        results.Clear();
        results.AddRange(walkCopy);
    }

    /// <summary>Every raycast target under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        CopyCanvases();
        foreach (var canvas in walkCopy)
        {
            var raycaster = new UiRaycaster(screenPoint, results);
            UiTreeWalker.Walk(canvas, ref raycaster);
        }

        results.Reverse();
    }

    /// <summary>One frame of event processing; the runtime calls it after reading input.</summary>
    public void Process()
    {
        if (!Enabled)
        {
            return;
        }

        var input = runtime.Input;
        var touches = input.Touches;
        var mouseTouched = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            mouseTouched |= touch.FingerId == 0;
            ProcessTouch(touch);
        }

        if (!mouseTouched)
        {
            ProcessHover(input.MousePosition);
        }

        if (input.ScrollWheel != 0f && pointers.TryGetValue(0, out var mouse))
        {
            mouse.ScrollDelta = new Vector2(0f, input.ScrollWheel);
            ExecuteHierarchy<IScrollHandler>(mouse.CurrentRaycast?.SceneObject, mouse, static (h, d) => h.OnScroll(d));
            mouse.ScrollDelta = Vector2.Zero;
        }

        foreach (var id in released)
        {
            pointers.Remove(id);
        }

        released.Clear();
    }

    internal long NextCanvasOrder() => canvasOrder++;

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            SortCanvases();
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void SortCanvases() => canvases.Sort(static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Order.CompareTo(b.Order));

    private void CopyCanvases()
    {
        // Handlers may add or remove canvases while a walk is running.
        walkCopy.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsDestroyed && canvas.IsOnScreen)
            {
                walkCopy.Add(canvas);
            }
        }

        walkCopy.Sort(CanvasDrawingOrder.Compare);
    }
}
