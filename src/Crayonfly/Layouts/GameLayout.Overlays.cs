using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

internal sealed partial class GameLayout
{
    private static void BuildOverlays(SceneObject overlays, GameManager menu)
    {
        var runtime = overlays.Runtime;
        menu.EffectLayer = overlays.CreateStretched("Effects");
        menu.EffectOnClick = new Engine.Scene.Template("EffectOnClick", BuildSparkle, static (rt, parent, name) => rt.CreateObject<RectTransform>(name, parent));

        menu.RateUsPanel = RatePanel(overlays, menu);
        menu.MoreGamePanel = MoreGamesPanel(overlays, menu);
        menu.VideoAdsPanel = VideoOfferPanel(overlays, menu);
        var credits = CreditsPanel(overlays, menu);
        var privacy = PrivacyPanel(overlays, menu);
        var languages = LanguageLayout.Panel(overlays);
        menu.SettingsPanel = SettingsLayout.Panel(overlays, menu, credits, privacy, languages);
        credits.SetAsLastSibling();
        privacy.SetAsLastSibling();
        languages.SetAsLastSibling();
        menu.parental = GateLayout.Build(overlays);
        menu.WelcomeParentPanel = WelcomePanel(overlays, menu);
        _ = runtime;
    }

    /// <summary>A ring of coloured dots that swells and fades where a finger touched.</summary>
    private static void BuildSparkle(SceneObject effect)
    {
        effect.GetRectTransform().SizeDelta = new Vector2(140, 140);
        var image = effect.AddComponent<Image>(i =>
        {
            i.Sprite = UiKit.Art(effect.Runtime, "spinner");
            i.RaycastTarget = false;
        });
        effect.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Engine.Tweens.TransformTweens.ScaleTo(effect.Transform, 1.3f, 0.45f);
        image.FadeTo(0f, 0.45f);
    }

    /// <summary>A dimmed overlay with a rounded, headed dialog in the middle; hidden until opened.</summary>
    internal static (SceneObject Overlay, SceneObject Dialog) Dialog(SceneObject parent, string name, string header, TextId? title, Vector2 size)
    {
        var overlay = parent.CreateStretched(name).SceneObject;
        overlay.AddComponent<Image>(i => i.Color = UiKit.Shade);
        var dialog = UiKit.Panel(overlay, "Dialog", header, size).SceneObject;
        var titleRect = dialog.CreateElement("Title", new Vector2(size.X - 160, 64), new Vector2(0, -34), new Vector2(0.5f, 1f));
        var label = title is { } id ? UiKit.Text(titleRect.SceneObject, "Text", id, 38, Color.White) : UiKit.Text(titleRect.SceneObject, "Text", string.Empty, 38, Color.White);
        label.ShadowOffset = new Vector2(0, -2);
        overlay.SetActive(false);
        return (overlay, dialog);
    }

    private static Label Body(SceneObject dialog, TextId text, Vector2 size, Vector2 position, float fontSize = 34)
    {
        var rect = dialog.CreateElement("Body", size, position);
        return UiKit.Localize(rect.SceneObject.AddComponent<Label>(l =>
        {
            l.FontSize = fontSize;
            l.Color = UiKit.Ink;
            l.Alignment = TextAnchor.MiddleCenter;
            l.RaycastTarget = false;
        }), text);
    }

    private static SceneObject WelcomePanel(SceneObject overlays, GameManager menu)
    {
        var (overlay, dialog) = Dialog(overlays, "WelcomeParentPanel", "panel_header_green", Texts.WelcomeTitle, new Vector2(640, 820));
        Body(dialog, Texts.WelcomeBody, new Vector2(560, 500), new Vector2(0, 40));
        UiKit.PillButton(dialog, nameof(GameManager.PrivacyPolicy), "pill_blue", Texts.Privacy, new Vector2(260, 110), new Vector2(-140, -300), menu.PrivacyPolicy);
        UiKit.PillButton(dialog, nameof(GameManager.ValiderPrivacyPolicy), "pill_green", Texts.Ok, new Vector2(260, 110), new Vector2(140, -300), menu.ValiderPrivacyPolicy);
        return overlay;
    }

