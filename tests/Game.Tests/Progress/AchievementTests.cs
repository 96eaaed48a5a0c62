/*
 * Plays real headless battles and checks how events turn into progress, a queue of new
 * achievements, coins and stored keys. Events raise levelParam during a battle; GameLogic.GameOver
 * or ForceLose then settles them, and game-type counts reach param only on a win. Records, queue
 * and store are reached through static members, so state carries over from one battle to the next
 * within a test, while each test builds and disposes its own fixture. The second class does the
 * same for a level that names a boss.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Tests.Battle;

namespace Quillmoor.Tests.Progress;

/// <summary>Achievements counted in real headless battles and settled at game over.</summary>
public class AchievementTests : IDisposable
{
    readonly BattleFixture _f;

    public AchievementTests(): this(BattleFixture.Level("WAVE 1000\nWAVE 0")) { }

    AchievementTests(string level)
    {
        _f = new BattleFixture(level);
        _f.StartPlay();
    }

    public void Dispose() => _f.Dispose();

    static Orvel_Achievement A(ACHIEVEMENT a) => Orvel_Progress.GetAchievement(a)!;
    static float Progress(ACHIEVEMENT a) => Orvel_Progress.GetAchievementProgress((int)a);
    int FileWrites => _f.host.platform.files.writeCount;

    static void Events(ACHIEVEMENT a, int count)
    {
        for (int i = 0; i < count; i++) Orvel_Progress.IncParam(a);
    }

    /// <summary>
    /// Begins another battle on the same fixture, so the store and the achievement records from the
    /// battle before stay in place.
    /// </summary>
    void Restart()
    {
        GameLogic.PreStartLevel(false);
        _f.StartPlay();
    }

    /// <summary>
    /// There are six seeds, and each MakeDamage call here uses one up: 2 + 3 hits leave 6 - 5 = 1,
    /// which gives LAST_HERO, while 0 hits leave all six and add 1 to INVINCIBLE.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true, 0)]    // one seed left
    [InlineData(0, 0, false, 1)]   // all six, no sack ever hit
    [InlineData(0, 2, false, 0)]   // four left
    public void Seeds_left_at_a_win_decide_last_hero_and_invincible(int hits0, int hits1, bool lastHero, int invincible)
    {
        for (int i = 0; i < hits0; i++) Fertilizer.MakeDamage(0);
        for (int i = 0; i < hits1; i++) Fertilizer.MakeDamage(1);
        GameLogic.GameOver(true);
        Assert.Equal(lastHero ? 100f : 0f, Progress(ACHIEVEMENT.LAST_HERO));
        Assert.Equal(lastHero, Orvel_Progress.newAchievements.Contains(ACHIEVEMENT.LAST_HERO));
        Assert.Equal(invincible, A(ACHIEVEMENT.INVINCIBLE).param);
        // The default of -1 tells a missing key from a stored 0, so the count has to be written
        // even when it is 0.
        Assert.Equal(invincible, PlayerPrefsHelper.GetInt(A(ACHIEVEMENT.INVINCIBLE).GetKey() + "_o", -1));
    }

    [Fact]
    public void A_level_achievement_keeps_its_partial_progress_from_a_lost_battle_and_completes_only_at_a_won_end()
    {
        Events(ACHIEVEMENT.PEAS_AMMO, 6);
        Assert.Equal(600f / 7, Progress(ACHIEVEMENT.PEAS_AMMO), 3);
        GameLogic.ForceLose();
        Assert.Equal(85.71f, Progress(ACHIEVEMENT.PEAS_AMMO), 2);

        Restart();
        Assert.Equal(0, A(ACHIEVEMENT.PEAS_AMMO).levelParam);
        Events(ACHIEVEMENT.PEAS_AMMO, 7);
        // The seventh event fills the count, yet progress stays at the 85.71 kept from the lost
        // battle until the win is settled.
        Assert.Equal(85.71f, Progress(ACHIEVEMENT.PEAS_AMMO), 2);
        Assert.Empty(Orvel_Progress.newAchievements);
        GameLogic.GameOver(true);
        Assert.Equal(100f, Progress(ACHIEVEMENT.PEAS_AMMO));
        Assert.Contains(ACHIEVEMENT.PEAS_AMMO, Orvel_Progress.newAchievements);
        Assert.Equal(0, A(ACHIEVEMENT.PEAS_AMMO).levelParam);
    }

    [Fact]
    public void Game_events_count_only_from_won_battles()
    {
        Events(ACHIEVEMENT.NOSEDIVE, 4);
        GameLogic.ForceLose();
        Assert.Equal((0, 0f), (A(ACHIEVEMENT.NOSEDIVE).param, Progress(ACHIEVEMENT.NOSEDIVE)));

        Restart();
        // Only these 3 count: 3 of 10 is 30 percent, where the 4 from the lost battle would have
        // made it 70.
        Events(ACHIEVEMENT.NOSEDIVE, 3);
        GameLogic.GameOver(true);
        Assert.Equal((3, 30f), (A(ACHIEVEMENT.NOSEDIVE).param, Progress(ACHIEVEMENT.NOSEDIVE)));
    }

    [Fact]
    public void Progress_of_98_9_pays_nothing_99_completes_once_and_a_later_100_pays_nothing()
    {
        int writes = FileWrites;
        Assert.True(Orvel_Progress.UnlockAchievement(ACHIEVEMENT.GODLIKE, 98.9f));
        Assert.Empty(Orvel_Progress.newAchievements);
        Assert.Equal(writes, FileWrites);   // no coins paid, so no wallet save
        Assert.False(Orvel_Progress.UnlockAchievement(ACHIEVEMENT.GODLIKE, 98.9f));

        Assert.True(Orvel_Progress.UnlockAchievement(ACHIEVEMENT.GODLIKE, 99f));
        Assert.Equal(new[] { ACHIEVEMENT.GODLIKE }, Orvel_Progress.newAchievements);
        Assert.True(FileWrites > writes);
        writes = FileWrites;

        // Progress still rises from 99 to 100, hence true, but the achievement was completed at
        // 99, so it is neither queued nor paid again. The 120 below cannot rise past 100 and gives
        // false.
        Assert.True(Orvel_Progress.UnlockAchievement(ACHIEVEMENT.GODLIKE, 100f));
        Assert.Single(Orvel_Progress.newAchievements);
        Assert.Equal(writes, FileWrites);
        Assert.False(Orvel_Progress.UnlockAchievement(ACHIEVEMENT.GODLIKE, 120f));
        Assert.Equal("100", PlayerPrefsHelper.GetObject(A(ACHIEVEMENT.GODLIKE).GetKey() + "_p"));
        Assert.Equal("1", PlayerPrefsHelper.GetObject(A(ACHIEVEMENT.GODLIKE).GetKey() + "_r"));
    }

    [Fact]
    public void Polkan_counts_stored_levels_only()
    {
        Upgrade.tempUpgrade = (int)UPGRADE_ENTITY.TOMATO;
        // Storing level 0 adds no stored level, so any progress after it could come only from the
        // level lent through tempUpgrade.
        Upgrade.SetValue(UPGRADE_ENTITY.SUNFLOWER, 0);
        Assert.Equal(0f, Progress(ACHIEVEMENT.POLKAN));
        GameLogic.levelLocationNumber = -31;   // the intro lends level 3 to every plant
        Upgrade.SetValue(UPGRADE_ENTITY.SUNFLOWER, 0);
        Assert.Equal(0f, Progress(ACHIEVEMENT.POLKAN));
        Upgrade.SetValue(UPGRADE_ENTITY.CORN, 2);
        // One plant stored at level 2 is worth a sixth: 100 / 6 = 16.667 percent.
        Assert.Equal(100f / 6, Progress(ACHIEVEMENT.POLKAN), 3);
    }

    [Fact]
    public void A_store_replaced_mid_battle_rebuilds_the_records_and_empties_the_queue()
    {
        Events(ACHIEVEMENT.NOSEDIVE, 2);
        Orvel_Progress.UnlockAchievement(ACHIEVEMENT.TOMATO);
        Assert.Single(Orvel_Progress.newAchievements);

        string key = A(ACHIEVEMENT.CEMETERY).GetKey();
        // Replacing the store drops what was held in memory: the 2 unsettled events, the TOMATO
        // unlock and the queue. The records then show what the new text holds, 50 percent for
        // CEMETERY and 4 past events for NOSEDIVE.
        PlayerPrefsHelper.LoadFromJson("{\"" + key + "_p\":\"50\",\"" + A(ACHIEVEMENT.NOSEDIVE).GetKey() + "_o\":\"4\"}");
        Assert.Empty(Orvel_Progress.newAchievements);
        Assert.Equal(50f, Progress(ACHIEVEMENT.CEMETERY));
        Assert.Equal(0f, Progress(ACHIEVEMENT.TOMATO));
        Assert.Equal((4, 0), (A(ACHIEVEMENT.NOSEDIVE).param, A(ACHIEVEMENT.NOSEDIVE).levelParam));

        // The rebuilt record goes on from the loaded total: 4 + 1 = 5 of 10, or 50 percent.
        Events(ACHIEVEMENT.NOSEDIVE, 1);
        GameLogic.GameOver(true);
        Assert.Equal((5, 50f), (A(ACHIEVEMENT.NOSEDIVE).param, Progress(ACHIEVEMENT.NOSEDIVE)));
    }

    [Fact]
    public void Numbers_outside_the_32_are_logged_and_ignored()
    {
        // Valid numbers run from 0 to 31, so 32 is the first one past the end. None of these calls
        // may throw; those that return something give false, 0 or an empty string.
        Orvel_Progress.IncParam((ACHIEVEMENT)32);
        Orvel_Progress.ResetParam(ACHIEVEMENT.NO);
        Assert.False(Orvel_Progress.UnlockAchievement((ACHIEVEMENT)40, 100));
        Assert.Equal(0f, Orvel_Progress.GetAchievementProgress(-1));
        Assert.Equal("", Orvel_Progress.GetAchievementFileName(ACHIEVEMENT.ALL));
        Assert.True(Log.Contains("achievement 32 ignored", LogLevel.Warning));
        Assert.Empty(Orvel_Progress.newAchievements);
    }

    [Fact]
    public void Ids_are_the_prefix_and_the_slug_and_give_every_achievement_its_own_keys()
    {
        var keys = new HashSet<string>();
        for (int i = 0; i < 32; i++) keys.Add(A((ACHIEVEMENT)i).GetKey());
        // The set drops duplicates, so 32 entries prove that no two achievements share a key.
        Assert.Equal(32, keys.Count);
        Assert.Equal("kt_orvel_ach_quilm.boec", A(ACHIEVEMENT.TOMATO).GetKey());
        Assert.Equal("polkovodec", Orvel_Progress.GetAchievementFileName(ACHIEVEMENT.POLKAN));
        Assert.Equal((ACHIEVEMENT_TYPE.GAME, 75), (A(ACHIEVEMENT.INVINCIBLE).type, A(ACHIEVEMENT.INVINCIBLE).criticalParam));
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("-5")]
    [InlineData("Infinity")]
    [InlineData("half")]
    public void A_stored_progress_that_is_no_percentage_reads_as_0(string stored)
    {
        // This first record only supplies the key names; the second one, built after the texts are
        // stored, is the one that reads them.
        var a = new Orvel_Achievement("probe", ACHIEVEMENT_TYPE.LEVEL, 3);
        PlayerPrefsHelper.SetString(a.GetKey() + "_p", stored);
        PlayerPrefsHelper.SetString(a.GetKey() + "_r", "x");
        var loaded = new Orvel_Achievement("probe", ACHIEVEMENT_TYPE.LEVEL, 3);
        Assert.Equal(0, loaded.progress);
        Assert.True(loaded.wasReported);
        Assert.True(Log.Contains("'kt_orvel_ach_probe_p'", LogLevel.Warning));
    }

    [Fact]
    public void Shares_and_a_reset_keep_the_game_totals()
    {
        Events(ACHIEVEMENT.THRILLER, 2);
        GameLogic.GameOver(true);
        Orvel_Progress.PostFacebook(ACHIEVEMENT.THRILLER);
        Assert.True(Orvel_Progress.WasPostedFacebook(ACHIEVEMENT.THRILLER));
        Assert.False(Orvel_Progress.WasPostedTwitter(ACHIEVEMENT.THRILLER));
        Orvel_Progress.Reset();
        Assert.Equal((0f, false, 2), (Progress(ACHIEVEMENT.THRILLER), Orvel_Progress.WasPostedFacebook(ACHIEVEMENT.THRILLER), A(ACHIEVEMENT.THRILLER).param));
    }
}

/// <summary>Boss achievements at a won battle whose level names a boss.</summary>
public class BossAchievementTests : IDisposable
{
    /// <summary>
    /// The second argument adds a boss to the level text, and a win then unlocks the achievement of
    /// that boss.
    /// </summary>
    readonly BattleFixture _f = new(BattleFixture.Level("WAVE 1000\nWAVE 0", "BOSS_TYPE\nTOMATO"));

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_second_win_against_the_same_boss_changes_and_pays_nothing()
    {
        _f.StartPlay();
        Assert.Equal(BOSS_TYPE.TOMATO, GameLogic.bossType);
        GameLogic.GameOver(true);
        Assert.Equal(100f, Orvel_Progress.GetAchievementProgress((int)ACHIEVEMENT.TOMATO));
        Assert.Equal(new[] { ACHIEVEMENT.TOMATO }, Orvel_Progress.newAchievements);

        GameLogic.PreStartLevel(false);
        _f.StartPlay();
        GameLogic.GameOver(true);
        // Comparing the whole queue catches a second TOMATO entry, which would mean the win had
        // counted twice.
        Assert.Equal(new[] { ACHIEVEMENT.TOMATO }, Orvel_Progress.newAchievements);
        Assert.False(Orvel_Progress.UnlockAchievement(ACHIEVEMENT.TOMATO, 100));
    }
}
