namespace Quillmoor.Tests.Menus;

/// <summary>A store behind the purchase facade that finishes its set-up and sells what is asked when told to.</summary>
sealed class SellingStore : Orvel_Purchase
{
    /// <summary>The set-up completes: purchases wait for an answer instead of failing at once.</summary>
    public static void Open()
    {
        Init();
        _wasInit = true;
    }

    /// <summary>The pending purchase is declined by the store.</summary>
    public static void Refuse()
    {
        Assert.True(isPurchasePending, "no purchase is waiting");
        consumePurchaseFailedEvent("declined");
    }

    /// <summary>The pending purchase goes through.</summary>
    public static void Sell()
    {
        Assert.True(isPurchasePending, "no purchase is waiting");
        CompletePurchase();
    }
}
