using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The sunflower gun's head: a ring of petals round a seed disc with a face and a short barrel, and its shot.</summary>
public static class SunflowerGunArt
{
    /// <summary>The flower facing right, 200 × 180 px: the disc's centre at (84, 90), the muzzle at x 196.</summary>
    public static Texture Head => Art.Paint("sunflower_gun_head", 200, 180, c =>
    {
        float o = ShapeKit.OutlineFor(180);
        for (int i = 0; i < 14; i++)
        {
            float a = i * 360f / 14;
            using var petal = ShapeKit.Leaf(84, 90, 82, 17, a);
            ShapeKit.Paint(c, petal, i % 2 == 0 ? Palette.Sun : Palette.Shade(Palette.Sun, -0.08f), o * 0.7f, highlight: false);
        }
        using (var barrel = ShapeKit.RoundRect(128, 74, 64, 32, 10)) ShapeKit.Paint(c, barrel, Palette.Shade(Palette.Soil, -0.2f), o);
        using (var hole = ShapeKit.Ellipse(190, 90, 5, 11)) ShapeKit.Flat(c, hole, Palette.Ink, 0);
        using (var disc = ShapeKit.Circle(84, 90, 46)) ShapeKit.Paint(c, disc, Palette.Shade(Palette.Soil, -0.1f), o);
        using (var dots = new SKPaint { IsAntialias = true, Color = Palette.Shade(Palette.Soil, -0.45f) })
            for (int y = -36; y <= 36; y += 12)
                for (int x = -36; x <= 36; x += 12)
                    if (x * x + y * y < 40 * 40 && (x + y) % 24 == 0) c.DrawCircle(84 + x, 90 + y, 2.5f, dots);
        ShapeKit.Eye(c, 78, 76, 12, 0.7f, -0.1f);
        ShapeKit.Eye(c, 104, 76, 11, 0.7f, -0.1f);
        ShapeKit.Curve(c, 74, 104, 92, 120, 110, 102, 5);
    });

    /// <summary>An orange ring of inner petals shown from level 2, 112 × 56 px: a collar under the head.</summary>
    public static Texture Collar => Art.Paint("sunflower_gun_collar", 112, 56, c =>
    {
        float o = ShapeKit.OutlineFor(56);
        for (int i = 0; i < 5; i++)
            using (var l = ShapeKit.Leaf(56, 52, 46, 12, 20 + 35 * i)) ShapeKit.Paint(c, l, Palette.Carrot, o);
    });
}
