namespace Crayonfly.Engine.Graphics;

/// <summary>
/// Hooks an animator calls when one of its states is entered or left: attached to a state (for
/// every animator playing that controller) with <see cref="AnimatorState.AddBehaviour"/>, or by a
/// component to one animator with <see cref="Animator.AttachBehaviour"/>. On a change of state the
/// old state's exit comes before the new state's enter; a hook may set parameters, which count
/// from the next step.
/// </summary>
public interface IAnimatorStateBehaviour
{
    void OnStateEnter(Animator animator, AnimatorState state)
    {
    }

    void OnStateExit(Animator animator, AnimatorState state)
    {
    }
}
