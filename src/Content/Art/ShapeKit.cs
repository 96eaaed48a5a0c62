using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The house way of painting a shape: a flat fill with one soft top-to-bottom gradient, a highlight near the top
/// left, and a thick dark outline. Shapes are paths so they combine freely.
/// </summary>
public static class ShapeKit
{
    /// <summary>Outline width for a painting of the given size (a cell of 100 px gets about 5 px).</summary>
    public static float OutlineFor(float size) => MathF.Max(2f, size * 0.05f);

    public static void Paint(SKCanvas canvas, SKPath path, SKColor fill, float outline, bool highlight = true)
    {
        var b = path.Bounds;
        using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                new[] { Palette.Shade(fill, 0.22f), fill, Palette.Shade(fill, -0.18f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawPath(path, p);
        }
        if (highlight && b.Width > 6 && b.Height > 6)
        {
            canvas.Save();
            canvas.ClipPath(path, antialias: true);
            using var h = new SKPaint { IsAntialias = true, Color = Palette.Highlight, Style = SKPaintStyle.Fill };
            canvas.DrawOval(new SKRect(b.Left + b.Width * 0.18f, b.Top + b.Height * 0.1f, b.Left + b.Width * 0.52f, b.Top + b.Height * 0.32f), h);
            canvas.Restore();
        }
        Stroke(canvas, path, outline);
    }

    /// <summary>Flat fill without gradient or highlight, outlined (small details: eyes, teeth, seams).</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor fill, float outline)
    {
        using (var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = fill }) canvas.DrawPath(path, p);
        if (outline > 0) Stroke(canvas, path, outline);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, float width, SKColor? color = null)
    {
        using var s = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color ?? Palette.Outline,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, s);
    }

    /// <summary>A curve (outline-coloured unless given) from (x0, y0) bending towards (cx, cy) to (x1, y1): brows, smiles, strands.</summary>
    public static void Curve(SKCanvas canvas, float x0, float y0, float cx, float cy, float x1, float y1, float width, SKColor? color = null)
    {
        using var p = new SKPath();
        p.MoveTo(x0, y0);
        p.QuadTo(cx, cy, x1, y1);
        Stroke(canvas, p, width, color);
    }

    /// <summary>A thick outlined line (stems, arms, fuses).</summary>
    public static void Limb(SKCanvas canvas, SKPoint from, SKPoint to, float width, SKColor fill, float outline)
    {
        using var path = new SKPath();
        path.MoveTo(from);
        path.LineTo(to);
        using (var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width + 2 * outline, Color = Palette.Outline, StrokeCap = SKStrokeCap.Round })
            canvas.DrawPath(path, o);
        using var f = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = fill, StrokeCap = SKStrokeCap.Round };
        canvas.DrawPath(path, f);
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>A pointed leaf from its base along an angle in degrees (0 = right, 90 = up on screen).</summary>
    public static SKPath Leaf(float baseX, float baseY, float length, float width, float angleDegrees)
    {
        var p = new SKPath();
        p.MoveTo(0, 0);
        p.CubicTo(length * 0.3f, -width, length * 0.75f, -width * 0.8f, length, 0);
        p.CubicTo(length * 0.75f, width * 0.8f, length * 0.3f, width, 0, 0);
        p.Close();
        p.Transform(SKMatrix.CreateRotationDegrees(-angleDegrees).PostConcat(SKMatrix.CreateTranslation(baseX, baseY)));
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90f)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, close: true);
        return p;
    }

    /// <summary>A cartoon eye: white ball, dark pupil looking along (lookX, lookY) in −1..1.</summary>
    public static void Eye(SKCanvas canvas, float cx, float cy, float r, float lookX = 0.2f, float lookY = 0f)
    {
        using var ball = Circle(cx, cy, r);
        Flat(canvas, ball, Palette.White, MathF.Max(1.5f, r * 0.22f));
        using var pupil = Circle(cx + lookX * r * 0.4f, cy + lookY * r * 0.4f, r * 0.48f);
        Flat(canvas, pupil, Palette.Ink, 0);
        using var glint = Circle(cx + lookX * r * 0.4f - r * 0.18f, cy + lookY * r * 0.4f - r * 0.2f, r * 0.14f);
        Flat(canvas, glint, Palette.White, 0);
    }

    /// <summary>A soft round dot fading to transparent at its rim (particles, glows).</summary>
    public static void SoftDot(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            new[] { color, color.WithAlpha((byte)(color.Alpha / 2)), color.WithAlpha(0) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, r, p);
    }
}
