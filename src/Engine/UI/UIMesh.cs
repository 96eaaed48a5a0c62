using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The triangles a graphic builds for one frame, in its local space. One buffer is reused for every graphic,
/// so building allocates nothing once it has grown.
/// </summary>
public sealed class UIMesh
{
    public readonly List<UIVertex> vertices = new(256);
    public readonly List<int> indices = new(512);

    public int vertexCount => vertices.Count;

    public void Clear() { vertices.Clear(); indices.Clear(); }

    public int AddVertex(Vector2 position, Vector2 uv, uint color)
    {
        vertices.Add(new UIVertex(position, uv, color));
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) { indices.Add(a); indices.Add(b); indices.Add(c); }

    /// <summary>An axis-aligned quad; <paramref name="uv"/> has v from the top (its yMin is the top edge).</summary>
    public void AddQuad(Rect r, Rect uv, uint color)
    {
        int b = vertices.Count;
        vertices.Add(new UIVertex(new Vector2(r.xMin, r.yMax), new Vector2(uv.xMin, uv.yMin), color));
        vertices.Add(new UIVertex(new Vector2(r.xMax, r.yMax), new Vector2(uv.xMax, uv.yMin), color));
        vertices.Add(new UIVertex(new Vector2(r.xMax, r.yMin), new Vector2(uv.xMax, uv.yMax), color));
        vertices.Add(new UIVertex(new Vector2(r.xMin, r.yMin), new Vector2(uv.xMin, uv.yMax), color));
        AddTriangle(b, b + 1, b + 2);
        AddTriangle(b, b + 2, b + 3);
    }

    public void SetColor(int i, uint color)
    {
        var v = vertices[i];
        v.color = color;
        vertices[i] = v;
    }
}
