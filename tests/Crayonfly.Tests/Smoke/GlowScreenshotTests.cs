using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

[SideBySide]
public sealed class GlowScreenshotTests
{
    [SkippableFact]
    public void A_glow_stroke_shows_a_white_core_inside_its_colour_with_a_soft_glow_around_it()
    {
        var app = AppProcess.OnTestDisplay("glow-look", out var skip);
        Skip.If(app is null, skip);

        // Compares what the screen shows pixel by pixel.
        app.FullResolution = true;
        var shot = Path.Combine(app.DataDir, "glow.png");
        // The raw string drops the indentation of its closing quotes, so each script line starts
        // with its time.
        Run(app, "Glow", $"""
            0 idle
            0 tap Pen 1
            0.3 drag 150 220 570 220 0.6
            1.2 screenshot {shot}
            1.3 quit
            """);
        var image = Keep(shot, "glow-screen.png");

        // Canvas points from the top-left, as in the script; the stroke runs along y = 220.
        Color32 At(int x, int y) => image[x, image.Height - 1 - y];
        // The samples step away from the stroke's centre line at y = 220: 0, 5, 14 and 80 pixels
        // below it.
        var core = At(360, 220);
        var colour = At(360, 225);
        var glow = At(360, 234);
        var sky = At(360, 300);
        Assert.True(core is { r: > 235, g: > 235, b: > 235 }, $"the white core: {core}");
        Assert.True(colour.r > 170 && colour.g < 100 && colour.b < 100, $"the red line around the core: {colour}");
        // The glow is measured against the sky of the same picture: with sky.r at 20, glow.r must
        // exceed 45. The lead over green rules out a merely grey brightening.
        Assert.True(glow.r > sky.r + 25 && glow.r > glow.g + 25, $"a red glow fading into the sky: {glow} over {sky}");
        app.Remove();
    }

    [SkippableFact]
    public void Finished_strokes_stay_on_screen_until_undone_or_cleared_and_a_new_one_lies_over_them()
    {
        var app = AppProcess.OnTestDisplay("glow-still", out var skip);
        Skip.If(app is null, skip);

        // Compares what the screen shows pixel by pixel. Undo and trash are pressed at their
        // centres; the third stroke crosses the first at x = 360.
        app.FullResolution = true;
        string Shot(string name) => Path.Combine(app.DataDir, name + ".png");
        Run(app, "Glow", $"""
            0 idle
            0 tap Pen 1
            0.3 drag 150 400 570 400 0.5
            1.0 drag 150 800 570 800 0.5
            1.8 screenshot {Shot("two")}
            1.9 tap Undo
            2.3 screenshot {Shot("undone")}
            2.4 tap Pen 5
            2.5 drag 360 250 360 550 0.5
            3.3 screenshot {Shot("crossed")}
            3.4 tap Clear
            3.8 screenshot {Shot("cleared")}
            3.9 quit
            """);
        var two = Keep(Shot("two"), "glow-still-two.png");
        var undone = Keep(Shot("undone"), "glow-still-undone.png");
        var crossed = Keep(Shot("crossed"), "glow-still-crossed.png");
        var cleared = Keep(Shot("cleared"), "glow-still-cleared.png");
        Color32 At(PixelImage image, int x, int y) => image[x, image.Height - 1 - y];

        // Both finished strokes show their white core; undo takes the second away and keeps the first.
        Assert.True(Screenshots.IsWhite(At(two, 250, 400)) && Screenshots.IsWhite(At(two, 250, 800)), $"{At(two, 250, 400)} {At(two, 250, 800)}");
        Assert.True(Screenshots.IsWhite(At(undone, 250, 400)), $"the first stroke after the undo: {At(undone, 250, 400)}");
        Assert.False(Screenshots.IsWhite(At(undone, 250, 800)), $"the undone stroke: {At(undone, 250, 800)}");
        Assert.True(At(undone, 250, 800).r < 120, $"no red glow left where the undone stroke was: {At(undone, 250, 800)}");

        // The new stroke, in another colour, lies over the first where they cross, core and all, and the first goes on beside it.
        Assert.True(Screenshots.IsWhite(At(crossed, 360, 400)) && Screenshots.IsWhite(At(crossed, 250, 400)), $"{At(crossed, 360, 400)} {At(crossed, 250, 400)}");
        var beside = At(crossed, 366, 330);
        Assert.False(Screenshots.IsRed(beside), $"the new stroke's colour beside its core: {beside}");

        // The trash leaves the sky.
        Assert.False(Screenshots.IsWhite(At(cleared, 250, 400)) || Screenshots.IsWhite(At(cleared, 360, 400)), $"{At(cleared, 250, 400)} {At(cleared, 360, 400)}");
        app.Remove();
    }

