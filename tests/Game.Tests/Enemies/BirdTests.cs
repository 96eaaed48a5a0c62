/*
 * Flies single birds through a real battle world and checks their phases, points and achievements.
 * Fly creates a bird and puts it on the field; Hoverer goes on to run frames until a sturdy bird
 * reaches a given hover phase. Tests then step the host with RunUntil, whose limit is in frames at
 * 60 a second, and act on the bird by damage, taps, slow-downs or retirement. Score, sacks and
 * enemies are static state of the current WalkerWorld, so the world must exist before any helper
 * is called, and points are compared as differences.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

/// <summary>Birds in the real battle: the dive at the sacks, shots, the hovering bird's tap and fall, retire and pace.</summary>
public class BirdTests
{
    /// <summary>
    /// NewEnemy only makes the bird; Appearance has to follow to bring it onto the field. The cast
    /// throws if the type does not yield a T.
    /// </summary>
    static T Fly<T>(ENEMY_TYPE type, float speedScale = 1) where T : BirdEnemy
    {
        var b = (T)Enemies._this!.NewEnemy(type, true, speedScale)!;
        b.Appearance();
        return b;
    }

    static int Seeds(int sack) => Fertilizer.all[sack].GetHealth();

    static void Empty(int sack)
    {
        while (Fertilizer.CanAttack(sack)) Fertilizer.MakeDamage(sack);
    }

    /// <summary>Flies one bird in until it is gone; the sack it robbed (−1 for none) and the points that moved.</summary>
    static (int sack, int points, bool died) Raid(WalkerWorld w)
    {
        var bird = Fly<Intelligent>(ENEMY_TYPE.INTELLIGENT);
        int s0 = Seeds(0), s1 = Seeds(1), before = GameLogic.levelPoints;
        bool died = false;
        Assert.True(w.host.RunUntil(() =>
        {
            // Checked frame by frame and latched, because the death phase is over by the time the
            // bird is gone.
            died |= bird.IsAlive && bird.phase == BIRD_ENEMY_PHASE.DEATH;
            return !bird.IsAlive;
        }, 60 * 30), "the bird never left");
        int sack = Seeds(0) < s0 ? 0 : Seeds(1) < s1 ? 1 : -1;
        return (sack, GameLogic.levelPoints - before, died);
    }

    [Theory]
    [InlineData(false, false, new[] { 0, 1 })]
    [InlineData(true, false, new[] { 1 })]
    [InlineData(true, true, new[] { -1 })]
    public void A_diving_bird_robs_sack_0_or_dives_on_to_sack_1_and_steals_without_credit(bool empty0, bool empty1, int[] robbed)
    {
        using var w = new WalkerWorld(seed: 3);
        if (empty0) Empty(0);
        if (empty1) Empty(1);
        var seen = new HashSet<int>();
        // While both sacks hold seeds, each bird's choice is a coin toss; four raids show both sides with this seed.
        for (int i = 0; i < 4 && (empty0 || Seeds(0) > 0) && (empty1 || Seeds(1) > 0); i++)
        {
            var (sack, points, died) = Raid(w);
            seen.Add(sack);
            // A bird that takes a seed ends in the death phase; one that finds both sacks empty
            // leaves the field without dying.
            Assert.Equal(sack >= 0, died);
            // A theft costs the sack's seed and credits no kill points.
            if (sack >= 0) Assert.Equal(-CONST.FERTILIZER_POINTS, points);
            else Assert.Equal(0, points);
        }
        Assert.Equal(robbed, seen.OrderBy(s => s));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_bird_shot_down_credits_its_kill_points_and_counts_NOSEDIVE_only_in_the_dive(bool diving, int nosedives)
    {
        using var w = new WalkerWorld();
        var bird = Fly<Intelligent>(ENEMY_TYPE.INTELLIGENT);
        // The two cases differ in just the moment of the hit: in the dive loop, or after one
        // second of level flight.
        if (diving) Assert.True(w.host.RunUntil(() => bird.phase == BIRD_ENEMY_PHASE.ATTACK_LOOP, 60 * 20));
        else w.host.Run(60);
        int before = GameLogic.levelPoints;

        // The hit is applied directly, so the phase, points and achievement below are already
        // settled when the call returns, without another frame.
        bird.ApplyDamage(100, false);

        Assert.Equal(BIRD_ENEMY_PHASE.DEATH, bird.phase);
        Assert.Equal(CONST.INTELLIGENT_DEATH_POINTS, GameLogic.levelPoints - before);
        Assert.Equal(nosedives, AchievementCounts.Of(ACHIEVEMENT.NOSEDIVE));
    }

    /// <summary>A sturdy bird that hovers after its first play of "mov".</summary>
    static SturdyFellow Hoverer(WalkerWorld w, BIRD_ENEMY_PHASE until)
    {
        var bird = Fly<SturdyFellow>(ENEMY_TYPE.STURDY_FELLOW);
        // The sturdy bird hovers with this number at 0. The same 0 on an Intelligent has no
        // effect, as a later test checks.
        bird.specialNumber = 0;
        Assert.True(w.host.RunUntil(() => bird.phase == until, 60 * 20), $"never reached {until}");
        return bird;
    }

    static Vector2 Centre(BaseEnemy e) => e.GetCollider().center;

    [Fact]
    public void Only_a_hovering_bird_inside_its_box_takes_a_tap_and_then_falls_with_its_kill_points_and_50()
    {
        using var w = new WalkerWorld();
        var bird = Hoverer(w, BIRD_ENEMY_PHASE.SPECIAL_START);
        // In SPECIAL_START the bird does not take the tap yet, even at the centre of its box; it
        // does from SPECIAL_LOOP on.
        Assert.Null(InputElementBase.Dispatch(Centre(bird)));
        Assert.True(w.host.RunUntil(() => bird.phase == BIRD_ENEMY_PHASE.SPECIAL_LOOP, 600));
        var box = bird.GetCollider();
        Assert.Null(InputElementBase.Dispatch(new Vector2(box.end.X + 0.01f, box.center.Y)));
        int before = GameLogic.levelPoints;

        // The corner itself belongs to the box, while 0.01 beyond the right edge misses.
        Assert.IsType<SturdlyFellowClick>(InputElementBase.Dispatch(box.end));

        Assert.Equal(CONST.STURDLY_FELLOW_DEATH_POINTS + CONST.INTERACTIVE_POINTS, GameLogic.levelPoints - before);
        Assert.Equal(BIRD_ENEMY_PHASE.PREPEAR_FALL, bird.phase);
        // A bird that has been tapped takes no second tap, so the bonus can't be earned twice.
        Assert.Null(InputElementBase.Dispatch(Centre(bird)));
        // It falls on the dive curve and, landing on nothing, leaves the field below.
        Assert.True(w.host.RunUntil(() => !bird.IsAlive, 600));
        // The points are credited in full at the tap; the fall and the exit add nothing.
        Assert.Equal(CONST.STURDLY_FELLOW_DEATH_POINTS + CONST.INTERACTIVE_POINTS, GameLogic.levelPoints - before);
    }

    [Theory]
    [InlineData("end")]
    [InlineData("eaten")]
    [InlineData("pause")]
    public void The_hovering_bird_declines_taps_after_the_end_while_eaten_and_while_paused(string state)
    {
        using var w = new WalkerWorld();
        var bird = Hoverer(w, BIRD_ENEMY_PHASE.SPECIAL_LOOP);
        if (state == "end") GameLogic.GameOver(true);
        if (state == "eaten") bird.StartEat();
        if (state == "pause") GameLogic.Pause();

        // Dispatch returns null when no element takes the tap, and the unchanged phase shows that
        // the refusal had no side effect.
        Assert.Null(InputElementBase.Dispatch(Centre(bird)));
        Assert.Equal(BIRD_ENEMY_PHASE.SPECIAL_LOOP, bird.phase);
    }

    [Fact]
    public void A_bird_without_the_special_never_hovers()
    {
        using var w = new WalkerWorld();
        var bird = Fly<Intelligent>(ENEMY_TYPE.INTELLIGENT);
        bird.specialNumber = 0;

        // The first phase after MOVE tells: ATTACK_START means that the bird went straight to its
        // dive.
        Assert.True(w.host.RunUntil(() => bird.phase != BIRD_ENEMY_PHASE.MOVE, 60 * 20));

        Assert.Equal(BIRD_ENEMY_PHASE.ATTACK_START, bird.phase);
    }

    [Fact]
    public void A_tapped_bird_landing_on_walkers_crushes_them_and_counts_PRIDE_per_kill()
    {
        using var w = new WalkerWorld();
        var a = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, 1);
        var b = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, 1);
        w.RunTo(b, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        var bird = Hoverer(w, BIRD_ENEMY_PHASE.SPECIAL_LOOP);
        var at = b.transform.position;
        // Hovering right above the two, so its fall lands on them.
        bird.transform.position = new Vector3(at.X + 0.3f * WalkerWorld.W, at.Y + 0.8f * CONST.CELL_SIZE.Y, bird.transform.position.Z);
        // One frame at the new place before the tap reads the collider.
        w.host.Step();

        Assert.NotNull(InputElementBase.Dispatch(Centre(bird)));
        Assert.True(w.host.RunUntil(() => !bird.IsAlive || bird.phase == BIRD_ENEMY_PHASE.DEATH, 600));

        Assert.Equal(BIRD_ENEMY_PHASE.DEATH, bird.phase);
        Assert.True(a.health <= 0 && b.health <= 0, "the walkers under the bird survived");
        // Two walkers under one bird count 2, so the achievement goes by kill and not by landing.
        Assert.Equal(2, AchievementCounts.Of(ACHIEVEMENT.PRIDE));
    }

    [Fact]
    public void The_early_win_drops_a_flying_bird_without_points_and_leaves_a_dying_or_falling_one_alone()
    {
        using var w = new WalkerWorld();
        var flying = Fly<Intelligent>(ENEMY_TYPE.INTELLIGENT);
        var shot = Fly<Intelligent>(ENEMY_TYPE.INTELLIGENT);
        var tapped = Hoverer(w, BIRD_ENEMY_PHASE.SPECIAL_LOOP);
        shot.ApplyDamage(100, false);
        Assert.NotNull(InputElementBase.Dispatch(Centre(tapped)));
        // Taken after the shot and the tap, so their kill points stay out of the difference and
        // any change must come from StartRetire.
        int before = GameLogic.levelPoints;

        flying.StartRetire();
        shot.StartRetire();
        tapped.StartRetire();

        // Retirement sends just the bird still in flight into a fall. The other two stay in the
        // phase they had, so a death or a tapped fall is not restarted.
        Assert.Equal(BIRD_ENEMY_PHASE.START_FALL, flying.phase);
        Assert.Equal(BIRD_ENEMY_PHASE.DEATH, shot.phase);
        Assert.Equal(BIRD_ENEMY_PHASE.PREPEAR_FALL, tapped.phase);
        Assert.Equal(0, GameLogic.levelPoints - before);
    }

    [Fact]
    public void A_slowed_bird_flies_at_half_pace_until_it_dives_and_the_dive_is_never_slowed()
    {
        using var w = new WalkerWorld();
        var bird = Fly<Intelligent>(ENEMY_TYPE.INTELLIGENT);
        w.host.Step();
        Assert.True(bird.Slowdown(60));
        float x0 = bird.transform.position.X;
        w.host.Run(30);
        // Half a second of flight: the distance in cells divided by 0.5 gives cells per second,
        // which must be half of bird.speed. Birds fly left, hence the start minus the current X.
        Assert.Equal(bird.speed * 0.5f, (x0 - bird.transform.position.X) / WalkerWorld.W / 0.5f, 2);

        Assert.True(w.host.RunUntil(() => bird.phase == BIRD_ENEMY_PHASE.ATTACK_START, 60 * 30));
        // The dive clears the slow-down; a new one taken while diving does not slow it.
        Assert.True(bird.Slowdown(60));
        // Slowdown still returns true in the dive, so its result does not tell whether the pace
        // changed. The distance does: 15 frames are 0.25 s, and it must match the full attack
        // speed.
        x0 = bird.transform.position.X;
        w.host.Run(15);
        Assert.Equal(CONST.BIRD_ATTACK_SPEED, (x0 - bird.transform.position.X) / WalkerWorld.W / 0.25f, 1);
    }

    [Theory]
    [InlineData(ENEMY_TYPE.INTELLIGENT, 0f)]
    [InlineData(ENEMY_TYPE.INTELLIGENT, -2f)]
    [InlineData(ENEMY_TYPE.INTELLIGENT, float.NaN)]
    [InlineData(ENEMY_TYPE.PILOT, 0f)]
    [InlineData(ENEMY_TYPE.PILOT, float.PositiveInfinity)]
    public void A_flyer_with_a_speed_scale_that_is_not_a_positive_number_flies_at_its_own_pace_and_leaves(ENEMY_TYPE type, float scale)
    {
        using var w = new WalkerWorld(extra: "DESCENT_PARAMETER\n0 1");
        var e = (BaseEnemy)Enemies._this!.NewEnemy(type, true, scale)!;
        e.Appearance();

        // The time limit is what catches a bad scale. Used as it stands, 0 would keep a flyer in
        // place, a negative scale would turn it round, and NaN would spoil its position and make
        // comparisons with it false.
        Assert.True(w.host.RunUntil(() => !e.IsAlive, 60 * 30), "it never left the field");
    }

    [Theory]
    [InlineData(ENEMY_TYPE.INTELLIGENT)]
    [InlineData(ENEMY_TYPE.ELUSIVE)]
    [InlineData(ENEMY_TYPE.STURDY_FELLOW)]
    public void A_bird_is_drawn_on_the_screen_from_its_flight_in_through_its_dive(ENEMY_TYPE type)
    {
        using var w = new WalkerWorld();
        // Has to be on before the frames run, because the check reads World.drawList after each of
        // them.
        w.host.buildsDrawList = true;
        var bird = Fly<BirdEnemy>(type);
        var body = bird.transform.Find("Bird/Body")!.sceneObject.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<BIRD_ENEMY_PHASE>();
        Assert.True(w.host.RunUntil(() =>
        {
            // Ends the run without recording the phase, since a dead or gone bird need not be
            // drawn.
            if (!bird.IsAlive || bird.phase == BIRD_ENEMY_PHASE.DEATH) return true;
            var list = World.drawList;
            int vertices = 0;
            for (int c = 0; c < list.commands.Count; c++)
            {
                var cmd = list.commands[c];
                // Picks out the bird's draw commands by the texture of its body sprite; the index
                // range then leads to the vertices that were drawn.
                if (cmd.texture != body.sprite!.texture) continue;
                for (int k = cmd.indexStart; k < cmd.indexStart + cmd.indexCount; k++)
                {
                    var v = list.vertices[list.indices[k]];
                    // One vertex within the screen and with an alpha above 0, held in the top
                    // byte, is enough. Vertices shared by triangles are counted more than once,
                    // which does not matter for a test against 0.
                    if (v.position.X >= 0 && v.position.X <= Screen.width && v.position.Y >= 0 && v.position.Y <= Screen.height && (v.color >> 24) > 0) vertices++;
                }
            }
            if (vertices > 0) seen.Add(bird.phase);
            return false;
        }, 60 * 30), "the bird never dived");
        Assert.Contains(BIRD_ENEMY_PHASE.MOVE, seen);
        Assert.Contains(BIRD_ENEMY_PHASE.ATTACK_LOOP, seen);
    }
}
