using Crayonfly.Engine.Audio;

namespace Crayonfly.Tests.Smoke;

/// <summary>A machine that cannot give the app a display, a writable cache or a sound card gets one clear line each.</summary>
[RunsLong]
[SideBySide]
public sealed class StartUpFailureTests
{
    [SkippableTheory]
    [InlineData("dead display")]
    [InlineData("only Wayland")]
    [InlineData("no display")]
    public void Without_a_display_that_answers_the_app_says_so_in_one_line_writes_nothing_and_exits_with_1(string setting)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X displays are a Linux matter here");
        var app = new AppProcess { Display = setting == "dead display" ? UnusedDisplay() : "", DataDir = AppProcess.NewDataDir("no-display"), Draws = false, LogToFile = false };
        if (setting == "only Wayland")
        {
            app.Environment["WAYLAND_DISPLAY"] = "wayland-0";
        }

        var exit = app.Run(TimeSpan.FromSeconds(60), "--quit-after", "1");

        Assert.True(exit == 1, $"exit {exit}\n{app.Output}");
        var line = Assert.Single(app.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No display to open the window on", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        AssertNothingWritten(app);
        app.Remove();
    }

    // Asked before the display: on a machine without one, the option's own line still comes, alone.
    [Theory]
    [InlineData("--screen", "Easel", "--screen: no screen named \"Easel\"")]
    [InlineData("--stats", "missing/figures.json", "--stats: the folder")]
    [InlineData("--log", "missing/run.log", "--log: the folder")]
    [InlineData("--script", "early.txt", "Cannot use the script")]
    [InlineData("--language", "xx", "--language xx: the app has no catalogue for it (it has de, en, ")]
    [InlineData("--language", "french", "--language needs a language code such as fr or de, not \"french\"")]
    public void An_option_that_cannot_be_used_stops_the_app_with_its_line_and_2_before_the_display(string option, string value, string expected)
    {
        var app = new AppProcess { Display = "", DataDir = AppProcess.NewDataDir("bad-option"), Draws = false, LogToFile = false };
        if (option == "--script")
        {
            // The tap is timed before the wait above it.
            File.WriteAllText(Path.Combine(app.DataDir, value), "0 until Menu\n0.5 idle\n0 tap Menu\n0 quit\n");
            expected += $" {Path.Combine(app.DataDir, value)}: Script line 3: time 0 is earlier than the wait on line 2";
        }

        var exit = app.Run(TimeSpan.FromSeconds(60), option, option is "--screen" or "--language" ? value : Path.Combine(app.DataDir, value));

        Assert.True(exit == 2, $"exit {exit}\n{app.Output}");
        var line = Assert.Single(app.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(expected, line, StringComparison.Ordinal);
        AssertNothingWritten(app);
        app.Remove();
    }

    [SkippableTheory]
    [InlineData("no GLX", "has no GLX extension")]
    [InlineData("OpenGL 3.1", "offers no OpenGL 3.3 core context")]
    public void Without_OpenGL_3_3_the_app_names_it_and_what_to_install_in_one_line_and_exits_with_1(string setting, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "GLX is a Linux matter here");
        string? skip = null;
        using var ownServer = setting == "no GLX" ? TestSupport.XvfbDisplay.StartOwn(out skip, "-extension", "GLX") : null;
        var display = setting == "no GLX" ? ownServer?.Display : TestSupport.XvfbDisplay.AcquireOrFailOnCi(out skip);
        Skip.If(display is null, skip);
        var app = new AppProcess { Display = display, DataDir = AppProcess.NewDataDir("no-opengl"), Draws = false, LogToFile = false };
        if (setting == "OpenGL 3.1")
        {
            // Mesa then offers what an old driver would: nothing newer than 3.1.
            app.Environment["MESA_GL_VERSION_OVERRIDE"] = "3.1";
        }

        var exit = app.Run(TimeSpan.FromSeconds(60), "--quit-after", "1");

        Assert.True(exit == 1, $"exit {exit}\n{app.Output}");
        var line = Assert.Single(app.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No OpenGL 3.3 for the window", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains("apt-get install", line, StringComparison.Ordinal);
        AssertNothingWritten(app);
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

    // The test wrote the ad settings itself; a start that stops at once writes nothing of its own:
    // no log and no compile profile in the cache folder, no folders made.
    private static void AssertNothingWritten(AppProcess app)
    {
        var written = Directory.EnumerateFileSystemEntries(app.DataDir, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(app.DataDir, p).Replace('\\', '/'))
            .Where(p => p is not "config" and not "config/ads.json" and not "early.txt");
        Assert.Empty(written);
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
