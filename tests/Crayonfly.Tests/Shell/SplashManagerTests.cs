using Crayonfly.Common;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class SplashManagerTests
{
    [Fact]
    public void The_first_start_wipes_keys_and_saved_works_and_a_later_start_keeps_them()
    {
        using var app = new ShellFixture();
        app.Preferences.SetString(PreferenceKeys.UnlockedList, "image_40|");
        Directory.CreateDirectory(Path.Combine(app.SavedWorks, "old"));
        File.WriteAllText(Path.Combine(app.SavedWorks, "image_3.png"), "x");
        File.SetAttributes(Path.Combine(app.SavedWorks, "image_3.png"), FileAttributes.ReadOnly);

        app.Runtime.CreateObject("Splash").AddComponent<SplashManager>();

        Assert.False(app.Preferences.HasKey(PreferenceKeys.UnlockedList));
        Assert.Equal(1.0f, app.Preferences.GetFloat(PreferenceKeys.NewUpdate));
        Assert.False(Directory.Exists(app.SavedWorks));

        app.Preferences.SetString(PreferenceKeys.UnlockedList, "image_40|");
        Directory.CreateDirectory(app.SavedWorks);
        app.Preferences.SetFloat(PreferenceKeys.NewUpdate, 0.5f);
        app.Runtime.CreateObject("Splash again").AddComponent<SplashManager>();

        Assert.True(app.Preferences.HasKey(PreferenceKeys.UnlockedList));
        Assert.True(Directory.Exists(app.SavedWorks));
    }

    [Fact]
    public void The_bar_stays_at_or_below_0_9_until_the_menu_may_come_in_and_shows_1_then()
    {
        using var app = new ShellFixture();
        CrayonflyApp.Definition.RegisterScreens(app.Runtime);
        app.Runtime.Screens.LoadNow("Splash");
        var splash = app.Runtime.FindComponents<SplashManager>().Single();
        var highest = 0f;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (app.Runtime.Screens.Active?.Name == "Splash" && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            app.Frames(1);
            if (app.Runtime.Screens.Active?.Name == "Splash" && splash.fill!.FillAmount < 1f)
            {
                highest = Math.Max(highest, splash.fill.FillAmount);
            }

            Thread.Sleep(1);
        }

        Assert.Equal("Game", app.Runtime.Screens.Active?.Name);
        Assert.InRange(highest, 0.01f, 0.9f);
        Assert.Equal(1f, splash.fill!.FillAmount);
        Assert.NotNull(ImageManager.instance);
        Assert.Equal(Crayonfly.Promo.BuiltInCrossPromo.Splash, Globale.adInfo);
    }
}
