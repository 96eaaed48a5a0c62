using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The comic hit words, one per <see cref="COMICS_TEXT"/> value in a 4 × 4 sheet, and the speech bubbles. A word is
/// drawn on screen at a quarter of the character size across and half of it up, so each cell is painted twice as
/// wide as it will look.
/// </summary>
public static class ComicsArt
{
    public const int CellWidth = 512, CellHeight = 128;
    /// <summary>The squeeze the word's placement applies (0.25 across against 0.5 up).</summary>
    const float Squeeze = 2f;

    public static readonly (string text, SKColor fill, SKColor back, bool burst)[] Words =
    {
        ("KABOOM!", Palette.Sun, Palette.Fire, true),
        ("GODLIKE!", Palette.Gold, new SKColor(0x8E, 0x3C, 0xD8), true),
        ("SMASHED!", Palette.White, Palette.Tomato, true),
        ("CLINK!", Palette.Silver, new SKColor(0x3A, 0x6E, 0xB8), false),
        ("POW!", Palette.Sun, Palette.Pepper, true),
        ("FLASH!", Palette.White, new SKColor(0x2C, 0xC8, 0xE8), true),
        ("FREEZE!", Palette.White, new SKColor(0x4A, 0xA8, 0xF0), false),
        ("STUN!", Palette.Sun, new SKColor(0x8A, 0x5C, 0xE0), false),
        ("POISON!", Palette.Poison, new SKColor(0x2E, 0x6B, 0x22), false),
        ("SEEDS!", new SKColor(0xF6, 0xE0, 0x9A), Palette.Soil, false),
        ("ROCKS!", Palette.Stone, new SKColor(0x5A, 0x52, 0x4A), false),
        ("COINS!", Palette.Silver, new SKColor(0x6C, 0x74, 0x84), false),
        ("COINS!", Palette.Gold, new SKColor(0xB8, 0x6A, 0x10), false),
        ("ATTACK!", Palette.White, Palette.Pepper, true),
    };

    public static Texture WordSheet => Art.Sheet("comics_words", CellWidth, CellHeight, 4, 4, (c, i) =>
    {
        if (i >= Words.Length) return;
        c.Scale(Squeeze, 1);
        PaintWord(c, Words[i], CellWidth / Squeeze, CellHeight);
    });

    static void PaintWord(SKCanvas c, (string text, SKColor fill, SKColor back, bool burst) w, float width, float height)
    {
        float cx = width / 2, cy = height / 2;
        using (var back = w.burst ? Burst(cx, cy, width * 0.48f, height * 0.48f) : Cloud(cx, cy, width * 0.46f, height * 0.4f))
            ShapeKit.Paint(c, back, w.back, 4);
        using var font = new SKFont(DisplayFont.Typeface, 46);
        float size = 46 * MathF.Min(1f, width * 0.84f / MathF.Max(1, font.MeasureText(w.text)));
        font.Size = size;
        float tw = font.MeasureText(w.text);
        using var path = font.GetTextPath(w.text, new SKPoint(cx - tw / 2, cy + size * 0.36f));
        ShapeKit.Stroke(c, path, 7);
        ShapeKit.Paint(c, path, w.fill, 0, highlight: false);
    }

    /// <summary>A jagged starburst fitted to an ellipse.</summary>
    static SKPath Burst(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        const int points = 14;
        for (int i = 0; i < points * 2; i++)
        {
            float a = i * MathF.PI / points;
            float k = i % 2 == 0 ? 1f : 0.72f + 0.08f * (i % 4) / 2f;
            var pt = new SKPoint(cx + rx * k * MathF.Cos(a), cy + ry * k * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A round-lobed cloud fitted to an ellipse.</summary>
    static SKPath Cloud(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), ry, ry);
        return p;
    }

    static SKTypeface? _bold;

    /// <summary>A bold system font for the bubbles' lettering, or the built-in one.</summary>
    static SKTypeface Bold => _bold ??= SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;

    public static readonly string[] BubbleTexts = { "Grr!", "Charge!", "You'll pay!", "My seeds!", "Reloading..." };

    public const int BubbleWidth = 200, BubbleHeight = 120;

    /// <summary>A speech bubble with its text; the tail points down to the left at the speaker.</summary>
    public static Texture Bubble(int index) => Art.Paint("comics_bubble_" + index, BubbleWidth, BubbleHeight, c =>
    {
        string text = BubbleTexts[Math.Clamp(index, 0, BubbleTexts.Length - 1)];
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(6, 6, BubbleWidth - 6, BubbleHeight - 34), 36, 36);
        using var tail = ShapeKit.Polygon(new SKPoint(40, BubbleHeight - 44), new SKPoint(72, BubbleHeight - 44), new SKPoint(24, BubbleHeight - 6));
        using var whole = body.Op(tail, SKPathOp.Union) ?? new SKPath(body);
        ShapeKit.Paint(c, whole, index == 4 ? new SKColor(0xFF, 0xF6, 0xC8) : Palette.White, 5, highlight: false);
        using var font = new SKFont(Bold, 30);
        float size = 30 * MathF.Min(1f, (BubbleWidth - 40) / MathF.Max(1, font.MeasureText(text)));
        font.Size = size;
        float tw = font.MeasureText(text);
        using var paint = new SKPaint { IsAntialias = true, Color = Palette.Ink };
        c.DrawText(text, BubbleWidth / 2f - tw / 2, (BubbleHeight - 28) / 2f + size * 0.36f, font, paint);
    });
}
