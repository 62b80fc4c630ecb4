namespace Crayonfly.Engine.Files;

/// <summary>
/// Where the app keeps its files: the configuration folder (preferences), the data folder (the
/// child's own work, which cleaning tools must not remove) and the cache folder (downloads, the
/// log: files that may vanish at any time). One folder given on the command line or in
/// <see cref="DataDirVariable"/> puts all three below it, so tests and portable runs never touch
/// the user's own folders.
/// </summary>
public sealed class AppPaths
{
    public const string AppFolderName = "crayonfly";
    public const string DataDirVariable = "CRAYONFLY_DATA_DIR";
    public const string LogFileName = "crayonfly.log";

    public AppPaths(string configFolder, string cacheFolder, string dataFolder)
    {
        ConfigFolder = Path.GetFullPath(configFolder);
        CacheFolder = Path.GetFullPath(cacheFolder);
        DataFolder = Path.GetFullPath(dataFolder);
    }

    /// <summary>Preferences live here.</summary>
    public string ConfigFolder { get; }

    /// <summary>The temporary-cache folder: the download cache, the log, shared pictures.</summary>
    public string CacheFolder { get; }

    /// <summary>The user's own data: saved works.</summary>
    public string DataFolder { get; }

    public string LogFile => Path.Combine(CacheFolder, LogFileName);

    /// <summary>Everything below one folder: DIR/config, DIR/cache and DIR/data.</summary>
    public static AppPaths UnderDataDir(string dataDir) =>
        new(Path.Combine(dataDir, "config"), Path.Combine(dataDir, "cache"), Path.Combine(dataDir, "data"));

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
            Path.Combine(UserFolder(environment, "XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData), AppFolderName),
            Path.Combine(UserFolder(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.ApplicationData), AppFolderName));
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
