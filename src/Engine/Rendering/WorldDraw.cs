using System.Numerics;

namespace Quillmoor.Engine;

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
