using System.Numerics;
using System.Text.Json;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Mathematics;

namespace Crayonfly.Tracing;

/// <summary>
/// The glyphs shipped in "Tracing/glyphs.json": 26 capitals (numbers 1 to 10 ride on the first
/// ten), 26 small letters and the counting clips. An unreadable file is logged and gives an empty
/// catalogue, so the tracing screen still opens (with empty lists) instead of failing.
/// </summary>
public sealed class GlyphCatalogue
{
    public const string FileName = "Tracing/glyphs.json";

    /// <summary>Glyph units per picture side.</summary>
    public float Units { get; private init; } = 100f;

    public float PointRadius { get; private init; } = 5f;

    /// <summary>Heights of the school lines in glyph units (y up): top line, x-height, base line.</summary>
    public (float Top, float Middle, float Bottom) GuideLines { get; private init; } = (36f, 4f, -30f);

    public List<GlyphEntry> Upper { get; } = [];

    public List<GlyphEntry> Lower { get; } = [];

    public List<string> AudioNumbers { get; } = [];

    public static GlyphCatalogue Load(ResourceStore? resources)
    {
        if (resources is null || !resources.Exists(FileName))
        {
            Log.Error($"\"{FileName}\" is missing; no glyphs to trace");
            return new GlyphCatalogue();
        }

        try
        {
            return Parse(resources.ReadText(FileName));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException)
        {
            Log.Error($"\"{FileName}\" could not be read: {e.Message}");
            return new GlyphCatalogue();
        }
    }

    public static GlyphCatalogue Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var catalogue = new GlyphCatalogue
        {
            Units = root.GetProperty("units").GetSingle(),
            PointRadius = root.GetProperty("pointRadius").GetSingle(),
            GuideLines = root.TryGetProperty("guideLines", out var lines)
                ? (lines.GetProperty("top").GetSingle(), lines.GetProperty("middle").GetSingle(), lines.GetProperty("bottom").GetSingle())
                : (36f, 4f, -30f),
        };
        foreach (var clip in root.GetProperty("audioNumbers").EnumerateArray())
        {
            catalogue.AudioNumbers.Add(clip.GetString() ?? string.Empty);
        }

        foreach (var e in root.GetProperty("upper").EnumerateArray())
        {
            catalogue.Upper.Add(Entry(e));
        }

        foreach (var e in root.GetProperty("lower").EnumerateArray())
        {
            catalogue.Lower.Add(Entry(e));
        }

        return catalogue;
    }

    private static GlyphEntry Entry(JsonElement e) => new()
    {
        Name = e.GetProperty("name").GetString() ?? string.Empty,
        Picture = e.GetProperty("picture").GetString() ?? string.Empty,
        DrawColor = ColorOf(e, "drawColor"),
        Background1 = ColorOf(e, "background1"),
        Background2 = ColorOf(e, "background2"),
        LetterAudio = e.GetProperty("letterAudio").GetString() ?? string.Empty,
        ExampleAudio = e.GetProperty("exampleAudio").GetString() ?? string.Empty,
        Examples = Strings(e.GetProperty("examples")),
        Strokes = Strokes(e.GetProperty("strokes")),
        Number = e.TryGetProperty("number", out var n) && n.ValueKind == JsonValueKind.Object ? new NumberEntry
        {
            Id = n.GetProperty("id").GetInt32(),
            Picture = n.GetProperty("picture").GetString() ?? string.Empty,
            NumberAudio = n.GetProperty("numberAudio").GetString() ?? string.Empty,
            Phonics = Strings(n.GetProperty("phonics")),
            Strokes = Strokes(n.GetProperty("strokes")),
        } : null,
    };

    private static GlyphStroke[] Strokes(JsonElement array) =>
    [
        .. array.EnumerateArray().Select(s => new GlyphStroke
        {
            Single = s.GetProperty("single").GetBoolean(),
            Points = [.. s.GetProperty("points").EnumerateArray().Select(Point)],
            Tail = s.TryGetProperty("tail", out var tail) ? [.. tail.EnumerateArray().Select(Point)] : [],
            Hover = [.. s.GetProperty("hover").EnumerateArray().Select(h => h.GetInt32())],
            Lanes = [.. s.GetProperty("lanes").EnumerateArray().Select(Quad)],
        }),
    ];

    private static Vector2 Point(JsonElement p) => new(p[0].GetSingle(), p[1].GetSingle());

    private static Vector2[] Quad(JsonElement q)
    {
        var corners = new Vector2[q.GetArrayLength() / 2];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = new Vector2(q[2 * i].GetSingle(), q[(2 * i) + 1].GetSingle());
        }

        return corners;
    }

    private static string[] Strings(JsonElement array) => [.. array.EnumerateArray().Select(s => s.GetString() ?? string.Empty)];

    private static Color ColorOf(JsonElement e, string name) =>
        Color.TryParseHex(e.GetProperty(name).GetString(), out var c) ? c : throw new FormatException($"{name} is not a colour");
}
