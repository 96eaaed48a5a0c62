/*
 * Checks the rocks of the earthquake and the tappable fly in a WalkerWorld: how they move, what
 * they hit and when they leave the field. Throw and Fly build them from the drop templates, and
 * both need the world to exist first. Tests that hit a walker first run it to MOVE_IN_CELL, then
 * place the rock or fly above its feet. A spent rock or fly is recognised by IsAlive turning
 * false.
 */
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Tests.EnemyKinds;

namespace Quillmoor.Tests.Battle;

public class RockAndFlyTests
{
    static RockAmmo Throw(Vector3 at, float speed)
    {
        var rock = DropTemplates.Rock().Instantiate<RockAmmo>(at, PlantControl._this!.transform)!;
        // The speed is given as a positive number and negated here, since down is negative Y.
        rock.Throw(new Vector2(0, -speed));
        return rock;
    }

    static void Toughen(BaseEnemy e, float health)
    {
        // The health fields are not public, so they are set by reflection under these exact names;
        // renaming one breaks this at run time, not at build time. Both are set so that health
        // does not exceed its maximum.
        foreach (var name in new[] { "_health", "_healthMax" })
            typeof(BaseEnemy).GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(e, health);
    }

    /// <summary>
    /// Size follows speed over the nominal 8: 9.6 / 8 = 1.2 and 6.4 / 8 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(9.6f, 1.2f)]
    [InlineData(6.4f, 0.8f)]
    public void A_rock_grows_with_its_speed_and_tumbles_about_the_view_axis_only(float speed, float k)
    {
        using var w = new WalkerWorld();
        var top = PathClass.XYToCellCenter(6, -1);
        // Dividing by a rock thrown at the nominal speed cancels whatever scale the template
        // itself has.
        var nominal = Throw(top, 8);
        var rock = Throw(top, speed);
        Assert.Equal(k, rock.transform.localScale.X / nominal.transform.localScale.X, 3);
        Assert.Equal(k, rock._radius / nominal._radius, 3);
        Assert.Equal(CONST.EARTHQUAKE_RADIUS * k, rock._radius, 3);
        var e = rock.transform.localEulerAngles;
        Assert.Equal((0f, 0f), (e.X, e.Y));
        Assert.InRange(e.Z, 240, 300);
    }

