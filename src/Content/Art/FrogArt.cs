using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The fat green frog, its open mouth and its tongue.</summary>
public static class FrogArt
{
    public const int Width = 256, Height = 224;
    /// <summary>The mouth's centre in the body picture, in pixels from the top left.</summary>
    public const float MouthX = 128, MouthY = 142;

    static readonly SKColor Green = new(0x6C, 0xC4, 0x3C);
    static readonly SKColor GreenDark = new(0x3C, 0x86, 0x2A);
    static readonly SKColor Belly = new(0xF4, 0xEE, 0xB0);
    static readonly SKColor Pink = new(0xF2, 0x6D, 0x8E);
    static readonly SKColor Throat = new(0x6A, 0x1E, 0x2E);

    /// <summary>Sitting, seen from the front, 256 × 224 px, feet at the bottom.</summary>
    public static Texture Body => Art.Paint("frog_body", Width, Height, c => Paint(c, open: false));

    /// <summary>The same frog with its mouth wide open.</summary>
    public static Texture Open => Art.Paint("frog_open", Width, Height, c => Paint(c, open: true));

    static void Paint(SKCanvas c, bool open)
    {
        float o = 6;
        // Back legs splayed out at the sides, then the round body.
        using (var l = ShapeKit.Ellipse(46, 188, 40, 24)) ShapeKit.Paint(c, l, GreenDark, o);
        using (var l = ShapeKit.Ellipse(210, 188, 40, 24)) ShapeKit.Paint(c, l, GreenDark, o);
        using (var b = ShapeKit.Ellipse(128, 142, 100, 72)) ShapeKit.Paint(c, b, Green, o);
        using (var belly = ShapeKit.Ellipse(128, 170, 62, 40)) ShapeKit.Flat(c, belly, Belly, 0);
        // Spots.
        using (var s = ShapeKit.Circle(62, 128, 9)) ShapeKit.Flat(c, s, GreenDark, 0);
        using (var s = ShapeKit.Circle(196, 120, 7)) ShapeKit.Flat(c, s, GreenDark, 0);
        // Front feet.
        using (var f = ShapeKit.Ellipse(88, 206, 22, 12)) ShapeKit.Paint(c, f, Green, o);
        using (var f = ShapeKit.Ellipse(168, 206, 22, 12)) ShapeKit.Paint(c, f, Green, o);
        // Eyes on top of the head.
        using (var e = ShapeKit.Circle(82, 74, 32)) ShapeKit.Paint(c, e, Green, o);
        using (var e = ShapeKit.Circle(174, 74, 32)) ShapeKit.Paint(c, e, Green, o);
        ShapeKit.Eye(c, 84, 72, 20, 0.1f, 0.2f);
        ShapeKit.Eye(c, 172, 72, 20, -0.1f, 0.2f);
        if (open)
        {
            using var mouth = ShapeKit.Ellipse(MouthX, MouthY, 52, 28);
            ShapeKit.Flat(c, mouth, Throat, o);
            using var tongue = ShapeKit.Ellipse(MouthX, MouthY + 12, 30, 12);
            ShapeKit.Flat(c, tongue, Pink, 0);
        }
        else
        {
            using var smile = new SKPath();
            smile.MoveTo(70, 130);
            smile.CubicTo(100, 160, 156, 160, 186, 130);
            ShapeKit.Stroke(c, smile, o);
            using (var ch = ShapeKit.Circle(66, 140, 9)) ShapeKit.Flat(c, ch, Pink.WithAlpha(150), 0);
            using (var ch = ShapeKit.Circle(190, 140, 9)) ShapeKit.Flat(c, ch, Pink.WithAlpha(150), 0);
        }
    }

    /// <summary>The tongue: a pink strip from its root on the left to a round tip on the right, 256 × 48 px.</summary>
    public static Texture Tongue => Art.Paint("frog_tongue", 256, 48, c =>
    {
        using var strip = ShapeKit.RoundRect(2, 14, 220, 20, 10);
        ShapeKit.Paint(c, strip, Pink, 4, highlight: false);
        using var tip = ShapeKit.Circle(228, 24, 20);
        ShapeKit.Paint(c, tip, Palette.Shade(Pink, 0.1f), 4);
    });
}
