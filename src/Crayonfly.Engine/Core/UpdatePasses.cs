using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

/// <summary>
/// The components the frame's update passes walk, in creation order: only those with update-time
/// hooks, and only while they are switched on and shown. What merely sits in the scene, hidden or
/// parked, costs a frame nothing, however much of it there is.
/// </summary>
internal sealed class UpdatePasses
{
    private readonly List<Component> updaters = [];
    private readonly List<Component> returning = new(64);

    // Where the pass under way stands (-1 between passes), and how far it goes.
    private int passIndex = -1;
    private int passCount;

    /// <summary>A component just made: it joins the passes when its type has update-time hooks.</summary>
    public void Add(Component component)
    {
        if (UpdateHooks.Has(component))
        {
            component.InUpdates = true;
            updaters.Add(component);
        }
    }

    /// <summary>Drops destroyed components (between passes).</summary>
    public void Compact() => updaters.RemoveAll(static c => c.IsDestroyed);

    public void Run(Action<Component> step)
    {
        ReturnToUpdates();

        // Components created during this pass wait for the next frame. One found switched off or
        // hidden leaves the walk until it is back (see ComeBack), so that what merely sits in the
        // scene, hidden or parked, costs a frame nothing however much of it there is.
        passCount = updaters.Count;
        var kept = 0;
        try
        {
            for (passIndex = 0; passIndex < passCount; passIndex++)
            {
                var component = updaters[passIndex];
                if (component.IsDestroyed)
                {
                    continue;
                }

                if (!component.IsActiveAndEnabled)
                {
                    component.InUpdates = false;
                    continue;
                }

                updaters[kept++] = component;
                step(component);
            }
        }
        finally
        {
            // A step that threw leaves the rest of the pass where it stands.
            var count = passCount;
            var stop = Math.Min(passIndex + 1, count);
            for (var i = stop; i < count; i++)
            {
                updaters[kept++] = updaters[i];
            }

            var created = updaters.Count - count;
            for (var i = 0; i < created; i++)
            {
                updaters[kept + i] = updaters[count + i];
            }

            updaters.RemoveRange(kept + created, count - kept);
            passIndex = -1;
        }
    }

    /// <summary>
    /// A component switched on again, or shown, rejoins the update passes in its place: at once when
    /// the pass under way has yet to reach that place (as if it had never left), else from the next pass.
    /// </summary>
    public void ComeBack(Component component)
    {
        if (component.InUpdates || !UpdateHooks.Has(component))
        {
            return;
        }

        component.InUpdates = true;
        if (passIndex >= 0 && component.CreationIndex > updaters[passIndex].CreationIndex)
        {
            var at = updaters.BinarySearch(passIndex + 1, passCount - passIndex - 1, component, CreationOrder.Instance);
            updaters.Insert(~at, component);
            passCount++;
            return;
        }

        returning.Add(component);
    }

    private void ReturnToUpdates()
    {
        for (var i = 0; i < returning.Count; i++)
        {
            var component = returning[i];
            if (component.IsDestroyed)
            {
                component.InUpdates = false;
                continue;
            }

            var at = updaters.BinarySearch(component, CreationOrder.Instance);
            updaters.Insert(at < 0 ? ~at : at, component);
        }

        returning.Clear();
    }
}
