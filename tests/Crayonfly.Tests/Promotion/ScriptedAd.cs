using Crayonfly.Engine.Ads;

namespace Crayonfly.Tests.Promotion;

/// <summary>An interstitial or rewarded ad whose every event the test raises.</summary>
internal sealed class ScriptedAd(string unitId) : IRewardedAd
{
    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action<AdError>? ShowFailed;

    public event Action<AdReward>? EarnedReward;

    public string UnitId { get; } = unitId;

    public bool IsLoaded { get; private set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    public void Load() => Loads++;

    public void Show() => Shows++;

    public void Destroy() => Destroyed = true;

    public void FinishLoad(bool filled)
    {
        IsLoaded = filled;
        if (filled)
        {
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(new AdError("no fill"));
        }
    }

    public void Open()
    {
        IsLoaded = false;
        Opening?.Invoke();
    }

    public void Earn() => EarnedReward?.Invoke(new AdReward("unlock", 1));

    public void Close() => Closed?.Invoke();

    public void FailToShow()
    {
        IsLoaded = false;
        ShowFailed?.Invoke(new AdError("scripted failure"));
    }
}
