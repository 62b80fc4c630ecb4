using System.Text;
using System.Text.Json;
using Crayonfly.Content.Coloring;
using Crayonfly.Content.Core;
using Crayonfly.Content.Palette;
using Crayonfly.Content.Patterns;
using Crayonfly.Content.Ui;

namespace Crayonfly.Content.Manifest;

/// <summary>
/// Writes Resources/manifest.json from the files on disk (so it can be refreshed alone with --manifest-only):
/// the catalogue the app reads, with every file under Resources named once.
/// </summary>
public static class ManifestStage
{
    public static void Run(Context ctx)
    {
        var res = ctx.Paths.Resources;
        Directory.CreateDirectory(res);
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            WriteColoring(ctx, w);
            WriteGlow(ctx, w);
            WriteStickers(ctx, w);
            WritePatterns(ctx, w);
            WriteColors(ctx, w);
            WriteMoreGames(ctx, w);
            WriteUi(ctx, w);
            WriteTracing(ctx, w);
            WriteFonts(ctx, w);
            WriteSounds(ctx, w);
            w.WriteString("credits", File.Exists(Path.Combine(res, "credits.txt")) ? "credits.txt" : null);
            WriteLicenses(ctx, w);
            w.WriteEndObject();
        }

        var text = Encoding.UTF8.GetString(buffer.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
        var path = Path.Combine(res, "manifest.json");
        if (!File.Exists(path) || File.ReadAllText(path) != text)
        {
            File.WriteAllText(path, text);
        }

        Context.Log("manifest: " + path);
    }

    private static IEnumerable<string> Files(Context ctx, string folder, string pattern)
    {
        var dir = ctx.Paths.Res(folder);
        return Directory.Exists(dir)
            ? Directory.GetFiles(dir, pattern).Select(Path.GetFileName).OfType<string>().OrderBy(CatalogIndex).ThenBy(f => f, StringComparer.Ordinal)
            : [];
    }

    /// <summary>The number in a catalogue file name ("c12_cat.png" → 12), so c100 sorts after c99.</summary>
    public static int CatalogIndex(string fileName)
    {
        var end = fileName.IndexOf('_');
        return end > 1 && int.TryParse(fileName.AsSpan(1, end - 1), out var n) ? n : -1;
    }

