using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tests.Graphics;
using Crayonfly.Engine.Ui;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Ui;

/// <summary>
/// A scroll list whose tiles are drawn from pictures kept on the graphics card: what reaches the
/// screen is what the tiles themselves draw, on the frame a picture is made and on every frame after.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class TileCacheTests(GlContext gl) : IDisposable
{
    private const int Width = 160;
    private const int Height = 200;
    private const int Tiles = 12;

    private readonly List<IDisposable> owned = [];

    public void Dispose()
    {
        foreach (var item in owned)
        {
            item.Dispose();
        }
    }

    [SkippableFact]
    public void Tiles_drawn_from_their_pictures_match_the_tiles_drawn_live_while_the_list_scrolls()
    {
        using var _ = gl.Use();
        var live = BuildList(cached: false);
        var list = BuildList(cached: true);

        // Whole and fractional offsets, resting and moving; the frames on which pictures are made
        // too. Moving between whole pixels, a picture may lie half a pixel off: only the frame after, at rest, is compared.
        float[] offsets = [0f, 0f, 0f, 37f, 37f, 37.5f, 37.5f, 37.5f, 120.25f, 120.25f, 180f, 180f, 300f, 300f, 301f];
        var fromPictures = 0;
        var last = 0f;
        foreach (var offset in offsets)
        {
            var compared = offset == last || (offset == MathF.Round(offset) && last == MathF.Round(last));
            last = offset;
            live.Content.AnchoredPosition = new Vector2(0, offset);
            list.Content.AnchoredPosition = new Vector2(0, offset);
            var expected = Render(live);
            var drawn = Render(list);
            fromPictures += list.Cache!.DrawnFromPictures;
            if (compared)
            {
                AssertSame(expected, drawn, $"offset {offset}");
            }
        }

        Assert.True(fromPictures > 20, $"only {fromPictures} tiles were drawn from pictures");
    }

    [SkippableFact]
    public void A_long_scroll_that_hands_pictures_on_from_tiles_gone_by_draws_every_frame_as_live()
    {
        using var _ = gl.Use();
        var live = BuildList(cached: false);
        var list = BuildList(cached: true);
        for (var offset = 0; offset <= 300; offset += 6)
        {
            live.Content.AnchoredPosition = new Vector2(0, offset);
            list.Content.AnchoredPosition = new Vector2(0, offset);
            AssertSame(Render(live), Render(list), $"offset {offset}");
        }
    }

    [SkippableFact]
    public void A_change_inside_a_tile_shows_on_the_next_frame()
    {
        using var _ = gl.Use();
        var live = BuildList(cached: false);
        var list = BuildList(cached: true);
        Render(list);
        Render(list);
        Render(list);
        Assert.True(list.Cache!.DrawnFromPictures > 0);

        // A badge goes, a picture's pixels change, a tile moves within the list.
        foreach (var changed in new[] { live, list })
        {
            changed.Badges[1].SceneObject.SetActive(false);
            var picture = (Texture)changed.Pictures[2].Texture!;
            picture.Fill(new Color32(0, 200, 0, 255));
            picture.Apply();
            changed.Content.SceneObject.GetChild(3).Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        }

        AssertSame(Render(live), Render(list), "after the changes");
    }

    [SkippableFact]
    public void Pictures_are_made_only_near_the_view_and_let_go_when_the_list_goes()
    {
        using var _ = gl.Use();
        using var census = TextureCensus.Start();
        var list = BuildList(cached: true);
        var cache = list.Cache!;
        Render(list);
        Render(list);

        // The viewport shows two rows of two; a row above and below is near enough, the rest is not.
        Assert.InRange(cache.PictureCount, 4, 8);
        list.Content.SceneObject.SetActive(false);
        Render(list);
        Assert.Equal(0, cache.PictureCount);
        list.Content.SceneObject.SetActive(true);
        Render(list);
        Render(list);
        Assert.InRange(cache.PictureCount, 4, 8);
        list.Ui.Runtime.Destroy(list.Content.SceneObject);
        list.Ui.Frame();
        Assert.Equal(owned.Count, census.Live);
    }

    /// <summary>
    /// A viewport with a list of tiles two wide: a card, a half-transparent picture over it that
    /// runs past the card's edge, and a badge. Gives the badges.
    /// </summary>
    private TileList BuildList(bool cached)
    {
        var ui = new UiFixture(Width, Height);
        ui.Canvas.ReferenceResolution = new Vector2(Width, Height);
        var viewport = ui.Root.CreateElement("Viewport", new Vector2(140, 150), new Vector2(80, 100), Vector2.Zero);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = viewport.SceneObject.CreateChild<RectTransform>("Content").GetRectTransform();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, Tiles / 2 * 70);
        var cache = cached ? content.SceneObject.AddComponent<TileCache>() : null;
        var badges = new List<Image>();
        var pictures = new List<RawImage>();
        for (var i = 0; i < Tiles; i++)
        {
            var tile = content.SceneObject.CreateElement("Tile " + i, new Vector2(60, 60), new Vector2(i % 2 == 0 ? -35 : 35, -35 - (i / 2 * 70)), new Vector2(0.5f, 1f));
            tile.SceneObject.AddComponent<Image>(img => img.Color = new Color(0.9f, 0.3f + (0.05f * i), 0.2f, 1f));
            var texture = Checker(i);
            var frame = tile.SceneObject.CreateElement("Frame", new Vector2(52, 52));
            frame.SceneObject.AddComponent<RectMask>();
            var picture = frame.SceneObject.CreateElement("Picture", new Vector2(50, 40), new Vector2(8, 4));
            picture.LocalRotation = 10f;
            pictures.Add(picture.SceneObject.AddComponent<RawImage>(r =>
            {
                r.Texture = texture;
                r.Color = new Color(1f, 1f, 1f, 0.6f);
            }));
            var badge = tile.SceneObject.CreateElement("Badge", new Vector2(18, 18), new Vector2(-24, 24));
            badges.Add(badge.SceneObject.AddComponent<Image>(b => b.Color = new Color(0.1f, 0.2f, 0.9f, 0.8f)));
        }

        return new TileList(ui, content, cache, badges, pictures);
    }

    private Texture Checker(int seed)
    {
        var texture = new Texture(8, 8) { FilterMode = FilterMode.Bilinear };
        var pixels = texture.PixelData;
        for (var i = 0; i < pixels.Length; i++)
        {
            var on = ((i % 8) + (i / 8) + seed) % 2 == 0;
            pixels[i] = on ? new Color32(250, 250, 40, 255) : new Color32(30, 60, 200, 120);
        }

        texture.Apply();
        owned.Add(texture);
        return texture;
    }

    private static Color32[] Render(TileList list)
    {
        var ui = list.Ui;
        ui.Frame();
        var renderer = new UiRenderer(new Draw2DPainter());
        var target = RenderTexture.GetTemporary(Width, Height);
        Engine.Graphics.Graphics.Clear(target, new Color(0.5f, 0.5f, 0.5f, 1f));
        Draw2D.Begin(target);
        renderer.Render(ui.Runtime);
        Draw2D.End();
        var pixels = target.ReadPixels()!;
        RenderTexture.ReleaseTemporary(target);
        GraphicsDevice.Current.EndFrame();
        return pixels;
    }

    private sealed record TileList(UiFixture Ui, RectTransform Content, TileCache? Cache, List<Image> Badges, List<RawImage> Pictures);

    // Blending into a picture and then onto the screen rounds twice: one step apart is the same.
    private static void AssertSame(Color32[] expected, Color32[] actual, string when)
    {
        var worst = 0;
        var at = -1;
        for (var i = 0; i < expected.Length; i++)
        {
            var e = expected[i];
            var a = actual[i];
            var d = Math.Max(Math.Max(Math.Abs(e.r - a.r), Math.Abs(e.g - a.g)), Math.Abs(e.b - a.b));
            if (d > worst)
            {
                worst = d;
                at = i;
            }
        }

        Assert.True(worst <= 2, $"{when}: pixel ({at % Width}, {at / Width}) is {actual[Math.Max(at, 0)]}, drawn live {expected[Math.Max(at, 0)]}");
    }
}
