using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Mathematics;
using Crayonfly.Engine.Scene;
using Crayonfly.Fireworks;

namespace Crayonfly.Playground;

/// <summary>
/// The fireworks screen's bursts, launched two ways: at once where a finger touches, or carried
/// by a rocket (one particle with a trail) whose death sets them off where it died, through
/// sub-emitters. A rocket's object removes itself once every star has faded.
/// </summary>
internal static class Fireworks
{
    public static void BurstAt(GameRuntime runtime, SceneObject parent, FireworkKind kind, Vector3 world, Color color)
    {
        var burst = FireworkEffects.Burst(kind).Instantiate(runtime, parent);
        burst.Transform.Position = world;
        Stars(burst).StartColor = ColorRange.Between(color, Color.White);
        runtime.Destroy(burst, 3f);
    }

    public static void Launch(GameRuntime runtime, SceneObject parent, FireworkKind kind, Vector3 from, Color color, float flight)
    {
        var obj = runtime.CreateObject(kind + " rocket", parent);
        obj.Transform.Position = from;
        var rocket = obj.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.RateOverTime = 0f;
            p.ShapeAngle = 6f;
            p.StartSpeed = new ValueRange(8f, 9.5f);
            p.StartLifetime = flight;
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

        // The burst waits inside the rocket: what it would fire on starting, the rocket's death fires.
        var burst = FireworkEffects.Burst(kind).Instantiate(runtime, obj);
        Stars(burst).StartColor = ColorRange.Between(color, Color.White);
        foreach (var system in burst.GetComponentsInChildren<ParticleSystem>())
        {
            if (system.PlayOnAwake)
            {
                system.PlayOnAwake = false;
                var count = 0f;
                foreach (var b in system.Bursts)
                {
                    count += b.Count.Max * b.Cycles;
                }

                rocket.SubEmitters.Add(new ParticleSubEmitter(system, count));
            }
        }

        rocket.Emit(1);
    }

    private static ParticleSystem Stars(SceneObject burst) => burst.GetComponent<ParticleSystem>()!;
}
