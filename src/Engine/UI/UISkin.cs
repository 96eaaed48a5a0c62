/*
 * Paints the toolkit's sprites pixel by pixel from distance formulas and holds the shared palette.
 * Each sprite is made on first access and kept in a static field, so its users share one texture.
 * RoundedBox, Segment or a plain circle distance says how far a pixel centre lies from an edge,
 * and Coverage turns that into a soft blend. Row 0 is the top of the image.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The toolkit's own shapes, painted once in code: rounded panels and buttons with a thick dark outline
/// and one soft gradient, a text-field frame, a check mark and a round knob. White, so images tint them.
/// </summary>
public static class UISkin
{
    public static readonly Color Outline = Color.Hex("#2b1d12");
    public static readonly Color Ink = Color.Hex("#2b1d12");
    public static readonly Color Paper = Color.Hex("#fff6e0");
    public static readonly Color Leaf = Color.Hex("#6cc04a");
    public static readonly Color Sun = Color.Hex("#ffc83d");
    public static readonly Color Tomato = Color.Hex("#ef5b3f");
    public static readonly Color Sky = Color.Hex("#5fb7e8");
    public static readonly Color Dim = new(0.05f, 0.04f, 0.03f, 0.55f);

    static Sprite? _panel, _button, _field, _check, _knob;

    /// <summary>Rounded panel, nine-sliced.</summary>
    public static Sprite panel => _panel ??= Rounded("ui_panel", 96, 30, 6, shade: 0.06f, border: 36);
    /// <summary>Rounded button with a soft top-to-bottom shade, nine-sliced.</summary>
    public static Sprite button => _button ??= Rounded("ui_button", 96, 30, 6, shade: 0.22f, border: 36);
    /// <summary>Text field frame, nine-sliced.</summary>
    public static Sprite field => _field ??= Rounded("ui_field", 64, 14, 4, shade: 0f, border: 20);
    public static Sprite check => _check ??= Check();
    public static Sprite knob => _knob ??= Knob();

    /// <summary>
    /// The border must exceed the radius plus the one-pixel margin, or slicing would stretch the
    /// curved corners: 36 against 31 for panel and button, 20 against 15 for the field.
    /// </summary>
    static Sprite Rounded(string name, int size, float radius, float outline, float shade, int border)
    {
        var t = new Texture(name, size, size);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - half, y + 0.5f - half);
                // Shrinking the box by one pixel leaves room for the soft edge. At size 96 the
                // outermost pixel centre is 47.5 from the middle, so d is 0.5 and its alpha 0.
                float d = RoundedBox(p, new Vector2(half - 1, half - 1), radius);
                float inside = Coverage(-d);
                // The body begins one outline width further in. With an outline of 6, fill is 0
                // down to d = -5.5 and 1 from d = -6.5.
                float fill = Coverage(-(d + outline));
                // top lighter, bottom darker by `shade`, and a thin highlight under the top outline
                float g = 1f - shade * (y / (float)size);
                // An outline of 6 lights rows 9 to 11, inside the top border, so slicing never
                // stretches them. The sum is capped at 1, so with shade 0 the highlight changes
                // nothing.
                float hl = y > outline + 2 && y < outline + 6 ? 0.12f : 0f;
                var body = new Color(Math.Min(1, g + hl), Math.Min(1, g + hl), Math.Min(1, g + hl), 1);
                var c = Color.Lerp(Outline, body, fill);
                // Alpha is set after the blend, so pixels outside the shape keep the outline's
                // dark colour at zero alpha.
                c.a = inside;
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return new Sprite(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, name, new Vector4(border, border, border, border));
    }

    static Sprite Check()
    {
        const int size = 64;
        var t = new Texture("ui_check", size, size);
        // The mark runs down from a to b, then up to c.
        var a = new Vector2(14, 34); var b = new Vector2(27, 48); var c = new Vector2(52, 16);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(Segment(p, a, b), Segment(p, b, c));
                // Ink reaches 7 pixels either side of the line, giving a 14-pixel stroke with
                // round ends.
                float ink = Coverage(7f - d);
                t.SetPixel(x, y, new Color(1, 1, 1, ink));
            }
        t.MarkChanged();
        return Sprite.Whole(t);
    }

    static Sprite Knob()
    {
        const int size = 64;
        var t = new Texture("ui_knob", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The disc has a radius of 30, and the white part ends at 25, leaving a 5-pixel
                // dark ring.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32, 32)) - 30f;
                var c = Color.Lerp(Outline, Color.White, Coverage(-(d + 5f)));
                c.a = Coverage(-d);
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return Sprite.Whole(t);
    }

    /// <summary>
    /// Gives a one-pixel ramp centred on the edge: -0.5 gives 0, 0 gives 0.5 and 0.5 gives 1.
    /// </summary>
    static float Coverage(float signedInside) => Mathx.Clamp01(signedInside + 0.5f);

    /// <summary>
    /// Signed distance to the rounded edge, negative inside. With half 47 and r 30, the centre
    /// gives q = -17 and so -17 - 30 = -47, while (47, 0) gives 30 - 30 = 0.
    /// </summary>
    static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t makes points beyond an end measure to that end point. The two ends must
        // differ, since the squared length is the divisor.
        float t = Mathx.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }
}
