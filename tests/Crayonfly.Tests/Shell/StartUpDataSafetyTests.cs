using Crayonfly.Common;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Preferences;
using Crayonfly.Shell;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Shell;

/// <summary>Start-up never takes a damaged store for a first start, and brings old works and leftovers in order.</summary>
public sealed class StartUpDataSafetyTests : IDisposable
{
    private static readonly byte[] Work = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];

    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "crayonfly-tests", "start-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose() => TestFolders.Delete(dataDir);

    [Theory]
    [InlineData("garbage", true)]
    [InlineData("empty", true)]
    [InlineData("wrong shape", true)]
    [InlineData("a folder", false)]
    [InlineData("config folder is a file", false)]
    public void A_saved_work_survives_a_bad_preferences_file_through_two_full_starts(string bad, bool writable)
    {
        var paths = AppPaths.UnderDataDir(dataDir);
        var works = Path.Combine(paths.DataFolder, "My Works");
        Directory.CreateDirectory(works);
        File.WriteAllBytes(Path.Combine(works, "image_3.png"), Work);
        Directory.CreateDirectory(dataDir);
        var preferences = Path.Combine(paths.ConfigFolder, PreferenceStore.DefaultFileName);
        switch (bad)
        {
            case "config folder is a file":
                File.WriteAllText(paths.ConfigFolder, "not a folder");
                break;
            case "a folder":
                Directory.CreateDirectory(preferences);
                break;
            default:
                Directory.CreateDirectory(paths.ConfigFolder);
                File.WriteAllText(preferences, bad switch { "garbage" => "{ \u0001 not json", "empty" => "", _ => "[\"NewUpdate\", 1]" });
                break;
        }

        var warnings = new List<string>();
        using var sink = Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Warning)
            {
                lock (warnings)
                {
                    warnings.Add(e.Message);
                }
            }
        });

        for (var start = 1; start <= 2; start++)
        {
            using var app = new ShellFixture(dataDir: dataDir);
            StartUp(app);

            Assert.Equal(Work, File.ReadAllBytes(Path.Combine(works, "image_3.png")));
            Assert.True(app.Preferences.HasKey(PreferenceKeys.NewUpdate));
            app.Preferences.Flush();
        }

        Assert.Equal(writable, new PreferenceStore(paths.ConfigFolder).HasKey(PreferenceKeys.NewUpdate));
        lock (warnings)
        {
            Assert.Contains(warnings, w => w.Contains("saved works are kept", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Works_in_the_old_cache_folder_move_to_the_data_folder_and_never_over_a_newer_one()
    {
        var paths = AppPaths.UnderDataDir(dataDir);
        var oldWorks = Path.Combine(paths.CacheFolder, "My Works");
        var works = Path.Combine(paths.DataFolder, "My Works");
        Directory.CreateDirectory(oldWorks);
        Directory.CreateDirectory(works);
        File.WriteAllBytes(Path.Combine(oldWorks, "image_1.png"), [1]);
        File.WriteAllBytes(Path.Combine(oldWorks, "display_1.png"), [11]);
        File.WriteAllBytes(Path.Combine(oldWorks, "image_2.png"), [2]);
        File.WriteAllBytes(Path.Combine(works, "image_2.png"), [22]);
        File.SetLastWriteTimeUtc(Path.Combine(oldWorks, "image_2.png"), DateTime.UtcNow.AddDays(-1));
        var lines = new List<string>();
        using var sink = Log.AddSink(e =>
        {
            lock (lines)
            {
                lines.Add(e.Message);
            }
        });

        using (var app = new ShellFixture(dataDir: dataDir))
        {
            app.Preferences.SetFloat(PreferenceKeys.NewUpdate, 1f);
            StartUp(app);
        }

        Assert.Equal([1], File.ReadAllBytes(Path.Combine(works, "image_1.png")));
        Assert.Equal([11], File.ReadAllBytes(Path.Combine(works, "display_1.png")));
        Assert.Equal([22], File.ReadAllBytes(Path.Combine(works, "image_2.png")));
        Assert.Equal([2], File.ReadAllBytes(Path.Combine(oldWorks, "image_2.png")));
        Assert.False(File.Exists(Path.Combine(oldWorks, "image_1.png")));
        lock (lines)
        {
            Assert.Contains(lines, l => l.StartsWith("Moved saved work", StringComparison.Ordinal) && l.Contains("image_1.png", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Leftover_temporary_files_of_an_earlier_run_leave_the_saved_works_folder_at_start()
    {
        var works = Path.Combine(AppPaths.UnderDataDir(dataDir).DataFolder, "My Works");
        Directory.CreateDirectory(works);
        var leftover = Path.Combine(works, $".image_4.png.{Guid.NewGuid():N}.tmp");
        File.WriteAllBytes(leftover, [1, 2]);
        File.SetLastWriteTimeUtc(leftover, AtomicFile.ProcessStartUtc.AddHours(-1));
        File.WriteAllBytes(Path.Combine(works, "image_4.png"), Work);

        using (var app = new ShellFixture(dataDir: dataDir))
        {
            app.Preferences.SetFloat(PreferenceKeys.NewUpdate, 1f);
            StartUp(app);
        }

        Assert.Equal(["image_4.png"], Directory.GetFiles(works).Select(Path.GetFileName));
    }

    public static TheoryData<string> OtherStartScreens => [.. AppHost.ScreenNames(CrayonflyApp.Definition).Where(n => n != CrayonflyApp.ScreenNames[0])];

    [Theory]
    [MemberData(nameof(OtherStartScreens))]
    public void A_start_on_another_screen_never_makes_the_next_normal_start_clear_the_works(string screen)
    {
        var works = Path.Combine(AppPaths.UnderDataDir(dataDir).DataFolder, "My Works");
        var leftover = Path.Combine(works, $".image_2.png.{Guid.NewGuid():N}.tmp");
        Directory.CreateDirectory(works);
        File.WriteAllBytes(leftover, [1]);
        File.SetLastWriteTimeUtc(leftover, AtomicFile.ProcessStartUtc.AddHours(-1));
        using (var first = new ShellFixture(dataDir: dataDir))
        {
            first.Host.Start(screen);
            first.Frames(30);

            // What the child leaves behind on that start: a work, and a setting.
            Directory.CreateDirectory(works);
            File.WriteAllBytes(Path.Combine(works, "image_2.png"), Work);
            first.Preferences.SetString(PreferenceKeys.SoundStatut, "True");
        }

        Assert.False(File.Exists(leftover), "leftovers go whatever the start screen");

        using (var next = new ShellFixture(dataDir: dataDir))
        {
            StartUp(next);
            Assert.Equal("True", next.Preferences.GetString(PreferenceKeys.SoundStatut));
        }

        Assert.Equal(Work, File.ReadAllBytes(Path.Combine(works, "image_2.png")));
    }

    [Fact]
    public void A_move_of_old_works_cut_off_after_the_rename_completes_at_the_next_start()
    {
        var paths = AppPaths.UnderDataDir(dataDir);
        var oldWorks = Path.Combine(paths.CacheFolder, "My Works");
        var works = Path.Combine(paths.DataFolder, "My Works");
        Directory.CreateDirectory(oldWorks);
        Directory.CreateDirectory(works);
        var yesterday = DateTime.UtcNow.AddDays(-1);

        // The copy of image_5 was renamed into place, then the app died: a fresh time stamp on the same content.
        File.WriteAllBytes(Path.Combine(oldWorks, "image_5.png"), [5, 5]);
        File.SetLastWriteTimeUtc(Path.Combine(oldWorks, "image_5.png"), yesterday);
        File.WriteAllBytes(Path.Combine(works, "image_5.png"), [5, 5]);
        File.WriteAllBytes(Path.Combine(oldWorks, "image_6.png"), [6]);
        File.SetLastWriteTimeUtc(Path.Combine(oldWorks, "image_6.png"), yesterday);

        using (var app = new ShellFixture(dataDir: dataDir))
        {
            app.Preferences.SetFloat(PreferenceKeys.NewUpdate, 1f);
            StartUp(app);
        }

        Assert.False(Directory.Exists(oldWorks), "nothing is left in the old folder");
        Assert.Equal([5, 5], File.ReadAllBytes(Path.Combine(works, "image_5.png")));
        Assert.Equal([6], File.ReadAllBytes(Path.Combine(works, "image_6.png")));
        Assert.Equal(yesterday, File.GetLastWriteTimeUtc(Path.Combine(works, "image_6.png")));
    }

    /// <summary>The start-up screen as the app runs it, until the menu is in.</summary>
    private static void StartUp(ShellFixture app)
    {
        CrayonflyApp.Definition.RegisterScreens(app.Runtime);
        app.Runtime.Screens.LoadNow("Splash");
        Assert.True(app.RunUntil(() => app.Runtime.Screens.Active?.Name == "Game"), "the menu comes in");
    }
}
