using System.Text;
using System.Text.Json;
using Crayonfly.TestSupport;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// Rounds a child makes again and again (the colouring gallery, a picture with a stroke and done,
/// the glow gallery, home), measured by the app's own --stats figures at the home view after each
/// round: no texture outlives its screen, and the process does not grow.
/// </summary>
[RunsLong]
public sealed class NavigationMemoryTests
{
    private const int Rounds = 3;

    // One round from the home view back to it; a mark two seconds after its end, at rest on the home
    // view. Each tap follows a wait for the app to settle, so it needs no margin of its own.
    private static readonly (double After, string Action)[] Round =
    [
        (0.1, "tap ColorBook"), (0, "until Image 3"), (0, "idle"),
        (0.1, "tap Image 3"), (0, "until Valide"), (0, "idle"),
        (0.1, "tap Brush"), (0.2, "drag 150 650 150 900 1.0"), (1.5, "tap Valide"), (0, "until Back_From_Pages"), (0, "idle"),
        (0.1, "tap Back_From_Pages"), (0, "until Glowbook"), (0, "idle"),
        (0.1, "tap Glowbook"), (0, "until GlowImage 3"), (0, "idle"),
        (0.1, "tap Back_From_Pages"), (0, "until ColorBook"), (0, "idle"), (2.0, "idle"),
    ];

    [SkippableFact]
    public void Rounds_through_the_screens_leave_textures_and_memory_where_they_were()
    {
        var app = AppProcess.OnTestDisplay("rounds", out var skip);
        Skip.If(app is null, skip);
        var stats = Path.Combine(app.DataDir, "stats.jsonl");
        var script = Path.Combine(app.DataDir, "rounds.txt");
        var ends = new List<string>();
        var text = new StringBuilder("0 until ValiderPrivacyPolicy\n0 idle\n0 tap ValiderPrivacyPolicy\n0 idle\n");
        var t = 0.0;
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var (after, action) in Round)
            {
                t += after;
                text.Append(FormattableString.Invariant($"{t:0.##} {action}\n"));
            }

            // The tree names the frame the round ended on; the figures' window holding it (a second of
            // app time) is at rest on the home view, as the next round starts more than a second later.
            var mark = Path.Combine(app.DataDir, $"round{round}.txt");
            text.Append(FormattableString.Invariant($"{t:0.##} tree {mark}\n"));
            ends.Add(mark);
            t += 1.2;
        }

        text.Append(FormattableString.Invariant($"{t + 1.5:0.##} quit\n"));
        File.WriteAllText(script, text.ToString());

        var exit = app.Run(TimeSpan.FromMinutes(8), "--fixed-step", AppProcess.Step, "--window", AppProcess.SmallWindow, "--script", script, "--stats", stats);

        var log = app.ReadLog();
        Assert.True(exit == 0, $"exit {exit}\n{app.Output}\n{log}");
        var lines = StatsLines.Read(stats);
        var atHome = ends.Select(mark => lines.Containing(StatsLines.FrameOf(mark))).ToList();
        string Show(JsonElement w) => $"textures {w.GetProperty("textures")}, render textures {w.GetProperty("renderTextures")}, {w.GetProperty("residentBytes").GetInt64() / 1_000_000} MB";
        var figures = string.Join("; ", atHome.Select(Show));
        Assert.All(atHome, w => Assert.True(w.GetProperty("textures").GetInt32() == atHome[0].GetProperty("textures").GetInt32(), figures));
        Assert.All(atHome, w => Assert.True(w.GetProperty("renderTextures").GetInt32() == atHome[0].GetProperty("renderTextures").GetInt32(), figures));
        var first = atHome[0].GetProperty("residentBytes").GetInt64();
        var last = atHome[^1].GetProperty("residentBytes").GetInt64();
        Assert.True(last <= first * 1.1, figures);
    }
}
