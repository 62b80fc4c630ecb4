using Crayonfly.Engine.Imaging;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

public sealed class AppSmokeTests
{
    [SkippableFact]
    public void A_script_walks_from_start_up_through_the_menu_to_the_activity_screens()
    {
        var app = AppProcess.OnTestDisplay("smoke", out var skip);
        Skip.If(app is null, skip);

        var shot = Path.Combine(app.DataDir, "last.png");
        var tree = Path.Combine(app.DataDir, "tree.txt");
        var script = Path.Combine(app.DataDir, "walk.txt");
        File.WriteAllText(script, $"""
            # start-up, the menu, an activity and back, then another activity
            0 until ValiderPrivacyPolicy
            0 idle
            0 tap ValiderPrivacyPolicy
            0 idle
            0 tap FireWorks
            0 idle
            0 tap BackScene
            0 idle
            0 tap Tracing
            0 idle
            0 tree {tree}
            0 screenshot {shot}
            0 quit
            """);

        var exit = app.Run(TimeSpan.FromSeconds(60), "--fixed-step", AppProcess.Step, "--window", "540x800", "--script", script);

        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");

        // Every line the app prints is one of its log's: nothing a native library printed by itself.
        Assert.All(app.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} (INFO|WARN|ERROR) ", line));
        foreach (var screen in new[] { "Splash", "Game", "FireWorks", "TracingGame" })
        {
            Assert.Contains($"Loading screen \"{screen}\"", log, StringComparison.Ordinal);
        }

        Assert.Contains("# screen TracingGame", File.ReadAllText(tree), StringComparison.Ordinal);
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((540, 800), (image.Width, image.Height));
        Assert.True(image.Pixels.Distinct().Count() > 8, "the screenshot is not blank");

        // 540x800 is wider than 9:16, so there are bands left and right in the soft band colour.
        Assert.Equal(image[2, 400], image[537, 400]);
        Assert.NotEqual(image[2, 400], image[270, 400]);
        File.Copy(shot, Path.Combine(RepositoryPaths.TestOutput, "smoke-placeholder.png"), overwrite: true);
        app.Remove();
    }
}
