using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Coloring;

/// <summary>
/// A closed-region colouring page made from an OpenMoji colour SVG used as a label image: every boundary between
/// two labels (one per filled shape, or one per fill colour for the glow pictures), and between a fill and the
/// outside, becomes an anti-aliased ink band, united with the SVG's own line group. Regions are therefore subsets
/// of single labels and never leak.
/// </summary>
public sealed class LineArt
{
    private LineArt(int width, int height, byte[] gray, float[] ink, int[] labels, IReadOnlyList<uint> labelColours, SKMatrix fit)
    {
        Width = width;
        Height = height;
        Gray = gray;
        Ink = ink;
        Labels = labels;
        LabelColours = labelColours;
        PageMatrix = fit;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Greyscale page, 255 paper, 0 ink; row 0 at the top.</summary>
    public byte[] Gray { get; }

    /// <summary>Ink coverage 0..1 at page resolution.</summary>
    public float[] Ink { get; }

    /// <summary>Fill label per page pixel (0 = outside), sampled from the label image.</summary>
    public int[] Labels { get; }

    /// <summary>Premultiplied RGBA colour of every label (index 0 transparent).</summary>
    public IReadOnlyList<uint> LabelColours { get; }

    /// <summary>Matrix from SVG units to page pixels.</summary>
    public SKMatrix PageMatrix { get; }

    /// <summary>Places the picture in a page of the given size (fitted into the page minus the margin).</summary>
    public static LineArt Build(OpenMojiSvg svg, LineArtOptions o, int pageWidth = 0, int pageHeight = 0, SKRect? box = null)
    {
        var w = pageWidth > 0 ? pageWidth : o.Size;
        var h = pageHeight > 0 ? pageHeight : o.Size;
        var ss = o.Supersample;
        var sw = w * ss;
        var sh = h * ss;
        var bounds = SvgRender.ContentBounds(svg.Full(), svg.ViewBoxSize);
        var pageBox = box ?? new SKRect(o.Margin, o.Margin, w - o.Margin, h - o.Margin);
        var pageFit = SvgRender.Fit(bounds, pageBox);
        var fit = SKMatrix.Concat(SKMatrix.CreateScale(ss, ss), pageFit);

        // Label image.
        var n = sw * sh;
        var (labels, colours) = o.SplitShapes ? PieceLabels.Build(svg, o.Merge, sw, sh, fit) : ColourLabels(svg, o.Merge, sw, sh, fit);
        var areas = new int[colours.Count];
        foreach (var l in labels)
        {
            areas[l]++;
        }

        // Small dark fills (noses, bodies) stay solid ink; the area counts every part of that colour.
        var areaOfColour = new Dictionary<uint, int>();
        for (var id = 1; id < colours.Count; id++)
        {
            areaOfColour[colours[id]] = areaOfColour.GetValueOrDefault(colours[id]) + areas[id];
        }

        var dark = new bool[colours.Count];
        for (var id = 1; id < colours.Count; id++)
        {
            var c = (SKColor)colours[id];
            var max = Math.Max(c.Red, Math.Max(c.Green, c.Blue));
            dark[id] = max < 0x50 && areaOfColour[colours[id]] < 0.012 * n;
        }

        // Boundaries between labels: inner (fill/fill) and outer (fill/outside).
        var inner = new bool[n];
        var outer = new bool[n];
        for (var y = 0; y < sh; y++)
        {
            for (var x = 0; x < sw; x++)
            {
                var p = x + (y * sw);
                var a = labels[p];
                if (x + 1 < sw)
                {
                    Mark(p, p + 1, a, labels[p + 1]);
                }

                if (y + 1 < sh)
                {
                    Mark(p, p + sw, a, labels[p + sw]);
                }
            }
        }

        var dIn = DistanceTransform.Compute(inner, sw, sh);
        var dOut = DistanceTransform.Compute(outer, sw, sh);
        using var lineBmp = SvgRender.Render(svg.LineLayer(o.StrokeScale), sw, sh, fit);
        var linePx = lineBmp.Pixels;
        var halfIn = o.InnerBand * ss / 2f;
        var halfOut = o.OuterBand * ss / 2f;
        var inkHi = new float[n];
        for (var i = 0; i < n; i++)
        {
            var v = Math.Clamp(halfIn + 0.5f - dIn[i], 0f, 1f);
            v = Math.Max(v, Math.Clamp(halfOut + 0.5f - dOut[i], 0f, 1f));
            v = Math.Max(v, linePx[i].Alpha / 255f);
            if (dark[labels[i]])
            {
                v = 1f;
            }

            inkHi[i] = v;
        }

        var ink = Raster.Downsample(inkHi, sw, sh, ss);
        if (o.CloseGaps > 0)
        {
            CloseGaps(ink, w, h, o.CloseGaps);
        }

        var gray = new byte[w * h];
        for (var i = 0; i < gray.Length; i++)
        {
            gray[i] = (byte)Math.Clamp((int)MathF.Round(255f * (1f - ink[i])), 0, 255);
        }

        // Fill specks and slivers (too thin to see or hit, like the gap inside a hollow spoke) with ink.
        var regions = Regions.FromGray(gray, w, h);
        var halfWidth = new float[regions.Count];
        if (o.MinHalfWidth > 0)
        {
            var inkSeeds = new bool[gray.Length];
            for (var i = 0; i < gray.Length; i++)
            {
                inkSeeds[i] = regions.Labels[i] < 0;
            }

            var toInk = DistanceTransform.Compute(inkSeeds, w, h);
            for (var i = 0; i < gray.Length; i++)
            {
                var r = regions.Labels[i];
                if (r >= 0)
                {
                    halfWidth[r] = Math.Max(halfWidth[r], toInk[i]);
                }
            }
        }

        for (var i = 0; i < gray.Length; i++)
        {
            var r = regions.Labels[i];
            if (r >= 0 && (regions.Sizes[r] < o.MinRegion || halfWidth[r] < o.MinHalfWidth))
            {
                gray[i] = 0;
                ink[i] = 1f;
            }
        }

        // Page-resolution labels: a label only where the whole supersampled block agrees, else −1.
        var pageLabels = new int[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var first = labels[(x * ss) + (y * ss * sw)];
                for (var dy = 0; dy < ss && first >= 0; dy++)
                {
                    for (var dx = 0; dx < ss; dx++)
                    {
                        if (labels[(x * ss) + dx + (((y * ss) + dy) * sw)] != first)
                        {
                            first = -1;
                            break;
                        }
                    }
                }

                pageLabels[x + (y * w)] = first;
            }
        }

        return new LineArt(w, h, gray, ink, pageLabels, colours, pageFit);

        void Mark(int p, int q, int a, int b)
        {
            if (a == b)
            {
                return;
            }

            var target = a == 0 || b == 0 ? outer : inner;
            target[p] = true;
            target[q] = true;
        }
    }

