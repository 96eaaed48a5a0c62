using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Base of the screens with coin and medal counters: they follow the wallet from the first showing on.</summary>
public class CurrencyMenu : BaseMenu
{
    public Text? coinsCount;
    public Text? medalsCount;
    Action<int>? _coins, _medals;

    protected override void OnFirstFrame() => StartCounters();

    protected void StartCounters()
    {
        if (_coins != null) return;
        OnChangeCoins(Upgrade.GetCoins());
        _coins = OnChangeCoins;
        Upgrade.onChangeCoins += _coins;
        OnChangeMedals(Upgrade.GetMedals());
        _medals = OnChangeMedals;
        Upgrade.onChangeMedals += _medals;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_coins != null) Upgrade.onChangeCoins -= _coins;
        if (_medals != null) Upgrade.onChangeMedals -= _medals;
        _coins = _medals = null;
    }

    public virtual void OnChangeCoins(int value)
    {
        if (coinsCount != null) coinsCount.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void OnChangeMedals(int value)
    {
        if (medalsCount != null) medalsCount.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
