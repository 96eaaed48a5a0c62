/*
 * Runs short level texts through the battle fixture to check when the spawner releases its entries
 * and how a level ends. An entry comes out once the wait of the one before it is over, unless a
 * wait for death holds it back or boss damage lets it go early. After the first list the loop list
 * repeats, at a cost in points. The tests read the number of entries taken from
 * _currentAppearanceEnemy, and several derive their level from BossLevel by replacing text.
 */
using Quillmoor.Engine;
using System.Numerics;
namespace Quillmoor.Tests.Battle;

public class SpawnerTests
{
    [Fact]
    public void Entries_spawn_at_their_delays()
    {
        using var f = new BattleFixture(BattleFixture.Level("INFANTRY 2\nINFANTRY 3\nINFANTRY 0"));
        f.StartPlay();
        f.host.Step();
        // The first entry comes at once: its delay of 2 is the wait for the second entry, not for
        // itself.
        Assert.Equal(1, f.Walkers);
        Assert.Equal(1, f.spawner._currentAppearanceEnemy);
        f.host.RunUntil(() => f.spawner._currentAppearanceEnemy == 2, 1000);
        Assert.InRange(f.spawner._time, 2f, 2.02f);
        f.host.RunUntil(() => f.spawner._currentAppearanceEnemy == 3, 1000);
        // The waits add up, 2 + 3 = 5, and the range allows about one frame of overshoot.
        Assert.InRange(f.spawner._time, 5f, 5.02f);
        // B and C come in the same frame: C has no delay of its own after B's.
        Assert.Equal(0.5f, Enemies.pointsMul);
    }

    [Fact]
    public void A_negative_delay_does_not_make_the_spawner_catch_up()
    {
        var waves = new System.Text.StringBuilder("INFANTRY -30\n");
        // Forty entries a second apart: if the -30 counted as time owed, about thirty of them
        // would come out at once.
        for (int i = 0; i < 40; i++) waves.Append("INFANTRY 1\n");
        using var f = new BattleFixture(BattleFixture.Level(waves.ToString()));
        f.StartPlay();
        f.host.Run(20);
        // The first two come together (the first waits 0), the next a second later.
        Assert.Equal(2, f.Walkers);
        f.host.RunSeconds(1);
        Assert.Equal(3, f.Walkers);
    }

    [Fact]
    public void Wait_for_death_holds_the_next_entry_while_two_live()
    {
        using var f = new BattleFixture(BattleFixture.Level("INFANTRY 0\nINFANTRY 0.5 0 True\nINFANTRY 1"));
        f.StartPlay();
        f.host.RunSeconds(4);
        // The second entry's half second is long over after 4 seconds, so only its True, the wait
        // for a death, still holds the third back.
        Assert.Equal(2, f.spawner._currentAppearanceEnemy);
        BaseEnemy.all[0].ApplyDamage(100);
        // The body falls off the field and is removed at the end of that frame.
        Assert.True(f.host.RunUntil(() => f.Walkers == 1, 300));
        // The spawner sees the smaller count only in the frame after the removal.
        f.host.Step();
        Assert.Equal(3, f.spawner._currentAppearanceEnemy);
    }

    /// <summary>
    /// The delays of 100 keep time from releasing the second entry, and the 0.5 is the share of
    /// boss health that releases it instead. Tests replace parts of this text word for word, and
    /// Replace changes nothing when the wording does not match, so edit both together.
    /// </summary>
    const string BossLevel = """
        PLANTS
        NONE NONE NONE
        SHELF_POSITIONS
        4 4 5
        ENEMY_APPEARANCE
        INFANTRY 100 0.5
        INFANTRY 100
        ENEMY_LOOP_APPEARANCE
        INFANTRY 2
        INFANTRY 3
        BOSS_TYPE
        DEFAULT
        """;

