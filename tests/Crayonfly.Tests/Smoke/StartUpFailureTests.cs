using Crayonfly.Engine.Audio;

namespace Crayonfly.Tests.Smoke;

/// <summary>A machine that cannot give the app a display, a writable cache or a sound card gets one clear line each.</summary>
[RunsLong]
public sealed class StartUpFailureTests
{
    [SkippableTheory]
    [InlineData("dead display")]
    [InlineData("only Wayland")]
    [InlineData("no display")]
    public void Without_a_display_that_answers_the_app_says_so_and_exits_with_1(string setting)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X displays are a Linux matter here");
        var app = new AppProcess { Display = setting == "dead display" ? UnusedDisplay() : "", DataDir = AppProcess.NewDataDir("no-display"), Draws = false };
        if (setting == "only Wayland")
        {
            app.Environment["WAYLAND_DISPLAY"] = "wayland-0";
        }

        var exit = app.Run(TimeSpan.FromSeconds(60), "--quit-after", "1");

        Assert.True(exit == 1, $"exit {exit}\n{app.Output}");
        Assert.Single(app.Output.Split('\n'), l => l.Contains("No display to open the window on", StringComparison.Ordinal));
        Assert.Contains("xvfb-run", app.Output, StringComparison.Ordinal);
        app.Remove();
    }

    [SkippableFact]
    public void A_cache_folder_that_cannot_be_made_leaves_the_log_on_standard_error_and_the_app_runs()
    {
        var display = TestSupport.XvfbDisplay.AcquireOrFailOnCi(out var skip);
        Skip.If(display is null, skip);

        // A file where the cache and data folders should be: even root cannot make them.
        var app = new AppProcess { Display = display, DataDir = AppProcess.NewDataDir("no-cache"), LogToFile = false };
        File.WriteAllText(Path.Combine(app.DataDir, "cache"), "in the way");
        File.WriteAllText(Path.Combine(app.DataDir, "data"), "in the way");

        var script = Path.Combine(app.DataDir, "menu.txt");
        File.WriteAllText(script, "0 until ColorBook\n0 idle\n0 quit\n");

        var exit = app.Run(TimeSpan.FromSeconds(60), "--fixed-step", "0.02", "--script", script);

        Assert.True(exit == 0, $"exit {exit}\n{app.Output}");
        Assert.Single(app.Output.Split('\n'), l => l.Contains("cannot be written", StringComparison.Ordinal) && l.Contains("standard error", StringComparison.Ordinal));
        Assert.Contains("Loading screen \"Game\"", app.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", app.Output, StringComparison.Ordinal);
        app.Remove();
    }

    [SkippableFact]
    public void Without_mute_the_sound_probe_prints_at_most_one_line_of_its_own()
    {
        var display = TestSupport.XvfbDisplay.AcquireOrFailOnCi(out var skip);
        Skip.If(display is null, skip);
        var app = new AppProcess { Display = display, DataDir = AppProcess.NewDataDir("sound"), Mute = false };

        var exit = app.Run(TimeSpan.FromSeconds(60), "--fixed-step", "0.02", "--quit-after", "1");

        Assert.True(exit == 0, $"exit {exit}\n{app.Output}");
        var lines = app.Output.Split('\n');
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        Assert.True(lines.Count(l => l.Contains(AudioSystem.SilentWarning, StringComparison.Ordinal)) <= 1, app.Output);
        app.Remove();
    }

    // A display number no server listens on.
    private static string UnusedDisplay()
    {
        for (var n = 187; ; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
            {
                return ":" + n;
            }
        }
    }
}
