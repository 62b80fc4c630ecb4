using Crayonfly.Engine.Core;
using Crayonfly.Promotion;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Promotion;

public sealed class AdManagerTests
{
    [Fact]
    public void Start_asks_for_one_ad_of_each_kind_and_publishes_the_banner_height_before_it_loads()
    {
        using var ads = new AdFixture();
        Assert.Equal(1, ads.Ads.Initialised);
        Assert.Single(ads.Ads.Banners);
        Assert.Single(ads.Ads.Interstitials);
        Assert.Single(ads.Ads.Rewarded);
        Assert.Equal(ScriptedAdNetwork.BannerHeight, GetBannerSize.adHeight);
        Assert.True(ads.Manager.isLoading);
        Assert.True(ads.Manager.VideoisLoading);

        // Hiding before the load does nothing, so the banner shows itself once loaded.
        var banner = ads.Ads.Banners[0];
        ads.Manager.HideBanner();
        Assert.True(banner.IsVisible);
        ads.Manager.LoadBanner();
        Assert.Single(ads.Ads.Banners);

        banner.FinishLoad(filled: false);
        Assert.False(ads.Manager.isLoading);
        Assert.False(ads.Manager.BannerIsLoaded);
        ads.Manager.LoadBanner();
        Assert.Equal(2, ads.Ads.Banners.Count);
        Assert.True(banner.Destroyed);

        ads.Ads.Banners[1].FinishLoad(filled: true);
        Assert.True(ads.Manager.BannerIsLoaded);
        ads.Manager.HideBanner();
        Assert.False(ads.Ads.Banners[1].IsVisible);
        ads.Manager.LoadBanner();
        Assert.Equal(2, ads.Ads.Banners.Count);
    }

    [Fact]
    public void WatchAd_with_a_video_loaded_shows_it_at_once_and_the_opening_hides_the_loading_panel()
    {
        using var ads = new AdFixture();
        var video = ads.Ads.LastRewarded;
        video.FinishLoad(filled: true);
        Assert.False(ads.Manager.VideoisLoading);

        ads.Manager.WatchAd();
        Assert.Equal(1, video.Shows);
        Assert.True(ads.Active(ads.Manager.LoadingPanel));

        video.Open();
        Assert.False(ads.Active(ads.Manager.LoadingPanel));
        Assert.False(ads.Active(ads.Manager.LoadingIcon));
        Assert.Single(ads.Ads.Rewarded);
    }

    [Fact]
    public void Only_one_rewarded_request_is_in_flight_and_the_wait_for_it_ends_with_a_retry_after_5_seconds()
    {
        using var ads = new AdFixture();
        var manager = ads.Manager;
        manager.WatchAd();
        Assert.False(manager.CheckRewardBasedVideo());
        manager.RequestRewardBasedVideo();
        Assert.Single(ads.Ads.Rewarded);
        Assert.True(ads.Active(manager.LoadingIcon));

        ads.App.Seconds(4.8);
        Assert.False(ads.Active(manager.RetryPanel));
        ads.App.Seconds(0.3);
        Assert.True(ads.Active(manager.RetryPanel));
        Assert.False(ads.Active(manager.LoadingIcon));
        Assert.True(ads.Active(manager.LoadingPanel));
        Assert.Equal(0, ads.Ads.LastRewarded.Shows);

        // The request still runs; once it fails, the retry button asks again and a load within the wait is shown.
        ads.Ads.LastRewarded.FinishLoad(filled: false);
        ads.App.Tap("Retry");
        Assert.Equal(2, ads.Ads.Rewarded.Count);
        Assert.False(ads.Active(manager.RetryPanel));
        ads.App.Seconds(1);
        ads.Ads.LastRewarded.FinishLoad(filled: true);
        ads.App.Frames(1);
        Assert.Equal(1, ads.Ads.LastRewarded.Shows);
    }

