/*
 * Checks the gliver's dash: when it starts, how it moves and which achievements it counts. Walking
 * returns a world with one gliver already on its way to a cell, because the dash is decided only
 * at the next arrival. The tests lower its health on the way and then run on to MOVE_IN_CELL,
 * where spc shows whether the dash began. Walking hands the world over undisposed, so each test
 * takes it into a using variable.
 */
using Quillmoor.Engine;
using static Quillmoor.Tests.EnemyKinds.SpecialKinds;

namespace Quillmoor.Tests.EnemyKinds;

public class GliverTests
{
    static (WalkerWorld, Gliver) Walking(string shelves = WalkerWorld.SingleShelf)
    {
        var w = new WalkerWorld(shelves);
        var e = w.Spawn<Gliver>(ENEMY_TYPE.GLIVER, 1, speedScale: 2);
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_TO_CELL);
        return (w, e);
    }

    /// <summary>
    /// The limit itself does not count: 6.5 health left starts nothing, 6.4 does.
    /// </summary>
    [Theory]
    [InlineData(6.4f, true)]
    [InlineData(6.5f, false)]
    public void The_special_starts_at_the_next_arrival_below_half_health(float health, bool special)
    {
        var (w, e) = Walking();
        using var _ = w;
        e.ApplyDamage(CONST.GLIVER_HEALTH - health);
        Assert.Equal(JUMP_ENEMY_PHASE.MOVE_TO_CELL, e.phase);
        // The damage alone changes nothing while it is still walking; spc is set on arrival.
        Assert.False(e.spc);
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        Assert.Equal(special, e.spc);
        if (!special) return;
        Assert.Equal(COMICS_TEXT.FLASH, ComicsText.prev?.type);
        // Straight on with the dash walk.
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_TO_CELL);
        Assert.Equal((int)JUMP_ENEMY_ANIM.MOVE_2, e.currentAnim);
    }

    [Fact]
    public void Dashing_it_walks_a_cell_in_0_4_of_the_time_and_keeps_to_its_shelf()
    {
        var (w, e) = Walking("4 4 5\n5 6 4");
        using var _ = w;
        float walk = e.AnimLength((int)JUMP_ENEMY_ANIM.MOVE), dash = e.AnimLength((int)JUMP_ENEMY_ANIM.MOVE_2);
        // Each clip's length may vary by 15 % either way, so the widest ratios are 0.4 * 0.85 /
        // 1.15, about 0.30, and 0.4 * 1.15 / 0.85, about 0.54.
        Assert.InRange(dash / walk, 0.4f * 0.85f / 1.15f, 0.4f * 1.15f / 0.85f);
        e.ApplyDamage(7);
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        Assert.True(e.spc);
        // It jumps only where its shelf leads no further toward a sack.
        int walks = 0;
        var last = e.phase;
        w.host.RunUntil(() =>
        {
            // Skips frames without a phase change and stops at the gliver's end or at its attack.
            // The comparison relies on ATTACK_START and the phases after it standing behind the
            // walking phases in the enum.
            if (!e.IsAlive || e.phase == last) return !e.IsAlive || e.phase >= JUMP_ENEMY_PHASE.ATTACK_START;
            last = e.phase;
            var c = e.currentNode!;
            // True when either of the node's two neighbour lists holds a cell of the same shelf,
            // in which case a jump would be wrong.
            bool onward = c.shelfNodes[0].Exists(n => n.shelf == c.shelf) || c.shelfNodes[1].Exists(n => n.shelf == c.shelf);
            if (e.phase == JUMP_ENEMY_PHASE.JUMP_START) Assert.False(onward, $"jumped off ({c.x}, {c.y})");
            if (e.phase == JUMP_ENEMY_PHASE.MOVE_TO_CELL) { walks++; Assert.Same(c.shelf, e.nextNode!.shelf); }
            return false;
        }, 60 * 30);
        // Guards against a run that saw no walking and so checked nothing.
        Assert.True(walks >= 2);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_kill_while_dashing_counts_FAST_GLIVER(bool dashing, int count)
    {
        var (w, e) = Walking();
        using var _ = w;
        if (dashing)
        {
            e.ApplyDamage(7);
            w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        }
        e.ApplyDamage(100);
        Assert.Equal(count, AchievementCounts.Of(ACHIEVEMENT.FAST_GLIVER));
    }

    [Fact]
    public void Eaten_by_the_frog_it_counts_THRILLER_and_a_retiring_one_starts_no_special()
    {
        var (w, e) = Walking();
        using var _ = w;
        var other = w.Spawn<Gliver>(ENEMY_TYPE.GLIVER, 1);
        e.StartEat();
        // StartEat only marks it; the achievement is read after the object has gone with the next
        // step, as at the end of a swallow.
        World.Destroy(e.sceneObject);
        w.host.Step();
        Assert.Equal(1, AchievementCounts.Of(ACHIEVEMENT.THRILLER));

        // The same damage starts the dash in the tests above, so here only the retreat can hold it
        // back.
        other.ApplyDamage(7);
        other.StartRetire();
        w.host.RunSeconds(5);
        Assert.False(other.spc);
    }
}
