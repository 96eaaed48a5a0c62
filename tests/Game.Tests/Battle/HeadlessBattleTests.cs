/*
 * Plays whole battles on a headless host and checks how they start, how they are won or lost and
 * how they return to the menus. A test builds a BattleFixture, calls StartPlay where play is
 * needed, then steps the host until a condition holds or a limit runs out. Results are read from
 * static state such as GameLogic, BaseEnemy.all, Shelf.all and Log, so a test disposes its fixture
 * through using. Damage goes straight to enemies through ApplyDamage, which leaves aiming and
 * plants out of the outcome.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

public class HeadlessBattleTests
{
    [Fact]
    public void First_battle_runs_from_level_start_to_game_over()
    {
        using var f = new BattleFixture(null);
        // One frame before StartPlay already lays out the level: the start points, the shelves in
        // the container and the two sacks are there before play begins.
        f.host.Step();
        Assert.Equal(CONST.START_VALUE, GameLogic.levelPoints);
        Assert.True(PathClass._container!.transform.childCount >= 3);
        Assert.Equal(2, Fertilizer.all.Count);
        f.StartPlay();

        // The walkers come from the level text, walk the shelves and take every seed.
        Assert.True(f.host.RunUntil(() => f.Walkers > 0, 600));
        // The limit is 60 * 400 = 24000 frames. Emptying the sacks only raises the continue offer
        // and the phase stays PLAY, so the loss has to be confirmed by GameOver(false) below.
        Assert.True(f.host.RunUntil(() => f.hud.continueOffers > 0, 60 * 400), "the sacks were never emptied");
        Assert.Equal(0, Fertilizer.GetCount());
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        GameLogic.GameOver(false); // the offer is declined
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        // END_LEVEL lasts until the next frame, which moves on to MENU; the end screen and the
        // lost life are checked after that.
        f.host.Step();
        Assert.Equal(GAME_PHASE.MENU, GameLogic.phase);
        Assert.Equal(1, f.hud.endScreens);
        Assert.Equal(CONST.MAX_LIFE_COUNT - 1, Upgrade.GetLifes());
        Assert.True(Log.Contains("You lose!"));
    }

    [Fact]
    public void Shooting_every_walker_wins_the_battle()
    {
        using var f = new BattleFixture(BattleFixture.Level("WAVE 1\nINFANTRY 1\nINFANTRY 1\nINFANTRY 1"));
        f.StartPlay();
        // The loop stops as soon as the phase leaves PLAY; if that does not happen within 1800
        // frames, the END_LEVEL check below fails.
        for (int frame = 0; frame < 60 * 30 && GameLogic.phase == GAME_PHASE.PLAY; frame++)
        {
            // A hit of INFANTRY_HEALTH kills one walker outright, at most one every 30 frames. The
            // count is tested first because the list is empty before a walker arrives and between
            // two of them.
            if (BaseEnemy.all.Count > 0 && frame % 30 == 0) BaseEnemy.all[0].ApplyDamage(CONST.INFANTRY_HEALTH);
            f.host.Step();
        }
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.False(GameLogic.isLose);
        Assert.Equal(3, GameLogic.killEnemyCount);
        // The score adds up from the start value, three infantry kills and six times the
        // fertilizer points, so a walker that reached the sacks before being shot would change the
        // sum.
        Assert.Equal(CONST.START_VALUE + 3 * CONST.INFANTRY_DEATH_POINTS + 6 * CONST.FERTILIZER_POINTS, GameLogic.levelPoints);
    }

    [Fact]
    public void The_intro_king_falls_in_after_the_last_wave_entry_and_beating_him_fades_into_the_movie()
    {
        // The loop entry's delay of 1000 s keeps the loop list from repeating during the test, and
        // the BOSS_TYPE section is what makes the reader keep that list at all.
        using var f = new BattleFixture(BattleFixture.Level("INFANTRY 1\nINFANTRY 1", "ENEMY_LOOP_APPEARANCE\nINFANTRY 1000\nBOSS_TYPE\nKING"), -31);
        f.StartPlay();
        // The boss object exists from the start of play but is disabled; the spawner enables it
        // later.
        var king = Assert.IsType<KingBoss>(f.spawner._boss);
        Assert.False(king.enabled);
        Assert.True(king.mustFall);
        Assert.True(king.transform.position.Y > 50, "the king waits out of sight");
        // Not on the field yet: nothing reaches him, so nothing can beat him while nothing could end the battle.
        Assert.False(king.CanCollide());
        king.ApplyDamage(Enemies.DEATH_DAMAGE);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);

        Assert.True(f.host.RunUntil(() => king.enabled, 400), "the spawner wakes him after the last entry");
        f.host.Step();
        Assert.Equal(KING_PHASE.FALL, king.phase);
        Assert.True(king.transform.position.Y > PathClass.YToCellBottomY(4) + 1, "he falls from the sky");
        Assert.True(f.host.RunUntil(() => king.phase != KING_PHASE.FALL, 120), "he lands");
        Assert.Equal(PathClass.XToCellCenterX(10.75f), king.transform.position.X, 3);
        Assert.Equal(PathClass.YToCellBottomY(4), king.transform.position.Y, 3);
        Assert.Equal(CONST.BOSS_HEALTH(BOSS_TYPE.KING), king.health);

        // Damage equal to his full health beats him but does not end the battle at once: he goes
        // to RETIRE first, and END_LEVEL follows within 240 frames.
        king.ApplyDamage(king.health);
        Assert.Equal(KING_PHASE.RETIRE, king.phase);
        Assert.True(f.host.RunUntil(() => GameLogic.phase == GAME_PHASE.END_LEVEL, 60 * 4), "the battle ends after his retire clip");
        Assert.False(GameLogic.isLose);
        // The fade is half opaque after 2 s, which puts its end near 4 s; 2 + 2.2 = 4.2 s is just
        // past that, and by then was_intro is stored.
        f.host.RunSeconds(2);
        var fade = f.logic.fade!;
        Assert.True(fade.sceneObject.activeSelf);
        Assert.Equal(0.5f, fade.color.a, 1);
        Assert.Equal(0f, fade.color.r);
        f.host.RunSeconds(2.2f);
        Assert.Equal(1, PlayerPrefsHelper.GetInt("was_intro", 0));
    }

    [Fact]
    public void Shelves_wider_than_the_field_or_past_its_size_start_as_cut_to_the_grid()
    {
        // The first shelf starts at column 5 and is cut to width 7 (5 + 7 = 12). The others start
        // at -5 and are cut to columns 0 to 11, and far more of them are written than MAX_SHELVES
        // lets through.
        var text = new System.Text.StringBuilder("PLANTS\nNONE NONE NONE\nSHELF_POSITIONS\n5 2 1000000\n");
        for (int i = 0; i < 10_000; i++) text.Append("-5 4 2000000\n");
        text.Append("ENEMY_APPEARANCE\nWAVE 1000\n");
        using var f = new BattleFixture(text.ToString());
        f.StartPlay();
        Assert.Equal(GameLevel.MAX_SHELVES, GameLogic.shelfPositions!.Length);
        // One node per cell of the cut shelves (7 + 95 × 12), besides the fixed cells; the entry shelves reach column 12.
        Assert.True(Node.all!.Count <= 7 + 12 * (GameLevel.MAX_SHELVES - 1) + 20, $"{Node.all.Count} nodes");
        foreach (var s in Shelf.all!) Assert.True(s.x + s.width <= 13, s.ToString());
        // Cutting the shelves must still leave the walkers a way in, so the first start node needs
        // a neighbour on a shelf.
        Assert.NotEmpty(Node.startNodes[0]!.shelfNodes[0]);
    }

    [Fact]
    public void A_battle_without_a_level_text_goes_back_to_the_menus()
    {
        // StartPlay is not called here: within three frames the battle refuses to start, logs the
        // error and loads the interface scene.
        using var f = new BattleFixture("", battle: 5);
        f.host.Run(3);
        Assert.True(Log.Contains("Battle 5 cannot start: no level text", LogLevel.Error));
        Assert.Equal(GAME_PHASE.MENU, GameLogic.phase);
        Assert.Equal("interface", SceneManager.activeScene?.name);
    }
}
