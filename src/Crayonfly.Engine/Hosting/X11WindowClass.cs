using System.Runtime.InteropServices;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// The X window's class hint. The window library names both of its parts after the title, unless
/// the process environment's RESOURCE_NAME gives the instance part; the desktop finds an app's
/// menu entry by that part, so it carries the app id while the class stays the product's name.
/// </summary>
internal static partial class X11WindowClass
{
    /// <summary>Makes <paramref name="instanceName"/> the window's instance name, unless the user's environment names one.</summary>
    public static void UseInstanceName(string instanceName)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The window library reads the C library's environment, which .NET's own setter leaves alone.
        _ = setenv("RESOURCE_NAME", instanceName, 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
