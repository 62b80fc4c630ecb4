using System.Text;
using System.Text.Json;

namespace Crayonfly.Sounds;

/// <summary>
/// Writes the in-app credits page, CREDITS.md and LICENSES/ from what is in the repository:
/// the picture authors (when the picture pipeline has listed them), the icon and font licences.
/// Re-run it whenever pictures or fonts change.
/// </summary>
public static class CreditsWriter
{
    private const string OpenMojiAttribution = "emoji designed by OpenMoji – the open-source emoji and icon project.";
    private const string OpenMojiLicence = "License: CC BY-SA 4.0";
    private const string OpenMojiUrl = "https://openmoji.org";
    private const string CcBySaUrl = "https://creativecommons.org/licenses/by-sa/4.0/";
    private const string TablerUrl = "https://tabler.io/icons";
    private const string OflUrl = "https://openfontlicense.org";
    private const string OwnCopyright = "Copyright (c) 2026 The Crayonfly authors";

    // Resource folders whose pictures are made from OpenMoji, with what was changed.
    private static readonly (string Folder, string Change)[] DerivedFolders =
    [
        ("Coloring", "colouring-page thumbnails: line art with closed outlines"),
        ("Origine", "full-size colouring pages: line art with closed outlines"),
        ("Glow", "glow pictures: neon lines on a dark sky"),
        ("Stickers", "stickers: white die-cut border and soft shadow"),
        ("Tracing/Examples", "example pictures of the letter tracing: white die-cut border and soft shadow, as the stickers "
            + "(the few drawn in code, listed in its ATTRIBUTION.md, are Crayonfly's own)"),
    ];

    public static int Run(string root)
    {
        var sources = Path.Combine(root, "tools", "sources");
        var resources = Path.Combine(root, "src", "Crayonfly", "Resources");
        var licences = Path.Combine(root, "LICENSES");
        Directory.CreateDirectory(licences);

        var authors = ReadAuthors(Path.Combine(sources, "openmoji", "authors.json"));
        var sourceDrawings = ReadSourceDrawings(Path.Combine(sources, "openmoji", "openmoji-subset.json"));
        var fonts = ReadFonts(Path.Combine(resources, "Fonts"));
        var derived = DerivedFolders.Where(d => Directory.Exists(Path.Combine(resources, d.Folder))).ToList();
        var tablerLicence = Path.Combine(sources, "tabler", "LICENSE");
        var tablerCopyright = File.Exists(tablerLicence)
            ? File.ReadLines(tablerLicence).FirstOrDefault(l => l.StartsWith("Copyright", StringComparison.Ordinal))
            : null;

        CopyIfPresent(Path.Combine(sources, "openmoji", "LICENSE.txt"), Path.Combine(licences, "CC-BY-SA-4.0.txt"));
        CopyIfPresent(tablerLicence, Path.Combine(licences, "MIT-Tabler.txt"));
        if (fonts.Count > 0)
        {
            File.WriteAllText(Path.Combine(licences, "OFL-1.1.txt"), OflBody(fonts[0].Licence));
        }

        File.WriteAllText(Path.Combine(licences, "MIT.txt"), MitLicence(OwnCopyright));
        File.WriteAllText(Path.Combine(resources, "credits.txt"), CreditsPage(authors, fonts, tablerCopyright));
        File.WriteAllText(Path.Combine(root, "CREDITS.md"), CreditsMarkdown(authors, sourceDrawings, fonts, derived, tablerCopyright));
        Console.WriteLine($"credits: {authors.Count} pictures, {fonts.Count} font families"
            + (authors.Count == 0 ? " (no picture authors yet: rerun after the picture pipeline)" : ""));
        return 0;
    }

    // Some source names spell accents as combining marks, which the app's fonts cannot draw.
    private static List<PictureAuthor> ReadAuthors(string path) =>
        File.Exists(path)
            ? [.. (JsonSerializer.Deserialize<List<PictureAuthor>>(File.ReadAllText(path)) ?? [])
                .Select(a => a with { Author = a.Author.Normalize(NormalizationForm.FormC) })]
            : [];

