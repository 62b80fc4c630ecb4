using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tests.Graphics;

public sealed class GradientAndCurveTests
{
    private static readonly Gradient RedGreenBlue = new(
        [new(Color.Red, 0f), new(Color.Green, 0.5f), new(Color.Blue, 1f)],
        [new(1f, 0f), new(0f, 1f)]);

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void A_gradient_blends_colour_and_alpha_keys_separately(float t, float r, float g, float b, float a)
    {
        var color = RedGreenBlue.Evaluate(t);

        Assert.Equal(r, color.r, 4);
        Assert.Equal(g, color.g, 4);
        Assert.Equal(b, color.b, 4);
        Assert.Equal(a, color.a, 4);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_a_change_raises_the_version()
    {
        var gradient = new Gradient();
        var before = gradient.Version;

        gradient.SetKeys([new(Color.Blue, 1f), new(Color.Red, 0f)], []);

        Assert.Equal(Color.Red, gradient.Evaluate(0f));
        Assert.Equal(1f, gradient.Evaluate(0.5f).a);
        Assert.NotEqual(before, gradient.Version);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0.51f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f, 1f)]
    public void A_fixed_gradient_steps_to_the_next_key(float t, float r, float g, float b)
    {
        var gradient = new Gradient(
            [new(Color.Red, 0f), new(Color.Green, 0.5f), new(Color.Blue, 1f)],
            [new(1f, 0f), new(0f, 1f)])
        { Mode = GradientMode.Fixed };

        var color = gradient.Evaluate(t);

        Assert.Equal(new Color(r, g, b, t == 0f ? 1f : 0f), color);
    }

    [Theory]
    [InlineData(false, 0.25f, 2.5f)]
    [InlineData(true, 0.25f, 1.5625f)]
    [InlineData(true, 0.5f, 5f)]
    [InlineData(false, -3f, 0f)]
    [InlineData(false, 9f, 10f)]
    public void A_curve_joins_its_keys_linearly_or_smoothly_and_holds_outside(bool smooth, float time, float expected)
    {
        var curve = new Curve(new CurveKey(1f, 10f), new CurveKey(0f, 0f)) { Smooth = smooth };

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }
}
