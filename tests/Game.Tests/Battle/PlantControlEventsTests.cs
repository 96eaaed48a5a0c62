/*
 * Runs battles through a host and checks how PlantControl answers a quake, a victory, an
 * earthquake and a bombing run, and what gadgets and the damage artifact change on a pea gun.
 * xUnit makes a new instance for each test, so the constructor sets up a fresh battle with three
 * pea guns and Dispose ends it. A test calls Start before it touches PlantControl, and Start swaps
 * the rocks and bombs for DummyShot. DummyShot notes its throws in a static list, from which the
 * tests read count, place and spacing.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

/// <summary>A projectile that notes where it was thrown from and stays where it is.</summary>
public sealed class DummyShot : BaseAmmo
{
    /// <summary>
    /// Static because the battle instantiates the shots itself and a test holds no reference to
    /// them. The list outlives a test, so the test class's constructor has to clear it.
    /// </summary>
    public static readonly List<(Vector3 at, Vector2 velocity, float time)> Thrown = new();
    public override void Throw(Vector2 velocity)
    {
        // The base runs first, so the position noted is the one the shot has after base.Throw
        // returns.
        base.Throw(velocity);
        Thrown.Add((transform.position, velocity, Clock.time));
    }
}

/// <summary>The plant control's battle events: the boss's quake, the victory, the earthquake and the bombing run; gadgets and the damage artifact.</summary>
public sealed class PlantControlEventsTests : IDisposable
{
    const float Dt = 1f / 60;
    readonly BattleFixture _f;
    static readonly Template Dummy = new("dummy", o => o.AddComponent<DummyShot>());

    public PlantControlEventsTests()
    {
        DummyShot.Thrown.Clear();
        _f = new BattleFixture(PlantDriver.Level("PEAS PEAS PEAS", "WAVE 600\nINFANTRY 1"));
    }

    public void Dispose() => _f.Dispose();

    PlantControl Start()
    {
        _f.StartPlay();
        var c = PlantControl._this!;
        // Swapped before any event starts, so rocks and bombs thrown later are recorded.
        // PlantControl._this must exist here, hence StartPlay first.
        c.rockAmmo = Dummy;
        c.bombAmmo = Dummy;
        return c;
    }

    /// <summary>
    /// The finger is still down with a held aim when the quake comes. Quake fires that aim within
    /// the call, which costs one of three rounds, so a count of 2 further down shows that neither
    /// the release nor the later press fired again.
    /// </summary>
    [Fact]
    public void The_boss_quake_fires_what_was_aimed_then_blocks_the_plants_and_leaves_them_all_reloading()
    {
        var c = Start();
        var d = new PlantDriver(_f);
        var plant = PlantControl.Plant(0)!;
        var p = plant.transform.position;
        d.Down(new Vector2(p.X + 2, p.Y));
        _f.host.Step();
        d.Move(new Vector2(p.X + 4, p.Y + 1));
        Assert.True(_f.host.RunUntil(() => plant.phase == PLANT_PHASE.AIM_LOOP, 40));
        PlantControl.Quake();
        Assert.Equal(PLANT_PHASE.ATTACK, plant.phase);
        d.Up();
        _f.host.Step();
        Assert.All(c.stones, s => Assert.True(s!.activeSelf));

        // Presses during the fall neither aim nor fire.
        _f.host.Run(10);
        var second = PlantControl.Plant(1)!;
        d.Down(new Vector2(p.X + 3, p.Y)); _f.host.Step(); d.Up(); _f.host.Step();
        Assert.Equal(2, plant.ammoCount);
        // The first stone going inactive marks the end of the fall; the reloads and the three
        // booms must be there on that same frame.
        Assert.True(_f.host.RunUntil(() => !c.stones[0]!.activeSelf, 40));
        for (int i = 0; i < 3; i++) Assert.Equal(PLANT_PHASE.RELOAD_START, PlantControl.Plant(i)!.phase);
        Assert.Equal(3, Boom.all.Count);
        Assert.Equal(PLANT_PHASE.RELOAD_START, second.phase);
    }

    /// <summary>
    /// Victory(10) pays 10 per seed and a full sack holds three, hence "30". A sack leaves
    /// Fertilizer.all when its text appears.
    /// </summary>
    [Fact]
    public void At_a_victory_each_sack_with_seeds_turns_into_a_coin_text_one_second_apart()
    {
        Start();
        PlantControl.Victory(10);
        for (int i = 0; i < 3; i++) Assert.Equal(PLANT_PHASE.VICTORY, PlantControl.Plant(i)!.phase);
        _f.host.Step();
        Assert.Equal(new[] { "30" }, Texts());
        Assert.Single(Fertilizer.all);
        // 0.9 s stays short of the one-second gap, and 0.2 s more passes it.
        _f.host.RunSeconds(0.9f);
        Assert.Single(Texts());
        _f.host.RunSeconds(0.2f);
        Assert.Equal(new[] { "30", "30" }, Texts());
        Assert.Empty(Fertilizer.all);
    }

    /// <summary>
    /// Three hits empty the first sack and one hit leaves the second with two seeds: 2 * 10 = 20.
    /// The empty sack takes up no turn, so the text is there after one step and not a second later.
    /// </summary>
    [Fact]
    public void A_victory_with_the_first_sack_empty_shows_the_second_sacks_coins_at_once()
    {
        Start();
        for (int i = 0; i < 3; i++) Fertilizer.MakeDamage(0);
        Fertilizer.MakeDamage(1);
        _f.host.Step();
        PlantControl.Victory(10);
        _f.host.Step();
        Assert.Equal(new[] { "20" }, Texts());
    }

    static string[] Texts() => World.FindAll<PointText>().Select(t => t.text!.text).ToArray();

    [Fact]
    public void Coin_texts_are_drawn_once_each_in_the_display_face_inside_a_dark_outline()
    {
        Start();
        // Switched on before the victory so the frames that follow build draw commands. At half a
        // second the second sack's text has not come yet, so two "30" commands would mean one text
        // drawn twice.
        _f.host.buildsDrawList = true;
        PlantControl.Victory(10);
        _f.host.RunSeconds(0.5f);
        var drawn = World.drawList.commands.Where(c => c.kind == DrawKind.Text && c.text == "30").ToList();
        var c = Assert.Single(drawn);
        Assert.Equal(TextFont.Display, c.font);
        // The outline is judged against the font size: at 40 px it may be 3.2 to 8 px wide.
        Assert.InRange(c.outline, 0.08f * c.fontSize, 0.2f * c.fontSize);
        Assert.True((c.outlineColor & 0xFF) < 0x50 && ((c.outlineColor >> 8) & 0xFF) < 0x50, c.outlineColor.ToString("X8"));
        Assert.True(c.fontSize > 30, $"{c.fontSize} px");
    }

    /// <summary>
    /// The key is pressed three times: without the bonus, with it, and after it is spent. Six rocks
    /// need five gaps of 0.2 s, one second in all, so 120 frames cover the whole fall.
    /// </summary>
    [Fact]
    public void The_earthquake_needs_its_bonus_and_drops_six_rocks_a_fifth_of_a_second_apart()
    {
        Start();
        _f.host.PressKey(Key.Alpha4);
        _f.host.Run(30);
        Assert.Empty(DummyShot.Thrown);

        Bonuses.canShake = true;
        _f.host.PressKey(Key.Alpha4);
        _f.host.Run(120);
        Assert.Equal(6, DummyShot.Thrown.Count);
        Assert.False(Bonuses.canShake);
        Assert.Equal(1, AchievementCounts.Of(ACHIEVEMENT.EARTHQUAKE));
        for (int i = 0; i < 6; i++)
        {
            var (at, v, time) = DummyShot.Thrown[i];
            Assert.InRange(PathClass.CellCenterXToX(at.X), 3, 10);
            Assert.Equal(-1, PathClass.CellCenterYToY(at.Y), 3);
            Assert.InRange(-v.Y, 8 * 0.8f, 8 * 1.2f);
            if (i > 0) Assert.InRange(time - DummyShot.Thrown[i - 1].time, 0.2f - Dt, 0.2f + Dt);
        }
        _f.host.PressKey(Key.Alpha4);
        _f.host.Run(30);
        Assert.Equal(6, DummyShot.Thrown.Count);
    }

    /// <summary>
    /// CanAnnihilation turns false within the Annihilation call, before a step runs. Nine bombs
    /// have eight gaps of 0.5 s, four seconds, so five seconds see the run out; a second run
    /// accepted midway would raise the count above nine.
    /// </summary>
    [Fact]
    public void A_bombing_run_drops_nine_bombs_over_columns_two_to_ten_and_a_second_run_waits_for_it()
    {
        Start();
        Assert.True(PlantControl.CanAnnihilation());
        PlantControl.Annihilation();
        Assert.False(PlantControl.CanAnnihilation());
        _f.host.Step();
        PlantControl.Annihilation(); // ignored while one runs
        _f.host.RunSeconds(5);
        Assert.Equal(9, DummyShot.Thrown.Count);
        for (int i = 0; i < 9; i++)
        {
            Assert.Equal(2 + i, PathClass.CellCenterXToX(DummyShot.Thrown[i].at.X), 3);
            if (i > 0) Assert.InRange(DummyShot.Thrown[i].time - DummyShot.Thrown[i - 1].time, 0.5f - Dt, 0.5f + Dt);
        }
        Assert.True(PlantControl.CanAnnihilation());
    }

    [Fact]
    public void Three_gadget_levels_give_a_pea_gun_four_volleys_and_two_reload_loops_and_a_fourth_does_nothing()
    {
        Start();
        var plant = PlantControl.Plant(1)!;
        // The fourth call must leave the level at three. The rounds at hand and the icons grow
        // with the magazine, without a reload in between.
        for (int i = 0; i < 4; i++) PlantControl.TakeGadget(1);
        Assert.Equal(3, plant.GetGadgetLevel());
        Assert.Equal(4, plant.param.ammoCount);
        Assert.Equal(4, plant.ammoCount);
        Assert.Equal(2, plant.param.reloadLoopCount);
        Assert.NotNull(plant.glow);
        Assert.Equal(4, plant.ammoInfo!._bullets.Count(b => b.activeSelf));
        // Passes as long as an index beyond the three slots throws no exception.
        PlantControl.TakeGadget(5); // no such slot
    }

    [Fact]
    public void With_the_damage_artifact_a_pea_gun_reloads_in_two_loops_and_hits_harder()
    {
        // Added before the battle starts, so the guns are set up with the artifact already in
        // force.
        Upgrade.AddDamage();
        Start();
        var plant = (Peas)PlantControl.Plant(0)!;
        Assert.Equal(2, plant.param.reloadLoopCount);
        // The damage is read off a pea instantiated by hand, with no gun involved in raising it.
        var pea = (PeasAmmo)Content.AmmoPeas.Template().Instantiate(Vector3.Zero).GetComponent<BaseAmmo>()!;
        Assert.Equal(CONST.PEAS_DAMAGE + CONST.PEAS_ADD_DAMAGE, pea._damage, 4);
    }
}
