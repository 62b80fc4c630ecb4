using System.Collections;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Web;

namespace Crayonfly.Promotion;

/// <summary>
/// The download cache of the other apps' icons: one PNG file per icon key in one folder, named by the
/// key's MD5 without an extension. There is no index and no expiry; a file's presence is the only
/// test, and the folder goes as a whole when a new list arrives.
/// </summary>
public sealed class DownloadCache
{
    /// <summary>The cache's folder inside the app's cache folder.</summary>
    public const string FolderName = "Cache";

    /// <param name="folder">The folder the entries live in; it is made when the first entry is written.</param>
    public DownloadCache(string folder)
    {
        Folder = Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar;
    }

    /// <summary>The folder, with a trailing separator.</summary>
    public string Folder { get; }

    /// <summary>The cache of the app whose folders are <paramref name="paths"/>.</summary>
    public static DownloadCache In(AppPaths paths) => new(Path.Combine(paths.CacheFolder, FolderName));

    /// <summary>The name of <paramref name="key"/>'s entry: the 32 upper-case hexadecimal digits of the MD5 of its ASCII bytes (others count as "?").</summary>
    public static string FileNameOf(string key) => Md5.CreateMD5(key);

    public string PathOf(string key) => Folder + FileNameOf(key);

    /// <summary>Writes <paramref name="bytes"/> as the entry of <paramref name="key"/>, replacing an earlier one; the folder is made if missing.</summary>
    public void Write(string key, byte[]? bytes)
    {
        Directory.CreateDirectory(Folder);
        if (bytes is null || bytes.Length == 0)
        {
            Log.Error("Faild Saving");
            return;
        }

        AtomicFile.WriteAllBytes(PathOf(key), bytes);
    }

    /// <summary>
    /// A routine that reads the entry of <paramref name="key"/> and hands over its texture, or null
    /// when it is missing or unusable. An entry that is not a small picture (too many bytes, a header
    /// announcing more than an icon, damaged) is deleted and logged, so it can never be read again.
    /// </summary>
    public IEnumerator Read(WebRequests web, string key, Action<Texture?> action)
    {
        var path = PathOf(key);
        using var request = web.GetTexture(WebRequests.FileUrl(path), maxBodyBytes: PromoIcon.MaxBytes, maxImageSize: PromoIcon.MaxSize);
        yield return request;
        if (request.Result == WebResult.DataProcessingError)
        {
            Discard(key, path, request.Error);
        }

        action(request.Result == WebResult.Success && request.Image is { } image ? Texture.FromPixelImage(image) : null);
    }

    private static void Discard(string key, string path, string? reason)
    {
        try
        {
            File.Delete(path);
            Log.Warning($"The cached icon {key} ({path}) is refused and deleted: {reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The cached icon {key} ({path}) is refused ({reason}) and cannot be deleted: {e.Message}");
        }
    }
}
