using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Smoke;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Shell;

[RunsLong]
public sealed class ShellWalkTests
{
    [SkippableFact]
    public void A_child_reaches_the_menu_sees_a_saved_work_opens_a_picture_and_a_grown_up_passes_the_gate()
    {
        var app = AppProcess.OnTestDisplay("shell-walk", out var skip);
        Skip.If(app is null, skip);

        // A first run does the first-start clearing, so the saved work written next survives.
        var first = Path.Combine(app.DataDir, "first.txt");
        File.WriteAllText(first, "0 quit\n");
        Assert.Equal(0, app.Run(TimeSpan.FromSeconds(60), "--fixed-step", AppProcess.Step, "--window", "720x1280", "--script", first));

        // A saved work of picture 1, as the colouring screen leaves it: a plain red picture.
        var works = Path.Combine(app.DataDir, "data", "My Works");
        Directory.CreateDirectory(works);
        using var red = new Texture(64, 64);
        red.Fill(new Color32(230, 30, 40, 255));
        File.WriteAllBytes(Path.Combine(works, "image_1.png"), red.EncodeToPng());
        File.WriteAllBytes(Path.Combine(works, "display_1.png"), red.EncodeToPng());

        var shots = RepositoryPaths.TestOutput;
        Directory.CreateDirectory(shots);
        string Shot(string name) => Path.Combine(shots, "shell-" + name + ".png");
        var script = Path.Combine(app.DataDir, "walk.txt");
        File.WriteAllText(script, $"""
            0 until ValiderPrivacyPolicy
            0 idle
            0 screenshot {Shot("welcome")}
            0 tap ValiderPrivacyPolicy
            0 idle
            0 tap ColorBook
            0 idle
            0 screenshot {Shot("gallery")}
            0 tap Image 2
            0 idle
            0 screenshot {Shot("coloring")}
            0 down 200 650
            0.1 up 200 650
            0.1 idle
            0.1 tap Valide
            0.1 idle
            0.1 screenshot {Shot("gallery-after-colouring")}
            0.1 tap Back_From_Pages
            0.1 idle
            # a wrong year closes the gate; a right one opens the settings
            0.1 tap OpenSettingsPanel
            0.1 idle
            0.1 tap FillFieldYear_2
            0.3 tap FillFieldYear_0
            0.5 tap FillFieldYear_2
            0.7 tap FillFieldYear_0
            0.7 idle
            0.7 tap OpenSettingsPanel
            0.7 idle
            0.7 tap FillFieldYear_1
            0.9 tap FillFieldYear_9
            1.1 tap FillFieldYear_8
            1.3 tap FillFieldYear_0
            1.3 idle
            1.3 screenshot {Shot("settings")}
            1.3 quit
            """);

        var exit = app.Run(TimeSpan.FromSeconds(90), "--fixed-step", AppProcess.Step, "--window", "720x1280", "--script", script);
        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");

        Assert.Contains("Loading screen \"Game\"", log, StringComparison.Ordinal);
        Assert.Contains("Finish Loadiing", log, StringComparison.Ordinal);
        Assert.Contains("Loading screen \"Coloring\"", log, StringComparison.Ordinal);
        var verdicts = log.Split('\n').Select(l => l.TrimEnd()).Where(l => l.EndsWith(" False", StringComparison.Ordinal) || l.EndsWith(" True", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, verdicts.Count);
        Assert.EndsWith("False", verdicts[0], StringComparison.Ordinal);
        Assert.EndsWith("True", verdicts[1], StringComparison.Ordinal);

        // The saved work's thumbnail (second tile of the first row) shows red; the first tile shows the blank page.
        var gallery = PngCodec.Decode(File.ReadAllBytes(Shot("gallery")));
        var thumbnail = gallery[525, 1280 - 377];
        Assert.True(thumbnail.r > 180 && thumbnail.g < 90, $"saved-work thumbnail pixel {thumbnail}");

        // The picture coloured in this run (the bear, third tile) now shows its saved work: its cheek is red.
        var after = PngCodec.Decode(File.ReadAllBytes(Shot("gallery-after-colouring")));
        var redInTile = 0;
        for (var y = 1280 - 849; y < 1280 - 565; y++)
        {
            for (var x = 53; x < 337; x++)
            {
                var p = after[x, y];
                redInTile += p.r > 180 && p.g < 100 && p.b < 100 ? 1 : 0;
            }
        }

        Assert.True(redInTile > 2000, $"red pixels in the coloured picture's thumbnail: {redInTile}");
        Assert.True(File.Exists(Path.Combine(works, "image_2.png")), "the done button saved the work");

        // The settings panel is up (its sound switch is blue), not the gate's white keypad.
        var settings = PngCodec.Decode(File.ReadAllBytes(Shot("settings")));
        var sound = settings[550, 1280 - 440];
        Assert.True(sound.b > 200 && sound.r < 140, $"sound switch pixel {sound}");
        app.Remove();
    }
}
