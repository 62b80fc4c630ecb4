using System.Collections;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Routines;

namespace Crayonfly.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the internal <c>Do…</c>
/// steps, which keep the lifecycle order and state; subclasses override the protected <c>On…</c> hooks:
/// created (at once, even while inactive) → enabled → start (once, before the first update) →
/// update / late update every frame → disabled → destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;
    private List<Routine>? routines;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public GameRuntime Runtime => SceneObject.Runtime;

    public string Name => SceneObject.Name;

    /// <summary>Set when the component is destroyed; a destroyed component compares equal to null.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsEnabledCalled { get; private set; }

    /// <summary>Position in the app's creation order; updates run in that order.</summary>
    internal long CreationIndex { get; set; }

    /// <summary>Whether the runtime's update passes hold this component now.</summary>
    internal bool InUpdates { get; set; }

    /// <summary>Whether updates run for this component (the object must also be active in the hierarchy).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsCreated && !IsDestroyed)
            {
                RefreshEnabledState();
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && owner is { ActiveInHierarchy: true } && !IsDestroyed;

    /// <summary>Whether the component takes part in the update loop (the transform does not).</summary>
    internal virtual bool TakesUpdates => true;

    /// <summary>Called when the object's layer changes.</summary>
    internal virtual void OnLayerChanged()
    {
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component. It runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = Runtime.Routines.Start(this, body);
        if (!routine.IsFinished)
        {
            (routines ??= []).Add(routine);
        }

        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null)
        {
            return;
        }

        routine.Stop();
        routines?.Remove(routine);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }

        var stopping = routines.ToArray();
        routines.Clear();
        foreach (var routine in stopping)
        {
            routine.Stop();
        }
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>The kind this component claimed to be the app's one of (see <see cref="GameRuntime.ClaimInstance{T}"/>).</summary>
    internal Type? ClaimedAs { get; set; }

    internal void DoCreated()
    {
        if (IsCreated)
        {
            return;
        }

        IsCreated = true;
        Guard(LifecycleHook.Created);
    }

    /// <summary>Calls enabled or disabled when the component's effective state changed.</summary>
    internal void RefreshEnabledState()
    {
        if (!IsCreated || IsDestroyed)
        {
            return;
        }

        var shouldBeEnabled = enabled && SceneObject.ActiveInHierarchy;
        if (shouldBeEnabled && !IsEnabledCalled)
        {
            IsEnabledCalled = true;
            Runtime.ComeBack(this);
            Guard(LifecycleHook.Enabled);
        }
        else if (!shouldBeEnabled && IsEnabledCalled)
        {
            IsEnabledCalled = false;
            if (!SceneObject.ActiveInHierarchy)
            {
                // Routines belong to an active object; hiding the object ends them.
                StopAllRoutines();
            }

            Guard(LifecycleHook.Disabled);
        }
    }

    internal void DoUpdate()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (!IsStarted)
        {
            IsStarted = true;
            Guard(LifecycleHook.Start);
            if (!IsActiveAndEnabled)
            {
                return;
            }
        }

        Guard(LifecycleHook.Update);
    }

    internal void DoLateUpdate()
    {
        if (IsStarted && IsActiveAndEnabled)
        {
            Guard(LifecycleHook.LateUpdate);
        }
    }

    internal void DoDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsEnabledCalled)
        {
            IsEnabledCalled = false;
            Guard(LifecycleHook.Disabled);
        }

        StopAllRoutines();
        IsDestroyed = true;
        if (IsCreated)
        {
            Guard(LifecycleHook.Destroyed);
        }

        // After its own hook, which may still reach the app through its name.
        Runtime.ReleaseInstance(this);
    }

    // An enum instead of a delegate keeps the per-frame calls free of allocations.
    private void Guard(LifecycleHook hook) => Runtime.RunHook(this, hook);

    internal void Invoke(LifecycleHook hook)
    {
        switch (hook)
        {
            case LifecycleHook.Created: OnCreated(); break;
            case LifecycleHook.Enabled: OnEnabled(); break;
            case LifecycleHook.Start: OnStart(); break;
            case LifecycleHook.Update: OnUpdate(); break;
            case LifecycleHook.LateUpdate: OnLateUpdate(); break;
            case LifecycleHook.Disabled: OnDisabled(); break;
            case LifecycleHook.Destroyed: OnDestroyed(); break;
        }
    }

    public static bool operator ==(Component? left, Component? right)
    {
        var leftAbsent = left is null || left.IsDestroyed;
        var rightAbsent = right is null || right.IsDestroyed;
        if (leftAbsent || rightAbsent)
        {
            return leftAbsent && rightAbsent;
        }

        return ReferenceEquals(left, right);
    }

    public static bool operator !=(Component? left, Component? right) => !(left == right);

    public override bool Equals(object? obj) => obj is Component other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{GetType().Name} on {owner?.Path ?? "(detached)"}";
}
