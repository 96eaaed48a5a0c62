/*
 * Builds the shop's table of rows in code and keeps it in one shared static array. Build runs when
 * the type is first used and again on each process reset, passing every row through Coins or
 * Store, which both end in Row and the full constructor. Coin prices are copied out of the CONST
 * tables as text at that moment, so a later change to a table shows only after a rebuild. A
 * rebuild replaces the array and its rows, so a row reference kept from before no longer belongs
 * to the list.
 */
using System.Globalization;

namespace Quillmoor;

/// <summary>
/// One row of the shop catalogue: the price as shown, the description in the ten language columns (caption,
/// line break, body lines) and the offer name of the end screen's offers. Only the store rows' prices change,
/// when the store reports its prices.
/// </summary>
public class ShopDesc
{
    /// <summary>Index of the row's icon within its tab's icon list.</summary>
    public int iconIndex;
    /// <summary>Coins for coin-priced rows, else the buy text until the store reports a price.</summary>
    public string price;
    /// <summary>By LANGUAGE column.</summary>
    public readonly string[] description;
    /// <summary>
    /// Rows made by Store get a LocalizedText built without any text; rows made by Coins carry a
    /// name.
    /// </summary>
    public LocalizedText offerName;

    public ShopDesc(int iconIndex, string price,
        string english, string german, string french, string spanish, string italian,
        string russian, string chinese, string korean, string japanese, string chinese2, LocalizedText offerName)
    {
        this.iconIndex = iconIndex;
        this.price = price;
        // The array takes its order from this line, so it has to stay in LANGUAGE order: german is
        // index 1, chinese2 index 9. The field is readonly, but its elements can still be
        // replaced.
        description = new[] { english, german, french, spanish, italian, russian, chinese, korean, japanese, chinese2 };
        this.offerName = offerName;
    }

    /// <summary>CHINESE_2 repeats CHINESE.</summary>
    public ShopDesc(int iconIndex, string price,
        string english, string german, string french, string spanish, string italian,
        string russian, string chinese, string korean, string japanese, LocalizedText offerName)
        : this(iconIndex, price, english, german, french, spanish, italian, russian, chinese, korean, japanese, chinese, offerName) { }

    /// <summary>The rows by SHOP_ITEM.</summary>
    public static ShopDesc[] list = Build();

    /// <summary>
    /// The field initializer fills the list before this body runs, so the constructor only
    /// registers the rebuild. That rebuild also puts the buy text back over prices the store had
    /// reported.
    /// </summary>
    static ShopDesc() => Engine.ProcessReset.Register(() => list = Build());

    static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The other language columns are never shown; they carry the English text.
    static ShopDesc Row(int icon, string price, string english, LocalizedText offer) =>
        new(icon, price, english, english, english, english, english, english, english, english, english, english, offer);

    /// <summary>
    /// The price becomes display text here. Upgrade compares balances with the same CONST numbers,
    /// not with this string.
    /// </summary>
    static ShopDesc Coins(int icon, int price, string english, string offer) => Row(icon, Num(price), english, new LocalizedText(offer));

