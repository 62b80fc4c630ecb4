/*
 * Decodes the 13 bytes of IHDR data and derives the sizes that row decoding depends on. Parse
 * throws on any value it does not accept, so a header it returns has positive dimensions and a
 * legal pair of colour type and bit depth. Channels, FilterStride and RowBytes rely on that and
 * compute from the fields without checking them again.
 */
namespace Crayonfly.Engine.Imaging;

/// <summary>The fields of an IHDR chunk, checked for a legal colour type and bit depth.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, PngColorType ColorType, bool Interlaced)
{
    public int Channels => ColorType switch
    {
        PngColorType.Grey => 1,
        PngColorType.Rgb => 3,
        PngColorType.Palette => 1,
        PngColorType.GreyAlpha => 2,
        _ => 4,
    };

    /// <summary>The byte distance the filters look back: one whole pixel, at least one byte.</summary>
    public int FilterStride => Math.Max(1, Channels * BitDepth / 8);

    /// <summary>
    /// Rounds up to whole bytes: 10 pixels of 1-bit grey take (10 + 7) / 8 = 2. The long cast keeps
    /// wide rows from overflowing int.
    /// </summary>
    public long RowBytes(int width) => ((((long)width * Channels * BitDepth) + 7) / 8);

    public static PngHeader Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
        {
            throw PngCodec.Invalid($"IHDR chunk has {data.Length} bytes instead of 13");
        }

        var width = ReadInt(data);
        var height = ReadInt(data[4..]);
        int depth = data[8];
        var type = (PngColorType)data[9];
        if (width <= 0 || height <= 0)
        {
            throw PngCodec.Invalid($"image size {width}x{height} is not positive");
        }

        var legal = type switch
        {
            PngColorType.Grey => depth is 1 or 2 or 4 or 8 or 16,
            PngColorType.Palette => depth is 1 or 2 or 4 or 8,
            PngColorType.Rgb or PngColorType.GreyAlpha or PngColorType.Rgba => depth is 8 or 16,
            _ => throw PngCodec.Invalid($"unknown colour type {data[9]}"),
        };
        if (!legal)
        {
            throw PngCodec.Invalid($"bit depth {depth} is not allowed for colour type {data[9]}");
        }

        if (data[10] != 0 || data[11] != 0)
        {
            throw PngCodec.Invalid("unknown compression or filter method");
        }

        if (data[12] > 1)
        {
            throw PngCodec.Invalid($"unknown interlace method {data[12]}");
        }

        return new PngHeader(width, height, depth, type, data[12] == 1);
    }

    /// <summary>
    /// Values of 2^31 and above turn negative in the cast, and Parse then rejects them with its
    /// check for positive width and height.
    /// </summary>
    internal static int ReadInt(ReadOnlySpan<byte> b) => (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(b);
}
