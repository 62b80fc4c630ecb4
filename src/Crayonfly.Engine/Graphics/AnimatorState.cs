namespace Crayonfly.Engine.Graphics;

/// <summary>A named state playing one clip, with the transitions that leave it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies how fast the clip plays.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When set, the clip's speed is also multiplied by this float parameter of the
    /// animator (0 until the parameter is set, which holds the state still).</summary>
    public string? SpeedParameter { get; set; }

    internal List<AnimatorTransition> Transitions { get; } = [];

    internal List<IAnimatorStateBehaviour> Behaviours { get; } = [];

    /// <summary>Hooks called for every animator that enters or leaves this state.</summary>
    public AnimatorState AddBehaviour(IAnimatorStateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => Name;
}
