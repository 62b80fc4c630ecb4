using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;
using Crayonfly.Engine.Ui;
using Crayonfly.Engine.Ui.Text;

namespace Crayonfly.Playground;

/// <summary>
/// World objects between interface layers: a camera canvas behind (sorting layer −1, a full-screen
/// background that takes taps), a sprite in the world (layer 0), and a camera canvas in front
/// (layer 1) whose button lies over the sprite. A tap on the background drops a marker at the
/// tapped world point and makes the sprite hop (an animator trigger; its bobbing then takes a new
/// pace from a float parameter set by a state hook); the front button turns the sprite the
/// shortest way to a new angle.
/// </summary>
internal static class LayersPage
{
    public static SceneObject Build(GameRuntime runtime, Camera camera, ArtLoader art)
    {
        var page = runtime.CreateObject("Layers");

        var back = runtime.CreateCameraCanvas("LayersBack", camera, sortingLayer: -1, parent: page).SceneObject;
        var background = back.CreateStretched("Background");
        background.SceneObject.AddComponent<Image>(i => i.Color = new Color(0.75f, 0.88f, 1f));
        var area = background.SceneObject.AddComponent<PointerEvents>();
        Caption(back, "Back canvas: sorting layer -1", new Vector2(0, 500));

        var world = page.CreateChild("LayersWorld");
        var sprite = world.CreateChild("Butterfly").AddComponent<SpriteRenderer>(s =>
        {
            s.Texture = art.Texture("UI/logo.png");
            s.Size = new Vector2(5f, 5f);
        });
        sprite.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);

        // Bobbing at a random pace (a float parameter), hopping on a trigger.
        var moves = new AnimatorController();
        var bob = moves.AddState("Bob", AnimationClips.IdleBob(0.25f, 1.2f));
        bob.SpeedParameter = PlaygroundRandomSpeed.Parameter;
        var hop = moves.AddState("Hop", AnimationClips.Jump(0.8f, 0.5f));
        moves.AddTransition(null, hop).OnTrigger("Hop");
        moves.AddTransition(hop, bob).AfterClip();
        moves.DefaultState = bob;
        var animator = sprite.SceneObject.AddComponent<Animator>(a => a.Controller = moves);
        sprite.SceneObject.AddComponent<PlaygroundRandomSpeed>();
        var marker = world.CreateChild("Marker").AddComponent<SpriteRenderer>(s =>
        {
            s.Texture = Texture.SoftDot;
            s.Size = new Vector2(0.6f, 0.6f);
            s.Color = new Color(0.9f, 0.2f, 0.5f);
            s.SortingOrder = 1;
        });
        marker.SceneObject.SetActive(false);

        var front = runtime.CreateCameraCanvas("LayersFront", camera, sortingLayer: 1, parent: page).SceneObject;
        Caption(front, "Front canvas: sorting layer 1", new Vector2(0, -500));
        var status = Caption(front, "Tap the background or the button", new Vector2(0, -420));
        var button = front.CreateElement("FrontButton", new Vector2(160, 160), new Vector2(0, -180));
        button.SceneObject.AddComponent<Image>(i => i.Sprite = art.Texture("UI/button_undo.png"));
        var turns = 0;
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            turns++;
            var angle = (turns * 137f) % 360f;
            sprite.Transform.RotateTo(angle, 0.4f).SetEase(Ease.OutBack);
            status.Text = $"Front button: turning to {angle:0} degrees";
        });

        area.OnDown.AddListener(d =>
        {
            var point = d.WorldPosition();
            marker.SceneObject.SetActive(true);
            marker.Transform.Position = point;
            animator.SetTrigger("Hop");
            status.Text = $"Background at world ({point.X:0.00}, {point.Y:0.00}); bobbing at {animator.GetFloat(PlaygroundRandomSpeed.Parameter):0.0}x";
        });
        return page;
    }

    private static Label Caption(SceneObject canvas, string text, Vector2 at) =>
        canvas.CreateElement("Caption", new Vector2(680, 60), at).SceneObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = 34;
            l.Color = WidgetsPage.Ink;
            l.Alignment = TextAnchor.MiddleCenter;
            l.RaycastTarget = false;
        });
}
