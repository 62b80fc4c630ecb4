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
    /// then the user's folders (XDG on Linux and macOS, the application-data folders on Windows).
    /// </summary>
    public static AppPaths Resolve(string appFolderName, string? dataDirOption = null, Func<string, string?>? environment = null) =>
        Resolve(appFolderName, dataDirOption, environment, OperatingSystem.IsWindows());

    internal static AppPaths Resolve(string appFolderName, string? dataDirOption, Func<string, string?>? environment, bool windows)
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

        if (windows)
        {
            // Settings and works roam with the user's profile, each in a folder of its own; the
            // cache stays on this machine.
            var roaming = Path.Combine(WindowsFolder(environment, "APPDATA", Environment.SpecialFolder.ApplicationData), appFolderName);
            var local = Path.Combine(WindowsFolder(environment, "LOCALAPPDATA", Environment.SpecialFolder.LocalApplicationData), appFolderName);
            return new AppPaths(Path.Combine(roaming, "config"), Path.Combine(local, "cache"), Path.Combine(roaming, "data"));
        }

        return new AppPaths(
            Path.Combine(XdgFolder(environment, "XDG_CONFIG_HOME", ".config"), appFolderName),
            Path.Combine(XdgFolder(environment, "XDG_CACHE_HOME", ".cache"), appFolderName),
            Path.Combine(XdgFolder(environment, "XDG_DATA_HOME", Path.Combine(".local", "share")), appFolderName));
    }

    private static string WindowsFolder(Func<string, string?> environment, string variable, Environment.SpecialFolder fallback)
    {
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Environment.GetFolderPath(fallback);
    }

    private static string XdgFolder(Func<string, string?> environment, string xdgVariable, string homeRelative)
    {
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
