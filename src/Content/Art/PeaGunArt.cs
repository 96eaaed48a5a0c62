using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The pea gun's parts: the leafy stem, the pod head with its barrel, the upgrade sprouts, the magazine icons, the reload disc and the gadget glows.</summary>
public static class PeaGunArt
{
    /// <summary>Stem and leaves, 160 × 200 px; the stem's foot at the bottom middle, its top at (80, 36).</summary>
    public static Texture Body => Art.Paint("pea_gun_body", 160, 200, c =>
    {
        float o = ShapeKit.OutlineFor(160);
        using (var soil = ShapeKit.Ellipse(80, 188, 58, 12)) ShapeKit.Paint(c, soil, Palette.Soil, o * 0.8f, highlight: false);
        ShapeKit.Limb(c, new SKPoint(80, 186), new SKPoint(84, 120), 16, Palette.Stem, o * 0.7f);
        ShapeKit.Limb(c, new SKPoint(84, 120), new SKPoint(78, 36), 14, Palette.Stem, o * 0.7f);
        using (var l = ShapeKit.Leaf(78, 176, 74, 24, 168)) ShapeKit.Paint(c, l, Palette.LeafDark, o * 0.8f);
        using (var l = ShapeKit.Leaf(82, 172, 74, 24, 14)) ShapeKit.Paint(c, l, Palette.Leaf, o * 0.8f);
        using (var l = ShapeKit.Leaf(82, 128, 52, 17, 40)) ShapeKit.Paint(c, l, Palette.Leaf, o * 0.7f);
        using (var l = ShapeKit.Leaf(80, 112, 46, 15, 150)) ShapeKit.Paint(c, l, Palette.LeafDark, o * 0.7f);
    });

    /// <summary>The pod head facing right, 192 × 160 px: head centre at (80, 80), the barrel's muzzle at x 186.</summary>
    public static Texture Head => Art.Paint("pea_gun_head", 192, 160, c =>
    {
        float o = ShapeKit.OutlineFor(160);
        using (var tuft = ShapeKit.Leaf(36, 44, 46, 13, 140)) ShapeKit.Paint(c, tuft, Palette.LeafDark, o * 0.7f);
        using (var barrel = ShapeKit.RoundRect(104, 58, 70, 44, 16)) ShapeKit.Paint(c, barrel, Palette.Pea, o);
        using (var rim = ShapeKit.Ellipse(174, 80, 14, 27)) ShapeKit.Paint(c, rim, Palette.Shade(Palette.Pea, 0.1f), o, highlight: false);
        using (var hole = ShapeKit.Ellipse(176, 80, 7, 15)) ShapeKit.Flat(c, hole, Palette.Shade(Palette.LeafDark, -0.55f), 0);
        using (var head = ShapeKit.Circle(80, 80, 60)) ShapeKit.Paint(c, head, Palette.Pea, o);
        ShapeKit.Eye(c, 92, 62, 15, 0.7f, -0.1f);
        ShapeKit.Curve(c, 74, 42, 92, 34, 108, 44, 5);
        using var cheek = ShapeKit.Circle(62, 100, 9);
        ShapeKit.Flat(c, cheek, Palette.Shade(Palette.Pea, 0.35f), 0);
    });

    /// <summary>Two fresh sprouts shown from level 2, 96 × 72 px, their foot at the bottom middle.</summary>
    public static Texture Sprouts => Art.Paint("pea_gun_sprouts", 96, 72, c =>
    {
        float o = ShapeKit.OutlineFor(72);
        using (var l = ShapeKit.Leaf(46, 68, 54, 17, 120)) ShapeKit.Paint(c, l, Palette.Leaf, o);
        using (var l = ShapeKit.Leaf(50, 68, 50, 16, 62)) ShapeKit.Paint(c, l, Palette.Shade(Palette.Leaf, 0.15f), o);
    });

    /// <summary>A golden pod of three peas shown from level 3, 112 × 64 px.</summary>
    public static Texture GoldPod => Art.Paint("pea_gun_gold_pod", 112, 64, c =>
    {
        float o = ShapeKit.OutlineFor(64);
        using (var pod = ShapeKit.Ellipse(56, 38, 50, 20)) ShapeKit.Paint(c, pod, Palette.Shade(Palette.Gold, -0.1f), o);
        for (int i = 0; i < 3; i++)
            using (var pea = ShapeKit.Circle(28 + 28 * i, 34, 12)) ShapeKit.Paint(c, pea, Palette.Gold, o * 0.8f);
    });

    /// <summary>A pea in the magazine, 48 × 48 px.</summary>
    public static Texture BulletFull => Art.Paint("pea_bullet_full", 48, 48, c =>
    {
        using var pea = ShapeKit.Circle(24, 24, 18);
        ShapeKit.Paint(c, pea, Palette.Pea, 4);
    });

    /// <summary>An empty place in the magazine, 48 × 48 px.</summary>
    public static Texture BulletEmpty => Art.Paint("pea_bullet_empty", 48, 48, c =>
    {
        using var pea = ShapeKit.Circle(24, 24, 16);
        ShapeKit.Flat(c, pea, Palette.Shade(Palette.Stone, -0.45f).WithAlpha(150), 4);
    });

    /// <summary>The reload disc: white with a dark rim, tinted by the fill's colours, 128 × 128 px.</summary>
    public static Texture ReloadDisc => Art.Paint("plant_reload_disc", 128, 128, c =>
    {
        using var disc = ShapeKit.Circle(64, 64, 56);
        ShapeKit.Flat(c, disc, Palette.White, 8);
    });

    /// <summary>The glow of gadget level 1 to 3 behind a plant, 256 × 256 px.</summary>
    public static Texture Glow(int level)
    {
        level = Math.Clamp(level, 1, 3);
        var colour = level switch { 1 => Palette.Poison, 2 => Palette.Ice, _ => Palette.Gold };
        return Art.Paint("plant_glow_" + level, 256, 256, c =>
        {
            ShapeKit.SoftDot(c, 128, 128, 120, colour.WithAlpha(170));
            for (int i = 0; i < level; i++)
                using (var star = ShapeKit.Star(128 + (i - (level - 1) * 0.5f) * 46, 30, 20, 9, 5)) ShapeKit.Paint(c, star, colour, 4, highlight: false);
        });
    }
}
