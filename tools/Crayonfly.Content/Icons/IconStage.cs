using Crayonfly.Content.Core;
using Crayonfly.Content.Ui;
using SkiaSharp;

namespace Crayonfly.Content.Icons;

/// <summary>
/// packaging/icons/: the app icon as the desktops want it: PNGs at the hicolor theme's sizes, a
/// scalable SVG drawn by the same code, and a Windows .ico holding the PNGs.
/// </summary>
public static class IconStage
{
    public const string AppId = "org.crayonfly.app";

    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // Windows takes an icon's entries up to 256 (0 in the directory means 256).
    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    public static void Run(Context ctx)
    {
        var folder = Path.Combine(ctx.Paths.Root, "packaging", "icons");
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in Sizes)
        {
            using var bmp = Logo.AppIcon(size);
            var path = Path.Combine(folder, $"{AppId}-{size}.png");
            ImageIo.SavePng(bmp, path);
            pngs[size] = File.ReadAllBytes(path);
        }

        var svg = Svg();
        CheckScalable(svg, pngs[256]);
        ImageIo.WriteIfChanged(Path.Combine(folder, AppId + ".svg"), svg);
        ImageIo.WriteIfChanged(Path.Combine(folder, AppId + ".ico"), Ico([.. WindowsSizes.Select(s => (s, pngs[s]))]));
        ImageIo.WriteIfChanged(Path.Combine(folder, AppId + ".icns"), Icns([("ic07", pngs[128]), ("ic08", pngs[256]), ("ic09", pngs[512]), ("ic10", Png(1024))]));
    }

    private static byte[] Svg()
    {
        using var stream = new MemoryStream();
        using (var canvas = SKSvgCanvas.Create(new SKRect(0, 0, 512, 512), stream))
        {
            Logo.DrawAppIcon(canvas);
        }

        return stream.ToArray();
    }

    private static byte[] Png(int size)
    {
        using var bmp = Logo.AppIcon(size);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // The SVG writer drops what it cannot express; read back, the scalable icon must look like the PNGs.
    private static void CheckScalable(byte[] svg, byte[] png)
    {
        using var rendered = SvgRender.Render(System.Text.Encoding.UTF8.GetString(svg), 256, 256, SKMatrix.CreateScale(0.5f, 0.5f));
        using var expected = SKBitmap.Decode(png);
        long off = 0;
        for (var y = 0; y < 256; y++)
        {
            for (var x = 0; x < 256; x++)
            {
                var (a, b) = (rendered.GetPixel(x, y), expected.GetPixel(x, y));
                off += Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) + Math.Abs(a.Alpha - b.Alpha);
            }
        }

        var mean = off / (256.0 * 256 * 4);
        Context.Log($"   scalable icon differs from the PNG by {mean:0.00} a channel on average");
        if (mean > 4)
        {
            throw new InvalidOperationException("The scalable icon does not look like the PNG icon.");
        }
    }

    // The macOS icon container: "icns", the total length, then each PNG behind its type and length
    // (big-endian): ic07 128, ic08 256, ic09 512, ic10 1024 (512 at twice the density).
    private static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        void BigEndian(int value) => stream.Write([(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value]);
        stream.Write("icns"u8);
        BigEndian(8 + images.Sum(i => 8 + i.Png.Length));
        foreach (var (type, png) in images)
        {
            stream.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BigEndian(8 + png.Length);
            stream.Write(png);
        }

        return stream.ToArray();
    }

    // The ICO container: a header, one directory entry per image, then the PNG files themselves.
    private static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        var offset = 6 + (16 * images.Count);
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in images)
        {
            w.Write(png);
        }

        w.Flush();
        return stream.ToArray();
    }
}
