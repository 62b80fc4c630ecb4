using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Graphics;

[Collection(GlCollection.Name)]
public sealed class TextRenderingTests(GlContext gl)
{
    [SkippableFact]
    public void Text_is_drawn_below_its_anchor_within_its_measured_width()
    {
        using var _ = gl.Use();
        using var font = FontAsset.Load(Path.Combine(RepositoryPaths.Resources, "Fonts", "Andika-Regular.ttf"));
        using var target = new RenderTexture(96, 48);
        const float size = 32f;
        var width = font.MeasureLine("HI", size);

        Draw2D.Begin(target);
        Draw2D.DrawText(font, "HI", new Vector2(10, 44), size, Color.White);
        Draw2D.End();

        var pixels = target.ReadPixels()!;
        var inked = Enumerable.Range(0, pixels.Length).Where(i => pixels[i].a > 128).Select(i => (X: i % 96, Y: i / 96)).ToList();
        Assert.NotEmpty(inked);
        Assert.All(inked, p => Assert.InRange(p.X, 10, 10 + (int)MathF.Ceiling(width)));
        Assert.All(inked, p => Assert.InRange(p.Y, 44 - (int)size, 44));
        Assert.Contains(inked, p => p.X < 10 + (width / 2));
        Assert.Contains(inked, p => p.X > 10 + (width / 2));
    }
}
