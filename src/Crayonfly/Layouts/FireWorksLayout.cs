using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Audio;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Files;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Screens;
using Crayonfly.Engine.Ui;
using Crayonfly.Fireworks;
using Crayonfly.Glow;
using Crayonfly.Shell;

namespace Crayonfly.Layouts;

/// <summary>
/// The fireworks screen: a night sky to draw on with a finger. A lifted line is eaten by a spark
/// that ends in a burst; the rocket button sets off a ready-made show; back returns to the menu.
/// </summary>
internal sealed class FireWorksLayout : IScreenLayout
{
    private const float ButtonSize = 120f;
    private const int SparkCopies = 12;

    // Bursts pick their kind at random: with 8 a kind, 4 runs in 300 of four
    // lines and a show needed a ninth of one kind at once, made on the frame it started.
    private const int BurstCopiesPerKind = 10;
    private const int ShowCopies = 2;

    public void Build(GameRuntime runtime)
    {
        var world = runtime.CreateObject("FireWorks world");
        GlowCameras.Build(world);
        world.AddComponent<FireworkSounds>(s => LoadSounds(runtime, s));

        var canvas = runtime.CreateCanvas("FireWorks");
        var root = canvas.SceneObject;
        var area = root.CreateStretched("ReferenceArea");
        area.SceneObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var touches = area.SceneObject.AddComponent<PointerEvents>(p => p.DragThreshold = 0f);

        var material = new Material(GlowShaders.Glow) { Name = "Fire line" };
        var spark = FireworkEffects.Spark();
        var bursts = FireworkEffects.Bursts();
        var draw = root.AddComponent<LineDraw>(d =>
        {
            d.LineTemplate = LineTemplate(material);
            d.FireTemplate1 = spark;
            d.Fire = bursts;
            d.RandomFire = FireworkShows.All(bursts, spark);
            d.time = 0.012f;
            d.referenceArea = area;
        });
        world.AddComponent<FireworkPool>(p => p.warm = WarmCopies(draw));
        touches.OnDown.AddListener(draw.MouseDown);
        touches.OnDrag.AddListener(draw.MouseDrag);
        touches.OnUp.AddListener(draw.MouseUp);

        UiKit.IconButton(root, nameof(LineDraw.BackScene), "button_back", ButtonSize, new Vector2(80, -80), draw.BackScene, new Vector2(0f, 1f));
        UiKit.IconButton(root, nameof(LineDraw.Go), "button_fireworks", 150f, new Vector2(-100, 110), draw.Go, new Vector2(1f, 0f));
    }

    /// <summary>
    /// The sparks, bursts and shows made before the first frame, enough for ten lines burning at once
    /// and a few shows, so that none is built on the frame it starts.
    /// </summary>
    private static (Template?, int)[] WarmCopies(LineDraw draw) =>
    [
        (draw.FireTemplate1, SparkCopies),
        .. draw.Fire.Select(burst => ((Template?)burst, BurstCopiesPerKind)),

        // The last show is never launched.
        .. draw.RandomFire.Take(draw.RandomFire.Length - 1).Select(show => ((Template?)show, ShowCopies)),
    ];

    private static Template LineTemplate(Material material) => new("Fire line", root =>
    {
        root.Layer = LineLayers.Glow;
        root.AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.24f;
            l.Material = material;
            l.RoundVertices = 10;
        });
        root.AddComponent<Line2>();
    });

    private static void LoadSounds(GameRuntime runtime, FireworkSounds sounds)
    {
        if (runtime.Services.Get<ResourceStore>() is not { } resources)
        {
            return;
        }

        var files = SoundList.Read(resources, ImageCatalogue.ManifestPath);
        AudioClip? Clip(string id) => files.TryGetValue(id, out var file) ? AudioClip.TryLoadInBackground(resources, file) : null;
        sounds.LaunchSound = Clip("Fireworks.Launch");
        sounds.BurstSound = Clip("Fireworks.Burst");
    }
}
