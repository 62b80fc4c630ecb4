using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Fireworks;

/// <summary>
/// The fireworks screen's ready-made effects: sparks, bursts and shows, made while the screen loads
/// and lent out per spark, burst or show, so that the frames on which they start allocate nothing.
/// Without a pool on the screen (or for a template it was never given) effects are still made, but
/// fresh each time, and destroyed when their time is up.
/// </summary>
public sealed class FireworkPool : Component
{
    public static FireworkPool? instance => GameRuntime.Current?.Instance<FireworkPool>();

    private readonly Dictionary<Template, EffectPool> pools = [];

    // Enough a frame to be done within the first third of a second, under the screen's fading cover,
    // few enough that no frame of the fade stalls.
    private const int CopiesPerFrame = 3;

    private int warming;
    private bool warmed;

    /// <summary>
    /// Copies to make of each template over the screen's first frames (its objects are only created
    /// once its layout is complete, so not while the layout is built).
    /// </summary>
    public (Template? Template, int Copies)[] warm = [];

    /// <summary>How many copies of <paramref name="template"/> the pool holds (lent or free).</summary>
    public int CopiesOf(Template template) => pools.TryGetValue(template, out var pool) ? pool.Count : 0;

    /// <summary>
    /// An instance of <paramref name="template"/> under <paramref name="parent"/> (null: a root), started
    /// afresh, that goes away after <paramref name="lifetime"/> seconds (null: its first particle
    /// system's constant start lifetime; infinity: when given back with <see cref="Release"/>);
    /// <paramref name="first"/> is that first particle system.
    /// </summary>
    public static SceneObject Take(GameRuntime runtime, Template template, SceneObject? parent, float? lifetime, out ParticleSystem? first)
    {
        if (instance is { IsDestroyed: false } pool && ReferenceEquals(pool.Runtime, runtime))
        {
            var copy = pool.PoolOf(template).Take(runtime, parent);
            first = copy.First;
            copy.ReturnAt = runtime.Time.Time + (lifetime ?? first?.StartLifetime.Constant ?? 0f);
            return copy.Root;
        }

        var made = template.Instantiate(runtime, parent);
        first = made.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        var seconds = lifetime ?? first?.StartLifetime.Constant ?? 0f;
        if (float.IsFinite(seconds))
        {
            runtime.Destroy(made, seconds);
        }

        return made;
    }

    /// <summary>Gives an effect back before its time (a spark whose line has burnt); one not lent from the pool is destroyed.</summary>
    public static void Release(SceneObject? effect)
    {
        if (effect is null || effect.IsDestroyed)
        {
            return;
        }

        if (instance is { IsDestroyed: false } pool)
        {
            foreach (var each in pool.pools.Values)
            {
                if (each.Return(effect))
                {
                    return;
                }
            }
        }

        effect.Runtime.Destroy(effect);
    }

    protected override void OnCreated() => Runtime.ClaimInstance(this);

    protected override void OnUpdate()
    {
        if (!warmed)
        {
            WarmSome();
            Runtime.Demand.Request("pools warming");
        }

        var now = Runtime.Time.Time;
        foreach (var pool in pools.Values)
        {
            pool.Tick(now, Runtime.Demand);
        }
    }

    /// <summary>
    /// Makes a few of the wanted copies. Once all are made they are switched on together and off
    /// again, so that the engine's lists of live renderers grow here, once, and not on the frames
    /// that later switch many of them on.
    /// </summary>
    private void WarmSome()
    {
        var made = 0;
        while (made < CopiesPerFrame && warming < warm.Length)
        {
            var (template, copies) = warm[warming];
            if (template is null || PoolOf(template).Count >= copies)
            {
                warming++;
                continue;
            }

            PoolOf(template).AddFree(Runtime);
            made++;
        }

        if (warming < warm.Length)
        {
            return;
        }

        warmed = true;
        foreach (var pool in pools.Values)
        {
            pool.SwitchFree(on: true);
        }

        foreach (var pool in pools.Values)
        {
            pool.SwitchFree(on: false);
        }
    }

    private EffectPool PoolOf(Template template)
    {
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new EffectPool(template);
            pools[template] = pool;
        }

        return pool;
    }
}
