using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;
using Crayonfly.Glow;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>
/// The glow screen: the chosen glow picture fills the night sky; lines drawn with a finger glow
/// over it. A top bar (back, undo, trash, camera) and a row of pens at the bottom lie over the
/// drawing; the camera opens the grown-ups' gate and then the share panel.
/// </summary>
internal sealed class GlowLayout : IScreenLayout
{
    private const float ButtonSize = 104f;
    private const float PenWidth = 64f;
    private const float PenRowHeight = 170f;

    public void Build(GameRuntime runtime)
    {
        var world = runtime.CreateObject("Glow world");
        var camera = GlowCameras.Build(world);

        // The picture is drawn by the main camera, before the cameras of the lines.
        var back = runtime.CreateCameraCanvas("GlowPicture", camera, sortingLayer: -1);
        var picture = back.SceneObject.CreateStretched("DrawImage").SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        var still = GlowCameras.BuildStillLines(world, back.SceneObject);

        // Lines become children of the controller, so it holds nothing else.
        var lines = runtime.CreateObject("Lines");

        var canvas = runtime.CreateCanvas("Glow");
        var root = canvas.SceneObject;
        var area = root.CreateStretched("Area");
        var main = area.SceneObject.CreateStretched("MainPanel");
        var adBanner = root.CreateElement("CustomAdBanner", new Vector2(720, 0), null, new Vector2(0.5f, 0f));
        adBanner.Pivot = new Vector2(0.5f, 0f);

        var creator = lines.AddComponent<LineCreator>(c =>
        {
            c.lineTemplate = LineTemplate();
            c.GlowMaterial = new Material(GlowShaders.Glow) { Name = "Glow" };
            c.LineWith = 0.26f;
            c.useBezier = true;
            c.Scale = 0.3f;
            c.Gradient = Rainbow();
            c.DrawImage = picture;
            c.Still = still;
            c.MainCanvas = canvas.RectTransform;
            c.Area = area;
            c.CustomAdBanner = adBanner;
            c.MainPanel = main;
            c.Pen = PenTemplate();
            c.MultiColor = UiKit.Generated(runtime, "rainbow_pen", MakeRainbowPicture);
        });

        TopBar(main.SceneObject, creator);
        PenRow(main.SceneObject, creator);
        SharePanel(root, creator);
        creator.parental = GateLayout.Build(root);
    }

