/*
 * Checks how many points a kill scores by class: each row of Kills pairs an enemy type with the
 * value GameLogic.GetDeathPoints must return for it, including a negative one for the carrot box
 * and 0 for null.
 */
namespace Quillmoor.Tests.Battle;

public class KillPointTests
{
    /// <summary>
    /// Exists only to be a subclass of a scoring class; its 0 shows that the lookup does not climb
    /// to Infantry.
    /// </summary>
    sealed class Veteran : Infantry { }

    public static TheoryData<Type?, int> Kills => new()
    {
        { typeof(Infantry), CONST.INFANTRY_DEATH_POINTS },
        { typeof(HeavyInfantry), CONST.HEAVY_INFANTRY_DEATH_POINTS },
        { typeof(CarrotBox), -CONST.CARROT_DEATH_POINTS },
        { typeof(Captain), CONST.CAPTAIN_DEATH_POINTS },
        { typeof(Dracula), CONST.DRACULA_DEATH_POINTS },
        { typeof(Tricornix), CONST.TRICORNIX_DEATH_POINTS },
        { typeof(KingBoss), CONST.KING_DEATH_POINTS },
        { typeof(BossPlant), CONST.PLANT_DEATH_POINTS },
        { typeof(Grombo), CONST.GROMBO_CAPTAIN_DEATH_POINTS },
        { typeof(KingBullet), 0 },
        // The exact class counts: a subclass does not take its base's row, a base without a row scores nothing.
        { typeof(Veteran), 0 },
        { typeof(JumpEnemy), 0 },
        { typeof(DefaultBoss), 0 },
        { null, 0 },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_scores_the_row_of_its_exact_class(Type? kind, int points) =>
        Assert.Equal(points, GameLogic.GetDeathPoints(kind));
}
