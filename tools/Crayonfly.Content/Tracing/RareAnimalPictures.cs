using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Tracing;

/// <summary>
/// Animals whose names are among the few real words a language has for a letter (the xerus, the
/// carpenter bee and the Mexican hairless dog for X, the Yorkshire terrier for Portuguese Y), so
/// that those letters show three pictures too. No emoji shows them; drawn as the other stickers.
/// </summary>
public static class RareAnimalPictures
{
    public static IReadOnlyList<(string Word, Func<SKBitmap> Make)> Words { get; } =
    [
        ("xerus", Xerus),
        ("carpenter bee", CarpenterBee),
        ("Mexican hairless dog", HairlessDog),
        ("Yorkshire terrier", YorkshireTerrier),
    ];

    // Drawn as it stands guard: upright on its hind feet, the bushy tail raised behind like a sunshade.
    private static SKBitmap Xerus() => DrawnPictures.Sticker(c =>
    {
        using var fur = Draw.Fill(Draw.Hex("#C98A52"));
        using var pale = Draw.Fill(Draw.Hex("#F5E8D4"));
        using var tailFill = Draw.Fill(Draw.Hex("#E6D3B6"));
        using var ink = Draw.Fill(DrawnPictures.Ink);
        using var line = DrawnPictures.Outline(9);

        using var tail = new SKPath();
        tail.MoveTo(300, 430);
        tail.CubicTo(430, 440, 480, 320, 452, 210);
        tail.CubicTo(430, 120, 360, 70, 318, 104);
        tail.CubicTo(370, 160, 392, 260, 346, 334);
        tail.CubicTo(326, 366, 306, 384, 286, 396);
        tail.Close();
        c.DrawPath(tail, tailFill);
        c.Save();
        c.ClipPath(tail);
        using var band = Draw.Stroke(Draw.Hex("#8E5E38"), 18);
        foreach (var r in new[] { 120f, 170f })
        {
            c.DrawArc(new SKRect(300 - r, 300 - r, 300 + r, 300 + r), -70, 110, false, band);
        }

        c.Restore();
        c.DrawPath(tail, line);

        foreach (var x in new[] { 196f, 290f })
        {
            c.DrawOval(x, 446, 46, 18, fur);
            c.DrawOval(x, 446, 46, 18, line);
        }

        using var body = new SKPath();
        body.MoveTo(236, 196);
        body.CubicTo(306, 190, 346, 300, 336, 384);
        body.CubicTo(328, 452, 192, 460, 172, 398);
        body.CubicTo(154, 330, 168, 236, 236, 196);
        body.Close();
        c.DrawPath(body, fur);
        c.Save();
        c.ClipPath(body);
        c.DrawOval(196, 350, 44, 96, pale);

        // The white stripe along its flank that tells it from other squirrels.
        using var stripe = Draw.Stroke(SKColors.White, 14);
        stripe.StrokeCap = SKStrokeCap.Round;
        using var flank = new SKPath();
        flank.MoveTo(262, 250);
        flank.CubicTo(300, 300, 310, 360, 296, 410);
        c.DrawPath(flank, stripe);
        c.Restore();
        c.DrawPath(body, line);

        // Front paws held together at the chest.
        c.DrawOval(186, 282, 26, 18, fur);
        c.DrawOval(186, 282, 26, 18, line);

        c.DrawCircle(270, 92, 20, fur);
        c.DrawCircle(270, 92, 20, line);
        using var headOval = new SKPath();
        headOval.AddOval(new SKRect(170, 90, 318, 212));
        using var snout = new SKPath();
        snout.AddOval(new SKRect(118, 130, 210, 200));
        using var head = headOval.Op(snout, SKPathOp.Union);
        c.DrawPath(head, fur);
        c.DrawPath(head, line);
        c.DrawCircle(238, 138, 22, pale);
        c.DrawCircle(238, 138, 22, line);
        c.DrawCircle(234, 140, 11, ink);
        c.DrawCircle(126, 158, 11, ink);
        using var mouth = Draw.Stroke(DrawnPictures.Ink, 6);
        mouth.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(134, 162, 170, 192), 30, 100, false, mouth);
    });

    // Black and glossy, with violet wings: the big solitary bee, not the striped honeybee.
    private static SKBitmap CarpenterBee() => DrawnPictures.Sticker(c =>
    {
        using var body = Draw.Fill(Draw.Hex("#3B3560"));
        using var shine = Draw.Fill(Draw.Hex("#6E63A8"));
        using var wing = Draw.Fill(Draw.Hex("#8A6BD6").WithAlpha(215));
        using var wingShine = Draw.Stroke(Draw.Hex("#C7B5F2"), 8);
        wingShine.StrokeCap = SKStrokeCap.Round;
        using var legs = Draw.Stroke(DrawnPictures.Ink, 10);
        legs.StrokeCap = SKStrokeCap.Round;
        using var ink = Draw.Fill(DrawnPictures.Ink);
        using var line = DrawnPictures.Outline(9);

        foreach (var (x0, y0, x1, y1, x2, y2) in new[] { (210f, 330f, 196f, 380f, 176f, 410f), (256f, 336f, 252f, 390f, 236f, 424f), (300f, 330f, 312f, 384f, 304f, 420f) })
        {
            using var leg = new SKPath();
            leg.MoveTo(x0, y0);
            leg.LineTo(x1, y1);
            leg.LineTo(x2, y2);
            c.DrawPath(leg, legs);
        }

        // The far wing behind the body, the near one over it.
        using var farWing = new SKPath();
        farWing.AddOval(new SKRect(250, 90, 360, 250));
        farWing.Transform(SKMatrix.CreateRotationDegrees(28, 305, 250));
        c.DrawPath(farWing, wing);
        c.DrawPath(farWing, line);

        var abdomen = new SKRect(262, 220, 454, 360);
        c.DrawOval(abdomen, body);
        c.Save();
        using var abdomenPath = new SKPath();
        abdomenPath.AddOval(abdomen);
        c.ClipPath(abdomenPath);
        c.DrawOval(360, 252, 70, 22, shine);
        using var segment = Draw.Stroke(Draw.Hex("#241F3F"), 8);
        foreach (var x in new[] { 330f, 380f, 424f })
        {
            c.DrawArc(new SKRect(x - 40, 200, x + 20, 380), -60, 120, false, segment);
        }

        c.Restore();
        c.DrawOval(abdomen, line);

        c.DrawCircle(236, 276, 66, body);
        c.DrawCircle(226, 252, 24, shine);
        c.DrawCircle(236, 276, 66, line);

        c.DrawCircle(138, 270, 52, body);
        c.DrawCircle(138, 270, 52, line);
        using var white = Draw.Fill(SKColors.White);
        c.DrawCircle(122, 258, 15, white);
        c.DrawCircle(118, 260, 8, ink);

        using var antenna = Draw.Stroke(DrawnPictures.Ink, 8);
        antenna.StrokeCap = SKStrokeCap.Round;
        foreach (var (x, y) in new[] { (96f, 168f), (132f, 160f) })
        {
            using var a = new SKPath();
            a.MoveTo(126, 224);
            a.QuadTo(x - 6, 200, x, y);
            c.DrawPath(a, antenna);
        }

        using var nearWing = new SKPath();
        nearWing.AddOval(new SKRect(200, 70, 322, 250));
        nearWing.Transform(SKMatrix.CreateRotationDegrees(12, 250, 250));
        c.DrawPath(nearWing, wing);
        c.Save();
        c.ClipPath(nearWing);
        c.DrawLine(236, 120, 262, 220, wingShine);
        c.Restore();
        c.DrawPath(nearWing, line);
    });

    // Bare grey skin, tall bat ears, a tuft on the crown and at the tail's tip: the xoloitzcuintle.
    private static SKBitmap HairlessDog() => DrawnPictures.Sticker(c =>
    {
        using var skin = Draw.Fill(Draw.Hex("#6F6A84"));
        using var light = Draw.Fill(Draw.Hex("#8E89A3"));
        using var ear = Draw.Fill(Draw.Hex("#E4A7AE"));
        using var tuft = Draw.Fill(Draw.Hex("#F0E2C4"));
        using var ink = Draw.Fill(DrawnPictures.Ink);
        using var line = DrawnPictures.Outline(9);

        using var tail = new SKPath();
        tail.MoveTo(392, 270);
        tail.CubicTo(440, 250, 460, 190, 446, 140);
        using var tailLine = Draw.Stroke(DrawnPictures.Ink, 26);
        tailLine.StrokeCap = SKStrokeCap.Round;
        using var tailSkin = Draw.Stroke(Draw.Hex("#6F6A84"), 12);
        tailSkin.StrokeCap = SKStrokeCap.Round;
        c.DrawPath(tail, tailLine);
        c.DrawPath(tail, tailSkin);
        using var tip = new SKPath();
        tip.MoveTo(446, 150);
        tip.LineTo(430, 104);
        tip.LineTo(452, 120);
        tip.LineTo(470, 100);
        tip.LineTo(462, 150);
        tip.Close();
        c.DrawPath(tip, tuft);
        c.DrawPath(tip, line);

        // Slim legs, the far pair a shade lighter behind the body.
        foreach (var (x, far) in new[] { (196f, true), (352f, true), (170f, false), (378f, false) })
        {
            var leg = new SKRoundRect(new SKRect(x - 18, 300, x + 18, 446), 16);
            c.DrawRoundRect(leg, far ? light : skin);
            c.DrawRoundRect(leg, line);
        }

        using var trunk = new SKPath();
        trunk.AddRoundRect(new SKRect(140, 220, 410, 336), 58, 58);
        using var neck = new SKPath();
        neck.MoveTo(150, 270);
        neck.LineTo(96, 180);
        neck.LineTo(170, 150);
        neck.LineTo(220, 232);
        neck.Close();
        using var body = trunk.Op(neck, SKPathOp.Union);
        c.DrawPath(body, skin);
        c.Save();
        c.ClipPath(body);
        c.DrawOval(250, 232, 100, 12, light);
        c.Restore();
        c.DrawPath(body, line);

        foreach (var x in new[] { 96f, 150f })
        {
            using var e = new SKPath();
            e.MoveTo(x - 24, 150);
            e.LineTo(x - 4, 38);
            e.LineTo(x + 28, 146);
            e.Close();
            c.DrawPath(e, skin);
            c.Save();
            c.ClipPath(e);
            c.DrawOval(x, 118, 12, 44, ear);
            c.Restore();
            c.DrawPath(e, line);
        }

        using var headShape = new SKPath();
        headShape.AddOval(new SKRect(72, 116, 184, 210));
        using var muzzle = new SKPath();
        muzzle.AddRoundRect(new SKRect(30, 160, 130, 218), 28, 28);
        using var head = headShape.Op(muzzle, SKPathOp.Union);
        c.DrawPath(head, skin);
        c.DrawPath(head, line);

        using var crest = new SKPath();
        crest.MoveTo(104, 124);
        crest.LineTo(112, 92);
        crest.LineTo(124, 116);
        crest.LineTo(134, 88);
        crest.LineTo(144, 116);
        crest.LineTo(156, 96);
        crest.LineTo(158, 128);
        crest.Close();
        c.DrawPath(crest, tuft);
        c.DrawPath(crest, line);

        using var white = Draw.Fill(SKColors.White);
        c.DrawCircle(120, 158, 15, white);
        c.DrawCircle(120, 158, 15, line);
        c.DrawCircle(116, 160, 8, ink);
        c.DrawOval(38, 176, 13, 10, ink);
        using var wrinkle = Draw.Stroke(DrawnPictures.Ink.WithAlpha(120), 5);
        wrinkle.StrokeCap = SKStrokeCap.Round;
        c.DrawArc(new SKRect(144, 136, 176, 168), 200, 80, false, wrinkle);
    });

    // Its face from the front: steel-blue coat falling to either side, tan face and a red bow on top.
    private static SKBitmap YorkshireTerrier() => DrawnPictures.Sticker(c =>
    {
        using var steel = Draw.Fill(Draw.Hex("#7D8BAA"));
        using var tan = Draw.Fill(Draw.Hex("#D9A25A"));
        using var lightTan = Draw.Fill(Draw.Hex("#EDC48A"));
        using var bow = Draw.Fill(Draw.Hex("#E8483B"));
        using var ink = Draw.Fill(DrawnPictures.Ink);
        using var line = DrawnPictures.Outline(9);
        using var strand = Draw.Stroke(Draw.Hex("#5E6B89"), 6);
        strand.StrokeCap = SKStrokeCap.Round;

        // The long coat: a skirt of hair from the shoulders to the ground, parted down the middle.
        using var coat = new SKPath();
        coat.MoveTo(256, 250);
        coat.CubicTo(360, 250, 420, 330, 430, 452);
        for (var i = 0; i < 7; i++)
        {
            // Locks at the hem, each ending in a soft point.
            var x = 430 - ((i + 1) * 348f / 7f);
            coat.QuadTo(x + (348f / 14f), 430, x, 456);
        }

        coat.CubicTo(92, 330, 152, 250, 256, 250);
        coat.Close();
        c.DrawPath(coat, steel);
        c.Save();
        c.ClipPath(coat);
        foreach (var x in new[] { 150f, 200f, 312f, 362f })
        {
            using var s = new SKPath();
            s.MoveTo(x + ((x - 256) * 0.1f), 300);
            s.QuadTo(x + ((x - 256) * 0.3f), 390, x + ((x - 256) * 0.45f), 450);
            c.DrawPath(s, strand);
        }

        c.Restore();
        c.DrawPath(coat, line);

        foreach (var x in new[] { 170f, 342f })
        {
            using var e = new SKPath();
            var outward = x < 256 ? -1 : 1;
            e.MoveTo(x - (outward * 40), 122);
            e.LineTo(x + (outward * 24), 40);
            e.LineTo(x + (outward * 30), 150);
            e.Close();
            c.DrawPath(e, tan);
            c.DrawPath(e, line);
        }

        // The face: tan fur that hangs in long locks on either side of the muzzle.
        using var face = new SKPath();
        face.MoveTo(256, 96);
        face.CubicTo(346, 96, 372, 170, 360, 240);
        face.CubicTo(350, 300, 320, 330, 300, 350);
        face.LineTo(280, 320);
        face.LineTo(256, 356);
        face.LineTo(232, 320);
        face.LineTo(212, 350);
        face.CubicTo(192, 330, 162, 300, 152, 240);
        face.CubicTo(140, 170, 166, 96, 256, 96);
        face.Close();
        c.DrawPath(face, tan);
        c.Save();
        c.ClipPath(face);
        c.DrawOval(256, 262, 58, 50, lightTan);
        c.Restore();
        c.DrawPath(face, line);

        using var glint = Draw.Fill(SKColors.White);
        foreach (var x in new[] { 212f, 300f })
        {
            c.DrawCircle(x, 200, 18, ink);
            c.DrawCircle(x + 6, 194, 6, glint);
        }

        c.DrawOval(256, 246, 24, 17, ink);
        using var mouth = Draw.Stroke(DrawnPictures.Ink, 7);
        mouth.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(256, 262, 256, 282, mouth);
        c.DrawArc(new SKRect(226, 262, 256, 296), 20, 120, false, mouth);
        c.DrawArc(new SKRect(256, 262, 286, 296), 40, 120, false, mouth);

        // The bow that ties the hair above its eyes.
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(256, 112);
            loop.LineTo(256 + (side * 56), 80);
            loop.LineTo(256 + (side * 56), 144);
            loop.Close();
            c.DrawPath(loop, bow);
            c.DrawPath(loop, line);
        }

        c.DrawCircle(256, 112, 16, bow);
        c.DrawCircle(256, 112, 16, line);
    });
}