    private static SceneObject RatePanel(SceneObject overlays, GameManager menu)
    {
        var (overlay, dialog) = Dialog(overlays, "RateUsPanel", "panel_header_orange", Texts.RateTitle, new Vector2(620, 600));
        for (var i = 0; i < 5; i++)
        {
            UiKit.Picture(dialog, "Star" + ShellServices.Invariant(i), "button_rate", new Vector2(92, 92), new Vector2(-200 + (i * 100), 40)).RaycastTarget = false;
        }

        UiKit.PillButton(dialog, nameof(GameManager.RateUs), "pill_orange", Texts.RateUs, new Vector2(320, 110), new Vector2(0, -170), menu.RateUs);
        UiKit.IconButton(dialog, "CloseRateUs", "button_close", 96, new Vector2(-20, -20), () => overlay.SetActive(false), new Vector2(1f, 1f));
        return overlay;
    }

    /// <summary>The other apps in a scrolling grid of big icons, each with its store button; filled by the menu's set-up.</summary>
    private static SceneObject MoreGamesPanel(SceneObject overlays, GameManager menu)
    {
        var (overlay, dialog) = Dialog(overlays, "MoreGamePanel", "panel_header_pink", Texts.MoreGames, new Vector2(660, 1120));
        menu.ScrollMoreGame = MoreGamesLayout.ScrollList(dialog, 118);
        menu.MoreGameTemplate = MoreGamesLayout.ItemTemplate(url => menu.LeaveApp(url));
        UiKit.IconButton(dialog, "CloseMoreGames", "button_close", 96, new Vector2(-20, -20), () =>
        {
            SoundManager.Play(SoundManager.Sound.Close);
            overlay.SetActive(false);
        }, new Vector2(1f, 1f));
        return overlay;
    }

    /// <summary>What the app keeps and sends, for grown-ups, with links to the whole policy and to the mail address.</summary>
    private static SceneObject PrivacyPanel(SceneObject overlays, GameManager menu)
    {
        var (overlay, dialog) = Dialog(overlays, "PrivacyPanel", "panel_header_blue", Texts.PrivacyTitle, SettingsLayout.DialogSize);
        var body = dialog.CreateStretched("PrivacyText");
        body.OffsetMin = new Vector2(50, 50);
        body.OffsetMax = new Vector2(-50, -140);
        LinkText.BuildPrivacyNotice(body, menu.PrivacyUrl, menu.ContactLink, url => menu.LeaveApp(url));
        UiKit.IconButton(dialog, "ClosePrivacy", "button_close", 96, new Vector2(-20, -20), () =>
        {
            SoundManager.Play(SoundManager.Sound.Close);
            overlay.SetActive(false);
        }, new Vector2(1f, 1f));
        return overlay;
    }

    private static SceneObject CreditsPanel(SceneObject overlays, GameManager menu)
    {
        var runtime = overlays.Runtime;
        var (overlay, dialog) = Dialog(overlays, "CreditsPanel", "panel_header_blue", Texts.CreditsTitle, new Vector2(660, 1080));
        var view = dialog.CreateStretched("CreditsView");
        view.OffsetMin = new Vector2(40, 40);
        view.OffsetMax = new Vector2(-40, -130);
        view.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var content = view.SceneObject.CreateChild<RectTransform>("CreditsText").GetRectTransform();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var page = LinkText.LinkAddresses(ReadCredits(runtime.Services.Get<ResourceStore>()));
        var label = LinkText.Build(content, page, 26, TextAnchor.UpperCenter, url => menu.LeaveApp(url), font: null);
        label.SceneObject.AddComponent<LocalizedText>().Show(texts => CreditsPage.Translate(texts, page));
        // As tall as the text laid out at the list's width, so the list stops at its last line.
        content.SizeDelta = new Vector2(0, 40f);
        content.SizeDelta = new Vector2(0, label.PreferredSize.Y + 40f);
        content.SceneObject.AddComponent<FitHeightToText>(f => f.Text = label);
        view.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Horizontal = false;
            s.Content = content;
        });
        UiKit.IconButton(dialog, "CloseCredits", "button_close", 96, new Vector2(-20, -20), () =>
        {
            SoundManager.Play(SoundManager.Sound.Close);
            overlay.SetActive(false);
        }, new Vector2(1f, 1f));
        return overlay;
    }

    private static string ReadCredits(ResourceStore? resources)
    {
        try
        {
            return resources?.ReadText("credits.txt") ?? string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Diagnostics.Log.Warning($"The credits cannot be read: {e.Message}");
            return string.Empty;
        }
    }
}
