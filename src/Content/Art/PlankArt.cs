using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The shelf planks, one texture per location with six areas: the left cap and tiles 0 and 1 on the upper half,
/// tiles 2 and 3 and the right cap on the lower half. Planks sample any area next to any other, mirrored or not,
/// so every area ends in the same board profile at both sides and keeps its marks away from its edges; the
/// texture clamps, so the outer edges never blend with the opposite side either.
/// </summary>
public static class PlankArt
{
    public const int WIDTH = 512, HEIGHT = 256, HALF = HEIGHT / 2;
    const int CAP = 192, TILE = 160;

    // The board within a half, as fractions of its height: the top face (where walkers stand), the front face, a shadow.
    const float TOP = 0.12f, EDGE = 0.30f, BOTTOM = 0.84f, SHADOW = 0.94f;

    /// <summary>Left and right pixel edges of the six areas, and the half they sit in (0 upper, 1 lower).</summary>
    public static readonly (int left, int right, int half)[] Areas =
    {
        (0, CAP, 0), (CAP, CAP + TILE, 0), (CAP + TILE, WIDTH, 0),
        (0, TILE, 1), (TILE, 2 * TILE, 1), (2 * TILE, WIDTH, 1),
    };

    /// <summary>The plank texture of a location (<see cref="LocationLook.INTRO"/> for the intro).</summary>
    public static Texture Plank(int location)
    {
        location = Math.Clamp(location, 0, LocationLook.COUNT - 1);
        var look = LocationLook.Of(location);
        var t = Art.Paint("plank_" + location, WIDTH, HEIGHT, c =>
        {
            InCell(c, 0, 0, CAP, () => Cap(c, look, location));
            InCell(c, CAP, 0, TILE, () => Tile(c, look, location, 0));
            InCell(c, CAP + TILE, 0, TILE, () => Tile(c, look, location, 1));
            InCell(c, 0, HALF, TILE, () => Tile(c, look, location, 2));
            InCell(c, TILE, HALF, TILE, () => Tile(c, look, location, 3));
            // The right cap is the left one mirrored, so both ends of a shelf match.
            InCell(c, 2 * TILE, HALF, CAP, () => { c.Translate(CAP, 0); c.Scale(-1, 1); Cap(c, look, location); });
        });
        t.repeat = false;
        return t;
    }

    // Paints into one area only: its canvas is translated to the area's top left and clipped to it.
    static void InCell(SKCanvas c, float x, float y, float w, Action paint)
    {
        c.Save();
        c.Translate(x, y);
        c.ClipRect(new SKRect(0, 0, w, HALF));
        paint();
        c.Restore();
    }

