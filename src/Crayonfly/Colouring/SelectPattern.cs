using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Events;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>One pattern of the pattern palette; a locked one offers a rewarded video.</summary>
public sealed class SelectPattern : PaletteItem
{
    public Texture? PatternTex;

    protected override UnlockType Kind => UnlockType.Pattern;

    public void SetImage(Texture sprite, Material m, bool islocked, int id)
    {
        Show(sprite);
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

    protected override void Remember()
    {
        Globale.PatternSelected = ID;
        if (CanvasManager.instance is { } screen)
        {
            screen.SelectedPattern = this;
        }
    }

    protected override void Choose(DrawManager canvas, bool withSound)
    {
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
