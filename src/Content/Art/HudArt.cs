/*
 * Draws pictures for the battle screen in code with SkiaSharp instead of loading them. Nearly
 * every picture is a callback handed to Art.Paint with a texture name and a pixel size; the
 * callback draws back to front through ShapeKit and the shared helpers for shadows, fitted
 * pictures and lettering. The result comes back as a plain texture or is wrapped in a sprite, with
 * slice borders where it must stretch. Two sprites are kept in static fields after first use,
 * while the other members go to Art.Paint on each access. Tutorial cards run from the sprite list
 * through one texture per card to a painter, which looks up the card's words and picture by index.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The battle HUD's pictures: the bar, wave flags and goal portraits, carrot markers, round power-up, pause and
/// quake buttons, pack pictures, the countdown ring, the painted panels and the tutorial card sheet.
/// </summary>
public static class HudArt
{
    public const string TutorialSheet = HintMenu.SHEET;
    /// <summary>
    /// The frame, paper and ribbon are sized from this, but the centre at 256, the picture box and
    /// the text baselines in PaintCard are fixed numbers for 512. Changing this value alone would
    /// pull the frame away from its contents.
    /// </summary>
    public const int CardSize = 512;
    static readonly SKColor Parchment = new(0xFF, 0xF1, 0xD0);
    static readonly SKColor Wood = new(0x9A, 0x5F, 0x31);
    static readonly SKColor Cream = new(0xFF, 0xF8, 0xE6);

    // ---------- helpers ----------

    /// <summary>Draws a texture (or a region of it) fitted into <paramref name="box"/>, keeping its aspect.</summary>
    public static void Fit(SKCanvas c, Texture t, SKRect box, Engine.Rect? region = null)
    {
        // The region is in texture pixels with y as its top edge; null takes the whole texture.
        // Its width and height must not be zero, as both are divided by below.
        var src = region is { } r ? new SKRect(r.x, r.y, r.x + r.width, r.y + r.height) : new SKRect(0, 0, t.width, t.height);
        // The smaller ratio wins, so the whole source stays inside the box, and small sources are
        // enlarged too. A 192 × 176 region in a 132 × 144 box gets min(0.6875, 0.818), becomes 132
        // × 121, and is centred with 11.5 pixels free above and below.
        float scale = MathF.Min(box.Width / src.Width, box.Height / src.Height);
        float w = src.Width * scale, h = src.Height * scale;
        var dst = new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2);
        using var p = new SKPaint { IsAntialias = true };
        c.DrawImage(Art.ImageOf(t), src, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), p);
    }

    /// <summary>Lettering in the display face, with a dark outline, centred on <paramref name="cx"/>.</summary>
    public static void Letters(SKCanvas c, string text, float cx, float baseline, float size, SKColor fill, float outline = -1)
    {
        using var font = new SKFont(DisplayFont.Typeface, size);
        // A negative outline asks for the default of 9% of the size, so 52 gives 4.68. Zero is a
        // real value and means no outline.
        if (outline < 0) outline = size * 0.09f;
        // A stroke is centred on the letter's edge, so twice the outline is needed to show the
        // full width outside; the fill drawn later covers the inner half. Round joins keep sharp
        // letter corners from growing spikes.
        using var stroke = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, Color = Palette.Outline, StrokeJoin = SKStrokeJoin.Round,
        };
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        // The stroke grows every letter as the window's outlined texts do, so spaces widen by the same rule.
        var words = text.Split(' ');
        // Every gap between words advances by the font's space plus this growth, and the starting
        // point below must count the same growth or the line drifts off centre.
        float grow = TextMetrics.SpaceGrowth(outline), space = font.MeasureText(" ") + grow;
        // Half of the full drawn width is taken off the centre. There is one gap fewer than words:
        // "2 free!" has two words and adds one growth. Two spaces in a row give an empty word,
        // which draws nothing but counts as a gap here and in the loop.
        float x = cx - (font.MeasureText(text) + (words.Length - 1) * grow) / 2;
        foreach (var word in words)
        {
            // The outline goes down before the fill, since in the other order its inner half would
            // eat into the letter.
            if (outline > 0) c.DrawText(word, x, baseline, SKTextAlign.Left, font, stroke);
            c.DrawText(word, x, baseline, SKTextAlign.Left, font, paint);
            x += font.MeasureText(word) + space;
        }
    }

    /// <summary>
    /// Call this before painting the shape itself, or the shadow lies on top of it. The black has
    /// alpha 90 of 255, about 35%, and a positive dy moves it down; saving and restoring the canvas
    /// keeps that shift from reaching later drawing.
    /// </summary>
    static void SoftShadow(SKCanvas c, SKPath path, float blur, float dy)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    static SKPath Circle(float cx, float cy, float r) => ShapeKit.Circle(cx, cy, r);

    // ---------- panels ----------

    /// <summary>A painted panel with a wooden frame and a soft shadow, sliced so it stretches to any size.</summary>
    public static Sprite Panel => _panel ??= new Sprite(Art.Paint("hud_panel", 256, 256, c =>
    {
        // The frame leaves 10 pixels above and 18 below, and the extra room at the bottom takes
        // the shadow, which is moved down by 6.
        var outer = ShapeKit.RoundRect(14, 10, 228, 228, 46);
        SoftShadow(c, outer, 7, 6);
        ShapeKit.Paint(c, outer, Wood, 6, highlight: false);
        var inner = ShapeKit.RoundRect(34, 30, 188, 188, 30);
        ShapeKit.Flat(c, inner, Parchment, 4);
        // This pale line runs inside the 20-pixel wooden band between the outer edge at 14 and the
        // parchment at 34, so it reads as a shine on the wood.
        using var h = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 60), Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        c.DrawRoundRect(new SKRect(22, 18, 234, 230), 40, 40, h);
    }), new Engine.Rect(0, 0, 256, 256), new Vector2(0.5f, 0.5f), 100, "hud_panel", new Vector4(72, 72, 72, 72));
    /// <summary>
    /// Filled on first access and reused afterwards. The slice borders of 72 must stay larger than
    /// the rounded corners, which end at 60 for the frame (14 + 46) and at 64 for the parchment (34
    /// + 30); otherwise the curves would be stretched with the middle.
    /// </summary>
    static Sprite? _panel;

    /// <summary>A chunky pill for buttons and the top bar, sliced.</summary>
    public static Sprite Pill(string name, SKColor fill) => new(Art.Paint("hud_pill_" + name, 192, 128, c =>
    {
        // The texture's name is built from the name argument, not from the colour, so give each
        // fill its own name. Each call also builds a new Sprite, so hold on to the result if it is
        // needed repeatedly.
        var path = ShapeKit.RoundRect(8, 8, 176, 104, 44);
        SoftShadow(c, path, 4, 5);
        ShapeKit.Paint(c, path, fill, 6);
    }), new Engine.Rect(0, 0, 192, 128), new Vector2(0.5f, 0.5f), 100, "hud_pill_" + name, new Vector4(56, 56, 56, 56));

    /// <summary>The strip of progress popups.</summary>
    public static Texture Strip => Art.Paint("hud_strip", 512, 64, c =>
    {
        // Each band is 24 wide and leans 24 to the right at the top: band 0 runs from 0–24 at the
        // bottom to 24–48 at the top. Bands start 48 apart, so 24 pixels between them are left
        // undrawn. Band 10 reaches 528 at the top and is cut off at the texture's edge.
        for (int i = -1; i < 12; i++)
        {
            var p = ShapeKit.Polygon(new SKPoint(i * 48, 64), new SKPoint(i * 48 + 24, 64), new SKPoint(i * 48 + 48, 0), new SKPoint(i * 48 + 24, 0));
            ShapeKit.Flat(c, p, i % 2 == 0 ? Palette.Sun : Palette.Outline, 0);
        }
    });

    // ---------- the bar ----------

    public static Sprite BarTrough => _trough ??= new Sprite(Art.Paint("hud_bar_trough", 128, 64, c =>
    {
        // The rounded ends finish at 4 + 26 = 30, exactly the slice border, so only straight edges
        // stretch. A larger radius needs a larger border.
        var p = ShapeKit.RoundRect(4, 4, 120, 56, 26);
        ShapeKit.Flat(c, p, new SKColor(0x4A, 0x32, 0x22), 5);
        // A darker band across the upper part only makes the trough look sunken.
        using var s = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70) };
        c.DrawRoundRect(new SKRect(10, 10, 118, 30), 12, 12, s);
    }), new Engine.Rect(0, 0, 128, 64), new Vector2(0.5f, 0.5f), 100, "hud_bar_trough", new Vector4(30, 30, 30, 30));
    /// <summary>
    /// Holds the trough once it has been built, so later accesses return the same sprite.
    /// </summary>
    static Sprite? _trough;

    /// <summary>
    /// The fill's rounded ends finish at 2 + 20 = 22, inside the side borders of 24, so a wider bar
    /// stretches only the 80 columns between them. As with Pill, the name must tell colours apart,
    /// and each call returns a new Sprite.
    /// </summary>
    public static Sprite BarFill(string name, SKColor colour) => new(Art.Paint("hud_bar_fill_" + name, 128, 48, c =>
    {
        var p = ShapeKit.RoundRect(2, 2, 124, 44, 20);
        ShapeKit.Paint(c, p, colour, 0);
        using var h = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
        c.DrawRoundRect(new SKRect(12, 8, 116, 18), 6, 6, h);
    }), new Engine.Rect(0, 0, 128, 48), new Vector2(0.5f, 0.5f), 100, "hud_bar_fill_" + name, new Vector4(24, 20, 24, 20));

    /// <summary>A wave flag on its pole; the pole's foot is the pivot.</summary>
    public static Texture WaveFlag => Art.Paint("hud_wave_flag", 72, 112, c =>
    {
        // Only a texture is returned, so the pivot has to be set where a sprite is made from it.
        // The pole spans x 10 to 19 with its foot at y 108, which puts the foot near 0.2 of the
        // width and 4 pixels above the bottom edge.
        ShapeKit.Flat(c, ShapeKit.RoundRect(10, 8, 9, 100, 4), Palette.PlankDark, 3);
        var flag = ShapeKit.Polygon(new SKPoint(18, 10), new SKPoint(66, 22), new SKPoint(52, 34), new SKPoint(66, 48), new SKPoint(18, 52));
        ShapeKit.Paint(c, flag, Palette.Tomato, 4);
        // The knob is painted last so that it covers the pole's top end.
        ShapeKit.Flat(c, Circle(14, 8, 7), Palette.Gold, 3);
    });

    /// <summary>The 17 goal pictures, by the HUD's table: boss portraits, the box target, the waves.</summary>
    public static Sprite[] GoalIcons()
    {
        // A texture an icon: a battle shows three or four of them, and each boss portrait paints its boss's sheet.
        var icons = new Sprite[GameMenu.PROGRESS_SPRITE_COUNT];
        for (int i = 0; i < icons.Length; i++)
        {
            // The callback needs its own copy, because a for loop has one variable shared by all
            // its lambdas. A callback run after the loop would see i equal to icons.Length, for
            // which Goal draws nothing.
            int index = i;
            icons[i] = Art.Sprite(Art.Paint("hud_goal_icons_" + i, 192, 192, c => Goal(c, index)));
        }
        return icons;
    }

    /// <summary>Head and shoulders of a boss's healthy look: the upper part of its cell on the sheet.</summary>
    static Engine.Rect Portrait(float x, float y, float width) => new(x, y, width, BossArt.CellH * 0.62f);

    /// <summary>
    /// Paints one 192 × 192 goal picture: a coloured disc, the subject clipped to a circle, then a
    /// crown for bosses. The index is the position in the HUD's table, so the cases must keep that
    /// table's order.
    /// </summary>
    static void Goal(SKCanvas c, int i)
    {
        if (i >= GameMenu.PROGRESS_SPRITE_COUNT) return;
        var ring = Circle(96, 96, 84);
        SoftShadow(c, ring, 5, 5);
        // Indices 7, 13 and 0 have their own background and the rest share the boss red. The crown
        // test at the end lists the same three, so a new goal that is not a boss must be added in
        // both places.
        SKColor back = i switch { 7 => Palette.Sun, 13 => Palette.Sky, 0 => Palette.Stone, _ => new SKColor(0xB8, 0x3A, 0x3A) };
        ShapeKit.Paint(c, ring, back, 8, highlight: false);
        ShapeKit.Flat(c, Circle(96, 96, 66), Palette.Shade(back, 0.35f), 0);
        c.Save();
        // The box's corners lie outside the disc, so the clip trims them. Its radius of 70 lets a
        // picture run slightly over the inner disc of 66 but keeps it off the outer rim at 84.
        c.ClipPath(Circle(96, 96, 70), antialias: true);
        var box = new SKRect(30, 26, 162, 170);
        switch (i)
        {
            case 1: Fit(c, BossArt.Tricornix, box, Portrait(0, 0, BossArt.CannonW)); break;
            case 2: Fit(c, CucumberGunArt.Head, box); break;
            case 3: Fit(c, PumpkinArt.Atlas, box, new Engine.Rect(0, 0, 192, 176)); break;
            case 4: Fit(c, PepperGunArt.Head, box); break;
            case 5: Fit(c, FrogArt.Body, box); break;
            // The second argument is the top of the wanted row on the boss's sheet: KingBand here,
            // CellH for the captain and 0 for those on the first row.
            case 6: Fit(c, BossArt.King, box, Portrait(0, BossArt.KingBand, BossArt.CellW)); break;
            case 7: Fit(c, DropArt.Crate, new SKRect(40, 40, 152, 152)); break;
            case 8: Fit(c, BossArt.Boxer, box, new Engine.Rect(0, 0, BossArt.BoxerBody.width, BossArt.BoxerBody.height * 0.7f)); break;
            case 9: Fit(c, BossArt.Dracula, box, Portrait(0, 0, BossArt.CellW)); break;
            case 10: Fit(c, EggplantArt.Head, box); break;
            case 11: Fit(c, CornGunArt.Head, box); break;
            case 12: Fit(c, TomatoGunArt.Head, box); break;
            case 13: Fit(c, WaveFlag, new SKRect(50, 30, 150, 170)); break;
            case 14: Fit(c, BossArt.Captain, box, Portrait(0, BossArt.CellH, BossArt.CellW)); break;
            case 16: Fit(c, PeaGunArt.Head, box); break;
            // Indices 0 and 15 have no picture and end here. Zero shows the question mark on stone
            // without a crown, while 15 shows it on red with one.
            default: Letters(c, "?", 96, 128, 110, Palette.White); break;
        }
        // The clip must be lifted before the crown is drawn, as the crown reaches up to y 0 and
        // the clip circle starts at y 26.
        c.Restore();
        if (i != 7 && i != 13 && i != 0)
        {
            // A little crown marks a boss.
            var crown = ShapeKit.Polygon(new SKPoint(66, 30), new SKPoint(74, 6), new SKPoint(88, 22), new SKPoint(96, 0), new SKPoint(104, 22),
                new SKPoint(118, 6), new SKPoint(126, 30));
            ShapeKit.Paint(c, crown, Palette.Gold, 4);
        }
    }

    // ---------- carrots ----------

    public static Texture CarrotSlot => Art.Paint("hud_carrot_slot", 128, 128, c =>
    {
        var ring = Circle(64, 64, 54);
        SoftShadow(c, ring, 4, 4);
        ShapeKit.Paint(c, ring, Cream, 6, highlight: false);
        c.Save();
        c.ClipPath(Circle(64, 64, 46), antialias: true);
        using (var fade = new SKPaint { Color = new SKColor(255, 255, 255, 110) })
        {
            // Fit draws with its own opaque paint, so the fade is applied to a layer: the carrot
            // is drawn there at full strength and blended in at 110 of 255, about 43%, when the
            // layer is restored. The first Restore closes this layer and the second drops the
            // clip.
            c.SaveLayer(fade);
            Fit(c, CarrotArt.Atlas, new SKRect(26, 14, 102, 114), CarrotArt.CarrotBody);
            c.Restore();
        }
        c.Restore();
    });

    /// <summary>[0] carrot lost, [1] carrot saved.</summary>
    public static Sprite[] CarrotMarks() => new[]
    {
        Art.Sprite(Art.Paint("hud_carrot_lost", 128, 128, c =>
        {
            Fit(c, CarrotArt.Atlas, new SKRect(26, 14, 102, 114), CarrotArt.CarrotBody);
            var cross = new SKPath();
            cross.MoveTo(28, 28); cross.LineTo(100, 100); cross.MoveTo(100, 28); cross.LineTo(28, 100);
            using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeCap = SKStrokeCap.Round, Color = Palette.Outline };
            c.DrawPath(cross, o);
            // The same path is stroked again, narrower and in colour, which leaves (26 - 14) / 2 =
            // 6 pixels of dark rim on each side. The tick below is built the same way.
            o.StrokeWidth = 14; o.Color = Palette.Tomato;
            c.DrawPath(cross, o);
        })),
        Art.Sprite(Art.Paint("hud_carrot_saved", 128, 128, c =>
        {
            Fit(c, CarrotArt.Atlas, new SKRect(26, 14, 102, 114), CarrotArt.CarrotBody);
            var tick = new SKPath();
            tick.MoveTo(30, 70); tick.LineTo(56, 98); tick.LineTo(104, 34);
            using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Outline };
            c.DrawPath(tick, o);
            o.StrokeWidth = 14; o.Color = Palette.Leaf;
            c.DrawPath(tick, o);
        })),
    };

    // ---------- round buttons ----------

    /// <summary>A round button face with its icon; <paramref name="locked"/> paints it grey with a padlock.</summary>
    static void RoundFace(SKCanvas c, float size, SKColor colour, bool locked, Action<SKCanvas> icon)
    {
        // All measures follow the size. At 200 the radius is 88 and the centre (100, 98), so the
        // disc spans y 10 to 186 and leaves room for a shadow moved down by 7. The icon callback
        // gets no centre, so callers must aim at (size / 2, size / 2 - 2) themselves.
        float r = size * 0.44f, m = size / 2;
        var face = Circle(m, m - 2, r);
        SoftShadow(c, face, size * 0.03f, size * 0.035f);
        ShapeKit.Paint(c, face, locked ? new SKColor(0x8C, 0x8C, 0x94) : colour, size * 0.04f);
        ShapeKit.Flat(c, Circle(m, m - 2, r * 0.8f), locked ? new SKColor(0x74, 0x74, 0x7C) : Palette.Shade(colour, -0.1f), 0);
        if (locked)
        {
            using var fade = new SKPaint { Color = new SKColor(255, 255, 255, 80) };
            // The layer fades the whole icon to 80 of 255, about 31%, whatever paints it uses. It
            // must be restored before the padlock is drawn, or the lock would fade as well.
            c.SaveLayer(fade);
            icon(c);
            c.Restore();
            // The padlock is in fixed pixels rather than scaled. Only the 200-pixel power-up faces
            // are painted locked here; another size would need these numbers scaled.
            var body = ShapeKit.RoundRect(m - 28, m + 2, 56, 44, 8);
            var shackle = new SKPath();
            // Skia's angles start at the right and run clockwise, so half a turn from 180 degrees
            // passes over the top and gives the upper half of the oval.
            shackle.AddArc(new SKRect(m - 18, m - 30, m + 18, m + 14), 180, 180);
            using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Palette.Outline };
            c.DrawPath(shackle, s);
            s.StrokeWidth = 7; s.Color = Palette.Silver;
            c.DrawPath(shackle, s);
            ShapeKit.Paint(c, body, Palette.Gold, 5);
        }
        else icon(c);
    }

    /// <summary>
    /// Every offset is multiplied by s around (cx, cy), so the icon grows about its centre. It is
    /// 92 wide at scale 1, and about 110 at the 1.2 used on the power-up buttons. The wings come
    /// first so that the body covers their middle.
    /// </summary>
    static void BombIcon(SKCanvas c, float cx, float cy, float s)
    {
        var wings = ShapeKit.Polygon(new SKPoint(cx - 46 * s, cy - 4 * s), new SKPoint(cx + 46 * s, cy - 4 * s), new SKPoint(cx + 30 * s, cy + 12 * s), new SKPoint(cx - 30 * s, cy + 12 * s));
        ShapeKit.Paint(c, wings, Palette.Carrot, 4 * s);
        ShapeKit.Paint(c, ShapeKit.Ellipse(cx, cy + 4 * s, 16 * s, 34 * s), Palette.Ink, 4 * s);
        ShapeKit.Flat(c, ShapeKit.Polygon(new SKPoint(cx - 14 * s, cy - 40 * s), new SKPoint(cx + 14 * s, cy - 40 * s), new SKPoint(cx, cy - 24 * s)), Palette.Tomato, 3 * s);
    }

    static void SnowIcon(SKCanvas c, float cx, float cy, float s)
    {
        using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 18 * s, Color = Palette.Outline };
        using var f = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 9 * s, Color = Palette.White };
        // All three outlines are drawn before any white line; done one line at a time, a later
        // outline would cut across the white arms already drawn.
        for (int pass = 0; pass < 2; pass++)
            for (int k = 0; k < 3; k++)
            {
                // Lines through the centre at 0, 60 and 120 degrees make six arms. At scale 1 the
                // second one ends about 19 across and 32.9 down from the centre.
                float a = k * MathF.PI / 3;
                float dx = MathF.Cos(a) * 38 * s, dy = MathF.Sin(a) * 38 * s;
                c.DrawLine(cx - dx, cy - dy, cx + dx, cy + dy, pass == 0 ? o : f);
            }
        ShapeKit.Flat(c, Circle(cx, cy, 10 * s), Palette.Ice, 3 * s);
    }

    static void AidIcon(SKCanvas c, float cx, float cy, float s)
    {
        ShapeKit.Paint(c, ShapeKit.RoundRect(cx - 40 * s, cy - 30 * s, 80 * s, 64 * s, 12 * s), Palette.White, 4 * s);
        // This bar runs from 22 above cy to 26 below it at scale 1. Its middle is therefore 2
        // below cy, like that of the case, which spans 30 above to 34 below.
        ShapeKit.Flat(c, ShapeKit.RoundRect(cx - 12 * s, cy - 12 * s - 10 * s, 24 * s, 48 * s, 4 * s), Palette.Tomato, 0);
        // The two twelves cancel, so the bar starts 10 above cy and ends 14 below, sharing the
        // upright bar's middle.
        ShapeKit.Flat(c, ShapeKit.RoundRect(cx - 24 * s, cy - 10 * s + 12 * s - 12 * s, 48 * s, 24 * s, 4 * s), Palette.Tomato, 0);
        ShapeKit.Flat(c, ShapeKit.RoundRect(cx - 14 * s, cy - 40 * s, 28 * s, 12 * s, 5 * s), Palette.Outline, 0);
    }

    /// <summary>
    /// Indexed by power-up id, in the order PowerupIcon uses. Ids outside 0 to 2 throw here, even
    /// though PowerupIcon itself would fall back to the first-aid case.
    /// </summary>
    static readonly SKColor[] PowerupColours = { new(0x3F, 0x8F, 0xD8), new(0x5F, 0xC8, 0xE8), new(0x6C, 0xC0, 0x4A) };

    static void PowerupIcon(SKCanvas c, int id, float cx, float cy, float s)
    {
        switch (id)
        {
            case 0: BombIcon(c, cx, cy, s); break;
            case 1: SnowIcon(c, cx, cy, s); break;
            default: AidIcon(c, cx, cy, s); break;
        }
    }

    /// <summary>Power-up button pictures: [0] not available, [1] available.</summary>
    public static Sprite[] PowerupFaces(int id) => new[]
    {
        Art.Sprite(Art.Paint("hud_powerup_" + id + "_off", 200, 200, c => RoundFace(c, 200, PowerupColours[id], true, k => PowerupIcon(k, id, 100, 98, 1.2f)))),
        Art.Sprite(Art.Paint("hud_powerup_" + id + "_on", 200, 200, c => RoundFace(c, 200, PowerupColours[id], false, k => PowerupIcon(k, id, 100, 98, 1.2f)))),
    };

    public static Texture PauseFace => Art.Paint("hud_pause", 160, 160, c => RoundFace(c, 160, Palette.Sun, false, k =>
    {
        // The bars mirror each other about x 80 and are centred on y 78, the middle of a 160-pixel
        // face.
        ShapeKit.Paint(k, ShapeKit.RoundRect(52, 46, 20, 64, 6), Palette.White, 5);
        ShapeKit.Paint(k, ShapeKit.RoundRect(88, 46, 20, 64, 6), Palette.White, 5);
    }));

    public static Texture QuakeFace => Art.Paint("hud_quake", 200, 200, c => RoundFace(c, 200, Palette.Carrot, false, k =>
    {
        // The rock's box ends at y 128, so the crack drawn at 134 to 154 stays clear below it.
        Fit(k, DropArt.Rock, new SKRect(56, 40, 144, 128));
        using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Outline };
        var crack = new SKPath();
        crack.MoveTo(46, 150); crack.LineTo(76, 136); crack.LineTo(98, 154); crack.LineTo(124, 134); crack.LineTo(154, 150);
        k.DrawPath(crack, o);
    }));

    /// <summary>The glow ring of a recommended power-up.</summary>
    public static Texture FlashRing => Art.Paint("hud_flash", 256, 256, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, Color = new SKColor(0xFF, 0xF0, 0x6A, 220), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) };
        c.DrawCircle(128, 128, 100, p);
        // The blur is removed before the same circle is stroked again; left on, the narrow white
        // core would be as soft as the glow around it.
        p.MaskFilter = null; p.StrokeWidth = 8; p.Color = Palette.White;
        c.DrawCircle(128, 128, 100, p);
    });

    /// <summary>The count badge: a red disc.</summary>
    public static Texture Badge => Art.Paint("hud_badge", 96, 96, c =>
    {
        var d = Circle(48, 48, 40);
        SoftShadow(c, d, 3, 3);
        ShapeKit.Paint(c, d, Palette.Tomato, 5);
    });

    /// <summary>The hint bubble over a power-up: "Tap!" with its tail down.</summary>
    public static Texture HintBubble => Art.Paint("hud_hint_bubble", 320, 200, c =>
    {
        var path = ShapeKit.RoundRect(10, 10, 300, 130, 50);
        // The tail starts at y 130 while the bubble's body ends at 140, so the two overlap and can
        // be merged into one shape.
        path.AddPath(ShapeKit.Polygon(new SKPoint(130, 130), new SKPoint(190, 130), new SKPoint(160, 190)));
        var bubble = new SKPath();
        // Merging removes the edges inside the overlap; without it the outline would run across
        // the joint between body and tail. If Simplify gives null, the unmerged path is used.
        bubble = path.Simplify() ?? path;
        SoftShadow(c, bubble, 5, 5);
        ShapeKit.Paint(c, bubble, Cream, 6, highlight: false);
        // The words are part of the picture, so a different offer needs its own texture rather
        // than a text change in the scene.
        Letters(c, "2 free!", 160, 98, 62, Palette.Carrot);
    });

    // ---------- pack pictures, plants, currencies ----------

    /// <summary>The six pack pictures of the purchase popup, by pack 0..5: first aid, untouchable, airstrike, each ×1 and ×3.</summary>
    public static Sprite[] PackPictures()
    {
        var sprites = new Sprite[6];
        for (int p = 0; p < 6; p++)
        {
            // Packs come in pairs that run through the power-ups backwards: 0 and 1 give id 2, 2
            // and 3 give id 1, 4 and 5 give id 0. The odd pack of each pair is the triple, so pack
            // 3 is three of id 1. Both variables are declared inside the loop, so each callback
            // keeps its own values.
            int id = 2 - p / 2;
            bool three = p % 2 == 1;
            sprites[p] = Art.Sprite(Art.Paint("hud_pack_" + p, 200, 200, c =>
            {
                if (three)
                {
                    // Two faces of 120 stand side by side, and a larger one of 130 moved to (40,
                    // 70) overlaps them in front. Together they just fill the 200-pixel square,
                    // and each shift is undone before the next face is placed.
                    RoundFace(c, 120, PowerupColours[id], false, k => PowerupIcon(k, id, 60, 58, 0.7f));
                    c.Save(); c.Translate(80, 0); RoundFace(c, 120, PowerupColours[id], false, k => PowerupIcon(k, id, 60, 58, 0.7f)); c.Restore();
                    c.Save(); c.Translate(40, 70); RoundFace(c, 130, PowerupColours[id], false, k => PowerupIcon(k, id, 65, 63, 0.75f)); c.Restore();
                    Letters(c, "x3", 160, 190, 56, Palette.Gold);
                }
                else
                {
                    c.Save(); c.Translate(20, 20); RoundFace(c, 160, PowerupColours[id], false, k => PowerupIcon(k, id, 80, 78, 0.95f)); c.Restore();
                }
            }));
        }
        return sprites;
    }

    /// <summary>One plant picture per UPGRADE_ENTITY (the last, ALL, a golden star).</summary>
    public static Sprite[] PlantPictures() => new[]
    {
        Art.Sprite(SunflowerGunArt.Head), Art.Sprite(TomatoGunArt.Head), Art.Sprite(CornGunArt.Head), Art.Sprite(PeaGunArt.Head),
        Art.Sprite(CucumberGunArt.Head), Art.Sprite(Art.Paint("hud_plant_pumpkin", 192, 176, c => Fit(c, PumpkinArt.Atlas, new SKRect(0, 0, 192, 176), new Engine.Rect(0, 0, 192, 176)))),
        Art.Sprite(PepperGunArt.Head), Art.Sprite(SackArt.SeedIcon),
        Art.Sprite(Art.Paint("hud_plant_all", 160, 160, c => ShapeKit.Paint(c, ShapeKit.Star(80, 84, 72, 32, 5), Palette.Gold, 6))),
    };

    public static Texture Coin => Art.Paint("hud_coin", 96, 96, c =>
    {
        ShapeKit.Paint(c, Circle(48, 48, 40), Palette.Gold, 5);
        ShapeKit.Flat(c, Circle(48, 48, 26), Palette.Shade(Palette.Gold, -0.12f), 3);
        // The explicit outline of 3 replaces the default, which would be 3.6 at this size.
        Letters(c, "$", 48, 62, 40, Palette.Shade(Palette.Gold, 0.3f), 3);
    });

    public static Texture Medal => Art.Paint("hud_medal", 96, 96, c =>
    {
        // The two ribbons cross, and the disc painted after them starts at y 30, so it hides their
        // lower ends at 40 to 44.
        ShapeKit.Flat(c, ShapeKit.Polygon(new SKPoint(30, 4), new SKPoint(48, 4), new SKPoint(56, 40), new SKPoint(40, 44)), Palette.SkyDeep, 4);
        ShapeKit.Flat(c, ShapeKit.Polygon(new SKPoint(66, 4), new SKPoint(48, 4), new SKPoint(40, 40), new SKPoint(56, 44)), Palette.Tomato, 4);
        ShapeKit.Paint(c, Circle(48, 60, 30), Palette.Gold, 5);
        ShapeKit.Flat(c, ShapeKit.Star(48, 61, 18, 8, 5), Palette.Shade(Palette.Gold, 0.35f), 2);
    });

    /// <summary>The countdown ring: a thick white ring the image fills radially, tinted in the scene.</summary>
    public static Texture Ring => Art.Paint("hud_ring", 256, 256, c =>
    {
        // The stroke covers radii 91 to 121, which lies on the wooden band RingBack shows between
        // 90 and 124. Change the two pictures together.
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, Color = Palette.White };
        c.DrawCircle(128, 128, 106, p);
    });

    public static Texture RingBack => Art.Paint("hud_ring_back", 256, 256, c =>
    {
        var disc = Circle(128, 128, 124);
        SoftShadow(c, disc, 6, 6);
        ShapeKit.Paint(c, disc, Wood, 6, highlight: false);
        ShapeKit.Flat(c, Circle(128, 128, 90), Parchment, 5);
        // Reading Medal paints another texture from within this callback, so the medal's drawing
        // must not use RingBack in turn. The 96-pixel medal is enlarged slightly to 104.
        Fit(c, Medal, new SKRect(76, 70, 180, 174));
    });

    /// <summary>Small icons of the pause screen: sound, shop, restart, map, resume.</summary>
    public static Texture Icon(string name) => Art.Paint("hud_icon_" + name, 128, 128, c =>
    {
        using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Outline };
        using var f = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Palette.White };
        // The whole path gets its outline before its white line, so where strokes meet no dark
        // edge crosses the white. A rim of 5.5 pixels remains on each side.
        void Both(SKPath p) { c.DrawPath(p, o); c.DrawPath(p, f); }
        // The names are matched exactly, and one without a case, "resume" included, gets the
        // loudspeaker; the triangle for going on is asked for as "play".
        switch (name)
        {
            case "play":
                ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(40, 24), new SKPoint(104, 64), new SKPoint(40, 104)), Palette.White, 7);
                break;
            case "restart":
            {
                var arc = new SKPath();
                // The arc starts at the upper right and sweeps 290 degrees clockwise, leaving a
                // gap of 70 at the top. The arrowhead below sits over the starting end near (84,
                // 29).
                arc.AddArc(new SKRect(24, 24, 104, 104), -60, 290);
                Both(arc);
                ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(84, 10), new SKPoint(108, 44), new SKPoint(70, 46)), Palette.White, 6);
                break;
            }
            case "map":
            {
                var fold = ShapeKit.Polygon(new SKPoint(14, 30), new SKPoint(46, 18), new SKPoint(82, 30), new SKPoint(114, 18),
                    new SKPoint(114, 98), new SKPoint(82, 110), new SKPoint(46, 98), new SKPoint(14, 110));
                ShapeKit.Paint(c, fold, Palette.White, 6);
                var route = new SKPath();
                route.MoveTo(30, 90); route.CubicTo(50, 50, 70, 90, 96, 44);
                using var d = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = Palette.Tomato, PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0) };
                c.DrawPath(route, d);
                break;
            }
            case "shop":
            {
                var cart = new SKPath();
                cart.MoveTo(12, 26); cart.LineTo(30, 26); cart.LineTo(44, 82); cart.LineTo(104, 82); cart.LineTo(114, 40); cart.LineTo(36, 40);
                Both(cart);
                ShapeKit.Paint(c, Circle(50, 104, 11), Palette.White, 5);
                ShapeKit.Paint(c, Circle(96, 104, 11), Palette.White, 5);
                break;
            }
            default:   // sound
            {
                var horn = ShapeKit.Polygon(new SKPoint(16, 48), new SKPoint(40, 48), new SKPoint(70, 22), new SKPoint(70, 106), new SKPoint(40, 80), new SKPoint(16, 80));
                ShapeKit.Paint(c, horn, Palette.White, 6);
                var waves = new SKPath();
                // AddArc begins a separate contour each time, so no line joins the two waves. Each
                // runs from 50 degrees above to 50 below the horizontal, facing right.
                waves.AddArc(new SKRect(56, 40, 96, 88), -50, 100);
                waves.AddArc(new SKRect(52, 24, 116, 104), -50, 100);
                Both(waves);
                break;
            }
        }
    });

    public static Texture Cross => Art.Paint("hud_cross", 128, 128, c =>
    {
        using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeCap = SKStrokeCap.Round, Color = Palette.Outline };
        // Both dark lines come before both coloured ones; otherwise the second line's rim would
        // cut through the first.
        c.DrawLine(30, 30, 98, 98, o); c.DrawLine(98, 30, 30, 98, o);
        o.StrokeWidth = 12; o.Color = Palette.Tomato;
        c.DrawLine(30, 30, 98, 98, o); c.DrawLine(98, 30, 30, 98, o);
    });

    // ---------- the tutorial cards ----------

    /// <summary>Card index → title, what to do, and the picture.</summary>
    static (string title, string line1, string line2, Action<SKCanvas, SKRect> picture) Card(int index) => index switch
    {
        0 => ("Sunflower", "Press the field, drag to aim", "and let go to shoot!", (c, b) => Fit(c, SunflowerGunArt.Head, b)),
        1 => ("Tomato", "Tomatoes fly in an arc:", "aim high to hit behind cover!", (c, b) => Fit(c, TomatoGunArt.Head, b)),
        2 => ("Air support", "Tap the friendly plane", "to drop a bomb on them!", (c, b) => Fit(c, FriendArt.Pilot, b)),
        3 => ("Grimwing", "Shoot the bomber down", "before it reaches the sacks!", (c, b) => Fit(c, AirArt.Plane(true), b)),
        4 => ("Parachutes", "Tap a crate to free a bonus,", "pop the bombs before they land!", (c, b) =>
        {
            // With the picture box PaintCard passes, the canopy's area reaches y 250 and the
            // crate's starts at 230. The crate is drawn second, so it stays in front where they
            // overlap.
            Fit(c, DropArt.Canopy(false), new SKRect(b.Left, b.Top, b.Right, b.MidY + 20));
            Fit(c, DropArt.Crate, new SKRect(b.MidX - 50, b.MidY, b.MidX + 50, b.Bottom));
        }),
        5 => ("Kamikaze", "His fuse is lit!", "Tap it to put it out!", (c, b) =>
        {
            // The walker's area runs 40 past the middle and the bomb's begins at the middle, so
            // the bomb, drawn later, can cover part of him.
            Fit(c, EnemyArt.Walkers, new SKRect(b.Left, b.Top, b.MidX + 40, b.Bottom), EnemyArt.Head);
            Fit(c, DropArt.Bomb, new SKRect(b.MidX, b.MidY - 20, b.Right, b.Bottom));
        }),
        6 => ("Sturdy fellow", "Tough birds dive at your plants:", "shoot them as they swoop!", (c, b) => Fit(c, AirArt.BirdBody(1), b)),
        7 => ("Frog", "The frog swallows a walker", "and spits out a bonus!", (c, b) => Fit(c, FrogArt.Body, b)),
        8 => ("Pyrotechnist", "He bursts into flames:", "hit him while he is far away!", (c, b) =>
        {
            Fit(c, EnemyArt.Walkers, b, EnemyArt.Head);
            Fit(c, FireArt.Pepper, new SKRect(b.MidX, b.MidY, b.Right, b.Bottom));
        }),
        9 => ("Gourmet", "A vegetable box is falling:", "shoot it open for the seeds!", (c, b) => Fit(c, AirArt.BoxSheet, b, new Engine.Rect(0, 0, 256, 256))),
        10 => ("Earthquake", "Take the quake bonus, then press", "the button to drop the rocks!", (c, b) => Fit(c, DropArt.Rock, b)),
        11 => ("Pumpkin", "Pumpkins roll along the shelf", "and flatten every walker!", (c, b) => Fit(c, PumpkinArt.Atlas, b, new Engine.Rect(0, 0, 192, 176))),
        12 => ("Carrots", "Don't shoot the carrots!", "Let them run home safely.", (c, b) => Fit(c, CarrotArt.Atlas, b, CarrotArt.CarrotBody)),
        13 => ("The boss", "Keep hitting the boss", "until he falls!", (c, b) => Fit(c, BossArt.Captain, b)),
        14 => ("Save the seeds!", "Press the field, drag to aim", "and let go to shoot!", (c, b) =>
        {
            // Only one cell at the sheet's origin is taken, since fitting the whole atlas would
            // shrink every sack state into the card.
            Fit(c, SunflowerGunArt.Head, new SKRect(b.Left, b.Top, b.MidX + 30, b.Bottom));
            Fit(c, SackArt.Atlas(), new SKRect(b.MidX, b.MidY - 10, b.Right, b.Bottom), new Engine.Rect(0, 0, SackArt.CELL_WIDTH, SackArt.CELL_HEIGHT));
        }),
        _ => ("Reloading...", "Wait until the plant has reloaded,", "or pick another with 1, 2 or 3!", (c, b) =>
        {
            Fit(c, TomatoGunArt.Head, new SKRect(b.Left, b.Top, b.MidX + 30, b.Bottom));
            // For PaintCard's picture box this gives 266, 140, 396, 320, the same rectangle as
            // ReloadGaugeBox, which is worked out separately. If the box in PaintCard moves, the
            // field must be changed too, or it no longer matches the painted dial.
            ReloadGauge(c, new SKRect(b.MidX + 10, b.Top + 30, b.Right, b.Bottom - 30));
        }),
    };

    /// <summary>The card's reload gauge: a dial three quarters refilled, with the turning arrow on it.</summary>
    public static readonly SKRect ReloadGaugeBox = new(116 + 140 + 10, 110 + 30, 396, 350 - 30);

    static void ReloadGauge(SKCanvas c, SKRect box)
    {
        // The shorter side sets the dial, less 6 for its outline: a box of 130 × 180 gives a
        // radius of 59.
        float r = MathF.Min(box.Width, box.Height) / 2 - 6, cx = box.MidX, cy = box.MidY;
        ShapeKit.Paint(c, ShapeKit.Circle(cx, cy, r), Parchment, 8, highlight: false);
        using (var fill = new SKPath())
        {
            fill.MoveTo(cx, cy);
            // The arc starts at the top and sweeps 270 degrees clockwise, so the empty quarter is
            // the upper left. As no new contour is forced, a line links the centre to the arc's
            // start, and Close draws the way back to make a wedge.
            fill.ArcTo(new SKRect(cx - r + 10, cy - r + 10, cx + r - 10, cy + r - 10), -90, 270, false);
            fill.Close();
            ShapeKit.Paint(c, fill, Palette.Leaf, 5, highlight: false);
        }
        Fit(c, ScreenArt.Retry, new SKRect(cx - r * 0.62f, cy - r * 0.62f, cx + r * 0.62f, cy + r * 0.62f));
    }

    /// <summary>Paints card <paramref name="index"/> into a <see cref="CardSize"/> square at the canvas origin.</summary>
    public static void PaintCard(SKCanvas c, int index)
    {
        var (title, line1, line2, picture) = Card(index);
        // The frame ends 16 pixels above the bottom but 12 from the other sides, leaving more room
        // for the shadow, which is moved down by 8.
        var frame = ShapeKit.RoundRect(12, 12, CardSize - 24, CardSize - 28, 48);
        SoftShadow(c, frame, 8, 8);
        ShapeKit.Paint(c, frame, Wood, 8, highlight: false);
        var paper = ShapeKit.RoundRect(30, 30, CardSize - 60, CardSize - 64, 34);
        ShapeKit.Flat(c, paper, Parchment, 5);
        // A sunburst behind the picture.
        c.Save();
        // The rays are 400 long and pass beyond the paper's farthest corner, so without the clip
        // they would spill over the wooden frame.
        c.ClipPath(paper, antialias: true);
        using (var ray = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xD9, 0x7A, 120) })
            for (int k = 0; k < 12; k++)
            {
                // Twelve rays start every 30 degrees and are 15 wide, leaving equal gaps: ray 1
                // covers 30 to 45. They spread from (256, 230), the centre of the picture box
                // below.
                float a0 = k * MathF.Tau / 12, a1 = a0 + MathF.Tau / 24;
                var p = ShapeKit.Polygon(new SKPoint(256, 230), new SKPoint(256 + MathF.Cos(a0) * 400, 230 + MathF.Sin(a0) * 400),
                    new SKPoint(256 + MathF.Cos(a1) * 400, 230 + MathF.Sin(a1) * 400));
                c.DrawPath(p, ray);
            }
        c.Restore();
        // The picture goes over the rays, and its box begins at y 110, just under the ribbon,
        // which ends at 108.
        picture(c, new SKRect(116, 110, 396, 350));
        // Title ribbon.
        var ribbon = ShapeKit.RoundRect(60, 34, CardSize - 120, 74, 30);
        ShapeKit.Paint(c, ribbon, Palette.Carrot, 6);
        Letters(c, title, 256, 88, 52, Palette.White);
        // Passing 0 turns the outline off for the small lettering. Letters neither wraps nor
        // shrinks text, so a new line must be short enough to fit the paper at this size.
        Letters(c, line1, 256, 404, 31, Palette.Outline, 0);
        Letters(c, line2, 256, 446, 31, Palette.Tomato, 0);
    }

    /// <summary>The tutorial cards' 15 named sprites, a 512 × 512 texture each (card 9 is not among them).</summary>
    public static Sprite[] TutorialSprites()
    {
        var entries = HintMenu.SPRITES;
        var sprites = new Sprite[entries.Length];
        // The result follows the order of HintMenu.SPRITES, not the card numbers: each entry's
        // index chooses the card and its name goes to the sprite. Look sprites up by name or table
        // position, not by card index.
        for (int i = 0; i < entries.Length; i++) sprites[i] = Art.Sprite(CardTexture(entries[i].index), 100, new Vector2(0.5f, 0.5f), entries[i].name);
        return sprites;
    }

    // One texture a card, painted when it first shows: a battle shows one or two of them.
    static Texture CardTexture(int index)
    {
        // The index is both the texture's name and the choice of card. Card gives the reloading
        // card for any index without its own entry, so a wrong number shows that card instead of
        // failing.
        var t = Art.Paint("hud_card_" + index, CardSize, CardSize, c => PaintCard(c, index));
        // With repeating off, filtering at a card's border does not blend in pixels from the
        // opposite side.
        t.repeat = false;
        return t;
    }

    /// <summary>The scene's own picture of card 9, which the sheet does not have.</summary>
    public static Texture GourmetCard => CardTexture(9);
}
