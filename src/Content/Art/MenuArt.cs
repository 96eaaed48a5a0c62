/*
 * Paints the menu's backdrop, title and arrow icons as named textures through Art.Paint, each on a
 * fixed pixel canvas of its own. The pictures share no state and can be asked for in any order;
 * within one, the later shapes cover the earlier, so the order of the drawing calls is the
 * layering.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The menu scene's paintings: its backdrop, and the back and skip arrows of buttons that carry no text.</summary>
public static class MenuArt
{
    /// <summary>A sunny meadow with a plank fence, 16:9.</summary>
    public static Texture Backdrop => Art.Paint("menu_backdrop", 1280, 720, c =>
    {
        using (var sky = new SKPaint { IsAntialias = true })
        {
            // The gradient ends at 480, about where the hill begins; the clamp holds the palest
            // blue below that.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 480),
                new[] { Palette.SkyDeep, Palette.Sky, new SKColor(0xE2, 0xF5, 0xFF) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1280, 720, sky);
        }
        using (var cloud = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0xD0) })
        {
            // The first two ovals overlap to form one cloud, a little denser where both
            // translucent whites lie.
            c.DrawOval(new SKRect(140, 90, 360, 160), cloud);
            c.DrawOval(new SKRect(220, 60, 340, 140), cloud);
            c.DrawOval(new SKRect(900, 130, 1120, 190), cloud);
        }
        using (var hill = new SKPath())
        {
            hill.MoveTo(0, 500);
            hill.CubicTo(320, 430, 820, 520, 1280, 460);
            hill.LineTo(1280, 720); hill.LineTo(0, 720); hill.Close();
            ShapeKit.Paint(c, hill, Palette.Grass, 8, highlight: false);
        }
        // Twelve posts, at 40, 150 and so on to 1250; the last runs past the right edge, so the
        // fence seems to go on.
        for (int x = 40; x < 1280; x += 110)
            ShapeKit.Paint(c, ShapeKit.RoundRect(x, 540, 34, 130, 8), Palette.Plank, 6, highlight: false);
        // Both rails come after the posts, so they cross in front of them.
        ShapeKit.Paint(c, ShapeKit.RoundRect(0, 568, 1280, 26, 6), Palette.PlankDark, 6, highlight: false);
        ShapeKit.Paint(c, ShapeKit.RoundRect(0, 622, 1280, 26, 6), Palette.PlankDark, 6, highlight: false);
    });

    /// <summary>The game's name in the title card's lettering.</summary>
    public static Texture Title => Art.Paint("menu_title", 1200, 260, c =>
        PaintedText.Draw(c, "Quillmoor", 600, 200, 190, Palette.Carrot, 18));

    /// <summary>A left-pointing arrow for back buttons.</summary>
    public static Texture BackArrow => Art.Paint("icon_back", 96, 96, c =>
        ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(14, 48), new SKPoint(52, 14), new SKPoint(52, 34), new SKPoint(84, 34),
            new SKPoint(84, 62), new SKPoint(52, 62), new SKPoint(52, 82)), Palette.White, 6));

    /// <summary>Two right-pointing arrowheads for the skip button.</summary>
    public static Texture SkipArrows => Art.Paint("icon_skip", 128, 96, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(14, 14), new SKPoint(62, 48), new SKPoint(14, 82)), Palette.White, 6);
        // Starts at x 62, where the first arrowhead's tip ends, so the two touch.
        ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(62, 14), new SKPoint(110, 48), new SKPoint(62, 82)), Palette.White, 6);
    });
}
