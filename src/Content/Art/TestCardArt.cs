using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>Paintings of the render test card: the shape kit on a few known colours.</summary>
public static class TestCardArt
{
    public static readonly SKColor Red = new(230, 40, 40);
    public static readonly SKColor Blue = new(40, 80, 230);

    /// <summary>A smiling sun, 128 px.</summary>
    public static Texture Sun => Art.Paint("test_sun", 128, 128, c =>
    {
        float o = ShapeKit.OutlineFor(128);
        using (var rays = ShapeKit.Star(64, 64, 62, 44, 12)) ShapeKit.Paint(c, rays, Palette.Carrot, o, highlight: false);
        using (var disc = ShapeKit.Circle(64, 64, 38)) ShapeKit.Paint(c, disc, Palette.Sun, o);
        ShapeKit.Eye(c, 52, 58, 6, 0.3f);
        ShapeKit.Eye(c, 76, 58, 6, 0.3f);
        using var smile = new SKPath();
        smile.MoveTo(50, 74);
        smile.QuadTo(64, 86, 78, 74);
        ShapeKit.Stroke(c, smile, 3.5f);
    });

    /// <summary>A pea head on a stem with two leaves, 128 px.</summary>
    public static Texture PeaPlant => Art.Paint("test_pea", 128, 128, c =>
    {
        float o = ShapeKit.OutlineFor(128);
        ShapeKit.Limb(c, new SKPoint(60, 124), new SKPoint(60, 70), 10, Palette.Stem, o * 0.7f);
        using (var l = ShapeKit.Leaf(58, 110, 46, 14, 160)) ShapeKit.Paint(c, l, Palette.LeafDark, o * 0.8f);
        using (var l = ShapeKit.Leaf(62, 104, 46, 14, 20)) ShapeKit.Paint(c, l, Palette.Leaf, o * 0.8f);
        using (var head = ShapeKit.Circle(56, 52, 34)) ShapeKit.Paint(c, head, Palette.Pea, o);
        using (var snout = ShapeKit.Ellipse(96, 50, 14, 16)) ShapeKit.Paint(c, snout, Palette.Pea, o, highlight: false);
        ShapeKit.Eye(c, 62, 40, 9, 0.6f);
    });

    /// <summary>A flat square of one colour with an outline, 100 px.</summary>
    public static Texture Square(string name, SKColor colour) => Art.Paint(name, 100, 100, c =>
    {
        using var r = ShapeKit.RoundRect(4, 4, 92, 92, 10);
        ShapeKit.Flat(c, r, colour, 5);
    });

    /// <summary>A 2 × 2 atlas: red, green on top; blue, white below. Unfiltered so cells stay pure.</summary>
    public static Texture Atlas
    {
        get
        {
            var t = Art.Paint("test_atlas", 128, 128, c =>
            {
                using var p = new SKPaint();
                var cells = new[] { new SKColor(255, 0, 0), new SKColor(0, 255, 0), new SKColor(0, 0, 255), new SKColor(255, 255, 255) };
                for (int i = 0; i < 4; i++) { p.Color = cells[i]; c.DrawRect(i % 2 * 64, i / 2 * 64, 64, 64, p); }
            });
            t.smooth = false;
            return t;
        }
    }

    /// <summary>A soft white dot for particles.</summary>
    public static Texture Dot => Art.Paint("soft_dot", 32, 32, c => ShapeKit.SoftDot(c, 16, 16, 16, Palette.White));
}
