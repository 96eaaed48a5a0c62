using Quillmoor.Engine;

namespace Quillmoor;

public static partial class Orvel_Progress
{
    const string ComplexityKey = "orvel_complexity";

    static int _complexity;

    /// <summary>The difficulty 0..2 of the current battle; 0 in the battles that ignore it. Speed tables are read at this + 2.</summary>
    public static int complexity => Array.IndexOf(CONST.COMPLEXITY_IGNORE_LEVELS, GameLogic.levelLocationNumber) >= 0 ? 0 : _complexity;

    /// <summary>
    /// Level start: loads the stored difficulty and, for a new level from battle 10 on, steps it down after
    /// repeated losses and up after two clean first-attempt wins. The result is stored at game over.
    /// </summary>
    public static void CalculateComplexity()
    {
        int stored = PlayerPrefsHelper.GetInt(ComplexityKey, 0);
        if (stored < CONST.MIN_COMPLEXITY || stored > CONST.MAX_COMPLEXITY)
        {
            Log.Warning("store: '" + ComplexityKey + "' holds " + Num(stored) + "; the difficulty is kept within 0..2");
            stored = Math.Clamp(stored, CONST.MIN_COMPLEXITY, CONST.MAX_COMPLEXITY);
        }
        _complexity = stored;

        int n = GameLogic.levelLocationNumber;
        if (n < CONST.COMPLEXITY_START_LEVEL || GetLevelPoints() > 0) return;
        int location = n / CONST.LEVEL_COUNT;
        if (location >= CONST.LOCATION_BAGS.Length)
        {
            Log.Warning("progress: battle " + Num(n) + " has no seed allowance; the difficulty stays");
            return;
        }

        int k = ReadLose(n);
        int p1 = PreviousCounted(n), p2 = PreviousCounted(p1);
        if (k == 2 || k == 4) StepDown();
        else if (k != 0) { }
        else if (ReadLose(p1) != 0) { }
        else if ((long)ReadBags(p1) + ReadBags(p2) <= CONST.LOCATION_BAGS[location])
        {
            if (ReadLose(p2) == 0) StepUp();
        }
        else StepDown();
    }

    /// <summary>Game over: this battle's loss count or seeds lost, and the difficulty, then the file.</summary>
    public static void SaveComplexityStatistic(bool win, int bags)
    {
        int n = GameLogic.levelLocationNumber;
        if (win) PlayerPrefsHelper.SetInt(StatKey(n, "_bags"), bags);
        else PlayerPrefsHelper.SetInt(StatKey(n, "_lose"), ReadLose(n) + 1);
        PlayerPrefsHelper.SetInt(ComplexityKey, _complexity);
        PlayerPrefsHelper.Save();
    }

    static void StepDown()
    {
        if (_complexity >= 1) _complexity--;
    }

    static void StepUp()
    {
        if (_complexity <= 1) _complexity++;
    }

    /// <summary>The first battle below <paramref name="n"/> that counts for the difficulty.</summary>
    static int PreviousCounted(int n)
    {
        int p = n - 1;
        while (Array.IndexOf(CONST.COMPLEXITY_IGNORE_LEVELS, p) >= 0) p--;
        return p;
    }

    static int ReadLose(int n) => PlayerPrefsHelper.GetInt(StatKey(n, "_lose"), 0);
    static int ReadBags(int n) => PlayerPrefsHelper.GetInt(StatKey(n, "_bags"), 0);

    /// <summary>"orvel_" + location + "_" + two-digit level + suffix, for example orvel_0_09_lose.</summary>
    static string StatKey(int n, string suffix) =>
        "orvel_" + (n / CONST.LEVEL_COUNT).ToStringMy("0") + "_" + (n % CONST.LEVEL_COUNT).ToStringMy("00") + suffix;
}
