using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Scene;

/// <summary>
/// A node of the object tree: a name, a tag, an active flag, a parent and ordered children,
/// a transform and components. A destroyed object compares equal to null.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private int layer;
    private bool activeSelf = true;

    internal SceneObject(GameRuntime runtime, string name, Transform transform)
    {
        Runtime = runtime;
        Name = name;
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        ActiveInHierarchy = true;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Render layer (0..31); cameras draw the layers in their mask.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
            {
                return;
            }

            layer = value;
            for (var i = 0; i < components.Count; i++)
            {
                components[i].OnLayerChanged();
            }
        }
    }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for destruction at the end of this frame.</summary>
    internal bool IsDestroyPending { get; set; }

    /// <summary>Kept when another screen is loaded.</summary>
    public bool KeptAcrossScreens { get; internal set; }

    /// <summary>Slash-separated names from the root, for scripts and tree dumps.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? Runtime.RootIndexOf(this);
        set
        {
            var list = Parent?.children;
            if (list is null)
            {
                Runtime.MoveRoot(this, value);
                return;
            }

            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (null: a root), as its last child.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = false)
    {
        if (ReferenceEquals(newParent, Parent) || IsDestroyed)
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent {Path} under its own descendant.");
            }
        }

        var worldPosition = Transform.Position;
        if (Parent is null)
        {
            Runtime.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = newParent;
        if (newParent is null)
        {
            Runtime.AddRoot(this);
        }
        else
        {
            newParent.children.Add(this);
        }

        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
        }

        RefreshHierarchyActive();
    }

    /// <summary>Adds a component; <paramref name="configure"/> sets its fields before it is created.</summary>
    public T AddComponent<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component, configure is null ? null : c => configure((T)c));
        return component;
    }

    public T AddComponent<T>(T component, Action<Component>? configure = null)
        where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.Attach(this);
        configure?.Invoke(component);
        components.Add(component);
        Runtime.Register(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                yield return match;
            }
        }
    }

    /// <summary>This object's components of type T and its descendants', depth first in sibling order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var match in GetComponents<T>())
        {
            yield return match;
        }

        foreach (var child in children.ToArray())
        {
            foreach (var match in child.GetComponentsInChildren<T>(includeInactive))
            {
                yield return match;
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Close").</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>Depth-first search of the descendants (not this object) by name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }

            if (child.FindDescendant(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public SceneObject GetChild(int index) => children[index];

    public int ChildCount => children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so that adding them later (an effect
    /// parented for a moment, again and again) allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>Creates a child object with a plain transform.</summary>
    public SceneObject CreateChild(string name) => Runtime.CreateObject(name, this);

    /// <summary>Creates a child object with a transform of type T (an interface rectangle, say).</summary>
    public SceneObject CreateChild<TTransform>(string name)
        where TTransform : Transform, new() => Runtime.CreateObject<TTransform>(name, this);

    internal void AttachToParent(SceneObject? parent)
    {
        Parent = parent;
        parent?.children.Add(this);
        ActiveInHierarchy = activeSelf && (parent?.ActiveInHierarchy ?? true);
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal Snapshot<Component> SnapshotComponents() => new(components);

    internal Snapshot<SceneObject> SnapshotChildren() => new(children);

    internal void MarkInactiveForDestruction() => ActiveInHierarchy = false;

    private void RefreshHierarchyActive()
    {
        var now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;

        // Components of this object first, then the children, in order; a copy guards against
        // hooks that add or remove siblings.
        using (var copy = new Snapshot<Component>(components))
        {
            foreach (var component in copy.Items)
            {
                component.RefreshEnabledState();
            }
        }

        using (var copy = new Snapshot<SceneObject>(children))
        {
            foreach (var child in copy.Items)
            {
                child.RefreshHierarchyActive();
            }
        }
    }

    public static bool operator ==(SceneObject? left, SceneObject? right)
    {
        var leftAbsent = left is null || left.IsDestroyed;
        var rightAbsent = right is null || right.IsDestroyed;
        if (leftAbsent || rightAbsent)
        {
            return leftAbsent && rightAbsent;
        }

        return ReferenceEquals(left, right);
    }

    public static bool operator !=(SceneObject? left, SceneObject? right) => !(left == right);

    public override bool Equals(object? obj) => obj is SceneObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Path;
}
