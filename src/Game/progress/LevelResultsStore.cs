using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Development: level results written straight into the store (the --won option), under the progress keys.</summary>
public static class LevelResultsStore
{
    public static string Key(int location, int level) =>
        "points_" + location.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);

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
