using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>Small quads the plant templates use.</summary>
public static class PlantMeshes
{
    /// <summary>A unit quad centred on the object, UVs 0..1.</summary>
    public static Mesh Centered(string name)
    {
        var m = new Mesh(name);
        m.SetVertices(new Vector3[] { new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0) });
        m.SetUv(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        m.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
        m.RecalculateBounds();
        return m;
    }

    /// <summary>A unit quad in the vertex order an explosion sets its UVs in: bottom-right, top-right, top-left, bottom-left.</summary>
    public static Mesh BoomQuad()
    {
        var m = new Mesh("boom");
        m.SetVertices(new Vector3[] { new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), new(-0.5f, -0.5f, 0) });
        m.SetUv(new Vector2[] { new(1, 0), new(1, 1), new(0, 1), new(0, 0) });
        m.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
        m.RecalculateBounds();
        return m;
    }
}
