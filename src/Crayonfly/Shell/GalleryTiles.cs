using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Common;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;

namespace Crayonfly.Shell;

/// <summary>
/// The tiles of the menu's two galleries, made once from the catalogue (a saved work shows instead
/// of its picture's thumbnail), and the thumbnails they hold, kept in memory only while their gallery
/// is open and, in the long colouring gallery, only near its view.
/// </summary>
public sealed class GalleryTiles(GameManager menu)
{
    private readonly List<IGalleryTile> colouringThumbnails = [];
    private readonly List<IGalleryTile> glowThumbnails = [];

    /// <summary>Pictures of the open gallery's tiles scrolled out of the view, still decoded.</summary>
    public PictureKeep Keep { get; } = new();

    public void LoadColouring()
    {
        if (menu.ImageParent is not { } parent || parent.SceneObject.ChildCount > 0 || ImageManager.instance is not { } catalogue || menu.ImageTemplate is not { } template)
        {
            return;
        }

        var runtime = menu.Runtime;
        var savedWorks = ShellServices.SavedWorksFolder(runtime);
        for (var i = 0; i < catalogue.coloringImage.Count; i++)
        {
            var tile = template.Instantiate(runtime, parent.SceneObject);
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
                thumbnail.ChargeOrigineImage(catalogue.coloringImage[i].DisplayTexture, GameManager.IsLocked(menu.UnlockedList, UnlockedItems.Image, i));
            }

            thumbnail.ImageID = i;
            tile.Name = "Image " + number;
        }

        parent.SceneObject.SetActive(false);
    }

    public void LoadGlow()
    {
        if (menu.GlowImageParent is not { } parent || parent.SceneObject.ChildCount > 0 || ImageManager.instance is not { } catalogue || menu.GlowImageTemplate is not { } template)
        {
            return;
        }

        for (var i = 0; i < catalogue._GlowImages.Count; i++)
        {
            var tile = template.Instantiate(menu.Runtime, parent.SceneObject);
            tile.Name = "GlowImage " + ShellServices.Invariant(i);
            var thumbnail = tile.RequireComponent<SetGlowImage>();
            glowThumbnails.Add(thumbnail);
            thumbnail.ChargeImage(catalogue._GlowImages[i].ThumbnailTexture, i, GameManager.IsLocked(menu.UnlockedList, UnlockedItems.Glow, i));
        }

        parent.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Holds the thumbnails of the gallery <paramref name="view"/> shows and lets the others go: they
    /// are decoded in the background as a gallery opens (a frame or two, under its slide) and let go
    /// when it closes or the menu ends, instead of holding every thumbnail of both galleries for the whole run.
    /// </summary>
    public void Hold(MenuView view)
    {
        Keep.ReleaseAll();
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

    /// <summary>Sizes a saved work to the gallery area's proportions, 250 units on its shorter side.</summary>
    public void Middle(SceneObject uiObject)
    {
        var area = menu.CustomSize?.Rect.Size ?? new Vector2(CrayonflyApp.CanvasWidth, CrayonflyApp.CanvasHeight);
        var s = area.X > area.Y ? area.Y : area.X;
        var rect = uiObject.GetRectTransform();
        rect.LocalScale = new Vector3(250f / s, 250f / s, 0f);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = area;
    }

    /// <summary>
    /// A promotional tile for <paramref name="entry"/> at <paramref name="position"/> in the colouring
    /// gallery, and in the glow gallery too where its count allows; never among a gallery's last
    /// <see cref="GameManager.PromoTileStep"/> children. Returns the position of the next one.
    /// </summary>
    public int AddPromoTiles(CrossPromoEntry entry, int position)
    {
        const int Step = GameManager.PromoTileStep;
        if (menu.ImageParent is not { } colouring || menu.ImageTemplate is not { } template || position >= colouring.SceneObject.ChildCount - Step)
        {
            return position;
        }

        PromoTile(template, colouring.SceneObject, position, "PromoImage ", entry).RequireComponent<SetImage>().ChargeImage(true, entry.Package, entry.FileName);
        if (menu.GlowImageParent is { } glow && menu.GlowImageTemplate is { } glowTemplate && position < glow.SceneObject.ChildCount - Step)
        {
            PromoTile(glowTemplate, glow.SceneObject, position, "PromoGlowImage ", entry).RequireComponent<SetGlowImage>().ChargeImage(true, entry.Package, entry.FileName);
        }

        return position + Step;
    }

    private SceneObject PromoTile(Template template, SceneObject gallery, int position, string name, CrossPromoEntry entry)
    {
        var tile = template.Instantiate(menu.Runtime, gallery);
        tile.Name = name + ShellServices.Invariant(entry.Icon);
        tile.SiblingIndex = position;
        return tile;
    }

    private static void Hold(List<IGalleryTile> tiles, bool open)
    {
        foreach (var tile in tiles)
        {
            tile.HoldPicture(open && tile.NearView);
        }
    }
}
