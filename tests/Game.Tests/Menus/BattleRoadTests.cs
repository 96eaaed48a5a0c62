/*
 * Plays the route between the level map and a battle and checks what each way out leaves behind.
 * PlayBattle goes straight to a battle and ReachPlay waits until it is playable; Click then
 * presses a named button, and ExpectMap waits for the map. The battle number and phase are static
 * in GameLogic, and the running battle is reached through GameLogic._this, which has to be null
 * again once the map is shown. The effect of a win is read from the location card.
 */
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>The road with the real scenes: map card to battle, end screen, retry, next, pause, back to the map.</summary>
public class BattleRoadTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public BattleRoadTests() => ContentSetup.RegisterAll();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the current battle; it works only while a battle
    /// exists.
    /// </summary>
    GameMenu Hud => GameLogic._this!.gameMenu!;

    void PlayBattle(int number)
    {
        // The number goes in before the scene starts. Divided by the battles per location, it
        // gives the location whose background scene is loaded.
        GameLogic.levelLocationNumber = number;
        _host.Start(BackScenes.NameOf(number / CONST.LEVEL_COUNT));
        ReachPlay(number);
    }

    /// <summary>
    /// Waits for number and phase together, so a PLAY phase left by another battle does not end the
    /// wait early.
    /// </summary>
    void ReachPlay(int number) =>
        Assert.True(_host.RunUntil(() => GameLogic.levelLocationNumber == number && GameLogic.phase == GAME_PHASE.PLAY, 60 * 10), $"battle {number} did not reach play");

    static void Click(BaseMenu on, string button)
    {
        // Takes only a button that is active in the hierarchy, so one hidden from the player fails
        // the test instead of being pressed.
        var b = on.GetComponentsInChildren<Button>().Find(x => x.name == button && x.sceneObject.activeInHierarchy);
        Assert.NotNull(b);
        b!.Click();
    }

    static bool Shown(SceneObject? o) => o != null && o.activeInHierarchy;

    void ExpectMap()
    {
        Assert.True(_host.RunUntil(() => SceneManager.activeScene?.name == InterfaceScene.Name && BaseMenu.activeMenu is LevelSelectMenu, 60 * 5),
            "the level map was not shown");
        Assert.Null(GameLogic._this);
    }

    /// <summary>
    /// Gives null for a location without a card, which then fails at the caller's first use.
    /// </summary>
    static InterimMapCard Card(int location) =>
        World.FindAll<InterimMapCard>().Find(c => c.location == location)!;

    [Fact]
    public void A_click_on_the_first_location_card_reaches_play_in_battle_0_and_other_cards_stay_still()
    {
        PlayerDataModel.GetInstance.userID = "1";
        PlayerDataModel.GetInstance.userToken = "t";
        _host.Start(InterfaceScene.Index);
        _host.Step();
        Click(MenuController.list[0], "Play");
        _host.Step();
        Assert.IsType<LevelSelectMenu>(BaseMenu.activeMenu);
        Assert.Equal("Level 1", Card(0).levelLabel!.text);
        var cards = World.FindAll<Image>().FindAll(i => i.name.StartsWith("Location ", StringComparison.Ordinal));
        Assert.Equal(3, cards.Count);
        // Without a Button component this card has nothing to take a click.
        Assert.Null(cards.Find(c => c.name == "Location 3")!.GetComponent<Button>());

        // The left card's centre, in screen pixels from the bottom left (canvas units × 720 / 1280).
        _host.Tap(new Vector2(640 - 640 * 0.5625f, 360 - 20 * 0.5625f));
        // The tap lands at x = 640 - 360 = 280 and y = 360 - 11.25 = 348.75. Nothing else is
        // pressed, so the card alone has to lead into the battle.
        ReachPlay(0);
        Assert.Equal(BackScenes.NameOf(0), SceneManager.activeScene?.name);
    }

    [Fact]
    public void A_lost_battle_shows_the_result_retry_restarts_in_place_and_map_returns_to_the_level_map()
    {
        PlayBattle(0);
        // Kept to compare after Retry, when the same object must still run the battle.
        var logic = GameLogic._this!;
        GameLogic.GameOver(false);   // the continue offer is declined at once
        Assert.Equal(GAME_PHASE.END_LEVEL, GameLogic.phase);
        _host.Step();
        var end = Hud.winLoseMenu!;
        Assert.Same(end, BaseMenu.activeMenu);
        // winOrLose[1] is the part shown for a loss, winOrLose[0] the part for a win.
        Assert.True(Shown(end.winOrLose[1]));
        Assert.False(Shown(end.winOrLose[0]));
        Assert.Equal("0", end.pointsCount!.text);
        Assert.Equal("Mission 1", end.caption!.text);

        Click(end, "Retry");
        // Retry acts within the click: phase, points and the closed end screen are checked before
        // another frame runs.
        Assert.Equal(GAME_PHASE.START_LEVEL, GameLogic.phase);
        Assert.Equal(CONST.START_VALUE, GameLogic.levelPoints);
        Assert.False(Shown(end.sceneObject));
        ReachPlay(0);
        Assert.Same(logic, GameLogic._this);  // the same scene, not reloaded
        Assert.Same(Hud, BaseMenu.activeMenu);

        GameLogic.GameOver(false);
        _host.Step();
        Click(end, "Map");
        ExpectMap();
    }

    [Fact]
    public void A_won_battle_shows_the_end_screen_after_the_delay_and_next_opens_the_map_on_the_next_level()
    {
        PlayBattle(0);
        GameLogic.GameOver(true);
        var end = Hud.winLoseMenu!;
        // The two runs bracket the delay: at 0.9 of it the end screen is still closed, and at 0.9
        // + 0.2 = 1.1 it must be open.
        _host.RunSeconds(CONST.END_LEVEL_DELAY * 0.9f);
        Assert.False(Shown(end.sceneObject));
        _host.RunSeconds(CONST.END_LEVEL_DELAY * 0.2f);
        Assert.Same(end, BaseMenu.activeMenu);
        Assert.True(Shown(end.winOrLose[0]));
        Assert.True(Hud.gameOverPoints >= CONST.START_VALUE);
        Assert.Equal(WinLoseMenu.WIN_LOSE_PHASE.COINS_START, end.phase);

        // Next leads through the offers, none after a first win, to the map.
        Click(end, "Next");
        // The coin phase had only started, so Next has to leave the final total in the label at
        // once.
        Assert.Equal(Hud.gameOverPoints.ToString(System.Globalization.CultureInfo.InvariantCulture), end.pointsCount!.text);
        ExpectMap();
        Assert.Equal("Level 2", Card(0).levelLabel!.text);
        // nextBattle counts from zero and the label from one, so 1 goes with Level 2.
        Assert.Equal(1, Card(0).nextBattle);
    }

    [Fact]
    public void The_next_battle_comes_from_the_stored_best_points_and_so_survives_a_restart()
    {
        PlayBattle(0);
        GameLogic.GameOver(true);
        _host.RunSeconds(CONST.END_LEVEL_DELAY * 1.1f);
        Click(Hud.winLoseMenu!, "Map");
        ExpectMap();
        Assert.Equal(1, Card(0).nextBattle);

        // The preferences are copied out before the first host is disposed and written into the
        // second one, which plays the part of the restarted game.
        var saved = new Dictionary<string, string>(PlayerPrefsHelper.dic);
        // The class's own Dispose runs after the test and disposes this host again, so
        // HeadlessHost has to accept a second call.
        _host.Dispose();
        using var next = new HeadlessHost();
        ContentSetup.RegisterAll();
        foreach (var (k, v) in saved) PlayerPrefsHelper.SetString(k, v);
        PlayerDataModel.GetInstance.userID = "1";
        PlayerDataModel.GetInstance.userToken = "t";
        next.Start(InterfaceScene.Index);
        next.Step();
        Click(MenuController.list[0], "Play");
        next.Step();
        Assert.Equal(1, Card(0).nextBattle);
        Assert.Equal("Level 2", Card(0).levelLabel!.text);
    }

    [Fact]
    public void Escape_pauses_the_battle_under_the_pause_popup_and_resume_or_map_leave_it()
    {
        PlayBattle(0);
        var logic = GameLogic._this!;
        _host.PressKey(Key.Escape);
        _host.Run(2);
        var pause = Hud.pauseMenu!;
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        Assert.True(GameLogic.isPause);
        Assert.Same(pause, BaseMenu.activePopupMenu);
        // An unchanged round time over 30 frames shows that the battle clock stands still, which
        // the phase alone would not prove.
        float roundTime = logic._roundTime;
        _host.Run(30);
        Assert.Equal(roundTime, logic._roundTime);

        Click(pause, "Resume");
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        Assert.Null(BaseMenu.activePopupMenu);
        _host.Run(5);
        Assert.True(logic._roundTime > roundTime);

        // The back key on the popup resumes too; the next one pauses again.
        _host.PressKey(Key.Escape);
        _host.Run(2);
        _host.PressKey(Key.Escape);
        _host.Run(2);
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
        // Presses alternate: the first of this series paused, the second resumed, so the third
        // must pause again.
        _host.PressKey(Key.Escape);
        _host.Run(2);
        Assert.Equal(GAME_PHASE.PAUSE, GameLogic.phase);
        Click(pause, "Map");
        ExpectMap();
    }
}
