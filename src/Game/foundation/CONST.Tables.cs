/*
 * Holds the balance values that cannot be compile-time constants: cell metrics forwarded from the
 * current screen measurement, and arrays indexed by kind, level, location or battle number. The
 * coin and star tables are built once, when the class's static fields are initialised, by small
 * helpers that read only their arguments and literals, so the order of the fields does not matter.
 * The arrays are readonly references only: their elements can still be written, and such a write
 * is seen by the whole process.
 */
using System.Numerics;

namespace Quillmoor;

public static partial class CONST
{
    // The four cell metrics follow the screen size, measured once per process.
    public static Vector2 CELL_SIZE => ScreenMetrics.current.CELL_SIZE;
    /// <summary>
    /// Read through to the current metrics on each access, so a copy kept elsewhere would not
    /// follow a new measurement.
    /// </summary>
    public static float CELL_RADIUS => ScreenMetrics.current.CELL_RADIUS;
    public static float CHARACTER_SIZE_MULTIPLIER => ScreenMetrics.current.CHARACTER_SIZE_MULTIPLIER;
    public static float MAX_ANGLE => ScreenMetrics.current.MAX_ANGLE;

    /// <summary>
    /// A Vector3 cannot be a const, so this is a readonly field.
    /// </summary>
    public static readonly Vector3 GRAVITY = new(0f, -9.81f, 0f);
    /// <summary>
    /// As a static readonly field this is read at run time, not copied into the calling code when
    /// that is compiled, unlike the const values of this class.
    /// </summary>
    public static readonly float FERTILIZER_EXTRA_MUL = 2.0f;
    /// <summary>In units of <see cref="CELL_RADIUS"/>.</summary>
    public static readonly float AERO_BONUS_TAP_RADIUS = 0.6f;
    public static readonly int FIRST_AID_POINTS = 1000;
    public static readonly int SLOWDOWN_POINTS = 100;
    public static readonly int ANNIHILATION_POINTS = 150;
    public static readonly float STAR_TRESHOLD = 0.15f;
    /// <summary>
    /// At ADD_LIFE_MINUTES_COUNT minutes per life, going from no lives to this cap takes 5 × 40 =
    /// 200 minutes.
    /// </summary>
    public static readonly int MAX_LIFE_COUNT = 5;
    /// <summary>Minutes per life.</summary>
    public static readonly int ADD_LIFE_MINUTES_COUNT = 40;
    public static readonly float FREE_ROUND_TIME = 10.0f;
    public static readonly float ADDITIONAL_LIFE_TIME = 3.0f;
    public static readonly bool ADDITIONAL_LIFE_ALL = false;
    public static readonly float END_LEVEL_DELAY = 4.0f;
    public static readonly float TEMP_UPGRADE_TIME = 15.0f;

    // Tables
    public static readonly float[] BONUS_FLASH_TIMES = { 0.0f, 0.51f, 0.595f, 0.68f, 0.765f, 0.85f, 0.903f, 0.956f, 1.0f };
    /// <summary>
    /// Pairs by index with BONUS_FLASH_TIMES, so both need the same nine entries. The value stays
    /// at 1 up to time 0.51, dips to 0.4, 0.3 and 0.2 with a return to 1 after each dip, and ends
    /// at 0 at time 1.
    /// </summary>
    public static readonly float[] BONUS_FLASH_VALUES = { 1.0f, 1.0f, 0.4f, 1.0f, 0.3f, 1.0f, 0.2f, 1.0f, 0.0f };

    /// <summary>By parachute box kind 0..5 (ENEMY_TYPE − 21).</summary>
    public static readonly float[] PARASHUTE_ENEMY_HEALTH = { 0.5f, 0.5f, 3.0f, 1.0f, 0.5f, 6.0f };
    /// <summary>
    /// Uses the same box index as PARASHUTE_ENEMY_HEALTH, as do the two tables below; a new box
    /// kind needs an entry in all four.
    /// </summary>
    public static readonly float[] PARASHUTE_ENEMY_POINTS = { 5.0f, 5.0f, 5.0f, 5.0f, 5.0f, 5.0f };
    public static readonly float[] PARASHUTE_ENEMY_PENALTY = { 10.0f, 10.0f, 5.0f, 2.5f, 10.0f, 10.0f };
    public static readonly int[] PARASHUTE_BOX_POINTS = { 45, 35, 35, 25, 25, 60 };

    /// <summary>Reminder delays in days.</summary>
    public static readonly float[] NOTIFICATION_PERIOD = { 1.0f, 3.0f, 7.0f, 15.0f, 30.0f };

