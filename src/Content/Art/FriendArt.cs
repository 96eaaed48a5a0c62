using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The friendly planes and their bombs: carrot-coloured, nose to the left.</summary>
public static class FriendArt
{
    public const int PlaneWidth = 256, PlaneHeight = 160;

    static readonly SKColor CarrotTop = new(0x4E, 0xB0, 0x36);
    static readonly SKColor Glass = new(0xBF, 0xEB, 0xFF);
    static readonly SKColor Iron = new(0x3A, 0x3F, 0x4C);

    /// <summary>The light plane: a carrot fuselage with a leafy tail and one wing; 256 × 160 px.</summary>
    public static Texture Pilot => Art.Paint("friend_pilot", PlaneWidth, PlaneHeight, c => Plane(c, heavy: false));

    /// <summary>The heavy plane: a fatter carrot with two wings and stripes; 256 × 160 px.</summary>
    public static Texture Grimwing => Art.Paint("friend_grimwing", PlaneWidth, PlaneHeight, c => Plane(c, heavy: true));

    static void Plane(SKCanvas c, bool heavy)
    {
        float o = 5;
        var body = heavy ? Palette.Shade(Palette.Carrot, -0.12f) : Palette.Carrot;
        // Leafy tail first, behind the fuselage.
        using (var l = ShapeKit.Leaf(196, 70, 54, 15, 40)) ShapeKit.Paint(c, l, CarrotTop, o);
        using (var l = ShapeKit.Leaf(198, 76, 50, 13, 10)) ShapeKit.Paint(c, l, Palette.Shade(CarrotTop, 0.1f), o);
        using (var l = ShapeKit.Leaf(196, 80, 44, 12, -25)) ShapeKit.Paint(c, l, CarrotTop, o);
        if (heavy)
        {
            using var upper = ShapeKit.RoundRect(70, 34, 92, 18, 9);
            ShapeKit.Paint(c, upper, Palette.Shade(body, 0.15f), o);
            ShapeKit.Limb(c, new SKPoint(92, 50), new SKPoint(96, 70), 4, Iron, 2);
            ShapeKit.Limb(c, new SKPoint(140, 50), new SKPoint(136, 70), 4, Iron, 2);
        }
        // Fuselage: a carrot lying on its side, tip at the tail.
        using (var f = new SKPath())
        {
            float top = heavy ? 52 : 58, bottom = heavy ? 114 : 108;
            f.MoveTo(40, (top + bottom) / 2);
            f.CubicTo(40, top - 4, 110, top - 6, 150, top + 4);
            f.CubicTo(180, top + 10, 204, (top + bottom) / 2 - 6, 212, (top + bottom) / 2);
            f.CubicTo(204, (top + bottom) / 2 + 6, 180, bottom - 8, 150, bottom - 2);
            f.CubicTo(110, bottom + 6, 40, bottom + 4, 40, (top + bottom) / 2);
            f.Close();
            ShapeKit.Paint(c, f, body, o);
        }
        // Carrot rings.
        for (int i = 0; i < 3; i++)
        {
            float x = 120 + i * 24;
            ShapeKit.Limb(c, new SKPoint(x, heavy ? 62 : 67), new SKPoint(x + 6, heavy ? 72 : 74), 2, Palette.Shade(body, -0.3f), 0);
        }
        if (heavy)
            using (var stripe = ShapeKit.RoundRect(70, 76, 40, 10, 5)) ShapeKit.Flat(c, stripe, Palette.White, 3);
        // Cockpit bubble with a leafy pilot.
        using (var g = ShapeKit.Ellipse(98, heavy ? 52 : 58, 22, 16)) ShapeKit.Paint(c, g, Glass, o);
        using (var p = ShapeKit.Circle(96, heavy ? 54 : 60, 8)) ShapeKit.Flat(c, p, Palette.Leaf, 2);
        // Lower wing and wheel.
        using (var w = ShapeKit.RoundRect(74, heavy ? 90 : 84, 96, 18, 9)) ShapeKit.Paint(c, w, Palette.Shade(body, 0.12f), o);
        ShapeKit.Limb(c, new SKPoint(96, 112), new SKPoint(90, 130), 4, Iron, 2);
        using (var wh = ShapeKit.Circle(90, 134, 10)) ShapeKit.Paint(c, wh, Iron, 4);
        // A silver hub, so the wheel never reads as a bomb still hanging under the plane.
        using (var hub = ShapeKit.Circle(90, 134, 4.5f)) ShapeKit.Flat(c, hub, Palette.Silver, 1.5f);
        // Nose cap and hub.
        using (var n = ShapeKit.Ellipse(38, 83, 10, 18)) ShapeKit.Paint(c, n, Palette.Silver, o);
    }

    /// <summary>The propeller seen edge-on: two blades about its hub, 48 × 128 px.</summary>
    public static Texture Propeller => Art.Paint("friend_propeller", 48, 128, c =>
    {
        using var blades = ShapeKit.Ellipse(24, 64, 9, 58);
        ShapeKit.Paint(c, blades, new SKColor(0xB9, 0x8A, 0x5A), 4);
        using var hub = ShapeKit.Circle(24, 64, 9);
        ShapeKit.Paint(c, hub, Palette.Silver, 3);
    });

    /// <summary>A round black bomb with an orange band, nose left and fins right; 128 × 80 px (bigger for the heavy plane).</summary>
    public static Texture Bomb(bool heavy) => Art.Paint(heavy ? "friend_bomb_big" : "friend_bomb", 128, 80, c =>
    {
        float o = 5;
        using (var fin = ShapeKit.Polygon(new SKPoint(88, 40), new SKPoint(122, 10), new SKPoint(124, 40), new SKPoint(122, 70)))
            ShapeKit.Paint(c, fin, heavy ? Palette.Pepper : Palette.Carrot, o);
        using (var b = ShapeKit.Ellipse(54, 40, 46, 30)) ShapeKit.Paint(c, b, Iron, o);
        ShapeKit.Limb(c, new SKPoint(70, 14), new SKPoint(70, 66), 9, heavy ? Palette.Gold : Palette.Carrot, 0);
        using var glint = ShapeKit.Ellipse(34, 28, 12, 6);
        ShapeKit.Flat(c, glint, Palette.White.WithAlpha(150), 0);
    });
}
