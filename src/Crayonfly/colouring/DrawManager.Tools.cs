using System.Numerics;
using Crayonfly.Engine.Tweens;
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
        SelectFirstColour(fillToggle);
    }

    /// <summary>Back to the brush with the first colour.</summary>
    public void Brush2()
    {
        Tools.Brush.Choose();
        SelectFirstColour(BrushToggle);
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
        var next = index < 0 ? 0 : (index + 1) % BrushSizes.Length;
        _BrushSize = BrushSizes[next];
        _OldBrushSize = _BrushSize;
        if (BrushSizePanel is { } panel && next < panel.SceneObject.ChildCount &&
            panel.SceneObject.GetChild(next).GetComponent<Toggle>() is { } sizeToggle)
        {
            sizeToggle.IsOn = true;
        }

        SoundManager.Play(SoundManager.Sound.Click2);
    }

    /// <summary>Hides every palette of the tool strip.</summary>
    public void DisableAllColorParent()
    {
        if (ToolsScrollRect?.Viewport is { } viewport)
        {
            // By index: an enumerator through the list's interface is an object, made at every tool change.
            var children = viewport.SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].SetActive(false);
            }
        }
    }

    private void SelectFirstColour(Toggle? toolToggle)
    {
        // The tool is already chosen, so the toggle's own operation finds nothing to do.
        if (toolToggle is not null)
        {
            toolToggle.IsOn = true;
        }

        if (ColorsParent is { SceneObject.ChildCount: > 0 } colours && colours.SceneObject.GetChild(0).GetComponent<SelectColor>() is { } first)
        {
            if (first.GetComponent<Toggle>() is { } swatchToggle)
            {
                swatchToggle.IsOn = true;
            }

            first.Set();
        }

        if (ToolsScrollRect is not null)
        {
            ToolsScrollRect.HorizontalNormalizedPosition = 0f;
        }
    }

    /// <summary>Shows <paramref name="palette"/> alone in the tool strip.</summary>
    public void ShowPalette(RectTransform? palette)
    {
        DisableAllColorParent();
        if (palette is null)
        {
            return;
        }

        palette.SceneObject.SetActive(true);
        if (ToolsScrollRect is not null)
        {
            ToolsScrollRect.Content = palette;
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

    // Made with the screen, not at a tool's first press.
    private void PreparePops()
    {
        foreach (var toggle in (ReadOnlySpan<Toggle?>)[BrushToggle, fillToggle, PatternToggle, StickerToggle, MagnifyGlassToggle])
        {
            if (toggle is not null && toggle.SceneObject.GetComponent<ToolPop>() is null)
            {
                toggle.SceneObject.AddComponent<ToolPop>();
            }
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
        Pressed(toggle);
    }

    private void Pressed(Toggle? toggle)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.Transform.KillTweens();
        (toggle.SceneObject.GetComponent<ToolPop>() ?? toggle.SceneObject.AddComponent<ToolPop>()).Pop();
    }
}
