using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The UI's event hub: the pointer modules, keyboard focus, hit testing and event routing.
/// Each frame, right after input, the active module turns input into pointer events.
/// A game replaces the module with <see cref="UseModule"/>.
/// </summary>
public static class UIEvents
{
    static readonly List<PointerModule> Modules = new();
    static readonly List<UIHit> HitScratch = new();
    static readonly RaycastVisitor Raycaster = new();
    static PointerModule? _current;
    static SceneObject? _focused;
    static bool _changingFocus;

    /// <summary>Pixels a pointer must move from its press before a drag starts.</summary>
    public static float dragThreshold = 10f;

    static UIEvents()
    {
        ProcessReset.Register(Reset);
        Reset();
    }

    public static PointerModule? currentModule => _current;
    public static IReadOnlyList<PointerModule> modules => Modules;

    /// <summary>Makes <paramref name="module"/> the only module.</summary>
    public static void UseModule(PointerModule module)
    {
        _current?.Deactivate();
        _current = null;
        Modules.Clear();
        Modules.Add(module);
    }

    /// <summary>Adds a module; earlier modules are asked first whether they want to be active.</summary>
    public static void AddModule(PointerModule module) { if (!Modules.Contains(module)) Modules.Add(module); }

    public static void RemoveModule(PointerModule module)
    {
        if (_current == module) { module.Deactivate(); _current = null; }
        Modules.Remove(module);
    }

    internal static void ProcessFrame()
    {
        if (_focused != null && !_focused.activeInHierarchy) SetFocus(null);
        for (int i = 0; i < Modules.Count; i++)
            if (Modules[i].enabled && Modules[i].IsSupported()) Guarded(Modules[i], static m => m.UpdateModule());

        PointerModule? want = null;
        for (int i = 0; i < Modules.Count; i++)
        {
            var m = Modules[i];
            if (m.enabled && m.IsSupported() && m.ShouldActivate()) { want = m; break; }
        }
        if (want == null && _current == null)
            for (int i = 0; i < Modules.Count; i++)
                if (Modules[i].enabled && Modules[i].IsSupported()) { want = Modules[i]; break; }
        if (want != null && want != _current)
        {
            if (_current != null) Guarded(_current, static m => m.Deactivate());
            _current = want;
            Guarded(want, static m => m.Activate());
        }
        if (_current != null && _current.enabled) Guarded(_current, static m => m.Process());
    }

    static void Guarded(PointerModule m, Action<PointerModule> a)
    {
        try { a(m); } catch (Exception e) { Log.Error($"UI module {m.GetType().Name}: {e.GetType().Name}: {e.Message}"); }
    }

    // ---------- focus ----------

    /// <summary>The object with keyboard focus (a text field), or none.</summary>
    public static SceneObject? focused => _focused is { IsAlive: true } ? _focused : null;

    public static void SetFocus(SceneObject? o)
    {
        if (_changingFocus || o == _focused) return;
        _changingFocus = true;
        try
        {
            var old = _focused;
            _focused = o;
            if (old is { IsAlive: true }) Notify(old, static f => f.OnBlur());
            if (o != null) Notify(o, static f => f.OnFocus());
        }
        finally { _changingFocus = false; }
    }

