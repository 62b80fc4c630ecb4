using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Playground;

/// <summary>
/// The playground's first page: buttons, toggles, a scroll view, a progress bar, a panel, rich
/// text, particles, gradient polylines, world text, a material pass into a render texture and a sprite.
/// </summary>
internal static class WidgetsPage
{
    internal static readonly Color Ink = new(0.25f, 0.2f, 0.4f);

    public static SceneObject Build(GameRuntime runtime, ArtLoader art)
    {
        var page = runtime.CreateObject("Widgets");
        BuildWorld(page.CreateChild("World"), art);

        var canvas = page.CreateCanvas("PlaygroundCanvas");
        var root = canvas.SceneObject;
        Buttons(root, art);
        Toggles(root, art);
        Progress(root, art);
        Scroll(root, art);
        RichText(root, art);
        RenderTexturePanel(root, art);
        root.AddComponent<PlaygroundMotion>();
        return page;
    }

    private static void BuildWorld(SceneObject world, ArtLoader art)
    {
        // Fifty polylines of a rainbow gradient, swaying in the top half of the world.
        var lines = world.CreateChild("Lines");
        var gradient = new Gradient(
            [new GradientColorKey(new Color(1f, 0.3f, 0.4f), 0f), new GradientColorKey(new Color(1f, 0.85f, 0.2f), 0.5f), new GradientColorKey(new Color(0.3f, 0.7f, 1f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        for (var i = 0; i < 5; i++)
        {
            var line = lines.CreateChild("Line " + i).AddComponent<LineRenderer>(l =>
            {
                l.StartWidth = 0.18f;
                l.EndWidth = 0.06f;
                l.ColorGradient = gradient;
            });
            line.PositionCount = 60;
            for (var p = 0; p < 60; p++)
            {
                line.SetPosition(p, new Vector3(-3.2f + (6.4f * p / 59f), 4.2f - (i * 0.35f), 0));
            }
        }

        world.CreateChild("Dot").AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.5f;
            l.StartColor = Color.White;
            l.EndColor = Color.White;
            l.SetPositions((ReadOnlySpan<Vector3>)[new Vector3(0.8f, -5.7f, 0), new Vector3(0.8f, -5.7f, 0)]);
        });

        var sparks = world.CreateChild("Sparks");
        sparks.Transform.LocalPosition = new Vector3(1.9f, -4.2f, 0);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.StartLifetime = new ValueRange(0.8f, 1.6f);
            p.StartSpeed = new ValueRange(1.5f, 3.5f);
            p.StartSize = new ValueRange(0.08f, 0.22f);
            p.StartColor = ColorRange.Between(new Color(1f, 0.5f, 0.8f), new Color(0.5f, 0.9f, 1f));
            p.Gravity = new Vector3(0, -2.5f, 0);
            p.RateOverTime = 120f;
            p.Shape = ParticleShape.Circle;
            p.ShapeRadius = 0.2f;
            p.Additive = true;
            p.MaxParticles = 500;
            p.ColorOverLifetime = new Gradient([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
            p.SizeOverLifetime = new Curve(new CurveKey(0f, 1f), new CurveKey(1f, 0.2f));
        });

        var label = world.CreateChild("WorldText");
        label.Transform.LocalPosition = new Vector3(1.9f, -2.7f, 0);
        label.AddComponent<TextMesh>(t =>
        {
            t.Text = "world text";
            t.CharacterSize = 0.5f;
            t.Color = new Color(1f, 0.95f, 0.6f);
            t.Font = Label.DefaultFont;
        });

        var sprite = world.CreateChild("Sprite");
        sprite.Transform.LocalPosition = new Vector3(2.4f, -5.3f, 0);
        sprite.AddComponent<SpriteRenderer>(s =>
        {
            s.Texture = art.Texture("UI/logo.png");
            s.Size = new Vector2(1.6f, 1.6f);
        });
    }

    private static void Buttons(SceneObject parent, ArtLoader art)
    {
        string[] icons = ["button_home", "button_undo", "button_trash", "button_done", "button_sound_on"];
        for (var i = 0; i < icons.Length; i++)
        {
            var rect = parent.CreateElement(icons[i], new Vector2(110, 110), new Vector2(-260 + (i * 130), 470));
            rect.SceneObject.AddComponent<Image>(img => img.Sprite = art.Texture($"UI/{icons[i]}.png"));
            rect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => rect.ShakeScale(0.3f, 0.3f));
        }
    }

    private static void Toggles(SceneObject parent, ArtLoader art)
    {
        var group = parent.CreateElement("ToolToggles", new Vector2(600, 110), new Vector2(0, 340)).SceneObject;
        var toggleGroup = group.AddComponent<ToggleGroup>();
        string[] tools = ["button_brush", "button_bucket", "button_pattern", "button_sticker"];
        for (var i = 0; i < tools.Length; i++)
        {
            var rect = group.CreateElement(tools[i], new Vector2(100, 100), new Vector2(-225 + (i * 150), 0));
            var image = rect.SceneObject.AddComponent<Image>(img => img.Sprite = art.Texture($"UI/{tools[i]}.png"));
            var ring = rect.SceneObject.CreateElement("Selected", new Vector2(124, 124));
            ring.SceneObject.AddComponent<Image>(img =>
            {
                img.Sprite = art.Texture("Palette/selected.png");
                img.RaycastTarget = false;
            });
            rect.SceneObject.AddComponent<Toggle>(t =>
            {
                t.Group = toggleGroup;
                t.TargetGraphic = image;
                t.Checkmark = ring.SceneObject.GetComponent<Image>();
                t.IsOn = i == 0;
            });
        }
    }

    private static void Progress(SceneObject parent, ArtLoader art)
    {
        var track = parent.CreateElement("ProgressBar", new Vector2(520, 44), new Vector2(0, 230));
        track.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = art.Texture("UI/progress_track.png");
            i.Type = ImageType.Sliced;
            i.Border = new SliceBorder(16, 14, 16, 14);
        });
        var fill = track.SceneObject.CreateStretched("Fill");
        fill.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = art.Texture("UI/progress_fill.png");
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0.3f;
        });
    }

    private static void Scroll(SceneObject parent, ArtLoader art)
    {
        var viewport = parent.CreateElement("Gallery", new Vector2(660, 220), new Vector2(0, 60));
        viewport.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = art.Texture("UI/panel_white.png");
            i.Type = ImageType.Sliced;
            i.Border = SliceBorder.All(40);
        });
        var content = viewport.SceneObject.CreateElement("Content", new Vector2(12 * 190, 200), null, new Vector2(0, 0.5f));
        content.Pivot = new Vector2(0, 0.5f);
        for (var i = 0; i < 12; i++)
        {
            var thumb = content.SceneObject.CreateElement("Thumb " + i, new Vector2(170, 170), new Vector2(100 + (i * 190), 0), new Vector2(0, 0.5f));
            thumb.SceneObject.AddComponent<Image>(img => img.Sprite = art.Texture($"Coloring/{art.ColouringName(i)}.png"));
        }

        viewport.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Viewport = viewport;
            s.Horizontal = true;
            s.Vertical = false;
        });
    }

    private static void RichText(SceneObject parent, ArtLoader art)
    {
        var panel = parent.CreateElement("Notice", new Vector2(660, 150), new Vector2(0, -130));
        panel.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = art.Texture("UI/panel_header_blue.png");
            i.Type = ImageType.Sliced;
            i.Border = new SliceBorder(40, 40, 40, 72);
        });
        var text = panel.SceneObject.CreateStretched("Text");
        text.OffsetMin = new Vector2(30, 20);
        text.OffsetMax = new Vector2(-30, -20);
        text.SceneObject.AddComponent<RichLabel>(l =>
        {
            l.Text = "Tap <link=\"https://crayonfly.org/privacy-policy/\"><color=#2f80ed>our privacy page</color></link> to read it.";
            l.FontSize = 32;
            l.Color = Ink;
            l.Alignment = TextAnchor.MiddleCenter;
        });
    }

    private static void RenderTexturePanel(SceneObject parent, ArtLoader art)
    {
        var frame = parent.CreateElement("MaterialPass", new Vector2(300, 300), new Vector2(-170, -420));
        frame.SceneObject.AddComponent<RawImage>();
        var caption = parent.CreateElement("MaterialCaption", new Vector2(300, 40), new Vector2(-170, -590));
        caption.SceneObject.AddComponent<Label>(l =>
        {
            l.Text = "material pass";
            l.FontSize = 28;
            l.Color = Color.White;
            l.Alignment = TextAnchor.MiddleCenter;
        });
        frame.SceneObject.AddComponent<PlaygroundPass>(p => p.Source = art.Texture($"Coloring/{art.ColouringName(5)}.png"));
    }
}
