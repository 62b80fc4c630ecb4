using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;

namespace Crayonfly.Shell;

/// <summary>
/// The catalogue being loaded behind the start-up screen: the manifest and every gallery
/// thumbnail are read in the background, and the thumbnails are decoded a few at a time within a
/// small budget per frame, so the progress bar keeps moving and the galleries open without a stall.
/// Full-size pictures are left for the screens that show them.
/// </summary>
public sealed class ImageManagerLoad : IAsyncOperation
{
    private readonly ResourceStore resources;
    private readonly IClock clock;
    private readonly ResourceLoad manifest;
    private readonly double budgetMilliseconds;
    private readonly Queue<(LazyTexture Texture, ResourceLoad Read)> thumbnails = new();
    private int thumbnailCount;

    public ImageManagerLoad(ResourceStore resources, IClock clock, double budgetMilliseconds = 6)
    {
        this.resources = resources;
        this.clock = clock;
        this.budgetMilliseconds = budgetMilliseconds;
        manifest = resources.LoadBytesAsync(ImageCatalogue.ManifestPath);
    }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : Asset is null || thumbnailCount == 0 ? 0f : 1f - (thumbnails.Count / (float)thumbnailCount);

    /// <summary>The catalogue, once the manifest is read; null when the manifest is missing.</summary>
    public ImageCatalogue? Asset { get; private set; }

    public string? Error { get; private set; }

    /// <summary>One frame of work; call once per frame until <see cref="IsDone"/>.</summary>
    public void Advance()
    {
        if (IsDone)
        {
            return;
        }

        if (Asset is null)
        {
            if (!manifest.IsDone)
            {
                return;
            }

            if (manifest.Bytes is null)
            {
                Error = manifest.Error ?? "the manifest is missing";
                IsDone = true;
                return;
            }

            Asset = ImageCatalogue.Parse(resources, manifest.Bytes);
            foreach (var thumbnail in Asset.Thumbnails)
            {
                thumbnails.Enqueue((thumbnail, resources.LoadBytesAsync(thumbnail.Path)));
            }

            thumbnailCount = thumbnails.Count;
        }

        var budget = WorkBudget.Start(clock, budgetMilliseconds);
        while (thumbnails.Count > 0 && thumbnails.Peek().Read.IsDone && budget.HasTimeLeft)
        {
            var (texture, read) = thumbnails.Dequeue();
            if (read.Bytes is null)
            {
                // Decoding from the resource store again logs why the read failed.
                _ = texture.Value;
            }
            else
            {
                texture.Decode(read.Bytes);
            }
        }

        IsDone = thumbnails.Count == 0;
    }
}