    /// <summary>By ACHIEVEMENT.</summary>
    public static readonly int[] COINS_ACHIEVEMENT = new int[32];

    /// <summary>UPGRADE_ENTITY for the step to level 2, UPGRADE_ENTITY + 8 for the step to level 3.</summary>
    public static readonly int[] PRICE_PLANT = { 2000, 2200, 5000, 4000, 4500, 3500, 6000, 62500, 9500, 10000, 10500, 9500, 10000, 10500, 11000, 75000 };

    /// <summary>Power-up packs 0..6 (1 and 3 first aid, 1 and 3 untouchable, 1 and 3 airstrike, 5 of each); 7 and 8 location unlocks.</summary>
    public static readonly int[] PRICE_SPEC = { 275, 699, 200, 499, 350, 899, 2999, 5000, 5000 };

    /// <summary>Index power-up × 7 + pack; power-ups 0 airstrike, 1 untouchable, 2 first aid.</summary>
    public static readonly int[] POWERUP_ADD_COUNT =
    {
        0, 0, 0, 0, 1, 3, 5,
        0, 0, 1, 3, 0, 0, 5,
        1, 3, 0, 0, 0, 0, 5,
    };

    /// <summary>Coins in each coin pack.</summary>
    public static readonly int[] PRICE_COINS = { 5000, 10500, 28000, 62500, 140000 };
    /// <summary>Medals in each medal pack.</summary>
    public static readonly int[] MEDAL_PRICE = { 5, 15, 50 };
    /// <summary>By the kills of one explosion, capped at 5.</summary>
    public static readonly int[] KILL_POINTS = { 0, 0, 5, 10, 15, 20 };
    /// <summary>
    /// Entries such as 40 and 42 are beyond the last level index, 29, so these cannot be levels
    /// within a location.
    /// </summary>
    public static readonly int[] COMPLEXITY_IGNORE_LEVELS = { 7, 12, 13, 16, 20, 24, 26, 28, 40, 42 };
    /// <summary>
    /// Four entries, one for each location index 0 to 3.
    /// </summary>
    public static readonly int[] LOCATION_BAGS = { 2, 3, 4, 5 };

    // Speed multipliers, read at difficulty + 2.
    public static readonly float[] JUMP_SPEED_MUL = { 0.7f, 0.85f, 1.0f, 1.1f, 1.2f };
    /// <summary>
    /// Five entries cover difficulty -2 to 2. Difficulty 0 reads entry 2, which is 1.0 and changes
    /// nothing; difficulty 1 reads entry 3, here 1.05. A value outside that range throws.
    /// </summary>
    public static readonly float[] FLY_SPEED_MUL = { 0.8f, 0.9f, 1.0f, 1.05f, 1.1f };
    /// <summary>
    /// The two lowest difficulties share 0.9, so going from -1 to -2 slows nothing further here.
    /// </summary>
    public static readonly float[] OTHER_SPEED_MUL = { 0.9f, 0.9f, 1.0f, 1.05f, 1.1f };

    /// <summary>Stars needed to unlock each location.</summary>
    public static readonly int[] LOCATION_START_PRICE = { 0, 60, 135, 180 };
    /// <summary>By power-up: airstrike, untouchable, first aid.</summary>
    public static readonly int[] DISCOUNT_PACK_POWERUP_COUNT = { 9, 15, 11 };
    /// <summary>By UPGRADE_ENTITY: the battle that offers a temporary upgrade, -1 none.</summary>
    public static readonly int[] TEMP_UPGRADE_LEVEL = { 27, -1, 75, -1, 38, -1, -1 };
    /// <summary>
    /// Empty but not null, so a search or loop over it simply finds nothing.
    /// </summary>
    public static readonly int[] FIRS_AID_INACTIVE_LEVEL_NUMBERS = Array.Empty<int>();

