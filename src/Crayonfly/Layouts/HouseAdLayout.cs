using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Promotion;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>
/// The house ads' film: the menu's sunny meadow, drifting clouds, a white card with the promoted
/// app's icon and a play button, a countdown disc and a close cross.
/// </summary>
internal static class HouseAdLayout
{
    private static readonly Color CardShadow = new(0.16f, 0.3f, 0.45f, 0.18f);
    private static readonly Color RingBack = new(1f, 1f, 1f, 0.55f);
    private static readonly Color RingFill = new(1f, 0.72f, 0.3f);
    private static readonly Color StepOff = new(0.88f, 0.9f, 0.95f);

    public static HouseAdPlayer Build(SceneObject parent, ParentalGate gate)
    {
        var runtime = parent.Runtime;
        var film = parent.CreateStretched("HouseAd").SceneObject;
        film.AddComponent<Image>(i => i.Sprite = UiKit.Art(runtime, "menu_bg"));
        var clouds = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            var cloud = UiKit.Picture(film, "Cloud" + ShellServices.Invariant(i + 1), "cloud_" + ShellServices.Invariant(i + 1), new Vector2(300, 170), new Vector2(0, 470 - (i * 330)));
            cloud.RaycastTarget = false;
            cloud.Alpha = 0.9f;
            clouds.Add(cloud.RectTransform);
        }

        var card = film.CreateElement("Card", new Vector2(500, 640), new Vector2(0, 70));
        var shadow = UiKit.Panel(card.SceneObject, "Shadow", "panel_white", new Vector2(500, 640), new Vector2(0, -14));
        shadow.Color = CardShadow;
        shadow.RaycastTarget = false;
        UiKit.Panel(card.SceneObject, "Face", "panel_white", new Vector2(500, 640)).RaycastTarget = false;
        var icon = UiKit.Picture(card.SceneObject, "Icon", "logo", new Vector2(320, 320), new Vector2(0, 90));
        icon.RaycastTarget = false;

        // Only digits on the badge: a disc that empties as the seconds go.
        var disc = UiKit.Disc(runtime, 128);
        var badge = film.CreateElement("CountdownRing", new Vector2(130, 130), new Vector2(100, -100), new Vector2(0f, 1f)).SceneObject;
        badge.AddComponent<Image>(i =>
        {
            i.Sprite = disc;
            i.Color = RingBack;
            i.RaycastTarget = false;
        });
        var ring = badge.CreateStretched("Fill").SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = disc;
            i.Color = RingFill;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = 2;
            i.RaycastTarget = false;
        });
        var face = badge.CreateElement("Face", new Vector2(96, 96), null).SceneObject;
        face.AddComponent<Image>(i =>
        {
            i.Sprite = disc;
            i.RaycastTarget = false;
        });
        var countdown = UiKit.Text(face, "Countdown", string.Empty, 56, UiKit.Ink, "Andika-Bold");

        var steps = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            var step = card.SceneObject.CreateElement("Step" + ShellServices.Invariant(i + 1), new Vector2(64, 64), new Vector2(-100 + (i * 100), -205)).SceneObject;
            steps.Add(step.AddComponent<Image>(s =>
            {
                s.Sprite = disc;
                s.RaycastTarget = false;
            }));
        }

        var player = film.AddComponent<HouseAdPlayer>(p =>
        {
            p.Steps = [.. steps];
            p.StepColor = StepOff;
            p.StepLitColor = RingFill;
            p.Film = film;
            p.Card = card;
            p.Icon = icon;
            p.Ring = ring;
            p.Countdown = countdown;
            p.CountdownBadge = badge;
            p.Clouds = [.. clouds];
            p.Gate = gate;
        });
        player.StoreButton = UiKit.IconButton(card.SceneObject, nameof(HouseAdPlayer.OpenStore), "button_play", 150, new Vector2(0, -205), player.OpenStore).SceneObject;
        player.CloseButton = UiKit.IconButton(film, nameof(HouseAdPlayer.CloseHouseAd), "button_close", 110, new Vector2(-80, -80), player.CloseHouseAd, new Vector2(1f, 1f)).SceneObject;
        film.SetActive(false);
        return player;
    }
}
