namespace Crayonfly.Engine.Ui.Events;

/// <summary>The order root canvases are drawn in, the last on top: the order pointers see them in.</summary>
internal static class CanvasDrawingOrder
{
    // Cameras' canvases first, by camera depth, then as each camera sorts them; overlays after,
    // by sorting order. Made once: a lambda here would be a new delegate every sort.
    public static readonly Comparison<Canvas> Compare = static (a, b) =>
    {
        var cameraA = a.DrawingCamera;
        var cameraB = b.DrawingCamera;
        if (cameraA is null || cameraB is null)
        {
            return cameraA is null && cameraB is null ? CompareOverlays(a, b) : cameraA is null ? 1 : -1;
        }

        if (!ReferenceEquals(cameraA, cameraB))
        {
            return cameraA.Depth != cameraB.Depth ? cameraA.Depth.CompareTo(cameraB.Depth) : cameraA.CreationIndex.CompareTo(cameraB.CreationIndex);
        }

        if (a.SortingLayer != b.SortingLayer)
        {
            return a.SortingLayer.CompareTo(b.SortingLayer);
        }

        return a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    private static int CompareOverlays(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Order.CompareTo(b.Order);
}
