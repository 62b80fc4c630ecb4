using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Web;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// The app without its window: the runtime and every service the app reaches, wired the one way
/// the app runs. <see cref="AppHost"/> shows it in a window; tests step it on a manual clock.
/// Disposing writes the preferences and closes the sound output.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private static readonly TimeSpan LoadWaitLimit = TimeSpan.FromSeconds(30);
    private bool disposed;

    public HeadlessHost(AppDefinition app, HostSetup setup)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(setup);
        App = app;
        Paths = setup.Paths;
        Runtime = new GameRuntime(setup.Clock, setup.Runtime);
        Preferences = new PreferenceStore(Paths.ConfigFolder);
        Resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        Web = new WebRequests
        {
            FileFolders = [Resources.Root, Paths.CacheFolder, Paths.DataFolder],
            UserAgent = $"{app.Identity.ProductName}/{app.Identity.Version}",
        };
        System = new SystemServices(app.Identity, setup.Opener, setup.LocalTime);
        Audio = setup.Audio ?? AudioSystem.CreateSilent();
        Localizer = CreateLocalizer(app, setup);

        Runtime.Services.Set(Paths);
        Runtime.Services.Set(Preferences);
        Runtime.Services.Set(Resources);
        Runtime.Services.Set(Web);
        Runtime.Services.Set(System);
        Runtime.Services.Set(Localizer);
        Runtime.Services.Set(new InteractiveSignal());
        if (!setup.Clock.FollowsRealTime)
        {
            Runtime.FrameStartSteps.Add(WaitForLoads);
        }

        Runtime.FrameStartSteps.Add(Resources.Pump);
        Runtime.FrameStartSteps.Add(Web.Pump);
        Runtime.Busy.Add("a resource load", () => Resources.PendingCount > 0);
        Runtime.Busy.Add("a web request", () => Web.PendingCount > 0);
        Runtime.Busy.Add("a sound being decoded", () => Resources.BackgroundCount > 0);
        Runtime.FrameEndSteps.Add(() => Preferences.Flush());
        Audio.Attach(Runtime);
        GraphicsDevice.Current.SetCanvasSize(app.CanvasWidth, app.CanvasHeight);
        UiScreen.For(Runtime).SetSize(app.CanvasWidth, app.CanvasHeight);
    }

    public AppDefinition App { get; }

    public GameRuntime Runtime { get; }

    public AppPaths Paths { get; }

    public PreferenceStore Preferences { get; }

    public ResourceStore Resources { get; }

    public WebRequests Web { get; }

    public SystemServices System { get; }

    public AudioSystem Audio { get; }

    public Localizer Localizer { get; }

    /// <summary>Registers the app's screens, unless screens are registered already.</summary>
    public void RegisterScreens()
    {
        if (Runtime.Screens.Screens.Count == 0)
        {
            App.RegisterScreens(Runtime);
        }
    }

    /// <summary>
    /// Builds the start-up screen, or the screen named (after the objects the start-up screen
    /// would have made persistent); an unknown name is logged and the start-up screen built.
    /// </summary>
    public void Start(string? screen = null)
    {
        RegisterScreens();
        if (screen is not null && Runtime.Screens.Find(screen) is null)
        {
            Log.Warning($"No screen named \"{screen}\"; starting on the start-up screen.");
            screen = null;
        }

        if (screen is null)
        {
            Runtime.Screens.LoadNow(Runtime.Screens.Find(0)!.Name);
            return;
        }

        App.CreatePersistentObjects?.Invoke(Runtime);
        Runtime.Screens.LoadNow(screen);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Preferences.Flush();
        Audio.Dispose();
        Runtime.LeaveCurrent();
    }

    // The language asked for, else the one a grown-up chose, else the desktop's.
    private Localizer CreateLocalizer(AppDefinition app, HostSetup setup)
    {
        var catalogues = app.LanguageFolder is { } folder ? Localizer.ReadFolder(Path.Combine(Resources.Root, folder)) : [];
        var available = catalogues.Keys.Append(LanguageChoice.Fallback).ToHashSet(StringComparer.Ordinal);
        var kept = Preferences.GetString(Localizer.PreferenceKey);
        var (language, from) = setup.Language is { } asked ? (asked, "asked for")
            : available.Contains(kept) ? (kept, "chosen in the settings")
            : (LanguageChoice.FromEnvironment(setup.Environment ?? global::System.Environment.GetEnvironmentVariable, available), "the desktop's");
        Log.Info($"Language {language} ({from}; catalogues: {string.Join(", ", available.Order(StringComparer.Ordinal))})");
        return new Localizer(catalogues, language);
    }

    // On a clock that does not follow real time, app time stands still while the app waits for the
    // file reads and web requests started on earlier frames, so a run gives the same result on a
    // fast machine and a busy one. A web request ends at worst at its own timeout.
    private void WaitForLoads()
    {
        if (!Resources.WaitForPending(LoadWaitLimit) || !Web.WaitForPending(LoadWaitLimit) || !Resources.WaitForBackground(LoadWaitLimit))
        {
            Log.Warning($"A file read or web request took longer than {LoadWaitLimit.TotalSeconds:0} s; app time goes on.");
        }
    }
}
