/*
 * Plays a battle with scripted touches and keys and checks how PlantControl brings the plants in,
 * selects one, and tells a selection press from an aiming drag. Each test builds its own fixture
 * with Battle and disposes it at its end. Most then call StartPlay to get past the drop-in, and
 * use PlantDriver to turn world points into touches. A touch or key is followed by a host step
 * before its effect is checked. Catcher stands in for a tappable object that claims a press before
 * the plants see it.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

public class PlantControlTests
{
    /// <summary>
    /// The length of one host step in seconds, used to turn frame counts into times and to set
    /// tolerances.
    /// </summary>
    const float Dt = 1f / 60;

    /// <summary>
    /// The names fill slots 0, 1 and 2 in order, and NONE leaves a slot empty.
    /// </summary>
    static BattleFixture Battle(string plants = "PEAS PEAS PEAS") =>
        new(PlantDriver.Level(plants, "WAVE 60\nINFANTRY 1"));

    /// <summary>
    /// Points are given relative to the plant in world units, so the presses hold wherever its slot
    /// stands.
    /// </summary>
    static Vector2 At(BasePlant p, float dx = 0, float dy = 0) => new(p.transform.position.X + dx, p.transform.position.Y + dy);

    [Fact]
    public void Plants_drop_in_bottom_first_half_a_second_each_then_play_begins()
    {
        using var f = Battle();
        f.host.Step();
        var landed = new List<(int slot, int frame)>();
        var floor = new float[3];
        // Slot i stands in row 2 * i + 2, so slots 0, 1 and 2 end in rows 2, 4 and 6.
        for (int i = 0; i < 3; i++) floor[i] = PathClass.YToCellCenterY(2 * i + 2);
        // The frame cap ends the loop if play never begins; the phase check further down then
        // fails instead of the test hanging.
        for (int frame = 1; frame < 200 && GameLogic.phase != GAME_PHASE.PLAY; frame++)
        {
            f.host.Step();
            // The first frame on which a plant is at its floor counts as its landing; the Exists
            // check keeps later frames from adding it again.
            for (int i = 0; i < 3; i++)
                if (!landed.Exists(l => l.slot == i) && MathF.Abs(PlantControl.Plant(i)!.transform.position.Y - floor[i]) < 1e-4f)
                    landed.Add((i, frame));
        }
        Assert.Equal(new[] { 2, 1, 0 }, landed.Select(l => l.slot));
        // Half a second is 30 frames, so gaps of 28 to 32 frames pass.
        Assert.InRange((landed[1].frame - landed[0].frame) * Dt, 0.5f - 2 * Dt, 0.5f + 2 * Dt);
        Assert.InRange((landed[2].frame - landed[1].frame) * Dt, 0.5f - 2 * Dt, 0.5f + 2 * Dt);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.Equal(0, PlantControl._this!._activePlant);
        Assert.True(PlantControl._this.arrow!.activeSelf);
    }

    /// <summary>
    /// Slot numbers do not close up over a gap: slot 0 answers null and the first pea gun keeps
    /// index 1.
    /// </summary>
    [Fact]
    public void A_level_whose_first_slot_is_empty_makes_slot_one_the_active_plant()
    {
        using var f = Battle("NONE PEAS PEAS");
        f.StartPlay();
        Assert.Null(PlantControl.Plant(0));
        Assert.Equal(1, PlantControl._this!._activePlant);
    }

    /// <summary>
    /// Six taps of ten frames each cover a full second of the drop-in, at x from -4 to 1.
    /// Afterwards no selection may be left pending, which _newActivePlant shows as -1, and the
    /// plants must stand exactly in their rows.
    /// </summary>
    [Fact]
    public void Presses_and_releases_during_the_drop_in_never_stop_it()
    {
        using var f = Battle();
        var d = new PlantDriver(f);
        f.host.Run(10);
        // Taps on the falling plants and on the field, while the level is starting.
        for (int i = 0; i < 6; i++)
        {
            d.Down(new Vector2(-4 + i, 0));
            f.host.Step();
            d.Up();
            f.host.Step();
            f.host.Run(8);
        }
        Assert.True(f.host.RunUntil(() => GameLogic.phase == GAME_PHASE.PLAY, 240), "the drop-in stopped");
        Assert.Equal(-1, PlantControl._this!._newActivePlant);
        for (int i = 0; i < 3; i++)
            Assert.Equal(PathClass.YToCellCenterY(2 * i + 2), PlantControl.Plant(i)!.transform.position.Y, 4);
    }

    /// <summary>
    /// The press lands on a plant that is not active, so it is spent on the selection. The idle
    /// phase and the full three rounds show that its release was not taken as a shot.
    /// </summary>
    [Fact]
    public void A_press_on_another_plant_selects_it_with_a_glide_and_its_release_fires_nothing()
    {
        using var f = Battle();
        f.StartPlay();
        var d = new PlantDriver(f);
        var second = PlantControl.Plant(1)!;
        var arrow = PlantControl._this!.arrow!.transform;
        var from = arrow.position;
        d.Down(At(second));
        f.host.Step();
        d.Up();
        f.host.Step();
        Assert.Equal(1, PlantControl._this._activePlant);
        Assert.Equal(PLANT_PHASE.IDLE, second.phase);
        // The arrow glides, so its place is compared after 30 frames and not right after the
        // press.
        f.host.Run(30);
        Assert.NotEqual(from, arrow.position);
        Assert.Equal(second.transform.position.Y - 0.25f * CONST.CHARACTER_SIZE_MULTIPLIER * 0.8f, arrow.position.Y, 3);
        Assert.Equal(3, second.ammoCount);
    }

    /// <summary>
    /// The arrow is measured from the vertices really drawn, not from its transform, so its width
    /// counts too. Edges and plant are compared in screen pixels, which is why the plant's position
    /// goes through the camera's projection.
    /// </summary>
    [Fact]
    public void The_arrow_stands_wholly_on_screen_and_left_of_each_plant_it_points_at()
    {
        using var f = Battle();
        f.host.buildsDrawList = true;
        f.StartPlay();
        var keys = new[] { Key.Alpha1, Key.Alpha2, Key.Alpha3 };
        for (int slot = 0; slot < 3; slot++)
        {
            f.host.PressKey(keys[slot]);
            // Gives the arrow time to finish its glide before its edges are measured.
            f.host.Run(30);
            var plant = PlantControl.Plant(slot)!;
            var quad = World.drawList.commands.Single(c => c.kind == DrawKind.Triangles && c.texture?.name == "plant_arrow");
            // Starting from the opposite extremes makes the first vertex set both edges.
            float left = float.MaxValue, right = float.MinValue;
            for (int i = quad.indexStart; i < quad.indexStart + quad.indexCount; i++)
            {
                float x = World.drawList.vertices[World.drawList.indices[i]].position.X;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
            float plantX = Camera.main!.view.Project(plant.transform.position).X;
            Assert.True(left >= 0, $"slot {slot}: the arrow starts at x {left}");
            Assert.True(right < plantX, $"slot {slot}: the arrow ends at x {right}, the plant stands at {plantX}");
        }
    }

    /// <summary>
    /// What a press means is settled when the finger goes down. Moving on to 4 units right, where
    /// another drag would aim, must not turn this one into an aim.
    /// </summary>
    [Fact]
    public void A_press_close_to_the_right_of_the_plant_is_a_selection_press_and_starts_no_aim()
    {
        using var f = Battle();
        f.StartPlay();
        var d = new PlantDriver(f);
        var plant = PlantControl.Plant(0)!;
        // Right of the plant but outside its tap rectangle and nearer than 0.85 R.
        d.Down(At(plant, 0.8f * CONST.CELL_RADIUS, -0.6f * CONST.CELL_RADIUS));
        f.host.Step();
        d.Move(At(plant, 4, 0));
        f.host.Run(40);
        d.Up();
        f.host.Step();
        f.host.Run(30);
        Assert.Equal(PLANT_PHASE.IDLE, plant.phase);
        Assert.Equal(3, plant.ammoCount);
    }

    [Fact]
    public void A_drag_right_of_the_plant_aims_and_the_release_fires_one_volley()
    {
        using var f = Battle();
        f.StartPlay();
        var d = new PlantDriver(f);
        var plant = PlantControl.Plant(0)!;
        d.AimAndFire(plant, At(plant, 4, 1));
        // The release starts the attack, which has to play out before the plant is idle again.
        Assert.True(f.host.RunUntil(() => plant.phase == PLANT_PHASE.IDLE, 60));
        Assert.Equal(2, plant.ammoCount);
        // The target went from world to screen and back, so a small rounding error is allowed.
        Assert.True(Vector2.Distance(At(plant, 4, 1), plant._aimPosition) < 1e-3f);
        // True again after the volley, so another plant can be selected.
        Assert.True(PlantControl._this!._canChange);
    }

    /// <summary>
    /// The same press is tried in four states: catcher on in play, on while paused, off while
    /// paused, off in play. The active plant changes in the last one alone.
    /// </summary>
    [Fact]
    public void A_tappable_object_under_the_finger_takes_the_press_before_the_plants_also_while_paused()
    {
        using var f = Battle();
        f.StartPlay();
        var d = new PlantDriver(f);
        var second = PlantControl.Plant(1)!;
        var catcher = new SceneObject("catcher").AddComponent<Catcher>();
        catcher.at = At(second);

        d.Down(At(second)); f.host.Step(); d.Up(); f.host.Step();
        Assert.Equal(1, catcher.taken);
        Assert.Equal(0, PlantControl._this!._activePlant); // the plant never saw the press

        GameLogic.Pause();
        d.Down(At(second)); f.host.Step(); d.Up(); f.host.Step();
        Assert.Equal(2, catcher.taken);

        // With the catcher disabled, paused presses reach nothing.
        catcher.enabled = false;
        d.Down(At(second)); f.host.Step(); d.Up(); f.host.Step();
        Assert.Equal(0, PlantControl._this._activePlant);
        GameLogic.UnPause();
        d.Down(At(second)); f.host.Step(); d.Up(); f.host.Step();
        Assert.Equal(1, PlantControl._this._activePlant);
    }

    /// <summary>
    /// The drag covers ten frames from 3 to 5 units right of the plant, a path that would aim had
    /// the plants received the press. The count of one also shows that moves are not handed to the
    /// catcher as new presses.
    /// </summary>
    [Fact]
    public void A_press_taken_by_a_tappable_object_drags_no_aim()
    {
        using var f = Battle();
        f.StartPlay();
        var d = new PlantDriver(f);
        var plant = PlantControl.Plant(0)!;
        var catcher = new SceneObject("catcher").AddComponent<Catcher>();
        catcher.at = At(plant, 3);
        d.Down(At(plant, 3));
        f.host.Step();
        for (int i = 1; i <= 10; i++) { d.Move(At(plant, 3 + 0.2f * i, 0.1f * i)); f.host.Step(); }
        d.Up();
        f.host.Step();
        f.host.Run(30);
        Assert.Equal(1, catcher.taken);
        Assert.Equal(PLANT_PHASE.IDLE, plant.phase);
        Assert.Equal(3, plant.ammoCount);
    }

    [Fact]
    public void Dragging_while_the_plant_reloads_shows_the_marker_and_it_fades_within_half_a_second_after_the_release()
    {
        using var f = Battle();
        f.StartPlay();
        var d = new PlantDriver(f);
        var plant = PlantControl.Plant(0)!;
        // Reloading is started directly, without emptying the magazine first. The frames run below
        // are far fewer than a reload needs, so the release still falls within it.
        plant.StartReload();
        var marker = PlantControl._this!.noCursor!;
        var picture = marker.transform.GetChild(0).sceneObject.GetComponent<Renderer>()!;
        d.Down(At(plant, 2));
        f.host.Step();
        d.Move(At(plant, 3, 0.5f));
        f.host.Run(20);
        Assert.True(marker.activeSelf);
        Assert.Equal(1f, picture.material.color.a);
        Assert.True(Vector2.Distance(At(plant, 3, 0.5f), new Vector2(marker.transform.position.X, marker.transform.position.Y)) < 1e-3f);

        d.Up();
        f.host.Step();
        Assert.True(marker.activeSelf);
        // With the step after the release this makes 32 frames, just over half a second.
        f.host.Run(31);
        Assert.False(marker.activeSelf);
        Assert.Equal(0, ((Peas)plant).ammos.Count(a => a.Alive())); // nothing was fired while reloading
    }

    [Fact]
    public void A_drag_while_reloading_sounds_the_marker_once_and_not_every_frame()
    {
        using var f = Battle();
        var audio = new RecordingAudio();
        // The backend is static and shared by later tests, so the finally block must put a silent
        // one back even when an assertion fails.
        Audio.backend = audio;
        try
        {
            f.StartPlay();
            var d = new PlantDriver(f);
            var plant = PlantControl.Plant(0)!;
            plant.StartReload();
            var clip = PlantControl._this!.noCursor!.GetComponent<AudioSource>()!.clip!.name;
            d.Down(At(plant, 2));
            f.host.Step();
            // The buzz is shorter than a fifth of a second: it sounds once within that, then again only once it ended.
            for (int i = 1; i <= 5; i++) { d.Move(At(plant, 3, 0.05f * i)); f.host.Step(); }
            // Five drag frames take about 0.08 s, less than the clip, so one sound is right.
            Assert.Equal(1, audio.played.Count(p => p.clip == clip));
            for (int i = 6; i <= 30; i++) { d.Move(At(plant, 3, 0.02f * i)); f.host.Step(); }
            // By now 30 drag frames, half a second, have passed. Sounding on every frame would
            // give about 30 plays, and never repeating would give one.
            Assert.InRange(audio.played.Count(p => p.clip == clip), 2, 5);
        }
        finally { Audio.backend = new SilentAudioBackend(); }
    }

    /// <summary>
    /// Keys count from one and slots from zero, so Alpha3 selects slot 2. Alpha1 is ignored while
    /// the finger is down, and Alpha2 works again once it is lifted.
    /// </summary>
    [Fact]
    public void Number_keys_select_plants_but_not_during_a_drag()
    {
        using var f = Battle();
        f.StartPlay();
        var d = new PlantDriver(f);
        f.host.PressKey(Key.Alpha3);
        f.host.Step();
        Assert.Equal(2, PlantControl._this!._activePlant);

        var plant = PlantControl.Plant(2)!;
        d.Down(At(plant, 2));
        f.host.Step();
        f.host.PressKey(Key.Alpha1);
        f.host.Step();
        Assert.Equal(2, PlantControl._this._activePlant);
        d.Up();
        f.host.Step();
        f.host.PressKey(Key.Alpha2);
        f.host.Step();
        Assert.Equal(1, PlantControl._this._activePlant);
    }

    /// <summary>Takes presses near its point.</summary>
    sealed class Catcher : InputElementBase
    {
        public Vector2 at;
        public int taken;
        public override PRIORITY priority => PRIORITY.BONUS;

        /// <summary>
        /// A null result lets the press go on to others, while returning this claims it. The
        /// distance is in world units and up to 0.5 still counts; taken rises for claimed presses
        /// alone.
        /// </summary>
        public override InputElementBase? Press(Vector2 position)
        {
            if (base.Press(position) == null || Vector2.Distance(position, at) > 0.5f) return null;
            taken++;
            return this;
        }
    }
}
