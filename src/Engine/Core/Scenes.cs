/*
 * Covers the life of a scene, from registered builder to loaded roots to unload, along with
 * templates that build object trees on demand. SceneManager.Stage turns a queued SceneLoad into a
 * Scene once its frame has come, then calls Complete to tell the listeners; LoadNow skips the
 * queue. SceneManager.Build and Template.Instantiate both run their builder between
 * World.BeginBuild and EndBuild and call RunBuildHooks afterwards, so hooks meet a finished tree.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Single unloads the loaded scenes and makes the new one active; Additive keeps them, and the new
/// one becomes active only if none is.
/// </summary>
public enum LoadMode { Single, Additive }

/// <summary>A loaded scene: its root objects.</summary>
public sealed class Scene
{
    /// <summary>
    /// Top objects only; children are reached through their transforms.
    /// </summary>
    internal readonly List<SceneObject> roots = new();
    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    internal Scene(string name, int index) { this.name = name; buildIndex = index; }

    public IReadOnlyList<SceneObject> GetRootObjects() => roots;
    public override string ToString() => name;
}

/// <summary>A pending or finished scene load; routines can wait for it.</summary>
public sealed class SceneLoad : IWaitable
{
    internal readonly SceneManager.Entry entry;
    internal readonly LoadMode mode;
    /// <summary>
    /// The first frame in which Stage may build this load.
    /// </summary>
    internal readonly int readyFrame;

    internal SceneLoad(SceneManager.Entry e, LoadMode mode, int readyFrame) { entry = e; this.mode = mode; this.readyFrame = readyFrame; }

    public bool IsDone { get; internal set; }
    /// <summary>
    /// Has just two values, since the build runs in one go: 0.9 until it is done, then 1.
    /// </summary>
    public float progress => IsDone ? 1f : 0.9f;
    public Scene? scene { get; internal set; }
    public string sceneName => entry.name;
    /// <summary>Runs on the frame thread when the scene is built.</summary>
    public event Action<SceneLoad>? completed;
    internal void Complete(Scene s)
    {
        scene = s;
        IsDone = true;
        // Listeners are called once, here, so one attached after completion hears nothing; check
        // IsDone before attaching late.
        if (completed is not { } handlers) return;
        // Each listener on its own, so one that throws neither stops the others nor leaves the frame.
        foreach (var d in handlers.GetInvocationList())
        {
            var listener = (Action<SceneLoad>)d;
            // The cast gives null for a static method or a target that is not a component, so
            // Guard gets an owner only when there is one.
            World.Guard(d.Target as Component, $"scene load '{entry.name}' completed", () => listener(this));
        }
    }
}

/// <summary>Scenes registered by index and name, loaded single or additive, always completing on a later frame.</summary>
public static class SceneManager
{
    /// <summary>
    /// A queued load holds its Entry, so registering the name again does not alter loads already
    /// waiting.
    /// </summary>
    internal sealed record Entry(int index, string name, Action<Scene> build);

    static readonly Dictionary<string, Entry> ByName = new(StringComparer.Ordinal);
    static readonly Dictionary<int, Entry> ByIndex = new();
    static readonly List<Scene> Loaded = new();
    static readonly List<SceneLoad> Pending = new();
    static Scene? _kept, _active, _building, _untitled;

    public static Scene? activeScene => _active;
    public static IReadOnlyList<Scene> loadedScenes => Loaded;
    public static int registeredCount => ByIndex.Count;

    /// <summary>Registers a scene builder. Registrations outlive process resets: they are content, not state.</summary>
    public static void Register(int index, string name, Action<Scene> build)
    {
        var e = new Entry(index, name, build);
        // Replaces an earlier entry under the same name; the index below does likewise.
        ByName[name] = e;
        ByIndex[index] = e;
    }

    public static bool IsRegistered(string name) => ByName.ContainsKey(name);
    public static string? NameOf(int index) => ByIndex.TryGetValue(index, out var e) ? e.name : null;

    public static SceneLoad? LoadAsync(string name, LoadMode mode = LoadMode.Single)
    {
        if (!ByName.TryGetValue(name, out var e)) { Log.Error($"Scene '{name}' is not registered"); return null; }
        return Queue(e, mode);
    }

    public static SceneLoad? LoadAsync(int index, LoadMode mode = LoadMode.Single)
    {
        if (!ByIndex.TryGetValue(index, out var e)) { Log.Error($"Scene {index} is not registered"); return null; }
        return Queue(e, mode);
    }

    static SceneLoad Queue(Entry e, LoadMode mode)
    {
        var load = new SceneLoad(e, mode, Clock.frameCount + 1);
        Pending.Add(load);
        return load;
    }

    /// <summary>Builds a scene at once; for a host starting its first scene.</summary>
    public static Scene LoadNow(string name, LoadMode mode = LoadMode.Single)
    {
        // LoadAsync logs and returns null for an unknown name; this throws, as its return type
        // promises a scene.
        if (!ByName.TryGetValue(name, out var e)) throw new ArgumentException($"Scene '{name}' is not registered");
        return Build(e, mode);
    }

    public static Scene LoadNow(int index, LoadMode mode = LoadMode.Single)
    {
        if (!ByIndex.TryGetValue(index, out var e)) throw new ArgumentException($"Scene {index} is not registered");
        return Build(e, mode);
    }

    /// <summary>Moves a root object to the scene that survives loads.</summary>
    public static void KeepAcrossLoads(SceneObject o)
    {
        var root = o.transform.root.sceneObject;
        if (root.scene == Kept) return;
        // Must come before MoveToScene, which overwrites root.scene and with it the way to the old
        // list.
        root.scene?.roots.Remove(root);
        root.MoveToScene(Kept);
        Kept.roots.Add(root);
    }

    public static bool IsKept(SceneObject o) => o.transform.root.sceneObject.scene == _kept;

    /// <summary>Unloads one scene, destroying its objects.</summary>
    public static void Unload(Scene s)
    {
        // Backwards, so that a root leaving the list does not shift those still to be destroyed.
        for (int i = s.roots.Count - 1; i >= 0; i--) World.DestroyNow(s.roots[i]);
        s.isLoaded = false;
        Loaded.Remove(s);
        // The last scene in load order becomes active, or none when the list is empty.
        if (_active == s) _active = Loaded.Count > 0 ? Loaded[^1] : null;
    }

    /// <summary>
    /// Never put in Loaded, so the sweep of a single load passes it by.
    /// </summary>
    static Scene Kept => _kept ??= new Scene("(kept)", -1) { isLoaded = true };

    /// <summary>
    /// Runs lazily and rereads Count at each step, so a scene loaded during the loop is returned as
    /// well.
    /// </summary>
    internal static IEnumerable<Scene> AllScenes()
    {
        if (_kept != null) yield return _kept;
        if (_untitled != null) yield return _untitled;
        for (int i = 0; i < Loaded.Count; i++) yield return Loaded[i];
    }

    /// <summary>Where a new root object goes: the scene being built, else the active one.</summary>
    internal static Scene TargetScene() => _building ?? _active ?? (_untitled ??= new Scene("(untitled)", -2) { isLoaded = true });

    internal static void Stage()
    {
        if (Pending.Count == 0) return;
        for (int i = 0; i < Pending.Count; i++)
        {
            var p = Pending[i];
            // A load queued by a builder or listener during this pass is due next frame, so it is
            // skipped here even though the loop reaches it.
            if (Clock.frameCount < p.readyFrame) continue;
            // Removed before the build, so a Stage call made from inside it would not build the
            // same load twice. Stepping i back keeps the following load from being missed.
            Pending.RemoveAt(i--);
            var s = Build(p.entry, p.mode);
            p.Complete(s);
        }
    }

    static Scene Build(Entry e, LoadMode mode)
    {
        if (mode == LoadMode.Single)
        {
            // A copy, as Unload edits Loaded during the loop.
            foreach (var s in Loaded.ToArray()) Unload(s);
            // Not part of Loaded, so it needs its own unload; clearing the field lets TargetScene
            // make a fresh one later.
            if (_untitled != null) { Unload(_untitled); _untitled = null; }
        }
        var scene = new Scene(e.name, e.index);
        Loaded.Add(scene);
        // Builds can nest: if scene A's builder loads B, new roots go to B until it ends, then to
        // A again.
        var previousBuilding = _building;
        _building = scene;
        World.BeginBuild();
        try { e.build(scene); }
        catch (Exception ex) { Log.Error($"Scene '{e.name}' failed to build: {ex}"); }
        finally
        {
            World.EndBuild();
            _building = previousBuilding;
        }
        // Reached after a failed builder too: the error is logged, and the scene stays loaded with
        // the roots made so far.
        scene.isLoaded = true;
        if (mode == LoadMode.Single || _active == null) _active = scene;
        World.RunBuildHooks();
        Log.Info($"Scene '{e.name}' loaded ({mode})");
        return scene;
    }

    /// <summary>
    /// Empties the lists without destroying objects; loads still queued are dropped and their
    /// completed event does not fire.
    /// </summary>
    internal static void Reset()
    {
        Loaded.Clear();
        Pending.Clear();
        _kept = _active = _building = _untitled = null;
    }
}

/// <summary>A named builder of an object tree.</summary>
public sealed class Template
{
    readonly Action<SceneObject> _build;
    public string name { get; }

    public Template(string name, Action<SceneObject> build) { this.name = name; _build = build; }

    /// <summary>Builds the tree at a world position under a parent; creation hooks run inside.</summary>
    public SceneObject Instantiate(Vector3 position, Transform? parent = null) => Instantiate(parent, o => o.transform.position = position);

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, null);

    /// <summary>
    /// Looks on the root only. Without a T there the result is null, yet the tree stays built.
    /// </summary>
    public T? Instantiate<T>(Vector3 position, Transform? parent = null) where T : class => Instantiate(position, parent).GetComponent<T>();

    SceneObject Instantiate(Transform? parent, Action<SceneObject>? place)
    {
        World.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(name, parent);
            _build(root);
            // After the builder, so the requested position wins over one the builder set, and
            // before the hooks, so they see it.
            place?.Invoke(root);
        }
        finally { World.EndBuild(); }
        // Not reached if the builder throws: the exception goes on to the caller once EndBuild has
        // run.
        World.RunBuildHooks();
        return root;
    }

    public override string ToString() => $"Template {name}";
}
