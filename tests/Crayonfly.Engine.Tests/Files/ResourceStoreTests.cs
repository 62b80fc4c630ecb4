using Crayonfly.Engine.Files;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tests.Files;

public class ResourceStoreTests
{
    [Fact]
    public void ReadsByRelativePath()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["Origine"]);
        File.WriteAllText(folder["Origine/cat.txt"], "miaow");
        var store = new ResourceStore(folder.Path);

        Assert.True(store.Exists("Origine/cat.txt"));
        Assert.False(store.Exists("Origine/dog.txt"));
        Assert.Equal("miaow", store.ReadText("Origine/cat.txt"));
        Assert.Equal("miaow"u8.ToArray(), store.ReadBytes("Origine/cat.txt"));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("Origine/../../outside.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void RefusesPathsThatLeaveTheRoot(string path)
    {
        using var folder = new TempFolder();
        var store = new ResourceStore(folder["Resources"]);
        File.WriteAllText(folder["outside.txt"], "secret");

        Assert.False(store.Exists(path));
        Assert.Throws<ArgumentException>(() => store.ReadBytes(path));
    }

    [Fact]
    public void AnAsynchronousLoadCompletesOnlyInPump()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder["data.bin"], [7, 8, 9]);
        var store = new ResourceStore(folder.Path);

        var load = store.LoadBytesAsync("data.bin");
        var missing = store.LoadBytesAsync("none.bin");
        Thread.Sleep(50);

        Assert.False(load.IsDone);
        Pumping.Until(store.Pump, () => load.IsDone && missing.IsDone);
        Assert.Equal(new byte[] { 7, 8, 9 }, load.Bytes);
        Assert.Null(load.Error);
        Assert.Null(missing.Bytes);
        Assert.Contains("not found", missing.Error, StringComparison.Ordinal);
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void A_picture_is_read_and_decoded_in_the_background_and_handed_over_in_pump()
    {
        using var folder = new TempFolder();
        Color32[] pixels = [new(255, 0, 0), new(0, 255, 0), new(0, 0, 255), new(9, 9, 9, 9)];
        File.WriteAllBytes(folder["tile.png"], PngCodec.Encode(new PixelImage(2, 2, pixels)));
        File.WriteAllBytes(folder["bad.png"], [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        var store = new ResourceStore(folder.Path);
        var done = new List<string>();

        var picture = store.LoadImageAsync("tile.png");
        var damaged = store.LoadImageAsync("bad.png");
        var missing = store.LoadImageAsync("none.png");
        foreach (var load in new[] { picture, damaged, missing })
        {
            load.OnDone(l => done.Add(l.Path));
        }

        Thread.Sleep(50);
        Assert.Empty(done);
        Pumping.Until(store.Pump, () => done.Count == 3);

        Assert.Equal(pixels, picture.Image?.Pixels);
        Assert.Null(picture.Error);
        Assert.Null(damaged.Image);
        Assert.Contains("could not be decoded", damaged.Error, StringComparison.Ordinal);
        Assert.Null(missing.Image);
        Assert.Contains("not found", missing.Error, StringComparison.Ordinal);
        var late = false;
        picture.OnDone(_ => late = true);
        Assert.True(late);
    }
}
