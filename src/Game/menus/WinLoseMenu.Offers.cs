/*
 * Decides what the player is offered on leaving the end screen and carries the answer on to the
 * shop, a purchase or the map. onNextSuccess tries the battle's temporary upgrade first and the
 * streak offer from PrepearShowOffer second; a retry or the level-select button uses the streak
 * offer only. Each route hands its own way of leaving to the dialog as the callback for a refusal.
 * Plant items are numbered twice the shop position plus 0 or 1 for the step, which the choice, the
 * shop opening and the success text all rely on.
 */
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The offers on leaving the end screen: the temporary-upgrade purchase and the shop offer of a streak.</summary>
public partial class WinLoseMenu
{
    static readonly float[] PowerupScroll = { 0.49f, 0.235f, 1f, 0.745f, 0f, 0f, 0f };
    /// <summary>
    /// Indexed by fold-out row: 1 for the first row, down to 0 for the last three.
    /// </summary>
    static readonly float[] PlantScroll = { 1f, 0.83f, 0.66f, 0.48f, 0.32f, 0.15f, 0f, 0f, 0f };

    /// <summary>Shop position of each plant, by <see cref="PLANT_TYPE"/>; −1 for none.</summary>
    static int ShopPosition(PLANT_TYPE t) => t switch
    {
        PLANT_TYPE.SUNFLOWER_AG => 0,
        PLANT_TYPE.TOMATO => 1,
        PLANT_TYPE.PUMPKIN => 2,
        PLANT_TYPE.PEAS => 3,
        PLANT_TYPE.CUCUMBER => 4,
        PLANT_TYPE.CORN => 5,
        PLANT_TYPE.PEPPER => 6,
        _ => -1,
    };

    static int Pick(List<SHOP_ITEM> items, int count)
    {
        // The cast rounds down, so 3 items give 0 to 2; the clamp below covers a random value of
        // exactly 1. A count of 0 would give -1, so callers check for an empty list first.
        int i = (int)(Rng.value * count);
        return i >= count ? count - 1 : i;
    }

