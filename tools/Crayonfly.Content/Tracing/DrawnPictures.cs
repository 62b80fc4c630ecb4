using Crayonfly.Content.Core;
using Crayonfly.Content.Stickers;
using SkiaSharp;

namespace Crayonfly.Content.Tracing;

/// <summary>
/// Word pictures drawn in code where no emoji of the shipped set shows the word, in the stickers'
/// manner: flat colours, a dark outline, a white die-cut border; and the tutorial's pointing hand.
/// </summary>
public static partial class DrawnPictures
{
    private const int S = StickerStage.Size * StickerStage.Scale;
    internal static readonly SKColor Ink = Draw.Hex("#2B2B3A");

    public static IReadOnlyList<(string Word, Func<SKBitmap> Make)> Words { get; } =
    [
        ("jellyfish", Jellyfish),
        ("zebra", Zebra),
        ("igloo", DrawnThings.Igloo),
        ("quilt", DrawnThings.Quilt),
        ("quail", Quail),
        ("xylophone", DrawnThings.Xylophone),
        ("x-ray fish", XrayFish),
        ("zipper", DrawnThings.Zipper),
        ("zucchini", DrawnThings.Zucchini),
        ("yogurt", Yogurt),
        .. LoanwordPictures.Words,
        .. RareAnimalPictures.Words,
    ];

    /// <summary>A pointing hand, the fingertip at the picture's centre, 256 px.</summary>
    public static SKBitmap Hand()
    {
        var bmp = Draw.NewBitmap(256, 256);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var skin = Draw.Fill(Draw.Hex("#FFD3B0"));
        using var line = Outline(9);
        using var shade = Draw.Fill(new SKColor(0, 0, 0, 40));

        // The index finger points up to the centre; the fist and thumb sit below and to the right.
        using var finger = new SKPath();
        finger.AddRoundRect(new SKRect(106, 118, 150, 220), 22, 22);
        using var fist = new SKPath();
        fist.AddRoundRect(new SKRect(112, 176, 214, 250), 30, 30);
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRect(150, 150, 192, 200), 20, 20);
        using var a = finger.Op(fist, SKPathOp.Union);
        using var hand = a.Op(thumb, SKPathOp.Union);
        c.Save();
        c.Translate(4, 6);
        c.DrawPath(hand, shade);
        c.Restore();
        c.DrawPath(hand, skin);
        c.DrawPath(hand, line);
        using var nail = Draw.Fill(Draw.Hex("#FFE9DA"));
        c.DrawRoundRect(new SKRect(116, 124, 140, 146), 10, 10, nail);
        return bmp;
    }

    private static SKBitmap Jellyfish() => Sticker(c =>
    {
        // Drawn small at first; scaled to fill the sticker as the emoji pictures do.
        c.Scale(1.25f, 1.25f, 256, 250);
        using var body = Draw.Fill(Draw.Hex("#F48FC0"));
        using var legs = Draw.Stroke(Draw.Hex("#E0609E"), 18);
        legs.StrokeCap = SKStrokeCap.Round;
        using var line = Outline(10);
        for (var i = 0; i < 5; i++)
        {
            var x = 170 + (i * 43);
            using var wave = new SKPath();
            wave.MoveTo(x, 270);
            wave.CubicTo(x - 30, 320, x + 30, 360, x, 420);
            c.DrawPath(wave, legs);
        }

        using var dome = new SKPath();
        dome.AddArc(new SKRect(130, 100, 382, 352), 180, 180);
        dome.LineTo(382, 250);
        dome.CubicTo(340, 290, 300, 250, 256, 285);
        dome.CubicTo(210, 250, 170, 290, 130, 250);
        dome.Close();
        c.DrawPath(dome, body);
        c.DrawPath(dome, line);
        Face(c, 256, 200);
    });

    private static SKBitmap Zebra() => Sticker(c =>
    {
        using var white = Draw.Fill(SKColors.White);
        using var black = Draw.Fill(Ink);
        using var muzzle = Draw.Fill(Draw.Hex("#5B5B6E"));
        using var line = Outline(9);

        // A zebra's face from the front: ears, a long head, stripes, a dark muzzle.
        foreach (var x in new[] { 180f, 332f })
        {
            using var ear = new SKPath();
            ear.MoveTo(x - 34, 150);
            ear.LineTo(x + (x < 256 ? -20 : 20), 60);
            ear.LineTo(x + 34, 150);
            ear.Close();
            c.DrawPath(ear, white);
            c.DrawPath(ear, line);
        }

        using var head = new SKPath();
        head.AddRoundRect(new SKRect(156, 110, 356, 440), 100, 100);
        c.DrawPath(head, white);
        c.Save();
        c.ClipPath(head);
        for (var i = 0; i < 6; i++)
        {
            var y = 150 + (i * 42);
            using var stripe = new SKPath();
            stripe.MoveTo(150, y);
            stripe.CubicTo(200, y + 20, 220, y - 10, 240, y + 12);
            stripe.LineTo(240, y + 26);
            stripe.CubicTo(210, y + 10, 190, y + 36, 150, y + 24);
            stripe.Close();
            c.DrawPath(stripe, black);
            using var mirror = new SKPath();
            stripe.Transform(SKMatrix.CreateScale(-1, 1, 256, 0), mirror);
            c.DrawPath(mirror, black);
        }

        c.DrawOval(256, 390, 80, 56, muzzle);
        c.Restore();
        c.DrawPath(head, line);
        using var nostril = Draw.Fill(Ink);
        c.DrawOval(226, 395, 12, 9, nostril);
        c.DrawOval(286, 395, 12, 9, nostril);
        using var mane = Draw.Fill(Ink);
        c.DrawRoundRect(new SKRect(236, 70, 276, 140), 16, 16, mane);
        using var eye = Draw.Fill(Ink);
        foreach (var x in new[] { 206f, 306f })
        {
            c.DrawCircle(x, 250, 24, white);
            c.DrawCircle(x, 250, 24, line);
            c.DrawCircle(x + 3, 252, 11, eye);
        }
    });

    private static void Face(SKCanvas c, float x, float y)
    {
        using var eye = Draw.Fill(Ink);
        c.DrawCircle(x - 40, y, 13, eye);
        c.DrawCircle(x + 40, y, 13, eye);
        using var smile = Draw.Stroke(Ink, 8);
        smile.StrokeCap = SKStrokeCap.Round;
        using var mouth = new SKPath();
        mouth.AddArc(new SKRect(x - 26, y - 6, x + 26, y + 34), 20, 140);
        c.DrawPath(mouth, smile);
    }

    internal static SKPaint Outline(float width)
    {
        var paint = Draw.Stroke(Ink, width);
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        return paint;
    }

    internal static SKBitmap Sticker(Action<SKCanvas> draw)
    {
        using var art = Draw.NewBitmap(S, S);
        using (var c = new SKCanvas(art))
        {
            c.Clear(SKColors.Transparent);
            draw(c);
        }

        return StickerStage.DieCut(art);
    }
}
