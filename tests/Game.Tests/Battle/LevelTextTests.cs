/*
 * Checks the level text reader: how GameLevel.FromString splits a text into sections, fills in
 * missing fields, clamps or cuts values and reports malformed ones. Tests pass a short text
 * through Read and inspect the resulting level, or catch the LevelFormatException that names line,
 * section and field. Values that can be repaired are corrected with a log line, while unreadable
 * ones throw. ToString writes a level back as text, which the round-trip tests use to compare
 * levels.
 */
namespace Quillmoor.Tests.Battle;

public class LevelTextTests
{
    /// <summary>
    /// Starts from a new level each time, so fields without a section in the text show their
    /// defaults. A LevelFormatException passes through to the caller.
    /// </summary>
    static GameLevel Read(string text)
    {
        var l = new GameLevel();
        l.FromString(text);
        return l;
    }

    /// <summary>
    /// The header alone turns fog on at 1; a line below it replaces that value, clamped so that 7
    /// gives 2 and -3 gives 0.
    /// </summary>
    [Theory]
    [InlineData("FOG", 1)]
    [InlineData("FOG\n2", 2)]
    [InlineData("FOG\n 2 ", 2)]
    [InlineData("FOG\n7", 2)]
    [InlineData("FOG\n-3", 0)]
    [InlineData("PLANTS\nPEAS", 0)]
    public void Fog_from_header_and_line_clamped_to_0_to_2(string text, int fog) => Assert.Equal(fog, Read(text).fog);

    /// <summary>
    /// Fields are type, delay, boss health, wait flag and speed, and missing ones read as 0, 0,
    /// false and 1 after the type. The type is case-sensitive and the flag is set only by "True",
    /// not "true". An unknown type or a line with just a comment still yields an entry, of type -1.
    /// </summary>
    [Theory]
    [InlineData("INFANTRY 2.5 // comment", ENEMY_TYPE.INFANTRY, 2.5f, 0f, false, 1f)]
    [InlineData("INFANTRY 2.5 0 true", ENEMY_TYPE.INFANTRY, 2.5f, 0f, false, 1f)]
    [InlineData("INFANTRY 2.5 0 True", ENEMY_TYPE.INFANTRY, 2.5f, 0f, true, 1f)]
    [InlineData("HEAVY_INFANTRY 1 0.5 False 1.25", ENEMY_TYPE.HEAVY_INFANTRY, 1f, 0.5f, false, 1.25f)]
    [InlineData("infantry 3", (ENEMY_TYPE)(-1), 3f, 0f, false, 1f)]
    [InlineData("// only a comment", (ENEMY_TYPE)(-1), 0f, 0f, false, 1f)]
    public void Wave_entries(string line, ENEMY_TYPE type, float delta, float bossHealth, bool wait, float speed)
    {
        var e = Assert.Single(Read("ENEMY_APPEARANCE\n" + line).enemyAppearances);
        Assert.Equal((type, delta, bossHealth, wait, speed), (e.enemyType, e.deltaTime, e.bossHealth, e.waitForDeath, e.speedScale));
    }

    /// <summary>
    /// With only the speed given, the fuse time ranges from 5 to 20.
    /// </summary>
    [Theory]
    [InlineData("1.2", 1.2f, 5f, 20f)]
    [InlineData("0.5 1 2", 0.5f, 1f, 2f)]
    public void Kamikaze_parameter_defaults(string line, float speed, float min, float max)
    {
        var k = Read("KAMIKAZE_PARAMETER\n" + line).kamikazeParameter;
        Assert.Equal((speed, min, max), (k.moveSpeed, k.wickTimeMin, k.wickTimeMax));
    }

