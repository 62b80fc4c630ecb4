using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>An activity that is not built yet: a friendly "coming soon" page and a way back.</summary>
internal sealed class PlaceholderLayout(string screenName, string nextScreen) : IScreenLayout
{
    public void Build(GameRuntime runtime)
    {
        var canvas = runtime.CreateCanvas(screenName);
        var root = canvas.SceneObject;
        var background = UiKit.Picture(root, "Background", "menu_bg", new Vector2(720, 1280));
        background.RaycastTarget = false;
        UiKit.Picture(root, "Logo", "logo", new Vector2(300, 300), new Vector2(0, 300)).RaycastTarget = false;

        var title = root.CreateElement("Title", new Vector2(640, 200), new Vector2(0, 110));
        UiKit.Text(title.SceneObject, "Text", FriendlyName(screenName), 72, UiKit.Ink);
        var soon = root.CreateElement("ComingSoon", new Vector2(640, 80), new Vector2(0, -50));
        UiKit.Text(soon.SceneObject, "Text", Texts.ComingSoon, 48, UiKit.Ink, "Comfortaa-Regular");

        // Named "Next" so scripts walk through every screen the same way.
        UiKit.PillButton(root, "Next", "pill_green", Texts.BackToMenu, new Vector2(440, 130), new Vector2(0, -220), () => GoTo(runtime));
    }

    private void GoTo(GameRuntime runtime)
    {
        if (DisablePanel.instance is { } cover)
        {
            cover.Test(null, true, nextScreen);
        }
        else
        {
            runtime.Screens.Load(nextScreen);
        }
    }

    private static Engine.Localization.TextId FriendlyName(string screen) => screen switch
    {
        "Glow" => Texts.GlowDrawing,
        "FireWorks" => Texts.Fireworks,
        "TracingGame" => Texts.LettersAndNumbers,
        _ => new("screen", screen),
    };
}
