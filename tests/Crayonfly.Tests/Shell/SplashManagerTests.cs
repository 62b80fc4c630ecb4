using Crayonfly.Common;
using Crayonfly.Shell;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Shell;

public sealed class SplashManagerTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Only_a_start_without_a_preferences_file_and_without_works_is_a_first_start(bool preferencesFile, bool savedWork, bool cleared)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "crayonfly-tests", "first-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var paths = Engine.Files.AppPaths.UnderDataDir(dataDir);
            var works = Path.Combine(paths.DataFolder, "My Works");
            Directory.CreateDirectory(works);
            if (preferencesFile)
            {
                // What a start on another screen wrote before that start made its checks too.
                Directory.CreateDirectory(paths.ConfigFolder);
                File.WriteAllText(Path.Combine(paths.ConfigFolder, Engine.Preferences.PreferenceStore.DefaultFileName), "{ \"UnlockedList\": { \"string\": \"image_40|\" } }");
            }

            if (savedWork)
            {
                File.WriteAllText(Path.Combine(works, "image_3.png"), "x");
                File.SetAttributes(Path.Combine(works, "image_3.png"), FileAttributes.ReadOnly);
            }

            using var app = new ShellFixture(dataDir: dataDir);

            // Added under this app, so it hears this app's lines and not those of tests running beside it.
            var lines = new List<string>();
            using var sink = Engine.Diagnostics.Log.AddSink(e =>
            {
                lock (lines)
                {
                    lines.Add(e.Message);
                }
            });

            app.Runtime.CreateObject("Splash").AddComponent<SplashManager>();

            Assert.Equal(1.0f, app.Preferences.GetFloat(PreferenceKeys.NewUpdate));
            Assert.Equal(preferencesFile, app.Preferences.HasKey(PreferenceKeys.UnlockedList));
            Assert.Equal(savedWork, File.Exists(Path.Combine(works, "image_3.png")));
            Assert.Equal(!cleared, Directory.Exists(works));
            lock (lines)
            {
                Assert.Equal(cleared, lines.Exists(l => l.StartsWith("First start", StringComparison.Ordinal)));
            }

            // The key is there from now on: a later start clears nothing, whatever it finds.
            app.Preferences.Flush();
            using var later = new ShellFixture(dataDir: dataDir);
            Directory.CreateDirectory(works);
            later.Runtime.CreateObject("Splash").AddComponent<SplashManager>();
            Assert.True(Directory.Exists(works));
        }
        finally
        {
            foreach (var file in Directory.Exists(dataDir) ? Directory.GetFiles(dataDir, "*", SearchOption.AllDirectories) : [])
            {
                File.SetAttributes(file, FileAttributes.Normal);
            }

            TestFolders.Delete(dataDir);
        }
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
        Assert.Equal(Crayonfly.Promotion.BuiltInCrossPromo.Splash, Globale.adInfo);
    }
}
