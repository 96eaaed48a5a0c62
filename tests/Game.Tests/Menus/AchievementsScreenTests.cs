/*
 * Runs the achievements list, the popup for fresh achievements and their social posts in a
 * headless host and reads the results off the live UI objects. The list tests go through OpenList,
 * which starts the menu scene; the popup tests go through StartBattle, which brings battle 0 to
 * play and hands back its HUD. Both then act through the screens' public methods and read the
 * static BaseMenu.activeMenu and activePopupMenu to see what is on top. Progress, the list of new
 * achievements and the service settings are static too, so a test fills them before it opens the
 * screen that reads them.
 */
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>The achievements list of the menu scene and the new-achievement popup of the battle scene.</summary>
public class AchievementsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host
    /// and disposes it at the end.
    /// </summary>
    readonly HeadlessHost _host = new();

    public AchievementsScreenTests() => ContentSetup.RegisterAll();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first step lets the scene come up before the menu is looked up, and the second runs a
    /// frame with the list open before callers read its tab. The controller's first menu becomes
    /// the back target.
    /// </summary>
    AchievementsMenu OpenList()
    {
        _host.Start(InterfaceScene.Index);
        _host.Step();
        var list = MenuController.GetMenu<AchievementsMenu>()!;
        list.OpenWithBack(MenuController.list[0]);
        _host.Step();
        return list;
    }

    [Fact]
    public void Rows_show_progress_or_completion_and_unfolding_one_moves_the_rows_below()
    {
        // Progress is stored before the list opens: 40 gives a row in progress, 100 a completed
        // one.
        Orvel_Progress.UnlockAchievement((ACHIEVEMENT)0, 40f);
        Orvel_Progress.UnlockAchievement((ACHIEVEMENT)1, 100f);
        var tab = OpenList().achievementsTab!;
        Assert.Equal(32, tab.slots.Count);

        var started = tab.slots[0]!;
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), started.icons[0]!.color);
        // The two fills split the icon: 40 of 100 gives 0.4, and the rest is 0.6. Rounding to
        // three places keeps float error out of the exact comparison.
        Assert.Equal((0.4f, 0.6f), (MathF.Round(started.icons[1]!.fillAmount, 3), MathF.Round(started.icons[2]!.fillAmount, 3)));
        Assert.False(started.icons[3]!.sceneObject.activeSelf);
        Assert.Equal(AchievementText.Line(0, 1), started.description[0]!.text);

        var done = tab.slots[1]!;
        Assert.Equal(Color.White, done.icons[0]!.color);
        Assert.False(done.icons[1]!.sceneObject.activeSelf);
        Assert.True(done.icons[3]!.sceneObject.activeSelf);
        Assert.Equal(AchievementText.Line(1, 3), done.description[0]!.text);
        Assert.Equal(AchievementText.Line(1, 0), done.caption!.text);

        // Each folded row takes 196 units and 8 more are added once, so 32 rows give 6280.
        Assert.Equal(32 * 196 + 8, tab.content!.sizeDelta.Y);
        float below = tab.slots[6]!.rect.anchoredPosition.Y;
        tab.Foldout(5);
        Assert.Equal(296, tab.slots[5]!.rect.sizeDelta.Y);
        // Y falls going down the list, so the row under the unfolded one moves down by 108. The
        // content has to grow by the same amount, to 6388, or the last row would run past its end.
        Assert.Equal(below - 108, tab.slots[6]!.rect.anchoredPosition.Y);
        Assert.True(tab.slots[5]!.toDisable[0]!.activeSelf);
        Assert.False(tab.slots[4]!.toDisable[0]!.activeSelf);
        Assert.Equal(32 * 196 + 8 + 108, tab.content.sizeDelta.Y);
    }

    /// <summary>
    /// Allows half a unit on each side, so rounding in the layout does not count as standing
    /// outside.
    /// </summary>
    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    [Theory]
    [InlineData(12, 100f)]   // "You completed the level with one" / "whole sack"
    [InlineData(9, 0f)]      // "Replenish the seed resources three times in the " / "same level"
    public void A_folded_row_shows_the_whole_sentence_in_whole_lines_and_unfolding_adds_the_progress_below(int id, float progress)
    {
        // Zero progress stores nothing, so achievement 9 is tested as one that was never started.
        if (progress > 0) Orvel_Progress.UnlockAchievement((ACHIEVEMENT)id, progress);
        var tab = OpenList().achievementsTab!;
        var row = tab.slots.First(s => (int)s!.index == id)!;
        int first = progress >= 100 ? 3 : 1;
        var box = row.rect.screenRect;
        for (int k = 0; k < 2; k++)
        {
            var line = row.description[k]!;
            Assert.Equal(AchievementText.Line(id, first + k), line.text);
            Assert.True(line.sceneObject.activeInHierarchy, $"line {k} is hidden in the folded row");
            Assert.True(Inside(line.rectTransform.screenRect, box), $"line {k} stands outside the folded row");
            // preferredWidth is the width the text wants on a single line; if it were larger than
            // the label, the sentence would wrap or be cut.
            Assert.True(line.preferredWidth <= line.rectTransform.rect.width, $"line {k} does not fit on its line");
        }
        // activeInHierarchy also counts a parent that is switched off, which activeSelf would
        // miss.
        Assert.False(row.progress!.sceneObject.activeInHierarchy);

        tab.Foldout(id);
        Assert.True(row.progress.sceneObject.activeInHierarchy);
        Assert.Equal(progress.ToString("0") + " %", row.progress.text);
        var under = row.description[1]!.rectTransform.screenRect;
        var more = row.progress.rectTransform.screenRect;
        // Screen Y grows upwards, so this is the gap from the bottom of the second line to the top
        // of the progress label. An overlap beyond 0.5 or a gap above 20 fails.
        Assert.InRange(under.yMin - more.yMax, -0.5f, 20f);
        Assert.True(Inside(more, row.rect.screenRect));
    }

    [Fact]
    public void Every_achievement_line_fits_its_label()
    {
        var tab = OpenList().achievementsTab!;
        // One label serves as the ruler for all the texts, so the result holds for other rows as
        // long as their labels are as wide.
        var label = tab.slots[0]!.description[0]!;
        for (int id = 0; id < (int)ACHIEVEMENT.ALL; id++)
            for (int n = 1; n <= 4; n++)
            {
                label.text = AchievementText.Line(id, n);
                Assert.True(label.preferredWidth <= label.rectTransform.rect.width, $"achievement {id} line {n}: \"{label.text}\"");
                // a space the text keeps at its line break would push the second line right of the first
                Assert.DoesNotMatch(@"^\s|\s$", label.text);
            }
        for (int id = 0; id < (int)ACHIEVEMENT.ALL; id++)
            Assert.DoesNotContain("  ", AchievementText.ShareText(id));
    }

    [Fact]
    public void Five_taps_reveal_the_test_counters_which_count_with_three_digits()
    {
        var list = OpenList();
        // Calls without an argument count as taps: four change nothing visible, and the fifth
        // swaps adsButtons[0] for adsButtons[1].
        for (int i = 0; i < 4; i++) list.ShowAds();
        Assert.False(list.adsButtons[1]!.activeSelf);
        list.ShowAds();
        Assert.True(list.adsButtons[1]!.activeSelf);
        Assert.False(list.adsButtons[0]!.activeSelf);

        var label = list.adsButtons[1]!.transform.GetChild(0).sceneObject.GetComponent<Text>()!;
        // ShowAds(0) adds one to the number after the line break and pads it to three digits, so 7
        // becomes 008.
        label.text = "Video\n7";
        list.ShowAds(0);
        Assert.Equal("Video\n008", label.text);
        // Without a number after a line break there is nothing to count, and the label must stay
        // as it is.
        label.text = "Video";
        list.ShowAds(0);
        Assert.Equal("Video", label.text);

        // The reveal lasts only while the list stays open; after closing and reopening, the
        // counters are hidden again.
        list.SetActive(false);
        list.OpenWithBack(MenuController.list[0]);
        Assert.False(list.adsButtons[1]!.activeSelf);
    }

    /// <summary>
    /// The battle number is set before the scene starts, so that the scene comes up with battle 0.
    /// The wait ends on play or on a tutorial card, and the card is closed only if it is the popup
    /// on top.
    /// </summary>
    GameMenu StartBattle()
    {
        GameLogic.levelLocationNumber = 0;
        _host.Start(BackScenes.NameOf(0));
        // The first battle's tutorial card pauses play at once; it is closed.
        Assert.True(_host.RunUntil(() => GameLogic.phase == GAME_PHASE.PLAY || BaseMenu.activePopupMenu is HintMenu, 600));
        if (BaseMenu.activePopupMenu is HintMenu hint) hint.ClickBackButton();
        _host.Step();
        return GameLogic._this!.gameMenu!;
    }

    [Fact]
    public void Two_new_achievements_show_one_after_the_other_and_then_the_end_screen()
    {
        var hud = StartBattle();
        // Emptied first, so that only achievements 3 and 7 are waiting, whatever the battle start
        // left there.
        Orvel_Progress.newAchievements.Clear();
        Orvel_Progress.newAchievements.Add((ACHIEVEMENT)3);
        Orvel_Progress.newAchievements.Add((ACHIEVEMENT)7);
        var events = AdjustSDKManager.Instance.trackedEvents;
        // Emptied so that the later checks see only events sent from the game over on.
        events.Clear();
        hud.GameOver(true);
        var window = hud.achievementsNewWindow!;
        Assert.Same(window, BaseMenu.activePopupMenu);
        Assert.Equal(3, window.achievement);
        Assert.Equal(AchievementText.Line(3, 0), window.caption!.text);

        // Back does not close the window while another achievement waits: the same window moves
        // from 3 to 7, and the end screen stays unopened.
        window.ClickBackButton();
        Assert.Equal(7, window.achievement);
        Assert.Same(window, BaseMenu.activePopupMenu);
        Assert.NotSame(hud.winLoseMenu, BaseMenu.activeMenu);

        Assert.DoesNotContain("Game finish screen", events);

        window.ClickBackButton();
        Assert.False(window.sceneObject.activeSelf);
        Assert.Same(hud.winLoseMenu, BaseMenu.activeMenu);
        // The end screen's event comes once, when the end screen opens.
        Assert.Single(events, e => e == "Game finish screen");
    }

    /// <summary>
    /// Fills in both service settings and only then rebuilds the platform data, for the same
    /// platform. The tests call this before they start a scene.
    /// </summary>
    static void NameSocialServices()
    {
        StoreSettings.fbAppId = "app";
        StoreSettings.twKey = "key";
        Orvel_Platform.Rebuild(Orvel_Platform.BUILD_PLATFORM);
    }

    [Theory]
    [InlineData(0)]    // a single task line: no blank before the tag
    [InlineData(10)]   // two task lines
    public void A_row_posts_its_share_text_to_the_microblog_and_a_confirmed_post_marks_the_achievement(int id)
    {
        NameSocialServices();
        var list = OpenList();
        var slot = list.achievementsTab!.slots[id]!;
        slot.PostTwitter();
        var post = RequestsServer.Instance!.pendingMicroblogPost;
        Assert.Equal(AchievementText.ShareText(id) + "\n#QuillmoorTag", post.msg);
        Assert.StartsWith("Done! " + AchievementText.Line(id, 1), post.msg);
        Assert.DoesNotContain(" \n", post.msg);
        Assert.Equal((Orvel_Progress.GetAchievementFileName((ACHIEVEMENT)id) + ".png", Orvel_Platform.social_link![0]), (post.image, post.link));
        // Handing the post to the hub does not mark the achievement; the mark comes with the
        // positive result.
        Assert.False(Orvel_Progress.WasPostedTwitter((ACHIEVEMENT)id));
        RequestsServer.Instance.TwitterWallPostResult(true);
        Assert.True(Orvel_Progress.WasPostedTwitter((ACHIEVEMENT)id));
    }

    [Fact]
    public void Offline_a_row_shows_the_main_menus_no_connection_message_over_the_list()
    {
        NameSocialServices();
        var list = OpenList();
        // The network goes away after the list is open, so it is the post itself that meets the
        // failure.
        _host.platform.network.reachable = false;
        list.achievementsTab!.slots[3]!.PostFacebook();
        // The message popup belongs to the main menu, yet closing it must leave the achievements
        // list as the active menu.
        var wait = MenuController.GetMenu<MainMenu>(0)!.waitMenu!;
        Assert.Same(wait, BaseMenu.activePopupMenu);
        Assert.Equal("No connection to the internet.", wait.description!.text);
        wait.Confirm();
        Assert.Same(list, BaseMenu.activeMenu);
        Assert.False(Orvel_Progress.WasPostedFacebook((ACHIEVEMENT)3));
    }

    [Fact]
    public void The_popup_posts_through_the_hub_turns_off_an_accepted_post_and_offline_says_no_connection()
    {
        NameSocialServices();
        var hud = StartBattle();
        var window = hud.achievementsNewWindow!;
        // Button 0 goes with the wall post and button 1 with the microblog post. Both must be in
        // the list before GameOver opens the popup, as the check after it expects them to be
        // shown.
        for (int k = 0; k < 2; k++)
            window.postButtons.Add(UIBuild.Element("Post" + k, window.transform).sceneObject.AddComponent<ButtonOnlyLeft>());
        Orvel_Progress.newAchievements.Clear();
        Orvel_Progress.newAchievements.Add((ACHIEVEMENT)0);
        hud.GameOver(true);
        Assert.All(window.postButtons, b => Assert.True(b!.sceneObject.activeSelf));
        var hub = RequestsServer.Instance!;

        // The wall: the hub is not logged in, so the message, over the popup.
        window.PostFacebook();
        Assert.Same(window.waitMenu, BaseMenu.activePopupMenu);
        Assert.False(window.postButtons[0]!.interactable);
        window.waitMenu!.Confirm();
        Assert.Same(window, BaseMenu.activePopupMenu);

        // Logged in, the wall post waits for the network's answer and its button stays usable.
        hub.state = RequestsServer.STATE.ONLINE;
        // The refused post turned the button off, so it is turned on by hand; otherwise the check
        // below could not tell whether the accepted post leaves it usable.
        window.postButtons[0]!.interactable = true;
        window.PostFacebook();
        Assert.Equal(AchievementText.ShareText(0) + "\nin \"Quillmoor\"\n#quillmoor", hub.pendingWallPost.msg);
        // The wall post carries one joined image address, base link plus file name, while the
        // microblog post keeps image and link apart.
        Assert.Equal(Orvel_Platform.social_link![2] + Orvel_Progress.GetAchievementFileName((ACHIEVEMENT)0) + ".png", hub.pendingWallPost.image);
        Assert.True(window.postButtons[0]!.interactable);

        // The microblog takes the post at once: its button is off.
        window.PostTwitter();
        Assert.False(window.postButtons[1]!.interactable);
        Assert.Same(window, BaseMenu.activePopupMenu);
    }

    [Fact]
    public void With_no_new_achievement_the_popup_opens_the_end_screen_at_once()
    {
        var hud = StartBattle();
        Orvel_Progress.newAchievements.Clear();
        // Show is called directly, without a game over, so the end screen can only come from the
        // popup finding nothing to show.
        hud.achievementsNewWindow!.Show(hud);
        Assert.False(hud.achievementsNewWindow.sceneObject.activeSelf);
        Assert.Same(hud.winLoseMenu, BaseMenu.activeMenu);
    }
}
