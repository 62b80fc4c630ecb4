using System.Globalization;
using System.Text.Json;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;

namespace Crayonfly.Engine.Ads;

/// <summary>
/// The advertising settings a person or a test may change: the ad unit ids, the test-unit switch,
/// and how the local house network behaves (fill rate, load delay, failures, clip lengths). Read
/// from a JSON file whose property names are these; a missing file or property keeps the default.
/// </summary>
public sealed record AdSettings
{
    /// <summary>The file in the configuration folder the desktop reads.</summary>
    public const string FileName = "ads.json";

    public string BannerId { get; init; } = HouseAdNetwork.TestBannerId;

    public string InterstitialId { get; init; } = HouseAdNetwork.TestInterstitialId;

    public string RewardedId { get; init; } = HouseAdNetwork.TestRewardedId;

    /// <summary>Use the network's published test units whatever ids are set.</summary>
    public bool TestAds { get; init; }

    /// <summary>The share of requests that load, 0 to 1.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Seconds of app time from a request to its answer.</summary>
    public double LoadDelaySeconds { get; init; } = 0.5;

    /// <summary>Whether the house network fills banners; while off, a banner is 0 pixels high and never loads.</summary>
    public bool Banners { get; init; }

    /// <summary>Whether the house network fills interstitials; while off, every interstitial request fails to load.</summary>
    public bool Interstitials { get; init; } = true;

    /// <summary>
    /// Seconds of app time after a house interstitial was shown before the next one loads, so that
    /// a child hopping between activities is not stopped at every change.
    /// </summary>
    public double InterstitialIntervalSeconds { get; init; } = 90;

    /// <summary>Every show of a loaded interstitial or rewarded ad fails.</summary>
    public bool FailShows { get; init; }

    /// <summary>Length of the house rewarded clip.</summary>
    public double RewardedSeconds { get; init; } = 12;

    /// <summary>Seconds before a house interstitial may be closed.</summary>
    public double InterstitialCloseSeconds { get; init; } = 3;

    /// <summary>Reads <paramref name="path"/>; a missing file gives the defaults, a bad one or a bad value is logged and its default kept.</summary>
    public static AdSettings Load(string path)
    {
        var defaults = new AdSettings();
        return SettingsFile.Load(path, "Ad settings", defaults, root => new AdSettings
        {
            BannerId = Id(root, nameof(BannerId), defaults.BannerId),
            InterstitialId = Id(root, nameof(InterstitialId), defaults.InterstitialId),
            RewardedId = Id(root, nameof(RewardedId), defaults.RewardedId),
            TestAds = Flag(root, nameof(TestAds), defaults.TestAds),
            FillRate = Number(root, nameof(FillRate), defaults.FillRate, 0, 1),
            LoadDelaySeconds = Number(root, nameof(LoadDelaySeconds), defaults.LoadDelaySeconds, 0, 60),
            Banners = Flag(root, nameof(Banners), defaults.Banners),
            Interstitials = Flag(root, nameof(Interstitials), defaults.Interstitials),
            InterstitialIntervalSeconds = Number(root, nameof(InterstitialIntervalSeconds), defaults.InterstitialIntervalSeconds, 0, 3600),
            FailShows = Flag(root, nameof(FailShows), defaults.FailShows),
            RewardedSeconds = Number(root, nameof(RewardedSeconds), defaults.RewardedSeconds, 1, 60),
            InterstitialCloseSeconds = Number(root, nameof(InterstitialCloseSeconds), defaults.InterstitialCloseSeconds, 0, 30),
        });
    }

    private static string Id(JsonElement root, string name, string fallback)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } id)
        {
            return id;
        }

        Log.Warning($"Ad setting {name} is not a non-empty string; using \"{fallback}\".");
        return fallback;
    }

    private static bool Flag(JsonElement root, string name, bool fallback)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Log.Warning($"Ad setting {name} is not true or false; using {fallback}.");
        return fallback;
    }

    private static double Number(JsonElement root, string name, double fallback, double min, double max)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && number >= min && number <= max)
        {
            return number;
        }

        Log.Warning($"Ad setting {name} is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }
}
