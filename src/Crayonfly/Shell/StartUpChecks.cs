using System.Globalization;
using Crayonfly.Colouring;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Preferences;

namespace Crayonfly.Shell;

/// <summary>
/// What every start does before its first screen, whichever screen that is: old works are moved
/// into the data folder, leftover temporary files go, and the first-start clearing runs on a real
/// first start only. Runs once per app; the start-up screen and a start on any other screen both
/// call it, so a start on another screen can never leave a store that the next start takes for new.
/// </summary>
public static class StartUpChecks
{
    private static readonly PerApp<bool> Done = new();

    public static void Run(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (Done.Get(runtime))
        {
            return;
        }

        Done.Set(runtime, true);

        string? savedWorks = null;
        string? oldWorks = null;
        if (runtime.Services.Get<AppPaths>() is { } paths)
        {
            savedWorks = TextureStore.FolderIn(paths.DataFolder);
            oldWorks = TextureStore.FolderIn(paths.CacheFolder);
            SavedWorksMove.FromOldFolder(oldWorks, savedWorks);
            AtomicFile.RemoveLeftovers(savedWorks);
        }

        if (runtime.Services.Get<PreferenceStore>() is { } preferences && !preferences.HasKey(PreferenceKeys.NewUpdate))
        {
            FirstStartCheck(preferences, savedWorks, oldWorks);
        }
    }

    /// <summary>
    /// A store without "NewUpdate" is a first start only when there was no preferences file at all
    /// and no saved work anywhere: a file that was there (readable or not), a key set, or a work on
    /// disk means the app has run before, and nothing of the child's is cleared.
    /// </summary>
    private static void FirstStartCheck(PreferenceStore preferences, string? savedWorks, string? oldWorks)
    {
        var version = float.TryParse(CrayonflyApp.Identity.Version, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0f;
        if (preferences.FileWasUnreadable)
        {
            preferences.SetFloat(PreferenceKeys.NewUpdate, version);
            preferences.Flush();
            Log.Warning("The preferences could not be read; this is not a first start, so the saved works are kept.");
            return;
        }

        var reason = preferences.FileExisted ? "a preferences file"
            : preferences.Count > 0 ? "preferences"
            : HasAnything(savedWorks) || HasAnything(oldWorks) ? "saved works"
            : null;
        if (reason is not null)
        {
            preferences.SetFloat(PreferenceKeys.NewUpdate, version);
            preferences.Flush();
            Log.Warning($"No \"{PreferenceKeys.NewUpdate}\" in the preferences, but there are {reason}: this is not a first start, so the preferences and saved works are kept.");
            return;
        }

        Log.Info("First start: no preferences file and no saved work; the preferences and the saved-works folder start clean.");
        preferences.DeleteAll();
        preferences.SetFloat(PreferenceKeys.NewUpdate, version);
        if (!preferences.Flush())
        {
            Log.Warning("The preferences cannot be written; the saved works are kept rather than cleared at every start.");
            return;
        }

        if (savedWorks is not null)
        {
            try
            {
                SplashManager.DeleteDirectory(savedWorks.TrimEnd(Path.DirectorySeparatorChar));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The saved-works folder could not all be cleared: {e.Message}");
            }
        }
    }

    private static bool HasAnything(string? folder)
    {
        try
        {
            return folder is not null && Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be looked into may hold works: never take it for empty.
            Log.Warning($"The saved-works folder {folder} cannot be listed: {e.Message}");
            return true;
        }
    }
}
