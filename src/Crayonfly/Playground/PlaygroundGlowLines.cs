using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Playground;

/// <summary>
/// The glow page's lines: thirty swaying ones made at start, and the ones a finger draws, each a
/// coloured line (additive, on the glow layer) with a white core over it.
/// </summary>
internal sealed class PlaygroundGlowLines : Component
{
    private const int Swaying = 30;
    private const int SwayPoints = 40;
    private readonly List<(LineRenderer Glow, LineRenderer Core)> sway = [];
    private readonly List<Vector3> drawn = [];
    private Vector3[] points = new Vector3[SwayPoints];
    private (LineRenderer Glow, LineRenderer Core)? active;
    private int order;

    public Color Colour { get; set; } = new(1f, 0.3f, 0.6f);

    public void Begin(Vector3 world)
    {
        active = NewLine(Colour);
        drawn.Clear();
        drawn.Add(world);
        drawn.Add(world);
        Show();
    }

    public void Extend(Vector3 world)
    {
        if (active is not null && Vector2.Distance(new Vector2(drawn[^1].X, drawn[^1].Y), new Vector2(world.X, world.Y)) > 0.1f)
        {
            drawn.Add(world);
            Show();
        }
    }

    public void End() => active = null;

    protected override void OnStart()
    {
        for (var i = 0; i < Swaying; i++)
        {
            sway.Add(NewLine(Color.HsvToRgb(i / (float)Swaying, 0.9f, 1f)));
        }
    }

    protected override void OnUpdate()
    {
        // The page shows effects in motion all the time.
        Runtime.Demand.Request("the playground");
        var time = Runtime.Time.TimeF;
        for (var l = 0; l < sway.Count; l++)
        {
            for (var i = 0; i < SwayPoints; i++)
            {
                var x = -3.2f + (6.4f * i / (SwayPoints - 1));
                var y = 3.8f - (l * 0.26f) + (0.3f * MathF.Sin((x * 1.4f) + (time * 1.5f) + (l * 0.4f)));
                points[i] = new Vector3(x, y, 0f);
            }

            sway[l].Glow.SetPositions(points);
            sway[l].Core.SetPositions(points);
        }
    }

    private void Show()
    {
        if (active is { } line)
        {
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(drawn);
            line.Glow.SetPositions(span);
            line.Core.SetPositions(span);
        }
    }

    private (LineRenderer Glow, LineRenderer Core) NewLine(Color colour)
    {
        order++;
        var glowObject = SceneObject.CreateChild("Glow line " + order);
        glowObject.Layer = GlowPage.GlowLayer;
        var glow = glowObject.AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.16f;
            l.StartColor = l.EndColor = colour;
            l.Material = new Material(Shader.Additive);
            l.SortingOrder = order;
        });
        var coreObject = glowObject.CreateChild("White line " + order);
        coreObject.Layer = GlowPage.CoreLayer;
        var core = coreObject.AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.05f;
            l.StartColor = l.EndColor = Color.White;
            l.SortingOrder = order;
        });
        return (glow, core);
    }
}
