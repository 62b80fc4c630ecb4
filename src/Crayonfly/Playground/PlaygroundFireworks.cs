using System.Numerics;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Ui;
using Crayonfly.Fireworks;

namespace Crayonfly.Playground;

/// <summary>Launches the playground's fireworks and shows how many particles are alive.</summary>
internal sealed class PlaygroundFireworks : Component
{
    private const float LaunchEvery = 0.6f;
    private const float CaptionEvery = 0.5f;
    private static readonly FireworkKind[] Kinds = Enum.GetValues<FireworkKind>();
    private readonly List<ParticleSystem> systems = [];
    private float untilLaunch;
    private float untilCaption;
    private float untilDragBurst;
    private int next;

    public Label? Caption { get; set; }

    /// <summary>The next kind, bursting at once at a world point.</summary>
    public void BurstAt(Vector3 world)
    {
        Fireworks.BurstAt(Runtime, SceneObject, NextKind(), world, RandomColor());
        untilDragBurst = 0.15f;
    }

    /// <summary>While dragging, a burst every little while along the finger.</summary>
    public void TrailAt(Vector3 world)
    {
        if (untilDragBurst <= 0f)
        {
            BurstAt(world);
        }
    }

    protected override void OnUpdate()
    {
        // The page shows effects in motion all the time.
        Runtime.Demand.Request("the playground");
        var dt = Runtime.Time.DeltaTime;
        untilDragBurst -= dt;
        untilLaunch -= dt;
        if (untilLaunch <= 0f)
        {
            untilLaunch += LaunchEvery;
            var x = (Runtime.Random.NextSingle() * 5f) - 2.5f;
            Fireworks.Launch(Runtime, SceneObject, NextKind(), new Vector3(x, -6.4f, 0f), RandomColor(), flight: 0.9f + (Runtime.Random.NextSingle() * 0.4f));
        }

        untilCaption -= dt;
        if (untilCaption <= 0f && Caption is not null)
        {
            untilCaption += CaptionEvery;
            systems.Clear();
            systems.AddRange(SceneObject.GetComponentsInChildren<ParticleSystem>());
            var live = 0;
            foreach (var system in systems)
            {
                live += system.ParticleCount;
            }

            Caption.Text = $"{live} particles; peony, ring, willow, crackle; touch to burst";
        }
    }

    private FireworkKind NextKind() => Kinds[next++ % Kinds.Length];

    private Color RandomColor() => Color.HsvToRgb(Runtime.Random.NextSingle(), 0.85f, 1f);
}
