using System.Globalization;
using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Layouts;

/// <summary>The front canvas: tracing controls, the next/replay choice, examples, counting pictures, panels and the gate.</summary>
internal sealed partial class TracingLayout
{
    private static void TracingControls(SceneObject front, PaintController paint, TracingGameManager manager, GlyphCatalogue catalogue, ResourceStore? resources)
    {
        var ui = front.CreateStretched("PaintUi").SceneObject;
        UiKit.IconButton(ui, nameof(PaintController.Back), "button_back", 104, new Vector2(70, -60), paint.Back, new Vector2(0f, 1f));
        ui.SetActive(false);
        paint.PaintUi = ui;

        var choice = front.CreateElement("Next_Replay", new Vector2(560, 200), new Vector2(0, 200), new Vector2(0.5f, 0f));
        UiKit.PillButton(choice.SceneObject, nameof(PaintController.Replay), "pill_blue", Texts.Again, new Vector2(250, 150), new Vector2(-140, 0), paint.Replay);
        UiKit.PillButton(choice.SceneObject, nameof(PaintController.MoveToNextLetter), "pill_green", Texts.Next, new Vector2(250, 150), new Vector2(140, 0), paint.MoveToNextLetter);
        choice.SceneObject.SetActive(false);
        paint.Next_Replay = choice;

        var examples = front.CreateElement("ExamplePanel", new Vector2(720, 300), new Vector2(0, 80)).SceneObject;
        for (var i = 0; i < 3; i++)
        {
            var item = examples.CreateElement("Example" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(210, 210), new Vector2(-230 + (i * 230), 0));
            var frame = item.SceneObject.AddComponent<Image>(im => im.Color = new Color(1f, 1f, 1f, 0.35f));
            frame.RaycastTarget = false;
            var inner = item.SceneObject.CreateStretched("Picture");
            inner.SceneObject.AddComponent<Image>(im =>
            {
                im.PreserveAspect = true;
                im.RaycastTarget = false;
            });

            // The picture's word in the current language, its first letter in the glyph's colour.
            var word = item.SceneObject.CreateElement("Word", new Vector2(228, 80), new Vector2(0, -150));
            word.SceneObject.AddComponent<RichLabel>(l =>
            {
                l.FontSize = 60;
                l.Color = UiKit.Ink;
                l.Alignment = Engine.Ui.Text.TextAnchor.MiddleCenter;
                l.Wrap = false;
                l.ShrinkToFit = true;
                l.OutlineWidth = 3;
                l.OutlineColor = Color.White;
                l.RaycastTarget = false;
                l.Font = UiKit.Font(front.Runtime, "Andika-Bold");
            });
        }

        examples.SetActive(false);
        paint.ExamplePanel = examples;

        // One holder per number, n counting pictures each, filled in rows of five.
        var numbers = front.CreateElement("NumberExample", new Vector2(720, 420), new Vector2(0, 60)).SceneObject;
        var builder = new GlyphBuilder(resources, new ClipCache(null), 1f);
        foreach (var entry in catalogue.Upper.Where(e => e.Number is not null))
        {
            var n = entry.Number!;
            var holder = numbers.CreateStretched("PhonicsExample" + n.Id.ToString(CultureInfo.InvariantCulture)).SceneObject;
            for (var k = 0; k < n.Phonics.Length; k++)
            {
                var rowCount = Math.Min(5, n.Phonics.Length - (k / 5 * 5));
                var x = (k % 5 - ((rowCount - 1) / 2f)) * 130f;
                var y = n.Phonics.Length > 5 ? (k < 5 ? 70f : -70f) : 0f;
                var picture = UiKit.Picture(holder, "Count" + (k + 1).ToString(CultureInfo.InvariantCulture), "logo", new Vector2(120, 120), new Vector2(x, y));
                picture.Sprite = builder.Picture(n.Phonics[k]).Value;
                picture.RaycastTarget = false;
                picture.Transform.LocalScale = Vector3.Zero;
            }

            holder.SetActive(false);
            var info = manager.UpperLetters[n.Id - 1];
            info.numbersInfo.PhonicsExample = holder;
        }

        paint.NumberExample = numbers;
    }