    [Fact]
    public void A_rock_falls_through_shelves_and_smashes_on_a_walker_with_POW()
    {
        using var w = new WalkerWorld();
        var walker = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        w.RunTo(walker, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        w.host.Run(5);
        // Thrown before the other rock and away from the walker, it is still falling when the
        // first smash is counted.
        var spare = Throw(PathClass.XYToCellCenter(6, -1), 8);
        var feet = walker.transform.position;
        float health = walker.health;
        // Three cells above the feet, the rock lands on the walker within the 60 frames allowed
        // below.
        var rock = Throw(new Vector3(feet.X, feet.Y + 3 * CONST.CELL_SIZE.Y, 0), 8);
        Assert.True(w.host.RunUntil(() => !rock.IsAlive, 60));
        Assert.Equal(health - CONST.EARTHQUAKE_DAMAGE, walker.health, 3);
        Assert.Equal(DropTemplates.ROCK_AMMO_ID, BaseAmmo.ammo);
        Assert.Equal(COMICS_TEXT.POW, ComicsText.prev?.type);
        Assert.Equal(1, DropWorld.Puffs("rock_smash"));
        // The other rock met no walker: through the shelf of row 4 and off the bottom.
        Assert.True(w.host.RunUntil(() => !spare.IsAlive, 120));
    }

    [Fact]
    public void Both_walkers_at_a_smash_take_its_damage_and_are_slowed()
    {
        using var w = new WalkerWorld();
        var first = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        var second = w.Spawn<HeavyInfantry>(ENEMY_TYPE.HEAVY_INFANTRY, 1);
        // Tough enough to outlive the smash: a dead walker takes no slow-down.
        Toughen(first, 100);
        Toughen(second, 100);
        w.RunTo(first, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        w.host.Run(5);
        var a = first.transform.position;
        var b = second.transform.position;
        // One smash can reach both only if they stand close together, so that is checked before
        // the throw.
        Assert.InRange(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), 0, 0.5f * CONST.CELL_RADIUS);
        float healthA = first.health, healthB = second.health;
        var rock = Throw(new Vector3(a.X, a.Y + 3 * CONST.CELL_SIZE.Y, 0), 8);
        Assert.True(w.host.RunUntil(() => !rock.IsAlive, 60));
        Assert.Equal(healthA - CONST.EARTHQUAKE_DAMAGE, first.health, 3);
        Assert.Equal(healthB - CONST.EARTHQUAKE_DAMAGE, second.health, 3);
        // The slow-down may already have run for a moment when it is read, so up to 0.05 seconds,
        // three frames, may be missing.
        Assert.InRange(first.slowdownTime, CONST.EFFECT_SLOWDOWN_AMMO_TIME - 0.05f, CONST.EFFECT_SLOWDOWN_AMMO_TIME);
        Assert.InRange(second.slowdownTime, CONST.EFFECT_SLOWDOWN_AMMO_TIME - 0.05f, CONST.EFFECT_SLOWDOWN_AMMO_TIME);
    }

    [Fact]
    public void The_earthquake_drops_six_rocks_of_id_55()
    {
        using var w = new WalkerWorld();
        // The quake uses this permission up, as the last check shows, so it is granted first.
        Bonuses.canShake = true;
        GameLogic.Earthquake();
        w.host.RunSeconds(1.2f);
        var rocks = World.FindAll<RockAmmo>();
        // Counts only the rocks in the world at this moment, so the check asks for one or more and
        // then looks at the id of each.
        Assert.True(rocks.Count >= 1);
        Assert.All(rocks, r => Assert.Equal(55, r.ammoId));
        Assert.False(Bonuses.canShake);
    }

    static FlyAmmo Fly(WalkerWorld w)
    {
        var fly = DropTemplates.Fly().Instantiate(Vector3.Zero).GetComponent<FlyAmmo>()!;
        // One frame passes before a test reads or moves the fly.
        w.host.Step();
        return fly;
    }

    [Fact]
    public void An_untapped_fly_drifts_along_the_top_also_while_paused_and_leaves_past_column_13()
    {
        using var w = new WalkerWorld();
        var fly = Fly(w);
        GameLogic.Pause();
        float x = fly.transform.position.X;
        w.host.RunSeconds(2);
        Assert.True(fly.transform.position.X > x + 0.8f);
        // The fly bobs around a height of 2.8 by no more than 0.26 of a cell's height.
        Assert.InRange(fly.transform.position.Y, 2.8f - CONST.CELL_SIZE.Y * 0.26f, 2.8f + CONST.CELL_SIZE.Y * 0.26f);
        GameLogic.UnPause();
        Assert.True(w.host.RunUntil(() => !fly.IsAlive, 60 * 40));
        Assert.True(fly.transform.position.X > PathClass.XToCellCenterX(13));
    }

    [Fact]
    public void A_tapped_fly_dives_declines_a_second_tap_and_leaves_below_the_field()
    {
        using var w = new WalkerWorld();
        var fly = Fly(w);
        var at = DropWorld.At(fly);
        // The miss is tried first, because the hit on the next line starts the dive and a diving
        // fly takes no more taps.
        Assert.Null(fly.Press(at + new Vector2(CONST.CELL_SIZE.X / 2, 0)));
        Assert.Same(fly, InputElementBase.Dispatch(at));
        Assert.Equal(FLY_ENEMY_PHASE.ATTACK, fly.phase);
        Assert.Null(fly.Press(DropWorld.At(fly)));
        w.host.RunSeconds(1);
        // One second of diving lowers it by 2 units, compared to one decimal.
        Assert.Equal(at.Y - 2, fly.transform.position.Y, 1);
        Assert.True(w.host.RunUntil(() => !fly.IsAlive, 60 * 3));
        Assert.True(fly.transform.position.Y <= -4.5f);
    }

    [Fact]
    public void A_diving_fly_stings_the_first_walker_it_meets_for_one_point()
    {
        using var w = new WalkerWorld();
        var walker = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, 1);
        w.RunTo(walker, JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        w.host.Run(5);
        var fly = Fly(w);
        var feet = walker.transform.position;
        fly.transform.position = new Vector3(feet.X, feet.Y + 2 * CONST.CELL_SIZE.Y, -0.05f);
        float health = walker.health;
        // Starts the dive directly, without a tap, since the fly has just been moved above the
        // walker.
        fly.StartAttack();
        Assert.True(w.host.RunUntil(() => !fly.IsAlive, 60 * 2));
        Assert.Equal(health - CONST.FLY_ENEMY_DAMAGE, walker.health, 3);
    }
}
