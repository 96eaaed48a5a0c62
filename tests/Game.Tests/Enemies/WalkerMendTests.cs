/*
 * Puts walkers into awkward states: missing clips, unusable speed scales, burning, being eaten,
 * and retiring or dying when no credit is due. SpawnBare builds a walker from just the clips it is
 * given, while Spawn uses a regular kind. Two kinds of evidence are used: positions that must stay
 * finite frame after frame, and the log, where missing clips and replaced scales leave a line.
 * Kills and points are compared with values read just before the action under test.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

public class WalkerMendTests
{
    /// <summary>
    /// Missing clips are expected here and log errors of their own, so those are filtered out and
    /// any other error fails the test.
    /// </summary>
    static IEnumerable<string> ErrorsOtherThanMissingClips() =>
        Log.RecentLines().Where(l => l.level == LogLevel.Error && !l.text.StartsWith("NO ANIMATION: ")).Select(l => l.text);

    static int Count(string fragment) => Log.RecentLines().Count(l => l.text.Contains(fragment, StringComparison.Ordinal));

    static bool Finite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);

    [Fact]
    public void A_missing_clip_lasts_no_time_and_the_phase_ends_on_the_next_frame()
    {
        using var w = new WalkerWorld();
        // With only a walk clip the walker can reach the gap, but each phase of the jump finds no
        // clip.
        var e = w.SpawnBare(1, new Clip("mov", 1));
        w.RunTo(e, JUMP_ENEMY_PHASE.JUMP_START, 60 * 30);
        Assert.True(Log.Contains("NO ANIMATION: jump_start", LogLevel.Error));
        // With no clip to play, the current one is -1 and not the walk clip left over.
        Assert.Equal(-1, e.currentAnim);
        // A phase without a clip has no length, so each single step ends one: JUMP_START, JUMP,
        // JUMP_END, then walking again.
        w.host.Step();
        Assert.Equal(JUMP_ENEMY_PHASE.JUMP, e.phase);
        w.host.Step();
        Assert.Equal(JUMP_ENEMY_PHASE.JUMP_END, e.phase);
        w.host.Step();
        Assert.Equal(JUMP_ENEMY_PHASE.MOVE_IN_CELL, e.phase);
        // The jump took no time but still crossed the gap from column 11 to column 8.
        Assert.Equal(8, e.currentNode!.x);
        // Dividing by a zero clip length would turn the position into NaN or infinity, which would
        // show in these frames.
        for (int i = 0; i < 60; i++)
        {
            w.host.Step();
            Assert.True(Finite(e.transform.position), $"position {e.transform.position} in {e.phase}");
        }
        Assert.Empty(ErrorsOtherThanMissingClips());
    }

    [Fact]
    public void Resuming_after_a_pause_without_a_clip_only_clears_the_saved_time()
    {
        using var w = new WalkerWorld();
        var e = w.SpawnBare(1, new Clip("mov", 1));
        w.RunTo(e, JUMP_ENEMY_PHASE.JUMP_START, 60 * 30);
        GameLogic.Pause();
        w.host.Run(3);
        // Counted after the paused frames, so only lines logged from the resume onwards make a
        // difference.
        int before = Count("NO ANIMATION: ");
        GameLogic.UnPause();
        w.host.Step();
        // The first unpaused frame ends the clipless phase; the resume itself plays nothing.
        Assert.Equal(JUMP_ENEMY_PHASE.JUMP, e.phase);
        // The one new line comes from entering JUMP, which has no clip either. A second would mean
        // that the resume had tried to play one.
        Assert.Equal(before + 1, Count("NO ANIMATION: "));
        Assert.Empty(ErrorsOtherThanMissingClips());
    }

    [Fact]
    public void A_walker_of_a_template_without_any_clip_never_breaks_a_frame()
    {
        using var w = new WalkerWorld();
        var e = w.SpawnBare(1);
        // Stops early if the walker is removed, so that its position is not read afterwards.
        for (int i = 0; i < 120 && e.IsAlive; i++)
        {
            w.host.Step();
            Assert.True(Finite(e.transform.position));
        }
        Assert.Empty(ErrorsOtherThanMissingClips());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_speed_scale_is_replaced_by_1_with_a_log_line(float scale)
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1, speedScale: scale);
        // Taken before the first frame, which is when the scale is applied. With the replacement
        // of 1 the length must come out the same.
        float length = e.AnimLength((int)JUMP_ENEMY_ANIM.MOVE);
        w.host.Step();
        Assert.Equal(1, e.speedScale);
        Assert.Equal(length, e.AnimLength((int)JUMP_ENEMY_ANIM.MOVE));
        Assert.True(Log.Contains("speedScale", LogLevel.Warning));
        w.host.Run(30);
        Assert.True(Finite(e.transform.position));
    }

    [Fact]
    public void A_wave_entry_with_speed_scale_0_sends_a_walker_at_its_own_speed()
    {
        // Here the scale of 0 comes out of the level text and through the battle's own spawning,
        // not from a direct Spawn call.
        using var f = new Battle.BattleFixture(Battle.BattleFixture.Level("INFANTRY 1000 0 False 0\nWAVE 0"));
        f.StartPlay();
        Assert.True(f.host.RunUntil(() => f.Walkers > 0, 120));
        var e = (JumpEnemy)BaseEnemy.all[0];
        f.host.Run(2);
        Assert.Equal(1, e.speedScale);
        Assert.True(Log.Contains("Infantry: speedScale 0 replaced by 1", LogLevel.Warning));
        // The walk lasts 2.5 seconds give or take 15 %, so 2.125 to 2.875; a scale of 0 left in
        // place could not give that.
        Assert.InRange(e.AnimLength((int)JUMP_ENEMY_ANIM.MOVE), 2.5f * 0.85f, 2.5f * 1.15f);
    }

    [Fact]
    public void A_speed_scale_of_2_halves_the_walk_and_leaves_the_jump()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1, speedScale: 2);
        float length = e.AnimLength((int)JUMP_ENEMY_ANIM.MOVE);
        float speed = e.anim!.GetSpeed("mov");
        w.host.Step();
        // The scale divides the clip's length and multiplies its speed, so the clip still ends
        // together with the phase. The jump keeps its 0.6 seconds.
        Assert.Equal(length / 2, e.AnimLength((int)JUMP_ENEMY_ANIM.MOVE), 5);
        Assert.Equal(speed * 2, e.anim.GetSpeed("mov"), 5);
        Assert.Equal(0.6f, e.AnimLength((int)JUMP_ENEMY_ANIM.JUMP));
    }

    [Fact]
    public void A_burning_walker_absorbs_no_shots_and_is_gone_after_a_second()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        w.host.Run(2);
        Assert.Null(e._burnFX);
        // The second argument makes this a death by fire: a burn timer of 1 second starts and the
        // phase stays as it was, where a plain kill would go to DEATH_START.
        e.ApplyDamage(100, true);
        var flame = e._burnFX!;
        Assert.Equal(1, e.burnTime);
        Assert.Equal(JUMP_ENEMY_PHASE.MOVE_IN_CELL, e.phase);
        Assert.False(e.CanCollide());
        w.host.Step();
        // Centred on the walker's own collider, so it would surely hit if collisions were still
        // on.
        var circle = new Trell.Circle(e.GetCollider().center, 0.5f);
        Assert.False(e.IsCollision(circle).isExist);
        // The flame stays behind on the walker's parent and climbs from the feet up.
        Assert.Same(e.transform.parent, flame.transform.parent);
        Assert.True(flame.isEmitting);
        float low = flame.transform.position.Y;
        w.host.RunSeconds(0.5f);
        Assert.True(flame.transform.position.Y > low);
        // With the half second before, this makes 1.05 seconds, just past the burn time.
        w.host.RunSeconds(0.55f);
        Assert.False(e.IsAlive);
        Assert.Equal(1, GameLogic.killEnemyCount);
    }

    [Fact]
    public void Retire_is_booked_once_and_never_for_one_already_gone()
    {
        using var w = new WalkerWorld();
        var a = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        var dying = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 0);
        var eaten = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 2);
        w.host.Step();
        dying.ApplyDamage(100);
        eaten.StartEat();
        // Only the killed walker has been booked so far; being eaten adds nothing.
        Assert.Equal(1, GameLogic.killEnemyCount);
        int points = GameLogic.levelPoints;
        a.StartRetire();
        a.StartRetire();
        dying.StartRetire();
        eaten.StartRetire();
        // The first StartRetire on a adds the second kill. Its repeat adds none, nor do the calls
        // on the dying and the eaten walker.
        Assert.Equal(2, GameLogic.killEnemyCount);
        Assert.Equal(points + CONST.HEAVY_INFANTRY_DEATH_POINTS, GameLogic.levelPoints);
        Assert.False(eaten._retireStarted);
    }

    [Fact]
    public void A_kill_after_the_end_is_not_credited()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        w.host.Step();
        GameLogic.ForceLose();
        int points = GameLogic.levelPoints;
        // Strong enough to apply even after the end, so the walker does die, yet neither this nor
        // the retreat after it may be credited.
        e.ApplyDamage(Enemies.DEATH_DAMAGE);
        Assert.True(e.health <= 0);
        e.StartRetire();
        Assert.Equal(0, GameLogic.killEnemyCount);
        Assert.Equal(points, GameLogic.levelPoints);
    }

    [Fact]
    public void A_walker_being_eaten_takes_no_damage_stops_and_cannot_be_hit()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        w.host.Step();
        Assert.True(e.CanEat());
        e.StartEat();
        Assert.False(e.CanEat());
        Assert.False(e.CanCollide());
        e.ApplyDamage(100);
        Assert.Equal(CONST.HEAVY_INFANTRY_HEALTH, e.health);
        var phase = e.phase;
        // Longer than a walk clip, which lasts at most 2.3 seconds, so a walker still moving would
        // have changed phase by then.
        w.host.RunSeconds(5);
        Assert.Equal(phase, e.phase);
        Assert.Equal(0, e.anim!.GetSpeed("mov"));
    }
}
