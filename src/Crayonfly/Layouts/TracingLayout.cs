using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;
using Crayonfly.Shell;
using Crayonfly.Tracing;

namespace Crayonfly.Layouts;

/// <summary>
/// The tracing screen in three depths drawn by the main camera: the two-colour background at the
/// back, the back canvas (main page, glyph lists, the big glyph letter) over it, the world (the
/// traced glyph, the hand, confetti, the matching game) in the middle, and the front canvas
/// (tracing controls, next/replay, examples, the grown-ups' panels and gate) on top.
/// </summary>
internal sealed partial class TracingLayout : IScreenLayout
{
    /// <summary>Sorting layers of the three depths around the world's layer 0.</summary>
    public const int BackgroundLayer = -2;
    public const int BackCanvasLayer = -1;
    public const int FrontCanvasLayer = 1;

    private const float SurfaceSize = 600f;
    private const float SurfaceY = 60f;

    public void Build(GameRuntime runtime)
    {
        var resources = runtime.Services.Get<ResourceStore>();
        var world = runtime.CreateObject("Tracing world");
        var camObject = world.CreateChild("Main Camera");
        camObject.Tag = Camera.MainCameraTag;
        var cam = camObject.AddComponent<Camera>(c => c.BackgroundColor = Color.White);

        var background = Background(world);
        var animation = BackgroundAnimation(world);

        var back = runtime.CreateCameraCanvas("TracingGame", cam, BackCanvasLayer);
        var root = back.SceneObject;
        var front = runtime.CreateCameraCanvas("TracingFront", cam, FrontCanvasLayer).SceneObject;
        var safe = root.CreateStretched("SafeArea");
        var frontSafe = front.CreateStretched("FrontSafeArea");

        var manager = root.AddComponent<TracingGameManager>(m =>
        {
            m.Background = background;
            m.BackgroundAnimation = animation;
            m.MainCanvas = back.RectTransform;
            m.mainCamera = cam;
        });
        manager.SafeArea = [safe, frontSafe];

        var text = safe.SceneObject.CreateElement("BackgroundText", new Vector2(700, 300), new Vector2(0, 470));
        manager.BackgroundText = UiKit.Text(text.SceneObject, "Text", string.Empty, 220, new Color(1f, 1f, 1f, 0.55f), "Andika-Bold");
        var surface = root.CreateElement("Surface", new Vector2(SurfaceSize, SurfaceSize), new Vector2(0, SurfaceY));

        var sounds = root.AddComponent<TracingSoundManager>();
        var gate = Gate(front);
        manager.parentGate = gate;

        var catalogue = GlyphCatalogue.Load(resources);
        var paint = Paint(world, cam, surface, catalogue, manager, resources, runtime);
        manager.paint = paint;
        TracingPagesLayout.MainPage(safe.SceneObject, manager, runtime);
        TracingPagesLayout.GlyphLists(safe.SceneObject, manager, catalogue);
        manager.MiniGame = MatchGameLayout.Build(world, cam, resources);
        if (manager.MiniGame.GetComponent<MiniGameManager>() is { } game)
        {
            game.ConfettiFX = paint.ConfettiFX;
            game.Title = Find(manager.MainPanel, "MatchTitle");
            game.ReplayOffer = Find(manager.MainPanel, "MatchAgain");
        }

        TracingControls(frontSafe.SceneObject, paint, manager, catalogue, resources);
        Panels(frontSafe.SceneObject, manager, sounds, paint);
        gate.SceneObject.SetAsLastSibling();
    }

