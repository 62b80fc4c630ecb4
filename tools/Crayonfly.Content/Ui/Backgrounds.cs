/*
 * Paints the app's backgrounds, clouds, tiles and icons in code and returns them as bitmaps, which
 * the caller owns. Random placement uses seeded generators, so a picture comes out the same on
 * each run, but the order of the calls on rnd is part of the picture: an added or moved call
 * shifts what follows. NightSky paints on a canvas it is given, so other pictures can use it. Tile
 * and MoreGameIcon get their body from FaceWithLip, which leaves a clip on the canvas that they
 * must restore.
 */
using Crayonfly.Content.Core;
using SkiaSharp;

namespace Crayonfly.Content.Ui;

/// <summary>Portrait 720 × 1280 backgrounds (menu, the two galleries), clouds, activity tiles and more-games icons.</summary>
public static class Backgrounds
{
    public const int W = 720;
    public const int H = 1280;

    /// <summary>
    /// Paints from back to front: sky, rays, sun, three hills, flowers. Each layer covers part of
    /// the one before, so the order matters.
    /// </summary>
    public static SKBitmap Menu()
    {
        var bmp = Draw.NewBitmap(W, H);
        using var canvas = new SKCanvas(bmp);
        using var sky = Draw.Fill(SKColors.White);
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), [Draw.Hex("#7CCBFF"), Draw.Hex("#BDE6FF"), Draw.Hex("#E8F7FF")], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, W, H, sky);

        // Soft sun rays from the top right.
        using var ray = Draw.Fill(SKColors.White.WithAlpha(34));
        // Twelve rays start 30 degrees apart and are 12 degrees wide, leaving gaps of 18. They
        // spread from the sun's centre, and their length of 1600 px passes the farthest corner,
        // about 1315 px away, so their ends stay out of view.
        for (var i = 0; i < 12; i++)
        {
            using var p = new SKPath();
            var a0 = (i * 30) * MathF.PI / 180f;
            var a1 = a0 + (12 * MathF.PI / 180f);
            p.MoveTo(620, 120);
            p.LineTo(620 + (1600 * MathF.Cos(a0)), 120 + (1600 * MathF.Sin(a0)));
            p.LineTo(620 + (1600 * MathF.Cos(a1)), 120 + (1600 * MathF.Sin(a1)));
            p.Close();
            canvas.DrawPath(p, ray);
        }

        using var sun = Draw.Fill(Draw.Hex("#FFE066"));
        using var sunGlow = Draw.Fill(Draw.Hex("#FFF3B0").WithAlpha(160));
        // The wide glow goes first and the smaller sun over it; together they cover the point
        // where the rays meet.
        canvas.DrawCircle(620, 120, 110, sunGlow);
        canvas.DrawCircle(620, 120, 78, sun);

        // The back hill comes first, and the ones in front sit lower and are darker.
        Hill(canvas, 1010, 90, Draw.Hex("#9BE08A"), 0.7f, 0);
        Hill(canvas, 1080, 70, Draw.Hex("#6FCF6A"), 1.1f, 1.3f);
        Hill(canvas, 1160, 50, Draw.Hex("#4DBA55"), 0.8f, 2.1f);

        // Little flowers on the front hill.
        var rnd = new Random(8);
        var petals = new[] { "#FFFFFF", "#FFD1E8", "#FFE066", "#C9B8FF" };
        for (var i = 0; i < 26; i++)
        {
            var x = (float)(rnd.NextDouble() * W);
            // Flower centres fall between 1200 and 1270. The front hill's edge is never lower than
            // 1160, so the petals, reaching 11 px out, stay on the grass.
            var y = 1200 + (float)(rnd.NextDouble() * 70);
            using var petal = Draw.Fill(Draw.Hex(petals[i % petals.Length]));
            for (var k = 0; k < 5; k++)
            {
                // Five petals, 72 degrees apart, on a circle of 6 px round the centre.
                var a = k * MathF.PI * 2 / 5;
                canvas.DrawCircle(x + (6 * MathF.Cos(a)), y + (6 * MathF.Sin(a)), 5, petal);
            }

            using var mid = Draw.Fill(Draw.Hex("#FFB81C"));
            canvas.DrawCircle(x, y, 4, mid);
        }

        return bmp;
    }

    /// <summary>
    /// Fills the area below a sine wave. The sine is mapped to 0 to 1, so the edge runs from top up
    /// to top - amplitude: the first hill lies between 1010 and 920. The frequency counts waves
    /// across the width, and phase slides them sideways.
    /// </summary>
    private static void Hill(SKCanvas canvas, float top, float amplitude, SKColor colour, float frequency, float phase)
    {
        using var p = new SKPath();
        p.MoveTo(0, H);
        // The step of 8 divides W exactly (720 / 8 = 90), so the last sample falls on the right
        // edge.
        for (var x = 0; x <= W; x += 8)
        {
            // The cast to float is needed, as x / W in whole numbers would be 0 up to the last
            // sample.
            p.LineTo(x, top - (amplitude * (0.5f + (0.5f * MathF.Sin((x / (float)W * MathF.PI * 2 * frequency) + phase)))));
        }

        p.LineTo(W, H);
        p.Close();
        using var paint = Draw.Fill(colour);
        canvas.DrawPath(p, paint);
    }

    /// <summary>Colouring gallery: warm paper with faint crayon scribbles, dots and stars.</summary>
    public static SKBitmap Gallery1()
    {
        var bmp = Draw.NewBitmap(W, H);
        using var canvas = new SKCanvas(bmp);
        using var paper = Draw.Fill(SKColors.White);
        paper.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H), [Draw.Hex("#FFF6E0"), Draw.Hex("#FFE9F2")], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, W, H, paper);
        var colours = new[] { "#FFB3B3", "#FFD59E", "#FFF0A0", "#B8F0B0", "#A8DFFF", "#D5C2FF", "#FFC2E2" };
        var rnd = new Random(21);
        // Shapes repeat every 3 marks and colours every 7, so a pairing of shape and colour
        // returns after 21.
        for (var i = 0; i < 44; i++)
        {
            var x = (float)(rnd.NextDouble() * W);
            var y = (float)(rnd.NextDouble() * H);
            var c = Draw.Hex(colours[i % colours.Length]).WithAlpha(150);
            switch (i % 3)
            {
                case 0:
                    using (var star = Shapes.Star(x, y, 16 + rnd.Next(12), 8, 5, rnd.Next(360)))
                    using (var paint = Draw.Fill(c))
                    {
                        canvas.DrawPath(star, paint);
                    }

                    break;
                case 1:
                    using (var paint = Draw.Fill(c))
                    {
                        canvas.DrawCircle(x, y, 8 + rnd.Next(10), paint);
                    }

                    break;
                default:
                    using (var squiggle = new SKPath())
                    using (var paint = Draw.Stroke(c, 7))
                    {
                        squiggle.MoveTo(x, y);
                        // Four curves of 18 px make a squiggle 72 px wide. The control point lies
                        // midway and swaps sides: for k = 1 it is (x + 9, y + 16), for k = 2 (x +
                        // 27, y - 16).
                        for (var k = 1; k <= 4; k++)
                        {
                            squiggle.QuadTo(x + (k * 18) - 9, y + (k % 2 == 0 ? -16 : 16), x + (k * 18), y);
                        }

                        canvas.DrawPath(squiggle, paint);
                    }

                    break;
            }
        }

        return bmp;
    }

    /// <summary>Glow gallery: deep navy night with soft nebula glows and stars.</summary>
    public static SKBitmap Gallery2()
    {
        var bmp = Draw.NewBitmap(W, H);
        using var canvas = new SKCanvas(bmp);
        // 70 stars give 10 sparkles, at i = 0, 7 and so on up to 63, and 60 plain dots.
        NightSky(canvas, W, H, 31, 70);
        return bmp;
    }

    /// <summary>The navy gradient with soft coloured glows and sparkles (also behind the glow pictures).</summary>
    public static void NightSky(SKCanvas canvas, int w, int h, int seed, int stars)
    {
        using var sky = Draw.Fill(SKColors.Black);
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Draw.Hex("#141A4A"), Draw.Hex("#0B1030"), Draw.Hex("#1B1446")], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, w, h, sky);
        // Centres are fractions of width and height, while the radius is a fraction of the width
        // alone, so the glows stay round. At 720 × 1280 the first is centred at (108, 256) with
        // radius 360.
        foreach (var (x, y, r, c) in new[] { (0.15f, 0.2f, 0.5f, "#3A2C8C"), (0.9f, 0.55f, 0.45f, "#0E4C7A"), (0.3f, 0.9f, 0.5f, "#5A1F6E") })
        {
            using var glow = Draw.Fill(SKColors.White);
            // Fades to the same colour at alpha 0. Clamp carries that clear edge outwards, so
            // filling the whole canvas leaves no visible rim.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x * w, y * h), r * w, [Draw.Hex(c).WithAlpha(120), Draw.Hex(c).WithAlpha(0)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, w, h, glow);
        }

        var rnd = new Random(seed);
        var tints = new[] { "#FFFFFF", "#FFF3B0", "#B8F1FF", "#FFC9EC" };
        for (var i = 0; i < stars; i++)
        {
            var x = (float)(rnd.NextDouble() * w);
            var y = (float)(rnd.NextDouble() * h);
            var c = Draw.Hex(tints[i % tints.Length]);
            // The sparkle branch takes one more random number and the dot branch two, so changing
            // the 7 moves the later stars as well.
            if (i % 7 == 0)
            {
                using var sparkle = Shapes.Sparkle(x, y, 7 + (float)(rnd.NextDouble() * 7));
                using var paint = Draw.Fill(c.WithAlpha(220));
                // A solid blur keeps the sparkle itself sharp and adds a soft glow outside it.
                paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 2);
                canvas.DrawPath(sparkle, paint);
            }
            else
            {
                using var paint = Draw.Fill(c.WithAlpha((byte)(90 + rnd.Next(140))));
                canvas.DrawCircle(x, y, 1 + (float)(rnd.NextDouble() * 1.8), paint);
            }
        }
    }

    /// <summary>
    /// Draws a cloud with a shaded underside. The variant is passed to Shapes.Cloud, and the
    /// margins of the rectangle leave room for the shade: 166 + 7 = 173 of 180 px.
    /// </summary>
    public static SKBitmap Cloud(int variant)
    {
        var bmp = Draw.NewBitmap(320, 180);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        using var path = Shapes.Cloud(new SKRect(14, 10, 306, 166), variant);
        using var shade = Draw.Fill(Draw.Hex("#D6E9FA"));
        canvas.Save();
        // The first shade is moved 7 px down, so it shows as a rim below the white cloud.
        canvas.Translate(0, 7);
        canvas.DrawPath(path, shade);
        canvas.Restore();
        using var white = Draw.Fill(SKColors.White);
        canvas.Save();
        // Inside the cloud's own outline, shade is laid first and white 8 px higher, leaving a
        // shaded band along the lower edges. The clip stops the raised white from spilling over
        // the top.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        canvas.DrawPath(path, shade);
        canvas.Translate(0, -8);
        canvas.DrawPath(path, white);
        canvas.Restore();
        return bmp;
    }

    /// <summary>A big activity tile for the home menu: rounded gradient square, big white icon and a few confetti.</summary>
    public static SKBitmap Tile(RepoPaths paths, string icon, SKColor a, SKColor b, int seed)
    {
        const int s = 320;
        var bmp = Draw.NewBitmap(s, s);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var rect = new SKRect(10, 8, s - 10, s - 8);
        // The shadow must come before the face, which is painted over it.
        Panels.Shadow(canvas, rect, 60);
        // From here to the Restore below, the canvas is clipped to the face, so confetti and shine
        // cannot spill over the rounded corners or the lip.
        var top = FaceWithLip(canvas, rect, 14, 60, a, b);
        var rnd = new Random(seed);
        for (var i = 0; i < 14; i++)
        {
            var x = 20 + (float)(rnd.NextDouble() * (s - 40));
            var y = 20 + (float)(rnd.NextDouble() * (s - 60));
            using var dot = Draw.Fill(SKColors.White.WithAlpha((byte)(50 + rnd.Next(60))));
            if (i % 2 == 0)
            {
                canvas.DrawCircle(x, y, 5 + rnd.Next(9), dot);
            }
            else
            {
                using var star = Shapes.Star(x, y, 10 + rnd.Next(8), 5, 5, rnd.Next(360));
                canvas.DrawPath(star, dot);
            }
        }

        using var shine = Draw.Fill(SKColors.White.WithAlpha(40));
        canvas.DrawRoundRect(new SKRect(top.Left + 30, top.Top + 10, top.Right - 30, top.Top + 90), 40, 40, shine);
        // Ends the clip that FaceWithLip set, before the icon is drawn.
        canvas.Restore();
        // The dark copy is drawn first and 7 px lower than the white one, so it shows as a shaded
        // lower edge.
        Tabler.DrawIcon(canvas, paths, icon, s / 2f, (s / 2f) + 2, 190, Draw.Darker(b, 0.35f), 2.1f);
        Tabler.DrawIcon(canvas, paths, icon, s / 2f, (s / 2f) - 5, 190, SKColors.White, 2.1f);
        return bmp;
    }

    /// <summary>
    /// An icon of one of the maker's other apps (256 px): a rounded gradient square with a lip, a few
    /// sparkles placed by <paramref name="seed"/>, the white motif and a small crayon badge.
    /// </summary>
    public static SKBitmap MoreGameIcon(RepoPaths paths, string icon, SKColor a, SKColor b, int seed)
    {
        const int s = 256;
        var bmp = Draw.NewBitmap(s, s);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        var top = FaceWithLip(canvas, new SKRect(8, 8, s - 8, s - 8), 10, 58, a, b);
        var rnd = new Random(seed);
        for (var i = 0; i < 8; i++)
        {
            // Keep the sparkles near the rim, clear of the motif in the middle.
            var angle = (i * MathF.Tau / 8) + (float)(rnd.NextDouble() * 0.5);
            var x = (s / 2f) + (MathF.Cos(angle) * 100);
            var y = (s / 2f) + (MathF.Sin(angle) * 100);
            using var dot = Draw.Fill(SKColors.White.WithAlpha((byte)(50 + rnd.Next(50))));
            if (i % 2 == 0)
            {
                canvas.DrawCircle(x, y, 4 + rnd.Next(6), dot);
            }
            else
            {
                using var star = Shapes.Star(x, y, 8 + rnd.Next(6), 4, 5, rnd.Next(360));
                canvas.DrawPath(star, dot);
            }
        }

        using var shine = Draw.Fill(SKColors.White.WithAlpha(45));
        canvas.DrawRoundRect(new SKRect(top.Left + 28, top.Top + 10, top.Right - 28, top.Top + 70), 34, 34, shine);
        // Matches the Save inside FaceWithLip; the ring, motif and badge below are drawn without
        // the clip.
        canvas.Restore();
        using var ring = Draw.Stroke(SKColors.White.WithAlpha(90), 6);
        // Negative values shrink the face by 9 px a side. The 6 px line is centred there, so the
        // ring lies 6 to 12 px inside the edge.
        canvas.DrawRoundRect(SKRect.Inflate(top, -9, -9), 50, 50, ring);
        Tabler.DrawIcon(canvas, paths, icon, s / 2f, (s / 2f) + 4, 150, Draw.Darker(b, 0.35f), 2.2f);
        Tabler.DrawIcon(canvas, paths, icon, s / 2f, (s / 2f) - 2, 150, SKColors.White, 2.2f);
        canvas.Save();
        canvas.Translate(s - 78, s - 84);
        // Scales the mark so that 512 of its units become 60 px, reaching from (178, 172) to (238,
        // 232) in the lower right corner.
        canvas.Scale(60 / 512f);
        Logo.DrawMark(canvas);
        canvas.Restore();
        return bmp;
    }

    /// <summary>
    /// A rounded square's darker lip and gradient face; the canvas is left clipped to the face, for
    /// the caller to draw on and restore. Returns the face.
    /// </summary>
    private static SKRect FaceWithLip(SKCanvas canvas, SKRect rect, float lipDepth, float radius, SKColor a, SKColor b)
    {
        // The face gives up lipDepth at the bottom. For Tile, 8 to 312 with a lip of 14 leaves a
        // face from 8 to 298.
        var top = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - lipDepth);
        using var lip = Draw.Fill(Draw.Darker(b, 0.3f));
        // The lip has the face's size but sits lipDepth lower, so once the face covers it a dark
        // strip shows along the bottom.
        canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + lipDepth, rect.Right, rect.Bottom), radius, radius, lip);
        using var body = Draw.Fill(a);
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(top.Left, top.Top), new SKPoint(top.Right, top.Bottom), [a, b], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(top, radius, radius, body);
        // Saved after lip and face are painted and left open on return: the caller must call
        // Restore once, or its later drawing stays clipped.
        canvas.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(top, radius, radius);
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        return top;
    }
}
