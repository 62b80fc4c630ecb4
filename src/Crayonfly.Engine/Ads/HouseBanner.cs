/*
 * Carries one banner from request to answer: Load queues Answer on the network, and changes to its
 * loaded, visible or destroyed state are passed to BannerChanged, which decides whether it is the
 * network's VisibleBanner.
 */
namespace Crayonfly.Engine.Ads;

/// <summary>A house banner: a strip the presenter draws while it is loaded and not hidden.</summary>
public sealed class HouseBanner : IBannerView
{
    private readonly HouseAdNetwork network;
    private bool loading;

    internal HouseBanner(HouseAdNetwork network, string unitId, float height)
    {
        this.network = network;
        UnitId = unitId;
        HeightInPixels = height;
    }

    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public string UnitId { get; }

    public float HeightInPixels { get; }

    public bool IsLoaded { get; private set; }

    public bool IsVisible { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    public void Load()
    {
        // Only a waiting request or destruction blocks a load; a loaded banner may ask again, and
        // stays loaded if that request fails.
        if (loading || IsDestroyed)
        {
            return;
        }

        loading = true;
        network.Schedule(network.Settings.LoadDelaySeconds, Answer);
    }

    public void Show()
    {
        IsVisible = true;
        network.BannerChanged(this);
    }

    public void Hide()
    {
        IsVisible = false;
        network.BannerChanged(this);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        network.BannerChanged(this);
    }

    private void Answer()
    {
        // Cleared before the events are raised, so a handler may call Load again at once.
        loading = false;
        // A queued answer is not withdrawn by Destroy, so it ends here without raising an event.
        if (IsDestroyed)
        {
            return;
        }

        if (!network.Settings.Banners || !network.Fills())
        {
            FailedToLoad?.Invoke(new AdError("No house banner to show."));
            return;
        }

        IsLoaded = true;
        // Told first, so Loaded handlers already see the updated VisibleBanner.
        network.BannerChanged(this);
        Loaded?.Invoke();
    }
}
