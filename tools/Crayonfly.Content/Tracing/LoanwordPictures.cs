using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Tracing;

/// <summary>
/// Pictures for words the other languages borrowed and children know (wok, walkie-talkie, quiche,
/// ketchup), which give W, Q and K their examples there; no emoji shows them. Drawn as the other
/// stickers: flat colours, a dark outline, the die-cut border.
/// </summary>
public static class LoanwordPictures
{
    public static IReadOnlyList<(string Word, Func<SKBitmap> Make)> Words { get; } =
    [
        ("wok", Wok),
        ("walkie-talkie", WalkieTalkie),
        ("quiche", Quiche),
        ("ketchup", Ketchup),
    ];

    private static SKBitmap Wok() => DrawnPictures.Sticker(c =>
    {
        using var steel = Draw.Fill(Draw.Hex("#5E6477"));
        using var inside = Draw.Fill(Draw.Hex("#8A91A6"));
        using var handle = Draw.Fill(Draw.Hex("#A0522D"));
        using var line = DrawnPictures.Outline(10);

        // A round-bottomed pan seen from the side, tipped so that the vegetables show over the rim.
        using var pan = new SKPath();
        pan.MoveTo(70, 250);
        pan.CubicTo(90, 420, 330, 430, 370, 250);
        pan.Close();
        c.DrawRect(new SKRect(360, 236, 470, 268), handle);
        c.DrawRect(new SKRect(360, 236, 470, 268), line);
        (string Colour, float X, float Y, float R)[] pieces =
        [
            ("#E8483B", 140, 238, 30), ("#2FA84F", 196, 226, 34), ("#F5B800", 252, 236, 28), ("#F28C28", 300, 230, 26),
        ];
        foreach (var (colour, x, y, r) in pieces)
        {
            using var paint = Draw.Fill(Draw.Hex(colour));
            c.DrawCircle(x, y, r, paint);
            c.DrawCircle(x, y, r, line);
        }

        c.DrawOval(220, 250, 150, 22, inside);
        c.DrawPath(pan, steel);
        c.DrawPath(pan, line);
        using var shine = Draw.Stroke(SKColors.White.WithAlpha(150), 10);
        shine.StrokeCap = SKStrokeCap.Round;
        using var arc = new SKPath();
        arc.MoveTo(120, 300);
        arc.CubicTo(140, 350, 180, 370, 220, 376);
        c.DrawPath(arc, shine);

        // A puff of steam over the food.
        using var steam = Draw.Stroke(Draw.Hex("#B8C7DA"), 9);
        steam.StrokeCap = SKStrokeCap.Round;
        foreach (var x in new[] { 170f, 230f, 290f })
        {
            using var wisp = new SKPath();
            wisp.MoveTo(x, 180);
            wisp.CubicTo(x - 24, 150, x + 24, 130, x, 96);
            c.DrawPath(wisp, steam);
        }
    });

    private static SKBitmap WalkieTalkie() => DrawnPictures.Sticker(c =>
    {
        using var body = Draw.Fill(Draw.Hex("#F5B800"));
        using var dark = Draw.Fill(DrawnPictures.Ink);
        using var screen = Draw.Fill(Draw.Hex("#9FE0D0"));
        using var red = Draw.Fill(Draw.Hex("#E8483B"));
        using var line = DrawnPictures.Outline(10);

        // An upright handset: an antenna on the left of its top, a screen, a speaker grille, a talk button.
        var antenna = new SKRoundRect(new SKRect(170, 56, 204, 170), 16);
        c.DrawRoundRect(antenna, dark);
        c.DrawRoundRect(antenna, line);
        var knob = new SKRoundRect(new SKRect(290, 120, 322, 160), 8);
        c.DrawRoundRect(knob, red);
        c.DrawRoundRect(knob, line);
        var shell = new SKRoundRect(new SKRect(150, 150, 362, 456), 40);
        c.DrawRoundRect(shell, body);
        c.DrawRoundRect(shell, line);
        var display = new SKRoundRect(new SKRect(186, 186, 326, 250), 14);
        c.DrawRoundRect(display, screen);
        c.DrawRoundRect(display, line);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                c.DrawCircle(206 + (col * 34), 290 + (row * 34), 9, dark);
            }
        }

