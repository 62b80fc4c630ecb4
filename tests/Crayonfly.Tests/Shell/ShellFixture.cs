using System.Numerics;
using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Web;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

/// <summary>
/// A windowless app for shell tests: manual clock, errors thrown, preferences and caches in a
/// fresh folder, the app's real resources, silent audio that records what was played.
/// </summary>
internal sealed class ShellFixture : IDisposable
{
    private readonly bool ownsDataDir;

    /// <param name="today">The date the app sees.</param>
    /// <param name="dataDir">An existing data folder to start on again (kept on dispose); by default a fresh one, removed on dispose.</param>
    /// <param name="language">The language to run in; by default English, whatever the desktop's.</param>
    public ShellFixture(DateTime? today = null, string? dataDir = null, int randomSeed = 7, string? language = null)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "crayonfly-shell-" + Guid.NewGuid().ToString("N"));
        Clock = new ManualClock(0.02);
        Paths = AppPaths.UnderDataDir(DataDir);
        if (ownsDataDir)
        {
            Directory.CreateDirectory(Paths.CacheFolder);
        }

        Host = new HeadlessHost(CrayonflyApp.Definition, new HostSetup
        {
            Clock = Clock,
            Paths = Paths,
            Runtime = new RuntimeOptions { ThrowOnError = true, RandomSeed = randomSeed },
            Opener = Opened.Add,
            LocalTime = () => today ?? new DateTime(2025, 6, 1),
            Language = language,
            Environment = _ => null,
        });

        // Tests about ads set their own; the others are never held by an interstitial.
        Runtime.Services.Set(new AdSettings { Interstitials = false });
    }

    /// <summary>The app as it runs, without its window.</summary>
    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public ManualClock Clock { get; }

    public GameRuntime Runtime => Host.Runtime;

    public AppPaths Paths { get; }

    public PreferenceStore Preferences => Host.Preferences;

    public ResourceStore Resources => Host.Resources;

    public WebRequests Web => Host.Web;

    public SystemServices System => Host.System;

    public AudioSystem Audio => Host.Audio;

    public List<string> Opened { get; } = [];

    public string SavedWorks => Path.Combine(Paths.DataFolder, global::Crayonfly.Colouring.TextureStore.FolderName);

    /// <summary>Names of the clips played so far, in order.</summary>
    public List<string> Played => Audio.PlayedLog.Select(p => p.ClipName).ToList();

    /// <summary>Registers the app's screens, makes the persistent objects and opens the menu.</summary>
    public GameManager OpenMenu()
    {
        Host.Start("Game");
        Frames(3);
        return GameManager.instance!;
    }

    /// <summary>Opens the colouring screen on a picture, as a tap in the gallery does, and waits until the canvas takes touches.</summary>
    public global::Crayonfly.Colouring.DrawManager OpenColouring(int picture)
    {
        if (Runtime.Screens.Screens.Count == 0)
        {
            CrayonflyApp.Definition.RegisterScreens(Runtime);
        }

        CrayonflyApp.Definition.CreatePersistentObjects!(Runtime);
        global::Crayonfly.Common.Globale.SelectedImageID = picture;
        Runtime.Screens.LoadNow("Coloring");
        if (!RunUntil(() => global::Crayonfly.Colouring.DrawManager.instance is { StarDrawing: true }))
        {
            throw new InvalidOperationException("The canvas never became ready.");
        }

        // The cover lifts over a second once the picture is in place.
        Seconds(1.1);
        return global::Crayonfly.Colouring.DrawManager.instance!;
    }

    public void Frames(int count) => Runtime.RunFrames(count);

    /// <summary>A finger pressed and lifted at a canvas screen point (origin bottom-left), a frame apart.</summary>
    public void Press(Vector2 at)
    {
        Runtime.Input.InjectDown(0, at);
        Frames(1);
        Runtime.Input.InjectUp(0, at);
        Frames(1);
    }

    /// <summary>Presses and releases at the centre of the named interface element, as a finger would, then lets its action run.</summary>
    public void Tap(string name)
    {
        var at = TreeDump.FindElementCentre(Runtime, name) ?? throw new InvalidOperationException($"No active element named \"{name}\".");
        Runtime.Input.InjectDown(0, at);
        Frames(1);
        Runtime.Input.InjectUp(0, at);
        Seconds(0.2);
    }

    /// <summary>A finger drag in canvas screen points (origin bottom-left), one move per frame, resting a frame before it lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Runtime.Input.InjectDown(0, from);
        Frames(1);
        for (var i = 1; i <= frames; i++)
        {
            Runtime.Input.InjectMove(0, Vector2.Lerp(from, to, i / (float)frames));
            Frames(1);
        }

        Frames(1);
        Runtime.Input.InjectUp(0, to);
        Frames(2);
    }

    public void Seconds(double seconds) => Runtime.RunFrames((int)Math.Ceiling((seconds / Clock.Step) - 1e-6));

    /// <summary>Runs frames until the condition holds, for at most <paramref name="maxSeconds"/> of app time (file reads finish between frames).</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 20) =>
        Runtime.RunUntil(condition, (int)Math.Ceiling(maxSeconds / Clock.Step));

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsDataDir)
        {
            return;
        }

        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
