namespace Crayonfly.Engine.Graphics;

/// <summary>A number that is either constant (<see cref="Min"/> = <see cref="Max"/>) or drawn
/// uniformly between two bounds.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public ValueRange(float constant)
        : this(constant, constant)
    {
    }

    /// <summary>The constant value (the upper bound of a range).</summary>
    public float Constant => Max;

    public bool IsConstant => Min == Max;

    public static implicit operator ValueRange(float constant) => new(constant);

    public float Pick(Random random) => IsConstant ? Max : Min + ((Max - Min) * random.NextSingle());
}
