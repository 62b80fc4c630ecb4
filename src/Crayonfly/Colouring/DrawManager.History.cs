using System.Collections;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

public sealed partial class DrawManager
{
    public ScreenShotsData[]? UndoElement;
    public int historySize = 10;

    private CanvasHistory? undo;
    private CanvasSaving? saving;

    public UndoHistory History => Undoing.History;

    public int CurrentOrder => History.CurrentOrder;

    public int Undocount => History.Undocount;

    private CanvasHistory Undoing => undo ??= new CanvasHistory(this);

    private CanvasSaving Saving => saving ??= new CanvasSaving(this);

    /// <summary>Makes the undo slots, one frame after set-up.</summary>
    public IEnumerator InitScreenShots() => Undoing.InitScreenShots();

    /// <summary>Copies the drawing into the next undo slot, once this frame's stamps are in it.</summary>
    public IEnumerator TakeScreenShots(bool first) => Undoing.TakeScreenShots(first);

    public void Undo() => Undoing.Undo();

    /// <summary>The trash: back to the blank picture, as one more step of the history, so one undo brings the picture back.</summary>
    public void Clear()
    {
        SoundManager.Play(SoundManager.Sound.TrashBin);
        StartRoutine(Undoing.Clearing());
    }

    /// <summary>The done button.</summary>
    public void Valide()
    {
        SoundManager.Play(SoundManager.Sound.Valide);
        Saving.SaveAndLeave(ValideButton);
    }

    /// <summary>The drawing's back button: it saves too.</summary>
    public void BackWithoutSave()
    {
        SoundManager.Play(SoundManager.Sound.Close);
        Saving.SaveAndLeave(BackButton);
    }

    public void SaveCashe() => Saving.SaveAndLeave(null);

    /// <inheritdoc cref="CanvasSaving.RenderYourArt"/>
    public bool RenderYourArt() => Saving.RenderYourArt();

    /// <inheritdoc cref="CanvasSaving.ComposeFinishedPicture"/>
    public PixelImage? ComposeFinishedPicture() => Saving.ComposeFinishedPicture();

    /// <summary>Reloads the saved work of the open picture into the drawing.</summary>
    public IEnumerator load() => Saving.Load();

    /// <summary>Leaving the canvas: touches are ignored from now on and the per-visit data is dropped.</summary>
    public void ResetAllSettings()
    {
        Surface.DropMasks();
        isDraging = false;
        CameraZoom.ResetZoom();
        regionSearch = null;
        _OrigiPixels = null;
        StarDrawing = false;
    }

    /// <summary>How long the cue of a failed save shows before the screen is left all the same.</summary>
    public const float SaveFailedCueSeconds = 0.6f;

    public Selectable? ValideButton;
    public Selectable? BackButton;

    // After a painting step: the snapshot is taken the next frame.
    internal void SnapshotNextFrame() => Undoing.SnapshotNextFrame();
}
