/*
 * Covers levels with parachute drops: when a level won by collecting them ends, what leaving early
 * does to drops still in the air, and at which battle drops begin. The first two tests step a
 * DropWorld built from the Collect record, and the last two use BattleFixture with a battle number
 * and no level text. Results are read from static state such as Bonuses.count, AeroBase.all and
 * GameLogic.phase.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

public class BonusLevelTests
{
    // Boxes only, one a second, three to collect; no waves, so the target is kept.
    const string Collect = "0 1 0 0 0 0 0 1 1 3 0 0 0 0";

    /// <summary>
    /// Goes through the input dispatch, as a touch would, and not straight to the element's own
    /// handler.
    /// </summary>
    static void Tap(InputElementBase e) => InputElementBase.Dispatch(DropWorld.At(e));

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Won_once_the_third_drop_and_everything_it_freed_are_gone(bool tapBoxes, bool tapPickups)
    {
        using var w = new DropWorld(Collect, waves: false);
        int frames = 0;
        // The cap of 2400 frames, 40 s at 60 a second, turns a level that never ends into a failed
        // phase check instead of a hang.
        while (GameLogic.phase == GAME_PHASE.PLAY && frames++ < 60 * 40)
        {
            // Backwards, because a tap may take the element out of the list being walked. A box is
            // tapped only once it is below the centre of row 1.
            if (tapBoxes)
                for (int i = AeroBase.all.Count - 1; i >= 0; i--)
                    if (AeroBase.all[i].transform.position.Y < PathClass.YToCellCenterY(1)) Tap(AeroBase.all[i]);
            // Pickups still falling are left alone until _fall clears. With both flags false
            // nothing is tapped, and the level must still end by itself.
            if (tapPickups)
                for (int i = Bonus.all.Count - 1; i >= 0; i--)
                    if (!Bonus.all[i]._fall) Tap(Bonus.all[i]);
            w.host.Step();
        }
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.False(GameLogic.isLose);
        Assert.Equal(3, Bonuses.count);
        Assert.Empty(AeroBase.all);
        Assert.Empty(Bonus.all);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_after_the_last_drop_books_no_win(bool restart)
    {
        using var w = new DropWorld(Collect, waves: false);
        Assert.True(w.host.RunUntil(() => Bonuses.count == 3, 60 * 10));
        // Without a drop still in the air the test would prove nothing.
        Assert.NotEmpty(AeroBase.all);
        // A restart or the scene's unload destroys what still hangs: no end test runs for it.
        if (restart) GameLogic.PreStartLevel(false);
        else SceneManager.LoadAsync(GameLogic.MENU_SCENE);
        w.host.Run(3);
        Assert.Equal(0, DropWorld.Lines("GameOver True"));
        Assert.Equal(0, w.battle.hud.endScreens);
        Assert.Empty(AeroBase.all);
    }

    [Fact]
    public void Battle_18s_first_parachute_asks_for_the_parachute_hint()
    {
        using var f = new BattleFixture(null, 18);
        f.StartPlay();
        Bonuses.DropParachute(1);
        f.host.RunSeconds(0.5f);
        // The hint waits: none after half a second, then one within the next 180 frames.
        Assert.Empty(f.hud.hints);
        Assert.True(f.host.RunUntil(() => f.hud.hints.Count > 0, 60 * 3));
        Assert.Equal(new[] { 4 }, f.hud.hints);
    }

    [Fact]
    public void Drops_begin_at_the_parachute_battle_with_bombs_and_boxes()
    {
        using var f = new BattleFixture(null, 0);
        for (int battle = 0; battle < 18; battle++)
            Assert.Equal(0f, GameLogic.GetLevel(0, battle).bonusChanses.total);
        var first = GameLogic.GetLevel(0, 18).bonusChanses;
        // A total above the bomb chance means that something besides bombs can drop.
        Assert.True(first.aerobomb > 0 && first.total > first.aerobomb && first.maxTime > 0);
    }
}
