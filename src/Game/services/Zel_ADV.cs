using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The advertising facade. The ad network is unavailable: nothing is ever shown.</summary>
public class Zel_ADV : Behaviour
{
    /// <summary>Ad placements by event.</summary>
    public enum Adv_Type
    {
        None = 0,
        Start = 1,
        Restartlevel = 2,
        First_Start = 3,
        Restore = 4,
        FreeCoins_shop = 5,
        FreeCoins_Game = 6,
        Faillevel = 7,
        Fail_buy = 8,
    }

    /// <summary>The ad network's id of this device; empty, as there is no ad network.</summary>
    public static string getDeviceID() => "";

    /// <summary>Shows the advert of a placement; returns at once.</summary>
    public static void ShowAdv(Adv_Type advevent) { }
}
