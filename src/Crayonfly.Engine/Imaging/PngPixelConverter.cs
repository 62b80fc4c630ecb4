/*
 * Converts unfiltered PNG rows to Color32, with one converter per image header. The constructor
 * does the work needed once: it expands the palette into a table, or reads the tRNS colour key of
 * a grey or RGB image. Convert then picks a loop by colour type and depth. The destination's
 * length, not the header's width, sets how many pixels are read, so rows narrower than the image
 * work too. Nothing changes after construction, so rows can be converted in any order.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Imaging;

/// <summary>
/// Turns one unfiltered PNG row of any colour type and bit depth into RGBA8 pixels.
/// 16-bit samples keep their high byte; sub-byte grey is scaled to the full 0..255 range.
/// </summary>
internal sealed class PngPixelConverter
{
    private readonly PngHeader header;
    private readonly Color32[] palette;
    /// <summary>
    /// Samples are never negative, so -1 matches no pixel and means there is no colour key.
    /// </summary>
    private readonly int transparentKey0 = -1;
    private readonly int transparentKey1 = -1;
    private readonly int transparentKey2 = -1;

    public PngPixelConverter(PngHeader header, ReadOnlySpan<byte> plte, ReadOnlySpan<byte> trns)
    {
        this.header = header;
        // The meaning of tRNS depends on the type: alpha per entry for a palette, one transparent
        // colour for grey and RGB. Data too short for its key is ignored, as is tRNS for the types
        // that carry their own alpha.
        palette = header.ColorType == PngColorType.Palette ? BuildPalette(plte, trns) : [];
        if (header.ColorType == PngColorType.Grey && trns.Length >= 2)
        {
            transparentKey0 = Sample16(trns, 0);
        }
        else if (header.ColorType == PngColorType.Rgb && trns.Length >= 6)
        {
            transparentKey0 = Sample16(trns, 0);
            transparentKey1 = Sample16(trns, 2);
            transparentKey2 = Sample16(trns, 4);
        }
    }

    // Per-pixel work of the start-up loads: compiled optimised at once rather than run unoptimised until tiering catches up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Convert(ReadOnlySpan<byte> row, Span<Color32> destination)
    {
        var count = destination.Length;
        switch (header.ColorType, header.BitDepth)
        {
            case (PngColorType.Rgba, 8):
                // Requires Color32 to be laid out as r, g, b, a bytes, the order PNG stores.
                MemoryMarshal.Cast<byte, Color32>(row[..(count * 4)]).CopyTo(destination);
                break;
            case (PngColorType.Rgba, _):
                for (var i = 0; i < count; i++)
                {
                    // Samples are big-endian, so the even offsets are the high bytes.
                    destination[i] = new Color32(row[i * 8], row[(i * 8) + 2], row[(i * 8) + 4], row[(i * 8) + 6]);
                }

                break;
            case (PngColorType.Rgb, _):
                ConvertRgb(row, destination, header.BitDepth / 8);
                break;
            case (PngColorType.GreyAlpha, _):
                // Bytes per pixel: 2 at depth 8, with alpha at offset 1, and 4 at depth 16, with
                // alpha's high byte at offset 2.
                var step = header.BitDepth / 4;
                for (var i = 0; i < count; i++)
                {
                    var g = row[i * step];
                    destination[i] = new Color32(g, g, g, row[(i * step) + (step / 2)]);
                }

                break;
            case (PngColorType.Palette, _):
                for (var i = 0; i < count; i++)
                {
                    destination[i] = palette[PackedSample(row, i)];
                }

                break;
            default:
                ConvertGrey(row, destination);
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ConvertRgb(ReadOnlySpan<byte> row, Span<Color32> destination, int bytesPerSample)
    {
        var step = 3 * bytesPerSample;
        for (var i = 0; i < destination.Length; i++)
        {
            var o = i * step;
            byte alpha = 255;
            if (transparentKey0 >= 0)
            {
                // Keys are compared at full depth though only high bytes are shown: with a red key
                // of 0x1234, a red of 0x1235 stays opaque despite giving the same 0x12.
                var (r, g, b) = bytesPerSample == 1
                    ? (row[o], row[o + 1], row[o + 2])
                    : (Sample16(row, o), Sample16(row, o + 2), Sample16(row, o + 4));
                alpha = r == transparentKey0 && g == transparentKey1 && b == transparentKey2 ? (byte)0 : (byte)255;
            }

            destination[i] = new Color32(row[o], row[o + bytesPerSample], row[o + (2 * bytesPerSample)], alpha);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ConvertGrey(ReadOnlySpan<byte> row, Span<Color32> destination)
    {
        var depth = header.BitDepth;
        // Maps the largest sample to 255: the factor is 255, 85 or 17 for depths 1, 2 and 4, so a
        // 2-bit sample of 2 becomes 170. The key is compared with the unscaled sample.
        var scale = depth < 8 ? 255 / ((1 << depth) - 1) : 1;
        for (var i = 0; i < destination.Length; i++)
        {
            int sample;
            byte grey;
            if (depth == 16)
            {
                sample = Sample16(row, i * 2);
                grey = row[i * 2];
            }
            else
            {
                sample = PackedSample(row, i);
                grey = (byte)(sample * scale);
            }

            destination[i] = new Color32(grey, grey, grey, sample == transparentKey0 ? (byte)0 : (byte)255);
        }
    }

    /// <summary>Sample <paramref name="index"/> of a row of 1, 2, 4 or 8-bit samples, most significant bits first.</summary>
    private int PackedSample(ReadOnlySpan<byte> row, int index)
    {
        var depth = header.BitDepth;
        if (depth == 8)
        {
            return row[index];
        }

        // For depth 2 and index 5, bit is 10: byte 1 is shifted right by 8 - 2 - 2 = 4, then
        // masked with 3.
        var bit = index * depth;
        return (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
    }

    private static int Sample16(ReadOnlySpan<byte> bytes, int offset) => (bytes[offset] << 8) | bytes[offset + 1];

    private static Color32[] BuildPalette(ReadOnlySpan<byte> plte, ReadOnlySpan<byte> trns)
    {
        if (plte.IsEmpty)
        {
            throw PngCodec.Invalid("palette image without a PLTE chunk");
        }

        // Indices past the palette's end show as opaque black rather than failing the image.
        var table = new Color32[256];
        Array.Fill(table, Color32.Black);
        for (var i = 0; i < plte.Length / 3; i++)
        {
            // tRNS may be shorter than the palette; the entries beyond it are opaque.
            table[i] = new Color32(plte[i * 3], plte[(i * 3) + 1], plte[(i * 3) + 2], i < trns.Length ? trns[i] : (byte)255);
        }

        return table;
    }
}
