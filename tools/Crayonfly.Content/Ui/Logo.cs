using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Ui;

/// <summary>
/// The Crayonfly logo, an original design drawn in code: a smiling orange crayon with two pairs of butterfly wings
/// and curly antennae, navy outlines; and the wordmark in rainbow letters.
/// </summary>
public static class Logo
{
    private static readonly SKColor Navy = Draw.Hex("#26305E");
    private const float Line = 11f;

    /// <summary>The mark in a 512 × 512 design space, scaled to size.</summary>
    public static SKBitmap Mark(int size)
    {
        var bmp = Draw.NewBitmap(size, size);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 512f);
        DrawMark(canvas);
        return bmp;
    }

    public static void DrawMark(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-12, 256, 270);

        // Wings behind the body: upper pair pink/magenta, lower pair sky/violet.
        Wing(canvas, 256, 238, 170, 128, -18, Draw.Hex("#FF6FB5"), Draw.Hex("#FFD1E8"), true);
        Wing(canvas, 256, 238, 170, 128, -18, Draw.Hex("#FF6FB5"), Draw.Hex("#FFD1E8"), false);
        Wing(canvas, 256, 318, 120, 96, 26, Draw.Hex("#38C6F4"), Draw.Hex("#C9F1FF"), true);
        Wing(canvas, 256, 318, 120, 96, 26, Draw.Hex("#38C6F4"), Draw.Hex("#C9F1FF"), false);

        // Antennae from the tip.
        using var antenna = Draw.Stroke(Navy, 9);
        foreach (var side in new[] { -1f, 1f })
        {
            using var p = new SKPath();
            p.MoveTo(256 + (side * 10), 92);
            p.CubicTo(256 + (side * 24), 50, 256 + (side * 56), 44, 256 + (side * 62), 58);
            canvas.DrawPath(p, antenna);
            using var knob = Draw.Fill(Draw.Hex("#FFC83D"));
            using var knobEdge = Draw.Stroke(Navy, 7);
            canvas.DrawCircle(256 + (side * 64), 56, 13, knob);
            canvas.DrawCircle(256 + (side * 64), 56, 13, knobEdge);
        }

        // Crayon body.
        var body = new SKRect(206, 180, 306, 440);
        using var outline = Draw.Stroke(Navy, Line);
        using var tipPath = new SKPath();
        tipPath.MoveTo(body.Left + 6, body.Top + 2);
        tipPath.LineTo(244, 104);
        tipPath.QuadTo(256, 88, 268, 104);
        tipPath.LineTo(body.Right - 6, body.Top + 2);
        tipPath.Close();
        using var tipFill = Draw.Fill(Draw.Hex("#FFB37A"));
        canvas.DrawPath(tipPath, tipFill);
        using var tipCap = new SKPath();
        tipCap.MoveTo(236, 116);
        tipCap.LineTo(244, 104);
        tipCap.QuadTo(256, 88, 268, 104);
        tipCap.LineTo(276, 116);
        tipCap.Close();
        using var orange = Draw.Fill(Draw.Hex("#FF7A2F"));
        canvas.DrawPath(tipCap, orange);
        canvas.DrawPath(tipPath, outline);

        using var bodyPaint = Draw.Fill(Draw.Hex("#FF8A3D"));
        bodyPaint.Shader = SKShader.CreateLinearGradient(new SKPoint(body.Left, 0), new SKPoint(body.Right, 0),
            [Draw.Hex("#FFA45C"), Draw.Hex("#FF8A3D"), Draw.Hex("#F0641E")], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(body, 22, 22, bodyPaint);
        using var band = Draw.Fill(Draw.Hex("#E0521A"));
        canvas.DrawRect(new SKRect(body.Left, body.Top + 26, body.Right, body.Top + 40), band);
        canvas.DrawRect(new SKRect(body.Left, body.Bottom - 46, body.Right, body.Bottom - 32), band);

        // Label with a face.
        var label = new SKRect(body.Left, body.Top + 64, body.Right, body.Bottom - 70);
        using var labelPaint = Draw.Fill(Draw.Hex("#FFF3D6"));
        canvas.DrawRect(label, labelPaint);
        using var labelEdge = Draw.Stroke(Navy, 6);
        canvas.DrawLine(label.Left, label.Top, label.Right, label.Top, labelEdge);
        canvas.DrawLine(label.Left, label.Bottom, label.Right, label.Bottom, labelEdge);
        using var eye = Draw.Fill(Navy);
        canvas.DrawOval(new SKRect(228, 238, 244, 260), eye);
        canvas.DrawOval(new SKRect(268, 238, 284, 260), eye);
        using var glint = Draw.Fill(SKColors.White);
        canvas.DrawCircle(238, 244, 3.5f, glint);
        canvas.DrawCircle(278, 244, 3.5f, glint);
        using var cheek = Draw.Fill(Draw.Hex("#FF8FB8").WithAlpha(200));
        canvas.DrawOval(new SKRect(214, 266, 232, 278), cheek);
        canvas.DrawOval(new SKRect(280, 266, 298, 278), cheek);
        using var smile = Draw.Stroke(Navy, 6);
        using var smilePath = new SKPath();
        smilePath.MoveTo(244, 274);
        smilePath.QuadTo(256, 288, 268, 274);
        canvas.DrawPath(smilePath, smile);

        using var shine = Draw.Fill(SKColors.White.WithAlpha(80));
        canvas.DrawRoundRect(new SKRect(body.Left + 12, body.Top + 48, body.Left + 24, body.Bottom - 20), 6, 6, shine);
        canvas.DrawRoundRect(body, 22, 22, outline);
        canvas.Restore();
    }

    private static void Wing(SKCanvas canvas, float cx, float cy, float length, float width, float angle, SKColor colour, SKColor spot, bool left)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(left ? -1 : 1, 1);
        canvas.RotateDegrees(angle);
        using var path = new SKPath();
        path.MoveTo(0, -width * 0.18f);
        path.CubicTo(length * 0.35f, -width * 0.95f, length * 1.05f, -width * 0.85f, length, -width * 0.05f);
        path.CubicTo(length * 0.95f, width * 0.6f, length * 0.35f, width * 0.75f, 0, width * 0.22f);
        path.Close();
        using var fill = Draw.Fill(colour);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(length, 0),
            [Draw.Darker(colour, 0.08f), colour, Draw.Lighter(colour, 0.25f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, fill);
        using var spotPaint = Draw.Fill(spot);
        canvas.DrawCircle(length * 0.66f, -width * 0.12f, width * 0.2f, spotPaint);
        using var dot = Draw.Fill(SKColors.White.WithAlpha(220));
        canvas.DrawCircle(length * 0.42f, width * 0.22f, width * 0.08f, dot);
        using var outline = Draw.Stroke(Navy, Line);
        canvas.DrawPath(path, outline);
        canvas.Restore();
    }

    /// <summary>The wordmark "Crayonfly" in rainbow letters with a navy outline, centred at (cx, baseline).</summary>
    public static void DrawWordmark(SKCanvas canvas, RepoPaths paths, float cx, float baseline, float size)
    {
        const string word = "Crayonfly";
        var colours = new[] { "#FF5A5F", "#FF9F1C", "#FFC83D", "#2FBF5B", "#14B8A6", "#3D8BFD", "#8B5CF6", "#FF66B3", "#FF5A5F" };
        using var font = new SKFont(Draw.Font(paths, "Comfortaa-Bold.ttf"), size) { Embolden = true, Edging = SKFontEdging.Antialias };
        var widths = word.Select(ch => font.MeasureText(ch.ToString())).ToArray();
        var spacing = size * 0.02f;
        var total = widths.Sum() + (spacing * (word.Length - 1));
        var x = cx - (total / 2);
        using var outline = Draw.Stroke(Navy, size * 0.16f);
        using var shadow = Draw.Fill(Navy);
        var positions = new List<float>();
        for (var i = 0; i < word.Length; i++)
        {
            positions.Add(x);
            x += widths[i] + spacing;
        }

        for (var i = 0; i < word.Length; i++)
        {
            using var glyph = font.GetTextPath(word[i].ToString(), new SKPoint(positions[i], baseline + (size * 0.06f)));
            canvas.DrawPath(glyph, outline);
            canvas.DrawPath(glyph, shadow);
        }

        for (var i = 0; i < word.Length; i++)
        {
            using var glyph = font.GetTextPath(word[i].ToString(), new SKPoint(positions[i], baseline));
            canvas.DrawPath(glyph, outline);
        }

        for (var i = 0; i < word.Length; i++)
        {
            using var glyph = font.GetTextPath(word[i].ToString(), new SKPoint(positions[i], baseline));
            using var fill = Draw.Fill(Draw.Hex(colours[i]));
            canvas.DrawPath(glyph, fill);
        }
    }

    /// <summary>The cover logo: the mark above the wordmark, 1024 × 640.</summary>
    public static SKBitmap Cover(RepoPaths paths)
    {
        var bmp = Draw.NewBitmap(1024, 640);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Save();
        canvas.Translate(512 - 230, -28);
        canvas.Scale(460 / 512f);
        DrawMark(canvas);
        canvas.Restore();
        DrawWordmark(canvas, paths, 512, 560, 140);
        return bmp;
    }

    /// <summary>The window icon: the mark on a rounded sky-blue square.</summary>
    public static SKBitmap AppIcon(int size)
    {
        var bmp = Draw.NewBitmap(size, size);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 512f);
        DrawAppIcon(canvas);
        return bmp;
    }

    /// <summary>The window icon in its 512 × 512 design space, on any canvas (a bitmap's, or an SVG writer's).</summary>
    public static void DrawAppIcon(SKCanvas canvas)
    {
        var rect = new SKRect(16, 16, 496, 496);
        using var bg = Draw.Fill(SKColors.White);
        bg.Shader = SKShader.CreateRadialGradient(new SKPoint(256, 200), 340, [Draw.Hex("#FFFFFF"), Draw.Hex("#BFE7FF"), Draw.Hex("#7CC8FF")], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rect, 110, 110, bg);
        using var edge = Draw.Stroke(Navy.WithAlpha(60), 6);
        canvas.DrawRoundRect(rect, 110, 110, edge);
        canvas.Translate(256, 262);
        canvas.Scale(0.86f);
        canvas.Translate(-256, -262);
        DrawMark(canvas);
    }
}
