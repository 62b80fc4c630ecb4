using Crayonfly.Engine.Graphics;

namespace Crayonfly.Fireworks;

/// <summary>
/// Attached to an animation state of a firework: each time the state is entered and each time it
/// is left, the animator's float parameter <see cref="index"/> takes a fresh random value, so
/// rockets of one show do not move in step.
/// </summary>
public sealed class RandomSpeed : IAnimatorStateBehaviour
{
    public const float MinimumSpeed = 0.005f;
    public const float MaximumSpeed = 0.04f;

    /// <summary>The animator float parameter to set.</summary>
    public string index = "speed";

    public void OnStateEnter(Animator animator, AnimatorState state) => Pick(animator);

    public void OnStateExit(Animator animator, AnimatorState state) => Pick(animator);

    private void Pick(Animator animator) =>
        animator.SetFloat(index, MinimumSpeed + (animator.Runtime.Random.NextSingle() * (MaximumSpeed - MinimumSpeed)));
}
