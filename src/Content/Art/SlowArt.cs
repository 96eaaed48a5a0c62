using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The slowdown effect's 2 × 2 sheet: a dizzy ring with three stars going round.</summary>
public static class SlowArt
{
    public const int CELL = 96;

    /// <summary>
    /// Played bottom-right, bottom-left, top-right, top-left (v up); the stars move a quarter of the way round from
    /// each frame to the next.
    /// </summary>
    public static Texture Sheet => Art.Sheet("slow_sheet", CELL, CELL, 2, 2, (c, cell) =>
    {
        // Cells in reading order from the top left: 0 top-left … 3 bottom-right; the play order is 3, 2, 1, 0.
        int frame = 3 - cell;
        using (var ring = ShapeKit.Ellipse(48, 52, 40, 15))
        {
            ShapeKit.Stroke(c, ring, 8, Palette.Outline);
            ShapeKit.Stroke(c, ring, 4.5f, new SKColor(0xC9, 0x9B, 0xFF));
        }
        for (int k = 0; k < 3; k++)
        {
            float a = (k / 3f + frame / 12f) * 2 * MathF.PI;
            float x = 48 + 38 * MathF.Cos(a), y = 52 + 14 * MathF.Sin(a);
            using var star = ShapeKit.Star(x, y, 12, 5.5f, 5, frame * 18);
            ShapeKit.Paint(c, star, Palette.Sun, 3, highlight: false);
        }
    });
}
