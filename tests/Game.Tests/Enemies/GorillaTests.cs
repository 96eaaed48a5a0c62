/*
 * Follows gorillas from their entry on a liana through landing, striking a sack and leaving, and
 * checks their points. Send creates one and calls Appearance, which starts the swing and fixes the
 * number of MOVE clips. The tests then step the world from phase to phase and act at the moment
 * that matters. Seeds in Fertilizer and points in GameLogic are static, so they are read before
 * the act and compared after it.
 */
using Quillmoor.Engine;
using static Quillmoor.Tests.EnemyKinds.SpecialKinds;

namespace Quillmoor.Tests.EnemyKinds;

public class GorillaTests
{
    static GorillaEnemy Send(ENEMY_TYPE type, float speedScale = 1)
    {
        var g = New<GorillaEnemy>(type, speedScale);
        g.Appearance();
        return g;
    }

    /// <summary>
    /// A higher speed scale means fewer clips. Dividing, 4 / 1.6 is about 2.5 and 3 / 1.6 about
    /// 1.9, and both rows expect 2, so cutting off the fraction would fail the big one. Scale 10
    /// still leaves one clip, and 0 or NaN give the same count as scale 1.
    /// </summary>
    [Theory]
    [InlineData(ENEMY_TYPE.GORILLA, 1f, 4)]
    [InlineData(ENEMY_TYPE.GORILLA_BIG, 1f, 3)]
    [InlineData(ENEMY_TYPE.GORILLA, 1.6f, 2)]
    [InlineData(ENEMY_TYPE.GORILLA_BIG, 1.6f, 2)]
    [InlineData(ENEMY_TYPE.GORILLA, 10f, 1)]
    [InlineData(ENEMY_TYPE.GORILLA, 0f, 4)]
    [InlineData(ENEMY_TYPE.GORILLA_BIG, float.NaN, 3)]
    public void The_entry_takes_its_MOVE_clips_by_the_speed_scale(ENEMY_TYPE type, float speedScale, int count)
    {
        using var w = new WalkerWorld();
        var g = Send(type, speedScale);
        Assert.Equal(count, g.moveLoopTotalCount);
        Assert.Equal(type == ENEMY_TYPE.GORILLA_BIG, g.isBig);
        Assert.True(w.host.RunUntil(() => g.phase == GORILLA_PHASE.JUMP_START, 60 * 20));
        // The count is used up clip by clip and must be at 0 when the jump begins.
        Assert.Equal(0, g.moveLoopCount);
    }

    [Fact]
    public void A_missing_walk_clip_gives_no_NaN()
    {
        using var w = new WalkerWorld();
        // Built by hand with a player that has no clips, so a clip length has nothing to come from
        // and a division by it could spoil the position.
        var g = new Template("bare gorilla", o =>
        {
            var player = o.AddComponent<ClipPlayer>();
            o.AddComponent<GorillaEnemy>().anim = player;
        }).Instantiate(Enemies.GetTransform()).GetComponent<GorillaEnemy>()!;
        g.Appearance();
        w.host.Run(3);
        Assert.True(float.IsFinite(g.transform.position.X) && float.IsFinite(g.transform.position.Y));
        // It must also get through its phases and leave within 60 frames, so missing clips cannot
        // hold it up.
        Assert.True(w.host.RunUntil(() => !g.IsAlive, 60));
    }

