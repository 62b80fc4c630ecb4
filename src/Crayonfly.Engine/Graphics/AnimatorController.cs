namespace Crayonfly.Engine.Graphics;

/// <summary>
/// States and transitions authored in code; one controller can serve many animators. The first
/// state added is the default.
/// </summary>
/// <example><code>
/// var controller = new AnimatorController();
/// var idle = controller.AddState("Idle", AnimationClips.Still());
/// var pressed = controller.AddState("Pressed", AnimationClips.PressPunch());
/// controller.AddTransition(null, pressed).OnTrigger("Pressed");
/// controller.AddTransition(pressed, idle).AfterClip();
/// </code></example>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorState? DefaultState { get; set; }

    internal List<AnimatorTransition> AnyStateTransitions { get; } = [];

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"There is already a state named {name}.", nameof(name));
        }

        var state = new AnimatorState(name, clip);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition from <paramref name="from"/>, or from any state when null.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to)
    {
        var transition = new AnimatorTransition(from, to);
        (from?.Transitions ?? AnyStateTransitions).Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => states.Find(s => s.Name == name);
}
