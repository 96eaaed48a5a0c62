using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>What drifts over the battle backgrounds: the sun, the moon, clouds, and the fog bank that slides over the field.</summary>
public static class SkyArt
{
    /// <summary>A round sun with a glow, 256 px square; <paramref name="evening"/> paints the big orange one of the city.</summary>
    public static Texture Sun(bool evening) => Art.Paint(evening ? "sky_sun_evening" : "sky_sun", 256, 256, c =>
    {
        var disc = evening ? new SKColor(0xFF, 0x9A, 0x3C) : Palette.Sun;
        ShapeKit.SoftDot(c, 128, 128, 126, disc.WithAlpha(0x90));
        if (!evening)
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6;
                using var ray = ShapeKit.Polygon(
                    new(128 + MathF.Cos(a - 0.12f) * 74, 128 + MathF.Sin(a - 0.12f) * 74),
                    new(128 + MathF.Cos(a) * 112, 128 + MathF.Sin(a) * 112),
                    new(128 + MathF.Cos(a + 0.12f) * 74, 128 + MathF.Sin(a + 0.12f) * 74));
                ShapeKit.Flat(c, ray, Palette.Shade(disc, 0.3f), 0);
            }
        using var sun = ShapeKit.Circle(128, 128, evening ? 96 : 70);
        ShapeKit.Paint(c, sun, disc, 7);
    });

    /// <summary>A crescent moon with a pale glow, 256 px square.</summary>
    public static Texture Moon => Art.Paint("sky_moon", 256, 256, c =>
    {
        var pale = new SKColor(0xF4, 0xF0, 0xD8);
        ShapeKit.SoftDot(c, 128, 128, 126, pale.WithAlpha(0x70));
        using var full = ShapeKit.Circle(128, 128, 72);
        using var bite = ShapeKit.Circle(168, 104, 62);
        using var crescent = full.Op(bite, SKPathOp.Difference);
        ShapeKit.Paint(c, crescent, pale, 7);
        foreach (var (x, y, r) in new[] { (92f, 128f, 10f), (110f, 170f, 7f) })
            using (var crater = ShapeKit.Circle(x, y, r)) ShapeKit.Flat(c, crater, Palette.Shade(pale, -0.15f), 0);
    });

    /// <summary>A puffy cloud, 384 × 160 px, in the given colour.</summary>
    public static Texture Cloud(int kind) => Art.Paint("sky_cloud_" + kind, 384, 160, c =>
    {
        var white = kind switch
        {
            1 => new SKColor(0xFF, 0xD6, 0xD0),
            2 => new SKColor(0x6A, 0x66, 0x9A, 0xD0),
            _ => Palette.White,
        };
        using var cloud = new SKPath();
        foreach (var (x, y, r) in new[] { (96f, 100f, 46f), (160f, 72f, 56f), (236f, 80f, 50f), (296f, 104f, 38f) })
            cloud.AddCircle(x, y, r);
        cloud.AddRoundRect(new SKRect(60, 92, 330, 142), 25, 25);
        using var merged = cloud.Simplify();
        ShapeKit.Paint(c, merged, white, 6, highlight: false);
    });

    /// <summary>
    /// The fog bank, 512 px square: soft puffs that thicken from its left edge to the right. Its left middle is the
    /// point that slides; the right part stays thick so a bank drawn far right still covers the field's edge.
    /// </summary>
    public static Texture Fog
    {
        get
        {
            var t = Art.Paint("fog_bank", 512, 512, PaintFog);
            // Its clear left edge must not blend with its thick right edge.
            t.repeat = false;
            return t;
        }
    }

    static void PaintFog(SKCanvas c)
    {
        var fog = new SKColor(0xE8, 0xEC, 0xF2);
        using (var body = new SKPaint { IsAntialias = true })
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(40, 0), new SKPoint(200, 0),
                new[] { fog.WithAlpha(0), fog.WithAlpha(0xD8) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 512, 512, body);
        }
        for (int i = 0; i < 9; i++)
        {
            // Fixed puffs along the soft edge, so the bank reads as fog and not as a wall.
            float y = 30 + i * 56, x = 90 + (i * 53 % 70);
            ShapeKit.SoftDot(c, x, y, 70 + (i * 31 % 30), fog.WithAlpha(0xB0));
        }
    }

    /// <summary>A thin band of far haze puffs, 512 × 64 px, seamless left to right so it can scroll.</summary>
    public static Texture HazeBand => Art.Paint("sky_haze_band", 512, 64, c =>
    {
        var white = Palette.White.WithAlpha(120);
        for (int k = 0; k < 9; k++)
        {
            float x = k * 57 + 20, y = 34 + (k % 3 - 1) * 6, r = 18 + k % 4 * 5;
            // Drawn again one width to each side, so the band's ends meet.
            for (int w = -1; w <= 1; w++) ShapeKit.SoftDot(c, x + w * 512, y, r, white);
        }
    });
}
