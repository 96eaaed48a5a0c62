/*
 * Checks how the two sacks lose and regain seeds, and what that does to points, the end of the
 * battle, the bombing run and the picture. Playing starts a battle whose one enemy is 1000 away,
 * so the seeds change only through Hit and RestoreHealth. The sacks are static state of the
 * running battle, so the fixture has to stay open while they are read.
 */
namespace Quillmoor.Tests.Battle;

public class FertilizerTests
{
    static BattleFixture Playing(int battle = 0)
    {
        var f = new BattleFixture(BattleFixture.Level("INFANTRY 1000"), battle);
        f.StartPlay();
        return f;
    }

    static void Hit(int sack, int times) { for (int i = 0; i < times; i++) Fertilizer.MakeDamage(sack); }

    /// <summary>
    /// A full sack holds 3. Two hits leave 1, and beside a full partner 1 + 2 = 3; with hits of 2
    /// and 1, the sacks go from 1 and 2 to 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 3, 3, 2)] // one seed and a full partner: two seeds
    [InlineData(2, 1, 2, 3, 2)] // both short: one each
    public void Refill_gives_one_seed_or_two_beside_a_full_sack(int hits0, int hits1, int after0, int after1, int gained)
    {
        using var f = Playing();
        Hit(0, hits0);
        Hit(1, hits1);
        Assert.Equal(gained, Fertilizer.RestoreHealth());
        f.host.RunSeconds(2.1f);
        Assert.Equal((after0, after1), (Fertilizer.all[0].GetHealth(), Fertilizer.all[1].GetHealth()));
    }

    [Fact]
    public void A_hit_during_a_refill_from_empty_only_lowers_the_target()
    {
        using var f = Playing();
        Hit(0, 3);
        int points = f.logic._levelPoints;
        Fertilizer.RestoreHealth();
        // Beside a full sack the refill is heading for two seeds; this hit brings that down to
        // one, with no points taken and no loss.
        Hit(0, 1);
        Assert.Equal(points, f.logic._levelPoints);
        f.host.RunSeconds(1.1f);
        Assert.Equal(1, Fertilizer.all[0].GetHealth());
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
    }

    [Fact]
    public void Both_sacks_empty_loses_and_each_seed_costs_points()
    {
        using var f = Playing();
        Hit(0, 3);
        Assert.Equal(CONST.START_VALUE - 3 * CONST.FERTILIZER_POINTS, f.logic._levelPoints);
        // One empty sack does not end the battle; the loss comes with the second and shows as an
        // offer to continue.
        Hit(1, 3);
        Assert.Equal(1, f.hud.continueOffers);
        Assert.Equal(6, Fertilizer.GetDeathFertilizerCount());
        Assert.False(Fertilizer.CanAttack(0));
    }

    [Fact]
    public void Sack_indices_outside_0_and_1_are_refused()
    {
        using var f = Playing();
        Assert.False(Fertilizer.CanAttack(2));
        Assert.False(Fertilizer.MakeDamage(-1));
        Assert.Equal(6, Fertilizer.GetCount());
    }

    [Fact]
    public void Intro_sacks_start_with_two_and_an_even_count_sends_the_bombing_run()
    {
        using var f = Playing(-31);
        Assert.Equal(4, Fertilizer.GetCount());
        // Two sacks of two make 4. The first hit leaves 3, odd, so no run starts; the second
        // leaves 2, and the run now under way blocks another.
        Hit(0, 1);
        Assert.True(PlantControl.CanAnnihilation());
        Hit(0, 1);
        Assert.False(PlantControl.CanAnnihilation());
    }

    [Fact]
    public void Picture_shows_the_seed_count()
    {
        using var f = Playing();
        var sack = Fertilizer.all[0];
        Assert.Equal(0.625f, sack.material!.textureOffset.X, 4);
        Hit(0, 2);
        Assert.Equal(0f, sack.material.textureOffset.X, 4);
        Hit(0, 1);
        Assert.False(sack.picture!.activeSelf);
    }
}
