/*
 * Finds the first key at or after the asked time and blends towards it from the key before.
 * Evaluate and Duration rely on the constructor leaving at least one key, sorted by time.
 */
namespace Crayonfly.Engine.Graphics;

/// <summary>
/// A number along time: keys joined linearly, or with an ease in and out when
/// <see cref="Smooth"/> is set, held flat outside the keys.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] keys;

    public Curve(params CurveKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        this.keys = [.. keys];
        // The sort is unstable, so keys sharing a time may land in either order, and Evaluate
        // returns the earlier-placed one there.
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public bool Smooth { get; init; }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>
    /// The last key's time, not the distance from the first: keys at 2 and 5 give 5.
    /// </summary>
    public float Duration => keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public static Curve Linear(float from, float to) => new(new CurveKey(0f, from), new CurveKey(1f, to));

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                var f = span <= 0f ? 1f : (time - a.Time) / span;
                if (Smooth)
                {
                    // Slope is zero at both keys; f = 0.25 becomes 0.15625, while 0.5 stays.
                    f = f * f * (3f - (2f * f));
                }

                return a.Value + ((b.Value - a.Value) * f);
            }
        }

        return keys[^1].Value;
    }
}
