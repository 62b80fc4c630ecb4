using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Promotion;

/// <summary>
/// The one object through which every screen shows ads: the banner strip, interstitials at screen
/// changes and rewarded videos whose reward runs the caller's <see cref="RewardAction"/>. It keeps
/// one ad of each kind loaded or loading and shows its loading, retry and block panels. The first
/// manager is kept for the whole run; a later one destroys itself.
/// </summary>
public sealed partial class AdManager : Component
{
    private const float SpinDegreesPerSecond = 270f;

    public static AdManager? instance => GameRuntime.Current?.Instance<AdManager>();

    public string BannerId = HouseAdNetwork.TestBannerId;
    public string InterstitialId = HouseAdNetwork.TestInterstitialId;
    public string RewardBasedVideoadId = HouseAdNetwork.TestRewardedId;

    /// <summary>Use the network's published test units whatever ids are configured.</summary>
    public bool TestAds;

    public IBannerView? bannerView;
    public bool BannerIsLoaded;
    public bool isLoading;
    public IFullScreenAd? interstitial;
    public IRewardedAd? rewardBasedVideo;

    public SceneObject? LoadingPanel;
    public SceneObject? LoadingIcon;
    public SceneObject? RetryPanel;
    public SceneObject? BlockPanel;

    /// <summary>The network the ads come from; set by whoever makes the manager, before its start.</summary>
    public IAdNetwork? Network { get; set; }

    /// <summary>What to run when the user earns a reward; cleared after it ran.</summary>
    public Action? RewardAction { get; set; }

    /// <summary>Set by <see cref="ShowInterstitialWithLoading"/> until that interstitial is over.</summary>
    public bool InterstitialOpen { get; private set; }

    /// <summary>A rewarded request is in flight.</summary>
    public bool VideoisLoading { get; private set; }

    private BannerSlot? banner;

    protected override void OnCreated()
    {
        if (instance != null && instance != this)
        {
            Runtime.Destroy(SceneObject);
            return;
        }

        Runtime.ClaimInstance(this);
        Runtime.KeepAcrossScreens(SceneObject);
    }

    protected override void OnStart()
    {
        if (!ReferenceEquals(Runtime.Instance<AdManager>(), this))
        {
            return;
        }

        if (TestAds)
        {
            BannerId = HouseAdNetwork.TestBannerId;
            InterstitialId = HouseAdNetwork.TestInterstitialId;
            RewardBasedVideoadId = HouseAdNetwork.TestRewardedId;
        }

        if (Network is null)
        {
            Log.Warning("The ad manager has no advertising network; no ads are shown.");
            return;
        }

        // The requests go out at once; the network answers them once it is ready.
        Network.Initialise(null);
        RequestBanner();
        RequestInterstitial();
        RequestRewardBasedVideo();
    }

    protected override void OnUpdate()
    {
        if (LoadingIcon is { ActiveInHierarchy: true } icon)
        {
            icon.Transform.LocalRotation -= SpinDegreesPerSecond * Runtime.Time.DeltaTime;
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Runtime.Instance<AdManager>(), this))
        {
            bannerView?.Destroy();
            interstitial?.Destroy();
        }
    }

    /// <summary>Shows the banner if it has loaded; otherwise nothing.</summary>
    public void ShowBanner()
    {
        if (BannerIsLoaded)
        {
            bannerView?.Show();
        }
    }

    /// <summary>Hides the banner if it has loaded; otherwise nothing.</summary>
    public void HideBanner()
    {
        if (BannerIsLoaded)
        {
            bannerView?.Hide();
        }
    }

    /// <summary>Requests a banner unless one is loaded or loading.</summary>
    public void LoadBanner()
    {
        if (!BannerIsLoaded && !isLoading)
        {
            RequestBanner();
        }
    }

    /// <summary>Replaces the banner by a new request; its height is published before it loads.</summary>
    public void RequestBanner() => (banner ??= new BannerSlot(this)).Request();
}
