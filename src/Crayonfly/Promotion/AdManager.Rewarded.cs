using System.Collections;
using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Routines;

namespace Crayonfly.Promotion;

public sealed partial class AdManager
{
    /// <summary>How long the loading panel waits for a rewarded video before it offers a retry.</summary>
    public const float VideoWaitSeconds = 5f;

    private Routine? loadingRoutine;

    /// <summary>Shows the loading panel and the rewarded video as soon as one is loaded; the caller set <see cref="RewardAction"/> first.</summary>
    public void WatchAd()
    {
        LoadingPanel?.SetActive(true);
        StopRoutine(loadingRoutine);
        loadingRoutine = StartRoutine(LoadingAds());
    }

    /// <summary>True if a rewarded video is loaded; otherwise asks for one (unless one is on its way) and answers false.</summary>
    public bool CheckRewardBasedVideo()
    {
        if (rewardBasedVideo is { IsLoaded: true })
        {
            return true;
        }

        RequestRewardBasedVideo();
        return false;
    }

    /// <summary>Asks for a new rewarded video unless a request is in flight.</summary>
    public void RequestRewardBasedVideo()
    {
        if (VideoisLoading || Network is null)
        {
            return;
        }

        VideoisLoading = true;
        var video = Network.CreateRewarded(RewardBasedVideoadId);
        rewardBasedVideo = video;
        video.Loaded += () => HandleRewardBasedVideoLoaded(video);
        video.FailedToLoad += _ => HandleRewardBasedVideoFailedToLoad(video);
        video.Opening += RewardBasedVideo_OnAdOpening;
        video.Closed += HandleRewardBasedVideoClosed;
        video.EarnedReward += HandleRewardBasedVideoRewarded;
        video.ShowFailed += HandleRewardBasedVideoFailedToShow;
        video.Load();
    }

    /// <summary>The loading panel's close button: the panel goes, and a video still loading is not shown.</summary>
    public void CloseLoadingPanel()
    {
        StopRoutine(loadingRoutine);
        loadingRoutine = null;
        HidePanels();
    }

    private IEnumerator LoadingAds()
    {
        LoadingIcon?.SetActive(true);
        RetryPanel?.SetActive(false);
        var elapsed = 0f;
        if (rewardBasedVideo is { IsLoaded: true } loaded)
        {
            loaded.Show();
            yield break;
        }

        RequestRewardBasedVideo();
        while (VideoisLoading)
        {
            elapsed += Runtime.Time.DeltaTime / VideoWaitSeconds;
            if (elapsed >= 1f)
            {
                break;
            }

            yield return Wait.NextFrame;
        }

        if (rewardBasedVideo is { IsLoaded: true } video)
        {
            video.Show();
            yield break;
        }

        OfferRetry();
    }

    private void OfferRetry()
    {
        LoadingIcon?.SetActive(false);
        RetryPanel?.SetActive(true);
    }

    private void HidePanels()
    {
        LoadingIcon?.SetActive(false);
        RetryPanel?.SetActive(false);
        LoadingPanel?.SetActive(false);
    }

    private void HandleRewardBasedVideoLoaded(IRewardedAd video)
    {
        if (ReferenceEquals(video, rewardBasedVideo))
        {
            VideoisLoading = false;
        }
    }

    private void HandleRewardBasedVideoFailedToLoad(IRewardedAd video)
    {
        if (ReferenceEquals(video, rewardBasedVideo))
        {
            VideoisLoading = false;
        }
    }

    private void RewardBasedVideo_OnAdOpening()
    {
        VideoisLoading = false;
        HidePanels();
    }

    private void HandleRewardBasedVideoClosed()
    {
        VideoisLoading = false;
        HidePanels();
    }

    private void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        HidePanels();
        StopAllRoutines();
        loadingRoutine = null;
        StartRoutine(DoAction());
    }

    // The loading panel stays up with its retry and close buttons; nothing is paid.
    private void HandleRewardBasedVideoFailedToShow(AdError error)
    {
        Log.Warning($"A rewarded video failed to show: {error.Message}");
        if (LoadingPanel is { ActiveSelf: true })
        {
            OfferRetry();
        }
    }

    // Runs the caller's unlock once, after everything else this frame has seen the reward.
    private IEnumerator DoAction()
    {
        yield return Wait.EndOfFrame;
        var action = RewardAction;
        RewardAction = null;
        action?.Invoke();
    }
}
