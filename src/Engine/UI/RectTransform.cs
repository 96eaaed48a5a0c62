using System.Numerics;

namespace Quillmoor.Engine;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The layout rectangle of a UI element, relative to its parent's rectangle: anchors (0..1 of the parent),
/// pivot (0..1 of itself), anchored position (pivot offset from the anchor point) and size delta
/// (size beyond the anchors' span). Units are canvas units; y goes up.
///
/// The anchored position is the truth and drives <c>transform.localPosition</c>. Code that moves the
/// transform directly (for example through <c>transform.position</c>) is honoured: the move is taken into
/// the anchored position at the next sync.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    Vector2 _appliedLocal, _appliedRef;
    bool _applied;

    public RectTransform? parentRect
    {
        get
        {
            var p = transform.parent;
            return p == null ? null : p.sceneObject.GetComponent<RectTransform>();
        }
    }

    public Vector2 anchorMin { get { Sync(); return _anchorMin; } set { Change(ref _anchorMin, value); } }
    public Vector2 anchorMax { get { Sync(); return _anchorMax; } set { Change(ref _anchorMax, value); } }
    public Vector2 pivot { get { Sync(); return _pivot; } set { Change(ref _pivot, value); } }
    public Vector2 sizeDelta { get { Sync(); return _sizeDelta; } set { Change(ref _sizeDelta, value); } }

    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Apply(); }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            Sync();
            var d = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            ApplyTree();
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Sync();
            var d = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            ApplyTree();
        }
    }

    /// <summary>Size in canvas units.</summary>
    public Vector2 size => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The rectangle in the element's own local space; the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Stretches the element over its parent with zero offsets.</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _sizeDelta = Vector2.Zero; _anchoredPosition = Vector2.Zero;
        ApplyTree();
    }

    /// <summary>Places the element: both anchors at <paramref name="anchor"/>, pivot, position and size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        Sync();
        _anchorMin = _anchorMax = anchor; _pivot = pivot; _anchoredPosition = position; _sizeDelta = size;
        ApplyTree();
    }

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float value)
    {
        Sync();
        int i = (int)axis;
        var parent = ParentSize();
        var span = i == 0 ? parent.X * (_anchorMax.X - _anchorMin.X) : parent.Y * (_anchorMax.Y - _anchorMin.Y);
        if (i == 0) _sizeDelta.X = value - span; else _sizeDelta.Y = value - span;
        ApplyTree();
    }

    // ---------- corners and points ----------

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        SyncChain();
        var r = rect;
        var m = transform.localToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>The four corners in screen points (origin bottom-left): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Span<Vector3> w = stackalloc Vector3[4];
        GetWorldCorners(w);
        var c = Canvas.RootOf(this);
        for (int i = 0; i < 4; i++) corners[i] = Canvas.WorldToScreenFor(c, w[i]);
    }

    /// <summary>The smallest screen-aligned rectangle holding the element, in screen points with origin bottom-left.</summary>
    public Rect screenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
            for (int i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
                y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
            }
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Turns a screen point into this element's local space (pivot at the origin); NaN while the element is scaled to nothing.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        SyncChain();
        if (!Matrix4x4.Invert(transform.localToWorld, out var toLocal)) return new Vector2(float.NaN, float.NaN);
        var world = Canvas.ScreenToWorldFor(Canvas.RootOf(this), screenPoint);
        var local = Vector3.Transform(world, toLocal);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Turns a point of this element's local space into a screen point.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        SyncChain();
        var world = Vector3.Transform(new Vector3(local, 0), transform.localToWorld);
        return Canvas.WorldToScreenFor(Canvas.RootOf(this), world);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => rect.Contains(ScreenToLocal(screenPoint));

    // ---------- syncing with the transform ----------

    Vector2 ParentSize()
    {
        var p = parentRect;
        return p == null ? Vector2.Zero : p.size;
    }

    /// <summary>Where the anchored position is measured from, in the parent's local space.</summary>
    Vector2 AnchorReference()
    {
        var p = parentRect;
        if (p == null) return Vector2.Zero;
        var pr = p.rect;
        var anchorPoint = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.xMin + pr.width * anchorPoint.X, pr.yMin + pr.height * anchorPoint.Y);
    }

    /// <summary>Takes an outside move of the transform into the anchored position, then places the transform.</summary>
    internal void Sync()
    {
        if (owner == null) return;
        if (_applied)
        {
            var lp = transform.localPosition;
            if (lp.X != _appliedLocal.X || lp.Y != _appliedLocal.Y)
                _anchoredPosition = new Vector2(lp.X, lp.Y) - _appliedRef;
        }
        Apply();
    }

    void Apply()
    {
        if (owner == null) return;
        var r = AnchorReference();
        var want = r + _anchoredPosition;
        var lp = transform.localPosition;
        if (lp.X != want.X || lp.Y != want.Y) transform.localPosition = new Vector3(want.X, want.Y, lp.Z);
        _appliedLocal = want;
        _appliedRef = r;
        _applied = true;
    }

    /// <summary>Syncs every ancestor from the root down, then this element.</summary>
    internal void SyncChain()
    {
        var p = parentRect;
        p?.SyncChain();
        Sync();
    }

    void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        if (field == value) return;
        field = value;
        ApplyTree();
    }

    /// <summary>After a size change: place this element and every element below it again.</summary>
    void ApplyTree()
    {
        Apply();
        SyncChildren(transform);
    }

    internal static void SyncChildren(Transform t)
    {
        var ch = t.childList;
        for (int i = 0; i < ch.Count; i++)
        {
            // A hidden subtree is neither drawn nor hit; it syncs when shown, before its first draw.
            if (!ch[i].sceneObject.activeSelf) continue;
            var rt = ch[i].sceneObject.GetComponent<RectTransform>();
            rt?.Sync();
            SyncChildren(ch[i]);
        }
    }

    /// <summary>Syncs a whole tree from its top, parents before children.</summary>
    internal static void SyncTree(Transform top)
    {
        top.sceneObject.GetComponent<RectTransform>()?.Sync();
        SyncChildren(top);
    }
}
