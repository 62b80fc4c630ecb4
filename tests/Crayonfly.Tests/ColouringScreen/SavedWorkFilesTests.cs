using Crayonfly.Colouring;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Tests.Shell;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.ColouringScreen;

public sealed class SavedWorkFilesTests : IDisposable
{
    private readonly string cache = Path.Combine(Path.GetTempPath(), "crayonfly-tests", "works-" + Guid.NewGuid().ToString("N")[..8]);

    // The store's folder belongs to an app: this test's own, so tests beside it keep theirs.
    private readonly GameRuntime app = new(new ManualClock(0.02));

    public SavedWorkFilesTests() => TextureStore.UseDataFolder(cache);

    public void Dispose()
    {
        app.LeaveCurrent();
        if (Directory.Exists(cache))
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    [Theory]
    [InlineData(601, 801, 300, 400)]
    [InlineData(720, 848, 360, 424)]
    public void Both_files_are_written_with_the_picture_and_its_half_size(int w, int h, int halfW, int halfH)
    {
        var picture = Picture(w, h, new Color32(200, 30, 40));

        TextureStore.WriteTextureFile(TextureStore.ImageTag(7), picture);
        TextureStore.WriteCompressedTexture(TextureStore.DisplayTag(7), picture);

        var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(cache, "My Works", "image_7.png")));
        var display = PngCodec.Decode(File.ReadAllBytes(Path.Combine(cache, "My Works", "display_7.png")));
        Assert.Equal((w, h), (image.Width, image.Height));
        Assert.Equal((halfW, halfH), (display.Width, display.Height));
        Assert.Equal(new Color32(200, 30, 40), display[halfW / 2, halfH / 2]);
        Assert.Empty(Directory.GetFiles(Path.Combine(cache, "My Works"), "*.tmp"));
    }

    [Fact]
    public void Saving_again_replaces_the_file_and_recreates_a_deleted_folder()
    {
        TextureStore.WriteTextureFile("image_3", Picture(8, 8, new Color32(1, 2, 3)));
        Directory.Delete(TextureStore.filePath, recursive: true);

        TextureStore.WriteTextureFile("image_3", Picture(8, 8, new Color32(9, 9, 9)));

        Assert.Equal(new Color32(9, 9, 9), PngCodec.Decode(File.ReadAllBytes(TextureStore.PathOf("image_3")))[4, 4]);
    }

    [SkippableTheory]
    [InlineData("full disk")]
    [InlineData("read-only folder")]
    [InlineData("folder in the way of the work")]
    [InlineData("folder in the way of the thumbnail")]
    public void A_save_that_cannot_be_written_keeps_the_earlier_files_and_logs_the_path(string cause)
    {
        Skip.If(cause == "read-only folder" && (OperatingSystem.IsWindows() || Environment.UserName == "root"), "root writes into read-only folders");
        var earlier = PngCodec.Encode(Picture(8, 8, new Color32(1, 2, 3)));
        var earlierThumbnail = PngCodec.Encode(Picture(4, 4, new Color32(1, 2, 3)));
        Directory.CreateDirectory(TextureStore.filePath);
        var image = TextureStore.PathOf("image_5");
        var display = TextureStore.PathOf("display_5");
        File.WriteAllBytes(image, earlier);
        File.WriteAllBytes(display, earlierThumbnail);
        var failing = image;
        switch (cause)
        {
            case "full disk":
                Engine.Files.AtomicFile.TemporaryStreamFault = stream => new FullDiskStream(stream, bytesLeft: 16);
                break;
            case "read-only folder" when !OperatingSystem.IsWindows():
                File.SetUnixFileMode(TextureStore.filePath, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
            case "folder in the way of the work":
                File.Delete(image);
                Directory.CreateDirectory(image);
                break;
            default:
                File.Delete(display);
                Directory.CreateDirectory(display);
                failing = display;
                break;
        }

        var errors = new List<string>();
        bool saved;
        using (Log.AddSink(e => Collect(e, errors, LogLevel.Error)))
        {
            try
            {
                saved = TextureStore.TrySaveWork(5, Picture(8, 8, new Color32(200, 0, 0)));
            }
            finally
            {
                Engine.Files.AtomicFile.TemporaryStreamFault = null;
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(TextureStore.filePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
            }
        }

        Assert.False(saved);
        if (File.Exists(image) && cause != "folder in the way of the thumbnail")
        {
            Assert.Equal(earlier, File.ReadAllBytes(image));
        }

        if (File.Exists(display))
        {
            Assert.Equal(earlierThumbnail, File.ReadAllBytes(display));
        }

        Assert.Empty(Directory.GetFiles(TextureStore.filePath, "*.tmp", SearchOption.AllDirectories));
        var error = Assert.Single(errors);
        Assert.Contains(failing, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_work_of_the_canvas_size_reloads_pixel_for_pixel()
    {
        var picture = Picture(6, 4, new Color32(10, 20, 30));
        picture[5, 3] = new Color32(250, 0, 0);

        var loaded = SavedWork.Decode(PngCodec.Encode(picture), 6, 4);

        Assert.NotNull(loaded);
        Assert.Equal(picture.Pixels, loaded.Pixels);
    }

    [Fact]
    public void A_work_saved_at_another_size_is_stretched_to_the_canvas_with_a_warning()
    {
        // Left half red, right half blue, at half the canvas size.
        var small = new PixelImage(4, 2);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                small[x, y] = x < 2 ? new Color32(255, 0, 0) : new Color32(0, 0, 255);
            }
        }

        var warnings = new List<string>();
        using (Log.AddSink(e => Collect(e, warnings)))
        {
            var loaded = SavedWork.Decode(PngCodec.Encode(small), 8, 4);

            Assert.NotNull(loaded);
            Assert.Equal((8, 4), (loaded.Width, loaded.Height));
            Assert.Equal(new Color32(255, 0, 0), loaded[0, 3]);
            Assert.Equal(new Color32(0, 0, 255), loaded[7, 3]);
        }

        Assert.Contains(warnings, w => w.Contains("scaled to the canvas", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_does_not_decode_counts_as_no_work_and_stays_on_disk()
    {
        Directory.CreateDirectory(TextureStore.filePath);
        var path = TextureStore.PathOf("image_5");
        File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);

        Assert.Null(SavedWork.Decode(File.ReadAllBytes(path), 10, 10));
        Assert.Equal(7, new FileInfo(path).Length);
    }

    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(721, 1280, false)]
    [InlineData(720, 1281, false)]
    [InlineData(5000, 5000, false)]
    public void A_work_larger_than_the_apps_canvas_is_refused_on_its_header_and_stays_on_disk(int width, int height, bool accepted)
    {
        Directory.CreateDirectory(TextureStore.filePath);
        var path = TextureStore.PathOf("image_6");
        File.WriteAllBytes(path, PictureBomb.Png(width, height));
        var warnings = new List<string>();
        using (Log.AddSink(e => Collect(e, warnings)))
        {
            var loaded = SavedWork.Decode(File.ReadAllBytes(path), 720, 848);

            Assert.Equal(accepted, loaded is not null);
        }

        Assert.True(File.Exists(path));
        Assert.Equal(!accepted, warnings.Exists(w => w.Contains($"{width}x{height} is larger than the limit of 720x1280", StringComparison.Ordinal)));
    }

    private static void Collect(LogEntry entry, List<string> warnings, LogLevel level = LogLevel.Warning)
    {
        if (entry.Level == level)
        {
            lock (warnings)
            {
                warnings.Add(entry.Message);
            }
        }
    }

    private static PixelImage Picture(int w, int h, Color32 colour)
    {
        var image = new PixelImage(w, h);
        Array.Fill(image.Pixels, colour);
        return image;
    }
}
