namespace Crayonfly.Engine.Scene;

/// <summary>
/// A named builder that makes a fresh object tree on demand (the fields whose names end in
/// "Template" hold one). Components of the new tree are created together once the tree is complete,
/// so a component's created hook sees its siblings and children.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;
    private readonly Func<Core.GameRuntime, SceneObject?, string, SceneObject>? makeRoot;

    /// <param name="name">The name of every instance.</param>
    /// <param name="build">Adds components and children to the new root.</param>
    /// <param name="makeRoot">Creates the root under a parent (defaults to a plain transform).</param>
    public Template(string name, Action<SceneObject> build, Func<Core.GameRuntime, SceneObject?, string, SceneObject>? makeRoot = null)
    {
        Name = name;
        this.build = build;
        this.makeRoot = makeRoot;
    }

    public string Name { get; }

    /// <summary>Creates an instance as the last child of <paramref name="parent"/> (or as a root).</summary>
    public SceneObject Instantiate(Core.GameRuntime runtime, SceneObject? parent = null)
    {
        using var batch = runtime.BeginBatch();
        var root = makeRoot is null ? runtime.CreateObject(Name, parent) : makeRoot(runtime, parent, Name);
        build(root);
        return root;
    }

    public SceneObject Instantiate(SceneObject parent) => Instantiate(parent.Runtime, parent);
}
