using System.Runtime.InteropServices;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, the way the window library will. That
/// library crashes rather than fails when no server answers (DISPLAY unset or dead, or only a
/// Wayland session it cannot use), so the host asks first and stops with a clear message.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can be opened on Linux, or null when a display answers (and elsewhere).</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? Explain("DISPLAY is not set")
                : Explain("only WAYLAND_DISPLAY is set; the window needs an X display such as XWayland's");
        }

        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return Explain($"the X display \"{display}\" does not answer");
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Explain($"the X11 library cannot be loaded: {e.Message}");
        }
    }

    private static string Explain(string reason) =>
        $"No display to open the window on ({reason}). Headless machines can run the app under xvfb-run.";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
