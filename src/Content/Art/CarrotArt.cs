/*
 * Paints the atlas for the three carrot bodies and their loose parts, and separate sheets for the
 * carried boxes, the secret level's crates and the glow. The public rectangles say where each part
 * lies, and Atlas draws through the same rectangles by way of Region, which shifts and clips the
 * canvas so that a painter works from (0, 0). Atlas goes round twice, healthy and damaged, and
 * offsets the second set by distances that must match the texture moves used to show damage. Crate
 * is shared by the two box sheets and does its own shifting without a clip.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The friendly carrots' atlas, 1024 × 1024. Each body's damaged look lies (0.497, −0.069) of the texture from its
/// healthy one; the carrier's pack and cap lie a quarter to the right of theirs. Limbs and tufts are not shifted.
/// </summary>
public static class CarrotArt
{
    /// <summary>
    /// The rectangles are in pixels of this size while the damage offsets are fractions of it, so
    /// changing it moves the damaged looks but not the healthy ones.
    /// </summary>
    public const int Size = 1024;

    /// <summary>
    /// Each body needs its shifted place free as well. This one's damaged look covers about x 509
    /// to 749 and y 71 to 471.
    /// </summary>
    public static readonly Rect CarrotBody = new(0, 0, 240, 400);
    public static readonly Rect BombBody = new(256, 0, 240, 400);
    public static readonly Rect CarrierBody = new(0, 480, 240, 380);
    /// <summary>
    /// The damaged pack goes to x = 256 and the damaged cap to x = 384, so these strips of the
    /// bottom row must stay empty.
    /// </summary>
    public static readonly Rect CarrierPack = new(0, 880, 120, 120);
    public static readonly Rect CarrierCap = new(128, 880, 120, 120);
    public static readonly Rect Tuft = new(256, 480, 160, 140);
    public static readonly Rect Fuse = new(256, 640, 160, 140);
    public static readonly Rect Arm = new(420, 480, 40, 110);
    /// <summary>
    /// Ends at x = 508, just short of the damaged carrier body, which begins at about 508.9. There
    /// is no room to widen it.
    /// </summary>
    public static readonly Rect Leg = new(464, 480, 44, 110);

    static readonly SKColor BombBand = new(0x3A, 0x3C, 0x4A);
    static readonly SKColor Strap = new(0x6A, 0x44, 0x2A);

    /// <summary>
    /// About 508.9 px. It is left unrounded so that the drawing is offset by exactly the same
    /// fraction as the texture coordinates.
    /// </summary>
    static float DamagedX => 0.497f * Size;
    /// <summary>
    /// About 70.7 px, and positive where the texture move is negative: pixels on the canvas count
    /// downwards, texture coordinates upwards.
    /// </summary>
    static float DamagedY => 0.069f * Size;

    public static Texture Atlas => Art.Paint("carrot_atlas", Size, Size, c =>
    {
        foreach (bool damaged in new[] { false, true })
        {
            float dx = damaged ? DamagedX : 0, dy = damaged ? DamagedY : 0;
            Region(c, CarrotBody, dx, dy, () => PaintBody(c, CarrotBody, 0, damaged));
            Region(c, BombBody, dx, dy, () => PaintBody(c, BombBody, 1, damaged));
            Region(c, CarrierBody, dx, dy, () => PaintBody(c, CarrierBody, 2, damaged));
            // The pack and cap move 256 px to the right and not down at all, unlike the bodies, so
            // they need an offset of their own.
            float qx = damaged ? 0.25f * Size : 0;
            Region(c, CarrierPack, qx, 0, () => PaintPack(c, damaged));
            Region(c, CarrierCap, qx, 0, () => PaintCap(c, damaged));
        }
        // These parts have a single look and are drawn once, outside the loop.
        Region(c, Tuft, 0, 0, () => PaintTuft(c));
        Region(c, Fuse, 0, 0, () => PaintFuse(c));
        Region(c, Arm, 0, 0, () => ShapeKit.Limb(c, new SKPoint(20, 10), new SKPoint(20, 96), 16, Palette.Shade(Palette.Carrot, -0.15f), 4));
        Region(c, Leg, 0, 0, () =>
        {
            ShapeKit.Limb(c, new SKPoint(22, 8), new SKPoint(22, 84), 16, Palette.Shade(Palette.Carrot, -0.2f), 4);
            using var foot = ShapeKit.Ellipse(16, 92, 18, 11);
            ShapeKit.Paint(c, foot, Palette.LeafDark, 4, highlight: false);
        });
    });

    static void Region(SKCanvas c, Rect r, float dx, float dy, Action paint)
    {
        c.Save();
        // The shift comes before the clip, so the clip rectangle starts at (0, 0). Without it,
        // outlines could run into neighbouring parts, some of which lie only a few pixels away.
        c.Translate(r.x + dx, r.y + dy);
        c.ClipRect(new SKRect(0, 0, r.width, r.height));
        paint();
        c.Restore();
    }

    /// <summary>A tapering carrot with a face, facing left; kind 0 escort, 1 bomb (dark band, fierce), 2 carrier (straps).</summary>
    static void PaintBody(SKCanvas c, Rect r, int kind, bool damaged)
    {
        const float o = 8;
        // Positions are fractions of the region, so the same outline fits both the 400 px bodies
        // and the carrier's 380 px one. Line widths and eye sizes are plain pixels and do not
        // scale.
        float w = r.width, h = r.height;
        using var body = new SKPath();
        // The outline runs from the left shoulder over the top to the right one, down to the tip
        // at (0.52 w, 0.97 h) and back up. For a 240 × 400 region the tip is at about (125, 388).
        body.MoveTo(w * 0.14f, h * 0.1f);
        body.CubicTo(w * 0.3f, h * 0.02f, w * 0.7f, h * 0.02f, w * 0.86f, h * 0.1f);
        body.CubicTo(w * 0.84f, h * 0.5f, w * 0.64f, h * 0.86f, w * 0.52f, h * 0.97f);
        body.CubicTo(w * 0.4f, h * 0.86f, w * 0.16f, h * 0.5f, w * 0.14f, h * 0.1f);
        body.Close();
        var fill = damaged ? Palette.Shade(Palette.Carrot, -0.12f) : Palette.Carrot;
        ShapeKit.Paint(c, body, fill, o);
        c.Save();
        // Ridges, band, strap and damage are clipped to the carrot's shape, so they can be drawn
        // past its edges. The band, for one, is a plain rectangle of full width that the clip
        // trims to the body.
        c.ClipPath(body, antialias: true);
        using (var ridge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Palette.Shade(Palette.Carrot, -0.3f) })
        {
            c.DrawLine(w * 0.6f, h * 0.42f, w * 0.78f, h * 0.4f, ridge);
            c.DrawLine(w * 0.3f, h * 0.6f, w * 0.5f, h * 0.62f, ridge);
            c.DrawLine(w * 0.5f, h * 0.78f, w * 0.62f, h * 0.76f, ridge);
        }
        if (kind == 1)
            using (var band = ShapeKit.RoundRect(0, h * 0.46f, w, h * 0.1f, 0)) ShapeKit.Flat(c, band, BombBand, 0);
        if (kind == 2)
            using (var strap = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Strap })
                c.DrawLine(w * 0.7f, h * 0.08f, w * 0.4f, h * 0.6f, strap);
        if (damaged)
        {
            using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Palette.Outline };
            // Two lines that share the point (0.5 w, 0.58 h) make one bent crack.
            c.DrawLine(w * 0.62f, h * 0.5f, w * 0.5f, h * 0.58f, crack);
            c.DrawLine(w * 0.5f, h * 0.58f, w * 0.58f, h * 0.66f, crack);
            using (var bandage = ShapeKit.RoundRect(w * 0.2f, h * 0.3f, w * 0.42f, h * 0.06f, 6)) ShapeKit.Flat(c, bandage, new SKColor(0xF2, 0xEC, 0xDC), 3);
        }
        // Lifts the clip to the body before the face is drawn; Region's clip still holds.
        c.Restore();
        // The face looks the way it walks.
        ShapeKit.Eye(c, w * 0.34f, h * 0.2f, 17, -0.6f, 0.1f);
        ShapeKit.Eye(c, w * 0.58f, h * 0.2f, 15, -0.6f, 0.1f);
        using var mouth = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Palette.Outline };
        // The bomb has the same slanted brow and straight mouth whether damaged or not. For the
        // others the arc decides the mood: angles run clockwise from the right, so 20° to 160° is
        // the lower half, a smile, and 200° to 340° the upper half, a frown.
        if (kind == 1)
        {
            c.DrawLine(w * 0.22f, h * 0.1f, w * 0.42f, h * 0.15f, mouth);
            c.DrawLine(w * 0.32f, h * 0.31f, w * 0.52f, h * 0.31f, mouth);
        }
        else if (damaged) c.DrawArc(new SKRect(w * 0.3f, h * 0.3f, w * 0.56f, h * 0.4f), 200, 140, false, mouth);
        else c.DrawArc(new SKRect(w * 0.28f, h * 0.24f, w * 0.58f, h * 0.34f), 20, 140, false, mouth);
    }

    static void PaintPack(SKCanvas c, bool damaged)
    {
        using var frame = ShapeKit.RoundRect(14, 14, 92, 92, 12);
        ShapeKit.Paint(c, frame, damaged ? Palette.Shade(Strap, -0.15f) : Strap, 6, highlight: false);
        using var pocket = ShapeKit.RoundRect(30, 40, 60, 44, 8);
        ShapeKit.Flat(c, pocket, Palette.Shade(Strap, 0.25f), 4);
        // A damaged pack is darker and has a rip, drawn last so that it cuts across the pocket's
        // upper edge at y = 40.
        if (damaged)
            using (var rip = ShapeKit.Polygon(new SKPoint(40, 20), new SKPoint(60, 50), new SKPoint(50, 20))) ShapeKit.Flat(c, rip, Palette.Outline, 0);
    }

    static void PaintCap(SKCanvas c, bool damaged)
    {
        using var cap = new SKPath();
        // Starting at 180° and sweeping 180° takes the upper half of the oval, and Close adds the
        // straight lower edge at y = 70. The peak then covers the left end of that edge, the side
        // the carrot faces.
        cap.AddArc(new SKRect(14, 30, 106, 110), 180, 180);
        cap.Close();
        ShapeKit.Paint(c, cap, damaged ? new SKColor(0x2A, 0x60, 0xB0) : new SKColor(0x2E, 0x8C, 0xE8), 6);
        using var peak = ShapeKit.RoundRect(0, 64, 60, 14, 6);
        ShapeKit.Paint(c, peak, new SKColor(0x24, 0x5C, 0xA8), 5, highlight: false);
    }

    static void PaintTuft(SKCanvas c)
    {
        // The three leaves share the root (80, 136). Their lengths come out as 98, 110 and 98 and
        // their angles as 60, 90 and 120, so the tuft is even on both sides with its tallest leaf
        // upright.
        for (int i = 0; i < 3; i++)
            using (var leaf = ShapeKit.Leaf(80, 136, 110 - 12 * Math.Abs(i - 1), 34, 60 + 30 * i)) ShapeKit.Paint(c, leaf, i == 1 ? Palette.Leaf : Palette.LeafDark, 6);
    }

    /// <summary>The bomb's lit fuse where the leaves would be.</summary>
    static void PaintFuse(SKCanvas c)
    {
        // The fuse starts from (80, 136), like the tuft's leaves, in a region of the same size, so
        // the two can stand in the same spot on a body. The spark covers its upper end.
        ShapeKit.Limb(c, new SKPoint(80, 136), new SKPoint(96, 50), 10, new SKColor(0xC9, 0xA8, 0x74), 4);
        using var spark = ShapeKit.Star(100, 40, 34, 14, 7);
        ShapeKit.Flat(c, spark, Palette.Sun, 3);
        using var core = ShapeKit.Circle(100, 40, 10);
        ShapeKit.Flat(c, core, Palette.Fire, 0);
    }

    /// <summary>The carried box: a coin box in the lower left quarter, the gadget box in the upper right; 512 × 512.</summary>
    public static Texture BoxSheet => Art.Paint("carrot_box_sheet", 512, 512, c =>
    {
        // Each crate fills a 256 px quarter, so the two lie diagonally; the other two quarters get
        // no drawing.
        Crate(c, 0, 256, Palette.Gold, false);
        Crate(c, 256, 0, new SKColor(0x7A, 0xD8, 0x4A), true);
    });

    /// <summary>
    /// The loot a secret level keeps where a boss would stand: two coin crates with a gadget crate on top, a little
    /// askew; 512 × 448, feet at the bottom edge.
    /// </summary>
    public static Texture SecretBoxes => Art.Paint("secret_boxes", 512, 448, c =>
    {
        // A crate is inset by 16 px, so these two cover x 24 to 248 and 264 to 488, with their
        // lower edges at y = 432.
        Crate(c, 8, 192, Palette.Gold, false);
        Crate(c, 248, 192, Palette.Gold, false);
        c.Save();
        // Tilts the top crate 6° anticlockwise. Before the turn it reaches down to y = 240, past
        // the lower crates' tops at 208, and being drawn last it overlaps them and looks set down
        // on the pair.
        c.RotateDegrees(-6, 256, 96);
        Crate(c, 128, 0, new SKColor(0x7A, 0xD8, 0x4A), true);
        c.Restore();
    });

    static void Crate(SKCanvas c, float x, float y, SKColor mark, bool gadget)
    {
        c.Save();
        // The shift adds to whatever transform the caller has set, which is how the tilted crate
        // in SecretBoxes keeps its lid and gear in line.
        c.Translate(x, y);
        using (var crate = ShapeKit.RoundRect(16, 16, 224, 224, 18)) ShapeKit.Paint(c, crate, gadget ? new SKColor(0x4A, 0x9A, 0xD8) : new SKColor(0xC8, 0x8A, 0x4A), 10);
        using (var lid = ShapeKit.RoundRect(16, 16, 224, 50, 14)) ShapeKit.Flat(c, lid, Palette.Shade(gadget ? new SKColor(0x4A, 0x9A, 0xD8) : new SKColor(0xC8, 0x8A, 0x4A), -0.2f), 8);
        // The mark's colour comes from the caller, but its shape depends on this flag: an
        // eight-toothed gear with a hub, or a coin with an inner ring.
        if (gadget)
        {
            using var gear = ShapeKit.Star(128, 150, 70, 52, 8);
            ShapeKit.Paint(c, gear, mark, 8);
            using var hub = ShapeKit.Circle(128, 150, 22);
            ShapeKit.Flat(c, hub, Palette.White, 6);
        }
        else
        {
            using var coin = ShapeKit.Circle(128, 150, 62);
            ShapeKit.Paint(c, coin, mark, 8);
            using var inner = ShapeKit.Circle(128, 150, 40);
            ShapeKit.Stroke(c, inner, 6, Palette.Shade(mark, -0.3f));
        }
        c.Restore();
    }

    /// <summary>A soft ring of light round a gadget box; the level sets its colour and its stars; 256 × 256.</summary>
    public static Texture Glow(int level) => Art.Paint("carrot_glow_" + level, 256, 256, c =>
    {
        // Levels other than 1 and 2 fall through to gold. The level is also part of the texture's
        // name, which keeps the variants apart.
        var col = level switch { 1 => Palette.Leaf, 2 => new SKColor(0x3C, 0xB4, 0xFF), _ => Palette.Gold };
        ShapeKit.SoftDot(c, 128, 128, 124, col.WithAlpha(200));
        // One star per level, 56 px apart and centred on x = 128. Dividing by 2f keeps the half
        // step for even counts: level 2 gives 100 and 156, level 3 gives 72, 128 and 184. At level
        // 0 no star is drawn.
        for (int i = 0; i < level; i++)
            using (var s = ShapeKit.Star(128 + (i - (level - 1) / 2f) * 56, 28, 22, 9, 5)) ShapeKit.Paint(c, s, Palette.Sun, 4, highlight: false);
    });
}
