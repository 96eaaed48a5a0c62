/*
 * Checks the game's constants: the cell metrics worked out from the screen size, the rules for
 * where a boss dies or retires, boss health, and the star and coin tables. ScreenMetrics.Compute
 * is tested as a plain function, while CONST and BaseMenu are tested as values measured on first
 * read and then kept, so the order of setting a screen size and reading matters there. The boss
 * and table tests need no host and only compare looked-up values.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

public class ScreenMetricsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    // Expected values worked out in single precision, step by step.
    [Theory]
    [InlineData(1280, 720, 106f, 90f, 0.008888889f, 0.94222224f, 0.8f, 0.87111115f, 1.0888889f, 78.267914f)]
    [InlineData(1920, 1080, 160f, 135f, 0.005925926f, 0.94814813f, 0.8f, 0.8740741f, 1.0925926f, 78.1962f)]
    [InlineData(1024, 768, 80f, 80f, 0.008333334f, 0.6666667f, 0.6666667f, 0.6666667f, 0.8333334f, 80f)]
    // Ratio exactly 1.35 takes the 12.8 / 9.6 division.
    [InlineData(1080, 800, 84f, 83f, 0.008f, 0.67200005f, 0.66400003f, 0.66800004f, 0.83500004f, 79.881996f)]
    public void Metrics_follow_the_screen_in_single_precision(int longSide, int shortSide, float cellW, float cellH,
        float pixelSize, float sizeX, float sizeY, float radius, float multiplier, float maxAngle)
    {
        // For 1280 × 720 a pixel is 6.4 / 720 = 0.0088889 units, so a cell of 106 × 90 pixels
        // measures 0.94222 × 0.8. The radius is the mean of the two, 0.87111, and the multiplier
        // is the radius over 0.8, which gives 1.08889.
        var m = ScreenMetrics.Compute(longSide, shortSide);

        Assert.Equal(new Vector2(cellW, cellH), m.cellPixels);
        Assert.Equal(pixelSize, m.pixelSize);
        Assert.Equal(new Vector2(sizeX, sizeY), m.CELL_SIZE);
        Assert.Equal(radius, m.CELL_RADIUS);
        Assert.Equal(multiplier, m.CHARACTER_SIZE_MULTIPLIER);
        // The angle alone is allowed a small tolerance; the other values must match to the last
        // bit.
        Assert.Equal(maxAngle, m.MAX_ANGLE, 0.0001f);
    }

    [Fact]
    public void Cell_metrics_are_measured_on_first_read_and_kept_until_a_new_process()
    {
        // The host only sets the screen size here; the metrics are measured by the first read
        // below.
        using (var host = new HeadlessHost(width: 1920, height: 1080))
        {
            // Nobody set anything up: the first read measures the screen.
            Assert.Equal(0.8740741f, CONST.CELL_RADIUS);
            Assert.Equal(6.4f / 1080, BaseMenu.pixelSize);

            // A window resized later keeps the first values for the rest of the process.
            Screen.width = 1024;
            Screen.height = 768;
            // Still the value for 1920 × 1080; a fresh measure at 1024 × 768 would give 0.6666667.
            Assert.Equal(0.8740741f, CONST.CELL_RADIUS);
            Assert.Equal(new Vector2(1920, 1080), BaseMenu.dimentions);
        }

        // A new host counts as a new process, so the kept values are gone and the smaller screen
        // is measured.
        using (new HeadlessHost(width: 1024, height: 768))
            Assert.Equal(0.6666667f, CONST.CELL_RADIUS);
    }

    [Fact]
    public void A_screen_without_a_size_is_not_kept_and_is_measured_again_once_it_has_one()
    {
        Screen.width = 0;
        Screen.height = 0;
        // Without a size the radius and pixel size are 0 and the angle is 80. Keeping these would
        // leave cells without a size for the rest of the process, so they must not be stored.
        Assert.Equal(0f, CONST.CELL_RADIUS);
        Assert.Equal(80f, CONST.MAX_ANGLE);
        Assert.Equal(0f, BaseMenu.pixelSize);

        Screen.width = 1920;
        Screen.height = 1080;
        Assert.Equal(0.8740741f, CONST.CELL_RADIUS);
    }
}

/// <summary>
/// Dying and retiring exclude each other: no place in the table has both, and many have neither.
/// </summary>
public class BossRuleTests
{
    /// <summary>
    /// Location and level count from 0, so level 29 is the last of 30. DEFAULT, DRACULA, TRICORNIX
    /// and KING each have a home location, 0 to 3, where they die at level 29 and retire at an
    /// earlier boss level; GROMBO dies only at location 3, level 24. NONE asks about the place
    /// whatever the boss: (3, 24) is deadly for it because it is for GROMBO. A value outside the
    /// enum, such as 99, gets false for both.
    /// </summary>
    public static TheoryData<BOSS_TYPE, int, int, bool, bool> Places => new()
    {
        // type, location, level, must die, must retire
        { BOSS_TYPE.DEFAULT, 0, 29, true, false },
        { BOSS_TYPE.DEFAULT, 0, 9, false, true },
        { BOSS_TYPE.DEFAULT, 0, 19, false, true },
        { BOSS_TYPE.DEFAULT, 1, 29, false, false },
        { BOSS_TYPE.DRACULA, 1, 29, true, false },
        { BOSS_TYPE.DRACULA, 1, 9, false, true },
        { BOSS_TYPE.DRACULA, 0, 19, false, false },
        { BOSS_TYPE.TRICORNIX, 2, 29, true, false },
        { BOSS_TYPE.TRICORNIX, 2, 19, false, true },
        { BOSS_TYPE.KING, 3, 29, true, false },
        { BOSS_TYPE.KING, 3, 9, false, true },
        { BOSS_TYPE.KING, 2, 29, false, false },
        { BOSS_TYPE.GROMBO, 3, 24, true, false },
        { BOSS_TYPE.GROMBO, 2, 24, false, true },
        { BOSS_TYPE.GROMBO, 2, 14, false, true },
        { BOSS_TYPE.GROMBO, 3, 14, false, true },
        { BOSS_TYPE.GROMBO, 1, 14, false, false },
        { BOSS_TYPE.GROMBO, 3, 29, false, false },
        { BOSS_TYPE.NONE, 0, 29, true, false },
        { BOSS_TYPE.NONE, 3, 29, true, false },
        { BOSS_TYPE.NONE, 3, 24, true, false },
        { BOSS_TYPE.NONE, 2, 24, false, true },
        { BOSS_TYPE.NONE, 2, 14, false, true },
        { BOSS_TYPE.NONE, 1, 14, false, false },
        { BOSS_TYPE.NONE, 1, 19, false, true },
        { BOSS_TYPE.NONE, 4, 29, false, false },
        { BOSS_TYPE.NONE, 0, 28, false, false },
        { BOSS_TYPE.PUMPKIN, 0, 29, false, false },
        { BOSS_TYPE.TOMATO, 0, 9, false, false },
        { BOSS_TYPE.SECRET, 3, 24, false, false },
        { (BOSS_TYPE)99, 0, 29, false, false },
    };

    [Theory, MemberData(nameof(Places))]
    public void Boss_rules_by_place(BOSS_TYPE type, int location, int level, bool die, bool retire)
    {
        Assert.Equal(die, CONST.MUST_BOSS_DIE(type, location, level));
        Assert.Equal(retire, CONST.MUST_BOSS_RETIRE(type, location, level));
    }

    /// <summary>
    /// NONE, SECRET and a number outside the enum, such as -3, get the same 190 as DEFAULT, so the
    /// lookup has an answer for unknown kinds and doesn't throw.
    /// </summary>
    [Theory]
    [InlineData(BOSS_TYPE.NONE, 190f)]
    [InlineData(BOSS_TYPE.DEFAULT, 190f)]
    [InlineData(BOSS_TYPE.SECRET, 190f)]
    [InlineData((BOSS_TYPE)(-3), 190f)]
    [InlineData(BOSS_TYPE.TOMATO, 18f)]
    [InlineData(BOSS_TYPE.CORN, 100f)]
    [InlineData(BOSS_TYPE.EGGPLANT, 100f)]
    [InlineData(BOSS_TYPE.TRICORNIX, 220f)]
    [InlineData(BOSS_TYPE.GROMBO, 145f)]
    [InlineData(BOSS_TYPE.KING, 280f)]
    [InlineData(BOSS_TYPE.PUMPKIN, 40f)]
    [InlineData(BOSS_TYPE.CUCUMBER, 90f)]
    [InlineData(BOSS_TYPE.PEPPER, 110f)]
    [InlineData(BOSS_TYPE.PEAS, 90f)]
    [InlineData(BOSS_TYPE.FROGGY, 110f)]
    [InlineData(BOSS_TYPE.DRACULA, 50f)]
    public void Boss_health_by_kind(BOSS_TYPE type, float health) => Assert.Equal(health, CONST.BOSS_HEALTH(type));
}

public class ConstTableTests
{
    [Fact]
    public void Star_thresholds_cover_four_locations_and_rise_within_each_level()
    {
        // The sizes are locations, levels and stars, in that order of indexes.
        Assert.Equal(new[] { 4, 30, 3 }, new[] { CONST.STAR_PRICE.GetLength(0), CONST.STAR_PRICE.GetLength(1), CONST.STAR_PRICE.GetLength(2) });
        Assert.Equal((18160, 20240, 22240), (CONST.STAR_PRICE[0, 0, 0], CONST.STAR_PRICE[0, 0, 1], CONST.STAR_PRICE[0, 0, 2]));
        Assert.Equal((24641, 29255, 35868), (CONST.STAR_PRICE[0, 29, 0], CONST.STAR_PRICE[0, 29, 1], CONST.STAR_PRICE[0, 29, 2]));
        Assert.Equal((20026, 22640, 28947), (CONST.STAR_PRICE[1, 0, 0], CONST.STAR_PRICE[1, 0, 1], CONST.STAR_PRICE[1, 0, 2]));
        Assert.Equal((36605, 41419, 48233), (CONST.STAR_PRICE[2, 29, 0], CONST.STAR_PRICE[2, 29, 1], CONST.STAR_PRICE[2, 29, 2]));
        for (int loc = 0; loc < 4; loc++)
            for (int lvl = 0; lvl < 30; lvl++)
            {
                // The thresholds must rise strictly; two equal ones would award two stars at the
                // same score.
                Assert.True(CONST.STAR_PRICE[loc, lvl, 0] < CONST.STAR_PRICE[loc, lvl, 1], $"{loc}/{lvl}");
                Assert.True(CONST.STAR_PRICE[loc, lvl, 1] < CONST.STAR_PRICE[loc, lvl, 2], $"{loc}/{lvl}");
                // The last location has the same round thresholds on all its levels.
                if (loc == 3) Assert.Equal((100, 200, 300), (CONST.STAR_PRICE[3, lvl, 0], CONST.STAR_PRICE[3, lvl, 1], CONST.STAR_PRICE[3, lvl, 2]));
            }
    }

    /// <summary>
    /// The rows sit on both sides of the changes: battle 29 is the last to pay 300 and battle 30
    /// pays 350, while 119 is the last index. Replay coins don't rise steadily: battles 10, 12 and
    /// 13 pay 12, 14 and 12.
    /// </summary>
    [Theory]
    [InlineData(0, 360, 10, 2, 5)]
    [InlineData(9, 360, 10, 2, 10)]
    [InlineData(10, 330, 15, 3, 12)]
    [InlineData(12, 330, 15, 3, 14)]
    [InlineData(13, 330, 15, 3, 12)]
    [InlineData(29, 300, 20, 4, 15)]
    [InlineData(30, 350, 25, 5, 18)]
    [InlineData(89, 375, 30, 6, 19)]
    [InlineData(119, 400, 35, 7, 20)]
    public void Coin_tables_by_battle_number(int battle, int level, int seed, int seedReplay, int levelReplay)
    {
        // 120 battles are 4 locations of 30 levels, the same counts as in STAR_PRICE.
        Assert.Equal(120, CONST.COINS_LEVEL.Length);
        Assert.Equal(level, CONST.COINS_LEVEL[battle]);
        Assert.Equal(seed, CONST.COINS_FERTILIZER[battle]);
        Assert.Equal(seedReplay, CONST.COINS_FERTILIZER_ANOTHER[battle]);
        Assert.Equal(levelReplay, CONST.COINS_LEVEL_ANOTHER[battle]);
    }
}
