using System.Globalization;

namespace Quillmoor;

/// <summary>
/// A row of the shop catalogue. Only what the store-price handler needs is here so far: the icon
/// and the price text of each of the 36 rows; descriptions and offer names come with the shop.
/// </summary>
public class ShopDesc
{
    public int iconIndex;
    /// <summary>Coins for coin-priced rows, else the buy text until the store reports a price.</summary>
    public string price;

    public ShopDesc(int iconIndex, string price)
    {
        this.iconIndex = iconIndex;
        this.price = price;
    }

    /// <summary>The rows by SHOP_ITEM.</summary>
    public static ShopDesc[] list = Build();

    static ShopDesc() => Engine.ProcessReset.Register(() => list = Build());

    static ShopDesc[] Build()
    {
        string buy = LocalizedTexts.English(TEXT_ID.BUY_BUTTON);
        static ShopDesc Coins(int icon, int price) => new(icon, price.ToString(CultureInfo.InvariantCulture));
        ShopDesc Store(int icon) => new(icon, buy);
        return new[]
        {
            Coins(0, CONST.PRICE_PLANT[0]), Coins(0, CONST.PRICE_PLANT[8]),   // sunflower
            Coins(1, CONST.PRICE_PLANT[1]), Coins(1, CONST.PRICE_PLANT[9]),   // tomato
            Coins(2, CONST.PRICE_PLANT[5]), Coins(2, CONST.PRICE_PLANT[13]),  // pumpkin
            Coins(3, CONST.PRICE_PLANT[3]), Coins(3, CONST.PRICE_PLANT[11]),  // peas
            Coins(4, CONST.PRICE_PLANT[4]), Coins(4, CONST.PRICE_PLANT[12]),  // cucumber
            Coins(5, CONST.PRICE_PLANT[2]), Coins(5, CONST.PRICE_PLANT[10]),  // corn
            Coins(6, CONST.PRICE_PLANT[6]), Coins(6, CONST.PRICE_PLANT[14]),  // pepper
            Coins(0, CONST.PRICE_SPEC[0]), Coins(1, CONST.PRICE_SPEC[1]),     // first aid
            Coins(3, CONST.PRICE_SPEC[2]), Coins(4, CONST.PRICE_SPEC[3]),     // untouchable
            Coins(6, CONST.PRICE_SPEC[4]), Coins(7, CONST.PRICE_SPEC[5]),     // airstrike
            Coins(7, CONST.PRICE_SPEC[6]),                                    // pack
            Store(0), Store(1), Store(2), Store(3), Store(4),                  // coin packs
            Coins(0, CONST.PRICE_PLANT[7]), Coins(1, CONST.PRICE_PLANT[15]),  // upgrade all, artifact
            Store(0), Store(0), Store(0),                                     // free, social
            Store(0), Store(0), Store(0),                                     // medal packs
            Store(0), Store(0),                                               // restore, double coins
        };
    }
}
