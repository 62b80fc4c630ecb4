using System.Runtime;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Hands memory back after each screen change and whenever the app settles after a burst of work.
/// The previous screen is garbage by then and the new screen starts under its cover, which hides
/// the pause. Left alone, the runtime keeps a screen's worth of garbage after every change, and the C
/// heap keeps the pages of the textures the graphics driver freed, so moving between screens grows
/// the process; a resting app allocates nothing, so nothing else would ever collect the garbage of
/// a load that ended after its screen change (decoded pictures once uploaded, a gallery's build).
/// </summary>
internal sealed partial class MemoryUpkeep
{
    // Garbage worth handing back once the app settles; a resting app makes none, so this never
    // fires on its own.
    private const long SettleBytes = 24L * 1024 * 1024;

    private static bool trimUnavailable;
    private readonly GameRuntime runtime;
    private long allocatedAtUpkeep;

    public MemoryUpkeep(GameRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Screens.Loaded += _ => Collect();
    }

    /// <summary>Once per loop pass: after a burst of allocations, collects when nothing is loading any more.</summary>
    public void AfterPass()
    {
        if (GC.GetTotalAllocatedBytes() - allocatedAtUpkeep < SettleBytes || !runtime.Busy.IsIdle)
        {
            return;
        }

        // The screen may be in view: a background collection keeps the frame going (under 4 ms
        // where a compacting one took 10-26 ms, for the same resident memory afterwards).
        allocatedAtUpkeep = GC.GetTotalAllocatedBytes();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        TrimNativeHeap();
    }

    private void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
        allocatedAtUpkeep = GC.GetTotalAllocatedBytes();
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
