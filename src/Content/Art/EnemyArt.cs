/*
 * Paints the walkers' atlas and the small effect pictures that go with them, all as vector shapes
 * on a Skia canvas. Walkers loops over four columns and hands each body part to Region, which
 * moves the origin to that part's corner and clips there, so the part painters work in local
 * pixels and know nothing of the atlas. Two flags, heavy and damaged, choose sizes, colours and
 * extra wounds inside one shared painter per part. Later shapes cover earlier ones, so the order
 * of calls within a painter is part of the picture. The effect pictures are separate textures with
 * their own names and sizes.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The walkers' body atlas: shambling green-grey zombies in parts (head, torso, arm, leg, parachute, grenade).
/// Four columns of 128 px: infantry healthy, infantry damaged, heavy infantry healthy, heavy infantry damaged, so
/// moving the texture coordinates a quarter to the right shows the damaged look.
/// </summary>
public static class EnemyArt
{
    /// <summary>
    /// Region multiplies the column index by this, so every part rectangle must fit within 128 px
    /// across. Column 3, for example, starts at x 384.
    /// </summary>
    public const int Column = 128;
    /// <summary>
    /// Four columns make 512 px, so one column is exactly a quarter of the width. The part rows
    /// below must end within the height; the last one ends at 544 + 64 = 608.
    /// </summary>
    public const int Width = Column * 4, Height = 640;

    /// <summary>Part regions inside a column, in pixels from its top left.</summary>
    public static readonly Rect Head = new(0, 0, 128, 128);
    /// <summary>
    /// Rows are stacked by hand: this one ends at 128 + 160 = 288, where the arm and leg row
    /// starts. A taller part means moving every row beneath it.
    /// </summary>
    public static readonly Rect Torso = new(0, 128, 128, 160);
    /// <summary>
    /// Arm and leg share the row from 288 to 416, each taking half of the column, so neither may be
    /// wider than 64 px.
    /// </summary>
    public static readonly Rect Arm = new(0, 288, 64, 128);
    public static readonly Rect Leg = new(64, 288, 64, 128);
    public static readonly Rect Chute = new(0, 416, 128, 128);
    public static readonly Rect Grenade = new(0, 544, 64, 64);

    /// <summary>
    /// The olive tones dress the infantry and the steel tones the heavies, but the grenade borrows
    /// from both sets in all columns and the snowflake is edged in SteelDark, so a new shade here
    /// shows up there too.
    /// </summary>
    static readonly SKColor Olive = new(0x6E, 0x7D, 0x3B);
    static readonly SKColor OliveDark = new(0x4B, 0x56, 0x27);
    static readonly SKColor Steel = new(0x8C, 0x95, 0xA6);
    static readonly SKColor SteelDark = new(0x55, 0x5D, 0x6E);
    static readonly SKColor Trousers = new(0x4A, 0x46, 0x5C);
    static readonly SKColor Boot = new(0x3A, 0x2A, 0x22);
    static readonly SKColor Bone = new(0xEE, 0xE6, 0xCF);
    static readonly SKColor Wound = new(0x7A, 0x1E, 0x2A);
    /// <summary>
    /// The alpha of 0xC0 lets about a quarter of the skin beneath show through.
    /// </summary>
    static readonly SKColor Bruise = new(0x55, 0x6B, 0x4A, 0xC0);
    static readonly SKColor Bandage = new(0xF2, 0xEC, 0xDC);

    /// <summary>The column of a kind's healthy look (its damaged look is the next one).</summary>
    public static int ColumnOf(bool heavy) => heavy ? 2 : 0;

    /// <summary>
    /// The name, the size and the painter go to Art.Paint on each read of the property; the painter
    /// itself fills the entire atlas in one go.
    /// </summary>
    public static Texture Walkers => Art.Paint("enemy_walkers", Width, Height, c =>
    {
        for (int col = 0; col < 4; col++)
        {
            // Must agree with ColumnOf and with damage being one column to the right: 0 and 1 are
            // infantry, 2 and 3 heavy, and the odd ones damaged.
            bool heavy = col >= 2, damaged = col % 2 == 1;
            Region(c, col, Head, () => PaintHead(c, heavy, damaged));
            Region(c, col, Torso, () => PaintTorso(c, heavy, damaged));
            Region(c, col, Arm, () => PaintArm(c, heavy, damaged));
            Region(c, col, Leg, () => PaintLeg(c, heavy, damaged));
            // The chute takes no heavy flag, so columns 0 and 2 get the same picture, as do 1 and
            // 3.
            Region(c, col, Chute, () => PaintChute(c, damaged));
            // The same grenade is repeated in all four columns, so shifting the texture
            // coordinates to another column still lands on a grenade.
            Region(c, col, Grenade, () => PaintGrenade(c));
        }
    });

    /// <summary>
    /// Runs a painter with (0, 0) at the part's top left corner. Leg in column 3, for example, is
    /// drawn from (3 × 128 + 64, 288) = (448, 288).
    /// </summary>
    internal static void Region(SKCanvas c, int col, Rect r, Action paint)
    {
        c.Save();
        c.Translate(col * Column + r.x, r.y);
        // The clip comes after the translation, so it is given in local pixels. It stops outlines
        // and overhanging shapes from bleeding into the neighbouring part.
        c.ClipRect(new SKRect(0, 0, r.width, r.height));
        paint();
        // Undoes both the translation and the clip; without it the next part's offset would be
        // added to this one.
        c.Restore();
    }

    /// <summary>
    /// Shared by head, neck, arm and hand, so that all bare skin in a column changes tone together.
    /// </summary>
    static SKColor Skin(bool damaged) => damaged ? Palette.Shade(Palette.Zombie, -0.08f) : Palette.Zombie;

    // ---------- head (128 × 128), facing left ----------

    static void PaintHead(SKCanvas c, bool heavy, bool damaged)
    {
        float o = 5;
        // The skull goes down first, as the face, the helmet and the bandage are all laid over it.
        using (var skull = ShapeKit.Ellipse(62, 74, heavy ? 46 : 42, 44)) ShapeKit.Paint(c, skull, Skin(damaged), o);
        // Brow ridge and sunken cheek.
        using (var cheek = ShapeKit.Ellipse(74, 92, 16, 9)) ShapeKit.Flat(c, cheek, Palette.ZombieDark.WithAlpha(140), 0);
        if (damaged)
        {
            using (var b = ShapeKit.Ellipse(84, 60, 14, 10)) ShapeKit.Flat(c, b, Bruise, 0);
            using (var b = ShapeKit.Ellipse(40, 96, 9, 6)) ShapeKit.Flat(c, b, Wound, 2);
        }
        ShapeKit.Eye(c, 40, 68, 12, -0.7f, 0.1f);
        if (damaged)
        {
            // The other eye is stitched shut.
            using var x = new SKPath();
            // The second MoveTo lifts the pen, giving two separate strokes. They cross at (68,
            // 64), about where the healthy look has its second eye.
            x.MoveTo(60, 56); x.LineTo(76, 72); x.MoveTo(76, 56); x.LineTo(60, 72);
            ShapeKit.Stroke(c, x, 4.5f);
        }
        else ShapeKit.Eye(c, 67, 66, 9, -0.7f, 0.2f);
        // A slack, toothy mouth.
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(22, 98); mouth.QuadTo(40, 112, 62, 102); mouth.LineTo(60, 94); mouth.QuadTo(40, 100, 24, 92); mouth.Close();
            ShapeKit.Flat(c, mouth, Palette.Ink, 3);
        }
        using (var tooth = ShapeKit.Polygon(new SKPoint(32, 96), new SKPoint(38, 96), new SKPoint(35, 103))) ShapeKit.Flat(c, tooth, Bone, 1.5f);
        using (var tooth = ShapeKit.Polygon(new SKPoint(46, 98), new SKPoint(52, 98), new SKPoint(49, 105))) ShapeKit.Flat(c, tooth, Bone, 1.5f);
        // The helmet follows the face and overlaps it: the steel dome reaches down to y 64, close
        // to the eye centres at 68 and 66.
        if (heavy) PaintSteelHelmet(c, damaged);
        else PaintHelmet(c, damaged);
        // Painted last so that the bandage runs across the helmet as well as the head.
        if (damaged)
        {
            using var band = new SKPath();
            band.MoveTo(20, 44); band.LineTo(108, 62); band.LineTo(106, 74); band.LineTo(18, 56); band.Close();
            ShapeKit.Flat(c, band, Bandage, 3);
            using var blood = ShapeKit.Circle(90, 66, 5);
            ShapeKit.Flat(c, blood, Wound, 0);
        }
    }

    /// <summary>
    /// Each branch only builds the dome's outline; the painting after them is shared. The bare
    /// skull is painted at once, so the dome then covers its left edge.
    /// </summary>
    static void PaintHelmet(SKCanvas c, bool damaged)
    {
        using var dome = new SKPath();
        if (damaged)
        {
            // Knocked askew and dented, the bare skull showing beneath.
            using (var bare = ShapeKit.Ellipse(86, 36, 20, 12)) ShapeKit.Flat(c, bare, Bone, 3);
            dome.MoveTo(6, 46); dome.QuadTo(20, 4, 66, 8); dome.LineTo(58, 22); dome.LineTo(72, 30); dome.QuadTo(60, 44, 40, 50); dome.Close();
        }
        else
        {
            dome.MoveTo(14, 50); dome.QuadTo(20, 6, 64, 8); dome.QuadTo(108, 8, 112, 50); dome.Close();
        }
        ShapeKit.Paint(c, dome, Olive, 5);
        // The healthy rim runs from x 8 to 118, 6 px beyond the dome on both sides. The damaged
        // one stops at 64, near the broken edge.
        using var rim = ShapeKit.RoundRect(damaged ? 4 : 8, 44, damaged ? 60 : 110, 10, 5);
        ShapeKit.Paint(c, rim, OliveDark, 4, highlight: false);
    }

    static void PaintSteelHelmet(SKCanvas c, bool damaged)
    {
        using var dome = new SKPath();
        dome.MoveTo(10, 58); dome.QuadTo(12, 4, 64, 4); dome.QuadTo(116, 4, 118, 58); dome.LineTo(118, 64); dome.LineTo(10, 64); dome.Close();
        ShapeKit.Paint(c, dome, Steel, 5);
        using (var slit = ShapeKit.RoundRect(18, 50, 60, 8, 4)) ShapeKit.Flat(c, slit, Palette.Ink, 0);
        using (var ridge = ShapeKit.RoundRect(56, 2, 14, 40, 6)) ShapeKit.Paint(c, ridge, SteelDark, 3, highlight: false);
        foreach (var x in new[] { 24f, 96f })
            using (var rivet = ShapeKit.Circle(x, 40, 4)) ShapeKit.Flat(c, rivet, SteelDark, 2);
        if (damaged)
        {
            // A chunk torn out of the steel and a long crack.
            using var hole = ShapeKit.Polygon(new SKPoint(84, 4), new SKPoint(118, 14), new SKPoint(118, 44), new SKPoint(96, 30));
            // Nothing is cut out of the steel: the hole is a patch in the damaged skin tone,
            // matching the skull, which is always right here because only damaged columns reach
            // this line.
            ShapeKit.Flat(c, hole, Skin(true), 3);
            using var crack = new SKPath();
            crack.MoveTo(30, 8); crack.LineTo(40, 24); crack.LineTo(34, 32); crack.LineTo(46, 48);
            ShapeKit.Stroke(c, crack, 3.5f);
        }
    }

    // ---------- torso (128 × 160) ----------

    static void PaintTorso(SKCanvas c, bool heavy, bool damaged)
    {
        float o = 5;
        // Left and right limits of the shirt, both pairs centred on x 64. The hem, belt, strap and
        // side tear are measured from them, so they follow the body's width.
        float x0 = heavy ? 10 : 24, x1 = heavy ? 118 : 104;
        // The neck ends at y 34, below the collar, so the shirt painted next hides its lower end.
        using (var neck = ShapeKit.RoundRect(50, 4, 28, 30, 10)) ShapeKit.Paint(c, neck, Skin(damaged), o, highlight: false);
        using var shirt = new SKPath();
        shirt.MoveTo(x0 + 10, 22);
        shirt.QuadTo(64, 12, x1 - 10, 22);
        shirt.QuadTo(x1 + 2, 60, x1 - 2, 130);
        // A ragged hem.
        float step = (x1 - x0 - 4) / 6f;
        // Seven points run from right to left, even ones at y 150 and odd ones at 136. Starting
        // and ending on an even index keeps both corners of the shirt low.
        for (int i = 0; i <= 6; i++) shirt.LineTo(x1 - 2 - i * step, i % 2 == 0 ? 150 : 136);
        shirt.QuadTo(x0 - 2, 60, x0 + 10, 22);
        shirt.Close();
        ShapeKit.Paint(c, shirt, heavy ? Steel : Olive, o);
        if (heavy)
        {
            // Armour plates with rivets.
            using (var plate = ShapeKit.RoundRect(26, 40, 76, 56, 10)) ShapeKit.Paint(c, plate, SteelDark, 4, highlight: false);
            // The rivets sit 8 px in from the plate's edges, so they have to move with it.
            foreach (var (x, y) in new[] { (34f, 48f), (94f, 48f), (34f, 88f), (94f, 88f) })
                using (var rivet = ShapeKit.Circle(x, y, 4)) ShapeKit.Flat(c, rivet, Steel, 2);
        }
        else
        {
            using (var belt = ShapeKit.RoundRect(x0 + 2, 104, x1 - x0 - 4, 14, 4)) ShapeKit.Paint(c, belt, Boot, 3, highlight: false);
            using (var pouch = ShapeKit.RoundRect(66, 70, 26, 28, 5)) ShapeKit.Paint(c, pouch, OliveDark, 3, highlight: false);
            using var strap = new SKPath();
            // For infantry this runs from (40, 24) to (86, 104), ending at the belt's top edge; it
            // is drawn over the pouch.
            strap.MoveTo(x0 + 16, 24); strap.LineTo(x1 - 18, 104);
            ShapeKit.Stroke(c, strap, 6, OliveDark);
        }
        if (damaged)
        {
            // Torn open: green skin and ribs show through.
            using (var hole = ShapeKit.Polygon(new SKPoint(40, 46), new SKPoint(70, 38), new SKPoint(84, 64), new SKPoint(66, 92), new SKPoint(44, 84)))
                ShapeKit.Flat(c, hole, Palette.ZombieDark, 4);
            using (var ribs = new SKPath())
            {
                // Three ribs 11 px apart, starting at y 54, 65 and 76. Each MoveTo begins a new
                // piece, so one stroke paints them without joining lines.
                for (int i = 0; i < 3; i++) { ribs.MoveTo(48, 54 + i * 11); ribs.QuadTo(62, 50 + i * 11, 76, 56 + i * 11); }
                ShapeKit.Stroke(c, ribs, 4, Bone);
            }
            using (var tear = ShapeKit.Polygon(new SKPoint(x1 - 18, 112), new SKPoint(x1 - 2, 120), new SKPoint(x1 - 10, 146)))
                ShapeKit.Flat(c, tear, Palette.ZombieDark, 3);
            using var blood = ShapeKit.Ellipse(84, 100, 8, 5);
            ShapeKit.Flat(c, blood, Wound, 0);
        }
    }

    // ---------- arm (64 × 128), hanging from the shoulder at the top ----------

    static void PaintArm(SKCanvas c, bool heavy, bool damaged)
    {
        float o = 4.5f;
        // Limb width, from which the sleeve, bandage and hand are sized. The heavy sleeve, for
        // example, spans x 15 to 49, 4 px wider than the arm on each side.
        float w = heavy ? 26 : 20;
        ShapeKit.Limb(c, new SKPoint(32, 14), new SKPoint(32, 92), w, Skin(damaged), o);
        using (var sleeve = ShapeKit.RoundRect(32 - w / 2 - 4, 4, w + 8, 44, 10)) ShapeKit.Paint(c, sleeve, heavy ? Steel : Olive, o);
        if (damaged)
        {
            using var bone = new SKPath();
            bone.MoveTo(32, 60); bone.LineTo(32, 84);
            // The wide dark stroke must come first; the 4 px bone on top leaves a 1.5 px edge on
            // either side.
            ShapeKit.Stroke(c, bone, 7, Palette.Outline);
            ShapeKit.Stroke(c, bone, 4, Bone);
            using var band = ShapeKit.RoundRect(32 - w / 2 - 2, 46, w + 4, 10, 3);
            ShapeKit.Flat(c, band, Bandage, 2.5f);
        }
        // A clawed hand.
        using (var hand = ShapeKit.Circle(32, 102, w * 0.62f)) ShapeKit.Paint(c, hand, Skin(damaged), o, highlight: false);
        // The tips spread wider than the roots, 9 px apart against 7, so the claws fan out: roots
        // centred on x 25, 32 and 39, tips on 23, 32 and 41.
        for (int i = -1; i <= 1; i++)
            using (var claw = ShapeKit.Polygon(new SKPoint(32 + i * 7 - 3, 110), new SKPoint(32 + i * 7 + 3, 110), new SKPoint(32 + i * 9, 124)))
                ShapeKit.Flat(c, claw, Bone, 2);
    }

    // ---------- leg (64 × 128), hip at the top ----------

    static void PaintLeg(SKCanvas c, bool heavy, bool damaged)
    {
        float o = 4.5f;
        float w = heavy ? 28 : 22;
        using (var trouser = ShapeKit.RoundRect(32 - w / 2, 6, w, 92, 9)) ShapeKit.Paint(c, trouser, heavy ? SteelDark : Trousers, o);
        if (damaged)
        {
            using var rip = ShapeKit.Polygon(new SKPoint(32 - w / 2 + 2, 52), new SKPoint(32 + w / 2 - 2, 60), new SKPoint(32, 84));
            ShapeKit.Flat(c, rip, Skin(true), 3);
        }
        using var boot = new SKPath();
        // The boot starts at y 94 while the trouser leg ends at 98, so the overlap hides the cuff.
        // The toe reaches left to x 4, the way the head faces.
        boot.MoveTo(32 + w / 2, 94); boot.LineTo(32 + w / 2, 120); boot.LineTo(4, 120); boot.QuadTo(2, 104, 18, 98); boot.LineTo(32 - w / 2, 94); boot.Close();
        ShapeKit.Paint(c, boot, Boot, o, highlight: false);
    }

    // ---------- parachute (128 × 128), the cords meet at the bottom centre ----------

    static void PaintChute(SKCanvas c, bool damaged)
    {
        // The cords come before the canopy so that it covers their upper ends.
        using (var cords = new SKPath())
        {
            cords.MoveTo(12, 52); cords.LineTo(64, 124);
            cords.MoveTo(44, 56); cords.LineTo(64, 124);
            cords.MoveTo(84, 56); cords.LineTo(64, 124);
            cords.MoveTo(116, 52); cords.LineTo(64, 124);
            ShapeKit.Stroke(c, cords, 3);
        }
        using var canopy = new SKPath();
        canopy.MoveTo(6, 54); canopy.QuadTo(8, 4, 64, 4); canopy.QuadTo(120, 4, 122, 54);
        canopy.QuadTo(104, 44, 86, 56); canopy.QuadTo(64, 44, 42, 56); canopy.QuadTo(24, 44, 6, 54); canopy.Close();
        ShapeKit.Paint(c, canopy, Palette.White, 5);
        c.Save();
        // Narrows the part's own clip to the canopy, so the stripes can be plain rectangles and
        // still follow its curved top and scalloped hem.
        c.ClipPath(canopy, antialias: true);
        using (var stripe = new SKPaint { IsAntialias = true, Color = Palette.Carrot })
        {
            c.DrawRect(30, 0, 20, 60, stripe);
            c.DrawRect(78, 0, 20, 60, stripe);
        }
        if (damaged)
        {
            using var hole = ShapeKit.Polygon(new SKPoint(56, 14), new SKPoint(72, 20), new SKPoint(66, 36), new SKPoint(52, 30));
            // Like the helmet's hole, this is paint in the sky's colour and not an opening in the
            // texture.
            ShapeKit.Flat(c, hole, Palette.Sky, 3);
        }
        c.Restore();
        // The stripes have covered the inner part of the first outline, so it is drawn again. This
        // has to wait for Restore, as the canopy clip would cut off the stroke's outer half.
        ShapeKit.Stroke(c, canopy, 5);
    }

    // ---------- grenade (64 × 64) ----------

    static void PaintGrenade(SKCanvas c)
    {
        using (var body = ShapeKit.Ellipse(30, 38, 18, 21)) ShapeKit.Paint(c, body, OliveDark, 4);
        using (var grid = new SKPath())
        {
            grid.MoveTo(14, 38); grid.LineTo(46, 38);
            grid.MoveTo(30, 18); grid.LineTo(30, 58);
            ShapeKit.Stroke(c, grid, 2.5f);
        }
        // Overlaps the top of the body, which starts at y 17, so the two read as joined.
        using (var cap = ShapeKit.RoundRect(22, 10, 16, 10, 3)) ShapeKit.Paint(c, cap, Steel, 3, highlight: false);
        using var ring = ShapeKit.Circle(46, 12, 6);
        ShapeKit.Stroke(c, ring, 3, SteelDark);
    }

    // ---------- effect pictures ----------

    /// <summary>A purple puddle of goo around the feet, 160 × 64.</summary>
    public static Texture SlowGoo => Art.Paint("enemy_slow_goo", 160, 64, c =>
    {
        var goo = new SKColor(0x9B, 0x5C, 0xE0, 0xD0);
        using var puddle = new SKPath();
        puddle.MoveTo(8, 40); puddle.QuadTo(20, 18, 60, 22); puddle.QuadTo(100, 12, 146, 26); puddle.QuadTo(160, 44, 130, 52);
        puddle.QuadTo(80, 62, 30, 56); puddle.QuadTo(0, 54, 8, 40); puddle.Close();
        ShapeKit.Paint(c, puddle, goo, 4);
        foreach (var (x, y, r) in new[] { (40f, 30f, 6f), (104f, 26f, 5f), (124f, 40f, 4f) })
            using (var b = ShapeKit.Circle(x, y, r)) ShapeKit.Flat(c, b, Palette.Shade(goo, 0.4f), 2);
    });

    /// <summary>A six-armed snowflake, 32 px.</summary>
    public static Texture Snowflake => Art.Paint("enemy_snowflake", 32, 32, c =>
    {
        using var p = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            // Arms are 60 degrees apart. With 13 px of length and half of the 5 px stroke, they
            // reach at most 16 + 13 + 2.5 = 31.5, just inside the picture.
            float a = i * MathF.PI / 3;
            p.MoveTo(16, 16); p.LineTo(16 + 13 * MathF.Cos(a), 16 + 13 * MathF.Sin(a));
        }
        // The dark stroke goes under the white one and shows as a 1.25 px edge, which keeps the
        // flake visible on pale backgrounds.
        ShapeKit.Stroke(c, p, 5, SteelDark);
        ShapeKit.Stroke(c, p, 2.5f, Palette.White);
    });

    /// <summary>A see-through crust of ice over the body, 128 × 192.</summary>
    public static Texture IceCrust => Art.Paint("enemy_ice_crust", 128, 192, c =>
    {
        using var block = new SKPath();
        block.MoveTo(18, 186); block.LineTo(8, 120); block.LineTo(20, 40); block.LineTo(52, 8); block.LineTo(92, 14);
        block.LineTo(118, 56); block.LineTo(120, 140); block.LineTo(106, 186); block.Close();
        // An alpha of 120 out of 255 leaves the body beneath the ice visible; the shine is far
        // more solid at 200.
        ShapeKit.Paint(c, block, Palette.Ice.WithAlpha(120), 4);
        using var shine = new SKPath();
        shine.MoveTo(30, 150); shine.LineTo(34, 60); shine.LineTo(54, 26);
        shine.MoveTo(96, 40); shine.LineTo(104, 90);
        ShapeKit.Stroke(c, shine, 5, Palette.White.WithAlpha(200));
    });

    /// <summary>A shard of ice, 32 px.</summary>
    public static Texture IceShard => Art.Paint("enemy_ice_shard", 32, 32, c =>
    {
        using var s = ShapeKit.Polygon(new SKPoint(16, 2), new SKPoint(26, 14), new SKPoint(18, 30), new SKPoint(6, 16));
        ShapeKit.Paint(c, s, Palette.Ice, 3, highlight: false);
    });

    /// <summary>A green poison bubble, 32 px.</summary>
    public static Texture PoisonBubble => Art.Paint("enemy_poison_bubble", 32, 32, c =>
    {
        using var b = ShapeKit.Circle(16, 16, 12);
        ShapeKit.Paint(c, b, Palette.Poison.WithAlpha(220), 3);
    });

    /// <summary>A green cloud hanging round a poisoned walker, 128 × 96.</summary>
    public static Texture PoisonCloud => Art.Paint("enemy_poison_cloud", 128, 96, c =>
    {
        // The dots overlap, so the cloud is denser in the middle than at its rim. Their circles
        // stay at least 4 px inside the picture, which avoids a hard cut at the border.
        foreach (var (x, y, r) in new[] { (36f, 56f, 28f), (70f, 40f, 32f), (98f, 60f, 24f), (60f, 70f, 22f) })
            ShapeKit.SoftDot(c, x, y, r, Palette.Poison.WithAlpha(150));
    });

    /// <summary>A tongue of flame, 32 × 48.</summary>
    public static Texture Flame => Art.Paint("enemy_flame", 32, 48, c =>
    {
        using var f = new SKPath();
        f.MoveTo(16, 2); f.QuadTo(30, 22, 26, 34); f.QuadTo(22, 46, 16, 46); f.QuadTo(8, 46, 6, 34); f.QuadTo(4, 20, 16, 2); f.Close();
        ShapeKit.Paint(c, f, Palette.Fire, 2.5f, highlight: false);
        // The bright core sits low in the flame, at y 25 to 43, and is painted second so the outer
        // flame does not hide it.
        using var core = ShapeKit.Ellipse(16, 34, 6, 9);
        ShapeKit.Flat(c, core, Palette.Sun, 0);
    });
}
