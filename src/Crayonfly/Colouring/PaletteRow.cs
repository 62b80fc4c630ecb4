using System.Numerics;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Colouring;

/// <summary>Lays the items of a palette side by side, left to right, and widens the palette to hold them.</summary>
public static class PaletteRow
{
    public static void Arrange(RectTransform palette, float itemWidth, float gap)
    {
        var children = palette.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Transform is RectTransform item)
            {
                item.AnchorMin = new Vector2(0f, 0.5f);
                item.AnchorMax = new Vector2(0f, 0.5f);
                item.AnchoredPosition = new Vector2(gap + (itemWidth * 0.5f) + (i * (itemWidth + gap)), 0f);
            }
        }

        palette.AnchorMin = new Vector2(0f, 0f);
        palette.AnchorMax = new Vector2(0f, 1f);
        palette.Pivot = new Vector2(0f, 0.5f);
        palette.SizeDelta = new Vector2(gap + (children.Count * (itemWidth + gap)), 0f);
        palette.AnchoredPosition = Vector2.Zero;
    }
}
