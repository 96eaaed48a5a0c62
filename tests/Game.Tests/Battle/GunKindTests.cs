using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>What one gun kind promises: shots per attack and charge, reload loops, cost and refund, damage by level, artifact and gadget.</summary>
public sealed record GunKind(
    string type, UPGRADE_ENTITY entity, int shotsPerAttack, int charge, int reloadLoops, int artifactReloadLoops, int cost,
    float damage1, float damage2, float artifactDamage, float gadgetDamage, int gadget3Charge, int gadget3ReloadLoops)
{
    public override string ToString() => type;
}

public sealed class GunKindTests
{
    public static readonly GunKind[] Kinds =
    {
        new("PEAS", UPGRADE_ENTITY.PEAS, 5, 3, 4, 2, 20, 0.61f, 0.81f, 0.21f, 0.31f, 4, 2),
        new("SUNFLOWER_AG", UPGRADE_ENTITY.SUNFLOWER, 5, 3, 4, 2, 15, 0.41f, 0.61f, 0.21f, 0.31f, 4, 2),
        new("TOMATO", UPGRADE_ENTITY.TOMATO, 1, 2, 10, 6, 65, 2.01f, 3.01f, 1.01f, 0.75f, 3, 7),
        new("CUCUMBER", UPGRADE_ENTITY.CUCUMBER, 1, 2, 10, 6, 65, 1.51f, 2.01f, 1.01f, 0.75f, 3, 7),
        new("CORN", UPGRADE_ENTITY.CORN, 1, 1, 10, 6, 200, 4.1f, 6.1f, 1.01f, 1f, 1, 5),
        // The pepper's damage is its fire's, burnt into the one enemy it touches.
        new("PEPPER", UPGRADE_ENTITY.PEPPER, 1, 2, 11, 7, 100, 4.01f, 6.01f, 1.01f, 1f, 2, 6),
        // The pumpkin's attack is one jump and one crush.
        new("PUMPKIN", UPGRADE_ENTITY.PUMPKIN, 1, 1, 11, 7, 200, 4.01f, 6.01f, 1.01f, 1f, 1, 6),
        // Nothing to fire: a reload count of 0 becomes 1 under the artifact and the gadgets, as for every kind.
        new("EGGPLANT", UPGRADE_ENTITY.FERTILIZER, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 1),
    };

    public static TheoryData<GunKind> All()
    {
        var data = new TheoryData<GunKind>();
        foreach (var k in Kinds) data.Add(k);
        return data;
    }

    static BattleFixture Battle(GunKind kind) => new(PlantDriver.Level(kind.type + " NONE NONE", "WAVE 600\nINFANTRY 1"));

    static int Flying() => World.FindAll<BaseAmmo>().Count(a => a.sceneObject.activeInHierarchy) + World.FindAll<Fire>().Count;

