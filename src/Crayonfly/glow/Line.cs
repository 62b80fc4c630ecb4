using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Glow;

/// <summary>
/// A glow line of the glow screen and of <see cref="LineFireWorks"/>: points captured from the finger,
/// shown smoothed or raw, and a fireworks run that burns the smoothed line from its start.
/// </summary>
public sealed class Line : Component
{
    public LineRenderer? lineRenderer;
    public List<Vector3>? points;
    public List<Vector3>? bezierDrawingPoints;
    public float m_Scale;

    /// <summary>Offers a finger position: the first call starts the line with two equal points; later ones add a point once the finger moved far enough.</summary>
    public void UpdateLine(Vector3 mousePos, bool addPoint, bool useBezier, float Scale)
    {
        if (points is null)
        {
            points = [];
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
        bezierDrawingPoints ??= [];
        BezierPath.Smooth(CollectionsMarshal.AsSpan(points), m_Scale, bezierDrawingPoints);
        lineRenderer?.SetPositions(CollectionsMarshal.AsSpan(bezierDrawingPoints));
    }

    /// <summary>Starts the spark along the line; <paramref name="gradient"/> is accepted for the caller's convenience and not used.</summary>
    public void FireWorksSetting(float _time, Color _color, Gradient? gradient)
    {
        _ = gradient;
        StartRoutine(StarFireWorks(_time, _color));
    }

    protected override void OnCreated() => lineRenderer ??= GetComponent<LineRenderer>();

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

    private IEnumerator StarFireWorks(float _time, Color _color)
    {
        var controller = LineFireWorks.instance;

        // Drawn without smoothing there are no smoothed points: the raw ones burn instead.
        var walk = bezierDrawingPoints ?? points ?? [];
        SceneObject? spark = null;
        if (controller?.FireTemplate1 is { } sparkTemplate)
        {
            spark = FireworkPool.Take(Runtime, sparkTemplate, SceneObject, float.PositiveInfinity, out _);
            if (walk.Count > 0)
            {
                spark.Transform.Position = walk[0];
            }
        }

        FireworkSounds.Launch();
        var pause = Wait.Seconds(_time);
        while (true)
        {
            if (walk.Count == 0)
            {
                FireworkPool.Release(spark);
                Runtime.Destroy(SceneObject);
                yield break;
            }

            if (spark is not null)
            {
                spark.Transform.Position = walk[0];
            }

            lineRenderer?.SetPositions(CollectionsMarshal.AsSpan(walk));
            if (walk.Count == 1)
            {
                FireworkBurst.Spawn(Runtime, controller?.FireTemplate2, walk[0], _color, lifetime: null);
            }

            yield return pause;
            walk.RemoveAt(0);
        }
    }
}
