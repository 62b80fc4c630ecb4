using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Promotion;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Promotion;

public sealed class DownloadCacheTests
{
    [Fact]
    public void Entries_are_named_by_the_key_s_md5_replaced_on_rewrite_and_the_folder_comes_back_after_deletion()
    {
        using var app = new ShellFixture();
        var cache = DownloadCache.In(app.Paths);
        Assert.Equal(Path.Combine(app.Paths.CacheFolder, "Cache") + Path.DirectorySeparatorChar, cache.Folder);

        cache.Write("1.png", [1, 2, 3]);
        var icon1 = Path.Combine(cache.Folder, "4A47A0DB6E60853DEDFCFDF08A5CA249");
        Assert.Equal([1, 2, 3], File.ReadAllBytes(icon1));
        cache.Write("1.png", [4]);
        Assert.Equal([4], File.ReadAllBytes(icon1));

        // A character outside ASCII counts as "?".
        cache.Write("café.png", [5]);
        Assert.True(File.Exists(Path.Combine(cache.Folder, DownloadCache.FileNameOf("caf?.png"))));
        Assert.Equal(2, Directory.GetFiles(cache.Folder).Length);

        Directory.Delete(cache.Folder, recursive: true);
        cache.Write("2.png", [6]);
        Assert.Single(Directory.GetFiles(cache.Folder));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new byte[0])]
    public void Writing_without_data_logs_and_writes_nothing_but_makes_the_folder(byte[]? bytes)
    {
        using var app = new ShellFixture();
        var cache = DownloadCache.In(app.Paths);
        var lines = new List<LogEntry>();
        using (Log.AddSink(lines.Add))
        {
            cache.Write("3.png", bytes);
        }

        Assert.Contains(new LogEntry(LogLevel.Error, "Faild Saving"), lines);
        Assert.True(Directory.Exists(cache.Folder));
        Assert.Empty(Directory.GetFiles(cache.Folder));
    }

    [Fact]
    public void A_cache_read_gives_the_stored_picture_and_none_for_a_missing_or_undecodable_entry()
    {
        using var app = new ShellFixture();
        var cache = DownloadCache.In(app.Paths);
        using var red = new Texture(4, 2);
        red.Fill(new Color32(200, 10, 20, 255));
        cache.Write("4.png", red.EncodeToPng());
        cache.Write("5.png", [1, 2, 3, 4]);

        var read = new Dictionary<string, Texture?>();
        foreach (var key in new[] { "4.png", "5.png", "6.png" })
        {
            app.Runtime.Routines.Start(null, cache.Read(app.Web, key, t => read[key] = t));
        }

        Assert.True(app.RunUntil(() => read.Count == 3, 5));
        Assert.Equal((4, 2), (read["4.png"]!.Width, read["4.png"]!.Height));
        Assert.Equal(new Color32(200, 10, 20, 255), read["4.png"]!.GetPixel(1, 1));
        Assert.Null(read["5.png"]);
        Assert.Null(read["6.png"]);

        // The undecodable entry is gone, so it is fetched again rather than refused at every visit.
        Assert.False(File.Exists(cache.PathOf("5.png")));
    }

    [Fact]
    public void The_app_wide_names_reach_the_app_s_own_cache_once_it_is_placed()
    {
        using var app = new ShellFixture();
        Assert.False(TracingUtilities.HasFolder);
        Assert.Throws<InvalidOperationException>(() => TracingUtilities.filePath);

        TracingUtilities.Use(app.Paths);
        var cache = DownloadCache.In(app.Paths);
        Assert.Equal(cache.Folder, TracingUtilities.filePath);
        Assert.Equal(Path.Combine(app.Paths.CacheFolder, TracingUtilities.FolderName), Path.TrimEndingDirectorySeparator(TracingUtilities.filePath));
        Assert.Equal(DownloadCache.FileNameOf("7.png"), TracingUtilities.CreateMD5("7.png"));

        TracingUtilities.CreateCasheFile("7.png", [7]);
        Assert.Equal([7], File.ReadAllBytes(cache.PathOf("7.png")));

        Texture? read = null;
        var done = false;
        using var blue = new Texture(2, 2);
        blue.Fill(new Color32(10, 20, 200, 255));
        cache.Write("8.png", blue.EncodeToPng());
        app.Runtime.Routines.Start(null, TracingUtilities.LoadTextureFromDisk(app.Web, "8.png", t => (read, done) = (t, true)));
        Assert.True(app.RunUntil(() => done, 5));
        Assert.Equal(new Color32(10, 20, 200, 255), read!.GetPixel(0, 0));
    }
}