    /// <summary>Aims at <paramref name="aim"/> and fires one attack; answers when the plant is back in idle or reloading.</summary>
    internal static void Attack(BattleFixture f, BasePlant plant, Vector2 aim)
    {
        Assert.True(f.host.RunUntil(() => plant.phase == PLANT_PHASE.IDLE, 900));
        plant.Aim(aim);
        if (plant is Pumpkin)
        {
            // The aim only picks the cell; the release jumps, and the attack ends with the crush.
            plant.Shot();
            Assert.True(f.host.RunUntil(() => plant.phase >= PLANT_PHASE.RELOAD_START, 900), "no crush");
            return;
        }
        Assert.True(f.host.RunUntil(() => plant.phase == PLANT_PHASE.AIM_LOOP, 60));
        plant.Shot();
        Assert.True(f.host.RunUntil(() => plant.phase is PLANT_PHASE.ATTACK_END or PLANT_PHASE.RELOAD_START or PLANT_PHASE.RELOAD_LOOP, 120));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void A_charge_costs_its_attacks_reloads_over_its_loops_and_an_attack_that_hits_pays_its_cost_back(GunKind kind)
    {
        using var f = Battle(kind);
        f.StartPlay();
        var plant = PlantControl.Plant(0)!;
        if (kind.charge == 0)
        {
            NothingToFire(f, plant);
            return;
        }
        var m = plant.mouth!.position;
        // The pumpkin lands on a shelf cell and crushes round it; the others shoot at a tall wall.
        BaseEnemy wall = plant is Pumpkin ? CellTarget.On(6, 4) : Target.At(new Vector2(m.X + 3, m.Y - 2), 100, new Vector2(0.6f, 4));
        var miss = plant is Pumpkin ? CellFloor(10, 2) : new Vector2(m.X + 3, m.Y + 3);
        var hit = plant is Pumpkin ? CellFloor(6, 4) : new Vector2(m.X + 3, m.Y);
        f.host.Step();
        int points = GameLogic.levelPoints;

        // Over the wall: nothing is hit.
        for (int a = 0; a < kind.charge; a++) Attack(f, plant, miss);
        Assert.Equal(points - kind.charge * kind.cost, GameLogic.levelPoints);
        Assert.Equal(0, plant.ammoCount);
        Assert.Equal(100, wall.health);

        // The reload: start, the loops, end.
        var l = plant.param.phaseLength;
        Assert.True(f.host.RunUntil(() => plant.phase is >= PLANT_PHASE.RELOAD_START and <= PLANT_PHASE.RELOAD_END, 120));
        int frames = 0;
        while (plant.phase is >= PLANT_PHASE.RELOAD_START and <= PLANT_PHASE.RELOAD_END && frames < 3000) { f.host.Step(); frames++; }
        float loops = (frames / 60f - l[(int)PLANT_PHASE.RELOAD_START] - l[(int)PLANT_PHASE.RELOAD_END]) / l[(int)PLANT_PHASE.RELOAD_LOOP];
        Assert.Equal(kind.reloadLoops, loops, 0.4f);
        Assert.Equal(PLANT_PHASE.IDLE, plant.phase);
        Assert.Equal(kind.charge, plant.ammoCount);

        // Into the wall: every shot of the attack hits it, and the first hit pays the cost back.
        points = GameLogic.levelPoints;
        Attack(f, plant, hit);
        Assert.True(f.host.RunUntil(() => Flying() == 0, 240));
        Assert.Equal(kind.shotsPerAttack * kind.damage1, 100 - wall.health, 3);
        Assert.Equal(points, GameLogic.levelPoints);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Damage_grows_with_the_level_the_artifact_and_the_gadgets_and_gadgets_change_charge_and_reload(GunKind kind)
    {
        using var f = Battle(kind);
        f.StartPlay();
        var plant = PlantControl.Plant(0)!;
        plant._aimPosition = new Vector2(3, 0);
        float[] expected = { kind.damage1, kind.damage2, kind.damage2 };
        for (int level = 0; level < 3; level++)
        {
            Upgrade.SetValue(kind.entity, level);
            Assert.Equal(expected[level], ShotDamage(plant), 4);
        }
        Upgrade.AddDamage();
        Upgrade.SetValue(kind.entity, 0);
        Assert.Equal(kind.damage1 + kind.artifactDamage, ShotDamage(plant), 4);

        plant.TakeGadget();
        Assert.Equal(kind.damage1 + kind.artifactDamage + kind.gadgetDamage, ShotDamage(plant), 4);
        plant.TakeGadget();
        plant.TakeGadget();
        plant.TakeGadget();
        Assert.Equal(3, plant.GetGadgetLevel());
        Assert.Equal(kind.gadget3Charge, plant.param.ammoCount);
        Assert.Equal(kind.gadget3ReloadLoops, plant.param.reloadLoopCount);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void With_the_damage_artifact_a_charge_reloads_over_fewer_loops(GunKind kind)
    {
        using var f = Battle(kind);
        Upgrade.AddDamage();
        f.StartPlay();
        Assert.Equal(kind.artifactReloadLoops, PlantControl.Plant(0)!.param.reloadLoopCount);
    }

    static Vector2 CellFloor(float x, int y) { var v = PathClass.XYToCellCenter(x, y + 0.5f); return new Vector2(v.X, v.Y); }

    /// <summary>A plant without ammunition: an aim and a release make no shot, cost nothing and start no reload.</summary>
    static void NothingToFire(BattleFixture f, BasePlant plant)
    {
        int points = GameLogic.levelPoints;
        plant.Aim(new Vector2(6, 3));
        f.host.Run(30);
        plant.Shot();
        f.host.Run(60);
        Assert.Equal(0, Flying());
        Assert.Null(plant.MakeShot());
        Assert.Equal(points, GameLogic.levelPoints);
        Assert.Equal(0, plant.ammoCount);
        Assert.Equal(0, plant.param.reloadLoopCount);
    }

    /// <summary>The damage of a shot the plant makes now (a pumpkin's crush; nothing for a plant without ammunition).</summary>
    static float ShotDamage(BasePlant plant)
    {
        if (plant is Pumpkin pumpkin) return pumpkin.CrushDamage();
        if (plant.ammo == null) return 0;
        var shot = plant.MakeShot();
        if (plant is Peas peas) shot = peas.ammos[0];
        Assert.NotNull(shot);
        float damage = shot!._damage;
        if (plant is not Peas) World.Destroy(shot.sceneObject);
        return damage;
    }
}
