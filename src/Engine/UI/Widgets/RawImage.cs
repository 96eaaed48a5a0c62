using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Draws a whole texture, or the part <see cref="uvRect"/> of it (uv units, origin bottom-left, v up;
/// values beyond 0..1 repeat), through an optional material: its texture when the image has none,
/// its offset, scale, tint and blending. Its named float parameters are there for effects that read them.
/// </summary>
public class RawImage : Graphic, ILayoutElement
{
    public Texture? texture;
    public Rect uvRect = new(0, 0, 1, 1);
    public Material? material;

    public override Texture? mainTexture => texture ?? material?.texture;
    internal override bool additive => material?.blend == BlendMode.Additive;

    public float preferredWidth => mainTexture is { } t ? t.width * MathF.Abs(uvRect.width) : 0;
    public float preferredHeight => mainTexture is { } t ? t.height * MathF.Abs(uvRect.height) : 0;

    protected override void BuildMesh(UIMesh mesh)
    {
        var r = rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var lo = new Vector2(uvRect.xMin, uvRect.yMin);
        var hi = new Vector2(uvRect.xMax, uvRect.yMax);
        if (material != null) { lo = material.TransformUv(lo); hi = material.TransformUv(hi); }
        // The draw list measures v from the top.
        var uv = new Rect(lo.X, 1f - hi.Y, hi.X - lo.X, hi.Y - lo.Y);
        var c = material != null ? drawColor * material.color : drawColor;
        mesh.AddQuad(r, uv, c.ToRgba32());
    }
}
