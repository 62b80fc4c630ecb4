/*
 * Reports the left button as contact 0 on each poll while it is held, then as a release on the
 * frame it goes up, both in canvas coordinates.
 */
using Crayonfly.Engine.Input;
using Raylib_cs;

namespace Crayonfly.Engine.Hosting;

/// <summary>The window's mouse as pointer 0 and the keyboard, until a richer backend takes over.</summary>
internal sealed class WindowMouseBackend(Func<Letterbox> letterbox) : IInputBackend
{
    public void Poll(RawInputFrame frame)
    {
        // Fetched on every poll, because resizing the window changes the mapping to the canvas.
        var box = letterbox();
        var position = box.WindowToCanvas(Raylib.GetMousePosition());
        frame.MousePosition = position;
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            frame.Contacts.Add(new PointerContact(0, position));
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            frame.Releases.Add(new PointerContact(0, position));
        }

        frame.Wheel = Raylib.GetMouseWheelMove();
    }
}
