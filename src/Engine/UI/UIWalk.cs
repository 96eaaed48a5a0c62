namespace Quillmoor.Engine;

/// <summary>Receives the graphics of a canvas layer in drawing order, with the clip masks around them.</summary>
internal interface IUIVisitor
{
    void Visit(Graphic g);
    /// <summary>A clip in screen points (origin bottom-left) that holds until the matching pop.</summary>
    void PushClip(Rect screenRect);
    void PopClip();
}

/// <summary>
/// Walks one canvas layer in drawing order: parents before children, earlier siblings first, so later
/// siblings draw on top. Nested canvases that sort on their own are left to their own layer.
/// </summary>
internal static class UIWalk
{
    public static void Layer(Canvas layer, IUIVisitor v)
    {
        bool clipped = false;
        if (!layer.isRootCanvas && AncestorClip(layer.transform.parent, out var clip))
        {
            v.PushClip(clip);
            clipped = true;
        }
        Walk(layer.transform, v, top: true);
        if (clipped) v.PopClip();
    }

    static void Walk(Transform t, IUIVisitor v, bool top)
    {
        var o = t.sceneObject;
        if (!o.activeSelf || o.destroyMarked) return;
        ClipMask? mask = null;
        var comps = o.componentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!top && c is Canvas { overrideSorting: true } k && k.isActiveAndEnabled) return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic g && g.isActiveAndEnabled) v.Visit(g);
            else if (c is ClipMask m && m.isActiveAndEnabled) mask = m;
        }
        if (mask != null) v.PushClip(mask.screenRect);
        var ch = t.childList;
        for (int i = 0; i < ch.Count; i++) Walk(ch[i], v, top: false);
        if (mask != null) v.PopClip();
    }

    /// <summary>The intersection of the clip masks above a nested canvas.</summary>
    static bool AncestorClip(Transform? from, out Rect clip)
    {
        clip = default;
        bool any = false;
        for (var t = from; t != null; t = t.parent)
        {
            var m = t.sceneObject.GetComponent<ClipMask>();
            if (m == null || !m.isActiveAndEnabled) continue;
            var r = m.screenRect;
            clip = any ? Rect.Intersect(clip, r) : r;
            any = true;
        }
        return any;
    }
}
