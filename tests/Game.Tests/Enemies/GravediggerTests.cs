/*
 * Checks the gravedigger and the stone he carries, as one enemy holding another. The stone exists
 * from his spawn as plate and counts in PlateEnemy.GetCount only after it has been thrown and has
 * landed. StartSpecial decides on the throw and reserves a free cell, which stays busy until the
 * stone is broken. The tests also cover who is paid for a stone still carried, and that carried
 * items are left out of effects meant for walkers.
 */
using Quillmoor.Engine;
using static Quillmoor.Tests.EnemyKinds.SpecialKinds;

namespace Quillmoor.Tests.EnemyKinds;

public class GravediggerTests
{
    // The single shelf reaches columns 4 to 8 of row 4; the lower shelf gives the stones a second free cell.
    const string Shelves = "4 4 5\n4 6 5";

    [Theory]
    [InlineData(8, 0.45)]
    [InlineData(7, 0.75)]
    [InlineData(6, 1.0)]
    [InlineData(5, 0.0)]
    [InlineData(4, 0.0)]
    public void The_throw_depends_on_the_column_reached(int column, double chance)
    {
        using var w = new WalkerWorld(Shelves);
        const int trials = 400;
        // In 400 trials the tolerance of 0.07 is 28 throws, so for column 8 between 152 and 208
        // pass. The standard deviation there is about 10 throws.
        int n = Specials<Gravedigger>(ENEMY_TYPE.GRAVEDIGGER, Cell(column, 4), trials);
        Assert.InRange(n / (double)trials, chance - 0.07, chance + 0.07);
    }

    [Fact]
    public void Without_a_free_cell_in_columns_4_and_5_no_stone_is_thrown_and_nothing_is_reserved()
    {
        using var w = new WalkerWorld(Shelves);
        var taken = Node.all!.FindAll(n => n.x == 4 || n.x == 5);
        var e = New<Gravedigger>(ENEMY_TYPE.GRAVEDIGGER);
        // From column 6 the throw is certain, so a refusal can only come from the lack of a free
        // cell.
        Set(e, "_nextNode", Cell(6, 4));
        foreach (var n in taken) n.isBusy = true;

        Assert.False(e.StartSpecial());
        Assert.True(e.isItem);
        Assert.Null(e.plate!.node);
        foreach (var n in taken) n.isBusy = false;
        Assert.True(e.StartSpecial());
        // Exactly one busy cell on the whole field shows that the refused attempt left no
        // reservation behind.
        Assert.Equal(1, Node.all!.Count(n => n.isBusy));
    }

    [Fact]
    public void A_thrown_stone_flies_a_second_lands_on_its_reserved_cell_and_frees_it_when_broken()
    {
        using var w = new WalkerWorld(Shelves);
        var e = w.Spawn<Gravedigger>(ENEMY_TYPE.GRAVEDIGGER, 0, speedScale: 3);
        var stone = e.plate!;
        // A carried stone is already listed, though it cannot be hit and GetCount leaves it out.
        Assert.Contains(stone, PlateEnemy.all);
        Assert.False(stone.CanCollide());
        w.RunTo(e, JUMP_ENEMY_PHASE.SPECIAL_START);
        var node = stone.node!;
        Assert.True(node.isBusy);
        Assert.InRange(node.x, 4, 5);
        w.RunTo(e, JUMP_ENEMY_PHASE.SPECIAL_END);
        Assert.Equal(PLATE_PHASE.THROW, stone.phase);
        Assert.True(stone.mr!.enabled);
        Assert.Equal(0, PlateEnemy.GetCount());

        // Stops 0.1 s short of the landing; the 0.15 s that follow go 0.05 s past it, so the
        // landing is pinned to that span.
        w.host.RunSeconds(PlateEnemy.TIME - 0.1f);
        Assert.Equal(PLATE_PHASE.THROW, stone.phase);
        Assert.Equal(0, PlateEnemy.GetCount());
        w.host.RunSeconds(0.15f);
        Assert.Equal(PLATE_PHASE.STAY, stone.phase);
        Assert.Equal(1, PlateEnemy.GetCount());
        var at = PathClass.NodeToCellBottom(node);
        Assert.Equal(at.X, stone.transform.position.X, 3);
        Assert.Equal(at.Y, stone.transform.position.Y, 3);
        Assert.True(stone.CanCollide());
        // A cell one column and one row away still touches the stone, while two columns away does
        // not.
        Assert.True(stone.PumpkinCollide(new Node(node.x + 1, node.y - 1, node.shelf)));
        Assert.False(stone.PumpkinCollide(new Node(node.x + 2, node.y, node.shelf)));

        int points = GameLogic.levelPoints;
        stone.ApplyDamage(CONST.PLATE_HEALTH);
        // The cell is checked as free only after a step, once the broken stone has gone.
        w.host.Step();
        Assert.False(stone.IsAlive);
        Assert.False(node.isBusy);
        Assert.Equal(points + CONST.PLATE_DEATH_POINTS, GameLogic.levelPoints);
        Assert.Equal(0, PlateEnemy.GetCount());
    }

