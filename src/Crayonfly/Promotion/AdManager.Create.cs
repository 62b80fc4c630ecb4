using Crayonfly.Colouring;
using Crayonfly.Engine.Ads;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Layouts;

namespace Crayonfly.Promotion;

public sealed partial class AdManager
{
    /// <summary>
    /// Makes the manager once per run with its panels, on the host's advertising network, or on the
    /// house network read from the settings in the configuration folder when the host set none.
    /// </summary>
    public static void CreatePersistent(GameRuntime runtime)
    {
        if (instance != null)
        {
            return;
        }

        if (runtime.Services.Get<AppPaths>() is { } folders)
        {
            TracingUtilities.Use(folders);
        }

        var settings = runtime.Services.Get<AdSettings>();
        if (settings is null)
        {
            settings = runtime.Services.Get<AppPaths>() is { } paths
                ? AdSettings.Load(Path.Combine(paths.ConfigFolder, AdSettings.FileName))
                : new AdSettings();
            runtime.Services.Set(settings);
        }

        var network = runtime.Services.Get<IAdNetwork>();
        if (network is null)
        {
            network = new HouseAdNetwork(runtime, settings);
            runtime.Services.Set(network);
        }

        var (_, film, banner) = AdPanelsLayout.Build(runtime, m =>
        {
            m.Network = network;
            m.BannerId = settings.BannerId;
            m.InterstitialId = settings.InterstitialId;
            m.RewardBasedVideoadId = settings.RewardedId;
            m.TestAds = settings.TestAds;
        });
        if (network is HouseAdNetwork house)
        {
            house.Presenter ??= film;
            banner.Network = house;
        }

        // The colouring screen's palettes reach the rewarded flow through this hook.
        CanvasManager.RewardedVideo = WatchFor;
    }

    /// <summary>Runs <paramref name="unlock"/> once a rewarded video has been watched; nothing without a manager.</summary>
    public static void WatchFor(Action unlock)
    {
        if (instance is not { } manager)
        {
            return;
        }

        manager.RewardAction = unlock;
        manager.WatchAd();
    }
}
