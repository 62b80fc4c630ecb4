using System.Numerics;
using Raylib_cs;

namespace Crayonfly.Engine.Input.Backends;

/// <summary>
/// The window's input through raylib: the mouse as pointer 0 (with a desk-side second finger, see
/// <see cref="DesktopPointers"/>), real touches when the platform reports them, the wheel and keys.
/// Positions go through the host's window-to-canvas mapping.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private readonly Func<Vector2, Vector2> windowToCanvas;
    private readonly Func<Vector2>? pinchPivot;
    private readonly DesktopPointers mouse = new();
    private readonly TouchIdMap touchIds = new();
    private readonly List<(int, Vector2)> touches = [];

    /// <param name="windowToCanvas">Window pixels (as raylib reports the mouse) to canvas pixels, origin bottom-left.</param>
    /// <param name="pinchPivot">Where the second finger mirrors the mouse, canvas pixels; the window centre by default
    /// (the centre of a centred letterboxed canvas).</param>
    public RaylibInputBackend(Func<Vector2, Vector2> windowToCanvas, Func<Vector2>? pinchPivot = null)
    {
        this.windowToCanvas = windowToCanvas ?? throw new ArgumentNullException(nameof(windowToCanvas));
        this.pinchPivot = pinchPivot;
    }

    public void Poll(RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var mousePosition = windowToCanvas(Raylib.GetMousePosition());
        frame.Wheel += Raylib.GetMouseWheelMove();
        ReadKeys(frame);

        ReadTouches(mousePosition);
        if (touches.Count > 0)
        {
            // A touch screen in use: its fingers are the pointers, and the mouse's echo of them is ignored.
            mouse.Release(frame);
            touchIds.Apply(touches, frame);
            frame.MousePosition = mousePosition;
            return;
        }

        touchIds.ReleaseAll(frame);
        var sample = new MouseSample(
            mousePosition,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Right),
            Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
            Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        mouse.Apply(sample, pinchPivot?.Invoke() ?? WindowCentre(), frame);
    }

    private void ReadTouches(Vector2 mousePosition)
    {
        touches.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            touches.Add((Raylib.GetTouchPointId(i), windowToCanvas(Raylib.GetTouchPosition(i))));
        }

        // On the desktop raylib echoes the mouse as one touch at the mouse: not a real one.
        if (touches.Count == 1 && Vector2.DistanceSquared(touches[0].Item2, mousePosition) < 1f)
        {
            touches.Clear();
        }
    }

    private static void ReadKeys(RawInputFrame frame)
    {
        // By index: an enumerator through the list's interface is an object, made every frame
        // unless the compiler happens to see through it.
        var pairs = RaylibKeyMap.Pairs;
        for (var i = 0; i < pairs.Count; i++)
        {
            var (raylib, key) = pairs[i];
            if (Raylib.IsKeyPressed(raylib) && !frame.KeysPressed.Contains(key))
            {
                frame.KeysPressed.Add(key);
            }

            if (Raylib.IsKeyDown(raylib) && !frame.KeysHeld.Contains(key))
            {
                frame.KeysHeld.Add(key);
            }
        }
    }

    private Vector2 WindowCentre() => windowToCanvas(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) * 0.5f);
}
