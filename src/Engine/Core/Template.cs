using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A named builder of an object tree.</summary>
public sealed class Template
{
    readonly Action<SceneObject> _build;
    public string name { get; }

    public Template(string name, Action<SceneObject> build) { this.name = name; _build = build; }

    /// <summary>Builds the tree at a world position under a parent; creation hooks run inside.</summary>
    public SceneObject Instantiate(Vector3 position, Transform? parent = null) => Instantiate(parent, o => o.transform.position = position);

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, null);

    public T? Instantiate<T>(Vector3 position, Transform? parent = null) where T : class => Instantiate(position, parent).GetComponent<T>();

    SceneObject Instantiate(Transform? parent, Action<SceneObject>? place)
    {
        World.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(name, parent);
            _build(root);
            place?.Invoke(root);
        }
        finally { World.EndBuild(); }
        World.RunBuildHooks();
        return root;
    }

    public override string ToString() => $"Template {name}";
}
