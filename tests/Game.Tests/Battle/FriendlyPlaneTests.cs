/*
 * Plays the friendly planes that drop a bomb when tapped, and the airstrike that drops bombs of
 * its own. Tests of the planes get one through the level's pilot section and press it through the
 * input dispatch; tests of the bombs leave that section out and use Throw, so no plane disturbs
 * the count. Points and kills are static in GameLogic, so a test notes them before it acts and
 * compares afterwards. The bomb's isPilot flag tells a plane's bomb from an airstrike's and
 * decides what a hit pays.
 */
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

public class FriendlyPlaneTests
{
    /// <summary>
    /// An empty pilots string leaves out the GOOD_PILOT_PARAMETER section altogether, and then no
    /// plane comes.
    /// </summary>
    static BattleFixture Battle(string waves = "INFANTRY 100", string pilots = "5 8 0 0") =>
        new(BattleFixture.Level(waves, pilots == "" ? "" : "GOOD_PILOT_PARAMETER\n" + pilots));

    static List<GoodPilotBase> Planes() => World.FindAll<GoodPilotBase>();

    static Vector2 Centre(GoodPilotBase plane) => plane.GetCollider().center;

    [Theory]
    [InlineData("5 8 0 0", 1)]
    [InlineData("", 0)]
    public void The_first_plane_comes_from_the_left_as_play_begins(string pilots, int planes)
    {
        using var f = Battle(pilots: pilots);
        f.StartPlay();
        f.host.Step();
        Assert.Equal(planes, Planes().Count);
        if (planes == 0) return;
        var plane = Planes()[0];
        Assert.IsType<PilotGood>(plane);
        Assert.Equal(-1, plane._side);
        // Column -1 lies just left of the field; after one step the plane may have moved at most a
        // tenth of a cell from it.
        Assert.InRange(plane.transform.position.X, PathClass.XToCellCenterX(-1), PathClass.XToCellCenterX(-0.9f));
        Assert.Equal(GOOD_PILOT_PHASE.MOVE, plane.phase);
    }

    [Fact]
    public void One_tap_drops_a_bomb_for_75_points_and_a_second_press_passes_by()
    {
        using var f = Battle();
        f.StartPlay();
        f.host.RunSeconds(1);
        var plane = Planes()[0];
        int before = GameLogic.levelPoints;
        // Dispatch returns the element that took the press, or null when none did, so the null
        // further down shows that the plane lets a second press through to whatever lies behind
        // it.
        Assert.NotNull(InputElementBase.Dispatch(Centre(plane)));
        Assert.Equal(before - CONST.BOMB_SHOT_AMMO_POINTS, GameLogic.levelPoints);
        Assert.Equal(GOOD_PILOT_PHASE.ATTACK, plane.phase);
        var bomb = Assert.Single(World.FindAll<PilotAmmo>());
        Assert.True(bomb.isPilot);
        f.host.Step();
        Assert.Null(InputElementBase.Dispatch(Centre(plane)));
        Assert.Equal(before - CONST.BOMB_SHOT_AMMO_POINTS, GameLogic.levelPoints);
        // The run over, it climbs away off the top.
        Assert.True(f.host.RunUntil(() => plane.phase == GOOD_PILOT_PHASE.ESCAPE, 120));
        Assert.True(f.host.RunUntil(() => !plane.IsAlive, 600));
    }

    [Fact]
    public void A_tap_is_declined_outside_the_box_while_paused_and_after_the_end()
    {
        using var f = Battle();
        f.StartPlay();
        f.host.RunSeconds(1);
        var plane = Planes()[0];
        var box = plane.GetCollider();
        // One cell radius above the centre is already outside the plane's box.
        Assert.Null(InputElementBase.Dispatch(box.center + new Vector2(0, CONST.CELL_RADIUS)));
        GameLogic.Pause();
        Assert.Null(InputElementBase.Dispatch(box.center));
        GameLogic.UnPause();
        GameLogic.GameOver(true);
        Assert.Null(InputElementBase.Dispatch(box.center));
        // Still moving, so none of the declined presses started a bombing run.
        Assert.Equal(GOOD_PILOT_PHASE.MOVE, plane.phase);
    }

