namespace Quillmoor;

/// <summary>The in-app store wrapper, as far as the menus listen to it.</summary>
public static class Kt_Purchase
{
    /// <summary>Raised with one price text per Orvel_ITEM (22). The store is unavailable, so nothing raises it yet.</summary>
    public static Action<string[]>? productPricesReceived;

    static Kt_Purchase() => Engine.ProcessReset.Register(() => productPricesReceived = null);
}
