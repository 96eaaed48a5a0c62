/*
 * Composes the movie's still pictures from a small set of shared painters. Each slide is a named
 * texture made through Art.Paint: it calls Sky first, then Moon or a sun where it has one, then
 * Hills, and last the figures, since each layer covers the one before. Sack, Zombie and Plant take
 * a centre x, the y they stand on and a scale, so a slide is mostly a list of placements. No state
 * passes between slides.
 */
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>The movie slides: the intro's night raid on the seed sacks, and the final morning after the last battle. 16:9.</summary>
public static class MovieArt
{
    /// <summary>
    /// The painters below use these for the right and bottom edges, but the hill curves and figure
    /// positions are plain pixels made for this size.
    /// </summary>
    public const int Width = 1024, Height = 576;

    static readonly SKColor Night = new(0x1C, 0x22, 0x4A), NightLow = new(0x4A, 0x3A, 0x6E);
    static readonly SKColor Dawn = new(0xFF, 0xB8, 0x6A), DawnHigh = new(0x7E, 0xC8, 0xF0);
    static readonly SKColor Burlap = new(0xC8, 0x9A, 0x5C);

    /// <summary>Intro 1: the farm at night, the seed sacks stacked in the field.</summary>
    public static Texture IntroFarm => Art.Paint("movie_intro_farm", Width, Height, c =>
    {
        Sky(c, Night, NightLow);
        Moon(c, 820, 120);
        Hills(c, new SKColor(0x2E, 0x5A, 0x3A), new SKColor(0x24, 0x48, 0x2E));
        Sack(c, 430, 430, 1f);
        Sack(c, 560, 440, 0.9f);
        // Painted last because its base at 370 lies below the tops of the other two, at 314 and
        // about 336; it therefore rests on them.
        Sack(c, 500, 370, 0.85f);
    });

    /// <summary>Intro 2: zombies shamble out of the dark toward the sacks.</summary>
    public static Texture IntroRaid => Art.Paint("movie_intro_raid", Width, Height, c =>
    {
        Sky(c, Night, NightLow);
        Moon(c, 160, 110);
        Hills(c, new SKColor(0x2E, 0x5A, 0x3A), new SKColor(0x24, 0x48, 0x2E));
        Sack(c, 200, 440, 1f);
        Sack(c, 300, 450, 0.9f);
        // Zombie reaches to the left, so the raiders stand to the right of the sacks.
        Zombie(c, 640, 470, 1f);
        Zombie(c, 790, 455, 0.9f);
        Zombie(c, 920, 480, 1.05f);
    });

    /// <summary>Intro 3: the plants take up their posts in front of the sacks.</summary>
    public static Texture IntroGuard => Art.Paint("movie_intro_guard", Width, Height, c =>
    {
        Sky(c, NightLow, new SKColor(0x8A, 0x6A, 0xA8));
        Hills(c, Palette.Grass, new SKColor(0x4E, 0x9A, 0x3A));
        Sack(c, 130, 450, 0.9f);
        Plant(c, 330, 470, Palette.Pea, 1f);
        Plant(c, 520, 480, Palette.Tomato, 1.1f);
        Plant(c, 710, 470, Palette.Sun, 1f);
    });

