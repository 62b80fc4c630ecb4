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
    private readonly List<Component> batched = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<(object Target, double At)> delayedDestroys = [];
    private long nextCreationIndex;
    private int batchDepth;

    public GameRuntime(IClock clock, RuntimeOptions? options = null)
    {
        this.options = options ?? new RuntimeOptions();
        Clock = clock;
        Time = new FrameTime(clock);
        Random = this.options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(() => Random.NextSingle());
        Screens = new ScreenManager(this);
    }

    public IClock Clock { get; }

    public FrameTime Time { get; }

    /// <summary>The app's one source of random numbers; seeded by <see cref="RuntimeOptions.RandomSeed"/> for repeatable runs.</summary>
    public Random Random { get; set; }

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public ScreenManager Screens { get; }

    public InputState Input { get; } = new();

    public IFrameRenderer? Renderer { get; set; }

    /// <summary>The frame rate the window loop aims for (the tracing screen asks for 60).</summary>
    public int TargetFrameRate { get; set; } = 60;

    public FramePhase CurrentPhase { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Run at the start of every frame, before input (services complete their requests here).</summary>
    public List<Action> FrameStartSteps { get; } = [];

    /// <summary>Run after input is read and before the updates (the interface's event system).</summary>
    public List<Action> InputSteps { get; } = [];

    /// <summary>Run after the destruction queue (preferences are written here).</summary>
    public List<Action> FrameEndSteps { get; } = [];

    /// <summary>Services by type, for the few that components look up (preferences, files, audio…).</summary>
    public ServiceRegistry Services { get; } = new();

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public void Quit() => QuitRequested = true;

    /// <summary>One frame, in this order: input, updates, routines, tweens, late updates, rendering,
    /// end-of-frame routines, destruction, then a pending screen change.</summary>
    public void Frame()
    {
        Time.Advance();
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

    /// <summary>Creates an object with a plain transform, as a root or the last child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => CreateObject<Transform>(name, parent);

    public SceneObject CreateObject<TTransform>(string name, SceneObject? parent = null)
        where TTransform : Transform, new()
    {
        var transform = new TTransform();
        var obj = new SceneObject(this, name, transform);
        if (parent is null)
        {
            roots.Add(obj);
        }

        obj.AttachToParent(parent);
        Register(transform);
        return obj;
    }

    /// <summary>
    /// Groups object creation: components added inside are created together when the outermost
    /// batch ends, in creation order, so each sees the finished tree.
    /// </summary>
    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new Batch(this);
    }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((obj, Time.Time + delay));
            return;
        }

        if (!obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            destroyQueue.Add(obj);
        }
    }

    public void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            Destroy(component.SceneObject, delay);
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((component, Time.Time + delay));
            return;
        }

        componentDestroyQueue.Add(component);
    }

    /// <summary>Keeps a root object (and its tree) when another screen is loaded.</summary>
    public void KeepAcrossScreens(SceneObject obj)
    {
        if (obj.Parent is not null)
        {
            obj.SetParent(null, keepWorldPosition: true);
        }

        obj.KeptAcrossScreens = true;
    }

    /// <summary>Finds an active object by slash-separated path from a root, or by a path suffix.</summary>
    public SceneObject? FindObject(string pathOrSuffix)
    {
        foreach (var obj in AllObjects())
        {
            if (obj.ActiveInHierarchy && (obj.Path == pathOrSuffix || obj.Path.EndsWith("/" + pathOrSuffix, StringComparison.Ordinal)))
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every live object, depth first in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i]);
        }

        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            if (obj.IsDestroyed)
            {
                continue;
            }

            yield return obj;
            for (var i = obj.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(obj.Children[i]);
            }
        }
    }

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var component in components.ToArray())
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
            {
                yield return match;
            }
        }
    }

    internal void Register(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        components.Add(component);
        if (batchDepth > 0)
        {
            batched.Add(component);
            return;
        }

        component.DoCreated();
        component.RefreshEnabledState();
    }

    // A drawing fault is logged and the next frame tries again; the app keeps running.
    private void RenderGuarded()
    {
        if (Renderer is null)
        {
            return;
        }

        if (options.ThrowOnError)
        {
            Renderer.Render(this);
            return;
        }

        try
        {
            Renderer.Render(this);
        }
        catch (Exception exception)
        {
            ReportError(exception, null);
        }
    }

    internal void RunHook(Component component, LifecycleHook hook)
    {
        if (options.ThrowOnError)
        {
            component.Invoke(hook);
            return;
        }

        try
        {
            component.Invoke(hook);
        }
        catch (Exception exception)
        {
            ReportError(exception, component);
        }
    }

    internal void RunGuarded(Action step, Component? component)
    {
        if (options.ThrowOnError)
        {
            step();
            return;
        }

        try
        {
            step();
        }
        catch (Exception exception)
        {
            ReportError(exception, component);
        }
    }

    internal void ReportError(Exception exception, Component? component)
    {
        if (options.ThrowOnError)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(exception).Throw();
        }

        Log.Error($"{exception.GetType().Name} in {component?.ToString() ?? "drawing or a routine"}: {exception.Message}\n{exception.StackTrace}");
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    /// <summary>Tears down every root not kept across screens, at once.</summary>
    internal void DestroyScreenObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.KeptAcrossScreens)
            {
                DestroyNow(root);
            }
        }

        CompactComponents();
    }

    private void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        // A created hook may create more objects; those join this pass.
        for (var i = 0; i < batched.Count; i++)
        {
            var component = batched[i];
            if (!component.IsDestroyed)
            {
                component.DoCreated();
                component.RefreshEnabledState();
            }
        }

        batched.Clear();
    }

    private void ForEachComponent(Action<Component> step)
    {
        // Components created during this pass wait for the next frame.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.TakesUpdates && !component.IsDestroyed)
            {
                step(component);
            }
        }
    }

    private void ProcessDestruction()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Time.Time;
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at) = delayedDestroys[i];
                if (at <= now)
                {
                    delayedDestroys.RemoveAt(i);
                    if (target is SceneObject obj)
                    {
                        Destroy(obj);
                    }
                    else if (target is Component component)
                    {
                        Destroy(component);
                    }
                }
            }
        }

        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0)
        {
            return;
        }

        // Destroy hooks may queue more; keep going until the queues are empty.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var componentsNow = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var component in componentsNow)
            {
                if (!component.IsDestroyed)
                {
                    component.DoDestroyed();
                    component.SceneObject.RemoveComponent(component);
                }
            }

            var objectsNow = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in objectsNow)
            {
                DestroyNow(obj);
            }
        }

        CompactComponents();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var component in obj.Components.ToArray())
        {
            component.DoDestroyed();
        }

        foreach (var child in obj.Children.ToArray())
        {
            DestroyNow(child);
        }

        obj.IsDestroyed = true;
        obj.MarkInactiveForDestruction();
        if (obj.Parent is null)
        {
            roots.Remove(obj);
        }
        else
        {
            obj.DetachFromParent();
        }
    }

    private void CompactComponents() => components.RemoveAll(c => c.IsDestroyed);

    private static void RunSteps(List<Action> steps)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            steps[i]();
        }
    }

    private sealed class Batch(GameRuntime runtime) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                runtime.EndBatch();
            }
        }
    }
}