    private static Material Background(SceneObject world)
    {
        var material = new Material(TracingShaders.Background) { Name = "Background" };
        material.SetColor("_ColorA", new Color(0.75f, 0.9f, 1f));
        material.SetColor("_ColorB", new Color(1f, 0.85f, 0.93f));
        var quad = world.CreateChild("Background");
        quad.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Quad(16f);
            r.Material = material;
            r.SortingLayer = BackgroundLayer;
        });
        return material;
    }

    // Soft bubbles drifting up behind the glyph while it is traced.
    private static SceneObject BackgroundAnimation(SceneObject world)
    {
        var animation = world.CreateChild("BackgroundAnimation");
        animation.Transform.LocalPosition = new Vector3(0f, -6f, 0f);
        animation.AddComponent<ParticleSystem>(p =>
        {
            p.Texture = Texture.SoftDot;
            p.Shape = ParticleShape.Circle;
            p.ShapeRadius = 3.2f;
            p.StartSpeed = new ValueRange(0.4f, 0.9f);
            p.StartLifetime = new ValueRange(10f, 14f);
            p.StartSize = new ValueRange(0.3f, 0.9f);
            p.StartColor = ColorRange.Between(new Color(1f, 1f, 1f, 0.35f), new Color(1f, 1f, 1f, 0.15f));
            p.RateOverTime = 3f;
            p.Gravity = new Vector3(0f, 0.02f, 0f);
            p.SortingLayer = BackgroundLayer;
            p.SortingOrder = 1;
            p.MaxParticles = 64;
        });
        animation.SetActive(false);
        return animation;
    }

    private static PaintController Paint(SceneObject world, Camera cam, RectTransform surface, GlyphCatalogue catalogue, TracingGameManager manager, ResourceStore? resources, GameRuntime runtime)
    {
        var holder = world.CreateChild("PaintController");
        var brush = TracingShaders.Brush;
        var clips = new ClipCache(resources, Engine.Localization.Localizer.For(runtime).Language);
        var builder = new GlyphBuilder(resources, clips, CrayonflyApp.CanvasHeight / 128f)
        {
            StartIcon = Mark(resources, "point_start"),
            PointIcon = Mark(resources, "point"),
            LastIcon = Mark(resources, "point_last"),
            Examples = new ExampleWords(Engine.Localization.Localizer.For(runtime)),
        };
        var paint = holder.AddComponent<PaintController>(p =>
        {
            p.mainCamera = cam;
            p.Surface = surface;
            p.DrawMaterial = new Material(Shader.Sprite) { Name = "Draw", MainTexture = brush };
            p.MaskMaterial = new Material(TracingShaders.Mask) { Name = "Mask" };
        });
        var units = CrayonflyApp.CanvasHeight / 128f / catalogue.Units;
        paint.guideLines = GuideLines.Build(holder, catalogue.GuideLines, units, 0.92f * catalogue.Units * units);
        builder.Fill(catalogue, holder, manager.UpperLetters, manager.LowerLetters);
        paint.AudioNumbers = [.. catalogue.AudioNumbers.Select(clips.Get)];

        var hand = world.CreateChild("Hand");
        hand.AddComponent<SpriteRenderer>(r =>
        {
            r.Texture = Mark(resources, "hand");
            r.Size = new Vector2(1.3f, 1.3f);
            r.SortingOrder = 10;
        });
        hand.SetActive(false);
        paint.Hand = hand.Transform;
        paint.ConfettiFX = Confetti(world);
        _ = runtime;
        return paint;
    }

    private static SceneObject? Find(SceneObject? parent, string name) => parent?.Children.FirstOrDefault(c => c.Name == name);

    private static Texture? Mark(ResourceStore? resources, string name) =>
        new LazyTexture(resources, $"Tracing/{name}.png", name).Value;

    // Paper squares in three colour families, thrown up from the bottom corners and fluttering down.
    private static SceneObject Confetti(SceneObject world)
    {
        var confetti = world.CreateChild("ConfettiFX");
        (Color, Color)[] families =
        [
            (new Color(1f, 0.3f, 0.45f), new Color(1f, 0.65f, 0.2f)),
            (new Color(0.2f, 0.6f, 1f), new Color(0.3f, 0.9f, 0.5f)),
            (new Color(1f, 0.9f, 0.2f), new Color(0.7f, 0.4f, 1f)),
        ];
        for (var i = 0; i < 2 * families.Length; i++)
        {
            var (a, b) = families[i % families.Length];
            var left = i % 2 == 0;
            var cannon = confetti.CreateChild("Confetti" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            cannon.Transform.LocalPosition = new Vector3(left ? -3f : 3f, -5.2f, 0f);
            cannon.Transform.LocalRotation = left ? -22f : 22f;
            cannon.AddComponent<ParticleSystem>(p =>
            {
                p.Texture = Texture.White;
                p.Shape = ParticleShape.Cone;
                p.ShapeAngle = 30f;
                p.StartSpeed = new ValueRange(9f, 13f);
                p.StartLifetime = new ValueRange(3.5f, 5f);
                p.StartSize = new ValueRange(0.1f, 0.2f);
                p.StartRotation = new ValueRange(0f, 360f);
                p.RotationSpeed = 300f;
                p.StartColor = ColorRange.Between(a, b);
                p.Gravity = new Vector3(0f, -5f, 0f);
                p.Drag = 1.6f;
                p.Looping = false;
                p.Duration = 5f;
                p.RateOverTime = 0f;
                p.Bursts.Add(new ParticleBurst(0f, 45));
                p.Bursts.Add(new ParticleBurst(0.8f, 30));
                p.SortingOrder = 20;
                p.MaxParticles = 90;
            });
        }

        confetti.SetActive(false);
        return confetti;
    }
}
