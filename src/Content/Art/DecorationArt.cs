/*
 * Paints three standing props by handing Art.Paint a name, a pixel size and a callback that draws
 * on the canvas. Each callback works from the ground shadow forward, so a later shape hides the
 * parts of earlier ones it overlaps, and reordering the calls changes the picture. Coordinates are
 * fixed pixels with y growing downwards, so resizing a texture means moving its shapes too.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The shelf decorations the level texts name: a berry bush, a barrel and a lantern, feet at the bottom.</summary>
public static class DecorationArt
{
    public static Texture Bush => Art.Paint("deco_bush", 256, 192, c =>
    {
        float o = ShapeKit.OutlineFor(160);
        using (var shadow = ShapeKit.Ellipse(128, 180, 104, 10)) ShapeKit.Flat(c, shadow, Palette.Shadow, 0);
        // Back leaves darker, front ones lighter: one bush, not four balls.
        (float x, float y, float r, SKColor col)[] lobes =
        {
            (70, 122, 46, Palette.LeafDark), (186, 122, 46, Palette.LeafDark), (128, 82, 56, Palette.Leaf),
            (84, 140, 44, Palette.Leaf), (172, 140, 44, Palette.Leaf), (128, 138, 50, Palette.Shade(Palette.Leaf, 0.08f)),
        };
        // Array order is depth order: each lobe is outlined as it is painted, and the next one
        // covers the outline where they overlap.
        foreach (var (x, y, r, col) in lobes)
            using (var lobe = ShapeKit.Circle(x, y, r)) ShapeKit.Paint(c, lobe, col, o);
        foreach (var (x, y) in new[] { (96f, 100f), (150f, 78f), (174f, 128f), (112f, 148f) })
        {
            using var berry = ShapeKit.Circle(x, y, 10);
            ShapeKit.Paint(c, berry, Palette.Tomato, 3);
        }
    });

    public static Texture Barrel => Art.Paint("deco_barrel", 192, 224, c =>
    {
        float o = ShapeKit.OutlineFor(180);
        using (var shadow = ShapeKit.Ellipse(96, 214, 76, 9)) ShapeKit.Flat(c, shadow, Palette.Shadow, 0);
        using (var body = new SKPath())
        {
            body.MoveTo(44, 22);
            body.LineTo(148, 22);
            // The side curve bulges three quarters of the way to its control points: 148 + 0.75 ×
            // 28 = 169 at the middle, mirrored to 23 on the left.
            body.CubicTo(176, 80, 176, 150, 148, 210);
            body.LineTo(44, 210);
            body.CubicTo(16, 150, 16, 80, 44, 22);
            body.Close();
            ShapeKit.Paint(c, body, new SKColor(0xA8, 0x6A, 0x38), o);
        }
        using (var staves = new SKPath())
        {
            staves.MoveTo(78, 26); staves.QuadTo(70, 116, 78, 206);
            staves.MoveTo(114, 26); staves.QuadTo(122, 116, 114, 206);
            ShapeKit.Stroke(c, staves, 4, new SKColor(0x6E, 0x40, 0x1E));
        }
        // Hoops run from x 26 to 166. The barrel's side is near 164 at these heights, so they
        // stand out about 2 px.
        foreach (float y in new[] { 64f, 168f })
        {
            using var hoop = ShapeKit.RoundRect(26, y - 9, 140, 18, 8);
            ShapeKit.Paint(c, hoop, new SKColor(0x6A, 0x70, 0x7E), 5, highlight: false);
        }
        // Comes last to cover the flat top edge at y 22 and the stave ends at y 26.
        using var lid = ShapeKit.Ellipse(96, 24, 54, 10);
        ShapeKit.Paint(c, lid, new SKColor(0xC0, 0x84, 0x4E), 5, highlight: false);
    });

    public static Texture Lantern => Art.Paint("deco_lantern", 128, 288, c =>
    {
        using (var shadow = ShapeKit.Ellipse(64, 280, 34, 6)) ShapeKit.Flat(c, shadow, Palette.Shadow, 0);
        ShapeKit.SoftDot(c, 64, 64, 62, Palette.Sun.WithAlpha(0x90));
        using (var pole = ShapeKit.RoundRect(56, 92, 16, 188, 6)) ShapeKit.Paint(c, pole, new SKColor(0x4A, 0x40, 0x3A), 5, highlight: false);
        using (var foot = ShapeKit.RoundRect(40, 266, 48, 14, 6)) ShapeKit.Paint(c, foot, new SKColor(0x4A, 0x40, 0x3A), 5, highlight: false);
        using (var glass = ShapeKit.RoundRect(38, 34, 52, 58, 12)) ShapeKit.Paint(c, glass, Palette.Sun, 6);
        using (var flame = ShapeKit.Ellipse(64, 66, 9, 15)) ShapeKit.Flat(c, flame, Palette.Fire, 0);
        using (var cap = ShapeKit.Polygon(new SKPoint(30, 36), new SKPoint(64, 10), new SKPoint(98, 36))) ShapeKit.Paint(c, cap, Palette.Ink, 5, highlight: false);
        // Hides the joint at y 92, where the glass ends and the pole begins.
        using var bottom = ShapeKit.RoundRect(34, 88, 60, 10, 4);
        ShapeKit.Paint(c, bottom, Palette.Ink, 4, highlight: false);
    });
}