    [Fact]
    public void A_click_without_a_bomb_or_a_plane_declines_and_costs_nothing()
    {
        using var f = Battle();
        f.StartPlay();
        f.host.RunSeconds(1);
        var plane = Planes()[0];
        var click = plane.sceneObject.GetComponentInChildren<GoodPilotClick>()!;
        int before = GameLogic.levelPoints;
        // The bomb is taken away first, while the click still has its plane, so each missing part
        // is tested by itself. Press is called directly to leave the dispatch out of it.
        plane.ammo = null;
        Assert.Null(click.Press(Centre(plane)));
        click.owner = null;
        Assert.Null(click.Press(Centre(plane)));
        Assert.Equal(before, GameLogic.levelPoints);
        Assert.Equal(GOOD_PILOT_PHASE.MOVE, plane.phase);
    }

    [Fact]
    public void An_untapped_plane_crosses_and_leaves_at_the_far_side()
    {
        using var f = Battle(pilots: "100 100 0 0");
        f.StartPlay();
        f.host.Step();
        var plane = Planes()[0];
        // Taken right after the first step, this shows that the plane began left of column 0 and
        // so had the whole field to cross.
        float last = plane.transform.position.X;
        Assert.True(f.host.RunUntil(() => !plane.IsAlive, 60 * 20));
        Assert.True(last < PathClass.XToCellCenterX(0));
    }

    [Fact]
    public void A_pause_stops_the_plane_and_a_plane_without_a_clip_resumes_with_only_its_saved_time_cleared()
    {
        using var f = Battle();
        f.StartPlay();
        f.host.RunSeconds(1);
        var plane = Planes()[0];
        GameLogic.Pause();
        f.host.Step();
        float x = plane.transform.position.X;
        // A pause stores the clip's position, which is zero or more; -1 means that nothing is
        // stored.
        Assert.True(plane._currentAnimPos >= 0);
        Assert.False(plane.anim!.isPlaying);
        // Makes the plane look as if no clip had been playing. On resuming, the stored position
        // must still go back to -1 and the plane must fly on, but no animation may start.
        plane._currentAnim = -1;
        f.host.Run(10);
        Assert.Equal(x, plane.transform.position.X);
        GameLogic.UnPause();
        f.host.Step();
        Assert.Equal(-1f, plane._currentAnimPos);
        Assert.False(plane.anim.isPlaying);
        Assert.True(plane.transform.position.X > x);
    }

    /// <summary>
    /// Drops a bomb without a plane. No points are charged here, and isPilot is set before the host
    /// steps again, so it is in place by the time the bomb lands.
    /// </summary>
    static PilotAmmoBase Throw(Template template, Vector3 at, bool pilot)
    {
        var bomb = template.Instantiate(at, Enemies.GetTransform()).GetComponent<PilotAmmoBase>()!;
        bomb.Throw(Vector2.Zero);
        bomb.isPilot = pilot;
        return bomb;
    }

    [Fact]
    public void A_bomb_is_unseen_at_the_throw_and_full_size_after_0_8_s()
    {
        using var f = Battle(pilots: "");
        f.StartPlay();
        var bomb = Throw(FriendlyPlanes.PilotBomb(), PathClass.XYToCellCenter(1, -1), false);
        Assert.Equal(new Vector3(0, 0, 1), bomb.transform.localScale);
        // The size grows evenly from 0 to 0.4 over 0.8 s, so it is 0.2 halfway; the last check, at
        // 1.1 s, shows that it stops growing.
        f.host.RunSeconds(0.4f);
        Assert.Equal(0.2f, bomb.transform.localScale.X, 2);
        f.host.RunSeconds(0.4f);
        Assert.Equal(0.4f, bomb.transform.localScale.X, 3);
        f.host.RunSeconds(0.3f);
        Assert.Equal(0.4f, bomb.transform.localScale.Y, 3);
    }

