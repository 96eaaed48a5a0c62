/*
 * Keeps the registry of scene builders and the loaded scenes, and decides where new root objects
 * land. LoadAsync only queues a request; Stage later hands each due request to Build, while
 * LoadNow calls Build directly. Build unloads old scenes for a single load, runs the builder with
 * _building set so that new roots join the new scene, then runs the build hooks. The state is
 * static and has no locks, so calls belong on one thread.
 */
namespace Quillmoor.Engine;

public enum LoadMode { Single, Additive }

/// <summary>Scenes registered by index and name, loaded single or additive, always completing on a later frame.</summary>
public static class SceneManager
{
    internal sealed record Entry(int index, string name, Action<Scene> build);

    static readonly Dictionary<string, Entry> ByName = new(StringComparer.Ordinal);
    static readonly Dictionary<int, Entry> ByIndex = new();
    static readonly List<Scene> Loaded = new();
    static readonly List<SceneLoad> Pending = new();
    /// <summary>
    /// _kept and _untitled are made on first need and stay out of Loaded.
    /// </summary>
    static Scene? _kept, _active, _building, _untitled;

    public static Scene? activeScene => _active;
    public static IReadOnlyList<Scene> loadedScenes => Loaded;
    public static int registeredCount => ByIndex.Count;

    /// <summary>Registers a scene builder. Registrations outlive process resets: they are content, not state.</summary>
    public static void Register(int index, string name, Action<Scene> build)
    {
        var e = new Entry(index, name, build);
        // The indexer overwrites, so a repeated name or index gives the newest entry.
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
        // Due one frame on: queued in frame 10, it is ready in frame 11, which leaves the caller
        // time to attach to completed.
        var load = new SceneLoad(e, mode, Clock.frameCount + 1);
        Pending.Add(load);
        return load;
    }

    /// <summary>Builds a scene at once; for a host starting its first scene.</summary>
    public static Scene LoadNow(string name, LoadMode mode = LoadMode.Single)
    {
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
        // The whole tree moves even when o is a child, since only top objects are listed in roots.
        var root = o.transform.root.sceneObject;
        if (root.scene == Kept) return;
        root.scene?.roots.Remove(root);
        root.MoveToScene(Kept);
        Kept.roots.Add(root);
    }

    public static bool IsKept(SceneObject o) => o.transform.root.sceneObject.scene == _kept;

    /// <summary>Unloads one scene, destroying its objects.</summary>
    public static void Unload(Scene s)
    {
        // Walks from the end, so removing the current root leaves the indexes still to visit in
        // place.
        for (int i = s.roots.Count - 1; i >= 0; i--) World.DestroyNow(s.roots[i]);
        s.isLoaded = false;
        Loaded.Remove(s);
        // The latest scene still loaded takes over: with A, B and C loaded, unloading an active C
        // makes B active.
        if (_active == s) _active = Loaded.Count > 0 ? Loaded[^1] : null;
    }

    static Scene Kept => _kept ??= new Scene("(kept)", -1) { isLoaded = true };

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
            if (Clock.frameCount < p.readyFrame) continue;
            // The decrement offsets the removal: after index 0 is taken, the next load slides to 0
            // and i comes back to 0.
            Pending.RemoveAt(i--);
            var s = Build(p.entry, p.mode);
            p.Complete(s);
        }
    }

    static Scene Build(Entry e, LoadMode mode)
    {
        if (mode == LoadMode.Single)
        {
            // Loops over a copy because Unload removes from Loaded.
            foreach (var s in Loaded.ToArray()) Unload(s);
            if (_untitled != null) { Unload(_untitled); _untitled = null; }
        }
        var scene = new Scene(e.name, e.index);
        Loaded.Add(scene);
        // Saved so that a LoadNow made inside a builder hands the target back to the outer scene.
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
        scene.isLoaded = true;
        if (mode == LoadMode.Single || _active == null) _active = scene;
        // Comes after isLoaded and _active are set, so hooks run from here see the finished state.
        World.RunBuildHooks();
        Log.Info($"Scene '{e.name}' loaded ({mode})");
        return scene;
    }

    internal static void Reset()
    {
        Loaded.Clear();
        Pending.Clear();
        _kept = _active = _building = _untitled = null;
    }
}
