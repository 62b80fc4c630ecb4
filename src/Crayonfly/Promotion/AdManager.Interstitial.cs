using System.Collections;
using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Promotion;

public sealed partial class AdManager
{
    /// <summary>Shows a loaded interstitial; with none loaded, asks for one and shows nothing. Returns at once.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true } ad)
        {
            Log.Info("Show interstitial");
            ad.Show();
            return;
        }

        RequestInterstitial();
    }

    /// <summary>
    /// Blocks input and sets <see cref="InterstitialOpen"/> until a loaded interstitial is over;
    /// with none loaded, or one that fails to show, both are undone before this returns.
    /// </summary>
    public void ShowInterstitialWithLoading()
    {
        BlockPanel?.SetActive(true);
        InterstitialOpen = true;
        if (interstitial is { IsLoaded: true } ad)
        {
            Log.Info("Show interstitial");
            ad.Show();
            return;
        }

        BlockPanel?.SetActive(false);
        InterstitialOpen = false;
        RequestInterstitial();
    }

    /// <summary>
    /// Offers an interstitial and runs <paramref name="then"/> once it is over, checking at once and
    /// then once a frame in a routine of <paramref name="owner"/> (stopping its routines drops the
    /// step); without a manager, <paramref name="then"/> runs at once.
    /// </summary>
    public static void AfterInterstitial(Component owner, Action then)
    {
        if (instance is not { } manager)
        {
            then();
            return;
        }

        manager.ShowInterstitialWithLoading();
        owner.StartRoutine(WaitInterstitial(then));
    }

    // Also ends when the manager goes, so a caller is never left waiting.
    private static IEnumerator WaitInterstitial(Action then)
    {
        while (instance is { InterstitialOpen: true })
        {
            yield return Wait.NextFrame;
        }

        then();
    }

    /// <summary>Replaces the interstitial by a new request.</summary>
    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = null;
        if (Network is null)
        {
            return;
        }

        var ad = Network.CreateInterstitial(InterstitialId);
        interstitial = ad;
        ad.Closed += () => Interstitial_OnAdClosed(ad);
        ad.Opening += () => Interstitial_OnAdOpening(ad);
        ad.ShowFailed += Interstitial_OnAdFailedToShow;
        ad.Loaded += Interstitial_OnAdLoaded;
        ad.Load();
    }

    private void Interstitial_OnAdClosed(IFullScreenAd ad)
    {
        BlockPanel?.SetActive(false);
        InterstitialOpen = false;
        if (ReferenceEquals(ad, interstitial))
        {
            RequestInterstitial();
        }
    }

    private void Interstitial_OnAdOpening(IFullScreenAd ad)
    {
        if (ReferenceEquals(ad, interstitial))
        {
            BlockPanel?.SetActive(false);
        }
    }

    // A show that fails never reports closing, so the waiting callers are let go here.
    private void Interstitial_OnAdFailedToShow(AdError error)
    {
        Log.Warning($"An interstitial failed to show: {error.Message}");
        BlockPanel?.SetActive(false);
        InterstitialOpen = false;
    }

    private void Interstitial_OnAdLoaded()
    {
    }
}
