using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Ui;

/// <summary>Tabler outline icons (MIT), or our own in their format, drawn with a chosen stroke colour and width into a box.</summary>
public static class Tabler
{
    public const float StrokeWidth = 2.25f;

    public static string Svg(RepoPaths paths, string name, SKColor colour, float strokeWidth = StrokeWidth)
    {
        var tabler = Path.Combine(paths.TablerSvg, name + ".svg");
        var text = File.ReadAllText(File.Exists(tabler) ? tabler : Path.Combine(paths.OwnSvg, name + ".svg"));
        var hex = $"#{colour.Red:x2}{colour.Green:x2}{colour.Blue:x2}";
        return text.Replace("currentColor", hex, StringComparison.Ordinal)
            .Replace("stroke-width=\"2\"", $"stroke-width=\"{strokeWidth.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"", StringComparison.Ordinal);
    }

    /// <summary>Draws the icon (24 × 24 units) into the square of the given size centred on (cx, cy).</summary>
    public static void DrawIcon(SKCanvas canvas, RepoPaths paths, string name, float cx, float cy, float size, SKColor colour, float strokeWidth = StrokeWidth)
    {
        var picture = SvgRender.Picture(Svg(paths, name, colour, strokeWidth));
        var s = size / 24f;
        canvas.Save();
        canvas.Translate(cx - (size / 2), cy - (size / 2));
        canvas.Scale(s);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }
}
