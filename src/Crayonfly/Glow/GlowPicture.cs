using System.Collections;
using Crayonfly.Common;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Glow;

/// <summary>The picture of a <see cref="LineCreator"/>'s drawing: taken for the share panel, saved to the pictures folder, shown by the desktop.</summary>
public sealed class GlowPicture(LineCreator owner)
{
    /// <summary>Keeps a copy of the picture in the user's pictures folder, under a new name.</summary>
    public void Save()
    {
        try
        {
            var folder = owner.Runtime.Services.Get<PicturesFolder>() ?? PicturesFolder.Find();
            var stem = Localizer.For(owner.Runtime).Format(Texts.GlowPictureFile, PicturesFolder.Stamp(ShellServices.System(owner.Runtime).LocalNow));
            owner.SavedPicturePath = folder.SaveCopy(owner.ScreenShotPath, stem);
            Log.Info($"The glow picture was saved as {owner.SavedPicturePath}");
            SoundManager.Play(SoundManager.Sound.PhotoSaved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The glow picture could not be saved to the pictures folder: {e.Message}");
            FailureCue();
        }
    }

    /// <summary>Shows the saved picture (saving it first) with the desktop's picture viewer.</summary>
    public void Share()
    {
        if (owner.SavedPicturePath is null || !File.Exists(owner.SavedPicturePath))
        {
            Save();
        }

        if (owner.SavedPicturePath is { } saved && !ShellServices.System(owner.Runtime).OpenFile(saved))
        {
            FailureCue();
        }
    }

    private void FailureCue()
    {
        SoundManager.Play(SoundManager.Sound.Wrong);
        if (owner.SharePanel is { } panel)
        {
            panel.KillTweens(complete: true);
            panel.ShakeScale(0.4f, 0.08f, 10, 0f);
        }
    }

    /// <summary>A picture of the screen without the buttons, written to the cache folder, then the share panel.</summary>
    public IEnumerator Take()
    {
        owner.isProcessing = true;
        owner.MainPanel?.SceneObject.SetActive(false);
        yield return Wait.EndOfFrame;

        var screen = GraphicsDevice.Current.ScreenTarget;
        var (w, h) = (screen.Width, screen.Height);
        var shot = new Texture(w, h) { Name = "Screenshot" };
        var written = false;
        try
        {
            shot.ReadPixels(new Rect(0, 0, w, h), 0, 0);
            owner.screenshotTexture?.Dispose();
            owner.screenshotTexture = new Texture(w, h, shot.GetPixels()) { Name = "Glow screenshot" };
            var folder = owner.Runtime.Services.Get<AppPaths>()?.CacheFolder ?? Path.GetTempPath();
            owner.ScreenShotPath = Path.Combine(folder, LineCreator.ScreenShotFileName);
            AtomicFile.WriteAllBytes(owner.ScreenShotPath, shot.EncodeToPng());
            written = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The glow picture could not be written: {e.Message}");
        }
        finally
        {
            shot.Dispose();
        }

        if (!written)
        {
            // Back to the drawing, which is untouched; the camera button can be tried again.
            owner.MainPanel?.SceneObject.SetActive(true);
            owner.isProcessing = false;
            FailureCue();
            yield break;
        }

        var path = owner.ScreenShotPath;
        yield return Wait.Until(() => File.Exists(path));
        owner.SavedPicturePath = null;
        if (owner.SharePreview is not null)
        {
            owner.SharePreview.Texture = owner.screenshotTexture;
        }

        owner.SharePanel?.SceneObject.SetActive(true);
        owner.isProcessing = false;
    }
}
