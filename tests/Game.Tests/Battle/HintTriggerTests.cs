using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>
/// Which tutorial card the early battles ask the HUD for, and when: from what comes into view, the fuses lit, the
/// shots and the clock of a real battle. The recording HUD keeps the cards without pausing, so play runs on.
/// </summary>
public class HintTriggerTests
{
    static BattleFixture Playing(int battle, string waves, string extra = "", string plants = "NONE NONE NONE")
    {
        // A last entry far off, so the list is never used up and the battle never ends by the waves.
        var f = new BattleFixture(BattleFixture.Level(waves + "\nWAVE 600\nWAVE 0", extra).Replace("NONE NONE NONE", plants), battle);
        f.StartPlay();
        return f;
    }

    /// <summary>Runs until that many walkers have come into view (column 11 reached).</summary>
    static void RunUntilSeen(BattleFixture f, int walkers) =>
        Assert.True(f.host.RunUntil(() => BaseEnemy.all.OfType<JumpEnemy>().Count(w => w.currentNode != null && w.currentNode.x <= 11) >= walkers,
            60 * 20), "the walkers never came into view");

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(1, new[] { 13 })]
    [InlineData(2, new[] { 1 })]
    [InlineData(7, new[] { 2 })]
    [InlineData(-31, new[] { 14 })]
    [InlineData(6, new[] { 11 })]      // the first sighting only, and it does not take the battle's one hint
    [InlineData(5, new int[0])]
    [InlineData(12, new int[0])]       // the power-up battles have no card
    [InlineData(16, new int[0])]
    [InlineData(23, new int[0])]
    public void The_first_card_comes_when_play_begins_and_no_other_sighting_card_follows(int battle, int[] cards)
    {
        using var f = Playing(battle, "INFANTRY 0\nHEAVY_INFANTRY 1");
        Assert.Equal(cards, f.hud.hints);
        RunUntilSeen(f, 2);
        Assert.Equal(cards, f.hud.hints);
        if (cards.Length > 0) Assert.Equal(battle != 6, f.logic.wasShowFirstEnemy);
    }

    [Theory]
    [InlineData(3, "CARROT", 12)]
    [InlineData(41, "PYROTECHNIST", 8)]
    [InlineData(19, "GRIMWING", 3)]
    [InlineData(68, "STURDY_FELLOW", 6)]
    public void A_card_of_one_kind_waits_for_that_kind_however_many_others_came_first(int battle, string kind, int card)
    {
        using var f = Playing(battle, $"INFANTRY 0\nHEAVY_INFANTRY 6\n{kind} 0");
        RunUntilSeen(f, 2);
        Assert.Empty(f.hud.hints);
        Assert.True(f.host.RunUntil(() => f.hud.hints.Count > 0, 60 * 20), $"no card for the {kind}");
        Assert.Equal(new[] { card }, f.hud.hints);
        Assert.True(f.logic.wasShowFirstEnemy);
    }

    [Theory]
    [InlineData(12, 32, 1)]
    [InlineData(23, 22, 0)]
    [InlineData(16, 1, 2)]
    public void A_power_up_hint_comes_at_its_wave_enemy_on_a_level_never_completed(int battle, int nth, int powerup)
    {
        string waves = string.Concat(Enumerable.Repeat("HEAVY_INFANTRY 0\n", nth - 1)) + "WAVE 5\nHEAVY_INFANTRY 0";
        using var f = Playing(battle, waves);
        // The first nth - 1 walkers came in the first frame of play; the nth is 5 s away.
        Assert.Empty(f.hud.powerupHints);
        Assert.False(f.logic.wasShowFirstEnemy);
        Assert.True(f.host.RunUntil(() => f.hud.powerupHints.Count > 0, 60 * 6), "no power-up hint");
        Assert.Equal(nth, f.logic.wasShowFirstEnemyNumber);
        Assert.Equal(new[] { powerup }, f.hud.powerupHints);
        Assert.Empty(f.hud.hints);
    }

    [Fact]
    public void A_completed_level_gives_no_power_up_hint_and_its_one_hint_is_spent_all_the_same()
    {
        using var f = new BattleFixture(BattleFixture.Level("HEAVY_INFANTRY 600\nWAVE 0"), 16);
        PlayerPrefsHelper.SetInt("points_0_16", 5000);
        f.StartPlay();
        f.host.RunSeconds(1.5f);
        Assert.Single(BaseEnemy.all);
        Assert.Empty(f.hud.powerupHints);
        Assert.True(f.logic.wasShowFirstEnemy);
    }

    /// <summary>Lights a kamikaze's fuse on the next frame of play.</summary>
    static void Light(BattleFixture f, Kamikaze k)
    {
        k.wick!.time = f.host.frameTime * 0.5f;
        f.host.Step();
        Assert.True(k.wick.time < 0, "the fuse did not light");
    }

    [Theory]
    [InlineData(11, new[] { 5, 5 })]
    [InlineData(13, new[] { 5 })]
    [InlineData(10, new int[0])]
    public void The_fuse_card_comes_at_each_lit_fuse_on_battle_11_until_one_is_tapped_and_once_on_battle_13(int battle, int[] beforeTap)
    {
        using var f = Playing(battle, "KAMIKAZE 0\nKAMIKAZE 0");
        // Past the fuses' first frame, which arms them.
        f.host.Run(5);
        Assert.Equal(2, BaseEnemy.all.OfType<Kamikaze>().Count(k => k.WickEnabled()));
        var first = BaseEnemy.all.OfType<Kamikaze>().First();
        var second = BaseEnemy.all.OfType<Kamikaze>().Last();
        Light(f, first);
        Light(f, second);
        Assert.Equal(beforeTap, f.hud.hints);

        second.wick!.time = -1.2f;
        var at = second.wick.center!.position;
        Assert.Same(second.wick, second.wick.Press(new Vector2(at.X, at.Y)));
        f.host.RunSeconds(3);
        Assert.True(first.IsAlive);
        Light(f, first);
        Assert.Equal(beforeTap, f.hud.hints);
    }

    [Fact]
    public void In_the_intro_the_first_shot_at_a_reloading_plant_shows_its_card_once()
    {
        // Peas: a tomato or corn fired first would end the reminders and this card with them.
        using var f = Playing(-31, "WAVE 600", plants: "PEAS NONE NONE");
        var plant = PlantControl.Plant(0)!;
        var d = new PlantDriver(f);
        var aim = new Vector2(PathClass.XToCellCenterX(8), PathClass.YToCellCenterY(4));
        // Shots fired from idle empty the magazine and show nothing.
        for (int shot = 0; shot < 10 && !Reloading(plant); shot++)
        {
            d.AimAndFire(plant, aim);
            Assert.True(f.host.RunUntil(() => plant.phase == PLANT_PHASE.IDLE || Reloading(plant), 120));
        }
        Assert.True(Reloading(plant), "the plant never reloaded");
        Assert.Equal(new[] { 14 }, f.hud.hints);
        d.AimAndFire(plant, aim, holdFrames: 2);
        Assert.Equal(new[] { 14, 15 }, f.hud.hints);
        // Still reloading: another try shows nothing more.
        Assert.True(Reloading(plant));
        d.AimAndFire(plant, aim, holdFrames: 2);
        Assert.Equal(new[] { 14, 15 }, f.hud.hints);
    }

    static bool Reloading(BasePlant p) => p.phase is PLANT_PHASE.RELOAD_START or PLANT_PHASE.RELOAD_LOOP;

    [Fact]
    public void Battle_1_reminds_every_20_s_while_the_boss_has_lost_less_than_5_percent_a_reminder()
    {
        using var f = Playing(1, "INFANTRY 600", "BOSS_TYPE\nDEFAULT");
        Assert.Equal(new[] { 13 }, f.hud.hints);
        f.host.RunSeconds(CONST.SECOND_TUTORIAL_TIME - 0.5f);
        Assert.Single(f.hud.hints);
        f.host.RunSeconds(1);
        Assert.Equal(new[] { 13, 13 }, f.hud.hints);

        // Hurt by 12 %: past the 10 % the 40 s reminder allows, so no reminder comes any more.
        var boss = f.spawner._boss!;
        boss.ApplyDamage(boss.healthMax * 0.12f);
        f.host.RunSeconds(2 * CONST.SECOND_TUTORIAL_TIME + 1);
        Assert.Equal(new[] { 13, 13 }, f.hud.hints);
    }

    [Fact]
    public void Battle_2_reminds_every_12_s_until_a_tomato_is_fired()
    {
        using var f = Playing(2, "WAVE 600", plants: "TOMATO NONE NONE");
        Assert.Equal(new[] { 1 }, f.hud.hints);
        f.host.RunSeconds(CONST.TOMATO_TUTORIAL_TIME * 2 + 0.5f - GameLogic._this!._roundTime);
        Assert.Equal(new[] { 1, 1, 1 }, f.hud.hints);

        new PlantDriver(f).AimAndFire(PlantControl.Plant(0)!, new Vector2(PathClass.XToCellCenterX(8), PathClass.YToCellCenterY(4)));
        Assert.True(f.host.RunUntil(() => f.logic._tomatoSecondHint < 0, 120), "the tomato never fired");
        f.host.RunSeconds(CONST.TOMATO_TUTORIAL_TIME * 2);
        Assert.Equal(new[] { 1, 1, 1 }, f.hud.hints);
    }
}
