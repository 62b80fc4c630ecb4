namespace Crayonfly.Engine.Ads;

/// <summary>Why an ad did not load or show, for the log.</summary>
public readonly record struct AdError(string Message);
