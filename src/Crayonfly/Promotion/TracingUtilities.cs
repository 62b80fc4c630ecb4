using System.Collections;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Platform;
using Crayonfly.Engine.Web;

namespace Crayonfly.Promotion;

/// <summary>
/// The running app's <see cref="DownloadCache"/> under the names its users know it by: placed in the
/// app's cache folder when the advertising manager is made, then read and written by key.
/// </summary>
public static class TracingUtilities
{
    public const string FolderName = DownloadCache.FolderName;

    private static DownloadCache? cache { get => cacheSlot.Value; set => cacheSlot.Value = value; }
    private static readonly PerApp<DownloadCache?> cacheSlot = new();

    /// <summary>The cache itself; set from the app's folders with <see cref="Use"/>.</summary>
    public static DownloadCache Cache => cache ?? throw new InvalidOperationException("The download cache has no folder yet.");

    /// <summary>The cache folder with a trailing separator.</summary>
    public static string filePath => Cache.Folder;

    /// <summary>Whether the cache has a folder yet (it is placed when the advertising manager is made).</summary>
    public static bool HasFolder => cache is not null;

    /// <summary>Places the cache under <paramref name="paths"/>' cache folder.</summary>
    public static void Use(AppPaths paths) => cache = DownloadCache.In(paths);

    /// <summary>The 32 upper-case hexadecimal digits of the MD5 of <paramref name="input"/>'s ASCII bytes (others count as "?").</summary>
    public static string CreateMD5(string input) => Md5.CreateMD5(input);

    /// <summary>Writes <paramref name="bytes"/> as the entry of <paramref name="url"/> (see <see cref="DownloadCache.Write"/>).</summary>
    public static void CreateCasheFile(string url, byte[]? bytes) => Cache.Write(url, bytes);

    /// <summary>A routine that reads the entry of <paramref name="fileName"/> (see <see cref="DownloadCache.Read"/>).</summary>
    public static IEnumerator LoadTextureFromDisk(WebRequests web, string fileName, Action<Texture?> action) => Cache.Read(web, fileName, action);
}
