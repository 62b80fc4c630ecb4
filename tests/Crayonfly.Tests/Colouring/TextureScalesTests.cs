using Crayonfly.Colouring;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Tests.Colouring;

public sealed class TextureScalesTests
{
    [Fact]
    public void Halving_four_by_two_keeps_the_corner_and_averages_the_next_two_columns()
    {
        var source = new PixelImage(4, 2,
        [
            new Color32(10, 20, 30, 40), new Color32(100, 0, 255, 255), new Color32(200, 50, 0, 255), new Color32(1, 1, 1, 1),
            new Color32(9, 9, 9, 9), new Color32(9, 9, 9, 9), new Color32(9, 9, 9, 9), new Color32(9, 9, 9, 9),
        ]);

        var half = TextureScales.HalfSize(source);

        Assert.Equal((2, 1), (half.Width, half.Height));
        Assert.Equal(new Color32(10, 20, 30, 40), half.Pixels[0]);

        // 127.5 for blue rounds to the even 128.
        Assert.Equal(new Color32(150, 25, 128, 255), half.Pixels[1]);
    }

    [Theory]
    [InlineData(601, 801, 300, 400)]
    [InlineData(720, 848, 360, 424)]
    [InlineData(3, 3, 1, 1)]
    public void Half_size_truncates_odd_sides(int width, int height, int halfWidth, int halfHeight)
    {
        var half = TextureScales.HalfSize(new PixelImage(width, height));

        Assert.Equal((halfWidth, halfHeight), (half.Width, half.Height));
    }

    [Theory]
    [InlineData(720, 848, 360, 424, 0)]
    [InlineData(720, 848, 360, 424, 4)]
    [InlineData(601, 801, 300, 400, 0)]
    [InlineData(601, 801, 300, 400, 3)]
    [InlineData(70, 9, 35, 4, 2)]
    [InlineData(100, 60, 33, 17, 0)]
    [InlineData(37, 23, 37, 23, 0)]
    [InlineData(96, 30, 16, 10, 5)]
    [InlineData(64, 30, 32, 10, 0)]
    [InlineData(64, 30, 32, 10, 5)]
    public void Matches_the_float_box_average_byte_for_byte(int width, int height, int w, int h, int levels)
    {
        // levels 0: any byte; otherwise few values, so that many boxes sum to a tie between two bytes.
        var random = new Random((width * 31) + height + levels);
        byte[] few = [0, 1, 2, 127, 128, 254, 255];
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            byte Channel() => levels == 0 ? (byte)random.Next(256) : few[random.Next(Math.Min(levels, few.Length))];
            pixels[i] = new Color32(Channel(), Channel(), Channel(), Channel());
        }

        var source = new PixelImage(width, height, pixels);
        var expected = FloatBoxAverage(source, w, h);

        var actual = TextureScales.ResizeTexture(source, TextureScales.ImageFilterMode.Average, w, h);
        var scalar = new PixelImage(w, h);
        TextureScales.ResizeAverageScalar(source, scalar);
        var narrow = new PixelImage(w, h);
        TextureScales.ResizeAverageSse(source, narrow);

        Assert.Equal(expected, actual.Pixels);
        Assert.Equal(expected, scalar.Pixels);
        Assert.Equal(expected, narrow.Pixels);
    }

    [Fact]
    public void Flat_boxes_keep_their_colour_exactly_beside_mixed_ones()
    {
        // Runs of one colour as wide as a vector's worth of boxes, over most byte values in every
        // channel, with a few mixed pixels between them so both paths are taken side by side.
        const int width = 256, height = 64;
        var random = new Random(11);
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            int x = i % width, y = i / width;
            var band = ((y / 2) * 7) + (x / 32);
            var value = (byte)(band * 37 % 256);
            pixels[i] = (x % 32) == 31 && (y % 4) == 0
                ? new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255)
                : new Color32(value, (byte)(255 - value), (byte)(value * 3), (byte)(value | 1));
        }

        var source = new PixelImage(width, height, pixels);

        var actual = TextureScales.ResizeTexture(source, TextureScales.ImageFilterMode.Average, width / 2, height / 2);

        Assert.Equal(FloatBoxAverage(source, width / 2, height / 2), actual.Pixels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_noisy_page_halves_byte_for_byte(int levels)
    {
        // Paper with outlines and a speck on every third pixel, as the benchmarks' noisy page: flat
        // stretches and mixed boxes side by side along every row.
        const int width = 720, height = 848;
        var random = new Random(29 + levels);
        byte[] few = [0, 1, 2, 127, 128, 254, 255];
        byte Channel() => levels == 0 ? (byte)random.Next(256) : few[random.Next(levels)];
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            int x = i % width, y = i / width;
            var outline = (x % 97) < 3 || (y % 131) < 4;
            pixels[i] = i % 3 == 0 && y % 200 > 60
                ? new Color32(Channel(), Channel(), Channel(), 255)
                : outline ? Color32.Black : Color32.White;
        }

        var source = new PixelImage(width, height, pixels);

        var expected = FloatBoxAverage(source, width / 2, height / 2);
        var narrow = new PixelImage(width / 2, height / 2);
        TextureScales.ResizeAverageSse(source, narrow);

        Assert.Equal(expected, TextureScales.HalfSize(source).Pixels);
        Assert.Equal(expected, narrow.Pixels);
    }

    // The reduction as the plain float loop: the box around x / w × W with half-extent W / w × 0.5 (its
    // bounds taken exactly), every channel as c / 255f, summed row by row, divided by the count.
    private static Color32[] FloatBoxAverage(PixelImage source, int w, int h)
    {
        int sourceWidth = source.Width, sourceHeight = source.Height;
        var result = new Color32[w * h];
        for (var i = 0; i < w * h; i++)
        {
            int x = i % w, y = i / w;
            var (x0, x1) = Box(x, w, sourceWidth);
            var (y0, y1) = Box(y, h, sourceHeight);
            float r = 0, g = 0, b = 0, a = 0;
            var count = 0;
            for (var j = y0; j < y1; j++)
            {
                for (var k = x0; k < x1; k++)
                {
                    Color c = source[k, j];
                    r += c.r;
                    g += c.g;
                    b += c.b;
                    a += c.a;
                    count++;
                }
            }

            result[i] = new Color(r / count, g / count, b / count, a / count);
        }

        return result;
    }

    private static (int Start, int End) Box(int i, int target, int size)
    {
        // floor and ceiling of (2i ∓ 1) × size / (2 × target), in rationals
        var low = ((2.0m * i) - 1) * size / (2 * target);
        var high = ((2.0m * i) + 1) * size / (2 * target);
        return (Math.Max((int)Math.Floor(low), 0), Math.Min((int)Math.Ceiling(high), size));
    }
}
