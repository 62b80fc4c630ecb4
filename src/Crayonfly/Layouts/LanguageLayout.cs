using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>The grown-ups' language row of the settings, and the list of languages it opens.</summary>
internal static class LanguageLayout
{
    private const int MaxRows = 7;

    /// <summary>
    /// The settings row that shows the current language and opens the list of languages; its width,
    /// caption inset and caption size follow the other rows of the dialog it stands in.
    /// </summary>
    public static void Row(SceneObject dialog, SceneObject chooser, float y, float width = 540f, float inset = 30f, float fontSize = 40f)
    {
        var row = dialog.CreateElement("LanguageRow", new Vector2(width, 130), new Vector2(0, y));
        var caption = row.SceneObject.CreateElement("Caption", new Vector2(250, 100), new Vector2(inset, 0), new Vector2(0f, 0.5f));
        caption.Pivot = new Vector2(0f, 0.5f);
        UiKit.Localize(caption.SceneObject.AddComponent<Label>(l =>
        {
            l.FontSize = fontSize;
            l.Color = UiKit.Ink;
            l.Alignment = TextAnchor.MiddleLeft;
            l.RaycastTarget = false;
        }), Texts.Language);

        var button = UiKit.PillButton(row.SceneObject, "LanguageButton", "pill_blue", string.Empty, new Vector2(250, 110), new Vector2(-145, 0), () =>
        {
            SoundManager.Play(SoundManager.Sound.Click);
            chooser.SetActive(true);
        }, new Vector2(1f, 0.5f));

        // The button names the language in itself, so a parent finds their own whatever is shown.
        var name = button.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        name.FontSize = 36;
        name.SceneObject.AddComponent<LocalizedText>().Show(texts => texts.NameOf(texts.Language));
    }

    /// <summary>
    /// Every language there is a catalogue for, each in its own name; a tap switches at once and
    /// closes the list, then <paramref name="changed"/> runs when the language is another.
    /// </summary>
    public static SceneObject Panel(SceneObject overlays, Action? changed = null)
    {
        var runtime = overlays.Runtime;
        var languages = Localizer.For(runtime).Languages;

        // One column up to seven languages, then more side by side, so a list of any length stays on screen.
        var columns = Math.Max(1, (languages.Count + MaxRows - 1) / MaxRows);
        var rows = (languages.Count + columns - 1) / columns;
        // As large as the settings it opens from, so it covers them; the list sits in the middle below the title.
        var size = new Vector2(SettingsLayout.DialogSize.X, MathF.Max(SettingsLayout.DialogSize.Y, 260f + (rows * 130f)));
        var width = columns == 1 ? 400f : (480f / columns) - 16f;
        var (overlay, dialog) = GameLayout.Dialog(overlays, "LanguagePanel", "panel_header_blue", Texts.LanguageTitle, size);
        for (var i = 0; i < languages.Count; i++)
        {
            var code = languages[i];
            var x = columns == 1 ? 0f : ((i % columns) - ((columns - 1) / 2f)) * (width + 16f);
            var y = ((rows - 1) * 65f) - 40f - (i / columns * 130f);
            var pill = UiKit.PillButton(dialog, "Language_" + code, "pill_green", Localizer.For(runtime).NameOf(code), new Vector2(width, 110), new Vector2(x, y), () =>
            {
                SoundManager.Play(SoundManager.Sound.Click);
                var before = Localizer.For(runtime).Language;
                LanguageSettings.Choose(runtime, code);
                overlay.SetActive(false);
                if (Localizer.For(runtime).Language != before)
                {
                    changed?.Invoke();
                }
            });
            pill.SceneObject.AddComponent<LanguageMark>(m => m.Code = code);
        }

        UiKit.IconButton(dialog, "CloseLanguage", "button_close", 96, new Vector2(-20, -20), () =>
        {
            SoundManager.Play(SoundManager.Sound.Close);
            overlay.SetActive(false);
        }, new Vector2(1f, 1f));
        return overlay;
    }
}
