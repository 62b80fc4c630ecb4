using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Tracing;

/// <summary>Foods that other languages need for their letters (kiwi, yogurt, waffle, noodles), drawn as the other stickers.</summary>
public static partial class DrawnPictures
{
    private static SKBitmap Kiwi() => Sticker(c =>
    {
        using var skin = Draw.Fill(Draw.Hex("#8A5A2B"));
        using var flesh = Draw.Fill(Draw.Hex("#7BC043"));
        using var heart = Draw.Fill(Draw.Hex("#F3F7C8"));
        using var seed = Draw.Fill(Draw.Hex("#2B2B3A"));
        using var line = Outline(10);

        // Half a kiwi seen from its cut face: brown rim, green flesh, pale heart ringed with seeds.
        c.DrawCircle(256, 256, 190, skin);
        c.DrawCircle(256, 256, 168, flesh);
        c.DrawOval(256, 256, 52, 40, heart);
        for (var i = 0; i < 18; i++)
        {
            var a = i * MathF.PI * 2f / 18f;
            var (x, y) = (256 + (86 * MathF.Cos(a)), 256 + (72 * MathF.Sin(a)));
            c.Save();
            c.RotateRadians(a, x, y);
            c.DrawOval(x, y, 12, 6, seed);
            c.Restore();
        }

        c.DrawCircle(256, 256, 190, line);
    });

    private static SKBitmap Yogurt() => Sticker(c =>
    {
        using var cup = Draw.Fill(Draw.Hex("#FFFFFF"));
        using var band = Draw.Fill(Draw.Hex("#F48FB1"));
        using var lid = Draw.Fill(Draw.Hex("#C9CCD6"));
        using var berry = Draw.Fill(Draw.Hex("#E8483B"));
        using var leaf = Draw.Fill(Draw.Hex("#2FA84F"));
        using var line = Outline(10);

        // A pot a little narrower at its foot, a foil lid, a pink band with a strawberry.
        using var pot = new SKPath();
        pot.MoveTo(126, 150);
        pot.LineTo(386, 150);
        pot.LineTo(356, 440);
        pot.CubicTo(350, 456, 162, 456, 156, 440);
        pot.Close();
        c.DrawPath(pot, cup);
        c.Save();
        c.ClipPath(pot);
        c.DrawRect(new SKRect(100, 230, 412, 360), band);
        c.Restore();
        c.DrawPath(pot, line);
        var top = new SKRoundRect(new SKRect(106, 112, 406, 160), 18);
        c.DrawRoundRect(top, lid);
        c.DrawRoundRect(top, line);

        using var fruit = new SKPath();
        fruit.MoveTo(256, 260);
        fruit.CubicTo(300, 250, 310, 300, 256, 340);
        fruit.CubicTo(202, 300, 212, 250, 256, 260);
        fruit.Close();
        c.DrawPath(fruit, berry);
        c.DrawOval(256, 258, 22, 9, leaf);
        using var thin = Outline(6);
        c.DrawPath(fruit, thin);
    });

    private static SKBitmap Waffle() => Sticker(c =>
    {
        using var dough = Draw.Fill(Draw.Hex("#F2B54A"));
        using var pocket = Draw.Fill(Draw.Hex("#D98F25"));
        using var cream = Draw.Fill(Draw.Hex("#FFF6E0"));
        using var line = Outline(10);

        // A square waffle tilted a little, its pockets in a grid, a dab of cream on top.
        c.RotateDegrees(-10, 256, 256);
        var body = new SKRoundRect(new SKRect(96, 96, 416, 416), 40);
        c.DrawRoundRect(body, dough);
        for (var r = 0; r < 4; r++)
        {
            for (var k = 0; k < 4; k++)
            {
                c.DrawRoundRect(new SKRoundRect(new SKRect(124 + (k * 72), 124 + (r * 72), 176 + (k * 72), 176 + (r * 72)), 10), pocket);
            }
        }

        c.DrawRoundRect(body, line);
        c.DrawOval(300, 200, 54, 34, cream);
        using var thin = Outline(6);
        c.DrawOval(300, 200, 54, 34, thin);
    });

    private static SKBitmap Noodles() => Sticker(c =>
    {
        using var bowl = Draw.Fill(Draw.Hex("#E8483B"));
        using var rim = Draw.Fill(Draw.Hex("#F47C6E"));
        using var noodle = Draw.Stroke(Draw.Hex("#F5C542"), 16);
        noodle.StrokeCap = SKStrokeCap.Round;
        using var stick = Draw.Stroke(Draw.Hex("#B07A3B"), 14);
        stick.StrokeCap = SKStrokeCap.Round;
        using var line = Outline(10);

        // Chopsticks lifting wavy noodles out of a round bowl.
        c.DrawLine(300, 70, 200, 250, stick);
        c.DrawLine(350, 80, 230, 260, stick);
        for (var i = 0; i < 5; i++)
        {
            using var wave = new SKPath();
            var x = 150 + (i * 50);
            wave.MoveTo(x, 300);
            wave.CubicTo(x - 20, 270, x + 30, 250, x + 10, 220);
            c.DrawPath(wave, noodle);
        }

        using var body = new SKPath();
        body.MoveTo(90, 290);
        body.LineTo(422, 290);
        body.CubicTo(422, 400, 350, 450, 256, 450);
        body.CubicTo(162, 450, 90, 400, 90, 290);
        body.Close();
        c.DrawPath(body, bowl);
        c.DrawRect(new SKRect(90, 290, 422, 318), rim);
        c.DrawPath(body, line);
    });
}