    /// <summary>
    /// Morphological closing of the ink with a disc of the given radius: a gap narrower than twice the radius between
    /// two lines (a band beside the drawing's own line, drawn a little apart) fills with ink, so they read as one line.
    /// It only adds ink, so it never opens a leak; the added edge is anti-aliased over one pixel.
    /// </summary>
    public static void CloseGaps(float[] ink, int w, int h, float radius)
    {
        var solid = new bool[ink.Length];
        for (var i = 0; i < ink.Length; i++)
        {
            solid[i] = ink[i] >= 0.5f;
        }

        var toInk = DistanceTransform.Compute(solid, w, h);
        var outsideGrown = new bool[ink.Length];
        for (var i = 0; i < ink.Length; i++)
        {
            outsideGrown[i] = toInk[i] > radius;
        }

        var toOutside = DistanceTransform.Compute(outsideGrown, w, h);
        for (var i = 0; i < ink.Length; i++)
        {
            ink[i] = Math.Max(ink[i], Math.Clamp(toOutside[i] - radius + 0.5f, 0f, 1f));
        }
    }

    /// <summary>One label per fill colour of the crisp-edged fill layer (touching shapes of one colour are one part).</summary>
    private static (int[] Labels, List<uint> Colours) ColourLabels(OpenMojiSvg svg, IReadOnlyDictionary<string, string> merge, int sw, int sh, SKMatrix fit)
    {
        using var fillBmp = SvgRender.Render(svg.FillLayer(merge), sw, sh, fit);
        var px = fillBmp.Pixels;
        var labels = new int[sw * sh];
        var colourIds = new Dictionary<uint, int>();
        var colours = new List<uint> { 0 };
        for (var i = 0; i < labels.Length; i++)
        {
            var c = px[i];
            if (c.Alpha < 128)
            {
                continue;
            }

            var key = (uint)c;
            if (!colourIds.TryGetValue(key, out var id))
            {
                id = colours.Count;
                colourIds[key] = id;
                colours.Add(key);
            }

            labels[i] = id;
        }

        return (labels, colours);
    }
}