    private static void Panels(SceneObject front, TracingGameManager manager, TracingSoundManager sounds, PaintController paint)
    {
        // The privacy page it opens takes its size and covers it whole.
        var settingsSize = new Vector2(640, 1040);
        var (settings, dialog) = Dialog(front, "SettingsPanel", "panel_header_blue", Texts.ForGrownUps, settingsSize);
        manager.SettingsPanel = settings;
        var soundRow = Row(dialog, "SoundRow", Texts.Sound, 320);
        UiKit.Picture(soundRow, "SoundOff", "button_sound_off", new Vector2(120, 120), new Vector2(-80, 0), new Vector2(1f, 0.5f)).RaycastTarget = false;
        var soundOn = UiKit.Picture(soundRow, "SoundToggle", "button_sound_on", new Vector2(120, 120), new Vector2(-80, 0), new Vector2(1f, 0.5f));
        var toggle = soundOn.SceneObject.AddComponent<Toggle>();
        toggle.OnValueChanged.AddListener(muted => soundOn.Enabled = !muted);
        sounds.SoundToggle = toggle;

        // The screen's words, pictures' names and voices were chosen as it was built: it is built again in the new language.
        var languages = LanguageLayout.Panel(front, manager.ReloadInNewLanguage);
        LanguageLayout.Row(dialog, languages, 180, width: 560f, inset: 20f, fontSize: 36f);

        var gentleRow = Row(dialog, "GentleRow", Texts.GentleTracing, 40);
        var gentlePill = UiKit.Panel(gentleRow, "GentleTracing", "pill_grey", new Vector2(150, 100), new Vector2(-100, 0), new Vector2(1f, 0.5f));
        var gentleLabel = UiKit.Text(gentlePill.SceneObject, "State", Texts.Off, 40, Color.White);
        var gentle = gentlePill.SceneObject.AddComponent<Toggle>();
        gentle.OnValueChanged.AddListener(on =>
        {
            UiKit.Localize(gentleLabel, on ? Texts.On : Texts.Off);
            gentlePill.Sprite = UiKit.Art(front.Runtime, on ? "pill_green" : "pill_grey");
            manager.SetGentleTracing(on);
        });
        manager.GentleToggle = gentle;

        var (privacy, privacyDialog) = Dialog(front, "PrivacyPanel", "panel_header_blue", Texts.PrivacyTitle, settingsSize);
        var privacyText = privacyDialog.CreateStretched("PrivacyText");
        privacyText.OffsetMin = new Vector2(50, 50);
        privacyText.OffsetMax = new Vector2(-50, -140);
        LinkText.BuildPrivacyNotice(privacyText, manager.PrivacyUrl, manager.ContactLink, url => manager.Gated(() => ShellServices.System(front.Runtime).OpenUrl(url)));
        UiKit.IconButton(privacyDialog, "ClosePrivacy", "button_close", 96, new Vector2(-20, -20), () => privacy.SetActive(false), new Vector2(1f, 1f));
        RowButton(dialog, "PrivacyRow", Texts.Privacy, -100, "Privacy", "button_privacy", () => privacy.SetActive(true));
        RowButton(dialog, "ContactRow", Texts.WriteToUs, -240, nameof(TracingGameManager.ContactUs), "button_mail", () => manager.Gated(manager.ContactUs));
        RowButton(dialog, "RateRow", Texts.RateTheApp, -380, nameof(TracingGameManager.RateUs), "button_rate", () => manager.Gated(manager.RateUs));
        UiKit.IconButton(dialog, "CloseSettings", "button_close", 96, new Vector2(-20, -20), () => settings.SetActive(false), new Vector2(1f, 1f));
        languages.SetAsLastSibling();

        var (more, moreDialog) = Dialog(front, "MoreGamesPanel", "panel_header_pink", Texts.MoreGames, new Vector2(640, 840));
        var content = moreDialog.CreateElement("Content", new Vector2(580, 680), new Vector2(0, -40)).SceneObject;
        for (var i = 0; i < 4; i++)
        {
            var cell = MoreGamesLayout.ItemSize + new Vector2(16, 18);
            var item = content.CreateElement("MoreGame " + i.ToString(CultureInfo.InvariantCulture), MoreGamesLayout.ItemSize, new Vector2((i % 2 == 0 ? -0.5f : 0.5f) * cell.X, (i < 2 ? 0.5f : -0.5f) * cell.Y));
            manager.corssPromo.Add(MoreGamesLayout.BuildItem(item.SceneObject, url => manager.Gated(() => ShellServices.System(front.Runtime).OpenUrl(url))));
        }

        UiKit.IconButton(moreDialog, "CloseMoreGames", "button_close", 96, new Vector2(-20, -20), () => more.SetActive(false), new Vector2(1f, 1f));
        manager.MoreGamesPanel = more;

        var (rate, rateDialog) = Dialog(front, "RateUsPanel", "panel_header_orange", Texts.RateTitleShort, new Vector2(600, 520));
        UiKit.Picture(rateDialog, "Stars", "button_rate", new Vector2(160, 160), new Vector2(0, 40)).RaycastTarget = false;
        UiKit.PillButton(rateDialog, "RateUsButton", "pill_green", Texts.Rate, new Vector2(260, 120), new Vector2(0, -150), () => manager.Gated(manager.RateUs));
        UiKit.IconButton(rateDialog, "CloseRateUs", "button_close", 96, new Vector2(-20, -20), () => rate.SetActive(false), new Vector2(1f, 1f));
        manager.RateUsPanel = rate;
    }

    private static (SceneObject Overlay, SceneObject Dialog) Dialog(SceneObject parent, string name, string panel, TextId title, Vector2 size)
    {
        // The overlay itself dims the screen; its first child is the dialog that pops in.
        var overlay = parent.CreateStretched(name).SceneObject;
        overlay.AddComponent<Image>(i => i.Color = UiKit.Shade);
        var dialog = UiKit.Panel(overlay, "Dialog", panel, size).SceneObject;
        var header = dialog.CreateElement("Title", new Vector2(size.X - 140, 64), new Vector2(0, -34), new Vector2(0.5f, 1f));
        UiKit.Text(header.SceneObject, "Text", title, 38, Color.White).ShadowOffset = new Vector2(0, -2);
        overlay.SetActive(false);
        return (overlay, dialog);
    }

    private static SceneObject Row(SceneObject dialog, string name, TextId caption, float y)
    {
        var row = dialog.CreateElement(name, new Vector2(560, 130), new Vector2(0, y)).SceneObject;
        var label = row.CreateElement("Caption", new Vector2(330, 110), new Vector2(-95, 0)).SceneObject;
        var text = UiKit.Text(label, "Text", caption, 36, UiKit.Ink);
        text.Alignment = Engine.Ui.Text.TextAnchor.MiddleLeft;
        return row;
    }

    private static void RowButton(SceneObject dialog, string rowName, TextId caption, float y, string buttonName, string icon, Action onClick)
    {
        var row = Row(dialog, rowName, caption, y);
        UiKit.IconButton(row, buttonName, icon, 110, new Vector2(-80, 0), onClick, new Vector2(1f, 0.5f));
    }
}
