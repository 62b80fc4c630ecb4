using Crayonfly.Content.Tests.Sounds;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Content.Tests.Languages;

/// <summary>
/// Every language speaks: its letter names, example sentences, number names, counting words, praise and the gate's
/// prompt are clips of its own, listed in the clip index under its code ("fr/Letter.A"), in its own
/// folder with the English clip's sub-folder and file name. Their format, length and level are
/// checked with every other clip.
/// </summary>
public sealed class VoiceClipTests
{
    private static IEnumerable<string> SpokenIds()
    {
        for (var c = 'A'; c <= 'Z'; c++)
        {
            yield return $"Letter.{c}";
            yield return $"Example.{c}";
        }

        for (var n = 1; n <= 10; n++)
        {
            yield return $"Number.{n}";
            yield return $"Count.{n}";
        }

        foreach (var praise in ClipEntry.All.Where(c => c.Id.StartsWith("Praise.", StringComparison.Ordinal)))
        {
            yield return praise.Id;
        }

        yield return "AskYourParent";
    }

    public static TheoryData<string> OtherLanguages()
    {
        var data = new TheoryData<string>();
        foreach (var code in Catalogues.ByCode.Keys.Where(c => c != LanguageChoice.Fallback))
        {
            data.Add(code);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void The_language_has_its_own_clip_for_every_spoken_id(string code)
    {
        var missing = new List<string>();
        foreach (var id in SpokenIds())
        {
            var english = ClipEntry.Get(id);
            var own = ClipEntry.All.SingleOrDefault(c => c.Id == code + "/" + id);
            if (own is null || own.Kind != "voice" || own.File != english.File.Replace("Sounds/", $"Sounds/{code}/", StringComparison.Ordinal) || !File.Exists(own.FullPath))
            {
                missing.Add(id);
            }
        }

        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void The_language_says_its_own_words_not_the_english_ones(string code)
    {
        // Two languages' clips of one id are different recordings (a missing text would have been English).
        var same = SpokenIds().Where(id => File.ReadAllBytes(ClipEntry.Get(id).FullPath).AsSpan().SequenceEqual(File.ReadAllBytes(ClipEntry.Get(code + "/" + id).FullPath))).ToList();

        Assert.Empty(same);
    }
}
