using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Shell;

/// <summary>
/// The shell's building blocks for layouts: the interface art of "UI/" by key (loaded once per
/// run), rounded 9-slice panels, picture buttons and labels in the app's fonts.
/// </summary>
public static class UiKit
{
    public static readonly Color Ink = new(0.27f, 0.22f, 0.4f);
    public static readonly Color Shade = new(0.16f, 0.12f, 0.3f, 0.55f);

    /// <summary>
    /// The picture "UI/" + key + ".png"; a missing one is logged and drawn white. The texture comes at
    /// once and shows the picture from the frame its decoding in the background is done (a screen's
    /// art is in before its cover has faded).
    /// </summary>
    public static Texture Art(GameRuntime runtime, string key)
    {
        var cache = Cache(runtime);
        if (!cache.Textures.TryGetValue(key, out var lazy))
        {
            lazy = new LazyTexture(runtime.Services.Get<ResourceStore>(), "UI/" + key + ".png", key, drawOnly: true);
            cache.Textures[key] = lazy;
        }

        return lazy.Request();
    }

    /// <summary>A picture a layout draws in code, made once per run and kept with the art (screens share it, none owns it).</summary>
    public static Texture Generated(GameRuntime runtime, string key, Func<Texture> make)
    {
        var cache = Cache(runtime);
        if (!cache.Textures.TryGetValue(key, out var lazy))
        {
            lazy = new LazyTexture(make());
            cache.Textures[key] = lazy;
        }

        return lazy.Value;
    }

    /// <summary>A white filled circle <paramref name="size"/> pixels across with a rim a few pixels soft, made once per size.</summary>
    public static Texture Disc(GameRuntime runtime, int size) => Generated(runtime, "disc_" + ShellServices.Invariant(size), () =>
    {
        var disc = new Texture(size, size) { Name = "Disc", FilterMode = FilterMode.Bilinear };
        var pixels = disc.PixelData;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var alpha = Math.Clamp((1f - d) * size / 3f, 0f, 1f);
                pixels[x + (y * size)] = new Color32(255, 255, 255, (byte)(alpha * 255));
            }
        }

