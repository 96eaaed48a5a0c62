using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The corn gun's head sheet, 512 × 1024 px: the cob head in its husk between rows 300 and 700, the normal
/// kernels of the muzzle window in a tile near the top and the glowing super kernels in the same tile moved by
/// (0.044, −0.83) in UV, near the bottom.
/// </summary>
public static class CornGunArt
{
    public const int WIDTH = 512, HEIGHT = 1024;
    /// <summary>The muzzle window on the head, in sheet pixels (x, y from the top, width, height).</summary>
    public static readonly SKRect Window = new(370, 430, 490, 570);
    /// <summary>Where the window's normal kernels sit in the sheet.</summary>
    public static readonly SKPoint NormalTile = new(10, 10);
    /// <summary>The super kernels: the normal tile moved by the super UV offset.</summary>
    public static SKPoint SuperTile => new(NormalTile.X + Corn.SUPER_UV.X * WIDTH, NormalTile.Y - Corn.SUPER_UV.Y * HEIGHT);

    public static Texture Head => Art.Paint("corn_gun_head", WIDTH, HEIGHT, c =>
    {
        DrawHead(c, false);
        Tile(c, NormalTile, false);
        Tile(c, SuperTile, true);
    });

    // The window region of the head drawn again at a tile.
    static void Tile(SKCanvas c, SKPoint at, bool super)
    {
        c.Save();
        c.ClipRect(new SKRect(at.X, at.Y, at.X + Window.Width, at.Y + Window.Height));
        c.Translate(at.X - Window.Left, at.Y - Window.Top);
        DrawHead(c, super);
        c.Restore();
    }

    static void DrawHead(SKCanvas c, bool super)
    {
        float o = ShapeKit.OutlineFor(260);
        using (var l = ShapeKit.Leaf(190, 500, 170, 50, 160)) ShapeKit.Paint(c, l, Palette.LeafDark, o);
        using (var cob = ShapeKit.Ellipse(300, 500, 190, 108)) ShapeKit.Paint(c, cob, Palette.Corn, o);
        using (var kernels = new SKPaint { IsAntialias = true, Color = Palette.Shade(Palette.Corn, -0.14f) })
            for (int y = 410; y <= 590; y += 22)
                for (int x = 140 + (y / 22 % 2) * 11; x <= 480; x += 22)
                {
                    float dx = (x - 300) / 180f, dy = (y - 500) / 100f;
                    if (dx * dx + dy * dy < 1) c.DrawRoundRect(new SKRect(x - 8, y - 8, x + 8, y + 8), 5, 5, kernels);
                }
        if (super)
        {
            // The next cob glows in the muzzle window.
            ShapeKit.SoftDot(c, 440, 500, 80, Palette.Fire.WithAlpha(230));
            using var hot = new SKPaint { IsAntialias = true, Color = Palette.Tomato };
            for (int y = 440; y <= 560; y += 22)
                for (int x = 380 + (y / 22 % 2) * 11; x <= 486; x += 22)
                    c.DrawRoundRect(new SKRect(x - 9, y - 9, x + 9, y + 9), 5, 5, hot);
            using var sparkle = ShapeKit.Star(440, 500, 26, 9, 4, 0);
            ShapeKit.Flat(c, sparkle, Palette.Sun, 0);
        }
        using (var l = ShapeKit.Leaf(160, 520, 200, 44, 200)) ShapeKit.Paint(c, l, Palette.Leaf, o);
        using (var l = ShapeKit.Leaf(170, 470, 190, 40, 145)) ShapeKit.Paint(c, l, Palette.Shade(Palette.Leaf, 0.1f), o);
        ShapeKit.Eye(c, 262, 456, 30, 0.7f, 0);
        ShapeKit.Eye(c, 330, 456, 27, 0.7f, 0);
        ShapeKit.Curve(c, 266, 530, 304, 560, 344, 526, 10);
    }

    /// <summary>Corn silk shown from level 2, 96 × 64 px, its foot at the bottom middle.</summary>
    public static Texture Silk => Art.Paint("corn_gun_silk", 96, 64, c =>
    {
        for (int i = 0; i < 5; i++)
        {
            ShapeKit.Curve(c, 48, 62, 30 + 9 * i, 30, 14 + 17 * i, 6, 8);
            ShapeKit.Curve(c, 48, 62, 30 + 9 * i, 30, 14 + 17 * i, 6, 4, Palette.Shade(Palette.Carrot, 0.25f));
        }
    });
}
