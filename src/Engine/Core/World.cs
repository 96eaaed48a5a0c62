using System.Collections.Concurrent;

namespace Quillmoor.Engine;

/// <summary>
/// The running engine: objects, lifecycle hooks and the frame loop.
///
/// One frame, in order:
///   input, then input stages (the UI's pointer events) → fixed steps (0.02 s) → first-frame hooks → update
///   → resumed routines, web replies and due delayed calls → clip posing → late update → deferred destroys → pending scene loads that became ready
///   → render (world by z, then UI) → post-render hooks → present → end-of-frame routines.
/// </summary>
public static class World
{
    // Every enabled behaviour (for application events), and per hook only those whose type overrides it,
    // so a frame does not call thousands of empty hooks.
    static readonly BehaviourList Enabled = new(HookCount);
    internal const int HookCount = 4;
    static readonly BehaviourList[] HookLists = Enumerable.Range(0, HookCount).Select(i => new BehaviourList(i)).ToArray();
    static readonly List<Behaviour> FirstFramePending = new();
    internal static readonly List<Routine> Routines = new();
    internal static readonly List<DelayedCall> DelayedCalls = new();
    // Each queue has a twin: the flush swaps them, so destroy hooks queue into the empty one while the full one is
    // worked through, and nothing is allocated per frame.
    static List<SceneObject> DestroyQueue = new(), _destroyBatch = new();
    static List<Component> ComponentDestroyQueue = new(), _componentBatch = new();
    // Each posted action carries the frame it was posted in, so it never runs in that same frame.
    static readonly ConcurrentQueue<(int frame, Action action)> Posted = new();
    static readonly List<Action> PoseStages = new();
    static readonly List<Action> InputStages = new();
    static readonly List<IRenderPass> RenderPasses = new();
    static int _buildDepth;
    // Objects made, given components or shown during a build; their hooks run when the outermost build ends.
    static readonly List<SceneObject> BuildPending = new();
    static float _fixedAccumulator;
    static bool _inFrame;

    public static readonly DrawList drawList = new();

    /// <summary>False: the render passes build nothing that no one draws (a headless run); the UI still lays out.</summary>
    public static bool buildsDrawList = true;

    /// <summary>Called with the finished draw list of each frame (the window draws it).</summary>
    public static Action<DrawList>? present;

    static World()
    {
        EngineModules.Install();
    }

    /// <summary>True while a template or scene is being built; hooks wait until the build ends.</summary>
    public static bool building => _buildDepth > 0;
    public static int activeBehaviourCount => Enabled.count;

    /// <summary>Adds a stage that runs right after the frame's input is applied, before fixed steps.</summary>
    public static void AddInputStage(Action stage) { if (!InputStages.Contains(stage)) InputStages.Add(stage); }

    /// <summary>Adds a stage that poses clips between the routines and late update.</summary>
    public static void AddPoseStage(Action stage) { if (!PoseStages.Contains(stage)) PoseStages.Add(stage); }

    public static void AddRenderPass(IRenderPass pass)
    {
        foreach (var p in RenderPasses) if (p.GetType() == pass.GetType()) return;
        RenderPasses.Add(pass);
        RenderPasses.Sort((a, b) => a.order.CompareTo(b.order));
    }

    /// <summary>Queues work for the frame thread; it runs in the routine stage of a later frame.</summary>
    public static void Post(Action action) => Posted.Enqueue((Clock.frameCount, action));

    // ---------- the frame ----------

    /// <summary>Runs one frame. <paramref name="deltaTime"/> is real seconds since the last frame.</summary>
    public static void Frame(float deltaTime, InputFrame? input = null)
    {
        if (_inFrame) throw new InvalidOperationException("World.Frame is not re-entrant.");
        _inFrame = true;
        try
        {
            Clock.frameCount++;
            Clock.unscaledFrameTime = MathF.Min(MathF.Max(deltaTime, 0), Clock.MaxFrameTime);
            Clock.frameTime = Clock.unscaledFrameTime;
            Clock.time += Clock.frameTime;
            Clock.realTime += MathF.Max(deltaTime, 0);

            if (input != null) Input.Apply(input);
            for (int i = 0; i < InputStages.Count; i++) Guard(null, "input stage", InputStages[i]);

            FixedSteps();
            FirstFrameHooks();
            RunHook(Hook.Update);
            RoutineStage();
            for (int i = 0; i < PoseStages.Count; i++) Guard(null, "clip posing", PoseStages[i]);
            RunHook(Hook.LateUpdate);
            FlushDestroys();
            SceneManager.Stage();
            drawList.Clear();
            for (int i = 0; i < RenderPasses.Count; i++)
            {
                var pass = RenderPasses[i];
                try { pass.Build(drawList); } catch (Exception e) { LogCallbackError(null, pass.GetType().Name, e); }
            }
            RunHook(Hook.PostRender);
            if (present is { } show)
            {
                try { show(drawList); } catch (Exception e) { LogCallbackError(null, "present", e); }
            }
            EndOfFrameStage();
            Enabled.Compact();
            for (int i = 0; i < HookLists.Length; i++) HookLists[i].Compact();
        }
        finally { _inFrame = false; }
    }

