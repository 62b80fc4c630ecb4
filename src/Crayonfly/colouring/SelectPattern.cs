using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>One pattern of the pattern palette; a locked one offers a rewarded video.</summary>
public sealed class SelectPattern : Component, IPointerClickHandler
{
#pragma warning disable IDE1006 // the item keeps the names of its layout
    public Texture? PatternTex;
    public Material? Mat;
    public bool Locked;
    public SceneObject? LockedIcon;
    public int ID;
#pragma warning restore IDE1006

    public void SetImage(Texture sprite, Material m, bool islocked, int id)
    {
        if (GetComponent<RawImage>() is { } image)
        {
            image.Texture = sprite;
        }

        PatternTex = sprite;
        Mat = m;
        ID = id;
        var toggle = GetComponent<Toggle>();
        if (islocked && toggle is not null)
        {
            toggle.Interactable = false;
        }

        if (CanvasManager.instance?.CheckIfUnlocked(UnlockedItems.Entry(UnlockedItems.Pattern, id)) == true)
        {
            Unlock();
        }
        else
        {
            Locked = islocked;
            LockedIcon?.SetActive(islocked);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (DrawManager.instance is null)
        {
            return;
        }

        Globale.PatternSelected = ID;
        if (CanvasManager.instance is { } screen)
        {
            screen.SelectedPattern = this;
        }

        if (Locked)
        {
            CanvasManager.instance?.ShowRewardVideo(UnlockType.Pattern);
            return;
        }

        OnClick(true);
    }

    public void OnClick(bool withSound)
    {
        Globale.PatternSelected = ID;
        if (CanvasManager.instance is { } screen)
        {
            screen.SelectedPattern = this;
        }

        if (DrawManager.instance is not { } canvas)
        {
            return;
        }

        canvas.mode = Mode.Draw;
        if (withSound)
        {
            SoundManager.Play(SoundManager.Sound.Click2);
        }

        Mat?.SetTexture("_PatterneTex", PatternTex);
        canvas.SetTools(ToolsType.Pattern);
    }

    public void Unlock()
    {
        Locked = false;
        LockedIcon?.SetActive(false);
        if (GetComponent<Toggle>() is { } toggle)
        {
            toggle.Interactable = true;
        }
    }
}