    /// <summary>
    /// Finds the first walker standing on a shelf of at least minWidth and hands back both; with
    /// none there, both are null. Tests call it after each step until a walker has arrived.
    /// </summary>
    static JumpEnemy? WalkerOnShelf(out Shelf? shelf, int minWidth = 1)
    {
        shelf = null;
        foreach (var w in JumpEnemy.all)
            foreach (var s in Shelf.all!)
                if (s.width >= minWidth && w.IsOnShelf(s)) { shelf = s; return w; }
        return null;
    }

    [Fact]
    public void A_bomb_falls_through_empty_shelves_and_a_plane_run_stays_75_down()
    {
        using var f = Battle(waves: "INFANTRY 1000", pilots: "");
        f.StartPlay();
        int before = GameLogic.levelPoints;
        // Over the middle of the row-4 shelf, which nobody stands on.
        var bomb = Throw(FriendlyPlanes.PilotBomb(), PathClass.XYToCellCenter(6, -1), true);
        // Throw charges nothing, so the cost of a plane's run is taken by hand. A bomb that hits
        // nothing must leave the points exactly that much lower.
        GameLogic.AddPoints(-CONST.BOMB_SHOT_AMMO_POINTS, "BOMB SHOT");
        Assert.True(f.host.RunUntil(() => !bomb.IsAlive, 600));
        Assert.Equal(before - CONST.BOMB_SHOT_AMMO_POINTS, GameLogic.levelPoints);
        // Still -1, since nothing exploded; after an explosion the bomb's id stands here.
        Assert.Equal(-1, BaseAmmo.ammo);
    }

    [Fact]
    public void A_bomb_explodes_on_a_shelf_a_walker_stands_on_even_out_of_its_reach_and_pays_the_run_back()
    {
        using var f = Battle(waves: "INFANTRY 0", pilots: "");
        f.StartPlay();
        JumpEnemy? walker = null;
        Shelf? shelf = null;
        // The shelf must be at least 4 wide, so that its far end is out of the bomb's reach from
        // the walker.
        Assert.True(f.host.RunUntil(() => (walker = WalkerOnShelf(out shelf, 4)) != null, 60 * 30), "no walker reached a shelf");
        // Held where it stands, on its shelf.
        BaseEnemy.FreezeAll();
        GameLogic.Pause();
        // The far end of the walker's shelf from the walker.
        float wx = PathClass.CellCenterXToX(walker!.transform.position.X);
        // Picks the end away from the walker. On a shelf at 4 with width 5 the middle is 6.5: a
        // walker at 7 gives column 4, one at 5 gives column 4 + 5 - 1 = 8.
        float column = wx > shelf!.x + shelf.width / 2f ? shelf.x : shelf.x + shelf.width - 1;
        // Rows count downwards, so this is one and a half rows above the shelf.
        var bomb = Throw(FriendlyPlanes.PilotBomb(), PathClass.XYToCellCenter(column, shelf.y - 1.5f), true);
        GameLogic.UnPause();
        int before = GameLogic.levelPoints;
        float health = walker.health;
        Vector3 last = default;
        // The position is noted while the bomb lives, because it has to be compared with the shelf
        // after the bomb is gone.
        Assert.True(f.host.RunUntil(() => { if (bomb.IsAlive) last = bomb.transform.position; return !bomb.IsAlive; }, 600));
        Assert.Equal(FriendlyPlanes.PILOT_BOMB_ID, BaseAmmo.ammo);
        Assert.InRange(last.Y, PathClass.YToCellBottomY(shelf.y) - CONST.CELL_SIZE.Y * 0.5f, PathClass.YToCellBottomY(shelf.y) + CONST.CELL_SIZE.Y * 0.5f);
        Assert.Equal(health, walker.health);
        // The walker is unhurt, so the whole gain is the run's cost paid back.
        Assert.Equal(before + CONST.BOMB_SHOT_AMMO_POINTS, GameLogic.levelPoints);
    }

