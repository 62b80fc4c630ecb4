using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Tracing;

/// <summary>A food other languages need for a letter (yaourt, yogur, Joghurt) that no emoji shows, drawn as the other stickers.</summary>
public static partial class DrawnPictures
{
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
}
