using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The map's purchases: lives, a location for coins, and the offer of a coin pack when coins are short.</summary>
public partial class LevelSelectMenu
{
    /// <summary>The location whose lock was pressed last.</summary>
    int _unlockIndex = -1;

    LivesRefillFlow livesFlow => _livesFlow ??= new LivesRefillFlow(this, healthMenu, waitMenu)
    {
        afterPurchase = () => waitMenu?.SetActive(false),
    };

    /// <summary>The lives button: the lives popup, whatever the lives.</summary>
    public void ShowLifes() => livesFlow.Start();

    /// <summary>The unlock button of location <paramref name="index"/>'s lock.</summary>
    public void OpenLocation(int index)
    {
        if (!openLocationWindow.Alive()) return;
        _unlockIndex = index;
        openLocationWindow!.Show(LocationName(index), StarLabel(Orvel_Progress.GetStarCount(), index), false, true, true, this, yes =>
        {
            if (yes) BuyUnlock();
        });
    }

    public static string LocationName(int index) =>
        index is >= 0 and <= 3 ? LocalizedTexts.GetValue(TEXT_ID.LOCATION_NAME_1 + index) : "";

    /// <summary>Only a locked location whose predecessor is open can be bought.</summary>
    bool CanBuy(int index) => index >= 1 && index < Math.Min(locationLocks.Length, 3) && !Upgrade.WasLocationUnlocked(index) && Upgrade.WasLocationUnlocked(index - 1);

    public void BuyUnlock()
    {
        if (!CanBuy(_unlockIndex))
        {
            Log.Warning("Location " + _unlockIndex.ToString(CultureInfo.InvariantCulture) + " cannot be bought now");
            return;
        }
        if (!_BuyUnlock()) BuyPlantOrPowerup(CONST.PRICE_SPEC[8], _BuyUnlock);
        AdjustSDKManager.Instance.trackSimpleEvent("Buy upgrade with coins");
    }

    public bool _BuyUnlock()
    {
        int index = _unlockIndex;
        if (!CanBuy(index)) return false;
        if (!Upgrade.SpendCoins(CONST.PRICE_SPEC[8])) return false;
        Upgrade.UnlockLocation(index);
        ApplicationStatistics.OpenLocation("Coins", index);
        OpenLocation(index, true, false);
        return true;
    }

    /// <summary>Offers the smallest coin pack that covers the shortfall; after a bought pack <paramref name="buyFunc"/> runs.</summary>
    public void BuyPlantOrPowerup(int price, Func<bool> buyFunc)
    {
        int shortfall = price - Upgrade.GetCoins();
        int i = SmallestPack(shortfall);
        if (i < 0 || !waitMenu.Alive()) return;
        waitMenu!.Show(LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_CAPTION), ShortfallText(shortfall, CONST.PRICE_COINS[i]), false, true, true, this, yes =>
        {
            if (!yes) return;
            waitMenu.Show(LocalizedTexts.GetValue(TEXT_ID.PROC_WAIT), LocalizedTexts.GetValue(TEXT_ID.PROC_REQUEST), true, false, false, this, null);
            waitMenu.BuyItem((Orvel_ITEM)i, (success, item) =>
            {
                if (success)
                {
                    waitMenu.SetActive(false);
                    if (item >= 0 && item < CONST.PRICE_COINS.Length) Upgrade.AddCoins(CONST.PRICE_COINS[item]);
                    buyFunc();
                    return;
                }
                waitMenu.Show(LocalizedTexts.GetValue(TEXT_ID.PROC_FAIL), LocalizedTexts.GetValue(TEXT_ID.PROC_REQUEST_FAIL), false, true, false, this,
                    _ => waitMenu.SetActive(false));
            });
        });
    }

    /// <summary>The smallest coin pack of at least <paramref name="shortfall"/> coins; -1 when none is that large.</summary>
    public static int SmallestPack(int shortfall)
    {
        for (int i = 0; i < CONST.PRICE_COINS.Length; i++)
            if (CONST.PRICE_COINS[i] >= shortfall) return i;
        return -1;
    }

    /// <summary>"You need 1200 more Coins to complete your purchase" and "Buy 5000 coins?" on the next line.</summary>
    public static string ShortfallText(int shortfall, int pack)
    {
        var p = LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_TEXT).Split('\n');
        string P(int k) => k < p.Length ? p[k] : "";
        return P(0) + shortfall.ToString(CultureInfo.InvariantCulture) + P(1) + "\n" + P(2) + pack.ToString(CultureInfo.InvariantCulture) + P(3);
    }
}
