using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The eggplant's head: a glossy purple eggplant with a green cap and a calm face.</summary>
public static class EggplantArt
{
    /// <summary>192 × 160 px, facing right: its middle at (80, 80).</summary>
    public static Texture Head => Art.Paint("eggplant_head", 192, 160, c =>
    {
        float o = ShapeKit.OutlineFor(160);
        using (var body = new SKPath())
        {
            body.MoveTo(40, 44);
            body.CubicTo(90, 18, 190, 40, 180, 104);
            body.CubicTo(172, 150, 96, 150, 70, 120);
            body.CubicTo(50, 100, 10, 70, 40, 44);
            body.Close();
            ShapeKit.Paint(c, body, Palette.Eggplant, o);
        }
        using (var cap = ShapeKit.Star(38, 56, 30, 14, 5, -40)) ShapeKit.Paint(c, cap, Palette.Leaf, o * 0.8f);
        using (var stalk = ShapeKit.Leaf(30, 44, 30, 10, 220)) ShapeKit.Paint(c, stalk, Palette.Stem, o * 0.7f);
        ShapeKit.Eye(c, 112, 74, 13, 0.6f, 0f);
        ShapeKit.Eye(c, 142, 78, 10, 0.6f, 0f);
        ShapeKit.Curve(c, 116, 108, 134, 120, 152, 104, 5);
    });

    /// <summary>A purple flower shown from level 3, 96 × 72 px.</summary>
    public static Texture Flower => Art.Paint("eggplant_flower", 96, 72, c =>
    {
        using (var petals = ShapeKit.Star(48, 36, 30, 16, 5)) ShapeKit.Paint(c, petals, Palette.Shade(Palette.Eggplant, 0.45f), 4);
        using var heart = ShapeKit.Circle(48, 36, 9);
        ShapeKit.Paint(c, heart, Palette.Sun, 3, highlight: false);
    });
}
