/*
 * Follows one pea gun in slot 0 through its phases, calling Aim, Shot and StartReload on the plant
 * itself instead of sending touches. The constructor builds a battle for each test, and Start runs
 * it up to play and returns the gun. From there TimeIn steps the host until a phase ends and gives
 * its length, and ActivePeas counts the peas in flight. Lengths are measured in whole frames, so
 * the checks allow a frame or more either way.
 */
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>The pea gun's phase machine in a real battle: attack, queued shot, reload, pause, and templates without clips.</summary>
public sealed class PlantPhaseTests : IDisposable
{
    const float Dt = 1f / 60;
    readonly BattleFixture _f;

    public PlantPhaseTests()
    {
        _f = new BattleFixture(PlantDriver.Level("PEAS NONE NONE", "WAVE 60\nINFANTRY 1"));
    }

    public void Dispose() => _f.Dispose();

    Peas Start()
    {
        _f.StartPlay();
        return (Peas)PlantControl.Plant(0)!;
    }

    /// <summary>
    /// Level with the plant and 5 units to its right.
    /// </summary>
    static Vector2 AimPoint(BasePlant p) => new(p.transform.position.X + 5, p.transform.position.Y);

    /// <summary>Steps until the phase leaves <paramref name="phase"/>; answers the seconds it took.</summary>
    float TimeIn(BasePlant plant, PLANT_PHASE phase, int max = 600)
    {
        // A phase the plant is not in gives 0 s. The cap of 600 frames, ten seconds, turns a phase
        // that never ends into a failure instead of a hang.
        int frames = 0;
        while (plant.phase == phase && frames < max) { _f.host.Step(); frames++; }
        Assert.True(frames < max, $"stuck in {phase}");
        return frames * Dt;
    }

    /// <summary>
    /// Alive() is asked first, so a pea that fails it is left out before its scene object is read.
    /// </summary>
    int ActivePeas(Peas p) => p.ammos.Count(a => a.Alive() && a!.sceneObject.activeSelf);

    [Fact]
    public void An_attack_aims_fires_one_volley_of_five_and_returns_to_idle()
    {
        var plant = Start();
        // Noted before the attack, as the volley takes 20 level points.
        int points = GameLogic.levelPoints;
        plant.Aim(AimPoint(plant));
        Assert.Equal(PLANT_PHASE.AIM_START, plant.phase);
        // Compared after rounding to one decimal, so about 0.15 to 0.25 s passes.
        Assert.Equal(0.2f, TimeIn(plant, PLANT_PHASE.AIM_START), 1);
        Assert.Equal(PLANT_PHASE.AIM_LOOP, plant.phase);

        // Held aim: the aim loop repeats until the release.
        _f.host.Run(60);
        Assert.Equal(PLANT_PHASE.AIM_LOOP, plant.phase);
        Assert.Equal(0, ActivePeas(plant));

        plant.Shot();
        // The phase changes within the Shot call, with no step needed. The peas are counted when
        // ATTACK ends, not at its start.
        Assert.Equal(PLANT_PHASE.ATTACK, plant.phase);
        Assert.InRange(TimeIn(plant, PLANT_PHASE.ATTACK), CONST.PEAS_PERIOD - Dt, CONST.PEAS_PERIOD + Dt);
        Assert.Equal(PLANT_PHASE.ATTACK_END, plant.phase);
        Assert.Equal(5, ActivePeas(plant));
        Assert.Equal(2, plant.ammoCount);
        Assert.Equal(points - 20, GameLogic.levelPoints);
        Assert.InRange(TimeIn(plant, PLANT_PHASE.ATTACK_END), 0.3f - Dt, 0.3f + Dt);
        Assert.Equal(PLANT_PHASE.IDLE, plant.phase);
    }

