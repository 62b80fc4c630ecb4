using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Tracing;

/// <summary>One capital or small letter of the catalogue file; the capitals also carry the numbers.</summary>
public sealed class GlyphEntry
{
    public string Name { get; init; } = string.Empty;

    public string Picture { get; init; } = string.Empty;

    public Color DrawColor { get; init; } = new(0, 0, 1);

    public Color Background1 { get; init; } = Color.White;

    public Color Background2 { get; init; } = Color.White;

    public string LetterAudio { get; init; } = string.Empty;

    public string ExampleAudio { get; init; } = string.Empty;

    public string[] Examples { get; init; } = [];

    public GlyphStroke[] Strokes { get; init; } = [];

    public NumberEntry? Number { get; init; }
}
