using System.Numerics;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Colouring;

/// <summary>
/// Turns the finger positions of a stroke into evenly spaced stamps on a smooth curve: each input
/// point extends a uniform Catmull–Rom spline, the spline is sampled densely and the samples are
/// re-spaced so that stamps lie <see cref="spacing"/> apart, also across frames. The newest piece
/// of the curve is held back until the next input point or the end of the stroke.
/// </summary>
/// <remarks>
/// The canvas decides when a stroke may paint (no snapshot in progress, a drag happened) and
/// takes the undo snapshot; this class only places stamps. Not re-entrant: the working fields are
/// shared by all strokes.
/// </remarks>
public sealed partial class BrushStrokes
{
    // Input positions closer than this (squared) are the same position: a resting finger adds nothing.
    private const float DuplicateDistanceSquared = 1e-10f;

    /// <summary>Open strokes by line id (one finger paints, so the id is 0).</summary>
    public readonly Dictionary<int, BrushContext> contextByLineId = [];

    /// <summary>Distance between stamps in world units.</summary>
    public float spacing = 3f;

    /// <summary>Spline samples per world unit of segment length.</summary>
    public float tt = 3f;

    /// <summary>The last four base points of the current update, P4 the newest; any may be absent.</summary>
    public LinkedListNode<Point>? P1;

    public LinkedListNode<Point>? P2;

    public LinkedListNode<Point>? P3;

    public LinkedListNode<Point>? P4;

    public int numberOfBasePoints;

    public float maxD;

    public float step;

    public Vector2 diff;

    public float t0;

    public float t1;

    public float t2;

    public float t3;

    private readonly List<LinkedListNode<Point>> _interpolatedPointsResult = [];

    // Ended contexts, reused by the next stroke so that starting a stroke allocates nothing either.
    private readonly Stack<BrushContext> spareContexts = new();

    /// <param name="pointPool">Where released points wait for the next stroke: the app's pool
    /// (<see cref="BrushContext.PoolOf"/>); by default one of these strokes' own.</param>
    public BrushStrokes(IStampSink sink, Queue<LinkedListNode<Point>>? pointPool = null)
    {
        Sink = sink;
        PointPool = pointPool ?? new();
    }

    /// <summary>The pool every stroke of these takes its points from and returns them to.</summary>
    public Queue<LinkedListNode<Point>> PointPool { get; }

    /// <summary>Receives the stamps.</summary>
    public IStampSink Sink { get; set; }

    public bool IsLineOpen(int lineId) => contextByLineId.ContainsKey(lineId);

    /// <summary>
    /// Starts a stroke at <paramref name="inputPosition"/>. A stroke still open under the same id is
    /// ended first at the same position, as <see cref="EndLine"/> would with <paramref name="isDraging"/>;
    /// returns true when that ending painted (the caller then takes its undo snapshot).
    /// </summary>
    public bool BeginLine(int lineId, Vector2 inputPosition, bool isDraging)
    {
        var endedOpenStroke = IsLineOpen(lineId) && EndLine(lineId, inputPosition, isDraging);
        var context = spareContexts.Count > 0 ? spareContexts.Pop() : new BrushContext(PointPool);
        contextByLineId[lineId] = context;
        context.ResetBrushContext();
        context.AddPoint(inputPosition);
        context.IsLastPointInLine = false;
        Apply(context);
        return endedOpenStroke;
    }

    /// <summary>Adds a drag position to the open stroke; nothing when no stroke is open.</summary>
    public void ContinueLine(int lineId, Vector2 inputPosition)
    {
        if (!contextByLineId.TryGetValue(lineId, out var context))
        {
            return;
        }

        context.AddPoint(inputPosition);
        context.IsLastPointInLine = false;
        Apply(context);
    }

