using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Promo;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

public sealed partial class DrawManager
{
    /// <summary>How long the cue of a failed save shows before the screen is left all the same.</summary>
    public const float SaveFailedCueSeconds = 0.6f;

    public Selectable? ValideButton;
    public Selectable? BackButton;

    private bool leavingAfterFailedSave;

    /// <summary>
    /// Saves and leaves for the gallery. A save that fails never keeps the child here: the
    /// button that was pressed shakes with a soft sound, no words, and the screen is left as it
    /// would have been; the earlier saved files are kept.
    /// </summary>
    private void SaveCashe(Selectable? pressed)
    {
        if (leavingAfterFailedSave)
        {
            return;
        }

        AdManager.instance?.ShowInterstitial();
        StopAllRoutines();
        var saved = RenderYourArt();
        ResetAllSettings();
        if (saved)
        {
            CanvasManager.instance?.Back_To_GroupImage();
            return;
        }

        leavingAfterFailedSave = true;
        SoundManager.Play(SoundManager.Sound.Wrong);
        if (pressed is not null)
        {
            var button = pressed.Transform;
            button.ShakeScale(SaveFailedCueSeconds * 0.8f, 0.25f).OnComplete(() => button.LocalScale = System.Numerics.Vector3.One);
        }

        Runtime.Tweens.Delay(SaveFailedCueSeconds, () => CanvasManager.instance?.Back_To_GroupImage(), SceneObject);
    }
}
