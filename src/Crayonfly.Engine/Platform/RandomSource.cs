namespace Crayonfly.Engine.Platform;

/// <summary>
/// Uniform random numbers for the whole app from one generator, so a test that seeds
/// <see cref="Shared"/> makes every random choice repeatable. Frame thread only.
/// </summary>
public sealed class RandomSource
{
    private const int Steps = 1 << 24;

    private Random random;

    public RandomSource(int? seed = null)
    {
        random = seed is { } s ? new Random(s) : new Random();
    }

    public static RandomSource Shared { get; } = new();

    /// <summary>A number in [0, 1], both ends included.</summary>
    public float Value => random.Next(0, Steps + 1) / (float)Steps;

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        var t = Value;
        return t >= 1f ? max : min + ((max - min) * t);
    }

    /// <summary>An integer in [min, maxExclusive); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}
