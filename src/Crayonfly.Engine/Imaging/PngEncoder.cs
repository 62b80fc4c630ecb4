/*
 * Encodes a PixelImage as a PNG in one pass: signature, IHDR, one zlib stream carried by IDAT,
 * then IEND. Encode scans the pixels for alpha first, because the channel count fixes both the row
 * layout and the colour type in the header. Each row is then packed into a rented buffer, filtered
 * against the unfiltered row above and compressed at once, so only two raw rows and two filtered
 * candidates are held at a time.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Imaging;

/// <summary>
/// Writes 8-bit RGB (all opaque) or RGBA PNG. Speed matters more than size: fastest zlib level,
/// and per row whichever of the Sub and Up filters leaves fewer non-zero bytes.
/// </summary>
internal static class PngEncoder
{
    public static void Encode(PixelImage image, Stream output)
    {
        var opaque = IsOpaque(image.Pixels);
        var channels = opaque ? 3 : 4;
        var width = image.Width;
        var rowBytes = width * channels;

        output.Write(PngCodec.Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], image.Height);
        // Bytes 10 to 12 keep the zeros stackalloc gives by default: compression and filter method
        // 0, no interlacing, as PngHeader.Parse reads them.
        ihdr[8] = 8;
        ihdr[9] = (byte)(opaque ? PngColorType.Rgb : PngColorType.Rgba);
        PngChunkStream.WriteChunk(output, "IHDR"u8, ihdr);

        // Rent may return longer arrays with old contents, hence the slices to rowBytes below. The
        // extra byte in the two line buffers holds the filter type.
        var pool = ArrayPool<byte>.Shared;
        var current = pool.Rent(rowBytes);
        var previous = pool.Rent(rowBytes);
        var subLine = pool.Rent(rowBytes + 1);
        var upLine = pool.Rent(rowBytes + 1);
        try
        {
            var idat = new PngChunkStream(output, "IDAT");
            // Disposing the zlib stream writes out its remaining data, so that must happen before
            // idat.Complete; leaveOpen keeps idat usable for that call.
            using (var zlib = new ZLibStream(idat, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (var y = 0; y < image.Height; y++)
                {
                    // The file's first row is the image's top row, the last in memory.
                    var source = image.Pixels.AsSpan((image.Height - 1 - y) * width, width);
                    var row = current.AsSpan(0, rowBytes);
                    if (opaque)
                    {
                        ToRgb(source, row);
                    }
                    else
                    {
                        MemoryMarshal.AsBytes(source).CopyTo(row);
                    }

                    // An empty span marks the first row; afterwards the swap below has put the
                    // last row's unfiltered bytes in previous.
                    var above = y == 0 ? default : previous.AsSpan(0, rowBytes);
                    zlib.Write(FilterRow(row, above, subLine.AsSpan(0, rowBytes + 1), upLine.AsSpan(0, rowBytes + 1), channels));
                    (current, previous) = (previous, current);
                }
            }

            idat.Complete();
        }
        finally
        {
            pool.Return(current);
            pool.Return(previous);
            pool.Return(subLine);
            pool.Return(upLine);
        }

        PngChunkStream.WriteChunk(output, "IEND"u8, default);
    }

    /// <summary>Fills both candidate lines and returns the one likely to compress better.</summary>
    private static Span<byte> FilterRow(ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, Span<byte> subLine, Span<byte> upLine, int stride)
    {
        subLine[0] = PngFilters.Sub;
        PngFilters.ApplySub(row, subLine[1..], stride);
        if (previous.IsEmpty)
        {
            return subLine;
        }

        // Sub wins on rows crossed by horizontal strokes, Up on rows that repeat the one above.
        upLine[0] = PngFilters.Up;
        PngFilters.ApplyUp(row, previous, upLine[1..]);
        // A tie goes to Up. The returned span is one of the caller's buffers, so it must be
        // written before the next row overwrites it.
        return NonZero(upLine[1..]) <= NonZero(subLine[1..]) ? upLine : subLine;
    }

    private static int NonZero(ReadOnlySpan<byte> bytes) => bytes.Length - bytes.Count((byte)0);

    private static void ToRgb(ReadOnlySpan<Color32> source, Span<byte> destination)
    {
        for (int i = 0, o = 0; i < source.Length; i++, o += 3)
        {
            var p = source[i];
            destination[o] = p.r;
            destination[o + 1] = p.g;
            destination[o + 2] = p.b;
        }
    }

    private static bool IsOpaque(Color32[] pixels)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(pixels.AsSpan());
        // Alpha is the fourth byte of a pixel in memory, which is the top byte of a little-endian
        // uint and the lowest of a big-endian one.
        var alphaMask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<uint>(alphaMask);
            for (; i <= words.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                if (!Vector.EqualsAll(new Vector<uint>(words[i..]) & mask, mask))
                {
                    return false;
                }
            }
        }

        // Takes the pixels left after the last full vector, or all of them without acceleration;
        // an empty array counts as opaque.
        for (; i < words.Length; i++)
        {
            if ((words[i] & alphaMask) != alphaMask)
            {
                return false;
            }
        }

        return true;
    }
}