    /// <summary>
    /// Shot during AIM_START leaves the phase alone and is remembered until the aim start has run
    /// its full 0.2 s, so a quick tap still fires.
    /// </summary>
    [Fact]
    public void A_release_during_the_aim_start_fires_as_soon_as_the_aim_start_ends()
    {
        var plant = Start();
        plant.Aim(AimPoint(plant));
        _f.host.Run(3);
        plant.Shot();
        Assert.Equal(PLANT_PHASE.AIM_START, plant.phase);
        float left = TimeIn(plant, PLANT_PHASE.AIM_START);
        // Straight into the attack: the aim loop is skipped.
        Assert.Equal(PLANT_PHASE.ATTACK, plant.phase);
        // The three frames run before the release are added back, as TimeIn counted from there on.
        Assert.InRange(left + 3 * Dt, 0.2f - Dt, 0.2f + Dt);
        TimeIn(plant, PLANT_PHASE.ATTACK);
        Assert.Equal(5, ActivePeas(plant));
    }

    /// <summary>
    /// Without an aim there is nothing to release, so the shot must not be kept for later or cost a
    /// round.
    /// </summary>
    [Fact]
    public void A_release_in_idle_does_nothing()
    {
        var plant = Start();
        plant.Shot();
        _f.host.Run(30);
        Assert.Equal(PLANT_PHASE.IDLE, plant.phase);
        Assert.Equal(3, plant.ammoCount);
    }

    [Fact]
    public void An_empty_magazine_reloads_through_start_four_loops_and_end_while_the_circle_runs_down()
    {
        var plant = Start();
        for (int volley = 0; volley < 3; volley++)
        {
            plant.Aim(AimPoint(plant));
            plant.Shot();
            // Aim and Shot come back to back, so the shot is queued and the plant is not idle when
            // the wait begins. The third volley ends in RELOAD_START instead of IDLE, hence the
            // two accepted phases.
            Assert.True(_f.host.RunUntil(() => plant.phase is PLANT_PHASE.IDLE or PLANT_PHASE.RELOAD_START, 120));
        }
        Assert.Equal(PLANT_PHASE.RELOAD_START, plant.phase);
        Assert.Equal(0, plant.ammoCount);

        var fills = new List<float>();
        var circle = plant.ammoInfo!.reload!;
        float seconds = 0;
        plant.Shot(); // refused while reloading
        while (plant.phase != PLANT_PHASE.IDLE && seconds < 5)
        {
            _f.host.Step();
            seconds += Dt;
            // Fills are noted while the circle is shown, so the checks below leave out frames
            // where it is hidden.
            if (circle.sceneObject.activeSelf) fills.Add(circle.fill);
        }
        // Start and end take 0.3 s each and every loop 0.35 s. Four loops give 0.3 + 1.4 + 0.3 =
        // 2.0 s, or 120 frames.
        float expected = 0.3f + CONST.PEAS_CHARGE_COUNT * 0.35f + 0.3f;
        Assert.InRange(seconds, expected - 3 * Dt, expected + 3 * Dt);
        Assert.Equal(3, plant.ammoCount);
        Assert.True(fills.Count > 60);
        Assert.True(fills[0] > 0.95f, $"starts at {fills[0]}");
        // The fill may stand still but not rise; the small margin is for float rounding.
        for (int i = 1; i < fills.Count; i++) Assert.True(fills[i] <= fills[i - 1] + 1e-4f, $"fill rose at {i}: {fills[i - 1]} -> {fills[i]}");
        Assert.True(fills[^1] < 0.05f, $"ends at {fills[^1]}");
        // A full magazine shows three full icons and no circle.
        Assert.False(circle.sceneObject.activeSelf);
        Assert.Equal(3, plant.ammoInfo._bullets.Count(b => b.activeSelf));
    }

