using Crayonfly.Colouring;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.ColouringScreen;

/// <summary>The real colouring screen without a window: when touches paint, and a saved work that does not decode.</summary>
public sealed class CanvasReadinessTests
{
    [Theory]
    [InlineData(false, Mode.Draw, false)]
    [InlineData(true, Mode.Zoom, false)]
    [InlineData(true, Mode.Draw, true)]
    public void A_brush_touch_opens_a_stroke_only_once_the_canvas_is_ready_and_drawing(bool ready, Mode mode, bool opens)
    {
        using var app = new ShellFixture();
        var canvas = app.OpenColouring(3);
        app.Tap("Brush");
        canvas.StarDrawing = ready;
        canvas.mode = mode;
        var area = canvas._CustomSize!.GetScreenRect().Center;

        app.Runtime.Input.InjectDown(0, area);
        app.Frames(2);
        Assert.Equal(opens, canvas.IsStrokeOpen);
        app.Runtime.Input.InjectUp(0, area);
        app.Frames(2);
        Assert.False(canvas.IsStrokeOpen);
    }

    [Fact]
    public void Leaving_without_saving_goes_back_to_the_gallery_and_does_not_touch_the_saved_files()
    {
        using var app = new ShellFixture();
        Directory.CreateDirectory(app.SavedWorks);
        var work = Path.Combine(app.SavedWorks, "image_4.png");
        var thumbnail = Path.Combine(app.SavedWorks, "display_4.png");
        File.WriteAllBytes(work, [1, 2, 3]);
        File.WriteAllBytes(thumbnail, [4, 5]);
        var canvas = app.OpenColouring(4);
        var area = canvas._CustomSize!.GetScreenRect().Center;
        app.Press(area);
        app.Frames(2);
        var warnings = Warnings(out var sink);

        CanvasManager.instance!.Back_WithoutSave();
        Assert.True(app.RunUntil(() => app.Runtime.Screens.Active?.Name == "Game"));
        app.Frames(3);
        sink.Dispose();

        Assert.Equal(global::Crayonfly.Shell.MenuView.ColouringGallery, global::Crayonfly.Shell.GameManager.instance!.View);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(work));
        Assert.Equal([4, 5], File.ReadAllBytes(thumbnail));

        // Without a window a save cannot read the picture back and says so: leaving did not even try.
        Assert.DoesNotContain(warnings, w => w.Contains("nothing saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_work_that_does_not_decode_opens_the_blank_picture_and_stays_on_disk()
    {
        using var app = new ShellFixture();
        Directory.CreateDirectory(app.SavedWorks);
        var work = Path.Combine(app.SavedWorks, "image_3.png");
        byte[] damaged = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];
        File.WriteAllBytes(work, damaged);
        var warnings = Warnings(out var sink);
        var canvas = app.OpenColouring(3);
        sink.Dispose();

        Assert.True(canvas.StarDrawing);
        Assert.False(canvas.UndoButton!.Interactable);
        Assert.Equal(0, canvas.CurrentOrder);
        Assert.Contains(warnings, w => w.Contains("cannot be decoded", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(work));
    }

    private static List<string> Warnings(out IDisposable sink)
    {
        var warnings = new List<string>();
        sink = Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Warning)
            {
                lock (warnings)
                {
                    warnings.Add(e.Message);
                }
            }
        });
        return warnings;
    }
}
