using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Vertex in render pixels (origin top-left, y down), UV with v from the top.</summary>
public struct DrawVertex
{
    public Vector2 position;
    public Vector2 uv;
    public uint color;

    public DrawVertex(Vector2 position, Vector2 uv, uint color) { this.position = position; this.uv = uv; this.color = color; }
}
