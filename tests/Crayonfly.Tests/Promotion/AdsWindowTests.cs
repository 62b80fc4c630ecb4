using Crayonfly.Tests.Smoke;

namespace Crayonfly.Tests.Promotion;

/// <summary>The house banner and an interstitial in a real window, as a child meets them between the menu and a picture.</summary>
public sealed class AdsWindowTests
{
    [SkippableFact]
    public void A_picture_tap_shows_an_interstitial_that_closes_after_its_countdown_and_the_next_waits_its_rest()
    {
        var app = AppProcess.OnTestDisplay("ads", out var skip);
        Skip.If(app is null, skip);
        var config = Path.Combine(app.DataDir, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "ads.json"), """{ "Banners": true, "LoadDelaySeconds": 0.2 }""");
        string Tree(int n) => Path.Combine(app.DataDir, $"tree{n}.txt");
        var script = Path.Combine(app.DataDir, "ads.txt");
        File.WriteAllText(script, $"""
            0 until ValiderPrivacyPolicy
            0 idle
            0 tap ValiderPrivacyPolicy
            0 idle
            0 tree {Tree(1)}
            0 tap ColorBook
            0 idle
            0 tap Image 1
            0 until AdManager/HouseAd
            0.1 tree {Tree(2)}
            0.2 until CloseHouseAd
            0.2 tap CloseHouseAd
            0.2 until Valide
            0.2 idle
            0.2 tap Valide
            0.2 until Back_From_Pages
            0.2 idle
            0.2 tree {Tree(3)}
            0.2 quit
            """);

        var exit = app.Run(TimeSpan.FromSeconds(90), "--fixed-step", AppProcess.Step, "--window", AppProcess.SmallWindow, "--script", script);
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        Assert.Contains("AdManager/HouseBanner |", File.ReadAllText(Tree(1)), StringComparison.Ordinal);
        Assert.Contains("AdManager/HouseAd/Card/OpenStore |", File.ReadAllText(Tree(2)), StringComparison.Ordinal);
        var back = File.ReadAllText(Tree(3));
        Assert.DoesNotContain("AdManager/HouseAd |", back, StringComparison.Ordinal);
        Assert.Contains("AdManager/HouseBanner |", back, StringComparison.Ordinal);
        Assert.Single(app.ReadLog().Split('\n'), line => line.Contains("Show interstitial", StringComparison.Ordinal));
        app.Remove();
    }
}
