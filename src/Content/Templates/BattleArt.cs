/*
 * Paints the battle's textures with Skia when they are first asked for and keeps them by name.
 * Each public picture method hands a name, a size and a drawing callback to Paint, which runs the
 * callback on a blank canvas and converts the result to a Texture. Plank and Background take their
 * colours from the shared Locations table, and most forms go through Shape, which adds shading and
 * an outline. Drawing order is layering throughout: what is drawn later covers what came before.
 */
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The battle's paintings: planks per location, the sack atlas, the seed, decorations, backgrounds, walkers, effects.</summary>
public static class BattleArt
{
    /// <summary>
    /// Nothing here removes an entry, so a painted texture stays for the life of the program and
    /// callers share the same instance.
    /// </summary>
    static readonly Dictionary<string, Texture> Cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Held through the whole painting, so two threads asking for one name get one texture. The
    /// lock is re-entrant, so a painter may itself call Paint.
    /// </summary>
    static readonly object Gate = new();

    static readonly SKColor Outline = new(0x2A, 0x1C, 0x14);

    /// <summary>Plank colour, dark plank colour, sky top, sky bottom, ground per location; [3] is the intro.</summary>
    static readonly (SKColor plank, SKColor plankDark, SKColor skyTop, SKColor skyBottom, SKColor ground)[] Locations =
    {
        (new(0xB8, 0x7A, 0x45), new(0x7A, 0x4C, 0x2A), new(0x5F, 0xB4, 0xEE), new(0xCF, 0xEE, 0xFF), new(0x7C, 0xC6, 0x4A)),
        (new(0x8E, 0x8A, 0x9A), new(0x55, 0x52, 0x66), new(0x2E, 0x2A, 0x5A), new(0x8A, 0x6A, 0xA8), new(0x4E, 0x6A, 0x4A)),
        (new(0xD8, 0xA8, 0x5C), new(0x94, 0x66, 0x2C), new(0xF0, 0x9A, 0x4A), new(0xFF, 0xE2, 0xA6), new(0xD6, 0xB0, 0x6A)),
        (new(0xC9, 0x6A, 0x3E), new(0x84, 0x3A, 0x1E), new(0x8F, 0xD4, 0xF6), new(0xF2, 0xFA, 0xFF), new(0x8A, 0xCE, 0x5A)),
    };

