/*
 * Builds each icon in layers: shadow, coloured ring, pale disc, then a subject clipped to that
 * disc. Icon hands Paint to Art.Paint; Paint takes the ring's colour from BadgeColor and the
 * picture from Subject, which read the same desk number, one by ranges and the other as a
 * DESK_OBJECT. Subject fits pieces of the battle's textures through Region, calls small shape
 * painters, or mixes both, with later calls covering earlier ones. DrawInto, PumpkinInto and
 * CornInto lend the same fitting to other paintings, without badge or clip.
 */
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The 52 novelty icons of the briefing and the map marker, one per desk object: a round badge coloured by
/// kind (bonus, booster, enemy, mechanic, plant, boss) carrying the thing itself, taken from the battle's art.
/// </summary>
public static class NoveltyIconArt
{
    /// <summary>
    /// The shapes below use literal coordinates around the centre (80, 80), so changing this alone
    /// resizes the canvas but not the drawing on it.
    /// </summary>
    public const int Size = 160;

    /// <summary>
    /// The desk number must be a valid index of TEXTURE_NAMES: the lookup runs before any painting,
    /// so a number outside it throws here. The name it yields also keeps the icons' painting names
    /// apart.
    /// </summary>
    public static Texture Icon(int desk) => Art.Paint("novelty_" + Briefing.TEXTURE_NAMES[desk], Size, Size, c => Paint(c, desk));

    static readonly SKColor BonusColor = Palette.Gold, BusterColor = Palette.SkyDeep, EnemyColor = Palette.Eggplant,
        MechanicsColor = Palette.Leaf, PlantColor = new(0x9C, 0xD8, 0x5C), BossColor = Palette.Tomato;

    /// <summary>
    /// Arms are tried from the top, so each needs only its upper bound: desk 11 fails the first,
    /// passes the second and gets BusterColor. The bounds rely on the numbering of DESK_OBJECT
    /// keeping each kind together; an entry inserted in the middle shifts each bound from its own
    /// kind onwards. Numbers above 46 count as bosses.
    /// </summary>
    static SKColor BadgeColor(int desk) => desk switch
    {
        <= 9 => BonusColor,
        <= 12 => BusterColor,
        <= 25 => EnemyColor,
        <= 40 => MechanicsColor,
        <= 46 => PlantColor,
        _ => BossColor,
    };

    static void Paint(SKCanvas c, int desk)
    {
        // Centred 6 pixels lower than the ring and painted first, so only a crescent shows beneath
        // the badge; it reaches y 158, just inside the canvas.
        using (var shadow = ShapeKit.Circle(80, 86, 72)) ShapeKit.Flat(c, shadow, new SKColor(0, 0, 0, 80), 0);
        using (var ring = ShapeKit.Circle(80, 80, 72)) ShapeKit.Paint(c, ring, BadgeColor(desk), 6);
        using (var inner = ShapeKit.Circle(80, 80, 58)) ShapeKit.Flat(c, inner, new SKColor(0xFF, 0xF8, 0xE6), 4);
        c.Save();
        // One pixel less than the pale disc's radius, so a subject may overrun its rectangle
        // without spilling onto the coloured ring. Only x and y from 23 to 137 can show, and less
        // towards the corners.
        using (var clip = ShapeKit.Circle(80, 80, 57)) c.ClipPath(clip, antialias: true);
        Subject(c, desk);
        c.Restore();
    }

    /// <summary>
    /// The default target for whole textures. Its corners lie about 71 pixels from the centre,
    /// beyond the clip's 57, so art that fills the square loses them.
    /// </summary>
    static readonly SKRect Box = new(30, 30, 130, 130);

