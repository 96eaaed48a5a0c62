using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The pause screen over the paused battle: the mission title, the sound switch, the shop with its badge, and
/// resume, restart and leave-to-map. Restart and leave ask first, warning when a life has been charged; a
/// restart with no life left runs the no-lives flow. The battle stays paused until resume or back.
/// </summary>
public class PauseMenu : BaseMenu
{
    public WaitMenu? healthMenu;
    public WaitMenu? waitMenu;
    public ShopMenu? shopMenu;
    public Text? mission;
    public Toggle? toggleSoundButton;
    public BaseMenu? loadingMenu;
    public WaitMenu? restartExitMenu;
    /// <summary>Number on the shop badge; its parent object is the badge.</summary>
    public Text? shopCount;
    /// <summary>Text of the confirmation dialog, aligned by whether the life is at stake.</summary>
    public Text? restartExitText;

    bool _shownOnce;
    LivesRefillFlow? _livesFlow;
    int _shopCount = -1;
    readonly Action<int> _onChangeCoins;
    readonly Action<bool> _restartAnswer, _leaveAnswer;

    /// <summary>On top: the shown popup, or the shown full menu with no popup over it.</summary>
    bool isTop => activePopupMenu == this || (activeMenu == this && activePopupMenu == null);

    public PauseMenu()
    {
        _onChangeCoins = OnChangeCoins;
        _restartAnswer = yes => { if (yes) _Restart(); };
        _leaveAnswer = yes => { if (yes) Leave(); };
    }

    public override void SetActive(bool value)
    {
        base.SetActive(value);
        if (value && !_shownOnce) FirstShow();
    }

    void FirstShow()
    {
        _shownOnce = true;
        toggleSoundButton?.SetIsOnWithoutNotify(SoundMusic.isOnSound);
        if (mission != null)
        {
            string header = LocalizedTexts.GetValue(TEXT_ID.WIN_LOSE_HEADER).Split('\n')[0];
            int number = GameLogic.levelLocationNumber;
            mission.text = number >= 0 ? header + (number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : header;
        }
        OnChangeCoins(Upgrade.GetCoins());
        Upgrade.onChangeCoins -= _onChangeCoins;
        Upgrade.onChangeCoins += _onChangeCoins;
    }

    protected override void OnDestroyed()
    {
        Upgrade.onChangeCoins -= _onChangeCoins;
        base.OnDestroyed();
    }

    /// <summary>The shop badge: how many offers the coins can buy.</summary>
    public void OnChangeCoins(int value)
    {
        int count = Upgrade.GetShopEnabledSpecCount(value) + Upgrade.GetShopEnabledPlantCount(value);
        if (count == _shopCount) return;
        _shopCount = count;
        if (shopCount == null) return;
        shopCount.transform.parent?.sceneObject.SetActive(count > 0);
        shopCount.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Resume() => ClickBackButton();

    public void Restart() => Ask(TEXT_ID.POPUP_RESTART_HEADER, TEXT_ID.POPUP_RESTART, TEXT_ID.POPUP_RESTART_LIFE, _restartAnswer);

    public void OpenLevelSelect() => Ask(TEXT_ID.POPUP_EXIT2MAIN_HEADER, TEXT_ID.POPUP_EXIT2MAIN, TEXT_ID.POPUP_EXIT2MAIN_LIFE, _leaveAnswer);

    void Ask(TEXT_ID caption, TEXT_ID free, TEXT_ID charged, Action<bool>? answer)
    {
        if (!restartExitMenu.Alive() || !isTop) return;
        bool life = GameLogic.lifeSpent;
        if (restartExitText != null) restartExitText.alignment = life ? TextAlign.Left : TextAlign.Center;
        restartExitMenu!.Show(LocalizedTexts.GetValue(caption), LocalizedTexts.GetValue(life ? charged : free), life, true, true, this, answer);
    }

    void Leave()
    {
        loadingMenu?.Open();
        MenuController.startMenuIndex = GameLogic.levelLocationNumber == -31 ? 0 : 2;
        SceneManager.LoadAsync(GameLogic.MENU_SCENE);
    }

    public void OpenShop()
    {
        if (shopMenu.Alive() && isTop) shopMenu!.OpenWithBack(this);
    }

    public void ToggleSound(bool value)
    {
        if (value != SoundMusic.isOnSound) SoundMusic.isOnSound = value;
    }

    /// <summary>Back key and resume: the battle goes on and the HUD comes back.</summary>
    public override void ClickBackButton()
    {
        if (!isTop) return;
        GameLogic.UnPause();
        base.ClickBackButton();
    }

    // Every way the no-lives flow goes on tries the restart again: it restarts once a life is there and
    // reopens the lives popup otherwise. The battle stays paused throughout.
    LivesRefillFlow livesFlow => _livesFlow ??= new LivesRefillFlow(this, healthMenu, waitMenu)
    {
        afterRefill = _Restart,
        afterCancel = _Restart,
        afterPurchase = () =>
        {
            waitMenu?.SetActive(false);
            _Restart();
        },
        afterFailure = _Restart,
    };

    /// <summary>The restart itself: in place with a life left, else the no-lives flow.</summary>
    public void _Restart()
    {
        if (Upgrade.GetLifes() > 0)
        {
            GameLogic.PreStartLevel(false);
            return;
        }
        livesFlow.Start();
    }
}
