using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

/// <summary>
/// What a <see cref="GameRuntime"/> destroys: objects and components queued during the frame,
/// those due after a delay, torn down together at the frame's end, their destroy hooks first.
/// </summary>
internal sealed class DestructionQueue(GameRuntime runtime, List<SceneObject> roots, List<Component> components, UpdatePasses updates)
{
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<(object Target, double At)> delayedDestroys = [];

    /// <summary>The delayed destructions and when each is due.</summary>
    public IReadOnlyList<(object Target, double At)> Delayed => delayedDestroys;

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((obj, runtime.Time.Time + delay));
            return;
        }

        if (!obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            destroyQueue.Add(obj);
        }
    }

    public void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            Destroy(component.SceneObject, delay);
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((component, runtime.Time.Time + delay));
            return;
        }

        componentDestroyQueue.Add(component);
    }

    /// <summary>Tears down every root not kept across screens, at once.</summary>
    public void DestroyScreenObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.KeptAcrossScreens)
            {
                DestroyNow(root);
            }
        }

        CompactComponents();
    }

    public void Process()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = runtime.Time.Time;
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at) = delayedDestroys[i];
                if (at <= now)
                {
                    delayedDestroys.RemoveAt(i);
                    if (target is SceneObject obj)
                    {
                        Destroy(obj);
                    }
                    else if (target is Component component)
                    {
                        Destroy(component);
                    }
                }
            }
        }

        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0)
        {
            return;
        }

        // Destroy hooks may queue more; keep going until the queues are empty.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            using (var componentsNow = new Snapshot<Component>(componentDestroyQueue))
            {
                componentDestroyQueue.Clear();
                foreach (var component in componentsNow.Items)
                {
                    if (!component.IsDestroyed)
                    {
                        component.DoDestroyed();
                        component.SceneObject.RemoveComponent(component);
                    }
                }
            }

            using (var objectsNow = new Snapshot<SceneObject>(destroyQueue))
            {
                destroyQueue.Clear();
                foreach (var obj in objectsNow.Items)
                {
                    DestroyNow(obj);
                }
            }
        }

        CompactComponents();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        using (var attached = obj.SnapshotComponents())
        {
            foreach (var component in attached.Items)
            {
                component.DoDestroyed();
            }
        }

        using (var children = obj.SnapshotChildren())
        {
            foreach (var child in children.Items)
            {
                DestroyNow(child);
            }
        }

        obj.IsDestroyed = true;
        obj.MarkInactiveForDestruction();
        if (obj.Parent is null)
        {
            roots.Remove(obj);
        }
        else
        {
            obj.DetachFromParent();
        }
    }

    private void CompactComponents()
    {
        components.RemoveAll(static c => c.IsDestroyed);
        updates.Compact();
    }
}
