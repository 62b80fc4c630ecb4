using System.Text.Json;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Shell;

/// <summary>
/// The pictures, stickers, patterns, colours and other apps listed in the app's manifest. Building
/// it reads only the manifest; pictures are decoded on first use (see <see cref="LazyTexture"/>).
/// </summary>
public sealed class ImageCatalogue
{
    public const string ManifestPath = "manifest.json";

    public List<ImageManager.ColoringImage> Coloring { get; } = [];

    public List<ImageManager.GlowImages> Glow { get; } = [];

    public List<ImageManager.MoreGame> MoreGames { get; } = [];

    public List<ImageManager.Stickers> Stickers { get; } = [];

    public List<ImageManager.Patterns> Patterns { get; } = [];

    public List<ImageManager.ColorSwatch> Colors { get; } = [];

    /// <summary>Every gallery thumbnail, in the order the galleries show them.</summary>
    public IEnumerable<LazyTexture> Thumbnails =>
        Coloring.Select(c => c.DisplayTexture).Concat(Glow.Select(g => g.ThumbnailTexture));

    /// <summary>Reads the manifest at once (tests, and screens started on their own).</summary>
    public static ImageCatalogue LoadNow(ResourceStore resources) => Parse(resources, resources.ReadBytes(ManifestPath));

    /// <summary>
    /// Builds the catalogue from manifest bytes. Entries with a missing path are skipped with a
    /// warning; a manifest that is not JSON gives an empty catalogue and an error line.
    /// </summary>
    public static ImageCatalogue Parse(ResourceStore? resources, ReadOnlySpan<byte> manifest)
    {
        var catalogue = new ImageCatalogue();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(manifest.ToArray());
        }
        catch (JsonException e)
        {
            Log.Error($"The picture manifest cannot be read: {e.Message}");
            return catalogue;
        }

        using (document)
        {
            var root = document.RootElement;
            foreach (var item in Items(root, "coloring"))
            {
                if (Path(item, "display") is { } display && Text(item, "name") is { } name)
                {
                    var full = Path(item, "full") ?? "Origine/" + name + ".png";
                    catalogue.Coloring.Add(new ImageManager.ColoringImage(name, new LazyTexture(resources, display, name, drawOnly: true), full, Path(item, "earlier")));
                }
            }

            foreach (var item in Items(root, "glow"))
            {
                if (Path(item, "file") is { } file && Text(item, "name") is { } name)
                {
                    var thumb = Path(item, "thumb") ?? file;
                    catalogue.Glow.Add(new ImageManager.GlowImages(name, new LazyTexture(resources, file, name), new LazyTexture(resources, thumb, name, drawOnly: true)));
                }
            }

            foreach (var item in Items(root, "moreGame"))
            {
                if (Path(item, "icon") is { } icon && Text(item, "package") is { } package)
                {
                    var name = Text(item, "name") ?? package;
                    catalogue.MoreGames.Add(new ImageManager.MoreGame(name, package, new LazyTexture(resources, icon, name), Number(item, "number")));
                }
            }

            foreach (var item in Items(root, "stickers"))
            {
                if (Path(item, "file") is { } file && Text(item, "name") is { } name)
                {
                    catalogue.Stickers.Add(new ImageManager.Stickers(name, new LazyTexture(resources, file, name), Flag(item, "locked")));
                }
            }

            foreach (var item in Items(root, "patterns"))
            {
                if (Path(item, "file") is { } file && Text(item, "name") is { } name)
                {
                    catalogue.Patterns.Add(new ImageManager.Patterns(name, new LazyTexture(resources, file, name), Flag(item, "locked")));
                }
            }

            foreach (var item in Items(root, "colors"))
            {
                if (Path(item, "swatch") is { } swatch && Text(item, "name") is { } name)
                {
                    if (!Color.TryParseHex(Text(item, "hex"), out var color))
                    {
                        Log.Warning($"Colour \"{name}\" has no readable hex value; it is shown white.");
                        color = Color.White;
                    }

                    var id = item.TryGetProperty("id", out var idValue) && idValue.TryGetInt32(out var parsed) ? parsed : catalogue.Colors.Count;
                    catalogue.Colors.Add(new ImageManager.ColorSwatch(id, name, color, Flag(item, "glitter"), Flag(item, "locked"), new LazyTexture(resources, swatch, name)));
                }
            }
        }

        return catalogue;
    }

    private static IEnumerable<JsonElement> Items(JsonElement root, string section)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(section, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"The picture manifest has no \"{section}\" list.");
            yield break;
        }

        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object)
            {
                yield return item;
            }
        }
    }

    private static string? Text(JsonElement item, string property) =>
        item.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text ? text : null;

    /// <summary>A resource path of the manifest (the resource store keeps it inside the resources folder).</summary>
    private static string? Path(JsonElement item, string property) => Text(item, property);

    private static bool Flag(JsonElement item, string property) =>
        item.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.True;

    private static int Number(JsonElement item, string property) =>
        item.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : 0;
}
