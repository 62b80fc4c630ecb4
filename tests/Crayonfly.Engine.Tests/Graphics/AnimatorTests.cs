using System.Numerics;
using Crayonfly.Engine.Graphics;

namespace Crayonfly.Engine.Tests.Graphics;

public sealed class AnimatorTests
{
    private static (Animator Animator, AnimatorController Controller) Build(Action<AnimatorController> author)
    {
        var controller = new AnimatorController();
        author(controller);
        var animator = new TestScene().Add<Animator>("Button", a => a.Controller = controller);
        animator.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        animator.Transform.LocalPosition = new Vector3(5f, 1f, 0f);
        return (animator, controller);
    }

    private static void Buttons(AnimatorController c)
    {
        var idle = c.AddState("Idle", AnimationClips.Still());
        var pressed = c.AddState("Pressed", AnimationClips.PressPunch(0.2f, 0.4f));
        var bob = c.AddState("Bob", AnimationClips.IdleBob(0.5f, 1f));
        c.AddTransition(null, pressed).OnTrigger("Pressed");
        c.AddTransition(pressed, idle).AfterClip();
        c.AddTransition(idle, bob).WhenBool("Idle", true);
        c.AddTransition(bob, idle).WhenBool("Idle", false);
    }

    [Fact]
    public void A_trigger_plays_its_state_once_and_the_clip_ends_back_at_rest()
    {
        var (animator, _) = Build(Buttons);
        animator.Step(0f);
        animator.SetTrigger("Pressed");

        animator.Step(0f);
        Assert.True(animator.IsInState("Pressed"));
        Assert.False(animator.IsTriggerSet("Pressed"));
        animator.Step(0.12f);
        Assert.Equal(2f * 0.8f, animator.Transform.LocalScale.X, 3);
        Assert.Equal(1f, animator.Transform.LocalScale.Z);

        animator.Step(0.3f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(new Vector3(2f, 2f, 1f), animator.Transform.LocalScale);
    }

    [Fact]
    public void A_bool_holds_a_looping_state_and_clearing_it_puts_the_object_back()
    {
        var (animator, _) = Build(Buttons);
        animator.SetBool("Idle", true);

        animator.Step(0f);
        animator.Step(0.25f);
        Assert.True(animator.IsInState("Bob"));
        Assert.Equal(1.5f, animator.Transform.LocalPosition.Y, 3);
        animator.Step(1f);
        Assert.Equal(1.5f, animator.Transform.LocalPosition.Y, 3);

        animator.SetBool("Idle", false);
        animator.Step(0.1f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(new Vector3(5f, 1f, 0f), animator.Transform.LocalPosition);
    }

    [Fact]
    public void A_trigger_without_a_transition_waits_until_one_takes_it()
    {
        var (animator, controller) = Build(c => c.AddState("Idle", AnimationClips.Still()));
        animator.SetTrigger("Jump");
        animator.Step(0.1f);
        Assert.True(animator.IsTriggerSet("Jump"));

        var jump = controller.AddState("Jump", AnimationClips.Jump(1f, 0.5f));
        controller.AddTransition(null, jump).OnTrigger("Jump");
        animator.Step(0.1f);

        Assert.True(animator.IsInState("Jump"));
        Assert.False(animator.IsTriggerSet("Jump"));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2f, true)]
    public void A_float_above_a_threshold_leads_on(float value, bool spins)
    {
        var (animator, _) = Build(c =>
        {
            c.AddState("Idle", AnimationClips.Still());
            var spin = c.AddState("Spin", AnimationClips.Spin(-90f));
            c.AddTransition(c.States[0], spin).WhenAbove("Speed", 1f);
        });
        animator.SetFloat("Speed", value);

        animator.Step(0f);
        animator.Step(0f);
        animator.Step(1f);

        Assert.Equal(spins, animator.IsInState("Spin"));
        Assert.Equal(spins ? -90f : 0f, animator.Transform.LocalRotation, 3);
    }

    [Fact]
    public void A_fade_reports_alpha_and_disabling_the_animator_restores_the_pose()
    {
        var alphas = new List<float>();
        var (animator, _) = Build(c =>
        {
            c.AddState("Show", new AnimationClip("Show", 1f) { Alpha = Curve.Linear(0f, 1f), Scale = Curve.Linear(1f, 3f) });
        });
        animator.AlphaChanged = alphas.Add;

        animator.Step(0f);
        animator.Step(0.5f);
        animator.Enabled = false;

        Assert.Equal([0f, 0.5f], alphas);
        Assert.Equal(new Vector3(2f, 2f, 1f), animator.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(2f, 0.25f, 0.5f)]
    [InlineData(0f, 3f, 0f)]
    public void A_state_plays_at_the_speed_of_its_float_parameter(float animatorSpeed, float parameter, float expectedTime)
    {
        var (animator, controller) = Build(c => c.AddState("Spin", AnimationClips.Spin(360f)).SpeedParameter = "index");
        animator.Speed = animatorSpeed;
        animator.SetFloat("index", parameter);
        animator.Step(0f);

        animator.Step(1f);

        Assert.Equal(expectedTime, animator.StateTime, 4);
        Assert.Equal(animatorSpeed * parameter, animator.EffectiveSpeed, 4);
    }

    [Fact]
    public void Entering_and_leaving_states_call_their_behaviours_and_the_components_attached_exit_first()
    {
        var journal = new List<string>();
        var (animator, controller) = Build(Buttons);
        controller.FindState("Pressed")!.AddBehaviour(new Journal("state", journal));
        var speed = animator.SceneObject.AddComponent<RandomSpeedHook>(h => h.Journal = journal);
        animator.AttachBehaviour(speed, "Idle");
        animator.AttachBehaviour(new Journal("any", journal));

        animator.Step(0f);
        animator.SetTrigger("Pressed");
        animator.Step(0f);
        animator.Step(1f);

        Assert.Equal(
            [
                "speed enter Idle", "any enter Idle",
                "speed exit Idle", "any exit Idle", "state enter Pressed", "any enter Pressed",
                "state exit Pressed", "any exit Pressed", "speed enter Idle", "any enter Idle",
            ],
            journal);
        Assert.InRange(animator.GetFloat("index"), 0.005f, 0.04f);
    }

    private sealed class Journal(string name, List<string> journal) : IAnimatorStateBehaviour
    {
        public void OnStateEnter(Animator animator, AnimatorState state) => journal.Add($"{name} enter {state.Name}");

        public void OnStateExit(Animator animator, AnimatorState state) => journal.Add($"{name} exit {state.Name}");
    }

    /// <summary>Sets the float "index" to a random speed whenever its state is entered or left.</summary>
    private sealed class RandomSpeedHook : Crayonfly.Engine.Scene.Component, IAnimatorStateBehaviour
    {
        public List<string> Journal { get; set; } = [];

        public void OnStateEnter(Animator animator, AnimatorState state)
        {
            Journal.Add($"speed enter {state.Name}");
            animator.SetFloat("index", 0.005f + (Runtime.Random.NextSingle() * 0.035f));
        }

        public void OnStateExit(Animator animator, AnimatorState state)
        {
            Journal.Add($"speed exit {state.Name}");
            animator.SetFloat("index", 0.005f + (Runtime.Random.NextSingle() * 0.035f));
        }
    }
}
