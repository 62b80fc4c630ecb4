using System.Runtime;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Hands memory back after each screen change. The previous screen is garbage by then and the new
/// screen starts under its cover, which hides the pause. Left alone, the runtime keeps a screen's
/// worth of garbage after every change, and the C heap keeps the pages of the textures the graphics
/// driver freed, so moving between screens grows the process.
/// </summary>
internal static partial class MemoryUpkeep
{
    private static bool trimUnavailable;

    public static void Attach(GameRuntime runtime) => runtime.Screens.Loaded += _ => Collect();

    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    // Only the GNU C library has it; elsewhere the C heap is left as it is.
    private static void TrimNativeHeap()
    {
        if (trimUnavailable || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            trimUnavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
