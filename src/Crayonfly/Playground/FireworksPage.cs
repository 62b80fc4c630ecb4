using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Playground;

/// <summary>
/// Fireworks: a rocket of each kind in turn (peony, ring, willow, crackle) rises and bursts; a
/// touch bursts the next kind at once under the finger (the area's drag threshold is 0, so a drag
/// bursts along the way). The caption counts live particles.
/// </summary>
internal static class FireworksPage
{
    public static SceneObject Build(GameRuntime runtime)
    {
        var page = runtime.CreateObject("Fireworks");
        var canvas = page.CreateCanvas("FireworksCanvas", sortingOrder: 10).SceneObject;
        var area = canvas.CreateStretched("Sky");
        area.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var events = area.SceneObject.AddComponent<PointerEvents>(p => p.DragThreshold = 0f);
        var caption = canvas.CreateElement("FireworksCaption", new Vector2(680, 60), new Vector2(0, -590)).SceneObject.AddComponent<Label>(l =>
        {
            l.FontSize = 30;
            l.Color = new Color(1f, 1f, 1f, 0.8f);
            l.Alignment = TextAnchor.MiddleCenter;
            l.RaycastTarget = false;
        });
        var show = page.CreateChild("Show").AddComponent<PlaygroundFireworks>(f => f.Caption = caption);
        events.OnDown.AddListener(d => show.BurstAt(d.WorldPosition()));
        events.OnDrag.AddListener(d => show.TrailAt(d.WorldPosition()));
        return page;
    }
}
