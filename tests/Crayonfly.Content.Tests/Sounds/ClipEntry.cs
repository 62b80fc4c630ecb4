/*
 * Reads clips.json into records once, on first use, and shares the list between the sound tests.
 * Rows are looked up by id, and their files are resolved against the app's resource folder.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crayonfly.Content.Tests.Sounds;

/// <summary>One row of clips.json.</summary>
internal sealed record ClipEntry(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("file")] string File,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("minSeconds")] double MinSeconds,
    [property: JsonPropertyName("maxSeconds")] double MaxSeconds)
{
    private static readonly Lazy<IReadOnlyList<ClipEntry>> Index = new(() =>
        JsonSerializer.Deserialize<List<ClipEntry>>(System.IO.File.ReadAllText(SoundsRepository.ClipIndex))
        ?? throw new InvalidDataException("clips.json is empty"));

    public static IReadOnlyList<ClipEntry> All => Index.Value;

    /// <summary>
    /// Single throws both for an unknown id and for one listed twice.
    /// </summary>
    public static ClipEntry Get(string id) => All.Single(c => c.Id == id);

    /// <summary>
    /// File is relative to Resources and includes its folder, as in "Sounds/name.ogg".
    /// </summary>
    public string FullPath => Path.Combine(SoundsRepository.Resources, File);
}
