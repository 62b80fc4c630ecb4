using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Promotion;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Promotion;

public sealed class TracingUtilitiesTests
{
    [Fact]
    public void Entries_are_named_by_the_key_s_md5_replaced_on_rewrite_and_the_folder_comes_back_after_deletion()
    {
        using var app = new ShellFixture();
        TracingUtilities.Use(app.Paths);
        Assert.Equal(Path.Combine(app.Paths.CacheFolder, "Cache") + Path.DirectorySeparatorChar, TracingUtilities.filePath);

        TracingUtilities.CreateCasheFile("1.png", [1, 2, 3]);
        var icon1 = Path.Combine(TracingUtilities.filePath, "4A47A0DB6E60853DEDFCFDF08A5CA249");
        Assert.Equal([1, 2, 3], File.ReadAllBytes(icon1));
        TracingUtilities.CreateCasheFile("1.png", [4]);
        Assert.Equal([4], File.ReadAllBytes(icon1));

        // A character outside ASCII counts as "?".
        TracingUtilities.CreateCasheFile("café.png", [5]);
        Assert.True(File.Exists(Path.Combine(TracingUtilities.filePath, TracingUtilities.CreateMD5("caf?.png"))));
        Assert.Equal(2, Directory.GetFiles(TracingUtilities.filePath).Length);

        Directory.Delete(TracingUtilities.filePath, recursive: true);
        TracingUtilities.CreateCasheFile("2.png", [6]);
        Assert.Single(Directory.GetFiles(TracingUtilities.filePath));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new byte[0])]
    public void Writing_without_data_logs_and_writes_nothing_but_makes_the_folder(byte[]? bytes)
    {
        using var app = new ShellFixture();
        TracingUtilities.Use(app.Paths);
        var lines = new List<LogEntry>();
        using (Log.AddSink(lines.Add))
        {
            TracingUtilities.CreateCasheFile("3.png", bytes);
        }

        Assert.Contains(new LogEntry(LogLevel.Error, "Faild Saving"), lines);
        Assert.True(Directory.Exists(TracingUtilities.filePath));
        Assert.Empty(Directory.GetFiles(TracingUtilities.filePath));
    }

    [Fact]
    public void A_cache_read_gives_the_stored_picture_and_none_for_a_missing_or_undecodable_entry()
    {
        using var app = new ShellFixture();
        TracingUtilities.Use(app.Paths);
        using var red = new Texture(4, 2);
        red.Fill(new Color32(200, 10, 20, 255));
        TracingUtilities.CreateCasheFile("4.png", red.EncodeToPng());
        TracingUtilities.CreateCasheFile("5.png", [1, 2, 3, 4]);

        var read = new Dictionary<string, Texture?>();
        foreach (var key in new[] { "4.png", "5.png", "6.png" })
        {
            app.Runtime.Routines.Start(null, TracingUtilities.LoadTextureFromDisk(app.Web, key, t => read[key] = t));
        }

        Assert.True(app.RunUntil(() => read.Count == 3, 5));
        Assert.Equal((4, 2), (read["4.png"]!.Width, read["4.png"]!.Height));
        Assert.Equal(new Color32(200, 10, 20, 255), read["4.png"]!.GetPixel(1, 1));
        Assert.Null(read["5.png"]);
        Assert.Null(read["6.png"]);
    }
}