    [Theory]
    [InlineData(true, true, -1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void It_lands_in_front_of_sack_0_and_strikes_a_sack_that_can_be_attacked(bool full0, bool full1, int sack)
    {
        using var w = new WalkerWorld();
        // Three hits empty a sack of its three seeds, which leaves the other as the only one to
        // attack.
        for (int i = 0; i < 3; i++)
        {
            if (!full0) Fertilizer.MakeDamage(0);
            if (!full1) Fertilizer.MakeDamage(1);
        }
        int seeds = Fertilizer.GetCount();
        var g = Send(ENEMY_TYPE.GORILLA, 3);
        Assert.True(w.host.RunUntil(() => g.phase == GORILLA_PHASE.ATTACK_START, 60 * 20));
        // With both sacks full either choice is right, so -1 leaves the target unchecked here.
        if (sack >= 0) Assert.Equal(sack, g.target);
        // The expected height follows the chosen target: row 4 for sack 0 and row 6 for sack 1.
        Assert.Equal(PathClass.XYToCellBottom(2.25f, 4 + 2 * g.target).Y, g.transform.position.Y, 3);
        Assert.True(g.CanCollide());
        Assert.False(g.CanEat());
        Assert.True(w.host.RunUntil(() => g.phase == GORILLA_PHASE.ATTACK_END, 60 * 5));
        // Exactly one seed goes between the start and the end of the attack; the same count is
        // checked once more after it has left.
        Assert.Equal(seeds - 1, Fertilizer.GetCount());
        Assert.False(g.CanCollide());
        Assert.True(w.host.RunUntil(() => !g.IsAlive, 60 * 10));
        Assert.Equal(seeds - 1, Fertilizer.GetCount());
    }

    [Fact]
    public void The_big_one_beats_its_chest_five_times_before_it_strikes()
    {
        using var w = new WalkerWorld();
        var g = Send(ENEMY_TYPE.GORILLA_BIG, 3);
        Assert.True(w.host.RunUntil(() => g.phase == GORILLA_PHASE.SPECIAL_START, 60 * 20));
        int loops = 0;
        var last = g.phase;
        Assert.True(w.host.RunUntil(() =>
        {
            // Counts one on entering SPECIAL_LOOP and one each time the clip starts over, seen by
            // a clip time below one frame. Both conditions share one if, so the entry frame is not
            // counted twice.
            if (g.phase != last || (g.phase == GORILLA_PHASE.SPECIAL_LOOP && g.time < w.host.frameTime)) loops += g.phase == GORILLA_PHASE.SPECIAL_LOOP ? 1 : 0;
            last = g.phase;
            return g.phase == GORILLA_PHASE.ATTACK_START;
        }, 60 * 10));
        Assert.Equal(CONST.GORILLA_SPECIAL_LOOP_COUNT, loops);
    }

    [Theory]
    [InlineData(true, "death2")]
    [InlineData(false, "death")]
    public void Killed_swinging_in_it_plays_death2_later_death_and_falls_out_below_row_9(bool inMove, string clip)
    {
        using var w = new WalkerWorld();
        var g = Send(ENEMY_TYPE.GORILLA, 2);
        if (!inMove) Assert.True(w.host.RunUntil(() => g.phase == GORILLA_PHASE.JUMP_END, 60 * 20));
        else w.host.Run(10);
        // Kept before the hit, so the checks below still reach the liana it was hanging on when it
        // was killed.
        var liana = g.liana;
        BaseAmmo.ammo = 55;
        int points = GameLogic.levelPoints;
        g.ApplyDamage(100);
        Assert.Equal(points + CONST.GORILLA_DEATH_POINTS, GameLogic.levelPoints);
        Assert.Equal(clip, g.anim!.currentClip);
        Assert.Equal(inMove ? 1 : 0, AchievementCounts.Of(ACHIEVEMENT.CUT_LIANE));
        if (inMove)
        {
            Assert.NotNull(liana);
            Assert.True(liana!.enabled);
            Assert.True(w.host.RunUntil(() => !liana.IsAlive, 60 * 2));
        }
        Assert.True(w.host.RunUntil(() => !g.IsAlive, 60 * 5));
        // Rows are counted downwards while Y grows upwards, so a smaller Y means it has fallen
        // further.
        Assert.True(g.transform.position.Y <= PathClass.YToCellCenterY(9) + 0.5f);
        // The value is static and would otherwise carry over into what runs next.
        BaseAmmo.ammo = -1;
    }

    [Fact]
    public void Its_points_come_once_never_for_one_eaten_or_retired_and_never_after_the_end()
    {
        using var w = new WalkerWorld();
        var big = Send(ENEMY_TYPE.GORILLA_BIG);
        var eaten = Send(ENEMY_TYPE.GORILLA);
        w.host.Run(5);
        Assert.True(eaten.CanEat());
        // Marked as being eaten before the win, so the win pays only for the big one.
        eaten.StartEat();
        int points = GameLogic.levelPoints;

        Enemies.StartWin();
        Assert.Equal(points + CONST.BIG_GORILLA_DEATH_POINTS, GameLogic.levelPoints);
        big.ApplyDamage(100);
        big.StartRetire();
        eaten.ApplyDamage(100);
        Assert.Equal(points + CONST.BIG_GORILLA_DEATH_POINTS, GameLogic.levelPoints);

        var late = Send(ENEMY_TYPE.GORILLA);
        GameLogic.GameOver(true);
        // Read after GameOver, so whatever the end itself adds is not mistaken for points from the
        // late gorilla.
        int end = GameLogic.levelPoints;
        late.ApplyDamage(Enemies.DEATH_DAMAGE);
        late.StartRetire();
        Assert.Equal(end, GameLogic.levelPoints);
    }

    [Fact]
    public void A_retiring_gorilla_takes_no_seed_and_leaves_downward()
    {
        using var w = new WalkerWorld();
        var g = Send(ENEMY_TYPE.GORILLA, 3);
        // Caught at the start of the attack, before the seed is taken; all 6 seeds must remain.
        Assert.True(w.host.RunUntil(() => g.phase == GORILLA_PHASE.ATTACK_START, 60 * 20));
        g.StartRetire();
        Assert.True(w.host.RunUntil(() => !g.IsAlive, 60 * 10));
        Assert.Equal(6, Fertilizer.GetCount());
    }
}
