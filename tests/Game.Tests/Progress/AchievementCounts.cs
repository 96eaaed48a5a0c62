namespace Quillmoor.Tests;

/// <summary>The per-battle event counts of the real progress store.</summary>
static class AchievementCounts
{
    public static int Of(ACHIEVEMENT a) => Orvel_Progress.GetAchievement(a)!.levelParam;
    public static void Set(ACHIEVEMENT a, int count) => Orvel_Progress.GetAchievement(a)!.levelParam = count;
}
