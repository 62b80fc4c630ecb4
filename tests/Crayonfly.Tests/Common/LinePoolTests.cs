using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Fireworks;
using Crayonfly.Glow;
using Crayonfly.Tests.Glow;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Common;

/// <summary>Lines given back to the screen's pool come back to the next stroke as if new.</summary>
public sealed class LinePoolTests
{
    [Fact]
    public void An_undone_gradient_stroke_comes_back_to_a_plain_pen_with_no_gradient_and_only_the_new_points()
    {
        using var glow = new GlowFixture("Glow");
        var creator = LineCreator.instance!;
        glow.Stroke(new Vector2(150, 700), new Vector2(550, 600), 12);
        var first = glow.Object("Glow line 1");
        Assert.NotNull(first.GetComponent<LineRenderer>()!.ColorGradient);
        glow.Tap(nameof(LineCreator.Undo));

        glow.Tap("Pen 2");
        glow.Stroke(new Vector2(200, 400), new Vector2(300, 420), 2);

        var again = creator.SceneObject.Children.Single();
        Assert.Same(first, again);
        Assert.Equal("Glow line 1", again.Name);
        var white = again.Children.Single();
        Assert.Equal("White line 1", white.Name);
        var (coloured, core) = (again.GetComponent<LineRenderer>()!, white.GetComponent<LineRenderer>()!);
        Assert.Null(coloured.ColorGradient);
        Assert.Equal((creator.m_Color, creator.m_Color), (coloured.StartColor, coloured.EndColor));

        // Two points again for the short stroke's first call, and one per move: nothing left of the long one.
        var line = again.GetComponent<Line>()!;
        Assert.Equal(4, line.points!.Count);
        Assert.Equal(core.Positions.ToArray(), coloured.Positions.ToArray());
        Assert.All(coloured.Positions.ToArray(), p => Assert.InRange(p.Y, -4f, 0f));
    }

    [Fact]
    public void A_burnt_out_fireworks_line_comes_back_to_the_next_stroke_without_points_or_spark_in_the_new_colour()
    {
        using var fireworks = new GlowFixture("FireWorks");
        var draw = LineDraw.instance!;
        fireworks.Stroke(new Vector2(150, 700), new Vector2(550, 600), 8);
        var burnt = fireworks.App.Runtime.RootObjects.Single(o => o.GetComponent<Line2>() is not null);
        Assert.True(fireworks.App.RunUntil(() => !burnt.ActiveInHierarchy, 10), "the line never burnt out");

        fireworks.Down(new Vector2(300, 300));
        var line = draw.activeLine!;
        Assert.Same(burnt, line.SceneObject);
        Assert.True(line.SceneObject.ActiveInHierarchy);
        Assert.Null(line.SceneObject.Parent);
        Assert.False(line.m_Start);
        Assert.Null(line.points);
        Assert.Null(line.FireSpark);
        Assert.Empty(line.SceneObject.Children);
        Assert.Equal(0, line.lineRenderer!.PositionCount);
        Assert.Equal((draw.paintColor, draw.paintColor), (line.lineRenderer.StartColor, line.lineRenderer.EndColor));
        fireworks.Up(new Vector2(300, 300));
    }
}
