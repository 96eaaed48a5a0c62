using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The pumpkin: its body atlas (normal and super look side by side) and its face.</summary>
public static class PumpkinArt
{
    /// <summary>Two 192 × 176 px cells: [left] the normal pumpkin, [right] the super one, glowing with a gold crown; the base at the bottom middle.</summary>
    public static Texture Atlas => Art.Sheet("pumpkin_body", 192, 176, 2, 1, (c, i) => Body(c, i == 1));

    static void Body(SKCanvas c, bool super)
    {
        float o = ShapeKit.OutlineFor(176);
        if (super) ShapeKit.SoftDot(c, 96, 100, 90, Palette.Gold.WithAlpha(170));
        using (var shadow = ShapeKit.Ellipse(96, 166, 74, 9)) ShapeKit.Flat(c, shadow, Palette.Shadow, 0);
        var fill = super ? Palette.Shade(Palette.Pumpkin, 0.12f) : Palette.Pumpkin;
        // Five ribs, the outer ones darker: one round pumpkin.
        (float x, float rx, float shade)[] ribs = { (46, 36, -0.18f), (146, 36, -0.18f), (70, 38, -0.08f), (122, 38, -0.08f), (96, 40, 0.04f) };
        foreach (var (x, rx, shade) in ribs)
            using (var rib = ShapeKit.Ellipse(x, 106, rx, 56)) ShapeKit.Paint(c, rib, Palette.Shade(fill, shade), o);
        using (var stalk = ShapeKit.RoundRect(88, 34, 16, 24, 5)) ShapeKit.Paint(c, stalk, Palette.Stem, o * 0.8f);
        using (var leaf = ShapeKit.Leaf(102, 48, 40, 14, 330)) ShapeKit.Paint(c, leaf, Palette.Leaf, o * 0.7f);
        // A carved grin and triangle eyes.
        var dark = Palette.Shade(Palette.Pumpkin, -0.65f);
        var glow = super ? Palette.Sun : Palette.Shade(Palette.Sun, -0.1f);
        using (var eye = ShapeKit.Polygon(new(62, 100), new(84, 100), new(73, 80))) ShapeKit.Flat(c, eye, super ? glow : dark, o * 0.6f);
        using (var eye = ShapeKit.Polygon(new(108, 100), new(130, 100), new(119, 80))) ShapeKit.Flat(c, eye, super ? glow : dark, o * 0.6f);
        using var mouth = new SKPath();
        mouth.MoveTo(58, 120);
        mouth.QuadTo(96, 152, 134, 120);
        mouth.LineTo(120, 126);
        mouth.LineTo(112, 118);
        mouth.LineTo(96, 130);
        mouth.LineTo(80, 118);
        mouth.LineTo(72, 126);
        mouth.Close();
        ShapeKit.Flat(c, mouth, super ? glow : dark, o * 0.6f);
        if (!super) return;
        using var crown = ShapeKit.Polygon(new(70, 44), new(76, 14), new(88, 32), new(96, 6), new(104, 32), new(116, 14), new(122, 44));
        ShapeKit.Paint(c, crown, Palette.Gold, o * 0.8f);
    }

    /// <summary>A little leafy sprout over the pumpkin from level 2, 96 × 72 px.</summary>
    public static Texture Vine => Art.Paint("pumpkin_vine", 96, 72, c =>
    {
        float o = ShapeKit.OutlineFor(72);
        using var curl = new SKPath();
        curl.MoveTo(48, 70);
        curl.CubicTo(40, 40, 80, 30, 70, 12);
        ShapeKit.Stroke(c, curl, 7, Palette.Outline);
        ShapeKit.Stroke(c, curl, 4, Palette.Stem);
        using (var l = ShapeKit.Leaf(50, 64, 40, 14, 200)) ShapeKit.Paint(c, l, Palette.Leaf, o);
    });

    /// <summary>A pumpkin in the reload circle's place, 48 × 48 px.</summary>
    public static Texture Icon => Art.Paint("pumpkin_icon", 48, 48, c =>
    {
        using var p = ShapeKit.Ellipse(24, 26, 18, 15);
        ShapeKit.Paint(c, p, Palette.Pumpkin, 3.5f);
    });
}
