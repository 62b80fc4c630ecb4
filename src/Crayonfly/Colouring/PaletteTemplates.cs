using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Colouring;

/// <summary>The look of the palette items and of the touch burst: big, round, easy to hit.</summary>
public static class PaletteTemplates
{
    public static readonly Color Highlight = new(1f, 0.8f, 0.2f);

    /// <summary>One colour swatch with its selection ring and padlock.</summary>
    public static SelectColor Swatch(SceneObject parent, ImageManager.ColorSwatch colour, ToggleGroup group)
    {
        var size = DrawManager.PaletteItemSize;
        var rect = parent.CreateElement("Color_" + colour.Id, new Vector2(size, size));
        var item = rect.SceneObject;
        var ring = Ring(item, size);
        var image = item.CreateElement("Swatch", new Vector2(size - 20, size - 20)).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = colour.Swatch;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        var hit = item.AddComponent<Image>(i => i.Color = Color.Clear);
        var lockIcon = Padlock(item, size);
        var toggle = item.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = hit;
            t.Checkmark = ring;
        });
        toggle.Group = group;
        return item.AddComponent<SelectColor>(s =>
        {
            s._image = image;
            s._color = colour.Color;
            s.isGlitter = colour.Glitter;
            s.ID = colour.Id;
            s.Locked = colour.Locked;
            s.LockedIcon = lockIcon;
        });
    }

    public static Template PatternItem() => new("PatternItem", root =>
    {
        var size = DrawManager.PaletteItemSize;
        var rect = root.GetRectTransform();
        rect.SizeDelta = new Vector2(size, size);

        // The chosen pattern stands on the same ring as the chosen colour, so the pattern is drawn over it.
        var mark = Ring(root, size);
        var tile = root.CreateElement("Pattern", new Vector2(size - 20, size - 20)).SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        var hit = root.AddComponent<Image>(i => i.Color = Color.Clear);
        var lockIcon = Padlock(root, size);
        root.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = hit;
            t.Checkmark = mark;
        });
        _ = tile;
        root.AddComponent<SelectPattern>(s => s.LockedIcon = lockIcon);
    }, MakeElement);

    public static Template StickerItem() => new("StickerItem", root =>
    {
        var size = DrawManager.PaletteItemSize;
        var rect = root.GetRectTransform();
        rect.SizeDelta = new Vector2(size - 10, size - 10);
        root.AddComponent<RawImage>();
        var lockIcon = Padlock(root, size);
        root.AddComponent<SelectSticker>(s =>
        {
            s.rectTransform = rect;
            s.LockedIcon = lockIcon;
        });
    }, MakeElement);

    /// <summary>A burst of soft sparkles flying out from the finger.</summary>
    public static Template Burst() => new("Effect", root =>
    {
        root.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.Duration = 0.2f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 28));
            p.Shape = ParticleShape.Point;
            p.StartLifetime = new ValueRange(0.5f, 0.9f);
            p.StartSpeed = new ValueRange(120f, 340f);
            p.StartSize = new ValueRange(16f, 34f);
            p.Drag = 2.5f;
            p.Gravity = new Vector3(0f, -250f, 0f);
            p.SizeOverLifetime = new Curve(new CurveKey(0f, 1f), new CurveKey(1f, 0f));
            p.MaxParticles = 64;
        });
    });

    private static SceneObject MakeElement(Engine.Core.GameRuntime runtime, SceneObject? parent, string name) =>
        parent is null ? runtime.CreateObject<RectTransform>(name) : parent.CreateChild<RectTransform>(name);

    private static Image Ring(SceneObject item, float size)
    {
        var ring = UiKit.Panel(item, "Selected", "panel_white", new Vector2(size, size));
        ring.Color = Highlight;
        ring.RaycastTarget = false;
        ring.BorderScale = 0.5f;
        return ring;
    }

    private static SceneObject Padlock(SceneObject item, float size)
    {
        var badge = UiKit.Picture(item, "Locked", "badge_lock", new Vector2(48, 48), new Vector2((size / 2) - 26, (size / 2) - 26));
        badge.RaycastTarget = false;
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}
