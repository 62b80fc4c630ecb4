using System.Collections.Immutable;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

public sealed partial class DrawManager
{
    /// <summary>The brush sizes the size button steps through, in drawing pixels (immutable: every app shares them).</summary>
    public static readonly ImmutableArray<int> BrushSizes = [25, 40, 70];

    /// <summary>Width of a palette item and the gap between items, in canvas units.</summary>
    public const float PaletteItemSize = 120f;

    public const float PaletteGap = 14f;

    private ColouringTools? tools;
    private ToolStrip? strip;
    private ToolChoice? choice;

    /// <summary>The look of the tool strip: its palettes and the tools' pops.</summary>
    public ToolStrip Strip => strip ??= new ToolStrip(this);

    /// <summary>The screen's tools, one class each.</summary>
    public ColouringTools Tools => tools ??= new ColouringTools(this);

    /// <summary>The tool a finger uses now, as the mode and the play mode choose it.</summary>
    public ColouringTool Tool => Tools.For(mode, playMode);

    private ToolChoice Choice => choice ??= new ToolChoice(this);

    public void Brush(bool value) => Choice.Choose(value, Tools.Brush, BrushToggle, SoundManager.Sound.BrushMode);

    public void Fill(bool value) => Choice.Choose(value, Tools.Bucket, fillToggle, SoundManager.Sound.FillMode);

    public void PatternMode(bool value) => Choice.Choose(value, Tools.Pattern, PatternToggle, SoundManager.Sound.PatternMode);

    public void StickerMode(bool value) => Choice.Choose(value, Tools.Sticker, StickerToggle, SoundManager.Sound.StickersMode);

    public void ZoomMode(bool value) => Choice.Choose(value, Tools.Zoom, MagnifyGlassToggle, SoundManager.Sound.MagnifyGlass);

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
    public void SetTools(ToolsType type) => Choice.SetTools(type);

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
    public void SizeValue() => Choice.NextSize();

    /// <summary>Hides every palette of the tool strip.</summary>
    public void DisableAllColorParent() => Strip.HideAll();

    /// <summary>Shows <paramref name="palette"/> alone in the tool strip.</summary>
    public void ShowPalette(RectTransform? palette) => Strip.Show(palette);
}