    static void Notify(SceneObject o, Action<IFocusHandler> a)
    {
        var comps = o.componentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IFocusHandler h && Live(comps[i]))
            {
                try { a(h); } catch (Exception e) { World.LogCallbackError(comps[i], "focus", e); }
            }
    }

    // ---------- hit testing ----------

    /// <summary>
    /// Everything under a screen point that takes pointers, topmost first: later canvas layers
    /// (by sort order, then hierarchy), and within a layer later drawing on top.
    /// </summary>
    public static void RaycastAll(Vector2 screenPoint, List<UIHit> into)
    {
        into.Clear();
        var layers = UISystem.SortedLayers();
        int depth = 0;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (!layer.takesPointers) { depth += 1000; continue; }
            Raycaster.Begin(screenPoint, into, layer, depth);
            UIWalk.Layer(layer, Raycaster);
            depth = Raycaster.depth;
        }
        into.Reverse();
    }

    /// <summary>The topmost hit under a point, or an invalid hit.</summary>
    public static UIHit RaycastFirst(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, HitScratch);
        return HitScratch.Count > 0 ? HitScratch[0] : default;
    }

    /// <summary>True when a UI graphic that takes pointers lies under the point.</summary>
    public static bool IsOverUI(Vector2 screenPoint) => RaycastFirst(screenPoint).isValid;

    sealed class RaycastVisitor : IUIVisitor
    {
        readonly List<Rect> _clips = new();
        Vector2 _point;
        List<UIHit> _into = null!;
        Canvas _layer = null!;
        public int depth;

        public void Begin(Vector2 p, List<UIHit> into, Canvas layer, int startDepth)
        {
            _point = p; _into = into; _layer = layer; depth = startDepth;
            _clips.Clear();
        }

        public void Visit(Graphic g)
        {
            depth++;
            if (!g.raycastTarget) return;
            if (_clips.Count > 0 && !_clips[^1].Contains(_point)) return;
            bool hit;
            try { hit = g.RaycastHit(_point); }
            catch (Exception e) { World.LogCallbackError(g, "hit test", e); return; }
            if (!hit) return;
            _into.Add(new UIHit { graphic = g, canvas = _layer, screenPosition = _point, depth = depth, sortOrder = _layer.sortOrder });
        }

        public void PushClip(Rect r) => _clips.Add(_clips.Count > 0 ? Rect.Intersect(_clips[^1], r) : r);
        public void PopClip() { if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1); }
    }

    // ---------- routing ----------

    internal static bool Live(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>True when the object has a live component of type T.</summary>
    public static bool HasHandler<T>(SceneObject o) where T : class
    {
        var comps = o.componentList;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T && Live(comps[i])) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor with a handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            var o = t.sceneObject;
            if (o.activeInHierarchy && HasHandler<T>(o)) return o;
        }
        return null;
    }

    /// <summary>Calls every handler of type T on the object. False when it is absent, inactive or has none.</summary>
    public static bool Send<T>(SceneObject? target, PointerData e, Action<T, PointerData> call) where T : class
    {
        if (target == null || !target.activeInHierarchy) return false;
        bool any = false;
        var comps = target.componentList;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T h || !Live(c)) continue;
            any = true;
            try { call(h, e); }
            catch (Exception ex) { World.LogCallbackError(c, typeof(T).Name, ex); }
        }
        return any;
    }

    /// <summary>Sends to the first object up the hierarchy from <paramref name="start"/> that handles T; returns it.</summary>
    public static SceneObject? SendUp<T>(SceneObject? start, PointerData e, Action<T, PointerData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target != null) Send(target, e, call);
        return target;
    }

    // The event calls, cached so routing allocates nothing.
    public static readonly Action<IHoverEnterHandler, PointerData> enter = static (h, e) => h.OnHoverEnter(e);
    public static readonly Action<IHoverExitHandler, PointerData> exit = static (h, e) => h.OnHoverExit(e);
    public static readonly Action<IPressHandler, PointerData> press = static (h, e) => h.OnPress(e);
    public static readonly Action<IReleaseHandler, PointerData> release = static (h, e) => h.OnRelease(e);
    public static readonly Action<IClickHandler, PointerData> click = static (h, e) => h.OnClick(e);
    public static readonly Action<IDragArmHandler, PointerData> dragArm = static (h, e) => h.OnDragArm(e);
    public static readonly Action<IDragStartHandler, PointerData> dragStart = static (h, e) => h.OnDragStart(e);
    public static readonly Action<IDragHandler, PointerData> drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IDragEndHandler, PointerData> dragEnd = static (h, e) => h.OnDragEnd(e);
    public static readonly Action<IDropHandler, PointerData> drop = static (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollWheelHandler, PointerData> scrollWheel = static (h, e) => h.OnScrollWheel(e);

    static void Reset()
    {
        Modules.Clear();
        Modules.Add(new StandardPointerModule());
        _current = null;
        _focused = null;
        _changingFocus = false;
        dragThreshold = 10f;
        HitScratch.Clear();
    }
}