    static void FixedSteps()
    {
        _fixedAccumulator += Clock.frameTime;
        int steps = 0;
        Clock.inFixedStep = true;
        while (_fixedAccumulator >= Clock.FixedStep - 1e-6f && steps < 5)
        {
            _fixedAccumulator -= Clock.FixedStep;
            steps++;
            Clock.fixedTime += Clock.FixedStep;
            RunHook(Hook.FixedStep);
        }
        if (steps == 5) _fixedAccumulator = 0;
        Clock.inFixedStep = false;
    }

    static void FirstFrameHooks()
    {
        int n = FirstFramePending.Count;
        if (n == 0) return;
        var batch = System.Buffers.ArrayPool<Behaviour>.Shared.Rent(n);
        FirstFramePending.CopyTo(0, batch, 0, n);
        FirstFramePending.RemoveRange(0, n);
        for (int i = 0; i < n; i++)
        {
            var b = batch[i];
            b.firstFramePending = false;
            if (b.firstFrameDone || b.destroyed || b.owner == null || b.owner.dead) continue;
            if (!b.enableHookOn) continue; // re-queued when enabled again
            b.firstFrameDone = true;
            try { b.OnFirstFrame(); } catch (Exception e) { LogCallbackError(b, "first frame", e); }
        }
        Array.Clear(batch, 0, n);
        System.Buffers.ArrayPool<Behaviour>.Shared.Return(batch);
    }

    enum Hook { FixedStep, Update, LateUpdate, PostRender }

    static readonly string[] HookNames = { "fixed step", "update", "late update", "post render" };

