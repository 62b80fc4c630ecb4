using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

[Collection(WindowCollection.Name)]
public sealed class PlaygroundScreenshotTests
{
    [SkippableFact]
    public void The_playground_draws_widgets_world_renderers_and_a_material_pass()
    {
        var app = AppProcess.OnTestDisplay("playground", out var skip);
        Skip.If(app is null, skip);
        var shot = Path.Combine(app.DataDir, "playground.png");
        var script = Path.Combine(app.DataDir, "look.txt");
        File.WriteAllText(script, $"1.0 screenshot {shot}\n1.1 quit\n");

        var exit = app.Run(TimeSpan.FromSeconds(60), "--screen", "Playground", "--fixed-step", "0.02", "--window", "720x1280", "--script", script);

        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        File.Copy(shot, Path.Combine(RepositoryPaths.TestOutput, "playground.png"), overwrite: true);
        var image = PngCodec.Decode(File.ReadAllBytes(shot));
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

        Assert.True(home.b > home.r + 60, $"home button is blue: {home}");
        Assert.True(trash.r > trash.g + 60 && trash.r > trash.b + 60, $"trash button is red: {trash}");
        Assert.True(dot is { r: > 230, g: > 230, b: > 230 }, $"a two-point line of equal points is a white dot: {dot}");
        Assert.True(background.b > background.r && background.r < 70, $"camera background is navy: {background}");
        Assert.True(galleryPaper is { r: > 240, g: > 240, b: > 240 }, $"the gallery panel is white: {galleryPaper}");
        Assert.True(materialPass.r + materialPass.g + materialPass.b > 400 && materialPass != galleryPaper, $"the material pass tinted the picture: {materialPass}");
    }
}
