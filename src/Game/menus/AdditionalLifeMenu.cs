using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The continue offer after the first loss of a battle: a 3 s countdown ring over the running field, continue for
/// one medal (seeds back, play on) or decline. Without the medal it becomes an alert that offers a medal pack.
/// Every way that ends the battle resumes it first, as the battle ends only from play; each showing answers once.
/// </summary>
public class AdditionalLifeMenu : BaseMenu
{
    public const string NoMedalText = "Continuing costs 1 medal. Medals are sold as web-shop packs in the shop once you are logged in.";

    /// <summary>Countdown ring; its fill shows the time gone.</summary>
    public Image? timer;
    /// <summary>Time left as a fraction: 1 when shown, 0 when over.</summary>
    public float _time;
    public WaitMenu? waitMenu;

    // Set when this showing has been answered: the countdown, Continue and Lose act no more.
    bool _answered;

    public override void SetActive(bool value)
    {
        base.SetActive(value);
        if (!value) return;
        _time = 1f;
        _answered = false;
        if (timer != null) timer.fillAmount = 0f;
    }

    /// <summary>The back key has no effect while the offer is shown.</summary>
    public override void ClickBackButton() { }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_time > 0 && !_answered)
        {
            _time -= Clock.frameTime / CONST.ADDITIONAL_LIFE_TIME;
            if (_time <= 0)
            {
                _time = 0;
                if (timer != null) timer.fillAmount = 1f;
                Lose();
                return;
            }
        }
        if (timer != null) timer.fillAmount = 1f - _time;
    }

    public void Continue()
    {
        if (_answered || !sceneObject.activeSelf) return;
        _answered = true;
        SetActive(false);
        int number = GameLogic.levelLocationNumber;
        ApplicationStatistics.ClickBuyContinue(number);
        if (Upgrade.SpendMedals(CONST.CONTINUE_PRICE))
        {
            ApplicationStatistics.BoughtContinue("Shop", number);
            GameLogic.ContinueAfterGameOver();
            return;
        }
        GameLogic.Pause();
        // No store sells medals in a battle here: no pack is offered; the player is told why, then the loss stands as on Cancel.
        if (!StoreOffers.storeSells)
        {
            var told = KtAlerts.Show(LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_MEDAL_CAPTION), NoMedalText, new[] { "", "OK" }, _ => OnAlert(0));
            Log.Info("AdditionalLifeMenu alert: " + told);
            if (told != SHOW_ERROR.OK) OnAlert(0);
            return;
        }
        string[] buttons = { LocalizedTexts.GetValue(TEXT_ID.CANCEL), LocalizedTexts.GetValue(TEXT_ID.BUY_BUTTON) };
        var result = KtAlerts.Show(LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_MEDAL_CAPTION),
            LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_MEDAL_TEXT), buttons, OnAlert);
        Log.Info("AdditionalLifeMenu alert: " + result);
        // An alert that cannot be shown counts as Cancel, so the battle never waits paused behind nothing.
        if (result != SHOW_ERROR.OK) OnAlert(0);
    }

    void OnAlert(int index)
    {
        if (index != 1)
        {
            EndAsLoss();
            return;
        }
        if (!waitMenu.Alive())
        {
            EndAsLoss();
            return;
        }
        CoinShortfall.ShowProgress(waitMenu!, this);
        waitMenu!.BuyItem(Orvel_ITEM.STACK, OnPurchase);
    }

    void OnPurchase(bool success, int item)
    {
        int k = item - (int)Orvel_ITEM.STACK;
        if (success && k >= 0 && k < CONST.MEDAL_PRICE.Length)
        {
            waitMenu?.SetActive(false);
            Upgrade.AddMedals(CONST.MEDAL_PRICE[k]);
            Upgrade.SpendMedals(CONST.CONTINUE_PRICE);
            ApplicationStatistics.BoughtContinue("Shop", GameLogic.levelLocationNumber);
            GameLogic.UnPause();
            GameLogic.ContinueAfterGameOver();
            return;
        }
        if (success) Log.Warning("AdditionalLifeMenu: the store answered an item that is no medal pack: " + item.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CoinShortfall.ShowFailure(waitMenu!, this, EndAsLoss);
    }

    /// <summary>Decline: the loss stands.</summary>
    public void Lose()
    {
        if (_answered || !sceneObject.activeSelf) return;
        _answered = true;
        EndAsLoss();
    }

    void EndAsLoss()
    {
        if (sceneObject.activeSelf) SetActive(false);
        GameLogic.UnPause();
        GameLogic.GameOver(false);
    }
}
