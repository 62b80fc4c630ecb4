using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Smoke;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Shell;

/// <summary>
/// A child and a grown-up in a real window: the sound is switched off and on again in the settings,
/// the more-games panel leads only to the gate, the gallery is scrolled, left and reopened at its top,
/// picture 3 (a car) is filled, painted with a stroke that rests before it lifts and one that starts
/// on the outline, cleared and brought back by undo, and saved. Points are canvas points from the top-left.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ChildAndParentWalkTests
{
    // The drawing area spans canvas rows 142 to 990 (720 × 848).
    private const int AreaTop = 142;
    private const int AreaHeight = 848;

    private static readonly (int X, int Y) InsideCar = (360, 570);
    private static readonly (int X, int Y) RestingStrokeTail = (448, 630);
    private static readonly (int X, int Y) StrokeFromTheLine = (500, 620);
    private static readonly (int X, int Y) SoundSwitch = (550, 440);

    [SkippableFact]
    public void Sound_gallery_colouring_clear_undo_and_the_gate_behave_as_a_child_and_a_grown_up_expect()
    {
        var app = AppProcess.OnTestDisplay("child-walk", out var skip);
        Skip.If(app is null, skip);
        var shots = RepositoryPaths.TestOutput;
        Directory.CreateDirectory(shots);
        string Shot(string name) => Path.Combine(shots, "walk-" + name + ".png");
        var script = Path.Combine(app.DataDir, "walk.txt");
        File.WriteAllText(script, $"""
            5.0 tap ValiderPrivacyPolicy
            5.5 tap OpenSettingsPanel
            6.6 tap FillFieldYear_1
            6.8 tap FillFieldYear_9
            7.0 tap FillFieldYear_8
            7.2 tap FillFieldYear_0
            9.5 screenshot {Shot("sound-on")}
            9.6 tap SoundButton
            10.2 screenshot {Shot("sound-muted")}
            10.3 tap SoundButton
            10.9 screenshot {Shot("sound-unmuted")}
            11.0 tap CloseSettings
            11.6 tap OpenMoreGames
            12.4 screenshot {Shot("more-games")}
            12.5 tap MoreGame 0
            13.5 screenshot {Shot("gate-from-more-games")}
            13.6 tap Close
            14.2 tap CloseMoreGames
            14.7 tap ColorBook
            15.8 screenshot {Shot("gallery")}
            16.0 drag 360 1000 360 300 0.4
            16.6 drag 360 1000 360 300 0.4
            17.2 drag 360 1000 360 300 0.4
            18.6 screenshot {Shot("gallery-scrolled")}
            18.7 tap Back_From_Pages
            19.4 tap ColorBook
            20.5 screenshot {Shot("gallery-reopened")}
            20.6 tap Image 3
            24.2 screenshot {Shot("opened")}
            24.3 down {InsideCar.X} {InsideCar.Y}
            24.4 up {InsideCar.X} {InsideCar.Y}
            24.7 tap Brush
            25.0 tap Color_4
            # a stroke whose finger rests at its end before it lifts
            25.3 down 300 630
            25.34 move 340 630
            25.38 move 380 630
            25.42 move 420 630
            25.9 up 420 630
            # a stroke that starts on the car's lower outline
            26.3 down 500 655
            26.34 move 500 635
            26.38 move 500 615
            26.42 move 500 595
            26.8 up 500 595
            28.6 screenshot {Shot("painted")}
            28.7 tap Clear
            29.6 screenshot {Shot("cleared")}
            29.7 tap Undo
            30.6 screenshot {Shot("undone")}
            30.7 tap Valide
            33.6 screenshot {Shot("gallery-after-done")}
            35.0 quit
            """);

        var exit = app.Run(TimeSpan.FromSeconds(120), "--fixed-step", "0.02", "--window", "720x1280", "--script", script);
        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
        Assert.DoesNotContain("no active interface element", log, StringComparison.Ordinal);

        // The sound switch: on (blue), muted (not blue), and on again after the second tap.
        bool SoundOn(string shot) => At(Load(Shot(shot)), SoundSwitch) is { b: > 200, r: < 140 };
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

        var painted = Load(Shot("painted"));
        Keep(painted, "walk-painted-kept.png");
        Assert.True(IsRed(At(painted, InsideCar)), $"the bucket filled the car: {At(painted, InsideCar)}");
        Assert.True(IsBlue(At(painted, RestingStrokeTail)), $"the stroke is painted to where the finger lifted: {At(painted, RestingStrokeTail)}");
        Assert.True(IsBlue(At(painted, StrokeFromTheLine)), $"a stroke begun on the outline paints the car: {At(painted, StrokeFromTheLine)}");

        var cleared = Load(Shot("cleared"));
        Assert.True(IsWhite(At(cleared, InsideCar)) && IsWhite(At(cleared, RestingStrokeTail)), "clear wipes the picture");

        var undone = Load(Shot("undone"));
        Assert.True(Differing(painted, undone, AreaTop, AreaTop + AreaHeight) < 20, "one undo brings the picture back");

        var works = Path.Combine(app.DataDir, "data", "My Works");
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
    }

    private static PixelImage Load(string path) => PngCodec.Decode(File.ReadAllBytes(path));

    private static void Keep(PixelImage image, string name) =>
        File.WriteAllBytes(Path.Combine(RepositoryPaths.TestOutput, name), PngCodec.Encode(image));

    private static Color32 At(PixelImage image, (int X, int Y) p) => image[p.X, image.Height - 1 - p.Y];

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

    private static bool IsRed(Color32 c) => c.r > 180 && c.g < 90 && c.b < 90;

    private static bool IsBlue(Color32 c) => c.b > 180 && c.r < 120;

    private static bool IsWhite(Color32 c) => c is { r: > 235, g: > 235, b: > 235 };

    private static bool Close(Color32 a, Color32 b) =>
        Math.Abs(a.r - b.r) <= 3 && Math.Abs(a.g - b.g) <= 3 && Math.Abs(a.b - b.b) <= 3;
}
