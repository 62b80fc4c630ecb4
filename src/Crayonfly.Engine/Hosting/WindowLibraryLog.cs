using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Diagnostics;
using Raylib_cs;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// The window library's own warnings and errors, written to the app's log (and so to its file)
/// instead of straight to standard error, less the ones that say nothing a reader could act on.
/// </summary>
internal static unsafe partial class WindowLibraryLog
{
    private const string LibC = "libc";

    // Raised for every glyph drawn taller than the font's base size (an accent above a descender):
    // the atlas packs each glyph in a box of its own size, so it is drawn whole all the same.
    private const string TallGlyph = "size is bigger than expected font size";

    /// <summary>Routes the library's messages from now on; on desktops without a C library to format them, it keeps printing them itself.</summary>
    public static void Attach()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            Raylib.SetTraceLogCallback(&OnMessage);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        if (level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        const int Size = 1024;
        var buffer = stackalloc byte[Size];
        if (FormatV(buffer, Size, format, arguments) < 0)
        {
            return;
        }

        var message = Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
        if (message.Contains(TallGlyph, StringComparison.Ordinal))
        {
            return;
        }

        Log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, $"Window library: {message}");
    }

    [LibraryImport(LibC, EntryPoint = "vsnprintf")]
    private static partial int FormatV(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
