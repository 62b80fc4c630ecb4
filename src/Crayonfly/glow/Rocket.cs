using System.Collections;
using System.Numerics;
using Crayonfly.Engine.Routines;
using Crayonfly.Engine.Scene;
using Crayonfly.Engine.Tweens;

namespace Crayonfly.Glow;

/// <summary>One rocket of a ready-made show: after its delay it rises with a sparkling tail and bursts at the top in a random colour.</summary>
public sealed class Rocket : Component
{
    /// <summary>Seconds a rocket's burst lives.</summary>
    public const float BurstLifetime = 3f;

    public float delay;
    public float rise = 8f;
    public float riseSeconds = 1.1f;
    public Template[] bursts = [];
    public SceneObject? tail;

    protected override void OnStart()
    {
        tail?.SetActive(false);
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        yield return Wait.Seconds(delay);
        tail?.SetActive(true);
        FireworkSounds.Launch();
        var top = Transform.LocalPosition + new Vector3(0f, rise, 0f);
        yield return Transform.LocalMoveTo(top, riseSeconds).SetEase(Ease.OutQuad);
        FireworkBurst.Spawn(Runtime, bursts, Transform.Position, GlowColors.RandomBright(Runtime.Random), BurstLifetime);
        tail?.SetActive(false);
    }
}
