using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Input;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Engine.Core;

/// <summary>
/// The running app: the object tree, the frame loop and the services every component reaches
/// through <see cref="Component.Runtime"/>. Steppable without a window: call <see cref="Frame"/>.
/// </summary>
public sealed partial class GameRuntime
{
    private readonly RuntimeOptions options;
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> components = [];

    private readonly UpdatePasses updates = new();
    private readonly List<Component> batched = [];
    private long nextCreationIndex;
    private int batchDepth;
    private FramePhase currentPhase;

    public GameRuntime(IClock clock, RuntimeOptions? options = null)
    {
        this.options = options ?? new RuntimeOptions();
        Services = new ServiceRegistry(this);
        Clock = clock;
        Time = new FrameTime(clock);
        Random = this.options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(() => Random.NextSingle());
        Screens = new ScreenManager(this);
        FrameThread = new FrameThreadQueue(this);
        Busy.Add("a screen load", () => Screens.IsLoading);
        Busy.Add("a tween", () => Tweens.HasEndingTweens);
        MakeCurrent();
    }

    public IClock Clock { get; }

    public FrameTime Time { get; }

    /// <summary>The app's one source of random numbers; seeded by <see cref="RuntimeOptions.RandomSeed"/> for repeatable runs.</summary>
    public Random Random { get; set; }

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public ScreenManager Screens { get; }

    /// <summary>Conditions under which the app is not settled yet (loads, transitions); see <see cref="BusyConditions"/>.</summary>
    public BusyConditions Busy { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>What this app's interface rectangles cache their layout against.</summary>
    internal Ui.LayoutVersion Layout { get; } = new();

    /// <summary>Where other threads post work for the frame thread.</summary>
    public FrameThreadQueue FrameThread { get; }

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>The frame rate the window loop aims for (the tracing screen asks for 60).</summary>
    public int TargetFrameRate { get; set; } = 60;

    public FramePhase CurrentPhase
    {
        get => currentPhase;
        private set
        {
            PhaseAllocations?.PhaseEnded(currentPhase);
            currentPhase = value;
        }
    }

    /// <summary>When set (the frame figures set it on request), the frame thread's bytes by phase.</summary>
    public PhaseAllocations? PhaseAllocations { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Run at the start of every frame, before input (services complete their requests here).</summary>
    public List<Action> FrameStartSteps { get; } = [];

    /// <summary>Run after input is read and before the updates (the interface's event system).</summary>
    public List<Action> InputSteps { get; } = [];

    /// <summary>Run after the destruction queue (preferences are written here).</summary>
    public List<Action> FrameEndSteps { get; } = [];

    /// <summary>Services by type, for the few that components look up (preferences, files, audio…).</summary>
    public ServiceRegistry Services { get; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public void Quit() => QuitRequested = true;

    /// <summary>One frame, in this order: work posted from other threads, input, updates, routines, tweens, late updates, rendering,
    /// end-of-frame routines, destruction, then a pending screen change; last, what the next frame is needed for.</summary>
    public void Frame()
    {
        MakeCurrent();
        Time.Advance();
        Demand.BeginFrame(Time.Time);
        FrameThread.RunPosted();
        RunSteps(FrameStartSteps);

        CurrentPhase = FramePhase.Input;
        Input.Update();
        RunSteps(InputSteps);

        CurrentPhase = FramePhase.Update;
        ForEachComponent(static c => c.DoUpdate());

        CurrentPhase = FramePhase.Routines;
        Routines.Resume(RoutinePhase.Update);

        CurrentPhase = FramePhase.Tweens;
        Tweens.Update(Time.DeltaTime);

        CurrentPhase = FramePhase.LateUpdate;
        ForEachComponent(static c => c.DoLateUpdate());

        CurrentPhase = FramePhase.Render;
        RenderGuarded();

        CurrentPhase = FramePhase.EndOfFrame;
        Routines.Resume(RoutinePhase.EndOfFrame);

        CurrentPhase = FramePhase.Destruction;
        ProcessDestruction();
        Screens.EndOfFrame();
        RunSteps(FrameEndSteps);
        CollectDemand();
        CurrentPhase = FramePhase.Idle;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (tests).</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    private void ForEachComponent(Action<Component> step) => updates.Run(step);

    /// <summary>A component switched on again, or shown: see <see cref="UpdatePasses.ComeBack"/>.</summary>
    internal void ComeBack(Component component) => updates.ComeBack(component);

    private static void RunSteps(List<Action> steps)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            steps[i]();
        }
    }
}
