using System.Numerics;
using Crayonfly.Colouring;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>
/// The colouring screen: the picture large in the middle, a top bar (back, undo, trash, done)
/// and below it the tool strip (brush, bucket, pattern, sticker, magnifier, brush size) over the
/// palettes. The picture lives in the world, drawn by the main camera, so pan and zoom move it;
/// the interface lies over it.
/// </summary>
internal sealed class ColoringLayout : IScreenLayout
{
    private const float ButtonSize = 104f;
    private static readonly Color Paper = new(0.99f, 0.96f, 0.9f);
    private static readonly Color BarColour = new(0.55f, 0.78f, 0.98f);
    private static readonly Color StripColour = new(1f, 0.93f, 0.78f);

    public void Build(GameRuntime runtime)
    {
        var world = runtime.CreateObject("Canvas world");
        var (cam, imageCamera, cam2) = Cameras(runtime, world);
        var zoom = cam.SceneObject.AddComponent<CameraZoom>(z => z.targetCamera = cam);
        var drag = cam.SceneObject.AddComponent<CameraDrag>(d => d.targetCamera = cam);

        var picture = world.CreateChild("DrawImage");
        picture.Layer = CanvasManager.PictureLayer;
        var drawImage = picture.AddComponent<SpriteRenderer>();

        var previewObject = world.CreateChild("PreviewImage");
        var preview = previewObject.AddComponent<MeshRenderer>(r =>
        {
            r.Material = new Material(PaintShaders.Compose) { Name = "Preview" };
            r.Material.SetFloat("_Shimmer", 1f);
            r.Camera = cam;
        });
        previewObject.SetActive(false);

        var canvas = runtime.CreateCanvas("Coloring");
        var root = canvas.SceneObject;
        var area = root.CreateStretched("CustomSize");
        area.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var touches = area.SceneObject.AddComponent<DrawArea>(a => a.cameraDrag = drag);
        area.SceneObject.SetActive(false);
        var imageSize = root.CreateStretched("ImageSize");

        var safe = root.CreateStretched("SafeArea");
        var topBar = Bar(safe.SceneObject, "TopBar", new Vector2(0.5f, 1f), CanvasManager.TopBarHeight, BarColour);
        var strip = Bar(safe.SceneObject, "ToolStrip", new Vector2(0.5f, 0f), CanvasManager.ToolStripHeight, StripColour);
        var adBanner = root.CreateElement("CustomAdBanner", new Vector2(720, 0), null, new Vector2(0.5f, 0f));
        adBanner.Pivot = new Vector2(0.5f, 0f);
        var topAdBanner = root.CreateElement("TopCustomAdBanner", new Vector2(0, 0), null, new Vector2(0.5f, 1f));
        topAdBanner.Pivot = new Vector2(0.5f, 1f);

        var manager = root.AddComponent<DrawManager>(d =>
        {
            d._CustomSize = area;
            d.HandleImage = area.SceneObject;
            d.PreviewImage = preview;
            d._blitMaterial = new Material(PaintShaders.Paint) { Name = "Paint" };
            d._FinalMaterial = new Material(PaintShaders.Compose) { Name = "Final" };
            d.ImageCamera = imageCamera;
            d.cam = cam;
            d.cam2 = cam2;
            d.Effect = PaletteTemplates.Burst();
            d.StickerItemTemplate = PaletteTemplates.StickerItem();
            d.PatternItemTemplate = PaletteTemplates.PatternItem();
        });
        touches.drawManager = manager;

        TopBarButtons(topBar.SceneObject, manager);
        ToolStrip(strip.SceneObject, manager, runtime);
        ZoomButtons(root, zoom);

        root.AddComponent<CanvasManager>(c =>
        {
            c.drawManager = manager;
            c.ImageCamera = imageCamera;
            c.cam = cam;
            c.cam2 = cam2;
            c.cameraZoom = zoom;
            c.cameraDrag = drag;
            c.mSafeArea = [safe];
            c.MainCanvas = canvas.RectTransform;
            c.CustomSize = area;
            c.ImageSize = imageSize;
            c.CustomAdBanner = adBanner;
            c.TopCustomAdBanner = topAdBanner;
            c.DrawImage = drawImage;
        });
    }

