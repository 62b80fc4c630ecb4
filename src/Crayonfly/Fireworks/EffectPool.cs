using Crayonfly.Engine.Core;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Fireworks;

/// <summary>
/// Copies of one effect template, made ahead and lent again and again, so that starting an effect
/// builds no tree (no objects, components, particle stores or closures). A copy comes back when its
/// time is up, when its particle systems have finished, or when it is given back; only when every
/// copy is out does the pool make another.
/// </summary>
internal sealed class EffectPool(Template template)
{
    private readonly List<PooledEffect> copies = [];

    public Template Template { get; } = template;

    public int Count => copies.Count;

    /// <summary>Makes one more copy, switched off, free to lend.</summary>
    public void AddFree(GameRuntime runtime)
    {
        var copy = new PooledEffect(Template.Instantiate(runtime));
        copy.Return();
        copies.Add(copy);
    }

    /// <summary>Switches every free copy on or off (see <see cref="FireworkPool"/>'s warming).</summary>
    public void SwitchFree(bool on)
    {
        foreach (var copy in copies)
        {
            if (!copy.IsLent)
            {
                copy.Root.SetActive(on);
            }
        }
    }

    public PooledEffect Take(GameRuntime runtime, SceneObject? parent)
    {
        PooledEffect? copy = null;
        foreach (var candidate in copies)
        {
            if (candidate.IsFree)
            {
                copy = candidate;
                break;
            }
        }

        if (copy is null)
        {
            copy = new PooledEffect(Template.Instantiate(runtime));
            copies.Add(copy);
        }

        copy.Lend(parent);
        return copy;
    }

    /// <summary>Takes back what has run its time, and forgets copies destroyed with their parent.</summary>
    public void Tick(double now, FrameDemand demand)
    {
        for (var i = copies.Count - 1; i >= 0; i--)
        {
            var copy = copies[i];
            if (copy.Root.IsDestroyed)
            {
                copies.RemoveAt(i);
            }
            else if (copy.IsLent && (now >= copy.ReturnAt || !copy.Root.ActiveSelf))
            {
                copy.Return();
            }
            else if (copy.IsLent)
            {
                // Its return hides it.
                demand.RequestAt(copy.ReturnAt);
            }
        }
    }

    /// <summary>Gives back the copy whose root is <paramref name="root"/>; false when it is not one of these.</summary>
    public bool Return(SceneObject root)
    {
        foreach (var copy in copies)
        {
            if (ReferenceEquals(copy.Root, root))
            {
                if (copy.IsLent)
                {
                    copy.Return();
                }

                return true;
            }
        }

        return false;
    }
}
