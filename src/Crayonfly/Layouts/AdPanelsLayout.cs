using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>
/// The ad manager's own overlay, kept across screens: the house banner's strip, the input
/// blocker, the loading panel with its spinner and retry box, the house ads' film, and the
/// grown-ups' gate in front of their store links.
/// </summary>
internal static class AdPanelsLayout
{
    /// <summary>Above the screens and their fade cover: an ad about to open covers everything.</summary>
    public const int SortingOrder = 1100;

    public static (AdManager Manager, HouseAdPlayer Film, HouseBannerStrip Banner) Build(GameRuntime runtime, Action<AdManager>? configure = null)
    {
        var root = runtime.CreateCanvas(nameof(AdManager), SortingOrder).SceneObject;

        // The strip first: every panel and the film cover it.
        var gate = GateLayout.Build(root);
        var banner = HouseBannerLayout.Build(root, gate);

        var block = root.CreateStretched(nameof(AdManager.BlockPanel)).SceneObject;
        block.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0f));
        block.SetActive(false);

        var loading = UiKit.Dim(root, nameof(AdManager.LoadingPanel)).SceneObject;
        var icon = UiKit.Picture(loading, nameof(AdManager.LoadingIcon), "spinner", new Vector2(160, 160));
        icon.RaycastTarget = false;

        // No words: a big retry arrow and the usual close cross.
        var retry = UiKit.Panel(loading, nameof(AdManager.RetryPanel), "panel_white", new Vector2(360, 300)).SceneObject;
        var manager = root.AddComponent<AdManager>(m =>
        {
            m.BlockPanel = block;
            m.LoadingPanel = loading;
            m.LoadingIcon = icon.SceneObject;
            m.RetryPanel = retry;
            configure?.Invoke(m);
        });
        UiKit.IconButton(retry, "Retry", "button_refresh", 180, Vector2.Zero, manager.WatchAd);
        UiKit.IconButton(loading, nameof(AdManager.CloseLoadingPanel), "button_close", 110, new Vector2(-80, -80), manager.CloseLoadingPanel, new Vector2(1f, 1f));
        retry.SetActive(false);
        loading.SetActive(false);
        var film = HouseAdLayout.Build(root, gate);
        gate.SceneObject.SetAsLastSibling();
        return (manager, film, banner);
    }
}
