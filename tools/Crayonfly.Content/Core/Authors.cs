using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crayonfly.Content.Core;

/// <summary>Per-picture OpenMoji authors from tools/sources/openmoji/openmoji-subset.json (copied from openmoji's data/openmoji.json).</summary>
public sealed class Authors
{
    private readonly Dictionary<string, Entry> _byHex;

    private Authors(Dictionary<string, Entry> byHex)
    {
        _byHex = byHex;
    }

    public static Authors Load(RepoPaths paths)
    {
        var text = File.ReadAllText(Path.Combine(paths.Sources, "openmoji", "openmoji-subset.json"));
        var list = JsonSerializer.Deserialize<List<Entry>>(text) ?? [];
        return new Authors(list.ToDictionary(e => e.Hexcode, StringComparer.OrdinalIgnoreCase));
    }

    public string AuthorOf(string hex) => _byHex.TryGetValue(hex, out var e) ? e.Author : "OpenMoji";

    public string AnnotationOf(string hex) => _byHex.TryGetValue(hex, out var e) ? e.Annotation : hex;

    public sealed class Entry
    {
        [JsonPropertyName("hexcode")]
        public string Hexcode { get; set; } = "";

        [JsonPropertyName("annotation")]
        public string Annotation { get; set; } = "";

        [JsonPropertyName("openmoji_author")]
        public string Author { get; set; } = "";
    }
}
