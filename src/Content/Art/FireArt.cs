using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The pepper's shot and its fire: a 4 × 4 flame sheet of 128 px cells.</summary>
public static class FireArt
{
    public const int CELL = 128;

    /// <summary>A flame standing on (x, bottom), its tip at y top, half as wide as <paramref name="halfWidth"/> × 2.</summary>
    public static SKPath Flame(float x, float bottom, float top, float halfWidth)
    {
        float h = bottom - top;
        var p = new SKPath();
        p.MoveTo(x, top);
        p.CubicTo(x + 0.6f * halfWidth, top + 0.3f * h, x + 1.3f * halfWidth, top + 0.55f * h, x + halfWidth, bottom - 0.25f * halfWidth);
        p.QuadTo(x, bottom + 0.5f * halfWidth, x - halfWidth, bottom - 0.25f * halfWidth);
        p.CubicTo(x - 1.3f * halfWidth, top + 0.55f * h, x - 0.2f * halfWidth, top + 0.45f * h, x, top);
        p.Close();
        return p;
    }

    /// <summary>
    /// Frames 1 to 11 in cells 0 to 10 (reading order from the top left): a spark that flares up to a full flame at
    /// frame 7 and burns down to embers; cell 11 (frame 0) is empty: unlit or burnt out.
    /// </summary>
    public static Texture Sheet => Art.Sheet("pepper_fire", CELL, CELL, 4, 4, (c, cell) =>
    {
        if (cell > 10) return;
        int frame = cell + 1;
        // Size grows to frame 7, then shrinks; the dying frames darken into smoke.
        float k = frame <= 7 ? frame / 7f : 1 - (frame - 7) / 5f;
        float dying = frame <= 7 ? 0 : (frame - 7) / 4f;
        const float mid = CELL / 2f;
        float half = 14 + 40 * k, bottom = mid + 22 + 20 * k, top = bottom - (30 + 80 * k);
        ShapeKit.SoftDot(c, mid, bottom - 20 * k, 20 + 44 * k, Palette.Sun.WithAlpha((byte)(150 * (1 - dying))));
        if (dying > 0)
            using (var smoke = ShapeKit.Circle(mid + 8, top - 6, 10 + 18 * dying)) ShapeKit.Flat(c, smoke, new SKColor(0x5A, 0x4A, 0x44, (byte)(170 * dying)), 0);
        float o = ShapeKit.OutlineFor(CELL) * (1 - 0.5f * dying);
        using (var outer = Flame(mid, bottom, top, half)) ShapeKit.Paint(c, outer, Palette.Shade(Palette.Fire, -0.25f * dying), o);
        using (var inner = Flame(mid, bottom - 4, top + 0.4f * (bottom - top), half * 0.55f)) ShapeKit.Flat(c, inner, Palette.Sun.WithAlpha((byte)(255 * (1 - dying))), 0);
    });

    /// <summary>The pepper in flight: a red chili with a sparkling fuse, 72 × 48 px, its middle at (36, 24).</summary>
    public static Texture Pepper => Art.Paint("pepper_shot", 72, 48, c =>
    {
        ShapeKit.SoftDot(c, 12, 16, 10, Palette.Sun.WithAlpha(200));
        using var chili = PepperGunArt.Chili(8, 22, 66, 0.34f);
        ShapeKit.Paint(c, chili, Palette.Pepper, 3.5f);
        using var cap = ShapeKit.Ellipse(12, 20, 6, 11);
        ShapeKit.Paint(c, cap, Palette.LeafDark, 3, highlight: false);
    });
}
