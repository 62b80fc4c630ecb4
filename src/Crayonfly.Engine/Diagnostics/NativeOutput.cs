using System.Runtime.InteropServices;

namespace Crayonfly.Engine.Diagnostics;

/// <summary>
/// Runs a native call with the process's standard output and error pointed at nothing, for
/// libraries that print pages of their own lines while probing (the sound stack on a machine
/// without a sound card). The caller logs the one line that matters. Frame thread only; other
/// platforms run the call as it is.
/// </summary>
public static partial class NativeOutput
{
    private const string LibC = "libc";
    private const int StandardOutput = 1;
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static T Silenced<T>(Func<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return call();
        }

        Console.Out.Flush();
        Console.Error.Flush();
        int savedOut, savedError, nothing;
        try
        {
            nothing = Open("/dev/null", WriteOnly);
            savedOut = Dup(StandardOutput);
            savedError = Dup(StandardError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return call();
        }

        if (nothing < 0 || savedOut < 0 || savedError < 0)
        {
            CloseAll(nothing, savedOut, savedError);
            return call();
        }

        try
        {
            _ = Dup2(nothing, StandardOutput);
            _ = Dup2(nothing, StandardError);
            return call();
        }
        finally
        {
            // Lines the library left in the C library's buffers go to nothing too.
            _ = FlushAll(IntPtr.Zero);
            _ = Dup2(savedOut, StandardOutput);
            _ = Dup2(savedError, StandardError);
            CloseAll(nothing, savedOut, savedError);
        }
    }

    private static void CloseAll(params int[] descriptors)
    {
        foreach (var descriptor in descriptors)
        {
            if (descriptor >= 0)
            {
                _ = Close(descriptor);
            }
        }
    }

    [LibraryImport(LibC, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(LibC, EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport(LibC, EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport(LibC, EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport(LibC, EntryPoint = "fflush")]
    private static partial int FlushAll(IntPtr stream);
}
