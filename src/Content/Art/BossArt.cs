/*
 * Draws the sprite sheets for the bosses, the cage, their shots and the boxer's parts out of
 * vector shapes. Each texture property gives Art.Paint a name, a pixel size and a delegate; for
 * the sheets, that delegate calls InCell once per look, which moves the origin to the cell, clips
 * to it and runs a painter. The stage number, 0 for healthy, is what makes one look differ from
 * the next, and the painters pass it to Hurt, Eyes and Mouth for the damage they have in common.
 * Painters work from back to front in cell pixels with y growing downwards, so the order of the
 * calls decides what covers what.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The bosses, big cartoon figures facing left with their feet at the bottom middle of a cell. Each sheet holds the
/// looks the boss moves through as it is hurt, laid out where its texture stages move the texture coordinates:
/// the captain on a 2 × 2 sheet, the king, the cannon boss and the vampire in four columns a quarter apart.
/// </summary>
public static class BossArt
{
    /// <summary>
    /// The painters' literal coordinates assume this size: x = 160 is the middle and the feet end
    /// near y = 370. Changing either number moves the cells, the shadow and Gown's mirror line, but
    /// not the figures drawn by hand.
    /// </summary>
    public const int CellW = 320, CellH = 384;
    /// <summary>The king's sheet: four body looks, then a band above them with the crown and sceptre that never change.</summary>
    public const int KingBand = 160;
    /// <summary>
    /// Wider than CellW because the cannon stands to the left of its commander, whose head is
    /// centred at x = 292. The height is still CellH, so the sheet measures 1600 × 384.
    /// </summary>
    public const int CannonW = 400;

    static readonly SKColor Coat = new(0x2E, 0x3E, 0x7A);
    static readonly SKColor Robe = new(0xB8, 0x22, 0x3A);
    static readonly SKColor Wound = new(0x8A, 0x1E, 0x2A);
    /// <summary>
    /// The alpha of 0xB0 lets the skin or cloth under a bruise show through; Eyes swaps it for 0xE0
    /// to get a stronger ring.
    /// </summary>
    static readonly SKColor Bruise = new(0x4E, 0x5E, 0x3A, 0xB0);
    static readonly SKColor Bandage = new(0xF2, 0xEC, 0xDC);
    static readonly SKColor Cape = new(0x22, 0x18, 0x2E);
    static readonly SKColor CapeLining = new(0xC0, 0x18, 0x30);
    static readonly SKColor Pale = new(0xC9, 0xD6, 0xD2);
    static readonly SKColor Bronze = new(0x9C, 0x6A, 0x2E);
    static readonly SKColor Iron = new(0x3A, 0x3C, 0x46);
    static readonly SKColor Shorts = new(0xD8, 0x2A, 0x2A);
    static readonly SKColor Glove = new(0xE0, 0x22, 0x22);
    static readonly SKColor Bars = new(0x8C, 0x70, 0x4A);

    /// <summary>Cell of each look on the captain's sheet (reading order from the top left): healthy bottom left, then
    /// bottom right, top left, top right, as his stages move the coordinates by (0.5, 0), (−0.5, 0.5), (0.5, 0).</summary>
    static readonly int[] CaptainCell = { 2, 3, 0, 1 };

    public static Texture Captain => Art.Paint("boss_captain_sheet", CellW * 2, CellH * 2, c =>
    {
        for (int stage = 0; stage < 4; stage++)
        {
            // The remainder gives the column and the whole-number quotient the row, counted from
            // the top. Stage 0 is cell 2, so it lands at (0, 384), the bottom left; stage 2 is
            // cell 0 and lands at (0, 0).
            int cell = CaptainCell[stage];
            InCell(c, cell % 2 * CellW, cell / 2 * CellH, CellW, CellH, () => PaintCaptain(c, stage));
        }
    });

    /// <summary>Four looks in a row, a quarter apart: healthy, 75, 50 and 25 % of the health.</summary>
    public static Texture King => Art.Paint("boss_king_sheet", CellW * 4, CellH + KingBand, c =>
    {
        // The looks start below the band, at y = 160, and so end at 544, the sheet's full height.
        // The crown and sceptre take the first two 160 px squares of the band, and the rest of it
        // gets no drawing.
        for (int stage = 0; stage < 4; stage++) InCell(c, stage * CellW, KingBand, CellW, CellH, () => PaintKing(c, stage));
        InCell(c, 0, 0, 160, KingBand, () => PaintCrown(c));
        InCell(c, 160, 0, 160, KingBand, () => PaintSceptre(c));
    });

    public static Texture Tricornix => Art.Paint("boss_tricornix_sheet", CannonW * 4, CellH, c =>
    {
        // The step here is CannonW, not CellW, so that each look begins exactly a quarter of the
        // sheet after the one before.
        for (int stage = 0; stage < 4; stage++) InCell(c, stage * CannonW, 0, CannonW, CellH, () => PaintTricornix(c, stage));
    });

    /// <summary>Healthy in the first quarter, hurt in the second (his look changes once, at half health).</summary>
    public static Texture Dracula => Art.Paint("boss_dracula_sheet", CellW * 4, CellH, c =>
    {
        // Only stages 0 and 1 are drawn, yet the sheet keeps four columns so that one step is
        // still a quarter of its width. The right half gets no drawing.
        for (int stage = 0; stage < 2; stage++) InCell(c, stage * CellW, 0, CellW, CellH, () => PaintDracula(c, stage));
    });

    /// <summary>The cage's 2 × 2 sheet: intact top left, cracked top right, broken bottom left.</summary>
    public static Texture Cage => Art.Paint("boss_cage_sheet", 512, 512, c =>
    {
        // Stages 0, 1 and 2 land at (0, 0), (256, 0) and (0, 256). The bottom right quarter gets
        // no drawing.
        for (int stage = 0; stage < 3; stage++) InCell(c, stage % 2 * 256, stage / 2 * 256, 256, 256, () => PaintCage(c, stage));
    });

    // ---------- shared ----------

    static void InCell(SKCanvas c, float x, float y, float w, float h, Action paint)
    {
        // Save and Restore bracket the shift and the clip, so that the next cell starts again from
        // the sheet's own origin.
        c.Save();
        c.Translate(x, y);
        // The clip comes after the shift, so its rectangle is in cell coordinates. It keeps wide
        // outlines, hats and shadows from spilling into a neighbouring look, where they would show
        // up as stray marks.
        c.ClipRect(new SKRect(0, 0, w, h));
        // The painter runs before InCell returns. The callers rely on this: their lambdas capture
        // the loop variable itself, and a painter run later would see the value it has after the
        // loop.
        paint();
        c.Restore();
    }

    static void Shadow(SKCanvas c, float cx, float w)
    {
        // Centred at y = 372, just under the feet. Painters call this first so that boots and hems
        // cover the shadow.
        using var s = ShapeKit.Ellipse(cx, CellH - 12, w, 11);
        ShapeKit.Flat(c, s, Palette.Shadow, 0);
    }

    /// <summary>
    /// A robe or cape that flares to a flat hem, the same on both sides of the middle of the cell: its left edge is a
    /// curve from the shoulder <paramref name="top"/> to the hem's corner <paramref name="hem"/>.
    /// </summary>
    static void Gown(SKCanvas c, SKPoint top, SKPoint c1, SKPoint c2, SKPoint hem, SKColor fill, float outline)
    {
        // The mirror line is fixed at x = 160, so this helper fits cells of CellW only; the middle
        // of a CannonW cell would be 200.
        const float mid = CellW / 2f;
        using var gown = new SKPath();
        gown.MoveTo(top);
        gown.CubicTo(c1, c2, hem);
        gown.LineTo(2 * mid - hem.X, hem.Y);
        // The right side is the left one reflected by x → 320 − x and walked backwards, from hem
        // to shoulder, which is why c2 comes before c1. The king's shoulder (100, 150) returns at
        // (220, 150). A shoulder at x = 160 makes both sides meet in one point.
        gown.CubicTo(2 * mid - c2.X, c2.Y, 2 * mid - c1.X, c1.Y, 2 * mid - top.X, top.Y);
        gown.Close();
        ShapeKit.Paint(c, gown, fill, outline);
    }

    /// <summary>Bruises, cuts, plasters and a black eye that pile up with the stage.</summary>
    static void Hurt(SKCanvas c, int stage, params (float x, float y)[] spots)
    {
        // Each stage adds two spots: none at stage 0, then 2, 4 and 6. The order of the list
        // therefore decides when a spot appears, and a list shorter than that simply runs out.
        for (int i = 0; i < spots.Length && i < stage * 2; i++)
        {
            var (x, y) = spots[i];
            // Even spots are bruises with a cut, odd ones are plasters, so each stage brings one
            // of both.
            if (i % 2 == 0)
            {
                using var b = ShapeKit.Ellipse(x, y, 16, 11);
                ShapeKit.Flat(c, b, Bruise, 0);
                using var cut = new SKPath();
                cut.MoveTo(x - 10, y - 4); cut.LineTo(x + 10, y + 4);
                ShapeKit.Stroke(c, cut, 4, Wound);
            }
            else
            {
                c.Save();
                // Turns the plaster about its own spot, by a different angle for each index: −7°
                // for i = 1, 39° for i = 3 and 85° for i = 5. Restore undoes the turn before the
                // next spot is placed.
                c.RotateDegrees(i * 23 - 30, x, y);
                using var band = ShapeKit.RoundRect(x - 20, y - 7, 40, 14, 4);
                ShapeKit.Paint(c, band, Bandage, 3, highlight: false);
                using var cross = new SKPath();
                cross.MoveTo(x - 6, y); cross.LineTo(x + 6, y);
                ShapeKit.Stroke(c, cross, 2, Palette.Shade(Bandage, -0.3f));
                c.Restore();
            }
        }
    }

    static void Mouth(SKCanvas c, float x, float y, float w, int stage)
    {
        using var m = new SKPath();
        // Only the curve's control point changes with the stage. Since y grows downwards, +16
        // pulls the middle down into a smile and −10 pushes it up; the line itself moves about
        // half that far.
        m.MoveTo(x - w / 2, y);
        // A grin that sags into a grimace as he is hurt.
        m.QuadTo(x, y + (stage < 2 ? 16 : -10), x + w / 2, y - 2);
        ShapeKit.Stroke(c, m, 6);
        // Teeth belong to the grimace alone. Their centres lie at x − w/4, x and x + w/4, which
        // for w = 70 is 17.5 px apart.
        if (stage < 2) return;
        for (int i = 0; i < 3; i++)
            using (var tooth = ShapeKit.RoundRect(x - w / 4 + i * w / 4 - 5, y - 4, 10, 11, 2)) ShapeKit.Flat(c, tooth, Palette.White, 2);
    }

    static void Eyes(SKCanvas c, float x1, float y1, float x2, float y2, float r, int stage)
    {
        // The first eye stays open at every stage. The second is drawn at 0.85 of its size, which
        // makes it look further away on a face turned to the left.
        ShapeKit.Eye(c, x1, y1, r, -0.6f, 0.1f);
        if (stage >= 3)
        {
            // Knocked dizzy: the far eye is a spiral of stars.
            using var x = new SKPath();
            // From stage 3 two crossed strokes replace the second eye. Each arm reaches 0.7 r both
            // across and down, so 12.6 px for r = 18.
            x.MoveTo(x2 - r * 0.7f, y2 - r * 0.7f); x.LineTo(x2 + r * 0.7f, y2 + r * 0.7f);
            x.MoveTo(x2 + r * 0.7f, y2 - r * 0.7f); x.LineTo(x2 - r * 0.7f, y2 + r * 0.7f);
            ShapeKit.Stroke(c, x, 6);
        }
        else ShapeKit.Eye(c, x2, y2, r * 0.85f, -0.6f, 0.1f);
        // The bruise round the first eye is stroked, not filled, and comes after the eye, so it
        // frames the eye without hiding it.
        if (stage >= 1)
            using (var black = ShapeKit.Ellipse(x1, y1 + 2, r * 1.35f, r * 1.25f)) ShapeKit.Stroke(c, black, 5, Bruise.WithAlpha(0xE0));
    }

    // ---------- captain ----------

    static void PaintCaptain(SKCanvas c, int stage)
    {
        // The base outline width; smaller parts take a fraction of it so that fine details are not
        // swallowed by their own borders.
        float o = ShapeKit.OutlineFor(180);
        Shadow(c, 160, 110);
        ShapeKit.Limb(c, new(128, 300), new(120, 362), 32, Palette.Ink, o * 0.6f);
        ShapeKit.Limb(c, new(194, 300), new(202, 362), 32, Palette.Ink, o * 0.6f);
        using (var bootL = ShapeKit.RoundRect(92, 348, 50, 22, 10)) ShapeKit.Paint(c, bootL, Palette.Ink, o * 0.5f, highlight: false);
        using (var bootR = ShapeKit.RoundRect(178, 348, 50, 22, 10)) ShapeKit.Paint(c, bootR, Palette.Ink, o * 0.5f, highlight: false);
        // This arm is drawn before the coat, which covers its shoulder end. The other arm follows
        // after the coat and lies in front of the body.
        ShapeKit.Limb(c, new(238, 196), new(262, 270), 28, Coat, o * 0.6f);
        using (var coat = ShapeKit.RoundRect(70, 150, 180, 180, 56)) ShapeKit.Paint(c, coat, Coat, o);
        using (var belt = ShapeKit.RoundRect(74, 262, 172, 22, 6)) ShapeKit.Paint(c, belt, Palette.Ink, o * 0.4f, highlight: false);
        using (var buckle = ShapeKit.RoundRect(146, 258, 28, 30, 5)) ShapeKit.Paint(c, buckle, Palette.Gold, 4, highlight: false);
        for (int i = 0; i < 2; i++)
            using (var button = ShapeKit.Circle(160, 190 + i * 38, 9)) ShapeKit.Paint(c, button, Palette.Gold, 4, highlight: false);
        // Epaulettes with gold fringe.
        foreach (float x in new[] { 86f, 234f })
        {
            using var ep = ShapeKit.Ellipse(x, 162, 28, 12);
            ShapeKit.Paint(c, ep, Palette.Gold, o * 0.5f);
        }
        ShapeKit.Limb(c, new(84, 192), new(40, 250), 26, Coat, o * 0.6f);
        using (var hand = ShapeKit.Circle(38, 254, 16)) ShapeKit.Paint(c, hand, Palette.Zombie, o * 0.5f);
        using (var head = ShapeKit.Ellipse(160, 112, 80, 70)) ShapeKit.Paint(c, head, Palette.Zombie, o);
        using (var chin = ShapeKit.Ellipse(150, 150, 40, 12)) ShapeKit.Flat(c, chin, Palette.ZombieDark.WithAlpha(120), 0);
        // The cocked hat, dented more with every stage.
        float dent = stage * 8;
        // At stage 3 the dent is 24, so the front corner sinks from (112, 14) to (136, 38) while
        // the crest drops only half as far, from y = 4 to 16. The brim's ends stay put, which
        // keeps the trim line below in place.
        using (var hat = ShapeKit.Polygon(new(48, 74), new(112 + dent, 14 + dent), new(160, 4 + dent * 0.5f), new(272, 70), new(160, 56)))
            ShapeKit.Paint(c, hat, Palette.Ink, o * 0.8f);
        using (var trim = new SKPath())
        {
            trim.MoveTo(54, 72); trim.LineTo(160, 56); trim.LineTo(268, 70);
            ShapeKit.Stroke(c, trim, 6, Palette.Gold);
        }
        // The cockade drops by the same half dent as the crest and so stays 40 px below it.
        using (var cockade = ShapeKit.Circle(160, 44 + dent * 0.5f, 11)) ShapeKit.Paint(c, cockade, Palette.Pepper, 4, highlight: false);
        // The face comes after the head and the hat, either of which could otherwise paint over
        // it. The moustache follows the mouth for the same reason.
        Eyes(c, 128, 106, 186, 102, 18, stage);
        Mouth(c, 156, 144, 70, stage);
        // The moustache of a captain.
        using (var tache = new SKPath())
        {
            tache.MoveTo(118, 134); tache.QuadTo(140, 120, 158, 132); tache.QuadTo(176, 120, 198, 134);
            ShapeKit.Stroke(c, tache, 9, Palette.Ink);
        }
        Hurt(c, stage, (206, 90), (110, 200), (200, 230), (132, 72), (108, 288), (196, 160));
        // Filled with the skin colour, so the torn shape reads as a hole in the coat. It comes
        // after Hurt and lies over any spot it meets.
        if (stage >= 2)
        {
            // A torn sleeve and a rip in the coat.
            using var rip = ShapeKit.Polygon(new(196, 300), new(214, 282), new(226, 304), new(240, 288), new(244, 318));
            ShapeKit.Flat(c, rip, Palette.Zombie, 3);
        }
    }

    // ---------- king ----------

    static void PaintKing(SKCanvas c, int stage)
    {
        float o = ShapeKit.OutlineFor(180);
        Shadow(c, 160, 120);
        // The robe is shaded by a further −0.06 with each stage, reaching −0.18 at stage 3.
        Gown(c, new(100, 150), new(40, 220), new(40, 330), new(70, 366), Palette.Shade(Robe, -0.06f * stage), o);
        using (var ermine = ShapeKit.RoundRect(72, 330, 176, 36, 16)) ShapeKit.Paint(c, ermine, Palette.White, o * 0.7f, highlight: false);
        for (int i = 0; i < 5; i++)
            using (var spot = ShapeKit.Ellipse(92 + i * 34, 348, 4, 7)) ShapeKit.Flat(c, spot, Palette.Ink, 0);
        using (var collar = ShapeKit.Ellipse(160, 168, 92, 24)) ShapeKit.Paint(c, collar, Palette.White, o * 0.6f, highlight: false);
        using (var belly = ShapeKit.Ellipse(150, 262, 54, 60)) ShapeKit.Flat(c, belly, Palette.Shade(Robe, 0.15f).WithAlpha(120), 0);
        ShapeKit.Limb(c, new(92, 200), new(52, 252), 30, Robe, o * 0.6f);
        using (var hand = ShapeKit.Circle(48, 258, 18)) ShapeKit.Paint(c, hand, Palette.Zombie, o * 0.5f);
        ShapeKit.Limb(c, new(226, 200), new(258, 250), 30, Robe, o * 0.6f);
        using (var hand2 = ShapeKit.Circle(262, 254, 18)) ShapeKit.Paint(c, hand2, Palette.Zombie, o * 0.5f);
        // The head is left bare, because the crown and the sceptre have cells of their own in the
        // band.
        using (var head = ShapeKit.Ellipse(160, 118, 84, 70)) ShapeKit.Paint(c, head, Palette.Zombie, o);
        Eyes(c, 130, 110, 186, 106, 17, stage);
        using (var nose = ShapeKit.Ellipse(146, 134, 14, 11)) ShapeKit.Paint(c, nose, Palette.Shade(Palette.Zombie, -0.15f), 4, highlight: false);
        using (var beard = new SKPath())
        {
            beard.MoveTo(100, 146);
            // The beard is the area between two curves, and only the lower one rises with the
            // stage: its control point goes from 250 to 208, so the tip climbs from y = 198 to
            // 177. The control point must stay below the upper curve's 176, or the shape turns
            // inside out; that would happen from stage 6.
            beard.QuadTo(160, 250 - stage * 14, 220, 146);
            beard.QuadTo(160, 176, 100, 146);
            beard.Close();
            ShapeKit.Paint(c, beard, Palette.Silver, o * 0.7f, highlight: false);
        }
        // The mouth lies within the beard's area, so it has to be painted after it to be seen.
        Mouth(c, 158, 158, 56, stage);
        Hurt(c, stage, (206, 84), (110, 230), (212, 280), (118, 80), (96, 320), (186, 300));
        if (stage >= 2)
        {
            using var tear = ShapeKit.Polygon(new(70, 330), new(92, 300), new(104, 334), new(124, 306), new(134, 336));
            ShapeKit.Flat(c, tear, Palette.Ink, 3);
        }
    }

    static void PaintCrown(SKCanvas c)
    {
        // There is no stage here: the crown is drawn once and serves all four looks. Its points
        // are relative to a 160 px square, not to a CellW cell.
        float o = ShapeKit.OutlineFor(120);
        using (var crown = ShapeKit.Polygon(new(10, 150), new(10, 40), new(46, 90), new(80, 12), new(114, 90), new(150, 40), new(150, 150)))
            ShapeKit.Paint(c, crown, Palette.Gold, o);
        // The gems sit at y = 122, below the notches between the spikes, which reach down to y =
        // 90, so each lies on unbroken gold.
        foreach (var (x, col) in new[] { (40f, Palette.Pepper), (80f, Palette.Cucumber), (120f, Palette.Pepper) })
            using (var gem = ShapeKit.Circle(x, 122, 12)) ShapeKit.Paint(c, gem, col, 3);
    }

    static void PaintSceptre(SKCanvas c)
    {
        float o = ShapeKit.OutlineFor(120);
        // The rod runs up to y = 48, inside the orb painted next, so the orb hides the rod's
        // rounded end.
        ShapeKit.Limb(c, new(80, 156), new(80, 48), 14, Palette.Gold, o * 0.5f);
        using (var orb = ShapeKit.Circle(80, 36, 26)) ShapeKit.Paint(c, orb, Palette.Eggplant, o * 0.6f);
        using (var star = ShapeKit.Star(80, 36, 14, 6, 4)) ShapeKit.Flat(c, star, Palette.Gold, 0);
    }

    // ---------- cannon boss ----------

    static void PaintTricornix(SKCanvas c, int stage)
    {
        float o = ShapeKit.OutlineFor(180);
        // The same ellipse as in Shadow, but centred at 200, the middle of the wider cell.
        using (var s = ShapeKit.Ellipse(200, CellH - 12, 170, 11)) ShapeKit.Flat(c, s, Palette.Shadow, 0);
        // The cannon on its carriage, in front of him, muzzle to the left.
        using (var barrel = new SKPath())
        {
            barrel.MoveTo(40, 258); barrel.LineTo(200, 236); barrel.LineTo(206, 316); barrel.LineTo(40, 300); barrel.Close();
            // The barrel darkens by −0.08 per stage while the muzzle keeps the plain bronze. Both
            // come before the commander, so his hand at (192, 244) lies on top of the barrel.
            ShapeKit.Paint(c, barrel, Palette.Shade(Bronze, -0.08f * stage), o);
        }
        using (var muzzle = ShapeKit.RoundRect(22, 250, 30, 58, 8)) ShapeKit.Paint(c, muzzle, Bronze, o * 0.8f);
        using (var bore = ShapeKit.Ellipse(26, 279, 7, 20)) ShapeKit.Flat(c, bore, Palette.Ink, 0);
        using (var wheel = ShapeKit.Circle(150, 326, 46)) ShapeKit.Paint(c, wheel, Palette.PlankDark, o);
        using (var hub = ShapeKit.Circle(150, 326, 12)) ShapeKit.Paint(c, hub, Iron, 4, highlight: false);
        for (int i = 0; i < 6; i++)
        {
            // Six spokes, 60° apart. Each ends 40 px from the hub's centre, which keeps it inside
            // the wheel's rim at 46.
            float a = i * MathF.PI / 3;
            using var spoke = new SKPath();
            spoke.MoveTo(150, 326); spoke.LineTo(150 + 40 * MathF.Cos(a), 326 + 40 * MathF.Sin(a));
            ShapeKit.Stroke(c, spoke, 5);
        }
        if (stage >= 2)
            using (var crack = new SKPath())
            {
                // The crack starts at the barrel's upper edge and zigzags down, ending short of
                // the lower one. Moving the barrel means moving these points as well.
                crack.MoveTo(90, 250); crack.LineTo(104, 270); crack.LineTo(96, 282); crack.LineTo(112, 300);
                ShapeKit.Stroke(c, crack, 5);
            }
        // The commander behind it.
        ShapeKit.Limb(c, new(262, 300), new(256, 362), 30, Palette.Ink, o * 0.6f);
        ShapeKit.Limb(c, new(318, 300), new(326, 362), 30, Palette.Ink, o * 0.6f);
        using (var coat = ShapeKit.RoundRect(220, 150, 150, 176, 50)) ShapeKit.Paint(c, coat, new SKColor(0x2A, 0x6A, 0x4A), o);
        using (var sash = ShapeKit.Polygon(new(232, 170), new(250, 158), new(364, 290), new(346, 304))) ShapeKit.Paint(c, sash, Palette.Gold, o * 0.4f, highlight: false);
        ShapeKit.Limb(c, new(236, 196), new(196, 240), 26, new SKColor(0x2A, 0x6A, 0x4A), o * 0.6f);
        using (var hand = ShapeKit.Circle(192, 244, 16)) ShapeKit.Paint(c, hand, Palette.Zombie, o * 0.5f);
        using (var head = ShapeKit.Ellipse(292, 112, 74, 66)) ShapeKit.Paint(c, head, Palette.Zombie, o);
        Eyes(c, 262, 106, 314, 102, 16, stage);
        Mouth(c, 286, 146, 56, stage);
        // The patch shares its centre (314, 102) with the second eye passed to Eyes and must
        // follow that call to cover it. The shape is built at each stage but filled only from
        // stage 1.
        using (var patch = ShapeKit.Ellipse(314, 102, 16, 14)) if (stage >= 1) ShapeKit.Flat(c, patch, Palette.Ink, 0);
        // The tricorn hat.
        float tilt = stage * 6;
        // The two brim ends move in opposite directions, which tips the hat to the left: at stage
        // 3 the tilt is 18, the left end sinks from y = 70 to 88 and the right one rises from 68
        // to 50.
        using (var hat = ShapeKit.Polygon(new(200, 70 + tilt), new(240, 26), new(292, 4 + tilt * 0.5f), new(350, 26), new(384, 68 - tilt), new(292, 56)))
            ShapeKit.Paint(c, hat, Palette.Ink, o * 0.8f);
        // The feather turns with the hat, from an angle of 110 when healthy to 74 at stage 3.
        using (var feather = ShapeKit.Leaf(300, 30, 70, 14, 110 - tilt * 2)) ShapeKit.Paint(c, feather, Palette.Pepper, 4);
        Hurt(c, stage, (330, 80), (256, 220), (330, 250), (250, 76), (270, 300), (350, 190));
    }

    // ---------- vampire ----------

    static void PaintDracula(SKCanvas c, int stage)
    {
        float o = ShapeKit.OutlineFor(180);
        Shadow(c, 160, 116);
        // The shoulder point lies on the mirror line, so both sides of the cape start from a
        // single point at (160, 120), which the head later covers.
        Gown(c, new(160, 120), new(20, 160), new(10, 300), new(36, 370), Cape, o);
        // Lining, suit, shirt and medal are stacked in this order, each narrower than the last, so
        // that a border of the one below stays visible.
        using (var lining = ShapeKit.Polygon(new(110, 170), new(210, 170), new(236, 366), new(84, 366))) ShapeKit.Paint(c, lining, CapeLining, o * 0.5f);
        using (var suit = ShapeKit.RoundRect(112, 170, 96, 196, 24)) ShapeKit.Paint(c, suit, Palette.Ink, o * 0.6f);
        using (var shirt = ShapeKit.Polygon(new(140, 170), new(180, 170), new(160, 250))) ShapeKit.Paint(c, shirt, Palette.White, 4, highlight: false);
        using (var medal = ShapeKit.Circle(160, 206, 12)) ShapeKit.Paint(c, medal, CapeLining, 4);
        // The high collar behind the head.
        using (var collar = ShapeKit.Polygon(new(70, 60), new(130, 150), new(190, 150), new(250, 60), new(220, 150), new(100, 150)))
            ShapeKit.Paint(c, collar, CapeLining, o * 0.6f);
        using (var head = ShapeKit.Ellipse(160, 112, 62, 70)) ShapeKit.Paint(c, head, Pale, o);
        using (var hair = new SKPath())
        {
            // The hairline dips to (160, 96) between two notches at y = 70, which makes a pointed
            // peak in the middle of the forehead.
            hair.MoveTo(98, 100); hair.QuadTo(100, 36, 160, 38); hair.QuadTo(220, 36, 222, 100);
            hair.LineTo(196, 70); hair.LineTo(160, 96); hair.LineTo(124, 70); hair.Close();
            ShapeKit.Paint(c, hair, Palette.Ink, o * 0.6f);
        }
        // The eyes are drawn directly and not through Eyes, so this face gets no ring or crossed
        // eye when hurt.
        ShapeKit.Eye(c, 136, 112, 14, -0.6f, 0.2f);
        ShapeKit.Eye(c, 184, 110, 12, -0.6f, 0.2f);
        using (var brows = new SKPath())
        {
            brows.MoveTo(120, 92); brows.LineTo(152, 102); brows.MoveTo(200, 90); brows.LineTo(170, 100);
            ShapeKit.Stroke(c, brows, 7);
        }
        using (var mouth = new SKPath())
        {
            // Moving the control point from 164 to 140, across the corners' height of 150, turns
            // the smile into a frown. The fangs stay where they are.
            mouth.MoveTo(134, 150); mouth.QuadTo(160, stage == 0 ? 164 : 140, 188, 150);
            ShapeKit.Stroke(c, mouth, 6);
        }
        foreach (float x in new[] { 146f, 174f })
            using (var fang = ShapeKit.Polygon(new(x - 6, 152), new(x + 6, 152), new(x, 168))) ShapeKit.Flat(c, fang, Palette.White, 3);
        // The healthy look ends here. The hurt one asks Hurt for stage 3 and not its own stage 1,
        // which would show just two of the six spots.
        if (stage == 0) return;
        // Singed by the carrot bombs: soot, a torn cape and a bandaged head.
        Hurt(c, 3, (200, 130), (160, 66), (90, 300), (230, 240), (126, 330), (200, 320));
        using var soot = ShapeKit.Ellipse(118, 128, 18, 12);
        ShapeKit.Flat(c, soot, Palette.Ink.WithAlpha(0x90), 0);
    }

    // ---------- cage ----------

    static void PaintCage(SKCanvas c, int stage)
    {
        float o = 6;
        using (var floor = ShapeKit.RoundRect(18, 214, 220, 30, 10)) ShapeKit.Paint(c, floor, Palette.PlankDark, o);
        // The broken cage is only the floor and the loose bars; returning here leaves out the
        // roof, the ring, the standing bars and the lock.
        if (stage == 2)
        {
            // Broken: bent bars lie on the floor.
            for (int i = 0; i < 5; i++)
            {
                using var bar = new SKPath();
                // The bars start 44 px apart but end 34 px apart, so their spans shrink from 50 px
                // to 10 px. The control height alternates between 190 and 170, which keeps the
                // heap from looking regular.
                bar.MoveTo(30 + i * 44, 214); bar.QuadTo(50 + i * 40, 190 - i % 2 * 20, 80 + i * 34, 206);
                // A 16 px stroke with a 9 px one on top leaves a border of 3.5 px on either side.
                // In the reverse order the wide stroke would hide the coloured one.
                ShapeKit.Stroke(c, bar, 16);
                ShapeKit.Stroke(c, bar, 9, Bars);
            }
            return;
        }
        using (var roof = new SKPath())
        {
            roof.MoveTo(18, 44); roof.QuadTo(128, -10, 238, 44); roof.LineTo(238, 60); roof.LineTo(18, 60); roof.Close();
            ShapeKit.Paint(c, roof, Palette.PlankDark, o);
        }
        using (var ring = ShapeKit.Circle(128, 14, 12)) ShapeKit.Stroke(c, ring, 6);
        for (int i = 0; i < 6; i++)
        {
            // Six bars 39 px apart, from x = 30 to 225, which keeps them within the roof and
            // floor.
            float x = 30 + i * 39;
            using var bar = new SKPath();
            // Both ends of a bar stay fixed even when it is bent. For bars 2 and 3 the control
            // point moves 26 px outwards, so their middles part by 13 px each and the gap grows
            // from 39 to 65 px.
            bar.MoveTo(x, 58);
            // Cracked: two bars are bent aside.
            if (stage == 1 && (i == 2 || i == 3)) bar.QuadTo(x + (i == 2 ? -26 : 26), 136, x, 214);
            else bar.LineTo(x, 214);
            ShapeKit.Stroke(c, bar, 15);
            ShapeKit.Stroke(c, bar, 8, Bars);
        }
        // The cross band is painted for the intact cage only, and before the lock, which sits over
        // it.
        using (var band = ShapeKit.RoundRect(22, 120, 212, 12, 4)) if (stage == 0) ShapeKit.Paint(c, band, Bars, 5, highlight: false);
        using (var lockBody = ShapeKit.RoundRect(110, 128, 36, 30, 6)) ShapeKit.Paint(c, lockBody, stage == 0 ? Palette.Gold : Palette.Stone, 5);
        // Stage 2 has already returned, so this is the one remaining damaged look: a crack running
        // down the lock body.
        if (stage == 1)
            using (var crack = new SKPath())
            {
                crack.MoveTo(120, 130); crack.LineTo(130, 142); crack.LineTo(124, 150); crack.LineTo(136, 158);
                ShapeKit.Stroke(c, crack, 4);
            }
    }

    // ---------- shots and small things ----------

    /// <summary>The king's throw: a spinning golden goblet of slime, 96 px.</summary>
    public static Texture KingShot => Art.Paint("boss_king_shot", 96, 96, c =>
    {
        using (var cup = ShapeKit.Polygon(new(18, 18), new(78, 18), new(62, 58), new(34, 58))) ShapeKit.Paint(c, cup, Palette.Gold, 5);
        ShapeKit.Limb(c, new(48, 58), new(48, 78), 8, Palette.Gold, 3);
        using (var foot = ShapeKit.Ellipse(48, 82, 20, 7)) ShapeKit.Paint(c, foot, Palette.Gold, 4, highlight: false);
        // The slime comes last and is centred on the rim at y = 18, so it covers the cup's flat
        // top edge.
        using (var slime = ShapeKit.Ellipse(48, 18, 30, 9)) ShapeKit.Paint(c, slime, Palette.Poison, 4, highlight: false);
    });

    public static Texture Cannonball => Art.Paint("boss_cannonball", 80, 80, c =>
    {
        // A radius of 30 in an 80 px square leaves 10 px on each side for the outline.
        using var ball = ShapeKit.Circle(40, 40, 30);
        ShapeKit.Paint(c, ball, Iron, 5);
    });

    public static Texture Star => Art.Paint("boss_star", 64, 64, c =>
    {
        using var s = ShapeKit.Star(32, 32, 28, 12, 5);
        ShapeKit.Paint(c, s, Palette.Sun, 4, highlight: false);
    });

    public static Texture Bat => Art.Paint("boss_bat", 96, 64, c =>
    {
        using var wing = new SKPath();
        // One closed path makes both wings. The right half repeats the left by x → 96 − x, so a
        // change to one side needs its mirror on the other.
        wing.MoveTo(48, 30);
        wing.QuadTo(30, 4, 4, 14); wing.QuadTo(16, 26, 10, 44); wing.QuadTo(30, 34, 48, 44);
        wing.QuadTo(66, 34, 86, 44); wing.QuadTo(80, 26, 92, 14); wing.QuadTo(66, 4, 48, 30);
        wing.Close();
        ShapeKit.Paint(c, wing, Cape, 4, highlight: false);
        ShapeKit.Eye(c, 42, 32, 4, 0, 0);
        ShapeKit.Eye(c, 54, 32, 4, 0, 0);
    });

    public static Texture Flash => Art.Paint("boss_muzzle_flash", 128, 128, c =>
    {
        using var s = ShapeKit.Star(64, 64, 60, 26, 8);
        ShapeKit.Paint(c, s, Palette.Fire, 5, highlight: false);
        // A smaller star with the same eight points, painted second, gives the flash a bright
        // middle inside its fiery edge.
        using var core = ShapeKit.Star(64, 64, 32, 16, 8);
        ShapeKit.Flat(c, core, Palette.Sun, 0);
    });

    // ---------- the boxer (walker parts: healthy column 0, hurt column 1 of four) ----------

    public const int BoxerColumn = 256;
    /// <summary>
    /// The three rectangles are pixels within the healthy column. The glove and the leg share the
    /// strip below the body, 128 px each, and the leg's lower end at y = 460 sets the sheet's
    /// height.
    /// </summary>
    public static readonly Rect BoxerBody = new(0, 0, 256, 300);
    public static readonly Rect BoxerGlove = new(0, 300, 128, 128);
    public static readonly Rect BoxerLeg = new(128, 300, 128, 160);

    public static Texture Boxer => Art.Paint("boss_boxer", BoxerColumn * 4, 460, c =>
    {
        for (int col = 0; col < 2; col++)
        {
            // Column 1 jumps straight to stage 3, so the one hurt look shows the full damage: all
            // six spots, the crossed eye and the grimace.
            int stage = col * 3;
            // These cells repeat the numbers of BoxerBody, BoxerGlove and BoxerLeg; the two must
            // change together, or the parts will be cut from the wrong place.
            InCell(c, col * BoxerColumn, 0, 256, 300, () => PaintBoxerBody(c, stage));
            InCell(c, col * BoxerColumn, 300, 128, 128, () => PaintGlove(c, stage));
            // The leg has no hurt look, but it is still drawn in both columns, so moving one
            // column over finds a leg there too.
            InCell(c, col * BoxerColumn + 128, 300, 128, 160, () => PaintBoxerLeg(c));
        }
    });

    static void PaintBoxerBody(SKCanvas c, int stage)
    {
        float o = 8;
        using (var torso = new SKPath())
        {
            torso.MoveTo(60, 140); torso.CubicTo(20, 200, 40, 280, 80, 296); torso.LineTo(180, 296);
            torso.CubicTo(220, 280, 236, 200, 196, 140); torso.Close();
            ShapeKit.Paint(c, torso, Palette.Zombie, o);
        }
        // The shorts cover the torso's lower edge, and the white stripe then lies along their top.
        using (var shorts = ShapeKit.RoundRect(62, 240, 132, 58, 16)) ShapeKit.Paint(c, shorts, Shorts, o * 0.7f);
        using (var stripe = ShapeKit.RoundRect(62, 240, 132, 12, 4)) ShapeKit.Flat(c, stripe, Palette.White, 3);
        using (var head = ShapeKit.Ellipse(120, 84, 66, 60)) ShapeKit.Paint(c, head, Palette.Zombie, o);
        using (var band = ShapeKit.RoundRect(58, 46, 126, 18, 8)) ShapeKit.Paint(c, band, Shorts, 5, highlight: false);
        Eyes(c, 92, 84, 138, 80, 14, stage);
        Mouth(c, 112, 118, 52, stage);
        // The guard is centred near the mouth and painted after it, so it hides the middle of the
        // grin or grimace.
        using (var guard = ShapeKit.RoundRect(88, 108, 50, 14, 6)) ShapeKit.Flat(c, guard, new SKColor(0x3A, 0x8E, 0xE0), 3);
        Hurt(c, stage, (160, 70), (90, 190), (170, 210), (80, 60), (130, 170), (70, 230));
    }

    static void PaintGlove(SKCanvas c, int stage)
    {
        // Only the main part of the glove darkens when hurt; the thumb and cuff are the same in
        // both looks.
        using (var glove = ShapeKit.Ellipse(64, 60, 50, 44)) ShapeKit.Paint(c, glove, stage > 0 ? Palette.Shade(Glove, -0.2f) : Glove, 7);
        using (var thumb = ShapeKit.Ellipse(28, 76, 16, 22)) ShapeKit.Paint(c, thumb, Glove, 5);
        using (var cuff = ShapeKit.RoundRect(44, 96, 48, 26, 6)) ShapeKit.Paint(c, cuff, Palette.White, 5, highlight: false);
    }

    static void PaintBoxerLeg(SKCanvas c)
    {
        ShapeKit.Limb(c, new(64, 10), new(64, 120), 40, Palette.Zombie, 6);
        // The shoe comes after the leg and covers its rounded end at y = 120.
        using var shoe = ShapeKit.RoundRect(24, 112, 84, 40, 14);
        ShapeKit.Paint(c, shoe, Palette.Ink, 6, highlight: false);
    }
}
