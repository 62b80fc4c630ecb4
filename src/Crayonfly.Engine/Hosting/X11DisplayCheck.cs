using System.Runtime.InteropServices;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Asks the X server named by DISPLAY what the window library will ask it: whether it answers
/// (DISPLAY unset or dead, or only a Wayland session it cannot use), and whether it offers GLX
/// with an OpenGL 3.3 core context.
/// </summary>
internal static partial class X11DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can be opened on the X display, or null when it can.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? NoDisplay("DISPLAY is not set")
                : NoDisplay("only WAYLAND_DISPLAY is set; the window needs an X display such as XWayland's");
        }

        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return NoDisplay($"the X11 library cannot be loaded: {e.Message}");
        }

        if (connection == IntPtr.Zero)
        {
            return NoDisplay($"the X display \"{display}\" does not answer");
        }

        try
        {
            return XQueryExtension(connection, "GLX", out _, out _, out _) == 0
                ? DisplayCheck.NoOpenGl($"the X display \"{display}\" has no GLX extension")
                : GlxCheck.Problem(connection, display);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private static string NoDisplay(string reason) =>
        $"No display to open the window on ({reason}). Headless machines can run the app under xvfb-run.";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
