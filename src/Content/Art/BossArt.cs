using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The bosses standing at the right edge of the field, feet at the bottom middle: the captain and the king.</summary>
public static class BossArt
{
    /// <summary>A big zombie in a blue coat and a cocked hat, 320 × 384 px.</summary>
    public static Texture Captain => Art.Paint("boss_captain", 320, 384, c =>
    {
        float o = ShapeKit.OutlineFor(180);
        using (var shadow = ShapeKit.Ellipse(160, 370, 110, 12)) ShapeKit.Flat(c, shadow, Palette.Shadow, 0);
        ShapeKit.Limb(c, new(124, 300), new(118, 360), 30, Palette.Ink, o * 0.6f);
        ShapeKit.Limb(c, new(196, 300), new(204, 360), 30, Palette.Ink, o * 0.6f);
        using (var coat = ShapeKit.RoundRect(70, 150, 180, 180, 50)) ShapeKit.Paint(c, coat, new SKColor(0x2E, 0x3E, 0x7A), o);
        ShapeKit.Limb(c, new(78, 190), new(34, 250), 26, Palette.Zombie, o * 0.6f);
        using (var head = ShapeKit.Ellipse(160, 112, 80, 72)) ShapeKit.Paint(c, head, Palette.Zombie, o);
        using (var hat = ShapeKit.Polygon(new(56, 72), new(160, 4), new(264, 72), new(160, 56))) ShapeKit.Paint(c, hat, Palette.Ink, o * 0.8f, highlight: false);
        ShapeKit.Eye(c, 130, 104, 18, -0.6f);
        ShapeKit.Eye(c, 188, 100, 14, -0.6f);
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(122, 148); mouth.QuadTo(160, 136, 196, 150);
            ShapeKit.Stroke(c, mouth, 6);
        }
        for (int i = 0; i < 3; i++)
            using (var button = ShapeKit.Circle(160, 200 + i * 40, 10)) ShapeKit.Paint(c, button, Palette.Gold, 4, highlight: false);
    });

    /// <summary>A fat zombie king with a crown, a red robe with ermine and a sceptre, 320 × 384 px.</summary>
    public static Texture King => Art.Paint("boss_king", 320, 384, c =>
    {
        float o = ShapeKit.OutlineFor(180);
        var robe = new SKColor(0xB8, 0x22, 0x3A);
        using (var shadow = ShapeKit.Ellipse(160, 370, 120, 12)) ShapeKit.Flat(c, shadow, Palette.Shadow, 0);
        using (var body = new SKPath())
        {
            body.MoveTo(100, 150);
            body.CubicTo(40, 220, 40, 330, 70, 366);
            body.LineTo(250, 366);
            body.CubicTo(280, 330, 280, 220, 220, 150);
            body.Close();
            ShapeKit.Paint(c, body, robe, o);
        }
        using (var ermine = ShapeKit.RoundRect(72, 330, 176, 36, 16)) ShapeKit.Paint(c, ermine, Palette.White, o * 0.7f, highlight: false);
        for (int i = 0; i < 5; i++)
            using (var spot = ShapeKit.Ellipse(92 + i * 34, 348, 4, 7)) ShapeKit.Flat(c, spot, Palette.Ink, 0);
        ShapeKit.Limb(c, new(252, 260), new(284, 120), 10, Palette.Gold, o * 0.5f);
        using (var orb = ShapeKit.Circle(284, 110, 18)) ShapeKit.Paint(c, orb, Palette.Gold, o * 0.6f);
        ShapeKit.Limb(c, new(226, 200), new(258, 250), 28, Palette.Zombie, o * 0.6f);
        using (var head = ShapeKit.Ellipse(160, 128, 84, 70)) ShapeKit.Paint(c, head, Palette.Zombie, o);
        using (var crown = ShapeKit.Polygon(new(92, 76), new(92, 18), new(122, 46), new(160, 6), new(198, 46), new(228, 18), new(228, 76)))
            ShapeKit.Paint(c, crown, Palette.Gold, o * 0.8f);
        foreach (var (x, col) in new[] { (124f, Palette.Pepper), (160f, Palette.Cucumber), (196f, Palette.Pepper) })
            using (var gem = ShapeKit.Circle(x, 60, 8)) ShapeKit.Paint(c, gem, col, 3, highlight: false);
        ShapeKit.Eye(c, 130, 122, 17, -0.6f, 0.2f);
        ShapeKit.Eye(c, 186, 118, 14, -0.6f, 0.2f);
        using (var beard = new SKPath())
        {
            beard.MoveTo(104, 160);
            beard.QuadTo(160, 250, 216, 160);
            beard.QuadTo(160, 190, 104, 160);
            beard.Close();
            ShapeKit.Paint(c, beard, Palette.Silver, o * 0.7f, highlight: false);
        }
    });
}