    /// <summary>Final 1: morning over a saved field, the plants cheering on the full sacks.</summary>
    public static Texture FinalMorning => Art.Paint("movie_final_morning", Width, Height, c =>
    {
        Sky(c, DawnHigh, Dawn);
        // A translucent halo first, with the solid disc over its middle. Hills follows and hides
        // roughly the lower half of both, which makes the sun look as if it is rising.
        using (var sun = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xE2, 0x6A, 0x60) })
            c.DrawCircle(512, 360, 210, sun);
        ShapeKit.Paint(c, ShapeKit.Circle(512, 360, 110), Palette.Sun, 8);
        Hills(c, Palette.Grass, new SKColor(0x4E, 0x9A, 0x3A));
        Sack(c, 470, 470, 0.9f);
        Sack(c, 560, 475, 0.9f);
        Plant(c, 250, 480, Palette.Pea, 1f);
        Plant(c, 780, 485, Palette.Corn, 1f);
    });

    /// <summary>Final 2: the field at dusk, and one green hand pushing up out of the soil.</summary>
    public static Texture FinalHand => Art.Paint("movie_final_hand", Width, Height, c =>
    {
        Sky(c, new SKColor(0x3A, 0x2E, 0x5E), Dawn);
        Hills(c, new SKColor(0x4E, 0x7A, 0x3A), new SKColor(0x6A, 0x4A, 0x2C));
        // The mound comes before the hand, so the wrist at y 505 stands in front of the soil.
        ShapeKit.Paint(c, ShapeKit.Ellipse(560, 500, 120, 26), Palette.Soil, 7, highlight: false);
        using var hand = new SKPath();
        // One outline from the left of the wrist, over three fingers and an outer thumb, and back
        // down the right side. Each pair of neighbouring tip points makes one blunt finger end.
        hand.MoveTo(520, 505);
        hand.LineTo(530, 400);
        hand.LineTo(515, 340); hand.LineTo(535, 338); hand.LineTo(548, 392);
        hand.LineTo(552, 322); hand.LineTo(572, 322); hand.LineTo(574, 392);
        hand.LineTo(590, 332); hand.LineTo(610, 338); hand.LineTo(598, 400);
        hand.LineTo(628, 372); hand.LineTo(640, 388); hand.LineTo(606, 440);
        hand.LineTo(600, 505);
        hand.Close();
        ShapeKit.Paint(c, hand, Palette.Zombie, 8);
    });

    /// <summary>
    /// The blend ends at 70% of the height, about y 403, close to where the far hills meet the left
    /// edge; below that the clamp keeps the bottom colour.
    /// </summary>
    static void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height * 0.7f), new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, Width, Height, p);
    }

    /// <summary>
    /// Paints the stars too. They ignore x and y, so they stay put when the moon moves, and being
    /// painted after it they would show on top of a moon placed over them.
    /// </summary>
    static void Moon(SKCanvas c, float x, float y)
    {
        ShapeKit.Paint(c, ShapeKit.Circle(x, y, 56), new SKColor(0xF4, 0xF0, 0xC8), 7);
        using var star = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xE0, 0xC0) };
        // Multiplying and wrapping scatters the stars the same way each time: star 5 is at x 1092
        // % 1024 = 68, y 508 % 240 = 28, radius 3 + 2 = 5. The wrap at 240 keeps them above the
        // hills.
        for (int i = 0; i < 14; i++) c.DrawCircle((i * 211 + 37) % Width, (i * 97 + 23) % 240, 3 + i % 3, star);
    }

    /// <summary>
    /// Both shapes run down to the bottom edge and the front one covers the lower part of the back
    /// one. Figures get their standing heights from the slides, not from these curves, so reshaping
    /// a hill means moving them as well.
    /// </summary>
    static void Hills(SKCanvas c, SKColor back, SKColor front)
    {
        using (var b = new SKPath())
        {
            b.MoveTo(0, 400);
            b.CubicTo(260, 330, 600, 380, Width, 350);
            b.LineTo(Width, Height); b.LineTo(0, Height); b.Close();
            ShapeKit.Paint(c, b, back, 7, highlight: false);
        }
        using var f = new SKPath();
        f.MoveTo(0, 470);
        f.CubicTo(300, 430, 700, 500, Width, 450);
        f.LineTo(Width, Height); f.LineTo(0, Height); f.Close();
        ShapeKit.Paint(c, f, front, 7, highlight: false);
    }

    /// <summary>
    /// The outline is mirrored about x and stands 116 * s tall on the bottom line. Outline widths
    /// are not scaled, so small sacks keep equally bold edges.
    /// </summary>
    static void Sack(SKCanvas c, float x, float bottom, float s)
    {
        using var p = new SKPath();
        p.MoveTo(x - 52 * s, bottom);
        p.CubicTo(x - 70 * s, bottom - 60 * s, x - 40 * s, bottom - 110 * s, x - 16 * s, bottom - 116 * s);
        p.LineTo(x + 16 * s, bottom - 116 * s);
        p.CubicTo(x + 40 * s, bottom - 110 * s, x + 70 * s, bottom - 60 * s, x + 52 * s, bottom);
        p.Close();
        ShapeKit.Paint(c, p, Burlap, 6);
        // The cord lies 4 * s below the top edge, across the narrow neck.
        ShapeKit.Limb(c, new SKPoint(x - 18 * s, bottom - 112 * s), new SKPoint(x + 18 * s, bottom - 112 * s), 6 * s, Palette.Soil, 3);
        ShapeKit.Paint(c, ShapeKit.Ellipse(x, bottom - 50 * s, 14 * s, 20 * s), Palette.Corn, 4, highlight: false);
    }

    /// <summary>
    /// Legs come first so the body hides the hips: they start 60 above the feet, and the body
    /// reaches down to 54. Both arms and the head lean towards smaller x, so the figure faces left
    /// at any scale.
    /// </summary>
    static void Zombie(SKCanvas c, float x, float feet, float s)
    {
        ShapeKit.Limb(c, new SKPoint(x - 12 * s, feet - 60 * s), new SKPoint(x - 22 * s, feet), 16 * s, Palette.Cloth, 5);
        ShapeKit.Limb(c, new SKPoint(x + 12 * s, feet - 60 * s), new SKPoint(x + 18 * s, feet), 16 * s, Palette.Cloth, 5);
        ShapeKit.Paint(c, ShapeKit.RoundRect(x - 34 * s, feet - 150 * s, 68 * s, 96 * s, 18 * s), Palette.Cloth, 6);
        ShapeKit.Limb(c, new SKPoint(x - 20 * s, feet - 130 * s), new SKPoint(x - 80 * s, feet - 120 * s), 14 * s, Palette.Zombie, 5);
        ShapeKit.Limb(c, new SKPoint(x - 10 * s, feet - 112 * s), new SKPoint(x - 72 * s, feet - 98 * s), 14 * s, Palette.Zombie, 5);
        ShapeKit.Paint(c, ShapeKit.Circle(x - 6 * s, feet - 182 * s, 40 * s), Palette.Zombie, 6);
        ShapeKit.Eye(c, x - 24 * s, feet - 190 * s, 11 * s, -0.4f);
        ShapeKit.Eye(c, x + 6 * s, feet - 186 * s, 8 * s, -0.4f);
        using var mouth = new SKPath();
        mouth.MoveTo(x - 34 * s, feet - 164 * s);
        mouth.LineTo(x - 6 * s, feet - 160 * s);
        ShapeKit.Stroke(c, mouth, 5 * s);
    }

    /// <summary>
    /// The head's colour is what tells one plant from another.
    /// </summary>
    static void Plant(SKCanvas c, float x, float ground, SKColor head, float s)
    {
        using (var stem = new SKPath())
        {
            stem.MoveTo(x, ground);
            stem.CubicTo(x - 10 * s, ground - 50 * s, x + 10 * s, ground - 90 * s, x, ground - 120 * s);
            // The wide stroke under the narrow one leaves a rim of 5 * s on each side as the
            // stem's outline.
            ShapeKit.Stroke(c, stem, 22 * s);
            ShapeKit.Stroke(c, stem, 12 * s, Palette.Stem);
        }
        ShapeKit.Paint(c, ShapeKit.Leaf(x, ground - 40 * s, 70 * s, 32 * s, -15), Palette.Leaf, 6);
        ShapeKit.Paint(c, ShapeKit.Leaf(x, ground - 55 * s, 64 * s, 30 * s, -165), Palette.Leaf, 6);
        // The head reaches down to 106 above the ground and the stem up to 120, so painting it
        // later hides the stem's end.
        ShapeKit.Paint(c, ShapeKit.Circle(x, ground - 150 * s, 44 * s), head, 7);
        ShapeKit.Eye(c, x - 14 * s, ground - 158 * s, 10 * s);
        ShapeKit.Eye(c, x + 16 * s, ground - 158 * s, 10 * s);
    }
}
