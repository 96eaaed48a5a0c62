using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The tomato the tomato gun lobs.</summary>
public static class TomatoArt
{
    /// <summary>A round ripe tomato with its green star, 64 × 64 px.</summary>
    public static Texture Tomato => Art.Paint("tomato_shot", 64, 64, c =>
    {
        using (var t = ShapeKit.Ellipse(32, 35, 26, 24)) ShapeKit.Paint(c, t, Palette.Tomato, 4);
        Calyx(c, 32, 14, 13, 3);
    });

    /// <summary>The green star on top of a tomato.</summary>
    public static void Calyx(SKCanvas c, float cx, float cy, float r, float outline)
    {
        using var star = ShapeKit.Star(cx, cy, r, r * 0.4f, 5);
        ShapeKit.Paint(c, star, Palette.Leaf, outline, highlight: false);
    }
}
