using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>Parts the newer plant guns share in shape: a stem with the kind's leaves, the level-3 crown and the magazine icons.</summary>
public static class GunPartsArt
{
    /// <summary>How a kind's leaves look on its stem.</summary>
    public enum LEAVES { BROAD, SERRATED, BLADE, VINE }

    /// <summary>Stem and leaves, 160 × 200 px; the stem's foot at the bottom middle, its top at (80, 36).</summary>
    public static Texture Body(string name, LEAVES leaves) => Art.Paint(name, 160, 200, c =>
    {
        float o = ShapeKit.OutlineFor(160);
        using (var soil = ShapeKit.Ellipse(80, 188, 58, 12)) ShapeKit.Paint(c, soil, Palette.Soil, o * 0.8f, highlight: false);
        var stem = leaves == LEAVES.BLADE ? Palette.Shade(Palette.Leaf, -0.1f) : Palette.Stem;
        ShapeKit.Limb(c, new SKPoint(80, 186), new SKPoint(76, 110), leaves == LEAVES.BLADE ? 20 : 15, stem, o * 0.7f);
        ShapeKit.Limb(c, new SKPoint(76, 110), new SKPoint(80, 36), leaves == LEAVES.BLADE ? 17 : 13, stem, o * 0.7f);
        switch (leaves)
        {
            case LEAVES.BROAD:
                // Two big heart-shaped leaves low on the stem.
                using (var l = ShapeKit.Leaf(78, 150, 72, 30, 160)) ShapeKit.Paint(c, l, Palette.LeafDark, o * 0.8f);
                using (var l = ShapeKit.Leaf(82, 140, 72, 30, 20)) ShapeKit.Paint(c, l, Palette.Leaf, o * 0.8f);
                using (var l = ShapeKit.Leaf(80, 96, 44, 18, 150)) ShapeKit.Paint(c, l, Palette.Leaf, o * 0.7f);
                break;
            case LEAVES.SERRATED:
                // Tomato leaves: clusters of small pointed leaflets.
                for (int i = 0; i < 3; i++)
                {
                    using (var l = ShapeKit.Leaf(80, 170 - 28 * i, 30 + 6 * i, 12, 150 + 10 * i)) ShapeKit.Paint(c, l, Palette.LeafDark, o * 0.7f);
                    using (var l = ShapeKit.Leaf(80, 160 - 28 * i, 34 + 6 * i, 12, 30 - 10 * i)) ShapeKit.Paint(c, l, Palette.Leaf, o * 0.7f);
                }
                break;
            case LEAVES.BLADE:
                // Corn: long arching blades from the stalk's joints.
                using (var l = ShapeKit.Leaf(78, 168, 80, 11, 170)) ShapeKit.Paint(c, l, Palette.LeafDark, o * 0.7f);
                using (var l = ShapeKit.Leaf(82, 150, 80, 11, 12)) ShapeKit.Paint(c, l, Palette.Leaf, o * 0.7f);
                using (var l = ShapeKit.Leaf(78, 110, 64, 10, 160)) ShapeKit.Paint(c, l, Palette.Leaf, o * 0.7f);
                break;
            default:
                // Cucumber: broad leaves and a curling tendril.
                using (var l = ShapeKit.Leaf(80, 166, 66, 28, 165)) ShapeKit.Paint(c, l, Palette.LeafDark, o * 0.8f);
                using (var l = ShapeKit.Leaf(80, 150, 60, 26, 25)) ShapeKit.Paint(c, l, Palette.Shade(Palette.Leaf, -0.05f), o * 0.8f);
                using (var tendril = new SKPath())
                {
                    tendril.MoveTo(80, 110);
                    tendril.CubicTo(120, 100, 130, 70, 110, 68);
                    tendril.CubicTo(96, 66, 100, 84, 112, 82);
                    ShapeKit.Stroke(c, tendril, 9);
                    ShapeKit.Stroke(c, tendril, 4, Palette.Leaf);
                }
                break;
        }
    });

    /// <summary>The level-3 crown of a kind, 96 × 64 px, its gem in the kind's colour; its foot at the bottom middle.</summary>
    public static Texture Crown(string name, SKColor gem) => Art.Paint(name, 96, 64, c =>
    {
        float o = ShapeKit.OutlineFor(64);
        using (var crown = ShapeKit.Polygon(new SKPoint(12, 58), new SKPoint(8, 16), new SKPoint(30, 34), new SKPoint(48, 8),
                   new SKPoint(66, 34), new SKPoint(88, 16), new SKPoint(84, 58)))
            ShapeKit.Paint(c, crown, Palette.Gold, o);
        using var stone = ShapeKit.Circle(48, 44, 9);
        ShapeKit.Paint(c, stone, gem, o * 0.7f, highlight: false);
    });

    /// <summary>A magazine icon in a kind's colour, 48 × 48 px: round, or long for the elongated shots.</summary>
    public static Texture Bullet(string name, SKColor colour, bool longShape) => Art.Paint(name, 48, 48, c =>
    {
        using var shot = longShape ? ShapeKit.RoundRect(6, 15, 36, 18, 9) : ShapeKit.Circle(24, 24, 18);
        ShapeKit.Paint(c, shot, colour, 4);
    });
}
