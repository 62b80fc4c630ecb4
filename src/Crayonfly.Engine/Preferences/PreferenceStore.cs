using System.Globalization;
using System.Text.Json;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Preferences;

/// <summary>
/// Persistent user settings: string keys to int, float or string values, kept in a readable
/// JSON file. Changes mark the store dirty; <see cref="Flush"/> (once per frame and on quit)
/// writes the file atomically, so a crash never leaves a torn file. A file that cannot be read is
/// kept aside and the store starts empty, saying so in <see cref="FileWasUnreadable"/>, so that
/// callers never take a damaged store for a first start. Frame thread only.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool dirty;
    private bool lastFlushFailed;

    /// <summary>Opens the store in <paramref name="folder"/>, reading the file if there is one.</summary>
    public PreferenceStore(string folder, string fileName = DefaultFileName)
    {
        FilePath = Path.Combine(folder, fileName);
        AtomicFile.RemoveLeftovers(folder);
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// Whether there was something at <see cref="FilePath"/> that could not be read (damaged or
    /// foreign content, a folder in its place, no permission): the store started empty, but this
    /// is not a first start.
    /// </summary>
    public bool FileWasUnreadable { get; private set; }

    /// <summary>Whether there was anything at <see cref="FilePath"/> when the store opened, readable or not.</summary>
    public bool FileExisted { get; private set; }

    /// <summary>How many keys the store holds.</summary>
    public int Count => values.Count;

    /// <summary>Whether a change is waiting for <see cref="Flush"/>.</summary>
    public bool IsDirty => dirty;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>
    /// Writes the file if anything changed since the last write. Returns whether it wrote.
    /// A failed write is logged once and retried at the next call.
    /// </summary>
    public bool Flush()
    {
        if (!dirty)
        {
            return false;
        }

        try
        {
            AtomicFile.WriteAllBytes(FilePath, PreferenceJson.Write(values));
            dirty = false;
            lastFlushFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!lastFlushFailed)
            {
                Log.Warning($"Preferences could not be saved to {FilePath}: {e.Message}");
            }

            lastFlushFailed = true;
            return false;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        values[key] = value;
        dirty = true;
    }

    private void Load()
    {
        FileExisted = Directory.Exists(FilePath) || File.Exists(FilePath);
        if (Directory.Exists(FilePath))
        {
            FileWasUnreadable = true;
            Log.Warning($"Preferences file {FilePath} is a folder; starting empty");
            return;
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            foreach (var (key, value) in PreferenceJson.Read(File.ReadAllBytes(FilePath)))
            {
                values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            values.Clear();
            FileWasUnreadable = true;
            KeepAside(e);
        }
    }

    private void KeepAside(Exception reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            Log.Warning($"Preferences file {FilePath} is unreadable ({reason.Message}); kept as {aside}, starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {FilePath} is unreadable ({reason.Message}) and could not be moved aside ({e.Message}); starting empty");
        }
    }
}
