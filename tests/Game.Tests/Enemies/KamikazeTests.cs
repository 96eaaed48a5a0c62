/*
 * Drives the kamikaze's fuse through its one clock, wick.time: positive while it counts down to
 * the lighting, then negative through lighting up, burning and going out. Walking brings one
 * kamikaze to a walking phase, and the tests then write wick.time to jump straight to a stage.
 * Press answers with the wick when a tap is taken and with null otherwise, and Disable puts the
 * fuse out for good. The last tests follow the blast itself, at the tap and at the sack, and the
 * walking pace.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

public class KamikazeTests
{
    /// <summary>
    /// The world is handed back open, so the caller has to dispose it, which the tests do with
    /// using var _ = w. The extra Step lets the fuse clock run in the walking phase before it is
    /// read.
    /// </summary>
    static (WalkerWorld, Kamikaze, KamikazeWick) Walking()
    {
        var w = new WalkerWorld();
        var e = w.Spawn<Kamikaze>(ENEMY_TYPE.KAMIKAZE, 0);
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        w.host.Step();
        return (w, e, e.wick!);
    }

    static Vector2 At(KamikazeWick wick) => new(wick.center!.position.X, wick.center.position.Y);

    [Fact]
    public void The_first_lighting_comes_after_5_to_20_s_of_walking_and_only_while_it_walks_or_jumps()
    {
        var (w, e, wick) = Walking();
        using var _ = w;
        Assert.InRange(wick.time, CONST.KAMIKAZE_WICK_TIME_MIN - 0.1f, CONST.KAMIKAZE_WICK_TIME_MAX);
        Assert.False(wick.mr!.enabled);
        float before = wick.time;
        w.host.Run(10);
        // Ten walking frames take exactly ten frame times off the clock. The same value is
        // expected after the pause and after the attack starts, so neither may use up any of it.
        Assert.Equal(before - 10 * w.host.frameTime, wick.time, 3);

        GameLogic.Pause();
        w.host.Run(10);
        GameLogic.UnPause();
        Assert.Equal(before - 10 * w.host.frameTime, wick.time, 3);

        e.StartAttack();
        w.host.Run(5);
        Assert.Equal(before - 10 * w.host.frameTime, wick.time, 3);
    }

    [Theory]
    [InlineData(3f, false)]      // armed
    [InlineData(-0.5f, false)]   // lighting up
    [InlineData(-1.2f, true)]    // burning
    [InlineData(-2.2f, true)]    // going out
    public void A_press_is_taken_only_once_the_fuse_has_fully_lit(float time, bool taken)
    {
        var (w, e, wick) = Walking();
        using var _ = w;
        wick.time = time;
        int points = GameLogic.levelPoints;
        var answer = wick.Press(At(wick));
        Assert.Equal(taken, answer == wick);
        // A taken tap pays for the tap and for the kill at once; a declined one leaves the points
        // as they were.
        Assert.Equal(taken ? points + CONST.INTERACTIVE_POINTS + CONST.KAMIKAZE_DEATH_POINTS : points, GameLogic.levelPoints);
        // One unit to the side is a miss, and gives null at any stage of the fuse.
        Assert.Null(wick.Press(At(wick) + new Vector2(1, 0)));
    }

    [Fact]
    public void Presses_are_declined_while_paused_and_after_the_end()
    {
        var (w, e, wick) = Walking();
        using var _ = w;
        wick.time = -1.2f;
        GameLogic.Pause();
        Assert.Null(wick.Press(At(wick)));
        GameLogic.UnPause();
        GameLogic.GameOver(true);
        Assert.True(GameLogic.isEnd);
        Assert.Null(wick.Press(At(wick)));
        Assert.True(e.IsAlive);
    }

    [Theory]
    [InlineData(-0.5f, -2.0f)]   // lighting up: the same look in the going-out stretch
    [InlineData(-1.2f, -1.75f)]  // burning: from full glow
    [InlineData(-2.2f, -2.2f)]   // already going out: keeps its clock
    public void Disable_puts_a_lit_fuse_out_in_the_time_given_and_it_stays_out(float time, float after)
    {
        var (w, e, wick) = Walking();
        using var _ = w;
        wick.time = time;
        // The 1 is the time in seconds the fuse has to go out. A burning fuse jumps to -1.75 and
        // runs at 0.75 per second, so it reaches -2.5 after one second; one starting at -2.0 or
        // -2.2 gets there sooner.
        wick.Disable(1);
        Assert.Equal(after, wick.time, 4);
        Assert.Equal(0.75f, wick.timeScale, 4);
        w.host.RunSeconds(1.1f);
        Assert.Equal(0, wick.timeScale);
        Assert.False(wick.mr!.enabled);
        // Thirty seconds is longer than the longest countdown, so a fuse that had armed itself
        // again would have lit by now.
        w.host.RunSeconds(30);
        Assert.False(wick.mr.enabled);
        Assert.Null(wick.Press(At(wick)));
    }

    [Fact]
    public void Disable_stops_an_unlit_countdown_for_good_and_a_natural_burn_out_counts_down_again()
    {
        var (w, e, wick) = Walking();
        using var _ = w;
        // A tenth of a second takes the clock from -2.45 past the burn-out at -2.5, where it draws
        // a new countdown. The 0.1 below the minimum allows for frames run after the draw.
        wick.time = -2.45f;
        w.host.RunSeconds(0.1f);
        Assert.InRange(wick.time, CONST.KAMIKAZE_WICK_TIME_MIN - 0.1f, CONST.KAMIKAZE_WICK_TIME_MAX);
        Assert.Equal(1, wick.timeScale);

        float armed = wick.time;
        // A fuse that is still counting down has nothing to fade, so its clock just stops where it
        // is, with timeScale 0.
        wick.Disable(1);
        w.host.RunSeconds(1);
        Assert.Equal(armed, wick.time);
        Assert.Equal(0, wick.timeScale);
    }

    [Fact]
    public void A_clock_landing_on_0_lights_the_fuse_once()
    {
        var (w, e, wick) = Walking();
        using var _ = w;
        // One frame time on the clock makes the next Step end at 0, the edge between armed and
        // lit.
        wick.time = w.host.frameTime;
        w.host.Step();
        Assert.Equal(0, wick.time, 5);
        Assert.True(wick.mr!.enabled);
        // Switching the renderer off by hand shows whether the lighting fires again: at a clock
        // just past 0 it must stay off.
        wick.mr.enabled = false;
        w.host.Step();
        Assert.False(wick.mr.enabled);
    }

    [Fact]
    public void The_tapped_blast_burns_its_neighbours_and_spares_the_kamikaze_who_is_booked_once()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<Kamikaze>(ENEMY_TYPE.KAMIKAZE, 0);
        var other = w.Spawn<Kamikaze>(ENEMY_TYPE.KAMIKAZE, 0);
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        w.host.Run(3);
        var wick = e.wick!;
        // One point of damage beforehand gives a health value that a blast touching its own
        // kamikaze would change, while the untouched neighbour must drop below full health.
        e.ApplyDamage(1);
        wick.time = -1.2f;
        int kills = GameLogic.killEnemyCount;

        Assert.Equal(wick, wick.Press(At(wick)));
        Assert.Equal(CONST.KAMIKAZE_HEALTH - 1, e.health);
        Assert.True(other.health < CONST.KAMIKAZE_HEALTH);
        // The kill is booked inside Press, one frame before the kamikaze leaves the field.
        Assert.Equal(kills + 1, GameLogic.killEnemyCount);
        Assert.NotEmpty(Boom.all);
        w.host.Step();
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void At_its_sack_it_shows_a_blast_and_takes_one_seed()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<Kamikaze>(ENEMY_TYPE.KAMIKAZE, 1, speedScale: 4);
        w.RunTo(e, JUMP_ENEMY_PHASE.ATTACK_START, 60 * 60);
        Assert.True(w.host.RunUntil(() => !e.IsAlive, 120));
        Assert.Equal(5, Fertilizer.GetCount());
        Assert.NotEmpty(Boom.all);
    }

    [Fact]
    public void Its_walk_follows_the_level_speed_with_the_double_pace()
    {
        using var w = new WalkerWorld(extra: "KAMIKAZE_PARAMETER\n1.4 5 20");
        var e = SpecialKinds.New<Kamikaze>(ENEMY_TYPE.KAMIKAZE);
        // The parameter 1.4 and the multiplier m both divide the 0.5 s clip: 0.5 / 1.4 is about
        // 0.357 s before m, with 15 percent allowed either way.
        float m = CONST.JUMP_SPEED_MUL[2];
        Assert.InRange(e.AnimLength((int)JUMP_ENEMY_ANIM.MOVE), 0.85f * 0.5f / 1.4f / m, 1.15f * 0.5f / 1.4f / m);
    }
}
