using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>
/// The more-games pieces both screens share: the item (a big icon on a card with a store button),
/// the scrolling grid that holds the items, and the menu's cycling and decorative buttons.
/// </summary>
internal static class MoreGamesLayout
{
    public static readonly Vector2 ItemSize = new(270, 320);

    private static readonly Color Card = new(0.95f, 0.93f, 1f);

    /// <summary>A more-games item; its links go through <paramref name="openLink"/>.</summary>
    public static Template ItemTemplate(Action<string> openLink) => new(
        "MoreGame",
        item => BuildItem(item, openLink),
        static (rt, parent, name) => rt.CreateObject<RectTransform>(name, parent));

    /// <summary>Builds one item on an existing element (the tracing screen places its items itself).</summary>
    public static MoreGame BuildItem(SceneObject item, Action<string> openLink)
    {
        var runtime = item.Runtime;
        item.GetRectTransform().SizeDelta = ItemSize;
        item.AddComponent<Image>(i =>
        {
            i.Sprite = UiKit.Art(runtime, "panel_white");
            i.Type = ImageType.Sliced;
            i.Border = SliceBorder.All(40);
            i.Color = Card;
        });

        // The whole card is the store button: small fingers hit the icon more than the green badge under it.
        var download = item.AddComponent<Button>();
        var iconRect = item.CreateElement("Icon", new Vector2(200, 200), new Vector2(0, 40));
        var icon = iconRect.SceneObject.AddComponent<RawImage>(r =>
        {
            r.RaycastTarget = false;
            r.Color = Color.White.WithAlpha(0f);
        });
        UiKit.Picture(item, "Get", "button_play", new Vector2(92, 92), new Vector2(0, -108)).RaycastTarget = false;

        var loading = item.CreateElement("Loading", new Vector2(110, 110), new Vector2(0, 40)).SceneObject;
        var spinner = UiKit.Picture(loading, "Spinner", "spinner", new Vector2(110, 110));
        spinner.RaycastTarget = false;
        spinner.SceneObject.AddComponent<Animator>(a => a.Controller = ShellAnimations.Spinner());

        return item.AddComponent<MoreGame>(g =>
        {
            g.icon = icon;
            g.Download = download;
            g.Loading = loading;
            g.OpenLink = openLink;
        });
    }

    /// <summary>A vertical list filling <paramref name="dialog"/> below its header, two items a row.</summary>
    public static ScrollRect ScrollList(SceneObject dialog, float top)
    {
        var view = dialog.CreateStretched("ScrollMoreGame");
        view.OffsetMin = new Vector2(24, 28);
        view.OffsetMax = new Vector2(-24, -top);
        view.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        view.SceneObject.AddComponent<RectMask>();
        var content = view.SceneObject.CreateChild<RectTransform>("Content").GetRectTransform();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, 100);
        content.SceneObject.AddComponent<GalleryGrid>(g =>
        {
            g.Cell = ItemSize + new Vector2(16, 18);
            g.Padding = 12f;
        });
        return view.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Horizontal = false;
            s.Content = content;
        });
    }

    /// <summary>
    /// The menu's more-games button: the puzzle picture until cached icons of the other apps
    /// arrive, then each of them in turn.
    /// </summary>
    public static MoreGameManager CyclingButton(Button button)
    {
        var runtime = button.Runtime;
        if (button.GetComponent<Image>() is { } frame)
        {
            // The button keeps its touch area; the picture that changes is the child over it.
            frame.Color = Color.Clear;
        }

        var picture = button.SceneObject.CreateStretched("Icon").SceneObject.AddComponent<RawImage>(r =>
        {
            r.Texture = UiKit.Art(runtime, "button_more_games");
            r.RaycastTarget = false;
        });
        return button.SceneObject.AddComponent<MoreGameManager>(m => m.icon = picture);
    }

    /// <summary>A sun turning behind an icon of the other apps that hops and changes now and then.</summary>
    public static AnimatedMoreGame DecorativeButton(SceneObject parent, string name, float size, Vector2 position, Vector2 anchor, Action onClick)
    {
        var runtime = parent.Runtime;
        var rect = parent.CreateElement(name, new Vector2(size, size), position, anchor);
        var hit = rect.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        rect.SceneObject.AddComponent<Button>().OnClick.AddListener(onClick);
        var sun = rect.SceneObject.CreateElement("Sol", new Vector2(size * 1.45f, size * 1.45f)).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = UiKit.Generated(runtime, "sun rays", SunRays);
            i.RaycastTarget = false;
        });
        var icon = UiKit.Picture(rect.SceneObject, "Icon", "button_more_games", new Vector2(size * 0.8f, size * 0.8f));
        icon.RaycastTarget = false;
        rect.SceneObject.AddComponent<Animator>(a => { a.Controller = ShellAnimations.Button(); a.IsDecoration = true; });
        _ = hit;
        return rect.SceneObject.AddComponent<AnimatedMoreGame>(a =>
        {
            a.icon = icon;
            a.Sol = sun;
            a.Speed = 24f;
            a.TimeBetween = 3.5f;
        });
    }

    private const int SunSize = 128;

    /// <summary>Soft warm rays around a round glow, drawn once.</summary>
    private static Texture SunRays()
    {
        var texture = new Texture(SunSize, SunSize) { Name = "Sun rays", FilterMode = FilterMode.Bilinear };
        var pixels = texture.PixelData;
        const float half = SunSize / 2f;
        const int rays = 12;
        for (var y = 0; y < SunSize; y++)
        {
            for (var x = 0; x < SunSize; x++)
            {
                var dx = x + 0.5f - half;
                var dy = y + 0.5f - half;
                var r = MathF.Sqrt((dx * dx) + (dy * dy)) / half;
                var angle = MathF.Atan2(dy, dx);
                var ray = MathF.Max(0f, MathF.Cos(angle * rays));
                var glow = Math.Clamp(1.2f - (r * 1.4f), 0f, 1f);
                var rayAlpha = ray * ray * Math.Clamp(1f - r, 0f, 1f) * 1.6f;
                var alpha = Math.Clamp(MathF.Max(glow * 0.55f, rayAlpha), 0f, 1f);
                pixels[x + (y * SunSize)] = new Color32(255, 214, 90, (byte)(alpha * 255));
            }
        }

        texture.Apply();
        return texture;
    }
}
