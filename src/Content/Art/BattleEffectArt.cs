using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The battle's short effects: a round puff, white so each effect tints it its own colour, and the wave alarm's banner.</summary>
public static class BattleEffectArt
{
    public static Texture Puff => Art.Paint("effect_puff", 128, 128, c =>
    {
        using var puff = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            puff.AddCircle(64 + MathF.Cos(a) * 30, 64 + MathF.Sin(a) * 30, 26);
        }
        puff.AddCircle(64, 64, 32);
        using var merged = puff.Simplify();
        ShapeKit.Paint(c, merged, Palette.White, 5);
    });

    /// <summary>
    /// The wave alarm, 768 × 224 px: a red ribbon with a zombie's head between two warning signs, so it reads
    /// in every language.
    /// </summary>
    public static Texture WaveBanner => Art.Paint("wave_banner", 768, 224, c =>
    {
        float o = ShapeKit.OutlineFor(160);
        var red = Palette.Pepper;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 384 + side * 300;
            using var tail = ShapeKit.Polygon(new(x, 70), new(x + side * 76, 70), new(x + side * 50, 118), new(x + side * 76, 166), new(x, 166));
            ShapeKit.Paint(c, tail, Palette.Shade(red, -0.3f), o, highlight: false);
        }
        using (var ribbon = ShapeKit.RoundRect(84, 52, 600, 124, 18)) ShapeKit.Paint(c, ribbon, red, o);
        foreach (float x in new[] { 214f, 554f })
        {
            using var sign = ShapeKit.Polygon(new(x, 66), new(x + 58, 162), new(x - 58, 162));
            ShapeKit.Paint(c, sign, Palette.Sun, o * 0.8f, highlight: false);
            using var bar = ShapeKit.RoundRect(x - 7, 94, 14, 40, 6);
            ShapeKit.Flat(c, bar, Palette.Ink, 0);
            using var dot = ShapeKit.Circle(x, 148, 8);
            ShapeKit.Flat(c, dot, Palette.Ink, 0);
        }
        using (var head = ShapeKit.Ellipse(384, 112, 74, 66)) ShapeKit.Paint(c, head, Palette.Zombie, o);
        ShapeKit.Eye(c, 356, 100, 18, 0.2f, 0.3f);
        ShapeKit.Eye(c, 412, 96, 14, -0.3f, 0.2f);
        using var mouth = ShapeKit.RoundRect(350, 140, 68, 20, 8);
        ShapeKit.Flat(c, mouth, Palette.Ink, 4);
        for (int i = 0; i < 3; i++)
            using (var tooth = ShapeKit.RoundRect(358 + i * 20, 140, 12, 9, 2)) ShapeKit.Flat(c, tooth, Palette.White, 0);
    });
}
