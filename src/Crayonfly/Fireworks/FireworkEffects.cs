using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Fireworks;

/// <summary>
/// The fireworks' look: the spark that rides a burning line, the bursts (peony, ring, willow,
/// crackle), whose first particle system takes the line's colour, and the ready-made shows.
/// All of it adds light, on the layer drawn over the lines. Sizes are world units (1 = 100 points).
/// </summary>
public static class FireworkEffects
{
    /// <summary>The layer sparks and bursts are drawn on, over the lines.</summary>
    public const int Layer = LineLayers.Core;

    private static readonly Color Warm = new(1f, 0.85f, 0.55f);

    public static Template Spark() => new("Spark", root =>
    {
        root.Layer = Layer;
        Particles(root, p =>
        {
            // Left behind in the world, so the sparks trail the moving head.
            p.RateOverTime = 90f;
            p.StartLifetime = new ValueRange(0.2f, 0.45f);
            p.StartSpeed = new ValueRange(0.2f, 0.9f);
            p.Shape = ParticleShape.Point;
            p.StartSize = new ValueRange(0.06f, 0.14f);
            p.StartColor = ColorRange.Between(Warm, Color.White);
            p.Gravity = new Vector3(0f, -1.5f, 0f);
            p.SizeOverLifetime = Curve.Linear(1f, 0f);
            p.MaxParticles = 64;
            p.Trails.Enabled = true;
            p.Trails.Lifetime = 0.12f;
            p.Trails.MinVertexDistance = 0.04f;
            p.Trails.WidthMultiplier = 0.5f;
        });
        var head = root.CreateChild("Head");
        head.Layer = Layer;
        Particles(head, p =>
        {
            p.RateOverTime = 40f;
            p.StartLifetime = 0.08f;
            p.StartSpeed = 0f;
            p.StartSize = new ValueRange(0.28f, 0.4f);
            p.StartColor = Color.White;
            p.MaxParticles = 8;
        });
    });

    public static Template Burst(FireworkKind kind) => new(kind + " burst", root =>
    {
        root.Layer = Layer;
        var stars = Particles(root, p =>
        {
            p.Looping = false;
            p.Duration = 0.1f;
            p.RateOverTime = 0f;

            // Switched off once every star, flash and crackle has died, which hands a pooled burst back early.
            p.StopAction = ParticleStopAction.Disable;
            p.Shape = ParticleShape.Circle;
            p.ShapeRadius = 0f;
            p.ColorOverLifetime = FadeOut();
            p.SizeOverLifetime = new Curve(new CurveKey(0f, 1f), new CurveKey(0.7f, 0.8f), new CurveKey(1f, 0f));
            p.Trails.Enabled = true;
            p.Trails.WidthMultiplier = 0.6f;
            p.Trails.MinVertexDistance = 0.05f;
            p.Trails.Lifetime = 0.2f;
        });
        Shape(stars, kind);

        // A white flash at the centre makes the moment of the bang.
        var flash = root.CreateChild("Flash");
        flash.Layer = Layer;
        Particles(flash, p =>
        {
            p.Looping = false;
            p.Duration = 0.05f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
            p.StartLifetime = 0.25f;
            p.StartSpeed = 0f;
            p.StartSize = 1.6f;
            p.StartColor = Color.White;
            p.ColorOverLifetime = FadeOut();
            p.SizeOverLifetime = Curve.Linear(0.4f, 1f);
        });

        if (kind == FireworkKind.Crackle)
        {
            // Each star ends in a little crackle of white sparkles where it dies.
            var crackle = root.CreateChild("Crackle");
            crackle.Layer = Layer;
            var sparkles = Particles(crackle, p =>
            {
                p.PlayOnAwake = false;
                p.Looping = false;
                p.RateOverTime = 0f;
                p.Shape = ParticleShape.Point;
                p.StartLifetime = new ValueRange(0.08f, 0.22f);
                p.StartSpeed = new ValueRange(0.4f, 1.4f);
                p.StartSize = new ValueRange(0.06f, 0.14f);
                p.StartColor = ColorRange.Between(Color.White, new Color(1f, 1f, 0.7f));
                p.ColorOverLifetime = FadeOut();
                p.MaxParticles = 400;
            });
            stars.SubEmitters.Add(new ParticleSubEmitter(sparkles, new ValueRange(3f, 5f)));
        }
    });

    /// <summary>The bursts a line can end in.</summary>
    public static Template[] Bursts() => [.. Enum.GetValues<FireworkKind>().Select(Burst)];

    private static void Shape(ParticleSystem p, FireworkKind kind)
    {
        switch (kind)
        {
            case FireworkKind.Ring:
                p.Bursts.Add(new ParticleBurst(0f, 70));
                p.StartSpeed = 3.2f;
                p.Trails.Lifetime = 0.15f;
                p.StartLifetime = new ValueRange(1.1f, 1.3f);
                p.StartSize = 0.16f;
                p.Drag = 1.4f;
                p.Gravity = new Vector3(0f, -0.6f, 0f);
                break;
            case FireworkKind.Willow:
                p.Bursts.Add(new ParticleBurst(0f, 90));
                p.StartSpeed = new ValueRange(1.2f, 2.8f);
                p.StartLifetime = new ValueRange(1.8f, 2.6f);
                p.StartSize = new ValueRange(0.08f, 0.14f);
                p.Drag = 1.1f;
                p.Gravity = new Vector3(0f, -1.6f, 0f);
                p.Trails.Lifetime = 0.8f;
                p.Trails.MaxPoints = 24;
                break;
            case FireworkKind.Crackle:
                p.Bursts.Add(new ParticleBurst(0f, 60));
                p.StartSpeed = new ValueRange(1.5f, 3.2f);
                // The burst lives as long as the longest star; its crackle follows within a fifth of a second.
                p.StartLifetime = new ValueRange(0.6f, 0.95f);
                p.StartSize = new ValueRange(0.12f, 0.18f);
                p.Drag = 1.8f;
                p.Gravity = new Vector3(0f, -0.5f, 0f);
                break;
            default:
                p.Bursts.Add(new ParticleBurst(0f, 120));
                p.StartSpeed = new ValueRange(0.6f, 3.6f);
                p.StartLifetime = new ValueRange(1f, 1.5f);
                p.StartSize = new ValueRange(0.1f, 0.2f);
                p.Drag = 1.3f;
                p.Gravity = new Vector3(0f, -0.9f, 0f);
                break;
        }

        p.MaxParticles = 160;
    }

    private static Gradient FadeOut() => new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);

    private static ParticleSystem Particles(SceneObject owner, Action<ParticleSystem> configure) =>
        owner.AddComponent<ParticleSystem>(p =>
        {
            p.Additive = true;
            configure(p);
        });
}
