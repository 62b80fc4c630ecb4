/*
 * Carries one pointer through a frame: the raycast hit is stored in its PointerEventData first,
 * then hover, press, drag and release read it from there. Process calls ProcessTouch for each
 * touch, and ProcessHover when no touch has finger id 0, the id the mouse uses. Press records
 * which objects own the press and the drag, ProcessDrag may take the press away, and Release sends
 * the closing events and clears the record. Receivers are found by climbing from the hit object to
 * the nearest ancestor with an enabled handler, and Execute makes the calls.
 */
using System.Numerics;
using Crayonfly.Engine.Input;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui.Events;

/// <summary>The per-pointer steps: hover, press, drag and release.</summary>
public sealed partial class EventSystem
{
    /// <summary>
    /// The entry outlives the frame because press, drag and hover state must carry over. Process
    /// removes it once the finger's id is in released; id 0 is not put there, so the mouse keeps
    /// its entry.
    /// </summary>
    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData(id, Graphics.RenderWorld.Of(runtime));
            pointers[id] = data;
        }

        return data;
    }

    private void ProcessTouch(Touch touch)
    {
        var data = Pointer(touch.FingerId);
        var began = touch.Phase == TouchPhase.Began;
        data.Reset();
        // The difference must be taken before Position is overwritten: from x 100 to x 130 gives
        // 30. A touch that just began has no earlier position of its own, so its delta is zero.
        data.Delta = began ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        data.CurrentRaycast = Raycast(touch.Position);
        data.EnterEventCamera = CameraOf(data.CurrentRaycast);
        var over = data.CurrentRaycast?.SceneObject;

        if (began)
        {
            HandleEnterExit(data, over);
            Press(data, over);
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // The last movement is handled before the release, so a drag can still begin or move
            // on the frame the finger lifts, and a press lost to that drag gives no click.
            ProcessDrag(data);
            Release(data, over);

            // A finger that lifts leaves; the mouse keeps hovering where it was released.
            if (touch.FingerId != 0)
            {
                HandleEnterExit(data, null);
                // Only noted here, since Process still uses the pointers for scrolling and removes
                // the noted ones at the end of the frame.
                released.Add(touch.FingerId);
            }
            else
            {
                HandleEnterExit(data, over);
            }
        }
        else
        {
            HandleEnterExit(data, over);
            ProcessDrag(data);
        }
    }

    private void ProcessHover(Vector2 mousePosition)
    {
        var data = Pointer(0);
        data.Reset();
        data.Delta = mousePosition - data.Position;
        data.Position = mousePosition;
        data.CurrentRaycast = Raycast(mousePosition);
        data.EnterEventCamera = CameraOf(data.CurrentRaycast);
        HandleEnterExit(data, data.CurrentRaycast?.SceneObject);
    }

    private void Press(PointerEventData data, SceneObject? over)
    {
        data.IsPressed = true;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.PressPosition = data.Position;
        data.RawPointerPress = over;
        data.PressEventCamera = data.EnterEventCamera;
        // Set before OnInitializePotentialDrag runs, so that a drag handler can replace it for
        // this press alone.
        data.DragThreshold = DragThreshold;

        UpdateSelection(over);

        var pressed = ExecuteHierarchy<IPointerDownHandler>(over, data, static (h, d) => h.OnPointerDown(d));
        // When no object handles the down event, the nearest click handler holds the press, so
        // that Release has something to match. The drag owner is looked up separately and may be a
        // different object, such as a list around a button.
        data.PointerPress = pressed ?? GetEventHandler<IPointerClickHandler>(over);
        data.PointerDrag = GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is { } drag)
        {
            Execute<IInitializePotentialDragHandler>(drag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        // The pattern rules out a null reference; the second test also turns away an object that
        // merely compares equal to null.
        if (!data.IsPressed || data.PointerDrag is not { } drag || drag == null)
        {
            return;
        }

        if (!data.Dragging)
        {
            var threshold = data.DragThreshold;
            // Squared lengths avoid a square root. With a threshold of 10, a move of (6, 7) gives
            // 85 against 100 and waits, while (6, 8) gives 100 and begins the drag. A threshold of
            // zero or less begins it without any movement.
            if (threshold > 0f && Vector2.DistanceSquared(data.Position, data.PressPosition) < threshold * threshold)
            {
                return;
            }

            Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
        }

        // The press goes to whoever drags; a button under a dragged list is released without a click.
        if (data.PointerPress is { } press && !ReferenceEquals(press, drag))
        {
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        // A pointer held still sends no drag events. The object is tested again because the
        // handlers called above may have destroyed it.
        if (data.Delta != Vector2.Zero && drag != null)
        {
            Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerEventData data, SceneObject? over)
    {
        if (!data.IsPressed)
        {
            return;
        }

        if (data.PointerPress is { } press)
        {
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            // A click needs the handler above the release point to be the object that holds the
            // press. Pressing a button's icon and releasing on its label both lead to the button,
            // so it clicks; releasing outside it sends only the up event.
            var clickHandler = GetEventHandler<IPointerClickHandler>(over);
            if (data.EligibleForClick && clickHandler is not null && ReferenceEquals(clickHandler, press))
            {
                Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.Dragging && data.PointerDrag is { } drag)
        {
            Execute<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d));
        }

        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    private static Graphics.Camera? CameraOf(Graphic? hit)
    {
        var canvas = hit?.Canvas;
        while (canvas is not null && !canvas.IsRootCanvas)
        {
            // Only the root canvas decides the camera, so nested ones are climbed past. Starting
            // from the parent keeps the search from finding the same canvas again.
            canvas = canvas.SceneObject.Parent?.GetComponentInParent<Canvas>();
        }

        return canvas?.DrawingCamera;
    }

    private void UpdateSelection(SceneObject? over)
    {
        for (var node = over; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Selectable>() is { IsActiveAndEnabled: true } selectable)
            {
                // The nearest enabled selectable decides alone: if it is not interactable the
                // selection is cleared, and selectables further up are not tried.
                SetSelected(selectable.IsInteractable() ? node : null);
                return;
            }
        }

        SetSelected(null);
    }

    /// <summary>Exit for the objects left (innermost first), enter for the objects reached (innermost first).</summary>
    private static void HandleEnterExit(PointerEventData data, SceneObject? target)
    {
        var current = data.PointerEnter;
        if (current == null && data.Hovered.Count == 0 && target is null)
        {
            return;
        }

        if (target is not null && ReferenceEquals(current, target))
        {
            return;
        }

        // Shared ancestors stay hovered and get no event. Moving from C in A/B/C to D in A/D sends
        // exit to C and B, then enter to D, and nothing to A. With no common ancestor, both chains
        // run to their roots.
        var common = CommonAncestor(current, target);
        for (var node = current; node is not null && !ReferenceEquals(node, common); node = node.Parent)
        {
            data.Hovered.Remove(node);
            Execute<IPointerExitHandler>(node, data, static (h, d) => h.OnPointerExit(d));
        }

        // Hovered objects destroyed since, or moved out of the chain, are forgotten quietly.
        if (target is null)
        {
            data.Hovered.Clear();
        }

        // Changed between the two loops, so exit handlers still see the old object and enter
        // handlers see the new one.
        data.PointerEnter = target;
        for (var node = target; node is not null && !ReferenceEquals(node, common); node = node.Parent)
        {
            data.Hovered.Add(node);
            Execute<IPointerEnterHandler>(node, data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    /// <summary>
    /// An object counts as its own ancestor, so when one contains the other the outer one is
    /// returned. The first match climbing from a is the deepest one shared.
    /// </summary>
    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (ReferenceEquals(x, y))
                {
                    return x;
                }
            }
        }

        return null;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled handler of type T.</summary>
    internal static SceneObject? GetEventHandler<T>(SceneObject? start)
        where T : class, IEventSystemHandler
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (HasHandler<T>(node))
            {
                return node;
            }
        }

        return null;
    }

    private static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target is not null)
        {
            Execute(target, data, call);
        }

        // Just one object receives the event; ancestors above it do not. It is returned so that
        // Press can record it as the owner.
        return target;
    }

    /// <summary>
    /// Applies the same conditions as Execute, so an object chosen here has a component that
    /// Execute will call if nothing changes in between.
    /// </summary>
    private static bool HasHandler<T>(SceneObject obj)
        where T : class, IEventSystemHandler
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static void Execute<T>(SceneObject obj, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        // Checked again at the time of the call, because the object may have been recorded frames
        // ago, or an earlier handler may have switched it off.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Each enabled component with the handler is called, not just the first, and the
            // enabled state is read just before its turn, so one handler can silence a later one.
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                obj.Runtime.RunGuarded(call, handler, data, components[i]);
            }
        }
    }
}
