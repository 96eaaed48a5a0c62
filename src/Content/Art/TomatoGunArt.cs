using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The tomato gun's head: a big ripe tomato with a face and a wide mouth at its front.</summary>
public static class TomatoGunArt
{
    /// <summary>The tomato facing right, 192 × 176 px: its centre at (86, 96), the mouth's middle at (160, 80).</summary>
    public static Texture Head => Art.Paint("tomato_gun_head", 192, 176, c =>
    {
        float o = ShapeKit.OutlineFor(176);
        using (var body = ShapeKit.Ellipse(86, 96, 74, 66)) ShapeKit.Paint(c, body, Palette.Tomato, o);
        TomatoArt.Calyx(c, 80, 34, 34, o);
        using (var lip = ShapeKit.Ellipse(158, 82, 26, 30)) ShapeKit.Paint(c, lip, Palette.Shade(Palette.Tomato, -0.15f), o, highlight: false);
        using (var mouth = ShapeKit.Ellipse(162, 82, 17, 22)) ShapeKit.Flat(c, mouth, Palette.Shade(Palette.Tomato, -0.7f), 0);
        ShapeKit.Eye(c, 96, 74, 13, 0.7f, -0.2f);
        ShapeKit.Curve(c, 82, 52, 98, 44, 114, 54, 5);
        using var cheek = ShapeKit.Circle(70, 112, 10);
        ShapeKit.Flat(c, cheek, Palette.Shade(Palette.Tomato, 0.3f), 0);
    });

    /// <summary>A bunch of green tomatoes shown from level 2, 96 × 64 px, their stalk at the bottom middle.</summary>
    public static Texture Bunch => Art.Paint("tomato_gun_bunch", 96, 64, c =>
    {
        float o = ShapeKit.OutlineFor(64);
        for (int i = 0; i < 3; i++)
            using (var t = ShapeKit.Circle(24 + 24 * i, 32 - (i == 1 ? 10 : 0), 15)) ShapeKit.Paint(c, t, Palette.Shade(Palette.Pea, -0.05f), o);
    });
}
