/*
 * Calls the main menu's button handlers directly and checks where control ends up: the active
 * menu, a popup, an alert, the hub's state or a quit request. Session and stored values are set
 * before the rig loads the scene, since the menu picks its route and label from them. The promo
 * code passes from a text prompt to an alert while a progress popup stays open behind both.
 * Quitting with a session runs in stages, first the save, then the token's revocation, then the
 * quit, and the tests cover a service that answers and one that stays silent.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The main menu's Play routes, its badge and e-mail, the promo code, the exit prompt and the credits.</summary>
public class MainMenuTests : IDisposable
{
    readonly MenuSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    MainMenu Main => _rig.main;

    /// <summary>
    /// Fills the shared model's fields directly and stores nothing. The test that checks the stored
    /// session goes through SetUserData instead.
    /// </summary>
    static void LogIn(string email = "ann@example.org")
    {
        var s = PlayerDataModel.GetInstance;
        s.userID = "7";
        s.userToken = "token";
        s.email = email;
    }

    /// <summary>
    /// A closed dialog may still be found while it is only marked for destruction, so marked ones
    /// are skipped. The result is null when no live dialog is left.
    /// </summary>
    static AlertDialog? Alert() => World.FindAll<AlertDialog>().Find(a => !a.sceneObject.isDestroyMarked);

    // session, was_intro, points of battle 0 → where Play leads
    [Theory]
    [InlineData(false, 1, 500, "UIWindowAccount")]
    [InlineData(true, 0, 0, "intro")]
    [InlineData(true, 1, 0, "LevelSelectMenu")]
    [InlineData(true, 0, 500, "LevelSelectMenu")]
    public void Play_leads_to_the_account_the_intro_or_the_map(bool session, int wasIntro, int points, string to)
    {
        // The session decides first: without one, Play leads to the account window even with the
        // intro seen and battle 0 won. With a session, a score for battle 0 is enough to pass over
        // the intro although was_intro is 0.
        if (session) LogIn();
        PlayerPrefsHelper.SetInt("was_intro", wasIntro);
        // No score is written for 0, because a stored 0 would mean a battle that was started.
        if (points > 0) MenuSceneRig.Points(0, points);
        _rig.Load();
        Main.Play();
        switch (to)
        {
            case "intro":
                Assert.Equal(-31, GameLogic.levelLocationNumber);
                Assert.Equal("LoadingMenu", BaseMenu.activeMenu!.name);
                // The intro is reached through the loading menu, so its scene becomes active only
                // some frames later; the wait gives up after 30.
                Assert.True(_rig.host.RunUntil(() => SceneManager.activeScene?.name == "02_back_3", 30));
                break;
            case "UIWindowAccount":
                Assert.Equal(to, BaseMenu.activePopupMenu!.name);
                break;
            default:
                Assert.Equal(to, BaseMenu.activeMenu!.name);
                break;
        }
    }

    [Theory]
    [InlineData(false, "NoUser")]
    [InlineData(true, "ann@example.org")]
    public void The_label_shows_the_account_or_NoUser(bool session, string label)
    {
        if (session) LogIn();
        _rig.Load();
        Assert.Equal(label, Main.txtEmail!.text);
    }

    [Fact]
    public void The_shop_badge_counts_what_the_coins_can_buy()
    {
        _rig.Load();
        var badge = Main.shopCount!.transform.parent!.sceneObject;
        Assert.False(badge.activeSelf);
        // The badge follows the wallet without a frame in between, and its number is the
        // affordable specs plus the affordable plants.
        Upgrade.AddCoins(100000);
        Assert.True(badge.activeSelf);
        Assert.Equal((Upgrade.GetShopEnabledSpecCount(100000) + Upgrade.GetShopEnabledPlantCount(100000)).ToString(), Main.shopCount.text);
    }

    [Theory]
    [InlineData(null, "Didn't you forget to enter something?")]
    [InlineData("", "Didn't you forget to enter something?")]
    [InlineData("FREEGOLD", "This password is not valid.")]
    public void Every_promo_code_ends_in_the_error_message_whose_OK_closes_the_progress_popup(string? code, string message)
    {
        _rig.Load();
        var wait = _rig.Popup("PromoWait");
        Main.EnterPromoCode();
        // One frame lets the prompt come up before it is looked for.
        _rig.host.Step();
        var prompt = World.FindAll<TextPrompt>().Find(p => !p.sceneObject.isDestroyMarked)!;
        Assert.Same(wait, BaseMenu.activePopupMenu);
        // One dialog at a time: the progress popup waits out of sight behind the prompt, then the message.
        Assert.False(wait.caption!.sceneObject.activeInHierarchy, "the progress popup shows behind the prompt");
        // A null code stands for cancelling the prompt, an empty one for confirming it with
        // nothing typed. Both must end in the same message.
        if (code == null) prompt.Cancel();
        else
        {
            prompt.field!.text = code;
            prompt.Confirm();
        }
        _rig.host.Step();
        var alert = Alert()!;
        Assert.Equal(message, alert.message);
        Assert.True(wait.isShown);
        Assert.False(wait.caption.sceneObject.activeInHierarchy, "the progress popup shows behind the message");
        // Choice 1 is the OK button, and it has to close the alert and the progress popup
        // together.
        alert.Choose(1);
        Assert.False(wait.isShown);
        // The caption was hidden behind the dialogs, so showing the popup again proves that the
        // hiding was undone and does not stick to the next use.
        wait.Show("Caption", "", true, false, false, Main, null);
        Assert.True(wait.caption.sceneObject.activeInHierarchy, "shown again, the popup stays hidden");
    }

    [Fact]
    public void A_refused_promo_alert_closes_the_progress_popup_at_once()
    {
        _rig.Load();
        // This alert takes the only dialog place, so the promo alert is refused. Without its OK
        // button nothing would close the progress popup later, so it must close right away.
        KtAlerts.Show("busy", "", new[] { "", "OK" }, _ => { });
        Main.EnterPromoCode();
        // Hands over the text as the prompt would when it finishes, without going through the open
        // prompt.
        Main.PromptFinishedWithTextEvent("X");
        Assert.False(_rig.Popup("PromoWait").isShown);
    }

    [Fact]
    public void The_shop_button_opens_the_shop_and_reports_its_attribution_event()
    {
        _rig.Load();
        Main.OpenShop();
        Assert.Same(Main.shopMenu, BaseMenu.activeMenu);
        Assert.Equal(new[] { "shop button" }, AdjustSDKManager.Instance.trackedEvents);
    }

    // hub state, network → hub state after, the no-connection message shown
    [Theory]
    [InlineData(RequestsServer.STATE.OFFLINE, true, RequestsServer.STATE.CONNECTING, false)]
    [InlineData(RequestsServer.STATE.OFFLINE, false, RequestsServer.STATE.OFFLINE, true)]
    [InlineData(RequestsServer.STATE.ONLINE, false, RequestsServer.STATE.OFFLINE, false)]
    [InlineData(RequestsServer.STATE.ONLINE, true, RequestsServer.STATE.OFFLINE, false)]
    [InlineData(RequestsServer.STATE.CONNECTING, false, RequestsServer.STATE.CONNECTING, false)]
    public void The_social_button_toggles_the_hub_and_says_no_connection_only_when_offline_without_network(
        RequestsServer.STATE before, bool network, RequestsServer.STATE after, bool message)
    {
        _rig.Load();
        var hub = RequestsServer.Instance!;
        // The state is set directly, so each row starts from it without a real connection. Online
        // always turns offline, with or without network, while a press during connecting changes
        // nothing.
        hub.state = before;
        _rig.host.platform.network.reachable = network;
        Main.FacebookLoginLogout();
        Assert.Equal(after, hub.state);
        // The message appears in the shop's wait popup, and confirming it must lead back to the
        // main menu rather than into the shop.
        var wait = Main.shopMenu!.waitMenu!;
        Assert.Equal(message, wait.isShown);
        if (!message) return;
        Assert.Equal(("Error", "No connection to the internet."), (wait.caption!.text, wait.description!.text));
        wait.Confirm();
        Assert.Same(Main, BaseMenu.activeMenu);
    }

    [Fact]
    public void The_menu_shows_no_social_toggle_since_no_social_network_answers()
    {
        _rig.Load();
        Assert.NotNull(Main.fbButton);
        // The button exists in the scene, so the check is on its visibility, which a hidden parent
        // also decides.
        Assert.False(Main.fbButton!.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void Quit_without_a_session_saves_and_quits_at_once()
    {
        _rig.Load();
        Main.ExitPrompt();
        var exit = _rig.Menu<ExitMenu>();
        exit.Quit();
        // No frame is stepped after Quit: with nobody logged in there is nothing to wait for.
        Assert.True(Application.quitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quit_after_the_save_revokes_the_token_and_clears_the_stored_session_so_the_next_start_is_logged_out(bool serviceAnswers)
    {
        const string Base = "http://127.0.0.1:9";
        HttpDataManager.UseService(Base);
        var http = _rig.host.platform.http;
        // Unlike LogIn this also stores the session, which gives the quit something to clear.
        PlayerDataModel.GetInstance.SetUserData("7", "tok", "ann@example.org", "pw");
        Platform.Prefs.SetString("other", "x");
        PlayerPrefsHelper.SetInt("coins_kept", 12);
        http.Answer(Base + "/api/putconfig", 200, "{\"code\":200,\"msg\":\"ok\"}");
        // Left unanswered, the logout request stays open, and the quit must then come from the
        // waiting time running out.
        if (serviceAnswers) http.Answer(Base + "/api/logout", 200, "{\"code\":200,\"msg\":\"ok\"}");
        _rig.Load();
        Main.ExitPrompt();
        _rig.Menu<ExitMenu>().Quit();

        Assert.True(_rig.host.RunUntil(() => http.sent.Exists(s => s.url.EndsWith("/api/logout")), 120));
        Assert.False(Application.quitRequested);   // the save came first; the quit waits for the revocation
        var logout = http.sent.Find(s => s.url.EndsWith("/api/logout"))!;
        Assert.Contains(new KeyValuePair<string, string>("token", "tok"), logout.fields);
        // REVOKE_WAIT is in seconds and the host steps 60 frames a second; ten frames are added as
        // slack.
        Assert.True(_rig.host.RunUntil(() => Application.quitRequested, (int)(ExitMenu.REVOKE_WAIT * 60) + 10));
        if (serviceAnswers) Assert.False(Log.Contains("did not answer", LogLevel.Warning));

        var prefs = _rig.host.platform.prefs.values;
        // Only the last user's key may remain, so the unrelated value "other" has to go as well.
        Assert.Equal(new[] { PlayerDataModel.lastUserKey }, prefs.Keys);
        Assert.Null(Platform.Credentials.Get(PlayerDataModel.passwdKey));
        // Progress outlives the logout: the helper still returns 12 although the platform
        // preferences hold a single key.
        Assert.Equal(12, PlayerPrefsHelper.GetInt("coins_kept", 0));
        // A fresh model reads the stored data as a new start would, so fields left in the shared
        // instance cannot hide a stored session.
        var nextStart = new PlayerDataModel();
        nextStart.InitUserData();
        Assert.False(nextStart.IsLogin());
    }

    [Fact]
    public void A_save_that_never_answers_keeps_the_game_offers_retry_and_quit_and_quit_is_off_meanwhile()
    {
        LogIn();
        _rig.Load();
        Main.ExitPrompt();
        var exit = _rig.Menu<ExitMenu>();
        exit.Quit();
        Assert.True(exit.saving);
        Assert.False(exit.quitButton!.interactable);
        // A second press during the save must change nothing; the timeout below is still counted
        // from the first.
        exit.Quit();
        // Stops one second short of the timeout, and the next two seconds pass it, so the alert is
        // pinned to that window.
        _rig.Run(ExitMenu.SAVE_TIMEOUT - 1);
        Assert.False(Application.quitRequested);
        Assert.Null(Alert());
        _rig.Run(2);
        var alert = Alert()!;
        Assert.Equal(new[] { "Quit", "Retry" }, alert.labels);
        Assert.True(exit.quitButton.interactable);
        // Choices follow the order of the labels: 0 quits, 1 tries again. The retry gets a full
        // timeout of its own before the alert returns.
        alert.Choose(1);
        Assert.True(exit.saving);
        Assert.False(Application.quitRequested);
        _rig.Run(ExitMenu.SAVE_TIMEOUT + 1);
        Alert()!.Choose(0);
        Assert.True(Application.quitRequested);
    }

    [Theory]
    [InlineData(11.79f, true)]
    [InlineData(11.81f, false)]
    public void The_credits_run_up_and_start_again_past_the_top(float y, bool movesOn)
    {
        _rig.Load();
        Main.OpenInfo();
        var credits = World.Find<CreditsMove>()!;
        credits.SetY(y);
        _rig.host.Step();
        // The limit lies between 11.79 and 11.81 and is tested on the position before the step.
        // Below it one frame adds SPEED / 60; above it the credits return to exactly 0, with no
        // movement added in that frame.
        Assert.Equal(movesOn ? y + CreditsMove.SPEED / 60f : 0f, credits.y, 4);
    }
}
