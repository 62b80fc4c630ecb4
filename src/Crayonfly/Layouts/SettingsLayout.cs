using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>The menu's settings dialog, one row per setting.</summary>
internal static class SettingsLayout
{
    /// <summary>
    /// The dialog's size; the pages it opens (privacy, languages) take the same, so each covers it
    /// whole instead of leaving its title and close cross showing around their edges.
    /// </summary>
    public static readonly Vector2 DialogSize = new(640, 1080);

    /// <summary>The grown-ups' settings: sound, language, privacy, contact, rating and credits; hidden until opened.</summary>
    internal static SceneObject Panel(SceneObject overlays, GameManager menu, SceneObject credits, SceneObject privacy, SceneObject languages)
    {
        var runtime = overlays.Runtime;
        var (overlay, dialog) = GameLayout.Dialog(overlays, "SettingsPanel", "panel_header_blue", Texts.ForGrownUps, DialogSize);

        var soundRow = Row(dialog, "SoundRow", Texts.Sound, 300);
        UiKit.Picture(soundRow, "SoundOff", "button_sound_off", new Vector2(120, 120), new Vector2(-80, 0), new Vector2(1f, 0.5f)).RaycastTarget = false;
        var soundOn = UiKit.Picture(soundRow, "SoundButton", "button_sound_on", new Vector2(120, 120), new Vector2(-80, 0), new Vector2(1f, 0.5f));
        var toggle = soundOn.SceneObject.AddComponent<Toggle>();
        soundOn.SceneObject.AddComponent<CustomToggle>(c => c.toggle = toggle);
        menu.SoundButton = toggle;

        LanguageLayout.Row(dialog, languages, 160);
        RowButton(dialog, "PrivacyRow", Texts.Privacy, 20, "Privacy", "button_privacy", () =>
        {
            SoundManager.Play(SoundManager.Sound.Click);
            privacy.SetActive(true);
        });
        RowButton(dialog, "ContactRow", Texts.WriteToUs, -120, nameof(GameManager.ContactUs), "button_mail", menu.ContactUs);
        RowButton(dialog, "RateRow", Texts.RateTheApp, -260, "RateApp", "button_rate", menu.RateUs);
        RowButton(dialog, "CreditsRow", Texts.Credits, -400, "Credits", "button_info", () =>
        {
            SoundManager.Play(SoundManager.Sound.Click);
            credits.SetActive(true);
        });
        UiKit.IconButton(dialog, "CloseSettings", "button_close", 96, new Vector2(-20, -20), () =>
        {
            SoundManager.Play(SoundManager.Sound.Close);
            overlay.SetActive(false);
        }, new Vector2(1f, 1f));
        _ = runtime;
        return overlay;
    }

    /// <summary>One row of the settings: a caption on the left, its control on the right.</summary>
    private static SceneObject Row(SceneObject dialog, string name, TextId caption, float y)
    {
        var row = dialog.CreateElement(name, new Vector2(540, 130), new Vector2(0, y));
        var text = row.SceneObject.CreateElement("Caption", new Vector2(360, 100), new Vector2(30, 0), new Vector2(0f, 0.5f));
        text.Pivot = new Vector2(0f, 0.5f);
        UiKit.Localize(text.SceneObject.AddComponent<Label>(l =>
        {
            l.FontSize = 40;
            l.Color = UiKit.Ink;
            l.Alignment = TextAnchor.MiddleLeft;
            l.RaycastTarget = false;
        }), caption);
        return row.SceneObject;
    }

    private static void RowButton(SceneObject dialog, string rowName, TextId caption, float y, string buttonName, string art, Action action)
    {
        var row = Row(dialog, rowName, caption, y);
        UiKit.IconButton(row, buttonName, art, 120, new Vector2(-80, 0), action, new Vector2(1f, 0.5f));
    }
}
