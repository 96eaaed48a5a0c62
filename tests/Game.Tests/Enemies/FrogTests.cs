/*
 * Drives the frog through its phases in a real battle: taking a seat, idling, catching an enemy
 * with its tongue, spitting out a pickup and jumping off. Battle starts a level and clears its
 * walkers, NewFrog puts a frog on a seat, and Place sets down Morsels, which are edible enemies at
 * exact points. RunTo steps the battle until the frog reaches a phase, as it takes a target only
 * while idling. The tests share static state such as Node.all, Bonus.all, Frog.Count and the
 * GameLogic counters, so counters are compared with a value read beforehand.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Tests.Battle;

namespace Quillmoor.Tests.EnemyKinds;

public class FrogTests
{
    /// <summary>An edible stand-in whose box sits where the test puts it.</summary>
    sealed class Morsel : BaseEnemy
    {
        Trell.Box _box;
        /// <summary>
        /// The box is centred on the given point and the transform sits on its bottom edge, 0.05
        /// lower. Distances in the tests are meant from the box centre, so the two must be moved
        /// together.
        /// </summary>
        public void Place(Vector2 centre)
        {
            var half = new Vector2(0.05f, 0.05f);
            _box = new Trell.Box(centre - half, centre + half);
            _health = _healthMax = 1;
            _collider = _box;
            transform.position = new Vector3(centre.X, centre.Y - 0.05f, 0);
        }
        public override Trell.Box _GetCollider() => _box;
    }

    static BattleFixture Battle()
    {
        var f = new BattleFixture(BattleFixture.Level("INFANTRY 1000\nINFANTRY 1000"));
        f.StartPlay();
        // Only the test's own enemies: the list's first walker is in, the next one 1000 s away.
        f.host.Run(2);
        Assert.Single(BaseEnemy.all);
        // Runs backwards because DestroyNow can take the enemy out of the list being walked, which
        // would make a forward loop skip entries.
        for (int i = BaseEnemy.all.Count - 1; i >= 0; i--) World.DestroyNow(BaseEnemy.all[i].sceneObject);
        return f;
    }

    /// <summary>
    /// NextPhase takes the new frog into JUMP_START and looks for its seat, so node and Frog.Count
    /// are meaningful only after it. If no seat is free, the returned frog is already marked for
    /// destruction.
    /// </summary>
    static Frog NewFrog(bool withClips = true)
    {
        Frog frog;
        if (withClips) frog = Prefabs.frog!.Instantiate(Enemies.GetTransform()).GetComponent<Frog>()!;
        else frog = new SceneObject("BareFrog", Enemies.GetTransform()).AddComponent<Frog>();
        frog.NextPhase();
        return frog;
    }

    /// <summary>
    /// Half a cell above the frog's position, which puts the tap on its body.
    /// </summary>
    static Vector2 TapPoint(Frog frog) => new(frog.transform.position.X, frog.transform.position.Y + 0.5f * CONST.CELL_SIZE.Y);

    /// <summary>
    /// The bare frog has no mouth bone, so its own position is used instead; the tests then measure
    /// from the same point in both cases.
    /// </summary>
    static Vector2 Mouth(Frog frog)
    {
        var p = frog.mouth != null ? frog.mouth.position : frog.transform.position;
        return new Vector2(p.X, p.Y);
    }

    static Morsel Place(Vector2 at)
    {
        var m = new SceneObject("Morsel").AddComponent<Morsel>();
        m.Place(at);
        return m;
    }

    /// <summary>
    /// Fails after 600 frames and names the phase the frog was stuck in. A phase already passed is
    /// not noticed, so calls have to follow the order of the phases.
    /// </summary>
    static void RunTo(BattleFixture f, Frog frog, FROG_PHASE phase) =>
        Assert.True(f.host.RunUntil(() => frog.phase == phase, 60 * 10), $"never reached {phase}, stuck in {frog.phase}");

    [Fact]
    public void An_untapped_frog_sits_on_a_lower_shelf_for_five_idle_clips_then_jumps_off_and_frees_its_seat()
    {
        using var f = Battle();
        var frog = NewFrog();
        var node = frog.node!;
        Assert.True(node.isBusy);
        Assert.InRange(node.y, 5, 6);
        Assert.InRange(node.x, 3, 10);
        Assert.Equal(-6.5f, frog.transform.position.Z, 3);
        Assert.Equal(1, Frog.Count);
        var phases = new List<FROG_PHASE> { frog.phase };
        Assert.True(f.host.RunUntil(() =>
        {
            // Only changes are recorded, so an idle kind played twice in a row shows up once. That
            // is why the number of idles is checked through _visibleCount and not through this
            // list.
            if (frog.IsAlive && frog.phase != phases[^1]) phases.Add(frog.phase);
            return !frog.IsAlive;
        }, 60 * 15));
        Assert.Equal(FROG_PHASE.JUMP_START, phases[0]);
        Assert.Equal(FROG_PHASE.IDLE_1, phases[1]);
        Assert.Equal(FROG_PHASE.JUMP_END, phases[^1]);
        // Five idle clips ended (a repeated kind plays again), then the jump.
        Assert.Equal(0, frog._visibleCount);
        Assert.False(node.isBusy);
        Assert.Equal(0, Frog.Count);
    }

    [Fact]
    public void Taps_are_taken_only_while_idling_with_something_to_eat()
    {
        using var f = Battle();
        var frog = NewFrog();
        Assert.Null(frog.Press(TapPoint(frog)));
        RunTo(f, frog, FROG_PHASE.IDLE_1);
        // Nothing edible: the tap goes on.
        Assert.Null(InputElementBase.Dispatch(TapPoint(frog)));
        Place(Mouth(frog) + new Vector2(3 * CONST.CELL_RADIUS, 0));
        // The morsel makes the frog ready to eat, so this tap is refused only because it lies 1
        // unit to the side.
        Assert.Null(frog.Press(TapPoint(frog) + new Vector2(1, 0)));
        GameLogic.Pause();
        // Same point and same morsel as the tap taken below; only the pause makes the difference.
        Assert.Null(frog.Press(TapPoint(frog)));
        GameLogic.UnPause();
        Assert.Same(frog, InputElementBase.Dispatch(TapPoint(frog)));
        Assert.Equal(FROG_PHASE.SPECIAL_START, frog.phase);
        // A second morsel keeps something edible on the field, so the refusal that follows is due
        // to the phase and not to a lack of food.
        Place(Mouth(frog) + new Vector2(2 * CONST.CELL_RADIUS, 0));
        Assert.Null(frog.Press(TapPoint(frog)));
        RunTo(f, frog, FROG_PHASE.JUMP_END);
        Assert.Null(frog.Press(TapPoint(frog)));
    }

    /// <summary>
    /// In the row 1, 3, 2.5 the near 1 is held first, the far 3 takes over, and 2.5 replaces it as
    /// nearer, giving index 2. In the row 3, 1 the far one comes first, so from there on the
    /// nearest wins and even the near 1 is taken. The order of the list therefore decides, not
    /// distance alone.
    /// </summary>
    public static TheoryData<float[], int> Targets => new()
    {
        // Distances from the mouth in cell radii, in list order, and the one eaten.
        { new[] { 1.5f, 1.8f }, 1 },
        { new[] { 3f, 1f }, 1 },
        { new[] { 1f, 3f }, 1 },
        { new[] { 1f, 3f, 2.5f }, 2 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_target_is_the_farthest_near_one_or_the_nearest_from_the_first_far_one_on(float[] radii, int eaten)
    {
        using var f = Battle();
        var frog = NewFrog();
        RunTo(f, frog, FROG_PHASE.IDLE_1);
        var mouth = Mouth(frog);
        var morsels = new List<Morsel>();
        for (int i = 0; i < radii.Length; i++)
        {
            // Spread round the mouth, so only the distance tells them apart.
            float a = i * 1.9f;
            morsels.Add(Place(mouth + radii[i] * CONST.CELL_RADIUS * new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        int points = GameLogic.levelPoints;
        Assert.True(frog.StartSpecial());
        Assert.Same(morsels[eaten], frog._targetEnemy);
        Assert.True(morsels[eaten].isEating);
        // Once chosen, the target refuses to be eaten again, so it cannot be picked twice.
        Assert.False(morsels[eaten].CanEat());
        Assert.Equal(points, GameLogic.levelPoints);
        // The tongue covers 15 cell radii a second.
        Assert.Equal(radii[eaten] / 15f, frog.animLength[(int)FROG_PHASE.SPECIAL_LOOP], 3);
    }

    [Fact]
    public void Without_a_free_seat_the_frog_logs_and_removes_itself()
    {
        using var f = Battle();
        // Marking each node busy leaves the search for a seat with nothing to find.
        foreach (var n in Node.all!) n.isBusy = true;
        var frog = NewFrog();
        Assert.Equal(0, Frog.Count);
        Assert.True(frog.sceneObject.isDestroyMarked);
        Assert.Contains(Log.RecentLines(), l => l.text == "FROG: No position");
        f.host.Step();
        Assert.False(frog.IsAlive);
        // The count must still be 0 after the removal: a frog that never got a seat was not
        // counted, so its end must not take one off.
        Assert.Equal(0, Frog.Count);
    }

    public enum Swallow { EATEN, DESTROYED_MID_SWALLOW, AFTER_THE_END, RETIRED }

    [Theory]
    [InlineData(Swallow.EATEN)]
    [InlineData(Swallow.DESTROYED_MID_SWALLOW)]
    [InlineData(Swallow.AFTER_THE_END)]
    [InlineData(Swallow.RETIRED)]
    public void A_swallow_counts_a_kill_only_for_an_enemy_still_there_while_the_battle_runs(Swallow how)
    {
        using var f = Battle();
        var frog = NewFrog();
        RunTo(f, frog, FROG_PHASE.IDLE_1);
        // Three radii give a loop of about 3 / 15 = 0.2 s, long enough to act in the middle of the
        // swallow.
        var morsel = Place(Mouth(frog) + new Vector2(3 * CONST.CELL_RADIUS, 0.2f));
        var scale = morsel.transform.localScale;
        int kills = GameLogic.killEnemyCount;
        // Sent away by a won battle before the catch: credited by the retire, not again by the swallow.
        if (how == Swallow.RETIRED) morsel.StartRetire();
        Assert.Same(frog, frog.Press(TapPoint(frog)));
        RunTo(f, frog, FROG_PHASE.SPECIAL_LOOP);
        var at = morsel.transform.position;
        if (how == Swallow.DESTROYED_MID_SWALLOW) World.Destroy(morsel.sceneObject);
        if (how == Swallow.AFTER_THE_END)
        {
            // With the offer declined, GameOver ends the battle at once, as the isEnd check
            // confirms.
            f.hud.declineOffer = true;
            GameLogic.GameOver(false);
            Assert.True(GameLogic.isEnd);
        }
        if (how == Swallow.DESTROYED_MID_SWALLOW)
        {
            // World.Destroy takes effect with the next step, and the frog has to go on with its
            // target gone.
            f.host.Step();
            Assert.False(morsel.IsAlive);
        }
        else
        {
            // Pulled in and shrinking past the middle of the loop.
            Assert.True(f.host.RunUntil(() => morsel.transform.localScale.X < scale.X * 0.9f, 120));
            Assert.NotEqual(at, morsel.transform.position);
        }
        RunTo(f, frog, FROG_PHASE.SPECIAL_END);
        Assert.Equal(kills + (how is Swallow.EATEN or Swallow.RETIRED ? 1 : 0), GameLogic.killEnemyCount);
        Assert.Null(frog._targetEnemy);
        f.host.Step();
        // The morsel is gone in all four cases, even when no kill was counted.
        Assert.False(morsel.IsAlive);
    }

    [Fact]
    public void A_swallowed_enemy_comes_back_up_as_a_pickup_thrown_upwards()
    {
        using var f = Battle();
        var frog = NewFrog();
        RunTo(f, frog, FROG_PHASE.IDLE_1);
        Place(Mouth(frog) + new Vector2(3 * CONST.CELL_RADIUS, 0.2f));
        Assert.Same(frog, frog.Press(TapPoint(frog)));
        // Nothing may lie about beforehand, so the single pickup found later must come from the
        // spit.
        Assert.Empty(Bonus.all);
        RunTo(f, frog, FROG_PHASE.SPIT_END);
        f.host.Step();
        var pickup = Assert.Single(Bonus.all);
        Assert.True(pickup.startSpeed > 0);
    }

    [Fact]
    public void At_mid_clip_the_tongue_is_turned_to_the_target_and_its_tip_reaches_it()
    {
        using var f = Battle();
        var frog = NewFrog();
        RunTo(f, frog, FROG_PHASE.IDLE_1);
        var target = Mouth(frog) + new Vector2(2.4f * CONST.CELL_RADIUS, 1.1f * CONST.CELL_RADIUS);
        Place(target);
        Assert.True(frog.StartSpecial());
        RunTo(f, frog, FROG_PHASE.SPECIAL_LOOP);
        float length = frog.animLength[(int)FROG_PHASE.SPECIAL_LOOP];
        // Set one frame short of the middle, so the step below lands exactly on 0.5. The target is
        // about 2.64 radii away, which makes the loop roughly 0.18 s long.
        frog._time = length * 0.5f - f.host.frameTime;
        f.host.Step();
        Assert.Equal(0.5f, frog._time / length, 3);
        // Passing the tongue's far end through its transform checks turn and stretch together: an
        // error in either moves the tip off the target.
        var tip = frog.tongue!.TransformPoint(new Vector3(Frog.TONGUE_LENGTH, 0, 0));
        Assert.True(Vector2.Distance(new Vector2(tip.X, tip.Y), target) < 0.01f, $"tip {tip} target {target}");
        // Hidden outside the loop.
        RunTo(f, frog, FROG_PHASE.SPECIAL_END);
        f.host.Step();
        Assert.Equal(Vector3.Zero, frog.tongue.localScale);
    }

    [Fact]
    public void A_frog_without_clips_moves_a_phase_a_frame_and_still_eats_what_sits_at_its_mouth()
    {
        using var f = Battle();
        var frog = NewFrog(withClips: false);
        Assert.Equal(FROG_PHASE.JUMP_START, frog.phase);
        f.host.Step();
        Assert.Equal(FROG_PHASE.IDLE_1, frog.phase);
        Assert.Contains(Log.RecentLines(), l => l.text == "NO ANIMATION: idle");
        // At the mouth itself the distance is 0, so the tongue has no way to go and the loop has
        // no length; the swallow must still finish and count its kill.
        var morsel = Place(Mouth(frog));
        Assert.True(frog.StartSpecial());
        int kills = GameLogic.killEnemyCount;
        var seen = new List<FROG_PHASE>();
        // The twelve steps leave room beyond the six phases expected; the loop ends early once the
        // frog is gone.
        for (int i = 0; i < 12 && frog.IsAlive; i++)
        {
            f.host.Step();
            if (frog.IsAlive) seen.Add(frog.phase);
        }
        Assert.Equal(new[] { FROG_PHASE.SPECIAL_LOOP, FROG_PHASE.SPECIAL_END, FROG_PHASE.CHEW_LOOP, FROG_PHASE.SPIT_START, FROG_PHASE.SPIT_END, FROG_PHASE.JUMP_END },
            seen.Take(6).ToArray());
        Assert.Equal(kills + 1, GameLogic.killEnemyCount);
        Assert.False(morsel.IsAlive);
        Assert.False(frog.IsAlive);
    }
}
