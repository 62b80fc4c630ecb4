namespace Crayonfly.Engine.Files;

/// <summary>
/// Where the app keeps its files: the configuration folder (preferences), the data folder (the
/// child's own work, which cleaning tools must not remove) and the cache folder (downloads, the
/// log: files that may vanish at any time), each named after the app's folder name. One folder
/// given on the command line or in the app's data-folder variable (<see cref="DataDirVariableOf"/>)
/// puts all three below it, so tests and portable runs never touch the user's own folders.
/// </summary>
public sealed class AppPaths
{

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

    /// <summary>The environment variable that puts every folder of the app named <paramref name="appFolderName"/> below one: "NAME_DATA_DIR".</summary>
    public static string DataDirVariableOf(string appFolderName) => appFolderName.ToUpperInvariant() + "_DATA_DIR";

    /// <summary>The log of the app named <paramref name="appFolderName"/>, in the cache folder.</summary>
    public string LogFileOf(string appFolderName) => Path.Combine(CacheFolder, appFolderName + ".log");

    /// <summary>Everything below one folder: DIR/config, DIR/cache and DIR/data.</summary>
    public static AppPaths UnderDataDir(string dataDir) =>
        new(Path.Combine(dataDir, "config"), Path.Combine(dataDir, "cache"), Path.Combine(dataDir, "data"));

    /// <summary>
    /// The folders for this run of the app named <paramref name="appFolderName"/>:
    /// <paramref name="dataDirOption"/> (from --data-dir) first, then the environment variable,
    /// then the user's folders (XDG on Linux).
    /// </summary>
    public static AppPaths Resolve(string appFolderName, string? dataDirOption = null, Func<string, string?>? environment = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolderName);
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return UnderDataDir(dataDirOption);
        }

        var fromEnvironment = environment(DataDirVariableOf(appFolderName));
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return UnderDataDir(fromEnvironment);
        }

        return new AppPaths(
            Path.Combine(UserFolder(environment, "XDG_CONFIG_HOME", ".config", Environment.SpecialFolder.ApplicationData), appFolderName),
            Path.Combine(UserFolder(environment, "XDG_CACHE_HOME", ".cache", Environment.SpecialFolder.LocalApplicationData), appFolderName),
            Path.Combine(UserFolder(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"), Environment.SpecialFolder.ApplicationData), appFolderName));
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