    /// <summary>
    /// Counts are clamped to 1..6 and chances to 0..1. Missing fields of the second pair take the
    /// clamped values of the first, so "9 1.5" becomes 6, 1, 6, 1.
    /// </summary>
    [Theory]
    [InlineData("9 1.5", 6, 1f, 6, 1f)]
    [InlineData("0 0.3 2", 1, 0.3f, 2, 0.3f)]
    [InlineData("3 0.5 -4 -1", 3, 0.5f, 1, 0f)]
    public void Descent_parameter_clamps(string line, int pilot, float chancePilot, int vulch, float chanceVulch)
    {
        var d = Read("DESCENT_PARAMETER\n" + line).descentParameter;
        Assert.Equal((pilot, chancePilot, vulch, chanceVulch), (d.countPilot, d.infantryChansePilot, d.countVulch, d.infantryChanseVulch));
    }

    /// <summary>
    /// The tenth to twelfth numbers are the ones tested: the target count 4, silver coins 2 and
    /// gold coins 3.
    /// </summary>
    const string Bonus = "BONUS_CHANCES\n0 1 1 0 0 1 1 5 10 4 2 3 0 0\n";

    [Fact]
    public void Bonus_rule_keeps_target_only_without_boss_and_waves()
    {
        // A level with neither boss nor waves is a collecting level: it keeps the target and loses
        // the coin counts. With waves it is the other way round. The waves and boss stand after
        // the bonus section, so the choice can only be made once the whole text is read.
        var collect = Read(Bonus).bonusChanses;
        Assert.Equal((4, 0, 0), (collect.totalCount, collect.coinSilverCount, collect.coinGoldCount));
        var waves = Read(Bonus + "ENEMY_APPEARANCE\nINFANTRY 1").bonusChanses;
        Assert.Equal((0, 2, 3), (waves.totalCount, waves.coinSilverCount, waves.coinGoldCount));
        var boss = Read(Bonus + "BOSS_TYPE\nDEFAULT").bonusChanses;
        Assert.Equal(0, boss.totalCount);
    }

    /// <summary>
    /// The boss section comes after the loop list here, so the list is read first and dropped at
    /// the end if there is no boss or it is NONE.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("BOSS_TYPE\nNONE", 0)]
    [InlineData("BOSS_TYPE\nDEFAULT 150 0.2", 2)]
    public void Loop_list_kept_only_on_boss_levels(string boss, int loopCount)
    {
        var l = Read("ENEMY_LOOP_APPEARANCE\nINFANTRY 2\nINFANTRY 3\n" + boss);
        Assert.Equal(loopCount, l.enemyLoopAppearances.Length);
    }

    /// <summary>
    /// A header must match exactly. Otherwise the line is ordinary data, no PLANTS section opens
    /// and PEAS is never taken as a plant.
    /// </summary>
    [Theory]
    [InlineData("PLANTS \nPEAS")]
    [InlineData("plants\nPEAS")]
    public void Header_with_blank_or_lower_case_is_data(string text) =>
        Assert.Equal(PLANT_TYPE.NONE, Read(text).plants[0]);

    [Fact]
    public void Crlf_reads_like_lf()
    {
        const string text = "PLANTS\nPEAS TOMATO\nSHELF_POSITIONS\n4 4 5\nENEMY_APPEARANCE\nINFANTRY 2\nBOX_POINTS\n12.5";
        // The levels are compared through their written text, which covers the sections without
        // listing fields.
        Assert.Equal(Read(text).ToString(), Read(text.Replace("\n", "\r\n")).ToString());
    }

    [Fact]
    public void Narrow_shelves_are_skipped()
    {
        var l = Read("SHELF_POSITIONS\n4 4 0\n3 3 -2\n5 2 3");
        var s = Assert.Single(l.shelfPositions);
        Assert.Equal((5, 2, 3), (s.x, s.y, s.width));
        Assert.True(Engine.Log.Contains("narrower than 1"));
    }

