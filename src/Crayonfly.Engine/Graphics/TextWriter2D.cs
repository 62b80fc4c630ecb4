/*
 * Turns a string into textured quads in a DrawBatcher. Write splits the text at newlines, measures
 * each line to find its starting x, and steps the top edge down; WriteLine then walks the
 * characters, moving a pen along x and emitting one quad per visible glyph. Layout happens in the
 * text's own plane at z = 0, and the matrix is applied to each corner last.
 */
using System.Numerics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Graphics;

/// <summary>Lays glyph quads of a text into the batcher: lines downward from a top edge, each
/// aligned about the anchor's x, every point mapped by a matrix.</summary>
internal static class TextWriter2D
{
    public static void Write(
        DrawBatcher batcher,
        FontAsset font,
        ReadOnlySpan<char> text,
        Vector2 anchor,
        float size,
        Color32 color,
        TextAlignment alignment,
        float letterSpacing,
        float lineSpacing,
        in Matrix4x4 transform,
        Material material,
        BlendMode blend)
    {
        if (text.IsEmpty || size <= 0f || color.a == 0 || font.IsDisposed)
        {
            return;
        }

        // Only the material's first pass is drawn, with the caller's blend mode rather than the
        // pass's own.
        var pass = material.Pass(0);
        // Glyph metrics are in the font's base size: with BaseSize 32 and size 2 the scale is
        // 0.0625, so an advance of 16 moves the pen by 1.
        var scale = size / font.BaseSize;
        var top = anchor.Y;
        var rest = text;
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            var width = font.MeasureLine(line, size, letterSpacing);
            var x = alignment switch
            {
                TextAlignment.Center => anchor.X - (width * 0.5f),
                TextAlignment.Right => anchor.X - width,
                _ => anchor.X,
            };
            WriteLine(batcher, font, line, x, top, scale, letterSpacing, color, transform, material, pass, blend);
            // Tested after writing, so the last line is drawn too; an empty line draws nothing but
            // still moves the top down.
            if (end < 0)
            {
                break;
            }

            top -= font.LineHeight(size, lineSpacing);
            rest = rest[(end + 1)..];
        }
    }

    private static void WriteLine(
        DrawBatcher batcher,
        FontAsset font,
        ReadOnlySpan<char> line,
        float x,
        float top,
        float scale,
        float letterSpacing,
        Color32 color,
        in Matrix4x4 transform,
        Material material,
        ShaderPass pass,
        BlendMode blend)
    {
        foreach (var c in line)
        {
            if (c == '\r')
            {
                continue;
            }

            var glyph = font.GetGlyph(c);
            if (glyph.IsVisible)
            {
                var x0 = x + (glyph.OffsetX * scale);
                // Y points up while OffsetY counts down from the line's top, so y1 is the glyph's
                // upper edge and y0 its lower.
                var y1 = top - (glyph.OffsetY * scale);
                var x1 = x0 + (glyph.Width * scale);
                var y0 = y1 - (glyph.Height * scale);
                var uv = glyph.Uv;
                var vertices = batcher.Allocate(pass, material, font.Atlas, blend, 4, 6, out var indices, out var first);
                vertices[0] = new Vertex(Vector3.Transform(new Vector3(x0, y0, 0f), transform), new Vector2(uv.XMin, uv.YMin), color);
                vertices[1] = new Vertex(Vector3.Transform(new Vector3(x1, y0, 0f), transform), new Vector2(uv.XMax, uv.YMin), color);
                vertices[2] = new Vertex(Vector3.Transform(new Vector3(x1, y1, 0f), transform), new Vector2(uv.XMax, uv.YMax), color);
                vertices[3] = new Vertex(Vector3.Transform(new Vector3(x0, y1, 0f), transform), new Vector2(uv.XMin, uv.YMax), color);
                QuadIndices.Write(indices, first);
            }

            // Invisible glyphs such as spaces advance the pen too. Letter spacing is added
            // unscaled, being in the same units as size.
            x += (glyph.Advance * scale) + letterSpacing;
        }
    }
}
