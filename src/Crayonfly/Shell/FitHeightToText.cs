using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>
/// Keeps a scroll list's content as tall as its text laid out at the list's width, so the list
/// stops at the last line in every language, also after the language changed while it was closed.
/// </summary>
public sealed class FitHeightToText : Component
{
    public Label? Text { get; set; }

    /// <summary>Room below the last line.</summary>
    public float Margin { get; set; } = 40f;

    protected override void OnLateUpdate()
    {
        if (Text is { } label && Transform is RectTransform rect)
        {
            var height = label.PreferredSize.Y + Margin;
            if (Math.Abs(rect.SizeDelta.Y - height) > 0.5f)
            {
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
            }
        }
    }
}
