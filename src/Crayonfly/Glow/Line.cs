using System.Numerics;
using System.Runtime.InteropServices;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Fireworks;

namespace Crayonfly.Glow;

/// <summary>
/// A glow line of the glow screen and of <see cref="LineFireWorks"/>: points captured from the finger,
/// shown smoothed or raw, and a fireworks run that burns the smoothed line from its start.
/// </summary>
public sealed class Line : ReusableLine
{
    public LineRenderer? lineRenderer;
    public List<Vector3>? points;
    public List<Vector3>? bezierDrawingPoints;
    public float m_Scale;

    private readonly LineRun run = new();

    // The lists behind points and bezierDrawingPoints, kept with their room while the line is reused.
    private List<Vector3>? captured;
    private List<Vector3>? smoothed;

    /// <summary>Offers a finger position: the first call starts the line with two equal points; later ones add a point once the finger moved far enough.</summary>
    public void UpdateLine(Vector3 mousePos, bool addPoint, bool useBezier, float Scale)
    {
        if (points is null)
        {
            points = captured ??= [];
            points.Clear();
            SetPoint(mousePos, addPoint, useBezier);
            SetPoint(mousePos, addPoint, useBezier);
            return;
        }

        if (points.Count == 0 || LinePoints.FarEnough(points[^1], mousePos))
        {
            SetPoint(mousePos, addPoint, useBezier);
        }

        // Stored after the point, so a smoothing always uses the previous call's scale.
        m_Scale = Scale;
    }

    /// <summary>Smooths the captured points and shows the result.</summary>
    public void BezierInterpolate()
    {
        bezierDrawingPoints = smoothed ??= [];
        BezierPath.Smooth(CollectionsMarshal.AsSpan(points), m_Scale, bezierDrawingPoints);
        lineRenderer?.SetPositions(CollectionsMarshal.AsSpan(bezierDrawingPoints));
    }

    /// <summary>Starts the spark along the line; <paramref name="gradient"/> is accepted for the caller's convenience and not used.</summary>
    public void FireWorksSetting(float _time, Color _color, Gradient? gradient)
    {
        _ = gradient;
        var controller = LineFireWorks.instance;

        // Drawn without smoothing there are no smoothed points: the raw ones burn instead.
        if (!run.Start(this, lineRenderer, bezierDrawingPoints ?? points, controller?.FireTemplate1, controller?.FireTemplate2, _color, _time, burstFrom: 1, burstLifetime: null))
        {
            LinePool.Remove(SceneObject);
        }
    }

    /// <summary>Sizes the point lists and the renderer for a line of <paramref name="shown"/> points.</summary>
    internal override void Reserve(int shown)
    {
        // The spark rides as a child.
        SceneObject.ReserveChildren(2);
        // Smoothing makes about two points of each captured one.
        (captured ??= []).EnsureCapacity(shown / 2);
        (smoothed ??= []).EnsureCapacity(shown);
        lineRenderer?.Reserve(shown);
    }

    /// <summary>Forgets the stroke and ends a run, keeping the lists' room.</summary>
    internal override void Restart()
    {
        run.Stop();
        points = null;
        bezierDrawingPoints = null;
        m_Scale = 0f;
    }

    protected override void OnCreated() => lineRenderer ??= GetComponent<LineRenderer>();

    protected override void OnUpdate()
    {
        if (run.IsRunning)
        {
            Runtime.Demand.Request("a spark running");
        }

        if (run.IsRunning && !run.Tick(this))
        {
            LinePool.Remove(SceneObject);
        }
    }

    protected override void OnDestroyed() => run.Stop();

    private void SetPoint(Vector3 point, bool addPoint, bool useBezier)
    {
        if (addPoint)
        {
            points!.Add(point);
        }

        if (useBezier)
        {
            BezierInterpolate();
            return;
        }

        if (lineRenderer is not null && points!.Count > 0)
        {
            lineRenderer.PositionCount = points.Count;
            lineRenderer.SetPosition(points.Count - 1, point);
        }
    }
}
