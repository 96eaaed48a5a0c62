namespace Quillmoor;

/// <summary>Store purchases started from a popup; the popup's own dialog steps stay with the caller.</summary>
public static class WaitMenuStore
{
    public static void BuyItem(this WaitMenu menu, Orvel_ITEM item, Action<bool, int>? callback) =>
        Orvel_Purchase.BuyItem(item, callback);
}
