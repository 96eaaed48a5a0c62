/*
 * Paints the falling objects and the pickup icons as textures, with coordinates fixed in pixels
 * and y growing downwards. Single pictures go through Art.Paint, while BonusSheet goes through
 * Art.Sheet, whose callback picks a private icon painter by cell index. Those painters draw as if
 * their cell were a 128 px canvas of its own; six of them begin with Badge, and the coins bring
 * their own disc. RockShape serves both the boulder and the quake icon. Shapes are laid back to
 * front, so the order of calls decides what stays visible.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>What comes down from above: striped canopies, the bomb and the crate they carry, the earthquake rock and the fly.</summary>
public static class DropArt
{
    /// <summary>
    /// Colours the crate's box and panel and also the poison flask's cork, so a change here shows
    /// in both.
    /// </summary>
    static readonly SKColor Wood = new(0xC8, 0x8A, 0x4A);
    static readonly SKColor WoodDark = new(0x8A, 0x56, 0x2C);
    static readonly SKColor BombBody = new(0x3A, 0x3C, 0x4A);

    /// <summary>A striped dome with its shroud lines meeting below; 256 × 256, the dome's centre at the top third.</summary>
    public static Texture Canopy(bool bomb) => Art.Paint(bomb ? "canopy_bomb" : "canopy_box", 256, 256, c =>
    {
        const float o = 9;
        // The flag picks only this colour and the texture's name; the two canopies share their
        // geometry.
        var stripe = bomb ? Palette.Tomato : new SKColor(0x2E, 0x8C, 0xE8);
        // Lines first, under the dome: from the rim to the hook at the bottom centre.
        using (var lines = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Palette.Outline })
        {
            // The lines mirror each other about x = 128: 22 pairs with 234, and 75 with 181.
            c.DrawLine(22, 104, 128, 250, lines);
            c.DrawLine(75, 110, 128, 250, lines);
            c.DrawLine(181, 110, 128, 250, lines);
            c.DrawLine(234, 104, 128, 250, lines);
        }
        using var dome = new SKPath();
        dome.MoveTo(14, 108);
        dome.CubicTo(14, 20, 242, 20, 242, 108);
        // A scalloped rim.
        for (int i = 0; i < 4; i++)
        {
            // Runs right to left because the dome curve ended at x 242: the first scallop spans
            // 242 to 185, the last 71 to 14, back at the start. The control point at y 92 lifts
            // each middle to y 100, while the ends stay at 108.
            float x0 = 242 - 57 * i, x1 = x0 - 57;
            dome.QuadTo((x0 + x1) / 2, 92, x1, 108);
        }
        dome.Close();
        ShapeKit.Paint(c, dome, Palette.White, o, highlight: false);
        c.Save();
        // The gores, shading and shine overshoot the dome and rely on this clip. The gores start
        // at y 20, though the dome's crown is only at y 42, and they end at 114, below the rim.
        c.ClipPath(dome, antialias: true);
        using (var p = new SKPaint { IsAntialias = true, Color = stripe })
        {
            // Gores fanning out from the crown.
            for (int i = 0; i < 4; i++)
            {
                // Each gore colours 28 px of a 57 px panel at its foot, for example x 22 to 50 in
                // the first, and the white base shows between them.
                float x = 14 + 57 * i;
                using var gore = new SKPath();
                gore.MoveTo(128, 20);
                gore.LineTo(x + 8, 114);
                gore.LineTo(x + 36, 114);
                gore.Close();
                c.DrawPath(gore, p);
            }
        }
        using (var shade = new SKPaint { IsAntialias = true })
        {
            // Lightens the crown and darkens the rim: white fades out by y 70, halfway from 30 to
            // 110, then black fades in. Clamp holds the last shade down to the rectangle's end at
            // 120.
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 30), new SKPoint(0, 110),
                new[] { new SKColor(255, 255, 255, 90), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 60) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 256, 120, shade);
        }
        using (var shine = ShapeKit.Ellipse(84, 52, 30, 12)) ShapeKit.Flat(c, shine, Palette.Highlight, 0);
        c.Restore();
        // Redraws the outline, since the clipped layers painted over its inner part. It has to
        // follow Restore, or the clip would cut away the outer part.
        ShapeKit.Stroke(c, dome, o);
    });

    /// <summary>A round bomb with a lit fuse and a carrot-orange band; 128 × 128.</summary>
    public static Texture Bomb => Art.Paint("aerobomb", 128, 128, c =>
    {
        const float o = 6;
        ShapeKit.Limb(c, new SKPoint(64, 22), new SKPoint(80, 8), 6, new SKColor(0xC9, 0xA8, 0x74), 3);
        using (var spark = ShapeKit.Star(84, 8, 12, 5, 6)) ShapeKit.Flat(c, spark, Palette.Sun, 2);
        using (var cap = ShapeKit.RoundRect(50, 16, 28, 16, 4)) ShapeKit.Paint(c, cap, new SKColor(0x6A, 0x6C, 0x7A), o, highlight: false);
        using (var body = ShapeKit.Circle(64, 74, 46)) ShapeKit.Paint(c, body, BombBody, o);
        using var band = new SKPath();
        band.AddRect(new SKRect(18, 66, 110, 82));
        // A radius of 43 against the body's 46 keeps the band 3 px inside the body's edge, half
        // the outline width, while the band rectangle itself spans the full body.
        using var bodyClip = ShapeKit.Circle(64, 74, 43);
        c.Save();
        c.ClipPath(bodyClip, antialias: true);
        ShapeKit.Flat(c, band, Palette.Carrot, 0);
        c.Restore();
        // Just a plain white disc, from y 87 to 105, clear of the band that ends at 82.
        using (var skull = ShapeKit.Circle(64, 96, 9)) ShapeKit.Flat(c, skull, Palette.White, 2.5f);
    });

    /// <summary>A wooden crate with a star on its face; 128 × 128.</summary>
    public static Texture Crate => Art.Paint("aerobox", 128, 128, c =>
    {
        const float o = 6;
        using (var box = ShapeKit.RoundRect(14, 18, 100, 96, 10)) ShapeKit.Paint(c, box, Wood, o);
        using (var inner = ShapeKit.RoundRect(28, 32, 72, 68, 6)) ShapeKit.Flat(c, inner, Palette.Shade(Wood, 0.12f), 4);
        // The brace's middle is (64, 66), also the centre of the box and of the star, so the star
        // drawn next covers the crossing.
        ShapeKit.Limb(c, new SKPoint(32, 36), new SKPoint(96, 96), 8, WoodDark, 2.5f);
        using (var star = ShapeKit.Star(64, 66, 26, 11, 5)) ShapeKit.Paint(c, star, Palette.Sun, 4);
    });

    /// <summary>The eight pickup icons on a 4 × 4 sheet at their kinds' tiles; 128 px cells, the other cells empty.</summary>
    public static Texture BonusSheet()
    {
        var t = Art.Sheet("bonus_sheet", 128, 128, 4, 4, (c, i) =>
        {
            // The case numbers are sheet cells and must agree with the tiles the pickup kinds use,
            // or a pickup shows another's icon. Cells 0, 1 and 10 to 15 match no case, so nothing
            // is drawn there.
            switch (i)
            {
                case 2: Reload(c); break;
                case 5: Seeds(c); break;
                case 3: Freeze(c); break;
                case 9: Stun(c); break;
                case 6: Coin(c, Palette.Silver, "10"); break;
                case 7: Coin(c, Palette.Gold, "20"); break;
                case 4: Poison(c); break;
                case 8: Quake(c); break;
            }
        });
        // With repeating off, sampling just past an outer edge does not bring in cells from the
        // opposite side.
        t.repeat = false;
        return t;
    }

    static void Badge(SKCanvas c, SKColor fill)
    {
        // Leaves 8 px around the disc for its outline, so the icon stays within its cell. Call it
        // before the icon's other shapes, because it would cover them.
        using var ring = ShapeKit.Circle(64, 64, 56);
        ShapeKit.Paint(c, ring, fill, 7);
    }

    static void Reload(SKCanvas c)
    {
        Badge(c, Palette.Sun);
        using var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Palette.Outline, StrokeCap = SKStrokeCap.Round };
        var rect = new SKRect(32, 32, 96, 96);
        using var a1 = new SKPath();
        // Angles run clockwise from the right, so the arc starts at the left, near (34, 53), and
        // sweeps over the top to about (75, 94). The arrowhead sits at the start and points down.
        a1.AddArc(rect, 200, 230);
        c.DrawPath(a1, arc);
        // The same paint draws the arc again at half the width, leaving 3.5 px of dark edge on
        // either side.
        arc.StrokeWidth = 7;
        arc.Color = Palette.White;
        c.DrawPath(a1, arc);
        using var head = ShapeKit.Polygon(new SKPoint(18, 58), new SKPoint(46, 58), new SKPoint(32, 80));
        ShapeKit.Flat(c, head, Palette.White, 4);
        using var bolt = ShapeKit.Polygon(new SKPoint(70, 40), new SKPoint(54, 68), new SKPoint(66, 68), new SKPoint(58, 90), new SKPoint(78, 60), new SKPoint(66, 60));
        ShapeKit.Flat(c, bolt, Palette.Fire, 3);
    }

    static void Seeds(SKCanvas c)
    {
        Badge(c, Palette.Leaf);
        using (var seed = ShapeKit.Ellipse(58, 70, 20, 28)) ShapeKit.Paint(c, seed, new SKColor(0xF2, 0xC2, 0x4A), 5);
        // A plus centred on (89, 45), traced clockwise from the top left of its upper arm: 38 px
        // across with arms 10 px thick.
        using var plus = ShapeKit.Polygon(new SKPoint(84, 26), new SKPoint(94, 26), new SKPoint(94, 40), new SKPoint(108, 40), new SKPoint(108, 50),
            new SKPoint(94, 50), new SKPoint(94, 64), new SKPoint(84, 64), new SKPoint(84, 50), new SKPoint(70, 50), new SKPoint(70, 40), new SKPoint(84, 40));
        ShapeKit.Flat(c, plus, Palette.White, 4);
    }

    static void Freeze(SKCanvas c)
    {
        Badge(c, Palette.Ice);
        for (int k = 0; k < 3; k++)
        {
            // Each bar runs through the centre, so three bars 60° apart make six arms. For k = 1
            // the bar goes from about (45, 31) to (83, 97).
            float a = k * MathF.PI / 3;
            float dx = MathF.Cos(a) * 38, dy = MathF.Sin(a) * 38;
            ShapeKit.Limb(c, new SKPoint(64 - dx, 64 - dy), new SKPoint(64 + dx, 64 + dy), 8, Palette.White, 3);
        }
        using var core = ShapeKit.Circle(64, 64, 10);
        ShapeKit.Flat(c, core, new SKColor(0x5A, 0xB8, 0xF0), 3);
    }

    static void Stun(SKCanvas c)
    {
        Badge(c, new SKColor(0xB8, 0x8C, 0xF0));
        using var spiral = new SKPath();
        for (int i = 0; i <= 60; i++)
        {
            // Sixty steps of 0.32 rad make about three turns, with the radius growing from 4 to
            // 41.2, inside the badge's 56. Neighbouring turns lie about 12 px apart, so the 12 px
            // under-stroke just fills the gaps; changing either factor alters that fit.
            float a = i * 0.32f, r = 4 + i * 0.62f;
            var pt = new SKPoint(64 + r * MathF.Cos(a), 64 + r * MathF.Sin(a));
            if (i == 0) spiral.MoveTo(pt); else spiral.LineTo(pt);
        }
        ShapeKit.Stroke(c, spiral, 12);
        ShapeKit.Stroke(c, spiral, 6, Palette.White);
    }

    static void Coin(SKCanvas c, SKColor metal, string value)
    {
        using (var coin = ShapeKit.Circle(64, 64, 54)) ShapeKit.Paint(c, coin, metal, 7);
        // The ring's shade is derived from the metal, so a new coin colour needs no second value.
        using (var rim = ShapeKit.Circle(64, 64, 40)) ShapeKit.Stroke(c, rim, 5, Palette.Shade(metal, -0.35f));
        PaintedText.Draw(c, value, 64, 79, 42, Palette.White, 3);
    }

    static void Poison(SKCanvas c)
    {
        Badge(c, Palette.Eggplant);
        using (var flask = new SKPath())
        {
            // The neck ends at y 52 because its corners meet the round bulb there, at about y
            // 51.8; a shorter neck would leave gaps beside the bulb.
            flask.AddRect(new SKRect(54, 24, 74, 52));
            flask.AddCircle(64, 78, 28);
            ShapeKit.Paint(c, flask, Palette.Poison, 5);
        }
        using (var cork = ShapeKit.RoundRect(50, 16, 28, 12, 4)) ShapeKit.Flat(c, cork, Wood, 3);
        using (var bubble = ShapeKit.Circle(56, 74, 6)) ShapeKit.Flat(c, bubble, Palette.White, 2);
        using (var bubble2 = ShapeKit.Circle(72, 86, 4)) ShapeKit.Flat(c, bubble2, Palette.White, 2);
    }

    static void Quake(SKCanvas c)
    {
        Badge(c, new SKColor(0xE8, 0x9A, 0x4A));
        RockShape(c, 64, 70, 36, 6);
        using var crack = new SKPath();
        // The cracks start about 57 px from the centre, at the badge's rim, and run inwards. The
        // second MoveTo keeps the two sides unconnected.
        crack.MoveTo(18, 30); crack.LineTo(34, 40); crack.LineTo(28, 52);
        crack.MoveTo(110, 30); crack.LineTo(94, 42); crack.LineTo(102, 54);
        ShapeKit.Stroke(c, crack, 6);
    }

    static void RockShape(SKCanvas c, float cx, float cy, float r, float o)
    {
        // Corners are fractions of r around the centre, so one outline fits any size: with r = 54
        // at (64, 64) it spans x 10 to 118 and y 15 to 110.
        using var rock = ShapeKit.Polygon(
            new SKPoint(cx - r, cy + r * 0.3f), new SKPoint(cx - r * 0.75f, cy - r * 0.55f), new SKPoint(cx - r * 0.1f, cy - r * 0.9f),
            new SKPoint(cx + r * 0.7f, cy - r * 0.6f), new SKPoint(cx + r, cy + r * 0.15f), new SKPoint(cx + r * 0.55f, cy + r * 0.85f),
            new SKPoint(cx - r * 0.5f, cy + r * 0.8f));
        ShapeKit.Paint(c, rock, Palette.Stone, o);
        using var seam = new SKPath();
        seam.MoveTo(cx - r * 0.3f, cy - r * 0.5f); seam.LineTo(cx, cy); seam.LineTo(cx + r * 0.4f, cy + r * 0.1f);
        seam.MoveTo(cx, cy); seam.LineTo(cx - r * 0.15f, cy + r * 0.5f);
        ShapeKit.Stroke(c, seam, o * 0.6f, Palette.Shade(Palette.Stone, -0.5f));
    }

    /// <summary>A chunky grey boulder; 128 × 128.</summary>
    public static Texture Rock => Art.Paint("earthquake_rock", 128, 128, c => RockShape(c, 64, 64, 54, 7));

    /// <summary>A fat little fly facing right, wings up; 128 × 128.</summary>
    public static Texture Fly => Art.Paint("fly", 128, 128, c =>
    {
        const float o = 5;
        var wing = new SKColor(0xE0, 0xF4, 0xFF, 0xD0);
        // The wings come first so the body hides their roots. Their colour is partly transparent,
        // so the rear wing shows through where they overlap.
        using (var w1 = ShapeKit.Ellipse(50, 36, 18, 28)) ShapeKit.Flat(c, w1, wing, 4);
        using (var w2 = ShapeKit.Ellipse(70, 34, 16, 26)) ShapeKit.Flat(c, w2, wing, 4);
        using (var body = ShapeKit.Ellipse(56, 72, 34, 24)) ShapeKit.Paint(c, body, new SKColor(0x2E, 0x4A, 0x3A), o);
        using (var stripe = new SKPath())
        {
            // These rectangles are not clipped, so their heights are fitted to the body ellipse,
            // which spans y 48 to 96 at x 56 but only about 51 to 93 at x 40. Refit them if the
            // body changes.
            stripe.AddRect(new SKRect(40, 52, 48, 94));
            stripe.AddRect(new SKRect(56, 50, 64, 96));
            ShapeKit.Flat(c, stripe, new SKColor(0x4E, 0x7A, 0x5A), 0);
        }
        using (var head = ShapeKit.Circle(94, 70, 18)) ShapeKit.Paint(c, head, new SKColor(0x26, 0x30, 0x2A), o);
        ShapeKit.Eye(c, 100, 62, 9, 0.6f, 0f);
        // Starts inside the head, about 16 px from its centre against a radius of 18, so no gap
        // shows.
        ShapeKit.Limb(c, new SKPoint(106, 80), new SKPoint(120, 92), 4, Palette.Ink, 1);
    });
}