    /// <summary>
    /// The pause lasts 90 frames, 1.5 s, much longer than the 0.2 s aim start, so a clock still
    /// running would show as a changed phase. The phase time is compared exactly, since no part of
    /// a frame may be added.
    /// </summary>
    [Fact]
    public void A_pause_in_the_middle_of_a_clip_freezes_it_and_play_resumes_from_the_same_time()
    {
        var plant = Start();
        plant.Aim(AimPoint(plant));
        _f.host.Run(6);
        float phaseTime = plant.phaseTime;
        float clipTime = plant.anim!.GetTime("at_start");
        Assert.InRange(clipTime, 0.05f, 0.15f);

        GameLogic.Pause();
        _f.host.Run(90);
        Assert.Equal(PLANT_PHASE.AIM_START, plant.phase);
        Assert.Equal(phaseTime, plant.phaseTime);
        Assert.False(plant.anim.IsPlaying("at_start"));

        GameLogic.UnPause();
        _f.host.Step();
        Assert.True(plant.anim.IsPlaying("at_start"));
        Assert.InRange(plant.anim.GetTime("at_start"), clipTime, clipTime + 2 * Dt);
        float rest = TimeIn(plant, PLANT_PHASE.AIM_START);
        // The single step taken after UnPause is not part of rest, so the sum leaves that frame
        // out.
        Assert.InRange(phaseTime + rest, 0.2f - Dt, 0.2f + 2 * Dt);
    }

    [Fact]
    public void A_plant_without_clips_neither_recurses_nor_fires_by_itself_and_reloads_at_once()
    {
        // The same gun with no clip player: every phase has length 0.
        var bare = new Template("BarePeas", o =>
        {
            var mouth = new SceneObject("mouth", o.transform);
            mouth.transform.localPosition = new Vector3(0.6f, 0.5f, 0);
            var p = o.AddComponent<Peas>();
            p.mouth = mouth.transform;
            p.ammo = AmmoPeas.Template();
        });
        // Must happen before Start, because the level builds its plants from this table.
        Prefabs._this!._plantPrefabs[(int)PLANT_TYPE.PEAS] = bare;
        var plant = Start();
        Assert.Equal(PLANT_PHASE.IDLE, plant.phase);
        _f.host.Run(30);
        Assert.Equal(PLANT_PHASE.IDLE, plant.phase);
        Assert.Equal(0, ActivePeas(plant));

        plant.Aim(AimPoint(plant));
        Assert.Equal(PLANT_PHASE.AIM_LOOP, plant.phase); // held: it waits for the release
        _f.host.Run(10);
        Assert.Equal(PLANT_PHASE.AIM_LOOP, plant.phase);
        plant.Shot();
        // Attack and attack end have no length, so the whole volley, its five peas included, is
        // over when Shot returns.
        Assert.Equal(PLANT_PHASE.IDLE, plant.phase);
        Assert.Equal(5, ActivePeas(plant));
        Assert.Equal(2, plant.ammoCount);

        // No host step is needed between these volleys, since each one finishes within its own
        // calls.
        for (int i = 0; i < 2; i++) { plant.Aim(AimPoint(plant)); plant.Shot(); }
        // The third volley emptied the magazine. The reload has no length: a repeated loop is skipped once per
        // chain of steps, so the four loops pass within a few frames.
        Assert.Equal(0, plant.ammoCount);
        Assert.True(_f.host.RunUntil(() => plant.phase == PLANT_PHASE.IDLE, 4));
        Assert.Equal(3, plant.ammoCount);
    }

    /// <summary>
    /// Here the gun keeps its clips and its phase lengths are set to zero. A fill worked out as a
    /// share of a total of zero would be NaN or infinite, and the plant must still get back to idle
    /// within three frames.
    /// </summary>
    [Fact]
    public void The_reload_circle_stays_finite_when_the_reload_has_no_length()
    {
        var plant = Start();
        Array.Clear(plant.param.phaseLength);
        plant.StartReload();
        _f.host.Run(3);
        var fill = plant.ammoInfo!.reload!.fill;
        Assert.True(float.IsFinite(fill));
        Assert.Equal(PLANT_PHASE.IDLE, plant.phase);
    }
}
