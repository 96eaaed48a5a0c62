using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The explosion sheets: 4 × 4 cells of 128 px, played in reading order from the top-left cell.</summary>
public static class BoomArt
{
    public const int CELL = 128, COLS = 4, ROWS = 4;

    /// <summary>Fill, core and smoke colours of explosion kinds 0 to 3.</summary>
    static (SKColor fill, SKColor core, SKColor smoke) Colours(int kind) => kind switch
    {
        0 => (Palette.Fire, Palette.Sun, new SKColor(0x6E, 0x5A, 0x4E)),
        1 => (Palette.Tomato, Palette.Shade(Palette.Tomato, 0.55f), Palette.Shade(Palette.Tomato, -0.35f)),
        2 => (Palette.Tomato, Palette.Sun, new SKColor(0x5A, 0x46, 0x46)),
        _ => (Palette.Shade(Palette.Soil, 0.25f), Palette.Shade(Palette.Stone, 0.3f), Palette.Stone),
    };

    /// <summary>The sheet of explosion kind 0 (fire), 1 (the tomato's red splat), 2 (big red blast) or 3 (dust).</summary>
    public static Texture Sheet(int kind) => Art.Sheet("boom_" + kind, CELL, CELL, COLS, ROWS, (c, i) => Frame(c, kind, i / (float)(COLS * ROWS - 1)));

    // One frame at progress t (0 first, 1 last): a flash that bursts out, then smoke that drifts and fades.
    static void Frame(SKCanvas c, int kind, float t)
    {
        var (fill, core, smoke) = Colours(kind);
        const float mid = CELL / 2f;
        float o = ShapeKit.OutlineFor(CELL) * (1 - 0.6f * t);

        // Smoke puffs grow and fade over the whole animation.
        byte smokeAlpha = (byte)(220 * (1 - t));
        for (int k = 0; k < 6; k++)
        {
            float a = (k * 60 + 20) * MathF.PI / 180;
            float d = 14 + 38 * t;
            float r = 10 + 16 * MathF.Sqrt(t);
            using var puff = ShapeKit.Circle(mid + MathF.Cos(a) * d, mid + MathF.Sin(a) * d - 10 * t, r);
            ShapeKit.Flat(c, puff, smoke.WithAlpha(smokeAlpha), t < 0.7f ? o * 0.6f : 0);
        }

        // The burst: a spiky star that blooms in the first half and shrinks away in the second.
        float bloom = t < 0.45f ? t / 0.45f : 1 - (t - 0.45f) / 0.55f;
        if (bloom > 0.02f)
        {
            float outer = 18 + 42 * bloom, inner = outer * 0.55f;
            using (var star = ShapeKit.Star(mid, mid, outer, inner, kind == 3 ? 7 : 10, -90 + 40 * t))
                ShapeKit.Paint(c, star, fill, o, highlight: false);
            using (var flash = ShapeKit.Circle(mid, mid, inner * 0.75f)) ShapeKit.Flat(c, flash, core, 0);
        }

        // Sparks or pebbles fly out.
        for (int k = 0; k < 8; k++)
        {
            float a = (k * 45 + 10) * MathF.PI / 180;
            float d = 20 + 44 * t;
            float r = 5 * (1 - t) + 1;
            using var spark = ShapeKit.Circle(mid + MathF.Cos(a) * d, mid + MathF.Sin(a) * d, r);
            ShapeKit.Flat(c, spark, kind == 3 ? Palette.Stone : core, 0);
        }
    }
}
