using System.Runtime.InteropServices;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Makes (and drops at once) the context the window library will ask GLX for: OpenGL 3.3, core
/// profile, on a double-buffered RGBA window configuration. An X server with an old OpenGL refuses
/// it with an X error, which would end the process through Xlib's default handler, so errors are
/// caught by a handler of our own while the context is tried.
/// </summary>
internal static unsafe partial class GlxCheck
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private const int GlxDoubleBuffer = 5;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxWindowBit = 0x1;
    private const int GlxRgbaBit = 0x1;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int ContextCoreProfileBit = 0x1;

    // Set by the X error handler, which the X library calls per process, during a check on one thread.
    private static int xErrors;

    /// <summary>Why the display offers no OpenGL 3.3 core context, or null when it does.</summary>
    public static string? Problem(IntPtr display, string name)
    {
        if (!NativeLibrary.TryLoad(Gl, out var gl))
        {
            return DisplayCheck.NoOpenGl($"{Gl} cannot be loaded");
        }

        // Never unloaded: the library hooks the display's closing, and the window library loads it again anyway.
        return ContextProblem(gl, display, name);
    }

    private static string? ContextProblem(IntPtr gl, IntPtr display, string name)
    {
        if (!NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var queryVersion) ||
            !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig) ||
            !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcAddress) ||
            !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyContext))
        {
            return DisplayCheck.NoOpenGl($"{Gl} lacks the GLX calls");
        }

        int major, minor;
        if (((delegate* unmanaged<IntPtr, int*, int*, int>)queryVersion)(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
        {
            return DisplayCheck.NoOpenGl($"the X display \"{name}\" offers no GLX 1.3");
        }

        int* wanted = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = ((delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)chooseConfig)(display, XDefaultScreen(display), wanted, &count);
        if (configs == null || count <= 0)
        {
            return DisplayCheck.NoOpenGl($"the X display \"{name}\" offers no double-buffered RGBA OpenGL window");
        }

        try
        {
            fixed (byte* createName = "glXCreateContextAttribsARB\0"u8)
            {
                var create = ((delegate* unmanaged<byte*, IntPtr>)getProcAddress)(createName);
                if (create == IntPtr.Zero)
                {
                    return DisplayCheck.NoOpenGl($"the X display \"{name}\" cannot make OpenGL core contexts");
                }

                int* attributes = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, ContextCoreProfileBit, 0 };
                var context = TryCreate((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create, display, configs[0], attributes);
                if (context == IntPtr.Zero)
                {
                    return DisplayCheck.NoOpenGl($"the X display \"{name}\" offers no OpenGL 3.3 core context");
                }

                ((delegate* unmanaged<IntPtr, IntPtr, void>)destroyContext)(display, context);
                return null;
            }
        }
        finally
        {
            _ = XFree((IntPtr)configs);
        }
    }

    private static IntPtr TryCreate(delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr> create, IntPtr display, IntPtr config, int* attributes)
    {
        xErrors = 0;
        var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&CountError);
        try
        {
            var context = create(display, config, IntPtr.Zero, 1, attributes);
            _ = XSync(display, 0);
            return xErrors == 0 ? context : IntPtr.Zero;
        }
        finally
        {
            _ = XSetErrorHandler(previous);
        }
    }

    [UnmanagedCallersOnly]
    private static int CountError(IntPtr display, IntPtr error)
    {
        xErrors++;
        return 0;
    }

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);
}
