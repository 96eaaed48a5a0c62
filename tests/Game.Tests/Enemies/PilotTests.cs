/*
 * Fly builds a plane with Enemies.NewEnemy and starts it, and the extra text given to WalkerWorld
 * sets how many soldiers are aboard and how likely each is to be light infantry. Drops runs the
 * battle until the plane is gone and records each soldier as it turns up on the field. The later
 * tests hit or retire the plane and compare level points, or let WreckOver set up a fall onto a
 * walker. Points are read just before the hit, so only the difference counts.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

/// <summary>Enemy planes in the real battle: drop slots, paratroopers, the wreck, retire and the kill points.</summary>
public class PilotTests
{
    /// <summary>
    /// Appearance has to follow NewEnemy for the plane to enter the battle; soldiers are dropped
    /// later, as the host steps.
    /// </summary>
    static PilotBase Fly(WalkerWorld w, ENEMY_TYPE type, float speedScale = 1)
    {
        var p = (PilotBase)Enemies._this!.NewEnemy(type, true, speedScale)!;
        p.Appearance();
        return p;
    }

    /// <summary>Runs until the plane is gone; its paratroopers in drop order, with the columns they started at.</summary>
    static List<(Type kind, int column)> Drops(WalkerWorld w, PilotBase p, int maxFrames = 60 * 60)
    {
        // Walkers come back from the template pool: a soldier is new when it was not on the field the frame before.
        var before = new HashSet<BaseEnemy>();
        // The condition given to RunUntil also does the recording: it compares the walkers on the
        // field with those of the frame before. The column is read in the first frame a soldier is
        // seen, before he can land and walk off. Several drops in one frame come out in the order
        // of BaseEnemy.all.
        var drops = new List<(Type, int)>();
        Assert.True(w.host.RunUntil(() =>
        {
            var now = new HashSet<BaseEnemy>();
            foreach (var e in BaseEnemy.all)
                if (e is JumpEnemy j)
                {
                    now.Add(j);
                    if (!before.Contains(j)) drops.Add((j.GetType(), j.currentNode!.x));
                }
            before = now;
            return !p.IsAlive;
        }, maxFrames), "the plane never left");
        return drops;
    }

    static List<int> DropColumns(WalkerWorld w, PilotBase p) => Drops(w, p).Select(d => d.column).ToList();

    [Theory]
    [InlineData(1f / 60, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(1f / 60, 20f)]
    [InlineData(0.1f, 20f)]
    public void Six_soldiers_drop_once_per_slot_from_column_9_to_4_whatever_the_frame_or_speed(float frameTime, float speedScale)
    {
        using var w = new WalkerWorld(extra: "DESCENT_PARAMETER\n6 1", frameTime: frameTime);
        var p = Fly(w, ENEMY_TYPE.PILOT, speedScale);

        // A frame of 0.1 s at speed scale 20 can carry the plane over several slots at once; each
        // must still drop its soldier, once and in flight order from right to left.
        Assert.Equal(new[] { 9, 8, 7, 6, 5, 4 }, DropColumns(w, p));
    }

    [Theory]
    [InlineData(1f, typeof(Infantry))]
    [InlineData(0f, typeof(HeavyInfantry))]
    public void The_infantry_chance_picks_the_soldier_kind(float chance, Type kind)
    {
        // The first number is the count of soldiers and the second the chance of light infantry. 1
        // and 0 take the luck out of the choice, and the invariant culture keeps a decimal point
        // in the text.
        using var w = new WalkerWorld(extra: $"DESCENT_PARAMETER\n3 {chance.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        var p = Fly(w, ENEMY_TYPE.PILOT);

        var soldiers = Drops(w, p);

        Assert.Equal(3, soldiers.Count);
        Assert.All(soldiers, s => Assert.Equal(kind, s.kind));
    }

    [Fact]
    public void Slots_are_drawn_among_the_free_ones_so_every_count_fits()
    {
        // Drawing slots without regard to those taken could hit one twice and give fewer than n.
        // Six out of six is the hardest case, and 9 is cut to the six there are.
        for (int n = 0; n <= 6; n++)
            Assert.Equal(n, PilotBase.PickSlots(n).Count(b => b));
        Assert.Equal(6, PilotBase.PickSlots(9).Count(b => b));
    }

    [Fact]
    public void Shot_down_with_two_aboard_it_credits_its_kill_points_and_160_for_the_soldiers()
    {
        using var w = new WalkerWorld(extra: "DESCENT_PARAMETER\n2 1");
        var p = Fly(w, ENEMY_TYPE.PILOT);
        w.host.Step();
        int before = GameLogic.levelPoints;

        p.ApplyDamage(100, false);

        Assert.Equal(PILOT_PHASE.DEATH_START, p.phase);
        // Soldiers still aboard are paid along with the plane: two of them add twice
        // DESCENT_DEATH_POINTS to its own points.
        Assert.Equal(CONST.PILOT_DEATH_POINTS + 2 * CONST.DESCENT_DEATH_POINTS, GameLogic.levelPoints - before);
    }

    [Fact]
    public void A_retired_plane_is_credited_once_and_escapes_at_its_next_drop_check()
    {
        using var w = new WalkerWorld(extra: "DESCENT_PARAMETER\n6 1");
        var p = Fly(w, ENEMY_TYPE.GRIMWING);
        w.host.Step();
        int before = GameLogic.levelPoints;

        // The second call must add nothing. The soldiers are credited here while still aboard, so
        // none may appear on the field afterwards to be paid for again.
        p.StartRetire();
        p.StartRetire();

        Assert.Equal(CONST.GRIMWING_DEATH_POINTS + 6 * CONST.DESCENT_DEATH_POINTS, GameLogic.levelPoints - before);
        Assert.True(w.host.RunUntil(() => p.phase == PILOT_PHASE.ESCAPE, 60 * 20));
        Assert.DoesNotContain(BaseEnemy.all, e => e is JumpEnemy);
    }

    [Fact]
    public void A_killing_hit_on_a_slowed_plane_counts_toward_PILOT_SLOW()
    {
        using var w = new WalkerWorld(extra: "DESCENT_PARAMETER\n1 1");
        var p = Fly(w, ENEMY_TYPE.PILOT);
        w.host.Step();
        Assert.True(p.Slowdown(5));
        float x0 = p.transform.position.X;
        w.host.Run(60);
        // Distance in cell widths over 60 frames, taken as one second. The plane flies toward
        // smaller X, so x0 comes first. It is measured before the killing hit, while the plane
        // still flies at half its speed.
        float slowPace = (x0 - p.transform.position.X) / CONST.CELL_SIZE.X;

        p.ApplyDamage(100, false);

        Assert.Equal(p.speed * 0.5f, slowPace, 2);
        Assert.Equal(1, AchievementCounts.Of(ACHIEVEMENT.PILOT_SLOW));
    }

    /// <summary>A wreck dropped from right above a walker on the shelf; a floating paratrooper beside it.</summary>
    static (PilotBase wreck, JumpEnemy walker, JumpEnemy floating) WreckOver(WalkerWorld w, ENEMY_TYPE kind)
    {
        var walker = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        w.RunTo(walker, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        var floating = (JumpEnemy)Enemies.DescentEnemy(ENEMY_TYPE.INFANTRY)!;
        floating.Appearance(true, 4);
        var p = Fly(w, kind);
        w.host.Step();
        var at = walker.transform.position;
        // The plane is moved before the hit so that the wreck starts its fall here, 2.5 cell
        // heights above the walker and a little to one side of him.
        p.transform.position = new Vector3(at.X + 0.2f * CONST.CELL_RADIUS, at.Y + 2.5f * CONST.CELL_SIZE.Y, p.transform.position.Z);
        p.ApplyDamage(100, false);
        return (p, walker, floating);
    }

    [Fact]
    public void A_Grimwing_wreck_explodes_on_the_first_walker_and_passes_through_floating_soldiers()
    {
        using var w = new WalkerWorld();
        var (p, walker, floating) = WreckOver(w, ENEMY_TYPE.GRIMWING);

        Assert.True(w.host.RunUntil(() => !p.IsAlive, 600));

        Assert.True(walker.health < walker.healthMax, "the walker under the wreck was not hurt");
        // The floating soldier is alive near the same fall but must keep full health, for a wreck
        // is set off by walkers on the shelf.
        Assert.Equal(floating.healthMax, floating.health);
        Assert.Contains(Boom.all, b => b.IsAlive);
    }

    [Fact]
    public void A_Pilot_wreck_never_explodes()
    {
        using var w = new WalkerWorld();
        var (p, walker, _) = WreckOver(w, ENEMY_TYPE.PILOT);

        Assert.True(w.host.RunUntil(() => !p.IsAlive, 600));

        // The setup is the same as for the Grimwing, so the walker's full health comes from the
        // kind of plane alone.
        Assert.Equal(walker.healthMax, walker.health);
    }
}