    static ShopDesc[] Build()
    {
        string buy = LocalizedTexts.English(TEXT_ID.BUY_BUTTON);
        // The numbers in the store rows' descriptions are the amounts of coins or medals handed
        // over, not what they cost.
        ShopDesc Store(int icon, string english) => Row(icon, buy, english, new LocalizedText());
        // Indexed by UPGRADE_ENTITY plus 8 for the second upgrade: Pumpkin is 5, so its rows read
        // plant[5] and plant[13]. Slots 7 and 15 belong to no plant and price the Fertilizers and
        // Artifact rows. A table too short would throw during type initialization and make the
        // class unusable.
        var plant = CONST.PRICE_PLANT;
        var spec = CONST.PRICE_SPEC;
        // Starts with a line break so that the plant name before it becomes the caption. Stored
        // levels count from 0, so this row sells the step from stored level 0 to 1.
        const string Level2 = "\nUpgrade Level 2\n- Damage increase\n- New equipment item";
        static string Level3(string name, string ability) => name + "\nUpgrade Level 3\n- New ability \"" + ability + "\"\n- New equipment item";
        // Position is the key: a row inserted or moved shifts the index of those after it, away
        // from SHOP_ITEM. Plants fill 0 to 13, power-ups 14 to 20, coin packs 21 to 25, and
        // Fertilizers is 26. Plants are not in UPGRADE_ENTITY order here, so the price index
        // cannot be worked out from the row number.
        return new[]
        {
            Coins(0, plant[0], "Sunflower" + Level2, "Colonel Sunflower"),
            Coins(0, plant[8], Level3("Sunflower", "Ricochet"), "Patron Sunflower"),
            Coins(1, plant[1], "Tomato" + Level2, "Senior Private Tomato"),
            Coins(1, plant[9], Level3("Tomato", "Stunning"), "Legionnaire Tomato"),
            Coins(2, plant[5], "Pumpkin" + Level2, "Senior Engineer Pumpkin"),
            Coins(2, plant[13], Level3("Pumpkin", "Lusty Pumpkin"), "Legionnaire Pumpkin"),
            Coins(3, plant[3], "Peas" + Level2, "Major Peas"),
            Coins(3, plant[11], Level3("Peas", "Ricochet"), "Patron Peas"),
            Coins(4, plant[4], "Cucumber" + Level2, "Senior Bombardier Cucumber"),
            Coins(4, plant[12], Level3("Cucumber", "Stunning"), "Legionnaire Cucumber"),
            Coins(5, plant[2], "Corn" + Level2, "Senior Cannoneer Corn"),
            Coins(5, plant[10], Level3("Corn", "Lusty Corn"), "Legionnaire Corn"),
            Coins(6, plant[6], "Pepper" + Level2, "Senior Pyrotechnist Pepper"),
            Coins(6, plant[14], Level3("Pepper", "Napalm"), "Legionnaire Pepper"),
            Coins(0, spec[0], "First-Aid\nBuy 1 charge\n- Replenishment of seed sacks", "First-Aid"),
            Coins(1, spec[1], "First-Aid\nBuy 3 charges\n- Replenishment of seed sacks", "First-Aid"),
            Coins(3, spec[2], "Untouchable\nBuy 1 charge\n- Slowdown or stoppage of all zombies", "Untouchable"),
            Coins(4, spec[3], "Untouchable\nBuy 3 charges\n- Slowdown or stoppage of all zombies", "Untouchable"),
            Coins(6, spec[4], "Airstrike\nBuy 1 charge\n- Elimination of all zombies", "Airstrike"),
            Coins(7, spec[5], "Airstrike\nBuy 3 charges\n- Elimination of all zombies", "Airstrike"),
            Coins(7, spec[6], "Sale\n40% discount\n- 5 charges of \"First-Aid\"\n- 5 charges of \"Untouchable\"\n- 5 charges of \"Airstrike\"", "Sale"),
            Store(0, "Handful of coins\nBuy " + Num(CONST.PRICE_COINS[0]) + " coins"),
            Store(1, "Pouch of coins\nBuy " + Num(CONST.PRICE_COINS[1]) + " coins"),
            Store(2, "Pot of coins\nBuy " + Num(CONST.PRICE_COINS[2]) + " coins"),
            Store(3, "Chest of coins\nBuy " + Num(CONST.PRICE_COINS[3]) + " coins"),
            Store(4, "Heap of coins\nBuy " + Num(CONST.PRICE_COINS[4]) + " coins"),
            Coins(0, plant[7], "Fertilizers\n40% discount\n- Upgrade all plants to the\n maximum level", "Fertilizers"),
            Coins(1, plant[15], "Artifact\nEndows with super strength\n- Increases the damage of all plants\n- Decreases the reloading time of all\n   plants", "Artifact"),
            Store(0, "Cache\nGet coins"),
            Store(0, "Facebook\nLike us and get 400 coins!"),
            Store(0, "Twitter\nFollow us and get 400 coins!"),
            Store(0, "Handful of medals\nBuy " + Num(CONST.MEDAL_PRICE[0]) + " medals"),
            Store(0, "Loads of medals\nBuy " + Num(CONST.MEDAL_PRICE[1]) + " medals"),
            Store(0, "Box with medals\nBuy " + Num(CONST.MEDAL_PRICE[2]) + " medals"),
            Store(0, "Restore purchases\nDouble Coins"),
            Store(0, "Double Coins\nDouble all coin pickups"),
        };
    }
}
