using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

/// <summary>
/// A gallery tile whose picture the gallery's culling hides far from the view (see
/// <see cref="MyScroll"/>). A tile showing a catalogue picture keeps it in memory only while it is
/// near the view of its open gallery.
/// </summary>
internal interface IGalleryTile
{
    /// <summary>The culling shows (near the view) or hides the tile's picture.</summary>
    void OnScroll(bool value);

    /// <summary>Decodes the tile's catalogue picture in the background, or lets it go from memory.</summary>
    void HoldPicture(bool hold);

    /// <summary>Whether the tile is near the visible part of its list (its picture is not hidden by the culling).</summary>
    bool NearView { get; }
}

/// <summary>The part of a tile that shows a catalogue picture, shared by both galleries' tiles.</summary>
internal struct HeldPicture
{
    private LazyTexture? picture;

    public readonly bool NearView(RawImage? image) => image is null || image.SceneObject.ActiveSelf;

    /// <summary>The texture to show now; the picture comes when the tile is held near the view.</summary>
    public Engine.Graphics.Texture Show(LazyTexture catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        picture = catalogue;
        return catalogue.Handle();
    }

    public readonly void Hold(bool hold)
    {
        if (hold)
        {
            _ = picture?.Request();
        }
        else
        {
            picture?.Release();
        }
    }

    /// <summary>The culling's call: the picture is hidden and let go far from the view, and back near it while <paramref name="galleryOpen"/>.</summary>
    public readonly void Cull(RawImage? image, bool ad, bool near, bool galleryOpen)
    {
        if (!ad)
        {
            image?.SceneObject.SetActive(near);
        }

        Hold(near && galleryOpen);
    }
}
