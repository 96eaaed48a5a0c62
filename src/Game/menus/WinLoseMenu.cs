using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The end screen. For now an interim result panel: the result, the points, the coins won with the wallet's
/// balance and lives, and the way on (map, retry, or the next battle after a win); besides it keeps the win
/// and loss counters, which the battle bumps.
/// </summary>
public class WinLoseMenu : BaseMenu
{
    const string WinCountKey = "_WinCount_";
    const string LoseCountKey = "_LoseCount_";

    public Text? resultText;
    public Text? pointsText;
    /// <summary>Coins won, the balance and the lives left.</summary>
    public Text? walletText;
    public SceneObject? retryButton;
    public SceneObject? nextButton;

    /// <summary>Wins in a row; written into the store only, never below 0.</summary>
    public static int winCount
    {
        get => PlayerPrefsHelper.GetInt(WinCountKey, 0);
        set => PlayerPrefsHelper.SetInt(WinCountKey, Math.Max(value, 0));
    }

    /// <summary>Losses in a row; written into the store only, never below 0.</summary>
    public static int loseCount
    {
        get => PlayerPrefsHelper.GetInt(LoseCountKey, 0);
        set => PlayerPrefsHelper.SetInt(LoseCountKey, Math.Max(value, 0));
    }

    int _points, _coins;
    bool _newHighScore;

    /// <summary>The battle's result, handed over at game over before the end delay.</summary>
    public void Setup(int points, int coins, bool newHighScore)
    {
        _points = points;
        _coins = coins;
        _newHighScore = newHighScore;
    }

    public bool newHighScore => _newHighScore;

    /// <summary>Shows the result set up at game over, with <paramref name="back"/> as the back target.</summary>
    public void ShowResult(bool win, BaseMenu back)
    {
        Fill(win, _points, _coins);
        OpenWithBack(back);
    }

    /// <summary>Shows the result of the battle that just ended.</summary>
    public void Show(bool win, int points, int coins = 0)
    {
        Fill(win, points, coins);
        Open();
    }

    void Fill(bool win, int points, int coins)
    {
        if (resultText != null) resultText.text = win ? "You win!" : "You lose!";
        if (pointsText != null) pointsText.text = LocalizedTexts.GetValue(TEXT_ID.SCORE) + ": " + Num(points);
        if (walletText != null) walletText.text = WalletLine(coins);
        bool next = win && InterimRoad.HasLevelText(GameLogic.levelLocationNumber + 1);
        nextButton?.SetActive(next);
        retryButton?.SetActive(!next);
        // The rate prompt gets its chance as the result shows.
        Review_Orvel.Leave(GameLogic.levelLocationNumber);
    }

    /// <summary>"Coins won: +120", then the balance and the lives on the next line.</summary>
    public static string WalletLine(int coinsWon) =>
        "Coins won: +" + Num(coinsWon) + "\nCoins: " + Num(Upgrade.GetCoins()) + "    Lives: " + Num(Upgrade.GetLifes());

    static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Map()
    {
        ClickButton();
        InterimRoad.ToMap();
    }

    /// <summary>The same battle again, in place.</summary>
    public void Retry()
    {
        SetActive(false);
        ClickButton();
        GameLogic.PreStartLevel(false);
    }

    public void Next()
    {
        ClickButton();
        InterimRoad.LoadBattle(GameLogic.levelLocationNumber + 1);
    }

    /// <summary>The back key leaves for the map, as there is nothing under the end screen to go back to.</summary>
    public override void ClickBackButton()
    {
        if (activeMenu == this && activePopupMenu == null) Map();
    }
}
