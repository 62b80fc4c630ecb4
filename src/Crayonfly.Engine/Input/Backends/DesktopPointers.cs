using System.Numerics;

namespace Crayonfly.Engine.Input.Backends;

/// <summary>
/// Turns the mouse into touches, including a second finger so two-finger gestures can be tried
/// at a desk. Pointer 0 is the mouse while the left (or right) button is held.
/// <list type="bullet">
/// <item>Pinch: hold Ctrl while dragging with the left button, or drag with the right button.
/// Pointer 1 sits at the mouse mirrored through the pivot (the canvas centre), so moving away from
/// the centre spreads the fingers and moving towards it brings them together, and the pinch's
/// midpoint stays at the pivot.</item>
/// <item>Two-finger pan: add Shift. Pointer 1 keeps its distance from the mouse at the moment Shift
/// went down and moves with it.</item>
/// </list>
/// Letting go of the modifier lifts pointer 1 where it was; pointer 0 carries on.
/// </summary>
public sealed class DesktopPointers
{
    public const int MouseId = 0;
    public const int SecondFingerId = 1;

    // Fingers closer than this (canvas pixels) read as one touch to gesture code; keep a pan's pair apart.
    private const float MinimumPanSpread = 80f;

    private bool mouseDown;
    private Vector2 mouseAt;
    private Vector2? second;
    private Vector2? panOffset;

    /// <summary>Where pointer 1 is while it is down.</summary>
    public Vector2? SecondFinger => second;

    /// <summary>Adds this frame's contacts and releases to <paramref name="frame"/>.</summary>
    public void Apply(MouseSample sample, Vector2 pivot, RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.MousePosition = sample.Position;
        var down = sample.LeftButton || sample.RightButton;
        if (down)
        {
            frame.Contacts.Add(new PointerContact(MouseId, sample.Position));
        }
        else if (mouseDown)
        {
            frame.Releases.Add(new PointerContact(MouseId, sample.Position));
        }

        mouseDown = down;
        mouseAt = sample.Position;

        if (down && (sample.Control || sample.RightButton))
        {
            if (!sample.Shift)
            {
                panOffset = null;
            }

            var position = sample.Shift ? Pan(sample.Position, pivot) : Mirror(sample.Position, pivot);
            frame.Contacts.Add(new PointerContact(SecondFingerId, position));
            second = position;
        }
        else
        {
            LiftSecond(frame);
        }
    }

    /// <summary>Lifts whatever is down (the window lost focus, real touches took over).</summary>
    public void Release(RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (mouseDown)
        {
            frame.Releases.Add(new PointerContact(MouseId, mouseAt));
            mouseDown = false;
        }

        LiftSecond(frame);
    }

    public static Vector2 Mirror(Vector2 point, Vector2 pivot) => (2f * pivot) - point;

    private Vector2 Pan(Vector2 mouse, Vector2 pivot)
    {
        if (panOffset is not { } offset)
        {
            // Start from where the finger already is, so switching from pinch to pan does not jump.
            offset = (second ?? Mirror(mouse, pivot)) - mouse;
            if (offset.Length() < MinimumPanSpread)
            {
                offset = offset == Vector2.Zero ? new Vector2(MinimumPanSpread, 0f) : Vector2.Normalize(offset) * MinimumPanSpread;
            }

            panOffset = offset;
        }

        return mouse + offset;
    }

    private void LiftSecond(RawInputFrame frame)
    {
        if (second is { } last)
        {
            frame.Releases.Add(new PointerContact(SecondFingerId, last));
        }

        second = null;
        panOffset = null;
    }
}
