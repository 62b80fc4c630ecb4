using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Tweens;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Tracing;

/// <summary>The panels and links behind the arithmetic gate, and the way home.</summary>
public sealed partial class TracingGameManager
{
    /// <summary>Int 1 when a grown-up switched on gentle tracing; absent or 0 means the strict rule.</summary>
    public const string GentleTracingKey = "GentleTracing";

    public string ContactAddress = "hello@crayonfly.org";
    public string PrivacyUrl = "https://crayonfly.org/privacy-policy/";

    public void ShowSettings() => parentGate?.SetupAction(() =>
    {
        if (SettingsPanel is not { ChildCount: > 0 } panel)
        {
            return;
        }

        var card = panel.GetChild(0).Transform;
        card.LocalScale = Vector3.Zero;
        card.LocalRotation = 180f;
        panel.SetActive(true);
        card.ScaleTo(1f, 0.4f);
        card.RotateTo(0f, 0.3f);
    });

    public void ShowMoreGames() => parentGate?.SetupAction(() =>
    {
        if (MoreGamesPanel is not { ChildCount: > 0 } panel)
        {
            return;
        }

        var card = panel.GetChild(0).Transform;
        card.LocalScale = Vector3.Zero;
        panel.SetActive(true);
        card.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
    });

    /// <summary>Every link that leaves the app asks a grown-up first.</summary>
    public void Gated(Action link) => parentGate?.SetupAction(link);

    public void RateUs()
    {
        ShellServices.System(Runtime).OpenUrl("market://details?id=" + CrayonflyApp.Identity.PackageId);
        Preferences?.SetInt(PreferenceKeys.RateUs, 0);
        RateUsPanel?.SetActive(false);
    }

    /// <summary>The same mail as the menu's: the app and its version as the subject, nothing written for the grown-up.</summary>
    public string ContactLink => ContactMail.Link(ContactAddress);

    public void ContactUs() => ShellServices.System(Runtime).OpenUrl(ContactLink);

    public void PrivacyPolicy() => ShellServices.System(Runtime).OpenUrl(PrivacyUrl);

    /// <summary>The settings toggle: gentle tracing on or off, kept for the next visit.</summary>
    public void SetGentleTracing(bool on)
    {
        Preferences?.SetInt(GentleTracingKey, on ? 1 : 0);
        if (paint is not null)
        {
            paint.GentleTracing = on;
        }
    }

    /// <summary>After a grown-up picked another language: the screen is built again in it, on its main page.</summary>
    public void ReloadInNewLanguage() => Runtime.Screens.Load(CrayonflyApp.ScreenNames[5]);

    public void Back_To_Home()
    {
        if (DisablePanel.instance is { } cover)
        {
            cover.Test(Home, false, string.Empty);
        }
        else
        {
            Home();
        }

        void Home()
        {
            Runtime.Screens.Load(CrayonflyApp.ScreenNames[1]);
            AdManager.instance?.ShowBanner();
        }
    }
}
