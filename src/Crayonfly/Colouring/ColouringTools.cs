namespace Crayonfly.Colouring;

/// <summary>The colouring screen's tools, one of each, made with its canvas.</summary>
public sealed class ColouringTools(DrawManager canvas)
{
    public BrushTool Brush { get; } = new(canvas);

    public BucketTool Bucket { get; } = new(canvas);

    public PatternTool Pattern { get; } = new(canvas);

    public StickerTool Sticker { get; } = new(canvas);

    public ZoomTool Zoom { get; } = new(canvas);

    /// <summary>The tool in hand: the magnifying glass in zoom mode, else the one that paints in <paramref name="playMode"/>.</summary>
    public ColouringTool For(Mode mode, PlayMode playMode) => mode == Mode.Zoom ? Zoom : playMode switch
    {
        PlayMode.Fill => Bucket,
        PlayMode.Pattern => Pattern,
        PlayMode.Sticker => Sticker,
        _ => Brush,
    };
}
