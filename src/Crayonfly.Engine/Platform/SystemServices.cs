using System.ComponentModel;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Engine.Platform;

/// <summary>
/// What the app asks of the system: opening web, mail and store addresses, its identity,
/// the platform flags and the local time. The opener and the clock can be replaced in tests.
/// </summary>
public sealed class SystemServices
{
    private const string StorePrefix = "market://details?id=";

    private readonly AppIdentity identity;
    private readonly Action<string> opener;
    private readonly Func<DateTime> clock;

    public SystemServices(AppIdentity identity, Action<string>? opener = null, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(identity);
        if (!identity.StorePageTemplate.Contains("{0}", StringComparison.Ordinal))
        {
            throw new ArgumentException("The store page template needs a {0} for the package id.", nameof(identity));
        }

        this.identity = identity;
        this.opener = opener ?? DesktopOpener.Open;
        this.clock = clock ?? (() => DateTime.Now);
    }

    public string StorePageTemplate => identity.StorePageTemplate;

    public string Version => identity.Version;

    /// <summary>The package id.</summary>
    public string Identifier => identity.PackageId;

    public string ProductName => identity.ProductName;

    /// <summary>Never the development editor: this is the shipped app.</summary>
    public bool IsEditor => false;

    public bool IsMobile => false;

    public DateTime LocalNow => clock();

    /// <summary>Opens an http, https or mailto address, or a store address; anything else is refused with a warning.</summary>
    public bool OpenUrl(string url)
    {
        var target = Resolve(url);
        if (target is null)
        {
            Log.Warning($"OpenUrl refused: {url}");
            return false;
        }

        return Start(target, nameof(OpenUrl));
    }

    /// <summary>Opens a file of this machine (a picture the app saved) with the desktop's opener; a missing file is refused with a warning.</summary>
    public bool OpenFile(string path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Log.Warning($"OpenFile refused, no such file: {path}");
            return false;
        }

        return Start(Path.GetFullPath(path), nameof(OpenFile));
    }

    /// <summary>The address that would be handed to the opener, or null when it is refused.</summary>
    public string? Resolve(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return null;
        }

        if (url.StartsWith(StorePrefix, StringComparison.OrdinalIgnoreCase))
        {
            var package = url[StorePrefix.Length..];
            return IsPackageId(package) ? string.Format(System.Globalization.CultureInfo.InvariantCulture, StorePageTemplate, package) : null;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return null;
        }

        return uri.Scheme is "http" or "https" or "mailto" ? uri.AbsoluteUri : null;
    }

    private bool Start(string target, string caller)
    {
        try
        {
            opener(target);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"{caller} could not start the desktop opener for {target}: {e.Message}");
            return false;
        }
    }

    // Reverse-domain form: letters, digits, "_" and ".", so it can go into an address as it is.
    private static bool IsPackageId(string package) =>
        package.Length > 0 && package.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');
}
