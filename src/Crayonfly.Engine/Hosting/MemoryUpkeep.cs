using System.Runtime;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Hands memory back after each screen change and whenever the app settles after loading. The
/// previous screen is garbage by then and the new screen starts under its cover, which hides the
/// pause. Left alone, the runtime keeps a screen's worth of garbage after every change, and the C
/// heap keeps the pages of the textures the graphics driver freed, so moving between screens grows
/// the process; a resting app allocates nothing, so nothing else would ever collect the garbage of
/// loads that end after the screen change (decoded pictures once uploaded, a gallery's pictures).
/// Both points follow the app's own progress (a screen loaded, its loads done), never how far
/// background threads have come, so a run with a fixed step collects on the same frames each time.
/// </summary>
internal sealed partial class MemoryUpkeep
{
    // Whether the C library offers the call: a fact of the process, not of an app.
    private static bool trimUnavailable;
    private readonly GameRuntime runtime;
    private readonly ResourceStore? resources;

    // A load has run since the last collection: collect once the app is idle again.
    private bool loadsSinceUpkeep;

    public MemoryUpkeep(GameRuntime runtime)
    {
        this.runtime = runtime;
        resources = runtime.Services.Get<ResourceStore>();
        runtime.Screens.Loaded += _ => Collect();
    }

    /// <summary>Once per loop pass: after loads, collects when nothing is loading any more.</summary>
    public void AfterPass()
    {
        loadsSinceUpkeep |= resources?.PendingCount > 0;
        if (!loadsSinceUpkeep || !runtime.Busy.IsIdle)
        {
            return;
        }

        // The screen may be in view: a background collection keeps the frame going (under 4 ms
        // where a compacting one took 10-26 ms, for the same resident memory afterwards).
        loadsSinceUpkeep = false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        TrimNativeHeap();
    }

    private void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();

        // The new screen's own building and loads come after this.
        loadsSinceUpkeep = true;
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
