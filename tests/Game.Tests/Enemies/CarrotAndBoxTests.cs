/*
 * Runs carrots, box carriers, vegetable boxes and carrot bombs in a WalkerWorld, whose level text
 * can be extended for each test. Enemies are spawned, struck or left to walk, and the results are
 * read from static state: GameLogic's points and coins, and CarrotBox's taken boxes and gadget
 * levels. Because that state is shared, readings are taken just before the event and compared as
 * differences. Carrier and Loaded bring a carrier to the point where it has landed or holds its
 * box.
 */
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
        // The hit of 5000 must take nothing at all, though the 100 that follows is enough to kill.
        Assert.Equal(shot.healthMax, shot.health);
        int before = GameLogic.levelPoints;
        shot.ApplyDamage(100, false);
        Assert.Equal(-CONST.CARROT_DEATH_POINTS, GameLogic.levelPoints - before);

        // Read again, so the 100 lost with the other carrot stays out of this one's reward.
        before = GameLogic.levelPoints;
        Assert.True(w.host.RunUntil(() => !home.IsAlive, 60 * 60), "the carrot never left");
        Assert.Equal(CONST.CARROT_REACH_POINTS, GameLogic.levelPoints - before);
    }

    /// <summary>
    /// Each row gives the three lanes' levels, then the expected box type, its level and the lanes
    /// allowed. With 1, 1, 0 only lane 2 is behind and gets level 1; with 2, 2, 2 any lane may get
    /// level 3; with 3, 3, 3 nothing is left to raise, so coins go instead.
    /// </summary>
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
        // The lane varies from carrier to carrier, so the test gathers what it sees. If three
        // lanes are equally likely, 40 rounds miss one of them less than once in a million runs.
        for (int i = 0; i < 40; i++)
        {
            // A fresh copy each round, because the levels are static and a delivery raises them.
            CarrotBox.gadgetLevels = (int[])levels.Clone();
            var c = (CarrotBox)Enemies.DescentEnemy(ENEMY_TYPE.PILOT_GOOD)!;
            // Put back to a gadget before choosing, as the choice itself may turn it into coins.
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

        // Called directly, with coins as its type but no box picked up: the type alone must not
        // pay.
        c.Reach();

        Assert.Empty(CarrotBox.takenBox);
        Assert.Equal(coins, GameLogic.coinsCoins);
        Assert.Equal(points, GameLogic.levelPoints);
    }

    /// <summary>
    /// Matching ammunition pays the box's points and 5 box points; any other costs double and gives
    /// no box points. Box 5 is worth 60, so the wrong shot costs 120.
    /// </summary>
    [Theory]
    // _id, ammunition that struck last, box points, points
    [InlineData(5, 5, 5, 60)]
    [InlineData(5, 4, 0, -120)]
    [InlineData(4, 4, 5, 25)]
    [InlineData(0, 2, 0, -90)]
    public void A_box_is_judged_by_the_ammunition_that_struck_last(int id, int ammo, float boxPoints, int points)
    {
        using var w = new WalkerWorld(extra: "BOX_POINTS\n100");
        // Relies on the box kinds standing in the enum in the same order as the ammunition
        // numbers.
        var box = (AeroEnemy)Enemies._this!.NewEnemy(ENEMY_TYPE.BOX_PEPPER + id, true, 1)!;
        box.Appearance();
        w.host.Step();
        // ApplyDamage is not told what struck, so the box reads this static; it has to be set
        // before the hit.
        BaseAmmo.ammo = ammo;
        int before = GameLogic.levelPoints;

        box.ApplyDamage(100, false);

        Assert.Equal(boxPoints, GameLogic.currentBoxPoints);
        Assert.Equal(points, GameLogic.levelPoints - before);
        // Spent at once, without waiting for a frame, so a second shot cannot score it again.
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

        // Letting it fall costs the same double price as hitting it with the wrong ammunition.
        Assert.Equal(-2 * CONST.PARASHUTE_BOX_POINTS[5], GameLogic.levelPoints - before);
        Assert.Equal(0, GameLogic.currentBoxPoints);
    }

    /// <summary>
    /// Both rows send the same carrot; only the CARROT_PARAMETER entry makes its arrival end the
    /// battle.
    /// </summary>
    [Theory]
    [InlineData("CARROT 2000\nCARROT_PARAMETER\n2", true)]
    [InlineData("CARROT 2000", false)]
    public void The_last_carrot_home_wins_an_escort_battle_and_a_carrot_elsewhere_wins_nothing(string extra, bool wins)
    {
        using var w = new WalkerWorld(extra: extra);
        var carrot = w.Spawn<Carrot>(ENEMY_TYPE.CARROT, 1);

        Assert.True(w.host.RunUntil(() => !carrot.IsAlive, 60 * 60), "the carrot never left");

        Assert.Equal(wins, GameLogic.isEnd);
        Assert.False(GameLogic.isLose);
    }

    [Fact]
    public void After_the_early_win_a_carrot_walks_on_and_is_saved_but_after_the_end_it_earns_nothing()
    {
        using var w = new WalkerWorld(extra: "CARROT 2000\nCARROT 2000\nCARROT_PARAMETER\n2");
        var early = w.Spawn<Carrot>(ENEMY_TYPE.CARROT, 1);
        w.host.Step();
        // StartWin leaves the battle still scoring, unlike GameOver below: this carrot is paid and
        // counted off.
        Enemies.StartWin();
        int before = GameLogic.levelPoints;
        Assert.True(w.host.RunUntil(() => !early.IsAlive, 60 * 60), "the carrot never left");
        Assert.Equal(CONST.CARROT_REACH_POINTS, GameLogic.levelPoints - before);
        // Two carrots in the level less the one now home.
        Assert.Equal(1, Enemies._this!._carrotCount);

        var late = w.Spawn<Carrot>(ENEMY_TYPE.CARROT, 1);
        GameLogic.GameOver(true);
        before = GameLogic.levelPoints;
        Assert.True(w.host.RunUntil(() => !late.IsAlive, 60 * 60), "the carrot never left");
        Assert.Equal(0, GameLogic.levelPoints - before);
        // Still 1: after GameOver an arrival neither pays nor counts down.
        Assert.Equal(1, Enemies._this!._carrotCount);
    }

    /// <summary>
    /// Effects are recognised by their object's name, so renaming that object would make this count
    /// 0.
    /// </summary>
    static int BoxBreaks() => World.FindAll<Quillmoor.Content.ShortEffect>().Count(e => e.sceneObject.name == "box_break");

    /// <summary>A carrier dropped by a bomber of the entry, once it has come down on the shelves.</summary>
    static CarrotBox Carrier(WalkerWorld w, ENEMY_TYPE entry)
    {
        var b = (CarrotBomber)Enemies._this!.NewEnemy(entry, true, 1)!;
        b.Appearance();
        Assert.True(w.host.RunUntil(() => CarrotBox.all.Count > 0, 60 * 20), "no carrier came down");
        // Takes the first carrier listed, so an earlier one must be gone before the next is asked
        // for. The one returned may have died on the way down, and callers that need it alive must
        // check.
        var c = CarrotBox.all[0];
        Assert.True(w.host.RunUntil(() => !c.IsAlive || !c.IsDescent(), 60 * 20), "the carrier never landed");
        return c;
    }

    /// <summary>Row 4 reaches column 9, so a carrier lands on it at either drop column.</summary>
    const string CarrierShelves = "4 4 6\n4 6 5";

    /// <summary>A carrier that has taken its box at the far end; bombers come until one has.</summary>
    static CarrotBox Loaded(WalkerWorld w, ENEMY_TYPE entry)
    {
        for (int i = 0; i < 8; i++)
        {
            var c = Carrier(w, entry);
            // The wait also ends when the carrier dies, hence the second look at both conditions.
            if (w.host.RunUntil(() => !c.IsAlive || c.hasBox, 60 * 30) && c.IsAlive && c.hasBox) return c;
            // Removed before the next try, or Carrier would hand back this same one.
            if (c.IsAlive) World.DestroyNow(c.sceneObject);
        }
        Assert.Fail("no carrier took its box");
        return null!;
    }

    [Fact]
    public void A_carrier_killed_before_its_pick_up_breaks_no_box_and_after_it_the_box_breaks_where_it_is()
    {
        using var w = new WalkerWorld(CarrierShelves);
        var empty = Carrier(w, ENEMY_TYPE.CARROT_BOMBER_COIN);
        empty.ApplyDamage(100, false);
        w.host.Step();
        Assert.Equal(0, BoxBreaks());

        var full = Loaded(w, ENEMY_TYPE.CARROT_BOMBER_GADGET);
        // Gadget levels start at 1 and the glows at index 0, so a level 1 box lights glow 0.
        Assert.True(full.glows[full.level - 1]!.activeSelf);
        int points = GameLogic.levelPoints;
        full.ApplyDamage(100, false);
        w.host.Step();
        Assert.Equal(1, BoxBreaks());
        Assert.Equal(-CONST.CARROT_DEATH_POINTS, GameLogic.levelPoints - points);
        Assert.All(full.glows, g => Assert.False(g!.activeSelf));
        // A box broken on the way does not count as delivered.
        Assert.Empty(CarrotBox.takenBox);
    }

    /// <summary>
    /// In a running battle the coins and 400 points are credited to it; once it has ended, both
    /// stay unchanged and only the wallet grows.
    /// </summary>
    [Theory]
    [InlineData(false, CONST.COINS_SILVER, CONST.CARROT_REACH_POINTS)]
    [InlineData(true, 0, 0)]
    public void A_carrier_home_with_coins_pays_them_and_400_but_after_the_end_only_the_wallet_gets_the_coins(bool ended, int battleCoins, int points)
    {
        using var w = new WalkerWorld(CarrierShelves);
        var c = Loaded(w, ENEMY_TYPE.CARROT_BOMBER_COIN);
        if (ended) GameLogic.GameOver(true);
        // Read after GameOver, so whatever ending the battle changes is not mistaken for the
        // carrier's pay.
        int coins = GameLogic.coinsCoins, before = GameLogic.levelPoints, wallet = Upgrade.GetCoins();

        Assert.True(w.host.RunUntil(() => !c.IsAlive, 60 * 60), "the carrier never got home");

        Assert.Equal(new[] { CARROT_BOX_TYPE.COINS }, CarrotBox.takenBox);
        Assert.Equal(battleCoins, GameLogic.coinsCoins - coins);
        Assert.Equal(points, GameLogic.levelPoints - before);
        // The wallet gets twice the coins when the player owns the doubling upgrade, so the test
        // follows that setting.
        if (ended) Assert.Equal(CONST.COINS_SILVER * (Upgrade.doubleCoins ? 2 : 1), Upgrade.GetCoins() - wallet);
    }

    /// <summary>The shelves of every written level that sends a carrot bomber, one line per shelf.</summary>
    static string ShelvesOf(string text)
    {
        var lines = text.Split('\n').Select(l => l.Trim()).ToList();
        int at = lines.IndexOf("SHELF_POSITIONS");
        // Shelf rows start with a digit, so the first blank line or next heading ends the list.
        return string.Join("\n", lines.Skip(at + 1).TakeWhile(l => l.Length > 0 && char.IsDigit(l[0])));
    }

    /// <summary>
    /// Six cases for each level that mentions a carrot bomber, from two drop slots and three lanes.
    /// Levels are found by their text, so a new one is covered without touching the test.
    /// </summary>
    public static IEnumerable<object[]> BomberLevels()
    {
        foreach (var (name, text) in Quillmoor.Content.LevelTexts.All())
            if (text.Contains("CARROT_BOMBER"))
                for (int slot = 4; slot <= 5; slot++)
                    for (int lane = 0; lane < 3; lane++)
                        yield return new object[] { name, slot, lane };
    }

    [Theory]
    [MemberData(nameof(BomberLevels))]
    public void On_a_bomber_level_a_carrier_dropped_at_either_column_takes_its_box_and_brings_it_home_on_each_lane(string level, int slot, int lane)
    {
        var text = Quillmoor.Content.LevelTexts.All().First(l => l.name == level).text;
        using var w = new WalkerWorld(ShelvesOf(text));
        // Two lanes a level up send the gadget to the third.
        for (int i = 0; i < 3; i++) CarrotBox.gadgetLevels[i] = i == lane ? 0 : 1;
        var c = (CarrotBox)Enemies.DescentEnemy(ENEMY_TYPE.PILOT_GOOD)!;
        // The slot is four less than the column: 4 drops at column 8 and 5 at column 9.
        c.Appearance(true, slot);
        c.boxType = CARROT_BOX_TYPE.GADGET;
        bool loaded = false;

        Assert.True(w.host.RunUntil(() =>
        {
            // Remembered while it is alive, since the wait ends only once the carrier has gone.
            loaded |= c.IsAlive && c.hasBox;
            return !c.IsAlive;
        }, 60 * 90), "the carrier never left");

        Assert.True(loaded, $"the carrier dropped at column {slot + 4} never took its box");
        Assert.Equal(new[] { CARROT_BOX_TYPE.GADGET }, CarrotBox.takenBox);
        // The chosen lane started at 0, so 1 proves the gadget arrived there and raised it by one
        // level.
        Assert.Equal(1, CarrotBox.gadgetLevels[lane]);
    }

    /// <summary>
    /// The blast at the far end catches the boss standing there, as every blast catches what its circle touches, and
    /// then the bomb's own 5.1 reaches it: twice 5.1 in all. The vampire, whom blasts never hurt, loses the 5.1 alone.
    /// </summary>
    [Theory]
    [InlineData("DEFAULT", 2)]
    [InlineData("DRACULA", 1)]
    public void A_carrot_bomb_at_the_far_end_hurts_the_boss_with_its_blast_and_its_5_1_but_never_the_boxer(string boss, int hits)
    {
        using var w = new WalkerWorld(CarrotBomberTests.Shelves, extra: "BOSS_TYPE\n" + boss);
        var b = Enemies._this!._boss!;
        w.host.Step();
        var bomb = (CarrotBombNew)Enemies._this.NewEnemy(ENEMY_TYPE.CARROT_BOMB, true, 1)!;
        bomb.Appearance();
        float health = b.health;

        Assert.True(w.host.RunUntil(() => !bomb.IsAlive, 60 * 60), "the bomb never got there");

        Assert.True(bomb.exploded);
        Assert.Equal(health - hits * CONST.CARROT_DAMAGE, b.health, 3);
        health = b.health;
        // The boss on the field stays the same and only the level's boss type changes:
        // ApplyDamageBoss must go by that type and take nothing for the boxer.
        GameLogic._this!.curentLevel!.bossType = BOSS_TYPE.GROMBO;
        Enemies.ApplyDamageBoss(CONST.CARROT_DAMAGE);
        Assert.Equal(health, b.health, 3);
    }

    [Theory]
    [InlineData(ENEMY_TYPE.CARROT_BOMB)]
    [InlineData(ENEMY_TYPE.BOX_PEAS)]
    public void Two_that_go_at_once_inside_one_blast_leave_it_to_hit_every_other_enemy_once(ENEMY_TYPE kind)
    {
        using var w = new WalkerWorld(CarrotBomberTests.Shelves, extra: "BOX_POINTS\n100");
        var first = Enemies._this!.NewEnemy(kind, true, 1)!;
        first.Appearance();
        var second = Enemies._this.NewEnemy(kind, true, 1)!;
        second.Appearance();
        var walker = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 0);
        w.host.Step();
        // Nearly spent, so the blast's one point takes both.
        first.ApplyDamage(first.health - 0.1f, false);
        second.ApplyDamage(second.health - 0.1f, false);
        // Makes sure the preparing hits took neither of them, or the blast would have nothing to
        // remove.
        Assert.True(first.health > 0 && second.health > 0);

        Boom.MakeDamage(Vector3.Zero, 100, 1, false);

        Assert.False(first.CanCollide());
        Assert.False(second.CanCollide());
        // Exactly one point: two enemies dropping out in the middle of the blast must not make it
        // skip the walker or strike him twice.
        Assert.Equal(walker.healthMax - 1, walker.health, 3);
    }
}