    /// <summary>
    /// Ends the stroke. With <paramref name="dragged"/> the lift position is its final input point
    /// and everything still held back is stamped; without it (a tap) nothing more is painted.
    /// Returns true when the final update ran, which is when the canvas records an undo snapshot.
    /// </summary>
    public bool EndLine(int lineId, Vector2 inputPosition, bool dragged)
    {
        if (!contextByLineId.Remove(lineId, out var context))
        {
            return false;
        }

        if (dragged)
        {
            context.AddPoint(inputPosition);
            context.IsLastPointInLine = true;
            Apply(context);
        }

        context.ResetBrushContext();
        spareContexts.Push(context);
        return dragged;
    }

    /// <summary>One update after a new input point: extend the curve, re-space it, stamp what is final.</summary>
    public void Apply(BrushContext brushLineContext)
    {
        var basePoints = brushLineContext.BasePoints;
        if (basePoints.Count > 1 && basePoints.Last is { Previous: { } previous } last
            && Vector2.DistanceSquared(last.Value.Position, previous.Value.Position) < DuplicateDistanceSquared)
        {
            brushLineContext.RemoveLastBaseNodePointAndReturnToPull();

            // A finger that rested before lifting: the piece held back so far still ends where it lifted.
            if (brushLineContext.IsLastPointInLine)
            {
                FinishHeldBackPiece(brushLineContext);
            }

            return;
        }

        if (basePoints.Last is { } newest)
        {
            newest.Value.Status = PointStatus.ReadyToApply;
        }

        SetupBrushPoints(brushLineContext);
        var drawEnded = brushLineContext.IsLastPointInLine;
        switch (numberOfBasePoints)
        {
            case 0:
                Log.Warning("No input base points here");
                break;
            case 1:
                HandleOnePoint(brushLineContext, drawEnded);
                break;
            case 2:
                HandleTwoPoints(brushLineContext, drawEnded);
                break;
            case 3:
                HandleThreePoints(brushLineContext, drawEnded);
                break;
            default:
                HandleFourPoints(brushLineContext, drawEnded);
                break;
        }

        if (numberOfBasePoints > 1)
        {
            ApplyLinearInterpolation(brushLineContext);
        }

        StampReadyPoints(brushLineContext);
        FilterFinalizer(brushLineContext);
    }

    // The final update of a stroke whose lift position repeats the last drag position: only the last
    // segment was still held back (everything before it is stamped), so it alone is made final.
    private void FinishHeldBackPiece(BrushContext context)
    {
        SetupBrushPoints(context);
        switch (numberOfBasePoints)
        {
            case 0:
                return;
            case 1:
                HandleOnePoint(context, drawEnded: true);
                break;
            case 2:
                HandleTwoPoints(context, drawEnded: true);
                break;
            default:
                AddBaseCloneToPointsEnd(P3!, context, isTempPoint: false);
                DrawP3P4TempOrReadysegment(context, drawEnded: true);
                break;
        }

        if (numberOfBasePoints > 1)
        {
            ApplyLinearInterpolation(context);
        }

        StampReadyPoints(context);
        FilterFinalizer(context);
    }

    private void StampReadyPoints(BrushContext context)
    {
        for (var node = context.Points.Last; node is not null; node = node.Previous)
        {
            var point = node.Value;
            if (point.Status == PointStatus.ReadyToApply)
            {
                Sink.Stamp(point.Position);
                point.Status = PointStatus.CopiedToCanvas;
            }
        }
    }

    private void SetupBrushPoints(BrushContext context)
    {
        P4 = context.BasePoints.Last;
        P3 = P4?.Previous;
        P2 = P3?.Previous;
        P1 = P2?.Previous;
        numberOfBasePoints = P1 is not null ? 4 : P2 is not null ? 3 : P3 is not null ? 2 : P4 is not null ? 1 : 0;
        if (P4 is not null)
        {
            P4.Value.Status = context.IsLastPointInLine ? PointStatus.ReadyToApply : PointStatus.Temporary;
        }

        if (P3 is not null)
        {
            P3.Value.Status = PointStatus.ReadyToApply;
        }
    }

