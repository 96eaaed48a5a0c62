using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The shop screen; for now a stand-in with the coin balance and a way back.</summary>
public class ShopMenu : BaseMenu
{
    public Text? coinsCount;
    int _shown = int.MinValue;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        int coins = Upgrade.GetCoins();
        if (coins == _shown || coinsCount == null) return;
        _shown = coins;
        coinsCount.text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
