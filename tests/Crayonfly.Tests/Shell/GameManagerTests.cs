using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

public sealed class GameManagerTests
{
    [Fact]
    public void The_rate_prompt_comes_at_the_6th_11th_and_16th_gallery_closing_and_never_after_rating()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        var shownAt = new List<int>();
        for (var closing = 1; closing <= 16; closing++)
        {
            menu.ColorBook();
            app.Seconds(0.3);
            menu.Back_From_Pages();
            app.Seconds(0.3);
            if (menu.RateUsPanel!.ActiveSelf)
            {
                shownAt.Add(closing);
                menu.RateUsPanel.SetActive(false);
            }
        }

        Assert.Equal([6, 11, 16], shownAt);

        menu.RateUs();
        Assert.Empty(app.Opened);
        foreach (var digit in new[] { 1, 9, 8, 0 })
        {
            menu.parental!.FillFieldYear(digit);
        }

        app.Seconds(2);
        Assert.EndsWith("org.crayonfly.app", app.Opened.Last(), StringComparison.Ordinal);
        for (var closing = 0; closing < 12; closing++)
        {
            menu.RateRule();
        }

        Assert.False(menu.RateUsPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("OpenMoreGames", "MoreGame 0", "https://crayonfly.org/apps/org.crayonfly.puzzles")]
    [InlineData("OpenMoreGames", "MoreGame 2", "https://crayonfly.org/apps/org.crayonfly.animals")]
    [InlineData("ColorBook", "PromoImage 1", "https://crayonfly.org/apps/org.crayonfly.puzzles")]
    [InlineData("RateUsPanel", "RateUs", "https://crayonfly.org/apps/org.crayonfly.app")]
    [InlineData("WelcomeParentPanel", "PrivacyPolicy", "https://")]
    public void Every_way_out_of_the_app_asks_a_grown_up_first_and_opens_once_one_passes(string open, string button, string link)
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        app.Seconds(1.1);
        if (open != "WelcomeParentPanel")
        {
            app.Tap("ValiderPrivacyPolicy");
        }

        if (open == "RateUsPanel")
        {
            menu.RateUsPanel!.SetActive(true);
            app.Frames(1);
        }
        else
        {
            app.Tap(open);
            app.Seconds(0.5);
        }

        foreach (var (year, opens) in new[] { ("2020", false), ("1980", true) })
        {
            app.Tap(button);
            Assert.Empty(app.Opened);
            Assert.True(menu.parental!.SceneObject.ActiveInHierarchy);
            foreach (var digit in year)
            {
                app.Tap("FillFieldYear_" + digit);
            }

            app.Seconds(2);
            Assert.Equal(opens, app.Opened.Count == 1);
            if (open == "RateUsPanel" && !opens)
            {
                menu.RateUsPanel!.SetActive(true);
                app.Frames(1);
            }
        }

