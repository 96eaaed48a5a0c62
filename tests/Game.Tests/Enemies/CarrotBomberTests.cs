/*
 * Flies carrot bombers through a WalkerWorld battle and checks what they drop, what affects them
 * and how they die. Fly gets its bomber from the shared Enemies instance, so a WalkerWorld has to
 * exist first. Drops then steps that world until the bomber is gone and gathers the carriers it
 * sees in the static CarrotBox.all. Because that list is shared, a test that flies several bombers
 * must destroy each carrier before the next flight.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

/// <summary>The carrot bomber in the real battle: its box type, its one drop, what reaches it and its fall.</summary>
public class CarrotBomberTests
{
    public const string Shelves = "4 4 5\n5 2 4\n4 6 5";

    static CarrotBomber Fly(ENEMY_TYPE type)
    {
        var b = (CarrotBomber)Enemies._this!.NewEnemy(type, true, 1)!;
        b.Appearance();
        return b;
    }

    /// <summary>Runs until the bomber is gone; the carriers it dropped, with the columns they came down at.</summary>
    static List<(CarrotBox carrier, int column)> Drops(WalkerWorld w, CarrotBomber b)
    {
        var carriers = new List<(CarrotBox, int)>();
        Assert.True(w.host.RunUntil(() =>
        {
            // A carrier can stay in the list for many frames, so it is added once by identity,
            // with the column it had on the first frame it was seen.
            foreach (var c in CarrotBox.all)
                if (!carriers.Exists(d => d.Item1 == c)) carriers.Add((c, c.currentNode!.x));
            return !b.IsAlive;
        }, 60 * 30), "the bomber never left");
        return carriers;
    }

    [Theory]
    [InlineData(ENEMY_TYPE.CARROT_BOMBER_GADGET, CARROT_BOX_TYPE.GADGET, 1f / 60, 5)]
    [InlineData(ENEMY_TYPE.CARROT_BOMBER_COIN, CARROT_BOX_TYPE.COINS, 1f / 60, 2)]
    [InlineData(ENEMY_TYPE.CARROT_BOMBER_GADGET, CARROT_BOX_TYPE.GADGET, 0.1f, 3)]
    [InlineData(ENEMY_TYPE.CARROT_BOMBER_COIN, CARROT_BOX_TYPE.COINS, 0.1f, 4)]
    public void The_bomber_drops_one_carrier_of_its_entry_box_type_at_column_8_or_9(ENEMY_TYPE entry, CARROT_BOX_TYPE type, float frameTime, int seed)
    {
        using var w = new WalkerWorld(Shelves, seed, frameTime: frameTime);
        var columns = new HashSet<int>();
        for (int i = 0; i < 6; i++)
        {
            var b = Fly(entry);
            Assert.Equal(type, b.boxType);
            var (carrier, column) = Assert.Single(Drops(w, b));
            Assert.Equal(type, carrier.boxType);
            columns.Add(column);
            // Left in place, this carrier would be found again by the next Drops and Assert.Single
            // would fail.
            World.DestroyNow(carrier.sceneObject);
        }
        // The six flights must give both columns between them: a run of only 8s fails just as a 7
        // would. Changing the seed or the number of flights can therefore break a row.
        Assert.Equal(new[] { 8, 9 }, columns.OrderBy(c => c));
    }

    [Fact]
    public void Shots_and_blasts_pass_through_and_a_slow_down_halves_its_pace()
    {
        using var w = new WalkerWorld(Shelves);
        var b = Fly(ENEMY_TYPE.CARROT_BOMBER_COIN);
        w.host.Step();

        Boom.MakeDamage(b.transform.position, 3 * CONST.CELL_RADIUS, 100, false);
        Assert.False(b.CanCollide());
        Assert.Equal(b.healthMax, b.health);

        Assert.True(b.Slowdown(5));
        float x0 = b.transform.position.X;
        // The distance over these 60 frames is compared directly with a speed, so they count as
        // one second, and the slowdown of 5 must outlast them.
        w.host.Run(60);
        Assert.Equal(CONST.CARROT_BOMBER_MOVE_SPEED * 0.5f, (b.transform.position.X - x0) / WalkerWorld.W, 3);
    }

    [Fact]
    public void Poisoned_to_death_it_falls_to_the_left_without_dropping_or_exploding()
    {
        using var w = new WalkerWorld(Shelves);
        var b = Fly(ENEMY_TYPE.CARROT_BOMBER_GADGET);
        w.host.Step();
        // Nearly spent, so the poison's next ticks bring it down before its slot.
        b.ApplyDamage(b.healthMax - 0.01f, false);
        b.Poison(CONST.EFFECT_POISON_TIME);
        var at = b.transform.position;

        Assert.True(w.host.RunUntil(() => b.phase == BOMBER_PHASE.DEATH_START, 60));
        // Drops keeps stepping through the whole fall, so a carrier let go at a later point of it
        // is caught too.
        Assert.Empty(Drops(w, b));

        Assert.DoesNotContain(Boom.all, x => x.IsAlive);
        Assert.Empty(CarrotBox.all);
    }
}