        var button = new SKRoundRect(new SKRect(206, 392, 306, 428), 16);
        c.DrawRoundRect(button, red);
        c.DrawRoundRect(button, line);
    });

    private static SKBitmap Quiche() => DrawnPictures.Sticker(c =>
    {
        using var crust = Draw.Fill(Draw.Hex("#E0A35A"));
        using var filling = Draw.Fill(Draw.Hex("#FFD95A"));
        using var bits = Draw.Fill(Draw.Hex("#2FA84F"));
        using var ham = Draw.Fill(Draw.Hex("#F48FB1"));
        using var line = DrawnPictures.Outline(10);

        // A round tart seen from a little above: a fluted rim around a golden filling with bits in it.
        using var rim = new SKPath();
        const float cx = 256, cy = 276, rx = 200, ry = 150;
        for (var i = 0; i <= 48; i++)
        {
            var a = i * MathF.Tau / 48;
            var bump = i % 2 == 0 ? 1f : 0.94f;
            var x = cx + (MathF.Cos(a) * rx * bump);
            var y = cy + (MathF.Sin(a) * ry * bump);
            if (i == 0)
            {
                rim.MoveTo(x, y);
            }
            else
            {
                rim.LineTo(x, y);
            }
        }

        rim.Close();
        c.DrawRect(new SKRect(cx - rx, cy, cx + rx, cy + 50), crust);
        c.DrawOval(cx, cy + 50, rx, ry, crust);
        c.DrawOval(cx, cy + 50, rx, ry, line);
        c.DrawRect(new SKRect(cx - rx + 5, cy, cx + rx - 5, cy + 50), crust);
        c.DrawLine(cx - rx, cy, cx - rx, cy + 50, line);
        c.DrawLine(cx + rx, cy, cx + rx, cy + 50, line);
        c.DrawPath(rim, crust);
        c.DrawPath(rim, line);
        c.DrawOval(cx, cy, rx - 34, ry - 28, filling);
        c.DrawOval(cx, cy, rx - 34, ry - 28, line);
        foreach (var (x, y) in new[] { (190f, 240f), (300f, 230f), (240f, 310f), (330f, 300f), (170f, 300f) })
        {
            c.DrawCircle(x, y, 13, bits);
        }

        foreach (var (x, y) in new[] { (250f, 250f), (210f, 280f), (290f, 320f) })
        {
            c.DrawRoundRect(new SKRect(x - 16, y - 12, x + 16, y + 12), 6, 6, ham);
        }
    });

    private static SKBitmap Ketchup() => DrawnPictures.Sticker(c =>
    {
        using var sauce = Draw.Fill(Draw.Hex("#E53935"));
        using var cap = Draw.Fill(Draw.Hex("#FFFFFF"));
        using var label = Draw.Fill(Draw.Hex("#FFF3D6"));
        using var tomato = Draw.Fill(Draw.Hex("#E8483B"));
        using var leaf = Draw.Fill(Draw.Hex("#2FA84F"));
        using var line = DrawnPictures.Outline(10);

        // A squeeze bottle standing up: a white cap with a nozzle, a red body with a tomato on its label.
        using var nozzle = new SKPath();
        nozzle.MoveTo(236, 120);
        nozzle.LineTo(248, 62);
        nozzle.LineTo(264, 62);
        nozzle.LineTo(276, 120);
        nozzle.Close();
        c.DrawPath(nozzle, cap);
        c.DrawPath(nozzle, line);
        var lid = new SKRoundRect(new SKRect(196, 110, 316, 170), 16);
        c.DrawRoundRect(lid, cap);
        c.DrawRoundRect(lid, line);
        using var bottle = new SKPath();
        bottle.MoveTo(206, 166);
        bottle.LineTo(306, 166);
        bottle.CubicTo(360, 200, 370, 260, 362, 430);
        bottle.CubicTo(360, 460, 152, 460, 150, 430);
        bottle.CubicTo(142, 260, 152, 200, 206, 166);
        bottle.Close();
        c.DrawPath(bottle, sauce);
        c.DrawPath(bottle, line);
        var tag = new SKRoundRect(new SKRect(176, 260, 336, 390), 22);
        c.DrawRoundRect(tag, label);
        c.DrawRoundRect(tag, line);
        c.DrawCircle(256, 330, 40, tomato);
        using var thin = DrawnPictures.Outline(6);
        c.DrawCircle(256, 330, 40, thin);
        c.DrawOval(256, 292, 22, 9, leaf);
        using var shine = Draw.Stroke(SKColors.White.WithAlpha(160), 10);
        shine.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(178, 210, 168, 240, shine);
    });
}