        Assert.StartsWith(link, app.Opened.Single(), StringComparison.Ordinal);
    }

    // Portuguese is picked after the page was laid out in English, as a parent does in the settings.
    [Theory]
    [InlineData("en")]
    [InlineData("pt")]
    public void The_credits_list_scrolls_to_its_last_line_and_no_further(string language)
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        app.Seconds(1.1);
        menu.ValiderPrivacyPolicy();
        LanguageSettings.Choose(app.Runtime, language);
        menu.SettingsPanel!.SetActive(true);
        app.Frames(1);
        app.Tap("Credits");
        var view = menu.SettingsPanel.Runtime.AllObjects().First(o => o.Name == "CreditsView").GetRectTransform();
        var text = view.SceneObject.Find("CreditsText")!;
        var label = text.GetComponent<Label>()!;
        for (var i = 0; i < 12; i++)
        {
            app.Drag(new Vector2(360, 300), new Vector2(360, 1000), 10);
        }

        app.Seconds(2);
        var viewRect = view.GetScreenRect();
        var lastLineBottom = text.GetRectTransform().GetScreenRect().YMax - label.PreferredSize.Y;
        Assert.InRange(lastLineBottom - viewRect.YMin, -1f, 60f);
    }

    [Fact]
    public void The_contact_mail_names_the_app_and_its_version_and_leaves_the_body_empty()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        Assert.Equal("mailto:" + menu.ContactAddress + "?subject=Crayonfly%201.0", menu.ContactLink);
    }

    [Theory]
    [InlineData(true, false, MenuView.ColouringGallery)]
    [InlineData(false, true, MenuView.GlowGallery)]
    [InlineData(false, false, MenuView.Home)]
    public void Coming_back_from_an_activity_reopens_its_gallery_without_a_slide(bool coloring, bool glow, MenuView expected)
    {
        using var app = new ShellFixture();
        Globale.isColoring = coloring;
        Globale.isGlow = glow;
        var menu = app.OpenMenu();

        Assert.Equal(expected, menu.View);
        Assert.False(Globale.isColoring || Globale.isGlow);
        Assert.Equal(expected == MenuView.Home ? 720f : 0f, menu.GroupImagePanel!.AnchoredPosition.X);
        Assert.Equal(expected != MenuView.Home, menu.PagesBack!.ActiveSelf);
        Assert.Equal(expected == MenuView.Home, menu.MainPanel!.ActiveSelf);
        if (expected != MenuView.Home)
        {
            Assert.Same(expected == MenuView.ColouringGallery ? menu.ImageParent : menu.GlowImageParent, menu.scrollImages!.Content);
        }
    }

    [Theory]
    [InlineData("ColorBook")]
    [InlineData("Glowbook")]
    public void The_home_view_is_drawn_only_while_the_gallery_panel_leaves_some_of_it_in_sight(string gallery)
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        app.Seconds(1.1);
        app.Tap("ValiderPrivacyPolicy");
        var home = menu.MainPanel!;
        var panel = menu.GroupImagePanel!;

        // Frame by frame through the slide in and the slide out: a hidden home view under a panel
        // that does not cover it all would show a hole.
        void Through(string button, bool homeAtEnd)
        {
            app.Press(TreeDump.FindElementCentre(app.Runtime, button)!.Value);
            for (var frame = 0; frame < 40; frame++)
            {
                Assert.True(home.ActiveSelf || panel.AnchoredPosition.X == 0f, $"{button}, frame {frame}: home hidden with the panel at {panel.AnchoredPosition.X}");
                app.Frames(1);
            }

            Assert.Equal(homeAtEnd, home.ActiveSelf);
        }

        Through(gallery, homeAtEnd: false);
        Assert.Equal(0f, panel.AnchoredPosition.X);
        Through("Back_From_Pages", homeAtEnd: true);
        Assert.Equal(MenuView.Home, menu.View);
    }

    [Fact]
    public void The_welcome_notice_shows_until_a_parent_accepts_it()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        Assert.True(menu.WelcomeParentPanel!.ActiveSelf);

        menu.ValiderPrivacyPolicy();
        Assert.False(menu.WelcomeParentPanel.ActiveSelf);
        menu = app.OpenMenu();
        Assert.False(menu.WelcomeParentPanel!.ActiveSelf);
    }

    [Fact]
    public void A_full_safe_area_without_a_banner_leaves_the_areas_whole_and_the_gallery_between_290_and_142()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        menu.ResizeArea();

        foreach (var area in menu.mSafeArea)
        {
            Assert.Equal((Vector2.Zero, Vector2.One, 0f), (area!.AnchorMin, area.AnchorMax, area.OffsetMin.Y));
        }

        Assert.Equal(290f, menu.CustomSize!.OffsetMin.Y, 3);
        Assert.Equal(-142f, menu.CustomSize.OffsetMax.Y, 3);
    }

    [Fact]
    public void The_four_activities_open_their_screens_through_the_cover()
    {
        using var app = new ShellFixture();
        foreach (var (launch, screen) in new (Action<GameManager>, string)[] { (m => m.FireWorks(), "FireWorks"), (m => m.Tracing(), "TracingGame"), (m => m.Glow(true), "Glow"), (m => m.Play(true), "Coloring") })
        {
            var menu = app.OpenMenu();
            launch(menu);
            app.Seconds(0.5);
            Assert.Equal("Game", app.Runtime.Screens.Active!.Name);
            app.Seconds(1.0);
            Assert.Equal(screen, app.Runtime.Screens.Active!.Name);
        }
    }
}