    /// <summary>
    /// Within a case the order of calls is the depth: backdrops such as Burst and Shovel come
    /// first, marks such as Cage and Bolt last. There is no default arm, so a value without a case
    /// leaves an empty badge.
    /// </summary>
    static void Subject(SKCanvas c, int desk)
    {
        switch ((DESK_OBJECT)desk)
        {
            case DESK_OBJECT.BONUS_AEROBOMB: Draw(c, DropArt.Bomb); break;
            case DESK_OBJECT.BONUS_BOX: Draw(c, DropArt.Crate); break;
            case DESK_OBJECT.BONUS_COINS_GOLD: Cell(c, 7); break;
            case DESK_OBJECT.BONUS_COINS_SILVER: Cell(c, 6); break;
            case DESK_OBJECT.BONUS_EARTHQUAKE: Cell(c, 8); break;
            case DESK_OBJECT.BONUS_FREEZING: Cell(c, 3); break;
            case DESK_OBJECT.BONUS_FROG: Frog(c); break;
            case DESK_OBJECT.BONUS_POISON: Cell(c, 4); break;
            case DESK_OBJECT.BONUS_SEEDS_HEALTH: Cell(c, 5); break;
            case DESK_OBJECT.BONUS_SLOWDOWN: Cell(c, 9); break;
            case DESK_OBJECT.BUSTER_HELP: Draw(c, SackArt.SeedIcon); Badge(c, ScreenArt.Plus); break;
            case DESK_OBJECT.BUSTER_SLOWDOWN: Draw(c, EnemyArt.SlowGoo); break;
            // The bomb gets 76 pixels instead of the default 100, which leaves the rays of the
            // burst visible around it.
            case DESK_OBJECT.BUSTER_TOTAL_DESTROY: Burst(c); Draw(c, DropArt.Bomb, new SKRect(42, 42, 118, 118)); break;
            case DESK_OBJECT.ENEMY_BIRD_BLUE: Bird(c, Palette.SkyDeep); break;
            case DESK_OBJECT.ENEMY_BIRD_RED: Bird(c, Palette.Tomato); break;
            case DESK_OBJECT.ENEMY_BIRD_YELLOW: Bird(c, Palette.Sun); break;
            case DESK_OBJECT.ENEMY_GORILLA_DARK: Gorilla(c, new SKColor(0x4A, 0x40, 0x48)); break;
            case DESK_OBJECT.ENEMY_GORILLA_YELLOW: Gorilla(c, new SKColor(0xC8, 0x9A, 0x3A)); break;
            case DESK_OBJECT.ENEMY_GRAVEDIGGER: Shovel(c); Head(c, false); break;
            case DESK_OBJECT.ENEMY_INFANTRYMAN: Head(c, true); break;
            // The chute's rectangle ends at y 92 and the head's starts at 70, so the two overlap
            // and the head, drawn second, covers the chute's lower part.
            case DESK_OBJECT.ENEMY_GLIVER: Region(c, EnemyArt.Walkers, EnemyArt.Chute, new SKRect(30, 16, 130, 92)); Head(c, false, new SKRect(52, 70, 108, 126)); break;
            case DESK_OBJECT.ENEMY_KAMIKAZE: Head(c, false); Region(c, EnemyArt.Walkers, EnemyArt.Grenade, new SKRect(86, 86, 130, 130)); break;
            case DESK_OBJECT.ENEMY_PILOT: Head(c, false); Goggles(c); break;
            case DESK_OBJECT.ENEMY_PYROTECHNIST: Head(c, false); Draw(c, EnemyArt.Flame, new SKRect(92, 70, 130, 126)); break;
            case DESK_OBJECT.ENEMY_GRIMWING: Bird(c, new SKColor(0x3A, 0x30, 0x44)); break;
            case DESK_OBJECT.ENEMY_SENIOR_GRAVEDIGGER: Shovel(c); Head(c, true); break;
            case DESK_OBJECT.MECHANICS_AIRSTRIKE: Plane(c); break;
            case DESK_OBJECT.MECHANICS_BODYGUARD: Carrot(c); Shield(c); break;
            case DESK_OBJECT.MECHANICS_FOG: Fog(c); break;
            case DESK_OBJECT.MECHANICS_GOURMET: Fork(c); break;
            case DESK_OBJECT.MECHANICS_JIHAD: Burst(c); Head(c, false, new SKRect(46, 46, 114, 114)); break;
            case DESK_OBJECT.MECHANICS_KID_HUNGRY: Frog(c); Fork(c, small: true); break;
            case DESK_OBJECT.MECHANICS_RELEASE_CORN: Corn(c); Cage(c); break;
            case DESK_OBJECT.MECHANICS_RELEASE_CUCUMBER: Draw(c, CucumberArt.Cucumber); Cage(c); break;
            case DESK_OBJECT.MECHANICS_RELEASE_EGGPLAN: Draw(c, EggplantArt.Head); Cage(c); break;
            case DESK_OBJECT.MECHANICS_RELEASE_PEPPER: Draw(c, PepperGunArt.Head); Cage(c); break;
            // The same 192 by 176 region as in PumpkinInto; if the atlas layout changes, both and
            // the PLANT_PUMPKIN case must follow.
            case DESK_OBJECT.MECHANICS_RELEASE_PUMPKIN: Region(c, PumpkinArt.Atlas, new Rect(0, 0, 192, 176), Box); Cage(c); break;
            case DESK_OBJECT.MECHANICS_RELEASE_TOMATOS: Draw(c, TomatoGunArt.Head); Cage(c); break;
            case DESK_OBJECT.MECHANICS_RELEASE_FROG: Frog(c); Cage(c); break;
            case DESK_OBJECT.MECHANICS_RELEASE_PEAS: Draw(c, PeaGunArt.Head); Cage(c); break;
            case DESK_OBJECT.MECHANICS_SUPERWEAPON: Carrot(c); Bolt(c); break;
            case DESK_OBJECT.PLANT_CORN: Corn(c); break;
            case DESK_OBJECT.PLANT_CUCUMBER: Draw(c, CucumberArt.Cucumber); break;
            case DESK_OBJECT.PLANT_PEAS: Draw(c, PeaGunArt.Head); break;
            case DESK_OBJECT.PLANT_PEPPER: Draw(c, PepperGunArt.Head); break;
            case DESK_OBJECT.PLANT_PUMPKIN: Region(c, PumpkinArt.Atlas, new Rect(0, 0, 192, 176), Box); break;
            case DESK_OBJECT.PLANT_TOMATOS: Draw(c, TomatoGunArt.Head); break;
            case DESK_OBJECT.BOSS_CAPTAIN: Draw(c, BossArt.Captain, new SKRect(28, 18, 132, 142)); break;
            // The numbers given to MapArt.Boss do not follow the order of these cases: 1 here,
            // then 3 and 2. The rectangle is larger than the clip circle, so the picture fills the
            // disc and is cut at its rim.
            case DESK_OBJECT.BOSS_DRAKULA: Draw(c, MapArt.Boss(1), new SKRect(14, 12, 146, 157)); break;
            case DESK_OBJECT.BOSS_GROMBO: Draw(c, MapArt.Boss(3), new SKRect(14, 12, 146, 157)); break;
            case DESK_OBJECT.BOSS_KING: Draw(c, BossArt.King, new SKRect(28, 18, 132, 142)); break;
            case DESK_OBJECT.BOSS_TRICORNIX: Draw(c, MapArt.Boss(2), new SKRect(14, 12, 146, 157)); break;
        }
    }

