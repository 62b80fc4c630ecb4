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
