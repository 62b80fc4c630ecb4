using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Engine.Localization;

/// <summary>
/// One language's messages as read from its PO file: the header's fields (Language, Plural-Forms…),
/// its plural rule, and the messages by context and source text.
/// </summary>
public sealed class PoCatalogue
{
    // Keyed by the pair itself, so a lookup joins no strings.
    private readonly Dictionary<(string? Context, string Id), PoEntry> byKey = [];

    public PoCatalogue(string source, IReadOnlyList<PoEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        Source = source;
        var messages = new List<PoEntry>(entries.Count);
        foreach (var entry in entries)
        {
            if (entry.Context is null && entry.Id.Length == 0)
            {
                Header = ParseHeader(entry.Translations[0]);
                continue;
            }

            byKey[(entry.Context, entry.Id)] = entry;
            messages.Add(entry);
        }

        Messages = messages;
        Plural = Header.TryGetValue("Plural-Forms", out var forms) ? RuleOf(forms, source) : PluralRule.Germanic;
    }

    public string Source { get; }

    /// <summary>The header's "Name: value" fields.</summary>
    public IReadOnlyDictionary<string, string> Header { get; } = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>The header's Language field ("fr", "pt_BR"), or empty.</summary>
    public string Language => Header.TryGetValue("Language", out var language) ? language : string.Empty;

    public PluralRule Plural { get; }

    /// <summary>Every message but the header, in file order.</summary>
    public IReadOnlyList<PoEntry> Messages { get; }

    public static PoCatalogue Parse(string text, string source) => PoReader.Parse(text, source);

    public PoEntry? Find(string? context, string id) => byKey.GetValueOrDefault((context, id));

    /// <summary>The translation of a message, or null when it is missing, fuzzy or empty.</summary>
    public string? Translate(string? context, string id) =>
        Find(context, id) is { IsTranslated: true, IdPlural: null } entry ? entry.Translations[0] : null;

    /// <summary>The plural form of a message for <paramref name="n"/>, or null when it is missing, fuzzy or empty.</summary>
    public string? TranslatePlural(string? context, string id, long n)
    {
        if (Find(context, id) is not { IsTranslated: true, IdPlural: not null } entry)
        {
            return null;
        }

        var form = Plural.FormOf(n);
        return form < entry.Translations.Count ? entry.Translations[form] : null;
    }

    // A translator's slip in the rule costs the language its plural forms, not its catalogue.
    private static PluralRule RuleOf(string forms, string source)
    {
        try
        {
            return PluralRule.Parse(forms, source);
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"{e.Message} Plural forms follow English (one for 1, the other for the rest).");
            return PluralRule.Germanic;
        }
    }

    private static Dictionary<string, string> ParseHeader(string text)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n'))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0)
            {
                fields[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }
        }

        return fields;
    }
}
