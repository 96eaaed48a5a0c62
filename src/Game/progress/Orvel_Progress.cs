using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The progress store: level results and stars, the 32 achievements and the dynamic difficulty. Level results
/// are never cached: every operation reads and writes the key-value store, so a replaced store (a log-in, a
/// reset) is seen at once.
/// </summary>
public static partial class Orvel_Progress
{
    public const string PREFIX_KEY = "kt_orvel_";
    const string PointsKey = "points";
    const string FirstRunKey = "MoPubWasFirst";
    const int LocationCount = 3;

    /// <summary>False only in the run in which <see cref="Init"/> found the game's first start.</summary>
    public static bool showMoPub = true;
    /// <summary>Set by the seed sacks when a seed is lost, cleared at level start.</summary>
    public static bool wasFertilizerDamage;

    static bool _firstRunChecked;

    static Orvel_Progress() => ProcessReset.Register(() =>
    {
        showMoPub = true;
        wasFertilizerDamage = false;
        _firstRunChecked = false;
        _achievements = null;
        newAchievements.Clear();
        _complexity = 0;
    });

    /// <summary>Once per process: builds the achievements, then the first-run check.</summary>
    public static void Init()
    {
        Log.Info("Init progress");
        EnsureAchievements();
        if (_firstRunChecked) return;
        _firstRunChecked = true;
        if (!PlayerPrefsHelper.HasKey(FirstRunKey))
        {
            showMoPub = false;
            PlayerPrefsHelper.SetInt(FirstRunKey, 1);
            PlayerPrefsHelper.Save();
        }
        else showMoPub = true;
    }

    // ---------- level results ----------

    static string LevelKey(int locationNumber, int levelNumber) =>
        "points_" + locationNumber.ToString(CultureInfo.InvariantCulture) + "_" + levelNumber.ToString(CultureInfo.InvariantCulture);

    public static bool WasPlayed(int locationNumber, int levelNumber) => PlayerPrefsHelper.HasKey(LevelKey(locationNumber, levelNumber));

    /// <summary>Marks a level as started: "0" under its key when it has none, and the file is written.</summary>
    public static void SetPlayed(int locationNumber, int levelNumber)
    {
        string key = LevelKey(locationNumber, levelNumber);
        if (PlayerPrefsHelper.HasKey(key)) return;
        PlayerPrefsHelper.SetInt(key, 0);
        PlayerPrefsHelper.Save();
    }

    /// <summary>The sum of the best points of all levels.</summary>
    public static int GetPoints() => PlayerPrefsHelper.GetInt(PointsKey, 0);

    public static int GetLevelPoints(int locationNumber, int levelNumber) => PlayerPrefsHelper.GetInt(LevelKey(locationNumber, levelNumber), 0);

    /// <summary>The best points of the current battle.</summary>
    public static int GetLevelPoints() => GetLevelPoints(GameLogic.locationNumber, GameLogic.levelNumber);

    /// <summary>Records the current battle's points; true when they are a new best. The file is written either way.</summary>
    public static bool AddPoints(int value)
    {
        string key = LevelKey(GameLogic.locationNumber, GameLogic.levelNumber);
        int best = PlayerPrefsHelper.GetInt(key, 0);
        if (best >= value)
        {
            PlayerPrefsHelper.Save();
            return false;
        }
        int total = (int)Math.Clamp((long)value + GetPoints() - best, int.MinValue, int.MaxValue);
        PlayerPrefsHelper.SetInt(key, value);
        PlayerPrefsHelper.SetInt(PointsKey, total);
        PlayerPrefsHelper.Save();
        return true;
    }

    /// <summary>0 to 3: the most stars whose threshold the level's best points reach; 0 for a level outside the table.</summary>
    public static int GetLevelStars(int locationNumber, int levelNumber)
    {
        var price = CONST.STAR_PRICE;
        if (locationNumber < 0 || locationNumber >= price.GetLength(0) || levelNumber < 0 || levelNumber >= price.GetLength(1)) return 0;
        int best = GetLevelPoints(locationNumber, levelNumber);
        for (int s = price.GetLength(2); s >= 1; s--)
            if (best >= price[locationNumber, levelNumber, s - 1]) return s;
        return 0;
    }

    public static int GetLocationStars(int locationNumber)
    {
        int sum = 0;
        for (int level = 0; level < CONST.LEVEL_COUNT; level++) sum += GetLevelStars(locationNumber, level);
        return sum;
    }

    /// <summary>The stars of locations 0 to 2; the bonus location never counts.</summary>
    public static int GetStarCount()
    {
        int sum = 0;
        for (int location = 0; location < LocationCount; location++) sum += GetLocationStars(location);
        return sum;
    }

    /// <summary>The first level of a location without best points; 0 outside the locations.</summary>
    public static int GetFirstLevelWithoutPoints(int locationNumber)
    {
        if (locationNumber < 0 || locationNumber >= CONST.STAR_PRICE.GetLength(0)) return 0;
        for (int level = 0; level < CONST.LEVEL_COUNT; level++)
            if (GetLevelPoints(locationNumber, level) <= 0) return level;
        return CONST.LEVEL_COUNT - 1;
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
