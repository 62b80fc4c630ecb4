using System.Globalization;
using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Layouts;

/// <summary>The tracing screen's back canvas: the main page and the glyph lists with their grow-in buttons.</summary>
internal static class TracingPagesLayout
{
    private const float GlyphButton = 150f;

    internal static void MainPage(SceneObject safe, TracingGameManager manager, GameRuntime runtime)
    {
        var main = safe.CreateStretched("MainPanel").SceneObject;
        manager.MainPanel = main;
        var title = main.CreateElement("Title", new Vector2(640, 110), new Vector2(0, -170), new Vector2(0.5f, 1f));
        UiKit.Text(title.SceneObject, "Text", Texts.LettersAndNumbers, 52, UiKit.Ink).ShadowOffset = new Vector2(0, -2);
        UiKit.IconButton(main, nameof(TracingGameManager.Back_To_Home), "button_home", 104, new Vector2(70, -60), manager.Back_To_Home, new Vector2(0f, 1f));
        UiKit.IconButton(main, nameof(TracingGameManager.ShowSettings), "button_settings", 104, new Vector2(-70, -60), manager.ShowSettings, new Vector2(1f, 1f));

        (string Name, string Caption, string Pill, Action Open)[] kinds =
        [
            (nameof(TracingGameManager.SelectUpperLetter), "ABC", "pill_orange", manager.SelectUpperLetter),
            (nameof(TracingGameManager.SelectLowerLetter), "abc", "pill_blue", manager.SelectLowerLetter),
            (nameof(TracingGameManager.SelectNumbers), "123", "pill_green", manager.SelectNumbers),
        ];
        for (var i = 0; i < kinds.Length; i++)
        {
            var (name, caption, pill, open) = kinds[i];
            var button = UiKit.PillButton(main, name, pill, caption, new Vector2(200, 170), new Vector2(-220 + (i * 220), 330), open);
            var label = button.SceneObject.GetComponentInChildren<Label>()!;
            label.FontSize = 76;
            label.Font = UiKit.Font(runtime, "Andika-Bold");
        }

        var match = main.CreateElement("MatchTitle", new Vector2(640, 70), new Vector2(0, 150));
        UiKit.Text(match.SceneObject, "Text", Texts.MatchThePictures, 40, UiKit.Ink);
        var again = UiKit.PillButton(main, "MatchAgain", "pill_green", TracingTexts.PlayAgain, new Vector2(250, 110), new Vector2(0, 150), () => manager.MiniGame?.GetComponent<MiniGameManager>()?.Replay());
        again.SceneObject.SetActive(false);
        UiKit.IconButton(main, "MiniGameReplay", "button_refresh", 96, new Vector2(-70, 90), () => manager.MiniGame?.GetComponent<MiniGameManager>()?.Replay(), new Vector2(1f, 0f));
        UiKit.IconButton(main, nameof(TracingGameManager.ShowMoreGames), "button_more_games", 96, new Vector2(70, 90), manager.ShowMoreGames, new Vector2(0f, 0f));
    }

