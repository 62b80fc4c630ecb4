using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;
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
    public string? SavedPicturePath { get; internal set; }

    private GlowPicture? picture;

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
        parental.action = () => StartRoutine(Picture.Take());
    }

    public void BackToDraw()
    {
        SoundManager.Play(SoundManager.Sound.Close);
        SharePanel?.SceneObject.SetActive(false);
        MainPanel?.SceneObject.SetActive(true);
        SaveButon?.SetActive(true);
    }

    /// <summary>Keeps a copy of the picture in the user's pictures folder, under a new name.</summary>
    public void SaveScreenShots() => Picture.Save();

    /// <summary>Shows the saved picture (saving it first) with the desktop's picture viewer.</summary>
    public void ShareScreenShots() => Picture.Share();

    private GlowPicture Picture => picture ??= new GlowPicture(this);
}
