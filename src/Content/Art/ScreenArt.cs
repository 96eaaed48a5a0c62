/*
 * Paints the interface's pictures in code with SkiaSharp: stretchable panels and buttons, white
 * glyphs, wallet icons, and pictures for the shop, end screen and achievements. A typical member
 * hands Art.Paint a name, a pixel size and a callback, and the callback draws back to front, so
 * the order of its statements is the stacking order. Sliced wraps a texture in a sprite with
 * borders; Glyph and W give the white symbols their common size and style. Sprites without
 * parameters are kept in static fields after the first read, while the texture members and the
 * colour-dependent buttons go through Art.Paint at every use, so there the name must tell variants
 * apart.
 */
using System.Numerics;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The screens' paintings: framed panels with a soft shadow, the title ribbon, round and pill buttons, and the white glyphs they carry.</summary>
public static class ScreenArt
{
    /// <summary>
    /// The nails and rounded corners must lie inside this border or they would stretch with the
    /// panel. The frame's curve ends at 12 + 40 = 52 and the paper's at 34 + 24 = 58, both below
    /// 84, which leaves 256 - 2 × 84 = 88 px in the middle to stretch.
    /// </summary>
    public const int PanelBorder = 84;

    /// <summary>A cream panel in a wooden frame with a soft drop shadow; sliced.</summary>
    public static Sprite Panel => _panel ??= Sliced(Art.Paint("screen_panel", 256, 256, c =>
    {
        // Goes first so the frame covers all but its edge. Its rectangle ends at y = 246 while the
        // frame ends at 238, so the shadow shows mainly below.
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) })
            c.DrawRoundRect(new SKRect(16, 24, 240, 246), 40, 40, shadow);
        using (var frame = ShapeKit.RoundRect(12, 10, 232, 228, 40)) ShapeKit.Paint(c, frame, Palette.Plank, 6, highlight: false);
        using (var inner = ShapeKit.RoundRect(34, 32, 188, 184, 24))
        {
            using var paper = new SKPaint { IsAntialias = true };
            // The gradient's ends are the paper's own top and bottom, 32 and 32 + 184 = 216; if
            // the paper is resized, these must follow.
            paper.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 32), new SKPoint(0, 216),
                new[] { new SKColor(0xFF, 0xF8, 0xE6), new SKColor(0xF6, 0xE6, 0xC4) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(inner, paper);
            // Stroked after the fill, because a stroke straddles its path and the paper would
            // otherwise cover the inner half.
            ShapeKit.Stroke(c, inner, 4, Palette.PlankDark);
        }
        using var nail = new SKPaint { IsAntialias = true, Color = Palette.PlankDark };
        // One nail per corner, in the strip of wood between the frame's edge and the paper.
        foreach (var (x, y) in new[] { (24f, 22f), (232f, 22f), (24f, 226f), (232f, 226f) }) c.DrawCircle(x, y, 5, nail);
    }), PanelBorder);
    /// <summary>
    /// Null until the first read of Panel, which paints the picture and stores the sprite; later
    /// reads return that same object. The other nullable sprite fields work the same way.
    /// </summary>
    static Sprite? _panel;

    /// <summary>The red title ribbon with folded ends; sliced horizontally.</summary>
    public static Sprite Ribbon => _ribbon ??= Sliced(Art.Paint("screen_ribbon", 512, 160, c =>
    {
        var dark = Palette.Shade(Palette.Tomato, -0.35f);
        // A tail with a notch cut to x = 40. The tails come before the band, which starts at x =
        // 56 and so hides their square inner edges; the right tail is the mirror image, each x
        // being 512 minus the left one's.
        using (var l = ShapeKit.Polygon(new(8, 40), new(96, 40), new(96, 130), new(8, 130), new(40, 85))) ShapeKit.Paint(c, l, dark, 6, false);
        using (var r = ShapeKit.Polygon(new(504, 40), new(416, 40), new(416, 130), new(504, 130), new(472, 85))) ShapeKit.Paint(c, r, dark, 6, false);
        using var band = ShapeKit.RoundRect(56, 16, 400, 110, 18);
        ShapeKit.Paint(c, band, Palette.Tomato, 7);
    }), 0, 120);
    static Sprite? _ribbon;

    /// <summary>A round button face of one colour.</summary>
    public static Sprite Round(SKColor color, string key) => Art.Sprite(Art.Paint("button_round_" + key, 160, 168, c =>
    {
        // The darker disc has the face's radius but sits 10 px lower, so only a crescent under the
        // face stays visible and reads as thickness. The texture is 8 px taller than wide to hold
        // it. The name is built from key alone, not from the colour, so give each colour its own
        // key.
        using (var shadow = ShapeKit.Circle(80, 90, 72)) ShapeKit.Flat(c, shadow, Palette.Shade(color, -0.45f), 6);
        using var face = ShapeKit.Circle(80, 80, 72);
        ShapeKit.Paint(c, face, color, 6);
    }));

    /// <summary>A pill-shaped button face of one colour; sliced.</summary>
    public static Sprite Pill(SKColor color, string key) => Sliced(Art.Paint("button_pill_" + key, 256, 144, c =>
    {
        // The same raised look as Round: the dark shape reaches y = 138, the face only 124. The
        // face's corners end at 6 + 56 = 62, inside the 70 px border, so the round ends keep their
        // form when the pill is widened. As in Round, only key enters the name.
        using (var shadow = ShapeKit.RoundRect(6, 18, 244, 120, 56)) ShapeKit.Flat(c, shadow, Palette.Shade(color, -0.45f), 6);
        using var face = ShapeKit.RoundRect(6, 6, 244, 118, 56);
        ShapeKit.Paint(c, face, color, 6);
    }), 70, 70);

    /// <summary>A dark translucent bar behind a counter; sliced.</summary>
    public static Sprite CounterBar => _bar ??= Sliced(Art.Paint("counter_bar", 192, 96, c =>
    {
        // The radius of 40 is half the height of 80, which makes the ends full half circles. They
        // finish at x = 44, within the 48 px border, leaving 96 px of width to stretch.
        using var bar = ShapeKit.RoundRect(4, 8, 184, 80, 40);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x1C, 0x14, 0xB0) };
        c.DrawPath(bar, fill);
        ShapeKit.Stroke(c, bar, 5, new SKColor(0xFF, 0xF0, 0xC8, 0xE0));
    }), 48, 48);
    static Sprite? _bar;

    /// <summary>
    /// A progress pill, white with a dark outline, to be tinted: the achievements' bars fill it from either end, so it
    /// is painted at their 340 × 40 shape rather than sliced.
    /// </summary>
    public static Sprite ProgressPill => _progress ??= Art.Sprite(Art.Paint("progress_pill", 680, 80, c =>
    {
        // Painted at twice the 340 × 40 shape, with a radius of half the pill's height for fully
        // round ends.
        using var pill = ShapeKit.RoundRect(4, 4, 672, 72, 36);
        ShapeKit.Paint(c, pill, Palette.White, 5);
    }));
    static Sprite? _progress;

    /// <summary>
    /// Makes a sprite of the whole texture with the pivot at its centre and equal borders on
    /// opposite sides. With y left out, x serves for both directions: Sliced(t, 64) gives 64 on all
    /// four sides. Only a negative y means "same as x"; an explicit 0 stays 0.
    /// </summary>
    static Sprite Sliced(Texture t, int x, int y = -1)
    {
        if (y < 0) y = x;
        return new Sprite(t, new Rect(0, 0, t.width, t.height), new System.Numerics.Vector2(0.5f, 0.5f), 100f, t.name, new System.Numerics.Vector4(x, y, x, y));
    }

    // ---------- glyphs: white shapes with a dark outline ----------

    static Texture Glyph(string name, Action<SKCanvas> paint) => Art.Paint("glyph_" + name, 128, 128, paint);

    public static Texture Play => Glyph("play", c => W(c, ShapeKit.Polygon(new(40, 22), new(108, 64), new(40, 106))));
    public static Texture Close => Glyph("close", c =>
    {
        ShapeKit.Limb(c, new(32, 32), new(96, 96), 20, Palette.White, 6);
        ShapeKit.Limb(c, new(96, 32), new(32, 96), 20, Palette.White, 6);
    });
    public static Texture Info => Glyph("info", c =>
    {
        W(c, ShapeKit.Circle(64, 30, 13));
        W(c, ShapeKit.RoundRect(50, 52, 28, 58, 10));
    });
    public static Texture Exit => Glyph("exit", c =>
    {
        // The door goes first; the arrow starts at x = 70, 8 px inside the door's right edge at
        // 78, and so lies over it as if leaving.
        W(c, ShapeKit.RoundRect(28, 22, 50, 84, 8));
        W(c, ShapeKit.Polygon(new(70, 48), new(92, 48), new(92, 34), new(116, 64), new(92, 94), new(92, 80), new(70, 80)));
    });
    public static Texture Cart => Glyph("cart", c =>
    {
        W(c, ShapeKit.Polygon(new(16, 30), new(36, 30), new(46, 46), new(114, 46), new(100, 86), new(50, 86), new(34, 42), new(16, 42)));
        W(c, ShapeKit.Circle(56, 102, 10));
        W(c, ShapeKit.Circle(94, 102, 10));
    });
    public static Texture Trophy => Glyph("trophy", c =>
    {
        // Cup, stem and foot overlap by a few pixels (the cup ends at 76, the stem starts at 72),
        // so no gap opens between them.
        W(c, ShapeKit.Polygon(new(30, 20), new(98, 20), new(92, 60), new(64, 76), new(36, 60)));
        W(c, ShapeKit.RoundRect(56, 72, 16, 22, 4));
        W(c, ShapeKit.RoundRect(38, 92, 52, 16, 6));
    });
    public static Texture Gift => Glyph("gift", c =>
    {
        W(c, ShapeKit.RoundRect(22, 54, 84, 56, 8));
        W(c, ShapeKit.RoundRect(16, 38, 96, 20, 6));
        // The ribbon runs from the lid's top at 38 to the box's bottom at 110. It has to follow
        // both boxes, which would cover it, and precede the bow, whose two loops meet at its
        // middle, x = 64.
        ShapeKit.Flat(c, ShapeKit.RoundRect(56, 38, 16, 72, 2), Palette.Tomato, 0);
        W(c, ShapeKit.Ellipse(48, 30, 16, 10));
        W(c, ShapeKit.Ellipse(80, 30, 16, 10));
    });
    public static Texture SoundOn => Glyph("sound_on", c =>
    {
        Speaker(c);
        using var arc = new SKPath();
        // Skia measures angles clockwise from the right, so -50 with a sweep of 100 is an arc
        // centred on the right, bulging away from the speaker.
        arc.AddArc(new SKRect(52, 36, 104, 92), -50, 100);
        // An outline made of two strokes on one path: 16 px in the default colour, then 8 px of
        // white on top, leaving a 4 px rim on either side. The wide one must come first.
        ShapeKit.Stroke(c, arc, 16);
        ShapeKit.Stroke(c, arc, 8, Palette.White);
    });
    public static Texture SoundOff => Glyph("sound_off", c =>
    {
        Speaker(c);
        // The cross spans x = 76 to 108, to the right of the speaker's cone, which ends at 66.
        ShapeKit.Limb(c, new(76, 46), new(108, 82), 10, Palette.Tomato, 5);
        ShapeKit.Limb(c, new(108, 46), new(76, 82), 10, Palette.Tomato, 5);
    });
    public static Texture Social => Glyph("social", c =>
    {
        W(c, ShapeKit.Circle(44, 44, 16));
        W(c, ShapeKit.Circle(86, 40, 14));
        W(c, ShapeKit.RoundRect(18, 64, 52, 42, 20));
        W(c, ShapeKit.RoundRect(64, 58, 46, 40, 18));
    });
    public static Texture Plus => Glyph("plus", c =>
    {
        W(c, ShapeKit.RoundRect(50, 18, 28, 92, 10));
        W(c, ShapeKit.RoundRect(18, 50, 92, 28, 10));
    });
    public static Texture Video => Glyph("video", c =>
    {
        W(c, ShapeKit.RoundRect(14, 34, 76, 60, 12));
        W(c, ShapeKit.Polygon(new(88, 64), new(114, 42), new(114, 86)));
    });
    public static Texture Map => Glyph("map", c =>
    {
        W(c, ShapeKit.Polygon(new(14, 28), new(46, 18), new(82, 30), new(114, 20), new(114, 100), new(82, 110), new(46, 98), new(14, 108)));
        // Each crease joins two corners of the sheet's outline, such as (46, 18) and (46, 98), so
        // moving a corner means moving its crease too.
        ShapeKit.Stroke(c, ShapeKit.Polygon(new(46, 18), new(46, 98)), 4);
        ShapeKit.Stroke(c, ShapeKit.Polygon(new(82, 30), new(82, 110)), 4);
    });

    /// <summary>
    /// Shared by SoundOn and SoundOff so the speaker stays put when one replaces the other; it
    /// keeps to the left of x = 66 to leave room for the arc or the cross.
    /// </summary>
    static void Speaker(SKCanvas c) => W(c, ShapeKit.Polygon(new(16, 48), new(38, 48), new(66, 22), new(66, 106), new(38, 80), new(16, 80)));

    /// <summary>
    /// Paints a glyph part and then disposes the path, so a caller passes a freshly made path and
    /// must not use it afterwards.
    /// </summary>
    static void W(SKCanvas c, SKPath p)
    {
        ShapeKit.Paint(c, p, Palette.White, 7, highlight: false);
        p.Dispose();
    }

    // ---------- the wallet's icons ----------

    public static Texture Coin => Art.Paint("icon_coin", 128, 128, c =>
    {
        // RewardArt.Coins also places this texture for its packs and the double coins, so a change
        // here shows up there as well.
        using (var rim = ShapeKit.Circle(64, 64, 54)) ShapeKit.Paint(c, rim, Palette.Gold, 6);
        using (var face = ShapeKit.Circle(64, 64, 38)) ShapeKit.Flat(c, face, Palette.Shade(Palette.Gold, -0.12f), 3);
        PaintedText.Draw(c, "$", 64, 84, 56, Palette.Shade(Palette.Gold, 0.35f), 5);
    });

    public static Texture Medal => Art.Paint("icon_medal", 128, 128, c =>
    {
        // The two straps mirror each other about x = 64 and cross near the bottom, the red one on
        // top. The disc reaches up to y = 44 and hides their ends at 56, so it has to follow them.
        using (var l = ShapeKit.Polygon(new(36, 6), new(60, 6), new(72, 56), new(48, 56))) ShapeKit.Paint(c, l, Palette.SkyDeep, 5, false);
        using (var r = ShapeKit.Polygon(new(92, 6), new(68, 6), new(56, 56), new(80, 56))) ShapeKit.Paint(c, r, Palette.Tomato, 5, false);
        using (var disc = ShapeKit.Circle(64, 82, 38)) ShapeKit.Paint(c, disc, Palette.Gold, 6);
        using var star = ShapeKit.Star(64, 83, 22, 10, 5);
        ShapeKit.Paint(c, star, Palette.White, 3, false);
    });

    public static Texture Heart => Art.Paint("icon_heart", 128, 128, c =>
    {
        using var p = new SKPath();
        p.MoveTo(64, 112);
        // Runs from the bottom tip up the left side to the dip at (64, 36) and back down the
        // right. Every point has a mirror at 128 - x, for example 30 and 98; move both together to
        // keep the heart even.
        p.CubicTo(10, 78, 6, 40, 30, 24);
        p.CubicTo(46, 14, 60, 22, 64, 36);
        p.CubicTo(68, 22, 82, 14, 98, 24);
        p.CubicTo(122, 40, 118, 78, 64, 112);
        p.Close();
        ShapeKit.Paint(c, p, Palette.White, 7);
    });

    /// <summary>
    /// Both states share one shape and differ in name and paint, so a full star fits exactly over
    /// an empty one. The empty one is partly transparent.
    /// </summary>
    public static Texture Star(bool full) => Art.Paint(full ? "icon_star_full" : "icon_star_empty", 96, 96, c =>
    {
        using var s = ShapeKit.Star(48, 52, 42, 19, 5);
        if (full) ShapeKit.Paint(c, s, Palette.Gold, 5);
        else ShapeKit.Flat(c, s, new SKColor(0x5A, 0x4A, 0x3A, 0xC0), 5);
    });

    public static Texture Padlock => Art.Paint("icon_padlock", 128, 128, c =>
    {
        using (var shackle = new SKPath())
        {
            // Starts at the left (180) and sweeps 180 degrees clockwise over the top, giving the
            // upper half of the oval.
            shackle.AddArc(new SKRect(36, 14, 92, 74), 180, 180);
            ShapeKit.Stroke(c, shackle, 22);
            ShapeKit.Stroke(c, shackle, 12, Palette.Silver);
        }
        using (var body = ShapeKit.RoundRect(24, 52, 80, 62, 12)) ShapeKit.Paint(c, body, Palette.Gold, 6);
        using var hole = ShapeKit.Circle(64, 78, 8);
        ShapeKit.Flat(c, hole, Palette.Outline, 0);
        // The slot begins inside the round hole and has the same colour and no outline, so the two
        // merge into one keyhole.
        ShapeKit.Limb(c, new(64, 80), new(64, 98), 6, Palette.Outline, 0);
    });

    // ---------- the end screen, shop, hot deals and achievements ----------

    /// <summary>A wooden frame round cream paper, with a soft drop shadow; nine-sliced.</summary>
    public static Sprite Frame => _frame ??= Sliced(Art.Paint("screen_frame", 192, 192, c =>
    {
        // The shadow ends 6 px below the frame, at 188 against 182, and is painted first so that
        // only its rim is seen.
        using (var blur = new SKPaint { IsAntialias = true, Color = Palette.Shadow, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawRoundRect(new SKRect(10, 16, 184, 188), 34, 34, blur);
        ShapeKit.Paint(c, ShapeKit.RoundRect(6, 6, 178, 176, 32), Palette.Plank, 5f);
        ShapeKit.Flat(c, ShapeKit.RoundRect(20, 20, 150, 148, 22), new SKColor(0xFF, 0xF4, 0xDA), 4f);
        using var grain = new SKPaint { IsAntialias = true, Color = Palette.PlankDark.WithAlpha(90), StrokeWidth = 2, Style = SKPaintStyle.Stroke };
        // Both grain lines lie in the wood above and below the paper, y = 6 to 20 and 168 to 182.
        // Being horizontal, they only grow longer where slicing stretches the middle.
        c.DrawLine(30, 12, 160, 12, grain);
        c.DrawLine(30, 176, 160, 176, grain);
    }), 64);

    /// <summary>A light inner card for rows; nine-sliced.</summary>
    public static Sprite Card => _card ??= Sliced(Art.Paint("screen_card", 128, 128, c =>
    {
        ShapeKit.Paint(c, ShapeKit.RoundRect(4, 4, 120, 118, 24), new SKColor(0xFF, 0xFB, 0xEE), 4f);
    }), 40);

    /// <summary>A greyed card for locked and sold-out rows; nine-sliced.</summary>
    public static Sprite CardLocked => _cardLocked ??= Sliced(Art.Paint("screen_card_locked", 128, 128, c =>
    {
        // Same rectangle, radius and border as Card, so a row can switch between the two without
        // its layout moving.
        ShapeKit.Paint(c, ShapeKit.RoundRect(4, 4, 120, 118, 24), new SKColor(0xD8, 0xD2, 0xC6), 4f, highlight: false);
    }), 40);

    static Sprite? _frame, _card, _cardLocked;

    /// <summary>A ribbon banner for titles.</summary>
    public static Texture RibbonOf(SKColor color) => Art.Paint("screen_ribbon_" + color, 720, 170, c =>
    {
        // The colour's text is part of the name, so each colour has a name of its own. The tails
        // mirror about x = 360 and are painted before the band, which covers their inner 40 px.
        var dark = Palette.Shade(color, -0.3f);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(10, 60), new(110, 60), new(110, 150), new(10, 150), new(50, 105)), dark, 5f, highlight: false);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(710, 60), new(610, 60), new(610, 150), new(710, 150), new(670, 105)), dark, 5f, highlight: false);
        ShapeKit.Paint(c, ShapeKit.RoundRect(70, 20, 580, 110, 18), color, 6f);
    });

    public static Texture BigStar => Art.Paint("screen_star", 200, 200, c =>
    {
        // Three layers: a darker star 6 px lower that shows as a thick lower edge, the gold star,
        // and a lighter one of half the size without outline as a glow in the middle.
        ShapeKit.Paint(c, ShapeKit.Star(100, 106, 92, 44, 5), Palette.Shade(Palette.Gold, -0.25f), 7f, highlight: false);
        ShapeKit.Paint(c, ShapeKit.Star(100, 100, 92, 44, 5), Palette.Gold, 7f);
        ShapeKit.Flat(c, ShapeKit.Star(100, 104, 46, 22, 5), Palette.Shade(Palette.Gold, 0.25f), 0f);
    });

    /// <summary>
    /// A star on its way, not yet won: pale, never gold. It is the holder's star with a pale fill and the very same
    /// outline, so where its fill stops only the inside changes colour, at any fill.
    /// </summary>
    public static Texture StarPartial => Art.Paint("screen_star_partial", 200, 200, c => HolderStar(c, new SKColor(0xE6, 0xDC, 0xCB)));

    public static Texture StarHolder => Art.Paint("screen_star_holder", 200, 200, c => HolderStar(c, new SKColor(0x6B, 0x52, 0x3E)));

    /// <summary>
    /// Centre and radii equal those of BigStar's gold layer, so the holder, the partial star and
    /// the won star line up when laid over one another. Change the geometry in both places.
    /// </summary>
    static void HolderStar(SKCanvas c, SKColor fill) => ShapeKit.Paint(c, ShapeKit.Star(100, 100, 92, 44, 5), fill, 7f, highlight: false);

    /// <summary>
    /// Four points with a small inner radius, 8 against 22, make thin rays; a start angle of 0 sets
    /// them along the axes.
    /// </summary>
    public static Texture Sparkle => Art.Paint("screen_sparkle", 48, 48, c =>
        ShapeKit.Paint(c, ShapeKit.Star(24, 24, 22, 8, 4, 0), new SKColor(0xFF, 0xF3, 0x9A), 2.5f));

    /// <summary>A red rubber stamp reading "BEST!".</summary>
    public static Texture Stamp => Art.Paint("screen_stamp", 320, 320, c =>
    {
        c.Save();
        // Turns all that follows about the centre until Restore; a negative angle is
        // counter-clockwise, so the words climb to the right.
        c.RotateDegrees(-14, 160, 160);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = Palette.Pepper };
        c.DrawCircle(160, 160, 130, ring);
        // The same paint serves both rings: 18 px wide at radius 130, then 6 px at 104. The width
        // counts at the moment of drawing, so it has to change between the calls.
        ring.StrokeWidth = 6;
        c.DrawCircle(160, 160, 104, ring);
        PaintedText.Draw(c, "NEW", 160, 138, 58, Palette.White, 5);
        PaintedText.Draw(c, "BEST!", 160, 210, 70, Palette.Pepper, 5);
        c.Restore();
    });

    public static Texture Badge => Art.Paint("screen_badge", 96, 96, c =>
        ShapeKit.Paint(c, ShapeKit.Circle(48, 48, 42), Palette.Tomato, 5f));

    public static Texture SoldOut => Art.Paint("screen_sold_out", 300, 120, c =>
    {
        c.Save();
        // Turned about the plate's own centre, which is also the texture's. At 8 degrees the plate
        // reaches about 57 px above and below that centre, of the 60 available, so a steeper tilt
        // or a larger plate needs a taller texture.
        c.RotateDegrees(-8, 150, 60);
        ShapeKit.Paint(c, ShapeKit.RoundRect(14, 22, 272, 76, 14), Palette.Leaf, 5f);
        PaintedText.Draw(c, "SOLD OUT", 150, 76, 44, Palette.White, 4);
        c.Restore();
    });

    public static Texture Check => Art.Paint("screen_check", 128, 128, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Circle(64, 64, 56), Palette.Leaf, 5f);
        // Both strokes share the point (56, 86), which forms the corner of the tick.
        ShapeKit.Limb(c, new SKPoint(36, 66), new SKPoint(56, 86), 14, Palette.White, 4);
        ShapeKit.Limb(c, new SKPoint(56, 86), new SKPoint(94, 42), 14, Palette.White, 4);
    });

    /// <summary>Fold arrows: [0] folded (down), [1] unfolded (up).</summary>
    public static Texture Fold(bool open) => Art.Paint(open ? "screen_fold_up" : "screen_fold_down", 96, 96, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Circle(48, 48, 40), Palette.Sky, 4f);
        // The two arrows are mirror images about y = 48, the disc's centre (34 and 62, 58 and 38),
        // so the arrow flips in place.
        var p = open ? ShapeKit.Polygon(new(28, 58), new(48, 34), new(68, 58)) : ShapeKit.Polygon(new(28, 38), new(48, 62), new(68, 38));
        ShapeKit.Paint(c, p, Palette.White, 3f, highlight: false);
    });

    public static Texture Retry => Art.Paint("icon_retry", 128, 128, c =>
    {
        using var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, Color = Palette.Outline, StrokeCap = SKStrokeCap.Round };
        // The arc starts at 200 degrees and runs 280 clockwise to 120, leaving a gap at the lower
        // left. A 26 px dark pass under a 14 px white one leaves a 6 px rim, round the capped ends
        // too.
        c.DrawArc(new SKRect(24, 24, 104, 104), 200, 280, false, arc);
        arc.StrokeWidth = 14;
        arc.Color = Palette.White;
        c.DrawArc(new SKRect(24, 24, 104, 104), 200, 280, false, arc);
        // The arrowhead sits on the arc's start, about (26, 50), and points down into the gap, so
        // the sign turns counter-clockwise. A new start angle or radius means moving these points.
        ShapeKit.Paint(c, ShapeKit.Polygon(new(8, 52), new(44, 52), new(26, 82)), Palette.White, 4f, highlight: false);
    });

    public static Texture Next => Art.Paint("icon_next", 128, 128, c =>
        ShapeKit.Paint(c, ShapeKit.Polygon(new(36, 20), new(108, 64), new(36, 108)), Palette.White, 6f, highlight: false));

    public static Texture Film => Art.Paint("icon_video", 128, 128, c =>
    {
        ShapeKit.Paint(c, ShapeKit.RoundRect(10, 28, 84, 72, 12), Palette.White, 5f);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(94, 48), new(120, 32), new(120, 96), new(94, 80)), Palette.White, 5f, highlight: false);
    });

    /// <summary>Power-up pictures by the wallet's power-up: 0 airstrike, 1 untouchable, 2 first aid.</summary>
    public static Texture Powerup(int id) => Art.Paint("screen_powerup_" + id, 160, 160, c =>
    {
        // Any id other than 0 and 1 gets the cross. These ids are not the offer numbers of
        // RewardArt.PowerUp, where 0 and 1 both stand for BUSTER_HELP.
        switch (id)
        {
            case 0:
                ShapeKit.Paint(c, ShapeKit.Circle(80, 80, 66), Palette.Fire, 6f);
                ShapeKit.Paint(c, ShapeKit.Polygon(new(30, 92), new(80, 40), new(130, 92), new(96, 86), new(80, 120), new(64, 86)), Palette.Silver, 5f);
                break;
            case 1:
                ShapeKit.Paint(c, ShapeKit.Circle(80, 80, 66), Palette.Ice, 6f);
                ShapeKit.Paint(c, ShapeKit.Star(80, 80, 46, 14, 6, 0), Palette.White, 4f);
                break;
            default:
                ShapeKit.Paint(c, ShapeKit.Circle(80, 80, 66), Palette.White, 6f);
                ShapeKit.Paint(c, ShapeKit.RoundRect(64, 30, 32, 100, 6), Palette.Tomato, 4f, highlight: false);
                ShapeKit.Paint(c, ShapeKit.RoundRect(30, 64, 100, 32, 6), Palette.Tomato, 4f, highlight: false);
                break;
        }
    });

    /// <summary>The rank medallion behind a plant portrait, by upgrade level 0..2 (bronze, silver, gold).</summary>
    public static Texture RankBack(int level) => Art.Paint("screen_rank_back_" + level, 200, 200, c =>
    {
        // Anything but 0 and 1 falls to gold, whereas RewardArt.RankBack clamps its level first.
        var color = level switch { 0 => new SKColor(0xD9, 0x93, 0x5A), 1 => Palette.Silver, _ => Palette.Gold };
        ShapeKit.Paint(c, ShapeKit.Circle(100, 100, 90), color, 7f);
        ShapeKit.Flat(c, ShapeKit.Circle(100, 100, 72), Palette.Shade(color, 0.2f), 0f);
    });

    /// <summary>The rank stars in front of a plant portrait: one to three.</summary>
    public static Texture RankFront(int level) => Art.Paint("screen_rank_front_" + level, 200, 200, c =>
    {
        int n = level + 1;
        for (int i = 0; i < n; i++)
        {
            // Centres the row on x = 100: level 1 gives 80 and 120, level 2 gives 60, 100 and 140.
            // The 2f matters, since whole-number division would push an even row to the right.
            // Level is not clamped; above 2 the row outgrows the usual three stars.
            float x = 100 + (i - (n - 1) / 2f) * 40;
            ShapeKit.Paint(c, ShapeKit.Star(x, 178, 20, 9, 5), Palette.Gold, 3f);
        }
    });

    /// <summary>Plant portraits in shop plant order.</summary>
    public static Sprite[] PlantPortraits() => new[]
    {
        Art.Sprite(SunflowerGunArt.Head), Art.Sprite(TomatoGunArt.Head), Art.Cells(PumpkinArt.Atlas, 2, 1)[0],
        Art.Sprite(PeaGunArt.Head), Art.Sprite(CucumberGunArt.Head), Art.Sprite(CornGunArt.Head), Art.Sprite(PepperGunArt.Head),
    };

    /// <summary>Banner of a hot-deal kind: PARTIAL, COMPLETE, GROUP, PACK, COINS.</summary>
    public static Texture DealBanner(int kind) => Art.Paint("screen_deal_banner_" + kind, 720, 170, c =>
    {
        SKColor[] colors = { Palette.Carrot, Palette.Tomato, Palette.Eggplant, Palette.SkyDeep, Palette.Leaf };
        // A kind outside the list takes the nearest end: -1 becomes Carrot and 7 becomes Leaf.
        var color = colors[Math.Clamp(kind, 0, colors.Length - 1)];
        var dark = Palette.Shade(color, -0.3f);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(10, 60), new(110, 60), new(110, 150), new(10, 150), new(50, 105)), dark, 5f, highlight: false);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(710, 60), new(610, 60), new(610, 150), new(710, 150), new(670, 105)), dark, 5f, highlight: false);
        ShapeKit.Paint(c, ShapeKit.RoundRect(70, 20, 580, 110, 18), color, 6f);
        // Stars at x = 140, 360 and 580, even about the banner's middle and on the band's centre
        // line, y = 75. No words are painted here.
        for (int i = 0; i < 3; i++) ShapeKit.Paint(c, ShapeKit.Star(140 + i * 220, 75, 16, 7, 5), Palette.Gold, 2.5f);
    });

    /// <summary>An achievement picture: a medal with a symbol of its own.</summary>
    public static Texture Achievement(int id) => Art.Paint("screen_achievement_" + id, 160, 160, c =>
    {
        SKColor[] rim = { Palette.Gold, Palette.Silver, new SKColor(0xD9, 0x93, 0x5A), Palette.Leaf };
        SKColor[] face = { Palette.Tomato, Palette.SkyDeep, Palette.Eggplant, Palette.Carrot, Palette.Cucumber, Palette.Pepper, Palette.Sky, Palette.Pumpkin };
        // The remainders let any number of achievements share these short lists. The id must not
        // be negative: in C# -1 % 4 is -1, which is no valid index.
        ShapeKit.Paint(c, ShapeKit.Circle(80, 80, 70), rim[id % rim.Length], 6f);
        ShapeKit.Paint(c, ShapeKit.Circle(80, 80, 54), face[id % face.Length], 4f);
        // Three to seven points. With the rim repeating every 4 ids, the face every 8 and the
        // points every 5, the same combination returns only after 40. Id 10, for instance, takes
        // rim 2, face 2 and 3 points.
        int points = 3 + id % 5;
        // Even ids get a sharper star (inner radius 16), odd ones a fuller one (24), and each id
        // turns it 7 degrees further from upright.
        ShapeKit.Paint(c, ShapeKit.Star(80, 82, 36, id % 2 == 0 ? 16 : 24, points, -90 + id * 7), Palette.White, 3.5f);
        // Shows the id counted from 1, last so that it lies over the star; the invariant culture
        // keeps the text the same under any system language.
        PaintedText.Draw(c, (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 80, 94, 30, Palette.Gold, 3);
    });
}
