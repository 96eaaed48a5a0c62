using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A named builder of an object tree.</summary>
public sealed class Template
{
    readonly Action<SceneObject> _build;
    TemplatePool? _pool;
    public string name { get; }

    /// <summary>
    /// Destroyed trees of this template are kept and built again by <see cref="Instantiate(Transform?)"/>: for the
    /// kinds a battle makes and loses by the hundred. The creator sees a new tree with its hooks run, as always.
    /// </summary>
    public bool reuse { get; init; }

    /// <summary>The trees kept for reuse.</summary>
    public TemplatePool pool => _pool ??= new TemplatePool(this);

    public Template(string name, Action<SceneObject> build) { this.name = name; _build = build; }

    /// <summary>Builds the tree at a world position under a parent; creation hooks run inside.</summary>
    public SceneObject Instantiate(Vector3 position, Transform? parent = null) => Instantiate(parent, (Vector3?)position);

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, (Vector3?)null);

    public T? Instantiate<T>(Vector3 position, Transform? parent = null) where T : class => Instantiate(position, parent).GetComponent<T>();

    SceneObject Instantiate(Transform? parent, Vector3? position) =>
        reuse ? pool.Take(parent, position) : Build(parent, position, null);

    /// <summary>Builds the tree at a world position, if any; <paramref name="built"/> sees it whole before any of its hooks run.</summary>
    internal SceneObject Build(Transform? parent, Vector3? position, Action<SceneObject>? built)
    {
        World.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(name, parent);
            _build(root);
            if (position is { } at) root.transform.position = at;
            built?.Invoke(root);
        }
        finally { World.EndBuild(); }
        World.RunBuildHooks();
        return root;
    }

    public override string ToString() => $"Template {name}";
}
