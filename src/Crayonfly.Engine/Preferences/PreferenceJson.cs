/*
 * Converts the preference dictionary to JSON bytes and back, tagging each value with its type.
 * PreferenceStore.Flush passes its values to Write, and its Load copies the entries from Read into
 * the dictionary. Reading is all or nothing: one malformed entry raises JsonException, upon which
 * Load empties the store and tries to move the file aside. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Crayonfly.Engine.Preferences;

/// <summary>
/// The preference file's format: one object whose members are the keys, each holding an object
/// with one member naming the type, e.g. { "RateUs": { "int": 0 }, "NewUpdate": { "float": 1 } },
/// so an int and a whole float stay apart when read back.
/// </summary>
internal static class PreferenceJson
{
    /// <summary>
    /// These tags are part of the saved format, shared by Write and ReadValue; changing one makes
    /// existing files that use it unreadable.
    /// </summary>
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is used again, because disposing the writer
        // flushes its pending output into the stream.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Ordinal sorting makes the output independent of dictionary order, so equal contents
            // give equal bytes.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                // Values must be int, float or string; another type matches no case and leaves an
                // empty object, which ReadValue rejects.
                switch (values[key])
                {
                    case int i:
                        writer.WriteNumber(IntTag, i);
                        break;
                    case float f when float.IsFinite(f):
                        // Shortest text that parses back to the same float.
                        writer.WriteNumber(FloatTag, f);
                        break;
                    // JSON numbers cannot express NaN or the infinities, so they are stored as
                    // text, e.g. { "float": "NaN" }, which ReadValue parses back.
                    case float f:
                        writer.WriteString(FloatTag, f.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        writer.WriteString(StringTag, s);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads the file's entries; throws <see cref="JsonException"/> when the content is not in this format.</summary>
    public static List<KeyValuePair<string, object>> Read(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the top level is not an object");
        }

        // A list keeps duplicate keys in file order; Load assigns them in turn, so the last one
        // wins.
        var entries = new List<KeyValuePair<string, object>>();
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            entries.Add(new(entry.Name, ReadValue(entry)));
        }

        return entries;
    }

    private static object ReadValue(JsonProperty entry)
    {
        if (entry.Value.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"\"{entry.Name}\" is not a typed value");
        }

        using var members = entry.Value.EnumerateObject();
        if (!members.MoveNext())
        {
            throw new JsonException($"\"{entry.Name}\" has no value");
        }

        var typed = members.Current;
        // A second successful MoveNext means two or more members, which would leave the type
        // ambiguous.
        if (members.MoveNext())
        {
            throw new JsonException($"\"{entry.Name}\" has more than one value");
        }

        var value = typed.Value;
        // The tag decides the type, not the number's look: { "float": 1 } gives 1f, while { "int":
        // 1.5 } or { "int": 3000000000 } fails TryGetInt32 and falls through to the exception.
        return typed.Name switch
        {
            IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => i,
            FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) => f,
            FloatTag when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
            StringTag when value.ValueKind == JsonValueKind.String => value.GetString()!,
            _ => throw new JsonException($"\"{entry.Name}\" holds an unknown or malformed {typed.Name} value"),
        };
    }
}
