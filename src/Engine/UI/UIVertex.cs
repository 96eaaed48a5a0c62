using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>One vertex of a UI mesh: position in the element's local space (y up), uv with v from the top, packed RGBA.</summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public uint color;

    public UIVertex(Vector2 position, Vector2 uv, uint color) { this.position = position; this.uv = uv; this.color = color; }
}
