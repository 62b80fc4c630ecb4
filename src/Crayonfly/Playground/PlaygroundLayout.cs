using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;

namespace Crayonfly.Playground;

/// <summary>
/// A developer screen (--screen Playground) that shows every widget and effect of the engine, on
/// pages chosen by the tabs at the top ("Page Widgets", "Page Layers", …, tappable by script).
/// </summary>
internal sealed class PlaygroundLayout : IScreenLayout
{
    public void Build(GameRuntime runtime)
    {
        var art = new ArtLoader(runtime.Services.Require<ResourceStore>());
        var camera = runtime.CreateObject("Camera").AddComponent<Camera>(c =>
        {
            c.OrthographicSize = 6.4f;
            c.BackgroundColor = new Color(0.12f, 0.14f, 0.3f);
        });
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.SceneObject.AddComponent<Bloom>(b => b.Layers = 1 << GlowPage.GlowLayer);

        SceneObject[] pages =
        [
            WidgetsPage.Build(runtime, art),
            LayersPage.Build(runtime, camera, art),
            FireworksPage.Build(runtime),
            GlowPage.Build(runtime, camera, art),
        ];

        var tabs = runtime.CreateCanvas("PlaygroundTabs", sortingOrder: 100).SceneObject;
        var switcher = tabs.AddComponent<PlaygroundPages>(p => p.Pages = pages);
        for (var i = 0; i < pages.Length; i++)
        {
            var index = i;
            var width = 700f / pages.Length;
            var tab = tabs.CreateElement("Page " + pages[i].Name, new Vector2(width - 10, 70), new Vector2(-350 + (width * (i + 0.5f)), 595));
            var image = tab.SceneObject.AddComponent<Image>(img => img.Color = new Color(1f, 1f, 1f, 0.85f));
            tab.SceneObject.AddComponent<Button>().OnClick.AddListener(() => switcher.Show(index));
            tab.SceneObject.CreateStretched("Text").SceneObject.AddComponent<Label>(l =>
            {
                l.Text = pages[index].Name;
                l.FontSize = 30;
                l.Color = WidgetsPage.Ink;
                l.Alignment = Engine.Ui.Text.TextAnchor.MiddleCenter;
                l.RaycastTarget = false;
            });
            switcher.Tabs.Add(image);
        }

        switcher.Show(0);
    }
}
