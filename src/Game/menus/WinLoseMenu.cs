using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The end screen. For now an interim result panel: the result, the points, and the way on (map, retry,
/// or the next battle after a win); besides it keeps the win and loss counters, which the battle bumps.
/// </summary>
public class WinLoseMenu : BaseMenu
{
    const string WinCountKey = "_WinCount_";
    const string LoseCountKey = "_LoseCount_";

    public Text? resultText;
    public Text? pointsText;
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

    /// <summary>Shows the result of the battle that just ended.</summary>
    public void Show(bool win, int points)
    {
        if (resultText != null) resultText.text = win ? "You win!" : "You lose!";
        if (pointsText != null) pointsText.text = LocalizedTexts.GetValue(TEXT_ID.SCORE) + ": " + points.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool next = win && InterimRoad.HasLevelText(GameLogic.levelLocationNumber + 1);
        nextButton?.SetActive(next);
        retryButton?.SetActive(!next);
        Open();
    }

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
