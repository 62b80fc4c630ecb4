using System.Numerics;
using Crayonfly.Tests.Shell;
using Crayonfly.TestSupport;
using Crayonfly.Tracing;
using static Crayonfly.Tests.Tracing.TracingFixture;

namespace Crayonfly.Tests.Tracing;

public sealed class PaintControllerTests
{
    [Fact]
    public void Setup_numbers_the_points_across_strokes_and_shows_only_the_current_strokes_icons()
    {
        using var t = new TracingFixture();
        t.Open();
        var indices = t.Points(0).Concat(t.Points(1)).Select(p => p.GetComponent<TracingPoint>()!.index);
        Assert.Equal([1, 2, 3, 4, 5], indices);
        Assert.All(t.Points(0), p => Assert.Equal(1f, p.GetChild(0).Transform.LocalScale.X, 3));
        Assert.Equal(0f, t.Points(1)[0].GetChild(0).Transform.LocalScale.X);
        Assert.Equal(4, t.Played(TracingSoundManager.Type.ShowPoint));
        Assert.True(t.Paint.stopDrawing);
        Assert.Equal((1, 1, 0), (t.Paint.currentIndex, t.Paint.startIndex, t.Paint.CurrentTracingPoints));
    }

    [Fact]
    public void Tracing_a_stroke_through_its_points_collects_each_and_the_last_completes_it_without_a_sound()
    {
        using var t = new TracingFixture();
        t.Open();
        t.Down(At(0, 0));
        Assert.True(t.Paint.canDraw);
        Assert.False(t.Paint.stopDrawing);
        Assert.Equal(0, t.Played(TracingSoundManager.Type.CollectPoint));

        t.Drag(At(0, 0), At(20, 0));
        Assert.Equal(4, t.Paint.currentIndex);
        Assert.Equal(2, t.Played(TracingSoundManager.Type.CollectPoint));

        // Back over a collected point: nothing happens.
        t.Drag(At(20, 0), At(12, 0));
        Assert.Equal(4, t.Paint.currentIndex);
        Assert.Equal(2, t.Played(TracingSoundManager.Type.CollectPoint));

        t.Drag(At(12, 0), At(30, 0));
        Assert.Equal(2, t.Played(TracingSoundManager.Type.CollectPoint));
        Assert.Equal((1, 5, 5), (t.Paint.CurrentTracingPoints, t.Paint.startIndex, t.Paint.currentIndex));
        Assert.True(t.Paint.isComplete);
        Assert.Equal(0, t.Played(TracingSoundManager.Type.WrongPoint));

        // The start point that followed the finger is back in its place.
        Assert.Equal(Vector2.Zero, new Vector2(t.Points(0)[0].Transform.LocalPosition.X, t.Points(0)[0].Transform.LocalPosition.Y));
    }

    [Fact]
    public void A_finished_stroke_is_painted_on_to_its_end_beyond_the_last_circle()
    {
        var glyph = DefaultGlyph;
        glyph[0] = new GlyphStroke { Points = glyph[0].Points, Lanes = glyph[0].Lanes, Tail = [new(35, 0), new(40, 4)] };
        using var t = new TracingFixture(glyph, 5f);
        t.Open();
        t.Down(At(0, 0));
        t.Drag(At(0, 0), At(25, 0), 2f);
        Assert.Equal(1, t.Paint.CurrentTracingPoints);

        // The surface spans the glyph one pixel per world unit: the paint ends at the tail's end, not at the finger.
        var finger = t.Paint.currentMousePosition;
        Assert.Equal((40 - 25) * Unit, t.Paint.previousMousePosition.X - finger.X, 2);
        Assert.Equal(4 * Unit, t.Paint.previousMousePosition.Y - finger.Y, 2);
    }

    [Fact]
    public void A_press_off_the_start_point_changes_nothing_and_the_tutorial_goes_on()
    {
        using var t = new TracingFixture();
        t.Open();
        t.App.Seconds(0.7);
        Assert.True(t.Hand.ActiveSelf);
        t.Down(At(20, 0));
        t.Drag(At(20, 0), At(30, 0));
        Assert.Equal((1, 1), (t.Paint.currentIndex, t.Paint.startIndex));
        Assert.False(t.Paint.canDraw);
        Assert.True(t.Paint.stopDrawing);
        t.Up(At(30, 0));
        Assert.Equal(0, t.Played(TracingSoundManager.Type.WrongPoint));
        Assert.True(t.Hand.ActiveSelf);
    }

