using System.Runtime.InteropServices;
using Crayonfly.Engine.Graphics;
using Raylib_cs;
using Xunit;

namespace Crayonfly.TestSupport;

/// <summary>
/// One hidden window with a real GL context for every GL test: uses the display it finds or
/// starts a virtual X server. The window library has one global context per process, so a test
/// process has one such fixture, and its tests run one at a time; each test makes the context
/// current on its own thread with <see cref="Use"/>. Without a display the tests are skipped,
/// except under CI, where they fail.
/// </summary>
public sealed partial class GlContext : IDisposable
{
    private readonly IntPtr display;
    private readonly nint drawable;
    private readonly IntPtr context;

    public GlContext()
    {
        try
        {
            var found = XvfbDisplay.Acquire(out var reason);
            if (found is null)
            {
                Unavailable = reason;
                return;
            }

            SetEnvironment("DISPLAY", found, 1);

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
        // Without the context current on this thread the window cannot be closed from here.
        if (Unavailable is null && GlxMakeCurrent(display, drawable, context) != 0)
        {
            GraphicsDevice.Current.ClaimContextThread();
            GraphicsDevice.Current.DetachContext();
            Raylib.CloseWindow();
        }
    }

    private void Release()
    {
        GraphicsDevice.Current.ReleaseContextThread();
        if (GlxMakeCurrent(display, 0, IntPtr.Zero) == 0)
        {
            throw new InvalidOperationException("The GL context could not be let go; the next GL test could not take it.");
        }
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
