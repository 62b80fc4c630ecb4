using System.Globalization;
using System.Text;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// The real app, walked by a script, measured by its own --stats figures: once a screen has settled
/// its frames allocate nothing on the frame thread, idle or under a long brush stroke.
/// </summary>
[RunsLong]
public sealed class SteadyFrameTests
{
    private const int FramesMeasured = 300;

    // Whole one-second windows of app time that hold the measured frames, and a second of margin
    // at each end of a span (the marks' own windows are left out).
    private static readonly double SpanSeconds = Math.Ceiling(FramesMeasured * double.Parse(AppProcess.Step, CultureInfo.InvariantCulture)) + 2;

    [SkippableFact]
    public async Task Settled_screens_allocate_nothing_per_frame()
    {
        // Every span needs its 300 frames whatever else the walk does, so each state is walked by
        // an app of its own, all at the same time, the longest walk first; the last colours before
        // it opens the glow gallery, as a child would.
        var menu = new Walk("steady-menu")
            .Measure("the idle menu");
        var gallery = new Walk("steady-gallery")
            .Then(0.1, "tap ColorBook").Then(0, "until Image 3").Then(0, "idle")
            .Measure("the colouring gallery");
        var colouring = new Walk("steady-colouring")
            .Then(0.1, "tap ColorBook").Then(0, "until Image 3").Then(0, "idle")
            .Then(0.1, "tap Image 3").Then(0, "until Valide").Then(0, "idle")
            .Measure("the colouring screen");
        var stroke = new Walk("steady-stroke")
            .Then(0.1, "tap ColorBook").Then(0, "until Image 3").Then(0, "idle")
            .Then(0.1, "tap Image 3").Then(0, "until Valide").Then(0, "idle")
            .Then(0.1, "tap Brush").Then(0.5, FormattableString.Invariant($"drag 150 650 150 900 {SpanSeconds + 1.5}"))
            .Span("a brush stroke", 1.0, SpanSeconds)
            .Then(SpanSeconds + 2.5, "idle");
        var glow = new Walk("steady-glow")
            .Then(0.1, "tap ColorBook").Then(0, "until Image 3").Then(0, "idle")
            .Then(0.1, "tap Image 3").Then(0, "until Valide").Then(0, "idle")
            .Then(0.1, "tap Brush").Then(0.5, "drag 150 650 150 900 1.0")
            .Then(1.5, "tap Valide").Then(0, "until Back_From_Pages").Then(0, "idle")
            .Then(0.1, "tap Back_From_Pages").Then(0, "until Glowbook").Then(0, "idle")
            .Then(0.1, "tap Glowbook").Then(0, "until GlowImage 3").Then(0, "idle")
            .Measure("the glow gallery");
        Walk[] walks = [glow, stroke, colouring, gallery, menu];
        foreach (var walk in walks)
        {
            Skip.If(walk.App is null, walk.SkipReason);
        }

        await Task.WhenAll(walks.Select(w => Task.Run(w.Run)));

        foreach (var walk in walks)
        {
            walk.AssertSpansAllocateNothing();
        }
    }

    /// <summary>One app's walk: script lines at times counted on from the last, and spans between two tree marks.</summary>
    private sealed class Walk
    {
        private readonly StringBuilder text = new("0 until ValiderPrivacyPolicy\n0 idle\n0 tap ValiderPrivacyPolicy\n0 idle\n");
        private readonly List<(string State, string From, string To)> spans = [];
        private double time;

        public Walk(string name)
        {
            App = AppProcess.OnTestDisplay(name, out var skip);
            if (App is not null)
            {
                App.CompiledOnce = true;
            }

            SkipReason = skip;
        }

        public AppProcess? App { get; }

        public string? SkipReason { get; }

        private string Stats => Path.Combine(App!.DataDir, "stats.jsonl");

        public Walk Then(double after, string action)
        {
            time += after;
            text.Append(FormattableString.Invariant($"{time:0.##} {action}\n"));
            return this;
        }

        /// <summary>
        /// A span of a state, marked by tree dumps: it starts <paramref name="after"/> seconds on, so
        /// that sounds and pops are over, and lasts long enough to hold the measured frames in
        /// whole one-second windows.
        /// </summary>
        public Walk Span(string state, double after, double seconds)
        {
            var from = Path.Combine(App?.DataDir ?? "", $"span{spans.Count}-from.txt");
            var to = Path.Combine(App?.DataDir ?? "", $"span{spans.Count}-to.txt");
            spans.Add((state, from, to));
            var start = time;
            Then(after, $"tree {from}").Then(seconds, $"tree {to}");
            time = start;
            return this;
        }

        /// <summary>A span of a screen at rest, after which the walk goes on.</summary>
        public Walk Measure(string state)
        {
            Span(state, 1.0, SpanSeconds);
            time += SpanSeconds + 1;
            return this;
        }

        public void Run()
        {
            var app = App!;
            var script = Path.Combine(app.DataDir, "walk.txt");
            File.WriteAllText(script, text + FormattableString.Invariant($"{time + 0.5:0.##} quit\n"));
            var exit = app.Run(TimeSpan.FromMinutes(8), "--fixed-step", AppProcess.Step, "--window", AppProcess.SmallWindow, "--script", script, "--stats", Stats);
            Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{app.ReadLog()}");
        }

        public void AssertSpansAllocateNothing()
        {
            var lines = StatsLines.Read(Stats);
            foreach (var (state, from, to) in spans)
            {
                var windows = lines.WindowsBetween(StatsLines.FrameOf(from), StatsLines.FrameOf(to));
                var frames = windows.Sum(w => w.GetProperty("framesInWindow").GetInt32());
                var bytes = windows.Sum(w => w.GetProperty("allocatedBytes").GetInt64());
                Assert.True(frames >= FramesMeasured, $"{state}: only {frames} frames measured");
                Assert.True(bytes == 0, $"{state}: {bytes} B over {frames} frames");
            }

            App!.Remove();
        }
    }
}
