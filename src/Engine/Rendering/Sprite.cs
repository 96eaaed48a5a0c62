using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A region of a texture with a pivot, in texture pixels (origin top-left).</summary>
public sealed class Sprite
{
    public readonly Texture texture;
    public readonly Rect rect;
    /// <summary>Pivot in 0..1 of the rect, origin bottom-left.</summary>
    public readonly Vector2 pivot;
    public readonly float pixelsPerUnit;
    public readonly string name;
    /// <summary>Border for sliced drawing: left, bottom, right, top in pixels.</summary>
    public readonly Vector4 border;

    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null, Vector4 border = default)
    {
        this.texture = texture; this.rect = rect; this.pivot = pivot; this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.name; this.border = border;
    }

    public static Sprite Whole(Texture t, float pixelsPerUnit = 100f) => new(t, new Rect(0, 0, t.width, t.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>UV rectangle in 0..1, v measured from the top.</summary>
    public Rect uv => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
}
