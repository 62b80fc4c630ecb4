namespace Crayonfly.Engine.Ui.Text;

/// <summary>Text metrics in canvas units; a font answers them, tests use a fixed-width stand-in.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}
