using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A page off the main menu that holds the web-shop lists until the shop screen exists. Like the shop screen it
/// credits what was bought when shown and saves when left.
/// </summary>
public class InterimWebShopPage : BaseMenu
{
    public Text? coinsLabel;
    public Text? medalsLabel;
    /// <summary>Shown without a session: the lists stay empty until a log-in.</summary>
    public SceneObject? loginHint;

    int _coins = -1, _medals = -1;

    protected override void OnEnable()
    {
        bool session = PlayerDataModel.GetInstance.IsLogin();
        loginHint?.SetActive(!session);
        PlayerDataModel.GetInstance.GetShopInfo((coins, medals) =>
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"web shop: {coins} coins and {medals} medals credited")));
        _coins = _medals = -1;
    }

    protected override void OnDisable()
    {
        if (!Application.isQuitting) PlayerDataModel.GetInstance.SaveData(null);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        int c = Upgrade.GetCoins(), m = Upgrade.GetMedals();
        if (c != _coins && coinsLabel != null) coinsLabel.text = c.ToString("N0", CultureInfo.InvariantCulture);
        if (m != _medals && medalsLabel != null) medalsLabel.text = m.ToString("N0", CultureInfo.InvariantCulture);
        _coins = c;
        _medals = m;
    }
}
