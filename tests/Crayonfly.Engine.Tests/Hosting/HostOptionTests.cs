/*
 * Checks the command line of the host: that good options reach their typed properties, that bad
 * ones raise a FormatException, and that the help text is put together from an app definition.
 * Parsing is tested on plain argument arrays, and the help test registers two empty screens to see
 * their names come out.
 */
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Hosting;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Screens;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class HostOptionTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed is negative on purpose: "-33" begins with a dash but must be read as the value
        // of --seed, not as another option.
        var options = CommandLineOptions.Parse(
            ["--data-dir", "d", "--fixed-step", "0.02", "--script", "s.txt", "--screen", "Coloring", "--quit-after", "3", "--window", "540x960", "--render-scale", "0.5", "--log", "l.txt", "--mute", "--seed", "-33"]);

        // Comparing two tuples checks the options together, so an option stored in the wrong
        // property shows up beside the others.
        Assert.Equal(("d", 0.02, "s.txt", "Coloring", 3.0, (540, 960), 0.5f, "l.txt", true, -33), (options.DataDir, options.FixedStep, options.ScriptFile, options.StartScreen, options.QuitAfter, options.WindowSize, options.RenderScale, options.LogFile, options.Mute, options.RandomSeed));
    }

    /// <summary>
    /// The cases cover a zero step, text that is not a number, a wrong separator, a window that is
    /// too small, scales on both sides of the allowed range, a fractional seed and an unknown
    /// option. NaN needs its own case because it compares false with both limits, so a plain "below
    /// or above" test would let it through.
    /// </summary>
    [Theory]
    [InlineData("--fixed-step", "0")]
    [InlineData("--fixed-step", "fast")]
    [InlineData("--window", "540by960")]
    [InlineData("--window", "10x10")]
    [InlineData("--render-scale", "0.1")]
    [InlineData("--render-scale", "2")]
    [InlineData("--render-scale", "NaN")]
    [InlineData("--seed", "3.5")]
    [InlineData("--colour", "red")]
    public void Bad_options_are_refused_with_a_message(string option, string value) =>
        Assert.Throws<FormatException>(() => CommandLineOptions.Parse([option, value]));

    [Fact]
    public void Help_names_the_app_and_lists_the_screens_it_registers_in_order()
    {
        var app = new AppDefinition
        {
            Identity = new AppIdentity("Paint", "1.0", "org.example.paint", "https://store.test/{0}"),
            FolderName = "paint",
            CanvasWidth = 600,
            CanvasHeight = 800,
            RegisterScreens = runtime =>
            {
                runtime.Screens.Register("Cover", () => new EmptyLayout());
                runtime.Screens.Register("Easel", () => new EmptyLayout());
            },
        };

        // ScreenNames works from the definition alone; the test starts no host to learn the names.
        var help = CommandLineOptions.HelpFor(app.Identity.ProductName, AppHost.ScreenNames(app));

        Assert.StartsWith("Usage: Paint [options]", help, StringComparison.Ordinal);
        Assert.Contains("--screen NAME", help, StringComparison.Ordinal);
        // The list must be the last line of the help and keep the order of registration, Cover
        // before Easel.
        Assert.EndsWith("Screens: Cover, Easel\n", help, StringComparison.Ordinal);
    }

    private sealed class EmptyLayout : IScreenLayout
    {
        public void Build(GameRuntime runtime)
        {
        }
    }
}
