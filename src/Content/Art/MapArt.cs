/*
 * Draws the level map's pictures with Skia, each registered under its own name through Art.Paint.
 * The involved path is Strip: PaintStrip lays the ground, scatters blots and Decor, adds the
 * rivers and ends with PaintRoad, placing things by MapLayout's screen heights so that they agree
 * with the buttons. Strips are painted separately yet have to join, so whatever crosses a seam is
 * worked out from map positions and fixed random seeds, not from anything left by another strip.
 * The remaining textures are self-contained drawings in fixed pixel coordinates, built back to
 * front; Boss hands its face to BossFace.
 */
using System.Numerics;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The level map's paintings: 24 strips of land, one screen height each, eight per location (a green valley,
/// a stone city, a dusky graveyard) with rivers between them and the road through the buttons; the buttons,
/// the avatar, the boss portraits, the balloon of a locked location, its veil, the marker and the reveal ring.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Three locations of MapLayout.LocationWidth (8) strips each; PaintStrip also uses it to leave
    /// out neighbours beyond the map's ends.
    /// </summary>
    public const int StripCount = 24;
    /// <summary>
    /// Pixels per screen height, the factor between MapLayout's units and the canvas. Road widths
    /// and decoration sizes below are plain pixels, so changing this alters their proportion to the
    /// map.
    /// </summary>
    public const int StripSize = 512;

    /// <summary>
    /// Indexed by location 0 to 2, in step with GroundDark; a further location needs an entry in
    /// both and a higher cap in PaintStrip.
    /// </summary>
    static readonly SKColor[] Ground = { new(0x7C, 0xC6, 0x4A), new(0xA8, 0xB4, 0xBC), new(0x6B, 0x5A, 0x7A) };
    static readonly SKColor[] GroundDark = { new(0x5C, 0xA8, 0x38), new(0x8C, 0x98, 0xA4), new(0x52, 0x44, 0x62) };
    static readonly SKColor RoadFill = new(0xF2, 0xD9, 0x9C);

    /// <summary>
    /// The index is part of the texture's name as well as of the painting, so two strips never
    /// share a name.
    /// </summary>
    public static Texture Strip(int i)
    {
        var t = Art.Paint("map_strip_" + i, StripSize, StripSize, c => PaintStrip(c, i));
        // Clamped: a repeating edge would blend in the far side of the strip at each seam.
        t.repeat = false;
        return t;
    }

    /// <summary>
    /// Turns a map position into this strip's pixels, flipping y because the map counts upwards and
    /// the canvas downwards. Button 0 at (0.55, y) lands at x 281.6 in strip 0 and at -230.4 in
    /// strip 1, so points outside the strip simply fall off the canvas.
    /// </summary>
    static SKPoint Px(Vector2 heights, int strip) => new((heights.X - strip) * StripSize, (1 - heights.Y) * StripSize);

    /// <summary>
    /// The order is the layering: ground, scatter, rivers, road. The road comes last so that it
    /// crosses the rivers.
    /// </summary>
    static void PaintStrip(SKCanvas c, int strip)
    {
        // Integer division: strips 0 to 7 give 0, 8 to 15 give 1, 16 to 23 give 2. The cap keeps
        // the colour tables in range for larger numbers.
        int location = Math.Min(strip / (int)MapLayout.LocationWidth, 2);
        using (var g = new SKPaint { IsAntialias = true })
        {
            // Without positions the three colours are spaced evenly, so the plain ground colour
            // sits at mid-height. The shading varies only with y, which lets strips of one
            // location join without a visible step.
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, StripSize),
                new[] { Palette.Shade(Ground[location], 0.1f), Ground[location], GroundDark[location] }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, StripSize, StripSize, g);
        }
        // Each strip's scatter is its own, drawn also into its neighbours so nothing is cut at a seam.
        for (int from = strip - 1; from <= strip + 1; from++)
        {
            if (from < 0 || from >= StripCount) continue;
            // A neighbour's scatter keeps its own location's style: strip 7 paints the overhang of
            // strip 8 as city, not valley.
            int loc = Math.Min(from / (int)MapLayout.LocationWidth, 2);
            float shift = (from - strip) * StripSize;
            // The seed depends on the scatter's owner, not on the strip being painted, so both
            // sides of a seam draw the same items in the same places. Adding, removing or
            // reordering calls on this generator reshuffles everything after them.
            var rng = new Random(1000 + from);
            using (var blot = new SKPaint { IsAntialias = true, Color = GroundDark[loc].WithAlpha(120) })
                for (int k = 0; k < 14; k++)
                {
                    // Up to 139 wide and starting at 451 at most, a blot ends no further than 590,
                    // so it reaches into one neighbour only.
                    var r = new SKRect(0, 0, 60 + rng.Next(80), 24 + rng.Next(30));
                    r.Offset(shift + rng.Next(0, StripSize - 60), rng.Next(0, StripSize));
                    c.DrawOval(r, blot);
                }
            for (int k = 0; k < 26; k++)
            {
                float x = rng.Next(10, StripSize - 10), y = rng.Next(20, StripSize - 10);
                // Decor gets a generator of its own, seeded before the skip below. However many
                // numbers an item uses, and whether or not it is painted, the following items stay
                // where they are.
                var rngDecor = new Random(rng.Next());
                // The inverse of Px, based on the owning strip, so the road and river tests give
                // the same answer from either side of a seam.
                var h = new Vector2(from + x / StripSize, 1 - y / StripSize);
                if (NearRoad(h, 0.11f) || NearRiver(h)) continue;
                Decor(c, loc, x + shift, y, rngDecor);
            }
        }

        // Rivers between the locations, under the road's bridges.
        foreach (float riverX in new[] { 8f, 16f })
        {
            // River 8 lies at x 512 in strip 7 and at x 0 in strip 8, so each of the two paints
            // one half; elsewhere it is too far off and is skipped.
            float x = (riverX - strip) * StripSize;
            if (x < -120 || x > StripSize + 120) continue;
            using var river = new SKPath();
            river.MoveTo(x - 40, -10);
            // Down the left bank, then back up the right one. The sway depends on y alone, so the
            // halves painted by the two strips meet.
            for (int y = 0; y <= StripSize + 20; y += 64) river.LineTo(x + 18 * MathF.Sin(y * 0.025f) - 40, y);
            for (int y = StripSize + 20; y >= -10; y -= 64) river.LineTo(x + 18 * MathF.Sin(y * 0.025f) + 40, y);
            river.Close();
            ShapeKit.Paint(c, river, Palette.Sky, 6, highlight: false);
        }
        PaintRoad(c, strip);
    }

    /// <summary>
    /// 0.16 heights is about 82 pixels, clear of the river's half width of 40 plus its sway of 18.
    /// </summary>
    static bool NearRiver(Vector2 h) => MathF.Abs(h.X - 8f) < 0.16f || MathF.Abs(h.X - 16f) < 0.16f;

    static bool NearRoad(Vector2 h, float distance)
    {
        for (int n = 0; n < 90; n++)
        {
            var p = MapLayout.Point(n);
            // Skips distant buttons early. Within a location buttons stand about 0.24 apart, so a
            // segment and the margin round it stay inside this half height.
            if (MathF.Abs(p.X - h.X) > 0.5f) continue;
            for (float t = 0; t <= 1; t += 0.25f)
            {
                var q = Vector2.Lerp(p, MapLayout.Point(n + 1), t);
                if (Vector2.Distance(q, h) < distance) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Strokes one path three times, so outline, surface and centre dashes follow the same curve.
    /// </summary>
    static void PaintRoad(SKCanvas c, int strip)
    {
        using var road = new SKPath();
        bool first = true;
        foreach (var (from, c1, c2, to) in MapLayout.Road())
        {
            // Keeps segments up to a strip beyond either edge, so curves and round ends run past
            // the seam instead of stopping at it. After a skip the path has to start afresh with
            // MoveTo; otherwise each segment continues from the last one's end.
            if (to.X < strip - 1 || from.X > strip + 2) { first = true; continue; }
            if (first) { road.MoveTo(Px(from, strip)); first = false; }
            road.CubicTo(Px(c1, strip), Px(c2, strip), Px(to, strip));
        }
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 58, Color = Palette.Outline, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(road, edge);
        // 46 over 58 leaves 6 pixels of outline showing on each side.
        using (var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 46, Color = RoadFill, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(road, fill);
        // Round caps add 3 pixels to both ends of a dash, so 18 on and 22 off looks like 24 on and
        // 16 off.
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Palette.Shade(RoadFill, -0.22f),
            PathEffect = SKPathEffect.CreateDash(new[] { 18f, 22f }, 0), StrokeCap = SKStrokeCap.Round,
        };
        c.DrawPath(road, dash);
    }

    /// <summary>
    /// Paints one item standing at (x, y) and rising from there; the sizes are multiplied by a
    /// random scale from 0.8 up to 1.3. The random calls decide kind and colour, so their order
    /// matters for keeping the two sides of a seam alike.
    /// </summary>
    static void Decor(SKCanvas c, int location, float x, float y, Random rng)
    {
        float s = 0.8f + (float)rng.NextDouble() * 0.5f;
        switch (location)
        {
            case 0:
                // One in three is a flowering bush, the others are trees.
                if (rng.Next(3) == 0)
                {
                    using var bush = ShapeKit.Ellipse(x, y, 26 * s, 18 * s);
                    ShapeKit.Paint(c, bush, Palette.LeafDark, 4);
                    using var flower = ShapeKit.Circle(x + 8 * s, y - 6 * s, 5 * s);
                    ShapeKit.Flat(c, flower, rng.Next(2) == 0 ? Palette.Sun : Palette.Tomato, 2);
                }
                else
                {
                    ShapeKit.Limb(c, new SKPoint(x, y), new SKPoint(x, y - 34 * s), 10 * s, Palette.PlankDark, 3);
                    // The crown reaches down to 22 above the foot and the trunk up to 34, so
                    // painting it second hides the trunk's top.
                    using var crown = ShapeKit.Circle(x, y - 50 * s, 28 * s);
                    ShapeKit.Paint(c, crown, Palette.Leaf, 4);
                }
                break;
            case 1:
            {
                var wall = rng.Next(3) switch { 0 => new SKColor(0xE8, 0xC9, 0x9A), 1 => new SKColor(0xD9, 0xA0, 0x88), _ => new SKColor(0xC8, 0xD4, 0xE0) };
                using var house = ShapeKit.RoundRect(x - 26 * s, y - 40 * s, 52 * s, 40 * s, 4);
                ShapeKit.Paint(c, house, wall, 4);
                // The eaves sit 2 below the wall's top edge, so the roof has to be painted after
                // the wall to cover it.
                using var roof = ShapeKit.Polygon(new(x - 34 * s, y - 38 * s), new(x, y - 68 * s), new(x + 34 * s, y - 38 * s));
                ShapeKit.Paint(c, roof, Palette.Tomato, 4);
                using var window = ShapeKit.RoundRect(x - 8 * s, y - 30 * s, 16 * s, 14 * s, 3);
                ShapeKit.Flat(c, window, Palette.Sun, 3);
                break;
            }
            // Location 2, split evenly between gravestones and pumpkins.
            default:
                if (rng.Next(2) == 0)
                {
                    using var stone = ShapeKit.RoundRect(x - 16 * s, y - 42 * s, 32 * s, 42 * s, 14 * s);
                    ShapeKit.Paint(c, stone, Palette.Stone, 4);
                    ShapeKit.Limb(c, new SKPoint(x, y - 34 * s), new SKPoint(x, y - 14 * s), 3, Palette.Shade(Palette.Stone, -0.4f), 0);
                    ShapeKit.Limb(c, new SKPoint(x - 7 * s, y - 27 * s), new SKPoint(x + 7 * s, y - 27 * s), 3, Palette.Shade(Palette.Stone, -0.4f), 0);
                }
                else
                {
                    using var pumpkin = ShapeKit.Ellipse(x, y - 14 * s, 20 * s, 15 * s);
                    ShapeKit.Paint(c, pumpkin, Palette.Pumpkin, 4);
                    ShapeKit.Limb(c, new SKPoint(x, y - 28 * s), new SKPoint(x + 4 * s, y - 36 * s), 4 * s, Palette.Stem, 2);
                }
                break;
        }
    }

    // ---------- buttons and figures ----------

    /// <summary>A battle's round medallion: gold-rimmed wood when open, grey stone when locked.</summary>
    public static Texture Medallion(bool open) => Art.Paint(open ? "map_button_open" : "map_button_locked", 160, 168, c =>
    {
        var face = open ? new SKColor(0xF5, 0x9E, 0x2A) : new SKColor(0x9A, 0x98, 0xA0);
        // The shadow is the rim's circle moved 12 down, which is why the canvas is taller than it
        // is wide.
        using (var shadow = ShapeKit.Circle(80, 92, 70)) ShapeKit.Flat(c, shadow, new SKColor(0, 0, 0, 90), 0);
        using (var rim = ShapeKit.Circle(80, 80, 70)) ShapeKit.Paint(c, rim, open ? Palette.Gold : Palette.Silver, 6);
        using var inner = ShapeKit.Circle(80, 80, 54);
        ShapeKit.Paint(c, inner, face, 5);
    });

    /// <summary>The player's pin: a pea soldier's head in a gold ring, pointing down at its battle.</summary>
    public static Texture Avatar => Art.Paint("map_avatar", 200, 250, c =>
    {
        // Painted before the ring, which covers the pin's flat top and leaves only the point below
        // showing.
        using (var pin = ShapeKit.Polygon(new(66, 170), new(100, 244), new(134, 170))) ShapeKit.Paint(c, pin, Palette.Gold, 6, false);
        using (var ring = ShapeKit.Circle(100, 100, 92)) ShapeKit.Paint(c, ring, Palette.Gold, 7);
        using (var bg = ShapeKit.Circle(100, 100, 74)) ShapeKit.Flat(c, bg, Palette.Sky, 5);
        using (var head = ShapeKit.Circle(100, 112, 50)) ShapeKit.Paint(c, head, Palette.Pea, 6);
        using (var helmet = new SKPath())
        {
            // The upper half of an oval; closing it draws the brim straight across at y 101, just
            // above the eyes.
            helmet.AddArc(new SKRect(46, 52, 154, 150), 180, 180);
            helmet.Close();
            ShapeKit.Paint(c, helmet, Palette.LeafDark, 6);
        }
        ShapeKit.Eye(c, 82, 116, 11);
        ShapeKit.Eye(c, 118, 116, 11);
        using var smile = new SKPath();
        // Angles run clockwise from the right with y downwards, so 20 to 160 degrees is the bottom
        // of the oval: a smile.
        smile.AddArc(new SKRect(82, 118, 118, 146), 20, 140);
        ShapeKit.Stroke(c, smile, 5);
    });

    /// <summary>A boss portrait in a red ring, for the battles where the boss fights next.</summary>
    public static Texture Boss(int i) => Art.Paint("map_boss_" + i, 200, 220, c =>
    {
        using (var ring = ShapeKit.Circle(100, 100, 92)) ShapeKit.Paint(c, ring, Palette.Tomato, 7);
        using (var bg = ShapeKit.Circle(100, 100, 74)) ShapeKit.Flat(c, bg, new SKColor(0x3A, 0x2A, 0x44), 5);
        c.Save();
        // Hair, horns and crown may be larger than the disc; the clip keeps them off the red ring.
        // The middle horn's tip at y 24, for instance, is cut at y 28. Restore has to come before
        // the plate below, which lies outside the clip.
        using (var clip = ShapeKit.Circle(100, 100, 72)) c.ClipPath(clip, antialias: true);
        BossFace(c, i);
        c.Restore();
        using var skull = ShapeKit.RoundRect(70, 176, 60, 36, 10);
        ShapeKit.Paint(c, skull, Palette.Outline, 4, false);
        using var eyes = new SKPaint { IsAntialias = true, Color = Palette.Tomato };
        c.DrawCircle(88, 192, 6, eyes);
        c.DrawCircle(112, 192, 6, eyes);
    });

    /// <summary>
    /// One shared head, eyes and mouth, then the feature that tells the bosses apart, painted last
    /// so it lies over them. Numbers other than 0 to 3 get the crown and the zombie skin.
    /// </summary>
    static void BossFace(SKCanvas c, int i)
    {
        var skin = i switch { 1 => new SKColor(0xD8, 0xD8, 0xE8), 2 => new SKColor(0x8E, 0x6A, 0x4A), 3 => new SKColor(0x7A, 0x8E, 0x5A), 4 => Palette.Zombie, _ => Palette.Zombie };
        using (var head = ShapeKit.Ellipse(100, 116, 56, 60)) ShapeKit.Paint(c, head, skin, 6);
        ShapeKit.Eye(c, 80, 108, 12, 0.3f);
        ShapeKit.Eye(c, 120, 108, 12, 0.3f);
        using (var mouth = ShapeKit.RoundRect(76, 136, 48, 14, 6)) ShapeKit.Flat(c, mouth, Palette.Outline, 0);
        switch (i)
        {
            case 0: // the captain's cap
                using (var cap = ShapeKit.RoundRect(46, 52, 108, 34, 12)) ShapeKit.Paint(c, cap, new SKColor(0x4A, 0x56, 0x2E), 6);
                using (var badge = ShapeKit.Star(100, 68, 12, 5, 5)) ShapeKit.Flat(c, badge, Palette.Gold, 2);
                break;
            case 1: // the count's hair and fangs
                using (var hair = ShapeKit.Polygon(new(40, 96), new(60, 50), new(100, 76), new(140, 50), new(160, 96), new(150, 64), new(100, 56), new(50, 64))) ShapeKit.Paint(c, hair, Palette.Ink, 5, false);
                // The fangs start at y 146, inside the mouth that ends at 150, so they appear to
                // hang from it.
                using (var fang = ShapeKit.Polygon(new(86, 146), new(92, 162), new(98, 146))) ShapeKit.Flat(c, fang, Palette.White, 2);
                using (var fang2 = ShapeKit.Polygon(new(102, 146), new(108, 162), new(114, 146))) ShapeKit.Flat(c, fang2, Palette.White, 2);
                break;
            case 2: // three horns
                foreach (var x in new[] { 62f, 100f, 138f })
                    using (var horn = ShapeKit.Polygon(new(x - 12, 66), new(x, 24), new(x + 12, 66))) ShapeKit.Paint(c, horn, BoneColor, 5, false);
                break;
            case 3: // the digger's helmet lamp
                using (var helmet = ShapeKit.RoundRect(48, 54, 104, 30, 14)) ShapeKit.Paint(c, helmet, Palette.Sun, 6);
                using (var lamp = ShapeKit.Circle(100, 60, 12)) ShapeKit.Flat(c, lamp, Palette.White, 3);
                break;
            default: // the crown
                using (var crown = ShapeKit.Polygon(new(50, 74), new(56, 34), new(78, 56), new(100, 26), new(122, 56), new(144, 34), new(150, 74))) ShapeKit.Paint(c, crown, Palette.Gold, 6);
                break;
        }
    }

    static readonly SKColor BoneColor = new(0xEE, 0xE6, 0xCF);

    /// <summary>The hot-air balloon over a locked location, a padlock on its basket.</summary>
    public static Texture Balloon => Art.Paint("map_balloon", 300, 420, c =>
    {
        // The ropes end at y 330, behind the basket that is painted later from y 326.
        ShapeKit.Limb(c, new SKPoint(96, 250), new SKPoint(122, 330), 4, Palette.PlankDark, 2);
        ShapeKit.Limb(c, new SKPoint(204, 250), new SKPoint(178, 330), 4, Palette.PlankDark, 2);
        using (var envelope = new SKPath())
        {
            envelope.MoveTo(150, 270);
            envelope.CubicTo(40, 210, 10, 120, 40, 70);
            envelope.CubicTo(80, 0, 220, 0, 260, 70);
            envelope.CubicTo(290, 120, 260, 210, 150, 270);
            envelope.Close();
            ShapeKit.Paint(c, envelope, Palette.Tomato, 7);
            // The clip bends the plain rectangle to the envelope's shape. The stripe also covers
            // the inner half of the outline where it crosses it, so the outline is stroked again
            // after Restore.
            c.Save();
            c.ClipPath(envelope, antialias: true);
            using var stripe = new SKPaint { IsAntialias = true, Color = Palette.Sun };
            c.DrawRect(118, 0, 64, 280, stripe);
            c.Restore();
            ShapeKit.Stroke(c, envelope, 7);
        }
        using (var basket = ShapeKit.RoundRect(110, 326, 80, 58, 10)) ShapeKit.Paint(c, basket, Palette.Plank, 6);
        using var lockBody = ShapeKit.RoundRect(130, 344, 40, 30, 6);
        ShapeKit.Paint(c, lockBody, Palette.Gold, 4);
    });

    /// <summary>The veil over a locked location: transparent at its left column, dark after a soft edge; not repeated.</summary>
    public static Texture Veil
    {
        get
        {
            var t = Art.Paint("map_veil", 256, 8, c =>
            {
                using var p = new SKPaint();
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(14, 0),
                    new[] { new SKColor(0x10, 0x08, 0x20, 0), new SKColor(0x10, 0x08, 0x20, 0xC8) }, null, SKShaderTileMode.Clamp);
                // Starts at 1 to leave column 0 unpainted; from there the darkness grows to alpha
                // 200 at x 14 and the clamp holds it to the right edge.
                c.DrawRect(1, 0, 255, 8, p);
            });
            // A repeating edge would blend the dark right side into the clear left column.
            t.repeat = false;
            return t;
        }
    }

    /// <summary>The marker on the next new battle: a flag with a round window for the battle's icon.</summary>
    public static Texture Flag => Art.Paint("map_flag", 160, 220, c =>
    {
        ShapeKit.Limb(c, new SKPoint(30, 30), new SKPoint(30, 210), 10, Palette.PlankDark, 4);
        using (var cloth = new SKPath())
        {
            cloth.MoveTo(36, 24);
            cloth.CubicTo(80, 8, 110, 40, 154, 24);
            cloth.LineTo(154, 150);
            // The lower edge is the upper one moved down 126 and walked backwards, so the cloth
            // keeps its height along the wave.
            cloth.CubicTo(110, 166, 80, 134, 36, 150);
            cloth.Close();
            ShapeKit.Paint(c, cloth, Palette.Sun, 6);
        }
        // Centred on the cloth, halfway between 36 and 154 across and between 24 and 150 down.
        using var window = ShapeKit.Circle(95, 87, 46);
        ShapeKit.Flat(c, window, Palette.White, 5);
    });

    /// <summary>Black all round a clear disc; scaled up it reveals the map.</summary>
    public static Texture HoleRing => Art.Paint("map_hole", 256, 256, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.Black };
        // Even-odd leaves the disc empty because it lies inside both shapes. Under the default
        // winding rule, rectangle and circle run the same way round and the whole square would be
        // black.
        using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.AddRect(new SKRect(0, 0, 256, 256));
        path.AddCircle(128, 128, 120);
        c.DrawPath(path, p);
    });
}
