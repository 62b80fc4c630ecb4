/*
 * Walks the chunks of a PNG held in memory, checking each length and CRC, and gathers the header,
 * palette, transparency and image data. At IEND the joined image data is inflated to exactly the
 * size the header implies, then unfiltered, converted and stored row by row, with the file's top
 * row ending up last in the image. Interlaced files use the same row reader once per non-empty
 * Adam7 pass. Problems found on the way are thrown as InvalidDataException, which
 * PngCodec.TryDecode turns into an error text.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Imaging;

/// <summary>Reads a whole PNG file into RGBA8 pixels, row 0 at the bottom.</summary>
internal static class PngDecoder
{
    // Adam7: start x, start y, step x, step y of the seven passes.
    private static readonly (int X, int Y, int Dx, int Dy)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// The loop ends only by returning at IEND or by throwing, so bytes after IEND are never looked
    /// at. The palette and transparency spans point into the input, while IDAT data is copied.
    /// </summary>
    public static PixelImage Decode(ReadOnlySpan<byte> png, long maxPixels)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(PngCodec.Signature))
        {
            throw PngCodec.Invalid("the data does not start with the PNG signature");
        }

        PngHeader? header = null;
        ReadOnlySpan<byte> plte = default;
        ReadOnlySpan<byte> trns = default;
        using var compressed = new MemoryStream();
        var position = 8;
        while (true)
        {
            // 12 bytes is the smallest chunk: length, type and CRC of 4 bytes each, with no data.
            if (png.Length - position < 12)
            {
                throw PngCodec.Invalid("the data ends before the IEND chunk (truncated file)");
            }

            var length = PngHeader.ReadInt(png[position..]);
            var type = png.Slice(position + 4, 4);
            // Compared by subtraction because position + 12 + length could overflow an int. With
            // 50 bytes left, the longest data accepted is 38.
            if (length < 0 || length > png.Length - position - 12)
            {
                throw PngCodec.Invalid($"chunk {Name(type)} is longer than the remaining data (truncated file)");
            }

            var data = png.Slice(position + 8, length);
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(png[(position + 8 + length)..]);
            // The CRC covers the type and the data, not the length field.
            if (Crc32.Compute(type, data) != storedCrc)
            {
                throw PngCodec.Invalid($"CRC mismatch in chunk {Name(type)}");
            }

            position += 12 + length;
            var name = Name(type);
            // Guarantees a header for every later chunk, which the header!.Value at IEND relies
            // on.
            if (header is null && name != "IHDR")
            {
                throw PngCodec.Invalid($"the first chunk is {name}, not IHDR");
            }

            switch (name)
            {
                case "IHDR" when header is null:
                    header = PngHeader.Parse(data);
                    // Widened to long first: 65536 x 65536 would wrap to 0 as an int and pass the
                    // limit.
                    if ((long)header.Value.Width * header.Value.Height > maxPixels)
                    {
                        throw PngCodec.Invalid($"image size {header.Value.Width}x{header.Value.Height} exceeds the limit of {maxPixels} pixels");
                    }

                    break;
                case "IHDR":
                    throw PngCodec.Invalid("more than one IHDR chunk");
                case "PLTE":
                    if (length % 3 != 0 || length > 768)
                    {
                        throw PngCodec.Invalid($"PLTE chunk of {length} bytes is not 1 to 256 colours");
                    }

                    plte = data;
                    break;
                case "tRNS":
                    trns = data;
                    break;
                case "IDAT":
                    // All IDAT chunks form one zlib stream that may be split at any byte, so they
                    // are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    return Pixels(header!.Value, compressed, plte, trns);
                default:
                    // Lower-case first letter: ancillary, safe to skip. Upper-case: we cannot draw the image without it.
                    if ((type[0] & 0x20) == 0)
                    {
                        throw PngCodec.Invalid($"unknown critical chunk {name}");
                    }

                    break;
            }
        }
    }

    private static PixelImage Pixels(PngHeader header, MemoryStream compressed, ReadOnlySpan<byte> plte, ReadOnlySpan<byte> trns)
    {
        if (compressed.Length == 0)
        {
            throw PngCodec.Invalid("no IDAT chunk");
        }

        var raw = Inflate(compressed, ExpectedSize(header));
        var converter = new PngPixelConverter(header, plte, trns);
        var image = new PixelImage(header.Width, header.Height);
        if (header.Interlaced)
        {
            ReadInterlaced(header, raw, converter, image);
        }
        else
        {
            // Flips the rows: in an image 4 high, file row 0 goes to image row 3.
            ReadPass(header, raw, 0, header.Width, header.Height, converter, (y, row) =>
                row.CopyTo(image.Pixels.AsSpan((header.Height - 1 - y) * header.Width, header.Width)));
        }

        return image;
    }

    private static void ReadInterlaced(PngHeader header, byte[] raw, PngPixelConverter converter, PixelImage image)
    {
        var offset = 0;
        foreach (var (startX, startY, dx, dy) in Passes)
        {
            // Division rounded up, counting the pixels this pass has in a row. For the second pass
            // (start 4, step 8), width 5 gives 8 / 8 = 1 and width 4 gives 7 / 8 = 0.
            var width = (header.Width - startX + dx - 1) / dx;
            var height = (header.Height - startY + dy - 1) / dy;
            // An empty pass takes no bytes in the stream, not even filter bytes, so offset must
            // stay put. ExpectedSize skips the same passes.
            if (width <= 0 || height <= 0)
            {
                continue;
            }

            offset = ReadPass(header, raw, offset, width, height, converter, (j, row) =>
            {
                var start = (header.Height - 1 - (startY + (j * dy))) * header.Width;
                for (var i = 0; i < row.Length; i++)
                {
                    image.Pixels[start + startX + (i * dx)] = row[i];
                }
            });
        }
    }

    /// <summary>
    /// The row is valid only during the call, as ReadPass reuses one buffer for all rows of a pass.
    /// </summary>
    private delegate void RowSink(int y, ReadOnlySpan<Color32> row);

    /// <summary>Unfilters and converts the rows of one pass; returns the offset after it.</summary>
    // Per-pixel work of the start-up loads: compiled optimised at once rather than run unoptimised until tiering catches up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int ReadPass(PngHeader header, byte[] raw, int offset, int width, int height, PngPixelConverter converter, RowSink sink)
    {
        var rowBytes = (int)header.RowBytes(width);
        var pixels = new Color32[width];
        // Empty for the first row of each pass, which has no row above it to predict from.
        Span<byte> previous = default;
        for (var y = 0; y < height; y++)
        {
            // Each stored row is one filter byte followed by rowBytes of data.
            var filter = raw[offset];
            var row = raw.AsSpan(offset + 1, rowBytes);
            // Works in place on raw, so previous then holds the restored bytes that the next row's
            // filter refers to.
            PngFilters.Undo(filter, row, previous, header.FilterStride);
            converter.Convert(row, pixels);
            sink(y, pixels);
            previous = row;
            offset += rowBytes + 1;
        }

        return offset;
    }

    private static long ExpectedSize(PngHeader header)
    {
        if (!header.Interlaced)
        {
            // The extra 1 is the row's filter byte: 3 x 2 pixels of 8-bit RGB need 2 * (9 + 1) =
            // 20 bytes.
            return header.Height * (header.RowBytes(header.Width) + 1);
        }

        long total = 0;
        foreach (var (startX, startY, dx, dy) in Passes)
        {
            var width = (header.Width - startX + dx - 1) / dx;
            var height = (header.Height - startY + dy - 1) / dy;
            if (width > 0 && height > 0)
            {
                total += height * (header.RowBytes(width) + 1);
            }
        }

        return total;
    }

    private static byte[] Inflate(MemoryStream compressed, long expected)
    {
        // Passing this check also means a single row's byte count fits the int cast in ReadPass.
        if (expected > Array.MaxLength)
        {
            throw PngCodec.Invalid($"the image needs {expected} bytes of pixel data, more than can be held");
        }

        // Reading exactly the expected size bounds the work however much the stream would inflate to.
        var raw = new byte[expected];
        // Writing the chunks left the position at the end.
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true);
            // One Read may return fewer bytes than asked for; this keeps reading until raw is full
            // or the stream ends.
            var read = zlib.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false);
            if (read < raw.Length)
            {
                throw PngCodec.Invalid($"the image data inflates to {read} bytes, expected {expected} (truncated file)");
            }
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith(PngCodec.MessagePrefix, StringComparison.Ordinal))
        {
            // The filter above lets the truncation error through unchanged, so only the zlib
            // reader's own errors are wrapped here.
            throw PngCodec.Invalid($"the image data is not valid zlib data ({e.Message})");
        }

        return raw;
    }

    /// <summary>
    /// Serves both messages and the chunk switch. Bytes outside printable ASCII become '?', which
    /// occurs in none of the matched names, so a garbled type cannot pass for a known one.
    /// </summary>
    private static string Name(ReadOnlySpan<byte> type)
    {
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            chars[i] = type[i] is >= 0x20 and < 0x7F ? (char)type[i] : '?';
        }

        return new string(chars);
    }
}
