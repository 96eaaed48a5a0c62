/*
 * Draws the texture atlases for the special walkers and the gorillas, plus a fuse spark, a liana
 * and a rope as separate textures. Walkers and Gorillas loop over four columns, take colours and
 * the damaged state from the column number, and hand part painters to Region, which places them in
 * that column. The painters use coordinates local to their region and keep no state between calls.
 * They draw ShapeKit paths from back to front, so the order of calls decides what covers what.
 * Damage shows as colours put through Hurt and as extra shapes such as cracks and scars.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// Atlases of the special walkers and the gorillas, laid out like the walker atlas (four 128 px columns: a kind's
/// healthy look and, a quarter to the right, its damaged one) with one carried item below the limbs.
/// </summary>
public static class SpecialEnemyArt
{
    /// <summary>The carried item's region inside a column: stone, bomb or rocket.</summary>
    public static readonly Rect Item = new(0, 416, 128, 224);
    /// <summary>The rocket inside the item region: tall and thin.</summary>
    public static readonly Rect Rocket = new(32, 416, 64, 224);

    /// <summary>
    /// PaintHat has one case per value and no default, so a value added here without a case there
    /// compiles and leaves the head bare.
    /// </summary>
    public enum Hat { Cap, TopHat, Headband, Hood, Beanie }

    /// <summary>What tells a kind apart at a glance: its coat, its hat and its skin.</summary>
    public readonly record struct Look(SKColor skin, SKColor coat, SKColor trim, SKColor trousers, Hat hat, SKColor hatColor, bool beard = false);

    /// <summary>
    /// The trim colour shows only on the torso, as the stripe and the button.
    /// </summary>
    public static readonly Look Gravedigger = new(Palette.Zombie, new(0x8A, 0x5A, 0x34), new(0x5A, 0x3A, 0x20), new(0x4A, 0x46, 0x5C), Hat.Cap, new(0x6E, 0x4A, 0x2A));
    /// <summary>
    /// The beard flag makes PaintHead draw a beard instead of the mouth, never both.
    /// </summary>
    public static readonly Look SeniorGravedigger = new(new(0xA9, 0xB8, 0x9E), new(0x3A, 0x3A, 0x4A), new(0xC8, 0x2E, 0x3A), new(0x2E, 0x2E, 0x38), Hat.TopHat, new(0x22, 0x22, 0x2A), beard: true);
    public static readonly Look Kamikaze = new(Palette.Zombie, new(0xF0, 0x5A, 0x28), new(0xFF, 0xD2, 0x2E), new(0x3A, 0x3A, 0x48), Hat.Headband, Palette.White);
    public static readonly Look Pyrotechnist = new(Palette.Zombie, new(0xFF, 0xC9, 0x2E), new(0xE8, 0x3A, 0x2C), new(0x3E, 0x6E, 0xC8), Hat.Beanie, new(0xE8, 0x3A, 0x2C));
    /// <summary>
    /// Coat and hood share one blue, so the two parts read as a single suit; change them together.
    /// </summary>
    public static readonly Look Gliver = new(new(0x7E, 0xC8, 0xB0), new(0x2E, 0x8E, 0xE8), Palette.White, new(0x1E, 0x4E, 0xA0), Hat.Hood, new(0x2E, 0x8E, 0xE8));

    /// <summary>
    /// Both kinds carry the same stone, and its cracked version lands in columns 1 and 3.
    /// </summary>
    public static Texture Gravediggers => Walkers("enemy_gravediggers", Gravedigger, SeniorGravedigger, PaintStone, PaintStone);
    /// <summary>
    /// Columns 0 and 1 hold the bomb and columns 2 and 3 the rocket, so the Item region means
    /// something different in each half of this atlas.
    /// </summary>
    public static Texture Fuses => Walkers("enemy_fuses", Kamikaze, Pyrotechnist, PaintBomb, PaintRocket);
    /// <summary>
    /// One look fills both halves, so columns 2 and 3 repeat columns 0 and 1. The null items leave
    /// the Item region unpainted.
    /// </summary>
    public static Texture Glivers => Walkers("enemy_glivers", Gliver, Gliver, null, null);

    /// <summary>
    /// Paints look a into columns 0 and 1 and look b into columns 2 and 3, the odd column of each
    /// pair being the damaged one. A null item painter means that kind carries nothing.
    /// </summary>
    static Texture Walkers(string name, Look a, Look b, Action<SKCanvas, bool>? itemA, Action<SKCanvas, bool>? itemB) =>
        Art.Paint(name, EnemyArt.Width, EnemyArt.Height, c =>
        {
            for (int col = 0; col < 4; col++)
            {
                // Column 3, for example, gives look b and damaged = true. These locals are
                // declared inside the loop body so that each lambda below captures the values of
                // its own column.
                var look = col < 2 ? a : b;
                bool damaged = col % 2 == 1;
                Region(c, col, EnemyArt.Head, () => PaintHead(c, look, damaged));
                Region(c, col, EnemyArt.Torso, () => PaintTorso(c, look, damaged));
                Region(c, col, EnemyArt.Arm, () => PaintArm(c, look.skin, look.coat, damaged, 20));
                Region(c, col, EnemyArt.Leg, () => PaintLeg(c, look.trousers, damaged));
                var item = col < 2 ? itemA : itemB;
                // The painter receives the damaged flag under its own name: cracked for the stone,
                // dented for the bomb and the rocket.
                if (item != null) Region(c, col, Item, () => item(c, damaged));
            }
        });

    /// <summary>
    /// Painters count from the corner of their region, not of the atlas: the gravestone runs from y
    /// 14 to 214 inside the 224 px height of Item, although Item itself starts at 416.
    /// </summary>
    static void Region(SKCanvas c, int col, Rect r, Action paint) => EnemyArt.Region(c, col, r, paint);

    /// <summary>
    /// Applied per colour by the painters or their caller, so colours that skip it, such as trim,
    /// boots and hats, look the same in both columns.
    /// </summary>
    static SKColor Hurt(SKColor c, bool damaged) => damaged ? Palette.Shade(c, -0.1f) : c;

    // ---------- walker parts ----------

    static void PaintHead(SKCanvas c, Look k, bool damaged)
    {
        // The skull comes first because the face and the hat are laid over it; it spans x 20 to
        // 104 and y 34 to 118.
        using (var skull = ShapeKit.Ellipse(62, 76, 42, 42)) ShapeKit.Paint(c, skull, Hurt(k.skin, damaged), 5);
        // The negative lookX turns the gaze left: the pupil sits at 40 - 0.7 * 13 * 0.4 = 36.4.
        // The cap's peak and the boot's toe point the same way, so a change of direction has to
        // cover them too.
        ShapeKit.Eye(c, 40, 70, 13, -0.7f, 0.1f);
        if (damaged)
        {
            // The cross is centred on (68, 66), almost where the healthy column has its second
            // eye, and replaces that eye.
            using var x = new SKPath();
            x.MoveTo(60, 58); x.LineTo(76, 74); x.MoveTo(76, 58); x.LineTo(60, 74);
            ShapeKit.Stroke(c, x, 4.5f);
        }
        else ShapeKit.Eye(c, 68, 68, 10, -0.7f, 0.2f);
        if (k.beard)
        {
            using var beard = new SKPath();
            beard.MoveTo(20, 88); beard.QuadTo(30, 126, 60, 124); beard.QuadTo(90, 122, 100, 90); beard.QuadTo(62, 104, 20, 88); beard.Close();
            ShapeKit.Paint(c, beard, new SKColor(0xE8, 0xE8, 0xF0), 4);
        }
        else
        {
            using var mouth = new SKPath();
            mouth.MoveTo(24, 98); mouth.QuadTo(42, 112, 62, 100); mouth.LineTo(58, 94); mouth.QuadTo(42, 100, 26, 92); mouth.Close();
            ShapeKit.Flat(c, mouth, Palette.Ink, 3);
        }
        if (damaged)
            using (var scar = ShapeKit.Ellipse(86, 92, 10, 6)) ShapeKit.Flat(c, scar, new SKColor(0x7A, 0x1E, 0x2A), 2);
        // The hat goes on last so that it hides the top of the skull, which starts at y 34.
        PaintHat(c, k.hat, k.hatColor, damaged);
    }

    static void PaintHat(SKCanvas c, Hat hat, SKColor color, bool damaged)
    {
        switch (hat)
        {
            case Hat.Cap:
            {
                using var dome = new SKPath();
                dome.MoveTo(18, 48); dome.QuadTo(26, 10, 68, 12); dome.QuadTo(108, 14, 108, 48); dome.Close();
                ShapeKit.Paint(c, dome, color, 5);
                using var peak = ShapeKit.RoundRect(2, 42, 70, 12, 6);
                ShapeKit.Paint(c, peak, Palette.Shade(color, -0.2f), 4, highlight: false);
                break;
            }
            case Hat.TopHat:
            {
                // Damage lowers the crown by 4 px. Its bottom edge moves from y 44 to 48, which
                // the brim, drawn later from 42 to 54, still covers.
                using var crown = ShapeKit.RoundRect(30, damaged ? 4 : 0, 68, 44, 6);
                ShapeKit.Paint(c, crown, color, 5);
                using var band = ShapeKit.RoundRect(30, 32, 68, 10, 2);
                ShapeKit.Flat(c, band, new SKColor(0xC8, 0x2E, 0x3A), 3);
                using var brim = ShapeKit.RoundRect(14, 42, 100, 12, 6);
                ShapeKit.Paint(c, brim, color, 4, highlight: false);
                break;
            }
            case Hat.Headband:
            {
                using var band = ShapeKit.RoundRect(18, 40, 92, 16, 6);
                ShapeKit.Paint(c, band, color, 4);
                using var dot = ShapeKit.Circle(50, 48, 7);
                ShapeKit.Flat(c, dot, Palette.Tomato, 2);
                // The knot's loose end sticks out on the right, behind a face that looks left.
                using var tail = ShapeKit.Polygon(new SKPoint(104, 44), new SKPoint(126, 34), new SKPoint(124, 58));
                ShapeKit.Paint(c, tail, color, 3, highlight: false);
                break;
            }
            case Hat.Hood:
            {
                // One closed outline: up and over the outside, then back along a smaller inner
                // arch, so the middle stays open and the face painted before it remains visible.
                using var hood = new SKPath();
                hood.MoveTo(10, 100); hood.QuadTo(4, 14, 66, 10); hood.QuadTo(124, 12, 120, 100); hood.LineTo(104, 100);
                hood.QuadTo(108, 40, 66, 34); hood.QuadTo(26, 36, 28, 100); hood.Close();
                ShapeKit.Paint(c, hood, color, 5);
                using var stripe = new SKPath();
                // The stripe runs from just inside the outer arch (y 10) to the inner one (y 34)
                // at x 66, so it must follow any change to the hood's thickness.
                stripe.MoveTo(66, 12); stripe.LineTo(66, 34);
                ShapeKit.Stroke(c, stripe, 6, Palette.White);
                break;
            }
            case Hat.Beanie:
            {
                using var dome = new SKPath();
                dome.MoveTo(20, 50); dome.QuadTo(24, 8, 64, 8); dome.QuadTo(104, 8, 108, 50); dome.Close();
                ShapeKit.Paint(c, dome, color, 5);
                // The rim covers the flat lower edge of the dome at y 50, so it has to come after
                // it.
                using var rim = ShapeKit.RoundRect(16, 42, 96, 14, 6);
                ShapeKit.Paint(c, rim, Palette.White, 4, highlight: false);
                using var pom = ShapeKit.Circle(64, 10, 10);
                ShapeKit.Paint(c, pom, Palette.Sun, 3);
                break;
            }
        }
    }

    static void PaintTorso(SKCanvas c, Look k, bool damaged)
    {
        // The neck goes first because the coat covers its lower part: the collar curve passes x 64
        // at (22 + 2 * 12 + 22) / 4 = 17, while the neck reaches down to 34.
        using (var neck = ShapeKit.RoundRect(50, 4, 28, 30, 10)) ShapeKit.Paint(c, neck, Hurt(k.skin, damaged), 5, highlight: false);
        using var coat = new SKPath();
        coat.MoveTo(30, 22); coat.QuadTo(64, 12, 98, 22); coat.QuadTo(112, 80, 104, 148); coat.LineTo(24, 148); coat.QuadTo(16, 80, 30, 22); coat.Close();
        ShapeKit.Paint(c, coat, Hurt(k.coat, damaged), 5);
        using (var stripe = ShapeKit.RoundRect(26, 96, 76, 14, 4)) ShapeKit.Paint(c, stripe, k.trim, 3, highlight: false);
        using (var button = ShapeKit.Circle(64, 60, 6)) ShapeKit.Flat(c, button, k.trim, 2);
        if (damaged)
        {
            // The hole is drawn after the button at (64, 60) and hides it, but ends at y 84, above
            // the stripe at 96. The ribs then go over the hole.
            using var hole = ShapeKit.Polygon(new SKPoint(40, 40), new SKPoint(70, 34), new SKPoint(80, 62), new SKPoint(58, 84), new SKPoint(40, 76));
            ShapeKit.Flat(c, hole, Palette.ZombieDark, 4);
            using var rib = new SKPath();
            rib.MoveTo(46, 50); rib.QuadTo(60, 46, 72, 52); rib.MoveTo(46, 62); rib.QuadTo(60, 58, 72, 64);
            ShapeKit.Stroke(c, rib, 4, new SKColor(0xEE, 0xE6, 0xCF));
        }
    }

    /// <summary>
    /// Draws a limb around the line x = 32, with sleeve and hand sized from w. At w = 20 the sleeve
    /// is 28 px wide from x 18 and the hand has radius 12.8. Gorillas also uses it for legs, so a
    /// change here reaches those too.
    /// </summary>
    static void PaintArm(SKCanvas c, SKColor skin, SKColor sleeve, bool damaged, float w)
    {
        ShapeKit.Limb(c, new SKPoint(32, 14), new SKPoint(32, 92), w, Hurt(skin, damaged), 4.5f);
        // The sleeve must follow the limb, whose upper part it covers down to y 50.
        using (var s = ShapeKit.RoundRect(32 - w / 2 - 4, 4, w + 8, 46, 10)) ShapeKit.Paint(c, s, Hurt(sleeve, damaged), 4.5f);
        using var hand = ShapeKit.Circle(32, 102, w * 0.64f);
        ShapeKit.Paint(c, hand, Hurt(skin, damaged), 4.5f, highlight: false);
    }

    static void PaintLeg(SKCanvas c, SKColor trousers, bool damaged)
    {
        using (var t = ShapeKit.RoundRect(21, 6, 22, 92, 9)) ShapeKit.Paint(c, t, Hurt(trousers, damaged), 4.5f);
        using var boot = new SKPath();
        // The boot starts at y 94 and the trouser leg ends at 98, so the overlap leaves no gap;
        // the toe reaches left to x 4.
        boot.MoveTo(43, 94); boot.LineTo(43, 120); boot.LineTo(4, 120); boot.QuadTo(2, 104, 18, 98); boot.LineTo(21, 94); boot.Close();
        ShapeKit.Paint(c, boot, new SKColor(0x3A, 0x2A, 0x22), 4.5f, highlight: false);
    }

    // ---------- items ----------

    /// <summary>A rounded gravestone with a cross; cracked in two in the damaged column.</summary>
    static void PaintStone(SKCanvas c, bool cracked)
    {
        using var slab = new SKPath();
        slab.MoveTo(14, 214); slab.LineTo(14, 70); slab.QuadTo(14, 14, 64, 14); slab.QuadTo(114, 14, 114, 70); slab.LineTo(114, 214); slab.Close();
        ShapeKit.Paint(c, slab, new SKColor(0xB4, 0xB8, 0xC8), 6);
        using (var cross = new SKPath())
        {
            cross.MoveTo(64, 48); cross.LineTo(64, 130); cross.MoveTo(40, 74); cross.LineTo(88, 74);
            ShapeKit.Stroke(c, cross, 12, new SKColor(0x6A, 0x6E, 0x80));
        }
        using (var moss = ShapeKit.Ellipse(34, 206, 24, 10)) ShapeKit.Flat(c, moss, Palette.Leaf, 3);
        if (!cracked) return;
        using var crack = new SKPath();
        // The crack runs from the slab's top edge at y 14 to its bottom at 214, which is what
        // makes it look split in two.
        crack.MoveTo(70, 14); crack.LineTo(52, 60); crack.LineTo(78, 96); crack.LineTo(48, 150); crack.LineTo(70, 214);
        ShapeKit.Stroke(c, crack, 7, Palette.Ink);
        using var chip = ShapeKit.Polygon(new SKPoint(114, 40), new SKPoint(96, 20), new SKPoint(114, 20));
        ShapeKit.Flat(c, chip, Palette.Sky, 0);
    }

    /// <summary>A round black bomb with a skull, worn on the back.</summary>
    static void PaintBomb(SKCanvas c, bool dented)
    {
        using (var ball = ShapeKit.Circle(64, 130, 54)) ShapeKit.Paint(c, ball, new SKColor(0x34, 0x34, 0x44), 6);
        using (var cap = ShapeKit.RoundRect(48, 64, 32, 18, 4)) ShapeKit.Paint(c, cap, new SKColor(0x8C, 0x95, 0xA6), 4, highlight: false);
        using (var skull = ShapeKit.Circle(64, 128, 18)) ShapeKit.Flat(c, skull, Palette.White, 3);
        // With a look of 0, 0 the pupils stay centred; the eyes sit 7 px either side of the bomb's
        // middle at x 64.
        ShapeKit.Eye(c, 57, 126, 5, 0, 0);
        ShapeKit.Eye(c, 71, 126, 5, 0, 0);
        if (!dented) return;
        using var crack = new SKPath();
        crack.MoveTo(100, 100); crack.LineTo(88, 120); crack.LineTo(104, 140);
        ShapeKit.Stroke(c, crack, 4, Palette.Fire);
    }

    /// <summary>A striped firework rocket, nose up, its stick below: white so its material can tint it.</summary>
    static void PaintRocket(SKCanvas c, bool dented)
    {
        // Moves the origin to the left edge of the Rocket rectangle, so the shapes below use x 0
        // to 64. The shift must match Rocket.x, and it is not undone here, so anything drawn later
        // in this method is shifted as well.
        c.Translate(32, 0);
        // The stick starts at y 150 and the body, drawn next, ends at 160, hiding the joint.
        using (var stick = ShapeKit.RoundRect(28, 150, 8, 70, 3)) ShapeKit.Paint(c, stick, new SKColor(0xD8, 0xB0, 0x70), 3, highlight: false);
        using (var body = ShapeKit.RoundRect(10, 50, 44, 110, 8)) ShapeKit.Paint(c, body, Palette.White, 5);
        using (var s1 = ShapeKit.RoundRect(10, 80, 44, 14, 2)) ShapeKit.Flat(c, s1, new SKColor(0xFF, 0x5A, 0x5A), 3);
        using (var s2 = ShapeKit.RoundRect(10, 120, 44, 14, 2)) ShapeKit.Flat(c, s2, new SKColor(0x5A, 0x8A, 0xFF), 3);
        using (var star = ShapeKit.Star(32, 108, 9, 4, 5)) ShapeKit.Flat(c, star, Palette.Sun, 2);
        using (var nose = ShapeKit.Polygon(new SKPoint(6, 54), new SKPoint(32, 6), new SKPoint(58, 54))) ShapeKit.Paint(c, nose, new SKColor(0xFF, 0x5A, 0x5A), 5);
        if (!dented) return;
        using var dent = new SKPath();
        dent.MoveTo(14, 66); dent.LineTo(30, 74); dent.LineTo(20, 92);
        ShapeKit.Stroke(c, dent, 4, Palette.Ink);
    }

    /// <summary>The glowing spark at the end of a lit fuse.</summary>
    public static Texture Spark => Art.Paint("enemy_fuse_spark", 64, 64, c =>
    {
        ShapeKit.SoftDot(c, 32, 32, 30, new SKColor(0xFF, 0xB0, 0x20, 0xC0));
        // The star lies between the two glows: the orange one reaches past its 24 px tips to 30,
        // and the white one brightens its centre.
        using (var star = ShapeKit.Star(32, 32, 24, 9, 8)) ShapeKit.Flat(c, star, new SKColor(0xFF, 0xF0, 0x80), 0);
        ShapeKit.SoftDot(c, 32, 32, 10, Palette.White);
    });

    // ---------- gorillas ----------

    static readonly SKColor Tan = new(0xD0, 0x9A, 0x4A), TanDark = new(0x9A, 0x64, 0x2A);
    /// <summary>
    /// The first colour is the fur, the second the hands and feet, as in the pair above.
    /// </summary>
    static readonly SKColor Dark = new(0x4A, 0x40, 0x48), DarkDeep = new(0x2A, 0x24, 0x2C);
    static readonly SKColor Face = new(0xF2, 0xD0, 0xA8), FaceDark = new(0x9A, 0x8C, 0x94);

    /// <summary>Columns: the yellow-brown gorilla, damaged; the big dark one, damaged.</summary>
    public static Texture Gorillas => Art.Paint("enemy_gorillas", EnemyArt.Width, EnemyArt.Height, c =>
    {
        for (int col = 0; col < 4; col++)
        {
            bool big = col >= 2, damaged = col % 2 == 1;
            var fur = Hurt(big ? Dark : Tan, damaged);
            var deep = big ? DarkDeep : TanDark;
            var face = big ? FaceDark : Face;
            Region(c, col, EnemyArt.Head, () => PaintApeHead(c, fur, face, damaged, big));
            Region(c, col, EnemyArt.Torso, () => PaintApeTorso(c, fur, face, damaged));
            // The hand colour goes in without Hurt because PaintArm applies it.
            Region(c, col, EnemyArt.Arm, () => PaintArm(c, deep, fur, damaged, 26));
            // Legs are arms of width 24 instead of 26, so they end in a round foot with no boot.
            Region(c, col, EnemyArt.Leg, () => PaintArm(c, deep, fur, damaged, 24));
        }
    });

    /// <summary>
    /// Expects fur already put through Hurt by the caller. The big flag changes only the mouth.
    /// </summary>
    static void PaintApeHead(SKCanvas c, SKColor fur, SKColor face, bool damaged, bool big)
    {
        using (var head = ShapeKit.Ellipse(64, 64, 54, 52)) ShapeKit.Paint(c, head, fur, 5);
        using (var muzzle = ShapeKit.Ellipse(54, 84, 36, 26)) ShapeKit.Paint(c, muzzle, face, 4, highlight: false);
        using (var brow = ShapeKit.RoundRect(18, 40, 84, 16, 8)) ShapeKit.Flat(c, brow, Palette.Shade(fur, -0.25f), 3);
        ShapeKit.Eye(c, 40, 60, 10, -0.5f, 0.2f);
        ShapeKit.Eye(c, 70, 60, 10, -0.5f, 0.2f);
        using (var nose = ShapeKit.Ellipse(50, 78, 12, 6)) ShapeKit.Flat(c, nose, Palette.Ink, 0);
        using (var mouth = new SKPath())
        {
            // Both ends lie at y 96, so the control point sets the mood: 88 lifts the middle to
            // 92, a frown, and 104 drops it to 100, a smile.
            mouth.MoveTo(32, 96); mouth.QuadTo(52, big ? 88 : 104, 74, 96);
            ShapeKit.Stroke(c, mouth, 4);
        }
        if (damaged)
            using (var bump = ShapeKit.Ellipse(96, 30, 14, 10)) ShapeKit.Paint(c, bump, new SKColor(0xC8, 0x5A, 0x6A), 3);
    }

    static void PaintApeTorso(SKCanvas c, SKColor fur, SKColor face, bool damaged)
    {
        using (var body = ShapeKit.Ellipse(64, 84, 60, 70)) ShapeKit.Paint(c, body, fur, 5);
        using (var chest = ShapeKit.Ellipse(58, 80, 36, 40)) ShapeKit.Paint(c, chest, face, 4, highlight: false);
        if (!damaged) return;
        using var scratch = new SKPath();
        // Both scratches run 30 px right and 40 px down, which keeps them parallel.
        scratch.MoveTo(40, 60); scratch.LineTo(70, 100); scratch.MoveTo(54, 56); scratch.LineTo(84, 96);
        ShapeKit.Stroke(c, scratch, 4, new SKColor(0x7A, 0x1E, 0x2A));
    }

    /// <summary>A jungle liana with leaves, hanging down to the hands: 48 × 512.</summary>
    public static Texture Liana => Art.Paint("enemy_liana", 48, 512, c =>
    {
        using var vine = new SKPath();
        vine.MoveTo(24, 0);
        // Eight curves of 64 px fill the 512 px height. The control point alternates between x 38
        // and 10, so the vine sways from 31 to 17 and crosses x 24 at each joint. Both control
        // points lie 14 px from the middle, which keeps the joints smooth.
        for (int i = 1; i <= 8; i++) vine.QuadTo(i % 2 == 0 ? 10 : 38, i * 64 - 32, 24, i * 64);
        // The same path is stroked twice, wide and dark, then narrower in green, leaving a 3 px
        // outline on each side.
        ShapeKit.Stroke(c, vine, 14, Palette.Outline);
        ShapeKit.Stroke(c, vine, 8, new SKColor(0x6E, 0x9A, 0x2E));
        // Leaves sit at y 40, 120 and so on to 440, alternating sides. Angles -30 and 210 both
        // point downwards, right and left; a 20 px leaf reaches about 17 px sideways, so its tip
        // stays within the 48 px width.
        for (int i = 0; i < 6; i++)
            using (var leaf = ShapeKit.Leaf(24, 40 + i * 80, 20, 10, i % 2 == 0 ? -30 : 210)) ShapeKit.Paint(c, leaf, Palette.Leaf, 2.5f, highlight: false);
    });

    /// <summary>The big gorilla's rope: 32 × 512.</summary>
    public static Texture Rope => Art.Paint("enemy_rope", 32, 512, c =>
    {
        using (var rope = ShapeKit.RoundRect(8, 0, 16, 512, 6)) ShapeKit.Paint(c, rope, new SKColor(0xC8, 0x9A, 0x5A), 4, highlight: false);
        using var twist = new SKPath();
        // Draws 32 slanted strokes, 16 px apart. They run from x 9 to 23, inside the rope's 8 to
        // 24, and the last ends at y 506, before the bottom edge.
        for (int y = 0; y < 512; y += 16) { twist.MoveTo(9, y); twist.LineTo(23, y + 10); }
        ShapeKit.Stroke(c, twist, 2.5f, new SKColor(0x7A, 0x54, 0x2A));
    });
}
