using System.Text.Json.Serialization;

namespace Quillmoor.AccountServer;

/// <summary>One pack of the web shop, as the game's reply records carry it.</summary>
public sealed record ShopItem(int goodsid, string coin, string image, int price, string type)
{
    [JsonIgnore] public int amount => int.Parse(coin, System.Globalization.CultureInfo.InvariantCulture);
    [JsonIgnore] public bool medals => type == "gem";
}

/// <summary>
/// The packs on sale: the coin packs and medal packs of the game's own store, same amounts, same order.
/// </summary>
public static class ShopItems
{
    public static readonly int[] CoinAmounts = { 5000, 10500, 28000, 62500, 140000 };
    public static readonly int[] CoinPrices = { 99, 199, 499, 999, 1999 };
    public static readonly int[] MedalAmounts = { 5, 15, 50 };
    public static readonly int[] MedalPrices = { 99, 299, 899 };

    public static readonly IReadOnlyList<ShopItem> all = Build();

    static List<ShopItem> Build()
    {
        var list = new List<ShopItem>();
        for (int i = 0; i < CoinAmounts.Length; i++)
            list.Add(new ShopItem(101 + i, Text(CoinAmounts[i]), $"coin_{i + 1}.png", CoinPrices[i], "coin"));
        for (int i = 0; i < MedalAmounts.Length; i++)
            list.Add(new ShopItem(201 + i, Text(MedalAmounts[i]), $"icon_{i + 1}.png", MedalPrices[i], "gem"));
        return list;
    }

    static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static ShopItem? Find(int goodsid)
    {
        foreach (var item in all)
            if (item.goodsid == goodsid) return item;
        return null;
    }
}
