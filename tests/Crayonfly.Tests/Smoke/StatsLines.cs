using System.Globalization;
using System.Text.Json;

namespace Crayonfly.Tests.Smoke;

/// <summary>The lines an app run wrote with --stats, and the frames each one-second window covers.</summary>
internal sealed class StatsLines
{
    private StatsLines(List<JsonElement> lines) => All = lines;

    public List<JsonElement> All { get; }

    /// <summary>The windows written once a second (not the interactive or exit lines).</summary>
    public IEnumerable<JsonElement> Windows => All.Where(l => Kind(l) == "second");

    public static StatsLines Read(string path) =>
        new([.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone())]);

    public static string Kind(JsonElement line) => line.GetProperty("kind").GetString()!;

    /// <summary>The frame a tree dump was written on (its "# frame N" line): a script's mark in the figures.</summary>
    public static int FrameOf(string tree) =>
        int.Parse(File.ReadLines(tree).First(l => l.StartsWith("# frame ", StringComparison.Ordinal)).Split(' ')[2], CultureInfo.InvariantCulture);

    /// <summary>The windows whose every frame lies strictly after frame <paramref name="after"/> and before frame <paramref name="before"/>.</summary>
    public List<JsonElement> WindowsBetween(int after, int before) =>
        [.. Windows.Where(w =>
        {
            var last = w.GetProperty("frames").GetInt32();
            var first = last - w.GetProperty("framesInWindow").GetInt32() + 1;
            return first > after && last < before;
        })];

    /// <summary>The window that holds frame <paramref name="frame"/>.</summary>
    public JsonElement Containing(int frame) => Windows.First(w => w.GetProperty("frames").GetInt32() >= frame);
}
