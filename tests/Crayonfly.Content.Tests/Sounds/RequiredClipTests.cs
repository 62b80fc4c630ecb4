namespace Crayonfly.Content.Tests.Sounds;

/// <summary>The ids the app's sound tables ask for; each needs a row in clips.json.</summary>
public class RequiredClipTests
{
    // The app-wide sound manager's ids, plus the one clip no id plays.
    private static readonly string[] AppIds =
    [
        "Click", "Click2", "Click3", "Close", "MoreGame", "RateUs", "Wrong", "Correct", "OnFill", "OnBrush",
        "FinishDrawing", "Slash", "MagnifyGlass", "PhotoSaved", "AskYourParent", "Valide", "FireWorksOpen",
        "NumbersType", "Undo", "FillMode", "BrushMode", "PatternMode", "GlitterMode", "StickersMode",
        "ColorMode", "ShareYourArt", "SaveYourArt", "TrashBin", "ZoomInOut",
    ];

    // The tracing screen's sound types ("None" plays nothing).
    private static readonly string[] TracingIds =
    [
        "OnClickButton", "OnClickLetter", "OnClose", "AskYouParent", "WrongAnswer", "CorrectAnswer",
        "ShowPoint", "CollectPoint", "WrongPoint", "Winner",
    ];

    public static TheoryData<string, string> Required()
    {
        var data = new TheoryData<string, string>();
        foreach (var id in AppIds)
        {
            data.Add(id, id == "AskYourParent" ? "voice" : "effect");
        }

        foreach (var id in TracingIds)
        {
            data.Add("Tracing." + id, id == "AskYouParent" ? "voice" : "effect");
        }

        for (var c = 'A'; c <= 'Z'; c++)
        {
            data.Add($"Letter.{c}", "voice");
            data.Add($"Example.{c}", "voice");
        }

        for (var n = 1; n <= 10; n++)
        {
            data.Add($"Number.{n}", "voice");
            data.Add($"Count.{n}", "voice");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Required))]
    public void RequiredIdHasAClipOfItsKind(string id, string kind)
    {
        var entry = ClipEntry.All.SingleOrDefault(c => c.Id == id);

        Assert.NotNull(entry);
        Assert.Equal(kind, entry.Kind);
    }

    [Fact]
    public void SeveralDistinctPraisesAreSpoken()
    {
        var praises = ClipEntry.All.Where(c => c.Id.StartsWith("Praise.", StringComparison.Ordinal)).ToList();

        Assert.True(praises.Count >= 4, $"only {praises.Count} praises");
        Assert.All(praises, p => Assert.Equal("voice", p.Kind));
        Assert.Equal(praises.Count, praises.Select(p => p.File).Distinct().Count());
        // The praise picked at random is numbered from 1 without gaps.
        Assert.Equal(Enumerable.Range(1, praises.Count).Select(i => $"Praise.{i}").ToHashSet(), praises.Select(p => p.Id).ToHashSet());
    }

    [Fact]
    public void EffectsOfTheAppAreDistinctSounds()
    {
        // Every app id has its own sound; only the tracing gate reuses the app gate's prompt and verdicts.
        var files = AppIds.Select(id => ClipEntry.Get(id).File).ToList();

        Assert.Equal(files.Count, files.Distinct().Count());
    }
}
