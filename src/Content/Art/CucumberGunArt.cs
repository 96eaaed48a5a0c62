using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The cucumber gun's head: a long bumpy cucumber with a face, its cut end the muzzle.</summary>
public static class CucumberGunArt
{
    /// <summary>The cucumber facing right, 208 × 128 px: the head's centre at (80, 64), the muzzle at x 204.</summary>
    public static Texture Head => Art.Paint("cucumber_gun_head", 208, 128, c =>
    {
        float o = ShapeKit.OutlineFor(128);
        using (var body = ShapeKit.RoundRect(14, 22, 186, 84, 42)) ShapeKit.Paint(c, body, Palette.Cucumber, o);
        using (var cut = ShapeKit.Ellipse(192, 64, 12, 36)) ShapeKit.Paint(c, cut, Palette.Shade(Palette.Poison, 0.25f), o * 0.8f, highlight: false);
        using (var core = ShapeKit.Ellipse(193, 64, 5, 20)) ShapeKit.Flat(c, core, Palette.Shade(Palette.Poison, -0.2f), 0);
        CucumberArt.Bumps(c, 30, 170, 34, 96, Palette.Shade(Palette.Cucumber, 0.3f));
        ShapeKit.Eye(c, 92, 52, 14, 0.7f, 0);
        ShapeKit.Eye(c, 124, 52, 12, 0.7f, 0);
        ShapeKit.Curve(c, 94, 82, 112, 94, 132, 80, 5);
    });

    /// <summary>A yellow cucumber flower shown from level 2, 80 × 64 px, its foot at the bottom middle.</summary>
    public static Texture Flower => Art.Paint("cucumber_gun_flower", 80, 64, c =>
    {
        float o = ShapeKit.OutlineFor(64);
        for (int i = 0; i < 5; i++)
            using (var p = ShapeKit.Leaf(40, 34, 28, 12, 90 + 72 * i)) ShapeKit.Paint(c, p, Palette.Sun, o * 0.8f, highlight: false);
        using var mid = ShapeKit.Circle(40, 34, 7);
        ShapeKit.Flat(c, mid, Palette.Carrot, o * 0.6f);
    });
}
