using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>
/// The grown-ups' gate: a year of birth typed on a keypad into four boxes. A year that puts the
/// age inside [<see cref="MinimumAge"/>, <see cref="MaximumAge"/>) runs the caller's
/// <see cref="action"/>; any other year shakes the boxes, plays the wrong sound and closes.
/// Callers set <see cref="action"/> and then show the gate object; its first child is the dialog box.
/// </summary>
public sealed class ParentalGate : Component
{
    public delegate void OnButtonClickDelegate();

    public List<Label> FieldYear = [];

    public string InputYear = string.Empty;

    public bool isLoading;

    public OnButtonClickDelegate? action;

    /// <summary>An adult's minimum age, in whole years.</summary>
    public int MinimumAge { get; set; } = 18;

    /// <summary>A plausible maximum age, in whole years (exclusive).</summary>
    public int MaximumAge { get; set; } = 100;

    /// <summary>
    /// Shows the gate for a new caller, over every other overlay; <paramref name="then"/> runs only
    /// when a grown-up passes, and is forgotten when the gate closes.
    /// </summary>
    public void Ask(OnButtonClickDelegate then)
    {
        SceneObject.SetActive(false);
        SceneObject.SetAsLastSibling();
        SceneObject.SetActive(true);
        action = then;
    }

    /// <summary>The right answer for a four-digit year, given the current year.</summary>
    public bool IsAdultYear(int birthYear, int currentYear)
    {
        var age = currentYear - birthYear;
        return MinimumAge <= age && age < MaximumAge;
    }

    public void FillFieldYear(int num)
    {
        if (isLoading)
        {
            return;
        }

        SoundManager.Play(SoundManager.Sound.NumbersType);
        for (var i = 0; i < FieldYear.Count; i++)
        {
            if (FieldYear[i].Text.Length == 0)
            {
                FieldYear[i].Text = ShellServices.Invariant(num);
                InputYear += ShellServices.Invariant(num);
                if (i < FieldYear.Count - 1)
                {
                    return;
                }

                break;
            }
        }

        isLoading = true;
        StartRoutine(Judge());
    }

    public void Undo()
    {
        if (isLoading)
        {
            return;
        }

        SoundManager.Play(SoundManager.Sound.Undo);
        for (var i = FieldYear.Count - 1; i >= 0; i--)
        {
            if (FieldYear[i].Text.Length > 0)
            {
                FieldYear[i].Text = string.Empty;
                InputYear = InputYear[..Math.Min(i, InputYear.Length)];
                return;
            }
        }
    }

    public void Close()
    {
        if (isLoading)
        {
            return;
        }

        SoundManager.Play(SoundManager.Sound.Close);
        SceneObject.SetActive(false);
    }

    // Scripts wait for the dialog to finish growing and for a verdict to finish.
    protected override void OnCreated() =>
        Runtime.Busy.Add("the grown-up check", () => isLoading || (Dialog is { } dialog && Runtime.Tweens.IsTweening(dialog.SceneObject)), this);

    protected override void OnEnabled()
    {
        SoundManager.Play(SoundManager.Sound.AskYourParent);
        Clear();
        if (Dialog is { } dialog)
        {
            dialog.LocalScale = Vector3.Zero;
            dialog.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f);
        }
    }

    protected override void OnDisabled()
    {
        action = null;
        if (Dialog is { } dialog)
        {
            dialog.KillTweens();
            dialog.LocalScale = Vector3.Zero;
        }
    }

    private Transform? Dialog => SceneObject.ChildCount > 0 ? SceneObject.GetChild(0).Transform : null;

    private IEnumerator Judge()
    {
        var right = int.TryParse(InputYear, out var year) && IsAdultYear(year, ShellServices.System(Runtime).LocalNow.Year);
        Log.Info(right ? "True" : "False");
        foreach (var field in FieldYear)
        {
            var box = field.Transform.Parent ?? field.Transform;
            if (right)
            {
                box.ShakeScale(0.3f, 0.5f, 1, 0.2f);
                yield return Wait.EndOfFrame;
            }
            else
            {
                box.ShakeScale(0.2f, 0.5f, 1, 0f);
                yield return Wait.Seconds(0.1f);
            }
        }

        SoundManager.Play(right ? SoundManager.Sound.Correct : SoundManager.Sound.Wrong);
        yield return Wait.Seconds(0.6f);
        if (right)
        {
            action?.Invoke();
        }
        else
        {
            Clear();
        }

        isLoading = false;
        SceneObject.SetActive(false);
    }

    private void Clear()
    {
        foreach (var field in FieldYear)
        {
            field.Text = string.Empty;
        }

        InputYear = string.Empty;
        isLoading = false;
    }
}
