using System.Collections;
using Crayonfly.Common;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Web;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

public sealed partial class DrawManager
{
    public ScreenShotsData[]? UndoElement;
    public int historySize = 10;

    private UndoHistory? history;

    public UndoHistory History => history ??= new UndoHistory(historySize);

    public int CurrentOrder => History.CurrentOrder;

    public int Undocount => History.Undocount;

    /// <summary>Makes the undo slots, one frame after set-up.</summary>
    public IEnumerator InitScreenShots()
    {
        yield return Wait.NextFrame;
        EnsureSlots();
    }

    /// <summary>Copies the drawing into the next undo slot, once this frame's stamps are in it.</summary>
    public IEnumerator TakeScreenShots(bool first)
    {
        yield return Wait.NextFrame;
        Snapshot(first);
    }

    // After a painting step: the snapshot waits for the next frame, as TakeScreenShots does, kept as
    // a frame number rather than a routine, which would be made afresh at every stroke.
    internal void SnapshotNextFrame() => snapshotFrame = Runtime.Time.FrameCount;

    private void TakePendingSnapshot()
    {
        if (snapshotFrame < 0)
        {
            return;
        }

        if (Runtime.Time.FrameCount <= snapshotFrame)
        {
            Runtime.Demand.Request("an undo snapshot");
            return;
        }

        snapshotFrame = -1;
        Snapshot(first: false);
    }

    private void Snapshot(bool first)
    {
        if (DrawRenderer is null)
        {
            return;
        }

        ScreenShotsInProgress = true;
        mayTwinkle |= !first && _blitMaterial?.GetFloat("_PlayMode") == 0f;
        EnsureSlots();
        var slot = History.Snapshot(first);
        if (UndoElement![slot].RenderTexture is { } copy)
        {
            Graphics.Copy(DrawRenderer, copy);
        }

        if (!first && UndoButton is not null)
        {
            UndoButton.Interactable = true;
        }

        ScreenShotsInProgress = false;
    }

    public void Undo()
    {
        SoundManager.Play(SoundManager.Sound.Undo);
        var slot = History.Undo();
        if (slot >= 0 && DrawRenderer is not null && UndoElement?[slot].RenderTexture is { } copy)
        {
            Graphics.Copy(copy, DrawRenderer);
        }

        if (UndoButton is not null)
        {
            UndoButton.Interactable = History.UndoEnabled;
        }
    }

    /// <summary>The trash: back to the blank picture, as one more step of the history, so one undo brings the picture back.</summary>
    public void Clear()
    {
        SoundManager.Play(SoundManager.Sound.TrashBin);
        StartRoutine(Clearing());
    }

    private IEnumerator Clearing()
    {
        // Stamps queued this frame and a snapshot still due land first, so the undo ring holds the picture as it was.
        yield return Wait.NextFrame;
        if (_MaskTex is not null && DrawRenderer is not null)
        {
            Graphics.Copy(_MaskTex, DrawRenderer);
        }

        SnapshotNextFrame();
    }

    /// <summary>The done button.</summary>
    public void Valide()
    {
        SoundManager.Play(SoundManager.Sound.Valide);
        SaveCashe(ValideButton);
    }

    /// <summary>The drawing's back button: it saves too.</summary>
    public void BackWithoutSave()
    {
        SoundManager.Play(SoundManager.Sound.Close);
        SaveCashe(BackButton);
    }

    public void SaveCashe() => SaveCashe(null);

    /// <summary>
    /// Composes the finished picture as the preview shows it and writes both saved-work files.
    /// False when the files could not be written (the earlier ones are kept); true otherwise,
    /// also when there was nothing to save.
    /// </summary>
    public bool RenderYourArt()
    {
        // Before the drawing is in place (a reload still running) there is nothing of the child's to keep,
        // and writing now would put the blank picture over the saved one.
        if (!StarDrawing || _FinalMaterial is null || DrawRenderer is null)
        {
            return true;
        }

        var share = ComposeFinishedPicture();
        if (share is null)
        {
            Log.Warning("The finished picture could not be read back; nothing saved.");
            return true;
        }

        if (!TextureStore.TrySaveWork(SelectedImageID, share))
        {
            return false;
        }

        if (CanvasManager.instance?.LineArt is { } lineArt)
        {
            WorkPictures.Record(Runtime.Services.Get<PreferenceStore>(), SelectedImageID, lineArt);
        }

        return true;
    }

    /// <summary>The drawing with its outline, read back to the processor.</summary>
    public PixelImage? ComposeFinishedPicture()
    {
        if (_FinalMaterial is null)
        {
            return null;
        }

        var (w, h) = (TextureDimensions.x, TextureDimensions.y);
        var temporary = RenderTexture.GetTemporary(w, h);
        try
        {
            Graphics.Blit(null, temporary, _FinalMaterial);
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
    public IEnumerator load()
    {
        var path = TextureStore.PathOf(TextureStore.ImageTag(SelectedImageID));
        byte[]? bytes = null;
        if (Runtime.Services.Get<WebRequests>() is { } web)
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

        var (w, h) = (TextureDimensions.x, TextureDimensions.y);
        var image = SavedWork.Decode(bytes, w, h);
        if (DrawRenderer is not null)
        {
            if (image is null)
            {
                if (_MaskTex is not null)
                {
                    Graphics.Copy(_MaskTex, DrawRenderer);
                }
            }
            else
            {
                using var saved = new Texture(w, h, image.Pixels) { Name = "Saved work" };
                Graphics.Copy(saved, DrawRenderer);

                // It may hold glitter.
                mayTwinkle = true;
            }
        }

        StartRoutine(TakeScreenShots(first: true));
        ShowCanvas();
    }

    /// <summary>Leaving the canvas: touches are ignored from now on and the per-visit data is dropped.</summary>
    public void ResetAllSettings()
    {
        _FinalTex?.Dispose();
        _TestTex?.Dispose();
        _MaskTex?.Dispose();
        _FinalTex = null;
        _TestTex = null;
        _MaskTex = null;
        isDraging = false;
        CameraZoom.ResetZoom();
        regionSearch = null;
        _OrigiPixels = null;
        StarDrawing = false;
    }

    private void EnsureSlots()
    {
        if (UndoElement is not null)
        {
            return;
        }

        var (w, h) = (TextureDimensions.x, TextureDimensions.y);
        UndoElement = new ScreenShotsData[historySize];
        for (var i = 0; i < historySize; i++)
        {
            UndoElement[i] = new ScreenShotsData { RenderTexture = new RenderTexture(w, h) { Name = "Undo " + i } };
        }
    }
}