    // ---------- taking the battle's art ----------

    static void Draw(SKCanvas c, Texture t, SKRect? into = null) => Region(c, t, new Rect(0, 0, t.width, t.height), into ?? Box);

    /// <summary>Draws a whole texture into a rectangle, keeping its aspect; for other paintings that reuse these.</summary>
    public static void DrawInto(SKCanvas c, Texture t, SKRect into) => Draw(c, t, into);

    /// <summary>The pumpkin's healthy body alone, for other paintings.</summary>
    public static void PumpkinInto(SKCanvas c, SKRect into) => Region(c, PumpkinArt.Atlas, new Rect(0, 0, 192, 176), into);

    /// <summary>
    /// The default target is wider than the disc, from x 18 to 142, because the cob lies
    /// lengthwise; the clip trims what passes the rim.
    /// </summary>
    static void Corn(SKCanvas c, SKRect? into = null)
    {
        // SKRect stores right and bottom edges while the engine's Rect takes width and height, so
        // the bounds are converted and not passed on as they are.
        var r = CornCobArt.Normal;
        Region(c, CornCobArt.Cob, new Rect(r.Left, r.Top, r.Width, r.Height), into ?? new SKRect(18, 40, 142, 120));
    }

    /// <summary>The corn cob alone, for other paintings.</summary>
    public static void CornInto(SKCanvas c, SKRect into) => Corn(c, into);

    /// <summary>
    /// The sheet is read as rows of four 128-pixel cells: cell 7 is column 3, row 1, so its region
    /// starts at (384, 128). The 116-pixel target just covers the clip circle.
    /// </summary>
    static void Cell(SKCanvas c, int cell) =>
        Region(c, DropArt.BonusSheet(), new Rect(cell % 4 * 128, cell / 4 * 128, 128, 128), new SKRect(22, 22, 138, 138));

