/*
 * Answers, for a boss type and a zero-based location and level, how much health the boss has and
 * whether the battle demands its death or lets it leave. The methods are pure switches over
 * constants, with the private level tests shared by both outcome rules. Passing NONE asks whether
 * a place has the outcome for some boss, so it joins the general rule with Grombo's own. The two
 * outcomes exclude each other, and types without an arm get false for both.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

public static partial class CONST
{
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

    /// <summary>
    /// Both ends count, so locations 0 to 3 pass. Without this test the NONE arms would accept
    /// level 9, 19 or 29 in any location.
    /// </summary>
    static bool IsBossLocation(int location) => location >= 0 && location <= 3;
    static bool IsRetireLevel(int level) => level == 9 || level == 19;
    /// <summary>
    /// Grombo's final fight is battle 3 × 30 + 24 = 114, apart from level 29, which belongs to the
    /// King there.
    /// </summary>
    static bool GromboMustDie(int location, int level) => location == 3 && level == 24;
    /// <summary>
    /// True for battles 74, 84 and 104. Level 24 retires him in location 2 but kills him in
    /// location 3.
    /// </summary>
    static bool GromboRetires(int location, int level) =>
        (location == 2 && (level == 14 || level == 24)) || (location == 3 && level == 14);
}
