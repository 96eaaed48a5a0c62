using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A shop tab that shows store prices. Enabling it fills it; the store-price handler runs the same
/// fill on every tab present. Nothing to fill until the shop exists.
/// </summary>
public abstract class ShopPriceTab : Behaviour
{
    protected override void OnEnable() => Fill();

    /// <summary>The enable handler: fills the tab with the current prices.</summary>
    public virtual void Fill() { }
}

public class ShopCoinsTab : ShopPriceTab { }
public class ShopMedalsTab : ShopPriceTab { }
public class ShopSalesTab : ShopPriceTab { }
