using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Graphics;

[Collection(GlCollection.Name)]
public sealed class Draw2DTests(GlContext gl)
{
    private static readonly Color32 Red = new(255, 0, 0, 255);

    [SkippableFact]
    public void A_rectangle_drawn_into_a_render_texture_reads_back_with_row_zero_at_the_bottom()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(8, 8);

        Draw2D.Begin(target);
        Draw2D.DrawRect(new Rect(0, 0, 8, 8), Color.Blue);
        Draw2D.DrawRect(new Rect(2, 0, 3, 2), Color.Red);
        Draw2D.End();

        var pixels = target.ReadPixels()!;
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                var inside = x is >= 2 and < 5 && y < 2;
                Assert.Equal(inside ? Red : new Color32(0, 0, 255, 255), pixels[x + (y * 8)]);
            }
        }
    }

    [SkippableFact]
    public void A_clip_rectangle_limits_drawing_and_popping_it_lifts_the_limit()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(8, 8);

        Draw2D.Begin(target);
        Draw2D.PushClip(new Rect(0, 0, 4, 8));
        Draw2D.PushClip(new Rect(2, 0, 6, 4));
        Draw2D.DrawRect(new Rect(0, 0, 8, 8), Color.Red);
        Draw2D.PopClip();
        Draw2D.PopClip();
        Draw2D.DrawRect(new Rect(7, 7, 1, 1), Color.Green);
        Draw2D.End();

        var pixels = target.ReadPixels()!;
        Assert.Equal(Red, pixels[2 + (3 * 8)]);
        Assert.Equal(Red, pixels[3 + (0 * 8)]);
        Assert.Equal(Color32.Clear, pixels[4 + (0 * 8)]);
        Assert.Equal(Color32.Clear, pixels[2 + (4 * 8)]);
        Assert.Equal(Color32.Clear, pixels[1 + (0 * 8)]);
        Assert.Equal(new Color32(0, 255, 0, 255), pixels[7 + (7 * 8)]);
    }

    [SkippableTheory]
    [InlineData(FillMethod.Horizontal, 0, 0.5f, "XXXX....")]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, "......XX")]
    [InlineData(FillMethod.Vertical, 1, 0.5f, "top")]
    public void A_partial_fill_covers_its_share_from_the_origin_side(FillMethod method, int origin, float amount, string expected)
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(8, 8);

        Draw2D.Begin(target);
        Draw2D.DrawFilled(null, new Rect(0, 0, 8, 8), new Rect(0, 0, 1, 1), Color.White, method, origin, amount);
        Draw2D.End();

        var pixels = target.ReadPixels()!;
        if (expected == "top")
        {
            Assert.Equal(Color32.White, pixels[3 + (4 * 8)]);
            Assert.Equal(Color32.Clear, pixels[3 + (3 * 8)]);
            return;
        }

        for (var x = 0; x < 8; x++)
        {
            Assert.Equal(expected[x] == 'X' ? Color32.White : Color32.Clear, pixels[x + (4 * 8)]);
        }
    }

    [SkippableFact]
    public void A_quarter_radial_fill_clockwise_from_the_top_covers_the_upper_right_quarter()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(16, 16);

        Draw2D.Begin(target);
        Draw2D.DrawFilled(null, new Rect(0, 0, 16, 16), new Rect(0, 0, 1, 1), Color.White, FillMethod.Radial360, 2, 0.25f, clockwise: true);
        Draw2D.End();

        var pixels = target.ReadPixels()!;
        Assert.Equal(Color32.White, pixels[12 + (12 * 16)]);
        Assert.Equal(Color32.Clear, pixels[3 + (12 * 16)]);
        Assert.Equal(Color32.Clear, pixels[12 + (3 * 16)]);
        Assert.Equal(Color32.Clear, pixels[3 + (3 * 16)]);
    }

    [SkippableFact]
    public void A_rotated_quad_turns_about_its_pivot()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(8, 8);

        // A 4×1 bar along the bottom, turned a quarter about its left end, stands up the left edge.
        Draw2D.Begin(target);
        Draw2D.DrawQuad(null, new Rect(1, 0, 4, 1), new Rect(0, 0, 1, 1), Color.White, 90f, new Vector2(0, 0));
        Draw2D.End();

        var pixels = target.ReadPixels()!;
        Assert.Equal(Color32.White, pixels[0 + (3 * 8)]);
        Assert.Equal(Color32.Clear, pixels[3 + (0 * 8)]);
    }
}
