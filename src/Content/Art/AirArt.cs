/*
 * Paints the textures of the flying things with Skia drawing calls. Each texture member hands
 * Art.Paint a name, a size in pixels and a callback that draws on the canvas; a variant gets a
 * name of its own from its kind. Inside a callback the shapes go down from back to front, so the
 * order of the statements decides what covers what. Coordinates run from the top left with y
 * growing downwards. Bird bodies and wings share one colour table, and the box sheet calls one
 * crate painter for each tile.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// What flies: the three birds (blue, red and the tough yellow one), the two enemy planes, the friendly carrot bomber,
/// propellers and the wreck's smoke. Everything faces left; the bomber is mirrored by its code.
/// </summary>
public static class AirArt
{
    /// <summary>
    /// Indexed by the bird's kind, without a check, when a body or wing is painted: the order is
    /// fixed, and a kind outside 0 to 2 throws.
    /// </summary>
    public static readonly SKColor[] BirdColours =
    {
        new(0x3C, 0x8C, 0xF0), // Intelligent: blue
        new(0xE8, 0x3A, 0x3A), // Elusive: red
        new(0xFF, 0xC8, 0x1E), // SturdyFellow: yellow
    };

    /// <summary>Bird body with head, beak and eye; 256 × 192. Kind 2 is stockier and wears a helmet.</summary>
    public static Texture BirdBody(int kind) => Art.Paint("bird_body_" + kind, 256, 192, c =>
    {
        const float o = 7;
        var col = BirdColours[kind];
        bool sturdy = kind == 2;
        // Tail feathers behind.
        using (var tail = ShapeKit.Polygon(new SKPoint(170, 96), new SKPoint(246, 60), new SKPoint(236, 100), new SKPoint(248, 136)))
            ShapeKit.Paint(c, tail, Palette.Shade(col, -0.25f), o, highlight: false);
        // The sturdy kind gets 10 more on both body radii and, below, 6 more on the head, around
        // the same centres. Beak, eye and brow can therefore keep one set of coordinates for all
        // three kinds.
        using (var body = ShapeKit.Ellipse(140, 110, sturdy ? 88 : 78, sturdy ? 64 : 54)) ShapeKit.Paint(c, body, col, o);
        using (var belly = ShapeKit.Ellipse(120, 134, 46, 26)) ShapeKit.Flat(c, belly, Palette.Shade(col, 0.45f), 0);
        using (var head = ShapeKit.Circle(78, 72, sturdy ? 50 : 44)) ShapeKit.Paint(c, head, col, o);
        // The base at x 40 to 42 lies inside the head, whose left edge is at 34 (28 when sturdy),
        // so beak and head join without a gap.
        using (var beak = ShapeKit.Polygon(new SKPoint(40, 62), new SKPoint(4, 84), new SKPoint(42, 94)))
            ShapeKit.Paint(c, beak, Palette.Carrot, o - 2, highlight: false);
        ShapeKit.Eye(c, 66, 64, 14, -0.6f, 0.1f);
        // An angry brow.
        using (var brow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeCap = SKStrokeCap.Round, Color = Palette.Outline })
            c.DrawLine(48, 40, 86, 52, brow);
        if (sturdy)
        {
            using var helmet = new SKPath();
            // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 runs from
            // the left over the top to the right. Close then draws the flat rim at y 57, the
            // middle of the rectangle.
            helmet.AddArc(new SKRect(36, 18, 124, 96), 180, 180);
            helmet.Close();
            ShapeKit.Paint(c, helmet, new SKColor(0x6E, 0x7D, 0x3B), o);
        }
        // The feathers step 8 to the right, x 92, 100 and 108, while their angle goes 60, 82, 104,
        // which spreads them like a fan.
        if (kind == 1)
        {
            // A crest of three feathers.
            for (int i = 0; i < 3; i++)
                using (var f = ShapeKit.Leaf(92 + 8 * i, 32, 42, 14, 60 + 22 * i)) ShapeKit.Paint(c, f, Palette.Shade(col, -0.2f), 4, highlight: false);
        }
    });

    /// <summary>A wing, root at the right middle; 160 × 96.</summary>
    public static Texture BirdWing(int kind) => Art.Paint("bird_wing_" + kind, 160, 96, c =>
    {
        // Shaded away from the body's colour so that the wing stays visible in front of it.
        var col = Palette.Shade(BirdColours[kind], -0.15f);
        using var wing = new SKPath();
        // The outline starts and ends at the root (150, 48). The points at x 8, 14 and 30 are the
        // three feather tips, and those at x 40 and 48 are the notches between them.
        wing.MoveTo(150, 48);
        wing.CubicTo(120, 4, 40, 0, 8, 30);
        wing.LineTo(40, 44);
        wing.LineTo(14, 60);
        wing.LineTo(48, 66);
        wing.LineTo(30, 84);
        wing.CubicTo(80, 92, 130, 80, 150, 48);
        wing.Close();
        ShapeKit.Paint(c, wing, col, 6);
    });

    /// <summary>An enemy plane facing left; 384 × 224. Grimwing is black and purple with bat wings and a bomb.</summary>
    public static Texture Plane(bool grimwing) => Art.Paint(grimwing ? "plane_grimwing" : "plane_pilot", 384, 224, c =>
    {
        const float o = 8;
        var hull = grimwing ? new SKColor(0x3A, 0x30, 0x4A) : new SKColor(0x7C, 0x8A, 0x3A);
        var trim = grimwing ? new SKColor(0x9B, 0x3A, 0xD8) : new SKColor(0xE8, 0xC2, 0x4A);
        // Tail fin and back wing.
        using (var fin = ShapeKit.Polygon(new SKPoint(300, 110), new SKPoint(350, 30), new SKPoint(376, 34), new SKPoint(360, 120)))
            ShapeKit.Paint(c, fin, trim, o, highlight: false);
        using (var body = new SKPath())
        {
            // The left end is a straight edge at x 40 from y 100 to 130, made by Close; the nose
            // painted last hides it.
            body.MoveTo(40, 100);
            body.CubicTo(60, 60, 250, 70, 372, 104);
            body.LineTo(372, 130);
            body.CubicTo(250, 160, 60, 160, 40, 130);
            body.Close();
            ShapeKit.Paint(c, body, hull, o);
        }
        using (var band = ShapeKit.RoundRect(80, 96, 30, 44, 8)) ShapeKit.Flat(c, band, trim, 4);
        // The zombie pilot in his open cockpit.
        using (var head = ShapeKit.Circle(180, 66, 30)) ShapeKit.Paint(c, head, Palette.Zombie, 6);
        using (var goggles = ShapeKit.RoundRect(152, 54, 40, 16, 8)) ShapeKit.Flat(c, goggles, new SKColor(0x55, 0x3A, 0x22), 4);
        ShapeKit.Eye(c, 164, 62, 7, -0.5f, 0);
        // The fourth colour byte is alpha, 192 of 255, so the front of the pilot's head shows
        // through the glass. That needs the head to be painted first.
        using (var screen = ShapeKit.Polygon(new SKPoint(136, 86), new SKPoint(150, 56), new SKPoint(160, 86)))
            ShapeKit.Flat(c, screen, new SKColor(0xC8, 0xF0, 0xFF, 0xC0), 4);
        if (grimwing)
        {
            using var wing = new SKPath();
            wing.MoveTo(120, 124);
            wing.LineTo(300, 124);
            wing.LineTo(270, 210);
            // Each curve's control point, at y 180, lies above both of its ends, so the lower edge
            // arches upwards between the tips. The first arch rises to about y 196 between tips at
            // 210 and 214.
            wing.QuadTo(240, 180, 220, 214);
            wing.QuadTo(190, 180, 170, 214);
            wing.QuadTo(150, 180, 130, 200);
            wing.Close();
            ShapeKit.Paint(c, wing, new SKColor(0x2A, 0x22, 0x36), o, highlight: false);
            // Bomb and skull share the centre (200, 176), which lies on the wing, so they must
            // follow it in this order.
            using (var bomb = ShapeKit.Ellipse(200, 176, 30, 18)) ShapeKit.Paint(c, bomb, new SKColor(0x30, 0x30, 0x38), 6);
            using (var skull = ShapeKit.Circle(200, 176, 8)) ShapeKit.Flat(c, skull, Palette.White, 2);
        }
        else
        {
            using var wing = ShapeKit.RoundRect(110, 118, 200, 34, 16);
            ShapeKit.Paint(c, wing, Palette.Shade(hull, 0.15f), o);
            using var top = ShapeKit.RoundRect(120, 20, 190, 26, 12);
            ShapeKit.Paint(c, top, Palette.Shade(hull, 0.15f), o);
            // The struts run from y 44 to 120, while the upper wing ends at 46 and the lower one
            // starts at 118. The overlap of 2 at each end keeps them attached; moving a wing means
            // moving these ends too.
            ShapeKit.Limb(c, new SKPoint(150, 44), new SKPoint(150, 120), 6, Palette.Outline, 0);
            ShapeKit.Limb(c, new SKPoint(280, 44), new SKPoint(280, 120), 6, Palette.Outline, 0);
        }
        // With radius 22 around y 115 it reaches from 93 to 137 and so covers the hull's blunt
        // front edge.
        using (var nose = ShapeKit.Circle(40, 115, 22)) ShapeKit.Paint(c, nose, Palette.Stone, 6);
    });

    /// <summary>The friendly carrot bomber facing left: an orange plane with a carrot painted on; 384 × 224.</summary>
    public static Texture Bomber => Art.Paint("plane_carrot_bomber", 384, 224, c =>
    {
        const float o = 8;
        var hull = Palette.Carrot;
        // Both tail leaves grow from (330, 108) at different angles. They come before the body so
        // that the hull covers their common root.
        using (var fin = ShapeKit.Leaf(330, 108, 90, 40, 60)) ShapeKit.Paint(c, fin, Palette.Leaf, o);
        using (var fin2 = ShapeKit.Leaf(330, 108, 80, 34, 100)) ShapeKit.Paint(c, fin2, Palette.LeafDark, o);
        using (var body = new SKPath())
        {
            body.MoveTo(40, 100);
            // Unlike the enemy's hull, this one runs to a single point at (372, 108), tapering
            // like a carrot.
            body.CubicTo(60, 56, 250, 70, 372, 108);
            body.CubicTo(250, 160, 60, 164, 40, 130);
            body.Close();
            ShapeKit.Paint(c, body, hull, o);
        }
        using (var wing = ShapeKit.RoundRect(110, 118, 210, 36, 18)) ShapeKit.Paint(c, wing, Palette.Leaf, o);
        // The hull is carrot-coloured already, so the painted carrot needs another shade to be
        // seen. It ends at y 116, just above the wing's top edge at 118.
        using (var carrot = ShapeKit.Polygon(new SKPoint(230, 92), new SKPoint(290, 104), new SKPoint(230, 116))) ShapeKit.Flat(c, carrot, Palette.Shade(hull, -0.25f), 4);
        using (var pilot = ShapeKit.Circle(178, 66, 28)) ShapeKit.Paint(c, pilot, Palette.Carrot, 6);
        using (var tuft = ShapeKit.Leaf(182, 40, 34, 14, 80)) ShapeKit.Paint(c, tuft, Palette.Leaf, 4, highlight: false);
        ShapeKit.Eye(c, 166, 62, 8, -0.5f, 0);
        // From 20 degrees a sweep of 120 passes through the bottom of the oval, which curves the
        // mouth into a smile. The false leaves out the lines to the centre.
        using (var smile = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Palette.Outline })
            c.DrawArc(new SKRect(152, 64, 176, 84), 20, 120, false, smile);
        using (var nose = ShapeKit.Circle(40, 115, 22)) ShapeKit.Paint(c, nose, Palette.Sun, 6);
    });

    /// <summary>A two-blade propeller seen edge-on; 48 × 192.</summary>
    public static Texture Propeller => Art.Paint("plane_propeller", 48, 192, c =>
    {
        // The blade is centred in the texture, 12 free on each side and 6 at each end, so it stays
        // in place when turned about the middle. The corner radius is half the width, which makes
        // the ends round.
        using var blade = ShapeKit.RoundRect(12, 6, 24, 180, 12);
        ShapeKit.Paint(c, blade, new SKColor(0xB0, 0x8A, 0x5A), 5, highlight: false);
    });

    /// <summary>A dark puff of smoke; 128 × 128.</summary>
    public static Texture Smoke => Art.Paint("wreck_smoke", 128, 128, c =>
    {
        // The two puffs overlap to form one cloud, the second in front at the upper right; the
        // fire star comes last so that neither hides it.
        using (var a = ShapeKit.Circle(52, 70, 36)) ShapeKit.Paint(c, a, new SKColor(0x4A, 0x44, 0x4A), 5, highlight: false);
        using (var b = ShapeKit.Circle(82, 56, 30)) ShapeKit.Paint(c, b, new SKColor(0x5A, 0x54, 0x5A), 5, highlight: false);
        using (var f = ShapeKit.Star(60, 84, 22, 10, 6)) ShapeKit.Flat(c, f, Palette.Fire, 0);
    });

    /// <summary>The vegetable boxes, 4 × 4 tiles of 128 px: pepper, cucumber, tomato, sunflower in the upper row, peas and corn below.</summary>
    public static Texture BoxSheet => Art.Paint("aero_box_sheet", 512, 512, c =>
    {
        // Ids 0 to 3 land at y 256 with x 0, 128, 256 and 384; ids 4 and 5 land at y 384 with x 0
        // and 128. The other ten tiles stay unpainted.
        for (int id = 0; id < 6; id++)
        {
            // Tile rows counted from the bottom (texture v up): the first row is the second from the bottom.
            float x = id % 4 * 128, y = 512 - (2 - id / 4) * 128;
            // Translations add up, so each tile must restore the canvas: otherwise id 1 would be
            // moved to y 256 + 256 = 512, below the sheet.
            c.Save();
            c.Translate(x, y);
            PaintCrate(c, id);
            c.Restore();
        }
    });

    /// <summary>
    /// Draws in the tile's own coordinates, 0 to 128, and relies on the caller to move the canvas.
    /// The id is the tile's index in the sheet, and any id without a case of its own is painted as
    /// corn.
    /// </summary>
    static void PaintCrate(SKCanvas c, int id)
    {
        using (var crate = ShapeKit.RoundRect(8, 8, 112, 112, 10)) ShapeKit.Paint(c, crate, new SKColor(0xC8, 0x8A, 0x4A), 6);
        using (var inner = ShapeKit.RoundRect(20, 20, 88, 88, 8)) ShapeKit.Flat(c, inner, new SKColor(0xF4, 0xE2, 0xB8), 4);
        switch (id)
        {
            case 0:
                using (var p = ShapeKit.Leaf(64, 100, 70, 30, -80)) ShapeKit.Paint(c, p, Palette.Pepper, 5);
                break;
            case 1:
                using (var p = ShapeKit.Ellipse(64, 64, 22, 40)) ShapeKit.Paint(c, p, Palette.Cucumber, 5);
                break;
            case 2:
                using (var p = ShapeKit.Circle(64, 68, 32)) ShapeKit.Paint(c, p, Palette.Tomato, 5);
                using (var s = ShapeKit.Star(64, 38, 14, 6, 5)) ShapeKit.Flat(c, s, Palette.Leaf, 3);
                break;
            case 3:
                using (var s = ShapeKit.Star(64, 64, 40, 24, 12)) ShapeKit.Paint(c, s, Palette.Sun, 4);
                using (var m = ShapeKit.Circle(64, 64, 16)) ShapeKit.Flat(c, m, new SKColor(0x7A, 0x4C, 0x2A), 3);
                break;
            case 4:
                // Centres 26 apart with radius 13 make the peas just touch; the row spans x 25 to
                // 103, inside the panel's 20 to 108.
                for (int i = 0; i < 3; i++)
                    using (var p = ShapeKit.Circle(38 + 26 * i, 64, 13)) ShapeKit.Paint(c, p, Palette.Pea, 4);
                break;
            default:
                using (var p = ShapeKit.Ellipse(64, 64, 20, 40)) ShapeKit.Paint(c, p, Palette.Corn, 5);
                using (var l = ShapeKit.Leaf(54, 104, 50, 18, 120)) ShapeKit.Paint(c, l, Palette.Leaf, 4, highlight: false);
                break;
        }
    }
}
