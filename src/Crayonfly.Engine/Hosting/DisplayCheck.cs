namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Asks the desktop, before the window opens, whether it can give the window what it needs: a
/// display that answers and an OpenGL 3.3 core context. The window library crashes rather than
/// fails without them, so the host asks first and stops with one clear line instead. Each desktop
/// system has its own way to ask; one without a check here lets the window library try.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened here, in one line, or null when one can.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? X11DisplayCheck.Problem()
        : OperatingSystem.IsWindows() ? WglCheck.Problem()
        : null;

    /// <summary>The line for a desktop without OpenGL 3.3: what is missing, and what to install.</summary>
    internal static string NoOpenGl(string reason) =>
        $"No OpenGL 3.3 for the window ({reason}). Install a graphics driver with OpenGL 3.3, or Mesa's, which draws it in software (Debian: apt-get install libgl1 libglx-mesa0 libgl1-mesa-dri).";
}
