using System.Numerics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui.Events;

/// <summary>
/// One pointer's state as the event system tracks it, handed to every handler. Positions are
/// screen pixels (origin lower-left, y up). Interface canvases are overlays, so the cameras are null.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 is the mouse (or the first finger); others are further fingers.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the press (its down handler, or else its click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The raycast target hit at the press, before bubbling.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives this pointer's drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The innermost hovered object.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public Graphic? CurrentRaycast { get; internal set; }

    /// <summary>
    /// Pixels this press must move before its drag begins: the event system's threshold at the
    /// press, which the drag handler may change in its
    /// <see cref="IInitializePotentialDragHandler.OnInitializePotentialDrag"/> (0: the first move drags).
    /// </summary>
    public float DragThreshold { get; set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    /// <summary>The camera of the press; null for overlay canvases (all of the app's).</summary>
    public object? PressEventCamera => null;

    /// <summary>The camera of the hover; null for overlay canvases.</summary>
    public object? EnterEventCamera => null;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal List<SceneObject> Hovered { get; } = [];

    internal void Reset() => Used = false;
}
