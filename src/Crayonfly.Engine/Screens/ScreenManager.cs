using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Engine.Screens;

/// <summary>
/// The app's screens by index and name. Loading one destroys the previous screen's objects, except
/// those kept across screens, and builds the new one; loads take effect at the end of the frame.
/// </summary>
public sealed class ScreenManager
{
    private readonly GameRuntime runtime;
    private readonly List<ScreenDefinition> screens = [];
    private ScreenLoadOperation? pending;

    internal ScreenManager(GameRuntime runtime) => this.runtime = runtime;

    public IReadOnlyList<ScreenDefinition> Screens => screens;

    public ScreenDefinition? Active { get; private set; }

    /// <summary>Whether a screen has been asked for and not built yet (also while its activation is held back).</summary>
    public bool IsLoading => pending is not null;

    /// <summary>Raised after a screen has been built (tools and tests hook in here).</summary>
    public event Action<ScreenDefinition>? Loaded;

    public void Register(string name, Func<IScreenLayout> createLayout)
    {
        if (screens.Any(s => s.Name == name))
        {
            throw new InvalidOperationException($"Screen \"{name}\" is already registered.");
        }

        screens.Add(new ScreenDefinition(screens.Count, name, createLayout));
    }

    public ScreenDefinition? Find(string name) => screens.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    public ScreenDefinition? Find(int index) => index >= 0 && index < screens.Count ? screens[index] : null;

    /// <summary>Replaces the current screen at the end of this frame.</summary>
    public void Load(string name) => Queue(Require(Find(name), name), allowActivation: true).MarkReady();

    public void Load(int index) => Queue(Require(Find(index), index.ToString(System.Globalization.CultureInfo.InvariantCulture)), allowActivation: true).MarkReady();

    /// <summary>Loads in the background; with activation held back it waits at progress 0.9.</summary>
    public ScreenLoadOperation LoadAsync(string name, bool allowActivation = true) =>
        Queue(Require(Find(name), name), allowActivation);

    public ScreenLoadOperation LoadAsync(int index, bool allowActivation = true) =>
        Queue(Require(Find(index), index.ToString(System.Globalization.CultureInfo.InvariantCulture)), allowActivation);

    /// <summary>Builds a screen at once (start-up and tests, outside a frame).</summary>
    public void LoadNow(string name) => Activate(Require(Find(name), name));

    internal void EndOfFrame()
    {
        if (pending is null)
        {
            return;
        }

        if (!pending.ReadyToActivate)
        {
            pending.Prepare();
            if (!pending.ReadyToActivate)
            {
                return;
            }
        }

        var operation = pending;
        pending = null;
        Activate(operation.Screen);
        operation.Complete();
    }

    private ScreenLoadOperation Queue(ScreenDefinition screen, bool allowActivation)
    {
        if (pending is not null && !pending.IsDone)
        {
            Log.Warning($"Screen \"{pending.Screen.Name}\" was still loading when \"{screen.Name}\" was asked for; the later request wins.");
        }

        pending = new ScreenLoadOperation(screen, allowActivation);
        return pending;
    }

    private void Activate(ScreenDefinition screen)
    {
        runtime.DestroyScreenObjects();
        Active = screen;
        Log.Info($"Loading screen \"{screen.Name}\"");
        using (runtime.BeginBatch())
        {
            screen.CreateLayout().Build(runtime);
        }

        Loaded?.Invoke(screen);
    }

    private static ScreenDefinition Require(ScreenDefinition? screen, string key) =>
        screen ?? throw new ArgumentException($"No screen \"{key}\" is registered.", nameof(key));
}
