using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Promo;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>The house ads' film: sky, drifting clouds, a bouncing app icon, a countdown ring and a close cross.</summary>
internal static class HouseAdLayout
{
    public static HouseAdPlayer Build(SceneObject parent)
    {
        var film = parent.CreateStretched("HouseAd").SceneObject;
        film.AddComponent<Image>(i => i.Color = new Color(0.62f, 0.84f, 0.98f));
        var clouds = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            var cloud = UiKit.Picture(film, "Cloud" + ShellServices.Invariant(i + 1), "cloud_" + ShellServices.Invariant(i + 1), new Vector2(300, 170), new Vector2(0, 420 - (i * 330)));
            cloud.RaycastTarget = false;
            clouds.Add(cloud.RectTransform);
        }

        var ground = film.CreateElement("Ground", new Vector2(0, 300), new Vector2(0, 150), new Vector2(0.5f, 0f));
        ground.AnchorMin = new Vector2(0f, 0f);
        ground.AnchorMax = new Vector2(1f, 0f);
        ground.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.55f, 0.82f, 0.45f));

        var icon = UiKit.Picture(film, "Icon", "logo", new Vector2(320, 320));
        icon.RaycastTarget = false;

        var ringBack = UiKit.Picture(film, "CountdownRing", "gate_digit_box", new Vector2(130, 130), new Vector2(100, -100), new Vector2(0f, 1f));
        ringBack.RaycastTarget = false;
        ringBack.Color = new Color(1f, 1f, 1f, 0.5f);
        var ring = UiKit.Picture(ringBack.SceneObject, "Fill", "gate_digit_box", new Vector2(130, 130));
        ring.RaycastTarget = false;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.Color = new Color(1f, 0.75f, 0.3f);
        var countdown = UiKit.Text(ringBack.SceneObject, "Countdown", string.Empty, 64, UiKit.Ink, "Andika-Bold");

        var player = film.AddComponent<HouseAdPlayer>(p =>
        {
            p.Film = film;
            p.Icon = icon;
            p.Ring = ring;
            p.Countdown = countdown;
            p.Clouds = [.. clouds];
        });
        player.CloseButton = UiKit.IconButton(film, nameof(HouseAdPlayer.CloseHouseAd), "button_close", 110, new Vector2(-80, -80), player.CloseHouseAd, new Vector2(1f, 1f)).SceneObject;
        film.SetActive(false);
        return player;
    }
}
