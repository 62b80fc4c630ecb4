using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Colouring;

/// <summary>
/// One open brush stroke: its curve points awaiting stamping and the input points the spline still
/// needs. Nodes come from and go back to <see cref="PointPool"/>, so a stroke allocates nothing once
/// the pool has grown to its working size.
/// </summary>
public sealed class BrushContext
{
    // One pool per app: two apps painting on their own threads would otherwise hand one node to both.
    private static readonly PerApp<Queue<LinkedListNode<Point>>> Pools = new(static () => new());

    public BrushContext(Queue<LinkedListNode<Point>> pointPool)
    {
        ArgumentNullException.ThrowIfNull(pointPool);
        PointPool = pointPool;
    }

    /// <summary>Curve points awaiting stamping, plus the last stamped point.</summary>
    public readonly LinkedList<Point> Points = new();

    /// <summary>Input points the spline still needs (at most the last three between updates).</summary>
    public readonly LinkedList<Point> BasePoints = new();

    /// <summary>Released nodes, shared by every stroke of one app for its life (<see cref="PoolOf"/>); oldest first.</summary>
    /// <remarks>Not thread-safe: strokes are built on their app's frame thread only.</remarks>
    public Queue<LinkedListNode<Point>> PointPool { get; }

    /// <summary>Left empty by the canvas, which stamps with its own painting material.</summary>
    public object? Material;

    public bool IsFirstPointInLine;

    /// <summary>True only while the final input point of the stroke is processed.</summary>
    public bool IsLastPointInLine;

    /// <summary>The next <see cref="Point.basePointId"/> to hand out.</summary>
    public int pointId;

    /// <summary>The point pool of <paramref name="app"/>, made on first use and kept for the app's life.</summary>
    public static Queue<LinkedListNode<Point>> PoolOf(GameRuntime app) => Pools.Get(app);

    public LinkedListNode<Point> GetPointNode() => Take(PointPool);

    public LinkedListNode<Point> GetNormalCloneFromBasePoint(LinkedListNode<Point> basePoint) => CloneFrom(PointPool, basePoint);

    public void ReleasePointNode(LinkedListNode<Point> node)
    {
        node.Value.Reset();
        PointPool.Enqueue(node);
    }

    /// <summary>The oldest node of <paramref name="pool"/> with its point reset, or a new one when the pool is empty.</summary>
    internal static LinkedListNode<Point> Take(Queue<LinkedListNode<Point>> pool)
    {
        if (pool.TryDequeue(out var node))
        {
            node.Value.Reset();
            return node;
        }

        return new LinkedListNode<Point>(new Point());
    }

    /// <summary>A node of <paramref name="pool"/> copying every field of <paramref name="basePoint"/>'s point, not a base point.</summary>
    internal static LinkedListNode<Point> CloneFrom(Queue<LinkedListNode<Point>> pool, LinkedListNode<Point> basePoint)
    {
        var node = Take(pool);
        node.Value.CopyFrom(basePoint.Value);
        node.Value.IsBasePoint = false;
        return node;
    }

    public void AddPoint(Vector2 worldPoint)
    {
        var node = GetPointNode();
        var point = node.Value;
        point.basePointId = pointId;
        pointId++;
        point.IsBasePoint = true;
        point.Position = worldPoint;
        BasePoints.AddLast(node);
    }

    public void RemoveLastNodePointAndReturnToPull()
    {
        if (Points.Last is null)
        {
            Log.Warning("points list is empty");
            return;
        }

        ReleaseAndUnlink(Points, Points.Last);
    }

    public void RemoveLastBaseNodePointAndReturnToPull()
    {
        if (BasePoints.Last is null)
        {
            Log.Warning("base points list is empty");
            return;
        }

        ReleaseAndUnlink(BasePoints, BasePoints.Last);
    }

    public void RemoveFirstNodePointAndReturnToPull()
    {
        if (Points.First is not null)
        {
            ReleaseAndUnlink(Points, Points.First);
        }
    }

    public void RemoveFirstBaseNodePointAndReturnToPull()
    {
        if (BasePoints.First is not null)
        {
            ReleaseAndUnlink(BasePoints, BasePoints.First);
        }
    }

    /// <summary>Of a leading run of stamped points only the last stays: it anchors the next update's spacing.</summary>
    public void RemoveAllAppliedToCanvasPointsExceptLast()
    {
        while (Points.First is { } head && head.Next is { } next
            && head.Value.Status == PointStatus.CopiedToCanvas && next.Value.Status == PointStatus.CopiedToCanvas)
        {
            RemoveFirstNodePointAndReturnToPull();
        }
    }

    public void RemoveAllTempPoints()
    {
        while (Points.Last is { } tail && tail.Value.Status == PointStatus.Temporary)
        {
            RemoveLastNodePointAndReturnToPull();
        }
    }

    public void RemoveAllBasePointsExceptLast(int numberOfPointsToLeave)
    {
        while (BasePoints.Count > numberOfPointsToLeave)
        {
            RemoveFirstBaseNodePointAndReturnToPull();
        }
    }

    public void ClearPointList(LinkedList<Point> list)
    {
        while (list.Last is { } last)
        {
            ReleaseAndUnlink(list, last);
        }
    }

    /// <summary>Empties both lists and starts numbering input points from 0 again.</summary>
    public void ResetBrushContext()
    {
        Reset();
        pointId = 0;
    }

    /// <summary>Empties both lists; the numbering of input points goes on.</summary>
    public void Reset()
    {
        ClearPointList(Points);
        ClearPointList(BasePoints);
    }

    private void ReleaseAndUnlink(LinkedList<Point> list, LinkedListNode<Point> node)
    {
        ReleasePointNode(node);
        list.Remove(node);
    }
}
