using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Coloring;

/// <summary>
/// The label image of a page with one label per drawn shape: every filled shape of the SVG (each closed subpath of
/// each element) is a part of its own, so touching shapes of one colour still get a line between them. A shading
/// piece (a colour mapped by the merge table) painted over a shape of its base colour joins that shape instead.
/// </summary>
public static class PieceLabels
{
    /// <summary>Label per pixel (0 outside) and the colour of every label (index 0 transparent).</summary>
    public static (int[] Labels, List<uint> Colours) Build(OpenMojiSvg svg, IReadOnlyDictionary<string, string> merge, int width, int height, SKMatrix fit)
    {
        var pieces = svg.Pieces();
        var n = width * height;
        var piece = Ids(pieces.Render(), width, height, fit);
        var present = new SortedSet<int>(piece.Where(p => p >= 0));

        var contour = new int[n];
        foreach (var p in present.Where(p => pieces.Pieces[p].Contours > 1))
        {
            var ids = Ids(pieces.ContourRender(p), width, height, fit);
            for (var i = 0; i < n; i++)
            {
                if (piece[i] == p && ids[i] > 0)
                {
                    contour[i] = ids[i];
                }
            }
        }

        // One label per (piece, closed shape), numbered in pixel order.
        var labels = new int[n];
        var labelOf = new Dictionary<long, int>();
        var labelPiece = new List<int> { -1 };
        for (var i = 0; i < n; i++)
        {
            if (piece[i] < 0)
            {
                continue;
            }

            var key = ((long)piece[i] << 20) | (uint)contour[i];
            if (!labelOf.TryGetValue(key, out var id))
            {
                id = labelPiece.Count;
                labelOf[key] = id;
                labelPiece.Add(piece[i]);
            }

            labels[i] = id;
        }

        string ColourOf(int p) => merge.TryGetValue(pieces.Pieces[p].Colour, out var to) ? to : pieces.Pieces[p].Colour;
        var shade = new SortedSet<int>(present.Where(p => ColourOf(p) != pieces.Pieces[p].Colour));
        var root = Enumerable.Range(0, labelPiece.Count).ToArray();
        if (shade.Count > 0)
        {
            JoinShading(shade, ColourOf, labels, labelPiece, root, Ids(pieces.Render(shade), width, height, fit), width, height);
        }

        // Renumber the joined labels in pixel order.
        var final = new int[labelPiece.Count];
        Array.Fill(final, -1);
        final[0] = 0;
        var colours = new List<uint> { 0 };
        for (var i = 0; i < n; i++)
        {
            var r = Find(root, labels[i]);
            if (final[r] < 0)
            {
                final[r] = colours.Count;
                colours.Add((uint)SKColor.Parse(ColourOf(labelPiece[r])));
            }

            labels[i] = final[r];
        }

        return (labels, colours);
    }

    /// <summary>Each shading label joins the touching label of the base-coloured shape it was painted over.</summary>
    private static void JoinShading(ISet<int> shade, Func<int, string> colourOf, int[] labels, List<int> labelPiece, int[] root, int[] beneath, int width, int height)
    {
        var votes = new Dictionary<int, Dictionary<int, int>>();
        var area = new int[labelPiece.Count];
        var border = new Dictionary<(int Shade, int Other), int>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = x + (y * width);
                var l = labels[i];
                area[l]++;
                if (l == 0 || !shade.Contains(labelPiece[l]))
                {
                    continue;
                }

                var under = beneath[i];
                if (under >= 0 && colourOf(under) == colourOf(labelPiece[l]))
                {
                    if (!votes.TryGetValue(l, out var v))
                    {
                        v = [];
                        votes[l] = v;
                    }

                    v[under] = v.GetValueOrDefault(under) + 1;
                }

                foreach (var j in new[] { x > 0 ? i - 1 : -1, x + 1 < width ? i + 1 : -1, y > 0 ? i - width : -1, y + 1 < height ? i + width : -1 })
                {
                    if (j >= 0 && labels[j] != l && labels[j] != 0)
                    {
                        border[(l, labels[j])] = border.GetValueOrDefault((l, labels[j])) + 1;
                    }
                }
            }
        }

        // Only shading painted over its base joins it: a piece beside a shape of the paired colour is a part
        // of its own (a dark head with light ears, a dark shell on a light snail).
        foreach (var l in area.Select((a, id) => (a, id)).Where(t => t.a > 0 && t.id > 0 && shade.Contains(labelPiece[t.id])).Select(t => t.id))
        {
            var touching = border.Where(kv => kv.Key.Shade == l).ToList();
            var target = 0;
            if (votes.TryGetValue(l, out var v))
            {
                var basePiece = v.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key).First().Key;
                target = Longest(touching.Where(kv => labelPiece[kv.Key.Other] == basePiece));
            }

            if (target > 0)
            {
                root[Find(root, l)] = Find(root, target);
            }
        }
    }

    private static int Longest(IEnumerable<KeyValuePair<(int Shade, int Other), int>> borders)
        => borders.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key.Other).Select(kv => kv.Key.Other).FirstOrDefault();

    private static int Find(int[] root, int l)
    {
        while (root[l] != l)
        {
            root[l] = root[root[l]];
            l = root[l];
        }

        return l;
    }

    private static int[] Ids(string svgText, int width, int height, SKMatrix fit)
    {
        using var bmp = SvgRender.Render(svgText, width, height, fit);
        var px = bmp.Pixels;
        var ids = new int[px.Length];
        for (var i = 0; i < px.Length; i++)
        {
            ids[i] = SvgPieces.IdAt(px[i]);
        }

        return ids;
    }
}
