using System.Runtime.InteropServices;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// On Windows a windowed program started from Explorer or the Start menu has no console, so the
/// one line that says why it stops would reach nobody: there it is shown in a message box too.
/// A program whose output goes somewhere (a console, a file) only writes it.
/// </summary>
internal static partial class WindowsNotice
{
    private const int StdErrorHandle = -12;
    private const uint MbIconWarning = 0x30;

    public static void ShowWhenUnseen(string title, string line)
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        var error = GetStdHandle(StdErrorHandle);
        if (error == IntPtr.Zero || error == -1)
        {
            _ = MessageBoxW(IntPtr.Zero, line, title, MbIconWarning);
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
