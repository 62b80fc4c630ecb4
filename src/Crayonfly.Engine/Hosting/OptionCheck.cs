namespace Crayonfly.Engine.Hosting;

/// <summary>
/// Checks, before anything is opened, what the options name outside the app: a start screen the app
/// registered, and files for the figures and the log that can be written. A run that would start
/// without the figures or the log it was asked for only looks as if it had measured.
/// </summary>
internal static class OptionCheck
{
    /// <summary>One line for each option that cannot be used; empty when all can.</summary>
    public static IReadOnlyList<string> Problems(CommandLineOptions options, Func<IReadOnlyList<string>> screenNames)
    {
        var problems = new List<string>();
        if (options.StartScreen is { } screen && screenNames() is var screens && !screens.Contains(screen, StringComparer.OrdinalIgnoreCase))
        {
            problems.Add($"--screen: no screen named \"{screen}\"; the screens are {string.Join(", ", screens)}.");
        }

        foreach (var (option, path) in new[] { ("--stats", options.StatsFile), ("--log", options.LogFile) })
        {
            if (path is not null && WriteProblem(path) is { } problem)
            {
                problems.Add($"{option}: {problem}.");
            }
        }

        return problems;
    }

    // Tries the file itself: an existing one is opened for writing and left as it is; a new one is
    // made and deleted again, so that a run refused later leaves nothing behind.
    private static string? WriteProblem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"\"{path}\" is not a file name ({e.Message})";
        }

        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            return $"the folder {folder} does not exist";
        }

        if (Directory.Exists(full))
        {
            return $"{full} is a folder";
        }

        try
        {
            using var probe = File.Exists(full)
                ? new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)
                : new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{full} cannot be written ({e.Message})";
        }
    }
}