    [SkippableFact]
    public void A_fireworks_line_burns_down_and_bursts_in_its_own_colour()
    {
        var app = AppProcess.OnTestDisplay("fireworks-look", out var skip);
        Skip.If(app is null, skip);

        // Compares what the screen shows pixel by pixel.
        app.FullResolution = true;
        var drawing = Path.Combine(app.DataDir, "drawing.png");
        var burst = Path.Combine(app.DataDir, "burst.png");
        Run(app, "FireWorks", $"""
            0 idle
            0 drag 160 500 560 500 0.5
            0.4 screenshot {drawing}
            1.6 screenshot {burst}
            1.7 quit
            """);
        var during = Keep(drawing, "fireworks-line.png");
        var after = Keep(burst, "fireworks-burst.png");

        // Image rows count from the bottom, so y = 500 in a 1280-high picture reads row 779.
        Color32 LineAt(PixelImage image, int x, int y) => image[x, image.Height - 1 - y];
        var line = LineAt(during, 250, 500);
        Color.RgbToHsv(line, out var hue, out var saturation, out _);
        // A grey has no meaningful hue, so this must hold before the hue is used below.
        Assert.True(saturation > 0.5f, $"the line has a colour: {line}");

        // Around the line's end, where it burst, many pixels share the line's hue.
        var alike = 0;
        for (var y = 300; y < 700; y += 2)
        {
            for (var x = 360; x < 720; x += 2)
            {
                Color.RgbToHsv(LineAt(after, x, y), out var h, out var s, out var v);
                // Hue is a circle from 0 to 1, so the shorter way round counts: 0.98 and 0.02 are
                // 0.04 apart, not 0.96.
                var apart = MathF.Min(MathF.Abs(h - hue), 1f - MathF.Abs(h - hue));
                if (s > 0.35f && v > 0.35f && apart < 0.08f)
                {
                    alike++;
                }
            }
        }

        Assert.True(alike > 30, $"{alike} burst pixels in the line's colour {line}");
        Color.RgbToHsv(LineAt(after, 250, 500), out _, out var burntSaturation, out var burntValue);
        // Either a greyish or a dark pixel will do, as the sky may show through here.
        Assert.True(burntSaturation < 0.5f || burntValue < 0.3f, "the line has burned away");
        app.Remove();
    }

    private static void Run(AppProcess app, string screen, string walk)
    {
        var script = Path.Combine(app.DataDir, screen + ".txt");
        File.WriteAllText(script, walk);
        var exit = app.Run(TimeSpan.FromSeconds(60), "--screen", screen, "--fixed-step", "0.02", "--window", "720x1280", "--script", script);
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        Assert.DoesNotContain("ERROR", app.ReadLog(), StringComparison.Ordinal);
    }

    private static PixelImage Keep(string shot, string name)
    {
        File.Copy(shot, Path.Combine(RepositoryPaths.TestOutput, name), overwrite: true);
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        // The copy is made first, so a picture of the wrong size can still be looked at.
        Assert.Equal((720, 1280), (image.Width, image.Height));
        return image;
    }
}
