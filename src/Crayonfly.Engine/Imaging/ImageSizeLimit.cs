namespace Crayonfly.Engine.Imaging;

/// <summary>The largest picture a reader accepts, side by side; checked on the header before any decoding.</summary>
public readonly record struct ImageSizeLimit(int MaxWidth, int MaxHeight)
{
    public long MaxPixels => (long)MaxWidth * MaxHeight;

    public bool Allows(int width, int height) => width <= MaxWidth && height <= MaxHeight;

    public override string ToString() => $"{MaxWidth}x{MaxHeight}";
}
