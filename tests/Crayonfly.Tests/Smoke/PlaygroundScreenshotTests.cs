using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

[RunsLong]
[SideBySide]
public sealed class PlaygroundScreenshotTests
{
    [SkippableFact]
    public void The_playground_draws_widgets_world_renderers_and_a_material_pass()
    {
        var app = AppProcess.OnTestDisplay("playground", out var skip);
        Skip.If(app is null, skip);

        // Compares what the screen shows pixel by pixel.
        app.FullResolution = true;
        var shot = Path.Combine(app.DataDir, "playground.png");
        var script = Path.Combine(app.DataDir, "look.txt");
        // Every line is at time 0; it is the idle line that holds the screenshot back until the
        // screen has settled.
        File.WriteAllText(script, $"0 idle\n0 screenshot {shot}\n0 quit\n");

        var exit = app.Run(TimeSpan.FromSeconds(60), "--screen", "Playground", "--fixed-step", AppProcess.Step, "--window", "720x1280", "--script", script);

        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        // Copied before the colour checks, so the picture is there to look at when one of them
        // fails.
        File.Copy(shot, Path.Combine(RepositoryPaths.TestOutput, "playground.png"), overwrite: true);
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        // The points below are fixed positions in a 720x1280 window and would hit other things at
        // another size.
        Assert.Equal((720, 1280), (image.Width, image.Height));
        Assert.DoesNotContain("ERROR", app.ReadLog(), StringComparison.Ordinal);

        // Points in window pixels from the top-left, as a person reads the screenshot.
        Color32 At(int x, int yFromTop) => image[x, image.Height - 1 - yFromTop];
        var home = At(100, 150);
        var trash = At(360, 150);
        var dot = At(440, 1210);
        var background = At(12, 870);
        var galleryPaper = At(360, 668);
        var materialPass = At(60, 930);

        // Margins between channels leave room for a change of shade: with r at 70, a blue of 131
        // passes and 130 does not.
        Assert.True(home.b > home.r + 60, $"home button is blue: {home}");
        Assert.True(trash.r > trash.g + 60 && trash.r > trash.b + 60, $"trash button is red: {trash}");
        Assert.True(dot is { r: > 230, g: > 230, b: > 230 }, $"a two-point line of equal points is a white dot: {dot}");
        Assert.True(background.b > background.r && background.r < 70, $"camera background is navy: {background}");
        Assert.True(galleryPaper is { r: > 240, g: > 240, b: > 240 }, $"the gallery panel is white: {galleryPaper}");
        // The sum, at most 765, rules out a dark or missing picture; the comparison rules out
        // plain paper, which is bright enough to pass the sum alone.
        Assert.True(materialPass.r + materialPass.g + materialPass.b > 400 && materialPass != galleryPaper, $"the material pass tinted the picture: {materialPass}");
        app.Remove();
    }

    [SkippableFact]
    public void On_the_layers_page_a_sprite_lies_between_two_camera_canvases_and_taps_reach_the_right_one()
    {
        var app = AppProcess.OnTestDisplay("playground-layers", out var skip);
        Skip.If(app is null, skip);

        // Compares what the screen shows pixel by pixel.
        app.FullResolution = true;
        var shot = Path.Combine(app.DataDir, "layers.png");
        var script = Path.Combine(app.DataDir, "layers.txt");

        // The background takes the first tap (a marker drops there); the front button, over the
        // sprite and over the background, takes the second, so the marker stays where it was.
        File.WriteAllText(script, $"""
            0 until Page Layers
            0 tap Page Layers
            0 until FrontButton
            0 idle
            0 down 200 300
            0.1 up 200 300
            0.2 tap FrontButton
            0.4 screenshot {shot}
            0.4 quit
            """);

        var exit = app.Run(TimeSpan.FromSeconds(60), "--screen", "Playground", "--fixed-step", AppProcess.Step, "--window", "720x1280", "--script", script);

        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        File.Copy(shot, Path.Combine(RepositoryPaths.TestOutput, "playground-layers.png"), overwrite: true);
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        Color32 At(int x, int yFromTop) => image[x, image.Height - 1 - yFromTop];
        var marker = At(200, 300);
        var background = At(40, 400);
        var button = At(330, 860);
        var sprite = 0;
        // The grid takes 100 rows (350 to 746) by 100 columns (160 to 556), which gives the 10,000
        // points named in the message.
        for (var y = 350; y < 750; y += 4)
        {
            for (var x = 160; x < 560; x += 4)
            {
                // An exact comparison works only because the back canvas is one flat colour. Its
                // reference point at x = 40 lies left of the grid.
                sprite += At(x, y) == background ? 0 : 1;
            }
        }

        Assert.True(background is { b: > 230, r: < 215 }, $"the back canvas's pale blue fills the screen: {background}");
        // This covers the second tap too: had it reached the background, the marker would have
        // moved away from this point.
        Assert.True(marker.r > marker.g + 80, $"the tap on the background dropped the marker at the tapped point: {marker}");
        // The band for green keeps the match to orange: (255, 60, 60) is too red and (255, 230,
        // 90) too yellow.
        Assert.True(button.r > 230 && button.g is > 120 and < 200 && button.b < 120, $"the front button is drawn over the sprite: {button}");
        Assert.True(sprite > 1500, $"the sprite is drawn over the back canvas: {sprite} of 10,000 sampled points differ from it");
        app.Remove();
    }

    [SkippableFact]
    public void On_the_fireworks_page_a_touch_bursts_stars_under_the_finger()
    {
        var app = AppProcess.OnTestDisplay("playground-fireworks", out var skip);
        Skip.If(app is null, skip);

        // Compares what the screen shows pixel by pixel.
        app.FullResolution = true;
        var shot = Path.Combine(app.DataDir, "fireworks.png");
        var script = Path.Combine(app.DataDir, "fireworks.txt");
        // The finger is down for 0.02 seconds, one fixed step of this run, and the picture is
        // taken 0.3 seconds after the touch began.
        File.WriteAllText(script, $"""
            0 until Page Fireworks
            0 tap Page Fireworks
            0 idle
            0.1 down 360 300
            0.12 up 360 300
            0.4 screenshot {shot}
            0.5 quit
            """);

        var exit = app.Run(TimeSpan.FromSeconds(60), "--screen", "Playground", "--fixed-step", "0.02", "--window", "720x1280", "--script", script);

        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        File.Copy(shot, Path.Combine(RepositoryPaths.TestOutput, "playground-fireworks.png"), overwrite: true);
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
        // Counts bright pixels in a square, both edges included: radius 150 gives 301 x 301 =
        // 90,601 pixels. Nothing is clamped, so the centre must lie at least the radius away from
        // each edge of the picture.
        int Bright(int centreX, int centreYFromTop, int radius)
        {
            var bright = 0;
            for (var y = centreYFromTop - radius; y <= centreYFromTop + radius; y++)
            {
                for (var x = centreX - radius; x <= centreX + radius; x++)
                {
                    var p = image[x, image.Height - 1 - y];
                    // A pixel is bright when its channels average above 150: (200, 150, 100) sums
                    // to exactly 450 and does not count.
                    bright += p.r + p.g + p.b > 450 ? 1 : 0;
                }
            }

            return bright;
        }

        Assert.True(Bright(360, 300, 150) > 200, $"stars around the touch: {Bright(360, 300, 150)} bright pixels");
        Assert.DoesNotContain("ERROR", app.ReadLog(), StringComparison.Ordinal);
        app.Remove();
    }
}
