using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

public sealed partial class DrawManager
{
    /// <summary>The brush sizes the size button steps through, in drawing pixels.</summary>
    public static readonly int[] BrushSizes = [25, 40, 70];

    /// <summary>Width of a palette item and the gap between items, in canvas units.</summary>
    public const float PaletteItemSize = 120f;

    public const float PaletteGap = 14f;

    private ColouringTools? tools;
    private ToolStrip? strip;

    /// <summary>The look of the tool strip: its palettes and the tools' pops.</summary>
    public ToolStrip Strip => strip ??= new ToolStrip(this);

    /// <summary>The screen's tools, one class each.</summary>
    public ColouringTools Tools => tools ??= new ColouringTools(this);

    /// <summary>The tool a finger uses now, as the mode and the play mode choose it.</summary>
    public ColouringTool Tool => Tools.For(mode, playMode);

    public void Brush(bool value) => Choose(value, Tools.Brush, BrushToggle, SoundManager.Sound.BrushMode);

    public void Fill(bool value) => Choose(value, Tools.Bucket, fillToggle, SoundManager.Sound.FillMode);

    public void PatternMode(bool value) => Choose(value, Tools.Pattern, PatternToggle, SoundManager.Sound.PatternMode);

    public void StickerMode(bool value) => Choose(value, Tools.Sticker, StickerToggle, SoundManager.Sound.StickersMode);

    public void ZoomMode(bool value) => Choose(value, Tools.Zoom, MagnifyGlassToggle, SoundManager.Sound.MagnifyGlass);

    /// <summary>Back to the bucket with the first colour (the screen opens this way).</summary>
    public void Fill2()
    {
        Tools.Bucket.Choose();
        Strip.SelectFirstColour(fillToggle);
    }

    /// <summary>Back to the brush with the first colour.</summary>
    public void Brush2()
    {
        Tools.Brush.Choose();
        Strip.SelectFirstColour(BrushToggle);
    }

    /// <summary>A palette item asks for its tool; switching the toggle on runs the tool's operation.</summary>
    public void SetTools(ToolsType type)
    {
        switch (type)
        {
            case ToolsType.Pattern:
                SwitchOn(PatternToggle, PlayMode.Pattern);
                break;
            case ToolsType.Sticker:
                SwitchOn(StickerToggle, PlayMode.Sticker);
                break;
            case ToolsType.Brush when playMode == PlayMode.Paint:
                SwitchOn(BrushToggle, PlayMode.Paint);
                break;
            case ToolsType.Brush when playMode == PlayMode.Fill:
                SwitchOn(fillToggle, PlayMode.Fill);
                break;
        }
    }

    /// <summary>
    /// _PlayMode 0 goes with glitter and 1 with plain colours, the pair UseBrush and UseBucket
    /// choose from by colorsMode. This changes the material only; MouseDown writes the _color field
    /// to _Color at touch-down.
    /// </summary>
    public void SetGlitter(Engine.Mathematics.Color cc)
    {
        _blitMaterial?.SetFloat("_PlayMode", 0f);
        _blitMaterial?.SetColor("_Color", cc);
    }

    public void SetColor(Engine.Mathematics.Color cc)
    {
        _blitMaterial?.SetFloat("_PlayMode", 1f);
        _blitMaterial?.SetColor("_Color", cc);
    }

    /// <summary>The brush-size button: 25 → 40 → 70 → 25; nothing for the bucket and stickers.</summary>
    public void SizeValue()
    {
        if (playMode is PlayMode.Fill or PlayMode.Sticker)
        {
            return;
        }

        var index = Array.IndexOf(BrushSizes, _BrushSize);
        // A size not in the list has index -1 and starts over at 25. Otherwise the remainder
        // wraps: 70 is index 2, and (2 + 1) % 3 gives 0.
        var next = index < 0 ? 0 : (index + 1) % BrushSizes.Length;
        _BrushSize = BrushSizes[next];
        _OldBrushSize = _BrushSize;
        // The panel's children must stand in the order of BrushSizes, since one index picks both.
        // Without a matching toggle the size still changes.
        if (BrushSizePanel is { } panel && next < panel.SceneObject.ChildCount &&
            panel.SceneObject.GetChild(next).GetComponent<Toggle>() is { } sizeToggle)
        {
            sizeToggle.IsOn = true;
        }

        SoundManager.Play(SoundManager.Sound.Click2);
    }

    /// <summary>Hides every palette of the tool strip.</summary>
    public void DisableAllColorParent() => Strip.HideAll();

    /// <summary>Shows <paramref name="palette"/> alone in the tool strip.</summary>
    public void ShowPalette(RectTransform? palette) => Strip.Show(palette);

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
                Brush(true);
                break;
            case PlayMode.Fill:
                Fill(true);
                break;
            case PlayMode.Pattern:
                PatternMode(true);
                break;
            case PlayMode.Sticker:
                StickerMode(true);
                break;
        }
    }

    // A tool is chosen once: choosing the one in hand again does nothing (its toggle was switched off and on).
    private void Choose(bool value, ColouringTool tool, Toggle? toggle, SoundManager.Sound sound)
    {
        if (!value || ReferenceEquals(Tool, tool))
        {
            return;
        }

        tool.Choose();
        SoundManager.Play(sound);
        Strip.Pop(toggle);
    }
}
