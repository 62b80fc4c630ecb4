/*
 * Checks that RandomSource repeats its sequence for a given seed and keeps to the bounds it is
 * given.
 */
using Crayonfly.Engine.Platform;

namespace Crayonfly.Engine.Tests.Platform;

public class RandomSourceTests
{
    [Fact]
    public void SeedingRepeatsTheSequence()
    {
        var random = new RandomSource();
        random.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => random.Range(0f, 10f)).ToArray();
        // Seeding again must reset the generator fully, whatever was drawn before.
        random.Seed(42);
        var second = Enumerable.Range(0, 20).Select(_ => random.Range(0f, 10f)).ToArray();

        Assert.Equal(first, second);
    }

    [Fact]
    public void RangesStayInsideTheirBounds()
    {
        var random = new RandomSource(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(3, 6)).ToHashSet();
        var floats = Enumerable.Range(0, 2000).Select(_ => random.Range(-1f, 1f)).ToArray();

        // The upper bound of the integer range is exclusive, so 6 never appears; 2000 draws make a
        // missing value practically impossible.
        Assert.Equal([3, 4, 5], ints.Order());
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        Assert.Contains(floats, f => f < -0.9f);
        Assert.Contains(floats, f => f > 0.9f);
        // An empty range returns its bound instead of throwing.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
    }
}
