namespace Crayonfly.Engine.Ads;

/// <summary>An ad that covers the screen until it is closed: an interstitial, or the base of a rewarded ad.</summary>
public interface IFullScreenAd
{
    event Action? Loaded;

    event Action<AdError>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    /// <summary>A loaded ad that could not be shown; no opening or closing follows.</summary>
    event Action<AdError>? ShowFailed;

    bool IsLoaded { get; }

    void Load();

    void Show();

    void Destroy();
}