    private static (Camera Main, Camera Picture, Camera Drawing) Cameras(GameRuntime runtime, SceneObject world)
    {
        var mainObject = world.CreateChild("Main Camera");
        mainObject.Tag = Camera.MainCameraTag;
        var main = mainObject.AddComponent<Camera>(c =>
        {
            c.CullingMask = 1 << 0;
            c.BackgroundColor = Paper;
        });

        var picture = world.CreateChild("ImageCamera").AddComponent<Camera>(c =>
        {
            c.CullingMask = 1 << CanvasManager.PictureLayer;
            c.BackgroundColor = Color.White;
            c.Depth = -2f;
        });

        // The outline picture is rendered once, when the canvas is set up.
        picture.Enabled = false;

        var drawing = world.CreateChild("DrawCamera").AddComponent<Camera>(c =>
        {
            c.CullingMask = 1 << DrawManager.DrawingLayer;
            c.ClearFlags = CameraClearFlags.Keep;
            c.Depth = -1f;
        });
        _ = runtime;
        return (main, picture, drawing);
    }

    private static RectTransform Bar(SceneObject parent, string name, Vector2 anchor, float height, Color colour)
    {
        var bar = parent.CreateElement(name, new Vector2(0, height), null, anchor);
        bar.AnchorMin = new Vector2(0f, anchor.Y);
        bar.AnchorMax = new Vector2(1f, anchor.Y);
        bar.Pivot = new Vector2(0.5f, anchor.Y);
        bar.SizeDelta = new Vector2(0f, height);
        bar.AnchoredPosition = Vector2.Zero;
        bar.SceneObject.AddComponent<Image>(i => i.Color = colour);
        return bar;
    }

    private static void TopBarButtons(SceneObject bar, DrawManager manager)
    {
        const float y = -4f;
        manager.BackButton = UiKit.IconButton(bar, "BackWithoutSave", "button_back", ButtonSize, new Vector2(70, y), manager.BackWithoutSave, new Vector2(0f, 0.5f));
        var undo = UiKit.IconButton(bar, "Undo", "button_undo", ButtonSize, new Vector2(-60, y), manager.Undo);

        // Disabled, the button keeps its own colour, faded, rather than turning grey.
        undo.DisabledColor = new Color(1f, 1f, 1f, 0.5f);
        UiKit.IconButton(bar, "Clear", "button_trash", ButtonSize, new Vector2(80, y), manager.Clear);
        manager.ValideButton = UiKit.IconButton(bar, "Valide", "button_done", ButtonSize, new Vector2(-70, y), manager.Valide, new Vector2(1f, 0.5f));
        manager.UndoButton = undo;
    }

