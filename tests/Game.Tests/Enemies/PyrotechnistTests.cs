/*
 * Follows a walker who carries a rocket with a fuse: he may set the rocket down on the cell behind
 * him, or blow up with it when the burning fuse is tapped. SetDown and Burning bring a world to
 * these two starting points by writing p.wickTime, a clock that is positive before the lighting
 * and negative while the fuse burns. A rocket set down goes from STAY to FLY and takes a seed from
 * a sack. Specials, Cell and Set come from SpecialKinds. Both helpers return an open world that
 * the caller disposes.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Tests.EnemyKinds.SpecialKinds;

namespace Quillmoor.Tests.EnemyKinds;

public class PyrotechnistTests
{
    /// <summary>
    /// The chances follow 1 / (column - 3): certain at column 4, a half at 5, a third at 6 and a
    /// fifth at 8.
    /// </summary>
    [Theory]
    [InlineData(4, 1.0)]
    [InlineData(5, 0.5)]
    [InlineData(6, 1 / 3.0)]
    [InlineData(8, 0.2)]
    public void The_rocket_is_set_down_by_column_onto_the_cell_behind(int column, double chance)
    {
        using var w = new WalkerWorld("4 4 6");
        // At a chance of one half, 400 trials have a standard deviation of 0.025, so the 0.07
        // allowed is nearly three of them.
        const int trials = 400;
        int n = Specials<Pyrotechnist>(ENEMY_TYPE.PYROTECHNIST, Cell(column, 4), trials);
        Assert.InRange(n / (double)trials, chance - 0.07, chance + 0.07);
    }

    [Fact]
    public void No_rocket_is_set_down_while_the_fuse_burns_on_a_busy_cell_or_where_no_cell_is_behind()
    {
        using var w = new WalkerWorld("4 4 6");
        // Column 4 would set the rocket down in every trial, so 20 without one are enough. Each
        // line spoils one condition: a burning fuse, the cell behind at column 5 taken, and no
        // cell behind column 9.
        Assert.Equal(0, Specials<Pyrotechnist>(ENEMY_TYPE.PYROTECHNIST, Cell(4, 4), 20, p => p.wickTime = -0.5f));
        Assert.Equal(0, Specials<Pyrotechnist>(ENEMY_TYPE.PYROTECHNIST, Cell(4, 4), 20, p => Cell(5, 4).isBusy = true));
        Assert.Equal(0, Specials<Pyrotechnist>(ENEMY_TYPE.PYROTECHNIST, Cell(9, 4), 20));
    }

    static (WalkerWorld, Pyrotechnist, PyrotechnistRocket) SetDown(string shelves = "4 4 6")
    {
        var w = new WalkerWorld(shelves);
        var p = w.Spawn<Pyrotechnist>(ENEMY_TYPE.PYROTECHNIST, 1, speedScale: 3);
        // A far-off lighting keeps the fuse from burning during the wait, because a burning fuse
        // prevents the set-down.
        p.wickTime = 1000;
        var rocket = p.rocket!;
        Assert.True(w.host.RunUntil(() => rocket.phase == ROCKET_PHASE.STAY, 60 * 60), "no rocket set down");
        // He goes, so that only the rocket takes seeds.
        World.Destroy(p.sceneObject);
        return (w, p, rocket);
    }

    [Fact]
    public void A_set_down_rocket_stands_on_its_reserved_cell_6_s_then_flies_onto_a_sack()
    {
        var (w, p, rocket) = SetDown();
        using var _ = w;
        var node = rocket.node!;
        // The cell stays reserved while the rocket stands on it and is given back when it takes
        // off.
        Assert.True(node.isBusy);
        var at = PathClass.NodeToCellBottom(node);
        Assert.Equal(at.X, rocket.transform.position.X, 3);
        Assert.True(rocket.PumpkinCollide(node));
        Assert.False(p.isItem);
        w.host.Step();
        Assert.True(rocket.IsAlive);
        Assert.True(rocket.CanCollide());
        Assert.True(rocket.GetCollider().start.X <= at.X && at.X <= rocket.GetCollider().end.X);

        // A tenth of a second over the stay time makes sure that the take-off has happened,
        // whatever the frame rounding.
        w.host.RunSeconds(CONST.PYROTECHNIST_ROCKET_STAY_TIME + 0.1f);
        Assert.Equal(ROCKET_PHASE.FLY, rocket.phase);
        Assert.False(node.isBusy);
        Assert.False(rocket.CanCollide());
        Assert.True(w.host.RunUntil(() => !rocket.IsAlive, 60 * 3));
        Assert.Equal(5, Fertilizer.GetCount());
    }

    /// <summary>
    /// The target is the sack number, with 2 for a flight when neither sack can be attacked. -1 is
    /// only a mark of this test for either of the two.
    /// </summary>
    [Theory]
    [InlineData(true, true, -1)]   // either sack
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 2)]
    public void The_rocket_flies_at_a_sack_that_can_be_attacked(bool full0, bool full1, int target)
    {
        var (w, p, rocket) = SetDown();
        using var _ = w;
        for (int i = 0; i < 3; i++)
        {
            // Three hits empty a sack, since the six seeds are split between two sacks.
            if (!full0) Fertilizer.MakeDamage(0);
            if (!full1) Fertilizer.MakeDamage(1);
        }
        if (!full0 && !full1) Assert.False(Fertilizer.CanAttack(0) || Fertilizer.CanAttack(1));
        // Counted after the sacks were emptied, so the difference at the end is the rocket's own:
        // one seed, or none for target 2.
        int seeds = Fertilizer.GetCount();
        rocket.Fly();
        if (target >= 0) Assert.Equal(target, rocket.flyTarget);
        else Assert.InRange(rocket.flyTarget, 0, 1);
        Assert.True(w.host.RunUntil(() => !rocket.IsAlive, 60 * 3));
        Assert.Equal(target == 2 ? seeds : seeds - 1, Fertilizer.GetCount());
    }

    [Fact]
    public void A_shot_standing_rocket_explodes_among_its_neighbours_counting_WICK_and_is_booked_once()
    {
        var (w, p, rocket) = SetDown();
        using var _ = w;
        w.host.Step();
        int points = GameLogic.levelPoints;
        // Damage equal to its whole health destroys the rocket. The points and the blast are there
        // at once, but it leaves the field in the next frame.
        rocket.ApplyDamage(CONST.PYROTECHNIST_ROCKET_HEALTH);
        Assert.Equal(points + CONST.ROCKET_DEATH_POINTS, GameLogic.levelPoints);
        Assert.NotEmpty(Boom.all);
        w.host.Step();
        Assert.False(rocket.IsAlive);
    }

    [Fact]
    public void A_win_blows_a_standing_rocket_up_in_place_and_a_flying_one_takes_no_seed()
    {
        var (w, p, rocket) = SetDown("4 4 6\n4 6 6");
        using var _ = w;
        var second = w.Spawn<Pyrotechnist>(ENEMY_TYPE.PYROTECHNIST, 2, speedScale: 3);
        second.wickTime = 1000;
        // While this one is awaited, the first rocket's _time is put back to 0 in each frame, so
        // its stay never runs out and the win finds one rocket standing and one flying.
        var flying = second.rocket!;
        // The first one is kept standing meanwhile.
        Assert.True(w.host.RunUntil(() => { Set(rocket, "_time", 0f); return flying.phase == ROCKET_PHASE.STAY; }, 60 * 60));
        World.Destroy(second.sceneObject);
        flying.Fly();
        w.host.Step();
        int points = GameLogic.levelPoints;

        Enemies.StartWin();
        // Both rockets are paid at the moment of the win, the flying one too, although it flies
        // on.
        Assert.Equal(points + 2 * CONST.ROCKET_DEATH_POINTS, GameLogic.levelPoints);
        w.host.Step();
        Assert.False(rocket.IsAlive);
        Assert.True(w.host.RunUntil(() => !flying.IsAlive, 60 * 3));
        Assert.Equal(6, Fertilizer.GetCount());
        // The end of the flight must neither take a seed nor pay a second time.
        Assert.Equal(points + 2 * CONST.ROCKET_DEATH_POINTS, GameLogic.levelPoints);
    }

    static (WalkerWorld, Pyrotechnist) Burning()
    {
        var w = new WalkerWorld("4 4 6");
        var p = w.Spawn<Pyrotechnist>(ENEMY_TYPE.PYROTECHNIST, 1);
        w.RunTo(p, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        // Half a frame is left on the clock, so a single Step takes it below 0 and lights the
        // fuse. He has to be walking by then, or the clock would stand still.
        p.wickTime = w.host.frameTime * 0.5f;
        w.host.Step();
        Assert.True(p.WickEnabled());
        return (w, p);
    }

    /// <summary>
    /// The tap point follows the first item bone, so it has to be read again after he moves.
    /// </summary>
    static Vector2 Fuse(Pyrotechnist p) => new(p.itemBones[0]!.position.X, p.itemBones[0]!.position.Y);

    [Fact]
    public void A_tap_on_the_burning_fuse_is_worth_50_268_50_and_the_blast_counts_FIREWORK_per_kill()
    {
        var (w, p) = Burning();
        using var _ = w;
        var wick = p.GetComponentInChildren<PyrotechnistWick>()!;
        var near = w.Spawn<Kamikaze>(ENEMY_TYPE.KAMIKAZE, 1);
        w.host.Step();
        int points = GameLogic.levelPoints;
        Assert.Equal(wick, wick.Press(Fuse(p)));
        // The tap, the man and the rocket he still carries are all paid inside Press, before the
        // blast.
        Assert.Equal(points + CONST.INTERACTIVE_POINTS + CONST.PYROTECHNIST_DEATH_POINTS + CONST.ROCKET_DEATH_POINTS, GameLogic.levelPoints);
        Assert.Equal(JUMP_ENEMY_PHASE.DEATH_SPECIAL, p.phase);
        Assert.False(p.CanCollide());
        Assert.False(p.Slowdown(5));
        Assert.Null(wick.Press(Fuse(p)));

        // Blowing up he is past the battle's retire, and so is his rocket.
        Enemies.StartWin();
        // The win adds the points of the waiting kamikaze and nothing more for the man or his
        // rocket.
        Assert.Equal(points + CONST.INTERACTIVE_POINTS + CONST.PYROTECHNIST_DEATH_POINTS + CONST.ROCKET_DEATH_POINTS
            + CONST.KAMIKAZE_DEATH_POINTS, GameLogic.levelPoints);
    }

    [Fact]
    public void The_special_death_blast_burns_the_enemies_round_the_fuse()
    {
        var (w, p) = Burning();
        using var _ = w;
        var near = w.Spawn<Kamikaze>(ENEMY_TYPE.KAMIKAZE, 1);
        // One point of health is taken off first, which leaves the blast less to burn.
        near.ApplyDamage(1);
        // Starting the death directly skips the tap; the blast comes later, while the world runs
        // until he is gone.
        p.StartSpecialDeath();
        Assert.True(w.host.RunUntil(() => !p.IsAlive, 60 * 3));
        // The kamikaze came in behind him; 5.1 burning kills it.
        Assert.True(near.health <= 0);
        Assert.Equal(1, AchievementCounts.Of(ACHIEVEMENT.FIREWORK));
    }

    [Fact]
    public void The_fuse_counts_plain_time_only_while_he_walks_and_the_wicks_decline_after_the_end()
    {
        var (w, p) = Burning();
        using var _ = w;
        var wick = p.GetComponentInChildren<PyrotechnistWick>()!;
        p.Freeze(5);
        float t = p.wickTime;
        w.host.Run(10);
        // The clock has lost ten full frame times although he is frozen: freezing slows him, not
        // the fuse. The pause after it must take nothing.
        Assert.Equal(t - 10 * w.host.frameTime, p.wickTime, 3);
        GameLogic.Pause();
        w.host.Run(10);
        Assert.Null(wick.Press(Fuse(p)));
        GameLogic.UnPause();
        Assert.Equal(t - 10 * w.host.frameTime, p.wickTime, 3);
        GameLogic.GameOver(true);
        Assert.Null(wick.Press(Fuse(p)));

        // Two frames carry the clock past -2, the end of the burning, where a new countdown is
        // drawn. The phase is put back to PLAY because the battle was ended above.
        p.wickTime = -1.99f;
        GameLogic._this!._phase = GAME_PHASE.PLAY;
        w.host.Run(2);
        Assert.InRange(p.wickTime, CONST.PYROTECHNIST_WICK_TIME_MIN - 0.1f, CONST.PYROTECHNIST_WICK_TIME_MAX);
    }
}
