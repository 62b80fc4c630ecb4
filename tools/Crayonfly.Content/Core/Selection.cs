using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crayonfly.Content.Core;

/// <summary>tools/sources/selection.json: which OpenMoji pictures become pages, glow pictures, stickers and tracing examples.</summary>
public sealed class Selection
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    [JsonPropertyName("coloring")]
    public List<PictureEntry> Coloring { get; set; } = [];

    [JsonPropertyName("glow")]
    public List<string> Glow { get; set; } = [];

    [JsonPropertyName("stickers")]
    public List<StickerEntry> Stickers { get; set; } = [];

    /// <summary>Per capital letter, its three example pictures in the order they are shown.</summary>
    [JsonPropertyName("tracing")]
    public Dictionary<string, List<ExampleEntry>> Tracing { get; set; } = [];

    /// <summary>
    /// More example pictures, named by their English word, that other languages' catalogues use for
    /// their letters (an abeille for the French A); made like the English ones.
    /// </summary>
    [JsonPropertyName("tracingExtra")]
    public List<ExampleEntry> TracingExtra { get; set; } = [];

    public static Selection Load(RepoPaths paths)
    {
        var text = File.ReadAllText(Path.Combine(paths.Sources, "selection.json"));
        return JsonSerializer.Deserialize<Selection>(text, Options) ?? throw new InvalidOperationException("empty selection.json");
    }

    public PictureEntry Picture(string name)
        => Coloring.FirstOrDefault(c => c.Name == name) ?? throw new InvalidOperationException("selection.json: no coloring entry named " + name);

    public string HexOf(StickerEntry s) => s.Hex ?? Picture(s.Name).Hex;
}

public sealed class PictureEntry
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("hex")]
    public string Hex { get; set; } = "";

    [JsonPropertyName("strokeScale")]
    public float? StrokeScale { get; set; }

    /// <summary>Fill colours to repaint before labelling ("#from": "#to"), to merge shading into its part.</summary>
    [JsonPropertyName("merge")]
    public Dictionary<string, string>? Merge { get; set; }

    /// <summary>Close gaps between lines up to twice this wide (page pixels) instead of the default, for doubled outlines drawn far apart.</summary>
    [JsonPropertyName("closeGaps")]
    public float? CloseGaps { get; set; }

    /// <summary>Keep OpenMoji's shading tones as their own regions (they are parts in this picture).</summary>
    [JsonPropertyName("keepShade")]
    public bool KeepShade { get; set; }

    /// <summary>
    /// The page's fixed place in the catalogue (1 = first after the blank page). Saved works and unlocked pictures are
    /// recorded by that place, so a page keeps it for good; pages without one follow, simplest first.
    /// </summary>
    [JsonPropertyName("page")]
    public int? Page { get; set; }

    /// <summary>The picture this page's place showed before it was replaced; a work begun on it reopens on it.</summary>
    [JsonPropertyName("earlier")]
    public EarlierPicture? Earlier { get; set; }

    /// <summary>Leave the picture out of the colouring pages (still usable for glow pictures and stickers).</summary>
    [JsonPropertyName("skip")]
    public bool Skip { get; set; }
}

public sealed class StickerEntry
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("hex")]
    public string? Hex { get; set; }

    [JsonPropertyName("locked")]
    public bool Locked { get; set; }
}

public sealed class ExampleEntry
{
    /// <summary>The word the picture shows; it names the file and must start with its letter.</summary>
    [JsonPropertyName("word")]
    public string Word { get; set; } = "";

    /// <summary>The OpenMoji picture, or null for a picture drawn in code.</summary>
    [JsonPropertyName("hex")]
    public string? Hex { get; set; }
}
