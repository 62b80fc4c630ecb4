namespace Crayonfly.Engine.Ads;

/// <summary>A banner strip at the bottom of the screen; once loaded it shows itself unless hidden.</summary>
public interface IBannerView
{
    event Action? Loaded;

    event Action<AdError>? FailedToLoad;

    /// <summary>The strip's height in pixels, known from creation.</summary>
    float HeightInPixels { get; }

    bool IsLoaded { get; }

    bool IsVisible { get; }

    void Load();

    void Show();

    void Hide();

    void Destroy();
}
