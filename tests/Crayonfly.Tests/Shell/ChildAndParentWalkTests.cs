using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Smoke;
using Crayonfly.TestSupport;
using static Crayonfly.Tests.Smoke.Screenshots;

namespace Crayonfly.Tests.Shell;

/// <summary>
/// A child and a grown-up in a real window: the sound is switched off and on again in the settings,
/// the more-games panel leads only to the gate, the gallery is scrolled, left and reopened at its top,
/// picture 3 (a car) is filled, painted with a stroke that rests before it lifts and one that starts
/// on the outline, cleared and brought back by undo, and saved. Points are canvas points from the top-left.
/// </summary>
[RunsLong]
public sealed class ChildAndParentWalkTests
{
    // The drawing area spans canvas rows 142 to 990 (720 × 848).
    private const int AreaTop = 142;
    private const int AreaHeight = 848;

    private static readonly (int X, int Y) InsideCar = (360, 570);
    private static readonly (int X, int Y) RestingStrokeTail = (448, 630);
    private static readonly (int X, int Y) StrokeFromTheLine = (500, 620);
    private static readonly (int X, int Y) SoundSwitch = (550, 440);
    private static readonly (int X, int Y) UndoButton = (270, 95);

    // The second tile of the first row: its picture runs from (400, 245) to (650, 513).
    private static readonly (int X, int Y) SavedWorkInside = (525, 377);
    private static readonly (int X, int Y) SavedWorkCorner = (401, 246);

    [SkippableFact]
    public void Sound_gallery_colouring_clear_undo_and_the_gate_behave_as_a_child_and_a_grown_up_expect()
    {
        var app = AppProcess.OnTestDisplay("child-walk", out var skip);
        Skip.If(app is null, skip);
        // A first run does the first-start clearing, so the saved work written next survives.
        var first = Path.Combine(app.DataDir, "first.txt");
        File.WriteAllText(first, "0 until ValiderPrivacyPolicy\n0 quit\n");
        Assert.Equal(0, app.Run(TimeSpan.FromSeconds(60), "--fixed-step", AppProcess.Step, "--window", "720x1280", "--script", first));
        var works = Path.Combine(app.DataDir, "data", "My Works");
        Directory.CreateDirectory(works);
        var red = new PixelImage(64, 64);
        Array.Fill(red.Pixels, new Color32(230, 30, 40, 255));
        File.WriteAllBytes(Path.Combine(works, "image_1.png"), PngCodec.Encode(red));
        File.WriteAllBytes(Path.Combine(works, "display_1.png"), PngCodec.Encode(red));

        var shots = RepositoryPaths.TestOutput;
        Directory.CreateDirectory(shots);
        string Shot(string name) => Path.Combine(shots, "walk-" + name + ".png");
        var script = Path.Combine(app.DataDir, "walk.txt");
        File.WriteAllText(script, Timed($"""
            0 until ValiderPrivacyPolicy
            0 idle
            0 tap ValiderPrivacyPolicy
            0 idle
            0 tap OpenSettingsPanel
            0 until FillFieldYear_1
            0 idle
            0 tap FillFieldYear_1
            0.2 tap FillFieldYear_9
            0.4 tap FillFieldYear_8
            0.6 tap FillFieldYear_0
            0.7 until SoundRow/SoundButton
            0 idle
            0 screenshot {Shot("sound-on")}
            0 tap SoundButton
            0 idle
            0 screenshot {Shot("sound-muted")}
            0 tap SoundButton
            0 idle
            0 screenshot {Shot("sound-unmuted")}
            0 tap Credits
            0 idle
            0 drag 360 1000 360 200 0.3
            0 drag 360 1000 360 200 0.3
            0 drag 360 1000 360 200 0.3
            0 drag 360 1000 360 200 0.3
            0 idle
            1.0 screenshot {Shot("credits-end")}
            0 tap CloseCredits
            0 idle
            0 tap CloseSettings
            0 idle
            0 tap OpenMoreGames
            0 idle
            0 screenshot {Shot("more-games")}
            0 tap MoreGame 0
            0 idle
            0 screenshot {Shot("gate-from-more-games")}
            0 tap ParentalGate/Dialog/Close
            0 idle
            0 tap CloseMoreGames
            0 idle
            0 tap ColorBook
            0 idle
            0.5 screenshot {Shot("gallery")}
            0 drag 360 1000 360 300 0.4
            0.6 drag 360 1000 360 300 0.4
            0.6 drag 360 1000 360 300 0.4
            0 idle
            1.0 screenshot {Shot("gallery-scrolled")}
            0 tap Back_From_Pages
            0 idle
            0 tap ColorBook
            0 idle
            0.5 screenshot {Shot("gallery-reopened")}
            0 tap Image 3
            0 until Valide
            0 idle
            0 screenshot {Shot("opened")}
            0 down {InsideCar.X} {InsideCar.Y}
            0.1 up {InsideCar.X} {InsideCar.Y}
            0.3 tap Brush
            0.3 tap Color_4
            # a stroke whose finger rests at its end before it lifts
            0.3 down 300 630
            0.1 move 340 630
            0.1 move 380 630
            0.1 move 420 630
            0.5 up 420 630
            # a stroke that starts on the car's lower outline
            0.4 down 500 655
            0.1 move 500 635
            0.1 move 500 615
            0.1 move 500 595
            0.4 up 500 595
            0 idle
            1.6 screenshot {Shot("painted")}
            0 tap Clear
            0 idle
            0.5 screenshot {Shot("cleared")}
            0 tap Undo
            0 idle
            0.5 screenshot {Shot("undone")}
            0 tap Valide
            0 until Back_From_Pages
            1.2 screenshot {Shot("gallery-after-done")}
            0 idle
            0 quit
            """));

        var exit = app.Run(TimeSpan.FromSeconds(150), "--fixed-step", AppProcess.Step, "--window", "720x1280", "--script", script);
        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);

