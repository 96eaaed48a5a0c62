using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>Whole infantry battles with three pea guns: a player who aims at the walkers wins, one who does nothing loses.</summary>
public class PeaBattleTests
{
    static readonly string Infantry = GunBattleTests.Infantry("PEAS");

    [Fact]
    public void A_player_who_aims_at_the_walkers_wins()
    {
        using var f = new BattleFixture(Infantry);
        f.StartPlay();
        int volleys = Play(f, 60 * 240);
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.False(GameLogic.isLose);
        Assert.Equal(7, GameLogic.killEnemyCount);
        Assert.Equal(0, f.hud.continueOffers);
        Assert.InRange(volleys, 3, 60);
        Assert.True(Fertilizer.GetCount() > 0);
    }

    [Fact]
    public void A_player_who_does_nothing_loses()
    {
        using var f = new BattleFixture(Infantry);
        f.StartPlay();
        Assert.True(f.host.RunUntil(() => f.hud.continueOffers > 0 || GameLogic.phase != GAME_PHASE.PLAY, 60 * 400), "the sacks were never emptied");
        Assert.Equal(0, Fertilizer.GetCount());
        Assert.Equal(0, GameLogic.killEnemyCount);
        GameLogic.GameOver(false); // the continue offer is declined
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.True(GameLogic.isLose);
        for (int i = 0; i < 3; i++) Assert.Equal(3, PlantControl.Plant(i)!.ammoCount);
    }

    /// <summary>A player who keeps aiming a ready plant at the walker nearest the sacks; answers the attacks made.</summary>
    internal static int Play(BattleFixture f, int maxFrames)
    {
        var d = new PlantDriver(f);
        int attacks = 0;
        for (int frame = 0; frame < maxFrames && GameLogic.phase == GAME_PHASE.PLAY; frame++)
        {
            var target = Nearest();
            var plant = target == null ? null : ReadyPlant();
            if (target == null || plant == null)
            {
                f.host.Step();
                continue;
            }
            if (PlantControl.activePlant != plant)
            {
                d.Down(new Vector2(plant.transform.position.X, plant.transform.position.Y));
                f.host.Step();
                d.Up();
                f.host.Step();
                continue;
            }
            // Aim at the middle of the walker's body, a little ahead of it.
            var feet = target.transform.position;
            d.AimAndFire(plant, new Vector2(feet.X - 0.15f, feet.Y + 0.5f * CONST.CELL_RADIUS), holdFrames: 12);
            attacks++;
        }
        return attacks;
    }

    /// <summary>The living walker nearest the sacks.</summary>
    static BaseEnemy? Nearest()
    {
        BaseEnemy? best = null;
        foreach (var e in BaseEnemy.all)
            if (e.health > 0 && e.transform.position.X < PathClass.XToCellCenterX(11.5f) && (best == null || e.transform.position.X < best.transform.position.X))
                best = e;
        return best;
    }

    /// <summary>The active plant when it can fire, else another one that can.</summary>
    static BasePlant? ReadyPlant()
    {
        var active = PlantControl.activePlant;
        if (active is { phase: PLANT_PHASE.IDLE }) return active;
        for (int i = 0; i < 3; i++)
            if (PlantControl.Plant(i) is { phase: PLANT_PHASE.IDLE } p) return p;
        return null;
    }
}