    /// <summary>The item to offer after a streak, or UNKNOWN.</summary>
    public SHOP_ITEM PrepearShowOffer(bool isWin)
    {
        // Counts each call for a loss, whether or not an offer follows, so call this method once
        // per exit.
        if (!isWin && ++loseCountFullScreen >= 3)
        {
            loseCountFullScreen = 0;
            Zel_ADV.ShowAdv(Zel_ADV.Adv_Type.Faillevel);
        }
        Log.Info("PrepearShowOffer + win:" + isWin + " ,winCount:" + winCount + " ,loseCount:" + loseCount
                 + " pass7:" + (Orvel_Progress.GetLevelPoints(0, 6) > 0));
        // Returning here leaves the streak counter alone, so it goes on growing until the start
        // level has points.
        bool streak = isWin ? winCount >= CONST.SHOP_OFFER_WIN_COUNT : loseCount >= CONST.SHOP_OFFER_LOSE_COUNT;
        if (!streak || Orvel_Progress.GetLevelPoints(0, CONST.SHOP_OFFER_START_LEVEL) < 1) return SHOP_ITEM.UNKNOWN;

        int n = GameLogic.levelLocationNumber;
        // After a win the offer suits the next battle's plants, after a loss those of the battle
        // to be retried.
        if (isWin && n < LastBattle) n++;
        var inPlay = new bool[7];
        PLANT_TYPE[]? plants = null;
        try { plants = GameLogic.GetLevel(n / CONST.LEVEL_COUNT, n % CONST.LEVEL_COUNT).plants; }
        catch (InvalidOperationException e) { Log.Warning("PrepearShowOffer: " + e.Message); }
        bool any = false;
        if (plants != null)
            foreach (var t in plants)
            {
                int pos = ShopPosition(t);
                if (pos >= 0) { inPlay[pos] = true; any = true; }
            }
        // With no known plant, a win treats all seven as in play; a loss keeps none, which leaves
        // only the general items.
        if (!any && isWin) Array.Fill(inPlay, true);

        // The streak is used up here, even if the choice below ends in UNKNOWN.
        if (isWin) winCount = 0;
        else loseCount = 0;

        var list = new List<SHOP_ITEM>();
        // First aid, untouchable, airstrike: the wallet's power-ups 2, 1, 0.
        SHOP_ITEM[] powerItems = { SHOP_ITEM.FIRS_AID, SHOP_ITEM.UNTOUCHABLE, SHOP_ITEM.TOTAL_ANNIHILATION };
        int[] powerIds = { 2, 1, 0 };
        int fewest = int.MaxValue;
        var ties = new List<SHOP_ITEM>();
        for (int k = 0; k < 3; k++)
        {
            int c = Upgrade.GetSpec(powerIds[k]);
            if (c < 0) continue;
            // Keeps the power-ups the player has fewest of: counts 2, 1, 1 drop the first and
            // leave the other two tied, and one of them is drawn.
            if (c < fewest) { fewest = c; ties.Clear(); }
            if (c == fewest) ties.Add(powerItems[k]);
        }
        if (ties.Count > 0) list.Add(ties[Pick(ties, ties.Count)]);
        if (GameLogic.locationNumber > 1 && !Upgrade.IsAddDamage()) list.Add(SHOP_ITEM.ADD_DAMAGE);

        SHOP_ITEM result;
        int Level(int pos) => Upgrade.GetValue(ShopPlantsTab.adapter[pos]);
        // Position 3, step 1 gives item 7; OpenShopOffer gets the position back as 7 / 2 = 3.
        SHOP_ITEM Item(int pos, int step) => (SHOP_ITEM)(2 * pos + step);
        SHOP_ITEM Random() => list.Count == 0 ? SHOP_ITEM.UNKNOWN : list[Pick(list, list.Count)];
        switch (GameLogic.locationNumber)
        {
            case 2:
            case 3:
                // Plants at level 0 offer their first step and those at level 1 their second; each
                // joins the general items in one even draw.
                for (int pos = 0; pos < 7; pos++) if (inPlay[pos] && Level(pos) == 0) list.Add(Item(pos, 0));
                for (int pos = 0; pos < 7; pos++) if (inPlay[pos] && Level(pos) == 1) list.Add(Item(pos, 1));
                result = Random();
                break;
            case 1:
                result = SHOP_ITEM.UNKNOWN;
                // The first of these plants still at level 0 wins outright; second steps enter the
                // draw only when there is none.
                foreach (int pos in new[] { 3, 4, 5 })
                    if (inPlay[pos] && Level(pos) == 0) { result = Item(pos, 0); break; }
                if (result == SHOP_ITEM.UNKNOWN)
                {
                    foreach (int pos in new[] { 3, 4, 5 }) if (inPlay[pos] && Level(pos) == 1) list.Add(Item(pos, 1));
                    result = Random();
                }
                break;
            case 0:
                if (inPlay[1] && Level(1) == 0) result = SHOP_ITEM.TOMATO_1;
                else if (inPlay[2] && Level(2) == 0) result = SHOP_ITEM.PUMPKIN_1;
                else result = Random();
                break;
            default:
                result = SHOP_ITEM.UNKNOWN;
                break;
        }
        Log.Info("PrepearShowOffer " + result);
        return result;
    }

    /// <summary>The shop-offer dialog; <paramref name="winTexts"/> picks the shopping-time texts over the is-it-hard ones.</summary>
    void ShowOfferDialog(SHOP_ITEM item, bool winTexts, Action no)
    {
        // The order matters: FinishCountUp ends the count and hides the double-coins mark, then
        // ShowResultState, seeing the END phase, sets whole stars and brings the mark back if it
        // is due.
        FinishCountUp();
        ShowResultState();
        // Without a dialog the offer counts as refused, so the player still gets away from the
        // screen.
        if (proposalMenu == null) { no(); return; }
        var picture = proposalMenu.camoline?.GetComponent<Image>();
        int index = (int)item;
        if (picture != null && index >= 0 && index < proposalSprites.Length && proposalSprites[index] != null)
            picture.sprite = proposalSprites[index];
        string head = LocalizedTexts.GetValue(winTexts ? TEXT_ID.SHOP_TIME_HEADER : TEXT_ID.HARD_POPUP_HEADER);
        string text = LocalizedTexts.GetValue(winTexts ? TEXT_ID.SHOP_TIME_TEXT : TEXT_ID.HARD_POPUP_TEXT).Replace("#", ShopText.Name(item));
        proposalMenu.Show(head, text, true, true, true, this, yes =>
        {
            if (yes) OpenShopOffer(item);
            else no();
        });
    }

