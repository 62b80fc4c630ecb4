/*
 * Lets the PNG tests edit a file chunk by chunk: Split gives a list of types and data, the test
 * changes it, and Join writes a file from the result.
 */
using System.Buffers.Binary;
using System.Text;
using Crayonfly.Engine.Imaging;

namespace Crayonfly.Engine.Tests.Imaging;

/// <summary>Takes a PNG file apart into chunks and puts it back together with fresh CRCs.</summary>
internal static class PngChunks
{
    /// <summary>
    /// Expects a well-formed file: neither signature nor CRC is checked, and a length running past
    /// the end throws.
    /// </summary>
    public static List<(string Type, byte[] Data)> Split(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            chunks.Add((Encoding.ASCII.GetString(png, at + 4, 4), png.AsSpan(at + 8, length).ToArray()));
            // A chunk has 12 bytes besides its data: 4 for the length, 4 for the type and 4 for
            // the CRC.
            at += 12 + length;
        }

        return chunks;
    }

    /// <summary>
    /// Writes the chunks just as given, with no check of order or content, so a test can build a
    /// file that is wrong in one chosen way.
    /// </summary>
    public static byte[] Join(IEnumerable<(string Type, byte[] Data)> chunks)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        foreach (var (type, data) in chunks)
        {
            PngChunkStream.WriteChunk(output, Encoding.ASCII.GetBytes(type), data);
        }

        return output.ToArray();
    }
}
