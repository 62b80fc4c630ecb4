using System.Text.Json;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Smoke;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.ColouringScreen;

/// <summary>
/// A place in the book whose picture was replaced, in a real window: a work begun on the earlier picture reopens
/// on that picture's lines, and a new work is recorded on the new picture.
/// </summary>
[RunsLong]
[SideBySide]
public sealed class EarlierPictureWindowTests
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_work_keeps_the_picture_it_was_begun_on(bool oldWork)
    {
        var (place, current, earlier) = FirstReplacedPlace();
        var app = AppProcess.OnTestDisplay("earlier", out var skip);
        Skip.If(app is null, skip);
        if (oldWork)
        {
            // A work saved before works were recorded: it was coloured on the earlier picture.
            var works = Path.Combine(app.DataDir, "data", "My Works");
            Directory.CreateDirectory(works);
            using var white = new Texture(64, 64);
            white.Fill(new Color32(255, 255, 255, 255));
            File.WriteAllBytes(Path.Combine(works, $"image_{place}.png"), white.EncodeToPng());
            File.WriteAllBytes(Path.Combine(works, $"display_{place}.png"), white.EncodeToPng());
        }

        var shot = Path.Combine(app.DataDir, "opened.png");
        File.WriteAllText(Path.Combine(app.DataDir, "walk.txt"), WalkScript.OpenColouringGallery + $"""
            0.5 until Image {place}
            0.5 idle
            0.5 tap Image {place}
            0.5 until Valide
            0.5 idle
            0.5 screenshot {shot}
            0.5 down 360 600
            0.6 up 360 600
            0.6 idle
            0.6 tap Valide
            0.6 until Back_From_Pages
            0.6 idle
            0.6 quit
            """);

        var exit = app.Run(TimeSpan.FromSeconds(90), "--screen", "Game", "--fixed-step", AppProcess.Step, "--window", AppProcess.SmallWindow, "--script", Path.Combine(app.DataDir, "walk.txt"));

        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        Assert.Equal(oldWork, log.Contains($"work was begun on its earlier picture: {earlier}", StringComparison.Ordinal));
        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(app.DataDir, "config", "preferences.json")));
        Assert.Contains($"\"{(oldWork ? earlier : current)}\"", preferences.RootElement.GetRawText(), StringComparison.Ordinal);
        Assert.Contains($"\"WorkPicture_{place}\"", preferences.RootElement.GetRawText(), StringComparison.Ordinal);
        app.Remove();
    }

    // The first catalogue place with an earlier picture, from the manifest the app itself reads.
    private static (int Place, string Current, string Earlier) FirstReplacedPlace()
    {
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "manifest.json")));
        var pages = manifest.RootElement.GetProperty("coloring").EnumerateArray().ToList();
        var place = pages.FindIndex(p => p.TryGetProperty("earlier", out _));
        Assert.InRange(place, 1, 3);
        return (place, pages[place].GetProperty("full").GetString()!, pages[place].GetProperty("earlier").GetString()!);
    }
}
