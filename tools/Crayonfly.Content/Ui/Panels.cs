using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Ui;

/// <summary>9-slice panels, pills, the progress bar, badges, the spinner and the parental gate's keypad art.</summary>
public static class Panels
{
    private static readonly SKColor Navy = Draw.Hex("#26305E");

    /// <summary>White card, radius 28, soft shadow; 128 × 128, border 40.</summary>
    public static SKBitmap WhiteCard()
    {
        var bmp = Draw.NewBitmap(128, 128);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var rect = new SKRect(8, 6, 120, 118);
        Shadow(canvas, rect, 28);
        using var white = Draw.Fill(SKColors.White);
        canvas.DrawRoundRect(rect, 28, 28, white);
        return bmp;
    }

    /// <summary>White card with a coloured header band (56 px) and a darker line under it; 128 × 160, border 40/72/40/40.</summary>
    public static SKBitmap HeaderCard(SKColor colour)
    {
        var bmp = Draw.NewBitmap(128, 160);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var rect = new SKRect(8, 6, 120, 152);
        Shadow(canvas, rect, 28);
        using var white = Draw.Fill(SKColors.White);
        canvas.DrawRoundRect(rect, 28, 28, white);
        canvas.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(rect, 28, 28);
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var lip = Draw.Fill(Draw.Darker(colour, 0.25f));
        canvas.DrawRect(new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + 62), lip);
        using var head = Draw.Fill(colour);
        canvas.DrawRect(new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + 56), head);
        canvas.Restore();
        return bmp;
    }

    /// <summary>A pill-shaped text button with a lip; 160 × 96, border 44/40/44/48.</summary>
    public static SKBitmap Pill(SKColor colour)
    {
        var bmp = Draw.NewBitmap(160, 96);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        Buttons.Body(canvas, new SKRect(6, 6, 154, 88), 36, colour);
        return bmp;
    }

    /// <summary>Progress bar track (inset look) and fill; 64 × 32, border 16.</summary>
    public static SKBitmap ProgressTrack()
    {
        var bmp = Draw.NewBitmap(64, 32);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var rect = new SKRect(1, 1, 63, 31);
        using var track = Draw.Fill(Draw.Hex("#DCE4F2"));
        canvas.DrawRoundRect(rect, 15, 15, track);
        using var inner = Draw.Fill(Draw.Hex("#BFCBE0"));
        canvas.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(rect, 15, 15);
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        canvas.DrawRect(new SKRect(0, 0, 64, 6), inner);
        canvas.Restore();
        using var edge = Draw.Stroke(Draw.Hex("#FFFFFF"), 2);
        canvas.DrawRoundRect(rect, 15, 15, edge);
        return bmp;
    }

    public static SKBitmap ProgressFill()
    {
        var bmp = Draw.NewBitmap(64, 32);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var rect = new SKRect(3, 3, 61, 29);
        using var fill = Draw.Fill(Draw.Hex("#34C759"));
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, 29), [Draw.Hex("#7EE07B"), Draw.Hex("#25A84A")], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rect, 13, 13, fill);
        using var shine = Draw.Fill(SKColors.White.WithAlpha(90));
        canvas.DrawRoundRect(new SKRect(10, 6, 54, 12), 3, 3, shine);
        return bmp;
    }

    /// <summary>A rounded tag for a promotional badge; the app writes its word on it in the current language.</summary>
    public static SKBitmap Tag(SKColor colour, int width)
    {
        var bmp = Draw.NewBitmap(width, 56);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        Buttons.Body(canvas, new SKRect(3, 3, width - 3, 52), 16, colour, 5);
        return bmp;
    }

    /// <summary>The loading spinner: 12 round dots of growing size and opacity (the app rotates it).</summary>
    public static SKBitmap Spinner()
    {
        var bmp = Draw.NewBitmap(128, 128);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var colours = new[] { "#FF5A5F", "#FF9F1C", "#FFC83D", "#2FBF5B", "#14B8A6", "#3D8BFD", "#8B5CF6", "#FF66B3" };
        for (var i = 0; i < 12; i++)
        {
            var a = (i * 30 - 90) * MathF.PI / 180f;
            var t = (i + 1) / 12f;
            using var dot = Draw.Fill(Draw.Hex(colours[i % colours.Length]).WithAlpha((byte)(60 + (195 * t))));
            canvas.DrawCircle(64 + (46 * MathF.Cos(a)), 64 + (46 * MathF.Sin(a)), 5 + (6 * t), dot);
        }

        return bmp;
    }

    /// <summary>Keypad key background of the parental gate (digits are drawn by the app in its font).</summary>
    public static SKBitmap GateKey(bool pressed)
    {
        var bmp = Draw.NewBitmap(112, 112);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var colour = pressed ? Draw.Hex("#DDE8FF") : SKColors.White;
        var rect = pressed ? new SKRect(6, 10, 106, 106) : new SKRect(6, 4, 106, 106);
        Buttons.Body(canvas, rect, 26, colour, pressed ? 3 : 8);
        using var edge = Draw.Stroke(Draw.Hex("#B8C6E0"), 2.5f);
        canvas.DrawRoundRect(new SKRect(rect.Left + 1, rect.Top + 1, rect.Right - 1, rect.Bottom - (pressed ? 3 : 8) - 1), 25, 25, edge);
        return bmp;
    }

    /// <summary>One of the gate's four digit boxes (empty or the current one, highlighted).</summary>
    public static SKBitmap DigitBox(bool active)
    {
        var bmp = Draw.NewBitmap(96, 120);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var rect = new SKRect(6, 6, 90, 114);
        using var fill = Draw.Fill(active ? Draw.Hex("#FFF7D6") : Draw.Hex("#F2F6FC"));
        canvas.DrawRoundRect(rect, 20, 20, fill);
        using var edge = Draw.Stroke(active ? Draw.Hex("#FFB81C") : Draw.Hex("#9FB0CF"), active ? 6 : 4);
        canvas.DrawRoundRect(rect, 20, 20, edge);
        using var line = Draw.Stroke(active ? Draw.Hex("#FFB81C") : Draw.Hex("#C9D4E5"), 5);
        canvas.DrawLine(30, 96, 66, 96, line);
        return bmp;
    }

    public static void Shadow(SKCanvas canvas, SKRect rect, float radius)
    {
        using var sh = Draw.Fill(new SKColor(0x14, 0x1C, 0x3A, 0x40));
        sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
        canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 3, rect.Right, rect.Bottom + 3), radius, radius, sh);
    }

    public static SKColor Outline => Navy;
}
