/*
 * Holds one scene's root objects and whether it is loaded; SceneManager creates it.
 */
namespace Quillmoor.Engine;

/// <summary>A loaded scene: its root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();
    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(string name, int index) { this.name = name; buildIndex = index; }

    /// <summary>
    /// The live list, so it changes under a caller who destroys roots.
    /// </summary>
    public IReadOnlyList<SceneObject> GetRootObjects() => roots;
    public override string ToString() => name;
}
