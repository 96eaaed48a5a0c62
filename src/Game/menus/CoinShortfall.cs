namespace Quillmoor;

/// <summary>
/// The coin-shortage offer of the screens that sell for coins: the smallest coin pack that covers the
/// shortage, offered in a question that names it, bought through the store (or the web shop) and credited.
/// </summary>
public static class CoinShortfall
{
    /// <summary>The first pack of <see cref="CONST.PRICE_COINS"/> that covers <paramref name="shortfall"/>; −1 when none does.</summary>
    public static int PackFor(int shortfall)
    {
        for (int i = 0; i < CONST.PRICE_COINS.Length; i++)
            if (CONST.PRICE_COINS[i] >= shortfall) return i;
        return -1;
    }

    /// <summary>"You need 500 more Coins to complete your purchase", then "Buy 5000 coins?".</summary>
    public static string Question(int shortfall, int packCoins)
    {
        string t(int n) => ShopText.Line(TEXT_ID.NOT_ENOUGH_TEXT, n);
        return t(0) + ShopText.Num(shortfall) + t(1) + "\n" + t(2) + ShopText.Num(packCoins) + t(3);
    }

    /// <summary>
    /// Offers the pack for <paramref name="price"/>; answers false (nothing shown) when no pack is large enough.
    /// <paramref name="answered"/> runs after the question closes; <paramref name="credited"/> after the pack's
    /// coins are in the wallet; <paramref name="failClosed"/> when the failure message is closed. Without an app
    /// store the session's web-shop pack that covers the shortfall is offered instead; its payment window
    /// credits the coins when it closes, and the purchase is then the player's to make again.
    /// </summary>
    public static bool Offer(WaitMenu? waitMenu, BaseMenu back, int price, Action<bool>? answered, Action credited, Action? failClosed)
    {
        int shortfall = price - Upgrade.GetCoins();
        if (waitMenu == null) return false;
        if (!StoreOffers.storeSells) return OfferWebPack(waitMenu, back, shortfall, answered);
        int pack = PackFor(shortfall);
        if (pack < 0) return false;
        waitMenu.Show(LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_CAPTION), Question(shortfall, CONST.PRICE_COINS[pack]), false, true, true, back, yes =>
        {
            if (yes)
            {
                ShowProgress(waitMenu, back);
                waitMenu.BuyItem((Orvel_ITEM)pack, (ok, v) =>
                {
                    if (ok && v >= 0 && v < CONST.PRICE_COINS.Length)
                    {
                        waitMenu.SetActive(false);
                        Upgrade.AddCoins(CONST.PRICE_COINS[v]);
                        credited();
                        return;
                    }
                    ShowFailure(waitMenu, back, failClosed);
                });
            }
            answered?.Invoke(yes);
        });
        return true;
    }

    static bool OfferWebPack(WaitMenu waitMenu, BaseMenu back, int shortfall, Action<bool>? answered)
    {
        var pack = StoreOffers.WebPack(ShopItemType.coin, shortfall);
        if (pack == null) return false;
        waitMenu.Show(LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_CAPTION), Question(shortfall, StoreOffers.Amount(pack)), false, true, true, back, yes =>
        {
            if (yes) StoreOffers.OpenWebPack(pack);
            answered?.Invoke(yes);
        });
        return true;
    }

    /// <summary>"Error" over "Purchase failed", with OK only.</summary>
    public static void ShowFailure(WaitMenu waitMenu, BaseMenu? back, Action? closed) =>
        waitMenu.Show(LocalizedTexts.GetValue(TEXT_ID.PROC_FAIL), LocalizedTexts.GetValue(TEXT_ID.PROC_REQUEST_FAIL),
            false, true, false, back, _ => closed?.Invoke());

    /// <summary>"Please wait..." over "Processing your request...", with no button.</summary>
    public static void ShowProgress(WaitMenu waitMenu, BaseMenu? back) =>
        waitMenu.Show(LocalizedTexts.GetValue(TEXT_ID.PROC_WAIT), LocalizedTexts.GetValue(TEXT_ID.PROC_REQUEST), true, false, false, back, null);
}
