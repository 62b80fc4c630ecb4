namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A move to <see cref="To"/> taken when all its conditions hold (and, with
/// <see cref="HasExitTime"/>, once the current clip has finished). Built fluently:
/// <c>controller.AddTransition(null, pressed).OnTrigger("Pressed")</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public bool HasExitTime { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>The list itself: walking it through the interface would box an enumerator every frame.</summary>
    internal List<AnimatorCondition> ConditionList => conditions;

    public AnimatorTransition OnTrigger(string trigger) => When(new AnimatorCondition(trigger, AnimatorConditionMode.Trigger));

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(new AnimatorCondition(parameter, value ? AnimatorConditionMode.IsTrue : AnimatorConditionMode.IsFalse));

    public AnimatorTransition WhenAbove(string parameter, float threshold) => When(new AnimatorCondition(parameter, AnimatorConditionMode.Greater, threshold));

    public AnimatorTransition WhenBelow(string parameter, float threshold) => When(new AnimatorCondition(parameter, AnimatorConditionMode.Less, threshold));

    /// <summary>Only once the current clip has played to its end.</summary>
    public AnimatorTransition AfterClip()
    {
        HasExitTime = true;
        return this;
    }

    public AnimatorTransition When(AnimatorCondition condition)
    {
        conditions.Add(condition);
        return this;
    }
}
