using SkiaSharp;

namespace Crayonfly.Content.Core;

/// <summary>The padlock badge (palette items, gallery thumbnails): a golden lock with a keyhole and a navy outline.</summary>
public static class Padlock
{
    public static SKBitmap Render(int size)
    {
        var bmp = Draw.NewBitmap(size, size);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 64f);
        var navy = Draw.Hex("#26305E");
        using var shackleOutline = Draw.Stroke(navy, 13);
        using var shackle = Draw.Stroke(Draw.Hex("#C9D3E6"), 6);
        using var path = new SKPath();
        path.MoveTo(20, 32);
        path.LineTo(20, 22);
        path.ArcTo(new SKRect(20, 8, 44, 32), 180, 180, false);
        path.LineTo(44, 32);
        canvas.DrawPath(path, shackleOutline);
        canvas.DrawPath(path, shackle);
        var body = new SKRect(11, 28, 53, 58);
        using var outline = Draw.Fill(navy);
        canvas.DrawRoundRect(SKRect.Inflate(body, 3.5f, 3.5f), 11, 11, outline);
        using var gold = Draw.Fill(Draw.Hex("#FFC93C"));
        canvas.DrawRoundRect(body, 8, 8, gold);
        using var goldDark = Draw.Fill(Draw.Hex("#F29E1F"));
        canvas.DrawRoundRect(new SKRect(body.Left, body.Bottom - 8, body.Right, body.Bottom), 8, 8, goldDark);
        canvas.DrawRect(new SKRect(body.Left, body.Bottom - 8, body.Right, body.Bottom - 4), goldDark);
        using var shine = Draw.Fill(SKColors.White.WithAlpha(150));
        canvas.DrawRoundRect(new SKRect(15, 31, 25, 35), 2, 2, shine);
        canvas.DrawCircle(32, 40, 4.5f, outline);
        canvas.DrawRoundRect(new SKRect(30, 41, 34, 51), 2, 2, outline);
        return bmp;
    }
}