    private static void WriteColoring(Context ctx, Utf8JsonWriter w)
    {
        w.WriteStartArray("coloring");
        foreach (var file in Files(ctx, "Origine", "*.png"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var full = ctx.Paths.Res("Origine/" + file);
            using var bmp = ImageIo.Load(full);
            var gray = new byte[bmp.Width * bmp.Height];
            var px = bmp.Pixels;
            for (var i = 0; i < px.Length; i++)
            {
                gray[i] = Math.Max(px[i].Red, Math.Max(px[i].Green, px[i].Blue));
            }

            var regions = Regions.FromGray(gray, bmp.Width, bmp.Height);
            var bg = regions.Labels[1 + bmp.Width];
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("display", $"Coloring/{name}.png");
            w.WriteString("full", $"Origine/{name}.png");
            w.WriteNumber("width", bmp.Width);
            w.WriteNumber("height", bmp.Height);
            w.WriteNumber("regions", regions.Count);
            w.WriteNumber("background", bg >= 0 ? regions.Sizes[bg] : 0);
            if (name == ColoringStage.BlankName)
            {
                w.WriteString("author", "Crayonfly");
            }
            else
            {
                var entry = ctx.Selection.Picture(ColoringStage.EntryName(name));
                w.WriteString("emoji", entry.Hex);
                w.WriteString("author", ctx.Authors.AuthorOf(entry.Hex));
                if (entry.Earlier is { } earlier)
                {
                    w.WriteString("earlier", earlier.File(CatalogIndex(name)));
                }
            }

            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    private static void WriteGlow(Context ctx, Utf8JsonWriter w)
    {
        w.WriteStartArray("glow");
        foreach (var file in Files(ctx, "Glow", "*.jpg"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var hex = ctx.Selection.Picture(ColoringStage.EntryName(name)).Hex;
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("file", $"Glow/{file}");
            if (File.Exists(ctx.Paths.Res($"Glow/Thumbs/{file}")))
            {
                w.WriteString("thumb", $"Glow/Thumbs/{file}");
            }

            w.WriteString("emoji", hex);
            w.WriteString("author", ctx.Authors.AuthorOf(hex));
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    private static void WriteStickers(Context ctx, Utf8JsonWriter w)
    {
        w.WriteStartArray("stickers");
        foreach (var file in Files(ctx, "Stickers", "*.png"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var entry = ctx.Selection.Stickers.FirstOrDefault(s => s.Name == ColoringStage.EntryName(name));
            if (entry == null)
            {
                Context.Log($"  WARNING Stickers/{file} is not in selection.json; left out of the manifest");
                continue;
            }

            var hex = ctx.Selection.HexOf(entry);
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("file", $"Stickers/{file}");
            w.WriteBoolean("locked", entry.Locked);
            w.WriteString("emoji", hex);
            w.WriteString("author", ctx.Authors.AuthorOf(hex));
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    private static void WritePatterns(Context ctx, Utf8JsonWriter w)
    {
        w.WriteStartArray("patterns");
        foreach (var file in Files(ctx, "Patterns", "*.png"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("file", $"Patterns/{file}");
            w.WriteBoolean("locked", PatternStage.IsLocked(name));
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    private static void WriteColors(Context ctx, Utf8JsonWriter w)
    {
        w.WriteStartArray("colors");
        foreach (var c in PaletteStage.Colours)
        {
            var swatch = PaletteStage.SwatchPath(c);
            if (!File.Exists(ctx.Paths.Res(swatch)))
            {
                continue;
            }

            w.WriteStartObject();
            w.WriteNumber("id", c.Id);
            w.WriteString("name", c.Name);
            w.WriteString("hex", c.Hex);
            w.WriteBoolean("glitter", c.Glitter);
            w.WriteBoolean("locked", c.Locked);
            w.WriteString("swatch", swatch);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    private static void WriteMoreGames(Context ctx, Utf8JsonWriter w)
    {
        w.WriteStartArray("moreGame");
        foreach (var g in UiStage.MoreGames)
        {
            var icon = $"UI/MoreGames/{g.Number}.png";
            if (!File.Exists(ctx.Paths.Res(icon)))
            {
                continue;
            }

            w.WriteStartObject();
            w.WriteString("name", g.Name);
            w.WriteString("icon", icon);
            w.WriteString("package", g.Package);
            w.WriteNumber("number", g.Number);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    private static void WriteUi(Context ctx, Utf8JsonWriter w)
    {
        var nine = UiStage.NineSlices.Where(n => File.Exists(ctx.Paths.Res($"UI/{n.Key}.png"))).ToList();
        var nineFiles = nine.Select(n => $"{n.Key}.png").ToHashSet();
        w.WriteStartObject("ui");
        foreach (var file in Files(ctx, "UI", "*.png").Where(f => !nineFiles.Contains(f)))
        {
            w.WriteString(Path.GetFileNameWithoutExtension(file), $"UI/{file}");
        }

        var swatches = PaletteStage.Colours.Select(PaletteStage.SwatchPath).ToHashSet();
        foreach (var file in Files(ctx, "Palette", "*.png").Where(f => !swatches.Contains($"Palette/{f}")))
        {
            w.WriteString("palette_" + Path.GetFileNameWithoutExtension(file), $"Palette/{file}");
        }

        w.WriteEndObject();
        w.WriteStartObject("ui9slice");
        foreach (var n in nine)
        {
            w.WriteStartObject(n.Key);
            w.WriteString("file", $"UI/{n.Key}.png");
            w.WriteStartArray("border");
            foreach (var b in n.Border)
            {
                w.WriteNumberValue(b);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndObject();
    }

    private static void WriteFonts(Context ctx, Utf8JsonWriter w)
    {
        w.WriteStartObject("fonts");
        foreach (var file in Files(ctx, "Fonts", "*.*").Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
        {
            w.WriteString(Path.GetFileNameWithoutExtension(file), $"Fonts/{file}");
        }

        w.WriteEndObject();
    }

    private static void WriteSounds(Context ctx, Utf8JsonWriter w)
    {
        w.WriteStartObject("sounds");
        var index = Path.Combine(ctx.Paths.Root, "tools", "Crayonfly.Sounds", "clips.json");
        var seen = new HashSet<string>();
        if (File.Exists(index))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(index));
            var clips = doc.RootElement.ValueKind == JsonValueKind.Array ? doc.RootElement
                : doc.RootElement.TryGetProperty("clips", out var c) ? c : default;
            if (clips.ValueKind == JsonValueKind.Array)
            {
                foreach (var clip in clips.EnumerateArray())
                {
                    var id = clip.TryGetProperty("id", out var i) ? i.GetString() : null;
                    var file = clip.TryGetProperty("file", out var f) ? f.GetString()?.Replace('\\', '/') : null;
                    if (id != null && file != null && File.Exists(ctx.Paths.Res(file)) && seen.Add(id))
                    {
                        w.WriteString(id, file);
                    }
                }
            }
        }

        w.WriteEndObject();
    }

    // The glyph catalogue names its own pictures; listed here so every shipped file is named once.
    private static void WriteTracing(Context ctx, Utf8JsonWriter w)
    {
        w.WriteStartObject("tracing");
        w.WriteString("catalogue", "Tracing/glyphs.json");
        w.WriteStartArray("marks");
        foreach (var file in Files(ctx, "Tracing", "*.png"))
        {
            w.WriteStringValue($"Tracing/{file}");
        }

        w.WriteEndArray();
        foreach (var (key, folder) in new[] { ("glyphs", "Tracing/Glyphs"), ("examples", "Tracing/Examples") })
        {
            w.WriteStartArray(key);
            foreach (var file in Files(ctx, folder, "*.png"))
            {
                w.WriteStringValue($"{folder}/{file}");
            }

            w.WriteEndArray();
        }

        w.WriteEndObject();
    }

    private static void WriteLicenses(Context ctx, Utf8JsonWriter w)
    {
        w.WriteStartArray("licenses");
        foreach (var folder in new[] { "Coloring", "Origine", "Glow", "Stickers", "Tracing/Examples", "UI", "Palette", "Patterns" })
        {
            foreach (var file in Files(ctx, folder, "*.*").Where(f => f.EndsWith(".md", StringComparison.Ordinal) || f.EndsWith(".txt", StringComparison.Ordinal)))
            {
                w.WriteStringValue($"{folder}/{file}");
            }
        }

        w.WriteEndArray();
    }
}
