using System.Numerics;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>Painted art of the end screen, shop, hot deals and achievements: frames, stars, stamp, icons, badges.</summary>
public static class ScreenArt
{
    /// <summary>A wooden frame round cream paper, with a soft drop shadow; nine-sliced.</summary>
    public static Sprite Frame => _frame ??= Sliced(Art.Paint("screen_frame", 192, 192, c =>
    {
        using (var blur = new SKPaint { IsAntialias = true, Color = Palette.Shadow, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) })
            c.DrawRoundRect(new SKRect(10, 16, 184, 188), 34, 34, blur);
        ShapeKit.Paint(c, ShapeKit.RoundRect(6, 6, 178, 176, 32), Palette.Plank, 5f);
        ShapeKit.Flat(c, ShapeKit.RoundRect(20, 20, 150, 148, 22), new SKColor(0xFF, 0xF4, 0xDA), 4f);
        using var grain = new SKPaint { IsAntialias = true, Color = Palette.PlankDark.WithAlpha(90), StrokeWidth = 2, Style = SKPaintStyle.Stroke };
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
        ShapeKit.Paint(c, ShapeKit.RoundRect(4, 4, 120, 118, 24), new SKColor(0xD8, 0xD2, 0xC6), 4f, highlight: false);
    }), 40);

    static Sprite? _frame, _card, _cardLocked;

    static Sprite Sliced(Texture t, int border) =>
        new(t, new Engine.Rect(0, 0, t.width, t.height), new Vector2(0.5f, 0.5f), 100f, t.name, new Vector4(border, border, border, border));

    /// <summary>A ribbon banner for titles.</summary>
    public static Texture Ribbon(SKColor color) => Art.Paint("screen_ribbon_" + color, 720, 170, c =>
    {
        var dark = Palette.Shade(color, -0.3f);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(10, 60), new(110, 60), new(110, 150), new(10, 150), new(50, 105)), dark, 5f, highlight: false);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(710, 60), new(610, 60), new(610, 150), new(710, 150), new(670, 105)), dark, 5f, highlight: false);
        ShapeKit.Paint(c, ShapeKit.RoundRect(70, 20, 580, 110, 18), color, 6f);
    });

    public static Texture Star => Art.Paint("screen_star", 200, 200, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Star(100, 106, 92, 44, 5), Palette.Shade(Palette.Gold, -0.25f), 7f, highlight: false);
        ShapeKit.Paint(c, ShapeKit.Star(100, 100, 92, 44, 5), Palette.Gold, 7f);
        ShapeKit.Flat(c, ShapeKit.Star(100, 104, 46, 22, 5), Palette.Shade(Palette.Gold, 0.25f), 0f);
    });

    public static Texture StarHolder => Art.Paint("screen_star_holder", 200, 200, c =>
        ShapeKit.Paint(c, ShapeKit.Star(100, 100, 92, 44, 5), new SKColor(0x6B, 0x52, 0x3E), 7f, highlight: false));

    public static Texture Sparkle => Art.Paint("screen_sparkle", 48, 48, c =>
        ShapeKit.Paint(c, ShapeKit.Star(24, 24, 22, 8, 4, 0), new SKColor(0xFF, 0xF3, 0x9A), 2.5f));

    /// <summary>A red rubber stamp reading "BEST!".</summary>
    public static Texture Stamp => Art.Paint("screen_stamp", 320, 320, c =>
    {
        c.Save();
        c.RotateDegrees(-14, 160, 160);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = Palette.Pepper };
        c.DrawCircle(160, 160, 130, ring);
        ring.StrokeWidth = 6;
        c.DrawCircle(160, 160, 104, ring);
        PaintedText.Draw(c, "NEW", 160, 138, 58, Palette.White, 5);
        PaintedText.Draw(c, "BEST!", 160, 210, 70, Palette.Pepper, 5);
        c.Restore();
    });

    public static Texture Badge => Art.Paint("screen_badge", 96, 96, c =>
        ShapeKit.Paint(c, ShapeKit.Circle(48, 48, 42), Palette.Tomato, 5f));

    public static Texture Padlock => Art.Paint("screen_padlock", 128, 128, c =>
    {
        using var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Palette.Outline };
        c.DrawArc(new SKRect(34, 14, 94, 80), 180, 180, false, shackle);
        shackle.StrokeWidth = 7;
        shackle.Color = Palette.Silver;
        c.DrawArc(new SKRect(34, 14, 94, 80), 180, 180, false, shackle);
        ShapeKit.Paint(c, ShapeKit.RoundRect(22, 50, 84, 66, 12), Palette.Gold, 5f);
        ShapeKit.Flat(c, ShapeKit.Circle(64, 80, 9), Palette.Outline, 0f);
    });

    public static Texture SoldOut => Art.Paint("screen_sold_out", 300, 120, c =>
    {
        c.Save();
        c.RotateDegrees(-8, 150, 60);
        ShapeKit.Paint(c, ShapeKit.RoundRect(14, 22, 272, 76, 14), Palette.Leaf, 5f);
        PaintedText.Draw(c, "SOLD OUT", 150, 76, 44, Palette.White, 4);
        c.Restore();
    });

    public static Texture Check => Art.Paint("screen_check", 128, 128, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Circle(64, 64, 56), Palette.Leaf, 5f);
        ShapeKit.Limb(c, new SKPoint(36, 66), new SKPoint(56, 86), 14, Palette.White, 4);
        ShapeKit.Limb(c, new SKPoint(56, 86), new SKPoint(94, 42), 14, Palette.White, 4);
    });

    /// <summary>Fold arrows: [0] folded (down), [1] unfolded (up).</summary>
    public static Texture Fold(bool open) => Art.Paint(open ? "screen_fold_up" : "screen_fold_down", 96, 96, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Circle(48, 48, 40), Palette.Sky, 4f);
        var p = open ? ShapeKit.Polygon(new(28, 58), new(48, 34), new(68, 58)) : ShapeKit.Polygon(new(28, 38), new(48, 62), new(68, 38));
        ShapeKit.Paint(c, p, Palette.White, 3f, highlight: false);
    });

    public static Texture Retry => Art.Paint("icon_retry", 128, 128, c =>
    {
        using var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, Color = Palette.Outline, StrokeCap = SKStrokeCap.Round };
        c.DrawArc(new SKRect(24, 24, 104, 104), 200, 280, false, arc);
        arc.StrokeWidth = 14;
        arc.Color = Palette.White;
        c.DrawArc(new SKRect(24, 24, 104, 104), 200, 280, false, arc);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(8, 52), new(44, 52), new(26, 82)), Palette.White, 4f, highlight: false);
    });

    public static Texture Next => Art.Paint("icon_next", 128, 128, c =>
        ShapeKit.Paint(c, ShapeKit.Polygon(new(36, 20), new(108, 64), new(36, 108)), Palette.White, 6f, highlight: false));

    public static Texture Map => Art.Paint("icon_map", 128, 128, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Polygon(new(14, 28), new(46, 16), new(82, 28), new(114, 16), new(114, 100), new(82, 112), new(46, 100), new(14, 112)), new SKColor(0xF4, 0xE6, 0xC0), 5f);
        using var path = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Palette.Tomato, PathEffect = SKPathEffect.CreateDash(new[] { 10f, 7f }, 0) };
        c.DrawLine(30, 90, 94, 40, path);
        ShapeKit.Paint(c, ShapeKit.Circle(94, 40, 9), Palette.Tomato, 3f);
    });

    public static Texture Cart => Art.Paint("icon_shop", 128, 128, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Polygon(new(20, 36), new(112, 36), new(100, 86), new(34, 86)), Palette.White, 5f);
        ShapeKit.Limb(c, new SKPoint(8, 22), new SKPoint(26, 26), 8, Palette.White, 3);
        ShapeKit.Paint(c, ShapeKit.Circle(44, 104, 10), Palette.White, 4f);
        ShapeKit.Paint(c, ShapeKit.Circle(92, 104, 10), Palette.White, 4f);
    });

    public static Texture Film => Art.Paint("icon_video", 128, 128, c =>
    {
        ShapeKit.Paint(c, ShapeKit.RoundRect(10, 28, 84, 72, 12), Palette.White, 5f);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(94, 48), new(120, 32), new(120, 96), new(94, 80)), Palette.White, 5f, highlight: false);
    });

    /// <summary>Power-up pictures by the wallet's power-up: 0 airstrike, 1 untouchable, 2 first aid.</summary>
    public static Texture Powerup(int id) => Art.Paint("screen_powerup_" + id, 160, 160, c =>
    {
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
        var color = colors[Math.Clamp(kind, 0, colors.Length - 1)];
        var dark = Palette.Shade(color, -0.3f);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(10, 60), new(110, 60), new(110, 150), new(10, 150), new(50, 105)), dark, 5f, highlight: false);
        ShapeKit.Paint(c, ShapeKit.Polygon(new(710, 60), new(610, 60), new(610, 150), new(710, 150), new(670, 105)), dark, 5f, highlight: false);
        ShapeKit.Paint(c, ShapeKit.RoundRect(70, 20, 580, 110, 18), color, 6f);
        for (int i = 0; i < 3; i++) ShapeKit.Paint(c, ShapeKit.Star(140 + i * 220, 75, 16, 7, 5), Palette.Gold, 2.5f);
    });

    /// <summary>An achievement picture: a medal with a symbol of its own.</summary>
    public static Texture Achievement(int id) => Art.Paint("screen_achievement_" + id, 160, 160, c =>
    {
        SKColor[] rim = { Palette.Gold, Palette.Silver, new SKColor(0xD9, 0x93, 0x5A), Palette.Leaf };
        SKColor[] face = { Palette.Tomato, Palette.SkyDeep, Palette.Eggplant, Palette.Carrot, Palette.Cucumber, Palette.Pepper, Palette.Sky, Palette.Pumpkin };
        ShapeKit.Paint(c, ShapeKit.Circle(80, 80, 70), rim[id % rim.Length], 6f);
        ShapeKit.Paint(c, ShapeKit.Circle(80, 80, 54), face[id % face.Length], 4f);
        int points = 3 + id % 5;
        ShapeKit.Paint(c, ShapeKit.Star(80, 82, 36, id % 2 == 0 ? 16 : 24, points, -90 + id * 7), Palette.White, 3.5f);
        PaintedText.Draw(c, (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 80, 94, 30, Palette.Gold, 3);
    });
}
