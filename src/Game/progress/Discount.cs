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

    public enum TYPE { NONE = -1, PARTIAL = 0, COMPLETE = 1, GROUP = 2, PACK = 3, COINS = 4, ALL = 5 }

    /// <summary>The kind of the offer.</summary>
    public TYPE type { get; }

    public Discount(TYPE type) => this.type = type;

    /// <summary>An offer was started since the level map last cleared the flag.</summary>
    public static bool isNew;

    /// <summary>Raised with the new offer array when the list changes.</summary>
    public static event Action<Discount[]>? onChange;

    /// <summary>Starts the clocks of unstarted offers; the neutral stand-in has none.</summary>
    public static void StartNext() => service.StartNext();

    /// <summary>Drops offers that ended.</summary>
    public static void RemoveUnavailable() => service.RemoveUnavailable();

    /// <summary>Puts a new offer list in place and tells the listeners.</summary>
    public static void Replace(Discount[] offers)
    {
        _list = offers;
        onChange?.Invoke(offers);
    }

    public interface IService
    {
        /// <summary>May create a hot deal; answers whether one was made.</summary>
        bool Add(bool win, int locationNumber);
        void StartNext() { }
        void RemoveUnavailable() { }
    }

    public static IService service { get; set; } = new Neutral();

    /// <summary>Price labels of the 7 hot-deal products: PARTIAL, COMPLETE, GROUP, PACK, then three coin offers.</summary>
    public static string[] prices = NewPrices();

    static Discount() => Engine.ProcessReset.Register(() =>
    {
        service = new Neutral();
        prices = NewPrices();
        _list = null;
        isNew = false;
        onChange = null;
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
