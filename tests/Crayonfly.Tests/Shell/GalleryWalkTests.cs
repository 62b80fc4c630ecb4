using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Smoke;
using static Crayonfly.Tests.Smoke.Screenshots;
using static Crayonfly.Tests.Smoke.WalkScript;

namespace Crayonfly.Tests.Shell;

/// <summary>
/// A child in a real window: the colouring gallery with a saved work is scrolled, left and reopened
/// at its top. Points are canvas points from the top-left.
/// </summary>
[RunsLong]
public sealed class GalleryWalkTests
{
    // The second tile of the first row: its picture runs from (400, 245) to (650, 513).
    private static readonly (int X, int Y) SavedWorkInside = (525, 377);
    private static readonly (int X, int Y) SavedWorkCorner = (401, 246);

    [SkippableFact]
    public void A_scrolled_gallery_reopens_at_its_top_with_a_saved_work_rounded_like_its_card()
    {
        var app = AppProcess.OnTestDisplay("gallery-walk", out var skip);
        Skip.If(app is null, skip);

        // Looks at the rounding of a tile's corner, a few pixels wide.
        app.FullResolution = true;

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

        static string Shot(string name) => InTestOutput("walk-" + name + ".png");
        var script = Path.Combine(app.DataDir, "walk.txt");
        File.WriteAllText(script, Timed($"""
            0 until ValiderPrivacyPolicy
            0 idle
            0 tap ValiderPrivacyPolicy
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
            0 quit
            """));

        PlayInFullWindow(app, script);

        // Reopened after scrolling, the gallery shows its top tiles as it did at first.
        var gallery = Load(Shot("gallery"));
        var scrolled = Load(Shot("gallery-scrolled"));
        var reopened = Load(Shot("gallery-reopened"));
        Assert.True(Differing(gallery, scrolled) > 100, "the drags scrolled the gallery");
        Assert.True(Differing(gallery, reopened) < 20, "the reopened gallery shows its top pictures");

        // The saved work of picture 1 (the second tile) fills its frame, rounded off at the corners like its card.
        Assert.True(IsRed(At(gallery, SavedWorkInside)), $"the saved work shows: {At(gallery, SavedWorkInside)}");
        Assert.True(IsWhite(At(gallery, SavedWorkCorner)), $"its corner is the card's: {At(gallery, SavedWorkCorner)}");
        app.Remove();
    }
}
