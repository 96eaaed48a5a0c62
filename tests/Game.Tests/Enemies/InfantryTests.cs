/*
 * Runs soldiers inside a WalkerWorld, stepping its host frame by frame and reading phase, scale,
 * collider, health and achievement counts. Paratroopers come from Paratrooper, which goes through
 * Enemies.DescentEnemy; walkers come from w.Spawn or Enemies.NewEnemy. RunTo carries an enemy to
 * the phase a test needs, and a Step after it lets that phase act before the checks. Each test
 * opens its own world, and the static counters it checks are expected to start from zero there.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

public class InfantryTests
{
    /// <summary>
    /// Appearance takes the column counted from column 4, so column 6 goes in as 2 and the soldier
    /// lands at x 6. w is not read here: the call needs a world to exist already.
    /// </summary>
    static T Paratrooper<T>(WalkerWorld w, ENEMY_TYPE type, int column) where T : JumpEnemy
    {
        var e = (T)Enemies.DescentEnemy(type)!;
        e.Appearance(true, column - 4);
        return e;
    }

    [Fact]
    public void A_paratrooper_grows_in_comes_down_row_by_row_and_lands_on_the_shelf()
    {
        using var w = new WalkerWorld();
        var e = Paratrooper<Infantry>(w, ENEMY_TYPE.INFANTRY, 6);
        Assert.True(e.IsDescent());
        Assert.Equal(JUMP_ENEMY_PHASE.LAND_START, e.phase);
        w.host.Step();
        // One frame in, he may have at most a fifth of his full size, which is due when LAND_LOOP
        // begins.
        Assert.InRange(e.transform.localScale.X, 0, CONST.CHARACTER_SIZE_MULTIPLIER * 0.2f);
        w.RunTo(e, JUMP_ENEMY_PHASE.LAND_LOOP);
        Assert.Equal(CONST.CHARACTER_SIZE_MULTIPLIER, e.transform.localScale.X, 4);
        w.RunTo(e, JUMP_ENEMY_PHASE.LAND_END);
        Assert.Contains(e.currentNode!, Node.all!);
        Assert.Equal((6, 4), (e.currentNode!.x, e.currentNode.y));
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        Assert.False(e.IsDescent());
    }

    [Fact]
    public void A_paratrooper_over_no_shelf_falls_through_and_is_removed()
    {
        using var w = new WalkerWorld();
        var e = Paratrooper<Infantry>(w, ENEMY_TYPE.INFANTRY, 9 + 1); // column 10: no cell in any row
        Assert.True(w.host.RunUntil(() => !e.IsAlive, 60 * 30));
        Assert.Equal(0, GameLogic.killEnemyCount);
    }

    [Fact]
    public void Shot_down_in_its_descent_an_infantryman_counts_DESCENT_and_falls_at_full_size()
    {
        using var w = new WalkerWorld();
        var e = Paratrooper<Infantry>(w, ENEMY_TYPE.INFANTRY, 6);
        w.host.Run(3);
        e.ApplyDamage(100);
        Assert.Equal(CONST.CHARACTER_SIZE_MULTIPLIER, e.transform.localScale.X, 4);
        Assert.Equal(1, AchievementCounts.Of(ACHIEVEMENT.DESCENT));
        Assert.Equal(JUMP_ENEMY_PHASE.DEATH_START, e.phase);

        // The same kill on a heavy soldier must leave the count at 1.
        var heavy = Paratrooper<HeavyInfantry>(w, ENEMY_TYPE.HEAVY_INFANTRY, 7);
        w.host.Run(3);
        heavy.ApplyDamage(100);
        Assert.Equal(1, AchievementCounts.Of(ACHIEVEMENT.DESCENT));
    }

    [Fact]
    public void Shot_while_throwing_an_infantryman_counts_INFANTRY_GRENADE_and_throws_nothing()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, 1, target: 0, speedScale: 4);
        w.RunTo(e, JUMP_ENEMY_PHASE.ATTACK_START, 60 * 60);
        w.host.Step();
        e.ApplyDamage(100);
        Assert.Equal(1, AchievementCounts.Of(ACHIEVEMENT.INFANTRY_GRENADE));
        // Two seconds give a grenade already under way time to land; six seeds and an empty
        // Boom.all show that none was thrown.
        w.host.RunSeconds(2);
        Assert.Equal(6, Fertilizer.GetCount());
        Assert.Empty(Boom.all);
    }

    [Fact]
    public void Boxes_fit_the_kinds_and_the_heavy_one_is_taller_in_mid_jump()
    {
        using var w = new WalkerWorld();
        float r = CONST.CELL_RADIUS;
        var inf = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, 0);
        var heavy = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1, speedScale: 4);
        w.host.Step();
        var feet = inf.transform.position;
        var box = inf.GetCollider();
        Assert.Equal(new Vector2(feet.X - 0.4f * r, feet.Y), box.start);
        Assert.Equal(new Vector2(feet.X + 0.4f * r, feet.Y + r), box.end);
        Assert.Equal(1.3f * r, heavy.GetCollider().end.Y - heavy.transform.position.Y, 4);
        w.RunTo(heavy, JUMP_ENEMY_PHASE.JUMP);
        w.host.Step();
        Assert.Equal(1.5f * r, heavy.GetCollider().end.Y - heavy.transform.position.Y, 4);
        Assert.Equal(-0.5f * r, heavy.GetCollider().start.X - heavy.transform.position.X, 4);
    }

    [Theory]
    [InlineData(ENEMY_TYPE.INFANTRY, 2.5f, 2.5f)]
    [InlineData(ENEMY_TYPE.HEAVY_INFANTRY, 3.5f, 2f)]
    public void Health_and_walk_time_by_kind_and_difficulty(ENEMY_TYPE type, float health, float walk)
    {
        using var w = new WalkerWorld();
        var e = (JumpEnemy)Enemies._this!.NewEnemy(type, true, 1)!;
        Assert.Equal(health, e.health);
        Assert.Equal(health, e.healthMax);
        Assert.InRange(e.AnimLength((int)JUMP_ENEMY_ANIM.MOVE), walk * 0.85f, walk * 1.15f);
        // At difficulty 2 the walk clip is 1.2 times shorter.
        PlayerPrefsHelper.SetInt("orvel_complexity", 2);
        Orvel_Progress.CalculateComplexity();
        var hard = (JumpEnemy)Enemies._this!.NewEnemy(type, true, 1)!;
        // Clip lengths vary by 15 percent either way: 2.5 s gives 2.125 to 2.875 s, and divided by
        // 1.2 about 1.77 to 2.40 s. This enemy is built after CalculateComplexity so that it is
        // measured under the new setting.
        Assert.InRange(hard.AnimLength((int)JUMP_ENEMY_ANIM.MOVE), walk * 0.85f / 1.2f, walk * 1.15f / 1.2f);
    }
}
