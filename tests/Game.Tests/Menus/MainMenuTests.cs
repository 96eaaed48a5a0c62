using Quillmoor.Engine;

namespace Quillmoor.Tests.Menus;

/// <summary>The main menu's Play routes, its badge and e-mail, the promo code, the exit prompt and the credits.</summary>
public class MainMenuTests : IDisposable
{
    readonly MenuSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    MainMenu Main => _rig.main;

    static void LogIn(string email = "ann@example.org")
    {
        var s = PlayerDataModel.GetInstance;
        s.userID = "7";
        s.userToken = "token";
        s.email = email;
    }

    static AlertDialog? Alert() => World.FindAll<AlertDialog>().Find(a => !a.sceneObject.isDestroyMarked);

    // session, was_intro, points of battle 0 → where Play leads
    [Theory]
    [InlineData(false, 1, 500, "UIWindowAccount")]
    [InlineData(true, 0, 0, "intro")]
    [InlineData(true, 1, 0, "LevelSelectMenu")]
    [InlineData(true, 0, 500, "LevelSelectMenu")]
    public void Play_leads_to_the_account_the_intro_or_the_map(bool session, int wasIntro, int points, string to)
    {
        if (session) LogIn();
        PlayerPrefsHelper.SetInt("was_intro", wasIntro);
        if (points > 0) MenuSceneRig.Points(0, points);
        _rig.Load();
        Main.Play();
        switch (to)
        {
            case "intro":
                Assert.Equal(-31, GameLogic.levelLocationNumber);
                Assert.Equal("LoadingMenu", BaseMenu.activeMenu!.name);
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
        _rig.host.Step();
        var prompt = World.FindAll<TextPrompt>().Find(p => !p.sceneObject.isDestroyMarked)!;
        Assert.Same(wait, BaseMenu.activePopupMenu);
        // One dialog at a time: the progress popup waits out of sight behind the prompt, then the message.
        Assert.False(wait.caption!.sceneObject.activeInHierarchy, "the progress popup shows behind the prompt");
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
        alert.Choose(1);
        Assert.False(wait.isShown);
        wait.Show("Caption", "", true, false, false, Main, null);
        Assert.True(wait.caption.sceneObject.activeInHierarchy, "shown again, the popup stays hidden");
    }

    [Fact]
    public void A_refused_promo_alert_closes_the_progress_popup_at_once()
    {
        _rig.Load();
        KtAlerts.Show("busy", "", new[] { "", "OK" }, _ => { });
        Main.EnterPromoCode();
        Main.PromptFinishedWithTextEvent("X");
        Assert.False(_rig.Popup("PromoWait").isShown);
    }

    [Fact]
    public void Quit_without_a_session_saves_and_quits_at_once()
    {
        _rig.Load();
        Main.ExitPrompt();
        var exit = _rig.Menu<ExitMenu>();
        exit.Quit();
        Assert.True(Application.quitRequested);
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
        exit.Quit();
        _rig.Run(ExitMenu.SAVE_TIMEOUT - 1);
        Assert.False(Application.quitRequested);
        Assert.Null(Alert());
        _rig.Run(2);
        var alert = Alert()!;
        Assert.Equal(new[] { "Quit", "Retry" }, alert.labels);
        Assert.True(exit.quitButton.interactable);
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
        Assert.Equal(movesOn ? y + CreditsMove.SPEED / 60f : 0f, credits.y, 4);
    }
}
