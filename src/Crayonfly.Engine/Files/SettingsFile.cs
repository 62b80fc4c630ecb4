using System.Text.Json;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Engine.Files;

/// <summary>
/// Reading a settings file a person may edit by hand: a JSON object whose properties are read one by
/// one. A missing file gives the defaults; a damaged one, or one that is not an object, is logged and
/// gives the defaults too, so bad settings never stop the app.
/// </summary>
public static class SettingsFile
{
    /// <param name="path">The file.</param>
    /// <param name="what">What the file holds, for the log ("Ad settings").</param>
    /// <param name="defaults">What a missing or unreadable file gives.</param>
    /// <param name="read">Reads the settings from the file's root object.</param>
    public static T Load<T>(string path, string what, T defaults, Func<JsonElement, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (!File.Exists(path))
        {
            return defaults;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return read(document.RootElement);
            }

            Log.Warning($"{what} \"{path}\" are not a JSON object; using the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{what} \"{path}\" could not be read ({e.Message}); using the defaults.");
        }

        return defaults;
    }
}
