using Crayonfly.Common;
using Crayonfly.Promotion;

namespace Crayonfly.Shell;

public sealed partial class GameManager
{
    /// <summary>Pictures from this index on are locked until a rewarded video unlocks them.</summary>
    public const int FreePictures = 36;

    private GalleryTiles? tiles;

    /// <summary>Whether a picture of a gallery is locked: index 36 and up, unless its entry is in the unlocked list.</summary>
    public static bool IsLocked(IReadOnlyCollection<string> unlocked, string prefix, int index) =>
        index >= FreePictures && !unlocked.Contains(UnlockedItems.Entry(prefix, index));

    public void InitialImage()
    {
        UnlockedList = Preferences is { } preferences ? UnlockedItems.Read(preferences) : [];
    }

    public void LoadImage() => Tiles.LoadColouring();

    public void LoadGlowImage() => Tiles.LoadGlow();

    /// <summary>Sizes a saved work to the gallery area's proportions, 250 units on its shorter side.</summary>
    public void Middle(Engine.Scene.SceneObject uiObject) => Tiles.Middle(uiObject);

    /// <summary>The tiles of both galleries and the thumbnails they hold.</summary>
    public GalleryTiles Tiles => tiles ??= new GalleryTiles(this);

    private void HoldThumbnails(MenuView view) => Tiles.Hold(view);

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