    /// <summary>Draws a region of an engine texture into <paramref name="into"/>, keeping its aspect.</summary>
    static void Region(SKCanvas c, Texture t, Rect r, SKRect into) => HudArt.Fit(c, t, into, r);

    /// <summary>
    /// The heavy flag selects the column of the walkers' sheet, and the top 128-pixel square of
    /// that column is the head. Goggles is placed to suit the default rectangle, so move the two
    /// together.
    /// </summary>
    static void Head(SKCanvas c, bool heavy, SKRect? into = null) =>
        Region(c, EnemyArt.Walkers, new Rect(EnemyArt.ColumnOf(heavy) * EnemyArt.Column, 0, 128, 128), into ?? new SKRect(34, 30, 126, 122));

    // ---------- painted subjects and marks ----------

    static void Badge(SKCanvas c, Texture glyph) => Draw(c, glyph, new SKRect(94, 94, 134, 134));

    /// <summary>
    /// Must be called after the captive, or the bars would end up behind it.
    /// </summary>
    static void Cage(SKCanvas c)
    {
        // Five bars, at x 44, 62, 80, 98 and 116. They run from y 22 to 138, past the clip at both
        // ends, so no loose bar ends show.
        for (int x = 44; x <= 116; x += 18) ShapeKit.Limb(c, new SKPoint(x, 22), new SKPoint(x, 138), 6, Palette.Silver, 3);
        ShapeKit.Limb(c, new SKPoint(30, 34), new SKPoint(130, 34), 8, Palette.Stone, 3);
    }

    static void Frog(SKCanvas c)
    {
        using (var body = ShapeKit.Ellipse(80, 92, 44, 32)) ShapeKit.Paint(c, body, Palette.Cucumber, 5);
        using (var eyeL = ShapeKit.Circle(58, 62, 15)) ShapeKit.Paint(c, eyeL, Palette.Cucumber, 4);
        using (var eyeR = ShapeKit.Circle(102, 62, 15)) ShapeKit.Paint(c, eyeR, Palette.Cucumber, 4);
        ShapeKit.Eye(c, 58, 62, 8);
        ShapeKit.Eye(c, 102, 62, 8);
        using var mouth = new SKPath();
        // Angles run clockwise from the right because y points down, so 20 degrees plus a sweep of
        // 140 follows the lower side of the oval and gives a smile.
        mouth.AddArc(new SKRect(56, 78, 104, 108), 20, 140);
        ShapeKit.Stroke(c, mouth, 5);
    }

    static void Bird(SKCanvas c, SKColor color)
    {
        // Painted before the body, which hides the wing's root; the shade keeps 80 percent of each
        // channel so that the wing stands apart in any plumage.
        using (var wing = ShapeKit.Polygon(new(48, 84), new(26, 40), new(84, 70))) ShapeKit.Paint(c, wing, Palette.Shade(color, -0.2f), 4, false);
        using (var body = ShapeKit.Ellipse(80, 88, 38, 28)) ShapeKit.Paint(c, body, color, 5);
        using (var beak = ShapeKit.Polygon(new(112, 80), new(138, 88), new(112, 96))) ShapeKit.Paint(c, beak, Palette.Carrot, 4, false);
        ShapeKit.Eye(c, 96, 80, 8, 0.4f);
    }

    static void Gorilla(SKCanvas c, SKColor fur)
    {
        using (var head = ShapeKit.Ellipse(80, 82, 46, 44)) ShapeKit.Paint(c, head, fur, 6);
        using (var face = ShapeKit.Ellipse(80, 94, 30, 24)) ShapeKit.Flat(c, face, new SKColor(0xD8, 0xB0, 0x90), 4);
        ShapeKit.Eye(c, 66, 74, 8);
        ShapeKit.Eye(c, 94, 74, 8);
        ShapeKit.Limb(c, new SKPoint(70, 104), new SKPoint(90, 104), 4, Palette.Outline, 0);
    }

    static void Shovel(SKCanvas c)
    {
        // The handle crosses the disc diagonally, so a head drawn over its middle still leaves the
        // blade's end showing at the upper right.
        ShapeKit.Limb(c, new SKPoint(40, 134), new SKPoint(120, 30), 8, Palette.PlankDark, 3);
        using var blade = ShapeKit.Polygon(new(106, 22), new(134, 26), new(128, 52), new(112, 44));
        ShapeKit.Paint(c, blade, Palette.Silver, 4, false);
    }

