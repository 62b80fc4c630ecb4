using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Localization;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>
/// The main menu: the home view with its four big activity tiles, the sliding gallery panel, the
/// buttons of the top bar and the overlays for grown-ups, all bound to <see cref="GameManager"/>.
/// </summary>
internal sealed partial class GameLayout : IScreenLayout
{
    private static readonly Color CaptionOutline = new(1f, 1f, 1f, 0.95f);

    public void Build(GameRuntime runtime)
    {
        SoundManager.CreatePersistent(runtime);
        Promotion.AdManager.CreatePersistent(runtime);
        var canvas = runtime.CreateCanvas("Game");
        var root = canvas.SceneObject;
        var menu = root.AddComponent<GameManager>(m =>
        {
            m.MainCanvas = canvas.RectTransform;
            m.bg1 = UiKit.Art(runtime, "bg1");
            m.bg2 = UiKit.Art(runtime, "bg2");
        });

        var safeAreas = new List<RectTransform?>();
        menu.MainPanel = BuildHome(root, menu, safeAreas);
        BuildGallery(root, menu, safeAreas);
        BuildTopBar(root, menu, safeAreas);
        menu.mSafeArea = [.. safeAreas];

        var overlays = runtime.CreateCanvas("Overlays", 10).SceneObject;
        BuildOverlays(overlays, menu);
        CoverLayout.Build(runtime);
    }

    private static SceneObject BuildHome(SceneObject root, GameManager menu, List<RectTransform?> safeAreas)
    {
        var runtime = root.Runtime;
        var home = root.CreateStretched("MainPanel").SceneObject;
        home.AddComponent<Image>(i => i.Sprite = UiKit.Art(runtime, "menu_bg")).RaycastTarget = false;

        var sky = home.CreateElement("Clouds", new Vector2(720, 520), null, new Vector2(0.5f, 0f));
        sky.Pivot = new Vector2(0.5f, 1f);
        var clouds = new List<RectTransform>();
        var cloudRows = new (string Key, float X, float Y, float Scale)[] { ("cloud_1", -200, -110, 0.9f), ("cloud_2", 150, -250, 0.7f), ("cloud_3", -60, -400, 0.55f) };
        foreach (var (key, x, y, scale) in cloudRows)
        {
            var cloud = UiKit.Picture(sky.SceneObject, key, key, new Vector2(320, 180), new Vector2(x, y), new Vector2(0.5f, 1f));
            cloud.RaycastTarget = false;
            cloud.Alpha = 0.9f;
            cloud.RectTransform.LocalScale = new Vector3(scale, scale, 1f);
            clouds.Add(cloud.RectTransform);
        }

        sky.SceneObject.AddComponent<CloudsManager>(c =>
        {
            c.MainCanavas = menu.MainCanvas;
            c.Clouds = [.. clouds];
        });

        var area = home.CreateStretched("HomeSafeArea");
        safeAreas.Add(area);
        UiKit.Picture(area.SceneObject, "Logo", "logo_cover", new Vector2(500, 312), new Vector2(0, 420)).RaycastTarget = false;

        Tile(area.SceneObject, nameof(GameManager.ColorBook), "tile_coloring", Texts.Colouring, new Vector2(-168, 70), menu.ColorBook);
        Tile(area.SceneObject, nameof(GameManager.Glowbook), "tile_glow", Texts.Glow, new Vector2(168, 70), menu.Glowbook);
        Tile(area.SceneObject, nameof(GameManager.FireWorks), "tile_fireworks", Texts.Fireworks, new Vector2(-168, -300), menu.FireWorks);
        Tile(area.SceneObject, nameof(GameManager.Tracing), "tile_tracing", Texts.Letters, new Vector2(168, -300), menu.Tracing);
        return home;
    }

    /// <summary>A big activity tile that reacts on touch-down, with its name under it for the grown-ups.</summary>
    private static void Tile(SceneObject parent, string name, string art, TextId caption, Vector2 position, Action action)
    {
        var tile = UiKit.Picture(parent, name, art, new Vector2(290, 290), position);
        tile.SceneObject.AddComponent<Animator>(a => a.Controller = ShellAnimations.Button());
        tile.SceneObject.AddComponent<AnimatedButton>(b =>
        {
            b.Idle = true;
            b.onClick.AddListener(action);
        });

        var label = parent.CreateElement(name + "Caption", new Vector2(320, 64), position + new Vector2(0, -178));
        UiKit.Localize(label.SceneObject.AddComponent<Label>(l =>
        {
            l.FontSize = 46;
            l.Color = UiKit.Ink;
            l.Alignment = Engine.Ui.Text.TextAnchor.MiddleCenter;
            l.OutlineWidth = 3;
            l.OutlineColor = CaptionOutline;
            l.RaycastTarget = false;
        }), caption);
    }

    private static void BuildTopBar(SceneObject root, GameManager menu, List<RectTransform?> safeAreas)
    {
        var bar = root.CreateStretched("TopBar");
        safeAreas.Add(bar);
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        var more = UiKit.IconButton(bar.SceneObject, nameof(GameManager.OpenMoreGames), "button_more_games", 120, new Vector2(86, -86), menu.OpenMoreGames, topLeft);
        menu.moreGame = MoreGamesLayout.CyclingButton(more);
        menu.MoreGameButton = more.SceneObject;
        menu.SettingButton = UiKit.IconButton(bar.SceneObject, nameof(GameManager.OpenSettingsPanel), "button_settings", 120, new Vector2(-86, -86), menu.OpenSettingsPanel, topRight).SceneObject;
        menu.PagesBack = UiKit.IconButton(bar.SceneObject, nameof(GameManager.Back_From_Pages), "button_back", 128, new Vector2(90, -90), menu.Back_From_Pages, topLeft).SceneObject;
    }
}