    /// <summary>Every OpenMoji SVG kept in the repository (shipped or not), from openmoji's own data, composed as the authors are.</summary>
    private static List<PictureAuthor> ReadSourceDrawings(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return [.. doc.RootElement.EnumerateArray().Select(e => new PictureAuthor(
            e.GetProperty("annotation").GetString() ?? "",
            e.GetProperty("hexcode").GetString() ?? "",
            (e.GetProperty("openmoji_author").GetString() ?? "").Normalize(NormalizationForm.FormC)))];
    }

    private sealed record FontCredit(string Family, string Copyright, string Licence);

    private static List<FontCredit> ReadFonts(string fontDir)
    {
        if (!Directory.Exists(fontDir))
        {
            return [];
        }

        return [.. Directory.EnumerateFiles(fontDir, "OFL-*.txt").Order(StringComparer.Ordinal).Select(path =>
        {
            var text = File.ReadAllText(path);
            var family = Path.GetFileNameWithoutExtension(path)["OFL-".Length..];
            return new FontCredit(family, CopyrightOf(text), text);
        })];
    }

    /// <summary>The copyright statement above the licence: everything before "licensed under".</summary>
    private static string CopyrightOf(string oflText)
    {
        var lines = oflText.Split('\n').TakeWhile(l => !l.Contains("licensed under the SIL Open Font License", StringComparison.Ordinal));
        var statement = string.Join(' ', lines.Select(l => l.Trim()).Where(l => l.Length > 0));
        const string Prefix = "This Font Software is ";
        statement = statement.StartsWith(Prefix, StringComparison.Ordinal) ? statement[Prefix.Length..] : statement;
        return char.ToUpperInvariant(statement[0]) + statement[1..];
    }

    /// <summary>The licence itself, without any one font's copyright lines.</summary>
    private static string OflBody(string oflText)
    {
        var lines = oflText.Split('\n');
        var title = Array.FindIndex(lines, l => l.Contains("SIL OPEN FONT LICENSE Version 1.1", StringComparison.Ordinal));
        var start = title > 0 && lines[title - 1].StartsWith("---", StringComparison.Ordinal) ? title - 1 : Math.Max(title, 0);
        return string.Join('\n', lines[start..]).TrimEnd('\n') + "\n";
    }

    /// <summary>
    /// The in-app page, one sentence or list a line (the app wraps them): the app translates whole
    /// lines and, under "Pictures by:", each picture name of the indented lists, so nothing here is
    /// wrapped or joined into a line of its own.
    /// </summary>
    private static string CreditsPage(List<PictureAuthor> authors, List<FontCredit> fonts, string? tablerCopyright)
    {
        var page = new StringBuilder();
        void Line(string text = "") => page.Append(text).Append('\n');

        Line("Crayonfly");
        Line("Made with love for little artists.");
        Line();
        Line("PICTURES");
        Line(OpenMojiAttribution);
        Line(OpenMojiLicence);
        Line(OpenMojiUrl);
        Line(CcBySaUrl);
        Line("Our colouring pages, glow pictures, stickers and the pictures of the letter tracing are made "
            + "from OpenMoji emoji. We turned them into line art, neon glow and stickers. They share the same licence.");
        if (authors.Count > 0)
        {
            Line();
            Line("Pictures by:");
            foreach (var group in ByAuthor(authors))
            {
                Line(group.Key);
                Line("  " + string.Join(", ", group.Value));
            }
        }

        Line();
        Line("ICONS");
        Line("Tabler Icons, MIT License");
        if (tablerCopyright is not null)
        {
            Line(tablerCopyright);
        }

        Line(TablerUrl);
        Line();
        Line("FONTS");
        foreach (var font in fonts)
        {
            Line(font.Family);
            Line("  " + font.Copyright);
        }

        Line("SIL Open Font License 1.1");
        Line(OflUrl);
        Line();
        Line("SOUNDS");
        Line("All sounds and voices were made for Crayonfly with espeak-ng and SoX.");
        Line();
        Line("Thank you!");
        return page.ToString();
    }

