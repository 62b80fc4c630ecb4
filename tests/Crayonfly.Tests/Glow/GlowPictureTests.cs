using Crayonfly.Engine.Diagnostics;
using Crayonfly.Glow;
using Crayonfly.Shell;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Glow;

public sealed class GlowPictureTests
{
    private const string Taken = "Crayonfly glow 2025-06-01 14-05-09";

    [Fact]
    public void Behind_the_gate_the_picture_is_taken_and_each_save_is_a_new_file_beside_the_earlier_ones()
    {
        using var glow = new GlowFixture("Glow", new DateTime(2025, 6, 1, 14, 5, 9));
        glow.Stroke(new(150, 700), new(550, 600));
        glow.Tap(nameof(LineCreator.ShowSharePanel));
        var creator = LineCreator.instance!;
        Assert.False(creator.SharePanel!.SceneObject.ActiveSelf);
        PassTheGate(glow);

        Assert.True(creator.SharePanel.SceneObject.ActiveInHierarchy);
        Assert.False(creator.MainPanel!.SceneObject.ActiveSelf);
        Assert.False(creator.isProcessing);
        Assert.Equal(Path.Combine(glow.App.Paths.CacheFolder, LineCreator.ScreenShotFileName), creator.ScreenShotPath);
        Assert.True(File.Exists(creator.ScreenShotPath));

        // Someone's own file already has the first name: it is left alone.
        Directory.CreateDirectory(glow.PicturesFolder);
        var theirs = Path.Combine(glow.PicturesFolder, Taken + ".png");
        File.WriteAllText(theirs, "not ours");
        glow.Tap(nameof(LineCreator.SaveScreenShots));
        glow.Tap(nameof(LineCreator.SaveScreenShots));

        Assert.Equal("not ours", File.ReadAllText(theirs));
        Assert.Equal(
            [Taken + " (2).png", Taken + " (3).png", Taken + ".png"],
            Directory.GetFiles(glow.PicturesFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var shot = File.ReadAllBytes(creator.ScreenShotPath);
        Assert.Equal(shot, File.ReadAllBytes(Path.Combine(glow.PicturesFolder, Taken + " (3).png")));
        Assert.Equal(SoundManager.instance!.PhotoSaved!.Name, glow.App.Played.Last());

        glow.Tap(nameof(LineCreator.ShareScreenShots));
        Assert.Equal([creator.SavedPicturePath!], glow.App.Opened);

        glow.Tap(nameof(LineCreator.BackToDraw));
        Assert.True(creator.MainPanel.SceneObject.ActiveSelf);
        Assert.False(creator.SharePanel.SceneObject.ActiveSelf);
        Assert.Single(creator.SceneObject.Children);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_logs_a_line_plays_the_gentle_cue_and_keeps_the_drawing()
    {
        using var glow = new GlowFixture("Glow");
        File.WriteAllText(glow.PicturesFolder, "a file where the folder should be");
        glow.Stroke(new(150, 700), new(550, 600));
        glow.Tap(nameof(LineCreator.ShowSharePanel));
        PassTheGate(glow);

        var warnings = new List<string>();
        using (Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Warning)
            {
                warnings.Add(e.Message);
            }
        }))
        {
            glow.Tap(nameof(LineCreator.SaveScreenShots));
        }

        Assert.Contains(warnings, w => w.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal(SoundManager.instance!.WrongAnswer!.Name, glow.App.Played.Last());
        Assert.True(LineCreator.instance!.SharePanel!.SceneObject.ActiveInHierarchy);
        Assert.Single(LineCreator.instance.SceneObject.Children);
        Assert.Empty(glow.App.Opened);
    }

    [Fact]
    public void A_saved_picture_is_named_in_the_apps_language()
    {
        using var glow = new GlowFixture("Glow", new DateTime(2025, 6, 1, 14, 5, 9));
        LanguageSettings.Choose(glow.App.Runtime, "de");
        glow.Stroke(new(150, 700), new(550, 600));
        glow.Tap(nameof(LineCreator.ShowSharePanel));
        PassTheGate(glow);

        glow.Tap(nameof(LineCreator.SaveScreenShots));

        Assert.Equal(["Crayonfly Leuchtbild 2025-06-01 14-05-09.png"], Directory.GetFiles(glow.PicturesFolder).Select(Path.GetFileName));
    }

    private static void PassTheGate(GlowFixture glow)
    {
        // The gate's box pops in first.
        glow.Frames(30);
        foreach (var digit in "1980")
        {
            glow.Tap("FillFieldYear_" + digit);
        }

        Assert.True(glow.App.RunUntil(() => LineCreator.instance!.SharePanel!.SceneObject.ActiveSelf, 10), "the share panel opens once the gate is passed");
    }
}
