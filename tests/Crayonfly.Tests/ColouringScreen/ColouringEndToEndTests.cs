using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Smoke;
using Crayonfly.TestSupport;
using static Crayonfly.Tests.Smoke.Screenshots;

namespace Crayonfly.Tests.ColouringScreen;

/// <summary>
/// The colouring screen in a real window: picture 3 (a car) is opened from the gallery, its body
/// is filled red with the bucket, a blue brush stroke runs from inside the body across its outline,
/// the done button saves, and a second visit shows the saved picture again.
/// Points are canvas points from the top-left, as the scripts and a person read the screenshots.
/// </summary>
[RunsLong]
public sealed class ColouringEndToEndTests
{
    // The drawing area spans canvas rows 142 to 990 (720 × 848); the car's body, its roof line and the paper below it.
    private const int AreaTop = 142;
    private const int AreaHeight = 848;

    private static readonly (int X, int Y) InsideCar = (360, 593);
    private static readonly (int X, int Y) OtherRegion = (360, 300);
    private static readonly (int X, int Y) Outline = (360, 438);
    private static readonly (int X, int Y) StrokeInside = (500, 610);
    private static readonly (int X, int Y) StrokeBelowOutline = (500, 860);
    private static readonly (int X, int Y) UndoButton = (300, 52);

    [SkippableFact]
    public void Bucket_and_brush_stay_in_their_region_and_the_saved_work_matches_the_screen()
    {
        var app = AppProcess.OnTestDisplay("colouring", out var skip);
        Skip.If(app is null, skip);

        // Compares what the screen shows pixel by pixel.
        app.FullResolution = true;
        string Shot(string name) => Path.Combine(app.DataDir, name + ".png");
        // The grown-ups' welcome comes on the first start only.
        var welcome = """
            0 until ValiderPrivacyPolicy
            0 idle
            0 tap ValiderPrivacyPolicy

            """;

        // The menu, the colouring gallery, then picture 3's tile; the picture is up once the app is idle.
        var open = """
            0 until ColorBook
            0 idle
            0 tap ColorBook
            0 idle
            0 down 525 709
            0.1 up 525 709
            0.1 idle

            """;
        File.WriteAllText(Path.Combine(app.DataDir, "paint.txt"), welcome + open + $"""
            0.1 screenshot {Shot("opened")}
            0.1 down {InsideCar.X} {InsideCar.Y}
            0.2 up {InsideCar.X} {InsideCar.Y}
            0.6 tap Brush
            0.8 tap Color_4
            1.0 drag 500 570 500 900 0.8
            # the sparkles at the end of the stroke live 1.5 s; they are gone when the screen is compared with the saved work
            3.6 screenshot {Shot("painted")}
            3.7 tap Valide
            3.7 idle
            3.7 quit
            """);

        Run(app, "paint.txt");

        var opened = Load(Shot("opened"));
        var painted = Load(Shot("painted"));
        Keep(painted, "colouring-painted.png");
        Assert.True(IsRed(At(painted, InsideCar)), $"inside the car is red: {At(painted, InsideCar)}");
        Assert.True(IsWhite(At(painted, OtherRegion)), $"the paper around the car is untouched: {At(painted, OtherRegion)}");
        Assert.True(IsDark(At(painted, Outline)), $"the outline stays dark: {At(painted, Outline)}");
        Assert.True(IsBlue(At(painted, StrokeInside)), $"the stroke paints inside the car: {At(painted, StrokeInside)}");
        Assert.True(IsWhite(At(painted, StrokeBelowOutline)), $"the stroke stops at the outline: {At(painted, StrokeBelowOutline)}");
        Assert.NotEqual(At(opened, UndoButton), At(painted, UndoButton));

        var works = Path.Combine(app.DataDir, "data", "My Works");
        var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(works, "image_3.png")));
        var display = PngCodec.Decode(File.ReadAllBytes(Path.Combine(works, "display_3.png")));
        Assert.Equal((720, AreaHeight), (image.Width, image.Height));
        Assert.Equal((360, AreaHeight / 2), (display.Width, display.Height));
        for (var y = AreaTop + 4; y < AreaTop + AreaHeight - 4; y += 37)
        {
            for (var x = 3; x < 720; x += 41)
            {
                var onScreen = At(painted, (x, y));
                var saved = image[x, AreaTop + AreaHeight - 1 - y];
                Assert.True(Close(onScreen, saved), $"saved pixel at ({x}, {y}) {saved} matches the screen {onScreen}");
            }
        }

        File.WriteAllText(Path.Combine(app.DataDir, "again.txt"), open + $"""
            0.1 screenshot {Shot("reopened")}
            0.1 quit
            """);
        Run(app, "again.txt");

        var reopened = Load(Shot("reopened"));
        Keep(reopened, "colouring-reopened.png");
        Assert.True(IsRed(At(reopened, InsideCar)), $"the saved work is shown again: {At(reopened, InsideCar)}");
        Assert.True(IsBlue(At(reopened, StrokeInside)), $"with its stroke: {At(reopened, StrokeInside)}");
        Assert.Equal(At(opened, UndoButton), At(reopened, UndoButton));
        app.Remove();
    }

    private static void Run(AppProcess app, string script)
    {
        var exit = app.Run(TimeSpan.FromSeconds(90), "--screen", "Game", "--fixed-step", AppProcess.Step, "--window", "720x1280", "--script", Path.Combine(app.DataDir, script));
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        Assert.DoesNotContain("ERROR", app.ReadLog(), StringComparison.Ordinal);
    }
}