    /// <summary>
    /// The name alone is the key: on a hit the size and the painter are ignored, so a different
    /// picture needs a different name. If the painter throws, nothing is stored and the next call
    /// tries again.
    /// </summary>
    public static Texture Paint(string name, int width, int height, Action<SKCanvas> painter)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var t)) return t;
            // Skia draws onto premultiplied pixels, but the texture gets straight alpha, so the
            // read-back below converts: half-transparent white is held as 128, 128, 128, 128 and
            // comes out as 255, 255, 255, 128.
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                painter(canvas);
            }
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new uint[width * height];
            // Skia writes through a raw address, so the array is pinned to stop the garbage
            // collector from moving it; the finally block releases it even if reading fails.
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                using var pixmap = bitmap.PeekPixels();
                pixmap.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
            }
            finally { handle.Free(); }
            t = new Texture(name, width, height, pixels);
            Cache[name] = t;
            return t;
        }
    }

    /// <summary>
    /// Fill and Stroke return a new native paint on each call, which the caller must dispose; hence
    /// the using around each one.
    /// </summary>
    static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };
    static SKPaint Stroke(float w, SKColor? c = null) => new() { Color = c ?? Outline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>
    /// Fills the path with a vertical gradient fitted to its own bounds, from light (or the fill
    /// lightened by 18%) down to the fill darkened by 18%. The outline is centred on the edge and
    /// so adds half its width outside: 8 grows the form by 4 pixels a side.
    /// </summary>
    static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline, SKColor? light = null)
    {
        var b = path.Bounds;
        using (var p = Fill(fill))
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                new[] { light ?? Lighten(fill, 0.18f), Darken(fill, 0.18f) }, SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        using (var s = Stroke(outline)) c.DrawPath(path, s);
    }

    /// <summary>
    /// Moves each channel the share k of the way to 255 and drops the fraction: 100 with k 0.18
    /// gives 127. k must stay within 0 to 1, or the cast to byte no longer holds the value; alpha
    /// is kept.
    /// </summary>
    static SKColor Lighten(SKColor c, float k) => new((byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k), c.Alpha);
    static SKColor Darken(SKColor c, float k) => new((byte)(c.Red * (1 - k)), (byte)(c.Green * (1 - k)), (byte)(c.Blue * (1 - k)), c.Alpha);

    /// <summary>
    /// Round takes the top left corner and a size, while Oval below takes a centre and two radii;
    /// the caller disposes the path.
    /// </summary>
    static SKPath Round(float x, float y, float w, float h, float r) { var p = new SKPath(); p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r); return p; }
    static SKPath Oval(float cx, float cy, float rx, float ry) { var p = new SKPath(); p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)); return p; }

    // ---------- planks: six areas, two caps and four tiles ----------

    /// <summary>The plank texture of a location (3 for the intro): left cap and tiles 0, 1 on the upper half; tiles 2, 3 and the right cap below.</summary>
    public static Texture Plank(int location)
    {
        // An index outside the table falls to the nearest entry, so 7 paints as 3. Clamping before
        // the name is built also makes both share one cached texture.
        location = Math.Clamp(location, 0, Locations.Length - 1);
        var (plank, dark, _, _, _) = Locations[location];
        return Paint("plank_" + location, 512, 256, c =>
        {
            // Upper half (v 0.5..1): left cap u 0..0.375, tile 0 0.375..0.6875, tile 1 0.6875..1.
            PlankCap(c, 0, 0, 192, 128, plank, dark, left: true);
            // Drawn after the left cap on purpose: the tile begins 2 pixels inside the cap's cell
            // and covers the line that closes the cap's path.
            PlankTile(c, 192, 0, 160, 128, plank, dark, 0);
            PlankTile(c, 352, 0, 160, 128, plank, dark, 1);
            // Lower half (v 0..0.5): tile 2 u 0..0.3125, tile 3 0.3125..0.625, right cap 0.625..1.
            PlankTile(c, 0, 128, 160, 128, plank, dark, 2);
            PlankTile(c, 160, 128, 160, 128, plank, dark, 3);
            PlankCap(c, 320, 128, 192, 128, plank, dark, left: false);
        });
    }

    /// <summary>
    /// Draws one middle board section; variant changes just the grain line and the knot, whose
    /// centre moves from 0.3 of the width for 0 to 0.75 for 3. The edges stay put, so the variants
    /// can follow one another in any order.
    /// </summary>
    static void PlankTile(SKCanvas c, float x, float y, float w, float h, SKColor plank, SKColor dark, int variant)
    {
        // The board sits in the upper part of the cell: its top is the shelf's floor.
        float top = y + h * 0.12f, bottom = y + h * 0.86f;
        using var path = new SKPath();
        // Reaches 2 pixels past the cell on both sides, so that the cell's edge columns are fully
        // covered and no pale seam shows where sections meet.
        path.AddRect(new SKRect(x - 2, top, x + w + 2, bottom));
        using (var p = Fill(plank))
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(x, top), new SKPoint(x, bottom), new[] { Lighten(plank, 0.25f), plank, Darken(plank, 0.2f) }, SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        using (var g = Stroke(3, dark))
        {
            float k = (variant + 1) * 0.17f;
            c.DrawLine(x + w * 0.1f, top + (bottom - top) * (0.3f + k * 0.3f), x + w * 0.9f, top + (bottom - top) * (0.35f + k * 0.25f), g);
            c.DrawCircle(x + w * (0.3f + 0.15f * variant), top + (bottom - top) * 0.65f, 6, g);
        }
        // Outlines the top and bottom alone; upright lines here would show as a joint between
        // neighbouring sections.
        using (var s = Stroke(6)) { c.DrawLine(x - 2, top, x + w + 2, top, s); c.DrawLine(x - 2, bottom, x + w + 2, bottom, s); }
        using (var hl = Stroke(4, Lighten(plank, 0.55f))) c.DrawLine(x, top + 7, x + w, top + 7, hl);
    }

    static void PlankCap(SKCanvas c, float x, float y, float w, float h, SKColor plank, SKColor dark, bool left)
    {
        // These two fractions must equal those in PlankTile, or the cap and the tiles would meet
        // with a step. In a 128-pixel cell the board runs from about 15 to 110.
        float top = y + h * 0.12f, bottom = y + h * 0.86f;
        // The cap's rounded end faces outward: left for the left cap, right for the right cap.
        float end = left ? x + w * 0.12f : x + w * 0.88f;
        float join = left ? x + w + 2 : x - 2;
        using var path = new SKPath();
        path.MoveTo(join, top);
        // The signs flip with the side, so one path serves both caps: the straight edge stops 16
        // pixels short of the end and a curve rounds the corner.
        path.LineTo(end + (left ? 16 : -16), top);
        path.QuadTo(end, top, end, top + 16);
        path.LineTo(end, bottom - 16);
        path.QuadTo(end, bottom, end + (left ? 16 : -16), bottom);
        path.LineTo(join, bottom);
        path.Close();
        using (var p = Fill(plank))
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(x, top), new SKPoint(x, bottom), new[] { Lighten(plank, 0.25f), plank, Darken(plank, 0.2f) }, SKShaderTileMode.Clamp);
            c.DrawPath(path, p);
        }
        using (var s = Stroke(6)) c.DrawPath(path, s);
        using (var n = Fill(dark)) c.DrawCircle(left ? end + 26 : end - 26, (top + bottom) / 2, 7, n);
    }

    // ---------- the sack: 3 × 2 atlas, cells 0.3125 wide ----------

    /// <summary>Top row: a sack with one, two and three seeds; bottom row: empty sacks.</summary>
    public static Texture SackAtlas() => Paint("sack_atlas", 1024, 512, c =>
    {
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                // Cells are 320 pixels wide, 0.3125 of the 1024, so three columns use 960 and the
                // last 64 pixels stay blank. The top row holds 1, 2 and 3 seeds; the bottom row
                // repeats the empty sack.
                float x = col * 320, y = row * 256;
                int seeds = row == 0 ? col + 1 : 0;
                Sack(c, x, y, 320, 256, seeds);
            }
    });

    static void Sack(SKCanvas c, float x, float y, float w, float h, int seeds)
    {
        var burlap = new SKColor(0xC8, 0xA0, 0x64);
        // More seeds make a taller sack: the top edge lies about 0.62 of the way down the cell
        // with none and about 0.16 with three, while the bottom stays at 0.95.
        float fill = 0.45f + 0.18f * seeds;
        using var body = new SKPath();
        float top = y + h * (1 - fill * 0.85f), bottom = y + h * 0.95f;
        body.MoveTo(x + w * 0.22f, bottom);
        body.CubicTo(x + w * 0.05f, bottom, x + w * 0.12f, top + h * 0.1f, x + w * 0.32f, top);
        body.LineTo(x + w * 0.68f, top);
        body.CubicTo(x + w * 0.88f, top + h * 0.1f, x + w * 0.95f, bottom, x + w * 0.78f, bottom);
        body.Close();
        Shape(c, body, burlap, 8);
        using (var tie = Stroke(8)) c.DrawLine(x + w * 0.36f, top + 8, x + w * 0.64f, top + 8, tie);
        // Seeds sit at 0.36, 0.50 and 0.64 of the width, the second one 12 pixels higher; being
        // drawn after the body, they overlap its rim.
        for (int i = 0; i < seeds; i++)
            Seed(c, x + w * (0.36f + 0.14f * i), top - 6 + (i == 1 ? -12 : 0), 26);
        using var label = Round(x + w * 0.34f, y + h * 0.62f, w * 0.32f, h * 0.18f, 10);
        Shape(c, label, new SKColor(0x5C, 0xB8, 0x3A), 5);
    }

    /// <summary>
    /// r is half the seed's height, and the width is three quarters of the height. The sprout
    /// starts at the top and leans right to 1.2 r from the centre, so leave more room on that side
    /// and above.
    /// </summary>
    static void Seed(SKCanvas c, float cx, float cy, float r)
    {
        using var p = Oval(cx, cy, r * 0.75f, r);
        Shape(c, p, new SKColor(0xF2, 0xC2, 0x4A), 5);
        using var sprout = new SKPath();
        sprout.MoveTo(cx, cy - r);
        sprout.QuadTo(cx + r * 0.8f, cy - r * 1.8f, cx + r * 1.2f, cy - r * 1.2f);
        sprout.QuadTo(cx + r * 0.4f, cy - r * 1.0f, cx, cy - r);
        Shape(c, sprout, new SKColor(0x5C, 0xB8, 0x3A), 4);
    }

    /// <summary>
    /// The seed is set left of and below the middle to make room for the sprout, whose tip lands
    /// near x 103, y 33.
    /// </summary>
    public static Texture SeedIcon() => Paint("seed_icon", 128, 128, c => Seed(c, 60, 76, 36));

    // ---------- decorations ----------

    public static Texture Bush() => Paint("deco_bush", 256, 192, c =>
    {
        var leaf = new SKColor(0x5C, 0xB8, 0x3A);
        // Four overlapping ovals 48 pixels apart; the odd ones are raised by 26 and darker, which
        // breaks up the silhouette.
        for (int i = 0; i < 4; i++)
        {
            using var p = Oval(56 + i * 48, 120 - (i % 2) * 26, 52, 48);
            Shape(c, p, i % 2 == 0 ? leaf : Darken(leaf, 0.15f), 7);
        }
        using var f = Fill(new SKColor(0xE8, 0x3A, 0x2C));
        c.DrawCircle(96, 96, 9, f); c.DrawCircle(170, 120, 9, f);
    });

    public static Texture Barrel() => Paint("deco_barrel", 192, 224, c =>
    {
        using var body = Round(30, 20, 132, 196, 40);
        Shape(c, body, new SKColor(0xA8, 0x6A, 0x38), 8);
        using var hoop = Stroke(10, new SKColor(0x55, 0x5A, 0x66));
        // The round stroke ends add 5 pixels each side, so hoops from 34 to 158 reach 29 to 163
        // and wrap the barrel's 30 to 162.
        c.DrawLine(34, 70, 158, 70, hoop); c.DrawLine(34, 168, 158, 168, hoop);
    });

    public static Texture Lantern() => Paint("deco_lantern", 128, 288, c =>
    {
        using var pole = Round(56, 80, 16, 204, 6);
        Shape(c, pole, new SKColor(0x4A, 0x40, 0x3A), 5);
        // The see-through glow goes over the pole but under the lamp, so the lamp keeps its full
        // colour.
        using var glow = Fill(new SKColor(0xFF, 0xE0, 0x6A, 0x60));
        c.DrawCircle(64, 56, 52, glow);
        using var lamp = Round(34, 24, 60, 66, 14);
        Shape(c, lamp, new SKColor(0xFF, 0xD2, 0x2E), 6);
    });

    // ---------- background ----------

    /// <summary>The sky, far hills and ground of a location; painted for the 12 × 8 grid of 0.8-unit cells plus margins.</summary>
    public static Texture Background(int location)
    {
        location = Math.Clamp(location, 0, Locations.Length - 1);
        var (_, _, skyTop, skyBottom, ground) = Locations[location];
        return Paint("back_" + location, 1280, 720, c =>
        {
            using (var sky = new SKPaint())
            {
                sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 720), new[] { skyTop, skyBottom }, SKShaderTileMode.Clamp);
                c.DrawRect(0, 0, 1280, 720, sky);
            }
            // Location 1, the one with the dark sky, gets a pale bluish disc; the others get a
            // yellow sun.
            using (var sun = Fill(location == 1 ? new SKColor(0xF0, 0xF0, 0xFF, 0xD0) : new SKColor(0xFF, 0xE8, 0x7A, 0xE0))) c.DrawCircle(1040, 120, 70, sun);
            for (int i = 0; i < 5; i++)
            {
                using var cloud = Oval(180 + i * 250, 110 + (i % 2) * 50, 90, 30);
                using var f = Fill(new SKColor(255, 255, 255, 0xA0));
                c.DrawPath(cloud, f);
            }
            using (var hills = new SKPath())
            {
                hills.MoveTo(0, 560);
                // Each curve ends at y 540 with its control point at 470 or 510. A quadratic curve
                // goes halfway to its control point, so the crests lie at 505 and 525. The ninth
                // runs on to x 1440, past the canvas edge.
                for (int i = 0; i <= 8; i++) hills.QuadTo(i * 160 + 80, 470 + (i % 2) * 40, i * 160 + 160, 540);
                hills.LineTo(1280, 720); hills.LineTo(0, 720); hills.Close();
                Shape(c, hills, Darken(ground, 0.1f), 6);
            }
            // Wider than the canvas by 20 pixels each side and running below it, so the rounded
            // corners and side outlines are cut off and just the top edge shows.
            using var field = Round(-20, 640, 1320, 120, 20);
            Shape(c, field, ground, 6);
        });
    }

    // ---------- walkers and the boss ----------

    /// <summary>A shambling green-grey walker, feet at the bottom centre.</summary>
    public static Texture Infantry() => Paint("walker_infantry", 192, 256, c =>
    {
        var skin = new SKColor(0x8F, 0xA6, 0x7E);
        var cloth = new SKColor(0x6C, 0x5A, 0x8E);
        // Lines can't take Shape's outline, so each limb is drawn twice: a dark stroke of 22, then
        // a coloured one of 14, leaving a 4-pixel rim. The arm below does the same with 20 and 12.
        using (var leg = Stroke(22, Outline)) { c.DrawLine(78, 180, 66, 246, leg); c.DrawLine(114, 180, 126, 246, leg); }
        using (var leg = Stroke(14, Darken(cloth, 0.2f))) { c.DrawLine(78, 180, 66, 244, leg); c.DrawLine(114, 180, 126, 244, leg); }
        using var body = Round(56, 100, 80, 96, 24);
        Shape(c, body, cloth, 7);
        using (var arm = Stroke(20, Outline)) c.DrawLine(62, 120, 20, 140, arm);
        using (var arm = Stroke(12, skin)) c.DrawLine(62, 120, 22, 140, arm);
        using var head = Oval(98, 66, 46, 44);
        Shape(c, head, skin, 7);
        using (var eye = Fill(SKColors.White)) { c.DrawCircle(80, 60, 12, eye); c.DrawCircle(110, 58, 9, eye); }
        // Pupils sit 4 pixels left of the eye centres, so the walker looks left, the way its arm
        // reaches.
        using (var pupil = Fill(new SKColor(0x1E, 0x1E, 0x28))) { c.DrawCircle(76, 62, 5, pupil); c.DrawCircle(106, 60, 4, pupil); }
        using (var mouth = Stroke(5)) c.DrawLine(74, 88, 104, 92, mouth);
    });

    /// <summary>The location boss standing at the right edge.</summary>
    public static Texture Captain() => Paint("boss_captain", 320, 384, c =>
    {
        var skin = new SKColor(0x8F, 0xA6, 0x7E);
        using var coat = Round(70, 150, 180, 200, 50);
        Shape(c, coat, new SKColor(0x2E, 0x3E, 0x7A), 9);
        using var head = Oval(160, 110, 80, 74);
        Shape(c, head, skin, 9);
        using var hat = new SKPath();
        // The control point at y -10 lies off the canvas, but the curve peaks at y 30, so the hat
        // fits and covers the top of the head, which begins at 36.
        hat.MoveTo(60, 70); hat.QuadTo(160, -10, 260, 70); hat.LineTo(60, 70); hat.Close();
        Shape(c, hat, new SKColor(0x22, 0x22, 0x2A), 8);
        using (var eye = Fill(SKColors.White)) { c.DrawCircle(130, 104, 18, eye); c.DrawCircle(186, 100, 14, eye); }
        using (var pupil = Fill(new SKColor(0x1E, 0x1E, 0x28))) { c.DrawCircle(124, 106, 7, pupil); c.DrawCircle(180, 102, 6, pupil); }
        using (var gold = Fill(new SKColor(0xFF, 0xC9, 0x2E))) for (int i = 0; i < 3; i++) c.DrawCircle(160, 200 + i * 44, 10, gold);
    });

    // ---------- effects ----------

    /// <summary>A round puff for the short battle effects; tinted per effect.</summary>
    public static Texture Puff() => Paint("effect_puff", 128, 128, c =>
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            // Six ovals at 60-degree steps, 30 pixels from the centre; with their radius of 26 and
            // half the outline they reach about 122 of the 128 pixels, so nothing is cut off.
            using var p = Oval(64 + MathF.Cos(a) * 30, 64 + MathF.Sin(a) * 30, 26, 26);
            // White is passed as the light colour too, and a white fill lets a multiplied tint
            // show in its own hue; the shading comes from the darkened lower end.
            Shape(c, p, SKColors.White, 5, SKColors.White);
        }
    });
}
