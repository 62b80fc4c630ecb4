using System.Text.Json;
using Crayonfly.Content.Tests.Languages;

namespace Crayonfly.Content.Tests.Sounds;

/// <summary>
/// The voices' respellings of words they misread: each is a word an example clip says (the first
/// example of a letter, as the screen shows it) and is given as espeak-ng phonemes, so a respelling
/// never outlives its word nor changes what the screen shows.
/// </summary>
public sealed class PronunciationTests
{
    [Fact]
    public void Every_respelling_is_of_a_word_an_example_clip_says_in_its_language()
    {
        var file = Path.Combine(SoundsRepository.Root, "tools", "Crayonfly.Sounds", "pronunciations.json");
        var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(file))!;

        Assert.NotEmpty(table);
        var wrong = new List<string>();
        foreach (var (code, words) in table)
        {
            Assert.True(Catalogues.ByCode.TryGetValue(code, out var catalogue), $"{code} has no catalogue");
            var said = Enumerable.Range(0, 26)
                .Select(i => catalogue.Translate("tracing examples", ((char)('A' + i)).ToString())?.Split(',')[0].Trim())
                .ToHashSet(StringComparer.Ordinal);
            wrong.AddRange(words.Where(w => !said.Contains(w.Key) || !(w.Value.StartsWith("[[", StringComparison.Ordinal) && w.Value.EndsWith("]]", StringComparison.Ordinal)))
                .Select(w => $"{code}: {w.Key} = {w.Value}"));
        }

        Assert.Empty(wrong);
    }
}
