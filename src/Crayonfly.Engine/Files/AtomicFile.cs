using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Engine.Files;

/// <summary>
/// Replaces a file so that a crash or a failed write never leaves it torn: the new content goes
/// to a temporary file in the same folder, is flushed to the disk, and is then renamed over the
/// old file. On failure the temporary file is removed and the old file stays as it was; a kill
/// in between leaves a ".name.id.tmp" file that <see cref="RemoveLeftovers"/> clears at the next start.
/// </summary>
public static partial class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Wraps the stream of each temporary file written on this thread; tests put a stream there
    /// that fails as a full disk does, at the point where the disk would.
    /// </summary>
    [ThreadStatic]
    internal static Func<Stream, Stream>? TemporaryStreamFault;

    /// <summary>When this process started: temporary files older than this belong to an earlier run.</summary>
    public static DateTime ProcessStartUtc { get; } = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes) => Write(path, stream => stream.Write(bytes.Span));

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Lets <paramref name="write"/> fill the new content (an exception leaves the old file).</summary>
    public static void Write(string path, Action<Stream> write) => Write(path, write, lastWriteTimeUtc: null);

    /// <summary>
    /// As <see cref="Write(string, Action{Stream})"/>, the new file carrying <paramref name="lastWriteTimeUtc"/>
    /// from the moment it appears under its name (set on the temporary file before the rename).
    /// </summary>
    public static void Write(string path, Action<Stream> write, DateTime? lastWriteTimeUtc)
    {
        var temporary = CreateTemporary(path, out var stream);
        try
        {
            using (stream)
            {
                if (TemporaryStreamFault is { } fault)
                {
                    using var faulty = fault(stream);
                    write(faulty);
                    faulty.Flush();
                }
                else
                {
                    write(stream);
                }

                stream.Flush(flushToDisk: true);
            }

            if (lastWriteTimeUtc is { } time)
            {
                File.SetLastWriteTimeUtc(temporary, time);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files an interrupted write left in <paramref name="folder"/> (not
    /// below it) that are older than <paramref name="olderThanUtc"/> (default: this process's
    /// start), so a write of this run is never touched. Returns how many went; logs each.
    /// </summary>
    public static int RemoveLeftovers(string folder, DateTime? olderThanUtc = null)
    {
        var limit = olderThanUtc ?? ProcessStartUtc;
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }

            foreach (var path in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (!TemporaryName().IsMatch(Path.GetFileName(path)) || File.GetLastWriteTimeUtc(path) >= limit)
                {
                    continue;
                }

                File.Delete(path);
                removed++;
                Log.Info($"Removed a leftover temporary file: {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Leftover temporary files in {folder} could not all be removed: {e.Message}");
        }

        return removed;
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();

    private static string CreateTemporary(string path, out FileStream stream)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new ArgumentException($"No folder in \"{path}\".", nameof(path));
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return temporary;
    }

    private static void TryDelete(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
