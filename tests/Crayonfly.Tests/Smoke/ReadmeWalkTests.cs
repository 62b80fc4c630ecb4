/*
 * Runs docs/walk.txt twice with one AppProcess, so the second run starts from the data folder the
 * first one left. Each run must exit with 0 and save a gallery screenshot of more than 8 different
 * colours.
 */
using Crayonfly.Engine.Imaging;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

[RunsLong]
public sealed class ReadmeWalkTests
{
    [SkippableFact]
    public void The_example_script_of_the_readme_runs_as_shipped_twice_in_a_row()
    {
        var app = AppProcess.OnTestDisplay("readme-walk", out var skip);
        Skip.If(app is null, skip);
        var script = Path.Combine(RepositoryPaths.Root, "docs", "walk.txt");

        // The second run finds the parents' notice accepted and must get through all the same.
        for (var run = 1; run <= 2; run++)
        {
            var exit = app.Run(TimeSpan.FromSeconds(90), "--fixed-step", AppProcess.Step, "--script", script);

            Assert.True(exit == 0, $"run {run}: exit {exit}\n{app.Output}\n{app.ReadLog()}");
            var gallery = PngCodec.Decode(File.ReadAllBytes(Path.Combine(app.DataDir, "walk-gallery.png")));
            Assert.True(gallery.Pixels.Distinct().Count() > 8, "the gallery screenshot is not blank");
            // Without this, a second run that saved no screenshot would pass on the first run's
            // picture.
            File.Delete(Path.Combine(app.DataDir, "walk-gallery.png"));
        }

        app.Remove();
    }
}
