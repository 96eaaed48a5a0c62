using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>What the plant control shows: the arrow by the selected plant, the "can't shoot" marker, the quake stone and the aim dot.</summary>
public static class PlantMarkerArt
{
    /// <summary>A bold arrow pointing right and up at the plant, 128 × 96 px.</summary>
    public static Texture Arrow => Art.Paint("plant_arrow", 128, 96, c =>
    {
        using var arrow = ShapeKit.Polygon(new SKPoint(8, 36), new SKPoint(70, 36), new SKPoint(70, 10), new SKPoint(122, 48),
            new SKPoint(70, 86), new SKPoint(70, 60), new SKPoint(8, 60));
        ShapeKit.Paint(c, arrow, Palette.Sun, 6);
    });

    /// <summary>A red ring with a slash: the plant cannot shoot now, 128 × 128 px.</summary>
    public static Texture NoCursor => Art.Paint("plant_no_cursor", 128, 128, c =>
    {
        using var ring = new SKPath();
        ring.AddCircle(64, 64, 54);
        ring.AddCircle(64, 64, 38, SKPathDirection.CounterClockwise);
        ShapeKit.Paint(c, ring, Palette.Pepper, 5, highlight: false);
        using var slash = ShapeKit.Polygon(new SKPoint(34, 44), new SKPoint(44, 34), new SKPoint(94, 84), new SKPoint(84, 94));
        ShapeKit.Paint(c, slash, Palette.Pepper, 5, highlight: false);
    });

    /// <summary>The stone the boss's stomp drops on a plant, 128 × 112 px.</summary>
    public static Texture Stone => Art.Paint("plant_quake_stone", 128, 112, c =>
    {
        using var rock = ShapeKit.Polygon(new SKPoint(14, 70), new SKPoint(30, 24), new SKPoint(70, 10), new SKPoint(110, 30),
            new SKPoint(120, 78), new SKPoint(86, 104), new SKPoint(36, 102));
        ShapeKit.Paint(c, rock, Palette.Stone, 6);
        using var crack = new SKPath();
        crack.MoveTo(60, 30);
        crack.LineTo(70, 56);
        crack.LineTo(58, 76);
        ShapeKit.Stroke(c, crack, 4);
    });

    /// <summary>
    /// The aim dot: magenta, a colour no background, flower or walker has, with a dark rim and a glint, so the guide
    /// never reads as daisies in the grass; 32 × 32 px.
    /// </summary>
    public static Texture AimDot => Art.Paint("plant_aim_dot", 32, 32, c =>
    {
        using var dot = ShapeKit.Circle(16, 16, 11);
        ShapeKit.Flat(c, dot, Palette.Aim, 4.5f);
        using var glint = ShapeKit.Circle(12.5f, 12.5f, 3.2f);
        ShapeKit.Flat(c, glint, Palette.Highlight, 0);
    });
}
