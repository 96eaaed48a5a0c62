/*
 * Checks where walkers enter and how everything on the field is stacked in depth.
 * JumpEnemy.prevStartPosition is static and remembers the last lane, so that the next forward
 * walker takes another one. JumpEnemy.all is kept sorted from back to front, by priority and then
 * by GetY, and a walker's Z follows from its index at -0.1 per place. Z is read after a host.Step,
 * since that is when the order is turned into positions. EnemyDepthSort does the like for flying
 * objects and shelf items, but sets their Z during the call.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

public class LaneAndDepthTests
{
    /// <summary>
    /// Gives -1 for a walker that is not on a start node, which the range check on the lane would
    /// catch.
    /// </summary>
    static int LaneOf(JumpEnemy e) => Array.IndexOf(Node.startNodes, e.currentNode);

    [Fact]
    public void Forward_walkers_never_enter_in_the_lane_of_the_one_before()
    {
        using var w = new WalkerWorld();
        // 255 matches no lane, so the first walker is free to take any of the three.
        Assert.Equal(255, JumpEnemy.prevStartPosition);
        int previous = -1;
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            var e = (JumpEnemy)Enemies._this!.NewEnemy(ENEMY_TYPE.HEAVY_INFANTRY, true, 1)!;
            e.Appearance();
            int lane = LaneOf(e);
            Assert.InRange(lane, 0, 2);
            Assert.NotEqual(previous, lane);
            Assert.Equal(lane, JumpEnemy.prevStartPosition);
            seen.Add(lane);
            previous = lane;
            World.Destroy(e.sceneObject);
        }
        // Forty walkers must have used all three lanes, which rules out a plain swing between two
        // of them.
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 0, 2)]
    [InlineData(2, 0, 1)]
    public void After_a_lane_the_next_takes_either_other_lane(int previous, int one, int other)
    {
        using var w = new WalkerWorld();
        var counts = new int[3];
        for (int i = 0; i < 200; i++)
        {
            // Writing the memory before each walker makes the 200 draws independent: each starts
            // from the same previous lane instead of from the last result.
            JumpEnemy.prevStartPosition = previous;
            var e = (JumpEnemy)Enemies._this!.NewEnemy(ENEMY_TYPE.HEAVY_INFANTRY, true, 1)!;
            e.Appearance();
            counts[LaneOf(e)]++;
            World.DestroyNow(e.sceneObject);
        }
        Assert.Equal(0, counts[previous]);
        // An even choice gives about 100 of 200 with a standard deviation near 7, so 70 to 130
        // leaves a little over four deviations for chance.
        Assert.InRange(counts[one], 70, 130);
        Assert.InRange(counts[other], 70, 130);
    }

    [Fact]
    public void The_lane_memory_outlives_a_restarted_battle()
    {
        using var w = new WalkerWorld();
        var e = (JumpEnemy)Enemies._this!.NewEnemy(ENEMY_TYPE.HEAVY_INFANTRY, true, 1)!;
        e.Appearance();
        int lane = LaneOf(e);
        // Restarting within the same world must leave the static lane alone, unlike a new
        // WalkerWorld, which starts at 255.
        GameLogic.PreStartLevel(false);
        w.battle.StartPlay();
        Assert.Equal(lane, JumpEnemy.prevStartPosition);
        var next = (JumpEnemy)Enemies._this!.NewEnemy(ENEMY_TYPE.HEAVY_INFANTRY, true, 1)!;
        next.Appearance();
        Assert.NotEqual(lane, LaneOf(next));
    }

    [Fact]
    public void Lower_rows_are_drawn_in_front_and_a_newcomer_goes_in_front_of_its_equals()
    {
        using var w = new WalkerWorld();
        // Lanes 0, 1 and 2 enter in rows 2, 4 and 6. They are spawned out of order here, so the
        // sorted list cannot come from the order of arrival.
        var row4 = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        var row6 = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 2);
        var row2 = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 0);
        w.host.Step();
        Assert.True(row6.transform.position.Z < row4.transform.position.Z);
        Assert.True(row4.transform.position.Z < row2.transform.position.Z);
        Assert.Equal(new JumpEnemy[] { row2, row4, row6 }, JumpEnemy.all);

        var second4 = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        // second4 shares row 4 with row4 and comes later in the list, so it gets the smaller Z and
        // is drawn in front.
        Assert.Equal(new JumpEnemy[] { row2, row4, second4, row6 }, JumpEnemy.all);
        w.host.Step();
        Assert.True(second4.transform.position.Z < row4.transform.position.Z);
        for (int i = 0; i < JumpEnemy.all.Count; i++) Assert.Equal(-0.1f * i, JumpEnemy.all[i].transform.position.Z, 5);

        // Leaving leaves a gap until the next insertion.
        World.DestroyNow(row4.sceneObject);
        w.host.Step();
        // second4 has moved up to index 1 in the list but keeps the -0.2 of its old index 2,
        // because a removal alone does not renumber.
        Assert.Equal(-0.2f, second4.transform.position.Z, 5);
        var late = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 0);
        w.host.Step();
        // late enters behind second4 at index 1 and takes -0.1; the renumbering puts second4 at
        // index 2, so its Z is still -0.2.
        Assert.Equal(-0.1f, late.transform.position.Z, 5);
        Assert.Equal(-0.2f, second4.transform.position.Z, 5);
    }

    [Fact]
    public void A_burst_of_walkers_in_one_frame_is_drawn_in_order_by_the_end_of_that_frame()
    {
        using var w = new WalkerWorld();
        var early = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 2);
        w.host.Step();
        var burst = new List<JumpEnemy>();
        for (int i = 0; i < 300; i++) burst.Add(w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, i % 3));
        // Priority counts when a walker is inserted, so changing it later needs a Remove and an
        // Add to move it to its new place.
        burst[7].priority = 1;
        JumpEnemy.Remove(burst[7]);
        JumpEnemy.Add(burst[7]);
        w.host.Step();

        var all = JumpEnemy.all;
        // The 300 of the burst and the early one. A single Step has to place them all, from 0 down
        // to -30.
        Assert.Equal(301, all.Count);
        Assert.Same(burst[7], all[^1]);
        for (int i = 0; i < all.Count; i++)
        {
            Assert.Equal(-0.1f * i, all[i].transform.position.Z, 4);
            // Rows are compared only between neighbours of equal priority, since the raised walker
            // comes last whatever its row.
            if (i > 0 && all[i].priority == all[i - 1].priority) Assert.True(all[i - 1].GetY() <= all[i].GetY());
        }
        // Among equals the one that came first stays behind.
        Assert.True(all.IndexOf(early) < all.IndexOf(burst[2]));
        Assert.True(all.IndexOf(burst[2]) < all.IndexOf(burst[5]));
    }

    [Fact]
    public void A_higher_priority_is_drawn_in_front_whatever_the_rows()
    {
        using var w = new WalkerWorld();
        var low = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 2);
        var high = (JumpEnemy)Enemies._this!.NewEnemy(ENEMY_TYPE.HEAVY_INFANTRY, true, 1)!;
        // Set before Appearance, so that the walker is already sorted by it when it joins the
        // list. It enters in row 2 and would otherwise lie behind low in row 6.
        high.priority = 1;
        high.Appearance(false, 0);
        w.host.Step();
        Assert.True(high.transform.position.Z < low.transform.position.Z);
        // A walker that does not come first: before its equals.
        var behind = (JumpEnemy)Enemies._this!.NewEnemy(ENEMY_TYPE.HEAVY_INFANTRY, true, 1)!;
        behind.Appearance(false, 2);
        // behind and low share row 6 and priority 0. Adding with false puts the newcomer before
        // its equals instead of after them, so it ends up at the back.
        JumpEnemy.Remove(behind);
        JumpEnemy.Add(behind, false);
        Assert.Equal(new[] { behind, low, high }, JumpEnemy.all);
    }

    [Fact]
    public void A_dying_walker_goes_to_the_front_of_its_group_and_falls_drawn_in_front_of_every_walker_of_it()
    {
        using var w = new WalkerWorld();
        var a = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 0);
        var b = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        var c = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 2);
        w.host.Step();
        a.ApplyDamage(100);
        // A dying walker reports row 20, above the rows 2, 4 and 6 of the living, which sorts it
        // last among those of its priority.
        Assert.Equal(20, a.GetY());
        Assert.Equal(new JumpEnemy[] { b, c, a }, JumpEnemy.all);
        // The list order alone does not prove the drawn depth, so Z is compared in each of the 30
        // frames while the body falls.
        for (int frame = 0; frame < 30; frame++)
        {
            w.host.Step();
            Assert.True(a.IsAlive && a.phase is JUMP_ENEMY_PHASE.DEATH_START or JUMP_ENEMY_PHASE.DEATH_LOOP, $"{a.phase}");
            foreach (var other in new[] { b, c })
                Assert.True(a.transform.position.Z < other.transform.position.Z,
                    $"frame {frame}: the body at z {a.transform.position.Z} is not in front of z {other.transform.position.Z}");
        }
    }

    [Fact]
    public void Flying_objects_and_shelf_items_get_their_depth_by_place()
    {
        using var w = new WalkerWorld();
        var fly = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            fly[i] = new SceneObject("fly" + i).transform;
            EnemyDepthSort.AddFly(fly[i]);
        }
        Assert.Equal(new[] { -5f, -5.1f, -5.2f }, fly.Select(t => MathF.Round(t.position.Z, 4)));
        var first = new SceneObject("first").transform;
        // With false it goes in at the back: it takes -5 and pushes the three others one step
        // forward, fly[2] from -5.2 to -5.3.
        EnemyDepthSort.AddFly(first, false);
        Assert.Equal(-5f, first.position.Z, 4);
        Assert.Equal(-5.3f, fly[2].position.Z, 4);

        var stone = Item(w, 3);
        var rocket = Item(w, 5);
        Assert.Equal(0.7f, stone.transform.position.Z, 4);
        Assert.Equal(0.6f, rocket.transform.position.Z, 4);
        var middle = Item(w, 4);
        Assert.Equal(new BaseEnemy[] { stone, middle, rocket }, EnemyDepthSort.enemyItems);
        EnemyDepthSort.RemoveItem(middle);
        // Items start at 0.7 and step by -0.1. The rocket moved from 0.6 to 0.5 when middle came
        // in, and taking middle out does not move it back.
        Assert.Equal(0.5f, rocket.transform.position.Z, 4);
    }

    /// <summary>
    /// The row has to be set before AddItem, which sorts by GetY as it inserts.
    /// </summary>
    static BaseEnemy Item(WalkerWorld w, int row)
    {
        var item = new SceneObject("item", Enemies.GetTransform()).AddComponent<RowItem>();
        item.row = row;
        EnemyDepthSort.AddItem(item);
        return item;
    }

    [Fact]
    public void Backward_walkers_alternate_rows_6_and_4_from_the_first_on()
    {
        // The template is put together by hand, with a clip player holding one short walk clip, so
        // that BackWalker can be instantiated without a stock enemy type.
        using var w = new WalkerWorld();
        var template = new Template("back", o =>
        {
            var player = o.AddComponent<ClipPlayer>();
            player.AddClip(new Clip("mov", 1));
            o.AddComponent<BackWalker>().anim = player;
        });
        var rows = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            var e = template.Instantiate<BackWalker>(Vector3.Zero, Enemies.GetTransform())!;
            e.Appearance();
            rows.Add(e.currentNode!.y);
            Assert.Equal(-1, e.currentNode.x);
        }
        Assert.Equal(new[] { 6, 4, 6, 4 }, rows);
    }
}

/// <summary>Something lying in a row of the field.</summary>
sealed class RowItem : BaseEnemy
{
    /// <summary>
    /// Returned as GetY, so a test decides directly where the item sorts.
    /// </summary>
    public int row;
    public override int GetY() => row;
}

/// <summary>A walker that goes the other way, toward the boss.</summary>
sealed class BackWalker : HeavyInfantry
{
    /// <summary>
    /// Set in the constructor, so it already holds when Appearance picks the entry row.
    /// </summary>
    public BackWalker() => _back = true;
}
