using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Playground;

/// <summary>
/// Glowing lines between interface layers: a picture on a camera canvas behind (sorting layer −1),
/// coloured lines on layer 8 that the camera's bloom makes glow, a white core over each on layer
/// 10, and a row of pens on a camera canvas in front (sorting layer 1) that pick the colour. A
/// finger draws a new line (its area's drag threshold is 0).
/// </summary>
internal static class GlowPage
{
    public const int GlowLayer = 8;
    public const int CoreLayer = 10;

    public static SceneObject Build(GameRuntime runtime, Camera camera, ArtLoader art)
    {
        var page = runtime.CreateObject("Glow");
        var back = runtime.CreateCameraCanvas("GlowBack", camera, sortingLayer: -1, parent: page).SceneObject;
        var picture = back.CreateStretched("DrawImage");
        picture.SceneObject.AddComponent<RawImage>(i =>
        {
            i.Texture = art.Texture("Glow/g00_star.jpg");
            i.Color = new Color(0.55f, 0.55f, 0.6f);
        });
        var area = picture.SceneObject.AddComponent<PointerEvents>(p => p.DragThreshold = 0f);

        var lines = page.CreateChild("GlowLines").AddComponent<PlaygroundGlowLines>();
        area.OnDown.AddListener(d => lines.Begin(d.WorldPosition()));
        area.OnDrag.AddListener(d => lines.Extend(d.WorldPosition()));
        area.OnUp.AddListener(_ => lines.End());

        var front = runtime.CreateCameraCanvas("GlowFront", camera, sortingLayer: 1, parent: page).SceneObject;
        const int pens = 8;
        for (var i = 0; i < pens; i++)
        {
            var colour = Color.HsvToRgb((float)i / pens, 1f, 1f);
            var pen = front.CreateElement("Pen " + i, new Vector2(70, 110), new Vector2(-315 + (i * 90), -560));
            pen.SceneObject.AddComponent<Image>(img =>
            {
                img.Sprite = art.Texture("UI/button_brush.png");
                img.Color = Color.Lerp(colour, Color.White, 0.35f);
            });
            pen.SceneObject.AddComponent<Button>().OnClick.AddListener(() => lines.Colour = colour);
        }

        front.CreateElement("GlowCaption", new Vector2(680, 50), new Vector2(0, -480)).SceneObject.AddComponent<Label>(l =>
        {
            l.Text = "Bloom on layer 8, white cores on layer 10";
            l.FontSize = 28;
            l.Color = Color.White;
            l.Alignment = TextAnchor.MiddleCenter;
            l.RaycastTarget = false;
        });
        return page;
    }
}
