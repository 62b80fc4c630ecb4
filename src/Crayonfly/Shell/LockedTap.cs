using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Shell;

/// <summary>
/// What a child sees and hears when tapping a padlocked picture, colour, pattern or sticker: the
/// padlock wiggles and a soft "locked" sound plays. Callers then go on to their rewarded-unlock step,
/// which is where a reward offer opens once there is an advertising manager.
/// </summary>
public static class LockedTap
{
    /// <summary>Largest turn of the padlock, in degrees, at the start of the wiggle.</summary>
    public const float WiggleDegrees = 16f;

    public const float WiggleSeconds = 0.5f;

    public static void Respond(SceneObject? padlock)
    {
        SoundManager.Play(SoundManager.Sound.Locked);
        if (padlock is null || !padlock.ActiveInHierarchy)
        {
            return;
        }

        var transform = padlock.Transform;
        transform.KillTweens();
        var progress = 0f;
        padlock.Runtime.Tweens.To(
                () => progress,
                v =>
                {
                    progress = v;
                    transform.LocalRotation = WiggleDegrees * MathF.Sin(v * 6f * MathF.PI) * (1f - v);
                },
                1f,
                WiggleSeconds,
                padlock)
            .SetEase(Ease.Linear)
            .OnComplete(() => transform.LocalRotation = 0f);
    }
}
