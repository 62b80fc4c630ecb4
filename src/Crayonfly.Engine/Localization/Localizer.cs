using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Engine.Localization;

/// <summary>
/// The app's texts in the chosen language: one PO catalogue per language ("fr.po"), a message
/// looked up by context and English source text, falling back to the English catalogue and then
/// to the source text itself. Changing the language raises <see cref="Changed"/>, so every text on
/// screen follows at once.
/// </summary>
public sealed class Localizer
{
    /// <summary>The preference that keeps a language a grown-up chose.</summary>
    public const string PreferenceKey = "Language";

    /// <summary>The message in each catalogue that names its own language ("Français").</summary>
    public static readonly TextId LanguageName = new("language name", "English");

    private const int MaxCatalogues = 200;
    private const long MaxFileBytes = PoReader.MaxChars * 4L;

    private readonly Dictionary<string, PoCatalogue> catalogues;
    private readonly PoCatalogue? english;

    public Localizer(IReadOnlyDictionary<string, PoCatalogue> catalogues, string language = LanguageChoice.Fallback)
    {
        ArgumentNullException.ThrowIfNull(catalogues);
        this.catalogues = new Dictionary<string, PoCatalogue>(catalogues, StringComparer.Ordinal);
        english = this.catalogues.GetValueOrDefault(LanguageChoice.Fallback);
        Languages = [.. this.catalogues.Keys.Append(LanguageChoice.Fallback).Distinct().OrderBy(c => c == LanguageChoice.Fallback ? string.Empty : c, StringComparer.Ordinal)];
        Language = this.catalogues.ContainsKey(language) ? language : LanguageChoice.Fallback;
    }

    /// <summary>Raised after the language changed, on the frame thread.</summary>
    public event Action? Changed;

    /// <summary>The language codes there are catalogues for, English first.</summary>
    public IReadOnlyList<string> Languages { get; }

    public string Language { get; private set; }

    /// <summary>Counts language changes, for texts made outside a <see cref="LocalizedText"/>.</summary>
    public int Version { get; private set; }

    public PoCatalogue? Current => catalogues.GetValueOrDefault(Language);

    /// <summary>
    /// The catalogues of "*.po" in a folder, by file name; a catalogue that cannot be read is logged
    /// and left out (the app then speaks the others), never a reason not to start.
    /// </summary>
    public static Dictionary<string, PoCatalogue> ReadFolder(string folder)
    {
        var found = new Dictionary<string, PoCatalogue>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            Log.Warning($"No language catalogues in {folder}; texts stay in English.");
            return found;
        }

        var files = Directory.GetFiles(folder, "*.po").Order(StringComparer.Ordinal).ToArray();
        if (files.Length > MaxCatalogues)
        {
            Log.Warning($"{files.Length} language catalogues in {folder}; only the first {MaxCatalogues} are read.");
        }

        foreach (var file in files.Take(MaxCatalogues))
        {
            var code = Path.GetFileNameWithoutExtension(file);
            if (LanguageChoice.CodeOf(code) != code)
            {
                Log.Warning($"{file}: not named after a language code; skipped.");
                continue;
            }

            try
            {
                if (new FileInfo(file).Length > MaxFileBytes)
                {
                    throw new InvalidDataException($"{file}: larger than a catalogue may be.");
                }

                found[code] = PoReader.Parse(File.ReadAllText(file), Path.GetFileName(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"The language catalogue {file} cannot be used: {e.Message}");
            }
        }

        return found;
    }

    /// <summary>English and the language codes of the "*.po" files in a folder, without reading them.</summary>
    public static IReadOnlyList<string> CodesIn(string folder)
    {
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.po").Take(MaxCatalogues) : [];
        return [.. files.Select(Path.GetFileNameWithoutExtension).OfType<string>().Where(c => LanguageChoice.CodeOf(c) == c)
            .Append(LanguageChoice.Fallback).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)];
    }

    /// <summary>The running app's localizer, or an English one without catalogues (tests of single parts).</summary>
    public static Localizer For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var localizer = runtime.Services.Get<Localizer>();
        if (localizer is null)
        {
            localizer = new Localizer(new Dictionary<string, PoCatalogue>());
            runtime.Services.Set(localizer);
        }

        return localizer;
    }

    public bool Has(string code) => Languages.Contains(code);

    /// <summary>Switches to <paramref name="code"/>; false (and nothing changes) when there is no catalogue for it.</summary>
    public bool Select(string code)
    {
        if (!Has(code))
        {
            return false;
        }

        if (code != Language)
        {
            Language = code;
            Version++;
            Log.Info($"Language: {code}");
            Changed?.Invoke();
        }

        return true;
    }

    public string Get(TextId id) => Get(id.Context, id.Source);

    public string Get(string context, string source) =>
        Current?.Translate(context, source) ?? english?.Translate(context, source) ?? source;

    /// <summary>The message with its placeholders {0}, {1}… filled, where the language puts them.</summary>
    public string Format(TextId id, params ReadOnlySpan<string> values) => Placeholders.Fill(Get(id), values);

    /// <summary>The plural form for <paramref name="n"/> of a message with plural forms, its placeholders filled.</summary>
    public string Plural(TextId id, string sourcePlural, long n, params ReadOnlySpan<string> values)
    {
        var text = Current?.TranslatePlural(id.Context, id.Source, n)
            ?? english?.TranslatePlural(id.Context, id.Source, n)
            ?? (n == 1 ? id.Source : sourcePlural);
        return Placeholders.Fill(text, values);
    }

    /// <summary>The language's own name for itself ("Deutsch"), or its code.</summary>
    public string NameOf(string code) =>
        catalogues.GetValueOrDefault(code)?.Translate(LanguageName.Context, LanguageName.Source) ?? (code == LanguageChoice.Fallback ? LanguageName.Source : code);
}
