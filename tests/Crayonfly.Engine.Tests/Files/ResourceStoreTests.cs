using Crayonfly.Engine.Files;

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
}
