namespace Crayonfly.Engine.Files;

/// <summary>
/// Where the app keeps user data: the configuration folder (preferences) and the
/// temporary-cache folder (saved works, downloads, the log). One data folder given on the
/// command line or in <see cref="DataDirVariable"/> puts both below it, so tests and
/// portable runs never touch the user's own folders.
/// </summary>
public sealed class AppPaths
{
    public const string AppFolderName = "crayonfly";
    public const string DataDirVariable = "CRAYONFLY_DATA_DIR";
    public const string LogFileName = "crayonfly.log";

    public AppPaths(string configFolder, string cacheFolder)
    {
        ConfigFolder = Path.GetFullPath(configFolder);
        CacheFolder = Path.GetFullPath(cacheFolder);
    }

    /// <summary>Preferences live here.</summary>
    public string ConfigFolder { get; }

    /// <summary>The temporary-cache folder: saved works, the download cache, the log.</summary>
    public string CacheFolder { get; }

    public string LogFile => Path.Combine(CacheFolder, LogFileName);

    /// <summary>Everything below one folder: DIR/config and DIR/cache.</summary>
    public static AppPaths UnderDataDir(string dataDir) =>
        new(Path.Combine(dataDir, "config"), Path.Combine(dataDir, "cache"));

    /// <summary>
    /// The folders for this run: <paramref name="dataDirOption"/> (from --data-dir) first, then
    /// the environment variable, then the user's folders (XDG on Linux).
    /// </summary>
    public static AppPaths Resolve(string? dataDirOption = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return UnderDataDir(dataDirOption);
        }

        var fromEnvironment = environment(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return UnderDataDir(fromEnvironment);
        }

        return new AppPaths(
            Path.Combine(UserFolder(environment, "XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData), AppFolderName),
            Path.Combine(UserFolder(environment, "XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData), AppFolderName));
    }

    private static string UserFolder(
        Func<string, string?> environment, string xdgVariable, string homeRelative, Environment.SpecialFolder windowsFolder)
    {
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(windowsFolder);
        }

        // The XDG rules ignore a relative value.
        var xdg = environment(xdgVariable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, homeRelative);
    }
}
