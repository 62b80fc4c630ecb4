using Crayonfly.Engine.Ads;

namespace Crayonfly.Tests.Promotion;

/// <summary>A banner whose load the test answers.</summary>
internal sealed class ScriptedBanner(string unitId) : IBannerView
{
    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public string UnitId { get; } = unitId;

    public float HeightInPixels => ScriptedAdNetwork.BannerHeight;

    public bool IsLoaded { get; private set; }

    public bool IsVisible { get; private set; } = true;

    public bool Destroyed { get; private set; }

    public int Loads { get; private set; }

    public void Load() => Loads++;

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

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
}
