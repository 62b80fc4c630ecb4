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
    public static TheoryData<string> Glyphs() => GlyphCatalogueTests.Glyphs();

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void A_finger_through_every_guide_point_in_order_finishes_the_glyph(string name)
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
                // Steps of half a glyph unit: every spot of the way is tested.
                t.Drag(points[i - 1], points[i], TracingFixture.Unit / 2f);
                Assert.True(t.Played(TracingSoundManager.Type.WrongPoint) == 0, $"{name}: stroke {s + 1} restarted between points {i} and {i + 1}");
            }

            t.Up(points[^1]);
            Assert.Equal(s + 1, t.Paint.CurrentTracingPoints);
        }

        Assert.Equal(strokes.Length, t.Paint.CurrentTracingPoints);
        Assert.Equal(0, t.Played(TracingSoundManager.Type.WrongPoint));
    }
}
