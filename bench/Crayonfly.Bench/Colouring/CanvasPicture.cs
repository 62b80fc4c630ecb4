using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Bench.Colouring;

/// <summary>A shipped line-art picture laid on a canvas of the usual size, as the colouring screen captures it.</summary>
internal static class CanvasPicture
{
    public const int Width = 720;
    public const int Height = 848;
    /// <summary>The picture's subject; its file name carries a catalogue number in front ("c07_hamster.png") that changes as pages come and go.</summary>
    public const string Subject = "hamster";

    /// <summary>The picture fitted into the canvas (nearest pixel), centred on white paper.</summary>
    public static PixelImage Load()
    {
        var picture = PngCodec.Decode(File.ReadAllBytes(FindPicture()));
        var canvas = new PixelImage(Width, Height);
        Array.Fill(canvas.Pixels, Color32.White);
        var scale = Math.Min((double)Width / picture.Width, (double)Height / picture.Height);
        int fittedWidth = (int)(picture.Width * scale), fittedHeight = (int)(picture.Height * scale);
        int left = (Width - fittedWidth) / 2, bottom = (Height - fittedHeight) / 2;
        for (var y = 0; y < fittedHeight; y++)
        {
            for (var x = 0; x < fittedWidth; x++)
            {
                canvas[left + x, bottom + y] = picture[(int)(x / scale), (int)(y / scale)];
            }
        }

        return canvas;
    }

    // The pictures travel with the app's output; from a source checkout they are found by walking up.
    private static string FindPicture()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                foreach (var pictures in new[] { Path.Combine(folder.FullName, "Resources", "Origine"), Path.Combine(folder.FullName, "src", "Crayonfly", "Resources", "Origine") })
                {
                    var found = Directory.Exists(pictures) ? Directory.GetFiles(pictures, "*_" + Subject + ".png").Order(StringComparer.Ordinal).FirstOrDefault() : null;
                    if (found is not null)
                    {
                        return found;
                    }
                }
            }
        }

        throw new FileNotFoundException($"The {Subject} picture was not found next to the benchmarks or in a source checkout above them.");
    }
}
