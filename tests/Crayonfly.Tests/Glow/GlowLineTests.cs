using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Fireworks;
using Crayonfly.Glow;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Glow;

public sealed class GlowLineTests
{
    public static TheoryData<string> Kinds => ["Line", "Line2"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Capture_starts_with_two_equal_points_keeps_only_moves_past_a_tenth_in_x_and_y_and_stores_the_scale_late(string kind)
    {
        using var app = new ShellFixture();
        var line = Capture.Make(app, kind);

        line.Update(new Vector3(1f, 1f, 0f), 0.7f);
        Assert.Equal([new(1f, 1f, 0f), new(1f, 1f, 0f)], line.Points);
        Assert.Equal(0f, line.Scale);

        line.Update(new Vector3(1.09f, 1f, 0f), 0.4f);
        line.Update(new Vector3(1.06f, 1.07f, 9f), 0.4f);
        Assert.Equal(2, line.Points.Count);
        Assert.Equal(0.4f, line.Scale);

        line.Update(new Vector3(1.2f, 1f, 0f), 0.5f);
        Assert.Equal(3, line.Points.Count);
        Assert.Equal(new Vector3(1.2f, 1f, 0f), line.Points[^1]);
        Assert.Equal(0.5f, line.Scale);

        // Drawn raw, the renderer shows the captured points.
        Assert.Equal(line.Points, line.Renderer.Positions.ToArray());
    }

    [Fact]
    public void A_smoothed_line_shows_its_smoothed_points_and_smooths_with_the_previous_calls_scale()
    {
        using var app = new ShellFixture();
        var line = app.Runtime.CreateObject("Line").AddComponent<Line>(l => l.lineRenderer = l.SceneObject.AddComponent<LineRenderer>());
        line.UpdateLine(new Vector3(0, 0, 0), true, true, 0.9f);
        line.UpdateLine(new Vector3(1, 1, 0), true, true, 0.9f);
        var firstBend = line.bezierDrawingPoints!.ToArray();
        line.UpdateLine(new Vector3(2, 0, 0), true, true, 0.9f);

        Assert.NotEqual(firstBend, line.bezierDrawingPoints);
        Assert.Equal(BezierPath.Smooth(line.points!.ToArray(), 0.9f), line.bezierDrawingPoints);
        Assert.Equal(line.bezierDrawingPoints, line.lineRenderer!.Positions.ToArray());
    }

    [Theory]
    [InlineData("Line", true, 1)]
    [InlineData("Line", false, 1)]
    [InlineData("Line2", false, 2)]
    public void A_run_burns_the_line_from_its_start_with_the_spark_at_its_head_and_bursts_at_the_end(string kind, bool smoothed, int bursts)
    {
        using var app = new ShellFixture();
        var effects = new Effects(app);
        var line = Capture.Make(app, kind);
        var points = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0) };
        foreach (var p in points)
        {
            line.Update(p, 0f, smoothed);
        }

        line.Fire(0.1f, Color.Red);

        var spark = effects.Sparks.Single();
        Assert.Equal(line.Owner, spark.Parent);
        Assert.Equal(Vector3.Zero, spark.Transform.Position);
        app.Seconds(0.25);
        var head = line.Renderer.Positions[0];
        Assert.True(head.X > 0f, "the first point has burned away");
        Assert.Equal(head, spark.Transform.Position);

        app.Seconds(2);
        Assert.True(line.Owner.IsDestroyed);
        Assert.Equal(bursts, effects.Bursts.Count);
        // A fireworks-canvas line bursts on its last two steps, a glow line once, at its very end.
        Assert.Equal(bursts == 2 ? [new(1, 0, 0), new(2, 0, 0)] : [new Vector3(2, 0, 0)], effects.Bursts.Select(b => b.Transform.Position));
        var colour = effects.BurstColours[0];
        Assert.Equal(ColorRange.Between(Color.Red, Color.White), colour);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_line_that_never_got_a_point_ends_its_run_at_once(string kind)
    {
        using var app = new ShellFixture();
        var effects = new Effects(app);
        var line = Capture.Make(app, kind);

        if (line.Line2 is { } line2)
        {
            line2.Check();
            line2.BezierInterpolate();
        }

        line.Fire(0.1f, Color.Blue);
        app.Frames(2);

        Assert.Empty(effects.Bursts);
        Assert.True(line.Line2 is null || line.Owner.IsDestroyed, "a fireworks line released without a point is removed");
    }

    /// <summary>The two line kinds behind one face, so their shared rules are tested as one table.</summary>
    private sealed class Capture
    {
        public required SceneObject Owner { get; init; }

        public required LineRenderer Renderer { get; init; }

        public Line? Line { get; init; }

        public Line2? Line2 { get; init; }

        public List<Vector3> Points => Line?.points ?? Line2!.points!;

        public float Scale => Line?.m_Scale ?? Line2!.m_Scale;

        public static Capture Make(ShellFixture app, string kind)
        {
            var owner = app.Runtime.CreateObject(kind);
            var renderer = owner.AddComponent<LineRenderer>();
            return kind == "Line"
                ? new Capture { Owner = owner, Renderer = renderer, Line = owner.AddComponent<Line>() }
                : new Capture { Owner = owner, Renderer = renderer, Line2 = owner.AddComponent<Line2>() };
        }

        public void Update(Vector3 at, float scale, bool smooth = false)
        {
            Line?.UpdateLine(at, true, smooth, scale);
            Line2?.UpdateLine(at, true, smooth, scale);
        }

        public void Fire(float step, Color colour)
        {
            Line?.FireWorksSetting(step, colour, null);
            Line2?.FireWorksSetting(step, colour);
        }
    }

    /// <summary>Both fireworks controllers with spark and burst templates that record what they made.</summary>
    private sealed class Effects
    {
        public Effects(ShellFixture app)
        {
            var spark = new Template("Spark", Sparks.Add);
            Template[] bursts = [new Template("Burst", root =>
            {
                Bursts.Add(root);
                Systems.Add(root.AddComponent<ParticleSystem>(p => p.StartLifetime = 1f));
            })];
            app.Runtime.CreateObject(LineFireWorks.EventSystemName);
            app.Runtime.CreateObject("Controllers").AddComponent<LineFireWorks>(c =>
            {
                c.FireTemplate1 = spark;
                c.FireTemplate2 = bursts;
            });
            app.Runtime.CreateObject("Canvas").AddComponent<LineDraw>(c =>
            {
                c.FireTemplate1 = spark;
                c.Fire = bursts;
            });
            app.Frames(1);
        }

        public List<SceneObject> Sparks { get; } = [];

        public List<SceneObject> Bursts { get; } = [];

        public List<ParticleSystem> Systems { get; } = [];

        public List<ColorRange> BurstColours => [.. Systems.Select(p => p.StartColor)];
    }
}
