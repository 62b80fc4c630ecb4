using System.Text;
using System.Text.Json;
using Crayonfly.Content.Coloring;
using Crayonfly.Content.Core;
using Crayonfly.Content.Glow;
using Crayonfly.Content.Stickers;

namespace Crayonfly.Content.Ui;

/// <summary>
/// The licence files that travel with the derived art: LICENSE-CC-BY-SA-4.0.txt and ATTRIBUTION.md (per-picture
/// authors and the note of changes) in Coloring/, Origine/, Glow/ and Stickers/; the Tabler MIT notice in UI/;
/// tools/sources/openmoji/authors.json for the credits page.
/// </summary>
public static class LicenseStage
{
    private const string Licence = "LICENSE-CC-BY-SA-4.0.txt";

    public static void Run(Context ctx)
    {
        var ccText = File.ReadAllText(Path.Combine(ctx.Paths.Sources, "openmoji", "LICENSE.txt"));
        var rows = new Dictionary<string, List<(string File, string Hex)>>
        {
            ["Coloring"] = [],
            ["Origine"] = [],
            ["Glow"] = [],
            ["Stickers"] = [],
            ["Tracing/Examples"] = [.. Tracing.TracingStage.ExamplePictures(ctx).Select(e => (e.File, e.Hex))],
        };
        var pages = Directory.GetFiles(ctx.Paths.Res("Origine"), "*.png").Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Where(n => n != ColoringStage.BlankName).OrderBy(n => Manifest.ManifestStage.CatalogIndex(n + "_")).ToList();
        foreach (var p in pages)
        {
            var entry = ctx.Selection.Picture(ColoringStage.EntryName(p));
            rows["Coloring"].Add(($"{p}.png", entry.Hex));
            rows["Origine"].Add(($"{p}.png", entry.Hex));
            if (entry.Earlier is { } earlier)
            {
                rows["Origine"].Add((earlier.File(Manifest.ManifestStage.CatalogIndex(p))["Origine/".Length..], earlier.Hex));
            }
        }

        for (var i = 0; i < ctx.Selection.Glow.Count; i++)
        {
            var e = ctx.Selection.Picture(ctx.Selection.Glow[i]);
            rows["Glow"].Add(($"{GlowStage.FileName(i, e.Name)}.jpg (and Thumbs/)", e.Hex));
        }

        for (var i = 0; i < ctx.Selection.Stickers.Count; i++)
        {
            var s = ctx.Selection.Stickers[i];
            rows["Stickers"].Add(($"{StickerStage.FileName(i, s.Name)}.png", ctx.Selection.HexOf(s)));
        }

        var changes = new Dictionary<string, string>
        {
            ["Coloring"] = "Gallery thumbnails (360 px) of the colouring pages in ../Origine/: see the changes there.",
            ["Origine"] = "Colouring pages: the colour SVG's fill layer was rendered as a label image with one label per filled shape, the borders between shapes (and against the outside) were turned into ink lines and united with the SVG's line layer (strokes thinned to 72 %); OpenMoji's shading painted over a shape was merged into that shape, narrow gaps between doubled lines closed, tiny or very thin areas filled with ink, and the result saved as greyscale line art (1024 px). The blank page c00_blank.png is Crayonfly's own. Earlier/ keeps, as they were shipped, the pages a place showed before its picture was replaced, for works begun on them.",
            ["Glow"] = "Glow pictures: line art made as for the colouring pages (thinner lines), each line tinted with a neon version of its nearest fill colour, blurred glows and a whitish core added, placed on a night-sky background (720 × 1280, JPEG); thumbnails in Thumbs/.",
            ["Stickers"] = "Stickers: the colour SVG rendered at 256 × 256 with a white die-cut border and a soft shadow added.",
            ["Tracing/Examples"] = "Example pictures of the letter tracing: made as the stickers (256 × 256, white die-cut border, soft shadow). " + DrawnExamples() + " are Crayonfly's own.",
        };
        foreach (var (folder, list) in rows)
        {
            var dir = ctx.Paths.Res(folder);
            Directory.CreateDirectory(dir);
            WriteIfChanged(Path.Combine(dir, Licence), ccText);
            var sb = new StringBuilder();
            sb.Append("# Pictures derived from OpenMoji\n\n");
            sb.Append("The pictures in this folder are derived from emoji designed by OpenMoji, the open-source emoji and icon project (https://openmoji.org/), ");
            sb.Append("version 17.0.0, licensed under the Creative Commons Attribution-ShareAlike 4.0 International licence ");
            sb.Append("(CC BY-SA 4.0, https://creativecommons.org/licenses/by-sa/4.0/). ");
            sb.Append($"These derived pictures are shared under the same licence; its text is in {Licence}.\n\n");
            sb.Append("Changes made: ").Append(changes[folder]).Append('\n').Append('\n');
            sb.Append("| File | Emoji | OpenMoji name | Author |\n|---|---|---|---|\n");
            foreach (var (file, hex) in list)
            {
                sb.Append($"| {file} | {hex} | {ctx.Authors.AnnotationOf(hex)} | {ctx.Authors.AuthorOf(hex)} |\n");
            }

            WriteIfChanged(Path.Combine(dir, "ATTRIBUTION.md"), sb.ToString());
        }

        var tabler = File.ReadAllText(Path.Combine(ctx.Paths.Sources, "tabler", "LICENSE"));
        WriteIfChanged(ctx.Paths.Res("UI/LICENSE-Tabler-MIT.txt"),
            "The button, tile and more-games icons in this folder are drawn from Tabler Icons 3.57.0 (https://tabler.io/icons), used under the MIT licence:\n\n" + tabler);

        // authors.json for the credits page: every OpenMoji picture the app ships, once.
        var used = rows.Values.SelectMany(l => l.Select(r => r.Hex)).Distinct().Order(StringComparer.Ordinal).ToList();
        var entries = used.Select(hex => new Dictionary<string, string>
        {
            ["name"] = ctx.Authors.AnnotationOf(hex),
            ["emoji"] = hex,
            ["author"] = ctx.Authors.AuthorOf(hex),
        }).ToList();
        var json = JsonSerializer.Serialize(entries, new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        WriteIfChanged(Path.Combine(ctx.Paths.Sources, "openmoji", "authors.json"), json.Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
        Context.Log($"licenses: {used.Count} OpenMoji pictures credited");
    }

    // "a.png, b.png and c.png": the example pictures drawn in code rather than taken from OpenMoji.
    private static string DrawnExamples()
    {
        var files = Tracing.DrawnPictures.Words.Select(w => Tracing.TracingStage.FileOf(w.Word)).ToList();
        return string.Join(", ", files[..^1]) + " and " + files[^1];
    }

    private static void WriteIfChanged(string path, string text)
    {
        if (!File.Exists(path) || File.ReadAllText(path) != text)
        {
            File.WriteAllText(path, text);
        }
    }
}
