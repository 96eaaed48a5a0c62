/*
 * Paints one projectile texture back to front: the fading streak, the seed over its front end,
 * then the white stripe.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The striped seed the sunflower gun fires.</summary>
public static class SunflowerShotArt
{
    /// <summary>A seed pointing right with a short streak, 64 × 32 px; its centre at (42, 16).</summary>
    public static Texture Seed => Art.Paint("sunflower_shot", 64, 32, c =>
    {
        using (var streak = new SKPaint { IsAntialias = true })
        {
            // The streak fades in from nothing at x 2 to nearly solid at x 32; Clamp holds that
            // last colour up to the rectangle's edge at 36.
            streak.Shader = SKShader.CreateLinearGradient(new SKPoint(2, 16), new SKPoint(32, 16),
                new[] { Palette.Sun.WithAlpha(0), Palette.Sun.WithAlpha(235) }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(new SKRect(2, 11, 36, 21), 5, 5, streak);
        }
        using var seed = new SKPath();
        // Two mirrored curves join the tip at x 60 to the blunt end at x 26, bulging to y 7 and
        // 25.
        seed.MoveTo(60, 16);
        seed.CubicTo(50, 4, 30, 4, 26, 16);
        seed.CubicTo(30, 28, 50, 28, 60, 16);
        seed.Close();
        ShapeKit.Paint(c, seed, Palette.Ink, 3, highlight: false);
        using var stripe = new SKPath();
        stripe.MoveTo(30, 16);
        stripe.LineTo(54, 16);
        ShapeKit.Stroke(c, stripe, 3, Palette.White);
    });
}
