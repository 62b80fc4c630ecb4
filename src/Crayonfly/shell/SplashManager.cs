using System.Collections;
using System.Globalization;
using Crayonfly.Colouring;
using Crayonfly.Common;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Promo;

namespace Crayonfly.Shell;

/// <summary>
/// The start-up screen: clears everything on the very first start, loads the picture catalogue
/// behind the progress bar, settles the cross-promotion list, then loads the main menu and lets
/// it in once it is ready.
/// </summary>
public sealed partial class SplashManager : Component
{
    public float _progress;

    public Image? fill;

    public SceneObject? ProgressBar;

    /// <summary>The built-in cross-promotion list, used when neither the server nor the cache has one.</summary>
    public string adInfo = BuiltInCrossPromo.Splash;

    /// <summary>Deletes a folder and everything below it, depth first; read-only files go too.</summary>
    public static void DeleteDirectory(string target_dir)
    {
        if (!Directory.Exists(target_dir))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(target_dir))
        {
            File.SetAttributes(file, FileAttributes.Normal);
            File.Delete(file);
        }

        foreach (var folder in Directory.GetDirectories(target_dir))
        {
            DeleteDirectory(folder);
        }

        Directory.Delete(target_dir, recursive: false);
        Log.Info("Directory Deleted : " + target_dir);
    }

    /// <summary>The start-up routine: catalogue, cross-promotion check, then screen <paramref name="sceneIndex"/>.</summary>
    public IEnumerator LoadAsync(int sceneIndex)
    {
        // The check runs while the bar fills, so that a slow server costs as little start-up time as possible.
        var check = StartRoutine(CheckCrossPromoVersion());
        ProgressBar?.SetActive(true);
        yield return Wait.Seconds(1f);

        if (Runtime.Services.Get<ResourceStore>() is not { } resources)
        {
            Log.Error("load failed");
            yield break;
        }

        var load = new ImageManagerLoad(resources);
        load.Advance();
        while (!load.IsDone)
        {
            _progress = Math.Clamp(_progress + 0.01f, 0f, 0.9f);
            SetFill(_progress);
            yield return Wait.NextFrame;
            load.Advance();
        }

        if (load.Asset is null)
        {
            Log.Error("load failed");
            yield break;
        }

        ImageManager.Template(load.Asset).Instantiate(Runtime);

        // The menu reads the list in force as it opens.
        yield return check;

        var screen = Runtime.Screens.LoadAsync(sceneIndex, allowActivation: false);
        while (true)
        {
            if (screen.IsDone || screen.Progress >= 0.9f)
            {
                SetFill(1f);
                screen.AllowActivation = true;
                yield break;
            }

            _progress += 0.001f;
            SetFill(_progress);
            yield return Wait.NextFrame;
        }
    }

    protected override void OnCreated()
    {
        var preferences = Runtime.Services.Get<PreferenceStore>();
        if (preferences is not null && !preferences.HasKey(PreferenceKeys.NewUpdate))
        {
            FirstStart(preferences);
        }

        if (Runtime.Services.Get<AppPaths>() is { } paths)
        {
            SavedWorksMove.FromOldFolder(TextureStore.FolderIn(paths.CacheFolder), TextureStore.FolderIn(paths.DataFolder));
            AtomicFile.RemoveLeftovers(TextureStore.FolderIn(paths.DataFolder));
        }

        ProgressBar?.SetActive(false);
    }

    protected override void OnStart() => StartRoutine(LoadAsync(1));

    /// <summary>
    /// Clears the keys and the saved works, but only on a real first start: a preferences file
    /// that was there and could not be read, or a store that cannot be written (so the clearing
    /// would come back at every start), keeps the child's works.
    /// </summary>
    private void FirstStart(PreferenceStore preferences)
    {
        var version = float.TryParse(CrayonflyApp.Identity.Version, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0f;
        if (preferences.FileWasUnreadable)
        {
            preferences.SetFloat(PreferenceKeys.NewUpdate, version);
            preferences.Flush();
            Log.Warning("The preferences could not be read; this is not a first start, so the saved works are kept.");
            return;
        }

        preferences.DeleteAll();
        preferences.SetFloat(PreferenceKeys.NewUpdate, version);
        if (!preferences.Flush())
        {
            Log.Warning("The preferences cannot be written; the saved works are kept rather than cleared at every start.");
            return;
        }

        if (ShellServices.SavedWorksFolder(Runtime) is { } savedWorks)
        {
            try
            {
                DeleteDirectory(savedWorks.TrimEnd(Path.DirectorySeparatorChar));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The saved works could not all be cleared: {e.Message}");
            }
        }
    }

    private void SetFill(float value)
    {
        if (fill is not null)
        {
            fill.FillAmount = value;
        }
    }
}
