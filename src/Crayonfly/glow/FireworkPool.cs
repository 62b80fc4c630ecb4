using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Glow;

/// <summary>
/// The fireworks screen's ready-made effects: sparks, bursts and shows, made while the screen loads
/// and lent out per spark, burst or show, so that the frames on which they start allocate nothing.
/// Without a pool on the screen (or for a template it was never given) effects are still made, but
/// fresh each time, and destroyed when their time is up.
/// </summary>
public sealed class FireworkPool : Component
{
    public static FireworkPool? instance;

    private readonly Dictionary<Template, EffectPool> pools = [];

    /// <summary>
    /// Copies to make of each template before the screen's first frame (the screen's objects are
    /// only created once its layout is complete, so not while the layout is built).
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

    protected override void OnCreated() => instance = this;

    /// <summary>
    /// Makes the wanted copies, all switched on together before they are switched off, so that the
    /// engine's lists of live renderers grow here, once, and not on the frames that switch many on.
    /// </summary>
    protected override void OnStart()
    {
        foreach (var (template, copies) in warm)
        {
            if (template is not null)
            {
                PoolOf(template).Warm(Runtime, copies);
            }
        }

        foreach (var pool in pools.Values)
        {
            pool.SwitchOffFree();
        }
    }

    protected override void OnUpdate()
    {
        var now = Runtime.Time.Time;
        foreach (var pool in pools.Values)
        {
            pool.Tick(now);
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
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
