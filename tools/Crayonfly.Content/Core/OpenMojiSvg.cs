using System.Globalization;
using System.Xml.Linq;

namespace Crayonfly.Content.Core;

/// <summary>One OpenMoji colour SVG split into its fill layer (group "color") and its line layer (group "line").</summary>
public sealed class OpenMojiSvg
{
    private static readonly XNamespace Ns = "http://www.w3.org/2000/svg";
    private readonly XDocument _doc;

    public OpenMojiSvg(string hex, string text)
    {
        Hex = hex;
        _doc = XDocument.Parse(text);
        var viewBox = _doc.Root!.Attribute("viewBox")?.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        ViewBoxSize = viewBox is { Length: 4 } ? float.Parse(viewBox[2], CultureInfo.InvariantCulture) : 72f;
    }

    public string Hex { get; }

    public float ViewBoxSize { get; }

    public static OpenMojiSvg Load(RepoPaths paths, string hex)
        => new(hex, File.ReadAllText(Path.Combine(paths.OpenMojiSvg, hex + ".svg")));

    public string Full() => _doc.ToString(SaveOptions.DisableFormatting);

    /// <summary>Everything but the line group, with crisp edges so every pixel is one of the fill colours.</summary>
    public string FillLayer(IReadOnlyDictionary<string, string>? recolor = null)
    {
        var doc = new XDocument(_doc);
        doc.Root!.SetAttributeValue("shape-rendering", "crispEdges");
        foreach (var g in doc.Root.Elements(Ns + "g").Where(e => (string?)e.Attribute("id") == "line").ToList())
        {
            g.Remove();
        }

        if (recolor != null)
        {
            foreach (var e in doc.Descendants())
            {
                foreach (var attr in new[] { "fill", "stroke" })
                {
                    var v = ((string?)e.Attribute(attr))?.ToLowerInvariant();
                    if (v != null && recolor.TryGetValue(v, out var to))
                    {
                        e.SetAttributeValue(attr, to);
                    }
                }
            }
        }

        foreach (var e in doc.Descendants())
        {
            e.SetAttributeValue("shape-rendering", "crispEdges");
        }

        return doc.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>Everything but the line group, split into separately labelled pieces.</summary>
    public SvgPieces Pieces()
    {
        var doc = new XDocument(_doc);
        foreach (var g in doc.Root!.Elements(Ns + "g").Where(e => (string?)e.Attribute("id") == "line").ToList())
        {
            g.Remove();
        }

        return new SvgPieces(doc);
    }

    /// <summary>Only the line group, strokes scaled by strokeScale.</summary>
    public string LineLayer(float strokeScale = 1f)
    {
        var doc = new XDocument(_doc);
        foreach (var g in doc.Root!.Elements().Where(e => (string?)e.Attribute("id") != "line").ToList())
        {
            g.Remove();
        }

        foreach (var e in doc.Descendants())
        {
            var sw = e.Attribute("stroke-width");
            if (sw != null && float.TryParse(sw.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var w))
            {
                sw.Value = (w * strokeScale).ToString("0.###", CultureInfo.InvariantCulture);
            }
        }

        return doc.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>The distinct fill colours of the fill layer (lower-case "#rrggbb").</summary>
    public IReadOnlyList<string> FillColours()
    {
        var colour = _doc.Root!.Elements(Ns + "g").FirstOrDefault(e => (string?)e.Attribute("id") == "color");
        if (colour == null)
        {
            return [];
        }

        return colour.Descendants()
            .SelectMany(e => new[] { (string?)e.Attribute("fill"), (string?)e.Attribute("stroke") })
            .Where(v => v != null && v.StartsWith('#'))
            .Select(v => v!.ToLowerInvariant())
            .Distinct()
            .ToList();
    }
}
