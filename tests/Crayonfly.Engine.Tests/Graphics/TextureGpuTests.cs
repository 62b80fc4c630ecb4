using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Graphics;

[Collection(GlCollection.Name)]
public sealed class TextureGpuTests(GlContext gl)
{
    private static readonly Color32[] Quadrants =
    [
        new(255, 0, 0), new(0, 255, 0),
        new(0, 0, 255), new(255, 255, 255, 128),
    ];

    [SkippableFact]
    public void Draws_after_a_render_texture_is_freed_mid_drawing_still_land_in_their_target()
    {
        using var _ = gl.Use();
        using var target = new RenderTexture(8, 8);
        var other = new RenderTexture(4, 4);
        Assert.True(other.Create());

        // The clear binds the target; freeing the other one binds the window's framebuffer.
        Draw2D.Begin(target);
        Engine.Graphics.Graphics.Clear(target, Color.Red);
        Draw2D.DrawRect(new Rect(0, 0, 4, 4), Color.Blue);
        other.Dispose();
        Draw2D.DrawRect(new Rect(4, 4, 4, 4), Color.Green);
        Draw2D.End();

        var pixels = target.ReadPixels()!;
        Assert.Equal(new Color32(0, 0, 255, 255), pixels[0]);
        Assert.Equal(new Color32(0, 255, 0, 255), pixels[63]);
    }

    [SkippableFact]
    public void Pixels_survive_png_encoding_upload_and_reading_back()
    {
        using var _ = gl.Use();
        Color32[] original = [new(1, 2, 3, 4), new(250, 128, 0, 255), new(0, 0, 0, 0), new(10, 200, 30, 99), new(255, 255, 255, 255), new(7, 7, 7, 1)];
        using var source = new Texture(3, 2, original);

        using var decoded = Texture.LoadFromBytes(source.EncodeToPng());
        decoded.Apply();
        using var target = new RenderTexture(3, 2);
        Engine.Graphics.Graphics.Copy(decoded, target);

        Assert.Equal(original, decoded.GetPixels());
        Assert.Equal(original, target.ReadPixels());
    }

    [SkippableFact]
    public void A_draw_only_texture_lets_its_pixels_go_at_upload_and_still_draws_them()
    {
        using var _ = gl.Use();
        using var picture = Texture.Wrap(new Engine.Imaging.PixelImage(2, 2, [.. Quadrants]));
        picture.FilterMode = FilterMode.Point;
        using var later = new Texture(1, 1);
        later.Reinitialize(new Engine.Imaging.PixelImage(2, 2, [.. Quadrants]));

        picture.Apply(makeNoLongerReadable: true);
        using var target = new RenderTexture(2, 2);
        Engine.Graphics.Graphics.Copy(picture, target);
        Engine.Graphics.Graphics.Copy(later, target);

        Assert.False(picture.IsReadable);
        Assert.Throws<InvalidOperationException>(() => picture.GetPixel(0, 0));
        Assert.Throws<InvalidOperationException>(() => picture.Apply());
        Assert.Equal(Quadrants, target.ReadPixels());
        Assert.True(later.IsReadable);
        Assert.Equal((2, 2), (later.Width, later.Height));
    }

    [SkippableFact]
    public void Reading_a_rectangle_of_the_active_target_places_it_at_the_destination()
    {
        using var _ = gl.Use();
        using var source = new Texture(2, 2, Quadrants) { FilterMode = FilterMode.Point };
        using var target = new RenderTexture(2, 2);
        Engine.Graphics.Graphics.Copy(source, target);
        using var copy = new Texture(4, 4);
        copy.Fill(Color32.Black);

        RenderTexture.Active = target;
        copy.ReadPixels(new Rect(1, 0, 1, 2), 2, 1);
        RenderTexture.Active = null;

        Assert.Equal(Quadrants[1], copy.GetPixel(2, 1));
        Assert.Equal(Quadrants[3], copy.GetPixel(2, 2));
        Assert.Equal(Color32.Black, copy.GetPixel(1, 1));
        Assert.Equal(Color32.Black, copy.GetPixel(3, 1));
    }

    [SkippableFact]
    public void Copying_into_a_larger_texture_fills_its_corner_and_stretching_fills_it_all()
    {
        using var _ = gl.Use();
        using var source = new Texture(2, 2, Quadrants) { FilterMode = FilterMode.Point };
        using var copied = new RenderTexture(4, 4);
        using var stretched = new RenderTexture(4, 4);

        Engine.Graphics.Graphics.Copy(source, copied);
        Engine.Graphics.Graphics.Stretch(source, stretched);

        var corner = copied.ReadPixels()!;
        var whole = stretched.ReadPixels()!;
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                var quadrant = Quadrants[(x / 2) + ((y / 2) * 2)];
                Assert.Equal(quadrant, whole[x + (y * 4)]);
                Assert.Equal(x < 2 && y < 2 ? Quadrants[x + (y * 2)] : Color32.Clear, corner[x + (y * 4)]);
            }
        }
    }

    [SkippableFact]
    public void Disposing_twice_and_releasing_a_render_texture_are_safe()
    {
        using var _ = gl.Use();
        var texture = new Texture(2, 2);
        texture.Apply(mipmaps: true);
        var target = new RenderTexture(2, 2);
        Assert.True(target.Create());

        texture.Dispose();
        texture.Dispose();
        target.Release();
        Assert.False(target.IsCreated);
        Assert.True(target.Create());
        target.Dispose();
        target.Dispose();

        Assert.True(texture.IsDisposed && target.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => texture.Apply());
    }

    [SkippableFact]
    public void A_temporary_render_texture_is_lent_again_after_it_is_returned()
    {
        using var _ = gl.Use();
        var first = RenderTexture.GetTemporary(16, 8);
        var second = RenderTexture.GetTemporary(16, 8);
        Assert.NotSame(first, second);

        RenderTexture.ReleaseTemporary(first);
        var third = RenderTexture.GetTemporary(16, 8);

        Assert.Same(first, third);
        RenderTexture.ReleaseTemporary(second);
        RenderTexture.ReleaseTemporary(third);
    }
}
