using System.Collections;
using System.Globalization;
using Crayonfly.Common;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Preferences;
using Crayonfly.Engine.Web;
using Crayonfly.Promotion;

namespace Crayonfly.Shell;

public sealed partial class SplashManager
{
    /// <summary>The file in the cache folder that keeps the last list downloaded.</summary>
    public const string CachedListName = "CrossPromo";

    // When the check started, on the clock's real time (the requests' own limits are real time too).
    private double checkStart;

    /// <summary>
    /// Settles <see cref="Globale.adInfo"/> for this run: the built-in list without a content server
    /// or when the version check fails; the cached list when the version is the one stored; otherwise
    /// a fresh download. The whole check ends within the settings' time limit.
    /// </summary>
    public IEnumerator CheckCrossPromoVersion()
    {
        var settings = PromoSettings.For(Runtime);
        var web = Runtime.Services.Get<WebRequests>();
        var preferences = Runtime.Services.Get<PreferenceStore>();
        if (settings.Url(PromoSettings.VersionPath) is not { } url || web is null || preferences is null)
        {
            Globale.adInfo = adInfo;
            yield break;
        }

        checkStart = Runtime.Time.RealtimeSinceStart;
        using var request = web.GetText(url, TimeLeft(settings, settings.VersionTimeoutSeconds), PromoSettings.MaxVersionBytes);
        yield return request;
        if (request.Result != WebResult.Success || !TryReadVersion(request.Text, out var version))
        {
            Log.Warning(request.Result == WebResult.Success
                ? "Cross-promotion version is not a number; using the built-in list."
                : $"Cross-promotion version check failed: {request.Error}");
            Globale.adInfo = adInfo;
            yield break;
        }

        if (preferences.HasKey(PreferenceKeys.VersionCrossPromo) && preferences.GetFloat(PreferenceKeys.VersionCrossPromo) == version)
        {
            Globale.adInfo = GetAdInfo();
            yield break;
        }

        preferences.SetFloat(PreferenceKeys.VersionCrossPromo, version);
        yield return GetCrossPromoData();
    }

    /// <summary>
    /// Downloads the list; a list that arrives with at least one usable entry becomes the list in
    /// force, replaces the cached copy and empties the icon cache. Otherwise the cached or built-in
    /// list is used and the stored version goes, so the next start tries again.
    /// </summary>
    public IEnumerator GetCrossPromoData()
    {
        Log.Info("Download Cross Promo Data");
        var settings = PromoSettings.For(Runtime);
        var web = Runtime.Services.Get<WebRequests>();
        WebRequest? request = null;
        if (settings.Url(PromoSettings.ListPath) is { } url && web is not null && TimeLeft(settings, settings.ListTimeoutSeconds) is { } limit)
        {
            request = web.GetText(url, limit, PromoSettings.MaxListBytes);
            yield return request;
        }

        using (request)
        {
            var list = request?.Result == WebResult.Success ? request.Text : null;
            if (!CrossPromoList.HasEntries(list, CrayonflyApp.Identity.PackageId))
            {
                Log.Warning(request is null ? "Cross-promotion list download skipped: no time left."
                    : list is null ? $"Cross-promotion list download failed: {request.Error}"
                    : "Cross-promotion list has no usable entry.");
                Globale.adInfo = GetAdInfo();
                Runtime.Services.Get<PreferenceStore>()?.DeleteKey(PreferenceKeys.VersionCrossPromo);
                yield break;
            }

            Globale.adInfo = list;
            KeepList(list!);
        }
    }

    /// <summary>The cached list when there is a readable one with a usable entry, else the built-in list.</summary>
    public string GetAdInfo()
    {
        if (CachedListPath() is not { } path || !File.Exists(path))
        {
            return adInfo;
        }

        try
        {
            if (new FileInfo(path).Length <= PromoSettings.MaxListBytes && File.ReadAllText(path) is var text && CrossPromoList.HasEntries(text, CrayonflyApp.Identity.PackageId))
            {
                return text;
            }

            Log.Warning($"The cached cross-promotion list {path} is not usable; using the built-in list.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The cached cross-promotion list could not be read ({e.Message}); using the built-in list.");
        }

        return adInfo;
    }

    /// <summary>A version file's number: one decimal number, "." as separator, white space around it allowed.</summary>
    public static bool TryReadVersion(string? text, out float version)
    {
        const NumberStyles style = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        return float.TryParse(text, style, CultureInfo.InvariantCulture, out version) && float.IsFinite(version);
    }

    /// <summary>
    /// The shorter of a request's own limit and what is left of the whole check; null when nothing is
    /// left. On a clock that stands still while requests run, only the requests' own limits count.
    /// </summary>
    private TimeSpan? TimeLeft(PromoSettings settings, double ownSeconds)
    {
        var left = settings.CheckSeconds - (Runtime.Time.RealtimeSinceStart - checkStart);
        return left < 0.05 ? null : TimeSpan.FromSeconds(Math.Min(ownSeconds, left));
    }

    private string? CachedListPath() => Runtime.Services.Get<AppPaths>() is { } paths ? Path.Combine(paths.CacheFolder, CachedListName) : null;

    /// <summary>The new list replaces the cached one in one piece; the icons of the old list go.</summary>
    private void KeepList(string list)
    {
        if (Runtime.Services.Get<AppPaths>() is not { } paths)
        {
            return;
        }

        try
        {
            DeleteDirectory(Path.Combine(paths.CacheFolder, TracingUtilities.FolderName));
            Directory.CreateDirectory(paths.CacheFolder);
            AtomicFile.WriteAllText(Path.Combine(paths.CacheFolder, CachedListName), list);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The cross-promotion list could not be cached ({e.Message}); it is used for this run only.");
        }
    }
}
