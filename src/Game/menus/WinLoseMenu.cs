using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The end screen; so far only its win and loss counters, which the battle bumps.</summary>
public class WinLoseMenu : BaseMenu
{
    const string WinCountKey = "_WinCount_";
    const string LoseCountKey = "_LoseCount_";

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
}
