/*
 * Projects a sprite's four corners through the object's transform and the camera view, then
 * appends them to the draw list as one tinted quad; a shared material, when set, also alters UVs,
 * tint and blending.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Draws a sprite as a quad around its pivot, one world unit per <see cref="Sprite.pixelsPerUnit"/> pixels.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    public bool flipX, flipY;

    protected internal override void Draw(in Camera.View view, DrawList list)
    {
        var s = sprite;
        if (s == null) return;
        var size = s.worldSize;
        float x0 = -s.pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -s.pivot.Y * size.Y, y1 = y0 + size.Y;
        // Negating both edges mirrors around the pivot, not the centre: pivot 0.25 and width 2
        // give -0.5..1.5, which becomes 0.5..-1.5. x0 still carries the left UV edge, so the image
        // itself turns over.
        if (flipX) (x0, x1) = (-x0, -x1);
        if (flipY) (y0, y1) = (-y0, -y1);
        var m = transform.localToWorld;
        var tl = view.Project(Vector3.Transform(new Vector3(x0, y1, 0), m));
        var tr = view.Project(Vector3.Transform(new Vector3(x1, y1, 0), m));
        var br = view.Project(Vector3.Transform(new Vector3(x1, y0, 0), m));
        var bl = view.Project(Vector3.Transform(new Vector3(x0, y0, 0), m));
        var uv = s.uv;
        var tint = color;
        bool additive = false;
        var mat = sharedMaterial;
        if (mat != null)
        {
            uv = mat.TransformTopDownRect(uv);
            tint *= mat.color;
            additive = mat.blend == BlendMode.Additive;
        }
        list.AddQuad(s.texture, tl, tr, br, bl, uv, Pack(tint, alpha), additive);
    }
}
