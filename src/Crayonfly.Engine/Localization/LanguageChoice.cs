namespace Crayonfly.Engine.Localization;

/// <summary>
/// The desktop's language as POSIX systems give it: the first set of LC_ALL, LC_MESSAGES and LANG,
/// reduced to its language code ("de_DE.UTF-8" gives "de", "pt_BR" gives "pt"), used when the app
/// has a catalogue for it; English otherwise (and for "C" or "POSIX").
/// </summary>
public static class LanguageChoice
{
    public const string Fallback = "en";

    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string FromEnvironment(Func<string, string?> variable, IReadOnlyCollection<string> available)
    {
        ArgumentNullException.ThrowIfNull(variable);
        ArgumentNullException.ThrowIfNull(available);
        foreach (var name in Variables)
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }

            // The first variable that is set decides, as for every program on the desktop.
            var code = CodeOf(value);
            return code is not null && available.Contains(code) ? code : Fallback;
        }

        return Fallback;
    }

    /// <summary>The language code of a locale name, lower case; null for "C", "POSIX" or something that is not a locale.</summary>
    public static string? CodeOf(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var end = locale.IndexOfAny(['_', '.', '@', '-']);
        var code = (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
        return code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower) ? code : null;
    }
}
