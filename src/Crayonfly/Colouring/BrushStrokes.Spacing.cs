using System.Numerics;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Colouring;

public sealed partial class BrushStrokes
{
    /// <summary>
    /// Where a circle of radius <paramref name="distance"/> around the previous stamp first meets the
    /// segment from <paramref name="vectorStart"/> to <paramref name="vectorEnd"/>, as a fraction of the
    /// segment, and the fraction that one more <paramref name="distance"/> adds. False when the circle
    /// misses the segment or the segment has no length.
    /// </summary>
    public static bool GetFirstPointAndStep(
        float distance,
        Vector2 previousPointPosition,
        Vector2 vectorStart,
        Vector2 vectorEnd,
        out float relativeFirstPoint,
        out float relativeStep)
    {
        relativeFirstPoint = 0f;
        relativeStep = 0f;
        var lenght = Vector2.Distance(vectorStart, vectorEnd);
        if (!(lenght > 0f))
        {
            return false;
        }

        var sinAB = (vectorEnd.Y - vectorStart.Y) / lenght;
        var cosAB = (vectorEnd.X - vectorStart.X) / lenght;

        // u: the previous stamp's projection along the segment; v: its signed distance from the line.
        var u = ((previousPointPosition.Y - vectorStart.Y) * sinAB) + ((previousPointPosition.X - vectorStart.X) * cosAB);
        var v = ((previousPointPosition.X - vectorStart.X) * sinAB) - ((previousPointPosition.Y - vectorStart.Y) * cosAB);
        if (MathF.Abs(v) > distance)
        {
            return false;
        }

        var distanceProjection = MathF.Sqrt((distance * distance) - (v * v));
        var closePoint = u - distanceProjection;
        var farPoint = u + distanceProjection;
        float resultPoint;
        if (closePoint >= 0f && closePoint <= lenght)
        {
            resultPoint = closePoint;
        }
        else if (farPoint >= 0f && farPoint <= lenght)
        {
            resultPoint = farPoint;
        }
        else
        {
            return false;
        }

        relativeFirstPoint = resultPoint / lenght;
        relativeStep = distance / lenght;
        return true;
    }

    /// <summary>
    /// Stamps along the sampled polyline, <paramref name="spacing"/> apart measured from
    /// <paramref name="startPoint"/>; each carries the status of the sample that ends its segment.
    /// The list is reused: it is valid until the next call.
    /// </summary>
    public List<LinkedListNode<Point>> GetInterpolatedPoints(float spacing, LinkedListNode<Point> startPoint, LinkedListNode<Point> firstPointFromList)
    {
        _interpolatedPointsResult.Clear();
        var previous = startPoint.Value.Position;
        for (var node = firstPointFromList; node.Next is { } next; node = next)
        {
            var a = node.Value.Position;
            var b = next.Value.Position;
            if (!GetFirstPointAndStep(spacing, previous, a, b, out var relative, out var relativeStep))
            {
                continue;
            }

            while (relative <= 1f)
            {
                var clone = BrushContext.CloneFrom(PointPool, next);
                clone.Value.Position = a + ((b - a) * relative);
                _interpolatedPointsResult.Add(clone);
                previous = clone.Value.Position;
                if (!(relativeStep > 0f))
                {
                    // A spacing of zero would place stamps on one spot for ever.
                    break;
                }

                relative += relativeStep;
            }
        }

        return _interpolatedPointsResult;
    }

    // Replaces the dense samples by stamps spaced evenly from the anchor kept from the previous update.
    private void ApplyLinearInterpolation(BrushContext brushLineContext)
    {
        var points = brushLineContext.Points;
        if (points.Count < 2)
        {
            Log.Warning("not enough points for linear interpolation");
            return;
        }

        var head = points.First!;
        var first = head.Value.Status == PointStatus.CopiedToCanvas ? head.Next! : head;
        var result = GetInterpolatedPoints(spacing, head, first);
        while (points.Count > 1)
        {
            brushLineContext.RemoveLastNodePointAndReturnToPull();
        }

        foreach (var node in result)
        {
            points.AddLast(node);
        }

        result.Clear();
    }
}
