using System.Runtime.InteropServices;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Makes (and drops at once) the context the window library will ask WGL for: OpenGL 3.3, core
/// profile, on a double-buffered RGBA pixel format of a hidden window. Windows without a graphics
/// driver offers only its own OpenGL 1.1, which cannot make such a context.
/// </summary>
internal static unsafe partial class WglCheck
{
    private const string User32 = "user32.dll";
    private const string Gdi32 = "gdi32.dll";
    private const string OpenGl32 = "opengl32.dll";

    private const uint WsPopup = 0x80000000;
    private const uint PfdDoubleBuffer = 0x1;
    private const uint PfdDrawToWindow = 0x4;
    private const uint PfdSupportOpenGl = 0x20;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int ContextCoreProfileBit = 0x1;

    /// <summary>Why this desktop offers no OpenGL 3.3 core context, or null when it does.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }

        // A window of the system's own static class: a pixel format is set once per window, so
        // the check never touches the window the app opens.
        var window = CreateWindowExW(0, "STATIC", "", WsPopup, 0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        if (window == IntPtr.Zero)
        {
            return DisplayCheck.NoOpenGl("no window could be made to ask for it");
        }

        var dc = GetDC(window);
        try
        {
            return dc == IntPtr.Zero ? DisplayCheck.NoOpenGl("the window has no device context") : ContextProblem(dc);
        }
        finally
        {
            if (dc != IntPtr.Zero)
            {
                _ = ReleaseDC(window, dc);
            }

            _ = DestroyWindow(window);
        }
    }

    private static string? ContextProblem(IntPtr dc)
    {
        var format = new PixelFormatDescriptor
        {
            Size = (ushort)sizeof(PixelFormatDescriptor),
            Version = 1,
            Flags = PfdDrawToWindow | PfdSupportOpenGl | PfdDoubleBuffer,
            ColorBits = 32,
            DepthBits = 24,
            StencilBits = 8,
        };
        var index = ChoosePixelFormat(dc, &format);
        if (index == 0 || SetPixelFormat(dc, index, &format) == 0)
        {
            return DisplayCheck.NoOpenGl("no double-buffered RGBA OpenGL pixel format");
        }

        // WGL hands out the call that makes core contexts only while an older context is current.
        var legacy = wglCreateContext(dc);
        if (legacy == IntPtr.Zero)
        {
            return DisplayCheck.NoOpenGl("the graphics driver makes no OpenGL context");
        }

        try
        {
            if (wglMakeCurrent(dc, legacy) == 0)
            {
                return DisplayCheck.NoOpenGl("the graphics driver's OpenGL context cannot be used");
            }

            var create = (delegate* unmanaged[Stdcall]<IntPtr, IntPtr, int*, IntPtr>)wglGetProcAddress("wglCreateContextAttribsARB");
            if (create == null)
            {
                return DisplayCheck.NoOpenGl("only Windows' own OpenGL 1.1, without a graphics driver's");
            }

            int* attributes = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, ContextCoreProfileBit, 0 };
            var core = create(dc, IntPtr.Zero, attributes);
            if (core == IntPtr.Zero)
            {
                return DisplayCheck.NoOpenGl("the graphics driver offers no OpenGL 3.3 core context");
            }

            _ = wglMakeCurrent(IntPtr.Zero, IntPtr.Zero);
            _ = wglDeleteContext(core);
            return null;
        }
        finally
        {
            _ = wglMakeCurrent(IntPtr.Zero, IntPtr.Zero);
            _ = wglDeleteContext(legacy);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PixelFormatDescriptor
    {
        public ushort Size;
        public ushort Version;
        public uint Flags;
        public byte PixelType;
        public byte ColorBits;
        public byte RedBits, RedShift, GreenBits, GreenShift, BlueBits, BlueShift, AlphaBits, AlphaShift;
        public byte AccumBits, AccumRedBits, AccumGreenBits, AccumBlueBits, AccumAlphaBits;
        public byte DepthBits;
        public byte StencilBits;
        public byte AuxBuffers;
        public byte LayerType;
        public byte Reserved;
        public uint LayerMask, VisibleMask, DamageMask;
    }

    [LibraryImport(User32, StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateWindowExW(uint exStyle, string className, string windowName, uint style, int x, int y, int width, int height, IntPtr parent, IntPtr menu, IntPtr instance, IntPtr param);

    [LibraryImport(User32)]
    private static partial int DestroyWindow(IntPtr window);

    [LibraryImport(User32)]
    private static partial IntPtr GetDC(IntPtr window);

    [LibraryImport(User32)]
    private static partial int ReleaseDC(IntPtr window, IntPtr dc);

    [LibraryImport(Gdi32)]
    private static partial int ChoosePixelFormat(IntPtr dc, PixelFormatDescriptor* format);

    [LibraryImport(Gdi32)]
    private static partial int SetPixelFormat(IntPtr dc, int index, PixelFormatDescriptor* format);

    [LibraryImport(OpenGl32)]
    private static partial IntPtr wglCreateContext(IntPtr dc);

    [LibraryImport(OpenGl32)]
    private static partial int wglMakeCurrent(IntPtr dc, IntPtr context);

    [LibraryImport(OpenGl32)]
    private static partial int wglDeleteContext(IntPtr context);

    [LibraryImport(OpenGl32, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr wglGetProcAddress(string name);
}
