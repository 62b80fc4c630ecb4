using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

/// <summary>Reading the window walks' screenshots: points are canvas points from the top-left, as a person reads them.</summary>
internal static class Screenshots
{
    public static PixelImage Load(string path) => PngCodec.Decode(File.ReadAllBytes(path));

    /// <summary>Where a walk's screenshot goes, in the test output folder (made if missing), to look at after the run.</summary>
    public static string InTestOutput(string file)
    {
        Directory.CreateDirectory(RepositoryPaths.TestOutput);
        return Path.Combine(RepositoryPaths.TestOutput, file);
    }

    /// <summary>Keeps a copy in the test output folder, to look at after the run.</summary>
    public static void Keep(PixelImage image, string name) =>
        File.WriteAllBytes(Path.Combine(RepositoryPaths.TestOutput, name), PngCodec.Encode(image));

    public static Color32 At(PixelImage image, (int X, int Y) p) => image[p.X, image.Height - 1 - p.Y];

    public static bool IsRed(Color32 c) => c.r > 180 && c.g < 90 && c.b < 90;

    public static bool IsBlue(Color32 c) => c.b > 180 && c.r < 120;

    public static bool IsWhite(Color32 c) => c is { r: > 235, g: > 235, b: > 235 };

    public static bool IsDark(Color32 c) => c.r < 80 && c.g < 80 && c.b < 80;

    /// <summary>The same colour within a rounding step or two of the encoder and the blending.</summary>
    public static bool Close(Color32 a, Color32 b) =>
        Math.Abs(a.r - b.r) <= 3 && Math.Abs(a.g - b.g) <= 3 && Math.Abs(a.b - b.b) <= 3;

    /// <summary>Sample points (every 23rd pixel in both directions) that differ between two screenshots, within canvas rows top..bottom.</summary>
    public static int Differing(PixelImage a, PixelImage b, int top = 200, int bottom = 1200)
    {
        var count = 0;
        for (var y = top; y < bottom; y += 23)
        {
            for (var x = 5; x < 720; x += 23)
            {
                count += Close(At(a, (x, y)), At(b, (x, y))) ? 0 : 1;
            }
        }

        return count;
    }
}
