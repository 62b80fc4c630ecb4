using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Common;
using Crayonfly.Engine.Ui;
using Crayonfly.Promo;

namespace Crayonfly.Shell;

public sealed partial class GameManager
{
    /// <summary>Pictures from this index on are locked until a rewarded video unlocks them.</summary>
    public const int FreePictures = 36;

    // The catalogue thumbnails the two galleries' tiles show (see HoldThumbnails).
    private readonly List<IGalleryTile> colouringThumbnails = [];
    private readonly List<IGalleryTile> glowThumbnails = [];

    /// <summary>Whether a picture of a gallery is locked: index 36 and up, unless its entry is in the unlocked list.</summary>
    public static bool IsLocked(IReadOnlyCollection<string> unlocked, string prefix, int index) =>
        index >= FreePictures && !unlocked.Contains(UnlockedItems.Entry(prefix, index));

    public void InitialImage()
    {
        UnlockedList = Preferences is { } preferences ? UnlockedItems.Read(preferences) : [];
    }

    public void LoadImage()
    {
        if (ImageParent is null || ImageParent.SceneObject.ChildCount > 0 || ImageManager.instance is not { } catalogue || ImageTemplate is null)
        {
            return;
        }

        var savedWorks = ShellServices.SavedWorksFolder(Runtime);
        for (var i = 0; i < catalogue.coloringImage.Count; i++)
        {
            var tile = ImageTemplate.Instantiate(Runtime, ImageParent.SceneObject);
            var thumbnail = tile.RequireComponent<SetImage>();
            var number = ShellServices.Invariant(i);
            if (savedWorks is not null && File.Exists(Path.Combine(savedWorks, TextureStore.FileName(TextureStore.ImageTag(i)))))
            {
                if (thumbnail.image?.GetComponent<AspectRatioFitter>() is { } fitter)
                {
                    fitter.Mode = AspectMode.None;
                }

                thumbnail.ChargeImage(TextureStore.FileName(TextureStore.DisplayTag(i)));
                if (thumbnail.image is not null)
                {
                    Middle(thumbnail.image.SceneObject);
                }
            }
            else
            {
                colouringThumbnails.Add(thumbnail);
                thumbnail.ChargeOrigineImage(catalogue.coloringImage[i].DisplayTexture, IsLocked(UnlockedList, UnlockedItems.Image, i));
            }

            thumbnail.ImageID = i;
            tile.Name = "Image " + number;
        }

        ImageParent.SceneObject.SetActive(false);
    }

    public void LoadGlowImage()
    {
        if (GlowImageParent is null || GlowImageParent.SceneObject.ChildCount > 0 || ImageManager.instance is not { } catalogue || GlowImageTemplate is null)
        {
            return;
        }

        for (var i = 0; i < catalogue._GlowImages.Count; i++)
        {
            var tile = GlowImageTemplate.Instantiate(Runtime, GlowImageParent.SceneObject);
            tile.Name = "GlowImage " + ShellServices.Invariant(i);
            var thumbnail = tile.RequireComponent<SetGlowImage>();
            glowThumbnails.Add(thumbnail);
            thumbnail.ChargeImage(catalogue._GlowImages[i].ThumbnailTexture, i, IsLocked(UnlockedList, UnlockedItems.Glow, i));
        }

        GlowImageParent.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Keeps the catalogue's thumbnails in memory only while their gallery is open (and, in the long
    /// colouring gallery, only near its view, following its culling): they are decoded in the
    /// background as it opens (a frame or two, under its slide) and let go when it closes or the menu
    /// ends, instead of holding every thumbnail of both galleries for the whole run.
    /// </summary>
    private void HoldThumbnails(MenuView view)
    {
        Hold(colouringThumbnails, view == MenuView.ColouringGallery);
        Hold(glowThumbnails, view == MenuView.GlowGallery);

        // A tile whose saved work could not be shown falls back on the catalogue's thumbnail.
        if (view != MenuView.ColouringGallery && ImageManager.instance is { } catalogue)
        {
            foreach (var picture in catalogue.coloringImage)
            {
                picture.DisplayTexture.Release();
            }
        }
    }

    private static void Hold(List<IGalleryTile> tiles, bool open)
    {
        foreach (var tile in tiles)
        {
            tile.HoldPicture(open && tile.NearView);
        }
    }

    /// <summary>Sizes a saved work to the gallery area's proportions, 250 units on its shorter side.</summary>
    public void Middle(Engine.Scene.SceneObject uiObject)
    {
        var area = CustomSize?.Rect.Size ?? new Vector2(CrayonflyApp.CanvasWidth, CrayonflyApp.CanvasHeight);
        var s = area.X > area.Y ? area.Y : area.X;
        var rect = uiObject.GetRectTransform();
        rect.LocalScale = new Vector3(250f / s, 250f / s, 0f);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = area;
    }

    /// <summary>Offers a video that unlocks the tapped picture; without an advertising manager the padlock's wiggle is all.</summary>
    public void ShowRewardVideo(UnlockType type)
    {
        if (AdManager.instance is not { } ads)
        {
            return;
        }

        ads.CheckRewardBasedVideo();
        Action? unlock = type switch
        {
            UnlockType.Image => UnlockImage,
            UnlockType.Glow => UnlockGlow,
            _ => null,
        };
        if (unlock is null)
        {
            return;
        }

        ads.RewardAction = unlock;
        VideoAdsPanel?.SetActive(true);
    }

    /// <summary>The offer panel's watch button.</summary>
    public void WatchAd()
    {
        VideoAdsPanel?.SetActive(false);
        AdManager.instance?.WatchAd();
    }

    /// <summary>The offer panel's close button: the picture stays locked.</summary>
    public void CloseVideoAdsPanel() => VideoAdsPanel?.SetActive(false);

    public void UnlockImage()
    {
        if (Preferences is { } preferences)
        {
            UnlockedItems.Append(preferences, UnlockedItems.Image, SelectedImageID);
        }

        SelectedImage?.GetComponent<SetImage>()?.Unlock();
    }

    public void UnlockGlow()
    {
        if (Preferences is { } preferences)
        {
            UnlockedItems.Append(preferences, UnlockedItems.Glow, Globale.GlowImageSelected);
        }

        SelectedGlowImage?.GetComponent<SetGlowImage>()?.Unlock();
    }
}
