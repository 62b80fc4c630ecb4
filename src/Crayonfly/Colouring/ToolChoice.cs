using Crayonfly.Common;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>
/// Which tool, brush size and colour swatches a <see cref="DrawManager"/> offers: the tool
/// buttons' toggles, the size button and the locks of the colour palette.
/// </summary>
public sealed class ToolChoice(DrawManager owner)
{
    /// <summary>A palette item asks for its tool; switching the toggle on runs the tool's operation.</summary>
    public void SetTools(ToolsType type)
    {
        switch (type)
        {
            case ToolsType.Pattern:
                SwitchOn(owner.PatternToggle, PlayMode.Pattern);
                break;
            case ToolsType.Sticker:
                SwitchOn(owner.StickerToggle, PlayMode.Sticker);
                break;
            case ToolsType.Brush when owner.playMode == PlayMode.Paint:
                SwitchOn(owner.BrushToggle, PlayMode.Paint);
                break;
            case ToolsType.Brush when owner.playMode == PlayMode.Fill:
                SwitchOn(owner.fillToggle, PlayMode.Fill);
                break;
        }
    }

    // A tool is chosen once: choosing the one in hand again does nothing (its toggle was switched off and on).
    public void Choose(bool value, ColouringTool tool, Toggle? toggle, SoundManager.Sound sound)
    {
        if (!value || ReferenceEquals(owner.Tool, tool))
        {
            return;
        }

        tool.Choose();
        SoundManager.Play(sound);
        owner.Strip.Pop(toggle);
    }

    /// <summary>The brush-size button: 25 → 40 → 70 → 25; nothing for the bucket and stickers.</summary>
    public void NextSize()
    {
        if (owner.playMode is PlayMode.Fill or PlayMode.Sticker)
        {
            return;
        }

        var sizes = DrawManager.BrushSizes;
        var index = sizes.IndexOf(owner._BrushSize);
        var next = index < 0 ? 0 : (index + 1) % sizes.Length;
        owner._BrushSize = sizes[next];
        owner._OldBrushSize = owner._BrushSize;
        if (owner.BrushSizePanel is { } panel && next < panel.SceneObject.ChildCount &&
            panel.SceneObject.GetChild(next).GetComponent<Toggle>() is { } sizeToggle)
        {
            sizeToggle.IsOn = true;
        }

        SoundManager.Play(SoundManager.Sound.Click2);
    }

    /// <summary>The colour swatches unlocked so far open; the others show their lock.</summary>
    public void LockSwatches()
    {
        if (owner.ColorsParent is null)
        {
            return;
        }

        foreach (var child in owner.ColorsParent.SceneObject.Children)
        {
            if (child.GetComponent<SelectColor>() is { Locked: true } swatch)
            {
                if (CanvasManager.instance?.CheckIfUnlocked(UnlockedItems.Entry(UnlockedItems.Color, swatch.ID)) == true)
                {
                    swatch.Unlock();
                }
                else
                {
                    swatch.lockedNow();
                }
            }
        }
    }

    // The tool by its mode rather than its operation as a delegate, which would be made at every colour tap.
    private void SwitchOn(Toggle? toggle, PlayMode tool)
    {
        if (toggle is { IsOn: false })
        {
            toggle.IsOn = true;
            return;
        }

        // No toggle, or already on (for example the brush while zoom mode hid nothing): run the operation itself.
        switch (tool)
        {
            case PlayMode.Paint:
                owner.Brush(true);
                break;
            case PlayMode.Fill:
                owner.Fill(true);
                break;
            case PlayMode.Pattern:
                owner.PatternMode(true);
                break;
            case PlayMode.Sticker:
                owner.StickerMode(true);
                break;
        }
    }
}
