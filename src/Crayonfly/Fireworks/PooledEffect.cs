using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Fireworks;

/// <summary>One ready-made copy of an effect tree in an <see cref="EffectPool"/>: switched off while free (the pool switches a new copy off).</summary>
internal sealed class PooledEffect
{
    private readonly ParticleSystem[] systems;

    public PooledEffect(SceneObject root)
    {
        Root = root;
        systems = [.. root.GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
        First = systems.Length > 0 ? systems[0] : null;
        foreach (var system in systems)
        {
            system.Prepare();
        }
    }

    public SceneObject Root { get; }

    /// <summary>The first particle system of the tree, the one that takes the line's colour.</summary>
    public ParticleSystem? First { get; }

    public bool IsLent { get; private set; }

    /// <summary>App time at which the copy comes back by itself.</summary>
    public double ReturnAt { get; set; } = double.PositiveInfinity;

    /// <summary>Free to lend: not out, or out but switched off by its particle systems' stop action.</summary>
    public bool IsFree => !IsLent || !Root.ActiveSelf;

    public void Lend(SceneObject? parent)
    {
        IsLent = true;
        ReturnAt = double.PositiveInfinity;
        Root.SetParent(parent);
        Root.SetActive(true);
        foreach (var system in systems)
        {
            system.Restart();
        }
    }

    public void Return()
    {
        IsLent = false;
        Root.SetActive(false);
        Root.SetParent(null);
    }
}
