namespace Quillmoor;

/// <summary>
/// The no-lives flow of a screen: the lives popup; yes fills the lives for medals and goes on, and with
/// too few medals the medal pack is offered through the store; every way that ends goes on with <c>retry</c>.
/// Declining the lives popup leaves the screen as it is.
/// </summary>
public static class LivesRefillFlow
{
    public static void Run(BaseMenu screen, WaitMenu? healthMenu, WaitMenu? waitMenu, Action retry)
    {
        if (healthMenu == null) return;
        healthMenu.Show(LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_MEDAL_CAPTION), "", false, true, true, screen, yes =>
        {
            if (!yes) return;
            if (Upgrade.SpendMedals(CONST.RECHARGE_PRICE))
            {
                Upgrade.SetMaxLifes();
                retry();
                return;
            }
            if (waitMenu == null) return;
            CoinShortfall.ShowProgress(waitMenu, screen);
            waitMenu.BuyItem(Orvel_ITEM.STACK, (ok, v) =>
            {
                if (ok) { waitMenu.SetActive(false); retry(); return; }
                CoinShortfall.ShowFailure(waitMenu, screen, retry);
            });
        });
    }
}
