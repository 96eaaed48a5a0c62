using System.Runtime.InteropServices;

namespace Quillmoor.Engine;

/// <summary>
/// Draws the world through the main camera: every enabled renderer on an active object, far to near by world z
/// (larger z first), equal z in creation order. Objects behind the camera are left out.
/// </summary>
public sealed class WorldRenderPass : IRenderPass
{
    public int order => 0;

    Renderer[] _items = new Renderer[256];
    ulong[] _keys = new ulong[256];
    readonly List<Renderer> _hidden = new();

    /// <summary>
    /// One integer per renderer that sorts far to near, then by creation order: z's bits made monotonic and inverted
    /// in the high half, the creation order in the low half. Primitive keys sort without a comparer call.
    /// </summary>
    static ulong SortKey(float z, long order)
    {
        // −0 and +0 are one depth (a walker at place 0 stands at −0.1 × 0).
        uint bits = BitConverter.SingleToUInt32Bits(z + 0f);
        uint ascending = (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
        return ((ulong)~ascending << 32) | (uint)order;
    }

    public void Build(DrawList list)
    {
        var cam = Camera.main;
        if (cam == null || !World.buildsDrawList) return;
        list.clearColor = cam.backgroundColor;
        var view = cam.view;
        var all = Renderer.Registered;
        int n = 0;
        int count = all.Count;
        if (_items.Length < count)
        {
            int size = Math.Max(count, _items.Length * 2);
            _items = new Renderer[size];
            _keys = new ulong[size];
        }
        bool sorted = true;
        for (int i = 0; i < count; i++)
        {
            var r = all[i];
            // Fully transparent parts (hidden by a clip) cost nothing.
            if (r.alpha <= 0f) { _hidden.Add(r); continue; }
            float z = r.depth;
            if (z < view.position.Z || float.IsNaN(z)) { _hidden.Add(r); continue; }
            var key = SortKey(z, r.creationOrder);
            if (n > 0 && key < _keys[n - 1]) sorted = false;
            _items[n] = r;
            _keys[n] = key;
            n++;
        }
        if (!sorted)
        {
            Array.Sort(_keys, _items, 0, n);
            // The registry follows the drawing order, so next frame's keys come in order and, while nothing moves
            // in depth, need no sort at all.
            var slots = CollectionsMarshal.AsSpan(all);
            for (int i = 0; i < n; i++) { slots[i] = _items[i]; _items[i].registrySlot = i; }
            for (int i = 0; i < _hidden.Count; i++) { slots[n + i] = _hidden[i]; _hidden[i].registrySlot = n + i; }
        }
        _hidden.Clear();
        for (int i = 0; i < n; i++)
        {
            var r = _items[i];
            try { r.Draw(view, list); }
            catch (Exception e) { World.LogCallbackError(r, "draw", e); }
            _items[i] = null!;
        }
    }
}
