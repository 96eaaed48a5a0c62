using System.Globalization;
using SkiaSharp;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// Paintings of the fortune wheel and the daily window: the glossy wheel of bold sectors, its pointer, hub and
/// gloss, the framed board both stand on, the title ribbon, the day card, the seed badge and the prize burst.
/// </summary>
public static class WheelRewardArt
{
    /// <summary>Sector colours around the wheel, bold and alternating warm and cool.</summary>
    public static readonly SKColor[] SectorColors =
    {
        Palette.Tomato, Palette.Sun, Palette.Leaf, Palette.SkyDeep, Palette.Carrot, Palette.Eggplant, Palette.Pepper, Palette.Cucumber,
    };

    public const int WheelSize = 800;

    /// <summary>
    /// The turning disc, a sector per amount, each lettered "+amount" across its middle and with a coin near the
    /// rim, so that the lettering turns with its sector. Sector i is centred at 60 − 45·i degrees (counter-clockwise
    /// from the right, y up), so that the wheel's stop angle for it brings its middle under the top pointer.
    /// </summary>
    public static Texture Wheel(IReadOnlyList<int> amounts) => Art.Paint("wheel_disc_" + string.Join("_", amounts), WheelSize, WheelSize, c =>
    {
        int count = amounts.Count;
        float cx = WheelSize / 2f, r = WheelSize / 2f - 10;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x50), ImageFilter = SKImageFilter.CreateBlur(10, 10) })
            c.DrawCircle(cx, cx + 8, r, shadow);
        ShapeKit.Paint(c, ShapeKit.Circle(cx, cx, r), Palette.Gold, 10, highlight: false);
        float inner = r - 46;
        float step = 360f / count;
        var oval = new SKRect(cx - inner, cx - inner, cx + inner, cx + inner);
        for (int i = 0; i < count; i++)
        {
            float mid = SectorCentre(i, count);
            // Skia turns clockwise with y down: the negative of our angle.
            float start = -(mid + step / 2);
            using var path = new SKPath();
            path.MoveTo(cx, cx);
            path.ArcTo(oval, start, step, false);
            path.Close();
            var col = SectorColors[i % SectorColors.Length];
            using (var p = new SKPaint { IsAntialias = true })
            {
                p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cx), inner,
                    new[] { Palette.Shade(col, 0.35f), col, Palette.Shade(col, -0.2f) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(path, p);
            }
            ShapeKit.Stroke(c, path, 8, new SKColor(0xFF, 0xF6, 0xE0));
            // A coin near the rim of every sector.
            double a = mid * Math.PI / 180;
            WebShopArt.Coin(c, cx + (float)Math.Cos(a) * inner * 0.84f, cx - (float)Math.Sin(a) * inner * 0.84f, 26);
            Lettering(c, "+" + amounts[i].ToString(CultureInfo.InvariantCulture), cx, inner * LetteringRadius, mid);
        }
        ShapeKit.Stroke(c, ShapeKit.Circle(cx, cx, inner), 8);
        // Bulbs on the rim.
        for (int i = 0; i < count * 2; i++)
        {
            double a = (i * 180.0 / count + 90) * Math.PI / 180;
            float bx = cx + (float)Math.Cos(a) * (r - 23), by = cx - (float)Math.Sin(a) * (r - 23);
            ShapeKit.Paint(c, ShapeKit.Circle(bx, by, 11), i % 2 == 0 ? Palette.White : new SKColor(0xFF, 0xF0, 0xA0), 4);
        }
    });

    /// <summary>Where a sector's lettering stands, as a part of the sectors' radius: between the hub and the coin.</summary>
    public const float LetteringRadius = 0.57f;

    /// <summary>Upright when its sector is under the pointer, its middle at <paramref name="radius"/> from the centre.</summary>
    static void Lettering(SKCanvas c, string text, float centre, float radius, float angle)
    {
        c.Save();
        c.RotateDegrees(90 - angle, centre, centre);
        using var font = new SKFont(DisplayFont.Typeface, 62);
        float baseline = centre - radius + 22;
        using var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, Color = Palette.Outline, StrokeJoin = SKStrokeJoin.Round,
        };
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawText(text, centre, baseline, SKTextAlign.Center, font, rim);
        c.DrawText(text, centre, baseline, SKTextAlign.Center, font, fill);
        c.Restore();
    }

    /// <summary>The middle angle of sector <paramref name="index"/>, degrees counter-clockwise from the right.</summary>
    public static float SectorCentre(int index, int count)
    {
        float step = 360f / count;
        return 90 + 15 - step * (index + 1);
    }

    /// <summary>A soft light over the top half of the wheel that does not turn with it.</summary>
    public static Texture Gloss => Art.Paint("wheel_gloss", WheelSize, WheelSize, c =>
    {
        float cx = WheelSize / 2f, r = WheelSize / 2f - 56;
        c.Save();
        c.ClipPath(ShapeKit.Circle(cx, cx, r), antialias: true);
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cx - r), new SKPoint(cx, cx + r * 0.1f),
            new[] { new SKColor(255, 255, 255, 0x80), new SKColor(255, 255, 255, 0x10) }, null, SKShaderTileMode.Clamp);
        c.DrawOval(new SKRect(cx - r * 0.92f, cx - r * 1.05f, cx + r * 0.92f, cx + r * 0.15f), p);
        c.Restore();
    });

    /// <summary>The hub in the middle: a gold knob with a star.</summary>
    public static Texture Hub => Art.Paint("wheel_hub", 200, 200, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Circle(100, 100, 86), Palette.Gold, 8);
        ShapeKit.Paint(c, ShapeKit.Star(100, 102, 56, 24, 5), Palette.Tomato, 6);
    });

    /// <summary>The pointer above the wheel, pointing down.</summary>
    public static Texture Pointer => Art.Paint("wheel_pointer", 160, 200, c =>
    {
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x50), ImageFilter = SKImageFilter.CreateBlur(5, 5) })
            c.DrawPath(PointerPath(6), shadow);
        ShapeKit.Paint(c, PointerPath(0), Palette.Tomato, 8);
        ShapeKit.Paint(c, ShapeKit.Circle(80, 62, 20), Palette.Gold, 6);
    });

    static SKPath PointerPath(float dy)
    {
        var p = new SKPath();
        p.MoveTo(80, 188 + dy);
        p.CubicTo(40, 130 + dy, 14, 100 + dy, 14, 66 + dy);
        p.ArcTo(new SKRect(14, 4 + dy, 146, 128 + dy), 180, 180, false);
        p.CubicTo(146, 100 + dy, 120, 130 + dy, 80, 188 + dy);
        p.Close();
        return p;
    }

    /// <summary>A board with a wooden frame and a soft shadow; its middle is sliced so it stretches.</summary>
    public static Texture Board => Art.Paint("reward_board", 300, 300, c =>
    {
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x60), ImageFilter = SKImageFilter.CreateBlur(9, 9) })
            c.DrawRoundRect(new SKRect(22, 30, 278, 286), 44, 44, shadow);
        ShapeKit.Paint(c, ShapeKit.RoundRect(16, 14, 268, 264, 44), Palette.Plank, 7, highlight: false);
        ShapeKit.Paint(c, ShapeKit.RoundRect(38, 36, 224, 220, 30), new SKColor(0xFF, 0xF3, 0xD6), 6, highlight: false);
        using var sheen = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 0x50) };
        c.DrawRoundRect(new SKRect(26, 20, 274, 34), 7, 7, sheen);
    });

    /// <summary>A red ribbon for a title.</summary>
    public static Texture Ribbon => Art.Paint("reward_ribbon", 900, 180, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(10, 60), new SKPoint(130, 60), new SKPoint(130, 160), new SKPoint(10, 160), new SKPoint(50, 110)), Palette.Shade(Palette.Tomato, -0.25f), 7, false);
        ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(890, 60), new SKPoint(770, 60), new SKPoint(770, 160), new SKPoint(890, 160), new SKPoint(850, 110)), Palette.Shade(Palette.Tomato, -0.25f), 7, false);
        ShapeKit.Paint(c, ShapeKit.RoundRect(80, 20, 740, 120, 22), Palette.Tomato, 8);
    });

    /// <summary>A day's card: cream with a frame; tinted gold when its day is due or claimed.</summary>
    public static Texture DayCard => Art.Paint("daily_card", 200, 240, c =>
    {
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x48), ImageFilter = SKImageFilter.CreateBlur(5, 5) })
            c.DrawRoundRect(new SKRect(12, 16, 190, 234), 26, 26, shadow);
        ShapeKit.Paint(c, ShapeKit.RoundRect(8, 6, 184, 222, 26), new SKColor(0xFF, 0xFF, 0xFF), 6);
        ShapeKit.Paint(c, ShapeKit.RoundRect(8, 6, 184, 56, 26), new SKColor(0xD8, 0xD0, 0xC0), 6, false);
    });

    /// <summary>The seed badge the daily rewards count: a rosette with a seed.</summary>
    public static Texture SeedBadge => Art.Paint("daily_seed_badge", 200, 200, c =>
    {
        ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(64, 120), new SKPoint(40, 190), new SKPoint(70, 176), new SKPoint(92, 196), new SKPoint(100, 130)), Palette.SkyDeep, 6, false);
        ShapeKit.Paint(c, ShapeKit.Polygon(new SKPoint(136, 120), new SKPoint(160, 190), new SKPoint(130, 176), new SKPoint(108, 196), new SKPoint(100, 130)), Palette.SkyDeep, 6, false);
        ShapeKit.Paint(c, ShapeKit.Star(100, 88, 80, 64, 14, 0), Palette.Gold, 6);
        ShapeKit.Paint(c, ShapeKit.Circle(100, 88, 50), Palette.Leaf, 6);
        ShapeKit.Paint(c, ShapeKit.Leaf(100, 118, 58, 34, -90), Palette.Soil, 5);
    });

    /// <summary>Rays behind the prize.</summary>
    public static Texture Burst => Art.Paint("daily_burst", 600, 600, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(300, 300), 300,
            new[] { new SKColor(0xFF, 0xF4, 0xB0, 0xF0), new SKColor(0xFF, 0xC9, 0x2E, 0x00) }, null, SKShaderTileMode.Clamp);
        for (int i = 0; i < 16; i++)
        {
            using var ray = new SKPath();
            double a0 = i * Math.PI / 8, a1 = a0 + Math.PI / 16;
            ray.MoveTo(300, 300);
            ray.LineTo(300 + (float)Math.Cos(a0) * 300, 300 + (float)Math.Sin(a0) * 300);
            ray.LineTo(300 + (float)Math.Cos(a1) * 300, 300 + (float)Math.Sin(a1) * 300);
            ray.Close();
            c.DrawPath(ray, p);
        }
        c.DrawCircle(300, 300, 150, p);
    });

    /// <summary>A play triangle for the watch-a-video spin.</summary>
    public static Texture VideoIcon => Art.Paint("icon_video", 96, 96, c =>
    {
        ShapeKit.Paint(c, ShapeKit.RoundRect(6, 18, 84, 60, 14), Palette.White, 5, false);
        ShapeKit.Flat(c, ShapeKit.Polygon(new SKPoint(38, 32), new SKPoint(64, 48), new SKPoint(38, 64)), Palette.Tomato, 0);
    });
}
