using Crayonfly.Engine.Hosting;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class FrameRateTests
{
    // 0: as fast as frames come. A run is unpaced only while something automated drives it.
    [Theory]
    [InlineData("", false, 60)]
    [InlineData("--fixed-step 0.02", false, 50)]
    [InlineData("--fixed-step 0.02 --script s.txt", true, 0)]
    [InlineData("--fixed-step 0.02 --script s.txt", false, 50)]
    [InlineData("--fixed-step 0.02 --script s.txt --quit-after 9", false, 0)]
    [InlineData("--fixed-step 0.02 --quit-after 9", false, 0)]
    [InlineData("--script s.txt", true, 60)]
    public void Frames_are_paced_unless_a_script_is_playing_or_a_time_limit_ends_the_run(string args, bool scriptPlaying, int expected)
    {
        var options = CommandLineOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(expected, WindowHost.FrameRateFor(options, scriptPlaying, targetFrameRate: 60));
    }
}
