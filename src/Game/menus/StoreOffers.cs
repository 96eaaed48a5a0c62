using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Where a screen sells coins or medals through the app store. Without a store (the desktop has none) the
/// session's matching web-shop pack is offered in its place, paid in the browser through the payment window;
/// with no such pack, or no payment window in the scene, the offer is not made at all, so no button can
/// lead only to "Purchase failed".
/// </summary>
public static class StoreOffers
{
    /// <summary>The app store can take a purchase.</summary>
    public static bool storeSells => Kt_Purchase.isReady;

    /// <summary>
    /// The smallest web-shop pack of <paramref name="kind"/> with at least <paramref name="amount"/> (the largest
    /// when none is that large and <paramref name="largestWhenShort"/>); null without a session, a payment window
    /// or a pack of that kind.
    /// </summary>
    public static HttpDataManager.shopdetail? WebPack(ShopItemType kind, int amount, bool largestWhenShort = false)
    {
        var session = PlayerDataModel.GetInstance;
        if (!session.IsLogin() || !UIShopPay.uIShopPay.Alive()) return null;
        string type = kind.ToString();
        HttpDataManager.shopdetail? best = null, largest = null;
        foreach (var item in session.ShopList)
        {
            if (item == null || item.type != type) continue;
            int n = Amount(item);
            if (n <= 0) continue;
            if (largest == null || n > Amount(largest)) largest = item;
            if (n >= amount && (best == null || n < Amount(best))) best = item;
        }
        return best ?? (largestWhenShort ? largest : null);
    }

    public static int Amount(HttpDataManager.shopdetail item) =>
        int.TryParse(item.coin, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>The medal question of the lives offers, naming <paramref name="pack"/>: "... buy 5 for $0.99?".</summary>
    public static string MedalQuestion(HttpDataManager.shopdetail pack)
    {
        const string StorePack = "5 for $0.99";
        var text = LocalizedTexts.GetValue(TEXT_ID.NOT_ENOUGH_MEDAL_TEXT);
        return text.Replace(StorePack, WebShopFormat.Amount(pack.coin) + " for " + WebShopFormat.Price(pack.price), StringComparison.Ordinal);
    }

    /// <summary>Opens the payment window on <paramref name="pack"/>; its close asks the service for what was paid.</summary>
    public static void OpenWebPack(HttpDataManager.shopdetail pack) => UIShopPay.OpenPayWindow(pack);
}