    /// <summary>
    /// Counts recent log lines holding the fragment. The log is shared with other tests, so callers
    /// compare the count before and after reading.
    /// </summary>
    static int LogLines(string fragment)
    {
        int n = 0;
        foreach (var (_, text) in Engine.Log.RecentLines()) if (text.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// The grid has columns 0 to 11. A shelf of width 5 at -3 covers -3 to 1, so 0 to 1 remain,
    /// width 2. An expected width of -1 stands for a shelf dropped whole. The rows with int limits
    /// make sure that x + width cannot wrap around and bring a shelf back onto the grid.
    /// </summary>
    [Theory]
    [InlineData("5 2 1000000", 5, 7, true)]
    [InlineData("-3 4 5", 0, 2, true)]
    [InlineData("-2147483648 4 2147483647", 0, -1, true)]
    [InlineData("2147483647 4 2147483647", 0, -1, true)]
    [InlineData("12 4 3", 0, -1, true)]
    [InlineData("0 4 12", 0, 12, false)]
    [InlineData("11 3 1", 11, 1, false)]
    public void Shelves_are_cut_to_the_grid_columns(string line, int x, int width, bool logged)
    {
        int before = LogLines("columns 0..11");
        var l = Read("SHELF_POSITIONS\n" + line);
        if (width < 0) Assert.Empty(l.shelfPositions);
        else
        {
            var s = Assert.Single(l.shelfPositions);
            Assert.Equal((x, width), (s.x, s.width));
        }
        // A cut or dropped shelf logs one line, and a shelf that fits, even one ending at column
        // 11, logs none.
        Assert.Equal(logged ? 1 : 0, LogLines("columns 0..11") - before);
    }

    /// <summary>
    /// Both sections share the MAX_SHELVES limit, and the 5000 lines cause a single log line rather
    /// than one for each skipped line.
    /// </summary>
    [Theory]
    [InlineData("SHELF_POSITIONS", "0 4 12")]
    [InlineData("SHELF_STUFF", "bush 1 2")]
    public void Sections_past_the_grid_size_are_cut_with_one_log_line(string section, string line)
    {
        int before = LogLines("lines, the rest is skipped");
        var text = new System.Text.StringBuilder(section + "\n");
        for (int i = 0; i < 5000; i++) text.Append(line).Append('\n');
        var l = Read(text.ToString());
        Assert.Equal(GameLevel.MAX_SHELVES, section == "SHELF_POSITIONS" ? l.shelfPositions.Length : l.shelfStuffs.Length);
        Assert.Equal(1, LogLines("lines, the rest is skipped") - before);
    }

    /// <summary>
    /// The entry is kept and just its delay becomes 0. 1e39 is too large for a float and counts as
    /// not finite. A delay of 0 or a missing one is valid and is not logged.
    /// </summary>
    [Theory]
    [InlineData("INFANTRY -30", 0f, true)]
    [InlineData("INFANTRY -0.5 0 False 2", 0f, true)]
    [InlineData("INFANTRY NaN", 0f, true)]
    [InlineData("INFANTRY -Infinity", 0f, true)]
    [InlineData("INFANTRY 1e39", 0f, true)]
    [InlineData("INFANTRY 0", 0f, false)]
    [InlineData("INFANTRY", 0f, false)]
    [InlineData("INFANTRY 2.5", 2.5f, false)]
    public void Wave_delays_below_0_or_not_finite_read_as_0_naming_the_line(string entry, float delay, bool logged)
    {
        int before = LogLines("level text line 3, ENEMY_APPEARANCE field deltaTime");
        var e = Assert.Single(Read("PLANTS\nENEMY_APPEARANCE\n" + entry).enemyAppearances);
        Assert.Equal(delay, e.deltaTime);
        Assert.Equal(logged ? 1 : 0, LogLines("level text line 3, ENEMY_APPEARANCE field deltaTime") - before);
    }

    /// <summary>
    /// The delays of the list are summed after repair: 0.05 + 0.05 reaches 0.1 and passes, while -5
    /// counts as 0 and leaves 0.09, which is refused.
    /// </summary>
    [Theory]
    [InlineData("INFANTRY 1e-30", false)]
    [InlineData("INFANTRY 0.09", false)]
    [InlineData("INFANTRY -5\nINFANTRY 0.09", false)]
    [InlineData("INFANTRY 0.05\nINFANTRY 0.05", true)]
    [InlineData("INFANTRY -5\nINFANTRY 0.1", true)]
    public void A_loop_pass_takes_at_least_a_tenth_of_a_second(string entries, bool accepted)
    {
        // The boss section is needed because the loop list would otherwise be dropped and the
        // accepted rows would find it empty.
        string text = "ENEMY_LOOP_APPEARANCE\n" + entries + "\nBOSS_TYPE\nDEFAULT";
        if (accepted) Assert.NotEmpty(Read(text).enemyLoopAppearances);
        else Assert.Equal(FILE_MODE.ENEMY_LOOP_APPEARANCE, Assert.Throws<LevelFormatException>(() => Read(text)).section);
    }

    [Theory]
    [InlineData("SHELF_POSITIONS\n4 {0} 3")]
    [InlineData("ENEMY_APPEARANCE\nINFANTRY {0}")]
    [InlineData("SHELF_STUFF\nbush 1 2 1 {0}")]
    public void An_error_quotes_at_most_80_characters_of_a_huge_field(string template)
    {
        // The leading x makes the field invalid as a number and as a flag, and its length of a
        // million would flood the message if it were quoted whole.
        string field = "x" + new string('9', 1_000_000);
        var e = Assert.Throws<LevelFormatException>(() => Read(string.Format(System.Globalization.CultureInfo.InvariantCulture, template, field)));
        Assert.Contains("'" + field.Substring(0, 80) + "…", e.Message);
        Assert.True(e.Message.Length < 300, $"{e.Message.Length} characters");
    }

    /// <summary>
    /// Lines count from 1 and include headers, blank lines and comments. A leading blank makes the
    /// first field empty, which is why " 1" fails on aerobomb. Wave entries allow a trailing
    /// comment, but the carrot count does not. A loop list that is too short is reported at its
    /// first entry.
    /// </summary>
    [Theory]
    [InlineData("PLANTS\nPEAS\nFROG\n// nothing", 4, FILE_MODE.FROG, "frogMinTime")]
    [InlineData("SHELF_POSITIONS\n4 4.5 3", 2, FILE_MODE.SHELF_POSITIONS, "y")]
    [InlineData("CARROT_PARAMETER\n3 // three", 2, FILE_MODE.CARROT_PARAMETER, "carrotKillCount")]
    [InlineData("SHELF_STUFF\nbush 1 2 1 yes", 2, FILE_MODE.SHELF_STUFF, "flip")]
    [InlineData("ENEMY_APPEARANCE\nINFANTRY two", 2, FILE_MODE.ENEMY_APPEARANCE, "deltaTime")]
    [InlineData("\r\nBONUS_CHANCES\r\n 1", 3, FILE_MODE.BONUS_CHANCES, "aerobomb")]
    [InlineData("ENEMY_LOOP_APPEARANCE\nINFANTRY 0\nINFANTRY 0\nBOSS_TYPE\nDEFAULT", 2, FILE_MODE.ENEMY_LOOP_APPEARANCE, "deltaTime")]
    public void Malformed_fields_name_line_and_field(string text, int line, FILE_MODE section, string field)
    {
        var e = Assert.Throws<LevelFormatException>(() => Read(text));
        Assert.Equal((line, section, field), (e.line, e.section, e.field));
        Assert.Contains($"line {line}", e.Message);
    }

    [Fact]
    public void Shelf_stuff_flag_in_any_case()
    {
        // Unlike the wait flag of a wave entry, this flag accepts TRUE. The last line starts with
        // a blank, so its name is empty and 4 and 5 are the position.
        var l = Read("SHELF_STUFF\nbush 1 2 1.5 TRUE\nbarrel 3\n 4 5");
        Assert.Equal(("bush", 1f, 2f, 1.5f, true), (l.shelfStuffs[0].name, l.shelfStuffs[0].x, l.shelfStuffs[0].y, l.shelfStuffs[0].scale, l.shelfStuffs[0].flip));
        Assert.Equal(("barrel", 3f, 0f, 1f, false), (l.shelfStuffs[1].name, l.shelfStuffs[1].x, l.shelfStuffs[1].y, l.shelfStuffs[1].scale, l.shelfStuffs[1].flip));
        Assert.Equal("", l.shelfStuffs[2].name);
    }

    [Fact]
    public void Written_text_reads_back_to_the_same_level()
    {
        // The raw string loses the indentation of its closing quotes, so " 1 1" keeps one leading
        // blank and is read as a decoration without a name. The shelf of width 0 is there to be
        // skipped.
        const string text = """
            PLANTS
            PEAS TOMATO SUNFLOWER_AG
            BONUS_CHANCES
            0.1 0.2 0.3 0.4 0.5 0.6 0.7 5 10 0 2 3 0.25 0.125
            SHELF_POSITIONS
            4 4 5
            0 3 0
            SHELF_STUFF
            bush 4.5 4 0.8 True
             1 1
            DESCENT_PARAMETER
            2 0.5 3 0.25
            KAMIKAZE_PARAMETER
            0.9 4 12
            GOOD_PILOT_PARAMETER
            5 9 7 11
            CARROT_PARAMETER
            2
            ENEMY_APPEARANCE
            WAVE 2
            INFANTRY 1.5 0.5 True 1.2
            UNKNOWN 3
            ENEMY_LOOP_APPEARANCE
            INFANTRY 4
            BOSS_TYPE
            DEFAULT 150 0.25
            FOG
            2
            FROG
            3 8 2
            BOX_POINTS
            40.5
            """;
        var first = Read(text);
        var written = first.ToString();
        var second = Read(written);
        // The comparison is with the written text, not the input, because writing drops entries
        // and puts the values in one fixed form.
        Assert.Equal(written, second.ToString());
        Assert.Equal(first.plants, second.plants);
        Assert.Equal(2, second.enemyAppearances.Length); // UNKNOWN dropped
        Assert.Single(second.shelfStuffs); // nameless decoration dropped
        Assert.Equal(("INFANTRY 1.5 0.5 True 1.2"), second.enemyAppearances[1].ToString());
        Assert.Equal((BOSS_TYPE.DEFAULT, 150f, 0.25f, 2, 40.5f, 2), (second.bossType, second.bossHealth, second.bossSpeed, second.fog, second.boxPoints, second.carrotKillCount));
        Assert.Equal(first.bonusChanses.ToString(), second.bonusChanses.ToString());
        Assert.Equal("2 0.5 3 0.25", second.descentParameter.ToString());
        Assert.EndsWith("BOX_POINTS\n40.5", written);
        // A section without content is left out of the written text.
        Assert.DoesNotContain("ENEMY_LOOP_APPEARANCE", new GameLevel().ToString());
    }

    [Fact]
    public void Normalize_makes_shares()
    {
        var b = new BonusChanses(1, 1, 1, 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0);
        b.Normalize();
        // The aerobomb is a share of the whole, 1 / (1 + 1 + 1 + 2) = 0.2. The others are shares
        // of the sum without it, 4, so the first is 1 / 4 = 0.25 and silver coins are 2 / 4 = 0.5.
        Assert.Equal(0.2f, b.aerobomb, 5);
        Assert.Equal(0.25f, b[0], 5);
        Assert.Equal(0.5f, b[(int)BONUS_TYPE.COIN_SILVER], 5);
        // An index outside the table reads as 0 instead of throwing.
        Assert.Equal(0f, b[99]);
        var none = new BonusChanses { aerobomb = 0 };
        // With a sum of 0 there is nothing to divide by, and the total must stay 0 rather than
        // become NaN.
        none.Normalize();
        Assert.Equal(0f, none.total);
    }
}
