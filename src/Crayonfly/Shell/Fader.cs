using System.Collections;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>Fades its own panel group in or out over <see cref="duration"/>; bound to interface events.</summary>
public sealed class Fader : Component
{
    public float duration = 0.5f;

    public CanvasGroup? m_canvasGroup;

    private Routine? fade;

    public void FadeIn()
    {
        StopAllRoutines();
        fade = StartRoutine(FadeTo(1f));
    }

    public void FadeOut()
    {
        StopAllRoutines();
        fade = StartRoutine(FadeTo(0f));
    }

    /// <summary>True while a fade runs.</summary>
    public bool IsFading => fade is { IsFinished: false };

    protected override void OnCreated()
    {
        m_canvasGroup = GetComponent<CanvasGroup>();
        Runtime.Busy.Add("a fade", () => IsFading, this);
    }

    private IEnumerator FadeTo(float target)
    {
        if (m_canvasGroup is not { } group)
        {
            yield break;
        }

        var t = 0f;
        var start = group.Alpha;
        while (t < duration)
        {
            t += Runtime.Time.DeltaTime;
            group.Alpha = start + ((target - start) * Math.Min(t / duration, 1f));
            yield return Wait.EndOfFrame;
        }

        group.Alpha = target;
        group.Interactable = target > 0f;
        group.BlocksRaycasts = target > 0f;
    }
}
