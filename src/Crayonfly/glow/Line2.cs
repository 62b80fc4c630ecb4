using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Glow;

/// <summary>
/// A line of the fireworks canvas <see cref="LineDraw"/>: it shows its raw points while drawn, and
/// its fireworks run burns those raw points from the start, bursting on each of its last two steps.
/// </summary>
public sealed class Line2 : Component
{
    /// <summary>Seconds a burst of this line's run lives.</summary>
    public const float BurstLifetime = 3f;

    public LineRenderer? lineRenderer;
    public List<Vector3>? points;
    public List<Vector3>? bezierDrawingPoints;
    public float m_Scale;
    public bool m_Start;
    public SceneObject? FireSpark;

    /// <summary>Offers a finger position, as <see cref="Line.UpdateLine"/> does.</summary>
    public void UpdateLine(Vector3 mousePos, bool addPoint, bool useBezier, float Scale)
    {
        if (!m_Start)
        {
            points = [];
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
        bezierDrawingPoints ??= [];
        BezierPath.Smooth(CollectionsMarshal.AsSpan(points), m_Scale, bezierDrawingPoints);
        lineRenderer?.SetPositions(CollectionsMarshal.AsSpan(bezierDrawingPoints));
    }

    /// <summary>A line released without a single point leaves nothing behind.</summary>
    public void Check()
    {
        if (!m_Start)
        {
            Runtime.Destroy(SceneObject);
        }
    }

    public void FireWorksSetting(float _time, Color _color) => StartRoutine(StarFireWorks(_time, _color));

    protected override void OnCreated() => lineRenderer ??= GetComponent<LineRenderer>();

    protected override void OnDestroyed()
    {
        Runtime.Destroy(SceneObject);
        ReleaseSpark();
    }

    /// <summary>Gives the spark back once; a spark already given back may ride another line by now.</summary>
    private void ReleaseSpark()
    {
        FireworkPool.Release(FireSpark);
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

    private IEnumerator StarFireWorks(float _time, Color _color)
    {
        if (points is null || points.Count == 0)
        {
            yield break;
        }

        var canvas = LineDraw.instance;
        if (canvas?.FireTemplate1 is { } sparkTemplate)
        {
            FireSpark = FireworkPool.Take(Runtime, sparkTemplate, SceneObject, float.PositiveInfinity, out _);
            FireSpark.Transform.Position = points[0];
        }

        FireworkSounds.Launch();
        var pause = Wait.Seconds(_time);
        while (true)
        {
            if (points.Count == 0)
            {
                ReleaseSpark();
                Runtime.Destroy(SceneObject);
                yield break;
            }

            if (FireSpark is not null)
            {
                FireSpark.Transform.Position = points[0];
            }

            lineRenderer?.SetPositions(CollectionsMarshal.AsSpan(points));
            if (points.Count <= 2)
            {
                FireworkBurst.Spawn(Runtime, canvas?.Fire, points[0], _color, BurstLifetime);
            }

            yield return pause;
            points.RemoveAt(0);
        }
    }
}
