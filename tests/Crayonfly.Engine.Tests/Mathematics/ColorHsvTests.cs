/*
 * Checks Color's conversions between HSV and RGB, first against known colours and then by
 * converting there and back.
 */
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tests.Mathematics;

public sealed class ColorHsvTests
{
    /// <summary>
    /// Hue counts in full turns and wraps: 1.25 is 0.25, or 1.5 sixths, halfway from yellow to
    /// green, hence red 0.5. With zero saturation the hue has no effect and all channels equal the
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 6f, 1f, 1f, 1f, 1f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(2f / 3f, 0.5f, 1f, 0.5f, 0.5f, 1f)]
    [InlineData(5f / 6f, 1f, 1f, 1f, 0f, 1f)]
    [InlineData(0.95f, 1f, 1f, 1f, 0f, 0.3f)]
    [InlineData(1.25f, 1f, 1f, 0.5f, 1f, 0f)]
    [InlineData(0.3f, 0f, 0.4f, 0.4f, 0.4f, 0.4f)]
    public void Hue_saturation_and_value_give_the_expected_colour(float h, float s, float v, float r, float g, float b)
    {
        var color = Color.HsvToRgb(h, s, v);

        Assert.Equal(r, color.r, 4);
        Assert.Equal(g, color.g, 4);
        Assert.Equal(b, color.b, 4);
        Assert.Equal(1f, color.a);
    }

    [Theory]
    [InlineData(0.9f, 0.2f, 0.1f)]
    [InlineData(0.1f, 0.8f, 0.3f)]
    [InlineData(0.2f, 0.3f, 0.95f)]
    [InlineData(0.7f, 0.1f, 0.65f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    public void A_colour_survives_the_round_trip(float r, float g, float b)
    {
        Color.RgbToHsv(new Color(r, g, b), out var h, out var s, out var v);
        var back = Color.HsvToRgb(h, s, v);

        // Greys and black have no hue of their own, so only its range is checked here.
        Assert.InRange(h, 0f, 1f);
        Assert.Equal(r, back.r, 4);
        Assert.Equal(g, back.g, 4);
        Assert.Equal(b, back.b, 4);
    }
}
