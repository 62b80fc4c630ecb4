using Crayonfly.Tests.Smoke;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Promotion;

/// <summary>A locked colour unlocked by the house film in a real window, and kept for the next start.</summary>
[RunsLong]
[SideBySide]
public sealed class RewardedUnlockWindowTests
{
    // The palette is dragged so that the locked colour 8 comes into view and tapped once it has settled.
    private const string TapLockedColour = """
        0 until Valide
        0 idle
        0.1 drag 600 1165 100 1165 0.4
        2.5 tap Color_8
        2.6 until AdManager/HouseAd

        """;

    // Once the film has gone and what it started has settled, the palette shows the outcome.
    private const string AfterTheFilm = """
        2.6 gone AdManager/HouseAd
        2.6 idle

        """;

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_colour_is_unlocked_for_good_only_by_a_film_watched_to_the_end(bool watchToEnd)
    {
        var app = AppProcess.OnTestDisplay("reward", out var skip);
        Skip.If(app is null, skip);
        var config = Path.Combine(app.DataDir, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "ads.json"), """{ "LoadDelaySeconds": 0.3, "RewardedSeconds": 6 }""");
        var tree = Path.Combine(app.DataDir, "tree.txt");
        File.WriteAllText(Path.Combine(app.DataDir, "watch.txt"), TapLockedColour + (watchToEnd ? "" : "3.5 tap CloseHouseAd\n") + AfterTheFilm + $"""
            2.6 tree {tree}
            2.7 quit
            """);
        File.WriteAllText(Path.Combine(app.DataDir, "again.txt"), $"""
            0 until Valide
            0 idle
            0 tree {tree}
            0.1 quit
            """);
        string[] args = ["--screen", "Coloring", "--fixed-step", AppProcess.Step, "--window", AppProcess.SmallWindow, "--script"];

        var exit = app.Run(TimeSpan.FromSeconds(90), [.. args, Path.Combine(app.DataDir, "watch.txt")]);
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        var afterFilm = File.ReadAllText(tree);
        Assert.DoesNotContain("/HouseAd |", afterFilm, StringComparison.Ordinal);
        Assert.Equal(!watchToEnd, afterFilm.Contains("Color_8/Locked | active=1", StringComparison.Ordinal));

        exit = app.Run(TimeSpan.FromSeconds(90), [.. args, Path.Combine(app.DataDir, "again.txt")]);
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        Assert.Equal(!watchToEnd, File.ReadAllText(tree).Contains("Color_8/Locked | active=1", StringComparison.Ordinal));
        app.Remove();
    }
}
