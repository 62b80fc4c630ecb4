using System.Collections;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Routines;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>
/// The undo ring of a <see cref="DrawManager"/>: copies of the drawing in render textures of its
/// own (<see cref="DrawManager.UndoElement"/>), taken the frame after a painting step, and the trash.
/// </summary>
public sealed class CanvasHistory(DrawManager owner)
{
    // The frame after which the pending undo snapshot is taken; -1: none pending.
    private int snapshotFrame = -1;

    private UndoHistory? history;

    public UndoHistory History => history ??= new UndoHistory(owner.historySize);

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
    public void SnapshotNextFrame() => snapshotFrame = owner.Runtime.Time.FrameCount;

    public void TakePendingSnapshot()
    {
        if (snapshotFrame < 0)
        {
            return;
        }

        if (owner.Runtime.Time.FrameCount <= snapshotFrame)
        {
            owner.Runtime.Demand.Request("an undo snapshot");
            return;
        }

        snapshotFrame = -1;
        Snapshot(first: false);
    }

    public void Undo()
    {
        SoundManager.Play(SoundManager.Sound.Undo);
        var slot = History.Undo();
        if (slot >= 0 && owner.DrawRenderer is not null && owner.UndoElement?[slot].RenderTexture is { } copy)
        {
            Graphics.Copy(copy, owner.DrawRenderer);
        }

        if (owner.UndoButton is not null)
        {
            owner.UndoButton.Interactable = History.UndoEnabled;
        }
    }

    /// <summary>The trash: back to the blank picture, as one more step of the history, so one undo brings the picture back.</summary>
    public IEnumerator Clearing()
    {
        // Stamps queued this frame and a snapshot still due land first, so the undo ring holds the picture as it was.
        yield return Wait.NextFrame;
        if (owner._MaskTex is not null && owner.DrawRenderer is not null)
        {
            Graphics.Copy(owner._MaskTex, owner.DrawRenderer);
        }

        SnapshotNextFrame();
    }

    public void ReleaseSlots()
    {
        if (owner.UndoElement is not null)
        {
            foreach (var slot in owner.UndoElement)
            {
                slot.RenderTexture?.Dispose();
            }
        }

        owner.UndoElement = null;
    }

    private void Snapshot(bool first)
    {
        if (owner.DrawRenderer is null)
        {
            return;
        }

        owner.ScreenShotsInProgress = true;
        owner.mayTwinkle |= !first && owner._blitMaterial?.GetFloat("_PlayMode") == 0f;
        EnsureSlots();
        var slot = History.Snapshot(first);
        if (owner.UndoElement![slot].RenderTexture is { } copy)
        {
            Graphics.Copy(owner.DrawRenderer, copy);
        }

        if (!first && owner.UndoButton is not null)
        {
            owner.UndoButton.Interactable = true;
        }

        owner.ScreenShotsInProgress = false;
    }

    private void EnsureSlots()
    {
        if (owner.UndoElement is not null)
        {
            return;
        }

        var (w, h) = (owner.TextureDimensions.x, owner.TextureDimensions.y);
        var size = owner.historySize;
        owner.UndoElement = new ScreenShotsData[size];
        for (var i = 0; i < size; i++)
        {
            owner.UndoElement[i] = new ScreenShotsData { RenderTexture = new RenderTexture(w, h) { Name = "Undo " + i } };
        }
    }
}
