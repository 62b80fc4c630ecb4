using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Tracing;

/// <summary>Drawn animals: quail, x-ray fish.</summary>
public static partial class DrawnPictures
{
    private static SKBitmap Quail() => Sticker(c =>
    {
        using var brown = Draw.Fill(Draw.Hex("#B07A4A"));
        using var belly = Draw.Fill(Draw.Hex("#E3C29A"));
        using var cap = Draw.Fill(Draw.Hex("#7A4E2C"));
        using var leg = Draw.Stroke(Draw.Hex("#F08A24"), 12);
        leg.StrokeCap = SKStrokeCap.Round;
        using var line = Outline(9);

        foreach (var x in new[] { 226f, 290f })
        {
            c.DrawLine(x, 380, x - 6, 446, leg);
            c.DrawLine(x - 6, 446, x - 30, 452, leg);
            c.DrawLine(x - 6, 446, x + 16, 454, leg);
        }

        // A plump round body with a short tail, the head set high at the front.
        using var tail = new SKPath();
        tail.MoveTo(380, 250);
        tail.LineTo(452, 214);
        tail.LineTo(440, 286);
        tail.Close();
        c.DrawPath(tail, cap);
        c.DrawPath(tail, line);
        var body = new SKRect(120, 200, 420, 410);
        c.DrawOval(body, brown);
        c.Save();
        using var bodyPath = new SKPath();
        bodyPath.AddOval(body);
        c.ClipPath(bodyPath);
        c.DrawOval(new SKRect(110, 290, 330, 440), belly);

        // Scalloped feathers on the back.
        using var scallop = Draw.Stroke(Draw.Hex("#F3E2C8"), 5);
        scallop.StrokeCap = SKStrokeCap.Round;
        for (var i = 0; i < 7; i++)
        {
            var x = 250 + (i % 4 * 36) + (i / 4 * 18);
            var y = 250 + (i / 4 * 40);
            c.DrawArc(new SKRect(x - 14, y - 10, x + 14, y + 16), 20, 140, false, scallop);
        }

        c.Restore();
        c.DrawOval(body, line);

        var head = new SKPoint(176, 186);
        c.DrawCircle(head, 70, brown);
        c.Save();
        using var headPath = new SKPath();
        headPath.AddCircle(head.X, head.Y, 70);
        c.ClipPath(headPath);
        c.DrawRect(new SKRect(90, 90, 270, 170), cap);
        using var stripe = Draw.Stroke(SKColors.White, 9);
        stripe.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(120, 150, 232, 250), 150, 150, false, stripe);
        c.Restore();
        c.DrawCircle(head, 70, line);

        // The topknot: one feather curling forward from the crown.
        using var plume = new SKPath();
        plume.MoveTo(190, 120);
        plume.CubicTo(180, 70, 150, 50, 118, 60);
        plume.CubicTo(140, 72, 150, 96, 170, 124);
        plume.Close();
        using var ink = Draw.Fill(Ink);
        c.DrawPath(plume, ink);
        c.DrawPath(plume, line);
        c.DrawCircle(124, 60, 14, ink);

        using var beak = new SKPath();
        beak.MoveTo(112, 180);
        beak.LineTo(78, 196);
        beak.LineTo(114, 206);
        beak.Close();
        using var beakFill = Draw.Fill(Draw.Hex("#5A3A22"));
        c.DrawPath(beak, beakFill);
        c.DrawPath(beak, line);
        using var white = Draw.Fill(SKColors.White);
        c.DrawCircle(158, 176, 16, white);
        c.DrawCircle(156, 177, 9, ink);
    });

    private static SKBitmap XrayFish() => Sticker(c =>
    {
        using var glass = Draw.Fill(Draw.Hex("#DCEFF5"));
        using var bone = Draw.Stroke(Draw.Hex("#8FA6B8"), 8);
        bone.StrokeCap = SKStrokeCap.Round;
        using var spine = Draw.Stroke(Draw.Hex("#7890A4"), 12);
        spine.StrokeCap = SKStrokeCap.Round;
        using var yellow = Draw.Fill(Draw.Hex("#F5C400"));
        using var ink = Draw.Fill(Ink);
        using var line = Outline(9);

        // The striped fins of the see-through fish: yellow, black and white bands.
        void Fin(SKPath fin)
        {
            c.DrawPath(fin, yellow);
            c.Save();
            c.ClipPath(fin);
            using var band = Draw.Fill(Ink);
            using var tip = Draw.Fill(SKColors.White);
            var b = fin.Bounds;
            var up = b.MidY < 256;
            c.DrawRect(up ? new SKRect(b.Left, b.Top + 14, b.Right, b.Top + 32) : new SKRect(b.Left, b.Bottom - 32, b.Right, b.Bottom - 14), band);
            c.DrawRect(up ? new SKRect(b.Left, b.Top, b.Right, b.Top + 14) : new SKRect(b.Left, b.Bottom - 14, b.Right, b.Bottom), tip);
            c.Restore();
            c.DrawPath(fin, line);
        }

        using var dorsal = new SKPath();
        dorsal.MoveTo(220, 190);
        dorsal.LineTo(250, 100);
        dorsal.LineTo(310, 196);
        dorsal.Close();
        Fin(dorsal);
        using var anal = new SKPath();
        dorsal.Transform(SKMatrix.CreateScale(1, -1, 0, 256), anal);
        Fin(anal);

        using var tail = new SKPath();
        tail.MoveTo(380, 256);
        tail.LineTo(462, 180);
        tail.CubicTo(440, 230, 440, 282, 462, 332);
        tail.Close();
        using var tailFill = Draw.Fill(Draw.Hex("#F2A6A0"));
        c.DrawPath(tail, tailFill);
        c.DrawPath(tail, line);

        using var body = new SKPath();
        body.MoveTo(60, 256);
        body.CubicTo(110, 150, 320, 150, 400, 256);
        body.CubicTo(320, 362, 110, 362, 60, 256);
        body.Close();
        c.DrawPath(body, glass);

        // Its bones show through: a spine, ribs, and the skull behind the eye.
        c.Save();
        c.ClipPath(body);
        c.DrawLine(150, 256, 390, 256, spine);
        for (var i = 0; i < 7; i++)
        {
            var x = 180 + (i * 30);
            var h = 58 - (i * 5);
            c.DrawLine(x, 256, x - 14, 256 - h, bone);
            c.DrawLine(x, 256, x - 14, 256 + h, bone);
        }

        using var gut = Draw.Fill(Draw.Hex("#C9B8D8"));
        c.DrawOval(190, 282, 40, 22, gut);
        c.Restore();
        c.DrawPath(body, line);
        using var gill = Draw.Stroke(Ink, 7);
        gill.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(96, 200, 156, 312), -60, 120, false, gill);
        using var white = Draw.Fill(SKColors.White);
        c.DrawCircle(108, 240, 22, white);
        c.DrawCircle(108, 240, 22, line);
        c.DrawCircle(104, 242, 11, ink);
    });
}
