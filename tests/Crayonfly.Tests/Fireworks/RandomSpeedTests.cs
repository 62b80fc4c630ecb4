using Crayonfly.Engine.Graphics;
using Crayonfly.Fireworks;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Fireworks;

public sealed class RandomSpeedTests
{
    [Fact]
    public void Entering_and_leaving_its_state_each_pick_a_new_speed_within_range()
    {
        using var app = new ShellFixture();
        var controller = new AnimatorController();
        var rise = controller.AddState("Rise", AnimationClips.Still("Rise"));
        var rest = controller.AddState("Rest", AnimationClips.Still("Rest"));
        controller.DefaultState = rest;
        rise.AddBehaviour(new RandomSpeed { index = "pace" });
        controller.AddTransition(null, rise).OnTrigger("Go");
        controller.AddTransition(null, rest).OnTrigger("Stop");
        var animator = app.Runtime.CreateObject("Rocket").AddComponent<Animator>(a => a.Controller = controller);
        app.Frames(2);
        Assert.Equal(0f, animator.GetFloat("pace"));

        var picked = new List<float>();
        foreach (var trigger in new[] { "Go", "Stop", "Go", "Stop" })
        {
            animator.SetTrigger(trigger);
            app.Frames(2);
            picked.Add(animator.GetFloat("pace"));
        }

        Assert.All(picked, p => Assert.InRange(p, RandomSpeed.MinimumSpeed, RandomSpeed.MaximumSpeed));
        Assert.Equal(picked.Count, picked.Distinct().Count());
    }
}
