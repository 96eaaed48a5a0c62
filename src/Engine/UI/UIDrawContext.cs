using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>What drawing one canvas layer needs: the draw list, the shared mesh buffer and the world-to-screen mapping.</summary>
internal sealed class UIDrawContext
{
    public DrawList list = null!;
    public readonly UIMesh mesh = new();
    public Canvas? root;

    public Vector2 ToPixels(Vector3 world)
    {
        var s = Canvas.WorldToScreenFor(root, world);
        return new Vector2(s.X, Screen.height - s.Y);
    }

    /// <summary>Moves the mesh into render pixels and appends it.</summary>
    public void Emit(Component owner, UIMesh m, Texture? texture, bool additive = false)
    {
        var matrix = owner.transform.localToWorld;
        var dl = list;
        int b = dl.BeginTriangles(texture, m.indices.Count, additive);
        var verts = m.vertices;
        for (int i = 0; i < verts.Count; i++)
        {
            var v = verts[i];
            var w = Vector3.Transform(new Vector3(v.position.X, v.position.Y, 0), matrix);
            dl.vertices.Add(new DrawVertex(ToPixels(w), v.uv, v.color));
        }
        var idx = m.indices;
        for (int i = 0; i < idx.Count; i++) dl.indices.Add(b + idx[i]);
    }

    /// <summary>Pixels per local unit of an element, measured along its local y axis.</summary>
    public float PixelScale(Component owner)
    {
        var m = owner.transform.localToWorld;
        var a = ToPixels(Vector3.Transform(Vector3.Zero, m));
        var b = ToPixels(Vector3.Transform(Vector3.UnitY, m));
        return Vector2.Distance(a, b);
    }
}
