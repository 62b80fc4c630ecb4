using System.Numerics;
using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

/// <summary>
/// The catalogue's thumbnails are decoded only for the tiles near the view of the gallery that is
/// open, and let go when it closes, scrolls away or the menu ends.
/// </summary>
public sealed class GalleryPictureMemoryTests
{
    [Fact]
    public void Thumbnails_are_in_memory_only_near_the_view_of_the_open_gallery()
    {
        using var app = new ShellFixture();
        var menu = app.OpenMenu();
        app.Seconds(1.1);
        app.Tap("ValiderPrivacyPolicy");
        var catalogue = ImageManager.instance!;
        var colouring = catalogue.coloringImage.Select(c => c.DisplayTexture).ToList();
        var glow = catalogue._GlowImages.Select(g => g.ThumbnailTexture).ToList();
        List<int> Loaded(List<LazyTexture> pictures) => [.. Enumerable.Range(0, pictures.Count).Where(i => pictures[i].IsLoaded)];
        Assert.Empty(Loaded(colouring));
        Assert.Empty(Loaded(glow));

        app.Tap("ColorBook");
        Assert.True(app.RunUntil(() => colouring[0].IsLoaded));
        app.Seconds(0.5);
        var top = Loaded(colouring);
        Assert.Contains(8, top);
        Assert.True(top.Count < colouring.Count / 2, $"{top.Count} of {colouring.Count} decoded");
        Assert.Empty(Loaded(glow));
        var firstTile = menu.ImageParent!.SceneObject.Find("Image 0")!.Find("Frame/Picture")!.GetComponent<Engine.Ui.RawImage>()!;
        Assert.Same(colouring[0].Request(), firstTile.Texture);
        Assert.True(firstTile.Texture!.Width > 32, "the tile shows the decoded picture");

        // A short way down and back: the pictures that left the view wait, decoded, and show again.
        app.Drag(new Vector2(360, 300), new Vector2(360, 1000), 20);
        app.Seconds(1);
        Assert.Contains(Loaded(colouring), i => i > top.Max());
        app.Drag(new Vector2(360, 1000), new Vector2(360, 300), 20);
        app.Seconds(1);
        Assert.All(top, i => Assert.True(colouring[i].IsLoaded, $"picture {i} was let go"));

        // Far down, the pictures at the top are let go, and at most a few rows wait beside the view's.
        for (var i = 0; i < 8; i++)
        {
            app.Drag(new Vector2(360, 300), new Vector2(360, 1000), 20);
        }

        app.Seconds(1);
        var scrolled = Loaded(colouring);
        Assert.DoesNotContain(0, scrolled);
        Assert.Contains(scrolled, i => i > top.Max());
        var shown = menu.ImageParent.SceneObject.Children.Count(t => t.Find("Frame/Picture") is { ActiveSelf: true });
        Assert.True(scrolled.Count <= shown + PictureKeep.Capacity, $"{scrolled.Count} pictures decoded, {shown} near the view");

        app.Tap("Back_From_Pages");
        app.Seconds(0.5);
        Assert.Empty(Loaded(colouring));
        Assert.Equal(1, firstTile.Texture.Width);

        app.Tap("Glowbook");
        Assert.True(app.RunUntil(() => glow[0].IsLoaded));
        app.Seconds(0.5);
        Assert.InRange(Loaded(glow).Count, 4, glow.Count - 1);
        Assert.Empty(Loaded(colouring));

        // Leaving the menu lets the open gallery's pictures go too.
        app.Runtime.Screens.LoadNow("Glow");
        app.Frames(2);
        Assert.Empty(Loaded(glow));
    }
}
