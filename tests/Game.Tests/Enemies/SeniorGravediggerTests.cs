/*
 * Drives a walker that carries a plate and checks when that plate takes a hit in its place.
 * Walking runs one such enemy into MOVE_IN_CELL and returns it together with its world, which the
 * caller must dispose. The tests then deal damage and compare plate health, body health, points
 * and clip, and Set forces the private phase where walking there would take too long.
 */
using Quillmoor.Engine;
using static Quillmoor.Tests.EnemyKinds.SpecialKinds;

namespace Quillmoor.Tests.EnemyKinds;

public class SeniorGravediggerTests
{
    static (WalkerWorld, SeniorGravedigger) Walking()
    {
        var w = new WalkerWorld();
        var e = w.Spawn<SeniorGravedigger>(ENEMY_TYPE.SENIOR_GRAVEDIGGER, 0);
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        w.host.Step();
        return (w, e);
    }

    static float U(MeshRenderer r) => r.holder!.mesh!.uv[0].X;

    [Fact]
    public void The_stone_takes_his_hits_cracks_at_half_and_breaking_is_booked_twice()
    {
        var (w, e) = Walking();
        using var _ = w;
        var stone = e.plate!;
        var held = e.smrAdd[1]!;
        // Read before the first hit, because the crack shows only as a shift relative to this
        // value.
        float u = U(held);

        e.ApplyDamage(3);
        Assert.Equal(CONST.SENIOR_GRAVEDIGGER_HEALTH, e.health);
        Assert.Equal(CONST.PLATE_HEALTH - 3, stone.health);
        Assert.Equal(u, U(held), 4);
        // Damage of 3 left the texture alone; 4.5 in total moves it a quarter, so the half mark
        // lies between.
        e.ApplyDamage(1.5f);
        Assert.Equal(u + 0.25f, U(held), 4);

        int points = GameLogic.levelPoints;
        // Kept as a fraction, not in seconds, so it can be compared across two clips that may
        // differ in length.
        float progress = e.time / e.AnimLength(e.currentAnim);
        Assert.Equal((int)JUMP_ENEMY_ANIM.MOVE_2, e.currentAnim);
        e.ApplyDamage(4);
        Assert.Equal(points + 2 * CONST.PLATE_DEATH_POINTS, GameLogic.levelPoints);
        Assert.False(e.isItem);
        Assert.Equal(CONST.SENIOR_GRAVEDIGGER_HEALTH, e.health);
        Assert.Equal((int)JUMP_ENEMY_ANIM.MOVE, e.currentAnim);
        Assert.Equal(progress, e.time / e.AnimLength(e.currentAnim), 3);

        e.ApplyDamage(1);
        Assert.Equal(CONST.SENIOR_GRAVEDIGGER_HEALTH - 1, e.health);
    }

    [Fact]
    public void A_break_in_a_clip_of_no_length_carries_on_at_the_clip_end_never_NaN()
    {
        var (w, e) = Walking();
        using var _ = w;
        // With zero length the fraction time / length has no finite value, so the walk must resume
        // at the end of MOVE.
        e.animLength[(int)JUMP_ENEMY_ANIM.MOVE_2] = 0;
        e.ApplyDamage(CONST.PLATE_HEALTH);
        Assert.False(e.isItem);
        Assert.Equal(e.AnimLength((int)JUMP_ENEMY_ANIM.MOVE), e.time, 4);
        w.host.Step();
        Assert.True(float.IsFinite(e.transform.position.X));
    }

    [Fact]
    public void No_shield_during_the_throw_the_attack_or_for_a_blow_above_1000()
    {
        var (w, e) = Walking();
        using var _ = w;
        Set(e, "_phase", JUMP_ENEMY_PHASE.ATTACK_START);
        e.ApplyDamage(2);
        Assert.Equal(CONST.SENIOR_GRAVEDIGGER_HEALTH - 2, e.health);
        Assert.Equal(CONST.PLATE_HEALTH, e.plate!.health);
        Set(e, "_phase", JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        e.ApplyDamage(1001);
        Assert.True(e.health <= 0);
        Assert.True(e.plate!.IsAlive);
    }

    [Fact]
    public void A_dead_or_eaten_senior_has_no_shield_to_break()
    {
        var (w, e) = Walking();
        using var _ = w;
        var other = w.Spawn<SeniorGravedigger>(ENEMY_TYPE.SENIOR_GRAVEDIGGER, 1);
        w.host.Step();

        other.StartEat();
        other.ApplyDamage(3);
        Assert.Equal(CONST.PLATE_HEALTH, other.plate!.health);

        e.ApplyDamage(1001);
        // Read after the kill, so only points wrongly added by the later hit or effect update
        // would show.
        int points = GameLogic.levelPoints;
        e.ApplyDamage(3);
        e.UpdateEffect(0.5f);
        Assert.Equal(CONST.PLATE_HEALTH, e.plate!.health);
        Assert.Equal(points, GameLogic.levelPoints);
    }
}
