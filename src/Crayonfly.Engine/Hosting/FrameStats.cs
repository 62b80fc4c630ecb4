using System.Diagnostics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// The app's own frame figures (--stats): once a second of app time, and at exit, one JSON line
/// with the frame times of that second (the whole loop pass, present included, the pacing wait
/// not), the managed bytes the frame thread allocated per frame, the live native textures and the
/// resident memory; once, a line with the time from process start to the first interactive frame.
/// Everything is kept in preallocated buffers: measuring allocates nothing.
/// </summary>
public sealed class FrameStats : IDisposable
{
    private const int MaxSamples = 8192;

    /// <summary>Set (to anything), frames that allocate are logged with their bytes by phase.</summary>
    public const string PhasesVariable = "CRAYONFLY_STATS_PHASES";

    private readonly GameRuntime runtime;
    private readonly InteractiveSignal? interactive;
    private readonly FileStream file;
    private readonly ResidentMemory resident = new();
    private readonly StatsLine line = new();
    private readonly double[] samples = new double[MaxSamples];
    private readonly double[] sorted = new double[MaxSamples];
    private readonly long processStartTicks;
    private readonly double windowSeconds;
    private long passStart;
    private long windowStart;
    private double windowStartTime;
    private long allocatedAtWindowStart;
    private long allocatedAtPassStart;
    private long largestFrameAllocation;
    private long castTableBytes;
    private int[]? castTable;
    private double cpuUserAtWindowStart;
    private double cpuSystemAtWindowStart;
    private int framesInWindow;
    private bool interactiveWritten;
    private bool disposed;

    internal FrameStats(GameRuntime runtime, FileStream file, double windowSeconds = 1)
    {
        this.runtime = runtime;
        this.file = file;
        this.windowSeconds = windowSeconds;
        interactive = runtime.Services.Get<InteractiveSignal>();
        using (var process = Process.GetCurrentProcess())
        {
            var sinceStart = DateTime.Now - process.StartTime;
            processStartTicks = Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
        }

        windowStart = Stopwatch.GetTimestamp();
        (cpuUserAtWindowStart, cpuSystemAtWindowStart) = ProcessCpuTime.Seconds();
        allocatedAtWindowStart = GC.GetAllocatedBytesForCurrentThread();
        castTable = CastCacheTable.Current;
    }

    /// <summary>Opens <paramref name="path"/> for the figures (replacing it); the caller disposes the result.</summary>
    public static FrameStats Open(string path, GameRuntime runtime)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        // Asked for while chasing a frame that allocates; the log lines then count in the windows.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PhasesVariable)))
        {
            runtime.PhaseAllocations ??= new PhaseAllocations();
        }

