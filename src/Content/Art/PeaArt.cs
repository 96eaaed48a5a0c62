using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The pea the pea gun fires.</summary>
public static class PeaArt
{
    /// <summary>A glossy pea with a short motion streak, 64 × 48 px; the pea's centre at (40, 24).</summary>
    public static Texture Pea => Art.Paint("pea_shot", 64, 48, c =>
    {
        using (var streak = new SKPaint { IsAntialias = true })
        {
            streak.Shader = SKShader.CreateLinearGradient(new SKPoint(4, 24), new SKPoint(36, 24),
                new[] { Palette.Pea.WithAlpha(0), Palette.Pea.WithAlpha(150) }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(new SKRect(4, 16, 40, 32), 8, 8, streak);
        }
        using var pea = ShapeKit.Circle(40, 24, 17);
        ShapeKit.Paint(c, pea, Palette.Shade(Palette.Pea, 0.05f), 4);
    });
}
