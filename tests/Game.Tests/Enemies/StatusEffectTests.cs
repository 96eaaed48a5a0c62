/*
 * Checks slowdown, freeze and poison on walkers, along with the damaged look, damage after the end
 * of the battle, and pausing. Walking supplies a heavy infantryman already in MOVE_IN_CELL, since
 * the phase decides whether an effect is taken, put off or refused. Each test applies effects,
 * lets the world's host run frames, and then reads timers, health, clip speed and the look
 * objects. Achievement counts and GameLogic are static, so they are read without going through the
 * walker.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

public class StatusEffectTests
{
    /// <summary>A heavy infantryman walking its first cell, as effects find most walkers.</summary>
    static HeavyInfantry Walking(WalkerWorld w)
    {
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        w.host.Step();
        // Guards the precondition of the tests below: a freeze in another phase may be delayed or
        // refused.
        Assert.Equal(JUMP_ENEMY_PHASE.MOVE_IN_CELL, e.phase);
        return e;
    }

    [Theory]
    [InlineData("slow", 6f, true)]
    [InlineData("slow", 0f, false)]
    [InlineData("slow", -1f, false)]
    [InlineData("freeze", 3f, true)]
    [InlineData("freeze", 0f, false)]
    [InlineData("slow without its look", 6f, false)]
    [InlineData("freeze without its look", 3f, false)]
    public void Effects_are_accepted_or_refused(string effect, float time, bool accepted)
    {
        using var w = new WalkerWorld();
        var e = Walking(w);
        // The start of the text picks the effect, its ending removes the looks. Both are removed,
        // so either effect must be refused.
        if (effect.EndsWith("without its look"))
        {
            e.slowdownObject = null;
            e.freezeObject = null;
        }
        bool answer = effect.StartsWith("slow") ? e.Slowdown(time) : e.Freeze(time);
        Assert.Equal(accepted, answer);
        // A refused effect leaves its timer at 0, so a request of -1 must not be stored as -1.
        Assert.Equal(accepted ? time : 0, effect.StartsWith("slow") ? e.slowdownTime : e.freezeTime);
    }

    [Fact]
    public void A_repeated_effect_runs_for_the_longer_time_and_never_adds_up()
    {
        using var w = new WalkerWorld();
        var e = Walking(w);
        Assert.True(e.Freeze(8));
        w.host.RunSeconds(3);
        Assert.True(e.Freeze(3));
        // After 3 of the 8 seconds 5 remain. The new 3 is accepted but shorter, so 5 stays; the
        // next 8 is longer and replaces it, giving 8 and not 13.
        Assert.Equal(5, e.freezeTime, 1);
        Assert.True(e.Freeze(8));
        Assert.Equal(8, e.freezeTime, 4);
        // The freeze has to go first, because a frozen walker refuses the slowdowns that follow.
        e.SetDefaultEffect();

        Assert.True(e.Slowdown(2));
        Assert.True(e.Slowdown(6));
        Assert.Equal(6, e.slowdownTime, 4);
        Assert.True(e.Slowdown(1));
        Assert.Equal(6, e.slowdownTime, 4);
        e.Poison(3);
        e.Poison(1);
        Assert.Equal(3, e.poisonTime, 4);
    }

    [Fact]
    public void Freezing_ends_a_slowdown_and_a_frozen_walker_refuses_one()
    {
        using var w = new WalkerWorld();
        var e = Walking(w);
        Assert.True(e.Slowdown(6));
        Assert.True(e.slowdownObject!.activeSelf);
        Assert.Equal(CONST.EFFECT_SLOWDOWN_COEF, e.GetCoef());
        Assert.True(e.Freeze(3));
        Assert.Equal(0, e.slowdownTime);
        Assert.False(e.slowdownObject.activeSelf);
        // The coefficient drops from the slowdown value to 0: freezing replaces the slowdown
        // instead of multiplying with it.
        Assert.Equal(0, e.GetCoef());
        Assert.False(e.Slowdown(6));
        // A frozen walker stands still, its walk clip too.
        var before = e.transform.position;
        w.host.RunSeconds(1);
        Assert.Equal(before, e.transform.position);
        Assert.Equal(0, e.anim!.GetSpeed("mov"));
        // When the freeze runs out the ice bursts off and the walk goes on at its own speed.
        w.host.RunSeconds(2.1f);
        Assert.Equal(0, e.freezeTime);
        Assert.True(e.freezeDestroyObject!.GetComponent<ParticleEmitter>()!.isAlive);
        Assert.Equal(1, e.GetCoef());
        Assert.True(e.anim.GetSpeed("mov") > 0);
    }

    [Fact]
    public void A_freeze_during_a_jump_waits_for_the_next_walk_and_a_slowdown_in_the_attack_is_refused()
    {
        using var w = new WalkerWorld();
        var e = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1, speedScale: 4);
        w.RunTo(e, JUMP_ENEMY_PHASE.JUMP);
        Assert.True(e.Freeze(3));
        Assert.True(e.Freeze(2));
        // In mid-jump a freeze is accepted but only stored. The longer of 3 and 2 waits in
        // mustSetFreezeEffectTime, and freezeTime stays 0 until the walker is on its feet again.
        Assert.Equal(0, e.freezeTime);
        Assert.Equal(3, e.mustSetFreezeEffectTime);
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        // Compared to one decimal only, as the freeze may already have run for a frame when RunTo
        // returns.
        Assert.Equal(3, e.freezeTime, 1);
        Assert.Equal(0, e.mustSetFreezeEffectTime);
        e.SetDefaultEffect();

        // The way to the sack is long, hence the larger frame limit.
        w.RunTo(e, JUMP_ENEMY_PHASE.ATTACK_LOOP, 60 * 120);
        Assert.False(e.Slowdown(6));
        Assert.False(e.Freeze(3));
    }

    [Fact]
    public void Poison_takes_051_a_second_also_while_frozen_and_counts_its_kills_in_a_row()
    {
        using var w = new WalkerWorld();
        var e = Walking(w);
        e.Poison(10);
        e.Freeze(8);
        w.host.RunSeconds(2);
        // Two seconds cost two full shares, so the freeze running alongside neither stops nor
        // weakens the poison.
        Assert.Equal(CONST.HEAVY_INFANTRY_HEALTH - 2 * CONST.EFFECT_POISON_DAMAGE, e.health, 2);

        // A walker with just a little health left dies of the poison: the streak grows.
        var weak = Walking(w);
        // Leaves 0.1 health, which the poison uses up well before its 3 seconds are over.
        weak.ApplyDamage(CONST.HEAVY_INFANTRY_HEALTH - 0.1f);
        weak.Poison(3);
        w.host.RunUntil(() => weak.health <= 0, 60);
        Assert.Equal(1, AchievementCounts.Of(ACHIEVEMENT.POISON));

        // Any other death during the battle resets it.
        e.ApplyDamage(100);
        Assert.Equal(0, AchievementCounts.Of(ACHIEVEMENT.POISON));
    }

    [Fact]
    public void The_last_poison_frame_still_deals_its_share()
    {
        using var w = new WalkerWorld();
        var e = Walking(w);
        e.Poison(0.5f);
        // Twice the poison's time, so damage dealt after it ran out would show as well.
        w.host.RunSeconds(1);
        Assert.Equal(0, e.poisonTime);
        // Every frame of the half second counted, the one the poison ran out in too.
        Assert.Equal(CONST.HEAVY_INFANTRY_HEALTH - 0.5f * CONST.EFFECT_POISON_DAMAGE, e.health, 2);
    }

    [Theory]
    [InlineData(9999f, false)]
    [InlineData(10000f, true)]
    public void After_the_end_only_a_hit_of_10000_or_more_applies(float damage, bool applies)
    {
        using var w = new WalkerWorld();
        var e = Walking(w);
        // Starts the streak at 2, since a reset to 0 could not be seen on a streak that was
        // already 0.
        AchievementCounts.Set(ACHIEVEMENT.POISON, 2);
        GameLogic.ForceLose();
        Assert.True(GameLogic.isEnd);
        e.ApplyDamage(damage);
        Assert.Equal(applies, e.health < CONST.HEAVY_INFANTRY_HEALTH);
        // Dying after the end resets no streak and books no kill.
        Assert.Equal(2, AchievementCounts.Of(ACHIEVEMENT.POISON));
        Assert.Equal(0, GameLogic.killEnemyCount);
    }

    /// <summary>
    /// The damaged look sits a quarter of the texture further along U, so the first vertex is
    /// enough to tell which look is shown.
    /// </summary>
    static float TorsoU(JumpEnemy e) => e.smr!.holder!.mesh!.uv[0].X;

    [Fact]
    public void Half_health_shows_the_damaged_quarter_once()
    {
        using var w = new WalkerWorld();
        var e = Walking(w);
        var other = Walking(w);
        float u = TorsoU(e);
        // Held from before the hit, to prove afterwards that the damaged walker left this mesh for
        // its own.
        var shared = e.smr!.holder!.mesh;
        e.ApplyDamage(CONST.HEAVY_INFANTRY_HEALTH / 2);
        Assert.Equal(u + 0.25f, TorsoU(e), 5);
        foreach (var part in e.smrAdd) Assert.NotSame(shared, part!.holder!.mesh);
        // A further hit below half must not shift again, which would give u + 0.5.
        e.ApplyDamage(0.5f);
        Assert.Equal(u + 0.25f, TorsoU(e), 5);
        // The template's mesh is shared by the others and stays as it was.
        Assert.Same(shared, other.smr!.holder!.mesh);
        Assert.Equal(u, TorsoU(other), 5);
        // From full health straight to death: no look change.
        other.ApplyDamage(CONST.HEAVY_INFANTRY_HEALTH);
        Assert.Equal(u, TorsoU(other), 5);
        Assert.Equal(JUMP_ENEMY_PHASE.DEATH_START, other.phase);
    }

    [Fact]
    public void All_at_once_counts_only_those_that_can_take_the_effect()
    {
        using var w = new WalkerWorld();
        Walking(w);
        var plain = Walking(w);
        plain.slowdownObject = null;
        plain.freezeObject = null;
        // Of the two walkers only the one with its looks counts. Slowdown has to come before
        // freeze: in the other order the frozen walker would refuse and the count would be 0.
        Assert.Equal(1, BaseEnemy.SlowdownAll());
        Assert.Equal(1, BaseEnemy.FreezeAll());
        BaseEnemy.PoisonAll();
        // Poison reaches the walker without slowdown and freeze looks too, as it depends on
        // neither object.
        Assert.Equal(CONST.EFFECT_POISON_TIME, plain.poisonTime);
    }

    /// <summary>
    /// Looks at the first child, not at the look object itself, so the object passed in must have a
    /// child.
    /// </summary>
    static bool Shown(SceneObject look) => look.transform.GetChild(0).sceneObject.activeSelf;

    [Fact]
    public void Each_effect_shows_its_look_while_it_runs_and_nothing_runs_while_it_is_off()
    {
        using var w = new WalkerWorld();
        var e = Walking(w);
        var ice = e.freezeObject!.GetComponent<ParticleEmitter>()!;
        Assert.False(ice.enabled);
        Assert.False(Shown(e.freezeObject));
        Assert.False(e.slowdownObject!.activeSelf);
        Assert.False(e.poisonEmitter!.enabled);

        e.Slowdown(1);
        Assert.True(e.slowdownObject.activeSelf);
        e.Freeze(1);
        Assert.False(e.slowdownObject.activeSelf);
        Assert.True(ice.enabled && ice.isEmitting);
        Assert.True(Shown(e.freezeObject));
        e.Poison(1);
        Assert.True(e.poisonEmitter.isEmitting);
        Assert.True(Shown(e.poisonObject!));

        // Outlasts the one-second timers of freeze and poison, so both looks must be off again.
        w.host.RunSeconds(1.2f);
        Assert.False(ice.enabled);
        Assert.False(Shown(e.freezeObject));
        Assert.False(e.poisonEmitter.enabled);
        Assert.False(Shown(e.poisonObject!));
    }

    [Fact]
    public void Pausing_mid_clip_resumes_the_clip_from_its_time()
    {
        using var w = new WalkerWorld();
        var e = Walking(w);
        w.host.RunSeconds(0.5f);
        GameLogic.Pause();
        // One frame for the walker to take notice of the pause before its clip time and position
        // are sampled.
        w.host.Step();
        float at = e.anim!.GetTime("mov");
        var pos = e.transform.position;
        w.host.RunSeconds(1);
        Assert.Equal(at, e.anim.GetTime("mov"));
        Assert.Equal(pos, e.transform.position);
        GameLogic.UnPause();
        w.host.Step();
        Assert.True(e.anim.IsPlaying("mov"));
        // The clip may have gained a frame since the pause. Had it started over from 0, the
        // difference would be negative.
        Assert.InRange(e.anim.GetTime("mov") - at, 0, 0.05f);
    }
}
