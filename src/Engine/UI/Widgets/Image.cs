using System.Numerics;

namespace Quillmoor.Engine;

public enum ImageKind { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial }
/// <summary>Where a fill starts: horizontal fills use Left or Right, vertical Bottom or Top; a radial fill starts at that side.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// Draws a sprite (or a plain tinted rectangle without one) over the element's rectangle: stretched,
/// nine-sliced by the sprite's border, or partly filled (horizontal, vertical or radial).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageKind kind = ImageKind.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public FillOrigin fillOrigin = FillOrigin.Left;
    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool fillClockwise = true;
    public bool preserveAspect;
    public bool fillCenter = true;
    /// <summary>Divides the sprite's pixels per unit for sliced borders: 0.5 doubles the borders.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Mathx.Clamp01(value);
    }

    public override Texture? mainTexture => sprite?.texture;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            if (sprite == null) return 1f;
            var c = Canvas.RootOf(this);
            var reference = c?.referencePixelsPerUnit ?? 100f;
            return reference > 0 ? sprite.pixelsPerUnit / reference : 1f;
        }
    }

    public float preferredWidth => sprite == null ? 0 : sprite.rect.width / pixelsPerUnit;
    public float preferredHeight => sprite == null ? 0 : sprite.rect.height / pixelsPerUnit;

    /// <summary>Sizes the element to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    Rect SpriteUV => sprite?.uv ?? new Rect(0, 0, 1, 1);

    protected override void BuildMesh(UIMesh mesh)
    {
        var r = rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return;
        uint col = drawColor.ToRgba32();
        if (preserveAspect && sprite != null && kind != ImageKind.Sliced) r = FitAspect(r, sprite.rect.width / sprite.rect.height);
        switch (kind)
        {
            case ImageKind.Sliced when sprite != null && sprite.border != Vector4.Zero:
                BuildSliced(mesh, r, col);
                break;
            case ImageKind.Filled:
                BuildFilled(mesh, r, col);
                break;
            default:
                mesh.AddQuad(r, SpriteUV, col);
                break;
        }
    }

    static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0 || !float.IsFinite(aspect)) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    /// <summary>The uv of a point of rect <paramref name="r"/> (local, y up), v from the top.</summary>
    static Vector2 UVAt(Rect r, Rect uv, Vector2 p) =>
        new(uv.xMin + (p.X - r.xMin) / r.width * uv.width, uv.yMin + (r.yMax - p.Y) / r.height * uv.height);

    void BuildFilled(UIMesh mesh, Rect r, uint col)
    {
        float f = _fillAmount;
        if (f <= 0) return;
        var uv = SpriteUV;
        if (fillMethod == FillMethod.Radial) { BuildRadial(mesh, r, uv, col, f); return; }

        var part = r;
        if (fillMethod == FillMethod.Horizontal)
        {
            part.width = r.width * f;
            if (fillOrigin == FillOrigin.Right) part.x = r.xMax - part.width;
        }
        else
        {
            part.height = r.height * f;
            if (fillOrigin == FillOrigin.Top) part.y = r.yMax - part.height;
        }
        var a = UVAt(r, uv, new Vector2(part.xMin, part.yMax));
        var b = UVAt(r, uv, new Vector2(part.xMax, part.yMin));
        mesh.AddQuad(part, new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y), col);
    }

    /// <summary>A fan from the centre over the part of the rectangle swept from the origin side by f of a turn.</summary>
    void BuildRadial(UIMesh mesh, Rect r, Rect uv, uint col, float f)
    {
        float start = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * f * (fillClockwise ? -1f : 1f);
        var centre = r.center;
        var half = new Vector2(r.width / 2, r.height / 2);

        int c = mesh.AddVertex(centre, UVAt(r, uv, centre), col);
        int prev = mesh.AddVertex(Edge(start), UVAt(r, uv, Edge(start)), col);
        // Corners of the rectangle lie at 45° + k·90°; visit those strictly inside the sweep, in order.
        float dir = MathF.Sign(sweep), end = start + sweep;
        float corner = dir > 0
            ? 45f + 90f * MathF.Floor((start - 45f) / 90f + 1f)
            : 45f + 90f * MathF.Ceiling((start - 45f) / 90f - 1f);
        for (int k = 0; k < 4; k++, corner += 90f * dir)
        {
            if (dir > 0 ? corner >= end - 1e-4f : corner <= end + 1e-4f) break;
            var p = Edge(corner);
            int v = mesh.AddVertex(p, UVAt(r, uv, p), col);
            mesh.AddTriangle(c, prev, v);
            prev = v;
        }
        var e = Edge(end);
        int last = mesh.AddVertex(e, UVAt(r, uv, e), col);
        mesh.AddTriangle(c, prev, last);

        Vector2 Edge(float degrees)
        {
            float a = degrees * Mathx.Deg2Rad;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            float k = 1f / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
            return centre + new Vector2(cos * k * half.X, sin * k * half.Y);
        }
    }

    void BuildSliced(UIMesh mesh, Rect r, uint col)
    {
        var s = sprite!;
        float ppu = pixelsPerUnit * (pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1f);
        // border: left, bottom, right, top in sprite pixels
        float l = s.border.X / ppu, b = s.border.Y / ppu, rr = s.border.Z / ppu, t = s.border.W / ppu;
        if (l + rr > r.width && l + rr > 0) { float k = r.width / (l + rr); l *= k; rr *= k; }
        if (b + t > r.height && b + t > 0) { float k = r.height / (b + t); b *= k; t *= k; }

        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - t, r.yMax };
        var uv = s.uv;
        float tw = s.texture.width, th = s.texture.height;
        Span<float> us = stackalloc float[] { uv.xMin, uv.xMin + s.border.X / tw, uv.xMax - s.border.Z / tw, uv.xMax };
        // v from the top: the bottom edge of the rect is the largest v
        Span<float> vs = stackalloc float[] { uv.yMax, uv.yMax - s.border.Y / th, uv.yMin + s.border.W / th, uv.yMin };

        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !fillCenter) continue;
                var q = new Rect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                if (q.width <= 0 || q.height <= 0) continue;
                mesh.AddQuad(q, new Rect(us[ix], vs[iy + 1], us[ix + 1] - us[ix], vs[iy] - vs[iy + 1]), col);
            }
    }
}
