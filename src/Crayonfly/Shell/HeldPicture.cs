using Crayonfly.Engine.Ui;

namespace Crayonfly.Shell;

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

    /// <summary>
    /// The culling's call: the picture is hidden far from the view and handed to <paramref name="keep"/>,
    /// which lets it go once it has waited long enough; back near the view while <paramref name="galleryOpen"/>, it is held again.
    /// </summary>
    public readonly void Cull(RawImage? image, bool ad, bool near, bool galleryOpen, PictureKeep? keep)
    {
        if (!ad)
        {
            image?.SceneObject.SetActive(near);
        }

        if (picture is null)
        {
            return;
        }

        if (near && galleryOpen)
        {
            keep?.Take(picture);
            _ = picture.Request();
        }
        else if (galleryOpen && keep is not null)
        {
            keep.Keep(picture);
        }
        else
        {
            picture.Release();
        }
    }
}
