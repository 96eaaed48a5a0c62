using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

/// <summary>The friendly carrots, the carrier's lane choice and the falling vegetable boxes, in the real battle.</summary>
public class CarrotAndBoxTests
{
    [Fact]
    public void A_carrot_at_the_edge_credits_400_once_and_a_dead_one_costs_100_and_ignores_huge_hits()
    {
        using var w = new WalkerWorld();
        var home = w.Spawn<Carrot>(ENEMY_TYPE.CARROT, 1);
        var shot = w.Spawn<Carrot>(ENEMY_TYPE.CARROT, 1);
        // More carrots to come: the one that gets home does not end the battle.
        Enemies._this!._carrotCount = 10;
        w.host.Step();

        shot.ApplyDamage(5000, false);
        Assert.Equal(shot.healthMax, shot.health);
        int before = GameLogic.levelPoints;
        shot.ApplyDamage(100, false);
        Assert.Equal(-CONST.CARROT_DEATH_POINTS, GameLogic.levelPoints - before);

        before = GameLogic.levelPoints;
        Assert.True(w.host.RunUntil(() => !home.IsAlive, 60 * 60), "the carrot never left");
        Assert.Equal(CONST.CARROT_REACH_POINTS, GameLogic.levelPoints - before);
    }

    [Theory]
    [InlineData(new[] { 3, 3, 3 }, CARROT_BOX_TYPE.COINS, 0, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 0, 0 }, CARROT_BOX_TYPE.GADGET, 1, new[] { 1, 2 })]
    [InlineData(new[] { 1, 1, 0 }, CARROT_BOX_TYPE.GADGET, 1, new[] { 2 })]
    [InlineData(new[] { 0, 0, 0 }, CARROT_BOX_TYPE.GADGET, 1, new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 2, 2 }, CARROT_BOX_TYPE.GADGET, 3, new[] { 0, 1, 2 })]
    public void The_carrier_takes_its_gadget_to_a_lane_below_the_top_level(int[] levels, CARROT_BOX_TYPE type, int level, int[] lanes)
    {
        using var w = new WalkerWorld();
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            CarrotBox.gadgetLevels = (int[])levels.Clone();
            var c = (CarrotBox)Enemies.DescentEnemy(ENEMY_TYPE.PILOT_GOOD)!;
            c.boxType = CARROT_BOX_TYPE.GADGET;
            c.SelectTargeet();
            Assert.Equal(type, c.boxType);
            Assert.Equal(level, c.level);
            seen.Add(c.target);
            World.DestroyNow(c.sceneObject);
        }
        Assert.Equal(lanes, seen.OrderBy(x => x));
    }

    [Fact]
    public void A_carrier_without_its_box_delivers_nothing()
    {
        using var w = new WalkerWorld();
        var c = (CarrotBox)Enemies.DescentEnemy(ENEMY_TYPE.PILOT_GOOD)!;
        c.boxType = CARROT_BOX_TYPE.COINS;
        int coins = GameLogic.coinsCoins, points = GameLogic.levelPoints;

        c.Reach();

        Assert.Empty(CarrotBox.takenBox);
        Assert.Equal(coins, GameLogic.coinsCoins);
        Assert.Equal(points, GameLogic.levelPoints);
    }

    [Theory]
    // _id, ammunition that struck last, box points, points
    [InlineData(5, 5, 5, 60)]
    [InlineData(5, 4, 0, -120)]
    [InlineData(4, 4, 5, 25)]
    [InlineData(0, 2, 0, -90)]
    public void A_box_is_judged_by_the_ammunition_that_struck_last(int id, int ammo, float boxPoints, int points)
    {
        using var w = new WalkerWorld(extra: "BOX_POINTS\n100");
        var box = (AeroEnemy)Enemies._this!.NewEnemy(ENEMY_TYPE.BOX_PEPPER + id, true, 1)!;
        box.Appearance();
        w.host.Step();
        BaseAmmo.ammo = ammo;
        int before = GameLogic.levelPoints;

        box.ApplyDamage(100, false);

        Assert.Equal(boxPoints, GameLogic.currentBoxPoints);
        Assert.Equal(points, GameLogic.levelPoints - before);
        Assert.False(box.CanCollide());
    }

    [Fact]
    public void A_box_that_falls_out_costs_twice_its_points_and_leaves_the_box_points()
    {
        using var w = new WalkerWorld(extra: "BOX_POINTS\n100");
        var box = (AeroEnemy)Enemies._this!.NewEnemy(ENEMY_TYPE.BOX_CORN, true, 1)!;
        box.Appearance();
        int before = GameLogic.levelPoints;

        Assert.True(w.host.RunUntil(() => !box.IsAlive, 60 * 60));

        Assert.Equal(-2 * CONST.PARASHUTE_BOX_POINTS[5], GameLogic.levelPoints - before);
        Assert.Equal(0, GameLogic.currentBoxPoints);
    }
}
