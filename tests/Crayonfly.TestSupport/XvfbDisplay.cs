using System.Diagnostics;
using System.Globalization;

namespace Crayonfly.TestSupport;

/// <summary>
/// An X display for window and OpenGL tests: the one in DISPLAY when it answers, else a private
/// Xvfb started on a free display number and stopped when the process ends. Without Xvfb the tests
/// skip with the reason, except on CI, where a missing display is a failure.
/// </summary>
public static class XvfbDisplay
{
    private static readonly Lazy<(string? Display, string? Problem)> Shared = new(Start);
    private static Process? xvfb;

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The display name (":99") or null with <paramref name="problem"/> set.</summary>
    public static string? Acquire(out string? problem)
    {
        var (display, why) = Shared.Value;
        problem = why;
        return display;
    }

    /// <summary>The display to use, or throws on CI / returns null for a skip elsewhere.</summary>
    public static string? AcquireOrFailOnCi(out string? skipReason)
    {
        var display = Acquire(out skipReason);
        if (display is null && IsCi)
        {
            throw new InvalidOperationException($"CI needs a display for this test: {skipReason}");
        }

        return display;
    }

    private static (string?, string?) Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && SocketExists(existing))
        {
            return (existing, null);
        }

        var binary = FindOnPath("Xvfb");
        if (binary is null)
        {
            return (null, "Xvfb is not installed (apt-get install xvfb)");
        }

        for (var number = 90 + (Environment.ProcessId % 50); number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || SocketExists($":{number}"))
            {
                continue;
            }

            var display = ":" + number.ToString(CultureInfo.InvariantCulture);
            var start = new ProcessStartInfo(binary)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { display, "-screen", "0", "1920x1440x24", "-nolisten", "tcp", "-noreset" })
            {
                start.ArgumentList.Add(arg);
            }

            var process = Process.Start(start);
            if (process is null)
            {
                continue;
            }

            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !SocketExists(display))
            {
                Thread.Sleep(50);
            }

            if (!process.HasExited && SocketExists(display))
            {
                xvfb = process;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                Environment.SetEnvironmentVariable("DISPLAY", display);
                return (display, null);
            }

            if (!process.HasExited)
            {
                process.Kill();
            }
        }

        return (null, "Xvfb did not start");
    }

    private static void Stop()
    {
        try
        {
            if (xvfb is { HasExited: false })
            {
                xvfb.Kill();
                xvfb.WaitForExit(2000);
            }
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static bool SocketExists(string display)
    {
        var digits = display.TrimStart(':').Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{digits}");
    }

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