    // Gadget tables, read at gadget level − 1.
    public static readonly float[] SUNFLOWER_SECRET_ADD_DAMAGE = { 0.31f, 0.61f, 0.91f };
    /// <summary>
    /// Gadget levels run from 1 to 3: level 2 reads entry 1, here 0.61. Level 0 would give index -1
    /// and throw, so a reader must first know that the gadget is owned.
    /// </summary>
    public static readonly float[] PEAS_SECRET_ADD_DAMAGE = { 0.31f, 0.61f, 0.91f };
    public static readonly float[] TOMATO_SECRET_ADD_DAMAGE = { 0.75f, 1.5f, 2.25f };
    public static readonly float[] CUCUMBER_SECRET_ADD_DAMAGE = { 0.75f, 1.5f, 2.25f };
    public static readonly float[] PUMPKIN_SECRET_ADD_DAMAGE = { 1.0f, 2.0f, 3.0f };
    public static readonly float[] CORN_SECRET_ADD_DAMAGE = { 1.0f, 2.0f, 3.0f };
    public static readonly float[] PEPPER_SECRET_ADD_DAMAGE = { 1.0f, 2.0f, 3.0f };
    /// <summary>
    /// For sunflower, peas, tomato and cucumber the count falls back to 0 at gadget level 3, the
    /// same level at which their ADD_AMMO entry becomes 1. Level 3 thus trades saved charges for
    /// ammo, and the two tables need tuning together.
    /// </summary>
    public static readonly int[] SUNFLOWER_SECRET_SAVING_CHARGE_COUNT = { 1, 1, 0 };
    public static readonly int[] PEAS_SECRET_SAVING_CHARGE_COUNT = { 1, 1, 0 };
    public static readonly int[] TOMATO_SECRET_SAVING_CHARGE_COUNT = { 1, 2, 0 };
    public static readonly int[] CUCUMBER_SECRET_SAVING_CHARGE_COUNT = { 1, 2, 0 };
    /// <summary>
    /// Pumpkin, corn and pepper keep 2 at gadget level 3, because their ADD_AMMO tables are 0
    /// throughout.
    /// </summary>
    public static readonly int[] PUMPKIN_SECRET_SAVING_CHARGE_COUNT = { 1, 2, 2 };
    public static readonly int[] CORN_SECRET_SAVING_CHARGE_COUNT = { 1, 2, 2 };
    public static readonly int[] PEPPER_SECRET_SAVING_CHARGE_COUNT = { 1, 2, 2 };
    public static readonly int[] SUNFLOWER_SECRET_ADD_AMMO = { 0, 0, 1 };
    public static readonly int[] PEAS_SECRET_ADD_AMMO = { 0, 0, 1 };
    public static readonly int[] TOMATO_SECRET_ADD_AMMO = { 0, 0, 1 };
    public static readonly int[] CUCUMBER_SECRET_ADD_AMMO = { 0, 0, 1 };
    public static readonly int[] PUMPKIN_SECRET_ADD_AMMO = { 0, 0, 0 };
    public static readonly int[] CORN_SECRET_ADD_AMMO = { 0, 0, 0 };
    public static readonly int[] PEPPER_SECRET_ADD_AMMO = { 0, 0, 0 };

    // Coin tables by battle number (location × 30 + level). COINS_LEVEL and COINS_FERTILIZER pay a
    // first completion, the _ANOTHER tables a replay; the FERTILIZER tables pay per seed left.
    public static readonly int[] COINS_LEVEL = ByBattle(
        Repeat(360, 10), Repeat(330, 10), Repeat(300, 10), Repeat(350, 30), Repeat(375, 30), Repeat(400, 30));
    /// <summary>
    /// The first location is split into three runs of ten levels and the others have one run of
    /// thirty. Battle 25 is in the third run and gives 20; battle 45 is location 1, level 15, and
    /// gives 25.
    /// </summary>
    public static readonly int[] COINS_FERTILIZER = ByBattle(
        Repeat(10, 10), Repeat(15, 10), Repeat(20, 10), Repeat(25, 30), Repeat(30, 30), Repeat(35, 30));
    /// <summary>
    /// One fifth of COINS_FERTILIZER in every run, for example 10 against 2 and 35 against 7; keep
    /// the ratio in mind when changing either.
    /// </summary>
    public static readonly int[] COINS_FERTILIZER_ANOTHER = ByBattle(
        Repeat(2, 10), Repeat(3, 10), Repeat(4, 10), Repeat(5, 30), Repeat(6, 30), Repeat(7, 30));
    /// <summary>
    /// Only the first twenty battles are priced one by one. Battle 12 is entry 2 of the second part
    /// and pays 14, where COINS_LEVEL pays 330.
    /// </summary>
    public static readonly int[] COINS_LEVEL_ANOTHER = ByBattle(
        new[] { 5, 5, 6, 6, 7, 7, 8, 8, 10, 10 },
        new[] { 12, 12, 14, 12, 12, 14, 14, 14, 14, 14 },
        Repeat(15, 10), Repeat(18, 30), Repeat(19, 30), Repeat(20, 30));

    /// <summary>[location, level, stars − 1]: the best points a level needs for that many stars.</summary>
    public static readonly int[,,] STAR_PRICE = BuildStarPrice();

    /// <summary>
    /// Makes one run of a coin table; a count of 0 gives an empty run, which ByBattle passes over.
    /// </summary>
    static int[] Repeat(int value, int count)
    {
        var a = new int[count];
        Array.Fill(a, value);
        return a;
    }

