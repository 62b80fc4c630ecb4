using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Tracing;

/// <summary>Word pictures of things drawn in <see cref="DrawnPictures"/>' manner: igloo, quilt, xylophone, zipper, zucchini.</summary>
internal static class DrawnThings
{
    internal static SKBitmap Igloo() => DrawnPictures.Sticker(c =>
    {
        const float baseY = 372, r = 190;
        using var snow = Draw.Fill(Draw.Hex("#F4FAFF"));
        using var ice = Draw.Fill(Draw.Hex("#DDF0FC"));
        using var joint = Draw.Stroke(Draw.Hex("#8DBBDD"), 7);
        joint.StrokeCap = SKStrokeCap.Round;
        using var line = DrawnPictures.Outline(10);
        c.DrawOval(256, baseY + 18, 214, 40, snow);
        c.DrawOval(256, baseY + 18, 214, 40, line);

        // The dome's blocks: rows of arcs, with the joints of each row offset from the one below.
        using var shell = new SKPath();
        shell.AddArc(new SKRect(256 - r, baseY - r, 256 + r, baseY + r), 180, 180);
        shell.Close();
        c.DrawPath(shell, ice);
        c.Save();
        c.ClipPath(shell);
        const float rowHeight = 38;
        for (var row = 0; row < 5; row++)
        {
            var y = baseY - ((row + 1) * rowHeight);
            var half = MathF.Sqrt(MathF.Max(0, (r * r) - ((baseY - y) * (baseY - y))));
            c.DrawLine(256 - half, y, 256 + half, y, joint);
            var step = row % 2 == 0 ? 64f : 76f;
            for (var x = 256 - half - (row % 2 * step / 2); x < 256 + half; x += step)
            {
                c.DrawLine(x, y, x, y + rowHeight, joint);
            }
        }

        c.Restore();
        c.DrawPath(shell, line);

        // The doorway tunnel at the front, dark inside.
        using var rim = new SKPath();
        rim.AddArc(new SKRect(186, baseY - 124, 326, baseY + 16), 180, 180);
        rim.LineTo(326, baseY + 8);
        rim.LineTo(186, baseY + 8);
        rim.Close();
        using var tunnel = new SKPath();
        tunnel.AddArc(new SKRect(210, baseY - 100, 302, baseY - 8), 180, 180);
        tunnel.LineTo(302, baseY + 8);
        tunnel.LineTo(210, baseY + 8);
        tunnel.Close();
        using var door = Draw.Fill(Draw.Hex("#2F5A7A"));
        c.DrawPath(rim, snow);
        c.DrawPath(rim, line);
        c.DrawPath(tunnel, door);
        c.DrawPath(tunnel, line);
    });

    internal static SKBitmap Quilt() => DrawnPictures.Sticker(c =>
    {
        string[] colours = ["#F2716B", "#FFD166", "#6CC4A1", "#7FB3F5", "#C99AE8", "#FF9F6B"];
        const float x0 = 96, y0 = 96, cell = 80;
        using var line = DrawnPictures.Outline(10);
        using var stitch = Draw.Stroke(SKColors.White, 4);
        stitch.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        using var dot = Draw.Fill(Draw.Lighter(SKColors.White, 0));
        var frame = new SKRoundRect(new SKRect(x0, y0, x0 + (4 * cell), y0 + (4 * cell)), 24);
        c.Save();
        c.ClipRoundRect(frame, SKClipOperation.Intersect, true);
        for (var r = 0; r < 4; r++)
        {
            for (var k = 0; k < 4; k++)
            {
                var colour = Draw.Hex(colours[((r * 5) + (k * 2)) % colours.Length]);
                using var patch = Draw.Fill(colour);
                var rect = new SKRect(x0 + (k * cell), y0 + (r * cell), x0 + ((k + 1) * cell), y0 + ((r + 1) * cell));
                c.DrawRect(rect, patch);
                if ((r + k) % 2 == 0)
                {
                    // Every other patch carries a little print, as quilts are sewn from scraps.
                    using var print = Draw.Fill(Draw.Lighter(colour, 0.55f));
                    for (var i = 0; i < 4; i++)
                    {
                        c.DrawCircle(rect.Left + 22 + (i % 2 * 36), rect.Top + 22 + (i / 2 * 36), 8, print);
                    }
                }

                var inset = rect;
                inset.Inflate(-9, -9);
                c.DrawRect(inset, stitch);
            }
        }

        c.Restore();
        using var seam = Draw.Stroke(Draw.Hex("#2B2B3A").WithAlpha(90), 4);
        for (var i = 1; i < 4; i++)
        {
            c.DrawLine(x0 + (i * cell), y0, x0 + (i * cell), y0 + (4 * cell), seam);
            c.DrawLine(x0, y0 + (i * cell), x0 + (4 * cell), y0 + (i * cell), seam);
        }

        c.DrawRoundRect(frame, line);
    });

