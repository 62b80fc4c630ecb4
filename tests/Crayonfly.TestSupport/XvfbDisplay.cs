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

        var (process, display, problem) = Launch([]);
        if (process is null)
        {
            return (null, problem);
        }

        xvfb = process;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        Environment.SetEnvironmentVariable("DISPLAY", display);
        return (display, null);
    }

    /// <summary>
    /// A server of the caller's own with <paramref name="arguments"/> added (such as an extension
    /// turned off), or null with <paramref name="problem"/> set; skips and CI failures as for the shared one.
    /// </summary>
    public static XvfbServer? StartOwn(out string? problem, params string[] arguments)
    {
        var (process, display, why) = Launch(arguments);
        problem = why;
        if (process is null && IsCi)
        {
            throw new InvalidOperationException($"CI needs Xvfb for this test: {why}");
        }

        return process is null ? null : new XvfbServer(process, display!);
    }

    private static (Process?, string?, string?) Launch(string[] extra)
    {
        var binary = FindOnPath("Xvfb");
        if (binary is null)
        {
            return (null, null, "Xvfb is not installed (apt-get install xvfb)");
        }

        // The server picks a free display number itself and writes it to the descriptor we name,
        // so parallel test processes never race for one.
        var start = new ProcessStartInfo(binary)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1440x24", "-nolisten", "tcp", "-noreset" }.Concat(extra))
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start);
        if (process is null)
        {
            return (null, null, "Xvfb did not start");
        }

        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            process.Kill();
            process.Dispose();
            return (null, null, "Xvfb did not report a display");
        }

        return (process, ":" + number.ToString(CultureInfo.InvariantCulture), null);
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
