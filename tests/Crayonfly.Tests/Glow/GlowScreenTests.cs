using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;
using Crayonfly.Glow;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Glow;

public sealed class GlowScreenTests
{
    private static readonly Vector2 Left = new(150, 700);
    private static readonly Vector2 Right = new(550, 600);

    [Fact]
    public void A_stroke_makes_a_coloured_line_and_a_white_line_inside_it_on_their_layers_at_the_stroke_number()
    {
        using var glow = new GlowFixture("Glow");
        glow.Down(Left);
        glow.Move(Vector2.Lerp(Left, Right, 0.5f));

        var creator = LineCreator.instance!;
        var coloured = glow.Object("Glow line 1");
        var white = glow.Object("White line 1");
        Assert.Equal((LineCreator.GlowLayer, LineCreator.CoreLayer), (coloured.Layer, white.Layer));

        // Finished, the stroke is drawn from the kept picture of finished strokes, no longer by the frame's cameras.
        glow.Move(Right);
        glow.Up(Right);
        Assert.Equal((StillLines.ParkedLayer, StillLines.ParkedLayer), (coloured.Layer, white.Layer));
        Assert.True(creator.Still!.Shown!.Enabled);
        Assert.Equal(coloured, white.Parent);
        Assert.Equal(creator.SceneObject, coloured.Parent);
        var (c, w) = (coloured.GetComponent<LineRenderer>()!, white.GetComponent<LineRenderer>()!);
        Assert.Equal((1, 1), (c.SortingOrder, w.SortingOrder));
        Assert.Equal((Color.White, Color.White), (w.StartColor, w.EndColor));
        Assert.Same(creator.GlowMaterial, c.Material);
        Assert.Same(creator.GlowMaterial, w.Material);

        // The screen opens on the gradient pen; both lines follow the same smoothed points.
        Assert.Same(creator.Gradient, c.ColorGradient);
        Assert.True(c.PositionCount > 2);
        Assert.Equal(c.Positions.ToArray(), w.Positions.ToArray());
        Assert.Null(creator.activeLine);
    }

    [Fact]
    public void A_stroke_run_onto_a_button_ends_there_and_the_next_stroke_is_a_new_line()
    {
        using var glow = new GlowFixture("Glow");
        var undo = glow.Centre(nameof(LineCreator.Undo));
        glow.Down(Left);
        glow.Move(new Vector2(300, 800));
        var line = LineCreator.instance!.activeLine!;
        var before = line.points!.Count;
        glow.Move(undo);
        glow.Move(new Vector2(400, 700));
        glow.Move(Right);
        glow.Up(Right);

        Assert.Equal(before, line.points!.Count);
        Assert.Null(LineCreator.instance!.activeLine);

        glow.Stroke(new Vector2(200, 400), new Vector2(500, 450));
        Assert.NotNull(glow.Object("Glow line 2"));
    }

    [Fact]
    public void Undo_takes_the_newest_stroke_and_renumbers_and_clear_starts_again_from_one()
    {
        using var glow = new GlowFixture("Glow");
        for (var i = 0; i < 3; i++)
        {
            glow.Stroke(new Vector2(150, 400 + (i * 150)), new Vector2(550, 450 + (i * 150)));
        }

        glow.Tap(nameof(LineCreator.Undo));
        var creator = LineCreator.instance!;
        Assert.Equal(2, creator.CountOrder);
        Assert.Equal(["Glow line 1", "Glow line 2"], creator.SceneObject.Children.Select(c => c.Name));

        glow.Stroke(Left, Right);
        Assert.Equal("Glow line 3", creator.SceneObject.Children[^1].Name);

        glow.Tap(nameof(LineCreator.Clear));
        Assert.Equal(0, creator.CountOrder);
        Assert.Empty(creator.SceneObject.Children);
        glow.Tap(nameof(LineCreator.Clear));
        glow.Tap(nameof(LineCreator.Undo));
        Assert.Equal(0, creator.CountOrder);

        glow.Stroke(Left, Right);
        Assert.Equal(["Glow line 1"], creator.SceneObject.Children.Select(c => c.Name));
    }

    [Fact]
    public void The_row_holds_the_gradient_pen_the_rainbow_in_twelve_degree_steps_and_white_last()
    {
        using var glow = new GlowFixture("Glow");
        var creator = LineCreator.instance!;

        Assert.Equal(LineCreator.PenCount, creator.Pens.Count);
        Assert.True(creator.Pens[0].isGradiant);
        Assert.Equal(Color.White, creator.Pens[30].m_color);
        Assert.Equal(Color.HsvToRgb(0f, 1f, 1f), creator.Pens[1].m_color);
        Assert.Equal(Color.HsvToRgb(336f / 360f, 1f, 1f), creator.Pens[29].m_color);
        Assert.All(creator.Pens.Skip(1), p => Assert.False(p.isGradiant));

        // Pens run left to right with even gaps; the chosen one stands raised.
        var x = creator.Pens.Select(p => p.currentPos.X).ToArray();
        Assert.Equal(x.Order(), x);
        glow.Frames(20);
        Assert.Equal(SetGlowColor.Raise, creator.Pens[0].SceneObject.GetRectTransform().AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Random_colours_stay_on_after_a_plain_pen_until_the_gradient_is_chosen()
    {
        using var glow = new GlowFixture("Glow");
        var creator = LineCreator.instance!;
        glow.Tap(nameof(LineCreator._RandomColor));
        glow.Tap("Pen 2");
        Assert.False(creator.useGradiantColor);
        Assert.True(creator.m_RandomColor);
        Assert.Equal(creator.Pens[2].m_color, creator.m_Color);

        glow.Stroke(Left, Right);
        glow.Stroke(new Vector2(150, 400), new Vector2(550, 420));
        var colours = creator.SceneObject.Children.Select(c => c.GetComponent<LineRenderer>()!.StartColor).ToArray();
        Assert.All(colours, c => Assert.NotEqual(creator.Pens[2].m_color, c));
        Assert.NotEqual(colours[0], colours[1]);

        creator._GradientColor();
        Assert.False(creator.m_RandomColor);
    }
}
