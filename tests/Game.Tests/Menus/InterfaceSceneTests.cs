/*
 * Loads the real menu scene in a headless host and checks what comes up there: the order of the
 * menu list, the menu shown first, the way back by Escape, the click sound and the frame rate. The
 * constructor registers the content, and each test then calls Load itself, since some must set
 * static values such as startMenuIndex beforehand. Click and Escape stand in for the player, and
 * the outcome is mostly read from BaseMenu.activeMenu and activePopupMenu.
 */
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>The real menu scene: its menus, start index, click sound and back chain.</summary>
public class InterfaceSceneTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public InterfaceSceneTests() => ContentSetup.RegisterAll();
    public void Dispose() => _host.Dispose();

    void Load()
    {
        var load = SceneManager.LoadAsync(InterfaceScene.Name);
        Assert.True(_host.RunUntil(() => load!.IsDone, 5));
        _host.Step();
    }

    void Escape()
    {
        _host.PressKey(Key.Escape);
        _host.Run(2);
    }

    static void Click(string button, BaseMenu on)
    {
        var b = on.GetComponentsInChildren<Button>().Find(x => x.name == button);
        Assert.NotNull(b);
        b!.Click();
    }

    /// <summary>
    /// The places matter: GetMenu checks the type found at the index and gives null when it
    /// differs, and startMenuIndex counts in this same list.
    /// </summary>
    [Fact]
    public void The_scene_lists_the_main_menu_the_credits_the_level_map_and_the_other_screens_after()
    {
        Load();
        Assert.Equal(16, MenuController.list.Count);
        Assert.IsType<UIWindowAccount>(MenuController.list[6]);
        Assert.IsType<SuccessMenu>(MenuController.list[7]);
        Assert.IsType<ShopMenu>(MenuController.list[8]);
        Assert.IsType<AchievementsMenu>(MenuController.list[9]);
        Assert.IsType<FortuneWheelMenu>(MenuController.list[15]);
        Assert.IsType<MainMenu>(MenuController.list[0]);
        Assert.IsType<LevelSelectMenu>(MenuController.list[2]);
        Assert.IsType<BriefingMenu>(MenuController.list[3]);
        Assert.IsType<ExitMenu>(MenuController.list[5]);
        Assert.NotNull(MenuController.GetMenu<ShopMenu>());
        Assert.Same(MenuController.list[0], BaseMenu.activeMenu);
        Assert.Same(MenuController.list[0], MenuController.GetMenu<MainMenu>(0));
        // Another kind of menu at that place: none, as outside the list.
        Assert.Null(MenuController.GetMenu<MainMenu>(2));
        Assert.Same(MenuController.list[2], MenuController.GetMenu<LevelSelectMenu>(2));
    }

    [Fact]
    public void A_start_index_of_2_shows_the_level_map_once_and_the_next_load_shows_the_main_menu()
    {
        MenuController.startMenuIndex = 2;
        Load();
        Assert.IsType<LevelSelectMenu>(BaseMenu.activeMenu);
        // Set back to -1 by the load, so the choice holds for one load; otherwise the second would
        // open the map again.
        Assert.Equal(-1, MenuController.startMenuIndex);

        Load();
        Assert.IsType<MainMenu>(BaseMenu.activeMenu);
    }

    /// <summary>
    /// The list holds 16 menus, 0 to 15, so 16 is the first index past its end. A bad index is
    /// cleared to -1 as well.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(99)]
    [InlineData(-7)]
    public void A_start_index_outside_the_list_falls_back_to_the_main_menu(int index)
    {
        MenuController.startMenuIndex = index;
        Load();
        Assert.IsType<MainMenu>(BaseMenu.activeMenu);
        Assert.Equal(-1, MenuController.startMenuIndex);
    }

    [Fact]
    public void Escape_walks_back_to_the_main_menu_where_it_asks_to_exit()
    {
        // With a user id, a token and the intro marked as seen, Play leads straight to the level
        // map.
        PlayerDataModel.GetInstance.userID = "7";
        PlayerDataModel.GetInstance.userToken = "t";
        PlayerPrefsHelper.SetInt("was_intro", 1);
        Load();
        var main = MenuController.list[0];
        Click("Play", main);
        _host.Step();
        Assert.IsType<LevelSelectMenu>(BaseMenu.activeMenu);

        Escape();
        Assert.Same(main, BaseMenu.activeMenu);

        Click("Info", main);
        _host.Step();
        Assert.Same(MenuController.list[1], BaseMenu.activeMenu);
        Click("Back", MenuController.list[1]);
        Assert.Same(main, BaseMenu.activeMenu);

        // On the main menu Escape opens the exit question as a popup and leaves the main menu
        // active beneath it; a second Escape closes the popup alone.
        Escape();
        Assert.Same(main, BaseMenu.activeMenu);
        Assert.IsType<ExitMenu>(BaseMenu.activePopupMenu);
        Escape();
        Assert.Null(BaseMenu.activePopupMenu);
        Assert.True(main.sceneObject.activeSelf);
    }

    [Fact]
    public void Buttons_play_the_click_sound_and_labels_come_from_the_text_table()
    {
        Load();
        var main = MenuController.list[0];
        var sound = World.Find<MenuController>()!.GetComponent<AudioSource>()!;
        Assert.Same(Sounds.Click, sound.clip);
        Click("Play", main);
        Assert.True(sound.isPlaying);

        // Passing true takes in inactive objects too, so labels are found whether or not their
        // menu is showing.
        var play = main.GetComponentsInChildren<Button>(true).Find(x => x.name == "Play")!;
        Assert.Equal("Play", play.GetComponentInChildren<Text>(true)!.text);
        var about = MenuController.list[1];
        Assert.Contains(about.GetComponentsInChildren<Text>(true), t => t.text == LocalizedTexts.GetValue(TEXT_ID.CREDITS_TEXT));
    }

    [Fact]
    public void The_menu_scene_asks_for_60_frames_a_second()
    {
        // Starts from another value, so the 60 has to come from loading the scene.
        Application.targetFrameRate = 30;
        Load();
        Assert.Equal(60, Application.targetFrameRate);
    }
}
