using System.Numerics;
using Crayonfly.Common;

namespace Crayonfly.Tests.Common;

public sealed class BezierPathTests
{
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(1, 0f, 0)]
    [InlineData(2, 0.1f, 3)]
    [InlineData(2, 0.5f, 3)]
    [InlineData(2, 0.09f, 2)]
    [InlineData(2, 0f, 2)]
    public void A_straight_pair_gives_its_ends_and_the_midpoint_only_when_they_are_far_enough_apart(int count, float apart, int expected)
    {
        var points = Enumerable.Range(0, count).Select(i => new Vector3(1f + (i * apart), 2f, 0f)).ToArray();

        var smoothed = BezierPath.Smooth(points, 0.3f);

        Assert.Equal(expected, smoothed.Count);
        if (expected == 3)
        {
            Assert.Equal(points[0], smoothed[0]);
            Assert.Equal(points[1], smoothed[2]);
            Assert.True(Vector3.Distance(new Vector3(1f + (apart / 2f), 2f, 0f), smoothed[1]) < 1e-5f, $"{smoothed[1]}");
        }
    }

    [Fact]
    public void Curves_meet_at_the_captured_points_without_repeating_them_and_bends_get_more_samples()
    {
        Vector3[] zigzag = [new(0, 0, 0), new(1, 1, 0), new(2, 0, 0), new(3, 1, 0)];

        var smoothed = BezierPath.Smooth(zigzag, 0.3f);

        // Every captured point lies on the path exactly once, in order.
        var at = zigzag.Select(p => smoothed.IndexOf(p)).ToArray();
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
        Assert.All(zigzag, p => Assert.Single(smoothed, q => q == p));
        Assert.Equal(zigzag[0], smoothed[0]);
        Assert.Equal(zigzag[^1], smoothed[^1]);

        // A bending curve is refined past the single midpoint of a straight one, and no step is long.
        Assert.True(smoothed.Count > (zigzag.Length * 2) - 1, $"{smoothed.Count} samples");
        for (var i = 1; i < smoothed.Count; i++)
        {
            Assert.True(Vector3.Distance(smoothed[i - 1], smoothed[i]) < 0.8f);
        }
    }

    [Fact]
    public void The_scale_shapes_the_bends_and_zero_keeps_the_polyline()
    {
        Vector3[] corner = [new(0, 0, 0), new(2, 0, 0), new(2, 2, 0)];

        var straight = BezierPath.Smooth(corner, 0f);
        var rounded = BezierPath.Smooth(corner, 0.4f);

        // Without control arms each curve is its chord: every sample lies on one of the two legs.
        Assert.All(straight, p => Assert.True(MathF.Abs(p.Y) < 1e-4f || MathF.Abs(p.X - 2f) < 1e-4f, $"{p}"));
        Assert.Contains(rounded, p => MathF.Abs(p.Y) > 0.05f && MathF.Abs(p.X - 2f) > 0.05f);
    }
}
