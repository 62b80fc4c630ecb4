using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Ui;

/// <summary>The one button look: a rounded coloured square with a darker lip, a soft highlight and a white Tabler icon.</summary>
public static class Buttons
{
    public const int Size = 128;
    public const float Radius = 30f;
    public const float Lip = 8f;

    public static readonly Dictionary<string, SKColor> Colours = new()
    {
        ["blue"] = Draw.Hex("#3D8BFD"),
        ["orange"] = Draw.Hex("#FF9F1C"),
        ["red"] = Draw.Hex("#FF5A5F"),
        ["teal"] = Draw.Hex("#14B8A6"),
        ["pink"] = Draw.Hex("#FF66B3"),
        ["purple"] = Draw.Hex("#8B5CF6"),
        ["yellow"] = Draw.Hex("#FFB81C"),
        ["green"] = Draw.Hex("#2FBF5B"),
        ["slate"] = Draw.Hex("#5B6B9A"),
        ["grey"] = Draw.Hex("#98A2B3"),
        ["white"] = Draw.Hex("#FFFFFF"),
    };

    /// <summary>A coloured body with its lip in the rectangle (the lip is drawn below it, inside rect).</summary>
    public static void Body(SKCanvas canvas, SKRect rect, float radius, SKColor colour, float lip = Lip, bool shadow = true)
    {
        var top = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - lip);
        if (shadow)
        {
            using var sh = Draw.Fill(new SKColor(0x14, 0x1C, 0x3A, 0x38));
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            canvas.DrawRoundRect(new SKRect(rect.Left + 1, rect.Top + lip + 2, rect.Right - 1, rect.Bottom + 2), radius, radius, sh);
        }

        var isWhite = colour.Red > 240 && colour.Green > 240 && colour.Blue > 240;
        using var lipPaint = Draw.Fill(isWhite ? Draw.Hex("#C9D4E5") : Draw.Darker(colour, 0.28f));
        canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + lip, rect.Right, rect.Bottom), radius, radius, lipPaint);
        using var body = Draw.Fill(colour);
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top.Top), new SKPoint(0, top.Bottom),
            [Draw.Lighter(colour, 0.12f), colour], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(top, radius, radius, body);
        using var shine = Draw.Fill(SKColors.White.WithAlpha(isWhite ? (byte)0 : (byte)46));
        var shineRect = new SKRect(top.Left + (radius * 0.45f), top.Top + 5, top.Right - (radius * 0.45f), top.Top + (top.Height * 0.42f));
        canvas.DrawRoundRect(shineRect, radius * 0.6f, radius * 0.6f, shine);
    }

    public static SKBitmap Render(RepoPaths paths, string icon, SKColor colour, int size = Size)
    {
        var bmp = Draw.NewBitmap(size, size);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / (float)Size);
        var rect = new SKRect(8, 6, Size - 8, Size - 6);
        Body(canvas, rect, Radius, colour);
        var cy = (rect.Top + rect.Bottom - Lip) / 2f;
        Tabler.DrawIcon(canvas, paths, icon, Size / 2f, cy + 2.5f, 66, Draw.Darker(colour, 0.32f));
        Tabler.DrawIcon(canvas, paths, icon, Size / 2f, cy, 66, SKColors.White);
        return bmp;
    }
}
