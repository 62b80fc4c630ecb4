using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;

namespace Crayonfly.Shell;

public sealed partial class GameManager
{
    // The interstitial is asked for right before the cover starts; the change does not wait for it.

    public void Play(bool withInterstitial) => Launch("Coloring", withInterstitial);

    public void Glow(bool withInterstitial)
    {
        SoundManager.Play(SoundManager.Sound.Click);
        Launch("Glow", withInterstitial);
    }

    public void FireWorks() => Launch("FireWorks", withInterstitial: true);

    public void Tracing()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        Launch("TracingGame");
    }

    public void OpenSettingsPanel()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        parental?.Ask(() => SettingsPanel?.SetActive(true));
    }

    public void OpenMoreGames()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        MoreGamePanel?.SetActive(true);
    }

    /// <summary>The rate prompt's button: the store page opens once a grown-up has passed the gate.</summary>
    public void RateUs()
    {
        SoundManager.Play(SoundManager.Sound.RateUs);
        RateUsPanel?.SetActive(false);
        LeaveApp("market://details?id=" + CrayonflyApp.Identity.PackageId, () => Preferences?.SetInt(PreferenceKeys.RateUs, 0));
    }

    public void ValiderPrivacyPolicy()
    {
        WelcomeParentPanel?.SetActive(false);
        Preferences?.SetInt(PreferenceKeys.WelcomeParent, 1);
    }

    public void PrivacyPolicy() => LeaveApp(PrivacyUrl);

    public void ContactUs()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        LeaveApp(ContactLink);
    }

    /// <summary>The mail link: the app and its version as the subject, and an empty body for the grown-up to write.</summary>
    public string ContactLink => ContactMail.Link(ContactAddress);

    /// <summary>
    /// Opens a store page, web page or mail link outside the app, always behind the parental gate:
    /// from the settings, which are only reached through the gate, at once; from anywhere else once a
    /// grown-up passes. <paramref name="after"/> runs when the link has been opened.
    /// </summary>
    public void LeaveApp(string url, Action? after = null)
    {
        void Open()
        {
            ShellServices.System(Runtime).OpenUrl(url);
            after?.Invoke();
        }

        if (SettingsPanel is { ActiveInHierarchy: true })
        {
            Open();
        }
        else
        {
            parental?.Ask(Open);
        }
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
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = canvasPoint;
        Runtime.Destroy(effect, 2f);
    }

    private void Launch(string screen, bool withInterstitial = false)
    {
        if (withInterstitial)
        {
            AdManager.instance?.ShowInterstitial();
        }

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
