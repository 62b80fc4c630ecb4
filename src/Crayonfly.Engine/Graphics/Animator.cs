using System.Numerics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on its object after every frame's updates: bool, float
/// and trigger parameters choose the state, whose clip drives the transform's scale, rotation and
/// position (relative to the pose when each channel began to be driven) and
/// <see cref="AlphaChanged"/>. A channel no longer driven, or a disabled animator, puts the
/// transform back to that pose. Unused triggers stay set until a transition takes them. A state
/// plays at <see cref="Speed"/> × its own speed × its speed parameter, if it names one. Entering
/// and leaving a state calls its behaviours and the ones attached to this animator
/// (<see cref="IAnimatorStateBehaviour"/>).
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatedChannels driven;
    private Vector3 baseScale;
    private float baseRotation;
    private Vector3 basePosition;
    private readonly List<(string? State, IAnimatorStateBehaviour Behaviour)> attached = [];

    public AnimatorController? Controller { get; set; }

    /// <summary>Receives the alpha of clips that fade.</summary>
    public Action<float>? AlphaChanged { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Whether its motion is decoration, which pauses with the rest once nobody is there.</summary>
    public bool IsDecoration { get; set; }

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds the current state has played.</summary>
    public float StateTime { get; private set; }

    public bool IsInState(string name) => CurrentState?.Name == name;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Calls <paramref name="behaviour"/> when this animator enters or leaves the state
    /// named <paramref name="stateName"/> (any state when null); a component attaches itself so.</summary>
    public void AttachBehaviour(IAnimatorStateBehaviour behaviour, string? stateName = null) => attached.Add((stateName, behaviour));

    public void DetachBehaviour(IAnimatorStateBehaviour behaviour) => attached.RemoveAll(a => ReferenceEquals(a.Behaviour, behaviour));

    /// <summary>How fast the current state plays now: <see cref="Speed"/>, the state's speed and its speed parameter.</summary>
    public float EffectiveSpeed =>
        CurrentState is not { } state ? Speed : Speed * state.Speed * (state.SpeedParameter is { } parameter ? GetFloat(parameter) : 1f);

    /// <summary>Jumps to a state at once, from its start.</summary>
    public void Play(string stateName)
    {
        var state = Controller?.FindState(stateName) ?? throw new ArgumentException($"No state named {stateName}.", nameof(stateName));
        Enter(state);
        Apply();
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds: transitions, then the pose.</summary>
    public void Step(float deltaTime)
    {
        if (Controller is null)
        {
            return;
        }

        if (CurrentState is null)
        {
            if (Controller.DefaultState is not { } first)
            {
                return;
            }

            Enter(first);
        }
        else
        {
            StateTime += deltaTime * EffectiveSpeed;
        }

        // Any-state transitions first, then the current state's own; at most one per step.
        if (!TryTake(Controller.AnyStateTransitions))
        {
            TryTake(CurrentState!.Transitions);
        }

        Apply();
        AddDemand();
    }

    // A looping clip is decoration (a button that bobs); one that runs out is a motion in progress.
    private void AddDemand()
    {
        if (CurrentState?.Clip is not { Duration: > 0f } clip || clip.Channels == 0 || EffectiveSpeed == 0f)
        {
            return;
        }

        if (clip.Loop || (IsDecoration && StateTime < clip.Duration))
        {
            Runtime.Demand.RequestAmbient();
        }
        else if (StateTime < clip.Duration)
        {
            Runtime.Demand.Request("an animation");
        }
    }

    protected override void OnLateUpdate() => Step(Runtime.Time.DeltaTime);

    protected override void OnDisabled() => Release(driven & ~AnimatedChannels.Alpha);

    private bool TryTake(List<AnimatorTransition> transitions)
    {
        foreach (var transition in transitions)
        {
            if (transition.From is null && !transition.CanTransitionToSelf && ReferenceEquals(transition.To, CurrentState))
            {
                continue;
            }

            if (transition.HasExitTime && !CurrentState!.Clip.IsFinishedAt(StateTime))
            {
                continue;
            }

            if (!Holds(transition))
            {
                continue;
            }

            foreach (var condition in transition.ConditionList)
            {
                if (condition.Mode == AnimatorConditionMode.Trigger)
                {
                    triggers.Remove(condition.Parameter);
                }
            }

            Enter(transition.To);
            return true;
        }

        return false;
    }

    private bool Holds(AnimatorTransition transition)
    {
        foreach (var condition in transition.ConditionList)
        {
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.Trigger => triggers.Contains(condition.Parameter),
                AnimatorConditionMode.IsTrue => GetBool(condition.Parameter),
                AnimatorConditionMode.IsFalse => !GetBool(condition.Parameter),
                AnimatorConditionMode.Greater => GetFloat(condition.Parameter) > condition.Threshold,
                _ => GetFloat(condition.Parameter) < condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Enter(AnimatorState state)
    {
        if (CurrentState is { } left)
        {
            Notify(left, entering: false);
        }

        CurrentState = state;
        StateTime = 0f;
        Notify(state, entering: true);
    }

    private void Notify(AnimatorState state, bool entering)
    {
        foreach (var behaviour in state.Behaviours)
        {
            Call(behaviour, state, entering);
        }

        for (var i = 0; i < attached.Count; i++)
        {
            var (name, behaviour) = attached[i];
            if (name is null || name == state.Name)
            {
                Call(behaviour, state, entering);
            }
        }
    }

    private void Call(IAnimatorStateBehaviour behaviour, AnimatorState state, bool entering)
    {
        try
        {
            if (entering)
            {
                behaviour.OnStateEnter(this, state);
            }
            else
            {
                behaviour.OnStateExit(this, state);
            }
        }
        catch (Exception error)
        {
            Runtime.ReportError(error, behaviour as Component ?? this);
        }
    }

    private void Apply()
    {
        if (CurrentState is not { } state)
        {
            return;
        }

        var clip = state.Clip;
        var wanted = clip.Channels;
        Release(driven & ~wanted & ~AnimatedChannels.Alpha);
        Capture(wanted & ~driven);
        driven = wanted;
        var t = clip.TimeAt(StateTime);
        var transform = Transform;
        if (clip.Scale is { } scale)
        {
            var s = scale.Evaluate(t);
            transform.LocalScale = new Vector3(baseScale.X * s, baseScale.Y * s, baseScale.Z);
        }

        if (clip.Rotation is { } rotation)
        {
            transform.LocalRotation = baseRotation + rotation.Evaluate(t);
        }

        if ((wanted & AnimatedChannels.Position) != 0)
        {
            transform.LocalPosition = basePosition + new Vector3(clip.OffsetX?.Evaluate(t) ?? 0f, clip.OffsetY?.Evaluate(t) ?? 0f, 0f);
        }

        if (clip.Alpha is { } alpha)
        {
            AlphaChanged?.Invoke(alpha.Evaluate(t));
        }
    }

    private void Capture(AnimatedChannels channels)
    {
        var transform = Transform;
        if ((channels & AnimatedChannels.Scale) != 0)
        {
            baseScale = transform.LocalScale;
        }

        if ((channels & AnimatedChannels.Rotation) != 0)
        {
            baseRotation = transform.LocalRotation;
        }

        if ((channels & AnimatedChannels.Position) != 0)
        {
            basePosition = transform.LocalPosition;
        }
    }

    private void Release(AnimatedChannels channels)
    {
        var transform = Transform;
        if ((channels & AnimatedChannels.Scale) != 0)
        {
            transform.LocalScale = baseScale;
        }

        if ((channels & AnimatedChannels.Rotation) != 0)
        {
            transform.LocalRotation = baseRotation;
        }

        if ((channels & AnimatedChannels.Position) != 0)
        {
            transform.LocalPosition = basePosition;
        }

        driven &= ~channels;
    }
}
