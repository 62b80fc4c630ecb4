using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>
/// Lays the thumbnails of a gallery out in rows from the top of its content, and makes the
/// content as tall as its rows, so the scroll view knows how far it can go.
/// </summary>
public sealed class GalleryGrid : Component, ILayoutController
{
    private int arranged = -1;

    public int Columns { get; set; } = 2;

    public Vector2 Cell { get; set; } = new(320, 320);

    public float Padding { get; set; } = 24f;

    public void ApplyLayout()
    {
        if (Transform is not RectTransform content)
        {
            return;
        }

        var count = SceneObject.ChildCount;
        var rows = (count + Columns - 1) / Columns;
        content.SizeDelta = new Vector2(content.SizeDelta.X, (rows * Cell.Y) + (2 * Padding));
        var left = -(Columns - 1) * Cell.X / 2f;
        for (var i = 0; i < count; i++)
        {
            var item = SceneObject.GetChild(i).GetRectTransform();
            item.AnchorMin = new Vector2(0.5f, 1f);
            item.AnchorMax = new Vector2(0.5f, 1f);
            item.AnchoredPosition = new Vector2(left + (i % Columns * Cell.X), -Padding - ((i / Columns) + 0.5f) * Cell.Y);
        }

        arranged = count;
    }

    protected override void OnLateUpdate()
    {
        if (arranged != SceneObject.ChildCount)
        {
            ApplyLayout();
        }
    }
}