    /// <summary>
    /// A plane's bomb pays 75 and its kill counts. An airstrike's pays 150, but its kill is taken
    /// off again: 1 - 1 leaves the count where it was. The walker's own death points come on top in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 75, 0)]
    [InlineData(false, 150, -1)]
    public void A_kill_by_a_plane_bomb_pays_the_run_back_and_an_airstrike_bomb_pays_150_and_is_taken_off_the_kills(bool pilot, int bombPoints, int killsLeft)
    {
        using var f = Battle(waves: "INFANTRY 0", pilots: "");
        f.StartPlay();
        Assert.True(f.host.RunUntil(() => WalkerOnShelf(out _) != null, 60 * 30), "no walker reached a shelf");
        f.host.Step();
        var walker = BaseEnemy.all[0];
        int points = GameLogic.levelPoints, kills = GameLogic.killEnemyCount;
        var c = walker.GetCollider().center;
        // Starts almost on the walker's centre, so that a single step is enough for the hit.
        var bomb = Throw(FriendlyPlanes.PilotBomb(), new Vector3(c.X, c.Y + 0.05f, 0), pilot);
        f.host.Step();
        Assert.True(walker.health <= 0);
        Assert.Equal(points + bombPoints + CONST.INFANTRY_DEATH_POINTS, GameLogic.levelPoints);
        Assert.Equal(kills + 1 + killsLeft, GameLogic.killEnemyCount);
    }

    [Fact]
    public void A_bomb_landing_after_the_end_adds_nothing()
    {
        using var f = Battle(waves: "INFANTRY 0", pilots: "");
        f.StartPlay();
        Assert.True(f.host.RunUntil(() => WalkerOnShelf(out _) != null, 60 * 30), "no walker reached a shelf");
        f.host.Step();
        var c = BaseEnemy.all[0].GetCollider().center;
        // With the offer to continue turned down, GameOver goes straight through to the end, which
        // the next check confirms.
        f.hud.declineOffer = true;
        GameLogic.GameOver(false);
        Assert.True(GameLogic.isEnd);
        int points = GameLogic.levelPoints, kills = GameLogic.killEnemyCount;
        var bomb = Throw(FriendlyPlanes.PilotBomb(), new Vector3(c.X, c.Y + 0.05f, 0), true);
        f.host.Step();
        // The bomb must be gone or marked to go, so it did land; only the points and kills stay as
        // they were.
        Assert.False(bomb.IsAlive && !bomb.sceneObject.isDestroyMarked);
        Assert.Equal(points, GameLogic.levelPoints);
        Assert.Equal(kills, GameLogic.killEnemyCount);
    }

    [Fact]
    public void The_airstrike_drops_nine_bombs_over_columns_2_to_10_half_a_second_apart()
    {
        using var f = Battle(pilots: "");
        f.StartPlay();
        PlantControl.Annihilation();
        Assert.False(PlantControl.CanAnnihilation());
        // Bombs are noted in the frame they first appear, since the early ones may be gone before
        // the last is dropped. Nine bombs half a second apart span 8 * 0.5 = 4 s, which fits in
        // the five seconds played.
        var seen = new List<(PilotAmmoBase bomb, int frame)>();
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            f.host.Step();
            foreach (var b in World.FindAll<PilotAmmoBase>())
                if (!seen.Exists(s => s.bomb == b)) seen.Add((b, frame));
        }
        Assert.Equal(9, seen.Count);
        for (int i = 0; i < 9; i++)
        {
            Assert.Equal(PathClass.XToCellCenterX(2 + i), seen[i].bomb._startPosition.X, 3);
            Assert.False(seen[i].bomb.isPilot);
            Assert.Equal(FriendlyPlanes.AIRSTRIKE_BOMB_ID, seen[i].bomb.ammoId);
            // Half a second is 30 frames at 60 a second, with one frame of slack either way for
            // rounding.
            if (i > 0) Assert.InRange(seen[i].frame - seen[i - 1].frame, 29, 31);
        }
        // The run is over, so another may be called.
        Assert.True(PlantControl.CanAnnihilation());
    }
}
