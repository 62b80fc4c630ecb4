using System.Diagnostics;

namespace Crayonfly.Engine.Platform;

/// <summary>Hands an address to the desktop's own opener; the address is one argument, never shell text.</summary>
public static class DesktopOpener
{
    public static void Open(string url)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(url) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
        }

        using var process = Process.Start(start);
    }
}
