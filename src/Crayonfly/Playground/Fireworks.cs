using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Playground;

/// <summary>
/// Builds one firework: a rocket (one particle with a short trail) whose death bursts the stars of
/// its kind where it died; the object removes itself when every star has faded.
/// </summary>
internal static class Fireworks
{
    private static readonly Gradient FadeOut = new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);

    private static readonly Curve Shrink = new(new CurveKey(0f, 1f), new CurveKey(0.7f, 0.8f), new CurveKey(1f, 0.2f));

    /// <summary>A rocket rising from <paramref name="from"/> for <paramref name="flight"/> seconds (0: burst at once).</summary>
    public static ParticleSystem Launch(GameRuntime runtime, SceneObject? parent, FireworkKind kind, Vector3 from, Color color, float flight)
    {
        var obj = runtime.CreateObject(kind + " firework", parent);
        obj.Transform.Position = from;
        var rocket = obj.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.RateOverTime = 0f;
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 6f;
            p.StartSpeed = new ValueRange(8f, 9.5f);
            p.StartLifetime = MathF.Max(1e-3f, flight);
            p.StartSize = 0.22f;
            p.StartColor = ColorRange.Between(color, Color.White);
            p.Gravity = new Vector3(0f, -4f, 0f);
            p.Additive = true;
            p.MaxParticles = 1;
            p.Trails.Enabled = true;
            p.Trails.Lifetime = 0.25f;
            p.Trails.MinVertexDistance = 0.08f;
            p.Trails.WidthMultiplier = 0.5f;
            p.StopAction = ParticleStopAction.Destroy;
        });
        var stars = Stars(obj, kind, color);
        if (flight <= 0f)
        {
            // No rocket: the stars burst here, and the empty rocket only tidies up after them.
            stars.EmitAt(from, StarCount(kind));
            rocket.Emit(0);
            return rocket;
        }

        rocket.SubEmitters.Add(new ParticleSubEmitter(stars, StarCount(kind)));
        rocket.Emit(1);
        return rocket;
    }

    private static int StarCount(FireworkKind kind) => kind switch
    {
        FireworkKind.Ring => 70,
        FireworkKind.Willow => 90,
        FireworkKind.Crackle => 60,
        _ => 130,
    };

    private static ParticleSystem Stars(SceneObject firework, FireworkKind kind, Color color) =>
        firework.CreateChild("Stars").AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.RateOverTime = 0f;
            p.Shape = ParticleShape.Point;
            p.Additive = true;
            p.MaxParticles = 200;
            p.StartColor = ColorRange.Between(color, Color.White);
            p.ColorOverLifetime = FadeOut;
            p.SizeOverLifetime = Shrink;
            p.Trails.Enabled = true;
            p.Trails.WidthMultiplier = 0.6f;
            p.Trails.MinVertexDistance = 0.06f;
            switch (kind)
            {
                case FireworkKind.Ring:
                    p.StartSpeed = 4.2f;
                    p.StartLifetime = new ValueRange(1.1f, 1.3f);
                    p.StartSize = 0.2f;
                    p.Drag = 0.9f;
                    p.Gravity = new Vector3(0f, -0.8f, 0f);
                    p.Trails.Lifetime = 0.18f;
                    break;
                case FireworkKind.Willow:
                    p.StartSpeed = new ValueRange(1.8f, 3.4f);
                    p.StartLifetime = new ValueRange(2.2f, 2.8f);
                    p.StartSize = 0.16f;
                    p.StartColor = ColorRange.Between(new Color(1f, 0.75f, 0.3f), new Color(1f, 0.95f, 0.7f));
                    p.Drag = 1.4f;
                    p.Gravity = new Vector3(0f, -2.2f, 0f);
                    p.Trails.Lifetime = 0.9f;
                    p.Trails.MaxPoints = 24;
                    p.Trails.WidthMultiplier = 0.5f;
                    break;
                case FireworkKind.Crackle:
                    p.StartSpeed = new ValueRange(2.5f, 4.2f);
                    p.StartLifetime = new ValueRange(0.7f, 1.1f);
                    p.StartSize = 0.16f;
                    p.Drag = 1.2f;
                    p.Gravity = new Vector3(0f, -1.5f, 0f);
                    p.Trails.Lifetime = 0.15f;
                    p.SubEmitters.Add(new ParticleSubEmitter(Flashes(p.SceneObject), new ValueRange(3f, 5f)));
                    break;
                default:
                    p.StartSpeed = new ValueRange(2.5f, 4.5f);
                    p.StartLifetime = new ValueRange(1.2f, 1.7f);
                    p.StartSize = new ValueRange(0.18f, 0.26f);
                    p.Drag = 1.1f;
                    p.Gravity = new Vector3(0f, -1.4f, 0f);
                    p.Trails.Lifetime = 0.22f;
                    break;
            }
        });

    private static ParticleSystem Flashes(SceneObject stars) =>
        stars.CreateChild("Crackle").AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.RateOverTime = 0f;
            p.Shape = ParticleShape.Point;
            p.Additive = true;
            p.MaxParticles = 400;
            p.StartSpeed = new ValueRange(0.4f, 1.4f);
            p.StartLifetime = new ValueRange(0.08f, 0.22f);
            p.StartSize = new ValueRange(0.08f, 0.16f);
            p.StartColor = ColorRange.Between(Color.White, new Color(1f, 1f, 0.7f));
            p.ColorOverLifetime = FadeOut;
        });
}
