using System.Buffers.Binary;

namespace Crayonfly.Engine.Imaging;

/// <summary>
/// The width and height a PNG or JPEG file announces, read from its first bytes without decoding
/// anything, so that a picture too large to hold can be refused before it takes any memory.
/// </summary>
public static class ImageHeader
{
    /// <summary>The announced size; false when the bytes are neither format or end before the size.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (PngCodec.HasSignature(data))
        {
            // The signature, then the IHDR chunk: length, type, width, height.
            if (data.Length < 24 || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                return false;
            }

            var w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
            var h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
            if (w is 0 or > int.MaxValue || h is 0 or > int.MaxValue)
            {
                return false;
            }

            (width, height) = ((int)w, (int)h);
            return true;
        }

        return JpegCodec.HasSignature(data) && TryReadJpegFrame(data, out width, out height);
    }

    // Walks the marker segments up to the first start-of-frame, which holds the size.
    private static bool TryReadJpegFrame(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        var position = 2;
        while (position < data.Length)
        {
            if (data[position] != 0xFF)
            {
                return false;
            }

            // Any number of fill bytes may stand before a marker.
            while (position < data.Length && data[position] == 0xFF)
            {
                position++;
            }

            if (position >= data.Length)
            {
                return false;
            }

            var marker = data[position++];
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                continue;
            }

            // The image data or its end before any frame: no size to read.
            if (marker is 0xD8 or 0xD9 or 0xDA || data.Length - position < 2)
            {
                return false;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data[position..]);
            if (length < 2 || data.Length - position < length)
            {
                return false;
            }

            if (marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC))
            {
                if (length < 7)
                {
                    return false;
                }

                height = BinaryPrimitives.ReadUInt16BigEndian(data[(position + 3)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(data[(position + 5)..]);
                return width > 0 && height > 0;
            }

            position += length;
        }

        return false;
    }
}
