/*
 * Works out preferred element sizes and runs layout controllers over a transform tree. A rebuild
 * walks the tree twice, parents before children, so all widths are set before any height is, and
 * then syncs the rectangles. Separately, a shared flag records that a layout is wanted until
 * TakeDirty reads and clears it.
 */
using System.Numerics;

namespace Quillmoor.Engine;

public static class Layout
{
    /// <summary>
    /// Holds for the whole UI, not per element; RebuildNow does not clear it.
    /// </summary>
    static bool _dirty;

    /// <summary>The preferred size of an element along an axis: the highest-priority preference of its components, else its current size.</summary>
    public static float GetPreferredSize(RectTransform rt, RectAxis axis)
    {
        float best = -1; int bestPriority = int.MinValue;
        var comps = rt.sceneObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { isActiveAndEnabled: false }) continue;
            var v = axis == RectAxis.Horizontal ? e.preferredWidth : e.preferredHeight;
            // Skipped before priorities are compared, so an unset LayoutElement (-1, priority 1)
            // cannot hide a graphic's 80 at priority 0.
            if (v < 0) continue;
            // Priority beats size, and a tie takes the larger: 50 at priority 1 wins over 80 at
            // priority 0.
            if (e.layoutPriority > bestPriority || (e.layoutPriority == bestPriority && v > best)) { best = v; bestPriority = e.layoutPriority; }
        }
        if (best >= 0) return best;
        var s = rt.size;
        return axis == RectAxis.Horizontal ? s.X : s.Y;
    }

    public static Vector2 GetPreferredSize(RectTransform rt) =>
        new(GetPreferredSize(rt, RectAxis.Horizontal), GetPreferredSize(rt, RectAxis.Vertical));

    /// <summary>Asks for the layout to run again before the next pointer handling or drawing.</summary>
    public static void MarkForRebuild(RectTransform? rt) => _dirty = true;

    /// <summary>Runs the layout controllers at and below <paramref name="rt"/> now.</summary>
    public static void RebuildNow(RectTransform rt)
    {
        Run(rt.transform, horizontal: true);
        Run(rt.transform, horizontal: false);
        RectTransform.SyncTree(rt.transform);
    }

    internal static bool TakeDirty() { var d = _dirty; _dirty = false; return d; }

    internal static void Run(Transform t, bool horizontal)
    {
        var o = t.sceneObject;
        // Skips the whole subtree, since the recursion is below.
        if (!o.activeSelf) return;
        var comps = o.componentList;
        int n = comps.Count;
        // Controllers may change the list while it runs: n leaves out components appended
        // meanwhile, and the Count check guards against removals.
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutController c || comps[i] is Behaviour { isActiveAndEnabled: false }) continue;
            try
            {
                if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
            }
            catch (Exception e) { World.LogCallbackError(comps[i], "layout", e); }
        }
        var ch = t.childList;
        for (int i = 0; i < ch.Count; i++) Run(ch[i], horizontal);
    }
}
