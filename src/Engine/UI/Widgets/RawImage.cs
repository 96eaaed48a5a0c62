using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Draws a whole texture, or the part <see cref="uvRect"/> of it (uv units, origin bottom-left, v up;
/// values beyond 0..1 repeat), through an optional material's offset, scale and tint.
/// </summary>
public class RawImage : Graphic, ILayoutElement
{
    public Texture? texture;
    public Rect uvRect = new(0, 0, 1, 1);
    public UIMaterial? material;

    public override Texture? mainTexture => texture ?? material?.texture;

    public float preferredWidth => mainTexture is { } t ? t.width * MathF.Abs(uvRect.width) : 0;
    public float preferredHeight => mainTexture is { } t ? t.height * MathF.Abs(uvRect.height) : 0;

    protected override void BuildMesh(UIMesh mesh)
    {
        var r = rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var scale = material?.textureScale ?? Vector2.One;
        var offset = material?.textureOffset ?? Vector2.Zero;
        float u0 = uvRect.xMin * scale.X + offset.X, u1 = uvRect.xMax * scale.X + offset.X;
        float v0 = uvRect.yMin * scale.Y + offset.Y, v1 = uvRect.yMax * scale.Y + offset.Y;
        // The draw list measures v from the top.
        var uv = new Rect(u0, 1f - v1, u1 - u0, v1 - v0);
        var c = material != null ? drawColor * material.color : drawColor;
        mesh.AddQuad(r, uv, c.ToRgba32());
    }
}
