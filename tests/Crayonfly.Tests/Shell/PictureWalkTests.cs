using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Smoke;
using static Crayonfly.Tests.Smoke.Screenshots;
using static Crayonfly.Tests.Smoke.WalkScript;

namespace Crayonfly.Tests.Shell;

/// <summary>
/// A child in a real window: picture 3 (a car) is filled, painted with a stroke that rests before
/// it lifts and one that starts on the outline, cleared and brought back by undo, and saved.
/// Points are canvas points from the top-left.
/// </summary>
[RunsLong]
public sealed class PictureWalkTests
{
    // The drawing area spans canvas rows 142 to 990 (720 × 848).
    private const int AreaTop = 142;
    private const int AreaHeight = 848;

    private static readonly (int X, int Y) InsideCar = (360, 570);
    private static readonly (int X, int Y) RestingStrokeTail = (448, 630);
    private static readonly (int X, int Y) StrokeFromTheLine = (500, 620);
    private static readonly (int X, int Y) UndoButton = (270, 95);

    [SkippableFact]
    public void A_picture_is_filled_painted_cleared_undone_and_saved_as_a_child_expects()
    {
        var app = AppProcess.OnTestDisplay("child-walk", out var skip);
        Skip.If(app is null, skip);

        // Compares the saved work with the screen pixel by pixel.
        app.FullResolution = true;
        var works = Path.Combine(app.DataDir, "data", "My Works");

        static string Shot(string name) => InTestOutput("walk-" + name + ".png");
        var script = Path.Combine(app.DataDir, "walk.txt");
        File.WriteAllText(script, Timed($"""
            0 until ValiderPrivacyPolicy
            0 idle
            0 tap ValiderPrivacyPolicy
            0 idle
            0 tap ColorBook
            0 idle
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

        var log = PlayInFullWindow(app, script, 150);

        Assert.Single(log.Split('\n'), l => l.Contains("Loading screen \"Coloring\"", StringComparison.Ordinal));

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
}
