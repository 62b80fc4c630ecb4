using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;

namespace Crayonfly.Shell;

/// <summary>
/// The catalogue being loaded behind the start-up screen: the manifest is read in the background.
/// No picture is decoded here: the galleries ask for their thumbnails when they open (see
/// <see cref="LazyTexture.Request"/>), and full-size pictures are left for the screens that show them.
/// </summary>
public sealed class ImageManagerLoad : IAsyncOperation
{
    private readonly ResourceStore resources;
    private readonly ResourceLoad manifest;

    public ImageManagerLoad(ResourceStore resources)
    {
        this.resources = resources;
        manifest = resources.LoadBytesAsync(ImageCatalogue.ManifestPath);
    }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The catalogue, once the manifest is read; null when the manifest is missing.</summary>
    public ImageCatalogue? Asset { get; private set; }

    public string? Error { get; private set; }

    /// <summary>Call once per frame until <see cref="IsDone"/>.</summary>
    public void Advance()
    {
        if (IsDone || !manifest.IsDone)
        {
            return;
        }

        IsDone = true;
        if (manifest.Bytes is null)
        {
            Error = manifest.Error ?? "the manifest is missing";
            return;
        }

        Asset = ImageCatalogue.Parse(resources, manifest.Bytes);
    }
}
