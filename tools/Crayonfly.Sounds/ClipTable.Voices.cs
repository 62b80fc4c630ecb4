namespace Crayonfly.Sounds;

public static partial class ClipTable
{
    private static readonly string[] Praises =
        ["Great job!", "Wonderful!", "Beautiful!", "Well done!", "Amazing!", "Awesome!", "Fantastic!", "You did it!"];

    // The word of each letter's first example picture, so that what is heard is what is shown first.
    private static readonly Lazy<string[]> ExampleWords = new(() =>
    {
        var file = Path.Combine(RepositoryRoot.Find(), "tools", "sources", "selection.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var tracing = doc.RootElement.GetProperty("tracing");
        return [.. Enumerable.Range(0, 26).Select(i => tracing.GetProperty(((char)('A' + i)).ToString())[0].GetProperty("word").GetString()
            ?? throw new InvalidDataException($"{file}: tracing letter {(char)('A' + i)} has no first word"))];
    });

    private static readonly string[] NumberWords =
        ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];

    private static IEnumerable<ClipRecipe> Voices()
    {
        for (var i = 0; i < Praises.Length; i++)
        {
            yield return Voice($"Praise.{i + 1}", "Voice", "praise-" + Slug(Praises[i]), Praises[i], 0.4, 1.6, speed: 130);
        }

        yield return Voice("AskYourParent", "Voice", "ask-your-parent", "Ask your parent", 0.6, 1.8, speed: 120);

        for (var i = 0; i < 26; i++)
        {
            var letter = (char)('A' + i);
            yield return Voice($"Letter.{letter}", "Letters", letter.ToString().ToLowerInvariant(), SayLetter(letter), 0.2, 1.2, speed: 115);
        }

        for (var i = 0; i < 26; i++)
        {
            var letter = (char)('A' + i);
            yield return Voice($"Example.{letter}", "Examples", letter.ToString().ToLowerInvariant(),
                $"{SayLetter(letter)} is for {ExampleWords.Value[i]}!", 0.8, 2.6, speed: 120);
        }

        for (var n = 1; n <= 10; n++)
        {
            yield return Voice($"Number.{n}", "Numbers", n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                NumberWords[n - 1], 0.2, 1.2, speed: 120);
        }

        // Counting is brighter and quicker than the number's name, as when counting things aloud.
        for (var n = 1; n <= 10; n++)
        {
            var word = NumberWords[n - 1];
            yield return Voice($"Count.{n}", "Counting", n.ToString(System.Globalization.CultureInfo.InvariantCulture),
                char.ToUpperInvariant(word[0]) + word[1..] + "!", 0.2, 1.0, speed: 135, pitch: 80);
        }
    }

    /// <summary>
    /// The letter's name. A capital A at the start of a sentence is read as the article "a",
    /// so its name is given as phonemes.
    /// </summary>
    private static string SayLetter(char letter) => letter == 'A' ? "[['eI]]" : letter.ToString();

    private static string Slug(string text) =>
        new string([.. text.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-')]).Trim('-').Replace("--", "-");
}
