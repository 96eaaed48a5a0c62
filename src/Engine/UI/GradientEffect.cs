namespace Quillmoor.Engine;

/// <summary>
/// A vertical colour gradient over the graphic on its object: the lowest vertex takes
/// <see cref="bottomColor"/>, the highest <see cref="topColor"/>, the rest in between by height,
/// per 8-bit channel, truncated.
/// </summary>
public class GradientEffect : Behaviour, IMeshEffect
{
    public Color topColor = Color.White;
    public Color bottomColor = Color.Black;

    public virtual void ModifyMesh(UIMesh mesh)
    {
        int n = mesh.vertexCount;
        if (n == 0) return;
        var verts = mesh.vertices;
        float lo = verts[0].position.Y, hi = lo;
        for (int i = 1; i < n; i++)
        {
            var y = verts[i].position.Y;
            if (y < lo) lo = y;
            if (y > hi) hi = y;
        }
        uint top = topColor.ToRgba32(), bottom = bottomColor.ToRgba32();
        float span = hi - lo;
        for (int i = 0; i < n; i++)
        {
            float t = span > 0 ? Mathx.Clamp01((verts[i].position.Y - lo) / span) : 0f;
            mesh.SetColor(i, Blend(bottom, top, t));
        }
    }

    /// <summary>bottom + t × (top − bottom) on each 8-bit channel, truncated toward zero.</summary>
    public static uint Blend(uint bottom, uint top, float t)
    {
        uint result = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            int b = (int)((bottom >> shift) & 0xFF), a = (int)((top >> shift) & 0xFF);
            int v = (int)(b + t * (a - b));
            result |= (uint)Math.Clamp(v, 0, 255) << shift;
        }
        return result;
    }
}
