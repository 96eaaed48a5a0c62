/*
 * Paints wide scenery pictures in code and hands them out as engine textures. Background is the
 * entry: it picks a look and a scene, and gives Art a painter that runs when the pixels are
 * needed. Inside that painter Sky fills the canvas, then one scene method lays shapes over it from
 * back to front, so the order of calls decides what hides what. Ridge and Ground build the land,
 * while helpers such as Barn, House and Cactus draw one prop at a given spot. The class holds no
 * changing state, and positions are canvas pixels with y growing downwards.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The battle backgrounds, 1280 × 720, one per location and one for the intro: the sky's gradient, far and near
/// scenery and the ground. The sun, the moon and the clouds are separate pictures that drift in the scene. The
/// battle shows about the middle 85 % of the width, so nothing that matters sits near the sides.
/// </summary>
public static class BackgroundArt
{
    public const int WIDTH = 1280, HEIGHT = 720;

    /// <summary>The background of a location (<see cref="LocationLook.INTRO"/> for the intro).</summary>
    public static Texture Background(int location)
    {
        // Clamped before the name is built, so an out-of-range location shares the texture of the
        // nearest valid one: -3 gives "back_0".
        location = Math.Clamp(location, 0, LocationLook.COUNT - 1);
        var look = LocationLook.Of(location);
        // Art keeps the first texture made under a name, so a later call gets that one back and
        // its new painter is dropped. Two different pictures must therefore never share a name.
        return Art.Paint("back_" + location, WIDTH, HEIGHT, c =>
        {
            // The sky goes first because it covers the whole canvas and would hide anything
            // painted before it.
            Sky(c, look);
            switch (location)
            {
                case 0: Valley(c, look); break;
                case 1: City(c, look); break;
                case 2: Village(c, look); break;
                default: Sierra(c, look); break;
            }
        });
    }

    static void Sky(SKCanvas c, LocationLook look)
    {
        // The gradient ends at y 560, and Clamp carries skyBottom on from there to the bottom
        // edge.
        using var sky = new SKPaint();
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 560), new[] { look.skyTop, look.skyBottom }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, WIDTH, HEIGHT, sky);
    }

    /// <summary>A ridge through the given points, closed along the bottom of the picture.</summary>
    static SKPath Ridge(params (float x, float y)[] points)
    {
        // The caller owns the returned path and disposes it. At least one point is needed, as the
        // first and last are read without a check.
        var p = new SKPath();
        p.MoveTo(-20, points[0].y);
        // Each point but the last is a control point, and each curve ends halfway to the next
        // point, which keeps the joins smooth. The line is pulled towards the points rather than
        // reaching them: with (0, 520), (260, 460), (520, 530) the second curve runs from (130,
        // 490) to (390, 495) and is at about y 476 when x is 260, not 460.
        for (int i = 0; i < points.Length - 1; i++)
        {
            var (x0, y0) = points[i];
            var (x1, y1) = points[i + 1];
            p.QuadTo(x0, y0, (x0 + x1) / 2, (y0 + y1) / 2);
        }
        // The last point gives only its height, for a straight run past the right edge. The sides
        // and the bottom lie 20 px outside the canvas, so their outline stays out of the picture.
        p.LineTo(WIDTH + 20, points[^1].y);
        p.LineTo(WIDTH + 20, HEIGHT + 20);
        p.LineTo(-20, HEIGHT + 20);
        p.Close();
        return p;
    }

    static void Ground(SKCanvas c, LocationLook look, float top)
    {
        // Reaches from x -30 to 1310 and 40 px below the canvas. The 24 px corners end at x -6 and
        // 1286, so only a straight top edge shows.
        using var ground = ShapeKit.RoundRect(-30, top, WIDTH + 60, HEIGHT - top + 40, 24);
        ShapeKit.Paint(c, ground, look.ground, 7, highlight: false);
    }

    // ---------- the valley: mountains, rolling hills, a barn, trees and a fence ----------

    static void Valley(SKCanvas c, LocationLook look)
    {
        using (var far = new SKPath())
        {
            far.MoveTo(-20, 470);
            foreach (var (x, top) in new[] { (150f, 350f), (420f, 300f), (690f, 360f), (930f, 290f), (1200f, 350f) })
            {
                // Each peak's foot is 300 px wide and overlaps the next: the first ends at x 300
                // and the second starts at 270. The path steps back there, and Simplify below
                // merges the overlaps.
                far.LineTo(x - 150, 470);
                far.LineTo(x, top);
                far.LineTo(x + 150, 470);
            }
            far.LineTo(WIDTH + 20, 470);
            far.LineTo(WIDTH + 20, 720);
            far.LineTo(-20, 720);
            far.Close();
            // One outline round the whole range, not one per peak.
            using var range = far.Simplify();
            ShapeKit.Paint(c, range, look.far, 6, highlight: false);
        }
        // These repeat the coordinates of the two highest peaks above, so a peak and its cap have
        // to be moved together.
        foreach (var (x, top) in new[] { (420f, 300f), (930f, 290f) })
            using (var snow = ShapeKit.Polygon(new(x, top), new(x + 46, top + 44), new(x + 18, top + 36), new(x, top + 50), new(x - 20, top + 34), new(x - 46, top + 44)))
                ShapeKit.Flat(c, snow, Palette.White, 4);
        using (var hills = Ridge((0, 520), (260, 460), (520, 530), (800, 450), (1060, 520), (1280, 470)))
            ShapeKit.Paint(c, hills, look.near, 7, highlight: false);
        // The hill's edge is near y 505 around x 1055, so a floor of 512 sets the barn slightly
        // into the slope.
        Barn(c, 1010, 512);
        foreach (var (x, y, r) in new[] { (250f, 480f, 44f), (320f, 500f, 34f) }) Tree(c, x, y, r, Palette.LeafDark);
        Ground(c, look, 612);
        // Posts run from y 566 to 628, across the ground's top at 612, so they must follow Ground
        // to look planted. The rail comes after them and crosses in front.
        for (int x = 60; x < WIDTH; x += 96)
            using (var post = ShapeKit.RoundRect(x, 566, 20, 62, 6)) ShapeKit.Paint(c, post, Palette.Plank, 5, highlight: false);
        using (var rail = ShapeKit.RoundRect(-10, 580, WIDTH + 20, 14, 6)) ShapeKit.Paint(c, rail, Palette.PlankDark, 5, highlight: false);
        for (int i = 0; i < 14; i++)
        {
            // The remainders break up an even row without random numbers: i = 5 gives x 70 + 440 +
            // 34 = 544 and y 684.
            float x = 70 + i * 88 + (i % 3) * 17, y = 650 + (i % 2) * 34;
            using var petal = ShapeKit.Circle(x, y, 7);
            ShapeKit.Flat(c, petal, i % 3 == 0 ? Palette.Sun : Palette.White, 2);
        }
    }

    static void Barn(SKCanvas c, float x, float floor)
    {
        // x is the barn's left side and floor its base; it is 120 px wide and 112 px high to the
        // ridge.
        using (var body = ShapeKit.Polygon(new(x, floor), new(x, floor - 70), new(x + 60, floor - 112), new(x + 120, floor - 70), new(x + 120, floor)))
            ShapeKit.Paint(c, body, new SKColor(0xC8, 0x3A, 0x2E), 6);
        using (var door = ShapeKit.RoundRect(x + 38, floor - 56, 44, 56, 4)) ShapeKit.Paint(c, door, new SKColor(0x8E, 0x22, 0x1C), 4, highlight: false);
        using var cross = new SKPath();
        cross.MoveTo(x + 44, floor - 50); cross.LineTo(x + 76, floor - 6);
        cross.MoveTo(x + 76, floor - 50); cross.LineTo(x + 44, floor - 6);
        ShapeKit.Stroke(c, cross, 5, Palette.White);
    }

    static void Tree(SKCanvas c, float x, float floor, float r, SKColor crown)
    {
        // All sizes but the corner and outline follow r. The trunk rises 1.3 r and the crown
        // starts 0.6 r above the floor, so the crown, painted second, hides the trunk's top.
        using (var trunk = ShapeKit.RoundRect(x - r * 0.14f, floor - r * 1.3f, r * 0.28f, r * 1.3f, 4)) ShapeKit.Paint(c, trunk, Palette.Soil, 5, highlight: false);
        using var top = ShapeKit.Circle(x, floor - r * 1.6f, r);
        ShapeKit.Paint(c, top, crown, 6);
    }

    // ---------- the city: two rows of houses with lit windows under an evening sky ----------

    static void City(SKCanvas c, LocationLook look)
    {
        var windowDim = Palette.Shade(look.far, 0.25f);
        float x = -10;
        int i = 0;
        while (x < WIDTH)
        {
            // Sizes come from the index, so the skyline repeats exactly: widths are 90 to 139 and
            // heights 200 to 349. Tower 1 is 127 wide and 271 high.
            float w = 90 + (i * 37 % 50), h = 200 + (i * 71 % 150);
            using (var tower = ShapeKit.RoundRect(x, 520 - h, w, h + 40, 4)) ShapeKit.Paint(c, tower, look.far, 5, highlight: false);
            // The lit test ignores wx, so a whole row lights together. Rows are 34 px apart, which
            // lowers the remainder by one each time, so one row in five is lit: tower 0 starts at
            // y 340 and lights that row, but not 374, 408, 442 or 476.
            for (float wy = 540 - h; wy < 500; wy += 34)
                for (float wx = x + 14; wx < x + w - 18; wx += 26)
                    using (var win = ShapeKit.RoundRect(wx, wy, 12, 16, 2)) ShapeKit.Flat(c, win, (i + (int)wy) % 5 == 0 ? look.light : windowDim, 0);
            x += w + 6;
            i++;
        }
        // A water tower on the near roofs.
        using (var legs = new SKPath())
        {
            // The tank is painted over the tops of the legs, and the near house at x 230 later
            // covers their feet.
            legs.MoveTo(330, 420); legs.LineTo(318, 470);
            legs.MoveTo(390, 420); legs.LineTo(402, 470);
            ShapeKit.Stroke(c, legs, 7, Palette.Outline);
        }
        using (var tank = ShapeKit.RoundRect(310, 350, 100, 76, 14)) ShapeKit.Paint(c, tank, new SKColor(0x9A, 0x5A, 0x4A), 6);
        using (var roof = ShapeKit.Polygon(new(304, 354), new(360, 318), new(416, 354))) ShapeKit.Paint(c, roof, new SKColor(0x6A, 0x3A, 0x32), 6, highlight: false);
        (float x, float w, float h)[] near = { (-20, 240, 130), (230, 200, 170), (440, 260, 120), (710, 220, 160), (940, 200, 140), (1150, 160, 180) };
        foreach (var (nx, nw, nh) in near)
        {
            using (var house = ShapeKit.RoundRect(nx, 600 - nh, nw, nh + 20, 6)) ShapeKit.Paint(c, house, look.near, 6, highlight: false);
            // Houses stand 10 px apart and each cornice sticks out 6 px a side, so neighbouring
            // cornices meet over the gap.
            using (var cornice = ShapeKit.RoundRect(nx - 6, 600 - nh - 8, nw + 12, 16, 4)) ShapeKit.Paint(c, cornice, Palette.Shade(look.near, -0.25f), 5, highlight: false);
            // The limit leaves more than 10 px of wall after the last 30 px window. The first
            // house, 240 wide from x -20, gets windows at 4, 62, 120 and 178.
            for (float wx = nx + 24; wx < nx + nw - 40; wx += 58)
                using (var win = ShapeKit.RoundRect(wx, 600 - nh + 26, 30, 40, 4)) ShapeKit.Paint(c, win, look.light, 4, highlight: false);
        }
        // Covers the feet of the near houses, which reach down to y 620.
        Ground(c, look, 606);
        using var curb = ShapeKit.RoundRect(-20, 606, WIDTH + 40, 18, 4);
        ShapeKit.Paint(c, curb, Palette.Shade(look.ground, 0.25f), 5, highlight: false);
        for (int k = 0; k < 9; k++)
            using (var stripe = ShapeKit.RoundRect(40 + k * 150, 676, 80, 10, 5)) ShapeKit.Flat(c, stripe, Palette.Shade(look.ground, 0.5f), 0);
    }

    // ---------- the village: stars, hills, crooked houses, bare trees and gravestones at night ----------

    static void Village(SKCanvas c, LocationLook look)
    {
        for (int i = 0; i < 60; i++)
        {
            // A fixed scatter, so the sky is the same on every start.
            float x = (i * 211 + 37) % WIDTH, y = (i * 97 + 13) % 380;
            // Every seventh star is large. Star centres stay above y 380 and the hills' points
            // start at 390, so the ridge covers none of the centres.
            using var star = ShapeKit.Star(x, y, i % 7 == 0 ? 7 : 3.5f, i % 7 == 0 ? 3 : 1.6f, 4);
            ShapeKit.Flat(c, star, look.light.WithAlpha(i % 3 == 0 ? (byte)0xFF : (byte)0xA0), 0);
        }
        using (var hills = Ridge((0, 470), (300, 400), (640, 470), (980, 390), (1280, 450)))
            ShapeKit.Paint(c, hills, look.far, 6, highlight: false);
        foreach (var (x, w, h, tilt) in new[] { (170f, 120f, 110f, -4f), (470f, 100f, 130f, 3f), (800f, 130f, 100f, -2f), (1060f, 110f, 120f, 5f) })
            House(c, x, 560, w, h, tilt, look);
        BareTree(c, 660, 560);
        Ground(c, look, 600);
        // x is the stone's left side and 640 its foot line, with 20 px more below. The cross hangs
        // a fixed distance from the top, whatever the height.
        foreach (var (x, h) in new[] { (120f, 56f), (380f, 48f), (610f, 60f), (900f, 50f), (1160f, 58f) })
        {
            using var stone = ShapeKit.RoundRect(x, 640 - h, 40, h + 20, 18);
            ShapeKit.Paint(c, stone, Palette.Stone, 5);
            using var cross = new SKPath();
            cross.MoveTo(x + 20, 640 - h + 12); cross.LineTo(x + 20, 640 - h + 36);
            cross.MoveTo(x + 11, 640 - h + 21); cross.LineTo(x + 29, 640 - h + 21);
            ShapeKit.Stroke(c, cross, 4, Palette.Shade(Palette.Stone, -0.4f));
        }
    }

    static void House(SKCanvas c, float x, float floor, float w, float h, float tilt, LocationLook look)
    {
        c.Save();
        // Turns about the middle of the base, so the house leans but stays in place. Save and
        // Restore keep the tilt from reaching whatever is painted next.
        c.RotateDegrees(tilt, x + w / 2, floor);
        using (var body = ShapeKit.RoundRect(x, floor - h, w, h + 30, 4)) ShapeKit.Paint(c, body, look.near, 6, highlight: false);
        using (var roof = ShapeKit.Polygon(new(x - 16, floor - h + 4), new(x + w * 0.45f, floor - h - 64), new(x + w + 16, floor - h + 4)))
            ShapeKit.Paint(c, roof, Palette.Shade(look.near, -0.35f), 6, highlight: false);
        using (var win = ShapeKit.RoundRect(x + w * 0.2f, floor - h + 24, w * 0.26f, 30, 3)) ShapeKit.Paint(c, win, look.light, 4, highlight: false);
        using (var door = ShapeKit.RoundRect(x + w * 0.56f, floor - 56, w * 0.26f, 60, 8)) ShapeKit.Paint(c, door, Palette.Shade(look.near, -0.5f), 4, highlight: false);
        c.Restore();
    }

    static void BareTree(SKCanvas c, float x, float floor)
    {
        var bark = new SKColor(0x3A, 0x2E, 0x3A);
        ShapeKit.Limb(c, new(x, floor), new(x + 6, floor - 130), 22, bark, 4);
        // Each branch starts on the line of an earlier limb, the last one on the right-hand
        // branch, so shifting a limb means shifting those that grow from it.
        ShapeKit.Limb(c, new(x + 4, floor - 90), new(x - 52, floor - 160), 10, bark, 4);
        ShapeKit.Limb(c, new(x + 6, floor - 120), new(x + 60, floor - 180), 10, bark, 4);
        ShapeKit.Limb(c, new(x + 40, floor - 158), new(x + 34, floor - 196), 6, bark, 3);
    }

    // ---------- the intro's sierra: red mesas, a castle on the far rock, dunes and cacti ----------

    static void Sierra(SKCanvas c, LocationLook look)
    {
        foreach (var (x, w, top) in new[] { (60f, 300f, 330f), (520f, 240f, 290f), (900f, 320f, 350f) })
        {
            using var mesa = ShapeKit.Polygon(new(x, 520), new(x + 40, top), new(x + w - 40, top), new(x + w, 520));
            ShapeKit.Paint(c, mesa, look.far, 6, highlight: false);
            using var band = new SKPath();
            // At 60 px below the top the sloping sides are about 26 to 30 px in, so an inset of 24
            // takes the band right across the rock.
            band.MoveTo(x + 24, top + 60); band.LineTo(x + w - 24, top + 60);
            ShapeKit.Stroke(c, band, 4, Palette.Shade(look.far, -0.2f));
        }
        // The floor equals the top of the third mesa, whose flat part spans x 940 to 1180; the
        // castle with its roofs needs 984 to 1156.
        Castle(c, 1070, 350);
        using (var dunes = Ridge((0, 540), (300, 490), (640, 550), (960, 500), (1280, 540)))
            ShapeKit.Paint(c, dunes, look.near, 7, highlight: false);
        foreach (var (x, h) in new[] { (220f, 90f), (1010f, 110f) }) Cactus(c, x, 560, h);
        Ground(c, look, 606);
        for (int i = 0; i < 10; i++)
            using (var pebble = ShapeKit.Ellipse(90 + i * 124 + (i % 2) * 30, 656 + (i % 3) * 18, 12, 7)) ShapeKit.Paint(c, pebble, Palette.Shade(look.ground, -0.2f), 3, highlight: false);
    }

    static void Castle(SKCanvas c, float cx, float floor)
    {
        var stone = new SKColor(0x8E, 0x5A, 0x5E);
        using (var keep = ShapeKit.RoundRect(cx - 60, floor - 70, 120, 72, 3)) ShapeKit.Paint(c, keep, stone, 5, highlight: false);
        // The towers mirror each other about cx and overlap the keep by 10 px, leaving no gap
        // between them.
        foreach (float tx in new[] { cx - 80f, cx + 50f })
        {
            using (var tower = ShapeKit.RoundRect(tx, floor - 110, 30, 112, 3)) ShapeKit.Paint(c, tower, stone, 5, highlight: false);
            using (var roof = ShapeKit.Polygon(new(tx - 6, floor - 108), new(tx + 15, floor - 146), new(tx + 36, floor - 108)))
                ShapeKit.Paint(c, roof, Palette.Pepper, 5, highlight: false);
        }
        using (var flag = ShapeKit.Polygon(new(cx, floor - 112), new(cx + 30, floor - 102), new(cx, floor - 92))) ShapeKit.Flat(c, flag, Palette.Gold, 4);
        using var mast = new SKPath();
        // The mast rises from the keep's top and is painted last, over the flag's straight edge.
        mast.MoveTo(cx, floor - 70); mast.LineTo(cx, floor - 114);
        ShapeKit.Stroke(c, mast, 4);
    }

    static void Cactus(SKCanvas c, float x, float floor, float h)
    {
        var green = Palette.Cucumber;
        using (var trunk = ShapeKit.RoundRect(x - 14, floor - h, 28, h + 10, 14)) ShapeKit.Paint(c, trunk, green, 5);
        // Arm heights scale with h but their distance from the trunk is fixed. The left arm spans
        // 0.7 h down to 0.34 h above the floor, the right one 0.82 h to 0.48 h, so they sit
        // unevenly.
        using (var arm = ShapeKit.RoundRect(x - 46, floor - h * 0.7f, 20, h * 0.36f, 10)) ShapeKit.Paint(c, arm, green, 5);
        using (var link = ShapeKit.RoundRect(x - 40, floor - h * 0.42f, 30, 16, 8)) ShapeKit.Paint(c, link, green, 5, highlight: false);
        using (var arm = ShapeKit.RoundRect(x + 26, floor - h * 0.82f, 20, h * 0.34f, 10)) ShapeKit.Paint(c, arm, green, 5);
        // Overlaps both the trunk, which ends at x + 14, and the arm, which starts at x + 26, to
        // bridge the space between them.
        using var link2 = ShapeKit.RoundRect(x + 10, floor - h * 0.56f, 30, 16, 8);
        ShapeKit.Paint(c, link2, green, 5, highlight: false);
    }
}
