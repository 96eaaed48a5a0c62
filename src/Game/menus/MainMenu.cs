/*
 * Runs the first menu and routes the player onward from it. Play picks the next step from the
 * session and the saved progress, while the other buttons open their menus with this one as the
 * way back. Handlers on static events and on the request hub are attached in OnCreate and
 * OnFirstFrame and must be detached in OnDestroyed. The promo code passes through three steps that
 * share waitMenu: a progress popup, a text prompt, and an alert whose closing hides the popup.
 */
using System.Collections;
using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Menu 0: Play (the account window without a session, the intro battle before it was played, else the
/// level map), sound, shop with its badge, info, achievements, exit, the promo code, the social toggle
/// and the account's e-mail.
/// </summary>
public class MainMenu : BaseMenu
{
    public const string INTRO_SCENE = "02_back_3";
    public const string PROMO_TITLE = "Outgiving of goodies.";

    public BaseMenu? loadingMenu;
    public LevelSelectMenu? levelSelectMenu;
    public Toggle? toggleSoundButton;
    public BaseMenu? infoMenu;
    public BaseMenu? achievementsMenu;
    public ShopMenu? shopMenu;
    public ExitMenu? exitMenu;
    public SceneObject? exitButton;
    public Text? shopCount;
    public WaitMenu? waitMenu;
    public RawImage? avatar;
    public ButtonOnlyLeft? fbButton;
    public SceneObject?[] socialIcons = new SceneObject?[3];
    /// <summary>The account window (log-in and sign-up).</summary>
    public BaseMenu? windowAccount;
    public Text? txtEmail;

    Action<string>? _promptText;
    Action? _promptCancel;
    Action<int>? _coins;
    Action<RequestsServer.STATE>? _fbState;
    /// <summary>
    /// The hub that was subscribed to, kept so that OnDestroyed detaches from the same object even
    /// if Instance has changed by then.
    /// </summary>
    RequestsServer? _hub;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (exitButton.Alive()) exitButton!.SetActive(true);
        _promptText = PromptFinishedWithTextEvent;
        _promptCancel = PromptCancelledEvent;
        // These events belong to TextPrompt as a whole, not to one prompt, so the handlers stay
        // attached for the life of the menu.
        TextPrompt.finishedWithText += _promptText;
        TextPrompt.cancelled += _promptCancel;
    }

    protected override void OnFirstFrame()
    {
        if (toggleSoundButton != null) toggleSoundButton.isOn = SoundMusic.isOnSound;
        // Fills the badge once by hand, since the event reports only later changes.
        OnChangeCoins(Upgrade.GetCoins());
        _coins = OnChangeCoins;
        Upgrade.onChangeCoins += _coins;
        var hub = RequestsServer.Instance;
        if (hub != null)
        {
            _hub = hub;
            _fbState = OnFBChangeState;
            hub.onChangeState += _fbState;
        }
        if (socialIcons.Length > 0 && socialIcons[0].Alive()) socialIcons[0]!.SetActive(false);
        // Icon 0 is hidden on every platform, and then one of the other two: icon 2 for the Play
        // Market, icon 1 elsewhere. One of the pair is left showing.
        int hide = Orvel_Platform.current == PLATFORM.AndroidPlayMarket ? 2 : 1;
        if (hide < socialIcons.Length && socialIcons[hide].Alive()) socialIcons[hide]!.SetActive(false);
        var session = PlayerDataModel.GetInstance;
        if (txtEmail != null) txtEmail.text = session.IsLogin() ? session.email : "NoUser";
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_coins != null) Upgrade.onChangeCoins -= _coins;
        if (_promptText != null) TextPrompt.finishedWithText -= _promptText;
        if (_promptCancel != null) TextPrompt.cancelled -= _promptCancel;
        // The hub may be destroyed before this menu, so it is tested for life and not just for
        // null.
        if (_fbState != null && _hub.Alive()) _hub!.onChangeState -= _fbState;
    }

    public override void ClickBackButton() => ExitPrompt();

    public void Play()
    {
        // The session comes first: without one nothing else is looked at, even when the intro was
        // played.
        if (!PlayerDataModel.GetInstance.IsLogin())
        {
            if (windowAccount.Alive()) windowAccount!.OpenWithBack(this);
            return;
        }
        // Either sign is enough to skip the intro: the stored flag, or points in the first battle,
        // which cover a player whose flag is missing.
        if (PlayerPrefsHelper.GetInt("was_intro", 0) == 1 || Orvel_Progress.GetLevelPoints(0, 0) > 0)
        {
            if (levelSelectMenu.Alive()) levelSelectMenu!.OpenWithBack(this);
            return;
        }
        // Battle and location are set to -1 before the scene loads, so the intro does not run with
        // the numbers of a battle chosen earlier.
        GameLogic.SetLevelLocationNumber(-1, -1);
        if (loadingMenu.Alive()) loadingMenu!.Open();
        SceneManager.LoadAsync(INTRO_SCENE);
    }

    public void ToggleSound(bool value)
    {
        // Writes only on a real change, so setting the toggle to the stored value does not set the
        // sound again.
        if (SoundMusic.isOnSound != value) SoundMusic.isOnSound = value;
    }

    public void OpenInfo() => infoMenu?.OpenWithBack(this);
    public void OpenSocial() => achievementsMenu?.OpenWithBack(this);
    public void ExitPrompt() => exitMenu?.OpenWithBack(this);

    public void OpenShop()
    {
        if (!shopMenu.Alive()) return;
        shopMenu!.OpenWithBack(this);
        AdjustSDKManager.Instance.trackSimpleEvent("shop button");
    }

    public void EnterPromoCode()
    {
        // The progress popup goes up before the prompt and has no button handler here; it stays
        // until ReedemError hides it.
        if (waitMenu.Alive())
            waitMenu!.Show(LocalizedTexts.GetValue(TEXT_ID.PROC_WAIT), LocalizedTexts.GetValue(TEXT_ID.PROC_REQUEST), true, false, false, this, null);
        TextPrompt.Show(PROMO_TITLE, "Enter the password!", "Look for the passwords in social networks.", "", null, "OK", "Cancel");
    }

    public void PromptFinishedWithTextEvent(string code)
    {
        // No code grants anything, so every code gets the error message, which also closes the progress popup.
        if (string.IsNullOrEmpty(code)) ReedemError("Didn't you forget to enter something?");
        else ReedemError("This password is not valid.");
    }

    /// <summary>
    /// Cancel is treated as an empty entry, so it ends in the same alert and the progress popup is
    /// closed on this path too.
    /// </summary>
    public void PromptCancelledEvent() => PromptFinishedWithTextEvent("");

    public void ReedemError(string error)
    {
        var result = KtAlerts.Show(PROMO_TITLE, error, new[] { "", "OK" }, _ => HideWait());
        Log.Info("Promo code alert: " + result);
        // A refused alert never answers: the progress popup would stay for good.
        if (result != SHOW_ERROR.OK) HideWait();
    }

    void HideWait()
    {
        if (waitMenu.Alive()) waitMenu!.SetActive(false);
    }

    public void FacebookLoginLogout()
    {
        var hub = RequestsServer.Instance;
        if (hub == null) return;
        // Any state but OFFLINE may be toggled without a connection. From OFFLINE the internet
        // must be reachable, otherwise the message appears over the open popup, or over the active
        // menu if there is none.
        if (hub.state != RequestsServer.STATE.OFFLINE || SocialSettings.internetReachable)
        {
            hub.Toggle();
            return;
        }
        NoConnection.Show(shopMenu?.waitMenu, activePopupMenu ?? activeMenu);
    }

    public void OnChangeCoins(int value)
    {
        // Counts the shop entries reported for this coin amount, so the badge changes with the
        // coins; at zero its parent is hidden along with the number.
        int count = Upgrade.GetShopEnabledSpecCount(value) + Upgrade.GetShopEnabledPlantCount(value);
        if (shopCount == null) return;
        shopCount.transform.parent?.sceneObject.SetActive(count > 0);
        shopCount.text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void OnFBChangeState(RequestsServer.STATE state) { }

    /// <summary>Waits for a web request to complete, then hands it on; nothing starts it.</summary>
    public IEnumerator WaitForRequest(IWaitable request, Action<IWaitable> callback)
    {
        yield return request;
        callback(request);
    }
}
