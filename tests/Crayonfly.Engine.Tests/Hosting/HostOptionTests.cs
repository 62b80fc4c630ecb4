using Crayonfly.Engine.Hosting;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class HostOptionTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLineOptions.Parse(
            ["--data-dir", "d", "--fixed-step", "0.02", "--script", "s.txt", "--screen", "Coloring", "--quit-after", "3", "--window", "540x960", "--log", "l.txt", "--mute"]);

        Assert.Equal(("d", 0.02, "s.txt", "Coloring", 3.0, (540, 960), "l.txt", true), (options.DataDir, options.FixedStep, options.ScriptFile, options.StartScreen, options.QuitAfter, options.WindowSize, options.LogFile, options.Mute));
    }

    [Theory]
    [InlineData("--fixed-step", "0")]
    [InlineData("--fixed-step", "fast")]
    [InlineData("--window", "540by960")]
    [InlineData("--window", "10x10")]
    [InlineData("--colour", "red")]
    public void Bad_options_are_refused_with_a_message(string option, string value) =>
        Assert.Throws<FormatException>(() => CommandLineOptions.Parse([option, value]));
}
