using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Draws the world through the main camera: every enabled renderer on an active object, far to near by world z
/// (larger z first), equal z in creation order. Objects behind the camera are left out.
/// </summary>
public sealed class WorldRenderPass : IRenderPass
{
    public int Order => 0;

    Renderer[] _items = new Renderer[256];
    ulong[] _keys = new ulong[256];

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
        for (int i = 0; i < count; i++)
        {
            var r = all[i];
            // Fully transparent parts (hidden by a clip) cost nothing.
            if (r.alpha <= 0f) continue;
            float z = r.depth;
            if (z < view.position.Z || float.IsNaN(z)) continue;
            _items[n] = r;
            _keys[n] = SortKey(z, r.creationOrder);
            n++;
        }
        Array.Sort(_keys, _items, 0, n);
        for (int i = 0; i < n; i++)
        {
            var r = _items[i];
            try { r.Draw(view, list); }
            catch (Exception e) { World.LogCallbackError(r, "draw", e); }
            _items[i] = null!;
        }
    }
}

/// <summary>
/// Immediate drawing in world space through the main camera, for post-render hooks: what is drawn there lands on
/// top of the world and the UI of the frame.
/// </summary>
public static class WorldDraw
{
    /// <summary>A quad from four world corners with UVs (v up), drawn as triangles (0, 1, 2) and (0, 2, 3).</summary>
    public static void Quad(Material? material, Color color,
        Vector3 v0, Vector2 uv0, Vector3 v1, Vector2 uv1, Vector3 v2, Vector2 uv2, Vector3 v3, Vector2 uv3)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var view = cam.view;
        var list = World.drawList;
        var tint = material != null ? color * material.color : color;
        uint c = tint.ToRgba32();
        int b = list.BeginTriangles(material?.texture, 6, material != null && material.blend == BlendMode.Additive);
        Add(list, view, material, v0, uv0, c);
        Add(list, view, material, v1, uv1, c);
        Add(list, view, material, v2, uv2, c);
        Add(list, view, material, v3, uv3, c);
        list.indices.Add(b); list.indices.Add(b + 1); list.indices.Add(b + 2);
        list.indices.Add(b); list.indices.Add(b + 2); list.indices.Add(b + 3);
    }

    static void Add(DrawList list, in Camera.View view, Material? m, Vector3 p, Vector2 uv, uint c)
    {
        if (m != null) uv = m.TransformUv(uv);
        list.vertices.Add(new DrawVertex(view.Project(p), new Vector2(uv.X, 1 - uv.Y), c));
    }
}
