namespace Crayonfly.Engine.Ui.Text;

/// <summary>
/// Every character as wide as <see cref="Advance"/> × the font size: for layout without a font
/// (tests, a headless run).
/// </summary>
public sealed class FixedWidthMeasurer : ITextMeasurer
{
    public static readonly FixedWidthMeasurer Default = new();

    public FixedWidthMeasurer(float advance = 0.5f, float lineHeight = 1.2f)
    {
        Advance = advance;
        LineHeightFactor = lineHeight;
    }

    public float Advance { get; }

    public float LineHeightFactor { get; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * Advance * fontSize;

    public float LineHeight(float fontSize) => LineHeightFactor * fontSize;
}