    internal static void GlyphLists(SceneObject safe, TracingGameManager manager, GlyphCatalogue catalogue)
    {
        var runtime = safe.Runtime;
        var scroll = safe.CreateStretched("LetterScrollView");
        scroll.SceneObject.AddComponent<Image>(i => i.Color = new Color(1f, 0.98f, 0.94f));
        var bar = scroll.SceneObject.CreateElement("Bg_Back", new Vector2(0, 150), new Vector2(0, 150), new Vector2(0.5f, 1f));
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 150f);
        bar.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.55f, 0.78f, 0.98f));
        manager.Bg_Back = bar;
        UiKit.IconButton(bar.SceneObject, nameof(TracingGameManager.BackToMain), "button_back", 100, new Vector2(70, 0), manager.BackToMain, new Vector2(0f, 0.5f));
        manager.A_icon = UiKit.Picture(bar.SceneObject, "A_icon", "logo", new Vector2(100, 90), new Vector2(-110, 0));
        manager.B_icon = UiKit.Picture(bar.SceneObject, "B_icon", "logo", new Vector2(100, 90), new Vector2(0, 0));
        manager.C_icon = UiKit.Picture(bar.SceneObject, "C_icon", "logo", new Vector2(100, 90), new Vector2(110, 0));
        var star = StarTexture(runtime);
        var progress = bar.SceneObject.CreateElement("Progress", new Vector2(190, 90), new Vector2(-95, 0), new Vector2(1f, 0.5f)).SceneObject;
        var progressStar = progress.CreateElement("Star", new Vector2(64, 64), new Vector2(-58, 2)).SceneObject;
        progressStar.AddComponent<Image>(i =>
        {
            i.Sprite = star;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        var count = progress.CreateElement("Count", new Vector2(120, 90), new Vector2(35, 0)).SceneObject;
        manager.ProgressText = TracingTexts.ShowProgress(UiKit.Text(count, "Text", string.Empty, 40, Color.White), 0, 0);
        manager.ProgressText.Alignment = Engine.Ui.Text.TextAnchor.MiddleLeft;
        manager.ProgressText.ShadowOffset = new Vector2(0, -2);
        manager.ProgressText.ShadowColor = new Color(0, 0, 0, 0.25f);

        var viewport = scroll.SceneObject.CreateStretched("Viewport");
        viewport.OffsetMax = new Vector2(0, -160);
        viewport.SceneObject.AddComponent<RectMask>();
        manager.UpperLetterPanel = Panel(viewport.SceneObject, "UpperLetterPanel", catalogue.Upper.Select(g => g.Name).ToList(), false, false, runtime);
        manager.LowerLetterPanel = Panel(viewport.SceneObject, "LowerLetterPanel", catalogue.Lower.Select(g => g.Name).ToList(), true, false, runtime);
        manager.NumbersPanel = Panel(viewport.SceneObject, "NumbersPanel", [.. Enumerable.Range(1, 10).Select(n => n.ToString(CultureInfo.InvariantCulture))], true, true, runtime);
        manager.LetterScrollView = scroll.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Viewport = viewport;
            s.Content = manager.UpperLetterPanel;
            s.Horizontal = false;
            s.MovementType = Engine.Ui.ScrollMovementType.Clamped;
        });

        // The header icons show the chosen kind in the glyphs' own pictures.
        var builder = new GlyphBuilder(runtime.Services.Get<Engine.Files.ResourceStore>(), new ClipCache(null), 1f);
        Engine.Graphics.Texture? Pic(string file) => builder.Picture("Tracing/Glyphs/" + file + ".png").Value;
        manager.A_Upper = Pic("upper_A");
        manager.B_Upper = Pic("upper_B");
        manager.C_Upper = Pic("upper_C");
        manager.A_lower = Pic("lower_a");
        manager.B_lower = Pic("lower_b");
        manager.C_lower = Pic("lower_c");
        manager._One = Pic("number_1");
        manager._Two = Pic("number_2");
        manager._Three = Pic("number_3");
        scroll.SceneObject.SetActive(false);
    }

    // Four buttons a row; each starts at scale 0 and grows in when the list opens.
    private static RectTransform Panel(SceneObject viewport, string name, List<string> glyphs, bool isLower, bool isNumber, GameRuntime runtime)
    {
        const int columns = 4;
        var rows = (glyphs.Count + columns - 1) / columns;
        var height = (rows * (GlyphButton + 20f)) + 40f;
        var panel = viewport.CreateElement(name, new Vector2(0, height), Vector2.Zero, new Vector2(0.5f, 1f));
        panel.AnchorMin = new Vector2(0f, 1f);
        panel.AnchorMax = new Vector2(1f, 1f);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.SizeDelta = new Vector2(0f, height);
        panel.SceneObject.AddComponent<TileCache>();
        string[] pills = ["pill_orange", "pill_blue", "pill_green"];
        for (var i = 0; i < glyphs.Count; i++)
        {
            var x = -255f + (i % columns * 170f);
            var y = -40f - (GlyphButton / 2f) - (i / columns * (GlyphButton + 20f));
            var key = pills[i % pills.Length];
            var image = UiKit.Panel(panel.SceneObject, (isNumber ? "Number_" : "Letter_") + glyphs[i], key, new Vector2(GlyphButton, GlyphButton), new Vector2(x, y), new Vector2(0.5f, 1f));
            var label = UiKit.Text(image.SceneObject, "Glyph", glyphs[i], isNumber && glyphs[i].Length > 1 ? 80 : 96, Color.White, "Andika-Bold");
            label.ShadowOffset = new Vector2(0, -3);
            label.ShadowColor = new Color(0, 0, 0, 0.25f);
            var id = i;
            var star = image.SceneObject.CreateElement("Star", new Vector2(64, 64), new Vector2(-10, -10), new Vector2(1f, 1f)).SceneObject;
            star.AddComponent<Image>(im =>
            {
                im.Sprite = StarTexture(runtime);
                im.PreserveAspect = true;
                im.RaycastTarget = false;
            });
            star.SetActive(false);
            image.SceneObject.AddComponent<SetLetter>(s =>
            {
                s.ID = id;
                s.isLower = isLower;
                s.isNumber = isNumber;
                s.Star = star;
            });
            image.Transform.LocalScale = Vector3.Zero;
        }

        return panel;
    }

    // The star of a glyph traced to the end, shared by every button and the header.
    private static Engine.Graphics.Texture StarTexture(GameRuntime runtime) =>
        UiKit.Generated(runtime, "tracing_star", () => new LazyTexture(runtime.Services.Get<Engine.Files.ResourceStore>(), "Tracing/star.png", "star").Value ?? Engine.Graphics.Texture.White);
}
