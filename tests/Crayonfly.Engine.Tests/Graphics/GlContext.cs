using System.Diagnostics;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Graphics;
using Raylib_cs;

namespace Crayonfly.Engine.Tests.Graphics;

/// <summary>
/// One hidden window with a real GL context for every GL test: uses the display it finds or
/// starts a virtual X server itself (and stops it at the end). The window library has one global
/// context, so GL tests share this fixture in one serial collection; each test makes the context
/// current on its own thread with <see cref="Use"/>. Without a display the tests are skipped,
/// except under CI, where they fail.
/// </summary>
public sealed partial class GlContext : IDisposable
{
    private readonly Process? server;
    private readonly IntPtr display;
    private readonly nint drawable;
    private readonly IntPtr context;

    public GlContext()
    {
        try
        {
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(existing))
            {
                server = StartServer(out var reason);
                if (server is null)
                {
                    Unavailable = reason;
                    return;
                }
            }
            else
            {
                SetEnvironment("DISPLAY", existing, 1);
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "Crayonfly tests");
            if (!Raylib.IsWindowReady())
            {
                Unavailable = "The window could not be opened on the display.";
                return;
            }

            GraphicsDevice.Current.AttachContext();
            display = GlxGetCurrentDisplay();
            drawable = GlxGetCurrentDrawable();
            context = GlxGetCurrentContext();
            Release();
        }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Unavailable = e.Message;
        }
    }

    /// <summary>Why there is no context, or null when there is one.</summary>
    public string? Unavailable { get; }

    /// <summary>Makes the context current on this thread for one test; skips (or fails under CI) without one.</summary>
    public IDisposable Use()
    {
        if (Unavailable is not null)
        {
            if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            {
                throw new InvalidOperationException($"GL tests must run under CI: {Unavailable}");
            }

            Skip.If(true, $"No GL context: {Unavailable}");
        }

        if (GlxMakeCurrent(display, drawable, context) == 0)
        {
            throw new InvalidOperationException("The GL context could not be made current.");
        }

        GraphicsDevice.Current.ClaimContextThread();

        return new Releaser(this);
    }

    public void Dispose()
    {
        if (Unavailable is null)
        {
            GlxMakeCurrent(display, drawable, context);
            GraphicsDevice.Current.ClaimContextThread();
            GraphicsDevice.Current.DetachContext();
            Raylib.CloseWindow();
        }

        if (server is not null)
        {
            try
            {
                server.Kill();
                server.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }

            server.Dispose();
        }
    }

    private void Release()
    {
        GraphicsDevice.Current.ReleaseContextThread();
        GlxMakeCurrent(display, 0, IntPtr.Zero);
    }

    private static Process? StartServer(out string reason)
    {
        var binary = FindOnPath("Xvfb");
        if (binary is null)
        {
            reason = "Xvfb is not installed and no DISPLAY is set.";
            return null;
        }

        // The server picks a free display number and writes it to the descriptor we name.
        var info = new ProcessStartInfo(binary, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out var number))
        {
            process.Kill();
            process.Dispose();
            reason = "Xvfb did not report a display.";
            return null;
        }

        SetEnvironment("DISPLAY", $":{number}", 1);
        reason = string.Empty;
        return process;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    // The window library reads DISPLAY from the native environment, which the runtime's own
    // environment block does not update.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr GlxGetCurrentDisplay();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static partial nint GlxGetCurrentDrawable();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentContext")]
    private static partial IntPtr GlxGetCurrentContext();

    [LibraryImport("libGL.so.1", EntryPoint = "glXMakeCurrent")]
    private static partial int GlxMakeCurrent(IntPtr display, nint drawable, IntPtr context);

    private sealed class Releaser(GlContext owner) : IDisposable
    {
        public void Dispose() => owner.Release();
    }
}
