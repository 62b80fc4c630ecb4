using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Common;

/// <summary>One line tree of a <see cref="LinePool"/>: its lines, and its renderers with the look each was made with.</summary>
internal sealed class PooledLine
{
    private readonly ReusableLine[] lines;
    private readonly (LineRenderer Renderer, Look Look)[] renderers;

    public PooledLine(SceneObject root, LinePool pool, int points)
    {
        Root = root;
        lines = [.. root.GetComponentsInChildren<ReusableLine>(includeInactive: true)];
        renderers = [.. root.GetComponentsInChildren<LineRenderer>(includeInactive: true).Select(r => (r, Look.Of(r)))];
        foreach (var line in lines)
        {
            line.Pool = pool;
            line.Reserve(points);
        }
    }

    public SceneObject Root { get; }

    /// <summary>Waiting in the pool (not on the canvas).</summary>
    public bool IsFree { get; set; }

    /// <summary>Ends whatever the lines were doing (a run and its spark).</summary>
    public void Stop()
    {
        foreach (var line in lines)
        {
            line.Restart();
        }
    }

    /// <summary>Back to a line that has never been drawn: no points, the colours, widths, order, material and layer it was made with.</summary>
    public void Restart()
    {
        Stop();
        foreach (var (renderer, look) in renderers)
        {
            look.ApplyTo(renderer);
        }
    }

    private readonly record struct Look(Color Start, Color End, float StartWidth, float EndWidth, Gradient? Gradient, int Order, Material? Material, int Layer)
    {
        public static Look Of(LineRenderer r) =>
            new(r.StartColor, r.EndColor, r.StartWidth, r.EndWidth, r.ColorGradient, r.SortingOrder, r.Material, r.SceneObject.Layer);

        public void ApplyTo(LineRenderer r)
        {
            r.PositionCount = 0;
            r.StartColor = Start;
            r.EndColor = End;
            r.StartWidth = StartWidth;
            r.EndWidth = EndWidth;
            r.ColorGradient = Gradient;
            r.SortingOrder = Order;
            r.Material = Material;
            r.SceneObject.Layer = Layer;
        }
    }
}
