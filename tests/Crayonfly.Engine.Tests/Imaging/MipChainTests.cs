/*
 * Checks the size, layout and rounding of mip chains built from Color32 pixels. The whole chain is
 * one array, largest level first, so the tests find a level by adding up the pixel counts of those
 * before it.
 */
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Engine.Tests.Imaging;

public sealed class MipChainTests
{
    /// <summary>
    /// Each step halves both sides, rounding down but never below 1: 5×3 gives 2×1, then 1×1, so
    /// three levels. 2048 is 2 to the 11th, which gives 12.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2048, 1024, 12)]
    [InlineData(4, 2, 3)]
    [InlineData(5, 3, 3)]
    public void A_full_chain_goes_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_blocks_above_it_laid_end_to_end()
    {
        // 4×2: two 2×2 blocks, then their mean.
        Color32[] level0 =
        [
            new(0, 0, 0, 0), new(255, 255, 255, 255), new(10, 20, 30, 40), new(10, 20, 30, 40),
            new(0, 0, 0, 0), new(255, 254, 1, 2), new(10, 20, 30, 40), new(10, 20, 30, 40),
        ];

        var chain = MipChain.Build(level0, 4, 2);

        Assert.Equal(8 + 2 + 1, chain.Length);
        Assert.Equal(level0, chain[..8]);

        // (0 + 255 + 0 + 255 + 2) / 4 = 128; (0 + 255 + 0 + 254 + 2) / 4 = 127 (rounded half up); (255 + 1 + 2) / 4 = 64.
        Assert.Equal(new Color32(128, 127, 64, 64), chain[8]);
        Assert.Equal(new Color32(10, 20, 30, 40), chain[9]);
        // The last level averages the two pixels before it. Its source is one row high, so that
        // row counts twice: red is (128 + 10 + 128 + 10 + 2) / 4 = 69.
        Assert.Equal(new Color32(69, 74, 47, 52), chain[10]);
    }

    [Fact]
    public void An_odd_width_loses_its_last_column_and_a_one_pixel_side_is_taken_twice()
    {
        Color32[] row = [new(100, 100, 100, 100), new(200, 200, 200, 200), new(50, 50, 50, 50)];
        Color32[] column = [new(100, 100, 100, 100), new(201, 201, 201, 201)];

        // Only the first two columns count: (100 + 200 + 100 + 200 + 2) / 4 = 150. The 50 in the
        // third column is dropped. The slice skips the three source pixels.
        Assert.Equal([new Color32(150, 150, 150, 150)], MipChain.Build(row, 3, 1)[3..]);
        // (100 + 100 + 201 + 201 + 2) / 4 = 151, so an exact mean of 150.5 goes up.
        Assert.Equal([new Color32(151, 151, 151, 151)], MipChain.Build(column, 1, 2)[2..]);
    }
}
