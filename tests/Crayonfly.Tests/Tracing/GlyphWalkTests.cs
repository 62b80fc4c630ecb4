using System.Numerics;
using Crayonfly.Tests.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Tests.Tracing;

/// <summary>
/// Every shipped glyph traced by a finger that goes exactly through its guide points in order, as
/// the hand shows, judged by the stroke engine's own per-frame hit test.
/// </summary>
public sealed class GlyphWalkTests
{
    // Every spot of the way in steps of half a glyph unit, and a quicker finger in three moves a gap.
    public static TheoryData<string, int> Glyphs()
    {
        var data = new TheoryData<string, int>();
        foreach (var (name, _, _) in GlyphCatalogueTests.All())
        {
            data.Add(name, 0);
            data.Add(name, 3);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void A_finger_through_every_guide_point_in_order_finishes_the_glyph(string name, int movesPerGap)
    {
        var strokes = GlyphCatalogueTests.All().Single(g => g.Name == name).Strokes;
        using var t = new TracingFixture(strokes, GlyphCatalogueTests.Catalogue.PointRadius);
        t.Open();
        for (var s = 0; s < strokes.Length; s++)
        {
            Assert.True(t.App.RunUntil(() => !t.Paint.isComplete, 10), $"{name}: stroke {s + 1} never became ready");
            var points = strokes[s].Points.Select(p => TracingFixture.At(p.X, p.Y)).ToArray();
            t.Down(points[0]);
            for (var i = 1; i < points.Length && t.Paint.CurrentTracingPoints == s; i++)
            {
                var step = movesPerGap == 0 ? TracingFixture.Unit / 2f : Vector2.Distance(points[i - 1], points[i]) / movesPerGap;
                t.Drag(points[i - 1], points[i], step * 0.999f);
                Assert.True(t.Played(TracingSoundManager.Type.WrongPoint) == 0, $"{name}: stroke {s + 1} restarted between points {i} and {i + 1}");
            }

            t.Up(points[^1]);
            Assert.True(s + 1 == t.Paint.CurrentTracingPoints, $"{name}: stroke {s + 1} was not finished (next point {t.Paint.currentIndex})");
        }

        Assert.Equal(strokes.Length, t.Paint.CurrentTracingPoints);
        Assert.Equal(0, t.Played(TracingSoundManager.Type.WrongPoint));
    }
}
