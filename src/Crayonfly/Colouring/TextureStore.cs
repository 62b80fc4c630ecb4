using System.Globalization;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Imaging;

namespace Crayonfly.Colouring;

/// <summary>
/// The saved-works folder ("My Works/" in the user's data folder) and the writing of a
/// picture into it as PNG, at full or half size. Every file is written beside its final name
/// and renamed into place, so a crash never leaves a torn picture that would be reloaded.
/// </summary>
public static class TextureStore
{
    public const string FolderName = "My Works";

    private static string? folder { get => folderSlot.Value; set => folderSlot.Value = value; }
    private static readonly PerApp<string?> folderSlot = new();

    /// <summary>The folder, ending with a separator; set from the app's data folder before use.</summary>
    public static string filePath => folder ?? throw new InvalidOperationException("The saved-works folder is not set; call UseDataFolder first.");

    /// <summary>Points the store at "My Works/" inside <paramref name="dataFolder"/>.</summary>
    public static void UseDataFolder(string dataFolder) => folder = FolderIn(dataFolder);

    /// <summary>"My Works/" inside <paramref name="appFolder"/>, ending with a separator.</summary>
    public static string FolderIn(string appFolder) => Path.Combine(appFolder, FolderName) + Path.DirectorySeparatorChar;

    /// <summary>The file name of a saved picture's tag ("image_3" → "image_3.png").</summary>
    public static string FileName(string tag) => tag + ".png";

    public static string ImageTag(int pictureId) => "image_" + pictureId.ToString(CultureInfo.InvariantCulture);

    public static string DisplayTag(int pictureId) => "display_" + pictureId.ToString(CultureInfo.InvariantCulture);

    public static string PathOf(string tag) => filePath + FileName(tag);

    /// <summary>Writes <paramref name="tex"/> at its own size to <see cref="filePath"/> + tag + ".png"; nothing for an absent picture.</summary>
    public static void WriteTextureFile(string tag, PixelImage? tex)
    {
        Directory.CreateDirectory(filePath);
        if (tex is null)
        {
            return;
        }

        Write(tag, tex);
    }

    /// <summary>Writes <paramref name="tex"/> at half size (sizes truncated: 601 gives 300), reduced by averaging.</summary>
    public static void WriteCompressedTexture(string tag, PixelImage? tex)
    {
        Directory.CreateDirectory(filePath);
        if (tex is null)
        {
            return;
        }

        var w = (int)(tex.Width * 0.5);
        var h = (int)(tex.Height * 0.5);
        if (w < 1 || h < 1)
        {
            return;
        }

        Write(tag, TextureScales.ResizeTexture(tex, TextureScales.ImageFilterMode.Average, w, h));
    }

    /// <summary>
    /// Writes picture <paramref name="pictureId"/>'s saved work and then its thumbnail. A write
    /// that fails (full disk, read-only folder, something else in the file's place) leaves the
    /// earlier files as they were, is logged with the path, and returns false; the thumbnail is
    /// not written after a failed work, so the two never show different pictures.
    /// </summary>
    public static bool TrySaveWork(int pictureId, PixelImage picture)
    {
        var path = PathOf(ImageTag(pictureId));
        try
        {
            WriteTextureFile(ImageTag(pictureId), picture);
            path = PathOf(DisplayTag(pictureId));
            WriteCompressedTexture(DisplayTag(pictureId), picture);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture could not be saved to {path}: {e.Message}");
            return false;
        }
    }

    private static void Write(string tag, PixelImage image) =>
        AtomicFile.Write(PathOf(tag), stream => PngCodec.Encode(image, stream));
}
