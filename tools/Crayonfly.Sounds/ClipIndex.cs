/*
 * Builds the clip list as indented JSON in memory, one object per recipe in the order given, then
 * writes it to the path in one go, so a failure while listing leaves an existing file untouched.
 */
using System.Text;
using System.Text.Json;

namespace Crayonfly.Sounds;

/// <summary>Writes clips.json, the list other tools and the tests read (ids, files, expected lengths).</summary>
public static class ClipIndex
{
    public const string FileName = "clips.json";

    public static void Write(string path, IEnumerable<ClipRecipe> clips)
    {
        using var stream = new MemoryStream();
        // The writer buffers, so it must be disposed before the stream is read below.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartArray();
            foreach (var clip in clips)
            {
                json.WriteStartObject();
                json.WriteString("id", clip.Id);
                json.WriteString("file", clip.File);
                // Every kind other than Voice is written as "effect".
                json.WriteString("kind", clip.Kind == ClipKind.Voice ? "voice" : "effect");
                json.WriteNumber("minSeconds", clip.MinSeconds);
                json.WriteNumber("maxSeconds", clip.MaxSeconds);
                json.WriteEndObject();
            }

            json.WriteEndArray();
        }

        File.WriteAllText(path, Encoding.UTF8.GetString(stream.ToArray()) + "\n");
    }
}
