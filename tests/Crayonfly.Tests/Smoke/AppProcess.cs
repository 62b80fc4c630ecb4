using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

/// <summary>Runs the built app in a real window on the test display, with its own data folder.</summary>
internal sealed class AppProcess
{
    /// <summary>
    /// The fixed step of the walks: scripted runs go as fast as frames come and every frame costs the
    /// same to draw, so a coarser step reaches the same app time in fewer frames.
    /// </summary>
    public const string Step = "0.05";

    /// <summary>
    /// The window of walks that read only the object tree, the log and the figures: the smallest
    /// the app allows but one step, a quarter of a side; positions in scripts and trees are canvas
    /// units whatever the window.
    /// </summary>
    public const string SmallWindow = "180x320";

    // Walks run side by side, each keeping one or two cores busy on average (its frame thread and
    // two raster threads, which wait on each other): one per core keeps every core busy while one
    // walk waits on another's frames; more only make each one slower.
    private static readonly AppSlots Slots = new(Math.Max(2, System.Environment.ProcessorCount));

    public required string Display { get; init; }

    public required string DataDir { get; init; }

    /// <summary>The test class the app belongs to, which waits for a slot as one (see <see cref="AppSlots"/>); else the app waits on its own.</summary>
    public string? Group { get; init; }

    public string LogFile => Path.Combine(DataDir, "run.log");

    /// <summary>Whether the app is told to write its log to <see cref="LogFile"/> (else it uses its cache folder's).</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Whether the app runs with --mute (no sound device is opened).</summary>
    public bool Mute { get; init; } = true;

    /// <summary>
    /// The ad settings written to the data folder's configuration before a run, unless a test wrote
    /// its own: by default no interstitials, so that walks about other things are never held by one.
    /// </summary>
    public string AdSettings { get; init; } = """{ "Interstitials": false }""";

    /// <summary>
    /// Whether the app gets as far as drawing, and so waits for a free slot; one that only finds
    /// out that it has no display ends at once and need not queue behind the walks.
    /// </summary>
    public bool Draws { get; init; } = true;

    /// <summary>
    /// Whether the canvas is drawn with all its pixels: for walks that compare what the screen
    /// shows in detail. The others draw no more pixels than their window shows, and at most half a
    /// side, unless their arguments choose: the software renderer's filling is most of a walk's cost.
    /// </summary>
    public bool FullResolution { get; set; }

    /// <summary>
    /// For walks that weigh the frame thread's allocations: every method is compiled once, fully
    /// optimised. Otherwise the runtime's own later recompiling of hot methods now and then counts
    /// in a measured frame (160 B, at a moment that differs from run to run), and code compiled
    /// without the run's profile is the stricter check: it keeps allocations that profile-guided
    /// code optimises away on one run and not on another.
    /// </summary>
    public bool CompiledOnce { get; set; }

    /// <summary>Called with the running app once it has started; the run goes on to its end when this returns.</summary>
    public Action<Process>? WhileRunning { get; init; }

    /// <summary>Environment variables set for the app (a null value removes one).</summary>
    public Dictionary<string, string?> Environment { get; } = [];

    public static string AppAssembly => Path.Combine(AppContext.BaseDirectory, "Crayonfly.dll");

    /// <summary>
    /// Runs to the end and returns the exit code; kills the app after <paramref name="timeout"/>,
    /// counted from its start once a slot is free.
    /// </summary>
    public int Run(TimeSpan timeout, params string[] args)
    {
        // Without a fixed step the app is paced by the clock: it draws at most at the display's rate
        // and rests once nothing moves, so it takes no slot from the walks that draw flat out.
        if (!Draws || !args.Contains("--fixed-step"))
        {
            return RunNow(timeout, args);
        }

        // A walk that weighs its frames' allocations takes a second place: crowded by a walk per
        // core, it now and then counted a frame of some 24 KB that it never counts on a quiet machine.
        var places = CompiledOnce ? 2 : 1;
        Slots.Enter(Slots.TicketOf(Group ?? DataDir), heavy: FullResolution, places);
        try
        {
            return RunNow(timeout, args);
        }
        finally
        {
            Slots.Exit(places);
        }
    }

    private int RunNow(TimeSpan timeout, string[] args)
    {
        WriteAdSettings();
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = DataDir,
        };
        start.ArgumentList.Add(AppAssembly);
        IEnumerable<string> options = ["--data-dir", DataDir, .. LogToFile ? ["--log", LogFile] : Array.Empty<string>(), .. Mute ? ["--mute"] : Array.Empty<string>()];
        if (!FullResolution && !args.Contains("--render-scale"))
        {
            options = options.Concat(["--render-scale", ReducedScale(args)]);
        }

        foreach (var arg in options.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = Display;

        // With walks side by side, two raster threads each keep the cores drawing rather than
        // handing work between threads. A value the caller set wins.
        if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("LP_NUM_THREADS")))
        {
            start.Environment["LP_NUM_THREADS"] = "2";
        }

        // Walks start the app some seventy times: the runtime's profiling of code compiled at first
        // and its write-protected code pages cost about a third of each start's processor time and
        // change nothing the app does; walks that compare starts compare starts made alike.
        start.Environment["DOTNET_TieredPGO"] = "0";
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";

        if (CompiledOnce)
        {
            start.Environment["DOTNET_TieredCompilation"] = "0";
        }

        // Walks are written against the English texts and voices, whatever the desktop's language;
        // a test that wants another sets it in Environment.
        start.Environment["LC_ALL"] = "C.UTF-8";
        foreach (var (name, value) in Environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The app did not start.");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        WhileRunning?.Invoke(process);
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app ran past {timeout}. Log:\n{ReadLog()}");
        }

        Output = stdout.Result + stderr.Result;
        return process.ExitCode;
    }

    public string Output { get; private set; } = "";

    private void WriteAdSettings()
    {
        var file = Path.Combine(DataDir, "config", "ads.json");
        if (File.Exists(file))
        {
            return;
        }

        // A folder a test made unwritable on purpose keeps the app's defaults.
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, AdSettings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static string ReducedScale(string[] args)
    {
        var window = Array.IndexOf(args, "--window") is var at && at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        var height = window is null ? 640 : int.Parse(window[(window.IndexOf('x', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);
        var scale = Math.Clamp(height / 1280.0, 0.25, 0.5);
        return scale.ToString("0.###", CultureInfo.InvariantCulture);
    }

    public string ReadLog() => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "(no log)";

    /// <summary>Removes the data folder; called at the end of a test that passed (a failed one keeps it to look at).</summary>
    public void Remove() => TestFolders.Delete(DataDir);

    public static string NewDataDir(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "crayonfly-tests", name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The group of the calling test's file (one test class).</summary>
    public static string GroupOf([CallerFilePath] string testFile = "") => testFile;

    /// <summary>An app on the test display, in a group with the other apps of the calling test's file (one test class).</summary>
    public static AppProcess? OnTestDisplay(string name, out string? skipReason, [CallerFilePath] string testFile = "")
    {
        var display = XvfbDisplay.AcquireOrFailOnCi(out skipReason);
        return display is null ? null : new AppProcess { Display = display, DataDir = NewDataDir(name), Group = testFile };
    }
}
