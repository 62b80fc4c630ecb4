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

    public void Brush(bool value)
    {
        if (!value || (playMode == PlayMode.Paint && mode == Mode.Draw))
        {
            return;
        }

        UseBrush();
        SoundManager.Play(SoundManager.Sound.BrushMode);
        Pressed(BrushToggle);
    }

    public void Fill(bool value)
    {
        if (!value || (playMode == PlayMode.Fill && mode == Mode.Draw))
        {
            return;
        }

        UseBucket();
        SoundManager.Play(SoundManager.Sound.FillMode);
        Pressed(fillToggle);
    }

    public void PatternMode(bool value)
    {
        if (!value || (playMode == PlayMode.Pattern && mode == Mode.Draw))
        {
            return;
        }

        playMode = PlayMode.Pattern;
        mode = Mode.Draw;
        ShowPalette(PatternParent);
        _blitMaterial?.SetFloat("_PlayMode", 4f);
        _BrushSize = _OldBrushSize;
        SoundManager.Play(SoundManager.Sound.PatternMode);
        Pressed(PatternToggle);
        if (PatternParent is { SceneObject.ChildCount: 0 })
        {
            BuildPatternPalette();
        }
    }

    public void StickerMode(bool value)
    {
        if (!value || (playMode == PlayMode.Sticker && mode == Mode.Draw))
        {
            return;
        }

        playMode = PlayMode.Sticker;
        mode = Mode.Draw;
        ShowPalette(StickerParent);
        _blitMaterial?.SetFloat("_PlayMode", 2f);
        _BrushSize = StickerSize;
        SoundManager.Play(SoundManager.Sound.StickersMode);
        Pressed(StickerToggle);
        if (StickerParent is { SceneObject.ChildCount: 0 })
        {
            BuildStickerPalette();
        }
    }

    /// <summary>Back to the bucket with the first colour (the screen opens this way).</summary>
    public void Fill2()
    {
        UseBucket();
        SelectFirstColour(fillToggle);
    }

    /// <summary>Back to the brush with the first colour.</summary>
    public void Brush2()
    {
        UseBrush();
        SelectFirstColour(BrushToggle);
    }

    public void ZoomMode(bool value)
    {
        if (!value || mode == Mode.Zoom)
        {
            return;
        }

        mode = Mode.Zoom;
        SoundManager.Play(SoundManager.Sound.MagnifyGlass);
        Pressed(MagnifyGlassToggle);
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

    private void UseBrush()
    {
        playMode = PlayMode.Paint;
        mode = Mode.Draw;
        ShowPalette(ColorsParent);
        _blitMaterial?.SetFloat("_PaintMode", 0f);
        _blitMaterial?.SetFloat("_PlayMode", colorsMode == ColorsMode.Colors ? 1f : 0f);
        _BrushSize = _OldBrushSize;
    }

    private void UseBucket()
    {
        playMode = PlayMode.Fill;
        mode = Mode.Draw;
        ShowPalette(ColorsParent);
        _blitMaterial?.SetFloat("_PaintMode", 1f);
        _blitMaterial?.SetFloat("_PlayMode", colorsMode == ColorsMode.Colors ? 1f : 0f);
        _BrushSize = TextureDimensions.x * TextureDimensions.y;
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

    private void ShowPalette(RectTransform? palette)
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

    private void Pressed(Toggle? toggle)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.Transform.KillTweens();
        (toggle.SceneObject.GetComponent<ToolPop>() ?? toggle.SceneObject.AddComponent<ToolPop>()).Pop();
    }

    private void BuildPatternPalette()
    {
        if (PatternParent is null || PatternItemTemplate is null || ImageManager.instance is not { } catalogue || _blitMaterial is null)
        {
            return;
        }

        var group = PatternParent.SceneObject.GetComponent<ToggleGroup>();
        for (var i = 0; i < catalogue.patterns.Count; i++)
        {
            var item = PatternItemTemplate.Instantiate(PatternParent.SceneObject);
            item.Name = "Pattern_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var pattern = item.RequireComponent<SelectPattern>();
            var texture = catalogue.patterns[i].Pattern;
            texture.WrapMode = Engine.Graphics.WrapMode.Repeat;
            pattern.SetImage(texture, _blitMaterial, catalogue.patterns[i].Locked, i);
            if (item.GetComponent<Toggle>() is { } toggle)
            {
                toggle.Group = group;
            }
        }

        PaletteRow.Arrange(PatternParent, PaletteItemSize, PaletteGap);
        if (PatternParent.SceneObject.ChildCount > 0)
        {
            PatternParent.SceneObject.GetChild(0).GetComponent<SelectPattern>()?.OnClick(withSound: false);
        }
    }

    private void BuildStickerPalette()
    {
        if (StickerParent is null || StickerItemTemplate is null || ImageManager.instance is not { } catalogue || _blitMaterial is null)
        {
            return;
        }

        for (var i = 0; i < catalogue.stickers.Count; i++)
        {
            var item = StickerItemTemplate.Instantiate(StickerParent.SceneObject);
            item.Name = "Sticker_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.RequireComponent<SelectSticker>().SetImage(catalogue.stickers[i].Sticker, _blitMaterial, catalogue.stickers[i].Locked, i);
        }

        PaletteRow.Arrange(StickerParent, PaletteItemSize, PaletteGap);
        if (StickerParent.SceneObject.ChildCount > 0)
        {
            StickerParent.SceneObject.GetChild(0).GetComponent<SelectSticker>()?.OnClick(withSound: false);
        }
    }
}
