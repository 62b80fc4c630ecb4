using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>One sticker of the sticker palette: the chosen one stands raised; a locked one offers a rewarded video.</summary>
public sealed class SelectSticker : PaletteItem
{
    /// <summary>How far the chosen sticker stands above the others, in canvas units.</summary>
    public const float RaisedBy = 15f;

    public Texture? StickerTex;
    public bool Selected;
    public RectTransform? rectTransform;

    protected override UnlockType Kind => UnlockType.Sticker;

    public void SetImage(Texture sprite, Material m, bool islocked, int id)
    {
        Show(sprite);
        StickerTex = sprite;
        Mat = m;
        ID = id;
        Locked = CanvasManager.instance?.CheckIfUnlocked(UnlockedItems.Entry(UnlockedItems.Sticker, id)) != true && islocked;
        LockedIcon?.SetActive(Locked);
    }

    protected override void Remember()
    {
        Globale.StickerSelected = ID;
        if (CanvasManager.instance is { } screen)
        {
            screen.SelectedSticker = this;
        }
    }

    protected override void Choose(DrawManager canvas, bool withSound)
    {
        if (Selected)
        {
            return;
        }

        if (withSound)
        {
            SoundManager.Play(SoundManager.Sound.Click2);
        }

        var rect = rectTransform ?? SceneObject.GetRectTransform();
        if (canvas.ToolsScrollRect?.Content is { } palette)
        {
            foreach (var child in palette.SceneObject.Children)
            {
                if (child.GetComponent<SelectSticker>() is { } other)
                {
                    var otherRect = other.rectTransform ?? child.GetRectTransform();
                    otherRect.AnchoredPosition = new Vector2(otherRect.AnchoredPosition.X, rect.AnchoredPosition.Y);
                    other.Selected = false;
                }
            }
        }

        rect.AnchoredPosition += new Vector2(0f, RaisedBy);
        Mat?.SetTexture("_StickerTex", StickerTex);
        Selected = true;
        canvas.SetTools(ToolsType.Sticker);
    }

    public void Unlock()
    {
        Locked = false;
        LockedIcon?.SetActive(false);
    }
}
