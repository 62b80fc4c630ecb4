using SkiaSharp;

namespace Crayonfly.Content.Core;

/// <summary>Deterministic PNG and JPEG writing (fixed encoder options, no metadata).</summary>
public static class ImageIo
{
    public static void SavePng(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encode failed: " + path);
        WriteIfChanged(path, data.ToArray());
    }

    public static void SaveJpeg(SKBitmap bitmap, string path, int quality = 85)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var opaque = ToOpaqueRgb(bitmap);
        using var pixmap = opaque.PeekPixels();
        var options = new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("JPEG encode failed: " + path);
        WriteIfChanged(path, data.ToArray());
    }

    /// <summary>Greyscale PNG from one byte per pixel (row 0 at the top).</summary>
    public static void SaveGray(byte[] gray, int width, int height, string path)
    {
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Gray8, SKAlphaType.Opaque));
        System.Runtime.InteropServices.Marshal.Copy(gray, 0, bmp.GetPixels(), gray.Length);
        SavePng(bmp, path);
    }

    public static SKBitmap Load(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidOperationException("Cannot decode " + path);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bmp = new SKBitmap(info);
        var result = codec.GetPixels(info, bmp.GetPixels());
        if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput)
        {
            throw new InvalidOperationException($"Cannot decode {path}: {result}");
        }

        return bmp;
    }

    public static (int Width, int Height) Size(string path)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidOperationException("Cannot decode " + path);
        return (codec.Info.Width, codec.Info.Height);
    }

    private static SKBitmap ToOpaqueRgb(SKBitmap src)
    {
        var dst = new SKBitmap(new SKImageInfo(src.Width, src.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var canvas = new SKCanvas(dst);
        canvas.Clear(SKColors.Black);
        using var image = SKImage.FromBitmap(src);
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, null);
        return dst;
    }

    public static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        File.WriteAllBytes(path, bytes);
    }
}
