using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Layouts;

/// <summary>A screen that is not built yet: its name and a button to the next screen.</summary>
internal sealed class PlaceholderLayout(string screenName, string nextScreen) : IScreenLayout
{
    private static readonly Color Paper = new(1f, 0.97f, 0.9f);
    private static readonly Color Ink = new(0.27f, 0.22f, 0.4f);
    private static readonly Color ButtonColour = new(0.35f, 0.75f, 0.45f);

    public void Build(GameRuntime runtime)
    {
        var canvas = runtime.CreateCanvas(screenName);
        var root = canvas.SceneObject;

        var background = root.CreateStretched("Background");
        background.SceneObject.AddComponent<Image>(i => i.Color = Paper);

        var title = root.CreateElement("Title", new Vector2(640, 160), new Vector2(0, 200));
        title.SceneObject.AddComponent<Label>(l =>
        {
            l.Text = screenName;
            l.FontSize = 96;
            l.Color = Ink;
            l.Alignment = TextAnchor.MiddleCenter;
        });

        var next = root.CreateElement("Next", new Vector2(360, 140), new Vector2(0, -200));
        next.SceneObject.AddComponent<Image>(i => i.Color = ButtonColour);
        var button = next.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => runtime.Screens.Load(nextScreen));

        var caption = next.SceneObject.CreateStretched("Caption");
        caption.SceneObject.AddComponent<Label>(l =>
        {
            l.Text = "Next: " + nextScreen;
            l.FontSize = 44;
            l.Color = Color.White;
            l.Alignment = TextAnchor.MiddleCenter;
            l.RaycastTarget = false;
        });
    }
}