    /// <summary>Opens the shop at the offered item, unfolded and scrolled to.</summary>
    public void OpenShopOffer(SHOP_ITEM offerIndex)
    {
        if (shopMenu == null) return;
        shopMenu.OpenWithBack(this);
        int item = (int)offerIndex;
        if (item >= (int)SHOP_ITEM.FIRS_AID && item <= (int)SHOP_ITEM.PACK)
        {
            // The offset picks both the fold-out and the scroll entry, so the enum order from
            // FIRS_AID to PACK must match PowerupScroll.
            int e = item - (int)SHOP_ITEM.FIRS_AID;
            shopMenu.OpenTab(1);
            shopMenu.shopPowerupsTab?.Foldout(e);
            Scroll(1, PowerupScroll[e]);
        }
        else
        {
            int e = offerIndex == SHOP_ITEM.ADD_DAMAGE ? 8 : Math.Clamp(item / 2, 0, 8);
            shopMenu.OpenTab(0);
            shopMenu.shopPlantsTab?.Foldout(e);
            Scroll(0, PlantScroll[e]);
        }
    }

    void Scroll(int tab, float position)
    {
        if (shopMenu != null && tab < shopMenu.scrollRects.Count && shopMenu.scrollRects[tab] != null)
            shopMenu.scrollRects[tab]!.verticalNormalizedPosition = position;
    }

    /// <summary>After a win: the temporary-upgrade offer when the battle had one, else the shop offer, else the map.</summary>
    public void onNextSuccess()
    {
        FinishCountUp();
        ShowResultState();
        Zel_ADV.ShowAdv(Zel_ADV.Adv_Type.Restartlevel);
        // When this offer is shown, PrepearShowOffer isn't called and the win streak is kept for a
        // later battle.
        if (TempUpgradeOffer(out int e, out int v, out int price) && tempUpgradeMenu != null)
        {
            tempUpgradeMenu.Show(e, v, ShopText.Num(price), this, yes =>
            {
                Log.Info("TempUpgradeMenu answer: " + yes);
                if (yes) BuyUpgrade(e, price);
                else GoToMap();
            });
            return;
        }
        var item = PrepearShowOffer(true);
        if (item == SHOP_ITEM.UNKNOWN) { GoToMap(); return; }
        ShowOfferDialog(item, true, GoToMap);
    }

    /// <summary>
    /// The battle's temporary-upgrade plant, its own level and the price of the missing steps. Only for a plant the
    /// player owns below the top level: an unowned plant has no price.
    /// </summary>
    public static bool TempUpgradeOffer(out int entity, out int value, out int price)
    {
        // The index in the table is also the plant's upgrade index; -1 means this battle has no
        // offer.
        entity = Array.IndexOf(CONST.TEMP_UPGRADE_LEVEL, GameLogic.levelLocationNumber);
        value = entity >= 0 ? Upgrade.GetValue(entity) : -1;
        price = 0;
        if (entity < 0 || value < 0 || value > 1 || entity + 8 >= CONST.PRICE_PLANT.Length) return false;
        // From level 0 the price is both steps, from level 1 only the second, which sits 8 entries
        // further on: plant 2 pays entries 2 and 10, or 10 alone.
        price = (value == 0 ? CONST.PRICE_PLANT[entity] : 0) + CONST.PRICE_PLANT[entity + 8];
        return true;
    }

    public void BuyUpgrade(int value, int price)
    {
        // A failed purchase goes to the coin-shortfall flow with the same purchase as its retry;
        // giving up there reopens the upgrade notice.
        if (_BuyUpgrade(value, price)) return;
        BuyPlantOrPowerup(value, price, _BuyUpgrade, () => tempUpgradeMenu?.Reopen(this));
    }

    public bool _BuyUpgrade(int value, int price)
    {
        // The index is checked before SpendCoins, so a bad one costs nothing.
        if (value < 0 || value >= ShopPlantsTab.adapter.Length || !Upgrade.SpendCoins(price)) return false;
        // Goes straight to level 2, since the price covers every missing step.
        Upgrade.SetValue(value, 2);
        int pos = ShopPlantsTab.adapter[value];
        int row = 2 * pos + 1;
        // The map opens from this popup's answer, so the player sees the success first.
        successMenu?.Show(ShopText.Line(row, 0), ShopText.Line(row, 1), this, SuccessMenu.SUCCESS_TYPE.PLANTS, pos, _ => GoToMap());
        GameLogic.AfterUpgrade();
        return true;
    }

    public void BuyPlantOrPowerup(int value, int price, Func<int, int, bool> buyFunc, Action failed)
    {
        // A refusal runs the same failed handler that is passed for a failure; a yes needs nothing
        // here because the purchase is handed over separately.
        CoinShortfall.Offer(waitMenu, this, price, yes => { if (!yes) failed(); }, () => buyFunc(value, price), failed);
    }
}