    static void Goggles(SKCanvas c)
    {
        ShapeKit.Limb(c, new SKPoint(40, 62), new SKPoint(120, 62), 8, Palette.PlankDark, 3);
        using (var l = ShapeKit.Circle(64, 64, 14)) ShapeKit.Paint(c, l, Palette.Ice, 4);
        using var r = ShapeKit.Circle(96, 64, 14);
        ShapeKit.Paint(c, r, Palette.Ice, 4);
    }

    static void Carrot(SKCanvas c)
    {
        // Tapers from 52 pixels wide at the top to 8 at the tip. Shield and Bolt sit on the right
        // and are drawn over it.
        using (var body = ShapeKit.Polygon(new(54, 50), new(106, 50), new(84, 138), new(76, 138))) ShapeKit.Paint(c, body, Palette.Carrot, 5);
        ShapeKit.Limb(c, new SKPoint(80, 50), new SKPoint(66, 24), 8, Palette.Leaf, 3);
        ShapeKit.Limb(c, new SKPoint(80, 50), new SKPoint(94, 22), 8, Palette.Leaf, 3);
        ShapeKit.Eye(c, 70, 70, 7);
        ShapeKit.Eye(c, 90, 70, 7);
    }

    static void Shield(SKCanvas c)
    {
        using var s = ShapeKit.Polygon(new(96, 84), new(134, 84), new(134, 108), new(115, 132), new(96, 108));
        ShapeKit.Paint(c, s, Palette.SkyDeep, 4);
    }

    static void Bolt(SKCanvas c)
    {
        using var b = ShapeKit.Polygon(new(110, 40), new(96, 84), new(112, 84), new(98, 130), new(134, 72), new(118, 72), new(130, 40));
        ShapeKit.Paint(c, b, Palette.Sun, 4);
    }

    static void Plane(SKCanvas c)
    {
        using (var body = ShapeKit.Ellipse(80, 70, 50, 16)) ShapeKit.Paint(c, body, Palette.Stone, 5);
        using (var wing = ShapeKit.Polygon(new(62, 70), new(96, 70), new(84, 112), new(72, 112))) ShapeKit.Paint(c, wing, Palette.Shade(Palette.Stone, -0.2f), 4, false);
        using (var tail = ShapeKit.Polygon(new(30, 70), new(24, 46), new(44, 62))) ShapeKit.Paint(c, tail, Palette.Tomato, 4, false);
        Draw(c, DropArt.Bomb, new SKRect(96, 92, 132, 128));
    }

    static void Fog(SKCanvas c)
    {
        var grey = new SKColor(0xD8, 0xDC, 0xE4);
        // The puffs are painted in array order, so each covers part of the outlines before it and
        // the low middle one ends up in front.
        foreach (var (x, y, r) in new[] { (56f, 90f, 26f), (84f, 76f, 32f), (110f, 94f, 24f), (80f, 104f, 28f) })
            using (var p = ShapeKit.Circle(x, y, r)) ShapeKit.Paint(c, p, grey, 4, false);
    }

    static void Fork(SKCanvas c, bool small = false)
    {
        // The small fork is halved, then shifted by 60: its handle moves from x 60 to 60 + 60 *
        // 0.5 = 90 and runs from y 80 to 125, over the lower right of the frog.
        float s = small ? 0.5f : 1f, ox = small ? 60 : 0, oy = small ? 60 : 0;
        ShapeKit.Limb(c, new SKPoint(ox + 60 * s, oy + 40 * s), new SKPoint(ox + 60 * s, oy + 130 * s), 8 * s, Palette.Silver, 3);
        for (int k = -1; k <= 1; k++)
            ShapeKit.Limb(c, new SKPoint(ox + (60 + k * 10) * s, oy + 30 * s), new SKPoint(ox + (60 + k * 10) * s, oy + 56 * s), 4 * s, Palette.Silver, 2);
        // Only the full-size subject gets a knife; its coordinates ignore the scale and offset
        // above.
        if (small) return;
        using var knife = ShapeKit.RoundRect(92, 30, 18, 100, 8);
        ShapeKit.Paint(c, knife, Palette.Silver, 4, false);
    }

    static void Burst(SKCanvas c)
    {
        // The larger radius, 62, passes the clip's 57, so the rays run out to the rim.
        using var star = ShapeKit.Star(80, 80, 62, 34, 10);
        ShapeKit.Paint(c, star, Palette.Fire, 4, false);
    }
}
