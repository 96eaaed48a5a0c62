/*
 * Models a node of the scene tree: each object owns its components and one Transform, and follows
 * transform links to reach parents and children. The constructor registers it with World, which
 * also runs the lifecycle hooks. While World.building is set, adding a component or changing the
 * active state only notes the object for later; otherwise hooks are run at once. Being active
 * takes the object's own flag and the flags of its ancestors.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A node of a scene: a name, a transform, an active flag and components.</summary>
public sealed class SceneObject
{
    /// <summary>
    /// In the order added, which decides the match GetComponent returns and the order SendCall
    /// works in.
    /// </summary>
    internal readonly List<Component> componentList = new();
    bool _activeSelf = true;
    internal bool destroyMarked, dead, buildPending;
    /// <summary>Parked in its template's pool: hidden, and read as absent until taken again.</summary>
    internal bool parked;
    /// <summary>A pool's hidden holder: look-ups across scenes leave it out.</summary>
    internal bool isPoolHolder;
    /// <summary>Set on the root of a tree that came from a template's pool.</summary>
    internal PooledTree? pooled;

    public string name;
    public readonly Transform transform;
    public string tag = "";
    public int layer;

    /// <summary>Creates an object at the root of the scene being built, or of the active scene.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        // Last, so World receives an object whose name and transform are already set.
        World.Register(this, parent);
    }

    public bool IsAlive => !dead && !parked;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy
    {
        get
        {
            if (dead) return false;
            // One inactive ancestor is enough: with the root off and a leaf on, the leaf's
            // activeSelf is true but this is false.
            for (var t = transform; t != null; t = t.parent) if (!t.sceneObject._activeSelf) return false;
            return true;
        }
    }
    public bool isDestroyMarked => destroyMarked;
    public Scene? scene { get; internal set; }
    public IReadOnlyList<Component> components => componentList;

    public void SetActive(bool value)
    {
        if (dead || _activeSelf == value) return;
        // Read before the flag flips, to tell a real change from a hidden one: under an inactive
        // parent both readings are false and no hook runs.
        bool was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>For a parked tree being restored: the flag only, no hooks.</summary>
    internal void SetActiveQuietly(bool value) => _activeSelf = value;

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive) return;
        // Hooks wait during a build; the code that began it calls World.RunBuildHooks after ending
        // it.
        if (World.building) { World.NoteBuilt(this); return; }
        if (now) World.RunActivation(this);
        else World.RunDeactivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (dead) throw new InvalidOperationException($"AddComponent on destroyed object '{name}'.");
        // Holds for the same object too: adding one component twice throws.
        if (c.owner != null) throw new InvalidOperationException("A component belongs to one object.");
        c.owner = this;
        componentList.Add(c);
        // Outside a build, a component added to an inactive object gets no hooks here.
        if (World.building) World.NoteBuilt(this);
        else if (activeInHierarchy) World.RunHooksFor(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < componentList.Count; i++)
            if (componentList[i] is T t && !componentList[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T result) where T : class
    {
        var c = GetComponent<T>();
        // Null when the method returns false, despite the non-null type, so test the return value
        // first.
        result = c!;
        return c != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in componentList) if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tests the ancestors as well, so an inactive parent ends the search even if this object's
        // own flag is set.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Depth first: a match deep under the first child wins over one directly on the second.
        foreach (var ch in transform.childList)
        {
            var r = ch.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Own flags are enough on the way down, since an inactive object cuts off its whole
        // subtree. Ancestors of the starting object are not looked at.
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in componentList) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var ch in transform.childList) ch.sceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, so its own component wins over a parent's. Inactive objects are
        // searched too.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the named parameterless method on every component of this object that has it.</summary>
    public bool SendCall(string method)
    {
        bool any = false;
        // An index loop that rereads Count lets a called method add components, where foreach
        // would throw.
        for (int i = 0; i < componentList.Count; i++)
        {
            var c = componentList[i];
            if (c.destroyed) continue;
            var action = NamedMethods.Find(c.GetType(), method);
            if (action == null) continue;
            // Set before the call: the result says the method was found, not that it succeeded.
            any = true;
            World.Guard(c, method, () => action(c));
        }
        if (!any) Log.Warning($"SendCall: no method '{method}' on '{name}'");
        return any;
    }

    internal void MoveToScene(Scene? target)
    {
        // An object already in the target ends the walk, its children being taken to be there too.
        // Only scene is set; the caller keeps the root lists in step.
        if (scene == target) return;
        scene = target;
        foreach (var ch in transform.childList) ch.sceneObject.MoveToScene(target);
    }

    public Vector3 position { get => transform.position; set => transform.position = value; }

    public override string ToString() => dead ? $"{name} (destroyed)" : name;

    /// <summary>Path from the root, for log lines.</summary>
    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (var t = transform; t != null; t = t.parent) parts.Add(t.sceneObject.name);
            // Names were gathered from the leaf up: gun, arm, body becomes body/arm/gun.
            parts.Reverse();
            return string.Join("/", parts);
        }
    }
}