    [Fact]
    public void A_reward_runs_the_action_once_at_the_end_of_the_frame_it_was_earned_in()
    {
        using var ads = new AdFixture();
        var video = ads.Ads.LastRewarded;
        video.FinishLoad(filled: true);
        var runs = new List<(int Frame, FramePhase Phase)>();
        var time = ads.App.Runtime.Time;
        ads.Manager.RewardAction = () => runs.Add((time.FrameCount, ads.App.Runtime.CurrentPhase));
        ads.Manager.WatchAd();
        video.Open();

        var earnedIn = -1;
        ads.App.Runtime.FrameThread.Post(() =>
        {
            earnedIn = time.FrameCount;
            video.Earn();
            video.Earn();
            Assert.Empty(runs);
        });
        ads.App.Frames(1);
        video.Close();
        ads.App.Frames(3);

        Assert.Equal([(earnedIn, FramePhase.EndOfFrame)], runs);
        Assert.Null(ads.Manager.RewardAction);
        Assert.False(ads.Active(ads.Manager.LoadingPanel));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_closed_early_or_closed_from_the_loading_panel_gives_no_reward(bool fromLoadingPanel)
    {
        using var ads = new AdFixture();
        var runs = 0;
        ads.Manager.RewardAction = () => runs++;
        ads.Manager.WatchAd();
        var video = ads.Ads.LastRewarded;
        if (fromLoadingPanel)
        {
            ads.App.Tap(nameof(AdManager.CloseLoadingPanel));
            video.FinishLoad(filled: true);
            ads.App.Seconds(6);
            Assert.Equal(0, video.Shows);
        }
        else
        {
            video.FinishLoad(filled: true);
            ads.App.Frames(1);
            video.Open();
            ads.App.Seconds(2);
            video.Close();
        }

        ads.App.Seconds(1);
        Assert.Equal(0, runs);
        Assert.NotNull(ads.Manager.RewardAction);
        Assert.False(ads.Active(ads.Manager.LoadingPanel));
    }

    [Fact]
    public void ShowInterstitialWithLoading_with_nothing_loaded_leaves_the_flag_false_on_return_and_asks_again()
    {
        using var ads = new AdFixture();
        var first = ads.Ads.LastInterstitial;
        ads.Manager.ShowInterstitialWithLoading();
        Assert.False(ads.Manager.InterstitialOpen);
        Assert.False(ads.Active(ads.Manager.BlockPanel));
        Assert.Equal(0, first.Shows);
        Assert.Equal(2, ads.Ads.Interstitials.Count);
        Assert.True(first.Destroyed);
    }

    [Fact]
    public void A_loaded_interstitial_keeps_the_flag_until_it_closes_and_the_close_asks_for_the_next()
    {
        using var ads = new AdFixture();
        var ad = ads.Ads.LastInterstitial;
        ad.FinishLoad(filled: true);
        ads.Manager.ShowInterstitialWithLoading();
        Assert.Equal(1, ad.Shows);
        Assert.True(ads.Manager.InterstitialOpen);
        Assert.True(ads.Active(ads.Manager.BlockPanel));

        ad.Open();
        Assert.False(ads.Active(ads.Manager.BlockPanel));
        ads.App.Seconds(1);
        Assert.True(ads.Manager.InterstitialOpen);

        ad.Close();
        Assert.False(ads.Manager.InterstitialOpen);
        Assert.Equal(2, ads.Ads.Interstitials.Count);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_clears_the_flag_and_hides_the_block_panel()
    {
        using var ads = new AdFixture();
        var ad = ads.Ads.LastInterstitial;
        ad.FinishLoad(filled: true);
        ads.Manager.ShowInterstitialWithLoading();
        Assert.True(ads.Manager.InterstitialOpen);
        ads.App.Frames(2);

        ad.FailToShow();
        Assert.False(ads.Manager.InterstitialOpen);
        Assert.False(ads.Active(ads.Manager.BlockPanel));

        // Nothing is loaded now: the next show asks for a new one.
        ads.Manager.ShowInterstitial();
        Assert.Equal(2, ads.Ads.Interstitials.Count);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_survives_screen_changes()
    {
        using var ads = new AdFixture();
        var first = ads.Manager;
        ads.App.Runtime.Screens.Register("Empty", () => new EmptyLayout());
        ads.App.Runtime.Screens.LoadNow("Empty");
        ads.App.Frames(1);

        var second = ads.App.Runtime.CreateObject("Second").AddComponent<AdManager>(m => m.Network = ads.Ads);
        ads.App.Frames(2);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, AdManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(ads.Ads.Rewarded);
        Assert.Equal(1, ads.Ads.Initialised);
    }
}
