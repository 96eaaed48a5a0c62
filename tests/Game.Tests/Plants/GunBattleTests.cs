/*
 * Plays a full battle per gun kind with a simple scripted player and expects a win. Infantry
 * builds the level, BattleFixture runs it and PlantDriver makes the touches. Each pass of the loop
 * waits a frame, selects a ready plant or fires at the nearest walker.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Tests.Battle;

namespace Quillmoor.Tests.Plants;

/// <summary>Whole infantry battles with three guns of one kind: a player who aims at the walkers wins.</summary>
public class GunBattleTests
{
    /// <summary>
    /// Wave 2 sends three walkers and wave 3 four, which is the kill count of 7 expected at the
    /// end.
    /// </summary>
    static string Infantry(string kind) => PlantDriver.Level($"{kind} {kind} {kind}", """
        WAVE 2
        INFANTRY 1
        INFANTRY 1.5
        INFANTRY 2
        WAVE 3
        INFANTRY 1
        INFANTRY 1
        INFANTRY 1.5
        INFANTRY 2
        """);

    [Theory]
    [InlineData("SUNFLOWER_AG")]
    [InlineData("TOMATO")]
    [InlineData("CUCUMBER")]
    [InlineData("CORN")]
    public void A_player_who_aims_at_the_walkers_wins(string kind)
    {
        using var f = new BattleFixture(Infantry(kind));
        f.StartPlay();
        var d = new PlantDriver(f);
        int attacks = 0;
        // At most 18000 passes, so a battle that never ends fails on the phase check instead of
        // hanging.
        for (int frame = 0; frame < 60 * 300 && GameLogic.phase == GAME_PHASE.PLAY; frame++)
        {
            var target = PeaBattleTests.Nearest();
            var plant = target == null ? null : PeaBattleTests.ReadyPlant();
            if (target == null || plant == null)
            {
                f.host.Step();
                continue;
            }
            // A plant must be tapped active before it can aim. The loop then starts over, since
            // the walkers have moved meanwhile.
            if (PlantControl.activePlant != plant)
            {
                d.Down(new Vector2(plant.transform.position.X, plant.transform.position.Y));
                f.host.Step();
                d.Up();
                f.host.Step();
                continue;
            }
            var feet = target.transform.position;
            d.AimAndFire(plant, new Vector2(feet.X - 0.15f, feet.Y + 0.5f * CONST.CELL_RADIUS), holdFrames: 12);
            attacks++;
        }
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.False(GameLogic.isLose);
        Assert.Equal(7, GameLogic.killEnemyCount);
        // The upper limit catches a gun that wins only by firing endlessly.
        Assert.InRange(attacks, 3, 80);
        Assert.True(Fertilizer.GetCount() > 0);
    }
}
