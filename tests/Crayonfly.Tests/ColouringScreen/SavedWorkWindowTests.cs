using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Smoke;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.ColouringScreen;

/// <summary>Saved works in a real window: odd folder names, and a save that cannot be written.</summary>
[RunsLong]
[SideBySide]
public sealed class SavedWorkWindowTests
{
    // Picture 1 is the second tile of the gallery's first row; its tile fills in while the
    // thumbnails decode, so the script waits for it rather than for a fixed time.
    private const string OpenPictureOne = """
        0.5 until Image 1
        0.5 idle
        0.5 tap Image 1
        0.5 until Valide
        0.5 idle

        """;

    [SkippableTheory]
    [InlineData("works %41 #1 ?; Zeichnung Ü 図画")]
    [InlineData("100%")]
    public void A_saved_work_in_a_folder_with_an_odd_name_shows_in_the_gallery_and_reopens(string folderName)
    {
        var display = XvfbDisplay.AcquireOrFailOnCi(out var skip);
        Skip.If(display is null, skip);
        var root = AppProcess.NewDataDir("odd");
        var app = new AppProcess { Display = display, DataDir = Path.Combine(root, folderName), Group = AppProcess.GroupOf() };
        var works = Path.Combine(app.DataDir, "data", "My Works");
        Directory.CreateDirectory(works);
        using var red = new Texture(64, 64);
        red.Fill(new Color32(230, 30, 40, 255));
        File.WriteAllBytes(Path.Combine(works, "image_1.png"), red.EncodeToPng());
        File.WriteAllBytes(Path.Combine(works, "display_1.png"), red.EncodeToPng());
        // Script lines cannot hold such names ("#" starts a comment), so the script and its shots stay outside.
        string Shot(string name) => Path.Combine(root, name + ".png");
        File.WriteAllText(Path.Combine(root, "odd.txt"), WalkScript.OpenColouringGallery + $"""
            0.5 screenshot {Shot("gallery")}

            """ + OpenPictureOne + $"""
            0.5 screenshot {Shot("opened")}
            0.5 tap Valide
            0.5 until Back_From_Pages
            0.5 idle
            0.5 quit
            """);

        var exit = app.Run(TimeSpan.FromSeconds(90), "--screen", "Game", "--fixed-step", AppProcess.Step, "--window", "720x1280", "--script", Path.Combine(root, "odd.txt"));

        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        Assert.Contains("Finish Loadiing", log, StringComparison.Ordinal);
        var thumbnail = At(Load(Shot("gallery")), (525, 377));
        Assert.True(IsRed(thumbnail), $"the thumbnail loaded: {thumbnail}");
        var canvas = At(Load(Shot("opened")), (360, 400));
        Assert.True(IsRed(canvas), $"the picture reopened with its work: {canvas}");
        var saved = PngCodec.Decode(File.ReadAllBytes(Path.Combine(works, "image_1.png")));
        Assert.True(saved.Pixels.Count(IsRed) > saved.Pixels.Length / 2, "done kept the work, not a blank page");
        TestFolders.Delete(root);
    }

    [SkippableFact]
    public void A_save_that_fails_leaves_the_colouring_screen_all_the_same_and_keeps_what_was_there()
    {
        var app = AppProcess.OnTestDisplay("save-fails", out var skip);
        Skip.If(app is null, skip);

        // Something that is not a picture where the work of picture 1 would go.
        var blocked = Path.Combine(app.DataDir, "data", "My Works", "image_1.png");
        Directory.CreateDirectory(blocked);
        File.WriteAllText(Path.Combine(blocked, "keep.txt"), "mine");
        var tree = Path.Combine(app.DataDir, "tree.txt");
        File.WriteAllText(Path.Combine(app.DataDir, "fail.txt"), WalkScript.OpenColouringGallery + OpenPictureOne + $"""
            0.5 down 360 600
            0.6 up 360 600
            0.6 idle
            0.6 tap Valide
            0.6 until Back_From_Pages
            0.6 idle
            0.6 tree {tree}
            0.6 quit
            """);

        var exit = app.Run(TimeSpan.FromSeconds(90), "--screen", "Game", "--fixed-step", AppProcess.Step, "--window", AppProcess.SmallWindow, "--script", Path.Combine(app.DataDir, "fail.txt"));

        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        var error = Assert.Single(log.Split('\n'), l => l.Contains("ERROR", StringComparison.Ordinal));
        Assert.Contains($"could not be saved to {blocked}", error, StringComparison.Ordinal);
        Assert.True(log.LastIndexOf("Loading screen \"Game\"", StringComparison.Ordinal) > log.IndexOf(error, StringComparison.Ordinal), "the menu came back after the failed save");
        Assert.Contains("# screen Game", File.ReadAllText(tree), StringComparison.Ordinal);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(blocked, "keep.txt")));
        app.Remove();
    }

    private static PixelImage Load(string path) => PngCodec.Decode(File.ReadAllBytes(path));

    private static Color32 At(PixelImage image, (int X, int Y) p) => image[p.X, image.Height - 1 - p.Y];

    private static bool IsRed(Color32 c) => c.r > 180 && c.g < 90 && c.b < 90;
}