    private static void ToolStrip(SceneObject strip, DrawManager manager, GameRuntime runtime)
    {
        var tools = strip.CreateElement("Tools", new Vector2(0, 124), new Vector2(0, -70), new Vector2(0.5f, 1f));
        tools.AnchorMin = new Vector2(0f, 1f);
        tools.AnchorMax = new Vector2(1f, 1f);
        tools.SizeDelta = new Vector2(0f, 124f);
        var group = tools.SceneObject.AddComponent<ToggleGroup>();
        float X(int i) => -300f + (i * 120f);
        manager.BrushToggle = Tool(tools.SceneObject, "Brush", "button_brush", X(0), group, manager.Brush);
        manager.fillToggle = Tool(tools.SceneObject, "Fill", "button_bucket", X(1), group, manager.Fill);
        manager.PatternToggle = Tool(tools.SceneObject, "PatternMode", "button_pattern", X(2), group, manager.PatternMode);
        manager.StickerToggle = Tool(tools.SceneObject, "StickerMode", "button_sticker", X(3), group, manager.StickerMode);
        manager.MagnifyGlassToggle = Tool(tools.SceneObject, "ZoomMode", "button_search", X(4), group, manager.ZoomMode);
        manager.BrushSizePanel = BrushSize(tools.SceneObject, X(5), manager);

        var scroll = strip.CreateElement("Palettes", new Vector2(0, 150), new Vector2(0, 8), new Vector2(0.5f, 0f));
        scroll.AnchorMin = new Vector2(0f, 0f);
        scroll.AnchorMax = new Vector2(1f, 0f);
        scroll.Pivot = new Vector2(0.5f, 0f);
        scroll.SizeDelta = new Vector2(-16f, 150f);
        scroll.SceneObject.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0.55f));
        var viewport = scroll.SceneObject.CreateStretched("Viewport");
        viewport.SceneObject.AddComponent<RectMask>();
        var colours = Palette(viewport.SceneObject, "ColorsParent");
        var stickers = Palette(viewport.SceneObject, "StickerParent");
        var patterns = Palette(viewport.SceneObject, "PatternParent");
        patterns.SceneObject.AddComponent<ToggleGroup>();
        manager.ToolsScrollRect = scroll.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Viewport = viewport;
            s.Content = colours;
            s.Vertical = false;
            s.MovementType = Engine.Ui.ScrollMovementType.Clamped;
        });
        manager.ColorsParent = colours;
        manager.StickerParent = stickers;
        manager.PatternParent = patterns;

        var swatches = colours.SceneObject.AddComponent<ToggleGroup>();
        if (ImageManager.instance is { } catalogue)
        {
            foreach (var colour in catalogue.colors)
            {
                PaletteTemplates.Swatch(colours.SceneObject, colour, swatches);
            }
        }

        PaletteRow.Arrange(colours, DrawManager.PaletteItemSize, DrawManager.PaletteGap);
        _ = runtime;
    }

    private static RectTransform Palette(SceneObject viewport, string name)
    {
        var palette = viewport.CreateStretched(name);
        palette.SceneObject.SetActive(false);
        return palette;
    }

    private static Toggle Tool(SceneObject parent, string name, string art, float x, ToggleGroup group, Action<bool> operation)
    {
        var rect = parent.CreateElement(name, new Vector2(ButtonSize + 12, ButtonSize + 12), new Vector2(x, 0));
        var glow = UiKit.Panel(rect.SceneObject, "Selected", "panel_white", new Vector2(ButtonSize + 12, ButtonSize + 12));
        glow.Color = PaletteTemplates.Highlight;
        glow.BorderScale = 0.5f;
        glow.RaycastTarget = false;
        var icon = UiKit.Picture(rect.SceneObject, "Icon", art, new Vector2(ButtonSize - 8, ButtonSize - 8));
        var toggle = rect.SceneObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = icon;
            t.Checkmark = glow;
            t.Group = group;
        });
        toggle.OnValueChanged.AddListener(operation);
        return toggle;
    }

    private static RectTransform BrushSize(SceneObject parent, float x, DrawManager manager)
    {
        var button = UiKit.IconButton(parent, "SizeValue", "panel_white", ButtonSize, new Vector2(x, 0), manager.SizeValue);
        var panel = button.SceneObject.CreateStretched("BrushSizePanel");
        var group = panel.SceneObject.AddComponent<ToggleGroup>();
        var round = UiKit.Disc(parent.Runtime, 64);
        float[] dots = [14f, 22f, 34f];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = panel.SceneObject.CreateElement("Size" + i, new Vector2(dots[i], dots[i]), new Vector2(-32 + (i * 28), 0));
            dot.SceneObject.AddComponent<Image>(d =>
            {
                d.Sprite = round;
                d.Color = new Color(0.8f, 0.78f, 0.86f);
                d.RaycastTarget = false;
            });
            var chosen = dot.SceneObject.CreateStretched("Chosen").SceneObject.AddComponent<Image>(d =>
            {
                d.Sprite = round;
                d.Color = UiKit.Ink;
                d.RaycastTarget = false;
            });
            var toggle = dot.SceneObject.AddComponent<Toggle>(t => t.Group = group);
            toggle.Checkmark = chosen;
            toggle.SetIsOnWithoutNotify(i == dots.Length - 1);
        }

        return panel;
    }

    private static void ZoomButtons(SceneObject root, CameraZoom zoom)
    {
        var holder = root.CreateElement("ZoomButtons", new Vector2(110, 230), new Vector2(-70, 420), new Vector2(1f, 0f));
        HoldButton(holder.SceneObject, "ZoomIn", "button_zoom_in", new Vector2(0, 55), zoom.OnZoomInPress, zoom.OnZoomInPressRelease);
        HoldButton(holder.SceneObject, "ZoomOut", "button_zoom_out", new Vector2(0, -55), zoom.OnZoomOutPress, zoom.OnZoomOutPressRelease);
        zoom.zoomButtons = holder.SceneObject;
        holder.SceneObject.SetActive(false);
    }

    private static void HoldButton(SceneObject parent, string name, string art, Vector2 position, Action press, Action release)
    {
        var image = UiKit.Picture(parent, name, art, new Vector2(ButtonSize, ButtonSize), position);
        image.SceneObject.AddComponent<HoldButton>(b =>
        {
            b.Pressed = press;
            b.Released = release;
        });
    }
}
