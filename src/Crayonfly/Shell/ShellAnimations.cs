using Crayonfly.Engine.Graphics;

namespace Crayonfly.Shell;

/// <summary>The shell's small animation controllers, defined in code.</summary>
public static class ShellAnimations
{
    /// <summary>A spinner that turns while its bool "play" is true.</summary>
    public static AnimatorController Spinner() => Toggled("play", AnimationClips.Spin(-240f));

    /// <summary>A logo that swells gently while its bool "play" is true.</summary>
    public static AnimatorController Logo() => Toggled("play", AnimationClips.Pulse(0.06f, 1.2f));

    /// <summary>A button: a gentle bob while "Idle", a punch on "Pressed" or "Selected".</summary>
    public static AnimatorController Button()
    {
        var controller = new AnimatorController();
        var still = controller.AddState("Still", AnimationClips.Still());
        var idle = controller.AddState("Idle", AnimationClips.IdleBob(4f, 1.6f));
        var press = controller.AddState("Press", AnimationClips.PressPunch(0.12f, 0.25f));
        controller.DefaultState = still;
        controller.AddTransition(still, idle).WhenBool("Idle", true);
        controller.AddTransition(null, press).OnTrigger("Pressed");
        controller.AddTransition(null, press).OnTrigger("Selected");
        controller.AddTransition(press, idle).AfterClip().WhenBool("Idle", true);
        controller.AddTransition(press, still).AfterClip();
        return controller;
    }

    private static AnimatorController Toggled(string parameter, AnimationClip playing)
    {
        var controller = new AnimatorController();
        var rest = controller.AddState("Rest", AnimationClips.Still());
        var play = controller.AddState("Play", playing);
        controller.DefaultState = rest;
        controller.AddTransition(rest, play).WhenBool(parameter, true);
        controller.AddTransition(play, rest).WhenBool(parameter, false);
        return controller;
    }
}
