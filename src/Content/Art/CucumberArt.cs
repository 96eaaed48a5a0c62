using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The cucumber the cucumber gun fires.</summary>
public static class CucumberArt
{
    /// <summary>A small bumpy cucumber lying right, 96 × 40 px.</summary>
    public static Texture Cucumber => Art.Paint("cucumber_shot", 96, 40, c =>
    {
        using (var body = ShapeKit.RoundRect(6, 6, 84, 28, 14)) ShapeKit.Paint(c, body, Palette.Cucumber, 4);
        Bumps(c, 16, 80, 12, 28, Palette.Shade(Palette.Cucumber, 0.35f));
    });

    /// <summary>Light warts in rows over a cucumber's skin.</summary>
    public static void Bumps(SKCanvas c, float x0, float x1, float y0, float y1, SKColor colour)
    {
        using var p = new SKPaint { IsAntialias = true, Color = colour };
        int row = 0;
        for (float y = y0; y <= y1; y += 14, row++)
            for (float x = x0 + (row % 2) * 9; x <= x1; x += 18) c.DrawCircle(x, y, 2.6f, p);
    }
}
