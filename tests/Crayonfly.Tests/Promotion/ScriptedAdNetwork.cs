using Crayonfly.Engine.Ads;

namespace Crayonfly.Tests.Promotion;

/// <summary>An advertising network a test drives by hand: it records every ad made and answers only when told.</summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public const float BannerHeight = 96f;

    public List<ScriptedBanner> Banners { get; } = [];

    public List<ScriptedAd> Interstitials { get; } = [];

    public List<ScriptedAd> Rewarded { get; } = [];

    public int Initialised { get; private set; }

    public ScriptedAd LastRewarded => Rewarded[^1];

    public ScriptedAd LastInterstitial => Interstitials[^1];

    public void Initialise(Action? completed)
    {
        Initialised++;
        completed?.Invoke();
    }

    public float AnchoredAdaptiveBannerHeight(float screenWidth) => BannerHeight;

    public IBannerView CreateBanner(string unitId, float screenWidth)
    {
        var banner = new ScriptedBanner(unitId);
        Banners.Add(banner);
        return banner;
    }

    public IFullScreenAd CreateInterstitial(string unitId) => Add(Interstitials, unitId);

    public IRewardedAd CreateRewarded(string unitId) => Add(Rewarded, unitId);

    private static ScriptedAd Add(List<ScriptedAd> list, string unitId)
    {
        var ad = new ScriptedAd(unitId);
        list.Add(ad);
        return ad;
    }
}
