/*
 * Puts a planted pumpkin through its phases inside a battle fixture, from aiming over the jump and
 * the crush to the way home, and drags an eggplant to show that it fires nothing. The pumpkin
 * tests share one fixture and _p: the constructor builds the level, Start begins play and fills
 * _p, and JumpTo works only after that. Phases are compared with >= in places, so the checks lean
 * on the order of PLANT_PHASE. CellTarget gives the pumpkin something to crush on a cell the test
 * chooses.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>A walker that stands on a given shelf cell, as far as the pumpkin can tell.</summary>
public sealed class CellTarget : BaseEnemy
{
    public int x, y;
    /// <summary>
    /// With a full health of 100, a test reads the damage taken as 100 - health.
    /// </summary>
    public override void Init() => _health = _healthMax = 100;
    /// <summary>
    /// Goes by the node's column and row alone, so the walker's own position plays no part in this
    /// answer.
    /// </summary>
    public override bool PumpkinCollide(Node node) => node.x == x && node.y == y;

    public static CellTarget On(int x, int y)
    {
        var o = new SceneObject("cell target");
        o.transform.position = PathClass.XYToCellBottom(x, y) + new Vector3(0, 0.05f, 0);
        var t = o.AddComponent<CellTarget>();
        t.x = x;
        t.y = y;
        return t;
    }
}

/// <summary>The pumpkin: the cell it picks, the jump, the wait, the crush, the quake, the home tap and the super crush.</summary>
public sealed class PumpkinTests : IDisposable
{
    readonly BattleFixture _f;
    Pumpkin _p = null!;

    /// <summary>
    /// Slot 0 holds the pumpkin, which the cast in Start relies on. The 600 seconds of WAVE keep
    /// the infantry entry from walking in during a test.
    /// </summary>
    public PumpkinTests() => _f = new BattleFixture(PlantDriver.Level("PUMPKIN NONE NONE", "WAVE 600\nINFANTRY 1"));

    public void Dispose() => _f.Dispose();

    Pumpkin Start(int level = 0)
    {
        // Levels count from zero, so 2 is the third level. The value is set before play begins,
        // and AfterUpgrade runs once the plant exists.
        Upgrade.SetValue(UPGRADE_ENTITY.PUMPKIN, level);
        _f.StartPlay();
        _p = (Pumpkin)PlantControl.Plant(0)!;
        _p.AfterUpgrade();
        return _p;
    }

    /// <summary>
    /// Rows grow downwards, so half a row more is the cell's floor. The column is a float to allow
    /// aims between cells: 5.5 lies midway between columns 5 and 6.
    /// </summary>
    static Vector2 CellFloor(float x, int y) { var v = PathClass.XYToCellCenter(x, y + 0.5f); return new Vector2(v.X, v.Y); }

    /// <summary>Aims at the cell and lets go; steps until the pumpkin sits on the shelf.</summary>
    void JumpTo(int x, int y)
    {
        // A pumpkin still reloading from an earlier crush must be idle before it can jump again;
        // 1200 frames give it 20 seconds.
        Assert.True(_f.host.RunUntil(() => _p.phase == PLANT_PHASE.IDLE, 1200));
        _p.Aim(CellFloor(x, y));
        _p.Shot();
        // The >= also accepts a pumpkin that has already gone past the wait because a walker stood
        // on the cell when it landed.
        Assert.True(_f.host.RunUntil(() => _p.phase >= PLANT_PHASE.ATTACK_LOOP, 240), "never landed");
    }

    [Theory]
    [InlineData(6.1f, 4, 6, 4)]
    [InlineData(5.9f, 2, 6, 2)]
    // Halfway between two cells of one shelf: the first in column order wins.
    [InlineData(5.5f, 4, 5, 4)]
    public void Aiming_picks_the_shelf_cell_whose_floor_is_nearest(float x, int y, int cellX, int cellY)
    {
        Start();
        _p.Aim(CellFloor(x, y));
        Assert.Equal((cellX, cellY), (_p._node!.x, _p._node.y));
        Assert.True(_p.arrow!.sceneObject.activeSelf);
        Assert.Equal(PathClass.XToCellCenterX(cellX), _p._targetPosition.X, 4);
        // Aiming only sets the node, the arrow and the target; the jump starts with Shot.
        Assert.Equal(PLANT_PHASE.IDLE, _p.phase);
    }

    [Fact]
    public void With_no_shelf_cell_to_land_on_the_release_does_nothing_and_costs_nothing()
    {
        Start();
        // The shelves go only after Start, so the pumpkin is planted normally and just the search
        // for a cell comes up empty.
        Shelf.all = new List<Shelf>();
        int points = GameLogic.levelPoints;
        _p.Aim(CellFloor(6, 4));
        Assert.Equal(Vector3.Zero, _p._targetPosition);
        Assert.False(_p.arrow!.sceneObject.activeSelf);
        _p.Shot();
        _f.host.Run(30);
        Assert.Equal(PLANT_PHASE.IDLE, _p.phase);
        Assert.Equal(points, GameLogic.levelPoints);
    }

    [Fact]
    public void It_flies_an_arc_lands_on_the_cell_and_crushes_a_walker_that_steps_on_at_once()
    {
        Start();
        var home = _p.transform.position;
        int points = GameLogic.levelPoints;
        _p.Aim(CellFloor(6, 4));
        _p.Shot();
        Assert.Equal(points - CONST.PUMPKIN_SHOT_AMMO_POINTS, GameLogic.levelPoints);
        // A jump of some cells takes twice the flight clip per cell radius; the arc rises above both ends.
        float expected = 2 * _p.anim!.GetLength("aim_loop") * Vector3.Distance(_p._targetPosition, _p._startPosition) / CONST.CELL_RADIUS;
        // For example, with a clip of 0.25 seconds a jump of three cell radii lasts 2 * 0.25 * 3 =
        // 1.5 seconds.
        Assert.Equal(expected, _p.flightTime, 4);
        Assert.True(_f.host.RunUntil(() => _p.phase == PLANT_PHASE.AIM_LOOP, 60));
        float top = float.MinValue;
        // The height is sampled after each step, because the top of the arc lies somewhere inside
        // the flight and no phase marks it.
        while (_p.phase == PLANT_PHASE.AIM_LOOP) { _f.host.Step(); top = MathF.Max(top, _p.transform.position.Y); }
        Assert.True(top > _p._targetPosition.Y + 0.3f && top > home.Y);
        Assert.True(_f.host.RunUntil(() => _p.phase == PLANT_PHASE.ATTACK_LOOP, 60));
        Assert.Equal(_p._targetPosition.X, _p.transform.position.X, 4);

        // The walker appears only after the landing, so the crush must come from the waiting
        // pumpkin noticing it.
        var walker = CellTarget.On(6, 4);
        _f.host.Step();
        Assert.True(_f.host.RunUntil(() => _p.phase >= PLANT_PHASE.RELOAD_START, 40), "no crush");
        Assert.Equal(100 - CONST.PUMPKIN_DAMAGE, walker.health, 3);
        Assert.Equal(points, GameLogic.levelPoints); // the crush hit: 200 back
        // Back home to reload.
        _f.host.Step();
        Assert.Equal(home.X, _p.transform.position.X, 4);
    }

    [Fact]
    public void With_nobody_on_the_cell_it_waits_eight_cycles_then_crushes_for_nothing()
    {
        Start();
        JumpTo(6, 4);
        // Read after the jump has been paid for, so an unchanged count at the end means that the
        // empty crush gave nothing back.
        int points = GameLogic.levelPoints;
        int frames = 0;
        // The cap of 2000 frames ends the loop should the phase never change; the range check
        // below then fails.
        while (_p.phase == PLANT_PHASE.ATTACK_LOOP && frames < 2000) { _f.host.Step(); frames++; }
        float wait = CONST.PUMPKIN_VISIBLE_COUNT * _p.param.phaseLength[(int)PLANT_PHASE.ATTACK_LOOP];
        Assert.InRange(frames / 60f, wait - 0.05f, wait + 0.05f);
        Assert.True(_f.host.RunUntil(() => _p.phase >= PLANT_PHASE.RELOAD_START, 60));
        Assert.Equal(points, GameLogic.levelPoints);
    }

    [Fact]
    public void A_quake_never_makes_it_jump_and_its_reload_is_ignored_from_take_off_to_the_crush()
    {
        Start();
        _p.Aim(CellFloor(6, 4));
        // The true argument marks a shot set off by a quake: it drops the aim and hides the arrow
        // without a take-off.
        _p.Shot(true);
        Assert.False(_p.arrow!.sceneObject.activeSelf);
        Assert.Equal(PLANT_PHASE.IDLE, _p.phase);

        JumpTo(6, 4);
        PlantControl.Quake();
        _f.host.Run(45);
        // The pumpkin is still waiting 45 frames later, so the quake neither sent it home nor cut
        // its wait short.
        Assert.Equal(PLANT_PHASE.ATTACK_LOOP, _p.phase);
    }

    [Fact]
    public void Tapping_its_home_selects_it_while_it_sits_on_a_shelf_and_tapping_it_there_does_not()
    {
        Start();
        var home = _p.transform.position;
        JumpTo(6, 4);
        var there = _p.transform.position;
        Assert.True(_p.HitTest(new Vector2(home.X, home.Y)));
        Assert.False(_p.HitTest(new Vector2(there.X, there.Y)));
    }

    [Fact]
    public void At_level_three_the_third_crush_is_super_after_the_second_arms_the_look()
    {
        Start(level: 2);
        var meshes = new List<Mesh?>();
        var damage = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // Each round needs a new walker at full health, set down before the jump so that the
            // crush follows soon after the landing.
            var walker = CellTarget.On(6, 4);
            JumpTo(6, 4);
            Assert.True(_f.host.RunUntil(() => _p.phase >= PLANT_PHASE.RELOAD_START, 60));
            damage.Add(100 - walker.health);
            // The mesh is read after each crush: the second has already put on the super look for
            // the third, and the third has taken it off again.
            meshes.Add(_p.smr!.mesh);
            World.Destroy(walker.sceneObject);
        }
        // Taking a float health from 100 leaves small errors, so the damage is rounded to three
        // decimals before the exact comparison.
        Assert.Equal(new[] { CONST.PUMPKIN_DAMAGE_2, CONST.PUMPKIN_DAMAGE_2, CONST.PUMPKIN_DAMAGE_2 * CONST.PUMPKIN_SUPER_DAMAGE_COEF }, damage.Select(d => MathF.Round(d, 3)));
        Assert.Same(_p.meshes[0], meshes[0]);
        Assert.Same(_p.meshes[1], meshes[1]);
        Assert.Same(_p.meshes[0], meshes[2]);
    }

    [Fact]
    public void Without_a_flight_clip_the_jump_takes_a_fixed_time_per_cell_and_stays_finite()
    {
        Start();
        _p.anim!.states.First(s => s.name == "aim_loop").speed = 1;
        _p.Aim(CellFloor(6, 4));
        // A zero-length jump.
        _p._startPosition = _p._targetPosition;
        // A distance of zero still gets the time of one radius, so the flight time does not fall
        // to zero.
        Assert.Equal(Pumpkin.FLIGHT_TIME_PER_RADIUS, _p.FlightTime(), 5);
        _p._startPosition = _p.transform.position;
        // This template has a Pumpkin but no clip player, so FlightTime has no clip length to work
        // from and uses the fixed time.
        var bare = new Template("bare_pumpkin", o => o.AddComponent<Pumpkin>());
        var plain = bare.Instantiate(Vector3.Zero, null).GetComponent<Pumpkin>()!;
        plain._startPosition = new Vector3(0, 0, 1);
        // Both ends share the same height and depth, which makes the distance exactly three radii.
        plain._targetPosition = new Vector3(3 * CONST.CELL_RADIUS, 0, 1);
        Assert.Equal(3 * Pumpkin.FLIGHT_TIME_PER_RADIUS, plain.FlightTime(), 4);
    }
}

/// <summary>The eggplant fires nothing: no dots while dragging, its head keeps the clip's pose.</summary>
public sealed class EggplantTests
{
    [Fact]
    public void An_eggplant_shows_no_aim_dots_and_its_head_does_not_follow_the_aim()
    {
        using var f = new BattleFixture(PlantDriver.Level("EGGPLANT NONE NONE", "WAVE 600\nINFANTRY 1"));
        f.StartPlay();
        var plant = (Eggplant)PlantControl.Plant(0)!;
        Assert.Equal(0, plant.param.ammoCount);
        Assert.Equal(-1, Upgrade.GetValue(UPGRADE_ENTITY.FERTILIZER));
        var d = new PlantDriver(f);
        var p = plant.transform.position;
        d.Down(new Vector2(p.X + 2, p.Y));
        var tex = Prefabs.mat!.texture;
        for (int i = 0; i < 30; i++)
        {
            // The aim sweeps from 2 above the plant to 0.9 below it at a distance of 2, about 45
            // degrees up to 24 degrees down.
            d.Move(new Vector2(p.X + 2, p.Y + 2 - 0.1f * i));
            f.host.Step();
            Assert.DoesNotContain(World.drawList.commands, c => c.texture == tex);
            // The clips sway the head a few degrees; a head that followed this aim would turn tens of degrees.
            float y = plant.head_!.localEulerAngles.Y % 360;
            // Brings the angle into -180 to 180 before the check: 358 becomes -2 and -358 becomes
            // 2.
            Assert.InRange(y > 180 ? y - 360 : y < -180 ? y + 360 : y, -5, 5);
        }
        d.Up();
        f.host.Run(30);
        Assert.Null(World.Find<BaseAmmo>());
    }
}
