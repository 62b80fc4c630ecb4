using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Playground;

/// <summary>Gives its animator's "speed" parameter a new random value each time the state it is
/// attached to is entered or left, so the bobbing changes pace after every hop.</summary>
internal sealed class PlaygroundRandomSpeed : Component, IAnimatorStateBehaviour
{
    public const string Parameter = "speed";

    public void OnStateEnter(Animator animator, AnimatorState state) => Pick(animator);

    public void OnStateExit(Animator animator, AnimatorState state) => Pick(animator);

    protected override void OnCreated() => SceneObject.GetComponent<Animator>()?.AttachBehaviour(this, "Bob");

    private void Pick(Animator animator) => animator.SetFloat(Parameter, 0.5f + (Runtime.Random.NextSingle() * 2.5f));
}
