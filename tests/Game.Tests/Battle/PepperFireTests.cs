/*
 * Burns targets with the pepper's fire and checks on which ticks they lose health and how much.
 * Fires are lit directly, through Light or Fire.Light, or by a pepper shot from the plant. Burn
 * steps the battle and records health by tick, and BurningTicks reduces that record to the ticks
 * that hurt. The upgrade level has to be set before a fire is lit, since it decides the shape and
 * damage, and targets must be placed before Light, which gives them a frame to measure their
 * boxes.
 */
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>The pepper's lob and the fire it leaves: the tick timeline, the strip growing to the side, the cross, the pause.</summary>
public sealed class PepperFireTests : IDisposable
{
    readonly BattleFixture _f;
    static readonly Vector2 At = new(0, -0.5f);

    public PepperFireTests() => _f = new BattleFixture(PlantDriver.Level("PEPPER NONE NONE", "WAVE 600\nINFANTRY 1"));

    public void Dispose() => _f.Dispose();

    static float R => CONST.CELL_RADIUS;

    /// <summary>Lights a fire one frame after the targets were placed, once they have measured their boxes.</summary>
    Fire Light(Vector2 at, Template? template = null)
    {
        _f.host.Step();
        // This makes a new fire directly from the template, and such a fire is destroyed when it
        // burns out. Fire.Light instead leaves the burnt-out fire alive and lights the same object
        // again.
        return (template ?? AmmoPepper.Fire()).Instantiate(new Vector3(at, -7), null).GetComponent<Fire>()!;
    }

    /// <summary>Steps until the fire is gone; answers the health after each tick, by tick number.</summary>
    List<(int tick, float health)> Burn(Fire fire, Target target, int frames = 200)
    {
        var seen = new List<(int, float)>();
        for (int i = 0; i < frames && fire.burning; i++)
        {
            _f.host.Step();
            // A tick can last several frames, and only the first frame showing a new tick number
            // is recorded. Frames with ticks 1, 1, 2 give two entries.
            if (seen.Count == 0 || seen[^1].Item1 != fire.ticks) seen.Add((fire.ticks, target.health));
        }
        return seen;
    }

    static int[] BurningTicks(List<(int tick, float health)> seen)
    {
        var ticks = new List<int>();
        // The first entry is compared with 100, the health the targets are given, and later ones
        // with the entry before. Healths of 98, 98 and 96 on ticks 1, 2 and 3 give ticks 1 and 3.
        float last = seen.Count > 0 ? 100 : 0;
        foreach (var (tick, health) in seen)
        {
            // The small margin keeps float rounding from being taken for a burn.
            if (health < last - 1e-5f) ticks.Add(tick);
            last = health;
        }
        return ticks.ToArray();
    }

    [Fact]
    public void A_burnt_out_pepper_fire_is_lit_again_with_a_fresh_timeline_and_the_shape_of_the_level_now()
    {
        _f.StartPlay();
        Upgrade.SetValue(UPGRADE_ENTITY.PEPPER, 0);
        var target = Target.At(At - new Vector2(0, 0.1f), 100, new Vector2(0.3f, 0.3f));
        _f.host.Step();
        var first = Fire.Light(AmmoPepper.Fire(), new Vector3(At, -7), null, 0)!;
        Burn(first, target);
        Assert.False(first.burning);
        // Burnt out but still alive is the state that allows the fire to be lit again.
        Assert.True(first.Alive());

        Upgrade.SetValue(UPGRADE_ENTITY.PEPPER, 2);
        var again = Fire.Light(AmmoPepper.Fire(), new Vector3(At, -7), null, 0)!;
        Assert.Same(first, again);
        // The relit fire takes the cross shape from the level set a moment ago, not the shape it
        // had on its first burn.
        Assert.True(again._isSuper);
        Assert.Equal(0, again.ticks);
        var seen = Burn(again, target);
        Assert.Equal(Enumerable.Range(1, 13), BurningTicks(seen));
        // The same target went through both burns, so it has lost the damage of the first level
        // and that of the third.
        Assert.Equal(100 - CONST.PEPPER_DAMAGE - CONST.PEPPER_DAMAGE_2, target.health, 3);
        Assert.Equal(26, seen[^1].tick);
    }

