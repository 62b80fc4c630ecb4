namespace Crayonfly.Content.Coloring;

/// <summary>How one picture is turned into line art; the defaults suit most OpenMoji pictures.</summary>
public sealed record LineArtOptions
{
    /// <summary>Longer side of the page in pixels.</summary>
    public int Size { get; init; } = 1024;

    /// <summary>Empty border around the picture, in page pixels.</summary>
    public int Margin { get; init; } = 64;

    /// <summary>Supersampling factor of the label image.</summary>
    public int Supersample { get; init; } = 2;

    /// <summary>Width of a band between two fill colours, in page pixels.</summary>
    public float InnerBand { get; init; } = 9f;

    /// <summary>Width of the band against the outside, in page pixels.</summary>
    public float OuterBand { get; init; } = 16f;

    /// <summary>
    /// One part per drawn shape rather than per fill colour, so touching shapes of one colour get a line between them.
    /// </summary>
    public bool SplitShapes { get; init; } = true;

    /// <summary>Factor on the stroke widths of the SVG's line group.</summary>
    public float StrokeScale { get; init; } = 0.72f;

    /// <summary>Fill colour pairs treated as one part (shading that is not a part): from → to, lower-case "#rrggbb".</summary>
    public IReadOnlyDictionary<string, string> Merge { get; init; } = new Dictionary<string, string>();

    /// <summary>
    /// OpenMoji's shading pairs (a darker tone drawn over its base colour for shadow, not as a part), merged into the
    /// base colour unless a picture keeps its shading.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ShadePairs = new Dictionary<string, string>
    {
        ["#d22f27"] = "#ea5a47",
        ["#f1b31c"] = "#fcea2b",
        ["#5c9e31"] = "#b1cc33",
        ["#61b2e4"] = "#92d3f5",
        ["#9b9b9a"] = "#d0cfce",
        ["#8967aa"] = "#b399c8",
        ["#e27022"] = "#f4aa41",
        ["#6a462f"] = "#a57939",
    };

    /// <summary>Gaps between lines narrower than twice this (page pixels) are closed with ink; 0 keeps them.</summary>
    public float CloseGaps { get; init; } = 4.5f;

    /// <summary>Regions smaller than this (page pixels) are filled with ink.</summary>
    public int MinRegion { get; init; } = 150;

    /// <summary>Regions whose widest point is narrower than twice this (page pixels) are filled with ink; 0 keeps them.</summary>
    public float MinHalfWidth { get; init; } = 5f;
}
