using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The power-up purchase popup of the battle: the ×1 and ×3 packs of one power-up for coins, with the coin
/// balance; when the coins fall short it offers the smallest store coin pack that covers the shortage first.
/// </summary>
public class BuyPowerupMenu : BaseMenu
{
    /// <summary>First catalogue row of the power-up packs; pack p is row 14 + p.</summary>
    public const int FIRST_ROW = 14;

    public sealed class Slot
    {
        public Image? icon;
        public Text? caption;
        public Text? description;
        public Text? price;
    }

    public Slot[] slots = { new(), new() };
    public Text? coinsCount;
    /// <summary>One picture per pack 0..5.</summary>
    public Sprite?[] powerupSprites = new Sprite?[6];
    public Action<bool>? _callback;
    public int _startIndex;
    public WaitMenu? waitMenu;

    public BuyPowerupMenu() => popup = true;

    /// <summary>Opens the popup for power-up <paramref name="powerup"/>; the callback gets true after a purchase, false otherwise.</summary>
    public void Show(int powerup, BaseMenu backMenu, Action<bool> callback)
    {
        OpenWithBack(backMenu);
        _callback = callback;
        _startIndex = 2 - Math.Clamp(powerup, 0, 2);
        for (int s = 0; s < slots.Length && s < 2; s++)
        {
            int p = 2 * _startIndex + s;
            var slot = slots[s];
            int row = FIRST_ROW + p;
            var desc = row < ShopDesc.list.Length ? ShopDesc.list[row] : null;
            string text = desc?.description[(int)Localization_Orvel.language] ?? "";
            var lines = text.Split('\n');
            if (slot.caption != null) slot.caption.text = lines[0];
            if (slot.description != null) slot.description.text = lines.Length > 1 ? lines[1] : "";
            if (slot.price != null) slot.price.text = desc?.price ?? "";
            if (slot.icon != null && p < powerupSprites.Length) slot.icon.sprite = powerupSprites[p];
        }
        if (coinsCount != null) coinsCount.text = Num(Upgrade.GetCoins());
    }

    /// <summary>A slot button: 0 the ×1 pack, 1 the ×3 pack.</summary>
    public void Buy(int value)
    {
        if (value < 0 || value > 1 || !sceneObject.activeSelf) return;
        BuyPowerup(value + 2 * _startIndex);
    }

    public void BuyPowerup(int value)
    {
        if (value < 0 || value >= 6) return;
        if (!_BuyPowerup(value)) BuyPlantOrPowerup(value, CONST.PRICE_SPEC[value], _BuyPowerup);
    }

    /// <summary>Pays pack <paramref name="value"/> from the coins and closes with true; false when the coins do not suffice.</summary>
    public bool _BuyPowerup(int value)
    {
        if (value < 0 || value >= 6 || !Upgrade.SpendCoins(CONST.PRICE_SPEC[value])) return false;
        for (int k = 0; k < 3; k++)
        {
            int add = CONST.POWERUP_ADD_COUNT[7 * k + value];
            if (add != 0) Upgrade.AddSpec(k, add);
        }
        if (_callback != null) Close(true);
        return true;
    }

    /// <summary>The coin-shortage offer: the smallest coin pack that covers it, bought from the store, then the purchase again.</summary>
    public void BuyPlantOrPowerup(int value, int price, Func<int, bool> buyFunc) =>
        CoinShortfall.Offer(waitMenu.Alive() ? waitMenu : null, this, price, yes => { if (!yes) Close(false); }, () =>
        {
            SetActive(true);
            if (coinsCount != null) coinsCount.text = Num(Upgrade.GetCoins());
            if (!buyFunc(value)) Log.Warning("BuyPowerupMenu: pack " + Num(value) + " still not affordable after the coin pack");
        }, () => Close(false));

    /// <summary>Back key or close button: closes, answering false.</summary>
    public override void ClickBackButton()
    {
        if (activePopupMenu != this) return;
        Close(false);
    }

    /// <summary>Closes back to the HUD and answers once; the callback is forgotten so a later close cannot answer again.</summary>
    void Close(bool bought)
    {
        if (sceneObject.activeSelf) base.ClickBackButton();
        var callback = _callback;
        _callback = null;
        callback?.Invoke(bought);
    }

    static string Num(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
