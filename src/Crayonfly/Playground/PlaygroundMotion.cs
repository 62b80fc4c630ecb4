using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Playground;

/// <summary>Keeps the playground moving: swaying lines and a filling progress bar.</summary>
internal sealed class PlaygroundMotion : Component
{
    private readonly List<LineRenderer> lines = [];
    private Vector3[] points = [];
    private Image? fill;

    protected override void OnStart()
    {
        foreach (var root in Runtime.RootObjects)
        {
            lines.AddRange(root.GetComponentsInChildren<LineRenderer>().Where(l => l.PositionCount > 2));
        }

        fill = Runtime.FindObject("ProgressBar/Fill")?.GetComponent<Image>();
        points = new Vector3[lines.Count == 0 ? 0 : lines[0].PositionCount];
    }

    protected override void OnUpdate()
    {
        // The page shows effects in motion all the time.
        Runtime.Demand.Request("the playground");
        var time = Runtime.Time.TimeF;
        for (var l = 0; l < lines.Count; l++)
        {
            for (var i = 0; i < points.Length; i++)
            {
                var x = -3.2f + (6.4f * i / (points.Length - 1));
                var y = 4.2f - (l * 0.35f) + (0.35f * MathF.Sin((x * 1.7f) + (time * 2f) + l));
                points[i] = new Vector3(x, y, 0);
            }

            lines[l].SetPositions(points);
        }

        if (fill is not null)
        {
            fill.FillAmount = 0.5f + (0.5f * MathF.Sin(time));
        }
    }
}
