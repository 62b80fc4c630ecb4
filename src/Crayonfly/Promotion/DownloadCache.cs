using System.Collections;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Web;

namespace Crayonfly.Promotion;

/// <summary>
/// The download cache of the other apps' icons: one PNG file per icon key in the "Cache" folder of
/// the app's cache folder, named by the key's MD5 without an extension. There is no index and no
/// expiry; a file's presence is the only test, and the folder goes as a whole when a new list arrives.
/// </summary>
public static class TracingUtilities
{
    public const string FolderName = "Cache";

    private static string? folder { get => folderSlot.Value; set => folderSlot.Value = value; }
    private static readonly PerApp<string?> folderSlot = new();

    /// <summary>The cache folder with a trailing separator; set from the app's folders with <see cref="Use"/>.</summary>
    public static string filePath => folder ?? throw new InvalidOperationException("The download cache has no folder yet.");

    /// <summary>Whether the cache has a folder yet (it is placed when the advertising manager is made).</summary>
    public static bool HasFolder => folder is not null;

    /// <summary>Places the cache under <paramref name="paths"/>' cache folder.</summary>
    public static void Use(AppPaths paths) => folder = Path.Combine(paths.CacheFolder, FolderName) + Path.DirectorySeparatorChar;

    /// <summary>The 32 upper-case hexadecimal digits of the MD5 of <paramref name="input"/>'s ASCII bytes (others count as "?").</summary>
    public static string CreateMD5(string input) => Md5.CreateMD5(input);

    /// <summary>Writes <paramref name="bytes"/> as the entry of <paramref name="url"/>, replacing an earlier one; the folder is made if missing.</summary>
    public static void CreateCasheFile(string url, byte[]? bytes)
    {
        Directory.CreateDirectory(filePath);
        if (bytes is null || bytes.Length == 0)
        {
            Log.Error("Faild Saving");
            return;
        }

        AtomicFile.WriteAllBytes(Path.Combine(filePath, CreateMD5(url)), bytes);
    }

    /// <summary>
    /// A routine that reads the entry of <paramref name="fileName"/> and hands over its texture, or null
    /// when it is missing or unusable. An entry that is not a small picture (too many bytes, a header
    /// announcing more than an icon, damaged) is deleted and logged, so it can never be read again.
    /// </summary>
    public static IEnumerator LoadTextureFromDisk(WebRequests web, string fileName, Action<Texture?> action)
    {
        var path = filePath + CreateMD5(fileName);
        using var request = web.GetTexture(WebRequests.FileUrl(path), maxBodyBytes: PromoIcon.MaxBytes, maxImageSize: PromoIcon.MaxSize);
        yield return request;
        if (request.Result == WebResult.DataProcessingError)
        {
            Discard(fileName, path, request.Error);
        }

        action(request.Result == WebResult.Success && request.Image is { } image ? Texture.FromPixelImage(image) : null);
    }

    private static void Discard(string fileName, string path, string? reason)
    {
        try
        {
            File.Delete(path);
            Log.Warning($"The cached icon {fileName} ({path}) is refused and deleted: {reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The cached icon {fileName} ({path}) is refused ({reason}) and cannot be deleted: {e.Message}");
        }
    }
}
