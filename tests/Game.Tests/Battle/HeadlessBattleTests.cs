using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

public class HeadlessBattleTests
{
    [Fact]
    public void First_battle_runs_from_level_start_to_game_over()
    {
        using var f = new BattleFixture(null);
        f.host.Step();
        Assert.Equal(CONST.START_VALUE, GameLogic.levelPoints);
        Assert.True(PathClass._container!.transform.childCount >= 3);
        Assert.Equal(2, Fertilizer.all.Count);
        f.StartPlay();

        // The walkers come from the level text, walk the shelves and take every seed.
        Assert.True(f.host.RunUntil(() => f.Walkers > 0, 600));
        Assert.True(f.host.RunUntil(() => f.hud.continueOffers > 0, 60 * 400), "the sacks were never emptied");
        Assert.Equal(0, Fertilizer.GetCount());
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        GameLogic.GameOver(false); // the offer is declined
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        f.host.Step();
        Assert.Equal(GAME_PHASE.MENU, GameLogic.phase);
        Assert.Equal(1, f.hud.endScreens);
        Assert.Equal(1, f.wallet.spent);
        Assert.True(Log.Contains("You lose!"));
    }

    [Fact]
    public void Shooting_every_walker_wins_the_battle()
    {
        using var f = new BattleFixture(BattleFixture.Level("WAVE 1\nINFANTRY 1\nINFANTRY 1\nINFANTRY 1"));
        f.StartPlay();
        for (int frame = 0; frame < 60 * 30 && GameLogic.phase == GAME_PHASE.PLAY; frame++)
        {
            if (BaseEnemy.all.Count > 0 && frame % 30 == 0) BaseEnemy.all[0].ApplyDamage(CONST.INFANTRY_HEALTH);
            f.host.Step();
        }
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.False(GameLogic.isLose);
        Assert.Equal(3, GameLogic.killEnemyCount);
        Assert.Equal(CONST.START_VALUE + 3 * CONST.INFANTRY_DEATH_POINTS + 6 * CONST.FERTILIZER_POINTS, GameLogic.levelPoints);
    }
}
