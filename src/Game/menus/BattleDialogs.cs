using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// What the battle's screens borrow from the menu layer: the native two-button alert, the store purchase and the
/// no-lives flow of the pause screen. The menu layer may replace each; the defaults stand on the engine's in-window
/// alert and on the purchase wrapper, and keep one alert at a time.
/// </summary>
public static class BattleDialogs
{
    /// <summary>
    /// Shows a two-button alert: buttons[0] cancels, buttons[1] confirms. True when it was shown; the handler then
    /// gets the pressed index exactly once (0 also for a dismissal). False when another alert is pending.
    /// </summary>
    public static Func<string, string, string[], Action<int>, bool> alert = DefaultAlert;

    /// <summary>Asks the store for an item; the handler gets (success, item) or (false, −1), maybe at once.</summary>
    public static Action<Orvel_ITEM, Action<bool, int>> buyItem = DefaultBuyItem;

    /// <summary>Runs the no-lives flow for the pause screen, whose restart it retries; none: the pause screen's own lives popup.</summary>
    public static Action<PauseMenu>? noLivesFlow;

    static bool _pending;

    static BattleDialogs() => ProcessReset.Register(() =>
    {
        alert = DefaultAlert;
        buyItem = DefaultBuyItem;
        noLivesFlow = null;
        _pending = false;
    });

    static bool DefaultAlert(string title, string text, string[] buttons, Action<int> callback)
    {
        if (_pending) return false;
        _pending = true;
        string negative = buttons.Length > 0 ? buttons[0] : "", positive = buttons.Length > 1 ? buttons[1] : "";
        AlertDialog.Show(title, text, negative, positive, result =>
        {
            _pending = false;
            callback(result.index == 1 ? 1 : 0);
        });
        return true;
    }

    static void DefaultBuyItem(Orvel_ITEM item, Action<bool, int> callback) =>
        Orvel_Purchase.BuyItem(item, (success, value) =>
        {
            if (!success) Zel_ADV.ShowAdv(Zel_ADV.Adv_Type.Fail_buy);
            callback(success, value);
        });
}
