using System.Runtime.InteropServices;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// The processor time the whole process has used so far, in user and in system code, over all its
/// threads (the renderer's among them). Asked of the system directly, which allocates nothing;
/// where that fails, the runtime's own figures.
/// </summary>
internal static partial class ProcessCpuTime
{
    // Whether the system call exists here: a fact of the process, not of an app.
    private static bool nativeUnavailable;

    public static (double User, double System) Seconds()
    {
        if (!nativeUnavailable)
        {
            try
            {
                if (OperatingSystem.IsWindows())
                {
                    if (GetProcessTimes(GetCurrentProcess(), out _, out _, out var kernel, out var user))
                    {
                        return (user * 1e-7, kernel * 1e-7);
                    }
                }
                else if (GetRusage(0, out var usage) == 0)
                {
                    // The microseconds are read as 32 bits: a long on Linux, an int beside padding on macOS.
                    return (usage.UserSeconds + (usage.UserMicroseconds * 1e-6), usage.SystemSeconds + (usage.SystemMicroseconds * 1e-6));
                }
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                nativeUnavailable = true;
            }
        }

        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return (process.UserProcessorTime.TotalSeconds, process.PrivilegedProcessorTime.TotalSeconds);
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, out Usage usage);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetCurrentProcess();

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetProcessTimes(nint process, out long creation, out long exit, out long kernel, out long user);

    // struct rusage: two struct timeval, then fourteen longs.
    [StructLayout(LayoutKind.Explicit, Size = 144)]
    private struct Usage
    {
        [FieldOffset(0)]
        public long UserSeconds;

        [FieldOffset(8)]
        public int UserMicroseconds;

        [FieldOffset(16)]
        public long SystemSeconds;

        [FieldOffset(24)]
        public int SystemMicroseconds;
    }
}
