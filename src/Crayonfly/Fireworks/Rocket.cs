using System.Numerics;
using Crayonfly.Common;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Fireworks;

/// <summary>
/// One rocket of a ready-made show: after its delay it rises with a sparkling tail and bursts at the
/// top in a random colour. Each time its show is switched on it flies again from where it was built,
/// so a show lent out again by the pool replays without being rebuilt.
/// </summary>
public sealed class Rocket : Component
{
    /// <summary>Seconds a rocket's burst lives.</summary>
    public const float BurstLifetime = 3f;

    public float delay;
    public float rise = 8f;
    public float riseSeconds = 1.1f;
    public Template[] bursts = [];
    public SceneObject? tail;

    private ParticleSystem[] tailSystems = [];
    private Vector3 launchPosition;
    private float elapsed;
    private bool launched;
    private bool burst;

    protected override void OnCreated()
    {
        launchPosition = Transform.LocalPosition;
        if (tail is not null)
        {
            tailSystems = [.. tail.GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
        }
    }

    protected override void OnEnabled()
    {
        // Stepped by hand rather than by a routine and a tween, which would allocate at every flight.
        Transform.LocalPosition = launchPosition;
        elapsed = 0f;
        launched = false;
        burst = false;
        tail?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (burst)
        {
            return;
        }

        elapsed += Runtime.Time.DeltaTime;
        Runtime.Demand.Request("a rocket");
        if (!launched)
        {
            if (elapsed < delay)
            {
                return;
            }

            launched = true;
            tail?.SetActive(true);
            foreach (var system in tailSystems)
            {
                system.Restart();
            }

            FireworkSounds.Launch();
        }

        var progress = riseSeconds > 0f ? (elapsed - delay) / riseSeconds : 1f;
        Transform.LocalPosition = launchPosition + new Vector3(0f, rise * Easing.Apply(Ease.OutQuad, progress), 0f);
        if (progress >= 1f)
        {
            burst = true;
            FireworkBurst.Spawn(Runtime, bursts, Transform.Position, GlowColors.RandomBright(Runtime.Random), BurstLifetime);
            tail?.SetActive(false);
        }
    }
}
