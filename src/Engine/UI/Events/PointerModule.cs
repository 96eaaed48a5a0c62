using System.Numerics;
using System.Text;

namespace Quillmoor.Engine;

/// <summary>
/// Base of the modules that turn input into pointer events. It tracks pointer records by id and carries
/// the shared steps (press and release, enter and exit, drag, scroll), each overridable; a module decides
/// which input makes which pointer and when it wants to be the active module.
/// </summary>
public abstract class PointerModule
{
    /// <summary>Two presses on the same object closer than this (unscaled seconds) count as a multi-click.</summary>
    public const float MultiClickTime = 0.3f;

    protected readonly Dictionary<int, PointerData> pointers = new();
    /// <summary>The hits of the last hit test, topmost first.</summary>
    protected readonly List<UIHit> hits = new();
    readonly List<PointerData> _scratch = new();

    public bool enabled = true;

    public IReadOnlyDictionary<int, PointerData> trackedPointers => pointers;

    // ---------- what the hub asks ----------

    /// <summary>Every frame before processing, whether active or not.</summary>
    public virtual void UpdateModule() { }
    public virtual bool IsSupported() => true;
    /// <summary>Asked every frame: should this module take over?</summary>
    public virtual bool ShouldActivate() => enabled;
    public virtual void Activate() { }
    /// <summary>Ends every tracked press, drag and hover.</summary>
    public virtual void Deactivate() => ReleaseAll();
    /// <summary>Every frame while active.</summary>
    public abstract void Process();

    // ---------- pointer records ----------

    /// <summary>Finds the record of <paramref name="id"/>, creating it when allowed. True when it was created now.</summary>
    protected virtual bool GetPointerData(int id, out PointerData data, bool create)
    {
        if (pointers.TryGetValue(id, out var found)) { data = found; return false; }
        data = new PointerData(id) { button = id == -2 ? 1 : id == -3 ? 2 : 0 };
        if (create) pointers[id] = data;
        return create;
    }

    protected void RemovePointerData(PointerData p) => pointers.Remove(p.pointerId);

    public PointerData? GetPointer(int id) => pointers.TryGetValue(id, out var p) ? p : null;

    /// <summary>Hit-tests under the record's position; the topmost hit becomes its current hit.</summary>
    protected void FindHit(PointerData p)
    {
        UIEvents.RaycastAll(p.position, hits);
        p.hit = hits.Count > 0 ? hits[0] : default;
    }

    // ---------- shared steps ----------

    /// <summary>
    /// Press: enter the hit if needed, send press up the hierarchy (else the nearest click handler counts as
    /// pressed), count multi-clicks, arm the nearest drag handler. Release (or the pressed or dragged object
    /// vanishing): see <see cref="ReleasePress"/>.
    /// </summary>
    protected virtual void ProcessPress(PointerData p, bool pressed, bool released)
    {
        var hit = p.hitObject;
        if (pressed)
        {
            p.eligibleForClick = true;
            p.delta = Vector2.Zero;
            p.dragging = false;
            p.useDragThreshold = true;
            p.pressPosition = p.position;
            p.pressHit = p.hit;
            DropFocusIfChanged(hit);
            if (p.entered != hit) HandleEnterExit(p, hit);

            var target = UIEvents.SendUp(hit, p, UIEvents.press) ?? UIEvents.FindHandler<IClickHandler>(hit);
            float now = Clock.realTime;
            if (target != null && target == p.lastPressed && now - p.clickTime < MultiClickTime) p.clickCount++;
            else p.clickCount = 1;
            p.clickTime = now;
            p.pressed = target;
            p.rawPressed = hit;
            p.dragTarget = UIEvents.FindHandler<IDragHandler>(hit);
            if (p.dragTarget != null) UIEvents.Send(p.dragTarget, p, UIEvents.dragArm);
        }

        bool dragGone = p.dragTarget != null && !p.dragTarget.activeInHierarchy;
        bool pressGone = p.pressed != null && !p.pressed.activeInHierarchy;
        if (released || dragGone || pressGone) ReleasePress(p);
    }

