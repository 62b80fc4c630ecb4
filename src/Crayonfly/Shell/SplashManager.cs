using System.Collections;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;

namespace Crayonfly.Shell;

/// <summary>
/// The start-up screen: runs the start-up checks (the first-start clearing among them), loads the picture catalogue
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
        StartUpChecks.Run(Runtime);
        ProgressBar?.SetActive(false);
    }

    protected override void OnStart() => StartRoutine(LoadAsync(1));

    private void SetFill(float value)
    {
        if (fill is not null)
        {
            fill.FillAmount = value;
        }
    }
}
