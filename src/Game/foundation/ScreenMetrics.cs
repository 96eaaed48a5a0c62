using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// What the screen size gives the battle layout: world units per pixel and the grid cell. Measured from the screen on
/// the first read and kept for the rest of the process, so whoever reads first (a menu, a battle opened straight from
/// the command line, a touch) sees the same values as everyone after.
/// </summary>
public static class ScreenMetrics
{
    /// <summary>One measurement; all single precision.</summary>
    public readonly struct Values
    {
        /// <summary>Screen size in pixels as (long side, short side).</summary>
        public readonly Vector2 dimentions;
        /// <summary>World units per screen pixel: the short side spans 6.4 units.</summary>
        public readonly float pixelSize;
        /// <summary>Long side / short side.</summary>
        public readonly float ratio;
        /// <summary>One grid cell in whole pixels.</summary>
        public readonly Vector2 cellPixels;
        public readonly Vector2 CELL_SIZE;
        public readonly float CELL_RADIUS;
        public readonly float CHARACTER_SIZE_MULTIPLIER;
        public readonly float MAX_ANGLE;

        public Values(Vector2 dimentions, float pixelSize, float ratio, Vector2 cellPixels, Vector2 cellSize, float cellRadius,
            float characterSizeMultiplier, float maxAngle)
        {
            this.dimentions = dimentions;
            this.pixelSize = pixelSize;
            this.ratio = ratio;
            this.cellPixels = cellPixels;
            CELL_SIZE = cellSize;
            CELL_RADIUS = cellRadius;
            CHARACTER_SIZE_MULTIPLIER = characterSizeMultiplier;
            MAX_ANGLE = maxAngle;
        }
    }

    // What a screen without a size reads as: nothing is measured, and the steepest aim stays at its default.
    static readonly Values Neutral = new(Vector2.Zero, 0, 0, Vector2.Zero, Vector2.Zero, 0, 0, 80f);

    static Values _current = Neutral;
    static bool _kept;

    static ScreenMetrics() => ProcessReset.Register(() =>
    {
        _current = Neutral;
        _kept = false;
    });

    /// <summary>The kept values; the first read measures the screen.</summary>
    public static Values current
    {
        get
        {
            if (!_kept) Measure();
            return _current;
        }
    }

    /// <summary>Keeps <paramref name="values"/> instead of measuring the screen (a fixed layout for tests and tools).</summary>
    public static void Apply(in Values values)
    {
        _current = values;
        _kept = true;
    }

    static void Measure()
    {
        int w = Screen.width, h = Screen.height;
        int longSide = Math.Max(w, h), shortSide = Math.Min(w, h);
        // A window not sized yet would give infinite cells; keep nothing and measure again on the next read.
        if (shortSide <= 0) return;
        Apply(Compute(longSide, shortSide));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Screen {longSide} x {shortSide}"));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Pixel size {_current.pixelSize}"));
    }

    /// <summary>
    /// The metrics for a screen of <paramref name="longSide"/> by <paramref name="shortSide"/> pixels.
    /// Every step stays in single precision: in double, 768 / 9.6f floors to 79 instead of 80.
    /// </summary>
    public static Values Compute(int longSide, int shortSide)
    {
        float l = longSide, s = shortSide;
        float ratio = l / s;
        float pixelSize = 6.4f / s;
        float cellW, cellH;
        if (ratio > 1.35f)
        {
            cellW = MathF.Floor(l / 12f);
            cellH = MathF.Floor(s * 0.125f);
        }
        else
        {
            cellW = MathF.Floor(l / 12.8f);
            cellH = MathF.Floor(s / 9.6f);
        }
        var cell = new Vector2(cellW * pixelSize, cellH * pixelSize);
        float radius = (cell.X + cell.Y) * 0.5f;
        float multiplier = radius / 0.8f;
        float angle = MathF.Atan(cell.Y / cell.X * 5.6712804f) * 57.29578f;
        return new Values(new Vector2(l, s), pixelSize, ratio, new Vector2(cellW, cellH), cell, radius, multiplier, angle);
    }
}
