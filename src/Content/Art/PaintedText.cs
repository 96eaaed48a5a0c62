/*
 * Finds a bold typeface once, keeps it in a static field, and draws each text twice with it,
 * outline first and fill on top.
 */
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>Bold outlined lettering painted into art, in a system font when one is found.</summary>
public static class PaintedText
{
    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    static SKTypeface? _face;

    static SKTypeface Face
    {
        get
        {
            if (_face != null) return _face;
            // The first file that exists and also loads wins; one that cannot be read as a font is
            // skipped. The result is kept, so later calls skip the search.
            foreach (var p in Candidates)
                if (File.Exists(p) && SKTypeface.FromFile(p) is { } f) return _face = f;
            return _face = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        }
    }

    /// <summary>Centred on <paramref name="cx"/> with its baseline at <paramref name="baseline"/>.</summary>
    public static void Draw(SKCanvas c, string text, float cx, float baseline, float size, SKColor fill, float outline)
    {
        using var font = new SKFont(Face, size);
        // A stroke straddles the letter's edge, so its width is doubled: an outline of 3 strokes
        // 6, and the fill covers the inner 3.
        using var stroke = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, Color = Palette.Outline,
            StrokeJoin = SKStrokeJoin.Round,
        };
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, paint);
    }
}
