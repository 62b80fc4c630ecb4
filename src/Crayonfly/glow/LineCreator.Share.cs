using System.Collections;
using Crayonfly.Common;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Promo;
using Crayonfly.Shell;

namespace Crayonfly.Glow;

public sealed partial class LineCreator
{
    /// <summary>The picture of the drawing, in the app's cache folder, replaced by every new one.</summary>
    public const string ScreenShotFileName = "shared img.png";

    public Texture? screenshotTexture;
    public string ScreenShotPath = string.Empty;

    /// <summary>Shows the picture on the share panel.</summary>
    public RawImage? SharePreview;

    /// <summary>The last copy saved to the pictures folder, or null.</summary>
    public string? SavedPicturePath { get; private set; }

    /// <summary>Removes the newest stroke (its coloured line and the white line inside it).</summary>
    public void Undo()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        var lines = SceneObject.ChildCount;
        if (lines > 0)
        {
            LinePool.Remove(SceneObject.GetChild(lines - 1));
            CountOrder = lines - 1;
            RedrawStill();
        }
    }

    public void Clear()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        if (SceneObject.ChildCount == 0)
        {
            return;
        }

        // Backwards: each line leaves the list as it goes back to the pool.
        for (var i = SceneObject.ChildCount - 1; i >= 0; i--)
        {
            LinePool.Remove(SceneObject.GetChild(i));
        }

        CountOrder = 0;
        RedrawStill();
    }

    public void BackScene()
    {
        AdManager.instance?.ShowInterstitial();
        SoundManager.Play(SoundManager.Sound.Close);
        Globale.isGlow = true;
        if (DisablePanel.instance is { } cover)
        {
            cover.Test(() => Runtime.Screens.Load("Game"), true, "Game");
        }
        else
        {
            Runtime.Screens.Load("Game");
        }
    }

    /// <summary>The camera button: behind the grown-ups' gate, a picture of the drawing is taken.</summary>
    public void ShowSharePanel()
    {
        SoundManager.Play(SoundManager.Sound.Click);
        if (parental is null)
        {
            return;
        }

        parental.SceneObject.SetActive(false);
        parental.SceneObject.SetActive(true);
        parental.action = () => StartRoutine(TakeScreenShot());
    }

    public void BackToDraw()
    {
        SoundManager.Play(SoundManager.Sound.Close);
        SharePanel?.SceneObject.SetActive(false);
        MainPanel?.SceneObject.SetActive(true);
        SaveButon?.SetActive(true);
    }

    /// <summary>Keeps a copy of the picture in the user's pictures folder, under a new name.</summary>
    public void SaveScreenShots()
    {
        try
        {
            var folder = Runtime.Services.Get<PicturesFolder>() ?? PicturesFolder.Find();
            SavedPicturePath = folder.SaveCopy(ScreenShotPath, ShellServices.System(Runtime).LocalNow);
            Log.Info($"The glow picture was saved as {SavedPicturePath}");
            SoundManager.Play(SoundManager.Sound.PhotoSaved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The glow picture could not be saved to the pictures folder: {e.Message}");
            FailureCue();
        }
    }

    /// <summary>Shows the saved picture (saving it first) with the desktop's picture viewer.</summary>
    public void ShareScreenShots()
    {
        if (SavedPicturePath is null || !File.Exists(SavedPicturePath))
        {
            SaveScreenShots();
        }

        if (SavedPicturePath is { } saved && !ShellServices.System(Runtime).OpenFile(saved))
        {
            FailureCue();
        }
    }

    private void FailureCue()
    {
        SoundManager.Play(SoundManager.Sound.Wrong);
        if (SharePanel is { } panel)
        {
            panel.KillTweens(complete: true);
            panel.ShakeScale(0.4f, 0.08f, 10, 0f);
        }
    }

    private IEnumerator TakeScreenShot()
    {
        isProcessing = true;
        MainPanel?.SceneObject.SetActive(false);
        yield return Wait.EndOfFrame;

        var screen = GraphicsDevice.Current.ScreenTarget;
        var (w, h) = (screen.Width, screen.Height);
        var shot = new Texture(w, h) { Name = "Screenshot" };
        var written = false;
        try
        {
            shot.ReadPixels(new Rect(0, 0, w, h), 0, 0);
            screenshotTexture?.Dispose();
            screenshotTexture = new Texture(w, h, shot.GetPixels()) { Name = "Glow screenshot" };
            var folder = Runtime.Services.Get<AppPaths>()?.CacheFolder ?? Path.GetTempPath();
            ScreenShotPath = Path.Combine(folder, ScreenShotFileName);
            AtomicFile.WriteAllBytes(ScreenShotPath, shot.EncodeToPng());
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
            MainPanel?.SceneObject.SetActive(true);
            isProcessing = false;
            FailureCue();
            yield break;
        }

        var path = ScreenShotPath;
        yield return Wait.Until(() => File.Exists(path));
        SavedPicturePath = null;
        if (SharePreview is not null)
        {
            SharePreview.Texture = screenshotTexture;
        }

        SharePanel?.SceneObject.SetActive(true);
        isProcessing = false;
    }
}