    private void HandleOnePoint(BrushContext context, bool drawEnded) =>
        AddBaseCloneToPointsEnd(P4!, context, isTempPoint: !drawEnded);

    private void HandleTwoPoints(BrushContext context, bool drawEnded)
    {
        var isTemp = !drawEnded;
        var p3 = P3!.Value;
        var p4 = P4!.Value;
        AddBaseCloneToPointsEnd(P3, context, isTemp);
        SampleSegment(p3, p3, p4, p4, context, isTemp);
        AddBaseCloneToPointsEnd(P4, context, isTemp);
    }

    private void HandleThreePoints(BrushContext context, bool drawEnded)
    {
        var p2 = P2!.Value;
        AddBaseCloneToPointsEnd(P2, context, isTempPoint: false);
        SampleSegment(p2, p2, P3!.Value, P4!.Value, context, isTempPoint: false);
        AddBaseCloneToPointsEnd(P3, context, isTempPoint: false);
        DrawP3P4TempOrReadysegment(context, drawEnded);
    }

    private void HandleFourPoints(BrushContext context, bool drawEnded)
    {
        AddBaseCloneToPointsEnd(P2!, context, isTempPoint: false);
        SampleSegment(P1!.Value, P2!.Value, P3!.Value, P4!.Value, context, isTempPoint: false);
        AddBaseCloneToPointsEnd(P3, context, isTempPoint: false);
        DrawP3P4TempOrReadysegment(context, drawEnded);
    }

    private void DrawP3P4TempOrReadysegment(BrushContext context, bool drawEnded)
    {
        var isTemp = !drawEnded;
        var p4 = P4!.Value;
        SampleSegment(P2!.Value, P3!.Value, p4, p4, context, isTemp);
        AddBaseCloneToPointsEnd(P4, context, isTemp);
    }

    // Samples the segment from p1 (t = 0) to p2 (t = 1), about tt samples per world unit, both ends excluded.
    private void SampleSegment(Point p0, Point p1, Point p2, Point p3, BrushContext context, bool isTempPoint)
    {
        diff = p2.Position - p1.Position;
        maxD = diff.Length() * tt;
        step = 1f / maxD;
        for (var k = 1; ; k++)
        {
            var t = k * step;
            if (!(t < 1f))
            {
                break;
            }

            AddInterpolatedPoint(p0, p1, p2, p3, t, context, isTempPoint);
        }
    }

    private void AddInterpolatedPoint(Point _p0, Point _p1, Point _p2, Point _p3, float t, BrushContext brushLineContext, bool isTempPoint)
    {
        t0 = ((((2f - t) * t) - 1f) * t) / 2f;
        t1 = ((((3f * t) - 5f) * t * t) + 2f) / 2f;
        t2 = ((((4f - (3f * t)) * t) + 1f) * t) / 2f;
        t3 = ((t - 1f) * t * t) / 2f;
        var node = brushLineContext.GetPointNode();
        var point = node.Value;
        point.Position = (t0 * _p0.Position) + (t1 * _p1.Position) + (t2 * _p2.Position) + (t3 * _p3.Position);
        point.Status = isTempPoint ? PointStatus.Temporary : PointStatus.ReadyToApply;
        brushLineContext.Points.AddLast(node);
    }

    private static void AddBaseCloneToPointsEnd(LinkedListNode<Point> point, BrushContext brushLineContext, bool isTempPoint)
    {
        var node = brushLineContext.GetNormalCloneFromBasePoint(point);
        node.Value.Status = isTempPoint ? PointStatus.Temporary : PointStatus.ReadyToApply;
        brushLineContext.Points.AddLast(node);
    }

    // What survives an update: the last stamped point (the anchor of the next spacing) and the last three base points.
    private static void FilterFinalizer(BrushContext context)
    {
        context.RemoveAllAppliedToCanvasPointsExceptLast();
        context.RemoveAllBasePointsExceptLast(3);
        context.RemoveAllTempPoints();
    }
}
