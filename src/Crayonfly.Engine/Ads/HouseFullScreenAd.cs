/*
 * Takes one house ad from request to showing, with settings, timing and presenter all coming from
 * the shared network object. Load schedules Answer, which either marks the ad loaded or raises
 * FailedToLoad. Show spends the loaded ad and hands a HouseAdShow to the presenter; the reward and
 * the closing come back through RaiseEarned and RaiseClosed.
 */
namespace Crayonfly.Engine.Ads;

/// <summary>A house interstitial or rewarded clip: loaded after the set delay, shown by the presenter.</summary>
public sealed class HouseFullScreenAd : IRewardedAd
{
    private readonly HouseAdNetwork network;
    private bool loading;
    private bool destroyed;

    internal HouseFullScreenAd(HouseAdNetwork network, string unitId, bool rewarded)
    {
        this.network = network;
        UnitId = unitId;
        IsRewarded = rewarded;
    }

    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action<AdError>? ShowFailed;

    public event Action<AdReward>? EarnedReward;

    public string UnitId { get; }

    public bool IsRewarded { get; }

    public bool IsLoaded { get; private set; }

    public void Load()
    {
        if (loading || destroyed || IsLoaded)
        {
            return;
        }

        loading = true;
        network.Schedule(IsRewarded ? network.Settings.LoadDelaySeconds : network.InterstitialDelay(), Answer);
    }

    public void Show()
    {
        // The first match wins, so an unloaded ad reports "nothing is loaded" even when shows are
        // also set to fail.
        var problem = !IsLoaded || destroyed ? "nothing is loaded"
            : network.Settings.FailShows ? "shows are set to fail"
            : network.Presenter is null ? "nothing can present it"
            : null;
        if (problem is not null)
        {
            // A refused show spends the ad too, so Load can request another.
            IsLoaded = false;
            ShowFailed?.Invoke(new AdError($"The house ad could not be shown: {problem}."));
            return;
        }

        // A shown ad is spent; the next one is a new request.
        IsLoaded = false;
        if (!IsRewarded)
        {
            network.InterstitialShown();
        }

        Opening?.Invoke();
        var seconds = IsRewarded ? network.Settings.RewardedSeconds : network.Settings.InterstitialCloseSeconds;
        network.Presenter!.Present(new HouseAdShow(this, seconds));
    }

    public void Destroy()
    {
        // A scheduled Answer is not cancelled; this flag, never reset, makes it return without
        // raising an event.
        destroyed = true;
        IsLoaded = false;
    }

    internal void RaiseEarned() => EarnedReward?.Invoke(new AdReward("unlock", 1));

    internal void RaiseClosed() => Closed?.Invoke();

    private void Answer()
    {
        // Cleared before any event, so a FailedToLoad handler can call Load again at once.
        loading = false;
        if (destroyed)
        {
            return;
        }

        // Rewarded ads ignore the Interstitials setting and depend on Fills alone.
        if ((!IsRewarded && !network.Settings.Interstitials) || !network.Fills())
        {
            FailedToLoad?.Invoke(new AdError("No house ad to show."));
            return;
        }

        IsLoaded = true;
        Loaded?.Invoke();
    }
}
