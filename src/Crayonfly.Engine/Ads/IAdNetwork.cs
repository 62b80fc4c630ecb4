namespace Crayonfly.Engine.Ads;

/// <summary>
/// An advertising network: banner, interstitial and rewarded ads for ad unit ids. Every event of
/// the ads it makes is raised on the frame thread; a network whose callbacks arrive elsewhere
/// posts them through the runtime's <see cref="Core.FrameThreadQueue"/> first.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="completed"/> runs on the frame thread once it is ready.</summary>
    void Initialise(Action? completed);

    /// <summary>The height in pixels of an anchored adaptive banner across a screen <paramref name="screenWidth"/> pixels wide.</summary>
    float AnchoredAdaptiveBannerHeight(float screenWidth);

    /// <summary>A banner view anchored at the bottom of the screen, at full width; it loads when asked.</summary>
    IBannerView CreateBanner(string unitId, float screenWidth);

    IFullScreenAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}
