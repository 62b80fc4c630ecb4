namespace Crayonfly.Engine.Localization;

/// <summary>
/// One message of a catalogue: its context and source text (the key), the plural source text if it
/// has plural forms, and the translations (one, or one per plural form). Empty translations mean
/// "not translated yet".
/// </summary>
public sealed record PoEntry(string? Context, string Id, string? IdPlural, IReadOnlyList<string> Translations, IReadOnlySet<string> Flags, int Line)
{
    public bool IsFuzzy => Flags.Contains("fuzzy");

    /// <summary>Translated: not fuzzy, and every form filled in.</summary>
    public bool IsTranslated => !IsFuzzy && Translations.Count > 0 && Translations.All(t => t.Length > 0);

    /// <summary>The key messages are looked up by: the context and the source text.</summary>
    public static string KeyOf(string? context, string id) => context is null ? id : context + '\u0004' + id;
}