    static List<Transform> SecretBoxes(Enemies spawner)
    {
        var found = new List<Transform>();
        var t = spawner.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var o = t.GetChild(i).sceneObject;
            // Crates already marked for destruction are skipped, so the old set is not counted
            // after a retry.
            if (o.IsAlive && !o.isDestroyMarked && o.name.StartsWith("SecretBoxes", StringComparison.Ordinal)) found.Add(o.transform);
        }
        return found;
    }

    [Theory]
    [InlineData("SECRET", "INFANTRY 100", 1)]
    [InlineData("GROMBO", "CARROT_BOMBER_COIN 100", 1)]
    [InlineData("GROMBO", "INFANTRY 100", 0)]
    public void A_secret_level_keeps_its_crates_where_the_boss_would_stand(string boss, string waves, int crates)
    {
        // The loop section is cut out as well, so only the given wave line can bring in enemies.
        using var f = new BattleFixture(BossLevel.Replace("DEFAULT", boss).Replace("INFANTRY 100 0.5\nINFANTRY 100", waves)
            .Replace("ENEMY_LOOP_APPEARANCE\nINFANTRY 2\nINFANTRY 3\n", ""));
        f.StartPlay();
        f.host.RunSeconds(1);
        if (boss == "SECRET") Assert.Null(f.spawner._boss);
        var found = SecretBoxes(f.spawner);
        Assert.Equal(crates, found.Count);
        if (crates == 0) return;
        var t = found[0];
        Assert.Equal(new Vector3(PathClass.XToCellCenterX(10.75f), PathClass.YToCellBottomY(4), 0.6f), t.position);
        Assert.Equal(CONST.CHARACTER_SIZE_MULTIPLIER, t.localScale.X, 4);
        Assert.NotNull(t.sceneObject.GetComponentInChildren<SpriteRenderer>());
        // A retry clears the field and sets the crates down once again.
        GameLogic.PreStartLevel(false);
        f.host.Step();
        Assert.Single(SecretBoxes(f.spawner));
    }

    [Fact]
    public void Boss_damage_releases_the_next_entry_early()
    {
        using var f = new BattleFixture(BossLevel);
        f.StartPlay();
        f.host.RunSeconds(1);
        var boss = f.spawner._boss!;
        Assert.Equal(1, f.spawner._currentAppearanceEnemy);
        // 0.4 of the health stays below the 0.5 the entry asks for; the later 0.2 brings the total
        // to 0.6 and releases it.
        boss.ApplyDamage(boss.healthMax * 0.4f);
        f.host.RunSeconds(0.5f);
        Assert.Equal(1, f.spawner._currentAppearanceEnemy);
        boss.ApplyDamage(boss.healthMax * 0.2f);
        f.host.Step();
        Assert.Equal(2, f.spawner._currentAppearanceEnemy);
    }

    [Fact]
    public void Loop_list_costs_twice_the_entry_value_and_halves_points_at_each_wrap()
    {
        using var f = new BattleFixture(BossLevel.Replace("INFANTRY 100 0.5\nINFANTRY 100", "INFANTRY 0.1"));
        f.StartPlay();
        int points = f.logic._levelPoints;
        f.host.Step();
        Assert.Equal(0.5f, Enemies.pointsMul);
        f.host.RunSeconds(2.25f);
        // The loop's two entries come at 0.1 and 2.1 seconds, each taking twice the infantry's
        // points, hence 2 * 2. The second ends the pass, which halves the multiplier from 0.5 to
        // 0.25.
        Assert.Equal(points - 2 * 2 * CONST.INFANTRY_DEATH_POINTS, f.logic._levelPoints);
        Assert.Equal(0.25f, Enemies.pointsMul);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
    }

    [Fact]
    public void Loop_spawns_at_most_one_pass_per_frame()
    {
        using var f = new BattleFixture(BossLevel.Replace("INFANTRY 100 0.5\nINFANTRY 100", "INFANTRY 0.1"));
        f.StartPlay();
        f.host.RunSeconds(0.2f);
        int before = f.Walkers;
        // A stalled clock owes many entries; one frame still takes the list once at most.
        f.spawner._time += 60;
        f.host.Step();
        // One pass lasts 2 + 3 = 5 seconds, so 60 seconds owe about twelve passes or 24 walkers,
        // yet only the two of a single pass come.
        Assert.Equal(before + 2, f.Walkers);
    }

    [Fact]
    public void Wave_end_wins_when_the_field_is_clear()
    {
        using var f = new BattleFixture(BattleFixture.Level("INFANTRY 0\nWAVE 1"));
        f.StartPlay();
        f.host.RunSeconds(2);
        // The wave's second is over, but the living walker keeps the level going.
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        BaseEnemy.all[0].ApplyDamage(100);
        Assert.True(f.host.RunUntil(() => f.Walkers == 0, 300));
        f.host.Run(2);
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.False(GameLogic.isLose);
    }

    [Fact]
    public void Missed_box_target_ends_as_a_loss_once()
    {
        using var f = new BattleFixture(BattleFixture.Level("WAVE 1", "BOX_POINTS\n50"));
        f.StartPlay();
        f.host.RunSeconds(1.5f);
        Assert.True(Enemies.gourmetEnd);
        // Nothing was collected towards the 50 points, so the end of the wave offers a continue; a
        // second later there is still just that one offer.
        Assert.Equal(1, f.hud.continueOffers);
        f.host.RunSeconds(1);
        Assert.Equal(1, f.hud.continueOffers);
        // A paid continue restarts the list.
        GameLogic.ContinueAfterGameOver();
        Assert.False(Enemies.gourmetEnd);
        Assert.Equal(0, f.spawner._currentAppearanceEnemy);
    }

    [Fact]
    public void Retry_clears_the_last_spawned_entry()
    {
        using var f = new BattleFixture(BattleFixture.Level("INFANTRY 0 0 True\nINFANTRY 0.5"));
        f.StartPlay();
        f.host.RunSeconds(1);
        Assert.NotNull(f.spawner._currentEnemyAppearance);
        GameLogic.PreStartLevel(false);
        // Checked without a step in between, so PreStartLevel itself must clear the entry.
        Assert.Null(f.spawner._currentEnemyAppearance);
    }
}
