using System.Globalization;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Sounds;

public static partial class ClipTable
{
    /// <summary>The praise clips' English texts: their ids' order and their files' names in every language.</summary>
    private static readonly string[] Praises =
        ["Great job!", "Wonderful!", "Beautiful!", "Well done!", "Amazing!", "Awesome!", "Fantastic!", "You did it!"];

    private static readonly string[] NumberWords =
        ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];

    private static readonly Lazy<IReadOnlyList<VoiceLanguage>> Languages = new(VoiceLanguage.ReadAll);

    /// <summary>
    /// Every spoken clip in every language there is a catalogue for. English keeps its ids and folders
    /// ("Letter.A", "Sounds/Letters/a.ogg"); another language prefixes both with its code
    /// ("fr/Letter.A", "Sounds/fr/Letters/a.ogg"). The texts and the voice come from the catalogue.
    /// </summary>
    private static IEnumerable<ClipRecipe> Voices() => Languages.Value.SelectMany(Voices);

    private static IEnumerable<ClipRecipe> Voices(VoiceLanguage language)
    {
        ClipRecipe Say(string id, string folder, string name, string text, double min, double max, int speed = 125, int pitch = 75) =>
            Voice(language.Prefix + id, language.Folder + folder, name, text, min, max, speed, pitch) with { Voice = language.Voice };

        for (var i = 0; i < Praises.Length; i++)
        {
            yield return Say($"Praise.{i + 1}", "Voice", "praise-" + Slug(Praises[i]), language.Text("praise", Praises[i]), 0.4, 1.9, speed: 130);
        }

        yield return Say("AskYourParent", "Voice", "ask-your-parent", language.Text("voice", "Ask your parent"), 0.6, 2.2, speed: 120);

        for (var i = 0; i < 26; i++)
        {
            var letter = ((char)('A' + i)).ToString();
            yield return Say($"Letter.{letter}", "Letters", letter.ToLowerInvariant(), language.Text("spoken letter", letter), 0.2, 1.2, speed: 115);
        }

        for (var i = 0; i < 26; i++)
        {
            var letter = ((char)('A' + i)).ToString();
            if (language.FirstExample(letter) is not { } word)
            {
                continue;
            }

            var sentence = Placeholders.Fill(language.Text("example sentence", "{0} is for {1}!"), [language.Text("spoken letter in a sentence", letter), language.Spoken(word)]);
            yield return Say($"Example.{letter}", "Examples", letter.ToLowerInvariant(), sentence, 0.8, 3.0, speed: 120);
        }

        for (var n = 1; n <= 10; n++)
        {
            yield return Say($"Number.{n}", "Numbers", n.ToString(CultureInfo.InvariantCulture),
                language.Text("number word", NumberWords[n - 1]), 0.2, 1.2, speed: 120);
        }

        // Counting is brighter and quicker than the number's name, as when counting things aloud.
        for (var n = 1; n <= 10; n++)
        {
            var word = NumberWords[n - 1];
            yield return Say($"Count.{n}", "Counting", n.ToString(CultureInfo.InvariantCulture),
                language.Text("counting word", char.ToUpperInvariant(word[0]) + word[1..] + "!"), 0.2, 1.1, speed: 135, pitch: 80);
        }
    }

    private static string Slug(string text) =>
        new string([.. text.ToLowerInvariant().Select(c => char.IsLetterOrDigit(c) ? c : '-')]).Trim('-').Replace("--", "-");
}
