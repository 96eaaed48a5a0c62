using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

public static partial class CONST
{
    static CONST()
    {
        ProcessReset.Register(() =>
        {
            CELL_SIZE = Vector2.Zero;
            CELL_RADIUS = 0f;
            CHARACTER_SIZE_MULTIPLIER = 0f;
            MAX_ANGLE = 80.0f;
        });
    }

    // ---------- boss rules ----------

    public static float BOSS_HEALTH(BOSS_TYPE type) => type switch
    {
        BOSS_TYPE.TOMATO => BOSS_HEALTH_TOMATO,
        BOSS_TYPE.CORN => BOSS_HEALTH_CORN,
        BOSS_TYPE.EGGPLANT => BOSS_HEALTH_EGGPLANT,
        BOSS_TYPE.TRICORNIX => TRICORNIX_HEALTH,
        BOSS_TYPE.GROMBO => GROMBO_HEALTH,
        BOSS_TYPE.KING => KING_HEALTH,
        BOSS_TYPE.PUMPKIN => BOSS_HEALTH_PUMPKIN,
        BOSS_TYPE.CUCUMBER => BOSS_HEALTH_CUCUMBER,
        BOSS_TYPE.PEPPER => BOSS_HEALTH_PEPPER,
        BOSS_TYPE.PEAS => BOSS_HEALTH_PEAS,
        BOSS_TYPE.FROGGY => 110.0f,
        BOSS_TYPE.DRACULA => DRACULA_HEALTH,
        _ => BOSS_HEALTH_DEFAULT,
    };

    /// <summary>True where the battle is won only by killing the boss.</summary>
    public static bool MUST_BOSS_DIE(BOSS_TYPE type, int location, int level) => type switch
    {
        BOSS_TYPE.DEFAULT => location == 0 && level == 29,
        BOSS_TYPE.DRACULA => location == 1 && level == 29,
        BOSS_TYPE.TRICORNIX => location == 2 && level == 29,
        BOSS_TYPE.KING => location == 3 && level == 29,
        BOSS_TYPE.GROMBO => GromboMustDie(location, level),
        BOSS_TYPE.NONE => (level == 29 && IsBossLocation(location)) || GromboMustDie(location, level),
        _ => false,
    };

    /// <summary>True where the boss leaves the field when its health is gone instead of dying.</summary>
    public static bool MUST_BOSS_RETIRE(BOSS_TYPE type, int location, int level) => type switch
    {
        BOSS_TYPE.DEFAULT => location == 0 && IsRetireLevel(level),
        BOSS_TYPE.DRACULA => location == 1 && IsRetireLevel(level),
        BOSS_TYPE.TRICORNIX => location == 2 && IsRetireLevel(level),
        BOSS_TYPE.KING => location == 3 && IsRetireLevel(level),
        BOSS_TYPE.GROMBO => GromboRetires(location, level),
        BOSS_TYPE.NONE => (IsRetireLevel(level) && IsBossLocation(location)) || GromboRetires(location, level),
        _ => false,
    };

    static bool IsBossLocation(int location) => location >= 0 && location <= 3;
    static bool IsRetireLevel(int level) => level == 9 || level == 19;
    static bool GromboMustDie(int location, int level) => location == 3 && level == 24;
    static bool GromboRetires(int location, int level) =>
        (location == 2 && (level == 14 || level == 24)) || (location == 3 && level == 14);

    // ---------- screen metrics ----------

    /// <summary>What a screen size gives the battle layout; all single precision.</summary>
    public readonly struct ScreenMetrics
    {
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

        public ScreenMetrics(float pixelSize, float ratio, Vector2 cellPixels, Vector2 cellSize, float cellRadius, float characterSizeMultiplier, float maxAngle)
        {
            this.pixelSize = pixelSize;
            this.ratio = ratio;
            this.cellPixels = cellPixels;
            CELL_SIZE = cellSize;
            CELL_RADIUS = cellRadius;
            CHARACTER_SIZE_MULTIPLIER = characterSizeMultiplier;
            MAX_ANGLE = maxAngle;
        }
    }

    /// <summary>
    /// The cell metrics for a screen of <paramref name="longSide"/> by <paramref name="shortSide"/> pixels.
    /// Every step stays in single precision: in double, 768 / 9.6f floors to 79 instead of 80.
    /// </summary>
    public static ScreenMetrics ComputeScreenMetrics(int longSide, int shortSide)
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
        return new ScreenMetrics(pixelSize, ratio, new Vector2(cellW, cellH), cell, radius, multiplier, angle);
    }

    /// <summary>Writes the four screen-dependent statics; the menu framework calls this once per process.</summary>
    public static void ApplyScreenMetrics(in ScreenMetrics m)
    {
        CELL_SIZE = m.CELL_SIZE;
        CELL_RADIUS = m.CELL_RADIUS;
        CHARACTER_SIZE_MULTIPLIER = m.CHARACTER_SIZE_MULTIPLIER;
        MAX_ANGLE = m.MAX_ANGLE;
    }
}
