namespace Crayonfly.Tracing;

/// <summary>The number traced from a capital entry: its value, picture, name clip and counting pictures.</summary>
public sealed class NumberEntry
{
    public int Id { get; init; }

    public string Picture { get; init; } = string.Empty;

    public string NumberAudio { get; init; } = string.Empty;

    public string[] Phonics { get; init; } = [];

    public GlyphStroke[] Strokes { get; init; } = [];
}
