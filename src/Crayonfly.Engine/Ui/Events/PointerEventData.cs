using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui.Events;

/// <summary>
/// One pointer's state as the event system tracks it, handed to every handler. Positions are
/// screen pixels (origin lower-left, y up) whatever canvas is hit; the event cameras are the
/// cameras of the canvases hit (null for overlays) and map those positions to the world.
/// </summary>
public sealed class PointerEventData
{
    private readonly RenderWorld? world;

    internal PointerEventData(int pointerId, RenderWorld? world = null)
    {
        PointerId = pointerId;
        this.world = world;
    }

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

    /// <summary>The camera of the canvas pressed; null for an overlay canvas or a press on nothing.</summary>
    public Camera? PressEventCamera { get; internal set; }

    /// <summary>The camera of the canvas under the pointer; null for an overlay canvas or nothing.</summary>
    public Camera? EnterEventCamera { get; internal set; }

    /// <summary>
    /// The world point under the pointer now (z 0), seen through the camera of the canvas under
    /// it, else (over an overlay or nothing) through <paramref name="fallback"/> or the main
    /// camera; the pointer's position when there is no camera at all.
    /// </summary>
    public Vector3 WorldPosition(Camera? fallback = null)
    {
        var camera = EnterEventCamera ?? fallback ?? world?.MainCamera;
        return camera is null ? new Vector3(Position, 0f) : camera.ScreenToWorldPoint(new Vector3(Position, 0f)) with { Z = 0f };
    }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    // Room for a deep interface, so that hovering a button nested in panels grows nothing.
    internal List<SceneObject> Hovered { get; } = new(16);

    internal void Reset() => Used = false;
}