        // The sound switch: on (blue), muted (grey), and on again after the second tap.
        bool SoundOn(string shot) => At(Load(Shot(shot)), SoundSwitch) is var c && c.b > c.r + 80;
        Assert.True(SoundOn("sound-on"));
        Assert.False(SoundOn("sound-muted"));
        Assert.True(SoundOn("sound-unmuted"), "the switch can be turned back on");

        // A more-games icon brings up the gate, not the store.
        Assert.NotEqual(At(Load(Shot("more-games")), (360, 640)), At(Load(Shot("gate-from-more-games")), (360, 640)));
        Assert.Single(log.Split('\n'), l => l.Contains("Loading screen \"Coloring\"", StringComparison.Ordinal));

        // Reopened after scrolling, the gallery shows its top tiles as it did at first.
        var gallery = Load(Shot("gallery"));
        var scrolled = Load(Shot("gallery-scrolled"));
        var reopened = Load(Shot("gallery-reopened"));
        Assert.True(Differing(gallery, scrolled) > 100, "the drags scrolled the gallery");
        Assert.True(Differing(gallery, reopened) < 20, "the reopened gallery shows its top pictures");

        // The saved work of picture 1 (the second tile) fills its frame, rounded off at the corners like its card.
        Assert.True(IsRed(At(gallery, SavedWorkInside)), $"the saved work shows: {At(gallery, SavedWorkInside)}");
        Assert.True(IsWhite(At(gallery, SavedWorkCorner)), $"its corner is the card's: {At(gallery, SavedWorkCorner)}");

        // The undo button of a fresh picture is disabled: a faded orange, not grey.
        var undoAtRest = At(Load(Shot("opened")), UndoButton);
        Assert.True(undoAtRest.r > undoAtRest.b + 40, $"the disabled undo keeps its colour: {undoAtRest}");

        var painted = Load(Shot("painted"));
        Keep(painted, "walk-painted-kept.png");
        Assert.True(IsRed(At(painted, InsideCar)), $"the bucket filled the car: {At(painted, InsideCar)}");
        Assert.True(IsBlue(At(painted, RestingStrokeTail)), $"the stroke is painted to where the finger lifted: {At(painted, RestingStrokeTail)}");
        Assert.True(IsBlue(At(painted, StrokeFromTheLine)), $"a stroke begun on the outline paints the car: {At(painted, StrokeFromTheLine)}");

        var cleared = Load(Shot("cleared"));
        Assert.True(IsWhite(At(cleared, InsideCar)) && IsWhite(At(cleared, RestingStrokeTail)), "clear wipes the picture");

        var undone = Load(Shot("undone"));
        Assert.True(Differing(painted, undone, AreaTop, AreaTop + AreaHeight) < 20, "one undo brings the picture back");

        var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(works, "image_3.png")));
        for (var y = AreaTop + 4; y < AreaTop + AreaHeight - 4; y += 37)
        {
            for (var x = 3; x < 720; x += 41)
            {
                var onScreen = At(undone, (x, y));
                var saved = image[x, AreaTop + AreaHeight - 1 - y];
                Assert.True(Close(onScreen, saved), $"saved pixel at ({x}, {y}) {saved} matches the screen {onScreen}");
            }
        }

        app.Remove();
    }

    // The walk is written with each line's pause after the line before; the script wants app times.
    private static string Timed(string steps)
    {
        var time = 0.0;
        var lines = new List<string>();
        foreach (var line in steps.Split('\n'))
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                lines.Add(line);
                continue;
            }

            var space = line.IndexOf(' ', StringComparison.Ordinal);
            time += double.Parse(line[..space], System.Globalization.CultureInfo.InvariantCulture);
            lines.Add(time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + line[space..]);
        }

        return string.Join('\n', lines) + "\n";
    }

    // Sample points (every 23rd pixel in both directions) that differ between two screenshots, within canvas rows top..bottom.
    private static int Differing(PixelImage a, PixelImage b, int top = 200, int bottom = 1200)
    {
        var count = 0;
        for (var y = top; y < bottom; y += 23)
        {
            for (var x = 5; x < 720; x += 23)
            {
                count += Close(At(a, (x, y)), At(b, (x, y))) ? 0 : 1;
            }
        }

        return count;
    }
}
