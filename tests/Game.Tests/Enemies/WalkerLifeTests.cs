/*
 * Follows walkers over the single shelf from entry to removal: walking, jumping, raiding the
 * sacks, changing target and escaping. Each test spawns a walker in a lane with a target sack, and
 * RunTo or RunUntil advances frames until a phase or condition is met. Phases have to be awaited
 * in the order the walker passes through them, since every wait starts where the last one stopped.
 * Sack health and kill counts are static state, read after the walker has acted on them.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

public class WalkerLifeTests
{
    const float Tol = 0.02f;

    static float Len(JumpEnemy e, JUMP_ENEMY_ANIM a) => e.AnimLength((int)a);

    [Fact]
    public void Heavy_infantry_walks_jumps_raids_both_sacks_and_escapes_on_the_single_shelf()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, lane: 1, target: 0);
        float move = Len(e, JUMP_ENEMY_ANIM.MOVE);
        Assert.InRange(move, 2f * 0.85f, 2f * 1.15f); // 1 / 0.5 at difficulty 0, ± 15 %
        Assert.Equal(0.6f, Len(e, JUMP_ENEMY_ANIM.JUMP));

        // Entry: the right quarter of cell (12, 4), walking left half a cell per walk clip.
        Assert.Equal(JUMP_ENEMY_PHASE.MOVE_IN_CELL, e.phase);
        Assert.Same(Node.startNodes[1], e.currentNode);
        // Spawning only parks the walker here; its first frame puts it on the shelf.
        Assert.Equal(new Vector3(20, 0, 0), e.transform.position);
        w.host.Step();
        var a = WalkerWorld.Cell(12, 4);
        Assert.Equal(a.X + WalkerWorld.W / 4, e.transform.position.X, 1);
        Assert.Equal(a.Y, e.transform.position.Y, 4);
        // Half a clip covers a quarter of a cell, which takes it from the right quarter, a.X + W /
        // 4, to the centre a.X.
        w.host.RunUntil(() => e.time >= move / 2, 1000);
        Assert.Equal(a.X, e.transform.position.X, 1);

        // The rest of the cell and into the next one along the entry shelf.
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_TO_CELL);
        Assert.Equal(11, e.nextNode!.x);
        w.host.RunUntil(() => e.currentNode!.x == 11, 1000);
        Assert.Equal(JUMP_ENEMY_PHASE.MOVE_IN_CELL, e.phase);

        // A jump over the gap from (11, 4) to (8, 4): an arc 0.613 above the line at its middle.
        w.RunTo(e, JUMP_ENEMY_PHASE.JUMP_START);
        Assert.Equal(8, e.nextNode!.x);
        w.RunTo(e, JUMP_ENEMY_PHASE.JUMP);
        w.host.RunUntil(() => e.time >= 0.3f, 100);
        // The share of the 0.6 second jump that has passed. The wait ends on the first frame at or
        // after 0.3, so t is 0.5 or slightly more.
        float t = e.time / 0.6f;
        // The jump leaves from the left quarter of cell 11 and lands on the right quarter of cell
        // 8, hence the opposite signs of W / 4.
        var from = WalkerWorld.Cell(11, 4).X - WalkerWorld.W / 4;
        var to = WalkerWorld.Cell(8, 4).X + WalkerWorld.W / 4;
        Assert.Equal((1 - t) * from + t * to, e.transform.position.X, 3);
        // At t = 0.5 the added height is 0.5 * -0.5 * -9.81 / 4 = 0.613, and it is 0 at both ends.
        Assert.Equal(WalkerWorld.Cell(8, 4).Y + t * (t - 1) * -9.81f / 4, e.transform.position.Y, 3);
        Assert.InRange(e.transform.position.Y - WalkerWorld.Cell(8, 4).Y, 0.6f, 0.62f);

        // Along the shelf to its left end, then the jump to the cell before sack 0 and the raid.
        w.host.RunUntil(() => e.currentNode!.x == 4 && e.phase == JUMP_ENEMY_PHASE.MOVE_IN_CELL, 60 * 60);
        w.RunTo(e, JUMP_ENEMY_PHASE.ATTACK_START);
        Assert.Same(Node.endNodes[0], e.currentNode);
        var sack0 = WalkerWorld.Cell(2, 4);
        w.host.Step();
        Assert.Equal(sack0.X + WalkerWorld.W / 4, e.transform.position.X, 4);
        Assert.Equal(sack0.Y, e.transform.position.Y, 4);
        // The sack starts with 3 seeds and each turn waits for one to go: 2, 1, 0. The result of
        // RunUntil is dropped, so the assertion after it is what catches a time-out.
        for (int seeds = 2; seeds >= 0; seeds--)
        {
            w.RunTo(e, JUMP_ENEMY_PHASE.ATTACK_LOOP);
            w.host.RunUntil(() => Fertilizer.all[0].GetHealth() == seeds, 200);
            Assert.Equal(seeds, Fertilizer.all[0].GetHealth());
        }
        Assert.Equal(3, Fertilizer.all[1].GetHealth());

        // Sack 0 is empty: the change of target, a jump down to the cell before sack 1.
        w.RunTo(e, JUMP_ENEMY_PHASE.CHANGE_START);
        Assert.Equal(1, e.target);
        Assert.Same(Node.endNodes[1], e.nextNode);
        w.RunTo(e, JUMP_ENEMY_PHASE.CHANGE);
        w.RunTo(e, JUMP_ENEMY_PHASE.ATTACK_START);
        w.host.Step();
        Assert.Equal(WalkerWorld.Cell(2, 6).Y, e.transform.position.Y, 4);
        w.host.RunUntil(() => Fertilizer.GetCount() == 0, 60 * 10);
        Assert.Equal(1, w.battle.hud.continueOffers);

        // Both sacks empty: it turns round and hops off to the right, falling below the field.
        w.RunTo(e, JUMP_ENEMY_PHASE.ESCAPE_START);
        // A negative X scale mirrors the walker, which is how its turn to the right shows.
        Assert.True(e.transform.localScale.X < 0, $"scale {e.transform.localScale} {e.phase}");
        w.RunTo(e, JUMP_ENEMY_PHASE.ESCAPE);
        var start = e.transform.position;
        w.host.RunSeconds(0.25f);
        // The escape covers two cell widths a second, so half a width in this quarter second.
        Assert.Equal(2 * WalkerWorld.W * 0.25f, e.transform.position.X - start.X, 1);
        Assert.False(e.CanCollide());
        Assert.True(w.host.RunUntil(() => !e.IsAlive, 60 * 5));
        // It is removed only after dropping to the centre height of row 9 or lower, and an escape
        // counts as no kill.
        Assert.True(e.transform.position.Y <= PathClass.YToCellCenterY(9));
        Assert.Equal(0, GameLogic.killEnemyCount);
    }

    [Fact]
    public void Infantry_throws_its_grenade_takes_one_seed_and_is_gone()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, lane: 1, target: 1, speedScale: 4);
        // This kind has no attack loop to repeat; its attack is a single throw.
        Assert.Equal(0, e.AnimLength((int)JUMP_ENEMY_ANIM.ATTACK_LOOP));
        w.RunTo(e, JUMP_ENEMY_PHASE.ATTACK_START);
        Assert.Same(Node.endNodes[1], e.currentNode);
        // A bystander at full health, spawned before the throw so that the explosion has somebody
        // to spare.
        var other = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 2);
        Assert.True(w.host.RunUntil(() => !e.IsAlive, 200));
        // The explosion shows where it stood, and hurts nobody.
        var boom = Assert.Single(Boom.all);
        Assert.Equal(2 * CONST.CELL_RADIUS, boom.radius, 4);
        Assert.Equal(CONST.HEAVY_INFANTRY_HEALTH, other.health);
        Assert.Equal(2, Fertilizer.all[1].GetHealth());
        Assert.Equal(3, Fertilizer.all[0].GetHealth());
        Assert.Equal(0, GameLogic.killEnemyCount);
        Assert.Equal(0, AchievementCounts.Of(ACHIEVEMENT.INFANTRY_GRENADE));
    }

    [Fact]
    public void An_empty_sack_at_arrival_sends_the_walker_to_the_other_one()
    {
        using var w = new WalkerWorld();
        // Takes all three seeds of sack 0 before the walker, still sent to that sack, enters.
        for (int i = 0; i < 3; i++) Fertilizer.MakeDamage(0);
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, lane: 1, target: 0, speedScale: 4);
        w.RunTo(e, JUMP_ENEMY_PHASE.JUMP_END);
        w.host.RunUntil(() => e.phase != JUMP_ENEMY_PHASE.JUMP_END || e.nextNode == Node.endNodes[0], 10);
        w.RunTo(e, JUMP_ENEMY_PHASE.CHANGE_START);
        // The walker finds out only on the spot: it goes all the way to the cell before the empty
        // sack and changes target there.
        Assert.Same(Node.endNodes[0], e.currentNode);
        w.RunTo(e, JUMP_ENEMY_PHASE.ATTACK_START);
        // RunTo stops at the first ATTACK_START, so finding the walker at sack 1 proves that it
        // never began an attack on sack 0.
        Assert.Same(Node.endNodes[1], e.currentNode);
    }

    [Fact]
    public void After_a_won_battle_a_walker_finishes_its_step_and_escapes_without_attacking()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, lane: 1, target: 0, speedScale: 4);
        w.host.Run(3);
        e.StartRetire();
        Assert.True(e._retireStarted);
        // The kill is booked as soon as the retreat is ordered, while the walker is still in the
        // middle of its step.
        Assert.Equal(1, GameLogic.killEnemyCount);
        Assert.Equal(JUMP_ENEMY_PHASE.MOVE_IN_CELL, e.phase);
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_TO_CELL);
        w.RunTo(e, JUMP_ENEMY_PHASE.ESCAPE_START);
        // It entered at column 12, so it finished exactly one step before escaping.
        Assert.Equal(11, e.currentNode!.x);
        // Two sacks of 3 seeds, all still there.
        Assert.Equal(6, Fertilizer.GetCount());
    }

    [Fact]
    public void A_walker_without_a_next_step_walks_off_the_left_of_its_shelf_and_is_removed()
    {
        // Lane 0 (row 2) has no way forward on the single shelf.
        using var w = new WalkerWorld();
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, lane: 0, target: 0, speedScale: 8);
        // Begins at the entry column, so Math.Min can only follow the walker to the left.
        int lowest = 12;
        Assert.True(w.host.RunUntil(() =>
        {
            // The node is read only while the walker lives and has one, as this also runs on the
            // frame that removes it.
            if (e.IsAlive && e.currentNode != null) lowest = Math.Min(lowest, e.currentNode.x);
            return !e.IsAlive;
        }, 60 * 120));
        // One column beyond column 0: the walker leaves the grid before it is removed, and no kill
        // is booked for it.
        Assert.Equal(-1, lowest);
        Assert.Equal(0, GameLogic.killEnemyCount);
    }
}
