using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A label that shows the wallet's coins on screens that are no currency screen, such as the briefing with its fee.</summary>
public class CoinsCounter : Behaviour
{
    public Text? label;
    Action<int>? _handler;

    protected override void OnCreate()
    {
        _handler = Show;
        Upgrade.onChangeCoins += _handler;
    }

    protected override void OnEnable() => Show(Upgrade.GetCoins());

    protected override void OnDestroyed()
    {
        if (_handler != null) Upgrade.onChangeCoins -= _handler;
    }

    void Show(int value)
    {
        if (label != null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
