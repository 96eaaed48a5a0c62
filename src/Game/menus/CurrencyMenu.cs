/*
 * Fills two labels from the wallet by two paths: a direct read on enable, and Upgrade's static
 * change events between creation and destruction.
 */
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A full screen with the coin and medal counters, kept in step with the wallet while it exists.</summary>
public class CurrencyMenu : BaseMenu
{
    public Text? coinsText;
    public Text? medalsText;

    protected override void OnCreate()
    {
        base.OnCreate();
        Upgrade.onChangeCoins += OnChangeCoins;
        Upgrade.onChangeMedals += OnChangeMedals;
    }

    protected override void OnEnable()
    {
        OnChangeCoins(Upgrade.GetCoins());
        OnChangeMedals(Upgrade.GetMedals());
    }

    protected override void OnDestroyed()
    {
        // Must mirror the subscriptions in OnCreate: the static events would otherwise keep this
        // menu referenced and call it after its destruction.
        Upgrade.onChangeCoins -= OnChangeCoins;
        Upgrade.onChangeMedals -= OnChangeMedals;
        base.OnDestroyed();
    }

    /// <summary>
    /// Runs from both the event and OnEnable, so an override must also cope with calls where the
    /// amount hasn't changed.
    /// </summary>
    public virtual void OnChangeCoins(int value)
    {
        if (coinsText != null) coinsText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual void OnChangeMedals(int value)
    {
        if (medalsText != null) medalsText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