    private static void TopBar(SceneObject main, LineCreator creator)
    {
        var bar = main.CreateElement("TopBar", new Vector2(0, 130), null, new Vector2(0.5f, 1f));
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 130f);
        bar.AnchoredPosition = Vector2.Zero;
        var top = bar.SceneObject;
        const float y = 0f;
        UiKit.IconButton(top, nameof(LineCreator.BackScene), "button_back", ButtonSize, new Vector2(70, y), creator.BackScene, new Vector2(0f, 0.5f));
        UiKit.IconButton(top, nameof(LineCreator.Undo), "button_undo", ButtonSize, new Vector2(-60, y), creator.Undo);
        UiKit.IconButton(top, nameof(LineCreator.Clear), "button_trash", ButtonSize, new Vector2(80, y), creator.Clear);
        var camera = UiKit.IconButton(top, nameof(LineCreator.ShowSharePanel), "button_camera", ButtonSize, new Vector2(-70, y), creator.ShowSharePanel, new Vector2(1f, 0.5f));
        creator.SaveButon = camera.SceneObject;
    }

    private static void PenRow(SceneObject main, LineCreator creator)
    {
        var border = UiKit.Panel(main, "Border", "panel_white", new Vector2(0, PenRowHeight), new Vector2(0, 10), new Vector2(0.5f, 0f));
        var frame = border.RectTransform;
        frame.AnchorMin = new Vector2(0f, 0f);
        frame.AnchorMax = new Vector2(1f, 0f);
        frame.Pivot = new Vector2(0.5f, 0f);
        frame.SizeDelta = new Vector2(-150f, PenRowHeight);
        frame.AnchoredPosition = new Vector2(-60f, 10f);
        creator.Border = border;

        var scroll = frame.SceneObject.CreateStretched("PenParent");
        scroll.OffsetMin = new Vector2(14, 12);
        scroll.OffsetMax = new Vector2(-14, -12);
        scroll.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.06f, 0.05f, 0.16f, 0.92f));
        var viewport = scroll.SceneObject.CreateStretched("Viewport");
        viewport.SceneObject.AddComponent<RectMask>();
        var content = viewport.SceneObject.CreateElement("Content", new Vector2(0, PenRowHeight - 24), null, new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        creator.PenParent = scroll.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Viewport = viewport;
            s.Content = content;
            s.Vertical = false;
            s.MovementType = ScrollMovementType.Clamped;
        });

        UiKit.IconButton(main, nameof(LineCreator._RandomColor), "button_magic", ButtonSize, new Vector2(-70, 10 + (PenRowHeight / 2f)), creator._RandomColor, new Vector2(1f, 0f));
    }

    private static void SharePanel(SceneObject root, LineCreator creator)
    {
        var panel = root.CreateStretched("SharePanel");
        panel.SceneObject.AddComponent<Image>(i => i.Color = UiKit.Shade);
        var box = UiKit.Panel(panel.SceneObject, "Dialog", "panel_header_blue", new Vector2(620, 1000)).SceneObject;
        var preview = box.CreateElement("Preview", new Vector2(405, 720), new Vector2(0, 40)).SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        creator.SharePreview = preview;
        UiKit.IconButton(box, nameof(LineCreator.SaveScreenShots), "button_save", 120, new Vector2(-110, 80), creator.SaveScreenShots, new Vector2(0.5f, 0f));
        UiKit.IconButton(box, nameof(LineCreator.ShareScreenShots), "button_share", 120, new Vector2(110, 80), creator.ShareScreenShots, new Vector2(0.5f, 0f));
        UiKit.IconButton(box, nameof(LineCreator.BackToDraw), "button_close", 96, new Vector2(-20, -20), creator.BackToDraw, new Vector2(1f, 1f));
        creator.SharePanel = panel;
        panel.SceneObject.SetActive(false);
    }

    private static Template LineTemplate() => new("Line", root =>
    {
        root.AddComponent<LineRenderer>(l => l.RoundVertices = 10);
        root.AddComponent<Line>();
    });

    private static Template PenTemplate() => new("Pen", root =>
    {
        root.GetRectTransform().SizeDelta = new Vector2(PenWidth, 118f);
        root.AddComponent<Image>(i =>
        {
            i.Sprite = UiKit.Art(root.Runtime, "panel_white");
            i.Type = ImageType.Sliced;
            i.Border = SliceBorder.All(40);
            i.BorderScale = 0.5f;
        });
        root.AddComponent<SetGlowColor>();
    }, static (runtime, parent, name) => parent is null ? runtime.CreateObject<RectTransform>(name) : parent.CreateChild<RectTransform>(name));

    /// <summary>Red through the rainbow to magenta.</summary>
    private static Gradient Rainbow()
    {
        var colours = new GradientColorKey[6];
        for (var i = 0; i < colours.Length; i++)
        {
            colours[i] = new GradientColorKey(Color.HsvToRgb(i / 6f, 1f, 1f), i / 5f);
        }

        return new Gradient(colours, [new GradientAlphaKey(1f, 0f)]);
    }

    /// <summary>The gradient pen's picture: the rainbow from top to bottom (made once per app, kept for every visit).</summary>
    private static Texture MakeRainbowPicture()
    {
        const int w = 8;
        const int h = 64;
        var pixels = new Color32[w * h];
        for (var y = 0; y < h; y++)
        {
            Color32 c = Color.HsvToRgb(1f - (y / (float)h), 1f, 1f);
            pixels.AsSpan(y * w, w).Fill(c);
        }

        return new Texture(w, h, pixels) { Name = "Rainbow pen" };
    }
}