    internal static SKBitmap Xylophone() => DrawnPictures.Sticker(c =>
    {
        string[] colours = ["#E8483B", "#F28C28", "#F5C400", "#2FA84F", "#1E88E5", "#8E44AD"];
        using var wood = Draw.Fill(Draw.Hex("#B9813F"));
        using var line = DrawnPictures.Outline(9);
        using var nail = Draw.Fill(Draw.Hex("#D8DCE6"));

        // Two rails that close in to the right, where the bars are short and high.
        foreach (var (ya, yb) in new[] { (120f, 190f), (390f, 330f) })
        {
            using var rail = new SKPath();
            rail.MoveTo(70, ya - 14);
            rail.LineTo(442, yb - 14);
            rail.LineTo(442, yb + 14);
            rail.LineTo(70, ya + 14);
            rail.Close();
            c.DrawPath(rail, wood);
            c.DrawPath(rail, line);
        }

        for (var i = 0; i < colours.Length; i++)
        {
            var x = 96 + (i * 56);
            var t = (x + 22 - 70) / 372f;
            var top = 120 + (t * 70) - 30;
            var bottom = 390 - (t * 60) + 30;
            var bar = new SKRect(x, top, x + 44, bottom);
            using var fill = Draw.Fill(Draw.Hex(colours[i]));
            c.DrawRoundRect(bar, 14, 14, fill);
            c.DrawRoundRect(bar, 14, 14, line);
            c.DrawCircle(x + 22, top + 30, 7, nail);
            c.DrawCircle(x + 22, bottom - 30, 7, nail);
        }

        // A mallet resting across the bars.
        using var stick = Draw.Stroke(Draw.Hex("#8A5A26"), 14);
        stick.StrokeCap = SKStrokeCap.Round;
        using var stickLine = DrawnPictures.Outline(26);
        c.DrawLine(170, 450, 380, 300, stickLine);
        c.DrawLine(170, 450, 380, 300, stick);
        using var head = Draw.Fill(Draw.Hex("#E8483B"));
        c.DrawCircle(392, 290, 32, head);
        c.DrawCircle(392, 290, 32, line);
        using var shine = Draw.Fill(SKColors.White.WithAlpha(170));
        c.DrawCircle(382, 278, 9, shine);
    });

