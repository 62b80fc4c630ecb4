using System.Text.Json;

namespace Crayonfly.Content.Tests.Graphics;

/// <summary>Resources/manifest.json as the tests read it.</summary>
internal static class ContentManifest
{
    private static readonly Lazy<JsonDocument> Doc = new(() => JsonDocument.Parse(File.ReadAllText(RepoResources.File("manifest.json"))));

    public static JsonElement Root => Doc.Value.RootElement;

    public static IEnumerable<JsonElement> Section(string name) => Root.GetProperty(name).EnumerateArray();

    /// <summary>Every string in the manifest that names a file (has an extension), forward slashes.</summary>
    public static IEnumerable<string> NamedFiles()
    {
        var found = new List<string>();
        Walk(Root, found);
        return found;
    }

    private static void Walk(JsonElement e, List<string> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    Walk(p.Value, found);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    Walk(item, found);
                }

                break;
            case JsonValueKind.String:
                var s = e.GetString()!;
                if (Path.HasExtension(s) && !s.StartsWith('#') && !s.Contains(' ', StringComparison.Ordinal) && s.Length > 4 && (s.Contains('/', StringComparison.Ordinal) || s.EndsWith(".txt", StringComparison.Ordinal)))
                {
                    found.Add(s);
                }

                break;
        }
    }

    public static TheoryData<string> Names(string section, string field)
    {
        var data = new TheoryData<string>();
        foreach (var item in Section(section))
        {
            data.Add(item.GetProperty(field).GetString()!);
        }

        return data;
    }
}
