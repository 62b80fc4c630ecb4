/*
 * Tests PngCodec by encoding pictures and decoding them again, and by feeding it files with one
 * fault each. The round trips also look into the encoded bytes for the colour type and the row
 * order. The faulty files are made from a good one: PngChunks splits it, one chunk is replaced or
 * added, and joining gives it valid CRCs, so the decoder gets as far as the intended fault. The
 * small helpers at the end build headers and compress or inflate image data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tests.Imaging;

public class PngCodecTests
{
    [Fact]
    public void RoundTripsTransparencyAndKeepsRowZeroAtTheBottom()
    {
        var image = new PixelImage(3, 2);
        image[0, 0] = new Color32(255, 0, 0, 255);
        image[1, 0] = new Color32(0, 0, 0, 0);
        image[2, 0] = new Color32(10, 20, 30, 128);
        image[0, 1] = new Color32(1, 2, 3, 4);

        var png = PngCodec.Encode(image);
        var decoded = PngCodec.Decode(png);

        // Byte 25 is the colour type: 8 bytes of signature, 8 of chunk length and type, then 9
        // into the header data, after width, height and bit depth.
        Assert.Equal((byte)PngColorType.Rgba, png[25]);
        Assert.Equal(image.Pixels, decoded.Pixels);
        // The file starts with the image's top row (y = 1): its first pixel is (1, 2, 3, 4).
        var raw = Inflate(PngChunks.Split(png).Single(c => c.Type == "IDAT").Data);
        // Byte 0 of the row is its filter type; the next 12 bytes are three pixels of 4 bytes.
        // They are copied because the filter is undone in place.
        var top = raw.AsSpan(1, 12).ToArray();
        PngFiltersUndo(raw[0], top, 4);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, top[..4]);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(37, 23, false)]
    [InlineData(37, 23, true)]
    [InlineData(300, 250, true)]
    public void RoundTripsNoiseAndLineArt(int width, int height, bool opaque)
    {
        // Seeded from the size, so a failing picture is the same on the next run.
        var random = new Random(width * height);
        var image = new PixelImage(width, height);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            var x = i % width;
            var y = i / width;
            // Flat areas with strokes, as in a colouring picture, mixed with noise.
            var stroke = (x + (2 * y)) % 17 < 2 || y % 13 == 0;
            var noise = (byte)random.Next(256);
            // Strokes win over noise, noise fills five columns in every 29, and the rest is white.
            // In the transparent cases the noise value also serves as alpha.
            image.Pixels[i] = stroke ? Color32.Black : x % 29 < 5 ? new Color32(noise, (byte)x, (byte)y, opaque ? (byte)255 : noise) : Color32.White;
        }

        if (!opaque)
        {
            // Pixel 0 lies on a stroke and would be black. In the 1×1 picture it is the only
            // pixel, so without this line that case would have no transparency to test.
            image.Pixels[0] = new Color32(9, 9, 9, 200);
        }

        var png = PngCodec.Encode(image);
        using var stream = new MemoryStream();
        PngCodec.Encode(image, stream);

        // The encoder picks the colour type from the pixels: without transparency it drops the
        // alpha channel.
        Assert.Equal(opaque ? (byte)PngColorType.Rgb : (byte)PngColorType.Rgba, png[25]);
        // The array and stream overloads must give the same bytes.
        Assert.Equal(png, stream.ToArray());
        Assert.Equal(image.Pixels, PngCodec.Decode(png).Pixels);
    }

    [Theory]
    [InlineData("signature")]
    [InlineData("truncated")]
    [InlineData("crc")]
    [InlineData("zlib")]
    [InlineData("short data")]
    [InlineData("huge")]
    [InlineData("depth")]
    [InlineData("filter")]
    [InlineData("critical")]
    [InlineData("no palette")]
    public void BadInputGivesAClearError(string fault)
    {
        var png = PngCodec.Encode(new PixelImage(4, 4));
        var chunks = PngChunks.Split(png);
        var idat = chunks.FindIndex(c => c.Type == "IDAT");
        // Pairs part of the expected message with a file that has that fault. Offset 45 is the
        // fifth data byte of IDAT, which starts at 41 after the signature and the 25-byte IHDR
        // chunk. A full 4×4 picture inflates to 4 × (1 + 16) = 68 bytes, so 10 is too short, and
        // the filter case supplies all 68 with a bad first filter byte. ABCD counts as critical
        // because its first letter is a capital.
        var (expected, bad) = fault switch
        {
            "signature" => ("PNG signature", "GIF89a"u8.ToArray()),
            "truncated" => ("truncated", png[..(png.Length - 20)]),
            "crc" => ("CRC mismatch in chunk IDAT", Flip(png, 45)),
            "zlib" => ("not valid zlib", Replace(chunks, idat, ("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF]))),
            "short data" => ("inflates to", Replace(chunks, idat, ("IDAT", Deflate(new byte[10])))),
            "huge" => ("exceeds the limit", Replace(chunks, 0, ("IHDR", Header(100_000, 100_000, 8, 6)))),
            "depth" => ("bit depth 4 is not allowed for colour type 2", Replace(chunks, 0, ("IHDR", Header(4, 4, 4, 2)))),
            "filter" => ("unknown row filter 9", Replace(chunks, idat, ("IDAT", Deflate([9, .. new byte[16], 0, .. new byte[16], 0, .. new byte[16], 0, .. new byte[16]])))),
            "critical" => ("unknown critical chunk ABCD", PngChunks.Join([chunks[0], ("ABCD", []), .. chunks.Skip(1)])),
            _ => ("without a PLTE", Replace(chunks, 0, ("IHDR", Header(4, 4, 8, 3)))),
        };

        var error = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(bad));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // TryDecode must report the same fault through its result, with a null image and the same
        // message, instead of throwing.
        Assert.False(PngCodec.TryDecode(bad, out var image, out var message));
        Assert.Null(image);
        Assert.Equal(error.Message, message);
    }

    /// <summary>
    /// Fills the 13 bytes of an IHDR chunk. The last three stay zero: standard compression,
    /// standard filtering and no interlacing.
    /// </summary>
    private static byte[] Header(int width, int height, byte depth, byte colorType)
    {
        var data = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(data, width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(4), height);
        data[8] = depth;
        data[9] = colorType;
        return data;
    }

    /// <summary>
    /// Works on a copy of the list, so the caller's chunks stay as they were.
    /// </summary>
    private static byte[] Replace(List<(string Type, byte[] Data)> chunks, int index, (string, byte[]) chunk)
    {
        var copy = chunks.ToList();
        copy[index] = chunk;
        return PngChunks.Join(copy);
    }

    /// <summary>
    /// Changes one bit in a copy of the finished file and leaves the stored CRC alone, so the two
    /// no longer agree.
    /// </summary>
    private static byte[] Flip(byte[] png, int at)
    {
        var copy = png.ToArray();
        copy[at] ^= 0x40;
        return copy;
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        // The compressor must be closed before the output is read, since it writes its last block
        // and checksum on closing.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal))
        {
            zlib.Write(raw);
        }

        return output.ToArray();
    }

    private static byte[] Inflate(byte[] compressed)
    {
        using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        zlib.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Passes an empty previous row, so it suits only the top row of a picture, which has none
    /// above it.
    /// </summary>
    private static void PngFiltersUndo(byte filter, byte[] row, int stride) => PngFilters.Undo(filter, row, default, stride);
}
