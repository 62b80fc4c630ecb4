using Crayonfly.Engine.Localization;

namespace Crayonfly.Sounds;

/// <summary>
/// One language's catalogue as the voices read it: the espeak-ng voice its header names (X-Voice),
/// the texts to say, and the first tracing example word of each letter. A text missing from the
/// catalogue stops the run: a clip must never say the English text in another language's voice.
/// </summary>
public sealed class VoiceLanguage
{
    /// <summary>The catalogue context of each letter's example words ("apple, ant, airplane").</summary>
    public const string ExamplesContext = "tracing examples";

    private readonly PoCatalogue catalogue;
    private readonly IReadOnlyDictionary<string, string> respellings;

    private VoiceLanguage(string code, PoCatalogue catalogue, IReadOnlyDictionary<string, string> respellings)
    {
        Code = code;
        this.catalogue = catalogue;
        this.respellings = respellings;
        Voice = catalogue.Header.TryGetValue("X-Voice", out var voice) && voice.Length > 0
            ? voice
            : throw new InvalidDataException($"{catalogue.Source}: the header names no X-Voice for the content pipeline");
    }

    public string Code { get; }

    public string Voice { get; }

    /// <summary>Empty for English (its clips keep their ids), else "fr/".</summary>
    public string Prefix => Code == LanguageChoice.Fallback ? string.Empty : Code + "/";

    public string Folder => Prefix;

    public static IReadOnlyList<VoiceLanguage> ReadAll()
    {
        var root = RepositoryRoot.Find();
        var folder = Path.Combine(root, "src", "Crayonfly", "Resources", "Languages");
        var respellings = ReadRespellings(Path.Combine(root, "tools", "Crayonfly.Sounds", RespellingsFile));
        var languages = Directory.GetFiles(folder, "*.po").Order(StringComparer.Ordinal)
            .Select(file =>
            {
                var code = Path.GetFileNameWithoutExtension(file);
                return new VoiceLanguage(code, PoReader.Parse(File.ReadAllText(file), Path.GetFileName(file)),
                    respellings.GetValueOrDefault(code) ?? new Dictionary<string, string>());
            })
            .ToList();

        // A respelling of a word no clip says any more would be dropped without a word: say so.
        foreach (var language in languages)
        {
            var said = Enumerable.Range(0, 26).Select(i => language.FirstExample(((char)('A' + i)).ToString())).ToHashSet(StringComparer.Ordinal);
            var stale = language.respellings.Keys.Where(w => !said.Contains(w)).ToList();
            if (stale.Count > 0)
            {
                throw new InvalidDataException($"{RespellingsFile}: {language.Code} respells {string.Join(", ", stale)}, which no example sentence says");
            }
        }

        return languages;
    }

    /// <summary>The file of words a voice misreads, by language: the word as shown, and how espeak-ng is to say it.</summary>
    public const string RespellingsFile = "pronunciations.json";

    /// <summary>How the voice is to say <paramref name="word"/>: its respelling, or the word itself.</summary>
    public string Spoken(string word) => respellings.GetValueOrDefault(word, word);

    private static Dictionary<string, Dictionary<string, string>> ReadRespellings(string file) =>
        File.Exists(file)
            ? System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(file))
                ?? throw new InvalidDataException($"{file}: not a table of languages")
            : [];

    public string Text(string context, string source) =>
        catalogue.Translate(context, source) ?? throw new InvalidDataException($"{catalogue.Source}: no translation of \"{source}\" ({context})");

    /// <summary>
    /// The word of the letter's first example picture, so that what is heard is what is shown first:
    /// from the catalogue's example words, or for English from the picture selection; null when the
    /// language has no example words yet (its example sentences are not made).
    /// </summary>
    public string? FirstExample(string letter)
    {
        var listed = catalogue.Translate(ExamplesContext, letter);
        if (listed is null)
        {
            return Code == LanguageChoice.Fallback ? EnglishExamples.Value[letter[0] - 'A'] : null;
        }

        var words = listed.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return words.Length > 0 ? words[0] : throw new InvalidDataException($"{catalogue.Source}: the letter {letter} has no example words");
    }

    private static readonly Lazy<string[]> EnglishExamples = new(() =>
    {
        var file = Path.Combine(RepositoryRoot.Find(), "tools", "sources", "selection.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var tracing = doc.RootElement.GetProperty("tracing");
        return [.. Enumerable.Range(0, 26).Select(i => tracing.GetProperty(((char)('A' + i)).ToString())[0].GetProperty("word").GetString()
            ?? throw new InvalidDataException($"{file}: tracing letter {(char)('A' + i)} has no first word"))];
    });
}
