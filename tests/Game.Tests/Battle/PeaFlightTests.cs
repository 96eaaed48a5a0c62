/*
 * Fires five-pea volleys from one Peas plant in a running battle and checks their paths, hits,
 * bounces, points and reuse. The constructor builds the level, Start sets the upgrade, starts play
 * and stores the plant, and Volley takes that plant from aiming to release. Start has to come
 * first, because Volley, Mouth and Flying read _plant. Tests then step the host and read the peas'
 * own fields, the targets' health and static battle state such as GameLogic and AchievementCounts.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>The pea gun's volleys in a running battle: paths, hits, bounces, points, the pool and the cull.</summary>
public sealed class PeaFlightTests : IDisposable
{
    readonly BattleFixture _f;
    Peas _plant = null!;

    public PeaFlightTests()
    {
        _f = new BattleFixture(PlantDriver.Level("PEAS NONE NONE", "WAVE 600\nINFANTRY 1"));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Upgrade levels count from zero, so a test named for level three passes 2 here.
    /// </summary>
    Peas Start(int level = 0)
    {
        Upgrade.SetValue(UPGRADE_ENTITY.PEAS, level);
        _f.StartPlay();
        _plant = (Peas)PlantControl.Plant(0)!;
        return _plant;
    }

    Vector2 Mouth => new(_plant.mouth!.position.X, _plant.mouth.position.Y);

    /// <summary>Aims at <paramref name="aim"/>, fires, and steps until the volley has left the mouth.</summary>
    void Volley(Vector2 aim)
    {
        // Waiting for IDLE lets a test fire a second volley straight after the first. Shot is
        // called only once AIM_LOOP is reached, and a phase that never arrives fails the test at
        // its frame limit.
        Assert.True(_f.host.RunUntil(() => _plant.phase == PLANT_PHASE.IDLE, 300));
        _plant.Aim(aim);
        Assert.True(_f.host.RunUntil(() => _plant.phase == PLANT_PHASE.AIM_LOOP, 60));
        _plant.Shot();
        Assert.True(_f.host.RunUntil(() => _plant.phase == PLANT_PHASE.ATTACK_END, 60));
    }

    /// <summary>
    /// A spent pea stays alive in the pool with its object inactive, so being alive is not enough
    /// to count as flying. The liveness check comes first because a slot may hold a destroyed pea.
    /// </summary>
    IEnumerable<PeasAmmo> Flying => _plant.ammos.Where(a => a.Alive() && a!.sceneObject.activeSelf)!;

    [Fact]
    public void The_middle_pea_flies_straight_through_the_aim_point_and_the_fan_spreads_seven_degrees_each_way()
    {
        Start();
        var aim = new Vector2(2, 1.2f);
        Volley(aim);
        var peas = _plant.ammos.Select(a => a!).ToArray();
        var m = new Vector2(peas[2]._startPosition.X, peas[2]._startPosition.Y);
        float toAim = MathF.Atan2(aim.Y - m.Y, aim.X - m.X) * Mathx.Rad2Deg;
        for (int i = 0; i < 5; i++)
        {
            var v = peas[i]._startVelocity;
            // The pool order is the fan order: pea 0 is turned by minus two dispersions from the
            // aim line, pea 2 by none and pea 4 by plus two.
            Assert.Equal(toAim + (i - 2) * CONST.PEAS_DISPERSION, MathF.Atan2(v.Y, v.X) * Mathx.Rad2Deg, 2);
            Assert.InRange(v.Length(), 0.85f * CONST.PEAS_AMMO_MAX_SPEED, 1.1f * CONST.PEAS_AMMO_MAX_SPEED);
        }
        // Along its line the middle pea passes the aim point.
        var middle = peas[2];
        // Distance divided by speed gives the moment a straight flight should reach the aim point;
        // the path function is then asked where the pea is at that time.
        float t = Vector2.Distance(m, aim) / new Vector2(middle._startVelocity.X, middle._startVelocity.Y).Length();
        var at = PathClass.CalculatePositionLine(middle._startPosition, middle._startVelocity, t);
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), aim) < 1e-3f);
        _f.host.Step();
        Assert.Equal(-7, middle.transform.position.Z);
    }

    [Fact]
    public void Each_pea_hits_the_first_enemy_it_crosses_once_and_goes_back_to_the_pool()
    {
        Start();
        var wall = Target.At(new Vector2(0, -2), 100, new Vector2(0.5f, 4));
        // The step after placing a target lets it measure its box before any pea can reach it.
        _f.host.Step();
        int points = GameLogic.levelPoints;
        Volley(new Vector2(0, 0));
        Assert.True(_f.host.RunUntil(() => !Flying.Any(), 120));
        // Exactly five damages are gone, so no pea hurt the wall again while passing through it.
        Assert.Equal(100 - 5 * CONST.PEAS_DAMAGE, wall.health, 3);
        // The volley cost 20 and its first hit paid 20 back, once.
        Assert.Equal(points, GameLogic.levelPoints);
        Assert.Equal(AmmoPeasId, BaseAmmo.ammo);
        Assert.All(_plant.ammos, a => Assert.True(a.Alive()));
        // The count rises by one for a whole volley that hit, not by one for each of its five
        // peas.
        Assert.Equal(1, AchievementCounts.Of(ACHIEVEMENT.PEAS_AMMO));
    }

    const int AmmoPeasId = Content.AmmoPeas.AMMO_ID;

    [Fact]
    public void Of_two_enemies_on_one_step_of_the_path_only_the_first_created_is_hit_whichever_is_nearer()
    {
        Start();
        var far = Target.At(new Vector2(0.5f, -0.3f), 100);
        var near = Target.At(new Vector2(-0.5f, -0.3f), 100);
        _f.host.Step();
        Volley(new Vector2(0, 0));
        var pea = _plant.ammos[2]!;
        // One long segment from x -1.5 to 1.5 crosses both targets in a single check. It meets the
        // near one at -0.5 first, yet the far one is hit because it was created first.
        pea.CheckCollision(new Vector3(-1.5f, 0, -7), new Vector3(1.5f, 0, -7));
        Assert.Equal(100 - CONST.PEAS_DAMAGE, far.health, 4);
        Assert.Equal(100, near.health);
        Assert.False(pea.sceneObject.activeSelf);
    }

    /// <summary>Only the middle pea of the volley flies on.</summary>
    PeasAmmo OnlyMiddle()
    {
        // With the four outer peas switched off, a change in health can only come from the middle
        // one.
        for (int i = 0; i < 5; i++) if (i != 2) _plant.ammos[i]!.sceneObject.SetActive(false);
        return _plant.ammos[2]!;
    }

    [Fact]
    public void At_level_three_a_pea_bounces_off_its_first_victim_into_another_for_three_quarters_of_the_damage()
    {
        Start(level: 2);
        var first = Target.At(new Vector2(0, -2), 100, new Vector2(0.5f, 4));
        _f.host.Step();
        Volley(new Vector2(0, 0));
        var pea = OnlyMiddle();
        // _enemy is set to the first victim at the bounce, which makes it the signal to wait for.
        // A pea that cannot bounce leaves it null.
        Assert.True(_f.host.RunUntil(() => pea._enemy == first, 60));
        Assert.True(pea._second);
        Assert.True(pea.sceneObject.activeSelf);
        Assert.Equal(100 - CONST.PEAS_DAMAGE_2, first.health, 4);
        Assert.Equal(CONST.PEAS_DAMAGE_2 * CONST.PEAS_SECOND_DAMAGE_MUL, pea._damage, 4);
        // The bounce starts a new path with its clock at zero. Two decimals are strict enough to
        // notice even one further step of 1/60, about 0.017.
        Assert.Equal(0, pea._time, 2);

        // A second enemy right ahead of the bounced pea; the first stays out of its way.
        var v = Vector2.Normalize(new Vector2(pea._startVelocity.X, pea._startVelocity.Y));
        // The second target is created only now, on the new course 1.2 units ahead, so it could
        // not have caught the pea before the bounce.
        var p = new Vector2(pea.transform.position.X, pea.transform.position.Y) + v * 1.2f;
        var second = Target.At(p - new Vector2(0, 0.5f), 100, new Vector2(0.4f, 1));
        Assert.True(_f.host.RunUntil(() => second.health < 100, 60));
        Assert.Equal(100 - CONST.PEAS_DAMAGE_2 * CONST.PEAS_SECOND_DAMAGE_MUL, second.health, 4);
        Assert.Equal(100 - CONST.PEAS_DAMAGE_2, first.health, 4);
        // The second hit ends the flight, so a pea bounces once at most.
        Assert.False(pea.sceneObject.activeSelf);
    }

    [Fact]
    public void Below_level_three_a_pea_hits_one_enemy_only()
    {
        Start(level: 1);
        var first = Target.At(new Vector2(0, -2), 100, new Vector2(0.5f, 4));
        _f.host.Step();
        Volley(new Vector2(0, 0));
        var pea = OnlyMiddle();
        Assert.True(_f.host.RunUntil(() => !pea.sceneObject.activeSelf, 60));
        // Level index 1 already deals PEAS_DAMAGE_2; the bounce is what index 2 adds.
        Assert.Equal(100 - CONST.PEAS_DAMAGE_2, first.health, 4);
        Assert.Null(pea._enemy);
    }

    [Fact]
    public void A_volley_with_four_hits_resets_the_all_hit_streak_at_the_next_volley()
    {
        Start();
        // A small target: the outer peas of the fan miss it at this range.
        var t = Target.At(new Vector2(4.5f, Mouth.Y - 0.3f), 1000);
        _f.host.Step();
        Volley(new Vector2(4.5f, Mouth.Y + 0.1f));
        Assert.True(_f.host.RunUntil(() => !Flying.Any(), 200));
        // This range guards the setup: the volley has to be partly a miss for the streak reset to
        // be tested.
        Assert.InRange(Peas.hitCount, 1, 4);
        // A streak of 3 is planted so the reset can be seen. It happens when the next volley is
        // fired, before that volley's own hits are known.
        AchievementCounts.Set(ACHIEVEMENT.PEAS_AMMO, 3);
        Volley(new Vector2(4.5f, Mouth.Y + 0.1f));
        Assert.Equal(0, AchievementCounts.Of(ACHIEVEMENT.PEAS_AMMO));
    }

    [Fact]
    public void Peas_leaving_the_field_stay_in_the_pool_and_one_destroyed_is_made_again()
    {
        Start();
        Volley(new Vector2(5, -0.5f));
        Assert.True(_f.host.RunUntil(() => !Flying.Any(), 200));
        // The array is a copy, so the old peas can still be compared after the plant refills its
        // own list.
        var pool = _plant.ammos.ToArray();
        Assert.All(pool, a => Assert.True(a.Alive() && !a!.sceneObject.activeSelf));
        World.Destroy(pool[1]!.sceneObject);
        _f.host.Step();
        Volley(new Vector2(5, -0.5f));
        Assert.Same(pool[0], _plant.ammos[0]);
        // Only the destroyed pea's slot gets a new object, while slot 0 keeps its old one.
        Assert.NotSame(pool[1], _plant.ammos[1]);
        Assert.True(_plant.ammos[1].Alive());
        Assert.Equal(5, Flying.Count());
    }

    [Fact]
    public void A_shot_that_climbs_above_the_field_keeps_flying_and_one_with_a_broken_path_is_removed()
    {
        Start();
        Volley(new Vector2(-3.5f, 4));
        _f.host.Run(40);
        Assert.Contains(Flying, p => p.transform.position.Y > PathClass.YToCellCenterY(-1));
        var broken = Flying.First();
        // A NaN velocity makes the computed position NaN, which compares false with any bound.
        // Such a pea is destroyed, not returned to the pool.
        broken._startVelocity = new Vector3(float.NaN, 0, 0);
        _f.host.Step();
        _f.host.Step();
        Assert.False(broken.IsAlive);
    }

    [Fact]
    public void During_a_pause_a_pea_hangs_still_and_then_goes_on_along_the_same_path()
    {
        Start();
        Volley(new Vector2(5, 0));
        _f.host.Run(3);
        var pea = Flying.First();
        var at = pea.transform.position;
        float time = pea._time;
        GameLogic.Pause();
        _f.host.Run(30);
        Assert.Equal(at, pea.transform.position);
        GameLogic.UnPause();
        _f.host.Step();
        // One step after the pause the pea must be 1/60 second further along its path. Had the 30
        // paused frames counted, it would be half a second ahead.
        var expected = PathClass.CalculatePositionLine(pea._startPosition, pea._startVelocity, time + 1f / 60);
        Assert.True(Vector3.Distance(expected, pea.transform.position) < 1e-4f);
    }
}
