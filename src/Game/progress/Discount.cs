namespace Quillmoor;

/// <summary>
/// Hot deals, as the battle, the wallet and the store-price handler reach them. The neutral stand-in
/// never makes a deal, so no offer is listed.
/// </summary>
public class Discount
{
    static Discount[]? _list;

    /// <summary>The listed offers; none (null) while no offer exists.</summary>
    public static Discount[]? list => _list;

    public interface IService
    {
        /// <summary>May create a hot deal; answers whether one was made.</summary>
        bool Add(bool win, int locationNumber);
    }

    public static IService service { get; set; } = new Neutral();

    /// <summary>Price labels of the 7 hot-deal products: PARTIAL, COMPLETE, GROUP, PACK, then three coin offers.</summary>
    public static string[] prices = NewPrices();

    static Discount() => Engine.ProcessReset.Register(() =>
    {
        service = new Neutral();
        prices = NewPrices();
        _list = null;
    });

    static string[] NewPrices()
    {
        var p = new string[7];
        Array.Fill(p, LocalizedTexts.English(TEXT_ID.BUY_BUTTON));
        return p;
    }

    public static bool Add(bool win, int locationNumber) => service.Add(win, locationNumber);

    public class Neutral : IService
    {
        public virtual bool Add(bool win, int locationNumber) => false;
    }
}
