using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The seed sack: its 3 × 2 atlas and the seed that falls back into it.</summary>
public static class SackArt
{
    public const int CELL_WIDTH = 320, CELL_HEIGHT = 256;

    static readonly SKColor Burlap = new(0xD2, 0xA8, 0x6A);
    static readonly SKColor Seed = new(0xF2, 0xC2, 0x4A);

    /// <summary>
    /// Top row: a sack with one, two and three seeds; bottom row: empty sacks. Cells are 0.3125 of the width; the
    /// sack shows a cell at half its width, so each is painted in a 160 × 256 design space stretched twice as wide.
    /// </summary>
    public static Texture Atlas()
    {
        var t = Art.Paint("sack_atlas", 1024, 512, c =>
        {
            for (int row = 0; row < 2; row++)
                for (int col = 0; col < 3; col++)
                {
                    c.Save();
                    c.Translate(col * CELL_WIDTH, row * CELL_HEIGHT);
                    c.ClipRect(new SKRect(0, 0, CELL_WIDTH, CELL_HEIGHT));
                    c.Scale(2, 1);
                    if (row == 0) Full(c, col + 1);
                    else Empty(c);
                    c.Restore();
                }
        });
        t.repeat = false;
        return t;
    }

    // A plump sack, tied at the neck, its seeds peeking out of the open top.
    static void Full(SKCanvas c, int seeds)
    {
        const float o = 7;
        using (var shadow = ShapeKit.Ellipse(80, 242, 64, 9)) ShapeKit.Flat(c, shadow, Palette.Shadow, 0);
        float neck = 104 - 8 * seeds;
        for (int i = 0; i < seeds; i++)
        {
            float x = seeds == 1 ? 80 : 56 + 48f * i / (seeds - 1);
            SeedShape(c, x, neck - 26 - (i == 1 && seeds == 3 ? 12 : 0), 20, i % 2 == 0 ? -14 : 12);
        }
        using (var mouth = new SKPath())
        {
            // The ruffled opening above the tie.
            mouth.MoveTo(46, neck + 8);
            mouth.LineTo(30, neck - 18);
            mouth.QuadTo(44, neck - 10, 54, neck - 22);
            mouth.QuadTo(66, neck - 8, 80, neck - 20);
            mouth.QuadTo(94, neck - 8, 106, neck - 22);
            mouth.QuadTo(116, neck - 10, 130, neck - 18);
            mouth.LineTo(114, neck + 8);
            mouth.Close();
            ShapeKit.Paint(c, mouth, Palette.Shade(Burlap, 0.08f), o, highlight: false);
        }
        using (var body = new SKPath())
        {
            body.MoveTo(52, neck + 4);
            body.CubicTo(8, neck + 40, 4, 238, 40, 240);
            body.LineTo(120, 240);
            body.CubicTo(156, 238, 152, neck + 40, 108, neck + 4);
            body.Close();
            ShapeKit.Paint(c, body, Burlap, o);
        }
        // Stitches down one side and a patch with a sprout: a seed sack at a glance.
        using (var seam = new SKPath())
        {
            seam.MoveTo(32, neck + 50);
            seam.QuadTo(24, 180, 34, 226);
            ShapeKit.Stroke(c, seam, 3, Palette.Shade(Burlap, -0.35f));
        }
        using (var patch = ShapeKit.RoundRect(52, 150, 56, 58, 10)) ShapeKit.Paint(c, patch, Palette.Leaf, 5);
        using (var leaf = ShapeKit.Leaf(80, 196, 30, 10, 60)) ShapeKit.Flat(c, leaf, Palette.Shade(Palette.Leaf, 0.45f), 0);
        using (var leaf = ShapeKit.Leaf(80, 196, 26, 9, 125)) ShapeKit.Flat(c, leaf, Palette.Shade(Palette.Leaf, 0.3f), 0);
        using (var tie = ShapeKit.RoundRect(44, neck - 2, 72, 14, 7)) ShapeKit.Paint(c, tie, Palette.Shade(Palette.Soil, -0.1f), 5, highlight: false);
    }

    // A sack with nothing in it, slumped flat.
    static void Empty(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(24, 240);
        body.CubicTo(14, 200, 40, 170, 60, 176);
        body.QuadTo(80, 160, 100, 176);
        body.CubicTo(124, 170, 148, 200, 136, 240);
        body.Close();
        ShapeKit.Paint(c, body, Palette.Shade(Burlap, -0.1f), 7);
    }

    /// <summary>A golden seed with a sprouting leaf, centred on (cx, cy), tilted by the given degrees.</summary>
    static void SeedShape(SKCanvas c, float cx, float cy, float r, float tilt)
    {
        c.Save();
        c.RotateDegrees(tilt, cx, cy);
        using (var sprout = ShapeKit.Leaf(cx, cy - r * 0.9f, r * 1.3f, r * 0.45f, 55)) ShapeKit.Paint(c, sprout, Palette.Leaf, r * 0.2f, highlight: false);
        using (var seed = new SKPath())
        {
            seed.MoveTo(cx, cy - r);
            seed.CubicTo(cx + r * 0.95f, cy - r * 0.6f, cx + r * 0.8f, cy + r, cx, cy + r);
            seed.CubicTo(cx - r * 0.8f, cy + r, cx - r * 0.95f, cy - r * 0.6f, cx, cy - r);
            seed.Close();
            ShapeKit.Paint(c, seed, Seed, r * 0.25f);
        }
        c.Restore();
    }

    /// <summary>The seed that falls back into a sack while it refills, 128 px square.</summary>
    public static Texture SeedIcon => Art.Paint("seed_icon", 128, 128, c => SeedShape(c, 62, 74, 38, 0));
}
