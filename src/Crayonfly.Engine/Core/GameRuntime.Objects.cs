using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

public sealed partial class GameRuntime
{
    /// <summary>Creates an object with a plain transform, as a root or the last child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => CreateObject<Transform>(name, parent);

    public SceneObject CreateObject<TTransform>(string name, SceneObject? parent = null)
        where TTransform : Transform, new()
    {
        var transform = new TTransform();
        var obj = new SceneObject(this, name, transform);
        if (parent is null)
        {
            roots.Add(obj);
        }

        obj.AttachToParent(parent);
        Register(transform);
        return obj;
    }

    /// <summary>
    /// Groups object creation: components added inside are created together when the outermost
    /// batch ends, in creation order, so each sees the finished tree.
    /// </summary>
    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new Batch(this);
    }

    /// <summary>Keeps a root object (and its tree) when another screen is loaded.</summary>
    public void KeepAcrossScreens(SceneObject obj)
    {
        if (obj.Parent is not null)
        {
            obj.SetParent(null, keepWorldPosition: true);
        }

        obj.KeptAcrossScreens = true;
    }

    /// <summary>Finds an active object by slash-separated path from a root, or by a path suffix.</summary>
    public SceneObject? FindObject(string pathOrSuffix)
    {
        foreach (var obj in AllObjects())
        {
            if (obj.ActiveInHierarchy && (obj.Path == pathOrSuffix || obj.Path.EndsWith("/" + pathOrSuffix, StringComparison.Ordinal)))
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every live object, depth first in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i]);
        }

        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            if (obj.IsDestroyed)
            {
                continue;
            }

            yield return obj;
            for (var i = obj.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(obj.Children[i]);
            }
        }
    }

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var component in components.ToArray())
        {
            if (component is T match && !component.IsDestroyed && (includeInactive || component.SceneObject.ActiveInHierarchy))
            {
                yield return match;
            }
        }
    }

    internal void Register(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        components.Add(component);
        updates.Add(component);

        if (batchDepth > 0)
        {
            batched.Add(component);
            return;
        }

        component.DoCreated();
        component.RefreshEnabledState();
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    private void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        // A created hook may create more objects; those join this pass.
        for (var i = 0; i < batched.Count; i++)
        {
            var component = batched[i];
            if (!component.IsDestroyed)
            {
                component.DoCreated();
                component.RefreshEnabledState();
            }
        }

        batched.Clear();
    }

    private sealed class Batch(GameRuntime runtime) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                runtime.EndBatch();
            }
        }
    }
}
