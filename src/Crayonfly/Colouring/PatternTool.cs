using System.Globalization;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>Patterns: strokes as the brush's, painted with the chosen pattern; its palette is made the first time.</summary>
public sealed class PatternTool(DrawManager canvas) : BrushTool(canvas)
{
    public override void Choose()
    {
        var canvas = Canvas;
        canvas.playMode = PlayMode.Pattern;
        canvas.mode = Mode.Draw;
        canvas.ShowPalette(canvas.PatternParent);
        canvas._blitMaterial?.SetFloat("_PlayMode", 4f);
        canvas._BrushSize = canvas._OldBrushSize;
        if (canvas.PatternParent is { SceneObject.ChildCount: 0 })
        {
            BuildPalette();
        }
    }

    private void BuildPalette()
    {
        var canvas = Canvas;
        if (canvas.PatternParent is not { } parent || canvas.PatternItemTemplate is not { } template || ImageManager.instance is not { } catalogue || canvas._blitMaterial is not { } material)
        {
            return;
        }

        var group = parent.SceneObject.GetComponent<ToggleGroup>();
        for (var i = 0; i < catalogue.patterns.Count; i++)
        {
            var item = template.Instantiate(parent.SceneObject);
            item.Name = "Pattern_" + i.ToString(CultureInfo.InvariantCulture);
            var pattern = item.RequireComponent<SelectPattern>();
            var texture = catalogue.patterns[i].Pattern;
            texture.WrapMode = WrapMode.Repeat;
            pattern.SetImage(texture, material, catalogue.patterns[i].Locked, i);
            if (item.GetComponent<Toggle>() is { } toggle)
            {
                toggle.Group = group;
            }
        }

        PaletteRow.Arrange(parent, DrawManager.PaletteItemSize, DrawManager.PaletteGap);
        if (parent.SceneObject.ChildCount > 0)
        {
            parent.SceneObject.GetChild(0).GetComponent<SelectPattern>()?.OnClick(withSound: false);
        }
    }
}