    /// <summary>
    /// Release: the pressed object gets release, then a click when it is still the click handler under the
    /// pointer, else a drop goes up from the hit when something was armed for drag. Then the drag ends and
    /// the pointer exits what it entered.
    /// </summary>
    protected virtual void ReleasePress(PointerData p)
    {
        var hit = p.hitObject;
        UIEvents.Send(p.pressed, p, UIEvents.release);
        var clickTarget = UIEvents.FindHandler<IClickHandler>(hit);
        if (p.pressed != null && p.pressed == clickTarget && p.eligibleForClick) UIEvents.Send(p.pressed, p, UIEvents.click);
        else if (p.dragTarget != null) UIEvents.SendUp(hit, p, UIEvents.drop);

        p.eligibleForClick = false;
        if (p.pressed != null) p.lastPressed = p.pressed;
        p.pressed = null;
        p.rawPressed = null;
        p.dragging = false;
        if (p.dragTarget != null) UIEvents.Send(p.dragTarget, p, UIEvents.dragEnd);
        p.dragTarget = null;
        HandleEnterExit(p, null);
    }

    /// <summary>Enter and exit as the pointer moves over objects.</summary>
    protected virtual void ProcessMove(PointerData p) => HandleEnterExit(p, p.hitObject);

    /// <summary>Starts a drag once the pointer moved past the threshold, then sends drag while it moves.</summary>
    protected virtual void ProcessDrag(PointerData p)
    {
        if (p.dragTarget == null || !p.isMoving) return;
        if (!p.dragging && ShouldStartDrag(p))
        {
            UIEvents.Send(p.dragTarget, p, UIEvents.dragStart);
            p.dragging = true;
        }
        if (!p.dragging) return;
        if (p.pressed != null && p.pressed != p.dragTarget)
        {
            // A drag that started on a button inside a scroll view ends the button's press.
            UIEvents.Send(p.pressed, p, UIEvents.release);
            p.eligibleForClick = false;
            p.pressed = null;
            p.rawPressed = null;
        }
        UIEvents.Send(p.dragTarget, p, UIEvents.drag);
    }

    protected virtual bool ShouldStartDrag(PointerData p)
    {
        if (!p.useDragThreshold) return true;
        float t = UIEvents.dragThreshold;
        return Vector2.DistanceSquared(p.pressPosition, p.position) >= t * t;
    }

    protected virtual void ProcessScroll(PointerData p)
    {
        if (p.scrollDelta.LengthSquared() > 0) UIEvents.SendUp(p.hitObject, p, UIEvents.scrollWheel);
    }

    /// <summary>Sends exit to what the pointer leaves and enter to what it reaches, up to their common ancestor.</summary>
    protected void HandleEnterExit(PointerData p, SceneObject? target)
    {
        if (target == null || p.entered == null)
        {
            for (int i = 0; i < p.hovered.Count; i++) UIEvents.Send(p.hovered[i], p, UIEvents.exit);
            p.hovered.Clear();
            p.entered = null;
            if (target == null) return;
        }
        if (p.entered == target) return;

        var common = CommonAncestor(p.entered, target);
        for (var t = p.entered?.transform; t != null && t.sceneObject != common; t = t.parent)
        {
            UIEvents.Send(t.sceneObject, p, UIEvents.exit);
            p.hovered.Remove(t.sceneObject);
        }
        p.entered = target;
        for (var t = target.transform; t != null && t.sceneObject != common; t = t.parent)
        {
            UIEvents.Send(t.sceneObject, p, UIEvents.enter);
            if (!p.hovered.Contains(t.sceneObject)) p.hovered.Add(t.sceneObject);
        }
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var ta = a.transform; ta != null; ta = ta.parent)
            for (var tb = b.transform; tb != null; tb = tb.parent)
                if (ta == tb) return ta.sceneObject;
        return null;
    }

    /// <summary>A press on something that does not take focus takes it from the focused object.</summary>
    protected void DropFocusIfChanged(SceneObject? hit)
    {
        var f = UIEvents.FindHandler<IFocusHandler>(hit);
        if (f != UIEvents.focused) UIEvents.SetFocus(null);
    }

    /// <summary>Releases one record as if its pointer went up, and forgets it.</summary>
    protected void ReleaseAndForget(PointerData p)
    {
        ReleasePress(p);
        RemovePointerData(p);
    }

    /// <summary>Releases every tracked record and forgets them all.</summary>
    protected void ReleaseAll()
    {
        _scratch.Clear();
        foreach (var p in pointers.Values) _scratch.Add(p);
        for (int i = 0; i < _scratch.Count; i++) ReleasePress(_scratch[i]);
        pointers.Clear();
        _scratch.Clear();
    }

    /// <summary>True when the pointer's current hit is a UI graphic.</summary>
    public bool IsPointerOverUI(int id) => pointers.TryGetValue(id, out var p) && p.hit.isValid;

    public override string ToString()
    {
        var sb = new StringBuilder(GetType().Name);
        foreach (var p in pointers.Values) sb.Append('\n').Append(p);
        return sb.ToString();
    }
}
