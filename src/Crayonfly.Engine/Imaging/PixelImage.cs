using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Imaging;

/// <summary>
/// Pixels on the processor: RGBA8, row 0 at the bottom, pixel (x, y) at index x + y * Width,
/// the same convention as textures, so pixels move between the two without reordering rows.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
        : this(width, height, new Color32[checked(width * height)])
    {
    }

    public PixelImage(int width, int height, Color32[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    public Color32 this[int x, int y]
    {
        get => Pixels[x + (y * Width)];
        set => Pixels[x + (y * Width)] = value;
    }
}
