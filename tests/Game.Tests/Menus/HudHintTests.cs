/*
 * Plays real battles headless to see that tutorial cards, power-up hints and temporary-upgrade
 * notices open at their time, pause the battle and let it go on once closed. The hint and notice
 * tests use PlayUntil, which lets a CampaignPlayer fight on until the wanted window shows. The
 * card tests run the host without that player and look for the window with OpenCard. Each test
 * starts a HudRig of its own for the battle it needs and reads the outcome from the HUD and the
 * static state of GameLogic, BaseMenu and Upgrade.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Tests.Battle;

namespace Quillmoor.Tests.Menus;

/// <summary>The power-up hints and the temporary-upgrade notices on the HUD of their battles, played headless from the shipped level texts.</summary>
public class HudHintTests
{
    /// <summary>
    /// Plays the battle with the scripted player until <paramref name="shown"/> holds, closing on the way the
    /// tutorial cards and the other popups a player would; false when the battle ends or the time runs out first.
    /// </summary>
    static bool PlayUntil(HudRig rig, Func<bool> shown, float seconds)
    {
        var player = new CampaignPlayer(rig.host);
        bool started = false;
        // Counts 60 frames to a second, with ten seconds on top for the time before play begins:
        // 240 gives 15000 frames.
        for (int frame = 0; frame < (seconds + 10) * 60; frame++)
        {
            // Stays true once play has begun, since a hint or notice puts the phase on PAUSE.
            // Before that, neither the wanted window nor the end of the battle is looked at.
            started |= GameLogic.phase == GAME_PHASE.PLAY;
            // Has to come before the closing of popups below, or a window being waited for could
            // be dismissed in the frame it opens.
            if (started && shown()) return true;
            if (started && (GameLogic.isEnd || BaseMenu.activeMenu is AdditionalLifeMenu)) return false;
            if (BaseMenu.activePopupMenu is HintMenu card && card.sceneObject.activeInHierarchy) card.ClickBackButton();
            if (rig.hud.pauseMenu is { } paused && paused.sceneObject.activeInHierarchy) paused.Resume();
            player.Step();
            rig.host.Step();
        }
        return false;
    }

    [Theory]
    [InlineData(12, PowerupButton.UNTOUCHABLE)]
    [InlineData(16, PowerupButton.FIRS_AID)]
    [InlineData(23, PowerupButton.ANNIHILATION)]
    public void The_power_up_hint_points_at_its_button_with_two_free_charges_over_the_paused_battle(int battle, int id)
    {
        using var rig = new HudRig(battle);
        Assert.True(PlayUntil(rig, () => rig.hud.powerupHintShown, 240), $"battle {battle}: no power-up hint");
        var hud = rig.hud;
        for (int i = 0; i < 3; i++) Assert.Equal(i == id, HudRig.Shown(rig.Button(i).hint));
        Assert.True(HudRig.Shown(hud.powerupHintBack));
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        rig.host.Step();
        var button = rig.Button(id);
        Assert.Equal(0, Upgrade.GetSpec(id));   // available for good, the two charges are the battle's own
        Assert.Equal("2", button.count!.text);
        Assert.True(HudRig.Shown(button.count.transform.parent!.sceneObject));

        // Its press takes a free charge, closes the hint and the battle goes on.
        hud.UsePowerup(id);
        Assert.False(hud.powerupHintShown);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        rig.host.Step();
        Assert.Equal("1", button.count.text);
        Assert.Equal(0, Upgrade.GetSpec(id));
    }

    [Theory]
    [InlineData(27, UPGRADE_ENTITY.SUNFLOWER, 0, true)]
    [InlineData(38, UPGRADE_ENTITY.CUCUMBER, 0, true)]
    [InlineData(75, UPGRADE_ENTITY.CORN, 0, true)]
    [InlineData(27, UPGRADE_ENTITY.SUNFLOWER, 2, false)]   // already upgraded: no notice
    [InlineData(28, UPGRADE_ENTITY.SUNFLOWER, 0, false)]   // a battle the table does not list
    public void The_temporary_upgrade_notice_shows_its_plant_after_fifteen_seconds_and_pauses_until_OK(int battle, UPGRADE_ENTITY plant, int level, bool shows)
    {
        using var rig = new HudRig(battle);
        if (level > 0) Upgrade.SetValue(plant, level);
        var notice = rig.hud.tempUpgradeMenu!;
        // False can also mean that the battle ended early, so the rows without a notice check
        // below that the round got past the offer's time; otherwise they could pass for the wrong
        // reason.
        bool shown = PlayUntil(rig, () => notice.isShown, CONST.TEMP_UPGRADE_TIME + 3);
        Assert.Equal(shows, shown);
        if (!shows)
        {
            Assert.True(GameLogic._this!._roundTime > CONST.TEMP_UPGRADE_TIME, "the battle did not last past the offer's time");
            Assert.Equal((int)UPGRADE_ENTITY.ALL, Upgrade.tempUpgrade);
            return;
        }
        Assert.True(GameLogic._this!._roundTime > CONST.TEMP_UPGRADE_TIME);
        Assert.Equal((int)plant, Upgrade.tempUpgrade);
        Assert.Equal((int)plant, notice.entity);
        Assert.Same(notice.plantSprites[(int)plant], notice.plantIcon[0]!.sprite);
        Assert.NotNull(notice.plantIcon[0]!.sprite);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);

        notice.Confirm();
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        rig.host.RunSeconds(1);
        Assert.False(notice.isShown);
        // Closing the notice does not take the upgrade back: the plant keeps it as the battle goes
        // on.
        Assert.Equal((int)plant, Upgrade.tempUpgrade);
    }

    /// <summary>
    /// Also null when the card is still the active popup but its object is hidden.
    /// </summary>
    static HintMenu? OpenCard() =>
        BaseMenu.activePopupMenu is HintMenu card && card.sceneObject.activeInHierarchy ? card : null;

    static Vector2 Centre(SceneObject o) => o.GetComponent<RectTransform>()!.screenRect.center;

    [Fact]
    public void Every_card_has_its_Got_it_button_on_its_bottom_frame_under_its_last_line_and_well_inside_the_window()
    {
        using var rig = new HudRig(0);
        Assert.True(rig.host.RunUntil(() => OpenCard() != null, 600), "the first card did not open");
        var card = OpenCard()!;
        var gotIt = card.GetComponentsInChildren<Button>().Find(b => b.name == "GotIt")!;
        for (int i = 0; i < card.hintList.Count; i++)
        {
            // Cards are switched by hand, bypassing SetHint, so one open menu serves for measuring
            // them all against its shared button. The first gets 30 frames for the pop-in, later
            // ones a single frame.
            for (int k = 0; k < card.hintList.Count; k++) card.hintList[k]!.SetActive(k == i);
            rig.host.Run(i == 0 ? 30 : 1);   // popped in
            var picture = card.hintList[i]!.GetComponent<RectTransform>()!.screenRect;
            var button = gotIt.GetComponent<RectTransform>()!.screenRect;
            // The cards are square: the wooden frame ends 16 of 512 above the picture's bottom, the last line 58.
            float frame = picture.yMin + picture.height * 16 / 512f, lastLine = picture.yMin + picture.height * 58 / 512f;
            // Heights run upward from the window's bottom. For a picture 256 high with its bottom
            // at 100, the frame is at 108 and the last line at 129, so the button must span 108,
            // end at or below 129 and begin no lower than 5% of the window's height.
            Assert.True(button.yMin >= Screen.height * 0.05f, $"card {i}: Got it! ends {button.yMin} px over the window's bottom");
            Assert.True(button.yMax <= lastLine, $"card {i}: Got it! reaches {button.yMax}, over the last line at {lastLine}");
            Assert.InRange(frame, button.yMin, button.yMax);
            Assert.Equal(picture.center.X, button.center.X, 1);
        }
    }

    [Theory]
    [InlineData("GotIt")]
    [InlineData("Close")]
    [InlineData("Escape")]
    public void The_tomato_card_closes_by_its_Got_it_button_its_cross_and_the_back_key_and_the_battle_goes_on(string way)
    {
        using var rig = new HudRig(CONST.TUTORIAL_TOMATO_LEVEL_NUMBER);
        Assert.True(rig.host.RunUntil(() => OpenCard() != null, 600), "the tomato card did not open");
        var card = OpenCard()!;
        Assert.True(card.hintList[1]!.activeInHierarchy);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        rig.host.Run(30);   // the card has popped in

        if (way == "Escape") rig.host.PressKey(Key.Escape);
        else
        {
            var button = card.GetComponentsInChildren<Button>().Find(b => b.name == way);
            Assert.True(button != null, $"the card has no {way} button");
            // A tap at the button's place on the screen, so it must be reachable there and not
            // merely exist; hence the wait above until the card has settled.
            rig.host.Tap(Centre(button!.sceneObject));
        }
        rig.host.Run(2);

        Assert.Null(OpenCard());
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        // Seen: the reminder keeps its own clock and comes back only when its time has come.
        rig.host.RunSeconds(2);
        Assert.Null(OpenCard());
    }

    [Fact]
    public void A_drag_begun_before_the_tomato_reminder_is_due_fires_on_release_and_the_card_waits_for_it()
    {
        using var rig = new HudRig(CONST.TUTORIAL_TOMATO_LEVEL_NUMBER);
        rig.ReachPlay();
        var logic = GameLogic._this!;
        // Stops 0.2 seconds short of the reminder's time, so the drag begins before the card is
        // due.
        Assert.True(rig.host.RunUntil(() => logic._roundTime > CONST.TOMATO_TUTORIAL_TIME - 0.2f, 1200));

        // The selected plant is the sunflower, so this shot is no tomato and the reminder is still due after it.
        var plant = PlantControl.activePlant!;
        Assert.IsNotType<Tomato>(plant);
        var p = plant.transform.position;
        var start = new Vector2(p.X + 1.5f * CONST.CELL_RADIUS, p.Y);
        var aim = new Vector2(p.X + 6 * CONST.CELL_SIZE.X, p.Y);
        rig.host.TouchDown(PlantDriver.ToScreen(start));
        for (int i = 1; i <= 30; i++)
        {
            // The finger reaches the aim within five frames (frame 2 is 0.4 of the way) and rests
            // there for the other 25. At 60 frames a second the 30 make 0.5 seconds, more than the
            // 0.2 left, so the reminder falls due with the finger still down.
            rig.host.TouchMove(PlantDriver.ToScreen(Vector2.Lerp(start, aim, Math.Min(1f, i / 5f))));
            rig.host.Step();
        }
        Assert.True(logic._roundTime > CONST.TOMATO_TUTORIAL_TIME, "the reminder is due");
        Assert.Null(OpenCard());
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);

        rig.host.TouchUp();
        // The range takes in the phases from the attack to the end of the reload, so the shot
        // counts however far it has got when it is looked at.
        Assert.True(rig.host.RunUntil(() => plant.phase is >= PLANT_PHASE.ATTACK and <= PLANT_PHASE.RELOAD_END, 30), "the release fired nothing");
        Assert.True(rig.host.RunUntil(() => OpenCard() != null, 10), "the reminder never came after the release");
        Assert.True(OpenCard()!.hintList[1]!.activeInHierarchy);
    }
}
