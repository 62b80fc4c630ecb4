using System.Numerics;

namespace Crayonfly.Tracing;

/// <summary>
/// One stroke of a glyph as the content pipeline wrote it, in glyph units (centred, y up, 100 to
/// the glyph's picture): guide points from start to last, which of them are hover points, and the
/// lanes (small counter-clockwise quads) that keep a finger on the glyph between points.
/// </summary>
public sealed class GlyphStroke
{
    public bool Single { get; init; }

    public Vector2[] Points { get; init; } = [];

    public int[] Hover { get; init; } = [];

    public Vector2[][] Lanes { get; init; } = [];

    /// <summary>The centre line after the last point (to the end, or round to the start of a loop), painted when the stroke is done.</summary>
    public Vector2[] Tail { get; init; } = [];
}
