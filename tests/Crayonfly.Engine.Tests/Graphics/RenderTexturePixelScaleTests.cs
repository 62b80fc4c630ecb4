using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Graphics;

/// <summary>A render texture stored with fewer pixels than its size: drawing, clipping and reading keep its units.</summary>
[Collection(GlCollection.Name)]
public sealed class RenderTexturePixelScaleTests(GlContext gl)
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    [SkippableTheory]
    [InlineData(1f, 16)]
    [InlineData(0.5f, 8)]
    [InlineData(0.25f, 4)]
    public void A_clipped_rectangle_covers_the_same_units_and_reads_back_at_full_size(float scale, int storedSide)
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(16, 16) { PixelScale = scale };

        // The clip ends half-way through the rectangle: both edges fall on stored pixels at every scale.
        Draw2D.Begin(target);
        Draw2D.DrawRect(new Rect(0, 0, 16, 16), Color.Blue);
        Draw2D.PushClip(new Rect(0, 0, 8, 16));
        Draw2D.DrawRect(new Rect(4, 4, 8, 4), Color.Red);
        Draw2D.PopClip();
        Draw2D.End();

        Assert.Equal((storedSide, storedSide), (target.StoredWidth, target.StoredHeight));
        var pixels = target.ReadPixels()!;
        Assert.Equal(16 * 16, pixels.Length);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                var red = x is >= 4 and < 8 && y is >= 4 and < 8;
                Assert.True((red ? Red : Blue) == pixels[x + (y * 16)], $"({x}, {y}) at scale {scale}: {pixels[x + (y * 16)]}");
            }
        }
    }

    [Fact]
    public void A_scale_outside_zero_to_one_is_refused_and_the_texture_keeps_its_own()
    {
        using var target = new RenderTexture(16, 16) { PixelScale = 0.5f };
        foreach (var bad in new[] { 0f, -0.5f, 1.5f, float.NaN })
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => target.PixelScale = bad);
        }

        Assert.Equal(0.5f, target.PixelScale);
    }
}
