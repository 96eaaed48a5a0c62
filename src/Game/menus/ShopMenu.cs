using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The shop screen; for now a stand-in with the coin balance, a way back, and its message popup.</summary>
public class ShopMenu : BaseMenu
{
    public Text? coinsCount;
    int _shown = int.MinValue;

    /// <summary>Progress and message popup of the shop's purchases.</summary>
    public WaitMenu? waitMenu;

    /// <summary>Shows the tab <paramref name="tab"/>; the tabs come with the shop.</summary>
    public virtual void OpenTab(int tab) { }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        int coins = Upgrade.GetCoins();
        if (coins == _shown || coinsCount == null) return;
        _shown = coins;
        coinsCount.text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
