using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Store purchases as the game starts them: the product list of the build's store over the store facade.
/// On the desktop every purchase fails at once and no restore runs.
/// </summary>
public class Orvel_Purchase : Kt_Purchase
{
    /// <summary>Product-id suffix by Orvel_ITEM; the id is the store's prefix followed by it.</summary>
    public static readonly IReadOnlyList<string> SUFFIXES = new[]
    {
        ".gorstkamonet", ".meshocheksmonetami", ".gorshoksmonetami", ".syndyksmonetami", ".gorasmonetami",
        ".donate3", ".donate5", ".unlock", ".secret1", ".secret2", ".secret3",
        ".partial", ".complete", ".group", ".pack", ".meshochek", ".gorshok", ".syndyk",
        ".stack", ".pile", ".crate", ".double",
    };

    /// <summary>The product id of an item, once purchases are set up; empty otherwise.</summary>
    public static string ProductId(Orvel_ITEM item)
    {
        int i = (int)item;
        return i >= 0 && i < _items.Length ? _items[i] : "";
    }

    /// <summary>Builds the product ids and asks the store to start; a store without a coin shop is not supported.</summary>
    public static Kt_INIT_ERROR Init()
    {
        if (!Orvel_Platform.isShopCoins) return Kt_INIT_ERROR.NOT_SUPPORTED;
        var items = new string[(int)Orvel_ITEM.ALL];
        for (int i = 0; i < items.Length; i++) items[i] = Orvel_Platform.prefix + SUFFIXES[i];
        _items = items;
        return Init(OnInit);
    }

    static void OnInit(bool success)
    {
        Log.Info("Orvel_Purchase Init result:" + (success ? "True" : "False"));
        if (WasBought((int)Orvel_ITEM.DOUBLE)) Upgrade.doubleCoins = true;
    }

    /// <summary>Starts a purchase; a refused request answers <paramref name="callback"/> at once with (false, -1).</summary>
    public static void BuyItem(Orvel_ITEM item, Action<bool, int>? callback)
    {
        if (BuyItem((int)item, callback) != Kt_BUY_ERROR.OK) callback?.Invoke(false, -1);
    }

    /// <summary>No store can restore purchases here: refused, and the callback never runs.</summary>
    public static Kt_BUY_ERROR Restore(Action<bool>? callback) => Kt_BUY_ERROR.CANT_MAKE_PAYMENTS;

    public static bool WasUpgrade() => WasBought((int)Orvel_ITEM.UPGRADE);
}