    private static string CreditsMarkdown(List<PictureAuthor> authors, List<PictureAuthor> sourceDrawings, List<FontCredit> fonts,
        List<(string Folder, string Change)> derived, string? tablerCopyright)
    {
        var md = new StringBuilder();
        void Line(string text = "") => md.Append(text).Append('\n');

        Line("# Credits");
        Line();
        Line($"Crayonfly's own code is under the MIT licence ([LICENSES/MIT.txt](LICENSES/MIT.txt)). "
            + "Content made by others keeps its own licence, listed here.");
        Line();
        Line("## Pictures: OpenMoji (CC BY-SA 4.0)");
        Line();
        Line($"{OpenMojiAttribution} {OpenMojiLicence}: <{CcBySaUrl}>. <{OpenMojiUrl}>");
        Line();
        Line("These resource folders hold pictures derived from OpenMoji colour SVGs; they are licensed "
            + "under CC BY-SA 4.0 ([LICENSES/CC-BY-SA-4.0.txt](LICENSES/CC-BY-SA-4.0.txt)), as are the "
            + "source SVGs in `tools/sources/openmoji/`. Changes made:");
        Line();
        foreach (var (folder, change) in derived.Count > 0 ? derived : DerivedFolders.ToList())
        {
            Line($"- `src/Crayonfly/Resources/{folder}/`: {change}.");
        }

        Line();
        Line("Each folder's `ATTRIBUTION.md` names the source of every file in it. Every OpenMoji picture the app "
            + "ships, and every source SVG kept in `tools/sources/openmoji/color/` (named by its emoji code), with its author:");
        Line();
        if (authors.Count > 0 || sourceDrawings.Count > 0)
        {
            var shipped = authors.Select(a => a.Emoji).ToHashSet(StringComparer.OrdinalIgnoreCase);
            var rows = authors.Concat(sourceDrawings.Where(d => !shipped.Contains(d.Emoji)))
                .OrderBy(a => a.Name, StringComparer.Ordinal).ThenBy(a => a.Emoji, StringComparer.Ordinal);
            Line("| Picture | Emoji | Author | In the app |");
            Line("|---|---|---|---|");
            foreach (var a in rows)
            {
                Line($"| {a.Name} | {a.Emoji} | {a.Author} | {(shipped.Contains(a.Emoji) ? "yes" : "source only")} |");
            }
        }
        else
        {
            Line("The per-picture authors are added here when the picture pipeline has run.");
        }

        Line();
        Line("## Icons: Tabler Icons (MIT)");
        Line();
        Line($"{tablerCopyright ?? "Tabler Icons"}. <{TablerUrl}>. Licence: [LICENSES/MIT-Tabler.txt](LICENSES/MIT-Tabler.txt). "
            + "The source SVGs are in `tools/sources/tabler/outline/` (the list in `tools/sources/tabler/icons.txt`); the icons "
            + "drawn from them are in `src/Crayonfly/Resources/UI/`. The outline drawings in `tools/sources/icons/` are Crayonfly's own.");
        Line();
        Line("## Fonts (SIL Open Font License 1.1)");
        Line();
        Line("Shipped unmodified in `src/Crayonfly/Resources/Fonts/`, each with its licence text beside it; "
            + "the licence is also in [LICENSES/OFL-1.1.txt](LICENSES/OFL-1.1.txt).");
        Line();
        foreach (var font in fonts)
        {
            Line($"- {font.Family}: {font.Copyright}");
        }

        Line();
        Line("## Sounds");
        Line();
        Line("Every sound effect and voice is our own output, generated by `tools/Crayonfly.Sounds` "
            + "with espeak-ng and SoX (no recordings or sample libraries); they are covered by the project's licence.");
        return md.ToString();
    }

    private static SortedDictionary<string, List<string>> ByAuthor(List<PictureAuthor> authors)
    {
        var groups = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var a in authors)
        {
            if (!groups.TryGetValue(a.Author, out var names))
            {
                groups[a.Author] = names = [];
            }

            var name = a.Name.Replace('_', ' ');
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }

        foreach (var names in groups.Values)
        {
            names.Sort(StringComparer.Ordinal);
        }

        return groups;
    }

    private static void CopyIfPresent(string source, string target)
    {
        if (File.Exists(source))
        {
            File.Copy(source, target, overwrite: true);
        }
    }

    private static string MitLicence(string copyright) => $"""
        MIT License

        {copyright}

        Permission is hereby granted, free of charge, to any person obtaining a copy
        of this software and associated documentation files (the "Software"), to deal
        in the Software without restriction, including without limitation the rights
        to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
        copies of the Software, and to permit persons to whom the Software is
        furnished to do so, subject to the following conditions:

        The above copyright notice and this permission notice shall be included in all
        copies or substantial portions of the Software.

        THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
        IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
        FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
        AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
        LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
        OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
        SOFTWARE.

        """;
}
