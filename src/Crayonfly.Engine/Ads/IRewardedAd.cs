namespace Crayonfly.Engine.Ads;

/// <summary>A full-screen ad that pays a reward when watched to its end, before it closes.</summary>
public interface IRewardedAd : IFullScreenAd
{
    event Action<AdReward>? EarnedReward;
}
