using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The facade of the platform's in-app store: the set-up state, the one pending request, the product ids,
/// the owned flags and the price event. There is no store on the desktop, so a set-up once asked for stays
/// pending and no purchase is ever started. A store put behind this facade completes a set-up by setting
/// <see cref="_wasInit"/> and calling the pending set-up callback, and a purchase by clearing the pending
/// purchase callback and calling it with (true, item) or (false, -1).
/// </summary>
public class Kt_Purchase
{
    /// <summary>The store reported a successful set-up.</summary>
    protected static bool _wasInit;
    /// <summary>Product ids by Orvel_ITEM; empty until the game side sets purchases up.</summary>
    protected static string[] _items = Array.Empty<string>();
    static Action<bool>? _initResultCallback;
    static Action<bool, int>? _purchaseResultCallback;
    static string _itemId = "";
    static bool[]? _wasBought;

    /// <summary>Raised with the store's price texts of all 22 products, in Orvel_ITEM order. Nothing raises it on the desktop.</summary>
    public static Action<string[]>? productPricesReceived;

    static Kt_Purchase() => ProcessReset.Register(() =>
    {
        _wasInit = false;
        _items = Array.Empty<string>();
        _initResultCallback = null;
        _purchaseResultCallback = null;
        _itemId = "";
        _wasBought = null;
        productPricesReceived = null;
    });

    /// <summary>The product id of the pending or last purchase.</summary>
    public static string itemId => _itemId;
    public static bool isInitPending => _initResultCallback != null;
    public static bool isPurchasePending => _purchaseResultCallback != null;
    /// <summary>The store finished its set-up and knows the products: a purchase can be asked for.</summary>
    public static bool isReady => _wasInit && _items.Length > 0;

    /// <summary>Asks the store to start. Only one set-up can be pending.</summary>
    public static Kt_INIT_ERROR Init(Action<bool> callback)
    {
        if (_wasInit)
        {
            Log.Info("Kt_Purchase: Has been initializated.");
            return Kt_INIT_ERROR.WAS_INIT;
        }
        if (_initResultCallback != null)
        {
            Log.Info("Kt_Purchase: Cannot call Init until previous call has returned success or failure.");
            return Kt_INIT_ERROR.INITIALIZING;
        }
        _initResultCallback = callback;
        _wasBought = new bool[(int)Orvel_ITEM.ALL];
        return Kt_INIT_ERROR.OK;
    }

    /// <summary>
    /// Asks the store to sell a product. Refused while another purchase is pending, without a callback, while
    /// the set-up has not completed, and for a product without an id, so no caller waits for an answer that
    /// cannot come.
    /// </summary>
    public static Kt_BUY_ERROR BuyItem(int item, Action<bool, int>? callback)
    {
        if (_purchaseResultCallback != null)
        {
            Log.Error("Kt_Purchase: Cannot call BuyItem until previous call has returned success or failure.");
            return Kt_BUY_ERROR.NOT_PREVIOUS_COMPLETE;
        }
        if (callback == null)
        {
            Log.Error("Kt_Purchase: No callback supplied to BuyItem.");
            return Kt_BUY_ERROR.NO_CALLBACK;
        }
        if ((_initResultCallback != null && !_wasInit) || _items.Length == 0)
        {
            Log.Error("Kt_Purchase: Wasn't initializated.");
            return Kt_BUY_ERROR.WASNT_INIT;
        }
        if (item < 0 || item >= _items.Length)
        {
            Log.Error("Kt_Purchase: no product " + item.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return Kt_BUY_ERROR.WASNT_INIT;
        }
        _purchaseResultCallback = callback;
        _itemId = _items[item];
        return Kt_BUY_ERROR.OK;
    }

    /// <summary>Whether the store reported the product as owned; false before the set-up and for unknown products.</summary>
    public static bool WasBought(int item) => _wasBought != null && item >= 0 && item < _wasBought.Length && _wasBought[item];

    /// <summary>
    /// The store reports a failed purchase. Consumable products report their failure through the consume
    /// failure instead, so only the non-consumable ones (UPGRADE, the secrets, DOUBLE) answer here.
    /// </summary>
    public static void purchaseFailedEvent(string error)
    {
        Log.Info("purchaseFailedEvent: " + error);
        int index = Array.IndexOf(_items, _itemId);
        if (index < (int)Orvel_ITEM.UPGRADE) return;
        if (index >= (int)Orvel_ITEM.DISCOUNT_PARTIAL && index <= (int)Orvel_ITEM.CRATE) return;
        AnswerPurchase();
    }

    /// <summary>The store reports that a bought consumable could not be consumed.</summary>
    public static void consumePurchaseFailedEvent(string error)
    {
        Log.Info("consumePurchaseFailedEvent: " + error);
        AnswerPurchase();
    }

    static void AnswerPurchase()
    {
        var cb = _purchaseResultCallback;
        _purchaseResultCallback = null;
        cb?.Invoke(false, -1);
    }

    /// <summary>A store behind this facade completes the pending purchase: (true, the product's item).</summary>
    protected static void CompletePurchase()
    {
        var cb = _purchaseResultCallback;
        if (cb == null) return;
        _purchaseResultCallback = null;
        cb(true, Array.IndexOf(_items, _itemId));
    }
}
