namespace Crayonfly.Engine.Ads;

/// <summary>One showing of a house interstitial or rewarded clip, handed to the presenter.</summary>
public sealed class HouseAdShow
{
    private readonly HouseFullScreenAd ad;

    internal HouseAdShow(HouseFullScreenAd ad, double seconds)
    {
        this.ad = ad;
        Seconds = seconds;
    }

    public bool IsRewarded => ad.IsRewarded;

    /// <summary>The rewarded clip's length, or how long an interstitial stays before it may be closed.</summary>
    public double Seconds { get; }

    public bool IsClosed { get; private set; }

    public bool RewardEarned { get; private set; }

    /// <summary>The clip was watched to its end: pays the reward once, rewarded ads only.</summary>
    public void Earn()
    {
        if (!IsRewarded || RewardEarned || IsClosed)
        {
            return;
        }

        RewardEarned = true;
        ad.RaiseEarned();
    }

    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        ad.RaiseClosed();
    }
}
