using Crayonfly.Engine.Localization;

namespace Crayonfly.Shell;

/// <summary>
/// Which file a clip id plays in a language. English clips have the plain ids of the manifest
/// ("Letter.A"); another language's spoken clips are listed as "fr/Letter.A". A language without an
/// example sentence for a letter says the letter's name instead; anything else it lacks is English.
/// </summary>
public static class VoiceFiles
{
    private const string ExamplePrefix = "Example.";
    private const string LetterPrefix = "Letter.";

    public static string? Resolve(IReadOnlyDictionary<string, string> files, string language, string id)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(id);
        if (language != LanguageChoice.Fallback)
        {
            if (files.TryGetValue(language + "/" + id, out var own))
            {
                return own;
            }

            if (id.StartsWith(ExamplePrefix, StringComparison.Ordinal) &&
                files.TryGetValue(language + "/" + LetterPrefix + id[ExamplePrefix.Length..], out var letter))
            {
                return letter;
            }
        }

        return files.TryGetValue(id, out var english) ? english : null;
    }
}
