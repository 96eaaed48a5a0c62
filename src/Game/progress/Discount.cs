namespace Quillmoor;

/// <summary>
/// Hot deals, as the battle and the store-price handler reach them. The neutral stand-in never
/// makes a deal.
/// </summary>
public static class Discount
{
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
