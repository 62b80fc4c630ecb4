using System.Collections;
using System.Text.RegularExpressions;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Imaging;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Web;
using Crayonfly.Shell;

namespace Crayonfly.Promotion;

/// <summary>
/// The icon of another app on one item (a more-games item or a promotional tile), fetched through
/// the download cache: the cached file if there is one, else a download from the content server,
/// checked, re-encoded as PNG and cached before it is shown. Without a content server the app's own
/// copy of that icon stands in, so the built-in list shows real icons without any request. The
/// item owns what was read or downloaded and frees it with <see cref="Dispose"/>.
/// </summary>
public sealed partial class PromoIcon : IDisposable
{
    /// <summary>A downloaded icon larger than this is not an icon: it is rejected and nothing is cached.</summary>
    public const int MaxBytes = 512 * 1024;

    /// <summary>Icons wider or taller than this are rejected too.</summary>
    public const int MaxSide = 1024;

    /// <summary>The size limit of an icon, checked on its header before it is decoded, downloaded or cached alike.</summary>
    public static ImageSizeLimit MaxSize => new(MaxSide, MaxSide);

    /// <summary>The log line of each icon download.</summary>
    public const string DownloadLine = "Download Cross Promo";

    private Texture? owned;

    /// <summary>The texture shown, once one arrived.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>
    /// A routine that fetches the icon named <paramref name="fileName"/> ("N.png") and hands it to
    /// <paramref name="show"/>; <paramref name="downloading"/> runs when the cache had nothing and a
    /// download starts. When nothing arrives, neither is called after that and the item stays loading.
    /// <paramref name="pause"/> seconds pass first, so that a gallery's tiles spread their reads over frames.
    /// With <paramref name="download"/> false a missing icon is not fetched from the server.
    /// </summary>
    public IEnumerator Fetch(GameRuntime runtime, string fileName, string? package, Action<Texture> show, Action? downloading = null, float pause = 0f, bool download = true)
    {
        if (runtime.Services.Get<WebRequests>() is not { } web || !IsIconName(fileName))
        {
            yield break;
        }

        if (pause > 0f)
        {
            yield return Wait.Seconds(pause);
        }

        Texture? cached = null;
        if (TracingUtilities.HasFolder)
        {
            yield return TracingUtilities.LoadTextureFromDisk(web, fileName, t => cached = t);
        }

        if (cached is not null)
        {
            cached.Name = "Promo icon " + fileName;
            Keep(cached, owns: true);
            show(cached);
            yield break;
        }

        if (PromoSettings.For(runtime).Url(PromoSettings.FolderPath + fileName) is not { } address)
        {
            if (Bundled(fileName, package) is { } bundled)
            {
                Keep(bundled, owns: false);
                show(bundled);
            }

            yield break;
        }

        if (!download)
        {
            yield break;
        }

        Log.Info(DownloadLine);
        downloading?.Invoke();
        // The caps end an oversized body before it is read in full, and a picture too large on its header.
        using var request = web.GetTexture(address, maxBodyBytes: MaxBytes, maxImageSize: MaxSize);
        yield return request;
        if (request.Result != WebResult.Success || request.Image is not { } image)
        {
            Log.Info($"Icon {fileName} not downloaded: {request.Error}");
            yield break;
        }

        if ((request.Bytes?.Length ?? 0) > MaxBytes || image.Width > MaxSide || image.Height > MaxSide)
        {
            Log.Warning($"Icon {fileName} rejected: {request.Bytes?.Length ?? 0} bytes, {image.Width}x{image.Height}");
            yield break;
        }

        if (TracingUtilities.HasFolder)
        {
            TracingUtilities.CreateCasheFile(fileName, PngCodec.Encode(image));
        }

        var texture = Texture.FromPixelImage(image);
        texture.Name = "Promo icon " + fileName;
        Keep(texture, owns: true);
        show(texture);
    }

    /// <summary>Shows an icon that fades in from transparent white over 0.1 s.</summary>
    public static void FadeIn(RawImage? image, Texture texture)
    {
        if (image is null)
        {
            return;
        }

        image.Color = Color.White.WithAlpha(0f);
        image.Texture = texture;
        image.FadeTo(1f, 0.1f);
    }

    /// <summary>A short random pause (0.01 to 0.1 s) before a tile's read, so a gallery's tiles do not all read in one frame.</summary>
    public static float SpreadPause(GameRuntime runtime) => 0.01f + (runtime.Random.NextSingle() * 0.09f);

    /// <summary>Only the list's own icon names ("12.png") are ever asked for or looked up.</summary>
    public static bool IsIconName(string fileName) => IconName().IsMatch(fileName);

    public void Dispose()
    {
        owned?.Dispose();
        owned = null;
        Texture = null;
    }

    /// <summary>The app's own copy of an icon: the catalogue's more-games entry of that number, else of that package.</summary>
    private static Texture? Bundled(string fileName, string? package)
    {
        if (ImageManager.instance is not { } catalogue)
        {
            return null;
        }

        var number = int.Parse(fileName.AsSpan(0, fileName.Length - ".png".Length), System.Globalization.CultureInfo.InvariantCulture);
        var game = catalogue.moreGame.Find(g => g.Number == number)
            ?? (package is null ? null : catalogue.moreGame.Find(g => string.Equals(g.Package, package, StringComparison.Ordinal)));
        return game?.IconTexture.Request();
    }

    private void Keep(Texture texture, bool owns)
    {
        if (!ReferenceEquals(owned, texture))
        {
            owned?.Dispose();
            owned = owns ? texture : null;
        }

        Texture = texture;
    }

    [GeneratedRegex("^[1-9][0-9]{0,3}\\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex IconName();
}
