using Crayonfly.Engine.Imaging;

namespace Crayonfly.Content.Tests.Graphics;

/// <summary>A decoded PNG for the content tests: RGBA8 pixels, index x + y * Width (row order as the engine decoder gives it).</summary>
internal sealed class TestImage
{
    private TestImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>The one place that decodes: the engine's own PNG decoder.</summary>
    public static TestImage Load(string path)
    {
        var image = PngCodec.Decode(File.ReadAllBytes(path));
        var rgba = new byte[image.Width * image.Height * 4];
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            var p = image.Pixels[i];
            rgba[(i * 4) + 0] = p.r;
            rgba[(i * 4) + 1] = p.g;
            rgba[(i * 4) + 2] = p.b;
            rgba[(i * 4) + 3] = p.a;
        }

        return new TestImage(image.Width, image.Height, rgba);
    }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (x + (y * Width)) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    /// <summary>The app's outline rule: r, g and b all strictly below the tolerance.</summary>
    public bool[] Paintable(int tolerance)
    {
        var paintable = new bool[Width * Height];
        for (var i = 0; i < paintable.Length; i++)
        {
            paintable[i] = !(Rgba[i * 4] < tolerance && Rgba[(i * 4) + 1] < tolerance && Rgba[(i * 4) + 2] < tolerance);
        }

        return paintable;
    }
}
