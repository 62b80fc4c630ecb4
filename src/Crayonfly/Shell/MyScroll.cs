using System.Numerics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>
/// Keeps a long gallery light: the pictures of thumbnails more than <see cref="Margin"/> units
/// outside the viewport are hidden, and shown again as the list scrolls near them. The window of
/// shown items moves from its two ends on every scroll event.
/// </summary>
public sealed class MyScroll : Component
{
    public const float Margin = 1000f;

    public int topItemIndex;

    public int bottomItemIndex;

    public ScrollRect? scroll;

    public void OnListScrolled(Vector2 pos)
    {
        Recycle();
        topItemIndex = Fill(topItemIndex, -1);
        bottomItemIndex = Fill(bottomItemIndex, +1);
    }

    /// <summary>
    /// Finds the shown window again from where the content stands now. A new content or a jump
    /// moves the list without a scroll event, so the old first index says nothing any more.
    /// </summary>
    public void Reset()
    {
        if (Content is not { } content)
        {
            return;
        }

        content.ForceRebuild();
        var count = Count;
        topItemIndex = 0;
        while (topItemIndex < count - 1 && !IsVisible(topItemIndex))
        {
            Show(topItemIndex, false);
            topItemIndex++;
        }

        bottomItemIndex = Fill(topItemIndex, +1);
        for (var index = bottomItemIndex + 1; index < count; index++)
        {
            Show(index, false);
        }
    }

    protected override void OnStart()
    {
        topItemIndex = 0;
        Reset();
    }

    private RectTransform? Content => scroll?.Content;

    private int Count => Content?.SceneObject.ChildCount ?? 0;

    private RectTransform Item(int index) => Content!.SceneObject.GetChild(index).GetRectTransform();

    private bool IsVisible(int index)
    {
        var item = Item(index);
        var y = item.AnchoredPosition.Y;
        var h = item.Rect.Height;
        var c = Content!.AnchoredPosition.Y;
        var viewport = (scroll!.Viewport ?? (RectTransform)scroll.Transform).Rect.Height;
        return (-h / 2f) - y < c + viewport + Margin && (h / 2f) - y > c - Margin;
    }

    private void Show(int index, bool value) => Item(index).SceneObject.GetComponent<IGalleryTile>()?.OnScroll(value);

    private int Fill(int start, int step)
    {
        var last = start;
        for (var index = start; index >= 0 && index < Count; index += step)
        {
            if (!IsVisible(index))
            {
                break;
            }

            Show(index, true);
            last = index;
        }

        return last;
    }

    private void Recycle()
    {
        var count = Count;
        if (count == 0)
        {
            return;
        }

        while (topItemIndex <= bottomItemIndex && topItemIndex < count && !IsVisible(topItemIndex))
        {
            Show(topItemIndex, false);
            topItemIndex++;
        }

        while (bottomItemIndex >= topItemIndex && bottomItemIndex >= 0 && bottomItemIndex < count && !IsVisible(bottomItemIndex))
        {
            Show(bottomItemIndex, false);
            bottomItemIndex--;
        }

        if (bottomItemIndex >= topItemIndex)
        {
            return;
        }

        // The list jumped past the whole window: find the first visible item in the direction of travel.
        var k = topItemIndex < count ? topItemIndex : bottomItemIndex;
        k = Math.Clamp(k, 0, count - 1);
        var forward = Content!.AnchoredPosition.Y > -Item(k).AnchoredPosition.Y;
        for (var index = k; index >= 0 && index < count; index += forward ? 1 : -1)
        {
            if (IsVisible(index))
            {
                topItemIndex = index;
                bottomItemIndex = index;
                return;
            }
        }
    }
}
