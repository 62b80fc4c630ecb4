using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>
/// What a pattern and a sticker item share: a tap remembers the item, offers a rewarded video when
/// it is locked, and otherwise chooses it for the canvas.
/// </summary>
public abstract class PaletteItem : Component, IPointerClickHandler
{
    public Material? Mat;
    public bool Locked;
    public SceneObject? LockedIcon;
    public int ID;

    /// <summary>What a rewarded video unlocks for this item.</summary>
    protected abstract UnlockType Kind { get; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (DrawManager.instance is null)
        {
            return;
        }

        Remember();
        if (Locked)
        {
            LockedTap.Respond(LockedIcon);
            CanvasManager.instance?.ShowRewardVideo(Kind);
            return;
        }

        OnClick(true);
    }

    public void OnClick(bool withSound)
    {
        Remember();
        if (DrawManager.instance is not { } canvas)
        {
            return;
        }

        canvas.mode = Mode.Draw;
        Choose(canvas, withSound);
    }

    /// <summary>Records this item as the last one chosen (for the unlock step and the screen).</summary>
    protected abstract void Remember();

    /// <summary>Puts the item to work on the canvas, which is already in drawing mode.</summary>
    protected abstract void Choose(DrawManager canvas, bool withSound);

    protected void Show(Texture sprite)
    {
        if (SceneObject.GetComponentInChildren<RawImage>() is { } image)
        {
            image.Texture = sprite;
        }
    }
}
