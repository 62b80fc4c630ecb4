using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

namespace Crayonfly.Content.Core;

/// <summary>One painted piece of the fill layer: the fill or the stroke of one shape element.</summary>
/// <param name="Colour">The piece's own colour, lower-case "#rrggbb".</param>
/// <param name="Contours">How many closed shapes a filled path is drawn with (1 for everything else).</param>
public sealed record SvgPiece(string Colour, int Contours);

/// <summary>
/// The fill layer rewritten so that every piece is painted in a colour of its own (its index + 1 in the RGB bits),
/// crisp-edged, so a render of it names the top piece at every pixel. Separate shapes of one colour thus stay
/// apart even where they touch.
/// </summary>
public sealed class SvgPieces
{
    private static readonly string[] ShapeTags = ["path", "circle", "ellipse", "rect", "polygon", "polyline", "line"];
    private readonly XDocument _doc;
    private readonly List<(XElement Element, List<string> Attributes)> _paints = [];

    public SvgPieces(XDocument fillLayer)
    {
        _doc = new XDocument(fillLayer);
        var root = _doc.Root!;
        foreach (var e in root.Descendants().Where(e => (string?)e.Attribute("display") == "none").ToList())
        {
            e.Remove();
        }

        root.SetAttributeValue("shape-rendering", "crispEdges");
        foreach (var e in root.DescendantsAndSelf())
        {
            e.SetAttributeValue("shape-rendering", "crispEdges");
            foreach (var a in new[] { "opacity", "fill-opacity", "stroke-opacity", "paint-order", "marker-end" })
            {
                e.Attribute(a)?.Remove();
            }
        }

        var pieces = new List<SvgPiece>();
        foreach (var e in root.Descendants().Where(e => ShapeTags.Contains(e.Name.LocalName)).ToList())
        {
            var fill = Inherited(e, "fill") ?? "#000000";
            var stroke = Inherited(e, "stroke") ?? "none";
            var stroked = stroke != "none" && (Inherited(e, "stroke-width") ?? "1") != "0";
            var fillId = Paint(fill, e.Name.LocalName == "path" ? Contours(e) : 1, "fill");

            // A stroke in the fill's own colour only widens the shape; in another colour it is a part of its own.
            e.SetAttributeValue("fill", fillId);
            if (stroked && fillId != "none" && Normalise(stroke) == Normalise(fill))
            {
                _paints[^1].Attributes.Add("stroke");
                e.SetAttributeValue("stroke", fillId);
            }
            else
            {
                e.SetAttributeValue("stroke", stroked ? Paint(stroke, 1, "stroke") : "none");
            }

            string Paint(string colour, int contours, string attribute)
            {
                if (colour == "none" || (e.Name.LocalName == "line" && attribute == "fill"))
                {
                    return "none";
                }

                _paints.Add((e, [attribute]));
                pieces.Add(new SvgPiece(Normalise(colour), contours));
                return IdColour(pieces.Count - 1);
            }
        }

        Pieces = pieces;
    }

    public IReadOnlyList<SvgPiece> Pieces { get; }

    /// <summary>The render that names the top piece at every pixel; the pieces in hidden are left out.</summary>
    public string Render(ISet<int>? hidden = null)
    {
        if (hidden is not { Count: > 0 })
        {
            return _doc.ToString(SaveOptions.DisableFormatting);
        }

        var doc = new XDocument(_doc);
        var elements = _doc.Root!.DescendantsAndSelf().ToList();
        var copies = doc.Root!.DescendantsAndSelf().ToList();
        foreach (var piece in hidden)
        {
            var (element, attributes) = _paints[piece];
            foreach (var attribute in attributes)
            {
                copies[elements.IndexOf(element)].SetAttributeValue(attribute, "none");
            }
        }

        return doc.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>The filled path of one piece alone, each of its closed shapes painted in its own id colour (index + 1).</summary>
    public string ContourRender(int piece)
    {
        var element = _paints[piece].Element;
        var doc = new XDocument(_doc);
        var index = _doc.Root!.DescendantsAndSelf().ToList().IndexOf(element);
        var copy = doc.Root!.DescendantsAndSelf().ElementAt(index);
        foreach (var other in doc.Root.Descendants().Where(e => ShapeTags.Contains(e.Name.LocalName) && e != copy).ToList())
        {
            other.Remove();
        }

        var withStroke = _paints[piece].Attributes.Contains("stroke");
        var contours = SplitContours((string)copy.Attribute("d")!);
        for (var k = 0; k < contours.Count; k++)
        {
            var part = new XElement(copy);
            part.SetAttributeValue("d", contours[k]);
            part.SetAttributeValue("fill", IdColour(k));
            part.SetAttributeValue("stroke", withStroke ? IdColour(k) : "none");
            part.Attribute("fill-rule")?.Remove();
            copy.AddBeforeSelf(part);
        }

        copy.Remove();
        return doc.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>The id encoded in a pixel of a render (−1 where nothing is painted).</summary>
    public static int IdAt(SKColor c) => c.Alpha < 128 ? -1 : ((c.Red << 16) | (c.Green << 8) | c.Blue) - 1;

    private static string IdColour(int id) => "#" + (id + 1).ToString("x6", CultureInfo.InvariantCulture);

    private static string? Inherited(XElement e, string attribute)
    {
        for (var at = e; at != null; at = at.Parent)
        {
            var v = (string?)at.Attribute(attribute);
            if (v != null)
            {
                return v.Trim().ToLowerInvariant();
            }
        }

        return null;
    }

    private static string Normalise(string colour)
        => colour.Length == 4 && colour[0] == '#' ? $"#{colour[1]}{colour[1]}{colour[2]}{colour[2]}{colour[3]}{colour[3]}" : colour;

    private static int Contours(XElement path) => SplitContours((string?)path.Attribute("d") ?? "").Count;

    /// <summary>The closed shapes (subpaths) of SVG path data, each as absolute path data.</summary>
    private static List<string> SplitContours(string d)
    {
        using var path = SKPath.ParseSvgPathData(d);
        var result = new List<string>();
        if (path == null)
        {
            return result;
        }

        using var iterator = path.CreateRawIterator();
        var points = new SKPoint[4];
        SKPath? current = null;
        SKPathVerb verb;
        while ((verb = iterator.Next(points)) != SKPathVerb.Done)
        {
            switch (verb)
            {
                case SKPathVerb.Move:
                    Flush();
                    current = new SKPath();
                    current.MoveTo(points[0]);
                    break;
                case SKPathVerb.Line:
                    current?.LineTo(points[1]);
                    break;
                case SKPathVerb.Quad:
                    current?.QuadTo(points[1], points[2]);
                    break;
                case SKPathVerb.Conic:
                    current?.ConicTo(points[1], points[2], iterator.ConicWeight());
                    break;
                case SKPathVerb.Cubic:
                    current?.CubicTo(points[1], points[2], points[3]);
                    break;
                case SKPathVerb.Close:
                    current?.Close();
                    break;
            }
        }

        Flush();
        return result;

        void Flush()
        {
            if (current != null && current.PointCount > 1)
            {
                result.Add(current.ToSvgPathData());
            }

            current?.Dispose();
            current = null;
        }
    }
}