    /// <summary>Runs one per-frame hook on every live, enabled behaviour that has had its first frame.</summary>
    static void RunHook(Hook hook)
    {
        var list = HookLists[(int)hook].items;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.enableHookOn || !b.firstFrameDone || b.destroyMarked || b.owner!.destroyMarked) continue;
            try
            {
                switch (hook)
                {
                    case Hook.FixedStep: b.OnFixedStep(); break;
                    case Hook.Update: b.OnUpdate(); break;
                    case Hook.LateUpdate: b.OnLateUpdate(); break;
                    default: b.OnPostRender(); break;
                }
            }
            catch (Exception e) { LogCallbackError(b, HookNames[(int)hook], e); }
        }
    }

    static void RoutineStage()
    {
        // Only what was posted before this frame began; later posts (also those made by posted work) wait a frame.
        int posted = Posted.Count;
        while (posted-- > 0 && Posted.TryPeek(out var p) && p.frame < Clock.frameCount && Posted.TryDequeue(out p))
            Guard(null, "posted reply", p.action);

        int n = Routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = Routines[i];
            if (r.IsDone) continue;
            var o = r.owner;
            if (!o.IsAlive || o.destroyMarked || o.owner!.destroyMarked) { r.Finish(); continue; }
            if (r.waitsForEndOfFrame) continue;
            if (r.Ready()) r.Step();
        }
        Routines.RemoveAll(static r => r.IsDone);

        n = DelayedCalls.Count;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            var c = DelayedCalls[i];
            if (c.cancelled) { any = true; continue; }
            if (!c.owner.IsAlive || c.owner.destroyMarked || c.owner.owner!.destroyMarked) { c.cancelled = true; any = true; continue; }
            if (Clock.frameCount <= c.frame || Clock.time < c.due - 1e-5f) continue;
            if (c.rate > 0) c.due += c.rate;
            else { c.cancelled = true; c.owner.delayedCalls?.Remove(c); any = true; }
            try { c.action(c.owner); }
            catch (Exception e) { LogCallbackError(c.owner, c.method, e); }
        }
        if (any) DelayedCalls.RemoveAll(static c => c.cancelled);
    }

    static void EndOfFrameStage()
    {
        int n = Routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = Routines[i];
            if (!r.waitsForEndOfFrame) continue;
            if (!r.owner.IsAlive) { r.Finish(); continue; }
            r.ClearBlockForEndOfFrame();
            r.Step();
        }
    }

    // ---------- application events ----------

    public static void SetApplicationPaused(bool paused)
    {
        if (Application.isPaused == paused) return;
        Application.isPaused = paused;
        ForEachActive(b => b.OnAppPause(paused), "application pause");
    }

    /// <summary>Quit hooks, then every object is destroyed with its destroy hooks.</summary>
    public static void Quit()
    {
        if (Application.isQuitting) return;
        Application.isQuitting = true;
        ForEachActive(b => b.OnAppQuit(), "application quit");
        // Nothing in flight may answer into a world that is going away.
        if (Platform.Http is { } http) Guard(null, "cancel requests", http.CancelAll);
        // The process is ending: objects go with their destroy hooks, but clocks and flags stay as they are.
        DestroyAllObjects();
    }

    static void ForEachActive(Action<Behaviour> a, string what)
    {
        var list = Enabled.items;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.enableHookOn) continue;
            try { a(b); } catch (Exception e) { LogCallbackError(b, what, e); }
        }
    }

    static void DestroyAllObjects()
    {
        foreach (var s in SceneManager.AllScenes())
            for (int i = s.roots.Count - 1; i >= 0; i--) DestroyNow(s.roots[i]);
    }

    /// <summary>Destroys every object of every scene and clears the engine's state.</summary>
    internal static void Shutdown()
    {
        DestroyAllObjects();
        Enabled.Clear();
        foreach (var l in HookLists) l.Clear();
        FirstFramePending.Clear();
        Routines.Clear();
        DelayedCalls.Clear();
        DestroyQueue.Clear(); _destroyBatch.Clear();
        ComponentDestroyQueue.Clear(); _componentBatch.Clear();
        while (Posted.TryDequeue(out _)) { }
        _buildDepth = 0;
        BuildPending.Clear();
        _fixedAccumulator = 0;
        drawList.Clear();
        buildsDrawList = true;
        present = null;
        SceneManager.Reset();
        Clock.Reset();
        Input.Reset();
        Screen.Reset();
        Application.Reset();
        Rng.Reset();
    }

    // ---------- objects ----------

    internal static void Register(SceneObject o, Transform? parent)
    {
        if (building) NoteBuilt(o);
        if (parent != null)
        {
            o.scene = parent.sceneObject.scene;
            o.transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            o.scene = SceneManager.TargetScene();
            o.scene.roots.Add(o);
        }
    }

    public static void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build level. Hooks held back wait for <see cref="RunBuildHooks"/>, so the builder can finish its own bookkeeping first.</summary>
    public static void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        _buildDepth--;
    }

    internal static void NoteBuilt(SceneObject o)
    {
        if (o.buildPending) return;
        o.buildPending = true;
        BuildPending.Add(o);
    }

    /// <summary>Once no build is open, runs the held-back hooks of everything the builds touched, in the order it was touched.</summary>
    public static void RunBuildHooks()
    {
        if (building || BuildPending.Count == 0) return;
        // The batch is taken out first: a hook that instantiates a template runs its own batch inside this one.
        var batch = RentList();
        batch.AddRange(BuildPending);
        BuildPending.Clear();
        var walks = RentList();
        foreach (var o in batch)
            if (!o.dead && !HasPendingAncestor(o)) walks.Add(o); // otherwise the ancestor's walk covers it
        foreach (var o in batch) o.buildPending = false;
        foreach (var o in walks)
        {
            if (o.dead) continue;
            if (o.activeInHierarchy) RunActivation(o);
            else RunDeactivation(o);
        }
        ReturnList(walks);
        ReturnList(batch);
    }

    static bool HasPendingAncestor(SceneObject o)
    {
        for (var t = o.transform.parent; t != null; t = t.parent)
            if (t.sceneObject.buildPending) return true;
        return false;
    }

    /// <summary>Runs the creation hooks of a new or newly active tree, then its enable hooks.</summary>
    internal static void RunActivation(SceneObject root)
    {
        if (!root.activeInHierarchy) return;
        var order = RentList();
        CollectActive(root, order);
        foreach (var o in order)
        {
            if (o.dead || !o.activeInHierarchy) continue;
            for (int i = 0; i < o.componentList.Count; i++)
            {
                var c = o.componentList[i];
                if (c.created || c.destroyed) continue;
                c.created = true;
                try { c.OnCreate(); } catch (Exception e) { LogCallbackError(c, "create", e); }
                if (o.dead) break;
            }
        }
        foreach (var o in order)
        {
            if (o.dead || !o.activeInHierarchy) continue;
            for (int i = 0; i < o.componentList.Count; i++)
                if (o.componentList[i] is Behaviour b && b.created && b.enabled && !b.enableHookOn && !b.destroyed)
                {
                    RunEnable(b);
                    if (o.dead || !o.activeInHierarchy) break;
                }
        }
        ReturnList(order);
    }

    // Hooks can show, hide or destroy other trees while one walk is under way, so each walk rents its own list.
    static readonly Stack<List<SceneObject>> ListPool = new();

    static List<SceneObject> RentList() => ListPool.Count > 0 ? ListPool.Pop() : new List<SceneObject>(32);

    static void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        if (ListPool.Count < 16) ListPool.Push(list);
    }

    static void CollectActive(SceneObject o, List<SceneObject> into)
    {
        if (!o.activeSelf || o.dead) return;
        into.Add(o);
        foreach (var ch in o.transform.childList) CollectActive(ch.sceneObject, into);
    }

    internal static void RunDeactivation(SceneObject root)
    {
        var order = RentList();
        CollectAll(root, order);
        foreach (var o in order)
            for (int i = 0; i < o.componentList.Count; i++)
                if (o.componentList[i] is Behaviour b)
                {
                    if (b.enableHookOn) RunDisable(b);
                    b.StopAllRoutines();
                }
        ReturnList(order);
    }

    static void CollectAll(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var ch in o.transform.childList) CollectAll(ch.sceneObject, into);
    }

    internal static void RunHooksFor(Component c)
    {
        if (!c.created)
        {
            c.created = true;
            try { c.OnCreate(); } catch (Exception e) { LogCallbackError(c, "create", e); }
        }
        if (c is Behaviour b && b.enabled && !b.enableHookOn && !b.destroyed && b.owner is { dead: false } && b.owner.activeInHierarchy)
            RunEnable(b);
    }

    internal static void RunEnable(Behaviour b)
    {
        b.enableHookOn = true;
        Enabled.Add(b);
        int mask = b.hookMask;
        for (int i = 0; i < HookLists.Length; i++)
            if ((mask & (1 << i)) != 0) HookLists[i].Add(b);
        if (!b.firstFrameDone && !b.firstFramePending)
        {
            b.firstFramePending = true;
            FirstFramePending.Add(b);
        }
        try { b.OnEnable(); } catch (Exception e) { LogCallbackError(b, "enable", e); }
    }

    internal static void RunDisable(Behaviour b)
    {
        b.enableHookOn = false;
        RemoveActive(b);
        try { b.OnDisable(); } catch (Exception e) { LogCallbackError(b, "disable", e); }
    }

    static void RemoveActive(Behaviour b)
    {
        Enabled.Remove(b);
        for (int i = 0; i < HookLists.Length; i++) HookLists[i].Remove(b);
    }

    /// <summary>Destroys the object at the end of the frame; it stays reachable until then but gets no more updates.</summary>
    public static void Destroy(SceneObject? o)
    {
        if (o == null || o.dead || o.destroyMarked) return;
        MarkTree(o);
        DestroyQueue.Add(o);
    }

    static void MarkTree(SceneObject o)
    {
        o.destroyMarked = true;
        foreach (var ch in o.transform.childList) MarkTree(ch.sceneObject);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.destroyed || c.destroyMarked) return;
        c.destroyMarked = true;
        ComponentDestroyQueue.Add(c);
    }

    /// <summary>Destroys at once: disable hooks, then destroy hooks, over the whole tree.</summary>
    public static void DestroyNow(SceneObject? o)
    {
        if (o == null || o.dead) return;
        var order = RentList();
        CollectAll(o, order);
        foreach (var x in order) x.destroyMarked = true;
        foreach (var x in order)
            for (int i = 0; i < x.componentList.Count; i++)
                if (x.componentList[i] is Behaviour { enableHookOn: true } b) RunDisable(b);
        foreach (var x in order)
            for (int i = 0; i < x.componentList.Count; i++) DestroyComponentCore(x.componentList[i]);
        if (o.transform.parent != null) o.transform.DetachForDestroy();
        else o.scene?.roots.Remove(o);
        foreach (var x in order) { x.dead = true; }
        ReturnList(order);
    }

    /// <summary>
    /// A pooled tree leaves the world as by <see cref="DestroyNow(SceneObject)"/> (disable hooks, then destroy hooks,
    /// routines and delayed calls ended) but stays whole, parked, to be created again.
    /// </summary>
    internal static void Retire(SceneObject[] tree)
    {
        foreach (var x in tree)
            for (int i = 0; i < x.componentList.Count; i++)
                if (x.componentList[i] is Behaviour { enableHookOn: true } b) RunDisable(b);
        foreach (var x in tree)
            for (int i = 0; i < x.componentList.Count; i++)
            {
                var c = x.componentList[i];
                if (c is Behaviour b)
                {
                    b.StopAllRoutines();
                    b.CancelCalls();
                    RemoveActive(b);
                    b.enableHookOn = false;
                    b.firstFrameDone = false;
                }
                c.destroyMarked = false;
                if (!c.created) continue;
                c.created = false;
                try { c.OnDestroyed(); } catch (Exception e) { LogCallbackError(c, "destroy", e); }
            }
        foreach (var x in tree)
        {
            x.destroyMarked = false;
            x.parked = true;
        }
    }

    public static void DestroyNow(Component? c)
    {
        if (c == null || c.destroyed) return;
        if (c is Behaviour { enableHookOn: true } b) RunDisable(b);
        DestroyComponentCore(c);
        c.owner?.componentList.Remove(c);
    }

    static void DestroyComponentCore(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            b.CancelCalls();
            RemoveActive(b);
            b.enableHookOn = false;
        }
        bool run = c.created;
        c.destroyed = true;
        if (run)
        {
            try { c.OnDestroyed(); } catch (Exception e) { LogCallbackError(c, "destroy", e); }
        }
    }

    static void FlushDestroys()
    {
        // Destroy hooks may queue more; keep going until the queue is empty.
        for (int guard = 0; guard < 16 && (DestroyQueue.Count > 0 || ComponentDestroyQueue.Count > 0); guard++)
        {
            if (ComponentDestroyQueue.Count > 0)
            {
                (ComponentDestroyQueue, _componentBatch) = (_componentBatch, ComponentDestroyQueue);
                foreach (var c in _componentBatch) DestroyNow(c);
                _componentBatch.Clear();
            }
            if (DestroyQueue.Count > 0)
            {
                (DestroyQueue, _destroyBatch) = (_destroyBatch, DestroyQueue);
                foreach (var o in _destroyBatch)
                    if (o.pooled == null || o.dead || !o.pooled.pool.TryPark(o)) DestroyNow(o);
                _destroyBatch.Clear();
            }
        }
    }

    // ---------- look-ups ----------

    /// <summary>Every component of type T across loaded scenes, in hierarchy order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in SceneManager.AllScenes())
            foreach (var r in s.roots)
                if (!r.isPoolHolder)
                    foreach (var c in r.GetComponentsInChildren<T>(includeInactive)) list.Add(c);
        return list;
    }

    public static T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in SceneManager.AllScenes())
            foreach (var r in s.roots)
            {
                if (r.isPoolHolder) continue;
                var c = r.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    public static SceneObject? FindObject(string name)
    {
        foreach (var s in SceneManager.AllScenes())
            foreach (var r in s.roots)
            {
                var f = FindByName(r, name);
                if (f != null) return f;
            }
        return null;
    }

    static SceneObject? FindByName(SceneObject o, string name)
    {
        if (o.name == name && o.activeInHierarchy) return o;
        foreach (var ch in o.transform.childList)
        {
            var f = FindByName(ch.sceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    // ---------- errors ----------

    internal static void Guard(Component? c, string what, Action a)
    {
        try { a(); } catch (Exception e) { LogCallbackError(c, what, e); }
    }

    internal static void LogCallbackError(Component? c, string callback, Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        var who = c == null ? "engine" : $"{c.owner?.Path ?? "-"} [{c.GetType().Name}]";
        var at = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        Log.Error($"{who} {callback}: {e.GetType().Name}: {e.Message} {at}");
    }
}
