using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The logo scene's paintings: the studio card, the title card and the loading sprout. The cards are
/// 4:3; a wide screen crops their top and bottom, so everything that must show sits in the middle band.
/// </summary>
public static class LogoArt
{
    public const int CardWidth = 1024, CardHeight = 768;

    public static readonly SKColor StudioBack = new(0x24, 0x3B, 0x2C);
    public static readonly SKColor TitleSkyTop = new(0x5F, 0xB4, 0xEE);
    public static readonly SKColor TitleGround = new(0x4E, 0x9A, 0x3A);

    /// <summary>The studio card: a seed sprouting from a round badge, with the studio's name.</summary>
    public static Texture StudioCard => Art.Paint("logo_studio", CardWidth, CardHeight, c =>
    {
        c.Clear(StudioBack);
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(512, 330), 330,
                new[] { Palette.Shade(StudioBack, 0.25f), StudioBack }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, CardWidth, CardHeight, glow);
        }

        ShapeKit.Paint(c, ShapeKit.Circle(512, 320, 150), Palette.Soil, 10);
        ShapeKit.Paint(c, ShapeKit.Ellipse(512, 360, 62, 44), new SKColor(0xE8, 0xC2, 0x7A), 8);
        using (var stem = new SKPath())
        {
            stem.MoveTo(512, 330);
            stem.CubicTo(505, 280, 520, 240, 512, 205);
            ShapeKit.Stroke(c, stem, 26);
            ShapeKit.Stroke(c, stem, 14, Palette.Stem);
        }
        ShapeKit.Paint(c, ShapeKit.Leaf(512, 215, 110, 54, -35), Palette.Leaf, 8);
        ShapeKit.Paint(c, ShapeKit.Leaf(512, 225, 95, 48, -150), Palette.Leaf, 8);

        PaintedText.Draw(c, "QUILLMOOR", 512, 560, 92, Palette.Sun, 10);
        PaintedText.Draw(c, "S T U D I O", 512, 630, 42, Palette.White, 6);
    });

    /// <summary>The title card: the game's name over a moor, with a quill and a pea sprout.</summary>
    public static Texture TitleCard => Art.Paint("logo_title", CardWidth, CardHeight, c =>
    {
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 520),
                new[] { TitleSkyTop, new SKColor(0xD8, 0xF1, 0xFF) }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, CardWidth, CardHeight, sky);
        }
        ShapeKit.Paint(c, ShapeKit.Circle(830, 170, 70), Palette.Sun, 8);

        // Two rolling hills of the moor.
        Hill(c, 520, new(260, 420), new(560, 470), 430, Palette.Grass);
        Hill(c, 600, new(300, 530), new(700, 640), 560, TitleGround);

        PaintQuill(c);
        PaintSprout(c, 250, 560);

        PaintedText.Draw(c, "Quillmoor", 512, 360, 150, Palette.Carrot, 16);
    });

    /// <summary>A hill across the whole width, from <paramref name="left"/> to <paramref name="right"/> high, down to the bottom.</summary>
    static void Hill(SKCanvas c, float left, SKPoint c1, SKPoint c2, float right, SKColor fill)
    {
        using var hill = new SKPath();
        hill.MoveTo(0, left);
        hill.CubicTo(c1, c2, new SKPoint(CardWidth, right));
        hill.LineTo(CardWidth, CardHeight);
        hill.LineTo(0, CardHeight);
        hill.Close();
        ShapeKit.Paint(c, hill, fill, 8);
    }

    static void PaintQuill(SKCanvas c)
    {
        using var vane = new SKPath();
        vane.MoveTo(700, 600);
        vane.CubicTo(690, 520, 760, 430, 880, 380);
        vane.CubicTo(860, 470, 800, 560, 700, 600);
        vane.Close();
        ShapeKit.Paint(c, vane, Palette.White, 8);
        using var shaft = new SKPath();
        shaft.MoveTo(680, 625);
        shaft.CubicTo(740, 540, 800, 460, 880, 380);
        ShapeKit.Stroke(c, shaft, 7);
    }

    static void PaintSprout(SKCanvas c, float x, float y)
    {
        using (var stem = new SKPath())
        {
            stem.MoveTo(x, y);
            stem.CubicTo(x - 8, y - 50, x + 10, y - 90, x, y - 120);
            ShapeKit.Stroke(c, stem, 20);
            ShapeKit.Stroke(c, stem, 10, Palette.Stem);
        }
        ShapeKit.Paint(c, ShapeKit.Leaf(x, y - 60, 70, 34, -20), Palette.Leaf, 6);
        ShapeKit.Paint(c, ShapeKit.Leaf(x, y - 70, 60, 30, -165), Palette.Leaf, 6);
        ShapeKit.Paint(c, ShapeKit.Circle(x, y - 140, 30), Palette.Pea, 7);
        ShapeKit.Eye(c, x - 9, y - 146, 7);
        ShapeKit.Eye(c, x + 11, y - 146, 7);
    }

    /// <summary>The loading sprout: a ring of leaves that the loading indicator turns.</summary>
    public static Texture LoadingRing => Art.Paint("logo_loading", 128, 128, c =>
    {
        for (int i = 0; i < 8; i++)
        {
            var shade = Palette.Shade(Palette.Leaf, -0.45f + i * 0.08f);
            ShapeKit.Paint(c, ShapeKit.Leaf(64, 64, 54, 24, i * 45f), shade, 4, highlight: false);
        }
        ShapeKit.Paint(c, ShapeKit.Circle(64, 64, 14), Palette.Pea, 4);
    });
}
