using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>
/// Draws a rounded bar's fill amount by its width, so the 9-slice ends stay round at every amount
/// (stretching the picture itself would squash them).
/// </summary>
public sealed class FillWidth : Component
{
    /// <summary>The width at fill 0 (the two round ends) and at fill 1.</summary>
    public float MinWidth { get; set; } = 48f;

    public float FullWidth { get; set; } = 540f;

    protected override void OnLateUpdate()
    {
        if (GetComponent<Image>() is { } image && Transform is RectTransform rect)
        {
            var width = MinWidth + ((FullWidth - MinWidth) * image.FillAmount);
            if (Math.Abs(rect.SizeDelta.X - width) > 0.01f)
            {
                rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
            }
        }
    }
}
