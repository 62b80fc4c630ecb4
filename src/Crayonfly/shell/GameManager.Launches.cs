/*
 * Answers the menu's taps: it starts screens, opens panels, hands links to the system and draws
 * the touch effect. Screen changes go through Launch, which passes the screen name to the
 * DisablePanel cover when one exists and otherwise loads it directly. Panels and Preferences may
 * be null, and then only the step that needs them is skipped.
 */
using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

public sealed partial class GameManager
{
    // The interstitial steps of the launches are skipped: the desktop has no advertising manager.

    public void Play(bool withInterstitial) => Launch("Coloring");

    public void Glow(bool withInterstitial)
    {
        SoundManager.Play(SoundManager.Sound.Click);
        Launch("Glow");
    }

    public void FireWorks() => Launch("FireWorks");

    public void Tracing()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        Launch("TracingGame");
    }

    public void OpenSettingsPanel()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        if (parental is null)
        {
            return;
        }

        // Switching off first makes the activation a real change even when the panel is already
        // showing.
        parental.SceneObject.SetActive(false);
        parental.SceneObject.SetActive(true);
        // Settings open only when parental runs this action; without parental the method has
        // already returned.
        parental.action = () => SettingsPanel?.SetActive(true);
    }

    public void OpenMoreGames()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        MoreGamePanel?.SetActive(true);
    }

    public void RateUs()
    {
        SoundManager.Play(SoundManager.Sound.RateUs);
        ShellServices.System(Runtime).OpenUrl("market://details?id=" + AppIdentity.Identifier);
        // RateRule checks only that this key exists, so storing 0 is enough to stop further
        // prompts.
        Preferences?.SetInt(PreferenceKeys.RateUs, 0);
        RateUsPanel?.SetActive(false);
    }

    public void ValiderPrivacyPolicy()
    {
        WelcomeParentPanel?.SetActive(false);
        Preferences?.SetInt(PreferenceKeys.WelcomeParent, 1);
    }

    public void PrivacyPolicy() => ShellServices.System(Runtime).OpenUrl(PrivacyUrl);

    public void ContactUs()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        ShellServices.System(Runtime).OpenUrl("mailto:" + ContactAddress + "?subject=" + Uri.EscapeDataString("Subject") + "&body=" + Uri.EscapeDataString("Message"));
    }

    /// <summary>A sparkle where a finger touched an animated button (canvas units from the lower-left corner).</summary>
    public void SpawnClickEffect(Vector2 canvasPoint)
    {
        if (EffectOnClick is null || EffectLayer is null)
        {
            return;
        }

        var effect = EffectOnClick.Instantiate(Runtime, EffectLayer.SceneObject);
        var rect = effect.GetRectTransform();
        // Both anchors sit on the layer's lower-left corner, so canvasPoint works directly as the
        // offset from it.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = canvasPoint;
        // Each touch creates its own effect, so each is removed after 2 seconds to keep them from
        // piling up.
        Runtime.Destroy(effect, 2f);
    }

    private void Launch(string screen)
    {
        if (DisablePanel.instance is { } cover)
        {
            cover.Test(null, true, screen);
        }
        else
        {
            Runtime.Screens.Load(screen);
        }
    }
}
