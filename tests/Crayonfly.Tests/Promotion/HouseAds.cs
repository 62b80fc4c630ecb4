using Crayonfly.Engine.Ads;
using Crayonfly.Promotion;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Promotion;

/// <summary>The house network as the app runs it, with quick answers, for tests of the screens that call the ad manager.</summary>
internal static class HouseAds
{
    public static readonly AdSettings Quick = new() { LoadDelaySeconds = 0.2, InterstitialCloseSeconds = 3, InterstitialIntervalSeconds = 0 };

    public static void Use(ShellFixture app, AdSettings settings) => app.Runtime.Services.Set(settings);

    public static HouseAdPlayer Film() => AdManager.instance!.SceneObject.GetComponentInChildren<HouseAdPlayer>(includeInactive: true)!;

    public static HouseBannerStrip Banner() => AdManager.instance!.SceneObject.GetComponent<HouseBannerStrip>()!;

    /// <summary>Lets the countdown of the interstitial on screen run out and taps its close cross.</summary>
    public static void CloseInterstitial(ShellFixture app)
    {
        app.Seconds(Quick.InterstitialCloseSeconds + 0.1);
        app.Tap(nameof(HouseAdPlayer.CloseHouseAd));
    }
}
