using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Ads;

/// <summary>
/// The desktop's advertising network: house ads promoting the maker's other apps, made and shown
/// on this machine. It tracks nothing and uses no network; requests are answered on the frame
/// thread after <see cref="AdSettings.LoadDelaySeconds"/> of app time, filled at
/// <see cref="AdSettings.FillRate"/>. What a shown ad looks like is the <see cref="Presenter"/>'s.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string TestBannerId = "house-test-banner";
    public const string TestInterstitialId = "house-test-interstitial";
    public const string TestRewardedId = "house-test-rewarded";

    private readonly List<(double Due, Action Answer)> pending = [];
    private readonly GameRuntime runtime;
    private double interstitialRestUntil = double.NegativeInfinity;

    public HouseAdNetwork(GameRuntime runtime, AdSettings settings)
    {
        this.runtime = runtime;
        Settings = settings;
        runtime.FrameStartSteps.Add(Pump);
    }

    public AdSettings Settings { get; }

    /// <summary>Draws the shown interstitials and rewarded clips and the banner; without one a show fails.</summary>
    public IHouseAdPresenter? Presenter { get; set; }

    /// <summary>The newest banner that is loaded, shown and not destroyed, if any.</summary>
    public HouseBanner? VisibleBanner { get; private set; }

    /// <summary>Requests not answered yet.</summary>
    public int PendingCount => pending.Count;

    public void Initialise(Action? completed)
    {
        if (completed is not null)
        {
            Schedule(0, completed);
        }
    }

    public float AnchoredAdaptiveBannerHeight(float screenWidth) =>
        Settings.Banners ? Math.Clamp(MathF.Round(screenWidth / 8f), 50f, 90f) : 0f;

    public IBannerView CreateBanner(string unitId, float screenWidth) => new HouseBanner(this, unitId, AnchoredAdaptiveBannerHeight(screenWidth));

    public IFullScreenAd CreateInterstitial(string unitId) => new HouseFullScreenAd(this, unitId, rewarded: false);

    public IRewardedAd CreateRewarded(string unitId) => new HouseFullScreenAd(this, unitId, rewarded: true);

    /// <summary>Seconds from now until an interstitial request may be answered: the load delay, or the rest after the last one shown if longer.</summary>
    internal double InterstitialDelay() => Math.Max(Settings.LoadDelaySeconds, interstitialRestUntil - runtime.Time.Time);

    internal void InterstitialShown() => interstitialRestUntil = runtime.Time.Time + Settings.InterstitialIntervalSeconds;

    /// <summary>Whether the next request fills, drawn from the app's random numbers.</summary>
    internal bool Fills() => Settings.FillRate >= 1 || runtime.Random.NextDouble() < Settings.FillRate;

    internal void Schedule(double delay, Action answer) => pending.Add((runtime.Time.Time + delay, answer));

    internal void BannerChanged(HouseBanner banner)
    {
        if (banner.IsLoaded && banner.IsVisible && !banner.IsDestroyed)
        {
            VisibleBanner = banner;
        }
        else if (ReferenceEquals(VisibleBanner, banner))
        {
            VisibleBanner = null;
        }
    }

    // Answers that fall due; answers scheduled while these run wait for a later frame.
    private void Pump()
    {
        var now = runtime.Time.Time;
        var count = pending.Count;
        for (var i = 0; i < count; i++)
        {
            if (pending[i].Due > now)
            {
                continue;
            }

            var answer = pending[i].Answer;
            pending.RemoveAt(i);
            i--;
            count--;
            runtime.RunGuarded(answer, null);
        }
    }
}
