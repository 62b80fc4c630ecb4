using System.Numerics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>The house banner's strip at the bottom of the screen: a pale sky with a line of grass, the app's icon, clouds and a play button.</summary>
internal static class HouseBannerLayout
{
    private static readonly Color Sky = new(0.9f, 0.96f, 1f);
    private static readonly Color Grass = new(0.55f, 0.82f, 0.45f);

    public static HouseBannerStrip Build(SceneObject canvas, ParentalGate gate)
    {
        var strip = canvas.CreateElement("HouseBanner", new Vector2(0, 90), null, new Vector2(0.5f, 0f));
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SceneObject.AddComponent<Image>(i => i.Color = Sky);

        var grass = strip.SceneObject.CreateElement("Grass", new Vector2(0, 6), null, new Vector2(0.5f, 1f));
        grass.AnchorMin = new Vector2(0f, 1f);
        grass.AnchorMax = new Vector2(1f, 1f);
        grass.Pivot = new Vector2(0.5f, 1f);
        grass.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = Grass;
            i.RaycastTarget = false;
        });

        var clouds = new List<RectTransform>();
        for (var i = 0; i < 2; i++)
        {
            var cloud = UiKit.Picture(strip.SceneObject, "Cloud" + ShellServices.Invariant(i + 1), "cloud_" + ShellServices.Invariant(i + 2), new Vector2(126, 70), new Vector2(-100 + (i * 260), 0));
            cloud.RaycastTarget = false;
            clouds.Add(cloud.RectTransform);
        }

        var icon = UiKit.Picture(strip.SceneObject, "Icon", "logo", new Vector2(70, 70), null, new Vector2(0f, 0.5f));
        icon.RaycastTarget = false;
        var play = UiKit.Picture(strip.SceneObject, "Play", "button_play", new Vector2(70, 70), null, new Vector2(1f, 0.5f));
        play.RaycastTarget = false;

        var component = canvas.AddComponent<HouseBannerStrip>(s =>
        {
            s.Canvas = canvas.GetRectTransform();
            s.Strip = strip;
            s.Icon = icon;
            s.Play = play.RectTransform;
            s.Clouds = [.. clouds];
            s.Gate = gate;
        });
        strip.SceneObject.AddComponent<Button>().OnClick.AddListener(component.OpenStore);
        strip.SceneObject.SetActive(false);
        return component;
    }
}