    /// <summary>
    /// A burnt gravedigger brings only his own points; killed in another way he brings the stone's
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(false, CONST.GRAVEDIGGER_DEATH_POINTS + CONST.PLATE_DEATH_POINTS)]
    [InlineData(true, CONST.GRAVEDIGGER_DEATH_POINTS)]
    public void A_gravedigger_killed_carrying_books_its_stone_unless_burnt_and_a_win_in_his_fall_does_not_book_it_again(bool burn, int expected)
    {
        using var w = new WalkerWorld(Shelves);
        var e = w.Spawn<Gravedigger>(ENEMY_TYPE.GRAVEDIGGER, 0);
        w.host.Run(5);
        int points = GameLogic.levelPoints;
        e.ApplyDamage(100, burn);
        Assert.Equal(points + expected, GameLogic.levelPoints);
        // He is still falling here, so the win meets an enemy that has already been paid for.
        Enemies.StartWin();
        Assert.Equal(points + expected, GameLogic.levelPoints);
        Assert.True(w.host.RunUntil(() => !e.IsAlive, 60 * 10));
    }

    [Fact]
    public void A_won_battle_books_a_living_carrier_and_his_stone()
    {
        using var w = new WalkerWorld(Shelves);
        w.Spawn<Gravedigger>(ENEMY_TYPE.GRAVEDIGGER, 0);
        w.host.Run(5);
        int points = GameLogic.levelPoints;
        Enemies.StartWin();
        Assert.Equal(points + CONST.GRAVEDIGGER_DEATH_POINTS + CONST.PLATE_DEATH_POINTS, GameLogic.levelPoints);
    }

    [Fact]
    public void Carried_items_refuse_power_ups_and_are_out_of_reach_of_blasts()
    {
        using var w = new WalkerWorld(Shelves);
        var digger = w.Spawn<Gravedigger>(ENEMY_TYPE.GRAVEDIGGER, 0);
        var pyro = w.Spawn<Pyrotechnist>(ENEMY_TYPE.PYROTECHNIST, 1);
        w.host.Run(5);
        var stone = digger.plate!;
        var rocket = pyro.rocket!;

        BaseEnemy.PoisonAll();
        Assert.Equal(0, stone.poisonTime);
        Assert.Equal(0, rocket.poisonTime);
        Assert.True(digger.poisonTime > 0);
        // Gives the poison time to tick: had it reached the stone or the rocket, their health
        // would have dropped.
        w.host.RunSeconds(0.5f);
        Assert.Equal(ROCKET_PHASE.NO, rocket.phase);
        Assert.Equal(CONST.PLATE_HEALTH, stone.health);
        Assert.Equal(CONST.PYROTECHNIST_ROCKET_HEALTH, rocket.health);

        // Four enemies are on the field, but only the two walkers are frozen.
        Assert.Equal(2, BaseEnemy.FreezeAll());
        Assert.Equal(0, stone.freezeTime);
        Assert.False(rocket.Slowdown(5));

        // Each blast is centred on the very item it must not hurt, so distance cannot be what
        // spares it.
        Boom.MakeDamage(stone.transform.position, 5, 3, false);
        Boom.MakeDamage(rocket.transform.position, 5, 1, false);
        Assert.Equal(CONST.PLATE_HEALTH, stone.health);
        Assert.Equal(CONST.PYROTECHNIST_ROCKET_HEALTH, rocket.health);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Eaten_by_the_frog_while_frozen_a_gravedigger_counts_ICE_GRAVE(bool frozen, int count)
    {
        using var w = new WalkerWorld(Shelves);
        var e = w.Spawn<Gravedigger>(ENEMY_TYPE.GRAVEDIGGER, 1);
        w.RunTo(e, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        // He must be frozen at the moment he is eaten; the achievement is read after his object
        // has gone.
        if (frozen) Assert.True(e.Freeze(5));
        e.StartEat();
        World.Destroy(e.sceneObject);
        w.host.Step();
        Assert.Equal(count, AchievementCounts.Of(ACHIEVEMENT.ICE_GRAVE));
    }
}
