namespace Crayonfly.Sounds;

/// <summary>
/// One clip of the app. <see cref="File"/> is relative to the app's Resources folder.
/// An effect is the mix of its <see cref="Layers"/> followed by <see cref="Post"/>;
/// a voice is <see cref="Text"/> spoken at <see cref="Speed"/> words per minute.
/// </summary>
public sealed record ClipRecipe
{
    public required string Id { get; init; }
    public required string File { get; init; }
    public required ClipKind Kind { get; init; }
    public required double MinSeconds { get; init; }
    public required double MaxSeconds { get; init; }

    public string? Text { get; init; }
    public int Speed { get; init; } = 125;
    public int Pitch { get; init; } = 75;

    /// <summary>The espeak-ng voice of a spoken clip: its language's, as its catalogue names it.</summary>
    public string Voice { get; init; } = "en-us+Annie";

    public IReadOnlyList<Layer> Layers { get; init; } = [];
    public IReadOnlyList<string> Post { get; init; } = [];

    /// <summary>Set when this id shares another clip's file; the file is rendered once, for that clip.</summary>
    public string? AliasOf { get; init; }

    /// <summary>Loudness relative to the common target, for clips that should sit a little back.</summary>
    public double LoudnessOffsetDb { get; init; }
}
