using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Localization;

namespace Crayonfly.Tracing;

/// <summary>
/// Each letter's example pictures in the current language: the catalogue lists one to three words
/// of the letter ("tracing examples", "A" → "avion, abeille, arc-en-ciel"), and each word is the
/// translation of a picture's English name ("picture", "airplane" → "avion"), whose file is
/// "Tracing/Examples/airplane.png". A language without words for a letter shows the English ones.
/// </summary>
public sealed class ExampleWords
{
    public const string ExamplesContext = "tracing examples";
    public const string PictureContext = "picture";
    public const int MaxPerLetter = 3;

    private readonly Localizer texts;
    private readonly Dictionary<string, string> pictureOfWord = new(StringComparer.Ordinal);

    public ExampleWords(Localizer texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        this.texts = texts;
        foreach (var message in texts.Current?.Messages ?? [])
        {
            if (message.Context == PictureContext && message.IsTranslated && message.IdPlural is null)
            {
                pictureOfWord.TryAdd(message.Translations[0], message.Id);
            }
        }
    }

    /// <summary>The words shown and said for <paramref name="letter"/>, each with its picture's resource path; empty when the language has none.</summary>
    public IReadOnlyList<(string Word, string Picture)> For(char letter)
    {
        var listed = texts.Current?.Translate(ExamplesContext, char.ToUpperInvariant(letter).ToString());
        if (listed is null)
        {
            return [];
        }

        var found = new List<(string, string)>(MaxPerLetter);
        foreach (var word in listed.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (found.Count == MaxPerLetter)
            {
                break;
            }

            if (pictureOfWord.TryGetValue(word, out var picture))
            {
                found.Add((word, PathOf(picture)));
            }
            else
            {
                Log.Warning($"The example word \"{word}\" of {letter} names no picture in the {texts.Language} catalogue.");
            }
        }

        return found;
    }

    /// <summary>The word a picture is called in the current language ("cat" → "chat").</summary>
    public string WordOf(string pictureName) => texts.Get(PictureContext, pictureName);

    /// <summary>The resource path of a picture by its English name ("x-ray fish" → "Tracing/Examples/x-ray_fish.png").</summary>
    public static string PathOf(string pictureName) => "Tracing/Examples/" + pictureName.Replace(' ', '_') + ".png";

    /// <summary>The English name of a picture from its path, the inverse of <see cref="PathOf"/>.</summary>
    public static string NameOf(string path) => Path.GetFileNameWithoutExtension(path).Replace('_', ' ');

    /// <summary>The letter a word counts under: its first letter without accents (é under E, œ under O).</summary>
    public static char InitialOf(string word)
    {
        ArgumentException.ThrowIfNullOrEmpty(word);
        var c = char.ToUpperInvariant(word[0]);
        const string Accented = "ÀÁÂÃÄÅĀĂĄÆÇĆĈĊČĎĐÈÉÊËĒĔĖĘĚĜĞĠĢĤĦÌÍÎÏĨĪĬĮİĴĶĹĻĽĿŁÑŃŅŇÒÓÔÕÖØŌŎŐŒŔŖŘŚŜŞŠŢŤŦÙÚÛÜŨŪŬŮŰŲŴÝŸŶŹŻŽ";
        const string Base = "AAAAAAAAAACCCCCDDEEEEEEEEEGGGGHHIIIIIIIIIJKLLLLLNNNNOOOOOOOOOORRRSSSSTTTUUUUUUUUUUWYYYZZZ";
        var at = Accented.IndexOf(c, StringComparison.Ordinal);
        return at >= 0 ? Base[at] : c;
    }
}
