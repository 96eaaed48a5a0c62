using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Level results kept in the key-value store ("points_" + location + "_" + level, and their sum under
/// "points"): which levels were started, their best points and the stars from them. Stands in for the
/// level-results half of the progress store until the whole store is in place; achievements and
/// difficulty stay neutral.
/// </summary>
public class LevelResultsStore : Orvel_Progress.Neutral
{
    public static string Key(int location, int level) =>
        "points_" + location.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);

    public override bool WasPlayed(int locationNumber, int levelNumber) => PlayerPrefsHelper.HasKey(Key(locationNumber, levelNumber));

    public override void SetPlayed(int locationNumber, int levelNumber)
    {
        var key = Key(locationNumber, levelNumber);
        if (PlayerPrefsHelper.HasKey(key)) return;
        PlayerPrefsHelper.SetInt(key, 0);
        PlayerPrefsHelper.Save();
    }

    public override int GetLevelPoints() => GetLevelPoints(GameLogic.locationNumber, GameLogic.levelNumber);

    public override int GetLevelPoints(int locationNumber, int levelNumber) => PlayerPrefsHelper.GetInt(Key(locationNumber, levelNumber), 0);

    public override bool AddPoints(int value)
    {
        int location = GameLogic.locationNumber, level = GameLogic.levelNumber;
        int best = GetLevelPoints(location, level);
        if (best >= value)
        {
            PlayerPrefsHelper.Save();
            return false;
        }
        PlayerPrefsHelper.SetInt(Key(location, level), value);
        PlayerPrefsHelper.SetInt("points", value + PlayerPrefsHelper.GetInt("points", 0) - best);
        PlayerPrefsHelper.Save();
        return true;
    }

    public override int GetLevelStars(int locationNumber, int levelNumber)
    {
        if (locationNumber < 0 || locationNumber >= CONST.STAR_PRICE.GetLength(0) || levelNumber < 0 || levelNumber >= CONST.STAR_PRICE.GetLength(1))
            return 0;
        int best = GetLevelPoints(locationNumber, levelNumber);
        for (int s = 3; s >= 1; s--)
            if (best >= CONST.STAR_PRICE[locationNumber, levelNumber, s - 1]) return s;
        return 0;
    }

    public override int GetLocationStars(int locationNumber)
    {
        int sum = 0;
        for (int level = 0; level < CONST.LEVEL_COUNT; level++) sum += GetLevelStars(locationNumber, level);
        return sum;
    }

    public override int GetStarCount() => GetLocationStars(0) + GetLocationStars(1) + GetLocationStars(2);

    /// <summary>
    /// Development: battles 0 to <paramref name="count"/> − 1 stored as won with 3, 2, 1 stars in turn, the
    /// intro as played, and the last one as just won for the first time, so the map walks on from it.
    /// </summary>
    public static void StoreWins(int count)
    {
        count = Math.Clamp(count, 0, 90);
        for (int n = 0; n < count; n++)
        {
            int location = n / CONST.LEVEL_COUNT, level = n % CONST.LEVEL_COUNT;
            int stars = 3 - n % 3;
            PlayerPrefsHelper.SetInt(Key(location, level), Math.Max(CONST.STAR_PRICE[location, level, stars - 1], 1));
        }
        PlayerPrefsHelper.SetInt("was_intro", 1);
        PlayerPrefsHelper.Save();
        if (count > 0)
        {
            GameLogic.SetLevelLocationNumber((count - 1) % CONST.LEVEL_COUNT, (count - 1) / CONST.LEVEL_COUNT);
            LevelSelectMenu.needMove = true;
        }
        Log.Info("Development: " + count.ToString(CultureInfo.InvariantCulture) + " battles stored as won");
    }
}
