using Crayonfly.Engine.Core;
using Crayonfly.Engine.Hosting;
using Crayonfly.Promotion;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;
using Crayonfly.Tests.Tracing;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Promotion;

/// <summary>The screens that ask for interstitials, on the house network, tapped as a child would.</summary>
public sealed class InterstitialCallerTests
{
    [Theory]
    [InlineData(nameof(GameManager.ColorBook), "Image 1", "Coloring")]
    [InlineData(nameof(GameManager.Glowbook), "GlowImage 0", "Glow")]
    [InlineData(null, nameof(GameManager.FireWorks), "FireWorks")]
    public void Opening_an_activity_from_the_menu_shows_a_loaded_interstitial_without_waiting_for_it(string? gallery, string tile, string screen)
    {
        using var app = new ShellFixture();
        HouseAds.Use(app, HouseAds.Quick);
        app.OpenMenu();
        app.Seconds(1.1);
        app.Tap(nameof(GameManager.ValiderPrivacyPolicy));
        if (gallery is not null)
        {
            app.Tap(gallery);
            app.Seconds(1);
        }

        app.Tap(tile);
        var film = HouseAds.Film();
        Assert.True(film.Showing is { IsRewarded: false }, "no interstitial on screen");
        Assert.NotNull(film.Featured);
        Assert.True(app.RunUntil(() => app.Runtime.Screens.Active?.Name == screen, 3), "the screen change waited for the ad");

        HouseAds.CloseInterstitial(app);
        Assert.Null(film.Showing);
        Assert.True(app.RunUntil(() => AdManager.instance!.interstitial is { IsLoaded: true }, 1), "no next interstitial asked for");
    }

    [Fact]
    public void An_interstitial_left_open_after_its_countdown_lets_the_app_rest()
    {
        using var app = new ShellFixture();
        HouseAds.Use(app, HouseAds.Quick);
        app.OpenMenu();
        app.Seconds(1.1);
        app.Tap(nameof(GameManager.ValiderPrivacyPolicy));
        app.Tap(nameof(GameManager.FireWorks));
        var film = HouseAds.Film();
        Assert.True(film.Showing is { IsRewarded: false }, "no interstitial on screen");

        app.Seconds(HouseAds.Quick.InterstitialCloseSeconds + FrameDemand.AmbientSeconds + 1);

        Assert.NotNull(film.Showing);
        Assert.True(TreeDump.Exists(app.Runtime, nameof(HouseAdPlayer.CloseHouseAd)), "the close button waits");
        Assert.True(
            double.IsPositiveInfinity(app.Runtime.Demand.SecondsToNextFrame()),
            $"still drawing for {app.Runtime.Demand.RequestedBy ?? "decoration"}");
    }

    [Theory]
    [InlineData("Letter_B", false)]
    [InlineData("Letter_B", true)]
    [InlineData(nameof(PaintController.Back), false)]
    [InlineData(nameof(PaintController.Back), true)]
    public void Tracing_buttons_wait_for_the_interstitial_and_a_failed_show_lets_the_child_go_on_at_once(string button, bool failShows)
    {
        using var app = new ShellFixture();
        HouseAds.Use(app, HouseAds.Quick with { FailShows = failShows });
        var manager = TracingGameManagerTests.Open(app);
        app.Seconds(1.2);
        app.Tap(nameof(TracingGameManager.SelectUpperLetter));
        app.Seconds(0.6);
        if (button == nameof(PaintController.Back))
        {
            // Back is pressed as soon as it shows, while the glyph's points still pop in.
            manager.Play(0, false, false);
            Assert.True(app.RunUntil(() => TreeDump.FindElementCentre(app.Runtime, button) is not null, 5));
        }

        var ads = AdManager.instance!;
        Assert.True(ads.interstitial is { IsLoaded: true }, "no interstitial loaded before the tap");
        var listShown = button != nameof(PaintController.Back);
        Assert.Equal(listShown, manager.LetterScrollView!.SceneObject.ActiveSelf);

        app.Tap(button);
        Assert.False(ads.BlockPanel!.ActiveSelf);
        if (!failShows)
        {
            Assert.True(ads.InterstitialOpen);
            Assert.True(HouseAds.Film().Showing is { IsRewarded: false });
            Assert.Equal(listShown, manager.LetterScrollView.SceneObject.ActiveSelf);
            HouseAds.CloseInterstitial(app);
        }

        Assert.False(ads.InterstitialOpen);
        Assert.Null(HouseAds.Film().Showing);
        Assert.Equal(!listShown, manager.LetterScrollView.SceneObject.ActiveSelf);
        if (listShown)
        {
            Assert.Equal((1, false), (manager.SelectedLetter, manager.m_isNumber));
        }
    }
}
