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
    public void BuyPlantOrPowerup(int price, Func<bool> buyFunc) =>
        CoinShortfall.Offer(waitMenu.Alive() ? waitMenu : null, this, price, null, () => buyFunc(), () => waitMenu?.SetActive(false));

    /// <summary>The smallest coin pack of at least <paramref name="shortfall"/> coins; -1 when none is that large.</summary>
    public static int SmallestPack(int shortfall) => CoinShortfall.PackFor(shortfall);
}