    public static TheoryData<string> Failures => new() { "lift", "leave", "skip" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Lifting_leaving_the_glyph_or_skipping_a_point_restarts_the_stroke(string failure)
    {
        using var t = new TracingFixture();
        t.Open();
        t.Down(At(0, 0));
        t.Drag(At(0, 0), At(11, 0));
        Assert.Equal(3, t.Paint.currentIndex);
        switch (failure)
        {
            case "lift":
                t.Up(At(11, 0));
                break;
            case "leave":
                t.Move(At(11, 40));
                break;
            default:
                // The point at x 20 is jumped over: the last point is reached out of turn.
                t.Move(At(30, 0));
                break;
        }

        Assert.Equal(1, t.Played(TracingSoundManager.Type.WrongPoint));
        Assert.Equal(1, t.Paint.currentIndex);
        Assert.True(t.Paint.stopDrawing);
        Assert.False(t.Paint.isComplete);
        Assert.All(t.Points(0), p => Assert.False(p.GetComponent<TracingPoint>()!.m_Check));
        Assert.All(t.Points(0), p => Assert.Equal(1f, p.GetChild(0).Transform.LocalScale.X));
        Assert.Equal(0f, t.Points(0)[0].Transform.LocalPosition.X);
        Assert.False(t.Hand.ActiveSelf);
        t.App.Seconds(0.6);
        Assert.True(t.Hand.ActiveSelf);

        // The child may try again at once.
        if (failure != "lift")
        {
            t.Up(At(30, 0));
        }

        t.Down(At(0, 0));
        Assert.True(t.Paint.canDraw);
    }

    [Fact]
    public void A_one_point_stroke_completes_on_the_press_and_then_input_is_ignored_until_replay()
    {
        using var t = new TracingFixture();
        t.Open();
        t.Down(At(0, 0));
        t.Drag(At(0, 0), At(30, 0));
        t.Up(At(30, 0));
        Assert.True(t.App.RunUntil(() => !t.Paint.isComplete, 5));

        t.Down(At(15, 30));
        Assert.Equal(2 + 1, t.Played(TracingSoundManager.Type.CollectPoint));
        Assert.Equal(2, t.Paint.CurrentTracingPoints);
        Assert.True(t.Paint.isComplete);
        t.Up(At(15, 30));

        // Completed: presses and drags do nothing, the completion goes on to the choice.
        t.Down(At(0, 0));
        t.Drag(At(0, 0), At(30, 0));
        t.Up(At(30, 0));
        Assert.Equal(0, t.Played(TracingSoundManager.Type.WrongPoint));
        Assert.Equal(1, t.Played(TracingSoundManager.Type.Winner));

        // After the glyph's name (none here) a praise, once the winner's sound and the confetti are over.
        var praises = t.Sounds.Praises.Select(c => c.Name).ToHashSet();
        Assert.DoesNotContain(t.App.Played, praises.Contains);
        t.App.Seconds(5 + 1 + 0.1);
        var spoken = t.App.Played.Where(praises.Contains).ToList();
        Assert.Single(spoken);
        Assert.True(t.App.Played.IndexOf(spoken[0]) > t.App.Played.IndexOf(t.Sounds.Winner!.Name));

        t.Paint.Replay();
        Assert.Equal((1, 1, 0), (t.Paint.currentIndex, t.Paint.startIndex, t.Paint.CurrentTracingPoints));
        Assert.True(t.App.RunUntil(() => !t.Paint.isComplete, 10));
        t.Down(At(0, 0));
        Assert.True(t.Paint.canDraw);
    }

    [Fact]
    public void Gentle_tracing_keeps_the_points_after_a_lift_and_goes_on_from_the_last_point_reached()
    {
        using var t = new TracingFixture();
        t.Paint.GentleTracing = true;
        t.Open();
        t.Down(At(0, 0));
        t.Drag(At(0, 0), At(11, 0));
        t.Up(At(11, 0));
        Assert.Equal(0, t.Played(TracingSoundManager.Type.WrongPoint));
        Assert.True(t.Paint.IsPaused);
        Assert.Equal(3, t.Paint.currentIndex);

        // The start marker, play icon and all, waits on the last point reached.
        var marker = t.Points(0)[0];
        Assert.Equal(At(10, 0), new Vector2(marker.Transform.Position.X, marker.Transform.Position.Y));
        Assert.Equal(1f, marker.GetChild(0).Transform.LocalScale.X);

        // The start point is no place to go on from; the last point reached is.
        t.Down(At(0, 0));
        Assert.False(t.Paint.canDraw);
        t.Up(At(0, 0));
        t.Down(At(10, 0));
        Assert.True(t.Paint.canDraw);
        Assert.False(t.Paint.IsPaused);
        t.Drag(At(10, 0), At(16, 0));
        Assert.Equal(At(16, 0), new Vector2(marker.Transform.Position.X, marker.Transform.Position.Y));
        t.Drag(At(16, 0), At(30, 0));
        Assert.Equal(1, t.Paint.CurrentTracingPoints);
        Assert.Equal(0, t.Played(TracingSoundManager.Type.WrongPoint));
    }

    [Fact]
    public void A_tracing_frame_allocates_nothing()
    {
        using var t = new TracingFixture();
        t.Open();
        t.Down(At(0, 0));
        t.Drag(At(0, 0), At(21, 0));
        for (var i = 0; i < 20; i++)
        {
            t.Move(At(i % 2 == 0 ? 2 : 19, 0));
        }

        // Weighed a move at a time: a collection run by a test beside it blurs only the move it falls in.
        var heaviest = 0L;
        for (var i = 0; i < 100; i++)
        {
            var weighed = ThreadAllocations.Start();
            t.Move(At(i % 2 == 0 ? 2 : 19, 0));
            heaviest = Math.Max(heaviest, weighed.Bytes);
        }

        Assert.Equal(0, heaviest);
        Assert.True(t.Paint.canDraw);
        Assert.True(t.Paint.LastRowStamps > 0);
    }
}
