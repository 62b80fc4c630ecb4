using System.Runtime.InteropServices;
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Hosting;

/// <summary>Starts the app: options, folders and log, then the headless host shown in a window.</summary>
public static class AppHost
{
    public static int Run(AppDefinition app, string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineOptions.Parse(args);
        }
        catch (FormatException error)
        {
            Console.Error.WriteLine(error.Message);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.HelpFor(app.Identity.ProductName, ScreenNames(app)));
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"{app.Identity.ProductName} {app.Identity.Version}");
            return 0;
        }

        // Everything that can refuse the run is asked before the display, and before anything is
        // written: a run that cannot start leaves no log or profile behind.
        var problems = OptionCheck.Problems(options, () => ScreenNames(app));
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                Console.Error.WriteLine(problem);
            }

            return 2;
        }

        if (options.Language is { } asked && !LanguagesOf(app).Contains(asked))
        {
            Console.Error.WriteLine($"--language {asked}: the app has no catalogue for it (it has {string.Join(", ", LanguagesOf(app))}).");
            return 2;
        }

        IReadOnlyList<ScriptAction> script = [];
        if (options.ScriptFile is { } scriptFile)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(scriptFile));
            }
            catch (Exception error) when (error is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot use the script {scriptFile}: {error.Message}");
                return 2;
            }
        }

        if (DisplayCheck.Problem() is { } noWindow)
        {
            Log.Error(noWindow);
            WindowsNotice.ShowWhenUnseen(app.Identity.ProductName, noWindow);
            return 1;
        }

        var paths = AppPaths.Resolve(app.FolderName, options.DataDir);
        StartJitProfile(paths.CacheFolder);
        Log.TryOpenFile(options.LogFile ?? paths.LogFileOf(app.FolderName));
        Log.Info($"{app.Identity.ProductName} starting; config in {paths.ConfigFolder}, data in {paths.DataFolder}, cache in {paths.CacheFolder}");

        IClock clock = options.FixedStep is { } step ? new ManualClock(step) : new RealClock();
        ScriptPlayer? player = null;
        var host = new HeadlessHost(app, new HostSetup { Clock = clock, Paths = paths, Audio = AudioSystem.CreateForHost(mute: options.Mute), Runtime = new RuntimeOptions { RandomSeed = options.RandomSeed }, Language = options.Language });
        try
        {
            var runtime = host.Runtime;
            using var stats = options.StatsFile is { } statsFile ? FrameStats.Open(statsFile, runtime) : null;
            using var window = new WindowHost(app, options, runtime) { Stats = stats, Upkeep = new MemoryUpkeep(runtime) };
            host.Start(options.StartScreen);
            player = new ScriptPlayer(runtime, script, app.CanvasHeight);
            window.AttachScript(player);

            // A stop asked by the system (a logout, a service manager, Ctrl+C) is a quit like any
            // other: the loop ends, preferences and figures are written and the window closes.
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal(window));
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal(window));
            using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, StopOnSignal(window));
            window.Run();
        }
        catch (WindowUnavailableException error)
        {
            Log.Error(error.Message);
            WindowsNotice.ShowWhenUnseen(app.Identity.ProductName, error.Message);
            return 1;
        }
        finally
        {
            host.Dispose();
            Log.Info($"{app.Identity.ProductName} stopped");
            Log.CloseFile();
        }

        return player is { Failed: true } ? 3 : 0;
    }

    private static Action<PosixSignalContext> StopOnSignal(WindowHost window) => signal =>
    {
        signal.Cancel = true;
        window.Stop($"{signal.Signal} received");
    };

    // The methods compiled during one start are recorded in the cache folder, and the next start
    // compiles them ahead on other cores instead of on the frame thread as they are first called.
    private static void StartJitProfile(string cacheFolder)
    {
        // The folder is created first, and the root is set before StartProfile, which resolves its
        // file name against it. A folder that can't be created costs only the profile, not the
        // start.
        try
        {
            Directory.CreateDirectory(cacheFolder);
            System.Runtime.ProfileOptimization.SetProfileRoot(cacheFolder);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No start-up profile in {cacheFolder}: {e.Message}");
        }
    }

    /// <summary>The language codes the app has catalogues for, by their file names (read before the display).</summary>
    public static IReadOnlyList<string> LanguagesOf(AppDefinition app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return app.LanguageFolder is { } folder
            ? Localization.Localizer.CodesIn(Path.Combine(AppContext.BaseDirectory, "Resources", folder))
            : [Localization.LanguageChoice.Fallback];
    }

    /// <summary>The names of the screens the app registers, in their order.</summary>
    public static IReadOnlyList<string> ScreenNames(AppDefinition app)
    {
        ArgumentNullException.ThrowIfNull(app);
        // A throwaway runtime on a manual clock, so RegisterScreens must work with no window and
        // no started host.
        var runtime = new GameRuntime(new ManualClock());
        app.RegisterScreens(runtime);
        return [.. runtime.Screens.Screens.Select(s => s.Name)];
    }
}
