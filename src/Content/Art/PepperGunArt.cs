using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The pepper gun's parts: the chili head with its cap, the level-3 flame crown and the magazine icons.</summary>
public static class PepperGunArt
{
    /// <summary>A fat red chili facing right, 192 × 160 px: its middle at (80, 80), the tip (the mouth) at x 184.</summary>
    public static Texture Head => Art.Paint("pepper_gun_head", 192, 160, c =>
    {
        float o = ShapeKit.OutlineFor(160);
        using (var body = Chili(16, 80, 184, 1f)) ShapeKit.Paint(c, body, Palette.Pepper, o);
        using (var cap = ShapeKit.Ellipse(30, 70, 20, 34)) ShapeKit.Paint(c, cap, Palette.LeafDark, o * 0.8f);
        using (var stalk = ShapeKit.Leaf(24, 44, 34, 10, 240)) ShapeKit.Paint(c, stalk, Palette.Stem, o * 0.7f);
        ShapeKit.Eye(c, 88, 62, 14, 0.7f, -0.1f);
        ShapeKit.Eye(c, 118, 64, 11, 0.7f, -0.1f);
        using var brow = new SKPath();
        brow.MoveTo(72, 40);
        brow.LineTo(104, 50);
        brow.MoveTo(110, 50);
        brow.LineTo(134, 44);
        ShapeKit.Stroke(c, brow, 6);
        ShapeKit.Curve(c, 92, 96, 116, 112, 140, 92, 5);
    });

    /// <summary>A chili from x0 to its tip at x1 around the line y, plump at the stalk end and bending down to the tip.</summary>
    public static SKPath Chili(float x0, float y, float x1, float scale)
    {
        float l = x1 - x0, h = 52 * scale;
        var p = new SKPath();
        p.MoveTo(x0 + 0.08f * l, y - h);
        p.CubicTo(x0 + 0.55f * l, y - 1.1f * h, x0 + 0.85f * l, y - 0.5f * h, x1, y + 0.35f * h);
        p.CubicTo(x0 + 0.8f * l, y + 0.45f * h, x0 + 0.5f * l, y + 1.05f * h, x0 + 0.08f * l, y + 0.85f * h);
        p.CubicTo(x0 - 0.04f * l, y + 0.5f * h, x0 - 0.04f * l, y - 0.7f * h, x0 + 0.08f * l, y - h);
        p.Close();
        return p;
    }

    /// <summary>A crown of three flames shown from level 3, 112 × 72 px, its foot at the bottom middle.</summary>
    public static Texture Crown => Art.Paint("pepper_gun_crown", 112, 72, c =>
    {
        float o = ShapeKit.OutlineFor(72);
        for (int i = 0; i < 3; i++)
        {
            float x = 28 + 28 * i, top = i == 1 ? 6 : 18;
            using var flame = FireArt.Flame(x, 68, top, 15);
            ShapeKit.Paint(c, flame, i == 1 ? Palette.Fire : Palette.Sun, o);
        }
    });

    /// <summary>A chili in the magazine, 48 × 48 px.</summary>
    public static Texture BulletFull => Art.Paint("pepper_bullet_full", 48, 48, c =>
    {
        using var chili = Chili(6, 22, 44, 0.3f);
        ShapeKit.Paint(c, chili, Palette.Pepper, 3.5f);
    });

    /// <summary>An empty place in the magazine, 48 × 48 px.</summary>
    public static Texture BulletEmpty => Art.Paint("pepper_bullet_empty", 48, 48, c =>
    {
        using var chili = Chili(6, 22, 44, 0.3f);
        ShapeKit.Flat(c, chili, Palette.Shade(Palette.Stone, -0.45f).WithAlpha(150), 3.5f);
    });
}
