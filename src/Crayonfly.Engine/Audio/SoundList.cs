using System.Text.Json;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Audio;

/// <summary>
/// The sound list of a resource manifest: its "sounds" object, sound id to the clip's resource
/// path. Entries that are not non-empty strings are left out; a manifest that cannot be read gives
/// an empty list and one warning, so sounds stay silent rather than the app failing.
/// </summary>
public static class SoundList
{
    public const string PropertyName = "sounds";

    public static IReadOnlyDictionary<string, string> Read(ResourceStore resources, string manifestPath)
    {
        try
        {
            return Parse(resources.ReadBytes(manifestPath));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"The sound list cannot be read; sounds stay silent: {e.Message}");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    /// <summary>The list in manifest bytes; throws <see cref="JsonException"/> when they are not JSON.</summary>
    public static IReadOnlyDictionary<string, string> Parse(ReadOnlyMemory<byte> manifest)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(manifest);
        if (document.RootElement.ValueKind == JsonValueKind.Object &&
            document.RootElement.TryGetProperty(PropertyName, out var sounds) && sounds.ValueKind == JsonValueKind.Object)
        {
            foreach (var entry in sounds.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String && entry.Value.GetString() is { Length: > 0 } file)
                {
                    files[entry.Name] = file;
                }
            }
        }

        return files;
    }
}
