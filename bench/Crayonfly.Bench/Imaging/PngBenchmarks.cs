/*
 * Times PNG encoding of one generated picture by two encoders, plus decoding with ours, for each
 * paper setting. Setup draws the picture and keeps it both as an image and as raw bytes, so no
 * benchmark pays for conversion. The two encoders share one output stream, which each call empties
 * before writing.
 */
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using StbImageWriteSharp;

namespace Crayonfly.Bench.Imaging;

/// <summary>
/// Saving a colouring picture: our PNG encoder against the stb encoder on a 720x848
/// line-art picture (white paper, black outlines, a few flat fills).
/// </summary>
[MemoryDiagnoser]
public class PngBenchmarks
{
    private const int Width = 720;
    private const int Height = 848;

    /// <summary>
    /// Starts at the raw picture size, 4 * 720 * 848 = 2442240 bytes. SetLength(0) keeps that
    /// capacity, so output up to this size never makes the stream grow during a measurement.
    /// </summary>
    private readonly MemoryStream output = new(4 * Width * Height);
    private PixelImage image = null!;
    private byte[] rgba = null!;
    private byte[] png = null!;

    /// <summary>False: every pixel opaque (a finished picture); true: the paper is transparent (a layer).</summary>
    [Params(false, true)]
    public bool Transparent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        image = LineArt(Transparent);
        rgba = MemoryMarshal.AsBytes(image.Pixels.AsSpan()).ToArray();
        png = PngCodec.Encode(image);
        // StbBytes runs the stb benchmark once, so rgba must already be filled here.
        Console.WriteLine($"// bytes: ours {png.Length}, stb {StbBytes()}");
    }

    [Benchmark(Baseline = true)]
    public long Ours()
    {
        output.SetLength(0);
        PngCodec.Encode(image, output);
        return output.Length;
    }

    [Benchmark]
    public long Stb()
    {
        output.SetLength(0);
        new ImageWriter().WritePng(rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, output);
        return output.Length;
    }

    [Benchmark]
    public int DecodeOurs() => PngCodec.Decode(png).Width;

    private long StbBytes()
    {
        Stb();
        return output.Length;
    }

    private static PixelImage LineArt(bool transparent)
    {
        var paper = transparent ? Color32.Clear : Color32.White;
        var fills = new[] { new Color32(240, 80, 60), new Color32(90, 170, 240), new Color32(250, 210, 60) };
        var picture = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var color = paper;
                for (var k = 0; k < 6; k++)
                {
                    // Six circles of outline, the first three filled.
                    var cx = 120 + (k % 3 * 240);
                    // Three columns and two rows: k = 4 gives the centre (360, 620). Centres are
                    // at least 240 apart and outlines end within 103, so circles never overlap and
                    // their order does not matter.
                    var cy = 200 + (k / 3 * 420);
                    var d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
                    if (MathF.Abs(d - 100) < 3)
                    {
                        color = Color32.Black;
                    }
                    else if (d < 97 && k < 3)
                    {
                        color = fills[k];
                    }
                }

                // Drawn last, over outlines and fills: bands of three rows starting at 0, 212, 424
                // and 636, and a diagonal three pixels wide.
                if (y % 212 < 3 || Math.Abs(x - y) < 2)
                {
                    color = Color32.Black;
                }

                picture[x, y] = color;
            }
        }

        return picture;
    }
}
