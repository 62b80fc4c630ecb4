using BenchmarkDotNet.Attributes;
using Crayonfly.Colouring;
using Crayonfly.Engine.Imaging;
using OpenCvSharp;

namespace Crayonfly.Bench.Colouring;

/// <summary>The half-size thumbnail of a painted canvas against OpenCV's area resize on one thread.</summary>
[MemoryDiagnoser]
public class HalfSizeBenchmarks : IDisposable
{
    private PixelImage source = null!;
    private PixelImage target = null!;
    private Mat sourceMat = null!;
    private Mat targetMat = null!;

    /// <summary>"Noise": every third pixel random, the worst case (most boxes mixed, many ties);
    /// "Painted": the page filled with flat colours, as most saved works are.</summary>
    [Params("Noise", "Painted")]
    public string Canvas { get; set; } = "Noise";

    [GlobalSetup]
    public void Setup()
    {
        Cv2.SetNumThreads(1);
        source = CanvasPicture.Load();

        if (Canvas == "Noise")
        {
            // Noise so that the boxes hold mixed values, as a coloured picture's edges and glitter do.
            var random = new Random(7);
            for (var i = 0; i < source.Pixels.Length; i += 3)
            {
                source.Pixels[i] = new((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
            }
        }
        else
        {
            // Paper becomes patches of flat colour; the outlines stay.
            Engine.Mathematics.Color32[] palette = [new(229, 57, 53), new(255, 179, 0), new(67, 160, 71), new(30, 136, 229), new(142, 36, 170), new(255, 255, 255)];
            for (var i = 0; i < source.Pixels.Length; i++)
            {
                int x = i % source.Width, y = i / source.Width;
                if (source.Pixels[i].r > 200)
                {
                    source.Pixels[i] = palette[((x / 90) + (y / 106)) % palette.Length];
                }
            }
        }

        target = new PixelImage(source.Width / 2, source.Height / 2);
        var bytes = new byte[source.Pixels.Length * 4];
        System.Runtime.InteropServices.MemoryMarshal.AsBytes(source.Pixels.AsSpan()).CopyTo(bytes);
        sourceMat = Mat.FromPixelData(source.Height, source.Width, MatType.CV_8UC4, bytes).Clone();
        targetMat = new Mat(target.Height, target.Width, MatType.CV_8UC4);

        var exact = new PixelImage(target.Width, target.Height);
        TextureScales.ResizeAverageScalar(source, exact);
        TextureScales.ResizeAverage(source, target);
        if (!exact.Pixels.AsSpan().SequenceEqual(target.Pixels))
        {
            throw new InvalidOperationException("The fast reduction differs from the float loop.");
        }

        TextureScales.ResizeAverageSse(source, target);
        if (!exact.Pixels.AsSpan().SequenceEqual(target.Pixels))
        {
            throw new InvalidOperationException("The 128-bit reduction differs from the float loop.");
        }
    }

    [Benchmark(Baseline = true)]
    public void OpenCvResizeArea() =>
        Cv2.Resize(sourceMat, targetMat, new OpenCvSharp.Size(target.Width, target.Height), 0, 0, InterpolationFlags.Area);

    [Benchmark]
    public void HalfSize() => TextureScales.ResizeAverage(source, target);

    /// <summary>The 128-bit path that processors without AVX2 take.</summary>
    [Benchmark]
    public void HalfSizeSse() => TextureScales.ResizeAverageSse(source, target);

    [Benchmark]
    public void HalfSizeFloatLoop() => TextureScales.ResizeAverageScalar(source, target);

    [GlobalCleanup]
    public void Dispose()
    {
        sourceMat?.Dispose();
        targetMat?.Dispose();
        GC.SuppressFinalize(this);
    }
}
