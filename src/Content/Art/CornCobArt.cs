using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The cob the corn gun fires, 512 × 512 px: the normal cob in a band at the top, the red-hot super cob in the same
/// band moved by (0.044, −0.83) in UV; and the smoke trail behind it.
/// </summary>
public static class CornCobArt
{
    public const int SIZE = 512;
    /// <summary>The normal cob's place in the sheet (x, y from the top, width, height).</summary>
    public static readonly SKRect Normal = new(0, 2, 220, 84);

    public static Texture Cob => Art.Paint("corn_cob", SIZE, SIZE, c =>
    {
        DrawCob(c, Normal.Left, Normal.Top, false);
        DrawCob(c, Normal.Left + Corn.SUPER_UV.X * SIZE, Normal.Top - Corn.SUPER_UV.Y * SIZE, true);
    });

    static void DrawCob(SKCanvas c, float x0, float y0, bool super)
    {
        c.Save();
        c.Translate(x0, y0);
        if (super) ShapeKit.SoftDot(c, 130, 41, 62, Palette.Fire.WithAlpha(200));
        using (var cob = ShapeKit.Ellipse(130, 41, 84, 28)) ShapeKit.Paint(c, cob, super ? Palette.Carrot : Palette.Corn, 4);
        using (var kernels = new SKPaint { IsAntialias = true, Color = super ? Palette.Tomato : Palette.Shade(Palette.Corn, -0.15f) })
            for (int y = 24; y <= 58; y += 11)
                for (int x = 64 + (y / 11 % 2) * 6; x <= 204; x += 12)
                {
                    float dx = (x - 130) / 80f, dy = (y - 41) / 24f;
                    if (dx * dx + dy * dy < 1) c.DrawRoundRect(new SKRect(x - 4, y - 4, x + 4, y + 4), 3, 3, kernels);
                }
        using (var l = ShapeKit.Leaf(70, 41, 66, 16, 160)) ShapeKit.Paint(c, l, Palette.LeafDark, 4);
        using (var l = ShapeKit.Leaf(70, 41, 62, 14, 200)) ShapeKit.Paint(c, l, Palette.Leaf, 4);
        c.Restore();
    }

    /// <summary>A soft white puff streak, 128 × 48 px, fading to the left; tinted by its material.</summary>
    public static Texture Smoke => Art.Paint("corn_smoke", 128, 48, c =>
    {
        for (int i = 0; i < 5; i++)
            ShapeKit.SoftDot(c, 24 + 22 * i, 24, 8 + 3.5f * i, new SKColor(235, 235, 235, (byte)(60 + 35 * i)));
    });
}
