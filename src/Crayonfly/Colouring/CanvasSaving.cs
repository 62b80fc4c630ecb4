using System.Collections;
using Crayonfly.Common;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Web;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>The saved work of a <see cref="DrawManager"/>: composing and writing it on leaving, reloading it on opening.</summary>
public sealed class CanvasSaving(DrawManager owner)
{
    private bool leavingAfterFailedSave;

    /// <summary>
    /// Saves and leaves for the gallery. A save that fails never keeps the child here: the
    /// button that was pressed shakes with a soft sound, no words, and the screen is left as it
    /// would have been; the earlier saved files are kept.
    /// </summary>
    public void SaveAndLeave(Selectable? pressed)
    {
        if (leavingAfterFailedSave)
        {
            return;
        }

        AdManager.instance?.ShowInterstitial();
        owner.StopAllRoutines();
        var saved = RenderYourArt();
        owner.ResetAllSettings();
        if (saved)
        {
            CanvasManager.instance?.Back_To_GroupImage();
            return;
        }

        leavingAfterFailedSave = true;
        SoundManager.Play(SoundManager.Sound.Wrong);
        if (pressed is not null)
        {
            var button = pressed.Transform;
            button.ShakeScale(DrawManager.SaveFailedCueSeconds * 0.8f, 0.25f).OnComplete(() => button.LocalScale = System.Numerics.Vector3.One);
        }

        owner.Runtime.Tweens.Delay(DrawManager.SaveFailedCueSeconds, () => CanvasManager.instance?.Back_To_GroupImage(), owner.SceneObject);
    }

    /// <summary>
    /// Composes the finished picture as the preview shows it and writes both saved-work files.
    /// False when the files could not be written (the earlier ones are kept); true otherwise,
    /// also when there was nothing to save.
    /// </summary>
    public bool RenderYourArt()
    {
        // Before the drawing is in place (a reload still running) there is nothing of the child's to keep,
        // and writing now would put the blank picture over the saved one.
        if (!owner.StarDrawing || owner._FinalMaterial is null || owner.DrawRenderer is null)
        {
            return true;
        }

        var share = ComposeFinishedPicture();
        if (share is null)
        {
            Log.Warning("The finished picture could not be read back; nothing saved.");
            return true;
        }

        var id = DrawManager.SelectedImageID;
        if (!TextureStore.TrySaveWork(id, share))
        {
            return false;
        }

        if (CanvasManager.instance?.LineArt is { } lineArt)
        {
            WorkPictures.Record(owner.Runtime.Services.Get<PreferenceStore>(), id, lineArt);
        }

        return true;
    }

    /// <summary>The drawing with its outline, read back to the processor.</summary>
    public PixelImage? ComposeFinishedPicture()
    {
        if (owner._FinalMaterial is null)
        {
            return null;
        }

        var (w, h) = (owner.TextureDimensions.x, owner.TextureDimensions.y);
        var temporary = RenderTexture.GetTemporary(w, h);
        try
        {
            Graphics.Blit(null, temporary, owner._FinalMaterial);
            RenderTexture.Active = temporary;
            var pixels = temporary.ReadPixels();
            return pixels is null ? null : new PixelImage(w, h, pixels);
        }
        finally
        {
            RenderTexture.Active = null;
            RenderTexture.ReleaseTemporary(temporary);
        }
    }

    /// <summary>Reloads the saved work of the open picture into the drawing.</summary>
    public IEnumerator Load()
    {
        var path = TextureStore.PathOf(TextureStore.ImageTag(DrawManager.SelectedImageID));
        byte[]? bytes = null;
        if (owner.Runtime.Services.Get<WebRequests>() is { } web)
        {
            using var request = web.GetBytes(WebRequests.FileUrl(path));
            yield return request;
            if (request.Result == WebResult.Success)
            {
                bytes = request.Bytes;
            }
        }
        else if (File.Exists(path))
        {
            bytes = File.ReadAllBytes(path);
        }

        var (w, h) = (owner.TextureDimensions.x, owner.TextureDimensions.y);
        var image = SavedWork.Decode(bytes, w, h);
        if (owner.DrawRenderer is not null)
        {
            if (image is null)
            {
                if (owner._MaskTex is not null)
                {
                    Graphics.Copy(owner._MaskTex, owner.DrawRenderer);
                }
            }
            else
            {
                using var saved = new Texture(w, h, image.Pixels) { Name = "Saved work" };
                Graphics.Copy(saved, owner.DrawRenderer);

                // It may hold glitter.
                owner.mayTwinkle = true;
            }
        }

        owner.StartRoutine(owner.TakeScreenShots(first: true));
        owner.ShowCanvas();
    }
}
