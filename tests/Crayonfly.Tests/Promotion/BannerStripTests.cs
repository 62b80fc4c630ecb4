using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Ui;
using Crayonfly.Fireworks;
using Crayonfly.Promotion;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Promotion;

/// <summary>The house banner's strip over the real screens, and the menu laid out around it.</summary>
public sealed class BannerStripTests
{
    private static readonly AdSettings WithBanners = HouseAds.Quick with { Banners = true, Interstitials = false };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_keeps_its_bottom_controls_above_the_strip_and_keeps_nothing_free_without_banners(bool banners)
    {
        using var app = new ShellFixture();
        HouseAds.Use(app, WithBanners with { Banners = banners });
        var menu = app.OpenMenu();
        app.Seconds(1.1);

        var strip = HouseAds.Banner();
        var caption = Element(app, "FireWorksCaption");
        Assert.Equal(banners, strip.Strip!.SceneObject.ActiveInHierarchy);
        Assert.Equal(banners ? 90f : 0f, GetBannerSize.adHeight);
        Assert.All(menu.mSafeArea, area => Assert.Equal(GetBannerSize.adHeight, area!.OffsetMin.Y));
        if (banners)
        {
            Assert.Equal(90f, strip.Strip.GetScreenRect().Height, 0.01f);
            Assert.True(caption.GetScreenRect().YMin >= strip.Strip.GetScreenRect().YMax, "a menu control lies under the banner");
            Assert.NotNull(strip.Featured);
        }

        // A banner of another height (a new request on a rotated screen, say): the menu follows it.
        var before = caption.GetScreenRect().YMin;
        GetBannerSize.adHeight = 50f;
        app.Frames(2);
        Assert.All(menu.mSafeArea, area => Assert.Equal(50f, area!.OffsetMin.Y));
        Assert.Equal(before + ((50f - (banners ? 90f : 0f)) / 2f), caption.GetScreenRect().YMin, 0.01f);
    }

    [Fact]
    public void The_fireworks_screen_hides_the_banner_and_shows_it_again_when_left()
    {
        using var app = new ShellFixture();
        HouseAds.Use(app, WithBanners);
        app.OpenMenu();
        app.Seconds(1.1);
        app.Tap(nameof(GameManager.ValiderPrivacyPolicy));
        var strip = HouseAds.Banner().Strip!.SceneObject;
        Assert.True(strip.ActiveInHierarchy);

        app.Tap(nameof(GameManager.FireWorks));
        Assert.True(app.RunUntil(() => LineDraw.instance is not null, 3));
        app.Seconds(1.2);
        Assert.False(strip.ActiveInHierarchy);

        app.Tap(nameof(LineDraw.BackScene));
        Assert.True(app.RunUntil(() => GameManager.instance is not null, 3));
        app.Frames(1);
        Assert.True(strip.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("HouseBanner")]
    [InlineData(nameof(HouseAdPlayer.OpenStore))]
    public void The_banner_and_the_interstitial_lead_to_the_store_only_through_the_grown_ups_gate(string button)
    {
        using var app = new ShellFixture();
        HouseAds.Use(app, HouseAds.Quick with { Banners = true });
        app.OpenMenu();
        app.Seconds(1.1);
        app.Tap(nameof(GameManager.ValiderPrivacyPolicy));
        ImageManager.MoreGame? app0 = HouseAds.Banner().Featured;
        if (button == nameof(HouseAdPlayer.OpenStore))
        {
            app.Tap(nameof(GameManager.FireWorks));
            app0 = HouseAds.Film().Featured;
        }

        Assert.NotNull(app0);
        foreach (var (year, opens) in new[] { ("2020", false), ("1980", true) })
        {
            app.Tap(button);
            Assert.Empty(app.Opened);
            foreach (var digit in year)
            {
                app.Tap("AdManager/ParentalGate/Dialog/FillFieldYear_" + digit);
            }

            app.Seconds(2);
            Assert.Equal(opens, app.Opened.Count == 1);
        }

        Assert.EndsWith("/" + app0.Package, app.Opened.Single(), StringComparison.Ordinal);
    }

    private static RectTransform Element(ShellFixture app, string name) =>
        app.Runtime.FindObject(name)?.GetRectTransform() ?? throw new InvalidOperationException("No " + name);
}
