using System.Globalization;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Web;

namespace Crayonfly.Promotion;

/// <summary>
/// Where the cross-promotion content comes from: the content server's base address (none: the
/// built-in lists, and no request at all), one extra certificate to trust for it, and the time
/// limits of the start-up check. Read from "promo.json" in the configuration folder; a missing
/// file or property keeps the default, a bad one is logged and its default kept.
/// </summary>
public sealed record PromoSettings
{
    public const string FileName = "promo.json";

    /// <summary>The server's folder of the cross-promotion files; an icon is this followed by its file name ("7.png").</summary>
    public const string FolderPath = "/Content/Cross Promo/";

    public const string VersionPath = FolderPath + "version.txt";

    public const string ListPath = FolderPath + "Ad Info.txt";

    /// <summary>A version file is one number; anything longer is not one.</summary>
    public const long MaxVersionBytes = 64;

    /// <summary>Far more than a list of a few dozen entries needs; a longer list is refused rather than read.</summary>
    public const long MaxListBytes = 64 * 1024;

    /// <summary>"https://host[:port][/folder]" without a trailing "/"; null: no content server.</summary>
    public string? ContentAddress { get; init; }

    /// <summary>A certificate file (PEM or DER) trusted as a root besides the system's; null: none.</summary>
    public string? TrustedCertificate { get; init; }

    /// <summary>The longest wait for the version file.</summary>
    public double VersionTimeoutSeconds { get; init; } = 1.5;

    /// <summary>The longest wait for the list.</summary>
    public double ListTimeoutSeconds { get; init; } = 3;

    /// <summary>
    /// The whole start-up check (version and list together) ends within this, counted from its start.
    /// It runs while the start-up screen's own second passes, so a server that never answers delays
    /// the menu by about half a second.
    /// </summary>
    public double CheckSeconds { get; init; } = 1.5;

    /// <summary>The address of a file below the content server ("/Content/…"), or null without a server.</summary>
    public string? Url(string path) => ContentAddress is null ? null : ContentAddress + path;

    /// <summary>The settings in force for <paramref name="runtime"/>: the registered ones, else those of the configuration folder (then registered).</summary>
    public static PromoSettings For(GameRuntime runtime)
    {
        if (runtime.Services.Get<PromoSettings>() is { } known)
        {
            return known;
        }

        var settings = runtime.Services.Get<AppPaths>() is { } paths
            ? Load(Path.Combine(paths.ConfigFolder, FileName))
            : new PromoSettings();
        Use(runtime, settings);
        return settings;
    }

    /// <summary>Registers <paramref name="settings"/> and has the web requests trust their certificate.</summary>
    public static void Use(GameRuntime runtime, PromoSettings settings)
    {
        runtime.Services.Set(settings);
        if (settings.TrustedCertificate is { } file && runtime.Services.Get<WebRequests>() is { } web && LoadCertificate(file) is { } certificate)
        {
            web.TrustCertificate(certificate);
        }
    }

    /// <summary>Reads <paramref name="path"/>; a relative certificate path is taken from the file's own folder.</summary>
    public static PromoSettings Load(string path)
    {
        var defaults = new PromoSettings();
        return SettingsFile.Load(path, "Promotion settings", defaults, root =>
        {
            var certificate = Text(root, nameof(TrustedCertificate));
            return new PromoSettings
            {
                ContentAddress = Address(Text(root, nameof(ContentAddress))),
                TrustedCertificate = certificate is null ? null : Path.GetFullPath(certificate, Path.GetDirectoryName(Path.GetFullPath(path))!),
                VersionTimeoutSeconds = Seconds(root, nameof(VersionTimeoutSeconds), defaults.VersionTimeoutSeconds),
                ListTimeoutSeconds = Seconds(root, nameof(ListTimeoutSeconds), defaults.ListTimeoutSeconds),
                CheckSeconds = Seconds(root, nameof(CheckSeconds), defaults.CheckSeconds),
            };
        });
    }

    /// <summary>An https base address (or plain http on this machine) without query or fragment; anything else is no address.</summary>
    private static string? Address(string? text)
    {
        if (text is null)
        {
            return null;
        }

        if (Uri.TryCreate(text, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0)
        {
            return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        }

        Log.Warning($"Promotion setting ContentAddress \"{text}\" is not an https address; no content server is used.");
        return null;
    }

    private static X509Certificate2? LoadCertificate(string file)
    {
        try
        {
            return X509CertificateLoader.LoadCertificateFromFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Warning($"The certificate \"{file}\" could not be read ({e.Message}); only the system's roots are trusted.");
            return null;
        }
    }

    private static string? Text(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text)
        {
            return text;
        }

        Log.Warning($"Promotion setting {name} is not a non-empty string; it is left unset.");
        return null;
    }

    private static double Seconds(JsonElement root, string name, double fallback)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var seconds) && seconds is >= 0.05 and <= 30)
        {
            return seconds;
        }

        Log.Warning($"Promotion setting {name} is not a number of seconds from 0.05 to 30; using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }
}
