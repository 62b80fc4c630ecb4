using Crayonfly.Shell;

namespace Crayonfly.Tests.Shell;

public sealed class ImageManagerTests
{
    [Fact]
    public void The_catalogue_lists_the_manifest_and_decodes_only_what_is_asked_for()
    {
        using var app = new ShellFixture();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var catalogue = ImageCatalogue.LoadNow(app.Resources);
        var listing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(catalogue.Coloring.Count >= 48, "enough pictures for the locked ones from 36 on");
        Assert.True(catalogue.Glow.Count >= 48);
        Assert.NotEmpty(catalogue.Stickers);
        Assert.Contains(catalogue.Patterns, p => p.Locked);
        Assert.Contains(catalogue.Colors, c => c.Glitter);
        Assert.All(catalogue.Coloring, c => Assert.False(c.DisplayTexture.IsLoaded));
        // Listing reads the manifest only: less memory than a single decoded full-size picture.
        Assert.True(listing < 1024 * 1024 * 4, $"listing allocated {listing} bytes");

        var banana = catalogue.Coloring[1];
        Assert.Equal("Origine/" + banana.Name + ".png", banana.OriginePath);
        Assert.Equal(banana.Name, banana.DisplayImage.Name);
        Assert.True(banana.DisplayImage.Width > 32);
        Assert.False(catalogue.Glow[0].FullTexture.IsLoaded);
        Assert.True(catalogue.Glow[0].Thumbnail.Width > 32);
    }

    [Fact]
    public void The_background_load_reads_the_manifest_and_thumbnails_asked_for_decode_in_the_background_without_full_pictures()
    {
        using var app = new ShellFixture();
        var load = new ImageManagerLoad(app.Resources);
        app.RunUntil(() =>
        {
            load.Advance();
            return load.IsDone;
        });

        Assert.True(load.IsDone);
        Assert.NotNull(load.Asset);
        var thumbnails = load.Asset.Thumbnails.ToList();
        var handedOut = thumbnails.Select(t => t.Request()).ToList();
        Assert.True(app.RunUntil(() => thumbnails.All(t => t.IsLoaded)));

        // The textures handed out before the pictures were in are the ones that show them.
        Assert.Equal(handedOut, thumbnails.Select(t => t.Request()));
        Assert.All(handedOut, t => Assert.True(t.Width > 32));
        Assert.All(load.Asset.Glow, g => Assert.False(g.FullTexture.IsLoaded));
    }

    [Fact]
    public void The_first_catalogue_wins_survives_screen_changes_and_a_later_one_destroys_itself()
    {
        using var app = new ShellFixture();
        app.Runtime.Screens.Register("A", () => new EmptyLayout());
        app.Runtime.Screens.Register("B", () => new EmptyLayout());
        app.Runtime.Screens.LoadNow("A");
        var catalogue = ImageCatalogue.LoadNow(app.Resources);

        var first = ImageManager.Template(catalogue).Instantiate(app.Runtime);
        var second = ImageManager.Template(catalogue).Instantiate(app.Runtime);
        app.Runtime.Screens.Load("B");
        app.Frames(2);

        Assert.Same(first.GetComponent<ImageManager>(), ImageManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Equal(catalogue.Coloring.Count, ImageManager.instance!.coloringImage.Count);
    }

    [Fact]
    public void A_damaged_manifest_gives_an_empty_catalogue()
    {
        var catalogue = ImageCatalogue.Parse(null, "{ not json"u8);
        Assert.Empty(catalogue.Coloring);
    }
}