    /// <summary>
    /// Joins the parts in argument order, so a value's position among them is its battle number.
    /// Lengthening one part shifts the battles after it.
    /// </summary>
    static int[] ByBattle(params int[][] parts)
    {
        // Four locations of 30 levels, battle numbers 0 to 119.
        var all = new int[120];
        int i = 0;
        foreach (var p in parts)
            foreach (var v in p) all[i++] = v;
        // Catches parts that are too short, which would leave zero coins for the last battles.
        // Parts that are too long already fail in the loop with an index error. Either exception
        // surfaces as a type initialisation failure when the static fields are first needed.
        if (i != all.Length) throw new InvalidOperationException("coin table must cover 120 battles");
        return all;
    }

    /// <summary>
    /// Turns flat rows, which are easy to edit, into the [location, level, star] array that readers
    /// index.
    /// </summary>
    static int[,,] BuildStarPrice()
    {
        // One row for each of locations 0 to 2, with 90 numbers: 30 levels of three thresholds,
        // for one, two and three stars.
        int[][] rows =
        {
            new[]
            {
                18160, 20240, 22240, 18820, 20900, 22980, 18240, 20320, 22400, 19120, 21680, 24160,
                18222, 20419, 22517, 16949, 21134, 25226, 16252, 20437, 24529, 15588, 19923, 24165,
                16886, 21071, 25163, 21256, 25625, 29994, 18031, 22616, 27293, 17751, 21973, 26306,
                17294, 21666, 26149, 19557, 23879, 28362, 18193, 22815, 27548, 17760, 22022, 26414,
                17852, 22264, 26806, 17323, 21585, 25977, 18007, 22269, 26661, 21627, 26176, 32588,
                24539, 29101, 33663, 20258, 24533, 29220, 19393, 24068, 29155, 20372, 24647, 29334,
                27006, 31568, 36130, 20072, 24378, 29146, 19338, 23794, 28712, 20155, 24461, 29229,
                29525, 34136, 38746, 24641, 29255, 35868,
            },
            new[]
            {
                20026, 22640, 28947, 18565, 20872, 27332, 20232, 22939, 29953, 19141, 21854, 28880,
                18913, 21226, 27852, 20071, 22384, 29010, 23726, 26839, 33865, 19394, 21707, 28333,
                19663, 21976, 28289, 25438, 30864, 37890, 20261, 22574, 29043, 21453, 23802, 30500,
                20165, 22814, 29662, 19314, 21663, 28361, 20869, 23218, 29916, 25947, 29096, 36594,
                21045, 23394, 30092, 20256, 23005, 30103, 21497, 23846, 30544, 29886, 34984, 42481,
                20453, 24802, 31500, 21395, 23744, 30617, 22687, 25045, 31938, 27280, 30438, 38131,
                22125, 24483, 31376, 21131, 23489, 30382, 19908, 24265, 30801, 27676, 31234, 38527,
                22778, 25135, 31850, 29101, 34216, 41731,
            },
            new[]
            {
                17126, 21841, 28199, 23584, 26120, 32477, 33517, 36203, 42660, 20079, 26644, 30902,
                21094, 23630, 29987, 19892, 26607, 30965, 18928, 25643, 30001, 34214, 37550, 44307,
                26360, 28921, 35294, 27065, 31812, 38560, 23210, 29958, 34331, 21606, 28354, 32727,
                36160, 39108, 43581, 21170, 27918, 32291, 28171, 30919, 35292, 23150, 29898, 34271,
                27047, 29608, 36168, 21649, 28397, 32770, 29632, 32446, 38853, 31694, 36508, 43322,
                23495, 30106, 34716, 24868, 27479, 34286, 28011, 30622, 37029, 24093, 28703, 33314,
                28115, 32929, 37336, 28160, 30974, 37381, 23622, 30736, 35293, 37202, 45216, 50023,
                24010, 30824, 35231, 36605, 41419, 48233,
            },
        };
        var t = new int[4, 30, 3];
        // Level 1 of location 0 reads entries 3, 4 and 5: 18820, 20900 and 22980. Location 3 has
        // no row, so the test on loc keeps the lookup in range and gives its levels 100, 200 and
        // 300. A row shorter than 90 throws here, while extra numbers at its end are ignored.
        for (int loc = 0; loc < 4; loc++)
            for (int lvl = 0; lvl < 30; lvl++)
                for (int s = 0; s < 3; s++)
                    t[loc, lvl, s] = loc < 3 ? rows[loc][lvl * 3 + s] : 100 * (s + 1);
        return t;
    }
}
