using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The no-lives flow every screen runs the same way: the lives popup offers full lives for 2 medals;
/// short of medals an alert offers the smallest medal pack, whose medals less the 2 are credited along
/// with full lives. Each screen says what follows each step.
/// </summary>
public sealed class LivesRefillFlow
{
    public const int REFILL_PRICE = 2;
    public const string NoPackText = "Full lives cost 2 medals. Medals are sold as web-shop packs in the shop once you are logged in.";

    readonly BaseMenu _screen;
    readonly WaitMenu? _healthMenu, _waitMenu;
    /// <summary>After lives bought with medals, after Cancel in the alert, after a pack bought, after the failure message.</summary>
    public Action? afterRefill, afterCancel, afterPurchase, afterFailure;

    public LivesRefillFlow(BaseMenu screen, WaitMenu? healthMenu, WaitMenu? waitMenu)
    {
        _screen = screen;
        _healthMenu = healthMenu;
        _waitMenu = waitMenu;
    }

    /// <summary>Step 1: the lives popup.</summary>
    public void Start()
    {
        if (!_healthMenu.Alive())
        {
            Log.Warning("Lives popup missing on " + _screen.name);
            return;
        }
        _healthMenu!.Show("", "", false, false, true, _screen, OnPopup);
    }

    void OnPopup(bool yes)
    {
        if (!yes) return;
        // Lives already full cost nothing: the medals would buy nothing.
        if (Upgrade.GetLifes() >= CONST.MAX_LIFE_COUNT)
        {
            afterRefill?.Invoke();
            return;
        }
        if (Upgrade.SpendMedals(REFILL_PRICE))
        {
            Upgrade.SetMaxLifes();
            afterRefill?.Invoke();
            return;
        }
        if (!StoreOffers.storeSells)
        {
            OfferWebPack();
            return;
        }
        var result = KtAlerts.Show(LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_MEDAL_CAPTION), LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_MEDAL_TEXT),
            new[] { LocalizedTexts.GetValue(TEXT_ID.CANCEL), LocalizedTexts.GetValue(TEXT_ID.BUY_BUTTON) }, OnAlert);
        Log.Info("Lives alert: " + result);
    }

    /// <summary>No store: the web-shop medal pack that pays the refill, through its payment window; none, no offer.</summary>
    void OfferWebPack()
    {
        var pack = StoreOffers.WebPack(ShopItemType.gem, REFILL_PRICE - Upgrade.GetMedals());
        if (pack == null)
        {
            // Nothing to sell here: say where medals come from, then back to the lives popup as after Cancel.
            Log.Info("Lives: no medal pack on offer here");
            var told = KtAlerts.Show(LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_MEDAL_CAPTION), NoPackText,
                new[] { "", "OK" }, _ => afterCancel?.Invoke());
            Log.Info("Lives alert: " + told);
            return;
        }
        var result = KtAlerts.Show(LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_MEDAL_CAPTION), StoreOffers.MedalQuestion(pack),
            new[] { LocalizedTexts.GetValue(TEXT_ID.CANCEL), LocalizedTexts.GetValue(TEXT_ID.BUY_BUTTON) }, index =>
            {
                if (index == 1) StoreOffers.OpenWebPack(pack);
                else afterCancel?.Invoke();
            });
        Log.Info("Lives alert: " + result);
    }

    void OnAlert(int index)
    {
        if (index != 1)
        {
            afterCancel?.Invoke();
            return;
        }
        if (!_waitMenu.Alive()) return;
        _waitMenu!.Show(LocalizedTexts.GetValue(TEXT_ID.PROC_WAIT), LocalizedTexts.GetValue(TEXT_ID.PROC_REQUEST), true, false, false, _screen, null);
        _waitMenu.BuyItem(Orvel_ITEM.STACK, OnPurchase);
    }

    void OnPurchase(bool success, int item)
    {
        if (success)
        {
            Upgrade.AddMedals(MedalPackSize(item) - REFILL_PRICE);
            Upgrade.SetMaxLifes();
            afterPurchase?.Invoke();
            return;
        }
        _waitMenu!.Show(LocalizedTexts.GetValue(TEXT_ID.PROC_FAIL), LocalizedTexts.GetValue(TEXT_ID.PROC_REQUEST_FAIL), false, true, false, _screen,
            _ => afterFailure?.Invoke());
    }

    /// <summary>Medals in the pack of store product <paramref name="item"/>; 0 for a product that is no medal pack.</summary>
    public static int MedalPackSize(int item)
    {
        int i = item - (int)Orvel_ITEM.STACK;
        if (i < 0 || i >= CONST.MEDAL_PRICE.Length)
        {
            Log.Warning("Not a medal pack: " + item.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return REFILL_PRICE;
        }
        return CONST.MEDAL_PRICE[i];
    }
}
