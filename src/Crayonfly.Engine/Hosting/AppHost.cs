using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Web;

namespace Crayonfly.Engine.Hosting;

/// <summary>Starts the app: options, folders, log, services, then the window loop.</summary>
public static class AppHost
{
    private static readonly TimeSpan LoadWaitLimit = TimeSpan.FromSeconds(30);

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
            Console.WriteLine(CommandLineOptions.HelpText);
            return 0;
        }

        var paths = AppPaths.Resolve(options.DataDir);
        Log.TryOpenFile(options.LogFile ?? paths.LogFile);
        Log.Info($"{app.Title} starting; config in {paths.ConfigFolder}, data in {paths.DataFolder}, cache in {paths.CacheFolder}");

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

        IClock clock = options.FixedStep is { } step ? new ManualClock(step) : new RealClock();
        var runtime = new GameRuntime(clock);
        var preferences = new PreferenceStore(paths.ConfigFolder);
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        var web = new WebRequests { FileFolders = [resources.Root, paths.CacheFolder, paths.DataFolder] };
        runtime.Services.Set(paths);
        runtime.Services.Set(preferences);
        runtime.Services.Set(resources);
        runtime.Services.Set(web);
        runtime.Services.Set(new SystemServices());
        runtime.Services.Set(new InteractiveSignal());
        if (!clock.FollowsRealTime)
        {
            runtime.FrameStartSteps.Add(() => WaitForLoads(resources, web));
        }

        runtime.FrameStartSteps.Add(resources.Pump);
        runtime.FrameStartSteps.Add(web.Pump);
        runtime.Busy.Add("a resource load", () => resources.PendingCount > 0);
        runtime.Busy.Add("a web request", () => web.PendingCount > 0);
        runtime.FrameEndSteps.Add(() => preferences.Flush());
        using var audio = AudioSystem.CreateForHost(mute: options.Mute);
        audio.Attach(runtime);

        ScriptPlayer? player = null;
        try
        {
            using var stats = options.StatsFile is { } statsFile ? FrameStats.Open(statsFile, runtime) : null;
            using var window = new WindowHost(app, options, runtime) { Stats = stats };
            app.RegisterScreens(runtime);
            StartScreen(app, options, runtime);
            player = new ScriptPlayer(runtime, script, app.CanvasHeight);
            window.AttachScript(player);
            window.Run();
        }
        catch (WindowUnavailableException error)
        {
            Log.Error(error.Message);
            return 1;
        }
        finally
        {
            preferences.Flush();
            Log.Info($"{app.Title} stopped");
            Log.CloseFile();
        }

        return player is { Failed: true } ? 3 : 0;
    }

    // On a clock that does not follow real time, app time stands still while the app waits for the
    // file reads and web requests started on earlier frames, so a run gives the same result on a
    // fast machine and a busy one. A web request ends at worst at its own timeout.
    private static void WaitForLoads(ResourceStore resources, WebRequests web)
    {
        if (!resources.WaitForPending(LoadWaitLimit) || !web.WaitForPending(LoadWaitLimit))
        {
            Log.Warning($"A file read or web request took longer than {LoadWaitLimit.TotalSeconds:0} s; app time goes on.");
        }
    }

    private static void StartScreen(AppDefinition app, CommandLineOptions options, GameRuntime runtime)
    {
        if (options.StartScreen is not { } name)
        {
            runtime.Screens.LoadNow(runtime.Screens.Find(0)!.Name);
            return;
        }

        if (runtime.Screens.Find(name) is null)
        {
            Log.Warning($"No screen named \"{name}\"; starting on the start-up screen.");
            runtime.Screens.LoadNow(runtime.Screens.Find(0)!.Name);
            return;
        }

        app.CreatePersistentObjects?.Invoke(runtime);
        runtime.Screens.LoadNow(name);
    }
}