        disc.Apply();
        return disc;
    });

    /// <summary>A font of "Fonts/" by name, or null without a graphics context (labels then use the default font); asking early starts its glyphs.</summary>
    public static FontAsset? Font(GameRuntime runtime, string name)
    {
        if (!GraphicsDevice.Current.HasContext)
        {
            return null;
        }

        var cache = Cache(runtime);
        if (!cache.Fonts.TryGetValue(name, out var font))
        {
            try
            {
                // Rasterised in the background: the first text drawn in it waits, if it is not done by then.
                font = runtime.Services.Get<ResourceStore>() is { } resources && resources.TryResolve("Fonts/" + name + ".ttf", out var path)
                    ? FontAsset.LoadInBackground(path, 96)
                    : null;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
            {
                Log.Warning($"Font \"{name}\" could not be loaded: {e.Message}");
            }

            cache.Fonts[name] = font;
        }

        return font;
    }

    /// <summary>An image element showing a picture of the interface art.</summary>
    public static Image Picture(SceneObject parent, string name, string key, Vector2 size, Vector2? position = null, Vector2? anchor = null)
    {
        var rect = parent.CreateElement(name, size, position, anchor);
        var runtime = parent.Runtime;
        return rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = Art(runtime, key);
            i.PreserveAspect = true;
        });
    }

    /// <summary>A rounded panel stretched from a 9-slice picture (panel_white, panel_header_*, pill_*, progress_*, badge_*).</summary>
    public static Image Panel(SceneObject parent, string name, string key, Vector2 size, Vector2? position = null, Vector2? anchor = null)
    {
        var rect = parent.CreateElement(name, size, position, anchor);
        var runtime = parent.Runtime;
        return rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = Art(runtime, key);
            i.Type = ImageType.Sliced;
            i.Border = BorderOf(key);
        });
    }

    /// <summary>A picture button named after the operation it calls.</summary>
    public static Button IconButton(SceneObject parent, string name, string key, float size, Vector2 position, Action onClick, Vector2? anchor = null)
    {
        var image = Picture(parent, name, key, new Vector2(size, size), position, anchor);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A wide rounded pill with a caption from the catalogues, for a parent's choices.</summary>
    public static Button PillButton(SceneObject parent, string name, string pill, TextId caption, Vector2 size, Vector2 position, Action onClick, Vector2? anchor = null)
    {
        var button = PillButton(parent, name, pill, string.Empty, size, position, onClick, anchor);
        Localize(button.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!, caption);
        return button;
    }

    /// <summary>A wide rounded pill with a caption, for a parent's choices.</summary>
    public static Button PillButton(SceneObject parent, string name, string pill, string caption, Vector2 size, Vector2 position, Action onClick, Vector2? anchor = null)
    {
        var image = Panel(parent, name, pill, size, position, anchor);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var label = Text(image.SceneObject, "Caption", caption, 40, Color.White, "Comfortaa-Bold");

        // A button's words stay on one line, smaller if need be, rather than leave a word alone below.
        label.Wrap = false;
        label.RectTransform.OffsetMin = new Vector2(16, 6);
        label.RectTransform.OffsetMax = new Vector2(-16, 0);
        label.ShadowOffset = new Vector2(0, -2);
        label.ShadowColor = new Color(0, 0, 0, 0.25f);
        return button;
    }

    /// <summary>A label filling its parent, centred, showing a message of the catalogues in the current language.</summary>
    public static Label Text(SceneObject parent, string name, TextId text, float size, Color color, string font = "Comfortaa-Bold") =>
        Localize(Text(parent, name, string.Empty, size, color, font), text);

    /// <summary>Keeps <paramref name="label"/> showing <paramref name="text"/> in the current language, and shrinks it to fit its box.</summary>
    public static Label Localize(Label label, TextId text, params string[] values)
    {
        label.ShrinkToFit = true;
        var localized = label.GetComponent<LocalizedText>() ?? label.SceneObject.AddComponent<LocalizedText>();
        localized.Show(text, values);
        return label;
    }

    /// <summary>A label filling its parent, centred, in one of the app's fonts; it shrinks rather than overflow.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Color color, string font = "Comfortaa-Bold")
    {
        var rect = parent.CreateStretched(name);
        var runtime = parent.Runtime;
        return rect.SceneObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Alignment = TextAnchor.MiddleCenter;
            l.RaycastTarget = false;
            l.ShrinkToFit = true;
            l.Font = Font(runtime, font);
        });
    }

    /// <summary>A full-screen dimming layer that swallows touches behind an overlay.</summary>
    public static Image Dim(SceneObject parent, string name = "Dim") =>
        parent.CreateStretched(name).SceneObject.AddComponent<Image>(i => i.Color = Shade);

    /// <summary>The fixed edges of the 9-slice panels, in texture pixels.</summary>
    private static SliceBorder BorderOf(string key) => key switch
    {
        "panel_white" => SliceBorder.All(40),
        _ when key.StartsWith("panel_header", StringComparison.Ordinal) => new SliceBorder(40, 40, 40, 72),
        _ when key.StartsWith("pill_", StringComparison.Ordinal) => new SliceBorder(44, 48, 44, 40),
        _ when key.StartsWith("progress_", StringComparison.Ordinal) => new SliceBorder(16, 14, 16, 14),
        _ when key.StartsWith("badge_", StringComparison.Ordinal) => SliceBorder.All(22),
        _ => SliceBorder.All(32),
    };

    private static ArtCache Cache(GameRuntime runtime)
    {
        var cache = runtime.Services.Get<ArtCache>();
        if (cache is null)
        {
            cache = new ArtCache();
            runtime.Services.Set(cache);
        }

        return cache;
    }

    private sealed class ArtCache
    {
        public Dictionary<string, LazyTexture> Textures { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, FontAsset?> Fonts { get; } = new(StringComparer.Ordinal);
    }
}