    internal static SKBitmap Zipper() => DrawnPictures.Sticker(c =>
    {
        c.RotateDegrees(-20, 256, 256);
        using var tape = Draw.Fill(Draw.Hex("#3F8EDB"));
        using var teeth = Draw.Fill(Draw.Hex("#D9DDE6"));
        using var line = DrawnPictures.Outline(8);
        using var thin = DrawnPictures.Outline(5);

        // The closed part above the slider; below it the two tapes part in a V.
        var closed = new SKRect(206, 40, 306, 250);
        c.DrawRoundRect(closed, 14, 14, tape);
        c.DrawRoundRect(closed, 14, 14, line);
        foreach (var side in new[] { -1f, 1f })
        {
            c.Save();
            c.RotateDegrees(side * 14, 256, 250);
            var half = side < 0 ? new SKRect(196, 250, 256, 470) : new SKRect(256, 250, 316, 470);
            c.DrawRoundRect(half, 14, 14, tape);
            c.DrawRoundRect(half, 14, 14, line);
            for (var y = 262f; y < 455; y += 26)
            {
                var tooth = side < 0 ? new SKRect(240, y, 262, y + 14) : new SKRect(250, y + 13, 272, y + 27);
                c.DrawRoundRect(tooth, 4, 4, teeth);
                c.DrawRoundRect(tooth, 4, 4, thin);
            }

            c.Restore();
        }

        for (var y = 56f; y < 240; y += 13)
        {
            var left = ((int)((y - 56) / 13)) % 2 == 0;
            var tooth = left ? new SKRect(236, y, 262, y + 12) : new SKRect(250, y, 276, y + 12);
            c.DrawRoundRect(tooth, 4, 4, teeth);
            c.DrawRoundRect(tooth, 4, 4, thin);
        }

        // The slider and its pull tab.
        using var metal = Draw.Fill(Draw.Hex("#F5B800"));
        using var slider = new SKPath();
        slider.AddRoundRect(new SKRect(222, 220, 290, 290), 18, 18);
        c.DrawPath(slider, metal);
        c.DrawPath(slider, line);
        var pull = new SKRect(286, 236, 386, 276);
        c.DrawRoundRect(pull, 20, 20, metal);
        c.DrawRoundRect(pull, 20, 20, line);
        using var hole = Draw.Fill(Draw.Hex("#3F8EDB"));
        c.DrawRoundRect(new SKRect(330, 248, 370, 264), 8, 8, hole);
        c.DrawRoundRect(new SKRect(330, 248, 370, 264), 8, 8, thin);
    });

    internal static SKBitmap Zucchini() => DrawnPictures.Sticker(c =>
    {
        c.RotateDegrees(-35, 256, 256);
        using var skin = Draw.Fill(Draw.Hex("#3E8E3A"));
        using var stripe = Draw.Stroke(Draw.Hex("#7CC46A"), 9);
        stripe.StrokeCap = SKStrokeCap.Round;
        using var fleck = Draw.Fill(Draw.Hex("#A8DC8E"));
        using var line = DrawnPictures.Outline(10);

        // A long body, a little fatter at the blossom end, slightly curved.
        using var body = new SKPath();
        body.MoveTo(70, 236);
        body.CubicTo(150, 200, 330, 190, 430, 224);
        body.CubicTo(470, 240, 470, 300, 430, 312);
        body.CubicTo(330, 336, 150, 316, 70, 282);
        body.CubicTo(50, 272, 50, 246, 70, 236);
        body.Close();
        c.DrawPath(body, skin);
        c.Save();
        c.ClipPath(body);
        foreach (var dy in new[] { -24f, 4f, 32f })
        {
            using var s = new SKPath();
            s.MoveTo(90, 258 + (dy * 0.7f));
            s.CubicTo(200, 236 + dy, 330, 236 + dy, 440, 262 + dy);
            c.DrawPath(s, stripe);
        }

        for (var i = 0; i < 14; i++)
        {
            c.DrawOval(110 + (i * 23), 250 + ((i * 37 % 5) - 2) * 12, 5, 3, fleck);
        }

        c.Restore();
        c.DrawPath(body, line);

        // The cut stem at the narrow end and the dried blossom at the other.
        using var stem = Draw.Fill(Draw.Hex("#9BB85A"));
        using var cap = new SKPath();
        cap.AddRoundRect(new SKRect(28, 240, 76, 278), 10, 10);
        c.DrawPath(cap, stem);
        c.DrawPath(cap, line);
        using var blossom = Draw.Fill(Draw.Hex("#F5C400"));
        c.DrawCircle(452, 268, 16, blossom);
        c.DrawCircle(452, 268, 16, line);
    });
}