    /// <summary>The board profile across x0..x1: shadow, top face, front face, highlight and outlines, the same in every column.</summary>
    static void Board(SKCanvas c, LocationLook look, float x0, float x1)
    {
        float top = HALF * TOP, edge = HALF * EDGE, bottom = HALF * BOTTOM, shadow = HALF * SHADOW;
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bottom), new SKPoint(0, shadow),
                new[] { Palette.Shadow, Palette.Shadow.WithAlpha(0) }, SKShaderTileMode.Clamp);
            c.DrawRect(x0, bottom, x1 - x0, shadow - bottom, p);
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, edge),
                new[] { Palette.Shade(look.plank, 0.42f), Palette.Shade(look.plank, 0.22f) }, SKShaderTileMode.Clamp);
            c.DrawRect(x0, top, x1 - x0, edge - top, p);
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, edge), new SKPoint(0, bottom),
                new[] { Palette.Shade(look.plank, 0.12f), look.plank, Palette.Shade(look.plank, -0.22f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(x0, edge, x1 - x0, bottom - edge, p);
        }
        Line(c, x0, x1, edge + 6, 4, Palette.Highlight);
        Line(c, x0, x1, edge, 3, look.plankDark);
        Line(c, x0, x1, top, 6, Palette.Outline);
        Line(c, x0, x1, bottom, 6, Palette.Outline);
    }

    static void Line(SKCanvas c, float x0, float x1, float y, float width, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color, StrokeCap = SKStrokeCap.Butt };
        c.DrawLine(x0, y, x1, y, p);
    }

    static void Tile(SKCanvas c, LocationLook look, int location, int variant)
    {
        // The board runs past both edges; the area's clip cuts it, so the edge columns are pure profile.
        Board(c, look, -8, TILE + 8);
        Marks(c, look, location, variant, 0.14f * TILE, 0.86f * TILE);
    }

    /// <summary>The left cap: a rounded board end near the left, then the board exactly as on the tiles up to the join.</summary>
    static void Cap(SKCanvas c, LocationLook look, int location)
    {
        float top = HALF * TOP, bottom = HALF * BOTTOM, end = 12, r = (bottom - top) * 0.3f, straight = end + r;
        c.Save();
        c.ClipRect(new SKRect(straight, 0, CAP, HALF));
        Board(c, look, 0, CAP + 8);
        c.Restore();

        using var outline = new SKPath();
        outline.MoveTo(straight, top);
        outline.QuadTo(end, top, end, top + r);
        outline.LineTo(end, bottom - r);
        outline.QuadTo(end, bottom, straight, bottom);
        using var body = new SKPath(outline);
        body.LineTo(straight + 1, bottom);
        body.LineTo(straight + 1, top);
        body.Close();
        c.Save();
        c.ClipPath(body, antialias: true);
        Board(c, look, 0, straight + 2);
        // The end grain: a darker rim where the board is cut.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = Palette.Shade(look.plank, -0.15f) })
            c.DrawLine(end + 4, top, end + 4, bottom, rim);
        c.Restore();
        ShapeKit.Stroke(c, outline, 6);
        Marks(c, look, location, 4, end + 34, 0.86f * CAP);
    }

    /// <summary>The location's marks on a board between x0 and x1: grain and knots, nails in the city, moss in the village.</summary>
    static void Marks(SKCanvas c, LocationLook look, int location, int variant, float x0, float x1)
    {
        float edge = HALF * EDGE, bottom = HALF * BOTTOM, front = bottom - edge, w = x1 - x0;
        var grain = look.plankDark.WithAlpha(0xB0);
        using (var g = new SKPath())
        {
            float k = variant * 0.13f;
            g.MoveTo(x0, edge + front * (0.32f + k * 0.4f));
            g.QuadTo(x0 + w * 0.5f, edge + front * (0.22f + k * 0.3f), x1, edge + front * (0.38f + k * 0.2f));
            g.MoveTo(x0 + w * 0.15f, edge + front * (0.72f - k * 0.2f));
            g.QuadTo(x0 + w * 0.55f, edge + front * (0.8f - k * 0.3f), x0 + w * 0.8f, edge + front * (0.66f + k * 0.1f));
            ShapeKit.Stroke(c, g, 3, grain);
        }
        float kx = x0 + w * (0.25f + 0.16f * (variant % 4));
        using (var knot = ShapeKit.Ellipse(kx, edge + front * 0.55f, 7, 4.5f)) ShapeKit.Stroke(c, knot, 3, grain);

        switch (location)
        {
            case 1:
                // Painted boards held by two nails.
                foreach (float nx in new[] { x0 + 6, x1 - 6 })
                    using (var nail = ShapeKit.Circle(nx, edge + front * 0.5f, 5)) ShapeKit.Flat(c, nail, Palette.Silver, 2);
                break;
            case 2:
                // Moss creeping over the top face.
                var moss = Palette.Shade(Palette.LeafDark, -0.1f);
                for (int i = 0; i < 3; i++)
                {
                    float mx = x0 + w * (0.2f + 0.27f * i + 0.05f * (variant % 3));
                    using var tuft = ShapeKit.Ellipse(mx, HALF * TOP + 3, 12 + 3 * ((variant + i) % 3), 5);
                    ShapeKit.Flat(c, tuft, moss, 2);
                }
                break;
        }
    }
}
