/*
 * Tests the house ad network's loading, showing, rewards, intervals and banners, and how its
 * settings are read. Time moves only when a test runs frames on the shared runtime, which makes
 * delays countable. Watch writes an ad's callbacks into one list of words, and the tests compare
 * that list with the expected order. RecordingPresenter stands in for the screen and collects the
 * shows, so a test decides itself when a clip is earned or closed.
 */
using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Core;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Ads;

public sealed class HouseAdNetworkTests
{
    /// <summary>
    /// The clock steps 0.1 s per frame, so 10 frames make 1 second, and the fixed seed keeps random
    /// draws repeatable. xUnit creates a new instance for each test case, so the runtime and both
    /// lists start fresh.
    /// </summary>
    private readonly GameRuntime runtime = new(new ManualClock(0.1), new RuntimeOptions { ThrowOnError = true, RandomSeed = 3 });
    private readonly List<string> events = [];
    private readonly List<HouseAdShow> shows = [];

    /// <summary>
    /// The rows cover a normal show, a network that never fills, shows set to fail, and a missing
    /// presenter. In the second row the ad never loaded, so Show reports a failure as well.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, true, "loaded,opening")]
    [InlineData(0.0, false, true, "failed,show failed")]
    [InlineData(1.0, true, true, "loaded,show failed")]
    [InlineData(1.0, false, false, "loaded,show failed")]
    public void Requests_are_answered_after_the_delay_as_the_settings_say(double fillRate, bool failShows, bool presenter, string expected)
    {
        var network = Network(new AdSettings { FillRate = fillRate, FailShows = failShows, LoadDelaySeconds = 1 }, presenter);
        var ad = Watch(network.CreateRewarded(HouseAdNetwork.TestRewardedId));
        ad.Load();
        // The second Load while the first is pending must not bring a second answer: the expected
        // lists hold a single "loaded" or "failed".
        ad.Load();
        // 9 frames are 0.9 s, short of the 1 s delay; the 2 frames after that take the time to 1.1
        // s, clear of rounding at the exact limit.
        runtime.RunFrames(9);
        Assert.Empty(events);

        runtime.RunFrames(2);
        ad.Show();
        Assert.Equal(expected, string.Join(",", events));
        // A loaded ad is used up by Show, even when the show fails.
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void A_rewarded_clip_pays_once_when_watched_to_the_end_and_nothing_when_closed_early()
    {
        var network = Network(new AdSettings { LoadDelaySeconds = 0, RewardedSeconds = 12 }, presenter: true);
        var early = Watch(network.CreateRewarded(HouseAdNetwork.TestRewardedId));
        early.Load();
        runtime.RunFrames(1);
        early.Show();
        shows[0].Close();
        // Earning after the close comes too late and must add no event.
        shows[0].Earn();
        Assert.Equal("loaded,opening,closed", string.Join(",", events));

        events.Clear();
        var watched = Watch(network.CreateRewarded(HouseAdNetwork.TestRewardedId));
        watched.Load();
        runtime.RunFrames(1);
        watched.Show();
        // The presenter's list is shared by the network's ads, so shows[1] is the second clip
        // shown in this test. Its length comes from RewardedSeconds.
        Assert.Equal(12, shows[1].Seconds);
        shows[1].Earn();
        // The doubled Earn and Close calls must each count once, or a player could be paid twice
        // for one clip.
        shows[1].Earn();
        shows[1].Close();
        shows[1].Close();
        Assert.Equal("loaded,opening,earned,closed", string.Join(",", events));

        events.Clear();
        var interstitial = Watch(network.CreateInterstitial(HouseAdNetwork.TestInterstitialId));
        interstitial.Load();
        runtime.RunFrames(1);
        interstitial.Show();
        // An interstitial carries no reward, so Earn on its show leaves no trace in the events.
        shows[2].Earn();
        shows[2].Close();
        Assert.Equal("loaded,opening,closed", string.Join(",", events));
    }

    /// <summary>
    /// The last three values are the events of the first ad, those of the next ad after its load
    /// delay, and those after the rest as well. With a rest of 30 s the next ad is still silent
    /// after 11 frames and loads within the 301 that follow. With no rest it loads after the delay
    /// alone. With interstitials off, both requests fail.
    /// </summary>
    [Theory]
    [InlineData(true, 30.0, "loaded,opening,closed", "", "loaded")]
    [InlineData(true, 0.0, "loaded,opening,closed", "loaded", "loaded")]
    [InlineData(false, 30.0, "failed", "failed", "failed")]
    public void After_an_interstitial_is_shown_the_next_loads_once_the_rest_is_over_and_none_loads_while_they_are_off(bool on, double rest, string first, string afterDelay, string afterRest)
    {
        var network = Network(new AdSettings { LoadDelaySeconds = 1, Interstitials = on, InterstitialIntervalSeconds = rest }, presenter: true);
        var shown = Watch(network.CreateInterstitial(HouseAdNetwork.TestInterstitialId));
        shown.Load();
        runtime.RunFrames(11);
        // With interstitials off nothing was loaded, so there is no show to close and shows[^1]
        // would throw on the empty list.
        if (shown.IsLoaded)
        {
            shown.Show();
            shows[^1].Close();
        }

        Assert.Equal(first, string.Join(",", events));

        // The next one is asked for at once, as the ad manager does after a close.
        events.Clear();
        Watch(network.CreateInterstitial(HouseAdNetwork.TestInterstitialId)).Load();
        runtime.RunFrames(11);
        Assert.Equal(afterDelay, string.Join(",", events));
        runtime.RunFrames((int)(rest * 10) + 1);
        // The events are not cleared after the previous check, so this list includes them:
        // "loaded" here for a rest of 0 is the same single event.
        Assert.Equal(afterRest, string.Join(",", events));

        // A rewarded clip never waits for the interstitials' rest.
        var video = network.CreateRewarded(HouseAdNetwork.TestRewardedId);
        video.Load();
        runtime.RunFrames(11);
        Assert.True(video.IsLoaded);
    }

    [Fact]
    public void A_banner_is_visible_from_its_load_until_hidden_or_destroyed_and_takes_no_room_while_banners_are_off()
    {
        // Banners need no presenter: the network exposes the current one as VisibleBanner.
        var network = Network(new AdSettings { LoadDelaySeconds = 0.5, Banners = true }, presenter: false);
        var banner = network.CreateBanner(HouseAdNetwork.TestBannerId, 720);
        Assert.Equal(network.AnchoredAdaptiveBannerHeight(720), banner.HeightInPixels);
        Assert.InRange(banner.HeightInPixels, 50, 90);
        banner.Load();
        Assert.Null(network.VisibleBanner);
        runtime.RunFrames(6);
        Assert.Same(banner, network.VisibleBanner);
        banner.Hide();
        Assert.Null(network.VisibleBanner);
        // Shown again first, so that the check after Destroy does not merely repeat the result of
        // Hide.
        banner.Show();
        banner.Destroy();
        Assert.Null(network.VisibleBanner);

        // With house banners off, a banner takes no room and never loads.
        var off = Network(new AdSettings { LoadDelaySeconds = 0 }, presenter: false).CreateBanner(HouseAdNetwork.TestBannerId, 720);
        var failed = false;
        // The handler must be attached before Load, and the frame must run before the flag is
        // read, because the answer arrives with a later frame.
        off.FailedToLoad += _ => failed = true;
        off.Load();
        runtime.RunFrames(1);
        Assert.Equal(0, off.HeightInPixels);
        Assert.True(failed);
        Assert.False(off.IsLoaded);
    }

    [Fact]
    public void Settings_keep_their_defaults_for_a_missing_file_bad_json_and_bad_values()
    {
        // A folder name with a new Guid keeps parallel or repeated runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "crayonfly-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, AdSettings.FileName);
            // Each check compares with a newly made AdSettings, so it relies on the settings
            // comparing by value.
            Assert.Equal(new AdSettings(), AdSettings.Load(path));

            File.WriteAllText(path, "{ not json");
            Assert.Equal(new AdSettings(), AdSettings.Load(path));

            // Good and bad values are mixed on purpose. The number for BannerId, the fill rate of
            // 2 and the text for TestAds must end at their defaults, while the valid values beside
            // them are still taken over.
            File.WriteAllText(path, """{ "BannerId": 5, "RewardedId": "unit-r", "FillRate": 2, "LoadDelaySeconds": 3, "TestAds": "yes", "FailShows": true }""");
            var settings = AdSettings.Load(path);
            Assert.Equal(new AdSettings { RewardedId = "unit-r", LoadDelaySeconds = 3, FailShows = true }, settings);
        }
        finally
        {
            TestFolders.Delete(folder);
        }
    }

    /// <summary>
    /// Without a presenter the network can load full-screen ads but not show them, which the fourth
    /// row of the first test uses.
    /// </summary>
    private HouseAdNetwork Network(AdSettings settings, bool presenter)
    {
        var network = new HouseAdNetwork(runtime, settings);
        if (presenter)
        {
            network.Presenter = new RecordingPresenter(shows);
        }

        return network;
    }

    /// <summary>
    /// Call this before Load, so that no event is missed. It returns the same ad, and ads watched
    /// in one test write to the same list, which is why tests clear it between ads.
    /// </summary>
    private IFullScreenAd Watch(IFullScreenAd ad)
    {
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += _ => events.Add("failed");
        ad.Opening += () => events.Add("opening");
        ad.Closed += () => events.Add("closed");
        ad.ShowFailed += _ => events.Add("show failed");
        if (ad is IRewardedAd rewarded)
        {
            rewarded.EarnedReward += _ => events.Add("earned");
        }

        return ad;
    }

    /// <summary>
    /// Only records the show and never ends it; Earn and Close are left to the test.
    /// </summary>
    private sealed class RecordingPresenter(List<HouseAdShow> shows) : IHouseAdPresenter
    {
        public void Present(HouseAdShow show) => shows.Add(show);
    }
}
