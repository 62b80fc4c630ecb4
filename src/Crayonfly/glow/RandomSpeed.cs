using Crayonfly.Engine.Graphics;

namespace Crayonfly.Glow;

/// <summary>Gives an animation state a fresh random speed parameter each time the state is entered or left, so rockets of one show do not rise in step.</summary>
public sealed class RandomSpeed
{
    public const float MinimumSpeed = 0.005f;
    public const float MaximumSpeed = 0.04f;

#pragma warning disable IDE1006 // configured in the show's template
    /// <summary>The animator float parameter to set.</summary>
    public string index = "speed";
#pragma warning restore IDE1006

    public void OnStateEnter(Animator animator, Random random) => Pick(animator, random);

    public void OnStateExit(Animator animator, Random random) => Pick(animator, random);

    private void Pick(Animator animator, Random random) =>
        animator.SetFloat(index, MinimumSpeed + (random.NextSingle() * (MaximumSpeed - MinimumSpeed)));
}
