using Crayonfly.Engine.Graphics;

namespace Crayonfly.Engine.Ui.Text;

/// <summary>Text metrics of a loaded font.</summary>
public sealed class FontMeasurer(FontAsset font) : ITextMeasurer
{
    public FontAsset Font { get; } = font;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => Font.MeasureLine(text, fontSize);

    public float LineHeight(float fontSize) => Font.LineHeight(fontSize);
}
