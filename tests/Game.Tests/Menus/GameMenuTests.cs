/*
 * Checks the battle HUD in a real battle scene run headless, calling GameMenu directly and reading
 * back its bars, icons, markers and menus. xUnit builds a new instance for each test, so each gets
 * a fresh HudRig on battle 5, and the escort test adds a second rig for battle 3. Tests that need
 * the battle running call ReachPlay first, which also closes a card or hint that opened at the
 * start. Much of what they check is static (GameLogic.phase, BaseMenu.activePopupMenu), so the
 * order of calls within a test matters.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The battle HUD in a real battle scene: the bar and its markers, the goal icon, carrots, hints, pause and power-up guards.</summary>
public class GameMenuTests : IDisposable
{
    readonly HudRig _rig = new(5);

    public void Dispose() => _rig.Dispose();

    GameMenu Hud => _rig.hud;

    /// <summary>
    /// The last entry is the total and gets no marker of its own: with a total of 60, time 10
    /// stands at 1 - 10/60 = 0.8333 and 40 at 1 - 40/60 = 0.3333. An empty list, or a last entry
    /// that is zero, negative, NaN or infinite, gives no markers.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f, 25f, 40f, 60f }, new[] { 0.8333f, 0.5833f, 0.3333f })]
    [InlineData(new float[0], new float[0])]
    [InlineData(new[] { 10f, 0f }, new float[0])]
    [InlineData(new[] { 10f, -5f }, new float[0])]
    [InlineData(new[] { 10f, float.NaN }, new float[0])]
    [InlineData(new[] { 10f, float.PositiveInfinity }, new float[0])]
    public void Wave_markers_stand_at_one_minus_their_time_over_the_total_and_the_bar_starts_full(float[] waves, float[] expected)
    {
        _rig.ReachPlay();
        // Moves the bar off its full position first (to about 0.9 after a second), so the 1
        // checked below must come from InitWaves.
        Hud.SetProgress(0.5f);
        _rig.host.RunSeconds(1);
        Hud.InitWaves(waves);
        Assert.Equal(expected.Length, Hud._waves.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], Hud._waves[i].anchorMin.X, 3);
            Assert.Equal(1f, Hud._waves[i].anchorMin.Y);
        }
        Assert.False(Hud.toolbarWave!.sceneObject.activeSelf);
        Assert.Equal(1f, Hud._progressCurrent);
        Assert.Equal(1f, Hud.progressTarget);
        // A second start replaces the markers rather than adding to them.
        Hud.InitWaves(new[] { 5f, 10f });
        _rig.host.Step();
        Assert.Single(Hud._waves);
        var track = Hud.toolbarWave.sceneObject.transform.parent!;
        // Counted on the track itself and not only in _waves, so a marker dropped from the list
        // but left in the scene would show up; the hidden template is passed over as inactive.
        int live = 0;
        for (int i = 0; i < track.childCount; i++)
            if (track.GetChild(i).sceneObject.IsAlive && track.GetChild(i).sceneObject.activeSelf && track.GetChild(i).sceneObject.name == "wave_marker") live++;
        Assert.Equal(1, live);
    }

    /// <summary>
    /// Each row gives the sprite index and the bar: 0 or 1 is the slider shown, -1 means neither.
    /// Without a boss, box points decide between sprite 7 on slider 0 and sprite 13 on slider 1.
    /// Values outside the table, such as 15 and -3, yield sprite 0 and no bar.
    /// </summary>
    [Theory]
    [InlineData(BOSS_TYPE.NONE, true, 7, 0)]
    [InlineData(BOSS_TYPE.NONE, false, 13, 1)]
    [InlineData(BOSS_TYPE.DEFAULT, false, 14, 0)]
    [InlineData(BOSS_TYPE.TOMATO, false, 12, 0)]
    [InlineData(BOSS_TYPE.CORN, false, 11, 0)]
    [InlineData(BOSS_TYPE.EGGPLANT, false, 10, 0)]
    [InlineData(BOSS_TYPE.TRICORNIX, false, 1, 0)]
    [InlineData(BOSS_TYPE.GROMBO, false, 8, 0)]
    [InlineData(BOSS_TYPE.KING, false, 6, 0)]
    [InlineData(BOSS_TYPE.PUMPKIN, false, 3, 0)]
    [InlineData(BOSS_TYPE.CUCUMBER, false, 2, 0)]
    [InlineData(BOSS_TYPE.PEPPER, false, 4, 0)]
    [InlineData(BOSS_TYPE.PEAS, false, 16, 0)]
    [InlineData(BOSS_TYPE.FROGGY, false, 5, 0)]
    [InlineData(BOSS_TYPE.DRACULA, false, 9, 0)]
    [InlineData(BOSS_TYPE.SECRET, false, 13, 0)]
    [InlineData((BOSS_TYPE)15, false, 0, -1)]
    [InlineData((BOSS_TYPE)(-3), true, 0, -1)]
    public void The_goal_icon_and_bar_follow_the_boss_table(BOSS_TYPE boss, bool boxPoints, int sprite, int slider)
    {
        Assert.Equal(sprite, GameMenu.GoalSprite(boss, boxPoints, out int shown));
        Assert.Equal(slider, shown);
        if (boxPoints) return;
        // On the scene: the icon gets the sprite and only that bar shows (the level has no box points).
        Hud.SetBoss(boss);
        Assert.Same(Hud.progressIconSprites[sprite], Hud.progressIcons[0].sprite);
        for (int i = 0; i < 2; i++) Assert.Equal(i == slider, Hud.sliders[i]!.sceneObject.activeSelf);
    }

    [Fact]
    public void Too_few_goal_sprites_fall_back_to_sprite_0_and_the_intro_shows_no_bar()
    {
        var all = Hud.progressIconSprites;
        // The table reaches sprite 16 (PEAS), so sixteen sprites are one too few. King's own
        // sprite 6 is still among them, yet sprite 0 is expected: a short list is refused as a
        // whole, not entry by entry.
        Hud.progressIconSprites = all[..16];
        Hud.SetBoss(BOSS_TYPE.KING);
        Assert.Same(all[0], Hud.progressIcons[0].sprite);
        Hud.progressIconSprites = all;
        GameLogic.levelLocationNumber = -31;
        Hud.SetBoss(BOSS_TYPE.NONE);
        Assert.False(Hud.sliders[0]!.sceneObject.activeSelf);
        Assert.False(Hud.sliders[1]!.sceneObject.activeSelf);
    }

    /// <summary>
    /// The target is one minus the progress, with the progress held to 0..1: -1 gives 1 and 3 gives
    /// 0. The bar nears it by 0.1 per second, so 2.5 seconds after a full start it stands at 0.75;
    /// three more would make 0.45, but it stops at the target of 0.5. Slider 1 shows one minus the
    /// current value.
    /// </summary>
    [Fact]
    public void The_bar_moves_a_tenth_per_second_toward_its_target_also_while_paused_and_ignores_bad_values()
    {
        _rig.ReachPlay();
        Hud.InitWaves(new[] { 10f, 60f });
        Hud.SetProgress(0.5f);
        GameLogic.Pause();
        _rig.host.RunSeconds(2.5f);
        Assert.Equal(0.75f, Hud._progressCurrent, 2);
        Assert.Equal(0.75f, Hud.sliders[0]!.value, 2);
        Assert.Equal(0.25f, Hud.sliders[1]!.value, 2);
        _rig.host.RunSeconds(3f);
        Assert.Equal(0.5f, Hud._progressCurrent, 3);
        Hud.SetProgress(float.NaN);
        Assert.Equal(0.5f, Hud.progressTarget);
        Hud.SetProgress(-1);
        _rig.host.RunSeconds(1f);
        Assert.Equal(0.6f, Hud._progressCurrent, 2);
        Hud.SetProgress(3f);
        Assert.Equal(0f, Hud.progressTarget);
    }

    [Fact]
    public void The_pause_screen_opens_only_in_play_and_never_under_the_continue_offer_or_a_power_up_hint()
    {
        Hud.Pause();   // the plants drop in
        Assert.Null(BaseMenu.activeMenu as PauseMenu);
        _rig.ReachPlay();
        Hud.powerupButton[2]!.hint!.SetActive(true);
        Hud.Pause();
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.Contains("Pause button gameplay", AdjustSDKManager.Instance.trackedEvents);
        Hud.SetPowerupHint(-1);

        // A lost battle stays in PLAY while the continue offer is open, so the phase alone cannot
        // hold back the pause screen; the button and the back key are both tried.
        GameLogic.GameOver(false);
        Assert.True(HudRig.Shown(Hud.additionalLifeMenu!.sceneObject));
        Hud.Pause();
        _rig.host.PressKey(Key.Escape);
        _rig.host.Run(2);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.False(HudRig.Shown(Hud.pauseMenu!.sceneObject));

        Hud.additionalLifeMenu.Lose();
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        Hud.Pause();
        Assert.False(HudRig.Shown(Hud.pauseMenu.sceneObject));
    }

    [Fact]
    public void Hints_outside_the_list_show_nothing_and_a_card_pauses_until_it_is_closed()
    {
        _rig.ReachPlay();
        Hud.SetHint(16);
        Hud.SetHint(-1);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.Null(BaseMenu.activePopupMenu);

        Hud.SetHint(9);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        var hints = Hud.hintMenu!;
        Assert.Same(hints, BaseMenu.activePopupMenu);
        for (int i = 0; i < hints.hintList.Count; i++) Assert.Equal(i == 9, hints.hintList[i]!.activeSelf);
        Assert.NotNull(hints.hintList[9]!.GetComponent<Image>()!.sprite);
        _rig.host.PressKey(Key.Escape);
        _rig.host.Run(2);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.Same(Hud, BaseMenu.activeMenu);
    }

    [Fact]
    public void Every_card_has_a_picture_and_the_sheet_paints_its_fifteen_named_sprites()
    {
        var sheet = SpriteSheets.LoadAll(HintMenu.SHEET);
        Assert.Equal(15, sheet.Length);
        Assert.Equal(HintMenu.SPRITES.Select(s => s.name), sheet.Select(s => s.name));
        _rig.ReachPlay();
        Hud.SetHint(0);
        var list = Hud.hintMenu!.hintList;
        Assert.Equal(GameMenu.HINT_COUNT, list.Count);
        var pictures = list.Select(o => o!.GetComponent<Image>()!.sprite).ToList();
        Assert.All(pictures, Assert.NotNull);
        Assert.Equal(16, pictures.Distinct().Count());
        Assert.Equal("hint_plant_boss", pictures[13]!.name);
    }

    [Fact]
    public void No_charge_is_taken_after_the_battle_has_ended_nor_for_an_unknown_power_up()
    {
        _rig.ReachPlay();
        // Charges are in stock, so a press that got through would leave fewer than 5.
        Charges.Set(0, 5);
        Hud.UsePowerup(7);
        Hud.UsePowerup(-1);
        Assert.Null(BaseMenu.activePopupMenu);
        GameLogic.GameOver(true);
        Hud.UsePowerup(0);
        Assert.Equal(5, Upgrade.GetSpec(0));
        Assert.Null(BaseMenu.activePopupMenu);
    }

    [Fact]
    public void An_escort_level_builds_one_carrot_marker_per_carrot_entry_and_fills_them_in_turn()
    {
        // This rig starts while the one on battle 5 still exists, and is disposed before it. Hud
        // reads the same static GameLogic._this as carrots.hud, so it does not lead back to battle
        // 5 here.
        using var carrots = new HudRig(3);
        carrots.host.Step();
        var hud = carrots.hud;
        int count = GameLogic.enemyAppearances!.Count(e => e.enemyType == ENEMY_TYPE.CARROT);
        Assert.True(GameLogic.carrotKillCount > 0 && count > 0);
        Assert.Equal(count, hud._carrotChecks.Count);
        for (int k = 0; k < count; k++)
        {
            // The tick's parent is the marker itself; markers run leftwards in steps of 160, so
            // the third stands at -320.
            var marker = hud._carrotChecks[k].transform.parent!.sceneObject.GetComponent<RectTransform>()!;
            Assert.Equal(new System.Numerics.Vector2(-160 * k, -36), marker.anchoredPosition);
            Assert.False(hud._carrotChecks[k].sceneObject.activeSelf);
        }
        Assert.False(hud.sliders[1]!.sceneObject.activeSelf);
        hud.SetCarrotKillCount(true);
        Assert.Same(hud.carrotCheckSprites[0], hud._carrotChecks[0].sprite);
        Assert.True(hud._carrotChecks[0].sceneObject.activeSelf);
        // Makes count + 2 further calls, count + 3 in all; the counter must stop at count and not
        // run past the list of ticks.
        for (int k = 1; k < count + 3; k++) hud.SetCarrotKillCount(false);
        Assert.Equal(count, hud._killCarrotNumber);
        if (count > 1) Assert.Same(hud.carrotCheckSprites[1], hud._carrotChecks[1].sprite);

        // A restart in place rebuilds them.
        GameLogic.PreStartLevel(false);
        carrots.host.Step();
        Assert.Equal(count, hud._carrotChecks.Count);
        Assert.All(hud._carrotChecks, c => Assert.False(c.sceneObject.activeSelf));
    }
}
