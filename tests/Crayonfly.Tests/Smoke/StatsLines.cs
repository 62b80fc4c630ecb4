using System.Text.Json;

namespace Crayonfly.Tests.Smoke;

/// <summary>The lines an app run wrote with --stats, and the frames each one-second window covers.</summary>
internal sealed class StatsLines
{
    private StatsLines(List<JsonElement> lines, double step)
    {
        All = lines;
        Step = step;
    }

    public List<JsonElement> All { get; }

    public double Step { get; }

    /// <summary>The windows written once a second (not the interactive or exit lines).</summary>
    public IEnumerable<JsonElement> Windows => All.Where(l => Kind(l) == "second");

    public static StatsLines Read(string path, double fixedStep) =>
        new([.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone())], fixedStep);

    public static string Kind(JsonElement line) => line.GetProperty("kind").GetString()!;

    /// <summary>The windows whose every frame lies between the app times <paramref name="from"/> and <paramref name="to"/>.</summary>
    public List<JsonElement> WindowsWithin(double from, double to) =>
        [.. Windows.Where(w =>
        {
            var last = w.GetProperty("frames").GetInt32();
            var first = last - w.GetProperty("framesInWindow").GetInt32() + 1;
            return (first * Step) >= from - 1e-6 && (last * Step) <= to + 1e-6;
        })];

    /// <summary>The window that holds frame <paramref name="frame"/>.</summary>
    public JsonElement Containing(int frame) => Windows.First(w => w.GetProperty("frames").GetInt32() >= frame);
}
