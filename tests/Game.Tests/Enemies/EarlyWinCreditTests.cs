/*
 * Checks that an enemy credited by the early win is not paid for again when the player hits it
 * afterwards. Each test brings one enemy to the state in question, then hands Credits an action,
 * which runs between Enemies.StartWin and one further frame. Credits works on the static counters
 * of GameLogic and returns differences, so points scored before the win do not matter. The
 * expected sums show which carried parts (rocket, shield, soldiers) the win pays for along with
 * their owner.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

/// <summary>
/// The early win sends every enemy away and credits it like a kill. What the player does to an enemy in the moments
/// after (while the boss's end plays) may still score its own tap, but books no kill a second time.
/// </summary>
public class EarlyWinCreditTests
{
    /// <summary>Points and kills the early win credits, then what the act after it adds.</summary>
    static (int retire, int after, int kills) Credits(WalkerWorld w, Action act)
    {
        int points = GameLogic.levelPoints, kills = GameLogic.killEnemyCount;
        Enemies.StartWin();
        int retired = GameLogic.levelPoints;
        // Read after StartWin, so the third number returned holds only kills booked later; those
        // the win books itself are left out.
        int retiredKills = GameLogic.killEnemyCount;
        act();
        // One frame is run after the act so that points or kills booked in an update, not in the
        // call itself, are counted too.
        w.host.Step();
        return (retired - points, GameLogic.levelPoints - retired, GameLogic.killEnemyCount - retiredKills);
    }

    [Fact]
    public void A_kamikaze_fuse_tapped_scores_the_tap_only()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<Kamikaze>(ENEMY_TYPE.KAMIKAZE, 0);
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        w.host.Step();
        var wick = e.wick!;
        wick.time = -1.2f;
        var at = new Vector2(wick.center!.position.X, wick.center.position.Y);

        // Press returning the wick itself means the tap was taken; without that check a refused
        // tap would also leave the kill count at 0.
        var (retire, after, kills) = Credits(w, () => Assert.Same(wick, wick.Press(at)));

        Assert.Equal(CONST.KAMIKAZE_DEATH_POINTS, retire);
        Assert.Equal(CONST.INTERACTIVE_POINTS, after);
        Assert.Equal(0, kills);
    }

    [Fact]
    public void A_pyrotechnist_fuse_tapped_scores_the_tap_only()
    {
        using var w = new WalkerWorld("4 4 6");
        var p = w.Spawn<Pyrotechnist>(ENEMY_TYPE.PYROTECHNIST, 1);
        w.RunTo(p, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        // Half a frame is less than one step, so the step below passes this time. The wick is
        // looked up only after it.
        p.wickTime = w.host.frameTime * 0.5f;
        w.host.Step();
        var wick = p.GetComponentInChildren<PyrotechnistWick>()!;
        var at = new Vector2(p.itemBones[0]!.position.X, p.itemBones[0]!.position.Y);

        var (retire, after, kills) = Credits(w, () => Assert.Same(wick, wick.Press(at)));

        Assert.Equal(CONST.PYROTECHNIST_DEATH_POINTS + CONST.ROCKET_DEATH_POINTS, retire);
        Assert.Equal(CONST.INTERACTIVE_POINTS, after);
        Assert.Equal(0, kills);
        Assert.True(w.host.RunUntil(() => !p.IsAlive, 60 * 3));
        // Taken from the start value, this is the sum for the whole battle. It shows that nothing
        // more was booked in the frames until the pyrotechnist was gone, which Credits no longer
        // watches.
        Assert.Equal(CONST.PYROTECHNIST_DEATH_POINTS + CONST.ROCKET_DEATH_POINTS + CONST.INTERACTIVE_POINTS, GameLogic.levelPoints - CONST.START_VALUE);
    }

    [Fact]
    public void A_landed_gravestone_shot_books_nothing_more()
    {
        using var w = new WalkerWorld("4 4 5\n4 6 5");
        var digger = w.Spawn<Gravedigger>(ENEMY_TYPE.GRAVEDIGGER, 0, speedScale: 3);
        var stone = digger.plate!;
        Assert.True(w.host.RunUntil(() => stone.phase == PLATE_PHASE.STAY, 60 * 60), "the stone never landed");
        // With the digger removed before the win, the retire sum can hold the stone's points
        // alone.
        World.DestroyNow(digger.sceneObject);

        var (retire, after, kills) = Credits(w, () => stone.ApplyDamage(CONST.PLATE_HEALTH));

        Assert.False(stone.IsAlive);
        Assert.Equal(CONST.PLATE_DEATH_POINTS, retire);
        Assert.Equal(0, after);
        Assert.Equal(0, kills);
    }

    [Fact]
    public void A_senior_shield_broken_books_nothing_more()
    {
        using var w = new WalkerWorld();
        var senior = w.Spawn<SeniorGravedigger>(ENEMY_TYPE.SENIOR_GRAVEDIGGER, 0);
        w.RunTo(senior, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        w.host.Step();

        // Damage of the plate's health is spent on the shield: isItem turns false, while the
        // senior's own points were already paid by the win.
        var (retire, after, kills) = Credits(w, () => senior.ApplyDamage(CONST.PLATE_HEALTH));

        Assert.False(senior.isItem);
        Assert.Equal(CONST.SENIOR_GRAVEDIGGER_DEATH_POINTS + CONST.PLATE_DEATH_POINTS, retire);
        Assert.Equal(0, after);
        Assert.Equal(0, kills);
    }

    [Fact]
    public void A_retired_plane_shot_down_books_neither_itself_nor_its_soldiers_again()
    {
        // The expected sum below pays for two soldiers, matching the 2 in this descent parameter;
        // change them together.
        using var w = new WalkerWorld(extra: "DESCENT_PARAMETER\n2 1");
        var plane = (PilotBase)Enemies._this!.NewEnemy(ENEMY_TYPE.PILOT, true, 1)!;
        plane.Appearance();
        w.host.Step();

        var (retire, after, kills) = Credits(w, () => plane.ApplyDamage(100, false));

        // The retired plane still takes the hit and starts its death, so the zeros below come from
        // the booking and not from a hit that was ignored.
        Assert.Equal(PILOT_PHASE.DEATH_START, plane.phase);
        Assert.Equal(CONST.PILOT_DEATH_POINTS + 2 * CONST.DESCENT_DEATH_POINTS, retire);
        Assert.Equal(0, after);
        Assert.Equal(0, kills);
    }
}
