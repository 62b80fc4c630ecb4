using Crayonfly.Engine.Hosting;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class OptionCheckTests : IDisposable
{
    private static readonly string[] Screens = ["Splash", "Game", "Coloring"];
    private readonly string folder = Path.Combine(Path.GetTempPath(), "crayonfly-tests", "options-" + Guid.NewGuid().ToString("N")[..8]);

    public OptionCheckTests() => Directory.CreateDirectory(folder);

    public void Dispose() => TestFolders.Delete(folder);

    [SkippableTheory]
    [InlineData("--screen", "Easel", "--screen: no screen named \"Easel\"; the screens are Splash, Game, Coloring.")]
    [InlineData("--stats", "missing/figures.json", "--stats: the folder ")]
    [InlineData("--log", "missing/run.log", "--log: the folder ")]
    [InlineData("--stats", ".", "--stats: ")]
    [InlineData("--log", "/proc/crayonfly.log", "--log: /proc/crayonfly.log cannot be written")]
    public void An_option_that_cannot_be_used_gives_one_line(string option, string value, string line)
    {
        Skip.If(value.StartsWith("/proc/", StringComparison.Ordinal) && !OperatingSystem.IsLinux(), "a file even root cannot write");
        var options = CommandLineOptions.Parse([option, option == "--screen" || value.StartsWith('/') ? value : Path.Combine(folder, value)]);

        var problem = Assert.Single(OptionCheck.Problems(options, () => Screens));

        Assert.StartsWith(line, problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void Usable_options_pass_and_the_files_are_left_as_they_were()
    {
        var existing = Path.Combine(folder, "earlier.json");
        File.WriteAllText(existing, "kept");
        var fresh = Path.Combine(folder, "run.log");
        var options = CommandLineOptions.Parse(["--screen", "coloring", "--stats", existing, "--log", fresh]);

        Assert.Empty(OptionCheck.Problems(options, () => Screens));
        Assert.Equal("kept", File.ReadAllText(existing));
        Assert.False(File.Exists(fresh));
    }

    [Fact]
    public void Every_bad_option_is_named()
    {
        var options = CommandLineOptions.Parse(["--screen", "Easel", "--stats", Path.Combine(folder, "no/s.json"), "--log", Path.Combine(folder, "no/l.log")]);

        Assert.Equal(["--screen", "--stats", "--log"], OptionCheck.Problems(options, () => Screens).Select(p => p[..p.IndexOf(':', StringComparison.Ordinal)]));
    }
}