        return new FrameStats(runtime, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 4096));
    }

    /// <summary>Call at the top of a loop pass, after the previous pacing wait.</summary>
    public void PassStarted()
    {
        passStart = Stopwatch.GetTimestamp();

        // Between passes (the wait, the upkeep) the cast table counts for the window alone.
        var now = CastCacheTable.Current;
        castTableBytes += CastCacheTable.MadeSince(castTable, now, GC.GetAllocatedBytesForCurrentThread() - allocatedAtWindowStart - castTableBytes);
        castTable = now;
        allocatedAtPassStart = GC.GetAllocatedBytesForCurrentThread();
        runtime.PhaseAllocations?.PassStarted();
    }

    /// <summary>Call once the pass has presented, before the pacing wait.</summary>
    public void PassEnded()
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtPassStart;
        var table = CastCacheTable.Current;
        var tableBytes = CastCacheTable.MadeSince(castTable, table, allocated);
        castTable = table;
        castTableBytes += tableBytes;
        allocated -= tableBytes;
        if (runtime.PhaseAllocations?.PassEnded(runtime.CurrentPhase, runtime.Time.FrameCount) is { } phases)
        {
            Log.Info(phases);
        }

        largestFrameAllocation = Math.Max(largestFrameAllocation, allocated);
        if (framesInWindow < MaxSamples)
        {
            samples[framesInWindow] = (now - passStart) * 1000.0 / Stopwatch.Frequency;
        }

        framesInWindow++;
        if (!interactiveWritten && interactive is { IsRaised: true })
        {
            interactiveWritten = true;
            WriteInteractive(now);
        }

        // Windows of app time: a fixed-step run has the same frames in each, however fast it goes.
        if (runtime.Time.Time - windowStartTime >= windowSeconds - 1e-6)
        {
            WriteWindow("second"u8, now, runtime.Time.Time);
        }
    }

    /// <summary>
    /// Call now and then while the loop rests between frames, <paramref name="rested"/> seconds into
    /// the rest, so that a second without frames still gets its line.
    /// </summary>
    public void WhileResting(double rested)
    {
        if (runtime.Time.Time + rested - windowStartTime >= windowSeconds - 1e-6)
        {
            WriteWindow("second"u8, Stopwatch.GetTimestamp(), runtime.Time.Time + rested);
        }
    }

    /// <summary>Writes the last, partial second as the exit line and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        WriteWindow("exit"u8, Stopwatch.GetTimestamp(), runtime.Time.Time);
        file.Dispose();
        resident.Dispose();
    }

    private void WriteInteractive(long now)
    {
        line.Begin("interactive"u8);
        line.Field("time"u8, runtime.Time.Time);
        line.Field("frames"u8, runtime.Time.FrameCount);
        line.Field("sinceProcessStart"u8, (now - processStartTicks) / (double)Stopwatch.Frequency);

        // What the frame thread spent compiling code on the way (the start-up profile cuts it).
        line.Field("compiledMethods"u8, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));
        line.Field("compileSeconds"u8, System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalSeconds);
        line.End();
        Flush();
    }

    private void WriteWindow(ReadOnlySpan<byte> kind, long now, double time)
    {
        var (cpuUser, cpuSystem) = ProcessCpuTime.Seconds();
        // Bytes the frame thread allocated this second, stats writing included (which is none), the
        // runtime's cast table left out.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWindowStart - castTableBytes;
        var count = Math.Min(framesInWindow, MaxSamples);
        var times = sorted.AsSpan(0, count);
        samples.AsSpan(0, count).CopyTo(times);
        times.Sort();

        line.Begin(kind);
        line.Field("time"u8, time);
        line.Field("frames"u8, runtime.Time.FrameCount);
        line.Field("framesInWindow"u8, framesInWindow);
        line.Field("seconds"u8, (now - windowStart) / (double)Stopwatch.Frequency);
        line.BeginObject("frameMs"u8);
        line.Field("median"u8, Percentile(times, 0.5));
        line.Field("p95"u8, Percentile(times, 0.95));
        line.Field("p99"u8, Percentile(times, 0.99));
        line.Field("max"u8, count > 0 ? times[^1] : double.NaN);
        line.EndObject();
        line.Field("allocatedBytes"u8, allocated);
        line.Field("allocatedBytesPerFrame"u8, framesInWindow > 0 ? allocated / (double)framesInWindow : double.NaN);
        line.Field("allocatedBytesMaxFrame"u8, largestFrameAllocation);
        line.Field("textures"u8, NativeTextureCounts.Textures);
        line.Field("renderTextures"u8, NativeTextureCounts.RenderTextures);
        line.Field("textureBytes"u8, NativeTextureCounts.Bytes);
        line.Field("managedHeapBytes"u8, GC.GetTotalMemory(forceFullCollection: false));
        line.Field("gen2Collections"u8, GC.CollectionCount(2));
        line.Field("residentBytes"u8, resident.Bytes());

        // The whole process over the window, every thread (the software renderer's too).
        line.Field("cpuUserSeconds"u8, cpuUser - cpuUserAtWindowStart);
        line.Field("cpuSystemSeconds"u8, cpuSystem - cpuSystemAtWindowStart);
        line.End();
        Flush();

        windowStart = now;
        windowStartTime = time;
        (cpuUserAtWindowStart, cpuSystemAtWindowStart) = (cpuUser, cpuSystem);
        framesInWindow = 0;
        largestFrameAllocation = 0;
        castTableBytes = 0;
        allocatedAtWindowStart = GC.GetAllocatedBytesForCurrentThread();
    }

    private void Flush()
    {
        file.Write(line.Written);
        file.Flush();
    }

    // Nearest rank: the smallest sample with at least that share of samples at or below it.
    private static double Percentile(ReadOnlySpan<double> sortedTimes, double share) =>
        sortedTimes.Length == 0 ? double.NaN : sortedTimes[Math.Clamp((int)Math.Ceiling(share * sortedTimes.Length) - 1, 0, sortedTimes.Length - 1)];
}
