using System.Numerics;
using System.Runtime.InteropServices;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Fireworks;

/// <summary>
/// A line of the fireworks canvas <see cref="LineDraw"/>: it shows its raw points while drawn, and
/// its fireworks run burns those raw points from the start, bursting on each of its last two steps.
/// </summary>
public sealed class Line2 : ReusableLine
{
    /// <summary>Seconds a burst of this line's run lives.</summary>
    public const float BurstLifetime = 3f;

    public LineRenderer? lineRenderer;
    public List<Vector3>? points;
    public List<Vector3>? bezierDrawingPoints;
    public float m_Scale;
    public bool m_Start;
    public SceneObject? FireSpark;

    private readonly LineRun run = new();

    // The lists behind points and bezierDrawingPoints, kept with their room while the line is reused.
    private List<Vector3>? captured;
    private List<Vector3>? smoothed;

    /// <summary>Offers a finger position: the first call starts the line with two equal points; later ones add a point once the finger moved far enough.</summary>
    public void UpdateLine(Vector3 mousePos, bool addPoint, bool useBezier, float Scale)
    {
        if (!m_Start)
        {
            points = captured ??= [];
            points.Clear();
            SetPoint(mousePos, addPoint, useBezier);
            SetPoint(mousePos, addPoint, useBezier);
            m_Start = true;
            return;
        }

        if (points!.Count == 0 || LinePoints.FarEnough(points[^1], mousePos))
        {
            SetPoint(mousePos, addPoint, useBezier);
        }

        m_Scale = Scale;
    }

    public void BezierInterpolate()
    {
        bezierDrawingPoints = smoothed ??= [];
        BezierPath.Smooth(CollectionsMarshal.AsSpan(points), m_Scale, bezierDrawingPoints);
        lineRenderer?.SetPositions(CollectionsMarshal.AsSpan(bezierDrawingPoints));
    }

    /// <summary>A line released without a single point leaves nothing behind.</summary>
    public void Check()
    {
        if (!m_Start)
        {
            LinePool.Remove(SceneObject);
        }
    }

    /// <summary>Sets the spark off along the raw points; a line without points ends at once.</summary>
    public void FireWorksSetting(float _time, Color _color)
    {
        if (points is null || points.Count == 0)
        {
            return;
        }

        var canvas = LineDraw.instance;
        var started = run.Start(this, lineRenderer, points, canvas?.FireTemplate1, canvas?.Fire, _color, _time, burstFrom: 2, BurstLifetime);
        FireSpark = run.Spark;
        if (!started)
        {
            LinePool.Remove(SceneObject);
        }
    }

    /// <summary>Sizes the point lists and the renderer for a line of <paramref name="shown"/> points.</summary>
    internal override void Reserve(int shown)
    {
        // The spark rides as a child.
        SceneObject.ReserveChildren(2);
        (captured ??= []).EnsureCapacity(shown);

        // Smoothed once, at the end of the stroke: about two points of each captured one, shown
        // only until the run's first step, so the renderer needs the room but no mesh for them.
        (smoothed ??= []).EnsureCapacity(shown * 2);
        lineRenderer?.Reserve(shown, positions: shown * 2);
    }

    /// <summary>Forgets the stroke and ends a run (its spark given back), keeping the lists' room.</summary>
    internal override void Restart()
    {
        run.Stop();
        FireSpark = null;
        points = null;
        bezierDrawingPoints = null;
        m_Scale = 0f;
        m_Start = false;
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
            FireSpark = null;
            LinePool.Remove(SceneObject);
        }
    }

    protected override void OnDestroyed()
    {
        Runtime.Destroy(SceneObject);
        run.Stop();
        FireSpark = null;
    }

    private void SetPoint(Vector3 point, bool addPoint, bool useBezier)
    {
        if (addPoint)
        {
            points!.Add(point);
        }

        if (useBezier)
        {
            BezierInterpolate();
        }

        lineRenderer?.SetPositions(CollectionsMarshal.AsSpan(points));
    }
}
