using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Promotion;

/// <summary>The banner strip of an <see cref="AdManager"/>: one banner loaded or loading at a time.</summary>
public sealed class BannerSlot(AdManager owner)
{
    /// <summary>Replaces the banner by a new request; its height is published before it loads.</summary>
    public void Request()
    {
        owner.BannerIsLoaded = false;
        owner.isLoading = true;
        owner.bannerView?.Destroy();
        owner.bannerView = null;
        if (owner.Network is null)
        {
            owner.isLoading = false;
            return;
        }

        var width = UiScreen.For(owner.Runtime).ScreenWidth;
        var banner = owner.Network.CreateBanner(owner.BannerId, width);
        owner.bannerView = banner;
        GetBannerSize.adHeight = banner.HeightInPixels;
        banner.Loaded += () => Settled(banner, loaded: true);
        banner.FailedToLoad += _ => Settled(banner, loaded: false);
        banner.Load();
    }

    // An answer about a banner replaced meanwhile changes nothing.
    private void Settled(IBannerView banner, bool loaded)
    {
        if (ReferenceEquals(banner, owner.bannerView))
        {
            owner.BannerIsLoaded = loaded;
            owner.isLoading = false;
        }
    }
}
