
namespace Quillmoor.Tests.Battle;

/// <summary>Whole infantry battles with three guns of one kind: a player who aims at the walkers wins.</summary>
public class GunBattleTests
{
    internal static string Infantry(string kind) => PlantDriver.Level($"{kind} {kind} {kind}", """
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
    [InlineData("PEPPER")]
    [InlineData("PUMPKIN")]
    // The eggplant fires nothing: three of them cannot win a battle.
    public void A_player_who_aims_at_the_walkers_wins(string kind)
    {
        using var f = new BattleFixture(Infantry(kind));
        f.StartPlay();
        int attacks = PeaBattleTests.Play(f, 60 * 300);
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Assert.False(GameLogic.isLose);
        Assert.Equal(7, GameLogic.killEnemyCount);
        Assert.InRange(attacks, 3, 80);
        Assert.True(Fertilizer.GetCount() > 0);
    }
}
