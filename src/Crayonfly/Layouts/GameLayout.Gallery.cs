using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

internal sealed partial class GameLayout
{
    private static readonly Color NightCard = new(0.22f, 0.2f, 0.45f);

    private static void BuildGallery(SceneObject root, GameManager menu, List<RectTransform?> safeAreas)
    {
        var runtime = root.Runtime;
        var panel = root.CreateStretched("GroupImagePanel");
        menu.GroupImagePanel = panel;
        menu.ListBackground = panel.SceneObject.AddComponent<Image>(i => i.Sprite = menu.bg1);
        panel.SceneObject.AddComponent<LoadManager>();

        var area = panel.SceneObject.CreateStretched("GallerySafeArea");
        safeAreas.Add(area);
        menu.CustomSize = area.SceneObject.CreateStretched("CustomSize");

        var view = area.SceneObject.CreateStretched("scrollImages");
        view.OffsetMax = new Vector2(0, -190);
        view.OffsetMin = new Vector2(0, 24);
        view.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var scroll = view.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Horizontal = false;
            s.Vertical = true;
        });
        menu.scrollImages = scroll;

        menu.ImageParent = Container(view.SceneObject, "ImageParent", new Vector2(330, 330));
        menu.GlowImageParent = Container(view.SceneObject, "GlowImageParent", new Vector2(330, 470));
        scroll.Content = menu.ImageParent;
        var culling = view.SceneObject.AddComponent<MyScroll>(m => m.scroll = scroll);
        scroll.OnValueChanged.AddListener(culling.OnListScrolled);

        // The galleries hide the menu's buttons; this one keeps the other apps in sight there.
        MoreGamesLayout.DecorativeButton(area.SceneObject, "AnimatedMoreGame", 120, new Vector2(-96, -96), new Vector2(1f, 1f), menu.OpenMoreGames);

        menu.ImageTemplate = Thumbnail("Image", new Vector2(300, 300), Color.White, isGlow: false);
        menu.GlowImageTemplate = Thumbnail("GlowImage", new Vector2(300, 440), NightCard, isGlow: true);
        panel.AnchoredPosition = new Vector2(CrayonflyApp.CanvasWidth, 0);
    }

    private const int CornerTexture = 64;

    // Canvas units; the frame sits 16 inside the card, whose own corners are rounder.
    private const float CornerRadius = 22f;

    /// <summary>Opaque outside a rounded square and clear inside it, made once per app for every gallery.</summary>
    private static Texture MakeRoundedCorners()
    {
        var texture = new Texture(CornerTexture, CornerTexture) { Name = "Rounded corners", FilterMode = FilterMode.Bilinear };
        var pixels = texture.PixelData;
        const float half = CornerTexture / 2f;
        for (var y = 0; y < CornerTexture; y++)
        {
            for (var x = 0; x < CornerTexture; x++)
            {
                // Distance past the corner circle of this pixel's quarter; inside the square's straight part it is negative.
                var dx = MathF.Max(0f, MathF.Abs(x + 0.5f - half) - (half - CornerRadius));
                var dy = MathF.Max(0f, MathF.Abs(y + 0.5f - half) - (half - CornerRadius));
                var outside = MathF.Sqrt((dx * dx) + (dy * dy)) - CornerRadius;
                var alpha = Math.Clamp(outside + 0.5f, 0f, 1f);
                pixels[x + (y * CornerTexture)] = new Color32(255, 255, 255, (byte)(alpha * 255));
            }
        }

        texture.Apply();
        return texture;
    }

    private static RectTransform Container(SceneObject view, string name, Vector2 cell)
    {
        var content = view.CreateChild<RectTransform>(name).GetRectTransform();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, 100);
        content.SceneObject.AddComponent<GalleryGrid>(g => g.Cell = cell);
        content.SceneObject.AddComponent<TileCache>();
        return content;
    }

    /// <summary>One thumbnail card: the picture inside a rounded card, a lock badge, a promotion badge and a spinner.</summary>
    private static Template Thumbnail(string name, Vector2 size, Color card, bool isGlow) => new(
        name,
        tile =>
        {
            var runtime = tile.Runtime;
            var rect = tile.GetRectTransform();
            rect.SizeDelta = size;
            rect.LocalScale = Vector3.Zero;
            tile.AddComponent<Image>(i =>
            {
                i.Sprite = UiKit.Art(runtime, "panel_white");
                i.Type = ImageType.Sliced;
                i.Border = SliceBorder.All(40);
                i.Color = card;
            });

            var frame = tile.CreateStretched("Frame");
            frame.OffsetMin = new Vector2(16, 16);
            frame.OffsetMax = new Vector2(-16, -16);
            frame.SceneObject.AddComponent<RectMask>();
            var pictureRect = frame.SceneObject.CreateStretched("Picture");
            var picture = pictureRect.SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
            pictureRect.SceneObject.AddComponent<AspectRatioFitter>(f =>
            {
                f.UseTextureAspect = true;
                f.Mode = AspectMode.FitInParent;
            });

            // The card's colour over the frame's corners rounds the picture off like the card around it.
            var corners = frame.SceneObject.CreateStretched("Corners").SceneObject.AddComponent<Image>(i =>
            {
                i.Sprite = UiKit.Generated(runtime, "rounded_corners", MakeRoundedCorners);
                i.Type = ImageType.Sliced;
                i.Border = SliceBorder.All(CornerTexture / 2);
                i.Color = card;
                i.RaycastTarget = false;
            });
            _ = corners;

            var locked = UiKit.Picture(tile, "LockedIcon", "badge_lock", new Vector2(92, 92), new Vector2(-34, -34), new Vector2(1f, 1f));
            locked.RaycastTarget = false;
            // The tag's word is the catalogue's, so a tile promoting another app says so in the child's language.
            var ad = UiKit.Panel(tile, "AdIcon", "badge_ad", new Vector2(150, 62), new Vector2(82, -30), new Vector2(0f, 1f));
            ad.RaycastTarget = false;
            var word = UiKit.Text(ad.SceneObject, "Text", Texts.AdBadge, 30, Color.White);
            word.RectTransform.OffsetMin = new Vector2(14, 6);
            word.RectTransform.OffsetMax = new Vector2(-14, -4);
            word.ShadowOffset = new Vector2(0, -2);
            word.ShadowColor = new Color(0, 0, 0, 0.25f);
            ad.SceneObject.SetActive(false);
            var loading = tile.CreateElement("Loading", new Vector2(110, 110)).SceneObject;
            var spinner = UiKit.Picture(loading, "Spinner", "spinner", new Vector2(110, 110));
            spinner.RaycastTarget = false;
            spinner.SceneObject.AddComponent<Animator>(a => a.Controller = ShellAnimations.Spinner());
            loading.SetActive(false);

            if (isGlow)
            {
                tile.AddComponent<SetGlowImage>(g =>
                {
                    g.image = picture;
                    g.LockedIcon = locked.SceneObject;
                    g.AdIcon = ad;
                    g.Loading = loading;
                });
            }
            else
            {
                tile.AddComponent<SetImage>(s =>
                {
                    s.image = picture;
                    s.LockedIcon = locked.SceneObject;
                    s.AdIcon = ad;
                    s.Loading = loading;
                });
            }
        },
        static (runtime, parent, tileName) => runtime.CreateObject<RectTransform>(tileName, parent));
}
