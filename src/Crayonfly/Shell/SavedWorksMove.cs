using System.Text.RegularExpressions;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;

namespace Crayonfly.Shell;

/// <summary>
/// Brings saved works from the folder earlier versions kept them in (the cache, which cleaning
/// tools empty) into the data folder. Each file is copied beside its new name and renamed into
/// place before the old one goes, so a kill half-way loses nothing; a file already in the new
/// folder that is as new or newer is never replaced.
/// </summary>
public static partial class SavedWorksMove
{
    /// <summary>Moves the works in <paramref name="oldFolder"/> into <paramref name="newFolder"/>; returns how many moved.</summary>
    public static int FromOldFolder(string oldFolder, string newFolder)
    {
        if (!Directory.Exists(oldFolder) || SameFolder(oldFolder, newFolder))
        {
            return 0;
        }

        var moved = 0;
        string[] files;
        try
        {
            files = Directory.GetFiles(oldFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saved works in {oldFolder} cannot be listed: {e.Message}");
            return 0;
        }

        foreach (var source in files)
        {
            var name = Path.GetFileName(source);
            if (!WorkName().IsMatch(name))
            {
                continue;
            }

            try
            {
                if (MoveOne(source, Path.Combine(newFolder, name)))
                {
                    moved++;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Saved work {source} could not be moved to {newFolder}: {e.Message}");
            }
        }

        RemoveIfEmpty(oldFolder);
        return moved;
    }

    private static bool MoveOne(string source, string target)
    {
        var sourceTime = File.GetLastWriteTimeUtc(source);
        if (File.Exists(target) && SameContent(source, target))
        {
            // An earlier move got as far as the new copy; only the old one is left to go.
            File.Delete(source);
            Log.Info($"Moved saved work {source} to {target} (the copy was already there)");
            return true;
        }

        if (File.Exists(target) && File.GetLastWriteTimeUtc(target) >= sourceTime)
        {
            Log.Info($"Saved work {source} is kept where it is: {target} is as new or newer");
            return false;
        }

        // The copy takes the old time stamp before it is renamed into place, so a kill right after
        // the rename leaves a copy that the next start recognises as the same work.
        using (var input = File.OpenRead(source))
        {
            AtomicFile.Write(target, output => input.CopyTo(output), sourceTime);
        }

        File.Delete(source);
        Log.Info($"Moved saved work {source} to {target}");
        return true;
    }

    private static bool SameContent(string a, string b)
    {
        using var first = File.OpenRead(a);
        using var second = File.OpenRead(b);
        if (first.Length != second.Length)
        {
            return false;
        }

        Span<byte> left = stackalloc byte[4096];
        Span<byte> right = stackalloc byte[4096];
        while (true)
        {
            var read = first.ReadAtLeast(left, left.Length, throwOnEndOfStream: false);
            if (read == 0)
            {
                return true;
            }

            second.ReadExactly(right[..read]);
            if (!left[..read].SequenceEqual(right[..read]))
            {
                return false;
            }
        }
    }

    private static void RemoveIfEmpty(string folder)
    {
        try
        {
            if (!Directory.EnumerateFileSystemEntries(folder).Any())
            {
                Directory.Delete(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The old saved-works folder {folder} stays: {e.Message}");
        }
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);

    [GeneratedRegex(@"^(image|display)_[0-9]+\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex WorkName();
}
