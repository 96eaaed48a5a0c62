/*
 * Sets single guns against hand-placed targets and compares health, effect timers, flight data and
 * looks with the constants. Start builds a battle with one plant at an upgrade level counted from
 * 0, so 2 is the level three of the test names. Fire takes a shot through aiming and release,
 * while a direct MakeShot skips those phases and hands the shot to the test. RunUntil then steps
 * frames until the expected state shows, and its frame limit fails the test otherwise. Game state
 * is static, so the fixture that Start returns must be disposed.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>The sunflower's bounce, the tomato's lob and splash, the cucumber's poison and the corn's super cobs, in a running battle.</summary>
public sealed class GunShotTests
{
    /// <summary>
    /// The level is set before StartPlay, so the plant enters play already upgraded. A type the
    /// switch does not name counts as corn. The cast to T fails if the type text and T disagree; T
    /// may also be BasePlant when the test takes several kinds.
    /// </summary>
    static (BattleFixture f, T plant) Start<T>(string type, int level = 0) where T : BasePlant
    {
        var f = new BattleFixture(PlantDriver.Level(type + " NONE NONE", "WAVE 600\nINFANTRY 1"));
        var entity = type switch
        {
            "SUNFLOWER_AG" => UPGRADE_ENTITY.SUNFLOWER, "TOMATO" => UPGRADE_ENTITY.TOMATO,
            "CUCUMBER" => UPGRADE_ENTITY.CUCUMBER, _ => UPGRADE_ENTITY.CORN,
        };
        Upgrade.SetValue(entity, level);
        f.StartPlay();
        return (f, (T)PlantControl.Plant(0)!);
    }

    /// <summary>A target that can be slowed, frozen and poisoned.</summary>
    static Target Walker(Vector2 feet, float health, Vector2 size)
    {
        var t = Target.At(feet, health, size);
        t.slowdownObject = new SceneObject("slow", t.transform);
        t.freezeObject = new SceneObject("freeze", t.transform);
        t.poisonObject = new SceneObject("poison", t.transform);
        return t;
    }

    /// <summary>
    /// Waits for idle first, so it can be called again during a reload. It returns once the attack
    /// has ended or the reload has begun, when a slow shot may still be in the air.
    /// </summary>
    static void Fire(BattleFixture f, BasePlant plant, Vector2 aim) => GunKindTests.Attack(f, plant, aim);

    static List<T> Shots<T>() where T : BaseAmmo => World.FindAll<T>();

    [Fact]
    public void At_level_three_a_sunflower_shot_bounces_into_a_second_enemy_at_full_damage_and_never_hits_one_twice()
    {
        var (f, plant) = Start<SunflowerAG>("SUNFLOWER_AG", level: 2);
        using var _ = f;
        var m = plant.mouth!.position;
        // The box starts 2 below the mouth and is 4 high, so the mouth's height meets it in the
        // middle and a level shot cannot miss.
        var first = Walker(new Vector2(m.X + 3, m.Y - 2), 100, new Vector2(0.5f, 4));
        f.host.Step();
        var shot = (SunflowerAmmo)plant.MakeShot()!;
        // Stops on the very frame of the first hit, before the bounced shot has flown on.
        Assert.True(f.host.RunUntil(() => shot._enemy == first, 60));
        Assert.True(shot._second);
        // The bounce starts a new flight, so the flight clock is back at zero.
        Assert.Equal(0, shot._time, 2);
        // The shot now faces its new flight.
        var v = shot._startVelocity.XY();
        Assert.Equal(MathF.Atan2(v.Y, v.X) * Mathx.Rad2Deg, shot.transform.localEulerAngles.Z, 2);

        // Still inside the first enemy's box: the bounced shot passes it by and hits only the second.
        var p = shot.transform.position.XY() + Vector2.Normalize(v) * 1.2f;
        // Stands 1.2 ahead on the new heading, with the feet half a box height lower so that the
        // path runs through its centre.
        var second = Walker(p - new Vector2(0, 0.5f), 100, new Vector2(0.4f, 1));
        Assert.True(f.host.RunUntil(() => second.health < 100, 60));
        // One hit's damage exactly: the frames spent inside the first box after the bounce cost it
        // nothing more.
        Assert.Equal(100 - CONST.SUNFLOWER_DAMAGE_2, first.health, 4);
        Assert.Equal(100 - CONST.SUNFLOWER_DAMAGE_2, second.health, 4);
        // The second hit ends the shot, so there is one bounce and no third enemy.
        f.host.Step();
        Assert.False(shot.IsAlive);
    }

    [Fact]
    public void Below_level_three_a_sunflower_shot_ends_in_its_first_enemy()
    {
        // Level index 1 already has the higher damage but not the bounce, so damage alone does not
        // tell the two upgrades apart.
        var (f, plant) = Start<SunflowerAG>("SUNFLOWER_AG", level: 1);
        using var _ = f;
        var m = plant.mouth!.position;
        var wall = Walker(new Vector2(m.X + 3, m.Y - 2), 100, new Vector2(0.5f, 4));
        f.host.Step();
        var shot = plant.MakeShot()!;
        Assert.True(f.host.RunUntil(() => !shot.IsAlive, 60));
        Assert.Equal(100 - CONST.SUNFLOWER_DAMAGE_2, wall.health, 4);
    }

    [Fact]
    public void A_tomato_aimed_level_with_the_mouth_leaves_at_thirty_degrees_and_lands_on_the_point()
    {
        var (f, plant) = Start<Tomato>("TOMATO");
        using var _ = f;
        var m = plant.mouth!.position;
        var aim = new Vector2(m.X + 4, m.Y);
        // Setting the aim directly leaves out the aim phases, so GetVelocity depends only on the
        // mouth and this point.
        plant._aimPosition = aim;
        var v = plant.GetVelocity();
        Assert.Equal(30, MathF.Atan2(v.Y, v.X) * Mathx.Rad2Deg, 2);
        var tomato = (TomatoAmmo)plant.MakeShot()!;
        Assert.Equal(v.XY(), tomato._startVelocity.XY());
        // Where the arc comes back down to the mouth's height, it is on the aim point.
        float t = 2 * v.Y / -CONST.GRAVITY.Y;
        var at = PathClass.CalculatePositionParabola(tomato._startPosition, tomato._startVelocity, t);
        Assert.True(Vector2.Distance(at.XY(), aim) < 1e-3f, $"landed at {at}");
        // The lob guide starts along the same launch.
        var dots = new List<Vector3>();
        plant.LobGuide(dots.Add);
        Assert.True(dots.Count > 3);
    }

    [Fact]
    public void A_tomato_bursts_on_the_first_enemy_it_touches_splashing_both_near_it_with_full_damage_and_multi_kill_points()
    {
        var (f, plant) = Start<Tomato>("TOMATO", level: 2);
        using var _ = f;
        var m = plant.mouth!.position;
        var aim = new Vector2(m.X + 4, m.Y);
        // Health is half a point under the level's damage, so only a hit at full strength kills; a
        // weakened splash would leave b standing.
        var a = Walker(new Vector2(aim.X, aim.Y - 0.3f), CONST.TOMATO_DAMAGE_2 - 0.5f, new Vector2(0.4f, 0.6f));
        var b = Walker(new Vector2(aim.X + 0.8f * CONST.CELL_RADIUS, aim.Y - 0.3f), CONST.TOMATO_DAMAGE_2 - 0.5f, new Vector2(0.4f, 0.6f));
        // Its top is 0.2 below the aim height, so the tomato, coming down from the left, passes
        // over it. The splash reaches it and, with 100 health, it survives to show the slowdown.
        var slowed = Walker(new Vector2(aim.X - 0.9f * CONST.CELL_RADIUS, aim.Y - 2), 100, new Vector2(0.4f, 1.8f));
        f.host.Step();
        int points = GameLogic.levelPoints;
        Fire(f, plant, aim);
        Assert.True(f.host.RunUntil(() => Shots<TomatoAmmo>().Count == 0, 180));
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        // KILL_POINTS is indexed by the number killed, here 2. The shot's cost does not show in
        // the sum because a hit pays it back.
        Assert.Equal(points + CONST.KILL_POINTS[2], GameLogic.levelPoints);
        Assert.Equal(CONST.EFFECT_SLOWDOWN_AMMO_TIME, slowed.slowdownTime, 1);
        Assert.Equal(AmmoTomatoId, BaseAmmo.ammo);
    }

    const int AmmoTomatoId = Content.AmmoTomato.AMMO_ID;

    [Fact]
    public void The_tomato_in_the_mouth_is_hidden_from_the_shot_until_the_reload_loop()
    {
        var (f, plant) = Start<Tomato>("TOMATO");
        using var _ = f;
        var r = plant.mouth!.sceneObject.GetComponent<Renderer>()!;
        var m = plant.mouth.position;
        Assert.True(r.enabled);
        Fire(f, plant, new Vector2(m.X + 4, m.Y));
        Assert.False(r.enabled);
        Assert.True(f.host.RunUntil(() => plant.phase == PLANT_PHASE.IDLE, 120));
        Assert.True(r.enabled);
        // This shot empties the charge of two, so a reload follows instead of a return to idle.
        // The mouth then stays empty through RELOAD_START.
        Fire(f, plant, new Vector2(m.X + 4, m.Y));
        Assert.True(f.host.RunUntil(() => plant.phase == PLANT_PHASE.RELOAD_START, 120));
        Assert.False(r.enabled);
        Assert.True(f.host.RunUntil(() => plant.phase == PLANT_PHASE.RELOAD_LOOP, 120));
        Assert.True(r.enabled);
    }

    [Theory]
    [InlineData(0, 3f)]
    [InlineData(1, 4.05f)]
    public void A_cucumber_poisons_around_its_burst_and_a_second_one_refreshes_the_poison(int level, float poison)
    {
        var (f, plant) = Start<Cucumber>("CUCUMBER", level);
        using var _ = f;
        var m = plant.mouth!.position;
        var hit = Walker(new Vector2(m.X + 3, m.Y - 2), 100, new Vector2(0.5f, 4));
        // Half a cell radius behind the enemy that is hit, so only the burst can poison it.
        var near = Walker(new Vector2(m.X + 3 + 0.5f * CONST.CELL_RADIUS, m.Y - 0.5f), 100, new Vector2(0.4f, 1));
        f.host.Step();
        plant.MakeShot();
        Assert.True(f.host.RunUntil(() => hit.poisonTime > 0, 60));
        // The timer is already running down, so 0.05 seconds, or three frames, are allowed for.
        Assert.InRange(hit.poisonTime, poison - 0.05f, poison);
        Assert.InRange(near.poisonTime, poison - 0.05f, poison);
        float damage = level >= 1 ? CONST.CUCUMBER_DAMAGE_2 : CONST.CUCUMBER_DAMAGE;
        Assert.Equal(100 - damage, near.health, 1); // the poison has ticked once
        Assert.Equal(0, hit.slowdownTime);

        f.host.Run(60);
        // After 60 frames about a second is gone: 3 has become roughly 2.
        Assert.InRange(hit.poisonTime, poison - 1.2f, poison - 0.8f);
        plant.MakeShot();
        Assert.True(f.host.RunUntil(() => hit.poisonTime > poison - 0.1f, 60));
        // The upper bound shows that the poison is set anew, not added up: 2 left plus 3 would
        // give 5.
        Assert.InRange(hit.poisonTime, poison - 0.05f, poison);
    }

    [Fact]
    public void At_level_three_a_cucumber_also_slows_but_a_frozen_enemy_is_poisoned_and_not_slowed()
    {
        var (f, plant) = Start<Cucumber>("CUCUMBER", level: 2);
        using var _ = f;
        var m = plant.mouth!.position;
        var hit = Walker(new Vector2(m.X + 3, m.Y - 2), 100, new Vector2(0.5f, 4));
        var frozen = Walker(new Vector2(m.X + 3 + 0.5f * CONST.CELL_RADIUS, m.Y - 0.5f), 100, new Vector2(0.4f, 1));
        // Ten seconds outlasts the shot's flight, so the enemy is still frozen when the burst
        // reaches it.
        frozen.Freeze(10);
        f.host.Step();
        plant.MakeShot();
        Assert.True(f.host.RunUntil(() => hit.poisonTime > 0, 60));
        Assert.InRange(hit.slowdownTime, CONST.EFFECT_SLOWDOWN_AMMO_TIME - 0.05f, CONST.EFFECT_SLOWDOWN_AMMO_TIME);
        Assert.True(frozen.poisonTime > 4);
        Assert.Equal(0, frozen.slowdownTime);
    }

    [Fact]
    public void At_level_three_the_cobs_go_normal_normal_super_and_the_head_shows_the_super_kernels_before_the_third()
    {
        var (f, plant) = Start<Corn>("CORN", level: 2);
        using var _ = f;
        var m = plant.mouth!.position;
        var normalUv = plant.head!.mesh!.uv;
        var look = new List<bool>();
        var super = new List<bool>();
        // Eight cobs cover two full rounds and stop after the second cob of the third, so the head
        // is left in the super look that the last checks need.
        for (int i = 0; i < 8; i++)
        {
            Fire(f, plant, new Vector2(m.X + 4, m.Y + 1));
            // An earlier cob may still exist, so the flight time picks out the one just fired.
            var cob = Shots<CornAmmo>().Single(c => c._time < 0.5f);
            super.Add(cob.isSuper);
            // Read before the reload changes the head, so this is the look the cob left with.
            look.Add(plant._isSuper);
            Assert.True(f.host.RunUntil(() => plant.phase == PLANT_PHASE.IDLE, 900));
            // After the reload the head tells whether the next cob is super.
            Assert.Equal(i % 3 == 1, plant._isSuper);
            AssertKernels(plant, normalUv, plant._isSuper);
        }
        // The look when each cob left: super for every third, shown from the reload before it.
        Assert.Equal(new[] { false, false, true, false, false, true, false, false }, super);
        Assert.Equal(super, look);

        // A wallet change to level 2 puts the normal look back at once.
        Assert.True(plant._isSuper);
        // The value 1 is level two. AfterUpgrade then applies it without waiting for a shot or a
        // reload.
        Upgrade.SetValue(UPGRADE_ENTITY.CORN, 1);
        plant.AfterUpgrade();
        Assert.False(plant._isSuper);
        AssertKernels(plant, normalUv, false);
    }

    /// <summary>The head's UVs: the normal ones, with the kernel patch moved to the super picture when asked.</summary>
    static void AssertKernels(Corn plant, Vector2[] normalUv, bool super)
    {
        var uv = plant.head!.mesh!.uv;
        for (int i = 0; i < uv.Length; i++)
        {
            // Both ends of the kernel range are included; vertices outside it must keep their
            // normal UVs even in the super look.
            var shift = super && i is >= Corn.KERNEL_FIRST and <= Corn.KERNEL_LAST ? Corn.SUPER_UV : Vector2.Zero;
            Assert.True(Vector2.Distance(normalUv[i] + shift, uv[i]) < 1e-5f, $"vertex {i}");
        }
    }

    [Fact]
    public void A_super_cob_shows_its_super_picture_and_red_smoke_and_blasts_twice_as_hard_and_wider()
    {
        var (f, plant) = Start<Corn>("CORN", level: 2);
        using var _ = f;
        var m = plant.mouth!.position;
        f.host.Step();
        // The cob number counts from 0, so 2 makes the next cob the third without firing two
        // others.
        plant._ammoNumber = 2;
        var cob = (CornAmmo)plant.MakeShot()!;
        Assert.True(cob.isSuper);
        Assert.Equal(Corn.SUPER_UV, cob._renderer!.sharedMaterial!.textureOffset);
        Assert.Equal(CornAmmo.SUPER_SMOKE, cob._smoke!.sharedMaterial!.color);

        // Burst at a known point: 1.8 cell radii away is inside the super blast, not the normal one; 2.4 is out.
        var p = new Vector2(m.X + 3, m.Y);
        float r = CONST.CELL_RADIUS;
        var hit = Walker(p - new Vector2(0, 0.2f), 100, new Vector2(0.2f, 0.4f));
        // The box is tiny, so the distance of its centre decides whether the blast reaches it, not
        // its size.
        var wide = Walker(p + new Vector2(1.8f * r, -0.05f), 100, new Vector2(0.05f, 0.1f));
        var outside = Walker(p + new Vector2(2.4f * r, -0.05f), 100, new Vector2(0.05f, 0.1f));
        f.host.Step();
        // The step above has moved the cob, so it is put on p only now; Impact is then called
        // directly to burst it there.
        cob.transform.position = new Vector3(p, -7);
        cob.Impact(hit);
        Assert.Equal(100 - 2 * CONST.CORN_DAMAGE_2, hit.health, 3);
        Assert.Equal(100 - 2 * CONST.CORN_DAMAGE_2, wide.health, 3);
        Assert.Equal(100, outside.health);
    }

    [Fact]
    public void Below_level_three_no_cob_is_super_and_the_head_never_changes()
    {
        var (f, plant) = Start<Corn>("CORN", level: 1);
        using var _ = f;
        var m = plant.mouth!.position;
        var mesh = plant.head!.mesh;
        // Three shots, because the third is the one that would be super at level three.
        for (int i = 0; i < 3; i++)
        {
            Fire(f, plant, new Vector2(m.X + 4, m.Y + 1));
            Assert.False(Shots<CornAmmo>().Single(c => c._time < 0.5f).isSuper);
            Assert.True(f.host.RunUntil(() => plant.phase == PLANT_PHASE.IDLE, 900));
        }
        Assert.False(plant._isSuper);
        Assert.Equal(mesh!.uv, plant.head.mesh!.uv);
    }

    [Fact]
    public void A_head_mesh_without_the_kernel_patch_keeps_its_look()
    {
        var (f, plant) = Start<Corn>("CORN", level: 2);
        using var _ = f;
        var small = Content.PlantMeshes.Centered("small");
        plant.head!.mesh = small;
        var uv = small.uv;
        var m = plant.mouth!.position;
        // The head would change its look before the third cob, so three rounds take this mesh
        // through that moment.
        for (int i = 0; i < 3; i++)
        {
            Fire(f, plant, new Vector2(m.X + 4, m.Y + 1));
            Assert.True(f.host.RunUntil(() => plant.phase == PLANT_PHASE.IDLE, 900));
        }
        Assert.Equal(uv, plant.head.mesh!.uv);
    }

    [Theory]
    [InlineData("SUNFLOWER_AG")]
    [InlineData("CUCUMBER")]
    [InlineData("CORN")]
    public void A_straight_shot_aimed_at_the_mouth_itself_is_removed_instead_of_hanging_there(string type)
    {
        var (f, plant) = Start<BasePlant>(type);
        using var _ = f;
        var m = plant.mouth!.position;
        // The aim and the mouth coincide, so the shot has no direction to fly in and MakeShot
        // answers null.
        plant._aimPosition = m.XY();
        Assert.Null(plant.MakeShot());
        f.host.Step();
        Assert.Empty(Shots<BaseAmmo>());
    }

    [Fact]
    public void A_tomato_without_an_aim_loop_clip_sets_no_clip_speed_and_nothing_turns_to_nan()
    {
        var (f, plant) = Start<Tomato>("TOMATO");
        using var _ = f;
        // A fresh parameter has an aim loop length of 0, which would make a speed worked out from
        // it meaningless; the clip must keep the speed it had.
        var param = new PlantParameter();
        var anim = plant.anim!;
        float before = anim["aim_loop"]!.speed;
        Tomato.SlowAimLoop(param, anim);
        Assert.Equal(0, param.phaseLength[(int)PLANT_PHASE.AIM_LOOP]);
        Assert.Equal(before, anim["aim_loop"]!.speed);
        Tomato.SlowAimLoop(param, null);
        Assert.Equal(0, param.phaseLength[(int)PLANT_PHASE.AIM_LOOP]);

        // The built tomato: its aiming loop lasts six clip lengths at a third of the speed.
        float length = anim["aim_loop"]!.length;
        // Six lengths at a third of the speed is two passes of the clip: a 0.5 second clip aims
        // for 3 seconds, 1.5 for each pass.
        Assert.Equal(6 * length, plant.param.phaseLength[(int)PLANT_PHASE.AIM_LOOP], 4);
        Assert.Equal(1 / 3f, anim["aim_loop"]!.speed, 4);
    }
}
