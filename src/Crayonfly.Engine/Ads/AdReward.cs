namespace Crayonfly.Engine.Ads;

/// <summary>What a watched rewarded ad pays.</summary>
public readonly record struct AdReward(string Type, double Amount);
