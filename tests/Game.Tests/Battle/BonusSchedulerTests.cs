/*
 * Checks when Bonuses sends a parachute, in which columns, and how the chances for its payload are
 * worked out. Nearly all tests write the level's record of fourteen numbers by hand: the first is
 * the bomb chance, the eighth and ninth are the shortest and longest interval in seconds. Timing
 * tests use short intervals and step the host; tests that call Bonuses directly mostly use
 * intervals of 1000 so that no scheduled drop interferes.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

public class BonusSchedulerTests
{
    [Fact]
    public void Without_any_chance_each_interval_logs_no_need_bonus_and_drops_nothing()
    {
        using var w = new DropWorld("0 0 0 0 0 0 0 2 2 0 0 0 0 0");
        int before = DropWorld.Lines("no need bonus");
        // With a fixed interval of 2 s the lines come at 2, 4 and 6 s; the extra 0.1 s lets the
        // third one in.
        w.host.RunSeconds(6.1f);
        Assert.Equal(3, DropWorld.Lines("no need bonus") - before);
        Assert.Equal(0, Bonuses.count);
        Assert.Empty(AeroBase.all);
    }

    [Fact]
    public void The_first_parachute_comes_after_the_longest_interval_in_columns_4_to_9()
    {
        using var w = new DropWorld("0 1 0 0 0 0 0 1 3 0 0 0 0 0");
        // Intervals range from 1 to 3 s, yet nothing drops by 2.9 s and one has by 3.05 s, so the
        // first wait is the maximum and not a random pick.
        w.host.RunSeconds(2.9f);
        Assert.Equal(0, Bonuses.count);
        w.host.RunSeconds(0.15f);
        Assert.Equal(1, Bonuses.count);
        var payload = Assert.Single(AeroBase.all);
        Assert.IsType<Aerobox>(payload);
        float column = PathClass.CellCenterXToX(payload.GetComponentInParent<Parachute>()!.transform.position.X);
        Assert.InRange(column, 3.99f, 9.01f);
    }

    [Fact]
    public void Parachute_columns_cover_4_to_9_only()
    {
        using var w = new DropWorld(DropWorld.Only(BONUS_TYPE.RELOAD));
        var seen = new HashSet<int>();
        // If the columns are equally likely, the chance that 120 draws miss a given one is
        // (5/6)^120, about 3 in ten billion.
        for (int i = 0; i < 120; i++)
        {
            var p = Bonuses.DropParachute(1)!;
            w.host.Step();
            seen.Add((int)MathF.Round(PathClass.CellCenterXToX(p._startPosition.X)));
            World.Destroy(p.sceneObject);
        }
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 9 }, seen.Order());
    }

    [Theory]
    // seeds left, expected HEALTH chance (HEALTH 1 and RELOAD 1 in the record)
    [InlineData(6, 0f)]
    [InlineData(3, 0.5f)]
    [InlineData(2, 2f / 3)]
    public void Health_chance_follows_the_seeds_left(int seeds, float health)
    {
        using var w = new DropWorld("0 1 1 0 0 0 0 1000 1000 0 0 0 0 0");
        // Damage alternates between indexes 0 and 1 until the count is down to the wanted number.
        for (int taken = 0; Fertilizer.GetCount() > seeds; taken++) Fertilizer.MakeDamage(taken % 2);
        // With a health weight h against reload's 1 the share is h / (h + 1): weights 0, 1 and 2
        // give 0, 1/2 and 2/3, so health grows likelier as seeds run out.
        Assert.Equal(health, Bonuses.GetChanses().health, 4);
    }

    /// <summary>
    /// A cap of 0 means no cap, so all three rolls are gold. With a cap of 2 the third roll finds
    /// gold closed.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { BONUS_TYPE.COIN_GOLD, BONUS_TYPE.COIN_GOLD, BONUS_TYPE.COIN_SILVER })]
    [InlineData(0, new[] { BONUS_TYPE.COIN_GOLD, BONUS_TYPE.COIN_GOLD, BONUS_TYPE.COIN_GOLD })]
    public void Gold_coins_stop_at_their_cap(int cap, BONUS_TYPE[] rolls)
    {
        using var w = new DropWorld($"0 0 0 0 0 0 1 1000 1000 0 0 {cap} 0 0");
        int before = DropWorld.Lines("f#ck!");
        var got = new BONUS_TYPE[3];
        for (int i = 0; i < 3; i++) got[i] = Bonuses.GetBonusType();
        Assert.Equal(rolls, got);
        Assert.Equal(cap == 0 ? 3 : 2, Bonuses.goldCount);
        // Past the cap nothing is left to roll: a silver coin, not counted.
        Assert.Equal((cap == 0 ? 0 : 1, 0), (DropWorld.Lines("f#ck!") - before, Bonuses.silverCount));
    }

    [Fact]
    public void No_second_earthquake_is_rolled_while_one_is_armed()
    {
        using var w = new DropWorld("0 0 0 0 0 0 0 1000 1000 0 0 0 0 1");
        Assert.Equal(1f, Bonuses.GetChanses().earthquake);
        // Taking the bonus arms the earthquake. It was the record's only chance, so the next roll
        // has nothing left and falls back to silver.
        GameLogic.TakeBonus(BONUS_TYPE.EARTHQUAKE);
        Assert.Equal(0f, Bonuses.GetChanses().earthquake);
        Assert.Equal(BONUS_TYPE.COIN_SILVER, Bonuses.GetBonusType());
    }

    [Theory]
    // record aerobomb a with one pickup chance of 1: normalised at the start, again at the draw
    [InlineData(1f, 1f / 3)]
    [InlineData(3f, 0.75f / 1.75f)]
    [InlineData(0f, 0f)]
    public void The_bomb_share_at_the_draw_is_a_over_a_plus_1(float aerobomb, float share)
    {
        using var w = new DropWorld($"{aerobomb.ToString(System.Globalization.CultureInfo.InvariantCulture)} 1 0 0 0 0 0 1000 1000 0 0 0 0 0");
        // For a = 3 the start gives 3 / (3 + 1) = 0.75, and the draw then weighs that against
        // pickups totalling 1: 0.75 / 1.75. For a = 1 it is 0.5 / 1.5 = 1/3.
        Assert.Equal(share, Bonuses.GetChanses().aerobomb, 4);
    }

    [Fact]
    public void Drops_stand_still_while_paused()
    {
        using var w = new DropWorld("0 1 0 0 0 0 0 1 1 0 0 0 0 0");
        GameLogic.Pause();
        w.host.RunSeconds(3);
        Assert.Equal(0, Bonuses.count);
        GameLogic.UnPause();
        // Three intervals passed during the pause, but only one drop follows, so paused time is
        // not made up for.
        w.host.RunSeconds(1.05f);
        Assert.Equal(1, Bonuses.count);
    }
}