    [Fact]
    public void An_enemy_at_the_impact_burns_on_thirteen_ticks_for_the_whole_damage_and_the_fire_goes_on_tick_twenty_six()
    {
        _f.StartPlay();
        Upgrade.SetValue(UPGRADE_ENTITY.PEPPER, 0);
        var target = Target.At(At - new Vector2(0, 0.1f), 100, new Vector2(0.3f, 0.3f));
        var fire = Light(At);
        var seen = Burn(fire, target);
        Assert.False(fire.Alive());
        // The harm is spread over the first thirteen ticks. The fire then runs on to tick 26,
        // twice as long, without hurting this target.
        Assert.Equal(Enumerable.Range(1, 13), BurningTicks(seen));
        Assert.Equal(100 - CONST.PEPPER_DAMAGE, target.health, 3);
        Assert.Equal(26, seen[^1].tick);
    }

    [Fact]
    public void The_strip_reaches_an_enemy_three_cell_radii_to_the_side_on_tick_five()
    {
        _f.StartPlay();
        Upgrade.SetValue(UPGRADE_ENTITY.PEPPER, 0);
        // The target is 0.5 R wide and centred 3.25 R to the side, so its near edge lies at 3 R.
        var side = Target.At(At + new Vector2(3.25f * R, -0.1f), 100, new Vector2(0.5f * R, 0.3f));
        var seen = Burn(Light(At), side);
        // Range takes a start and a count, so this means ticks 5 to 13. Those nine ticks each take
        // a thirteenth of the damage, and the four missed before the strip arrived are not made
        // up.
        Assert.Equal(Enumerable.Range(5, 9), BurningTicks(seen));
        Assert.Equal(100 - 9 * CONST.PEPPER_DAMAGE / 13, side.health, 3);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_at_level_three_the_fire_grows_up_and_down_into_a_cross(int level, bool burns)
    {
        _f.StartPlay();
        Upgrade.SetValue(UPGRADE_ENTITY.PEPPER, level);
        var above = Target.At(At + new Vector2(0, 1.5f * R), 100, new Vector2(0.3f * R, 0.4f * R));
        var fire = Light(At);
        // Four vertices make one flame, and there is one flame beyond those of the arms. With a
        // _count of 3 the strip has 2 * 3 + 1 = 7 flames and the cross 4 * 3 + 1 = 13.
        Assert.Equal(burns, fire._isSuper);
        // The cross has twice the flames.
        Assert.Equal((burns ? 4 : 2) * fire._count + 1, fire.GetComponent<MeshHolder>()!.mesh!.vertexCount / 4);
        Burn(fire, above);
        Assert.Equal(burns, above.health < 100);
    }

    [Fact]
    public void A_fire_lit_during_a_pause_starts_when_the_pause_ends()
    {
        _f.StartPlay();
        var target = Target.At(At - new Vector2(0, 0.1f), 100, new Vector2(0.3f, 0.3f));
        // The target gets its measuring step before the pause, because the step inside Light is
        // already a paused one.
        _f.host.Step();
        GameLogic.Pause();
        var fire = Light(At);
        _f.host.Run(30);
        Assert.Equal(0, fire.ticks);
        Assert.Equal(100, target.health);
        GameLogic.UnPause();
        // Three running steps are enough for the first tick, which shows the paused frames neither
        // advanced the fire nor ended it.
        _f.host.Run(3);
        Assert.True(fire.ticks >= 1);
        Assert.True(target.health < 100);
    }

    [Fact]
    public void A_template_with_no_flames_burns_with_one_a_side_and_never_heals()
    {
        _f.StartPlay();
        Upgrade.SetValue(UPGRADE_ENTITY.PEPPER, 0);
        var bare = new Template("bare_fire", o =>
        {
            o.AddComponent<MeshHolder>();
            o.AddComponent<Fire>()._count = 0;
        });
        var target = Target.At(At - new Vector2(0, 0.1f), 100, new Vector2(0.3f, 0.3f));
        var fire = Light(At, bare);
        // The zero set in the template has become one by the time the fire is lit.
        Assert.Equal(1, fire._count);
        Burn(fire, target);
        // Seven ticks of the whole damage each: one flame a side reaches its full frame in seven ticks.
        Assert.Equal(100 - 7 * CONST.PEPPER_DAMAGE, target.health, 3);
    }

    [Fact]
    public void A_lobbed_pepper_costs_its_points_lights_a_fire_where_it_touches_and_pays_them_back()
    {
        _f.StartPlay();
        Upgrade.SetValue(UPGRADE_ENTITY.PEPPER, 0);
        var plant = (Pepper)PlantControl.Plant(0)!;
        // The lob arrives from above: a tall target on the aim point.
        var aim = new Vector2(PathClass.XToCellCenterX(6), PathClass.YToCellCenterY(2));
        var target = Target.At(aim - new Vector2(0, 0.6f), 100, new Vector2(0.4f, 1.2f));
        _f.host.Step();
        int points = GameLogic.levelPoints;
        plant.Aim(aim);
        Assert.True(_f.host.RunUntil(() => plant.phase == PLANT_PHASE.AIM_LOOP, 60));
        // A finite velocity means the lob found an arc to this aim point.
        var v = plant.GetVelocity();
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y));
        plant.Shot();
        Assert.True(_f.host.RunUntil(() => World.Find<Fire>() != null, 240), "no fire was lit");
        var fire = World.Find<Fire>()!;
        Assert.Equal(AmmoPepper.AMMO_ID, BaseAmmo.ammo);
        // The pepper is already gone in the step in which its fire is found.
        Assert.Null(World.Find<PepperAmmo>());
        Assert.Equal(100, target.health, 3); // the pepper itself does no harm
        // The cost of the shot and the refund for the hit cancel out by the time the fire is lit.
        Assert.Equal(points, GameLogic.levelPoints);
        // The fire starts where the pepper touches the target, which can be above the aim point,
        // so the tolerance is as large as the target's height of 1.2.
        Assert.True(Vector2.Distance(new Vector2(fire.transform.position.X, fire.transform.position.Y), aim) < 1.2f);
        Assert.True(_f.host.RunUntil(() => !fire.burning, 120));
        Assert.True(target.health < 100);
    }

    [Fact]
    public void The_fire_of_a_gadget_pepper_burns_with_the_gadget_bonus()
    {
        _f.StartPlay();
        Upgrade.SetValue(UPGRADE_ENTITY.PEPPER, 0);
        var plant = (Pepper)PlantControl.Plant(0)!;
        // The gadget is taken before the shot, and its bonus has to travel with the pepper into
        // the fire it lights.
        plant.TakeGadget();
        var aim = new Vector2(PathClass.XToCellCenterX(6), PathClass.YToCellCenterY(2));
        var target = Target.At(aim - new Vector2(0, 0.6f), 100, new Vector2(0.4f, 1.2f));
        _f.host.Step();
        plant.Aim(aim);
        Assert.True(_f.host.RunUntil(() => plant.phase == PLANT_PHASE.AIM_LOOP, 60));
        plant.Shot();
        Assert.True(_f.host.RunUntil(() => World.Find<Fire>() != null, 240));
        // Entry 0 of the bonus table goes with upgrade level 0, set above.
        Assert.Equal(CONST.PEPPER_SECRET_ADD_DAMAGE[0], World.Find<Fire>()!.bonus);
    }

    [Fact]
    public void Without_an_aim_loop_clip_the_pepper_sets_no_clip_speed_from_nothing()
    {
        var bare = new Template("bare_pepper", o =>
        {
            var anim = o.AddComponent<ClipPlayer>();
            // The pea plant's clips stand in here with aim_loop left out, so the pepper finds no
            // clip for that phase.
            anim.AddClips(PlantPeas.Clips().Where(c => c.name != "aim_loop").ToArray());
            o.AddComponent<Pepper>().anim = anim;
        });
        var plant = bare.Instantiate(Vector3.Zero, null).GetComponent<Pepper>()!;
        // A missing clip gives a phase length of zero. A speed derived by dividing by it would be
        // infinite or NaN, which the loop below rules out for the remaining clips.
        Assert.Equal(0, plant.param.phaseLength[(int)PLANT_PHASE.AIM_LOOP]);
        foreach (var s in plant.anim!.states) Assert.True(float.IsFinite(s.speed), s.name);
    }
}
